using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tutorials;

/// <summary>When the level-complete window teaches its advert gift box: once, on a main level, the first time the
/// window offers the box, unless the coin advert's lesson is on screen.</summary>
public static class WatchAdsChestTutorial
{
    public const string Name = "open_watchadschest";

    public static bool ShouldShow(UILevelCompleteWindow w)
    {
        if (!GameController.HasInstance || !ResourceManager.GetGeneralSettings().FUEShow) return false;
        if (FUEData.Current.IsFueCompleted(Name) || LevelLoadController.Match3Type != Match3Type.Default) return false;
        if (w.BtnWatchAdsChest is not { SceneObject.ActiveInHierarchy: true }) return false;
        return UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id) is not { IsShowingTutorial: true };
    }
}
