using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Timing settings of the line-bomb pushes, per host, with their defaults.</summary>
public sealed class PowerupTimings
{
    /// <summary>Wait per slot of distance in the line pushes.</summary>
    public float bombHVPrePerSlotDelay = 0.016f;

    /// <summary>Wait between the start of a line bomb's push and its blast.</summary>
    public float bombVDelayAfterImpluseBeforePS = 0.08f;

    /// <summary>Wait before the side pushes of a line bomb start.</summary>
    public float bombVDelayForSideImpulseAfterPS = 0.15f;

    public static PowerupTimings Current => EngineHost.Current.GetService(static _ => new PowerupTimings());
}
