namespace Frelvania.Game.UI;

/// <summary>A blocking wait screen ("WaitBackground", and "PausedForAdPopup" while an advert plays).</summary>
public class UIWaitBackground : UIBaseWindow
{
    public const string WindowId = "WaitBackground";
    public const string PausedForAdId = "PausedForAdPopup";

    /// <summary>Ends the advert pause: the level's session time moves on, the advert box goes, the window closes.</summary>
    public void ClosePauseAd()
    {
        if (HUDController.Instance is not null) HUDController.UpdateSessionEventTime();
        AdvertisementManager.HideMRec();
        CloseWindow();
    }

    /// <summary>The back key ends the advert pause as a tap on it does; the plain wait screen stays.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
        if (nameId == PausedForAdId)
        {
            if (IsWindowVisible()) ClosePauseAd();
            return;
        }
        base.TryCloseWindowByEscapeButton();
    }
}
