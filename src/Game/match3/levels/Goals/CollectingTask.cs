using System.Collections;

namespace Match3Engine;

/// <summary>One goal counter of a level: a goal id, the items that have arrived and the items needed.</summary>
public abstract class CollectingTask : IDisposable
{
    public int TargetId;
    public event Action<CollectingTask>? OnUpdate;
    public event Action<CollectingTask>? OnComplete;
    public event Action<CollectingTask>? OnPrepareAnimate;

    private int _collected;
    private int _need;
    private bool _disposed;

    protected CollectingTask(int targetId, int collected, int need)
    {
        TargetId = targetId;
        Collected = collected;
        Need = need;
    }

    protected CollectingTask(int targetId, int need) : this(targetId, 0, need)
    {
    }

    ~CollectingTask() => Dispose(false);

    public int Collected
    {
        get => _collected;
        set
        {
            _collected = value;
            OnUpdate?.Invoke(this);
        }
    }

    public int Need
    {
        get => _need;
        set
        {
            _need = value;
            OnUpdate?.Invoke(this);
        }
    }

    /// <summary>The level cannot be won while this task is unfinished.</summary>
    public abstract bool IsNeedToComplete { get; }

    /// <summary>No more items are accepted: enough are on their way.</summary>
    public abstract bool Complete { get; }

    /// <summary>All needed items have arrived.</summary>
    public abstract bool CompleteProcces { get; }

    /// <summary>Shown in the goal panel and listened to by the level.</summary>
    public abstract bool Main { get; }

    /// <summary>Plays one item's arrival and counts it.</summary>
    public abstract IEnumerator DoCollectAction(CollectItemData data);

    /// <summary>Runs one arrival while the session's processing counter keeps the board from counting as settled.</summary>
    public IEnumerator CollectAction(CollectItemData data)
    {
        var session = SessionAssistant.main;
        if (session is not null) session.processing++;
        try
        {
            yield return DoCollectAction(data);
        }
        finally
        {
            if (session is not null) session.processing--;
        }
    }

    protected void RaiseComplete() => OnComplete?.Invoke(this);

    protected void RaisePrepareAnimate() => OnPrepareAnimate?.Invoke(this);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (_disposed) return;
        _disposed = true;
        if (disposing)
        {
            OnUpdate = null;
            OnComplete = null;
        }
    }
}
