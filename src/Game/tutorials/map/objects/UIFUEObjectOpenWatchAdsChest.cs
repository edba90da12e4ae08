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

    public void OnClickAdsButton()
    {
        var button = uLevelCompleteWindow?.BtnWatchAdsChest;
        OnClickCloseButton();
        if (button is { Interactable: true } b && b.SceneObject.ActiveInHierarchy) b.OnClick.Invoke();
    }
}
