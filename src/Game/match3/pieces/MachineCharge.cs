using Frelvania.Engine;
using Frelvania.Game.Foundation;

namespace Match3Engine;

/// <summary>
/// The charging of a board machine by the chips the player clears: at the session's start it registers a hidden counter for
/// one chip colour with the level's collecting rules (behind the level's own goals and every counter registered before it);
/// each chip of the colour that lands in the machine raises its charge, and a full counter fires the machine once. A level
/// without collecting rules never charges it.
/// </summary>
public sealed class MachineCharge : IDisposable
{
    public int targetColor;
    public int activateCount;

    /// <summary>The machine's own goal id, which chooses the flight of its pieces (0 for none).</summary>
    public int taskTargetType;

    /// <summary>Seconds between the counter's completion and the firing; below 0 the completion does not fire the machine.</summary>
    public float activateDelay;

    private readonly Func<Transform?> _target;
    private readonly Action _fire;
    private readonly Action<int>? _show;
    private readonly Action<CollectingTask>? _prepare;
    private int _bottleCount;
    private bool _subscribed;

    public MachineCharge(Func<Transform?> target, Action fire, Action<int>? show = null, Action<CollectingTask>? prepare = null)
    {
        _target = target;
        _fire = fire;
        _show = show;
        _prepare = prepare;
    }

    public TargetHiddenTask? Task { get; private set; }

    public bool Activated { get; private set; }

    /// <summary>The charge reached so far; a negative value is ignored.</summary>
    public int BottleCount
    {
        get => _bottleCount;
        set
        {
            if (value < 0) return;
            _bottleCount = value;
            _show?.Invoke(value);
        }
    }

    /// <summary>Registers the counter when the session starts (machines made from the level call this).</summary>
    public void SubscribeToSessionStart()
    {
        if (_subscribed) return;
        _subscribed = true;
        SessionAssistant.OnSessionStart += CreateTask;
    }

    public void CreateTask()
    {
        if (_subscribed)
        {
            SessionAssistant.OnSessionStart -= CreateTask;
            _subscribed = false;
        }
        if (SessionAssistant.logic is not CollectLevelLogic rules) return;
        if (Task is not null) return;
        var task = new TargetHiddenTask(targetColor, activateCount, _target(), taskTargetType);
        task.OnUpdate += OnTaskUpdate;
        task.OnComplete += OnTaskComplete;
        if (_prepare is not null) task.OnPrepareAnimate += _prepare;
        Task = task;
        rules.AddTask(task);
    }

    public void RemoveTask()
    {
        if (SessionAssistant.logic is CollectLevelLogic rules) rules.RemoveTask(Task);
    }

    private void OnTaskUpdate(CollectingTask task)
    {
        if (task.Collected >= 0) BottleCount = task.Collected;
    }

    private void OnTaskComplete(CollectingTask task)
    {
        if (activateDelay < 0f) return;
        if (activateDelay == 0f) Activate();
        else InvokeHelper.Invoke(Activate, activateDelay);
    }

    /// <summary>Fires the machine once its charge is full; a second call, or one before the charge is full, does nothing.</summary>
    public void Activate()
    {
        if (Activated || _bottleCount < activateCount) return;
        Activated = true;
        _fire();
    }

    /// <summary>The machine is gone: no counter is registered any more and the present one is dropped.</summary>
    public void Dispose()
    {
        if (_subscribed) SessionAssistant.OnSessionStart -= CreateTask;
        _subscribed = false;
        RemoveTask();
        Task?.Dispose();
        Task = null;
    }
}
