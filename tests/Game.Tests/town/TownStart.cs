using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Town;

/// <summary>The start of the tests of the map scene, the town and its people: a new game on the map scene, and its town
/// tab opened as a player's tap on the tab opens it.</summary>
internal static class TownStart
{
    /// <summary>Starts a new game on <paramref name="host"/> and loads the map scene; it comes up in the frames the
    /// test runs next.</summary>
    public static GameController OnMap(HeadlessHost host) => LoadMap(host, WalletTests.Started(host));

    /// <summary>Starts a new game on <paramref name="host"/> and opens its town, then runs <paramref name="settle"/>
    /// frames for the town to come up.</summary>
    public static GameController InTown(HeadlessHost host, int settle = 2) => Open(host, WalletTests.Started(host), settle);

    /// <summary>Loads the map scene of a game already started on <paramref name="host"/> and opens its town, then runs
    /// <paramref name="settle"/> frames for the town to come up.</summary>
    public static GameController Open(HeadlessHost host, GameController game, int settle = 2)
    {
        LoadMap(host, game);
        host.Step(3);
        game.GameUI!.OnClickTownButton();
        host.Step(settle);
        return game;
    }

    /// <summary>Loads the map scene of a game already started on <paramref name="host"/> and closes the windows that
    /// open over the main screen at first, then lets a second pass: the main screen stands alone.</summary>
    public static void MainScreenAlone(HeadlessHost host)
    {
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        foreach (var w in UIMainController.Instance.ActiveWindows.ToArray())
            if (w.IsAlive() && w is not UIGameWindow && w.IsWindowVisible()) w.CloseWindow();
        host.StepSeconds(1f);
    }

    private static GameController LoadMap(HeadlessHost host, GameController game)
    {
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        return game;
    }
}
