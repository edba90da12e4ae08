namespace Frelvania.Game.Map;

/// <summary>
/// How a chosen main level is started from the map: through the main screen's play flow when the HUD is up, else
/// directly; the pre-level window "TasksForLevel" opens when the game has one, otherwise the level scene loads.
/// </summary>
public static class MapPlayFlow
{
    public const string PreLevelWindow = "TasksForLevel";

    /// <summary>The level the level scene plays: the player's current main level.</summary>
    public static int LevelToPlay() => Math.Max(1, MapPlayer.CurrentLevel);

    public static void Play()
    {
        var hud = GameController.HasInstance ? GameController.Instance!.GameUI : null;
        if (hud.IsAlive())
        {
            hud!.OnStartMatch3ButtonClick();
            return;
        }
        if (!OpenPreLevelWindow()) StartChosenLevel();
    }

    /// <summary>Opens the pre-level window in the window queue, set up for a start from the map; false when the game
    /// has none.</summary>
    public static bool OpenPreLevelWindow()
    {
        if (!Templates.Has(PreLevelWindow) && !UIMainController.Instance.HasWindow(PreLevelWindow)) return false;
        var window = UIMainController.Instance.GetWindow<UIBaseWindow>(PreLevelWindow);
        if (window is null) return false;
        // Two ways to the same level at once (the after-level popups and a popup's Play On) open its window once: a
        // second request would wait in the window queue and open it again after its ×, or after the level is played.
        if (window.IsWindowVisible())
        {
            Log.Info("Map play: " + PreLevelWindow + " is open already");
            return true;
        }
        Log.Info("Map play: level " + LevelLoadController.CurrentLevel + " opens " + PreLevelWindow);
        if (window is UIMatch3TaskWindow task) task.SetData(false);
        else window.SceneObject.SendMessage("SetData", false, SendMessageOptions.WarnIfNoReceiver);
        window.OpenWindowInQueue();
        if (GameController.MainHud is { } hud) hud.ShowHUDWhenClosed(window);
        return true;
    }

    /// <summary>Loads the level scene with the chosen level; a level past the map's last one is refused.</summary>
    public static void StartChosenLevel()
    {
        var level = LevelLoadController.CurrentLevel;
        if (level > MapPlayer.LastLevel())
        {
            Log.Info("No level after " + MapPlayer.LastLevel() + " yet");
            return;
        }
        Log.Info("Map play: level " + level + " starts");
        // The popups and lessons that follow the last level give way to the one started: none opens over its board.
        if (GameController.HasInstance) GameController.Instance!.StopPostLevelCompleteEventsAndGiftBoxCheckRoutine();
        if (UIMainController.HasInstance) UIMainController.Instance.HoldWaitingWindowsForMap();
        var host = EngineHost.Current;
        if (!host.Scenes.IsRegistered(Match3Scene.SceneName)) Match3Scene.Register(host, LevelToPlay);
        // A level that cannot be played offers its way back to the map.
        Match3Scene.SetBack(host, static () => EngineHost.Current.Scenes.Load(MapScene.SceneName));
        // The scene loader checks the hearts, saves and switches behind the loading window.
        SceneLoader.GetOrCreate().TryStartMatch3(false, false);
    }
}
