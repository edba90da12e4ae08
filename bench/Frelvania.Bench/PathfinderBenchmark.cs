using System.Numerics;
using BenchmarkDotNet.Attributes;
using Frelvania.Game.Town;

namespace Frelvania.Bench;

/// <summary>
/// One path search across a 500-waypoint graph (a 25 by 20 grid of streets with a few diagonal cuts, edges both
/// ways), from one corner to the opposite one, as a walker asks for it: through the request pool into its own list.
/// </summary>
[MemoryDiagnoser]
public class PathfinderBenchmark
{
    private WaypointPathfinder finder = null!;
    private readonly List<IWaypoint> path = new(64);
    private readonly Action<bool> report = _ => { };

    [GlobalSetup]
    public void Setup()
    {
        const int w = 25, h = 20;
        var map = new WaypointData[w * h];
        for (var z = 0; z < h; z++)
            for (var x = 0; x < w; x++)
                map[z * w + x] = new WaypointData { _position = new Vector3(x * 2f + (z % 3) * 0.3f, 0, z * 2f) };
        void Link(int a, int b)
        {
            map[a].neighbors_id.Add(b);
            map[b].neighbors_id.Add(a);
        }
        for (var z = 0; z < h; z++)
            for (var x = 0; x < w; x++)
            {
                var i = z * w + x;
                if (x > 0) Link(i - 1, i);
                if (z > 0) Link(i - w, i);
                if (x > 0 && z > 0 && (x + z) % 5 == 0) Link(i - w - 1, i);
            }
        finder = new WaypointPathfinder { Map = map };
        finder.Init();
    }

    [Benchmark]
    public int SearchAcross500Waypoints()
    {
        finder.InsertInQueue(new Vector3(0, 0, 0), new Vector3(48, 0, 38), path, report, true);
        return path.Count;
    }
}
