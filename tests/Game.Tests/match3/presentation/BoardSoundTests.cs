/*
 * Checks which sound requests to the static AudioAssistant become one-shot events in the audio
 * recorder of a headless host. The constructor makes the host current and then adds the player
 * component, because the static calls work through that live player. The name buffer, the cascade
 * index and the clip table are static, so tests that depend on the index set it first. Time passes
 * only through host steps of 0.01 s, which lets a test place a request before or after an emptying
 * of the buffer.
 */
namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>The board's sounds by name: the repeat window, the crush cascade, forced and numbered plays, the filters.</summary>
public sealed class BoardSoundTests : IDisposable
{
    /// <summary>
    /// A step of 0.01 s is finer than the 0.05 s repeat window, so several steps fit inside one
    /// window.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 100f);
    private readonly AudioAssistant player;

    public BoardSoundTests()
    {
        host.MakeCurrent();
        player = new SceneObject("Match3Scene").AddComponent<AudioAssistant>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads names from the recorder in play order and keeps one-shots only, so music on the
    /// looping source does not disturb the counts.
    /// </summary>
    private List<string> Played() => AudioSystem.Of(host).Recorder!.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip).ToList();

    /// <summary>Steps past the next emptying of the repeat buffer.</summary>
    private void NextWindow() => host.Step(6);

    /// <summary>
    /// Guards the size of the name table: adding or removing a distinct sound name must change the
    /// 91 here too.
    /// </summary>
    [Fact]
    public void Every_board_sound_name_is_registered_with_clips_and_chip_crush_has_six()
    {
        Assert.Equal(91, AudioAssistant.SoundNames.Distinct().Count());
        foreach (var name in AudioAssistant.SoundNames) Assert.NotEmpty(AudioAssistant.data[name]);
        Assert.True(AudioAssistant.data["ChipCrush"].Count >= 6);
        Assert.Equal(4, AudioAssistant.data["ChipEffectArr"].Count);
        // The lengths are known before the samples are made: each must be the one its data says.
        foreach (var clip in AudioAssistant.data.Values.SelectMany(l => l).Append(player.match3SceneMusic!))
        {
            Assert.True(WavFile.TryReadInfo(clip.Data, out var info));
            Assert.Equal(info.Seconds, clip.Length);
        }
    }

    [Fact]
    public void A_name_plays_once_per_window_and_numbered_clips_count_apart()
    {
        // Three equal requests in one window leave one play. Numbered clips enter the buffer as
        // name plus number, so ChipEffectArr1 and ChipEffectArr2 both play and the second request
        // for 1 is dropped.
        AudioAssistant.Shot("BlockCrush");
        AudioAssistant.Shot("BlockCrush");
        AudioAssistant.Shot("BlockCrush");
        AudioAssistant.ShotSingle(1, "ChipEffectArr");
        AudioAssistant.ShotSingle(2, "ChipEffectArr");
        AudioAssistant.ShotSingle(1, "ChipEffectArr");
        Assert.Equal(["BlockCrush", "ChipEffectArr", "ChipEffectArr"], Played());
        Assert.Contains("ChipEffectArr1", AudioAssistant.mixBuffer);
        NextWindow();
        AudioAssistant.Shot("BlockCrush");
        // Two plays are expected, one from each window; the added one makes the 3.
        Assert.Equal(3, Played().Count(n => n == "BlockCrush") + 1);
    }

    [Fact]
    public void The_window_empties_on_its_own_clock_not_per_sound()
    {
        // The buffer is emptied every 0.05 s whatever was played: a repeat is dropped up to the emptying and plays
        // right after it, however close the two requests are.
        AudioAssistant.Shot("IceCrush");
        var frames = 0;
        // Requests the sound again before every step until the buffer is seen empty. The limit of
        // 20 frames stops the loop if the buffer is never emptied.
        while (AudioAssistant.mixBuffer.Count > 0 && frames < 20)
        {
            AudioAssistant.Shot("IceCrush");
            host.Step();
            frames++;
        }
        Assert.Single(Played(), n => n == "IceCrush");
        // At 0.01 s a step, the emptying must come within six steps, although the repeated
        // requests went on all the while.
        Assert.InRange(frames, 1, 6);
        AudioAssistant.Shot("IceCrush");
        Assert.Equal(2, Played().Count(n => n == "IceCrush"));
    }

