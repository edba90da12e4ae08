using Frelvania.Engine;
using Frelvania.Game.Map;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;

namespace Frelvania;

/// <summary>
/// The start without "--level": the level map. A level chosen on the map is played in the level scene; when the
/// player leaves it through its end windows, its result is recorded and the map comes back.
/// </summary>
public static class MapOption
{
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
            LevelStatusView.Create();
            // The level's end windows lead out of the level (giving up, closing, or a win that returns to the map);
            // the result is that of the level being played when the player leaves.
            Match3Scene.SetBack(host, () => BackToMap(host, Match3Engine.SessionAssistant.logic is { IsComplete: true }));
        };
        LevelFlow.OnLevelStarted(host, MapReturn.BeginLevel);
    }

    private static void BackToMap(EngineHost host, bool won)
    {
        MapReturn.EndLevel(won);
        host.Scenes.Load(MapScene.SceneName);
    }
}
