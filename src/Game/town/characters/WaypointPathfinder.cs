using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// The waypoint graph of one zone of the town and its A* search, shared by every walker of the zone. A search runs
/// within the call that asks for it. A walker's successful search locks its destination node so that a second walker
/// does not pick the same one; starting a search from a node unlocks it. The search state (slot arrays, heap, node
/// records) is kept and reused, so a repeated search allocates nothing.
/// </summary>
public partial class WaypointPathfinder
{
    public enum WaypointMethod
    {
        ExactPosition = 0,
        ClosestWaypoint = 1,
    }

    public WaypointData[] Map = [];
    public WaypointMethod SearchMethod = WaypointMethod.ClosestWaypoint;
    public Dictionary<string, WaypointData> NamedNodes = [];
    public Stack<QueuePath> cashedPath = new();
    public bool init;

    public WaypointListNode?[] openList = [];
    public WaypointListNode?[] closedList = [];
    public WaypointListNode startNode = new();
    public WaypointListNode endNode = new();
    public WaypointListNode? currentNode;
    public List<NodeSearch> sortedOpenList = [];

    // One working record per map node, reused by every search.
    private WaypointListNode[] _records = [];

    /// <summary>Prepares the graph: neighbour references from their indexes, ids, named points, search state.</summary>
    public void Init()
    {
        cashedPath = new Stack<QueuePath>();
        NamedNodes = [];
        sortedOpenList = new List<NodeSearch>(Math.Max(4, Map.Length));
        for (var i = 0; i < Map.Length; i++)
        {
            var node = Map[i];
            node.neighbors = new List<WaypointData>(node.neighbors_id.Count);
            foreach (var j in node.neighbors_id)
            {
                if (j >= 0 && j < Map.Length)
                    node.neighbors.Add(Map[j]);
                else
                    Log.Error($"Waypoint {i} names a neighbour {j} outside the graph of {Map.Length} nodes; the edge is left out");
            }
            node.ID = i;
            if (!string.IsNullOrEmpty(node.nodeName) && !NamedNodes.TryAdd(node.nodeName, node))
                Console.WriteLine("WaypointNode with name \"" + node.nodeName + "\" already exists.");
        }
        openList = new WaypointListNode?[Map.Length];
        closedList = new WaypointListNode?[Map.Length];
        _records = new WaypointListNode[Map.Length];
        for (var i = 0; i < Map.Length; i++)
            _records[i] = new WaypointListNode();
        init = true;
    }

    /// <summary>The position of a named point; a name the graph lacks is a failure.</summary>
    public Vector3 GetNamedPoint(string name)
    {
        if (!init)
            Init();
        if (!NamedNodes.TryGetValue(name, out var node))
            throw new InvalidOperationException(string.Format("Not found point {0}", name));
        return node.position;
    }

    /// <summary>Searches at once from <paramref name="startPos"/> to <paramref name="endPos"/> into the caller's list
    /// and reports the result to <paramref name="callback"/> once.</summary>
    public void InsertInQueue(Vector3 startPos, Vector3 endPos, List<IWaypoint> path, Action<bool>? callback, bool ignoreLockedPoint)
    {
        if (!init)
            Init();
        var request = cashedPath.Count > 0 ? cashedPath.Pop() : new QueuePath();
        request.Set(startPos, endPos, path, callback, ignoreLockedPoint);
        var found = TryFindPath(request.startPos, request.endPos, path, request.ignoreLock);
        var report = request.OnCompleteCalculatePath;
        request.OnCompleteCalculatePath = null;
        request.storePath = null;
        cashedPath.Push(request);
        report?.Invoke(found);
    }

    /// <summary>A path from the node nearest <paramref name="startPos"/> to the node nearest <paramref name="endPos"/>
    /// in a new list, empty when there is none.</summary>
    public List<IWaypoint> FindPath(Vector3 startPos, Vector3 endPos)
    {
        var path = new List<IWaypoint>();
        TryFindPath(startPos, endPos, path, false);
        return path;
    }

    /// <summary>Clears the lock of the node nearest <paramref name="pos"/>.</summary>
    public void UnlockPoint(Vector3 pos)
    {
        if (!init)
            Init();
        var node = FindClosestNode(pos);
        if (node != null)
            node.locked = false;
    }

    /// <summary>The map node nearest the point; the lowest index wins a tie; none for an empty map.</summary>
    public WaypointData? FindClosestNode(Vector3 pos)
    {
        WaypointData? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var node in Map)
        {
            var d = Vector3.DistanceSquared(node.position, pos);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = node;
            }
        }
        return best;
    }
}
