/*
 * Checks when a TriggerVolume2D reports colliders entering and leaving. Overlaps are found as the
 * host steps, and the calls reach a Recorder on the volume's own object, which lists them in
 * order. Comparing the whole list catches repeated calls as well as missing ones.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Physics;

public class TriggerVolumeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component, ITriggerHandler2D
    {
        public readonly List<string> Calls = [];

        public void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter " + other.Name);

        public void OnTriggerExit2D(Collider2D other) => Calls.Add("exit " + other.Name);
    }

    [Fact]
    public void Overlaps_start_and_end_once_each_for_colliders_on_the_volume_s_layers()
    {
        var zone = new SceneObject("Zone");
        zone.Transform.LocalScale = new Vector3(2, 1, 1); // the box spans x -1..1, y -0.5..0.5
        zone.AddComponent<BoxCollider2D>();
        zone.AddComponent<TriggerVolume2D>().LayerMask = 1 << 3;
        var rec = zone.AddComponent<Recorder>();
        var ball = new SceneObject("Ball") { Layer = 3 };
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        ball.Transform.Position = new Vector3(1.3f, 0, 0);
        var other = new SceneObject("Other") { Layer = 4 };
        other.AddComponent<BoxCollider2D>();

        host.Step();
        Assert.Empty(rec.Calls); // the ball is 0.05 away; the other is off the mask

        // The ball's left edge is now at 1.2 - 0.25 = 0.95, inside the zone's edge at 1. Three
        // steps follow, to show that a lasting overlap is reported once.
        ball.Transform.Position = new Vector3(1.2f, 0, 0);
        host.Step(3);
        Assert.Equal(["enter Ball"], rec.Calls);

        // A destroyed collider must still produce its exit, with its name still readable by the
        // handler.
        SceneObject.Destroy(ball);
        host.Step(2);
        Assert.Equal(["enter Ball", "exit Ball"], rec.Calls);
    }

    [Fact]
    public void Switching_the_volume_off_ends_its_overlaps()
    {
        var zone = new SceneObject("Zone");
        zone.AddComponent<CircleCollider2D>();
        var volume = zone.AddComponent<TriggerVolume2D>();
        var rec = zone.AddComponent<Recorder>();
        // Both objects stand at the origin, and the volume's mask is left at its default, which
        // takes in the box's default layer.
        new SceneObject("Box").AddComponent<BoxCollider2D>();
        host.Step();
        Assert.Single(volume.Overlapping);
        // No step follows, so the exit must come from the switching off itself, and Overlapping
        // must be empty by then.
        volume.Enabled = false;
        Assert.Equal(["enter Box", "exit Box"], rec.Calls);
        Assert.Empty(volume.Overlapping);
    }
}
