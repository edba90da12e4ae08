using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>"GiftBoxNotReadyPopup": a star box or map box that cannot open yet says what it waits for, and offers to
/// play the next level.</summary>
public class UIGiftBoxNotReadyPopup : UIPopupWindow
{
    public const string Id = "GiftBoxNotReadyPopup";

    public Label? timeHint;
    public Image? boxSr;
    public Action? callback;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Opens the popup for the star box or the map box; false when the game has no such window.</summary>
    public static bool Show(bool isStarBox)
    {
        if (!UIMainController.HasInstance || !(Templates.Has(Id) || UIMainController.Instance.HasWindow(Id))) return false;
        if (UIMainController.Instance.GetWindow<UIGiftBoxNotReadyPopup>(Id) is not { } popup) return false;
        popup.SetData(isStarBox);
        popup.OpenWindow();
        return true;
    }

    /// <summary>The hint: the stars still missing, or the level the next map box waits at.</summary>
    public static string Hint(bool isStarBox, int starBoxMax, int stars, int lastMapBoxLevel) => isStarBox
        ? string.Format(CultureInfo.InvariantCulture, Language.Get("BoxStarPopup.desc", "Common"), Math.Max(0, starBoxMax - stars))
        : string.Format(CultureInfo.InvariantCulture, Language.Get("BoxMapPopup.desc", "Common"), lastMapBoxLevel + MapBoxController.LevelsPerBox);

    public void SetData(bool isStarBox)
    {
        var g = Game;
        if (timeHint is not null) timeHint.Text = Hint(isStarBox, g?.GameSettings.StarBoxMax ?? 0, g?.GetStars() ?? 0, MapBoxController.GetOrCreate().LastMapBoxLevel);
        if (boxSr is not null) boxSr.Sprite = isStarBox ? EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Star) : EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Medium);
    }

    public void SetCallback(Action value) => callback = value;

    public override void CloseWindow()
    {
        var c = callback;
        callback = null;
        c?.Invoke();
        base.CloseWindow();
    }

    /// <summary>Continue: the popup closes and the next level starts shortly after.</summary>
    public void OnContinueClick()
    {
        CloseWindow();
        InvokeHelper.Invoke(() =>
        {
            if (Game?.GameUI is { } hud && hud.IsAlive()) hud.OnStartMatch3ButtonClick();
        }, 0.25f);
    }
}
