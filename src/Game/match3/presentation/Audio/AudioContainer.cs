using System.Text.Json.Serialization;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>One named clip of a container with its volume scale.</summary>
public readonly record struct AudioData(string? name, AudioClip? clip, float volumeScale)
{
    public AudioData(AudioClip clip) : this(clip.Name, clip, 1f)
    {
    }
}

/// <summary>
/// A settings asset mapping clip names to clips with a volume scale. Containers are read by name from the built-in
/// folder "Audio" ("Audio/AudioContainer.json", "Audio/AmbientAudioContainer.json"); each record names its clip and
/// either synthesizes it from its voices or, when a recording of that name exists in "Audio", plays the recording.
/// </summary>
public sealed class AudioContainer
{
    public const string Folder = "Audio";

    public AudioData[] audio = [];

    public string name = "";

    public sealed class File
    {
        [JsonPropertyName("audio")] public List<Record> Audio { get; set; } = [];
    }

    public sealed class Record
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("volumeScale")] public float VolumeScale { get; set; } = 1f;
        [JsonPropertyName("music")] public bool Music { get; set; }
        [JsonPropertyName("voices")] public List<Voice> Voices { get; set; } = [];
    }

    /// <summary>One voice of a synthesized clip: a wave gliding from one frequency to another under an envelope.</summary>
    public sealed class Voice
    {
        [JsonPropertyName("wave")] public string Wave { get; set; } = "Sine";
        [JsonPropertyName("freq")] public float Frequency { get; set; } = 440f;
        [JsonPropertyName("to")] public float EndFrequency { get; set; }
        [JsonPropertyName("dur")] public float Duration { get; set; } = 0.1f;
        [JsonPropertyName("vol")] public float Volume { get; set; } = 0.4f;
        [JsonPropertyName("attack")] public float Attack { get; set; } = 0.005f;
        [JsonPropertyName("release")] public float Release { get; set; } = 0.05f;
        [JsonPropertyName("at")] public float Start { get; set; }

        public SynthLayer ToLayer() => new(Enum.TryParse<SynthWave>(Wave, true, out var w) ? w : SynthWave.Sine,
            Math.Clamp(Frequency, 20f, 12000f), Math.Clamp(Duration, 0.01f, 8f), Math.Clamp(EndFrequency, 0f, 12000f),
            Math.Clamp(Volume, 0f, 1f), Math.Max(0f, Attack), Math.Max(0f, Release), Math.Clamp(Start, 0f, MaxStart));

        /// <summary>The latest a voice may start: a later start (a typing slip of a few zeros) would make a clip of
        /// hours, rendered into memory when it is first played.</summary>
        public const float MaxStart = 8f;
    }

    /// <summary>The first record of that name (exact), or an empty record (no clip, scale 0).</summary>
    public AudioData GetAudioData(string name)
    {
        foreach (var a in audio)
        {
            if (string.Equals(a.name, name, StringComparison.Ordinal)) return a;
        }
        return default;
    }

    public AudioClip? GetClip(string name) => GetAudioData(name).clip;

    public AudioData GetRandomAudioData() => audio.Length == 0 ? default : audio[FxRandom.Range(0, audio.Length)];

    public AudioClip? GetRandomClip() => GetRandomAudioData().clip;

    private sealed class Cache
    {
        public readonly Dictionary<string, AudioContainer?> loaded = new(StringComparer.Ordinal);
    }

    /// <summary>The container of that name, read once per host; null (logged once) when it is missing or broken.</summary>
    public static AudioContainer? Load(string containerName)
    {
        if (string.IsNullOrEmpty(containerName) || EngineHost.CurrentOrNull is not { } host) return null;
        var cache = host.GetService(static _ => new Cache());
        if (cache.loaded.TryGetValue(containerName, out var known)) return known;
        AudioContainer? made = null;
        var path = Folder + "/" + containerName;
        if (!host.Content.Exists(path))
        {
            Log.Error("No audio container " + containerName + " in " + Folder + "; its sounds play nothing");
        }
        else if (host.Content.ReadText(path) is not { } text)
        {
            Log.Error("The audio container " + containerName + " could not be read; its sounds play nothing");
        }
        else if (SharedContent.Made<Plan>.TryGet(text, out var plan))
        {
            made = plan.Make(host, containerName);
        }
        else if (ContentFormats.ParseJson<File>(text, $"Built-in resource '{path}'") is not { } file)
        {
            Log.Error("The audio container " + containerName + " could not be read; its sounds play nothing");
        }
        else
        {
            made = FromFile(host, containerName, file, out var sound);
            // What a container read without a warning holds serves every later host (each makes clips of its own).
            if (sound) SharedContent.Made<Plan>.Keep(text, new Plan(file));
        }
        cache.loaded[containerName] = made;
        return made;
    }

    /// <summary>Builds the container's clips: a recording of the record's name when one exists, else its voices.</summary>
    public static AudioContainer FromFile(EngineHost host, string containerName, File file) => FromFile(host, containerName, file, out _);

    private static AudioContainer FromFile(EngineHost host, string containerName, File file, out bool sound)
    {
        var audioSystem = AudioSystem.Of(host);
        var list = new List<AudioData>();
        sound = true;
        foreach (var r in file.Audio)
        {
            if (string.IsNullOrWhiteSpace(r.Name))
            {
                Log.Warning("A record without a name in audio container " + containerName + " was skipped");
                sound = false;
                continue;
            }
            var clip = r.Voices.Count > 0
                ? audioSystem.Register(r.Name, r.Voices.Select(v => v.ToLayer()).ToList(), r.Music)
                : audioSystem.Register(r.Name, r.Music);
            list.Add(new AudioData(r.Name, clip, Math.Max(0f, r.VolumeScale)));
        }
        return new AudioContainer { audio = [.. list], name = containerName };
    }

    /// <summary>The records of a container file read without a problem, as every host registers them: the name, the
    /// voices made into layers (never changed), whether it is music, and the volume scale.</summary>
    private sealed class Plan(File file)
    {
        private readonly (string Name, SynthLayer[]? Layers, bool Music, float Scale)[] records =
            [.. file.Audio.Select(static r => (r.Name, r.Voices.Count > 0 ? r.Voices.Select(static v => v.ToLayer()).ToArray() : null, r.Music, Math.Max(0f, r.VolumeScale)))];

        public AudioContainer Make(EngineHost host, string containerName)
        {
            var audioSystem = AudioSystem.Of(host);
            var list = new AudioData[records.Length];
            for (var i = 0; i < records.Length; i++)
            {
                var (name, layers, music, scale) = records[i];
                var clip = layers is not null ? audioSystem.Register(name, layers, music) : audioSystem.Register(name, music);
                list[i] = new AudioData(name, clip, scale);
            }
            return new AudioContainer { audio = list, name = containerName };
        }
    }
}
