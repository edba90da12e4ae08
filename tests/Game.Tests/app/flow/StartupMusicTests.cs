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

    /// <summary>A new player's start as the executable makes it: the manager is there from the boot, applies the
    /// stored switches when the map first arrives from the splash, and fades the map's track back in; a level stops it
    /// and the way back plays it again.</summary>
    [Fact]
    public void The_map_plays_its_music_on_a_real_start_and_again_after_a_level()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        AppFlow.EnableCheats(host);
        var road = StartRoad.Boot(host);
        Assert.True(Match3Engine.AudioManager.HasInstance, "no sound manager at the boot");
        var audio = Match3Engine.AudioManager.Instance!;
        var music = audio.gameMusic!;
        road.Until(() => host.Scenes.ActiveScene?.Name == SceneLoader.MapSceneName && !SceneLoader.GetOrCreate().IsStartMapPending, "the map never arrived");
        // From the start-up's fade-out the track climbs back to its full volume on the map.
        var lowest = music.Volume;
        road.Until(() =>
        {
            lowest = MathF.Min(lowest, music.Volume);
            return road.PlayOffered() is not null && music.Volume >= audio.lastMusicVol;
        }, "the loading window never offered Play, or the music never faded back in");
        Assert.True(lowest < 0.5f * audio.lastMusicVol, $"no fade-in: lowest {lowest}, full {audio.lastMusicVol}");
        Assert.True(audio.lastMusicVol > 0.5f);
        Assert.Equal("MapSceneMusic", music.Clip?.Name);
        Assert.True(music.IsPlaying, "the map is silent");
        string[] lines;
        lock (host.LogEntries) lines = [.. host.LogEntries.Select(e => e.Message)];
        Assert.Contains("AudioManager play music", lines);
        Assert.Contains("AudioManagerupdateAll()方法执行", lines);

        road.Tap(road.PlayOffered()!, "Play on the loading window");
        var level = Frelvania.Game.Screens.Match3.Match3Scene.SceneName;
        road.PlayUntil(() => host.Scenes.ActiveScene?.Name == level && Match3Engine.SessionAssistant.main is not null, "the first level");
        Assert.False(music.IsPlaying, "the map's music plays on in the level");
        road.PlayUntil(() => host.Scenes.ActiveScene?.Name == SceneLoader.MapSceneName && !SceneLoader.GetOrCreate().IsLoading, "back on the map");
        Assert.True(music.IsPlaying, "the map is silent after the level");
    }
}
