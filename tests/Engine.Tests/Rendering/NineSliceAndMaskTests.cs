/*
 * Checks the vertices of sliced sprites and of sprites clipped by masks. The slicing tests call
 * NineSlice.Build and read its 4 × 4 grid of positions and texture coordinates, or render a sliced
 * sprite and read the recorded batch. The mask tests place a sprite and a mask, run a frame and
 * measure what is left with Area. Expected pixels follow from the fixture's view: 100 pixels a
 * unit, with the world origin at (500, 400).
 */
using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

public class NineSliceAndMaskTests : RenderFixture
{
    private static Sprite Bordered()
    {
        // 100 × 60 pixels inside a 200 × 100 texture at (50, 20); borders left 10, bottom 5, right 20, top 15.
        var tex = new Texture2D(200, 100);
        return new Sprite(tex, new RectInt(50, 20, 100, 60), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 5, 20, 15));
    }

    [Fact]
    public void Nine_slice_keeps_the_borders_and_stretches_the_middle()
    {
        Span<Vector2> pos = stackalloc Vector2[16];
        Span<Vector2> uv = stackalloc Vector2[16];
        NineSlice.Build(Bordered(), new Vector2(3, 2), pos, uv);

        // The grid runs left to right, then bottom to top, so indices 0–3 give the column edges
        // and every fourth index a row edge. At 100 pixels a unit the left border is 0.1 and the
        // right 0.2: −1.5 + 0.1 = −1.4 and 1.5 − 0.2 = 1.3.
        Assert.Equal([-1.5f, -1.4f, 1.3f, 1.5f], new[] { pos[0].X, pos[1].X, pos[2].X, pos[3].X });
        Assert.Equal([-1f, -0.95f, 0.85f, 1f], new[] { pos[0].Y, pos[4].Y, pos[8].Y, pos[12].Y });
        Assert.Equal([50 / 200f, 60 / 200f, 130 / 200f, 150 / 200f], new[] { uv[0].X, uv[1].X, uv[2].X, uv[3].X });
        // The bottom row samples the bottom of the region (texture rows run top first).
        Assert.Equal([80 / 100f, 75 / 100f, 35 / 100f, 20 / 100f], new[] { uv[0].Y, uv[4].Y, uv[8].Y, uv[12].Y });
    }

    [Fact]
    public void Nine_slice_smaller_than_its_borders_shrinks_them_evenly()
    {
        Span<Vector2> pos = stackalloc Vector2[16];
        Span<Vector2> uv = stackalloc Vector2[16];
        NineSlice.Build(Bordered(), new Vector2(0.15f, 2), pos, uv);
        // The borders need 0.1 + 0.2 = 0.3 units but only 0.15 are there, so both are halved, to
        // 0.05 and 0.1. They meet at −0.025 and the middle column has no width.
        Assert.Equal(-0.075f, pos[0].X, 5);
        Assert.Equal(-0.025f, pos[1].X, 5);
        Assert.Equal(-0.025f, pos[2].X, 5);
        Assert.Equal(0.075f, pos[3].X, 5);
    }

    [Fact]
    public void Sliced_sprite_draws_nine_cells_at_its_size()
    {
        var r = AddSprite("panel", Vector3.Zero, Bordered());
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(3, 2);
        Frame();
        var d = Assert.Single(Draws);
        // Nine cells of two triangles make 9 × 6 = 54 indices; the width of 3 units spans 500 ±
        // 150 pixels.
        Assert.Equal(54, d.Indices.Length);
        Assert.Equal(350, d.Vertices.Min(v => v.Position.X), 3);
        Assert.Equal(650, d.Vertices.Max(v => v.Position.X), 3);
        Assert.Equal(3, r.Bounds.Size.X, 4);
    }

    private SpriteMask AddMask(Vector3 at, float rotation = 0)
    {
        var o = new SceneObject("mask");
        o.Transform.Position = at;
        o.Transform.Rotation = MathUtil.FromEuler(0, 0, rotation);
        var m = o.AddComponent<SpriteMask>();
        m.Sprite = Square("m");
        return m;
    }

    /// <summary>
    /// Adds up triangle areas in square pixels, each half the absolute cross product of two edges,
    /// so winding does not matter. The sum is the covered area only while the triangles do not
    /// overlap.
    /// </summary>
    private static float Area(Vertex[] v, int[] ix)
    {
        var a = 0f;
        for (var i = 0; i < ix.Length; i += 3)
        {
            var p = v[ix[i]].Position;
            var q = v[ix[i + 1]].Position;
            var r = v[ix[i + 2]].Position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }

    [Theory]
    [InlineData(SpriteMaskInteraction.None, 10000f)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 2500f)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 7500f)]
    public void Mask_clips_the_overlapping_part_inside_or_outside(SpriteMaskInteraction mode, float pixels)
    {
        // A 1-unit sprite at the origin and a 1-unit mask moved half a unit up and right: a quarter overlaps.
        AddMask(new Vector3(0.5f, 0.5f, 0));
        var r = AddSprite("a", Vector3.Zero, Square());
        r.MaskInteraction = mode;
        Frame();
        var d = Assert.Single(Draws);
        Assert.Equal(pixels, Area(d.Vertices, d.Indices), 1);
        if (mode == SpriteMaskInteraction.VisibleInsideMask)
        {
            // Clipped to the top-right quarter, with the texture coordinates cut to match.
            Assert.Equal(500, d.Vertices.Min(v => v.Position.X), 3);
            // Screen Y grows downward: the sprite covers 350–450, so its upper half starts at 350
            // and samples V from 0 to 0.5.
            Assert.Equal(350, d.Vertices.Min(v => v.Position.Y), 3);
            Assert.Equal(0.5f, d.Vertices.Min(v => v.Uv.X), 4);
            Assert.Equal(0.5f, d.Vertices.Max(v => v.Uv.Y), 4);
        }
    }

    [Fact]
    public void Rotated_mask_clips_along_its_edges()
    {
        AddMask(Vector3.Zero, 45);
        var r = AddSprite("a", Vector3.Zero, Square());
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Frame();
        var d = Assert.Single(Draws);
        // A unit square and the same square turned by 45°: an octagon of 2(√2 − 1) square units.
        Assert.Equal(2 * (MathF.Sqrt(2) - 1) * 10000, Area(d.Vertices, d.Indices), 0);
    }

    [Fact]
    public void Inside_mask_with_no_mask_shows_nothing_and_custom_ranges_limit_the_mask()
    {
        var r = AddSprite("a", Vector3.Zero, Square());
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Frame();
        Assert.Empty(Draws);

        var m = AddMask(new Vector3(0.5f, 0.5f, 0));
        m.IsCustomRangeActive = true;
        m.BackSortingOrder = 0;
        m.FrontSortingOrder = 10;
        // One above the front limit, so the mask does not apply and the sprite stays as hidden as
        // with no mask. Order 10 below shows that the limit itself is included.
        r.SortingOrder = 11;
        Frame();
        Assert.Empty(Draws);
        r.SortingOrder = 10;
        Frame();
        Assert.Equal(2500, Area(Draws[0].Vertices, Draws[0].Indices), 1);
    }
}
