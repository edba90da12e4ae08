using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tutorials;

/// <summary>When the level-complete window teaches its coin advert: once, on a main level won for the first time,
/// the first time the window offers the advert.</summary>
public static class LevelCompleteTutorial
{
    public const string Name = "open_levelcomplete";

    public static bool ShouldShow(UILevelCompleteWindow w)
    {
        if (!GameController.HasInstance || !ResourceManager.GetGeneralSettings().FUEShow) return false;
        if (FUEData.Current.IsFueCompleted(Name) || LevelLoadController.Match3Type != Match3Type.Default) return false;
        if (w.BtnCoinAd is not { SceneObject.ActiveSelf: true }) return false;
        // The button shows only where its placement allows an advert (its unlock level included). A replayed level
        // teaches nothing: only a level that had no star before this win.
        return w.oldstarsCount == 0;
    }

    /// <summary>The window's hook, once its buttons take touches.</summary>
    public static void TryShow(UILevelCompleteWindow w)
    {
        if (ShouldShow(w)) GameController.Instance!.TryShowFueLevelComplete();
    }
}
