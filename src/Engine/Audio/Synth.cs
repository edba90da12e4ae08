namespace Frelvania.Engine;

/// <summary>A small synthesizer that stands in for recorded sounds: tones, chirps and noise bursts with envelopes,
/// mixed and written as 16-bit PCM WAV in memory.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static SynthLayer Tone(float frequency, float duration, SynthWave wave = SynthWave.Sine, float volume = 0.5f) =>
        new(wave, frequency, duration, frequency, volume);

    public static SynthLayer Chirp(float from, float to, float duration, SynthWave wave = SynthWave.Sine, float volume = 0.5f) =>
        new(wave, from, duration, to, volume);

    public static SynthLayer Noise(float duration, float volume = 0.4f, float release = 0.1f) =>
        new(SynthWave.Noise, 0f, duration, 0f, volume, 0.002f, release);

    /// <summary>The mixed samples of the layers (clipped to 16 bits).</summary>
    public static short[] Render(IReadOnlyList<SynthLayer> layers, int sampleRate = SampleRate, int seed = 1)
    {
        var frames = Frames(layers, sampleRate);
        var mix = new float[frames];
        var noise = new RandomGenerator(seed);
        foreach (var l in layers)
        {
            var first = (int)(l.Start * sampleRate);
            var count = (int)(l.Duration * sampleRate);
            var endFreq = l.EndFrequency > 0f ? l.EndFrequency : l.Frequency;
            var phase = 0.0;
            for (var i = 0; i < count && first + i < frames; i++)
            {
                var t = i / (float)sampleRate;
                var f = l.Frequency + (endFreq - l.Frequency) * (i / (float)Math.Max(1, count));
                phase += f / sampleRate;
                var p = (float)(phase - Math.Floor(phase));
                var s = l.Wave switch
                {
                    SynthWave.Sine => MathF.Sin(p * 2f * MathF.PI),
                    SynthWave.Square => p < 0.5f ? 1f : -1f,
                    SynthWave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                    SynthWave.Saw => 2f * p - 1f,
                    _ => noise.Value * 2f - 1f,
                };
                mix[first + i] += s * l.Volume * Envelope(t, l.Duration, l.Attack, l.Release);
            }
        }
        var result = new short[frames];
        for (var i = 0; i < frames; i++) result[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * 32767f);
        return result;
    }

    /// <summary>How many samples <see cref="Render"/> makes of the layers.</summary>
    public static int Frames(IReadOnlyList<SynthLayer> layers, int sampleRate = SampleRate)
    {
        var total = layers.Count == 0 ? 0f : layers.Max(l => l.Start + l.Duration);
        return Math.Max(1, (int)MathF.Ceiling(total * sampleRate));
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        if (attack > 0f && t < attack) return t / attack;
        var untilEnd = duration - t;
        if (release > 0f && untilEnd < release) return MathF.Max(0f, untilEnd / release);
        return 1f;
    }

    /// <summary>A WAV clip of the layers. Its samples are rendered when its data is first read (a device playing
    /// it); its length is known at once.</summary>
    public static AudioClip MakeClip(string name, IReadOnlyList<SynthLayer> layers, bool streamed = false)
    {
        // The samples depend only on the name and the layers, so each sound is rendered at most once per process and
        // every host's clip shares the (never changed) bytes. With no sound device nothing reads them, and a level's
        // hundred-odd sounds are never rendered at all.
        var key = new RenderKey(name, [.. layers]);
        var data = Rendered.GetOrAdd(key, static k => new Lazy<byte[]>(() => WavFile.Encode16(Render(k.Layers, SampleRate, StableHash(k.Name)), SampleRate)));
        return new AudioClip(name, data, Frames(key.Layers) / (float)SampleRate, streamed) { Synthesized = true };
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<RenderKey, Lazy<byte[]>> Rendered = new();

    /// <summary>A sound's name and layers, equal only to the same name with layers of the very same values (numbers
    /// compared bit for bit).</summary>
    private sealed class RenderKey(string name, SynthLayer[] layers) : IEquatable<RenderKey>
    {
        public string Name { get; } = name;

        public SynthLayer[] Layers { get; } = layers;

        public bool Equals(RenderKey? other)
        {
            if (other is null || !string.Equals(Name, other.Name, StringComparison.Ordinal) || Layers.Length != other.Layers.Length) return false;
            for (var i = 0; i < Layers.Length; i++)
            {
                if (!Same(Layers[i], other.Layers[i])) return false;
            }
            return true;
        }

        private static bool Same(SynthLayer? a, SynthLayer? b) => a is null || b is null ? ReferenceEquals(a, b) :
            a.Wave == b.Wave && Bits(a.Frequency) == Bits(b.Frequency) && Bits(a.Duration) == Bits(b.Duration)
            && Bits(a.EndFrequency) == Bits(b.EndFrequency) && Bits(a.Volume) == Bits(b.Volume) && Bits(a.Attack) == Bits(b.Attack)
            && Bits(a.Release) == Bits(b.Release) && Bits(a.Start) == Bits(b.Start);

        private static int Bits(float x) => BitConverter.SingleToInt32Bits(x);

        public override bool Equals(object? obj) => Equals(obj as RenderKey);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            hash.Add(Name, StringComparer.Ordinal);
            foreach (var l in Layers)
            {
                if (l is null) continue;
                hash.Add(l.Wave);
                hash.Add(Bits(l.Frequency));
                hash.Add(Bits(l.Duration));
                hash.Add(Bits(l.Volume));
            }
            return hash.ToHashCode();
        }
    }

    /// <summary>A short sound picked from the name, so every named sound is audible and the same name always sounds
    /// the same: a blip, a chirp up or down, or a noise burst.</summary>
    public static IReadOnlyList<SynthLayer> DefaultFor(string name)
    {
        var h = (uint)StableHash(name);
        var baseFreq = 330f * MathF.Pow(2f, (h % 24) / 12f);
        return ((h >> 8) % 4) switch
        {
            0 => new[] { Tone(baseFreq, 0.12f, SynthWave.Triangle, 0.45f) },
            1 => new[] { Chirp(baseFreq, baseFreq * 2f, 0.18f, SynthWave.Sine, 0.5f) },
            2 => new[] { Chirp(baseFreq * 1.5f, baseFreq * 0.6f, 0.2f, SynthWave.Square, 0.25f) },
            _ => new[] { Noise(0.15f, 0.35f), Tone(baseFreq * 0.5f, 0.1f, SynthWave.Sine, 0.3f) },
        };
    }

    /// <summary>A looping tune for music names: a few notes of an arpeggio over a bass note.</summary>
    public static IReadOnlyList<SynthLayer> DefaultMusicFor(string name)
    {
        var h = (uint)StableHash(name);
        var root = 220f * MathF.Pow(2f, (h % 7) / 12f);
        float[] steps = [1f, 1.25f, 1.5f, 2f, 1.5f, 1.25f, 1f, 0.75f];
        var layers = new List<SynthLayer> { new(SynthWave.Sine, root / 2f, 4f, 0f, 0.15f, 0.2f, 0.3f) };
        for (var i = 0; i < steps.Length; i++) layers.Add(new SynthLayer(SynthWave.Triangle, root * steps[i], 0.45f, 0f, 0.2f, 0.01f, 0.2f, i * 0.5f));
        return layers;
    }

    /// <summary>A hash of the text that stays the same across runs (unlike string.GetHashCode).</summary>
    public static int StableHash(string text)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in text) h = (h ^ c) * 16777619;
            return h & int.MaxValue;
        }
    }
}
