using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Class-wide state of the power-ups for one engine host (the tap lock of bombs, the shared values of the line
/// effect, and the notices other subsystems listen to), so that two hosts never share it.
/// </summary>
public sealed class PowerupHostState
{
    /// <summary>While set, taps on bombs are ignored (a tutorial demonstrating a match sets it).</summary>
    public bool LockDoubleTapForBomb;

    /// <summary>World distance between the ends of the line effect made last, and whether lines run their clocks.</summary>
    public float MoveToBombDistance;
    public bool MoveToBombCreated;

    /// <summary>Clip lengths set for this host over the built-in ones (seconds by clip name).</summary>
    public readonly Dictionary<string, float> ClipLengths = [];

    /// <summary>The colour the current companion collects (set by the companion's subsystem); null when there is none.</summary>
    public int? NpcChipToCollect;

    /// <summary>A combination of two power-ups, reported once per routine to the daily quests.</summary>
    public event Action<Constants.MixBombType, int>? MixBombReported;

    /// <summary>A power-up created by a combination (kind, colour, count), reported to the daily quests.</summary>
    public event Action<Constants.BombType, int, int>? BombCreateReported;

    /// <summary>A camera shake asked for (duration, amount, delay).</summary>
    public event Action<float, float, float>? ShakeRequested;

    /// <summary>A named sound played by a power-up.</summary>
    public event Action<string>? SoundPlayed;

    /// <summary>A named effect or content item shown by a power-up, with its world position.</summary>
    public event Action<string, System.Numerics.Vector3>? EffectShown;

    /// <summary>A player statistic counted by a power-up ("MixRainbow", "TapRainbow", "SwapRainbow", "SwapBombs").</summary>
    public event Action<string>? StatisticCounted;

    public static PowerupHostState Current => EngineHost.Current.GetService(static _ => new PowerupHostState());

    internal void RaiseStatistic(string name) => StatisticCounted?.Invoke(name);

    internal void RaiseMix(Constants.MixBombType kind, int count) => MixBombReported?.Invoke(kind, count);

    internal void RaiseBombCreate(Constants.BombType kind, int color, int count) => BombCreateReported?.Invoke(kind, color, count);

    internal void RaiseShake(float duration, float amount, float delay) => ShakeRequested?.Invoke(duration, amount, delay);

    internal void RaiseSound(string name) => SoundPlayed?.Invoke(name);

    internal void RaiseEffect(string key, System.Numerics.Vector3 at) => EffectShown?.Invoke(key, at);
}
