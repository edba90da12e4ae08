using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The hidden counter that charges a board machine: registered with the level's rules when the session starts, it
/// takes cleared chips of one colour (after the level's own goals), flies them to the machine and tells the machine
/// each landing and the moment the charge is full. A level without collecting rules never charges its machines.
/// </summary>
public sealed class MachineCharge
{
    private readonly int _colour;
    private readonly int _need;
    private readonly int _kind;
    private readonly Func<Transform?> _target;
    private readonly Action<int> _onUpdate;
    private readonly Action _onComplete;
    private readonly Action? _onPrepare;
    private bool _subscribed;

    public TargetHiddenTask? Task { get; private set; }

    /// <param name="kind">the machine's own goal id, which chooses the flight of the pieces (0 for none)</param>
    public MachineCharge(int colour, int need, int kind, Func<Transform?> target, Action<int> onUpdate, Action onComplete, Action? onPrepare = null)
    {
        _colour = colour;
        _need = need;
        _kind = kind;
        _target = target;
        _onUpdate = onUpdate;
        _onComplete = onComplete;
        _onPrepare = onPrepare;
    }

    /// <summary>Waits for the session's start to register the counter.</summary>
    public void SubscribeToSessionStart()
    {
        if (_subscribed) return;
        _subscribed = true;
        SessionAssistant.OnSessionStart += CreateTask;
    }

    /// <summary>Registers the counter with the level's collecting rules; once.</summary>
    public void CreateTask()
    {
        if (_subscribed)
        {
            SessionAssistant.OnSessionStart -= CreateTask;
            _subscribed = false;
        }
        if (Task is not null || SessionAssistant.logic is not CollectLevelLogic rules) return;
        var task = new TargetHiddenTask(_colour, _need, _target(), _kind);
        task.OnUpdate += t =>
        {
            if (t.Collected >= 0) _onUpdate(t.Collected);
        };
        task.OnComplete += _ => _onComplete();
        if (_onPrepare is { } prepare) task.OnPrepareAnimate += _ => prepare();
        rules.AddTask(task);
        Task = task;
    }

    /// <summary>Takes the counter off the level's rules, so that no further pieces come.</summary>
    public void RemoveTask()
    {
        if (Task is not null && SessionAssistant.logic is CollectLevelLogic rules) rules.RemoveTask(Task);
    }

    /// <summary>The machine is gone: no more session start, the counter off the rules and its events cleared.</summary>
    public void Dispose()
    {
        if (_subscribed)
        {
            SessionAssistant.OnSessionStart -= CreateTask;
            _subscribed = false;
        }
        RemoveTask();
        Task?.Dispose();
        Task = null;
    }
}
