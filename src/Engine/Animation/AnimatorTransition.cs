namespace Frelvania.Engine;

/// <summary>A way from a state (or from any state) to the state or sub-state machine at <see cref="Destination"/>
/// (a path of names such as "Idle" or "Town/Walk"). It is taken when all its conditions hold and, with an exit time,
/// once the state's normalized time has reached it. A transition without conditions needs an exit time.</summary>
public sealed class AnimatorTransition(string destination)
{
    public string Destination { get; } = destination;

    public List<AnimatorCondition> Conditions { get; } = [];

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state (1 = the end of its first pass).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of blending into the destination's clip.</summary>
    public float Duration { get; set; }

    /// <summary>Any-state transitions may not lead to the state the machine is in unless this is set.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
