namespace Frelvania.Engine;

/// <summary>A sound: encoded WAV or OGG data with a name. Streamed clips (music) are decoded while they play.
/// The device keeps its own copy in <see cref="DeviceHandle"/> once loaded.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, byte[] data, string format = "wav", bool streamed = false)
    {
        Name = name;
        Data = data;
        Format = format.TrimStart('.').ToLowerInvariant();
        Streamed = streamed;
        if (Format == "wav" && WavFile.TryReadInfo(data, out var info)) Length = info.Seconds;
    }

    public byte[] Data { get; }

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
