/*
 * Checks which renderers a camera draws, in what order and where they land. SortedFor returns the
 * ordered renderers without drawing a frame, so the ordering and visibility tests compare names
 * only. The culling, batching and placement tests call Frame first and then read Draws, the
 * triangles that reached the backend. The order of AddSprite calls matters, because it settles
 * ties between sprites that are otherwise equal.
 */
using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

public class SortingTests : RenderFixture
{
    [Fact]
    public void Renderers_draw_by_layer_then_order_then_far_to_near_then_enable_order()
    {
        var s = Square();
        var ui = AddSprite("ui", Vector3.Zero, s, "UI", -50);
        var particles = AddSprite("particles", Vector3.Zero, s, "Particles", -10);
        var high = AddSprite("high", Vector3.Zero, s, "Default", 5);
        var near = AddSprite("near", new Vector3(0, 0, -1), s);
        var far = AddSprite("far", new Vector3(0, 0, 3), s);
        var first = AddSprite("first", Vector3.Zero, s);
        var second = AddSprite("second", Vector3.Zero, s);
        var onUi = AddSprite("onUi", Vector3.Zero, s, "ParticlesOnUI", 100);

        // The sprites are added out of drawing order, so the result has to come from sorting.
        // Layer outranks order: ui at -50 still comes last, above onUi at 100. Within Default,
        // order 5 puts high after near although near is closer, and at order 0 the sprite at z = 3
        // comes before those at 0 and -1.
        var order = RenderWorld.Of(Host).SortedFor(Cam).Select(r => r.Name).ToArray();

        Assert.Equal(["far", "first", "second", "near", "high", "particles", "onUi", "ui"], order);
    }

    [Fact]
    public void Unknown_layer_sorts_as_default_and_is_logged_once()
    {
        var s = Square();
        AddSprite("a", Vector3.Zero, s, "Nope", 1);
        AddSprite("b", Vector3.Zero, s, "Default", 0);
        var order = RenderWorld.Of(Host).SortedFor(Cam).Select(r => r.Name).ToArray();
        // Sorting again meets the unknown layer a second time; the single log entry below shows
        // the warning is not repeated.
        RenderWorld.Of(Host).SortedFor(Cam);
        Assert.Equal(["b", "a"], order);
        Assert.Single(Host.LogEntries, e => e.Message.Contains("Unknown sorting layer 'Nope'"));
    }

    [Fact]
    public void Added_layer_is_drawn_where_it_was_put()
    {
        SortingLayers.Of(Host).Add("Board", after: "Default");
        Assert.Equal(["Default", "Board", "Particles", "ParticlesOnUI", "UI"], SortingLayers.Of(Host).Names);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_of_the_camera_layers_are_drawn()
    {
        var s = Square();
        var a = AddSprite("a", Vector3.Zero, s);
        var b = AddSprite("b", Vector3.Zero, s);
        var c = AddSprite("c", Vector3.Zero, s);
        var d = AddSprite("d", Vector3.Zero, s);
        b.Enabled = false;
        c.SceneObject.SetActive(false);
        d.SceneObject.Layer = 5;
        // Clears bit 5 alone. So b, c and d are each left out for a different reason: disabled,
        // inactive, or on a masked layer.
        Cam.CullingMask = ~(1 << 5);
        Assert.Equal(["a"], RenderWorld.Of(Host).SortedFor(Cam).Select(r => r.Name));

        b.Enabled = true;
        SceneObject.DestroyImmediate(a.SceneObject);
        Assert.Equal(["b"], RenderWorld.Of(Host).SortedFor(Cam).Select(r => r.Name));
    }

    [Fact]
    public void Sprites_wholly_outside_the_view_are_not_drawn_and_those_reaching_into_it_are()
    {
        // The view is 10 x 8 units round the origin; the square is one unit wide.
        var s = Square();
        AddSprite("inside", Vector3.Zero, s);
        // Its left edge is at 5.4 - 0.5 = 4.9, just inside the view's edge at 5; "right" starts at
        // 5.5 and misses it.
        AddSprite("edge", new Vector3(5.4f, 0, 0), s);
        AddSprite("corner", new Vector3(-5.4f, 4.4f, 0), s);
        AddSprite("right", new Vector3(6f, 0, 0), s);
        AddSprite("below", new Vector3(0, -4.6f, 0), s);
        AddSprite("far", new Vector3(40f, 30f, 0), s);
        var turned = AddSprite("turned", new Vector3(5.6f, 0, 0), s);
        // Turned by 45 degrees, the square reaches half its diagonal, about 0.707, to the side:
        // 5.6 - 0.707 = 4.893 is in view. Unturned it would start at 5.1 and be culled, so the
        // bounds must follow the rotation.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        Frame();
        // Counted by indices, six a quad, because sprites may share a draw call.
        Assert.Equal(4, Draws.Sum(d => d.Indices.Length) / 6);
        Assert.Equal(3, RenderWorld.Of(Host).CulledCount);

        // The camera moves: what it now looks at is drawn.
        Cam.Transform.Position = new Vector3(40f, 30f, Cam.Transform.Position.Z);
        Frame();
        Assert.Equal(1, Draws.Sum(d => d.Indices.Length) / 6);
    }

    [Fact]
    public void Sprites_of_one_atlas_in_a_row_are_one_draw_call()
    {
        var atlas = Art.BuiltinArt.Atlas(Host);
        string[] names = ["dot", "glow", "ring", "white"];
        // Positions run from -2.5 to 2 on both axes, so nothing is culled, and neighbours in the
        // order use different pictures of the atlas.
        for (var i = 0; i < 200; i++) AddSprite($"c{i}", new Vector3((i % 10 - 5) * 0.5f, (i / 20 - 5) * 0.5f, 0), atlas.GetSprite(names[i % names.Length])!);
        Frame();
        var batch = Assert.Single(Draws);
        // Each sprite is its quad, or its outline's fan where the picture has a clear margin.
        var perSprite = names.Select(n => atlas.GetSprite(n)!.Outline is { } o ? (o.Corners.Count - 2) * 3 : 6).ToArray();
        // A fan over n corners has n - 2 triangles: eight corners add 18 indices, a plain quad 6.
        Assert.Equal(Enumerable.Range(0, 200).Sum(i => perSprite[i % names.Length]), batch.Indices.Length);
        Assert.Same(atlas.Texture, batch.Texture);
    }

    [Fact]
    public void Sprite_quad_lands_on_the_camera_pixels_with_flips_and_tint()
    {
        var r = AddSprite("a", new Vector3(1, 1, 0), Square());
        r.Color = new Color(1, 1, 1, 0.5f);
        r.FlipX = true;
        Frame();
        var v = Assert.Single(Draws).Vertices;
        // 800 px for 8 units: 100 px a unit; (1, 1) is 100 px right and 100 px up of the centre (500, 400).
        var xs = v.Select(p => p.Position.X).ToArray();
        var ys = v.Select(p => p.Position.Y).ToArray();
        Assert.Equal(550, xs.Min(), 3);
        Assert.Equal(650, xs.Max(), 3);
        Assert.Equal(250, ys.Min(), 3);
        Assert.Equal(350, ys.Max(), 3);
        // Flipped: the left edge of the texture (u = 0) is on the right.
        Assert.All(v.Where(p => p.Uv.X == 0), p => Assert.Equal(650, p.Position.X, 3));
        Assert.All(v, p => Assert.Equal(0.5f, p.Color.A));
    }
}
