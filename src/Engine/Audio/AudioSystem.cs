namespace Frelvania.Engine;

/// <summary>
/// The sound of one host: the device, the master volume and the clips by name. A name is served by the file
/// "Audio/&lt;name&gt;.wav" or ".ogg" of the built-in resources when there is one, otherwise by a short synthesized
/// sound made when the name is registered, so every sound the game names is audible before its recording exists.
/// Headless hosts get a <see cref="RecordingAudioDevice"/>; the window backend puts in the real one.
/// </summary>
public sealed class AudioSystem
{
    public const string ContentFolder = "Audio";

    private readonly EngineHost host;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    internal readonly List<AudioSource> sources = [];
    private IAudioDevice device;
    private float masterVolume = 1f;

    private AudioSystem(EngineHost host)
    {
        this.host = host;
        device = host.IsHeadless ? new RecordingAudioDevice() : new SilentAudioDevice();
        host.AddFrameHook(FramePhase.EarlyUpdate, () => device.Update(host.Time.UnscaledDeltaTime));
    }

    public static AudioSystem Of(EngineHost host) => host.GetService(static h => new AudioSystem(h));

    public static AudioSystem Current => Of(EngineHost.Current);

    public IAudioDevice Device
    {
        get => device;
        set
        {
            if (value == device) return;
            foreach (var s in sources.ToArray()) s.Stop();
            foreach (var c in clips.Values) device.Unload(c);
            device = value;
        }
    }

    /// <summary>The recording device of a headless host (null with another device).</summary>
    public RecordingAudioDevice? Recorder => device as RecordingAudioDevice;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            foreach (var s in sources) s.RefreshVolume();
        }
    }

    public IEnumerable<string> Names => clips.Keys;

    public IReadOnlyList<AudioSource> Sources => sources;

    public void Register(AudioClip clip) => clips[clip.Name] = clip;

    /// <summary>Registers a sound name: its file when there is one, else a synthesized clip (a looping tune for
    /// music). Answers the clip.</summary>
    public AudioClip Register(string name, bool music = false)
    {
        if (clips.TryGetValue(name, out var known)) return known;
        var clip = LoadFromContent(name, music)
            ?? Synth.MakeClip(name, music ? Synth.DefaultMusicFor(name) : Synth.DefaultFor(name), music);
        clips[name] = clip;
        return clip;
    }

    /// <summary>Registers a synthesized sound of one's own design (a file of that name still wins).</summary>
    public AudioClip Register(string name, IReadOnlyList<SynthLayer> layers, bool music = false)
    {
        var clip = LoadFromContent(name, music) ?? Synth.MakeClip(name, layers, music);
        clips[name] = clip;
        return clip;
    }

    public void RegisterAll(IEnumerable<string> names)
    {
        foreach (var n in names) Register(n);
    }

    public bool Has(string name) => clips.ContainsKey(name);

    /// <summary>The clip of a name; a missing name is logged once and answered with null.</summary>
    public AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (clips.TryGetValue(name, out var c)) return c;
        if (reportedMissing.Add(name)) Log.Warning($"No sound is registered under the name '{name}'");
        return null;
    }

    /// <summary>Plays a clip once at the master volume, outside any source (fire and forget).</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null) return;
        device.Play(clip, Math.Clamp(volume, 0f, 1f) * masterVolume, loop: false, oneShot: true);
    }

    public void StopAll()
    {
        foreach (var s in sources.ToArray()) s.Stop();
    }

    private AudioClip? LoadFromContent(string name, bool music)
    {
        var path = host.Content.Resolve($"{ContentFolder}/{name}");
        if (path is null) return null;
        var ext = Path.GetExtension(path).TrimStart('.').ToLowerInvariant();
        if (ext is not ("wav" or "ogg"))
        {
            Log.Warning($"Sound file {path} is neither WAV nor OGG; a synthesized sound stands in");
            return null;
        }
        try
        {
            return new AudioClip(name, File.ReadAllBytes(path), ext, music);
        }
        catch (IOException ex)
        {
            Log.Exception(ex, $"Reading sound {path}");
            return null;
        }
    }
}