    [Fact]
    public void A_forced_play_ignores_the_window_and_then_blocks_a_plain_one()
    {
        // The plain and the forced play are both heard, and the third request is dropped because
        // the name is still in the buffer.
        AudioAssistant.Shot("Stone");
        AudioAssistant.ShotForced("Stone", 0f);
        AudioAssistant.Shot("Stone");
        Assert.Equal(2, Played().Count(n => n == "Stone"));
        NextWindow();
        // In a fresh window the forced play comes first, which shows that it enters its own name
        // in the buffer and blocks the plain request.
        AudioAssistant.ShotForced("Mud", 0f);
        AudioAssistant.Shot("Mud");
        Assert.Single(Played(), n => n == "Mud");
        // A delayed play waits its time.
        AudioAssistant.Shot("Car", 0.1f);
        // Five steps are 0.05 s, half the delay of 0.1 s; six more bring the total to 0.11 s, just
        // past it.
        host.Step(5);
        Assert.DoesNotContain("Car", Played());
        host.Step(6);
        Assert.Contains("Car", Played());
    }

    [Fact]
    public void The_crush_cascade_climbs_six_clips_holds_the_sixth_and_falls_back()
    {
        var list = AudioAssistant.data["ChipCrush"];
        // Each clip is replaced by one with a numbered name and the same data, so the recorder
        // tells which step of the cascade was played.
        for (var i = 0; i < list.Count; i++) list[i] = new AudioClip("crush" + i, list[i].Data);
        AudioAssistant.index = 0;
        for (var i = 0; i < 12; i++)
        {
            AudioAssistant.Shot("ChipCrush");
            // Without leaving the window, the second request would be dropped as a repeat and the
            // cascade would not advance.
            NextWindow();
        }
        // Index 0 to 4 plays crush0 to crush4, index 5 to 10 holds crush5 for six plays, and index
        // 11 falls back to crush0. The index itself keeps counting and ends at 12.
        Assert.Equal(["crush0", "crush1", "crush2", "crush3", "crush4", "crush5", "crush5", "crush5", "crush5", "crush5", "crush5", "crush0"],
            Played().Where(n => n.StartsWith("crush", StringComparison.Ordinal)));
        Assert.Equal(12, AudioAssistant.index);
    }

    [Fact]
    public void Unknown_names_a_silent_source_and_a_missing_player_play_nothing()
    {
        AudioAssistant.Shot("coconutclear");
        AudioAssistant.Shot("WaterSpurt");
        // The list holds four clips, so number 9 lies outside it and must be passed over without
        // an exception or a warning.
        AudioAssistant.ShotSingle(9, "ChipEffectArr");
        Assert.Empty(Played());
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Warning);

        player.sfx!.Volume = 0f;
        AudioAssistant.index = 0;
        AudioAssistant.Shot("ChipCrush");
        Assert.Empty(Played());
        // A request on a silent source must not move the cascade on, or the next audible crush
        // would start above the first clip.
        Assert.Equal(0, AudioAssistant.index);

        // Once the player is destroyed, main reads as null, and static calls must still return
        // quietly.
        SceneObject.DestroyImmediate(player.SceneObject);
        AudioAssistant.Shot("BlockCrush");
        Assert.Null(AudioAssistant.main);
        Assert.Empty(Played());
    }

    [Fact]
    public void Music_tracks_are_chosen_by_name_and_an_unknown_track_leaves_no_clip()
    {
        player.PlayMusic("Match3SceneMusic");
        Assert.Same(player.match3SceneMusic, player.music!.Clip);
        Assert.True(player.music.IsPlaying);
        player.PlayMusic("NoSuchTrack");
        Assert.Null(player.music.Clip);
    }

    [Fact]
    public void A_swap_starts_the_crush_cascade_again()
    {
        using var f = new Frelvania.Game.Tests.Match3.Input.BoardFixture();
        f.Host.MakeCurrent();
        // Starting from 7 makes the later 0 proof of a reset by the swap, not a leftover start
        // value.
        AudioAssistant.index = 7;
        f.Drag(1, 1, 1f, 0f);
        Assert.Equal(0, AudioAssistant.index);
    }
}
