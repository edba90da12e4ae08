using Frelvania.Engine;
using Frelvania.Game.Map;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;

namespace Frelvania;

/// <summary>
/// The start without "--level": the level map. A level chosen on the map is played in the level scene with the
/// plain status lines; when it ends, its result is recorded and the map comes back.
/// </summary>
public static class MapOption
{
    /// <summary>Seconds the end of a level stays on screen before the map comes back.</summary>
    public const float ReturnDelay = 2.5f;

    public static void Boot(EngineHost host)
    {
        Register(host);
        host.Scenes.Load(MapScene.SceneName);
    }

    /// <summary>Registers the map and the level scene; every level scene gets the status lines and the way back.</summary>
    public static void Register(EngineHost host)
    {
        if (!host.Scenes.IsRegistered(Match3Scene.SceneName))
        {
            Match3Scene.Register(host, MapPlayFlow.LevelToPlay);
        }
        MapScene.Register(host);
        host.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name != Match3Scene.SceneName) return;
            MapReturn.BeginLevel(MapPlayFlow.LevelToPlay());
            var view = LevelStatusView.Create();
            view.OnLevelEnded = (window, _) => BackToMap(host, window);
        };
    }

    private static void BackToMap(EngineHost host, string window)
    {
        // "LevelFinish" only announces the end of an early level; its "LevelComplete" follows.
        if (window is "LevelFinish") return;
        var won = window is "LevelComplete";
        Frelvania.Game.Foundation.InvokeHelper.Invoke(() =>
        {
            MapReturn.EndLevel(won);
            host.Scenes.Load(MapScene.SceneName);
        }, ReturnDelay);
    }
}
