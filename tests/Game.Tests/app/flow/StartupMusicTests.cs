namespace Frelvania.Game.Tests.App;

/// <summary>The map's music through the start-up: the start-up's assets fade the music out, and the map plays its
/// own track when it arrives.</summary>
public class StartupMusicTests
{
    [Fact]
    public void The_start_up_fades_the_music_out_and_the_map_plays_its_own_track()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        var audio = Match3Engine.AudioManager.Main;
        var music = audio.gameMusic!;
        Assert.Null(music.Clip);
        host.Scenes.Register(SceneLoader.MapSceneName, _ => new SceneObject("Map"));
        var loader = SceneLoader.GetOrCreate();
        var lowest = 1f;
        loader.StartGame(false);
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step();
            lowest = MathF.Min(lowest, music.Volume);
        }
        Assert.True(lowest < 0.5f, $"the music did not fade out (lowest volume {lowest})");

        loader.HideSplashScreen();
        // The map's preparation alone may wait that many frames for its grounds (drawn on workers: the first test
        // of a run to draw them waits the longest).
        Assert.True(host.RunUntil(() => host.Scenes.ActiveScene?.Name == SceneLoader.MapSceneName, Frelvania.Game.Map.MapScene.GroundWaitFrames + 60));
        host.Step(2);
        Assert.Equal("MapSceneMusic", music.Clip?.Name);
        Assert.True(music.IsPlaying);
    }
}
