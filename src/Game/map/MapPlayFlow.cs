namespace Frelvania.Game.Map;

/// <summary>
/// The play flow of the map's level buttons until the main screen's HUD takes it over: a level past the map's last
/// one is refused, a registered pre-level window "TasksForLevel" is opened, otherwise the level scene starts with
/// the chosen level.
/// </summary>
public static class MapPlayFlow
{
    public const string PreLevelWindow = "TasksForLevel";

    /// <summary>The level the level scene plays: the player's current main level.</summary>
    public static int LevelToPlay() => Math.Max(1, MapPlayer.CurrentLevel);

    public static void Play()
    {
        var hud = GameController.Instance?.GameUI;
        if (hud.IsAlive())
        {
            hud!.OnStartMatch3ButtonClick();
            return;
        }
        StartChosenLevel();
    }

    /// <summary>Opens the pre-level window when there is one, else loads the level scene with the chosen level.</summary>
    public static void StartChosenLevel()
    {
        var level = LevelLoadController.CurrentLevel;
        if (level > MapPlayer.LastLevel())
        {
            Log.Info("No level after " + MapPlayer.LastLevel() + " yet");
            return;
        }
        if (Templates.Has(PreLevelWindow) && UIMainController.Instance.GetWindow<UIBaseWindow>(PreLevelWindow) is { } window)
        {
            Log.Info("Map play: level " + level + " opens " + PreLevelWindow);
            window.OpenWindowInQueue();
            return;
        }
        Log.Info("Map play: level " + level + " starts");
        var host = EngineHost.Current;
        if (!host.Scenes.IsRegistered(Match3Scene.SceneName)) Match3Scene.Register(host, LevelToPlay);
        // A level that cannot be played offers its way back to the map.
        Match3Scene.SetBack(host, static () => EngineHost.Current.Scenes.Load(MapScene.SceneName));
        host.Scenes.Load(Match3Scene.SceneName);
    }
}
