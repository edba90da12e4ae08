using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_levelcomplete": over the level-complete window, the hole first on the coins the level paid, then on
/// the coin-advert button; a tap there starts the advert through the window's own button and ends the tutorial.</summary>
public class UIFUEObjectOpenLevelComplete : UIFUEObjectGuided
{
    public UILevelCompleteWindow? uLevelCompleteWindow;
    public bool npcBookClickTrigger;
    public float FueShowTime = 5f;

    protected override Transform? Target(int stage) => stage == 0
        ? uLevelCompleteWindow?.rewardCoinsContainer
        : uLevelCompleteWindow?.BtnCoinAd?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        if (AdvertisementManager.HasInstance) AdvertisementManager.HideBanner();
        uLevelCompleteWindow = Find<UILevelCompleteWindow>(UILevelCompleteWindow.Id);
        if (uLevelCompleteWindow is not { } w || !w.IsWindowVisible() || w.BtnCoinAd is not { SceneObject.ActiveSelf: true })
        {
            Log.Error("fue open_levelcomplete: the level-complete window or its coin advert is not shown; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(w);
        // The tutorial stays in front of the window it points into.
        fueWindow.Transform.SetAsLastSibling();
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) ShowStage(1);
        else OnWatchAdsCoinsClicked();
    }

    public void OnWatchAdsCoinsClicked()
    {
        Log.Info("OnWatchAdsCoinsClicked");
        var button = uLevelCompleteWindow?.BtnCoinAd;
        OnClickCloseButton();
        if (button is { Interactable: true } b && b.SceneObject.ActiveInHierarchy) b.OnClick.Invoke();
    }
}
