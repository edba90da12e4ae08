/*
 * Steps a state machine over a shared controller description while keeping its run state here:
 * parameter values, copied behaviours, the current state and its time. Assigning a controller
 * rebinds everything, and the next step enters the entry state. Each frame Update feeds Step,
 * which advances time, tells the behaviours, then tries any-state transitions before the state's
 * own. Step, Play and CrossFade all switch through Change, which fixes the order of exit and enter
 * calls and starts the clip. Setters only store values; transitions read them at the next step.
 */
namespace Frelvania.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: float, int, bool and trigger parameters, one current
/// state whose time runs at the animator's speed times the state's, and the first transition whose conditions hold
/// (any-state transitions first) taken once a frame. Behaviours of the state and of the machines around it hear
/// entering, each frame's update and leaving; behaviours of a sub-state machine also hear it being entered and left.
/// A state with a clip plays it on the object's <see cref="ClipPlayer"/>. A disabled animator stands still.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Parameters of all four types are stored as floats: a bool or trigger is 1 or 0, an int a
    /// whole number.
    /// </summary>
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Copies made by Rebind, so behaviours with fields of their own do not share them with other
    /// animators on the same controller.
    /// </summary>
    private readonly Dictionary<AnimatorState, StateMachineBehaviour[]> stateBehaviours = [];
    private readonly Dictionary<AnimatorStateMachine, StateMachineBehaviour[]> machineBehaviours = [];
    /// <summary>
    /// Keys of warnings already logged, so a mistake repeated each frame is logged once. The
    /// "#type" and "state:" marks keep the kinds of warning apart.
    /// </summary>
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> dampVelocity = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? current;
    /// <summary>
    /// Seconds in the current state, already scaled by both speeds; it means nothing for another
    /// state.
    /// </summary>
    private float stateTime;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real time, whatever the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// False after a rebind until a step, Play or CrossFade enters a state.
    /// </summary>
    public bool IsInitialized => current is not null;

    public AnimatorState? CurrentState => current;

    /// <summary>Throws away the run state: parameters back to their defaults, the entry state entered on the next step.</summary>
    public void Rebind()
    {
        values.Clear();
        stateBehaviours.Clear();
        machineBehaviours.Clear();
        current = null;
        stateTime = 0f;
        if (controller is null) return;
        // A parameter declared on the controller after this has no value here until it is set or
        // Rebind runs again, so declare them all before assigning the controller.
        foreach (var (name, (_, def)) in controller.Parameters) values[name] = def;
        foreach (var s in controller.Root.AllStates()) stateBehaviours[s] = [.. s.Behaviours.Select(b => b.Copy())];
        foreach (var m in controller.Root.AllMachines()) machineBehaviours[m] = [.. m.Behaviours.Select(b => b.Copy())];
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    /// <summary>Moves the float towards <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (!Exists(name)) return;
        // The velocity is carried from call to call per parameter, so the smoothing is meant to be
        // called each frame with that frame's delta time.
        var v = dampVelocity.GetValueOrDefault(name);
        var next = dampTime <= 0f ? value : Smoothing.SmoothDamp(values[name], value, ref v, dampTime, deltaTime);
        dampVelocity[name] = v;
        values[name] = next;
    }

    public float GetFloat(string name) => Exists(name) ? values[name] : 0f;

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public int GetInteger(string name) => Exists(name) ? (int)values[name] : 0;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Exists(name) && values[name] != 0f;

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public bool HasParameter(string name) => controller?.Parameters.ContainsKey(name) == true;

    private bool Exists(string name)
    {
        if (controller is not null && controller.Parameters.ContainsKey(name)) return true;
        // Add answers true only the first time, which limits the warning to one per name.
        if (warned.Add(name)) Log.Warning($"Animator on {Name}: parameter '{name}' does not exist");
        return false;
    }

    private void Set(string name, float value, AnimatorParameterType expected)
    {
        if (!Exists(name)) return;
        var type = controller!.Parameters[name].Type;
        // Bool and trigger may stand in for each other, and so may float and int. Any other mix is
        // warned about once, yet the value is still stored.
        var compatible = type == expected || (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && expected is AnimatorParameterType.Bool or AnimatorParameterType.Trigger)
            || (type is AnimatorParameterType.Float or AnimatorParameterType.Int && expected is AnimatorParameterType.Float or AnimatorParameterType.Int);
        if (!compatible && warned.Add(name + "#type")) Log.Warning($"Animator on {Name}: parameter '{name}' is a {type}, set as a {expected}");
        // An int parameter drops the fraction towards zero whichever setter was used: 2.7 becomes
        // 2 and -2.7 becomes -2.
        values[name] = type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    // ---- state ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (current is null) return default;
        return Info(current);
    }

    private AnimatorStateInfo Info(AnimatorState s)
    {
        var len = LengthOf(s);
        // Not wrapped, so passes can be counted: 0.45 s in a 0.3 s state gives 1.5. A state
        // without length counts as finished (1), which also avoids dividing by zero.
        var nt = len <= 0f ? 1f : stateTime / len;
        return new AnimatorStateInfo(s.Name, s.FullPath, s.Tag, nt, len, s.Speed * Speed, s.Loop);
    }

    private float LengthOf(AnimatorState s)
    {
        // The clip's length wins only when the object's player really has that clip; otherwise the
        // state's own length applies.
        if (s.Clip is not null && GetComponent<ClipPlayer>()?.GetClip(s.Clip) is { } clip) return clip.Length;
        return s.Length;
    }

    /// <summary>
    /// Answers this animator's running copy, not the controller's prototype, looking through the
    /// states before the machines.
    /// </summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var list in stateBehaviours.Values)
        {
            foreach (var b in list)
            {
                if (b is T t) return t;
            }
        }
        foreach (var list in machineBehaviours.Values)
        {
            foreach (var b in list)
            {
                if (b is T t) return t;
            }
        }
        return null;
    }

    /// <summary>Goes to a state (by name or path) at once, from the given normalized time.</summary>
    public bool Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        var target = Resolve(state);
        if (target is null) return false;
        Change(target, 0f);
        // Must follow Change, which resets the time to 0. Starting at 0.5 in a 0.3 s state gives
        // 0.15 s.
        stateTime = normalizedTime * LengthOf(target);
        return true;
    }

    /// <summary>Goes to a state at once, blending its clip in over <paramref name="duration"/> seconds.</summary>
    public bool CrossFade(string state, float duration, int layer = 0)
    {
        var target = Resolve(state);
        if (target is null) return false;
        Change(target, duration);
        return true;
    }

    private AnimatorState? Resolve(string path)
    {
        if (controller is null) return null;
        // A path from the root is tried first, then a bare state name at any depth, so "Walk" can
        // still find "Town/Walk". A path to a machine gives its entry state.
        var s = controller.Root.Find(path) ?? controller.Root.AllStates().FirstOrDefault(x => x.Name == path);
        if (s is null && warned.Add("state:" + path)) Log.Warning($"Animator on {Name}: no state '{path}'");
        return s;
    }

    protected override void Update()
    {
        var dt = UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        Step(dt);
    }

    /// <summary>One step of <paramref name="deltaTime"/> seconds (the per-frame step; tools and tests call it too).</summary>
    public void Step(float deltaTime)
    {
        if (controller is null) return;
        if (current is null)
        {
            var entry = controller.Root.Entry();
            if (entry is null) return;
            // The step goes on after entering, so the new state gets this step's time and update
            // at once.
            Change(entry, 0f);
        }
        var s = current!;
        stateTime += deltaTime * Speed * s.Speed;
        // Taken once, so updates and exit-time tests in this step see the same time.
        var info = Info(s);
        foreach (var b in BehavioursAround(s)) Call(b, x => x.OnStateUpdate(this, info, 0));
        // An update may itself have switched state or destroyed the object; the transitions of the
        // old state must then not be tried.
        if (current != s || !EngineObjectExtensions.IsAlive(this)) return;

        foreach (var t in controller.AnyStateTransitions)
        {
            var dest = Resolve(t.Destination);
            // Compared after resolving, so a destination naming a machine whose entry is the
            // current state counts as itself too.
            if (dest is null || (dest == s && !t.CanTransitionToSelf)) continue;
            // Returning here keeps it to one transition a step, and makes list order the priority.
            if (TryTake(t, info, dest)) return;
        }
        foreach (var t in s.Transitions)
        {
            var dest = Resolve(t.Destination);
            if (dest is not null && TryTake(t, info, dest)) return;
        }
    }

    private bool TryTake(AnimatorTransition t, AnimatorStateInfo info, AnimatorState dest)
    {
        if (t.HasExitTime && info.NormalizedTime < t.ExitTime) return false;
        // With neither an exit time nor a condition it would fire on every step, so it is never
        // taken.
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        foreach (var c in t.Conditions)
        {
            if (!Holds(c)) return false;
        }
        // Triggers are used up only once all conditions hold; one set too early stays set until a
        // transition takes it or it is reset.
        foreach (var c in t.Conditions)
        {
            if (controller!.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) values[c.Parameter] = 0f;
        }
        Change(dest, t.Duration);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        // A parameter without a value fails every mode, even IfNot.
        if (!values.TryGetValue(c.Parameter, out var v)) return false;
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    private void Change(AnimatorState next, float blend)
    {
        var prev = current;
        if (prev is not null)
        {
            // Read before the time is reset, so exit calls see how far the old state got. The old
            // state also stays current until the machine calls below are done.
            var info = Info(prev);
            foreach (var b in BehavioursAround(prev)) Call(b, x => x.OnStateExit(this, info, 0));
        }
        var from = Chain(prev?.machine);
        var to = Chain(next.machine);
        // Machines shared by both chains are neither left nor entered. Town/Walk to Town/Idle
        // shares root and Town, so no machine is told; Town/Walk to a root state leaves Town.
        var common = 0;
        while (common < from.Count && common < to.Count && from[common] == to[common]) common++;
        // Leaves the innermost machine first; the loop below enters the outermost first.
        for (var i = from.Count - 1; i >= common; i--)
        {
            var m = from[i];
            foreach (var b in machineBehaviours.GetValueOrDefault(m, [])) Call(b, x => x.OnStateMachineExit(this, m.Path));
        }
        for (var i = common; i < to.Count; i++)
        {
            var m = to[i];
            if (m.parent is null) continue; // the root machine is never entered or left
            foreach (var b in machineBehaviours.GetValueOrDefault(m, [])) Call(b, x => x.OnStateMachineEnter(this, m.Path));
        }
        current = next;
        stateTime = 0f;
        // A state whose clip the player lacks is still entered; the player is then left as it was.
        if (next.Clip is not null && GetComponent<ClipPlayer>() is { } player && player.HasClip(next.Clip))
        {
            if (blend > 0f) player.CrossFade(next.Clip, blend);
            else player.Play(next.Clip);
        }
        var nextInfo = Info(next);
        // Runs last, so an enter behaviour finds the new state current and its clip started, and
        // may override either.
        foreach (var b in BehavioursAround(next)) Call(b, x => x.OnStateEnter(this, nextInfo, 0));
    }

    /// <summary>The machines from the root down to <paramref name="m"/>.</summary>
    private static List<AnimatorStateMachine> Chain(AnimatorStateMachine? m)
    {
        var list = new List<AnimatorStateMachine>();
        for (var x = m; x is not null; x = x.parent) list.Insert(0, x);
        return list;
    }

    /// <summary>The state's own behaviours, then those of the machines around it, innermost first.</summary>
    private IEnumerable<StateMachineBehaviour> BehavioursAround(AnimatorState s)
    {
        // A fresh list, so a behaviour that rebinds the animator does not disturb the loop calling
        // it.
        var list = new List<StateMachineBehaviour>(stateBehaviours.GetValueOrDefault(s, []));
        for (var m = s.machine; m is not null; m = m.parent) list.AddRange(machineBehaviours.GetValueOrDefault(m, []));
        return list;
    }

    private void Call(StateMachineBehaviour b, Action<StateMachineBehaviour> call)
    {
        // A throwing behaviour is logged and the rest still run, so it cannot leave a state change
        // half done.
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"State behaviour {b.GetType().Name} on {Name}");
        }
    }
}
