/*
 * Runs A* over the zone's graph from the node nearest the start to the node nearest the end.
 * TryFindPath takes the cheapest open node, closes it and lets NeighbourCheck open or improve its
 * neighbours, until the end node comes out or the heap runs empty. BuildPath then follows the
 * parents back, trims both ends and locks the destination. Searches share the slot arrays, heap
 * and records, so one must finish before another starts.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

public partial class WaypointPathfinder
{
    /// <summary>The A* search. Returns true when a path was found; <paramref name="returnPath"/> is cleared first and
    /// receives the path from the start node to the end node.</summary>
    public bool TryFindPath(Vector3 startPos, Vector3 endPos, List<IWaypoint> returnPath, bool ignoreLock)
    {
        if (!init)
            Init();
        returnPath.Clear();
        var start = FindClosestNode(startPos);
        var end = FindClosestNode(endPos);
        if (start == null || end == null)
            return false;
        SetStartAndEndNode(start, end);
        // Unlocked before the end is tested, so a walker whose start and end are the same node is
        // not refused by its own lock.
        start.locked = false;
        if (!ignoreLock && end.locked)
            return false;

        Array.Clear(openList);
        Array.Clear(closedList);
        sortedOpenList.Clear();
        openList[startNode.ID] = startNode;
        BHInsertNode(new NodeSearch(startNode.ID, 0f));

        while (sortedOpenList.Count > 0)
        {
            var id = BHGetLowest();
            currentNode = openList[id]!;
            closedList[id] = currentNode;
            openList[id] = null;
            // Tested on removal, not on opening, since a cheaper way to the end may still turn up
            // while it waits in the heap.
            if (id == endNode.ID)
            {
                BuildPath(startPos, endPos, returnPath, ignoreLock);
                return true;
            }
            NeighbourCheck();
        }
        currentNode = null;
        return false;
    }

    /// <summary>Fresh working records of the start and end nodes.</summary>
    public void SetStartAndEndNode(WaypointData start, WaypointData end)
    {
        startNode.Set(start.position, start.ID, null, start.neighbors, 0, 0, 0);
        endNode.Set(end.position, end.ID, null, end.neighbors, 0, 0, 0);
    }

    public bool OnOpenList(int id) => openList[id] != null;

    public bool OnClosedList(int id) => closedList[id] != null;

    public WaypointListNode? GetNodeFromOpenList(int id) => openList[id];

    /// <summary>Opens or improves every neighbour of the current node, in the order of its neighbour list.</summary>
    public void NeighbourCheck()
    {
        var current = currentNode!;
        foreach (var n in current.neighbors)
        {
            // Costs and estimates are both straight-line distances, so a closed node already has
            // its shortest route.
            if (closedList[n.ID] != null)
                continue;
            var g = current.G + Vector3.Distance(current.position, n.position);
            var open = openList[n.ID];
            if (open != null)
            {
                if (g < open.G)
                {
                    open.parent = current;
                    open.G = g;
                    open.F = g + open.H;
                    BHSortNode(n.ID, open.F);
                }
                continue;
            }
            var h = Vector3.Distance(endNode.position, n.position);
            var record = _records[n.ID];
            record.Set(n.position, n.ID, current, n.neighbors, g + h, g, h);
            // The slot must be filled before the insert, which writes sortedIndex through it.
            openList[n.ID] = record;
            BHInsertNode(new NodeSearch(n.ID, record.F));
        }
    }

    private void BuildPath(Vector3 startPos, Vector3 endPos, List<IWaypoint> returnPath, bool ignoreLock)
    {
        for (var node = currentNode; node != null; node = node.parent)
            returnPath.Add(Map[node.ID]);
        returnPath.Reverse();
        if (SearchMethod == WaypointMethod.ExactPosition)
        {
            returnPath.Add(new Waypoint(endPos));
            var c = returnPath.Count;
            // Drops the last node if it overshoots: with nodes at 6 and 10 and the end at 8, 2 < 4
            // removes 10.
            if (c > 2 && Vector3.Distance(returnPath[c - 1].position, returnPath[c - 3].position) < Vector3.Distance(returnPath[c - 3].position, returnPath[c - 2].position))
                returnPath.RemoveAt(c - 2);
        }
        // Likewise avoids stepping back at the start: from 1 with nodes at 0 and 4, 3 < 4 removes
        // 0.
        if (returnPath.Count > 1 && Vector3.Distance(returnPath[1].position, startPos) < Vector3.Distance(returnPath[0].position, returnPath[1].position))
            returnPath.RemoveAt(0);
        if (!ignoreLock)
            Map[endNode.ID].locked = true;
    }
}
