namespace Frelvania.Engine;

public enum SynthWave
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>White noise (the frequency is ignored).</summary>
    Noise,
}
