/*
 * Exercises WaypointPathfinder directly on graphs of a few nodes, without a host or walkers. Graph
 * builds a finder from positions and edges, a search fills a caller's list, and Ids turns that
 * list into node numbers for comparison. Locks are kept on the nodes of Map, so they outlast a
 * search and affect the next one on the same finder. Two tests look inside: one works the heap by
 * hand, the other measures what repeated searches allocate.
 */
using System.Numerics;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The waypoint search on small hand-made graphs: shortest paths, ties, directed edges, destination locks,
/// the exact end, and reuse of the search state.</summary>
public class PathfinderTests
{
    // Nodes on the ground plane at (x, 0, z), with directed edges.
    private static WaypointPathfinder Graph((float x, float z)[] nodes, (int from, int to)[] edges, bool both = true,
        WaypointPathfinder.WaypointMethod method = WaypointPathfinder.WaypointMethod.ClosestWaypoint)
    {
        // The index in the array is the node's number in edges, neighbors_id and the expected
        // paths.
        var map = nodes.Select(n => new WaypointData { _position = new Vector3(n.x, 0, n.z) }).ToArray();
        foreach (var (a, b) in edges)
        {
            map[a].neighbors_id.Add(b);
            // Edges are walkable both ways unless a test asks otherwise, as the one on directed
            // edges does.
            if (both)
                map[b].neighbors_id.Add(a);
        }
        return new WaypointPathfinder { Map = map, SearchMethod = method };
    }

    /// <summary>
    /// A waypoint that is not a graph node, such as an appended exact end, shows as -1.
    /// </summary>
    private static int[] Ids(List<IWaypoint> path) => path.Select(p => p is WaypointData d ? d.ID : -1).ToArray();

    private static Vector3 At(float x, float z) => new(x, 0, z);

    // A square 0(0,0) 1(4,0) 2(4,4) 3(0,4) with a short cut 0-4(1,1)-2, and a lone node 5 far away.
    private static readonly (float, float)[] Square = [(0, 0), (4, 0), (4, 4), (0, 4), (1.5f, 1.5f), (20, 20)];

