namespace Frelvania.Engine;

/// <summary>One voice of a synthesized sound: a wave gliding from one frequency to another (a chirp when they
/// differ), shaped by an attack-decay envelope, starting after <see cref="Start"/> seconds.</summary>
public sealed record SynthLayer(
    SynthWave Wave,
    float Frequency,
    float Duration,
    float EndFrequency = 0f,
    float Volume = 0.5f,
    float Attack = 0.005f,
    float Release = 0.05f,
    float Start = 0f);
