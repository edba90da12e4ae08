namespace Frelvania.Engine;

/// <summary>The shared description of an animator: its parameters, its root state machine and the transitions
/// from any state. Built in code; every <see cref="Animator"/> using it keeps its own parameter values and copies
/// of the behaviours.</summary>
public sealed class AnimatorController(string name = "Controller")
{
    public string Name { get; } = name;

    public Dictionary<string, (AnimatorParameterType Type, float Default)> Parameters { get; } = new(StringComparer.Ordinal);

    public AnimatorStateMachine Root { get; } = new("Base Layer");

    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters[parameter] = (type, defaultValue);
        return this;
    }

    public AnimatorState AddState(string stateName, string? clip = null) => Root.AddState(stateName, clip);

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }
}
