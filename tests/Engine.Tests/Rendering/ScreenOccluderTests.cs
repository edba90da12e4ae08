using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

/// <summary>What an opaque rectangle of an overlay canvas hides is not drawn by the cameras below it: the 1000 × 800
/// screen, a one-unit sprite at the origin covering pixels 450–550 × 350–450.</summary>
public class ScreenOccluderTests : RenderFixture
{
    private sealed class Panel(RectTransform space, UIRect rect) : IScreenOccluder
    {
        public bool Shown = true;

        public bool TryGetOpaqueRect(out RectTransform s, out UIRect r)
        {
            s = space;
            r = rect;
            return Shown;
        }
    }

    private Panel Occluder(UIRect local)
    {
        // The overlay canvas lies over the screen the cameras draw on.
        UISystem.Of(Host);
        if (Host.Graphics is NullGraphics g) (g.Width, g.Height) = (1000, 800);
        var o = new SceneObject("Overlay");
        o.AddComponent<RectTransform>();
        o.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
        var panel = new Panel((RectTransform)o.Transform, local);
        RenderWorld.Of(Host).AddOccluder(panel);
        return panel;
    }

    private static float Area(DrawRecord d)
    {
        var a = 0f;
        for (var i = 0; i < d.Indices.Length; i += 3)
        {
            var p = d.Vertices[d.Indices[i]].Position;
            var q = d.Vertices[d.Indices[i + 1]].Position;
            var r = d.Vertices[d.Indices[i + 2]].Position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }

    [Theory]
    // The occluder in the canvas's space (its centre is the screen's), and the sprite's pixels left to draw.
    [InlineData(0f, -50f, 100f, 100f, 5000f)] // the right half hidden
    [InlineData(-100f, -100f, 200f, 200f, 0f)] // all of it hidden: nothing drawn
    [InlineData(200f, 0f, 100f, 100f, 10000f)] // beside it: drawn whole
    [InlineData(-20f, -20f, 40f, 40f, 8400f)] // a hole in the middle
    public void The_world_behind_an_opaque_overlay_rectangle_is_not_drawn(float x, float y, float w, float h, float pixels)
    {
        Occluder(new UIRect(x, y, w, h));
        AddSprite("a", Vector3.Zero, Square());
        Frame();
        Assert.Equal(pixels, Draws.Sum(Area), 1);
        if (pixels == 5000f)
        {
            // The left half is kept with its texture coordinates cut to match (edges the cut leaves flat cover no
            // pixel and are left out of the check).
            var d = Assert.Single(Draws);
            var kept = Enumerable.Range(0, d.Indices.Length / 3)
                .Select(t => new DrawRecord(d.Texture, d.Material, d.Blend, d.Vertices, d.Indices[(t * 3)..(t * 3 + 3)]))
                .Where(t => Area(t) > 0.01f)
                .SelectMany(t => t.Indices.Select(i => t.Vertices[i]))
                .ToList();
            Assert.Equal(500, kept.Max(v => v.Position.X), 3);
            Assert.Equal(0.5f, kept.Max(v => v.Uv.X), 4);
        }
    }

    [Fact]
    public void An_occluder_that_hides_nothing_now_or_a_camera_drawing_into_a_texture_draws_everything()
    {
        var panel = Occluder(new UIRect(-100, -100, 200, 200));
        AddSprite("a", Vector3.Zero, Square());
        panel.Shown = false;
        Frame();
        Assert.Equal(10000f, Draws.Sum(Area), 1);

        // A picture drawn into a texture is not covered by the screen's overlay.
        panel.Shown = true;
        Cam.TargetTexture = new RenderTexture(1000, 800);
        Frame();
        Assert.Equal(10000f, Draws.Sum(Area), 1);
    }
}
