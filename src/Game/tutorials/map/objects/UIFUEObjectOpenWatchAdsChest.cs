using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_watchadschest": over the level-complete window, the hole on its advert gift box; a tap there ends the
/// tutorial and opens the box's video through the box's own button.</summary>
public class UIFUEObjectOpenWatchAdsChest : UIFUEObjectGuided
{
    public Transform? st1Transform;
    public UILevelCompleteWindow? uLevelCompleteWindow;
    public float FueShowTime = 5f;

    protected override Transform? Target(int stage) => uLevelCompleteWindow?.BtnWatchAdsChest?.Transform ?? st1Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        if (AdvertisementManager.HasInstance) AdvertisementManager.HideBanner();
        uLevelCompleteWindow = Find<UILevelCompleteWindow>(UILevelCompleteWindow.Id);
        if (uLevelCompleteWindow is not { } w || !w.IsWindowVisible() || w.BtnWatchAdsChest is not { SceneObject.ActiveInHierarchy: true })
        {
            Log.Error("fue open_watchadschest: the level-complete window or its advert gift box is not shown; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(w);
        // The tutorial stays in front of the window it points into.
        fueWindow.Transform.SetAsLastSibling();
        ShowStage(0);
    }

    public override void OnHole(int stage) => OnClickAdsButton();

    /// <summary>The lesson only stands while its box can be tapped through its hole. When the level-complete window
    /// has gone, its box has gone or been opened (its own button reached without the hole), or a gift box shows over
    /// the lesson (whose screen then covers the hole), it ends: it never holds a player who could not follow it.</summary>
    protected override void Update()
    {
        if (Window is not { IsShowingTutorial: true } fue || fue.loadedFUE != WatchAdsChestTutorial.Name || CurrentStage < 0) return;
        var why = uLevelCompleteWindow is not { } w || !w.IsAlive() || !w.IsWindowVisible() ? "the level-complete window has closed"
            : w.watchAdsChestTaken || w.BtnWatchAdsChest is not { SceneObject.ActiveInHierarchy: true } ? "its advert gift box has gone"
            : UIMainController.HasInstance && UIMainController.Instance.GetWindow(Frelvania.Game.Events.UIOpenGiftBoxPopup.Id) is { } box && box.IsWindowVisible() ? "a gift box shows over it"
            : null;
        if (why is null) return;
        Log.Warning("fue open_watchadschest: " + why + "; the tutorial ends");
        OnClickCloseButton();
    }

    public void OnClickAdsButton()
    {
        var button = uLevelCompleteWindow?.BtnWatchAdsChest;
        OnClickCloseButton();
        if (button is { Interactable: true } b && b.SceneObject.ActiveInHierarchy) b.OnClick.Invoke();
    }
}
