/*
 * Checks which collider Physics2D finds at a point, by depth, layer, enabled state and rotation.
 * The host is made before each test's objects and disposed after it, so no collider carries over
 * to the next test.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Physics;

public class PickingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Empty on purpose: it only gives PickAt a component type to look for.
    /// </summary>
    private sealed class Handler : Component
    {
    }

    private static BoxCollider2D Box(string name, Vector3 pos, Vector2 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = pos;
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        return c;
    }

    /// <summary>
    /// The back box reaches 2 units from the centre and the front one 0.5. At (0.4, 0.4) both are
    /// hit and the lower z wins, though the back box was added first.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f, "front")]
    [InlineData(1.5f, 0f, "back")]
    [InlineData(3f, 3f, null)]
    public void Nearest_collider_at_a_point_wins(float x, float y, string? expected)
    {
        Box("back", new Vector3(0, 0, 1), new Vector2(4, 4));
        Box("front", new Vector3(0, 0, 0), new Vector2(1, 1));
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void Disabled_colliders_other_layers_and_scaled_rotated_shapes()
    {
        var hidden = Box("hidden", Vector3.Zero, new Vector2(2, 2));
        hidden.Enabled = false;
        Box("ui", Vector3.Zero, new Vector2(2, 2), layer: 5);
        var rotated = Box("rotated", new Vector3(10, 0, 0), new Vector2(2, 0.5f));
        // Turned by 90 degrees, the 2 by 0.5 box reaches 1 unit up and 0.25 sideways, so (10, 0.9)
        // hits and (10.9, 0) misses; unturned, it would be the reverse.
        rotated.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rotated.SceneObject.AddComponent<Handler>();

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, layerMask: 1 << 0));
        Assert.Equal("ui", Physics2D.OverlapPoint(Vector2.Zero)?.Name);
        Assert.NotNull(Physics2D.PickAt<Handler>(new Vector2(10, 0.9f)));
        Assert.Null(Physics2D.PickAt<Handler>(new Vector2(10.9f, 0)));
    }
}
