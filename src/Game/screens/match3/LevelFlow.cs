namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// Where the level's windows lead: the same level again or another level on the board that is already loaded, or
/// out of the level scene. Leaving goes where the level scene's opener said (<see cref="Match3Scene.SetBack"/>).
/// </summary>
public static class LevelFlow
{
    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>The player's level as the save holds it (the level being played without a save).</summary>
    public static int PlayerLevel => Game is { } g && g.IsProgressLoaded() ? g.Progress.Match3Level : Math.Max(1, LevelLoadController.CurrentLevel);

    public static int Hearts => Game is { } g && g.IsProgressLoaded() ? g.GetHearts() : 5;

    public static bool InfiniteLives => Game is { IsInfiniteLives: true };

    /// <summary>A life to play with: a heart or infinite lives.</summary>
    public static bool HasLife => Hearts > 0 || InfiniteLives;

    public static int Coins => Game is { } g && g.IsProgressLoaded() ? g.GetCoins() : 0;

    private sealed class Listeners
    {
        public Action<int>? LevelStarted;
    }

    /// <summary>Adds what to do when a level starts again on the board already loaded (with its number), on this host.</summary>
    public static void OnLevelStarted(EngineHost host, Action<int> action) => host.GetService(static _ => new Listeners()).LevelStarted += action;

    /// <summary>Loads <paramref name="level"/> on the board of the level scene and shows the HUD; the level start
    /// (goal panel, tutorial) runs again. A <paramref name="seed"/> other than 0 seeds the level's random stream (a
    /// replayed level).</summary>
    public static void PlayInPlace(int level, int seed = 0)
    {
        level = Math.Max(1, level);
        Log.Info("level flow: level " + level + " is played in place");
        // The lesson of the level left ends with it: the next level starts with a free board.
        SessionAssistant.main?.EndLessonWithLevel();
        ControlAssistant.UnlockAllInput();
        // The camera zooms out from the board left behind; the new board's start zooms in again.
        FieldCamera.main?.HideField();
        AudioAssistant.PlayMusicTrack("Match3SceneMusic");
        if (Game is { } g && g.IsProgressLoaded()) g.Progress.Match3Level = level;
        LevelPlayerInfo.Of(EngineHost.Current).Match3Level = level;
        LevelLoadController.SetCurrentLevelNum(level);
        EngineHost.Current.GetService(static _ => new Listeners()).LevelStarted?.Invoke(level);
        if (LevelLoadController.LoadLevel(level, seed)) LevelTPLLoadController.LoadLevelTPL(level);
        HUDController.ShowHUD();
    }

    /// <summary>Leaves the level scene (for the map).</summary>
    public static void QuitMatch3Level()
    {
        Log.Info("level flow: the level is left");
        Game?.LeaveLevelScene();
        HUDController.HideHUD();
        FieldCamera.main?.HideField();
        Match3Scene.Leave();
    }

    /// <summary>Opens a level window by id (loaded from its template on first use); null when there is none.</summary>
    public static T? Window<T>(string id) where T : UIBaseWindow => UIMainController.Instance.GetWindow<T>(id);

    /// <summary>The main goals of the running level (empty for a level without goals).</summary>
    public static List<CollectingTask> MainTasks() => SessionAssistant.logic is CollectLevelLogic rules ? rules.GetMainTaskList() : [];
}
