/*
 * Builds a host, registers the board, powerup and effect templates, loads the scene and only then
 * the level, followed by its TPL. The caller owns the returned host and must dispose it.
 */
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.QA;

/// <summary>A headless level scene with a shipped level loaded through the level loader, as the level scene loads it.</summary>
internal static class BotLevelScene
{
    private const string SceneName = "BotLevel";

    public static HeadlessHost Open(int level, int seed = 0, float frameDelta = 1f / 30f, string? dataRoot = null)
    {
        var host = new HeadlessHost(frameDelta, dataRoot: dataRoot, seed: seed == 0 ? 12345 : seed);
        host.MakeCurrent();
        BoardTemplates.Register(host);
        PowerupTemplates.Register(host);
        Match3Engine.ObjectPool.BoardEffects.Register(host);
        host.Scenes.Register(SceneName, _ => Match3Scene.CreateBoardObject());
        host.Scenes.Load(SceneName);
        host.Step();
        LevelLoadState.Of(host).StartBoard = Match3Scene.StartBoard;
        LevelLoadController.SetCurrentLevelNum(level);
        // Seed 0 leaves the level's own field data untouched and gives the host 12345; any other
        // seed goes to both host and field.
        if (seed == 0)
        {
            Assert.True(LevelLoadController.LoadLevel(level));
            LevelTPLLoadController.LoadLevelTPL(level);
            return host;
        }
        // Read uncached so the seed is written to data loaded for this call.
        var fd = LevelLoadController.GetFieldData(level, cached: false)!;
        fd.seed = seed;
        // Set by hand because the LoadLevel overload below receives field data, not a level
        // number.
        LevelLoadState.Of(host).loadedLevelNum = level;
        Assert.True(LevelLoadController.LoadLevel(fd));
        LevelTPLLoadController.LoadLevelTPL(level);
        return host;
    }
}
