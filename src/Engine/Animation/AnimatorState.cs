namespace Frelvania.Engine;

/// <summary>A state of an animator: a clip (played on the object's <see cref="ClipPlayer"/> when it has one),
/// a speed, a tag, behaviours and the transitions out of it.</summary>
public sealed class AnimatorState(string name)
{
    public string Name { get; } = name;

    public string Tag { get; set; } = "";

    public float Speed { get; set; } = 1f;

    /// <summary>The name of the clip to play in this state (null: none).</summary>
    public string? Clip { get; set; }

    /// <summary>Seconds of one pass when there is no clip to tell (default 1).</summary>
    public float Length { get; set; } = 1f;

    /// <summary>Whether its normalized time runs past 1 (a looping clip) or stops there.</summary>
    public bool Loop { get; set; }

    public List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>Prototypes of the behaviours; each animator runs its own copies.</summary>
    public List<StateMachineBehaviour> Behaviours { get; } = [];

    internal AnimatorStateMachine? machine;

    /// <summary>The path of the state from the root, such as "Town/Walk".</summary>
    public string FullPath => machine is null || machine.parent is null ? Name : machine.Path + "/" + Name;

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }

    public T AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        Behaviours.Add(b);
        return b;
    }
}
