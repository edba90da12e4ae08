namespace Frelvania.Engine;

/// <summary>A machine of states and nested sub-state machines, with a default state and behaviours that hear when
/// the machine is entered and left (and, as for the states' own behaviours, every state event inside it).</summary>
public sealed class AnimatorStateMachine(string name)
{
    internal AnimatorStateMachine? parent;

    public string Name { get; } = name;

    public List<AnimatorState> States { get; } = [];

    public List<AnimatorStateMachine> SubMachines { get; } = [];

    public List<StateMachineBehaviour> Behaviours { get; } = [];

    /// <summary>The name of the state (or sub-machine) entered when this machine is; the first state when unset.</summary>
    public string? DefaultState { get; set; }

    public AnimatorStateMachine? Parent => parent;

    /// <summary>The path from the root machine (empty for the root).</summary>
    public string Path => parent is null ? "" : parent.parent is null ? Name : parent.Path + "/" + Name;

    public AnimatorState AddState(string stateName, string? clip = null)
    {
        var s = new AnimatorState(stateName) { Clip = clip, machine = this };
        States.Add(s);
        DefaultState ??= stateName;
        return s;
    }

    public AnimatorStateMachine AddSubMachine(string machineName)
    {
        var m = new AnimatorStateMachine(machineName) { parent = this };
        SubMachines.Add(m);
        return m;
    }

    public T AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        Behaviours.Add(b);
        return b;
    }

    /// <summary>The state entered through this machine: its default state, or that of its default sub-machine.</summary>
    internal AnimatorState? Entry()
    {
        var name = DefaultState;
        var s = name is null ? States.FirstOrDefault() : States.Find(x => x.Name == name);
        if (s is not null) return s;
        var m = name is null ? null : SubMachines.Find(x => x.Name == name);
        return m?.Entry() ?? States.FirstOrDefault() ?? SubMachines.FirstOrDefault()?.Entry();
    }

    /// <summary>Finds a state or a machine (its entry state) by a path of names under this machine.</summary>
    internal AnimatorState? Find(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var m = this;
        for (var i = 0; i < parts.Length; i++)
        {
            var last = i == parts.Length - 1;
            if (last && m.States.Find(s => s.Name == parts[i]) is { } st) return st;
            var sub = m.SubMachines.Find(x => x.Name == parts[i]);
            if (sub is null) return null;
            m = sub;
        }
        return m.Entry();
    }

    internal IEnumerable<AnimatorState> AllStates() => States.Concat(SubMachines.SelectMany(m => m.AllStates()));

    internal IEnumerable<AnimatorStateMachine> AllMachines() => new[] { this }.Concat(SubMachines.SelectMany(m => m.AllMachines()));
}