    /// <summary>
    /// Columns are a label, the edges, start x and z, end x and z, and the expected nodes. The
    /// diagonal costs 2.12 + 3.54 = 5.66 against 8 along the sides. In the skipping case the start
    /// (1.9, -0.5) is 1.96 from node 0 and 2.16 from node 1, so the search begins at node 0, yet
    /// the path leaves it out. In the last case the end is nearest to node 5, which has no edges.
    /// </summary>
    public static TheoryData<string, (int, int)[], float, float, float, float, int[]> Paths => new()
    {
        { "around the square the short way", [(0, 1), (1, 2), (2, 3), (3, 0)], 0, 0, 4, 0, [0, 1] },
        { "the diagonal cut beats the sides", [(0, 1), (1, 2), (0, 4), (4, 2)], 0, 0, 4, 4, [0, 4, 2] },
        { "equal routes: the first found wins", [(0, 1), (1, 2), (0, 3), (3, 2)], 0, 0, 4, 4, [0, 1, 2] },
        { "start and end nearest one node", [(0, 1)], 0.1f, 0.1f, -0.2f, 0.1f, [0] },
        { "a walker past the first node skips it", [(0, 1), (1, 2)], 1.9f, -0.5f, 4, 4, [1, 2] },
        { "unreachable", [(0, 1), (1, 2)], 0, 0, 20, 20, [] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_search_finds_the_shortest_path(string _, (int, int)[] edges, float sx, float sz, float ex, float ez, int[] expected)
    {
        var finder = Graph(Square, edges);
        var path = new List<IWaypoint>();
        Assert.Equal(expected.Length > 0, finder.TryFindPath(At(sx, sz), At(ex, ez), path, ignoreLock: true));
        Assert.Equal(expected, Ids(path));
    }

    [Fact]
    public void Edges_are_directed_and_the_closest_node_prefers_the_lower_index()
    {
        var finder = Graph([(0, 0), (2, 0), (4, 0)], [(0, 1), (1, 2)], both: false);
        Assert.True(finder.TryFindPath(At(0, 0), At(4, 0), new List<IWaypoint>(), true));
        // Against the arrows there is no route, and FindPath answers with an empty list rather
        // than null.
        Assert.Empty(finder.FindPath(At(4, 0), At(0, 0)));
        Assert.Equal(0, finder.FindClosestNode(At(1, 0))!.ID); // as far from node 0 as from node 1
        // A finder without nodes has no closest one, and a search on it fails without throwing.
        Assert.Null(new WaypointPathfinder().FindClosestNode(At(0, 0)));
        Assert.False(new WaypointPathfinder().TryFindPath(At(0, 0), At(1, 1), new List<IWaypoint>(), false));
    }

    [Fact]
    public void A_locked_destination_is_refused_unless_locks_are_ignored_and_is_released_by_unlock_or_departure()
    {
        var finder = Graph(Square, [(0, 1), (1, 2), (2, 3), (3, 0)]);
        var path = new List<IWaypoint>();
        Assert.True(finder.TryFindPath(At(0, 0), At(4, 4), path, false));
        Assert.True(finder.Map[2].locked);
        Assert.False(finder.TryFindPath(At(0, 4), At(4, 4), path, false)); // a second walker for the same node
        // The list still held the first route; a refused search empties it, so a caller cannot
        // walk a stale path.
        Assert.Empty(path);
        Assert.True(finder.TryFindPath(At(0, 4), At(4, 4), path, true));
        // The point need not match exactly: (3.9, 3.9) is resolved to its closest node, number 2.
        finder.UnlockPoint(At(3.9f, 3.9f));
        Assert.False(finder.Map[2].locked);
        Assert.True(finder.TryFindPath(At(0, 0), At(4, 4), path, false));
        // Starting a search from a locked node frees that node and locks the new destination,
        // number 1.
        Assert.True(finder.TryFindPath(At(4, 4), At(4, 0), path, false)); // leaving it releases it
        Assert.False(finder.Map[2].locked);
        Assert.True(finder.Map[1].locked);
        var results = new List<bool>();
        finder.InsertInQueue(At(0, 4), At(4, 0), path, results.Add, false);
        finder.InsertInQueue(At(0, 4), At(0, 0), path, results.Add, false);
        // Node 1 is still locked from the search before and node 0 is free. Both answers are there
        // as soon as the calls return.
        Assert.Equal([false, true], results);
        Assert.Single(finder.cashedPath); // the request record is reused
    }

    [Fact]
    public void The_exact_end_is_appended_and_the_end_node_dropped_when_it_lies_beyond()
    {
        var finder = Graph([(0, 0), (4, 0), (8, 0)], [(0, 1), (1, 2)], method: WaypointPathfinder.WaypointMethod.ExactPosition);
        var path = new List<IWaypoint>();
        // The end 4.5 is closest to node 1 at 4, and a walker from node 0 passes that node on the
        // way.
        Assert.True(finder.TryFindPath(At(0, 0), At(4.5f, 0), path, true));
        Assert.Equal([0, 1, -1], Ids(path)); // the end lies past node 1: it stays
        // The end 3 is also closest to node 1, but going to 4 first would mean turning back.
        Assert.True(finder.TryFindPath(At(0, 0), At(3f, 0), path, true));
        Assert.Equal([0, -1], Ids(path)); // the end lies back towards node 0: node 1 goes
        Assert.Equal(At(3f, 0), path[^1].position);
        // Both ends are closest to node 0. The walker is 0.2 from the end and the node 0.3, so
        // visiting the node would be a detour.
        Assert.True(finder.TryFindPath(At(0.1f, 0), At(0.3f, 0), path, true));
        Assert.Equal([-1], Ids(path)); // one node: the walker is nearer the end than the node is
    }

    [Fact]
    public void Named_points_keep_their_first_node_and_a_missing_name_fails()
    {
        var finder = Graph([(0, 0), (2, 0), (4, 0)], [(0, 1)]);
        finder.Map[1].nodeName = "Well";
        finder.Map[2].nodeName = "Well";
        // Nodes 1 and 2 carry the same name; the lower index wins.
        Assert.Equal(At(2, 0), finder.GetNamedPoint("Well"));
        var e = Assert.Throws<InvalidOperationException>(() => finder.GetNamedPoint("Gate"));
        Assert.Equal("Not found point Gate", e.Message);
    }

    [Fact]
    public void The_heap_pops_by_key_keeps_its_back_indexes_and_pops_the_first_of_equals_first()
    {
        var finder = Graph([(0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0)], []);
        // The search state is prepared here because the test fills openList itself instead of
        // running a search.
        finder.Init();
        float[] keys = [5, 2, 2, 9, 1, 2];
        for (var i = 0; i < keys.Length; i++)
        {
            finder.openList[i] = new WaypointListNode();
            finder.BHInsertNode(new NodeSearch(i, keys[i]));
        }
        // Node 3 drops from 9 to 0.5 while in the heap, as when a search finds a shorter way to a
        // waiting node. The local array is changed too, since the popped values are read from it.
        keys[3] = 0.5f;
        finder.BHSortNode(3, 0.5f);
        var popped = new List<float>();
        while (finder.sortedOpenList.Count > 0)
        {
            // The invariant, checked before each pop: the node at heap position i has sortedIndex
            // i. A swap that forgot to update it would show here.
            for (var i = 0; i < finder.sortedOpenList.Count; i++)
                Assert.Equal(i, finder.openList[finder.sortedOpenList[i].id]!.sortedIndex);
            popped.Add(keys[finder.BHGetLowest()]);
        }
        Assert.Equal([0.5f, 1, 2, 2, 2, 5], popped);
        // An empty heap answers -1, which cannot be a node number.
        Assert.Equal(-1, finder.BHGetLowest());
        for (var i = 0; i < 3; i++)
        {
            finder.openList[i] = new WaypointListNode();
            finder.BHInsertNode(new NodeSearch(i, 7f));
        }
        Assert.Equal(0, finder.BHGetLowest());
    }

    [Fact]
    public void A_repeated_search_allocates_nothing_and_a_walkers_path_list_keeps_its_capacity()
    {
        // A 12 by 12 grid of neighbours.
        var nodes = new List<(float, float)>();
        var edges = new List<(int, int)>();
        for (var z = 0; z < 12; z++)
            for (var x = 0; x < 12; x++)
            {
                nodes.Add((x, z));
                // Node (x, z) has number z * 12 + x and is joined to its left neighbour and the
                // one in the row before.
                if (x > 0) edges.Add((z * 12 + x - 1, z * 12 + x));
                if (z > 0) edges.Add(((z - 1) * 12 + x, z * 12 + x));
            }
        var finder = Graph([.. nodes], [.. edges]);
        var path = new List<IWaypoint>(64);
        void Search(bool ok) => Assert.True(ok);
        // The delegate is created once, before measuring, so that it does not count as an
        // allocation of the search.
        Action<bool> report = Search;
        // A first search lets the finder build its buffers; the measured ones must get by with
        // those.
        finder.InsertInQueue(At(0, 0), At(11, 11), path, report, true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            finder.InsertInQueue(At(i % 3, 0), At(11, 11 - i % 4), path, report, true);
        // Starts vary over x = 0 to 2 and ends over z = 11 to 8, so the reuse holds for changing
        // requests too.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal((19, 8 * 12 + 11), (path.Count, ((WaypointData)path[^1]).ID)); // the last search, (1, 0) to (11, 8)
        // The longest route, corner to corner, has 23 nodes and fits in 64, so a changed capacity
        // would mean the list's storage had been replaced.
        Assert.Equal(64, path.Capacity);
    }
}
