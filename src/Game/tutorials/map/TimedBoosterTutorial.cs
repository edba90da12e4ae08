using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tutorials;

/// <summary>When the pre-level window teaches the timed boosters: once, the first time it opens with a timed booster
/// running.</summary>
public static class TimedBoosterTutorial
{
    public const string Name = "open_timedbooster";

    public static bool ShouldShow(UIMatch3TaskWindow w)
    {
        if (!GameController.HasInstance || !ResourceManager.GetGeneralSettings().FUEShow) return false;
        if (FUEData.Current.IsFueCompleted(Name)) return false;
        return w.TimedBoosters is { ActiveSelf: true };
    }

    /// <summary>The window's hook, as it opens.</summary>
    public static void TryShow(UIMatch3TaskWindow w)
    {
        if (ShouldShow(w)) GameController.Instance!.TryShowTimedBoosterFueTaskForLevel();
    }
}
