/*
 * Holds one node's state during a search: costs, parent link and place in the heap. Set refills
 * the same instance for each new search, and following parent from the end node back to null gives
 * the path in reverse.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The search's working record of a graph node: its costs and the node it was reached from.</summary>
public class WaypointListNode : IWaypoint
{
    public Vector3 _position;
    public string _nodeName = string.Empty;
    public int ID;
    public WaypointListNode? parent;
    public float F, H, G;
    public List<WaypointData> neighbors = [];
    public bool active;
    public int sortedIndex = -1;

    public WaypointListNode()
    {
    }

    public WaypointListNode(Vector3 position, int id, WaypointListNode? parent, List<WaypointData> neighbors, float f, float g, float h)
        => Set(position, id, parent, neighbors, f, g, h);

    public WaypointType waypointType => WaypointType.Point;

    public Vector3 position
    {
        get => _position;
        set => _position = value;
    }

    public void Set(Vector3 position, int id, WaypointListNode? parent, List<WaypointData> neighbors, float f, float g, float h)
    {
        _position = position;
        ID = id;
        this.parent = parent;
        // The list is kept by reference, so it is the graph node's own list and must not be
        // changed here.
        this.neighbors = neighbors;
        F = f;
        G = g;
        H = h;
        // No heap place yet; BHInsertNode assigns the real index.
        sortedIndex = -1;
    }

    public void Start()
    {
    }
}
