namespace Frelvania.Engine;

/// <summary>The sound device of a headless run: nothing sounds, every request is recorded, and voices last as long
/// as their clip would (looping voices until stopped), so tests can ask what is playing.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> voices = [];
    private int nextVoice = 1;

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Played { get; set; }
        public bool Paused { get; set; }
        public float Volume { get; set; }
    }

    /// <summary>The frame number written into each event.</summary>
    public Func<int> FrameSource { get; set; } = static () => EngineHost.CurrentOrNull?.Time.FrameCount ?? 0;

    public bool IsAvailable => true;

    public List<AudioEvent> Events { get; } = [];

    /// <summary>The names of the clips started (plays and one-shots), in order.</summary>
    public IEnumerable<string> Played => Events.Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot).Select(e => e.Clip);

    public int PlayingCount => voices.Values.Count(v => !v.Paused);

    public int Play(AudioClip clip, float volume, bool loop, bool oneShot)
    {
        var id = nextVoice++;
        voices[id] = new Voice(clip, loop) { Volume = volume };
        Events.Add(new AudioEvent(oneShot ? AudioEventKind.OneShot : AudioEventKind.Play, clip.Name, volume, loop, FrameSource(), id));
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Events.Add(new AudioEvent(AudioEventKind.Stop, v.Clip.Name, v.Volume, v.Loop, FrameSource(), voice));
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        Events.Add(new AudioEvent(AudioEventKind.Pause, v.Clip.Name, v.Volume, v.Loop, FrameSource(), voice));
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        Events.Add(new AudioEvent(AudioEventKind.Resume, v.Clip.Name, v.Volume, v.Loop, FrameSource(), voice));
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Volume == volume) return;
        v.Volume = volume;
        Events.Add(new AudioEvent(AudioEventKind.Volume, v.Clip.Name, volume, v.Loop, FrameSource(), voice));
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float Position(int voice) => voices.TryGetValue(voice, out var v) ? v.Played : 0f;

    /// <summary>The volume a voice plays at now (0 when it does not play).</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void Update(float deltaSeconds)
    {
        List<int>? done = null;
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            v.Played += deltaSeconds;
            if (!v.Loop && v.Played >= v.Clip.Length) (done ??= []).Add(id);
        }
        if (done is null) return;
        foreach (var id in done) voices.Remove(id);
    }

    public void Unload(AudioClip clip) => clip.DeviceHandle = null;

    public void Clear() => Events.Clear();

    public void Dispose() => voices.Clear();
}
