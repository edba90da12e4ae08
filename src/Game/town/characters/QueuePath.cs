using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>One path request: from where to where, the caller's list that receives the path, and its callback.
/// Records are pooled by the pathfinder.</summary>
public class QueuePath
{
    public Action<bool>? OnCompleteCalculatePath;
    public Vector3 startPos;
    public Vector3 endPos;
    public List<IWaypoint>? storePath;
    public bool ignoreLock;
    public Action<List<IWaypoint>>? storeRef;

    public QueuePath()
    {
    }

    public QueuePath(Vector3 start, Vector3 end, Action<List<IWaypoint>> storeRef)
    {
        startPos = start;
        endPos = end;
        this.storeRef = storeRef;
    }

    public event Action<bool>? OnComplete
    {
        add => OnCompleteCalculatePath += value;
        remove => OnCompleteCalculatePath -= value;
    }

    public void Set(Vector3 start, Vector3 end, List<IWaypoint> path, Action<bool>? callback, bool ignoreLockedPoint)
    {
        startPos = start;
        endPos = end;
        storePath = path;
        OnCompleteCalculatePath = callback;
        ignoreLock = ignoreLockedPoint;
        storeRef = null;
    }
}
