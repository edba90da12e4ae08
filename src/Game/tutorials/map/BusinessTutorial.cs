using Frelvania.Game.Town;

namespace Frelvania.Game.Tutorials;

/// <summary>When the town teaches its businesses: once, the first time the town shows the businesses button (the
/// businesses opened to the player), while nothing else is in front of the town.</summary>
public static class BusinessTutorial
{
    public const string Name = "open_business";

    public static bool ShouldShow()
    {
        if (BusinessHud.Button is not { ActiveInHierarchy: true }) return false;
        // Not before the start screen's Play has finished the loading (the run's feature introduction comes first).
        if (!GameController.HasInstance || !GameController.Instance!.InitLoad || !ResourceManager.GetGeneralSettings().FUEShow || FUEData.Current.IsFueCompleted(Name)) return false;
        if (BusinessHud.Button is not { ActiveInHierarchy: true } || !TownView.IsShown || !Templates.Has(UIGameFUEWindow.Id)) return false;
        if (Frelvania.Game.Story.ActionManager.Instance is { IsRunning: true } || UIMainController.Instance.WaitingCount > 0) return false;
        // Nor while the map's popups after a visit run: it came in their last moment, their end found a window over
        // the main screen and left the HUD away, and the town kept no top or bottom bar after the lesson's Skip.
        if (GameController.Instance.IsEventsRoutineRunning) return false;
        // Training's introduction, due at the same quest, goes first.
        if (Frelvania.Game.Story.TrainingFirstTime.IsDue()) return false;
        // Only over the bare town: no window but the main screen's is open.
        return UIMainController.Instance.ActiveWindows.All(w => !w.IsAlive() || w is UIGameWindow || !w.IsWindowVisible());
    }

    /// <summary>The town layer's hook, each time it refreshes its buttons.</summary>
    public static void TryShow()
    {
        if (ShouldShow()) GameController.Instance!.TryShowFueBusiness();
    }
}
