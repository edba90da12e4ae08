/*
 * Drives MovementController and BirdMovementController on small hand-made routes inside a headless
 * host, with no town scene. The walker tests build a graph with Street, place one or two walkers
 * on it with Walker, and start them with MoveToTarget. From there a test either reads the computed
 * Path directly or steps the host and watches the walker move. Destination locks sit on the
 * graph's nodes, so two walkers given the same graph compete for them. The bird test fills Path by
 * hand and checks how MakePathSmooth reshapes it.
 */
using System.Numerics;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>A walker on a small graph: reaching its points, corner cutting, the off-screen speed, and the
/// destination locks it takes and gives back.</summary>
public class MovementTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so scene objects and time do
    /// not carry over from one case to the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    public MovementTests() => host.MakeCurrent();

    public void Dispose() => host.Dispose();

    // A street along x: nodes at x = 0, 4, 8, 12 (both ways), and a side node at (4, 0, 4).
    private static WaypointPathfinder Street()
    {
        // A node's place in this list is the number by which neighbors_id and the tests refer to
        // it: x = 4 is node 1, the side node is node 4.
        var map = new[] { 0f, 4, 8, 12 }.Select(x => new WaypointData { _position = new Vector3(x, 0, 0) }).ToList();
        map.Add(new WaypointData { _position = new Vector3(4, 0, 4) });
        void Link(int a, int b)
        {
            map[a].neighbors_id.Add(b);
            map[b].neighbors_id.Add(a);
        }
        Link(0, 1);
        Link(1, 2);
        Link(2, 3);
        Link(1, 4);
        return new WaypointPathfinder { Map = [.. map] };
    }

    /// <summary>
    /// The graph is shared, not copied, which lets a test read the walker's locks from it. With
    /// smooth at -1 the path keeps the bare nodes, and at 0 the corners are cut once.
    /// </summary>
    private static MovementController Walker(WaypointPathfinder graph, Vector3 at, int smooth = 1)
    {
        var o = new SceneObject("walker");
        o.Transform.Position = at;
        var m = o.AddComponent<MovementController>();
        (m.pathfinder, m.smoothPathIterations) = (graph, smooth);
        return m;
    }

    [Fact]
    public void A_walker_passes_within_reach_of_every_point_and_stops_facing_its_direction()
    {
        var graph = Street();
        var m = Walker(graph, Vector3.Zero, smooth: -1);
        m.MoveToTarget(new Vector3(12, 0, 0), 3f, directionAfter: 6);
        // The sidestep is added under the same condition the walker is expected to use: a path of
        // a single point gets none.
        var points = m.Path.Select(p => p.position + (m.Path.Count > 1 ? m.relativeOffset : Vector3.Zero)).ToList();
        Assert.Equal(4, points.Count);
        var nearest = new float[points.Count];
        Array.Fill(nearest, float.MaxValue);
        var arrived = 0;
        m.OnArrived += () => arrived++;
        // The condition doubles as the probe: on each evaluation it records how close the walker
        // has come to each point, then tells whether the walk is over.
        Assert.True(host.RunUntil(() =>
        {
            for (var i = 0; i < points.Count; i++)
                nearest[i] = MathF.Min(nearest[i], Vector3.Distance(m.Transform.Position, new Vector3(points[i].X, 0, 0)));
            return !m.IsMoving;
        }, 600));
        // Distances were taken to the points with z set back to 0, while the walk runs beside
        // them, so the sidestep width is allowed on top of the reach.
        Assert.All(nearest, d => Assert.True(d < MovementController.ReachDistance + m.offset + 1e-3f, $"{d}"));
        Assert.True(Vector3.Distance(m.Transform.Position, new Vector3(12, 0, 0)) < MovementController.ReachDistance);
        Assert.Equal(1, arrived);
        Assert.Equal(0f, m.GetCurrentSpeed());
        // The turn to the final direction goes on after arrival, so it gets time to finish before
        // the rotation is read.
        host.StepSeconds(3);
        var facing = Vector3.Transform(Vector3.UnitZ, m.Transform.Rotation);
        Assert.True(Vector3.Distance(facing, Vector3.UnitX) < 0.01f, $"{facing}"); // direction 6: 90 degrees
        Assert.True(graph.Map[3].locked); // an arrived walker keeps its place
    }

    [Fact]
    public void Corner_cutting_replaces_every_point_but_the_last_and_keeps_animation_nodes()
    {
        var graph = Street();
        var m = Walker(graph, Vector3.Zero, smooth: 0);
        m.MoveToTarget(new Vector3(8, 0, 0), 1f);
        // Each stretch is replaced by its quarter and three-quarter points: 0 to 4 gives 1 and 3,
        // 4 to 8 gives 5 and 7. The end node 8 stays, so the walker still stops exactly on it.
        Assert.Equal([1f, 3f, 5f, 7f, 8f], m.Path.Select(p => p.position.X));
        Assert.Equal(new Vector3(0, 0, -0.2f), m.relativeOffset); // the right of a walk towards +x, y up
        graph.Map[2].inAnimation = "wave";
        // The host has not stepped, so the walker still stands at x = 0 and the second route
        // starts from the same node as the first.
        m.ForceStop();
        m.MoveToTarget(new Vector3(8, 0, 0), 1f);
        // The stretch leading to the animated node is left uncut: 0 to 4 still gives 1 and 3, then
        // node 1 itself at 4 and node 2 at 8.
        Assert.Equal([1f, 3f, 4f, 8f], m.Path.Select(p => p.position.X));
        Assert.IsType<WaypointData>(m.Path[^1]);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 1f)]
    public void Off_screen_a_walker_goes_five_times_as_fast_yet_reports_its_own_speed(bool offScreen, float factor)
    {
        var cam = new SceneObject("camera") { Tag = "MainCamera" };
        // With a half height of 5 around y = 0, a walker at y = 50 is out of view and one at y = 0
        // is in it.
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5;
        var m = Walker(Street(), Vector3.Zero, smooth: -1);
        var body = new SceneObject("body");
        body.Transform.SetParent(m.Transform, false);
        m.extraSpeedMovement.useExtraSpeedMovement = true;
        // Visibility is judged by these renderers. The body is a child of the walker, so it moves
        // in and out of view with it.
        m.extraSpeedMovement.renderers = [body.AddComponent<SpriteRenderer>()];
        m.Transform.Position = new Vector3(-2, offScreen ? 50 : 0, 0);
        m.MoveToTarget(new Vector3(12, offScreen ? 50 : 0, 0), 0.5f);
        var from = m.Transform.Position;
        host.Step(10);
        Assert.Equal(0.5f, m.GetCurrentSpeed());
        // Distance is speed times factor times ten frames: off screen 0.5 * 5 = 2.5 units a
        // second, on screen 0.5.
        Assert.Equal(0.5f * factor * 10 * host.FrameDelta, Vector3.Distance(from, m.Transform.Position), 3);
    }

    [Fact]
    public void A_destination_given_up_is_released_for_the_others()
    {
        var graph = Street();
        var a = Walker(graph, Vector3.Zero);
        var b = Walker(graph, new Vector3(12, 0, 0));
        var cantFind = 0;
        b.OnCantFindPath += () => cantFind++;
        a.MoveToTarget(new Vector3(8, 0, 0), 1f);
        host.Step(5);
        b.MoveToTarget(new Vector3(8, 0, 0), 1f);
        // A refused request raises the event once and leaves the path empty.
        Assert.Equal((1, 0), (cantFind, b.Path.Count)); // node 2 is a's
        a.MoveToTarget(new Vector3(4, 0, 4), 1f); // a changes its mind on the way
        Assert.False(graph.Map[2].locked);
        Assert.True(graph.Map[4].locked);
        b.MoveToTarget(new Vector3(8, 0, 0), 1f);
        Assert.NotEmpty(b.Path);
        SceneObject.DestroyImmediate(a.SceneObject); // a walker removed on its way gives its place back too
        Assert.False(graph.Map[4].locked);
        b.ForceStop();
        Assert.False(graph.Map[2].locked);
        // No node of the street has a name, so a walk to a named point throws instead of raising
        // OnCantFindPath.
        Assert.Throws<InvalidOperationException>(() => b.MoveToTarget("Gate", 1f));
    }

    [Fact]
    public void A_bird_flies_an_inward_spiral_onto_each_point_and_drops_leading_points_far_away()
    {
        // This local host hides the field of the same name and takes its place as the current one
        // for the bird.
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var bird = new SceneObject("Bird").AddComponent<BirdMovementController>();
        bird.Transform.Position = Vector3.Zero;
        (bird.stretchX, bird.stretchZ) = (1f, 2f);
        var a = new Vector3(0, 1, 0);
        var b = new Vector3(3, 1, 4); // 5 apart: angles π, π − 0.2, ... while above 0
        bird.Path.Clear();
        bird.Path.AddRange([new Waypoint(a), new Waypoint(b)]);
        bird.MakePathSmooth();
        var angles = new List<float>();
        // The first angle is 0.2 * π * distance, here π for 5 units. Steps of 0.2 down to 0.14
        // give 16 angles, so the path has 18 points with both ends.
        for (var t = 0.2f * 3.1415927f * 5f; t > 0; t -= 0.2f) angles.Add(t);
        Assert.Equal(angles.Count + 2, bird.Path.Count);
        Assert.Equal(a, bird.Path[0].position);
        Assert.Equal(b, bird.Path[^1].position);
        for (var i = 0; i < angles.Count; i++)
        {
            var t = angles[i];
            // The radius t / π shrinks with the angle, which winds the spiral inwards. At t = π
            // the point is (2, 1, 4), one unit short of b in x; z is stretched twice as far.
            var expected = new Vector3(b.X + t * MathF.Cos(t) / 3.1415927f, b.Y, b.Z + t * 2f * MathF.Sin(t) / 3.1415927f);
            Assert.True(Vector3.Distance(expected, bird.Path[i + 1].position) < 1e-4f, $"point {i + 1}");
        }

        // Points more than 50 units away from the bird at the head of the path are dropped.
        bird.Path.Clear();
        bird.Path.AddRange([new Waypoint(new Vector3(80, 0, 0)), new Waypoint(new Vector3(1, 0, 0))]);
        bird.MakePathSmooth();
        Assert.True(Vector3.Distance(bird.Path[0].position, Vector3.Zero) <= 50f);
    }
}
