/*
 * Checks the sound switches of AudioManager against what is stored in the preferences and against
 * the one-shot sounds that the host records. The stored numbers are reversed: 1 means off, and 0
 * or no entry means on. The constructor makes the host current before a test first asks for
 * AudioManager.Main.
 */
namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>The player's sound switches, their storage, and the interface and scene sounds of the audio manager.</summary>
public sealed class SoundSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SoundSettingsTests() => host.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lists the one-shots since the host was created and never clears them, so a test proves
    /// silence by a count that stays the same.
    /// </summary>
    private List<string> Played() => AudioSystem.Of(host).Recorder!.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip).ToList();

    [Fact]
    public void Each_switch_is_stored_as_off_one_and_read_back_after_a_restart()
    {
        var m = AudioManager.Main;
        m.UpdateAll();
        Assert.True(m.IsMusicOn() && m.IsSoundOn() && m.IsVibrateOn() && m.IsHintsOn());
        m.SwitchVibrate(false, false);
        m.SwitchHints(false, true);
        m.SwitchMusic(false, false);
        Assert.Equal(1, Preferences.GetInt(AudioManager.VibrateKey, 0));
        Assert.Equal(1, Preferences.GetInt(AudioManager.HintsKey, 0));
        Assert.Equal(1, Preferences.GetInt(AudioManager.MuteMusicKey, 0));
        Assert.Equal(0, Preferences.GetInt(AudioManager.MuteSoundKey, 0));

        // Stands for a restart: with its object destroyed, the next use of Main makes a new
        // manager, while the preferences remain.
        SceneObject.DestroyImmediate(m.SceneObject);
        var again = AudioManager.Main;
        Assert.NotSame(m, again);
        // The stored switch must be known even before UpdateAll runs, and UpdateAll must not turn
        // it back on.
        Assert.False(again.IsVibrateOn());
        again.UpdateAll();
        Assert.False(again.IsVibrateOn());
        Assert.False(again.IsHintsOn());
        Assert.False(again.IsMusicOn());
        Assert.True(again.IsSoundOn());
        Assert.False(AudioManager.HintsShown);
    }

    [Fact]
    public void Switching_to_the_value_it_has_writes_nothing()
    {
        // A new manager knows the stored switches at once: nothing stored means on.
        var m = AudioManager.Main;
        Assert.True(m.IsMusicOn() && m.IsSoundOn() && m.IsVibrateOn() && m.IsHintsOn());
        m.SwitchMusic(true, false);
        Assert.False(Preferences.HasKey(AudioManager.MuteMusicKey));
        m.SwitchMusic(false, false);
        // The fallback of 5 shows that the 1 was really stored.
        Assert.Equal(1, Preferences.GetInt(AudioManager.MuteMusicKey, 5));
    }

    [Fact]
    public void With_sound_off_interface_scene_and_cached_sounds_play_nothing()
    {
        var m = AudioManager.Main;
        m.UpdateAll();
        m.listCacheAudioClip.Add(Synth.MakeClip("ButtonLevelUp", [Synth.Tone(440, 0.05f)]));
        m.listCacheAudioClip.Add(Synth.MakeClip("buttonlevelup", [Synth.Tone(660, 0.05f)]));
        m.PlayDefaultUISound(AudioClipType.DefaultButton);
        // The name matches both cached clips because case is ignored, and each match plays, in the
        // order of the list.
        m.PlayCachedSound("buttonLevelUP", 1f);
        Assert.Equal(["ui_button", "ButtonLevelUp", "buttonlevelup"], Played());
        // Neither Custom nor None has a default sound, so the count stays at 3.
        m.PlayDefaultUISound(AudioClipType.Custom);
        m.PlayDefaultUISound(AudioClipType.None);
        Assert.Equal(3, Played().Count);

        m.SwitchSound(false, false);
        m.PlayDefaultUISound(AudioClipType.DefaultClick);
        m.PlayCachedSound("buttonlevelup", 1f);
        m.PlaySceneSound(AmbientSoundPlayerController.AMBIENT_AUDIO_CONTAINER, "MapAmbientBirds");
        Assert.Equal(3, Played().Count);
    }

    [Fact]
    public void The_scene_source_plays_only_on_the_map_and_animation_events_split_container_and_clip()
    {
        var m = AudioManager.Main;
        m.UpdateAll();
        // The arguments are the scene left and the scene entered. Leaving the map turns the scene
        // source off, so the next request stays silent.
        m.SceneManager_activeSceneChanged("MapScene", "Match3Scene");
        Assert.False(m.sceneAudioSource!.Enabled);
        m.PlaySceneSound("AudioContainer", "ui_click");
        Assert.Empty(Played());
        m.SceneManager_activeSceneChanged("Match3Scene", "MapScene");
        Assert.True(m.sceneAudioSource.Enabled);

        var emitter = new SceneObject("anim").AddComponent<AnimationAudioEmitter>();
        // A slash, backslash, comma or space may each separate the container from the clip.
        foreach (var text in new[] { "AudioContainer/ui_click", "AudioContainer\\Reward", "AudioContainer,Shop", "AudioContainer Jackpot" }) emitter.AnimationSound(text);
        // Text without a clip name and an unknown container both play nothing and do not throw.
        emitter.AnimationSound("AudioContainer");
        emitter.AnimationSound("NoSuchContainer/ui_click");
        Assert.Equal(["ui_click", "Reward", "Shop", "Jackpot"], Played());
    }

    [Fact]
    public void A_container_answers_its_first_record_of_a_name_or_an_empty_one()
    {
        var c = AudioContainer.Load("AudioContainer")!;
        Assert.Equal("ui_window_in", c.GetAudioData("ui_window_in").name);
        Assert.NotNull(c.GetClip("Jackpot"));
        // Unlike the cached sounds, this lookup is sensitive to case. A miss answers a record with
        // no clip and volume 0, so callers must check the clip and not the record.
        var none = c.GetAudioData("UI_WINDOW_IN");
        Assert.Null(none.clip);
        Assert.Equal(0f, none.volumeScale);
        Assert.NotEmpty(AudioContainer.Load(AmbientSoundPlayerController.AMBIENT_AUDIO_CONTAINER)!.audio);
        Assert.Null(AudioContainer.Load("NoSuchContainer"));
    }
}
