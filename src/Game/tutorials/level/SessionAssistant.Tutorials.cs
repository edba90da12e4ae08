using Frelvania.Game.Tutorials;

namespace Match3Engine;

/// <summary>The level session's side of the in-level tutorials: whether the level has one, starting it from the
/// level start's tutorial phase, and stopping it when the player skips.</summary>
public partial class SessionAssistant
{
    /// <summary>The level's tutorial and its steps, or nothing when the build shows none or the level has none.
    /// The level number is the level being played (not the player's furthest level), so that a replayed or directly
    /// started level is taught its own lesson and never another level's.</summary>
    private static (FUEItem item, FUEMechanic mechanic)? LevelTutorial(int level, Match3Type type, string key)
    {
        if (!ResourceManager.GetGeneralSettings().FUEShow) return null;
        var settings = AssetBundlesLoader.HasInstance ? AssetBundlesLoader.Instance!.GetFUESettings(null, "FUESettings") : ResourceManager.GetFUESettings();
        if (settings is null || settings.DisableFUE) return null;
        var item = settings.GetFUE(level, type, key);
        if (item is null) return null;
        var mechanic = item.GetMechanic(type, key);
        return mechanic is null || string.IsNullOrEmpty(item.key) ? null : (item, mechanic);
    }

    private static (FUEItem item, FUEMechanic mechanic)? CurrentLevelTutorial() =>
        LevelTutorial(BoardLevel.PlayerLevel(), LevelLoadController.Match3Type, LevelLoadController.LevelKey ?? "");

    private FUEController Runner() => GetComponent<FUEController>() ?? SceneObject.AddComponent<FUEController>();

    /// <summary>Whether the level has an in-level tutorial (the completion record is not asked).</summary>
    public bool isMatch3FueExists()
    {
        if (CurrentLevelTutorial() is null) return false;
        Runner();
        return true;
    }

    /// <summary>Starts the level's tutorial; <paramref name="callback"/> runs when it has ended, or at once when there is none.</summary>
    public void StartFUE(Action? callback)
    {
        if (CurrentLevelTutorial() is { } t)
        {
            // Won before its lesson came (the developer's key during the level's opening): nothing is left to teach
            // on this board, and a lesson started now would hold it under the level's end.
            if (FUEAction.LevelWon)
            {
                Log.Info("FUE not started: the level was won before its lesson " + t.item.key);
                EventHelper.SafeCall(callback);
                return;
            }
            var runner = Runner();
            runner.StartTutor(t.item.key, t.mechanic, t.item.shouldRepeat, callback);
            runner.showNeverShowAgainBtn(false);
            Match3AnalyiticsController.OnTutorialStarted();
            Frelvania.Game.Analytics.AppTrackerController.Current?.TrackTutorialCompletedEvents();
            return;
        }
        EventHelper.SafeCall(callback);
    }

    /// <summary>The no-progress lesson for 5 or 10 moves without progress (the session's check that would start it is
    /// not running).</summary>
    public void StartFOTFUE(int wasteMove, Action? callback)
    {
        if (LevelTutorial(wasteMove, Match3Type.Training, "") is { } t)
        {
            Runner().StartTutor(t.item.key, t.mechanic, t.item.shouldRepeat, callback);
            return;
        }
        EventHelper.SafeCall(callback);
    }

    /// <summary>Whether the level's lesson is still to come: the level has one that will play, and the level start
    /// (run by the level's screen; a bare board has none) has not reached it yet. A driver of the board waits for it
    /// rather than play under it.</summary>
    public bool LessonDue()
    {
        if (HUDController.Instance is not { hudCanvas: not null } || GetComponent<FUEController>() is { started: true } || FUEAction.LevelWon) return false;
        return CurrentLevelTutorial() is { } t && (!FUEData.Current.IsFueCompleted(t.item.key) || t.item.shouldRepeat);
    }

    /// <summary>The level is left (for the map, or for the next level in place): its lesson ends with it.</summary>
    public void EndLessonWithLevel() => GetComponent<FUEController>()?.EndWithLevel();

    /// <summary>The player skipped: the runner's stop restores the current step and calls the level start back.</summary>
    public void StopFUE()
    {
        if (GetComponent<FUEController>() is not { } runner) return;
        var stop = runner.StopFUE();
        while (stop.MoveNext())
        {
        }
    }
}
