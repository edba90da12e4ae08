/*
 * Checks the audio system of a headless host: how names become clips, how sources play them, and
 * how WAV headers are read. A name registers as the recorded file in the Audio folder if there is
 * one, otherwise as a synthesized sound. Sources send their plays to the device, and the recording
 * device keeps them as events, so tests compare events and voice volumes instead of listening.
 * Time moves only when a test steps the host.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "frelvania-content-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public AudioTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "Audio"));
        // Each step is 0.05 seconds, so a wait of clip length plus 0.1 runs two frames past the
        // end.
        host = new HeadlessHost(frameDelta: 0.05f, contentRoot: content);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, true);
    }

    private AudioSystem Audio => AudioSystem.Of(host);

    /// <summary>
    /// Holds only while the recording device is in place; Recorder is null once another device is
    /// set.
    /// </summary>
    private RecordingAudioDevice Rec => Audio.Recorder!;

    private AudioSource NewSource(AudioClip? clip = null)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void Registered_names_get_a_synthesized_wav_unless_a_file_exists()
    {
        var recorded = WavFile.Encode16(new short[22050], 22050); // one second of silence
        File.WriteAllBytes(Path.Combine(content, "Audio", "BlockCrush.wav"), recorded);

        var synth = Audio.Register("ChipCrush");
        var file = Audio.Register("BlockCrush");
        var music = Audio.Register("Match3SceneMusic", music: true);

        Assert.True(synth.Synthesized);
        Assert.True(WavFile.TryReadInfo(synth.Data, out var info));
        Assert.Equal((22050, 1, 16), (info.SampleRate, info.Channels, info.BitsPerSample));
        Assert.InRange(synth.Length, 0.05f, 0.5f);
        // Skips the 44-byte WAV header, whose non-zero bytes would let a silent clip pass.
        Assert.Contains(synth.Data.Skip(44), b => b != 0); // audible
        Assert.Equal(synth.Data, Audio.Register("ChipCrush").Data);
        // Made without the audio system and still equal byte for byte, so the sound depends on the
        // name and its layers alone.
        Assert.Equal(synth.Data, Synth.MakeClip("ChipCrush", Synth.DefaultFor("ChipCrush")).Data); // the same every run

        Assert.False(file.Synthesized);
        Assert.Equal(1f, file.Length, 3);
        Assert.True(music.Streamed);
        Assert.True(music.Length > 2f);
    }

    /// <summary>
    /// The cases vary what the length must account for before anything is rendered: a late start,
    /// overlapping layers of unequal length, and no layers at all.
    /// </summary>
    public static TheoryData<string, SynthLayer[]> SynthesizedSounds => new()
    {
        { "one tone", [Synth.Tone(440f, 0.12f)] },
        { "a chirp that starts late", [Synth.Chirp(300f, 900f, 0.2f) with { Start = 0.31f }] },
        { "noise over a tone", [Synth.Noise(0.15f), Synth.Tone(220f, 0.1f, SynthWave.Square)] },
        { "no layers", [] },
        { "a tune", [.. Synth.DefaultMusicFor("lazy tune")] },
    };

    [Theory]
    [MemberData(nameof(SynthesizedSounds))]
    public void A_synthesized_sound_is_rendered_only_when_its_data_is_read_and_its_length_is_the_datas(string name, SynthLayer[] layers)
    {
        // The Guid makes the name new, so no earlier registration can have rendered its data
        // already.
        var clip = Audio.Register("lazy " + name + " " + Guid.NewGuid().ToString("N"), layers);
        var source = NewSource(clip);
        source.Play();
        host.Step(3);
        Assert.Contains(clip.Name, Rec.Played);
        Assert.False(clip.HasData); // played on a device that never reads it

        // The share and the clip use one rendering: reading share.Data also fills the clip, and
        // both return the same array.
        var share = clip.Share();
        Assert.Equal((clip.Name, clip.Length, clip.Streamed, true), (share.Name, share.Length, share.Streamed, share.Synthesized));
        Assert.True(WavFile.TryReadInfo(share.Data, out var info));
        Assert.Equal(info.Seconds, clip.Length);
        Assert.True(clip.HasData);
        Assert.Same(share.Data, clip.Data);
        // The name's stable hash is passed to Render along with the layers, so this separate
        // rendering must have as many samples as the WAV has frames.
        Assert.Equal(Synth.Render(layers, Synth.SampleRate, Synth.StableHash(clip.Name)).Length, info.Frames);
    }

    [Fact]
    public void A_missing_name_is_logged_once_and_answered_with_null()
    {
        Assert.Null(Audio.Get("coconutclear"));
        Assert.Null(Audio.Get("coconutclear"));
        Assert.Null(Audio.Get(""));
        Assert.Single(host.LogEntries, e => e.Message.Contains("coconutclear"));
    }

    [Fact]
    public void Source_plays_loops_one_shots_and_stops()
    {
        var clip = Audio.Register("TapTiles");
        var hit = Audio.Register("ChipHit");
        var s = NewSource(clip);
        s.Volume = 0.8f;
        s.Play();
        Assert.True(s.IsPlaying);
        s.PlayOneShot(hit, 0.5f);
        s.PlayOneShot(hit, 0.5f); // one-shots overlap: both are played
        host.StepSeconds(clip.Length + 0.1f);
        Assert.False(s.IsPlaying); // the clip ended by itself

        s.Loop = true;
        s.Play();
        // Three clip lengths pass, so a source that did not loop would have stopped by now.
        host.StepSeconds(clip.Length * 3);
        Assert.True(s.IsPlaying);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        s.UnPause();
        s.Stop();
        Assert.False(s.IsPlaying);

        var plays = Rec.Events.Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot)
            .Select(e => (e.Kind, e.Clip, MathF.Round(e.Volume, 3), e.Loop)).ToList();
        // A one-shot's volume is the source's times its own: 0.8 * 0.5 = 0.4. Looping round and
        // UnPause add no further Play event.
        Assert.Equal([
            (AudioEventKind.Play, "TapTiles", 0.8f, false),
            (AudioEventKind.OneShot, "ChipHit", 0.4f, false),
            (AudioEventKind.OneShot, "ChipHit", 0.4f, false),
            (AudioEventKind.Play, "TapTiles", 0.8f, true),
        ], plays);
        Assert.Equal(0, Rec.PlayingCount);
    }

    [Fact]
    public void Muted_sources_play_silently_and_disabled_ones_not_at_all()
    {
        var clip = Audio.Register("GameOver", music: true);
        var s = NewSource(clip);
        s.Loop = true;
        s.Play();
        // The newest event is the Play just made; its voice number lets the test follow that
        // sound's volume.
        var voice = Rec.Events[^1].Voice;
        s.Mute = true;
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, Rec.VolumeOf(voice));
        s.Mute = false;
        Assert.Equal(1f, Rec.VolumeOf(voice));
        // The master volume also reaches voices already playing: 1 * 0.5 = 0.5.
        Audio.MasterVolume = 0.5f;
        Assert.Equal(0.5f, Rec.VolumeOf(voice));

        s.Enabled = false; // stops what it played
        Assert.False(s.IsPlaying);
        var before = Rec.Events.Count(e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot);
        s.Play();
        s.PlayOneShot(clip);
        Assert.Equal(before, Rec.Events.Count(e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot));
    }

    [Fact]
    public void Destroying_the_object_stops_its_sounds()
    {
        var s = NewSource(Audio.Register("RocketFly"));
        s.Loop = true;
        s.Play();
        SceneObject.Destroy(s.SceneObject);
        // Destroy takes effect during the step, so the voice and the source list are checked after
        // it.
        host.Step();
        Assert.Equal(0, Rec.PlayingCount);
        Assert.Empty(Audio.Sources);
    }

    [Fact]
    public void Silent_device_accepts_everything()
    {
        Audio.Device = new SilentAudioDevice();
        var s = NewSource(Audio.Register("Buy"));
        s.Play();
        s.PlayOneShot(s.Clip);
        // This device holds no playing voice, so the source reports that it is not playing even
        // right after Play.
        Assert.False(s.IsPlaying);
        Assert.Null(Audio.Recorder);
    }

    [Fact]
    public void Wav_reader_rejects_broken_headers()
    {
        Assert.False(WavFile.TryReadInfo([], out _));
        // The RIFF and WAVE tags are right, but "junk" stands where the first chunk should begin
        // and no format follows.
        Assert.False(WavFile.TryReadInfo("RIFF\0\0\0\0WAVEjunk"u8.ToArray(), out _));
        var ok = WavFile.Encode16(new short[] { 1, -1, 3 }, 8000);
        Assert.True(WavFile.TryReadInfo(ok, out var info));
        Assert.Equal(3, info.Frames);
        // Three 16-bit mono samples take 6 bytes; cutting off 2 leaves 4, which is two frames.
        Assert.True(WavFile.TryReadInfo(ok.AsSpan(0, ok.Length - 2), out var cut)); // truncated data: what is there
        Assert.Equal(2, cut.Frames);
    }
}
