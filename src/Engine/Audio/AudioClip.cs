namespace Frelvania.Engine;

/// <summary>A sound: encoded WAV or OGG data with a name. Streamed clips (music) are decoded while they play.
/// The device keeps its own copy in <see cref="DeviceHandle"/> once loaded. A synthesized clip's data is made when
/// it is first asked for (a device that never plays it never has it made); its length is known from the start.</summary>
public sealed class AudioClip : EngineObject
{
    private readonly Lazy<byte[]> data;

    public AudioClip(string name, byte[] data, string format = "wav", bool streamed = false)
    {
        Name = name;
        this.data = new Lazy<byte[]>(data);
        Format = format.TrimStart('.').ToLowerInvariant();
        Streamed = streamed;
        if (Format == "wav" && WavFile.TryReadInfo(data, out var info)) Length = info.Seconds;
    }

    /// <summary>A WAV clip whose data is made on first use; <paramref name="length"/> is what the data will say.</summary>
    internal AudioClip(string name, Lazy<byte[]> data, float length, bool streamed, string format = "wav")
    {
        Name = name;
        this.data = data;
        Format = format;
        Streamed = streamed;
        Length = length;
    }

    /// <summary>Another clip of the same sound, sharing its data (made once for both), with no device form yet.</summary>
    public AudioClip Share() => new(Name, data, Length, Streamed, Format) { Synthesized = Synthesized };

    public byte[] Data => data.Value;

    /// <summary>Whether the data exists yet (false only for a synthesized clip nothing has read).</summary>
    public bool HasData => data.IsValueCreated;

    /// <summary>"wav" or "ogg".</summary>
    public string Format { get; }

    public bool Streamed { get; }

    /// <summary>Seconds (0 when the data does not say, as for OGG before the device opened it).</summary>
    public float Length { get; internal set; }

    /// <summary>The device's loaded form of the clip.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>Made by the synthesizer rather than read from a file.</summary>
    public bool Synthesized { get; internal init; }
}
