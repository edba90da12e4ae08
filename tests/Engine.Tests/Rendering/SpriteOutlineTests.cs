/*
 * Checks the polygon that SpriteOutline.Of puts round the visible texels of a region, and how
 * sprites are drawn with it. Visible defines a shape, Picture turns it into RGBA bytes, and the
 * outline test goes back to Visible to find the points that Inside must accept. AtlasSprite sends
 * the same pictures through an atlas for the drawing tests, which read Draws after Frame. Null and
 * empty outlines differ: null stands for the full rectangle, while an empty one draws nothing.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Engine.Tests.Rendering;

public class SpriteOutlineTests : RenderFixture
{
    private const int Size = 40;

    /// <summary>Pictures of 40 × 40 texels, visible where the shape says.</summary>
    public static TheoryData<string> Shapes => ["disc", "diamond", "corner", "dot", "diagonal", "ring"];

    private static bool Visible(string shape, int x, int y)
    {
        // Measured from the texel's centre to the picture's centre: x = 0 gives -19.5 and x = 39
        // gives 19.5, so the round shapes are symmetrical.
        float cx = x + 0.5f - Size / 2f, cy = y + 0.5f - Size / 2f;
        // "full" and "none" are not in Shapes, because they give no polygon to check. An unknown
        // name throws instead of passing as a clear picture.
        return shape switch
        {
            "disc" => cx * cx + cy * cy <= 15 * 15,
            "diamond" => MathF.Abs(cx) + MathF.Abs(cy) <= 18,
            "corner" => x >= 28 && y < 9,
            "dot" => x == 11 && y == 30,
            "diagonal" => x == y || (x == 0 && y == Size - 1),
            "ring" => cx * cx + cy * cy is >= 12 * 12 and <= 19 * 19,
            "full" => true,
            "none" => false,
            _ => throw new ArgumentException(shape),
        };
    }

    private static byte[] Picture(string shape)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Rows follow each other with four bytes a texel: (2, 1) starts at (40 + 2) * 4 =
                // 168. Visible texels get alpha 1 in every third column and 255 elsewhere, so the
                // faintest alpha must count as visible too.
                var i = (y * Size + x) * 4;
                px[i] = 200;
                px[i + 1] = 80;
                px[i + 2] = 40;
                // Clear texels keep a colour: only alpha may decide.
                px[i + 3] = Visible(shape, x, y) ? (byte)(x % 3 == 0 ? 1 : 255) : (byte)0;
            }
        }
        return px;
    }

    /// <summary>
    /// A point is inside a convex polygon when it lies on the same side of every edge; either
    /// winding will do. With no corners nothing rejects the point, so the corner count is asserted
    /// before this is used.
    /// </summary>
    private static bool Inside(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            // A point on the edge's line, or an edge of no length, gives a cross product near zero
            // and has no side to compare. Points on the border therefore count as inside.
            if (MathF.Abs(cross) < 1e-3f) continue;
            var s = Math.Sign(cross);
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_outline_holds_every_point_that_filtering_can_colour_and_stays_in_the_region(string shape)
    {
        var outline = SpriteOutline.Of(Picture(shape), Size, new RectInt(0, 0, Size, Size));

        Assert.NotNull(outline);
        Assert.InRange(outline.Corners.Count, 3, 8);
        Assert.True(outline.Area <= (1 - SpriteOutline.MinSaving) * Size * Size, $"area {outline.Area}");
        foreach (var c in outline.Corners)
        {
            Assert.InRange(c.X, -1e-3f, Size + 1e-3f);
            Assert.InRange(c.Y, -1e-3f, Size + 1e-3f);
        }
        // A bilinear sample reads a texel from up to a texel from its centre: everything within half a texel of a
        // visible texel's square (inside the region) must be drawn.
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                if (!Visible(shape, x, y)) continue;
                // Testing four corners is enough, since a convex polygon that holds them holds the
                // whole square. The dot at (11, 30) needs 10.5 to 12.5 across and 29.5 to 31.5
                // down.
                foreach (var (dx, dy) in new[] { (-0.5f, -0.5f), (1.5f, -0.5f), (1.5f, 1.5f), (-0.5f, 1.5f) })
                {
                    // At the region's border the square is cut off: for x = 39 the right side is
                    // 40, not 40.5.
                    var p = new Vector2(Math.Clamp(x + dx, 0, Size), Math.Clamp(y + dy, 0, Size));
                    Assert.True(Inside(outline.Corners, p), $"{shape}: texel ({x}, {y}) corner {p} is outside the outline");
                }
            }
        }
    }

    [Fact]
    public void A_picture_that_fills_its_region_has_no_outline_and_a_clear_one_an_empty_outline()
    {
        Assert.Null(SpriteOutline.Of(Picture("full"), Size, new RectInt(0, 0, Size, Size)));
        Assert.Empty(SpriteOutline.Of(Picture("none"), Size, new RectInt(0, 0, Size, Size))!.Corners);
        // A region inside a larger picture reads only its own texels: the dot's corner of the picture.
        var part = SpriteOutline.Of(Picture("dot"), Size, new RectInt(0, 20, 20, 20));
        Assert.NotNull(part);
        // The dot with its half-texel margin needs 2 × 2 = 4 square texels, so the limit leaves
        // room for a loose fit but not for a large part of the region.
        Assert.True(part.Area < 10, $"area {part.Area}");
    }

    private Sprite AtlasSprite(string shape)
    {
        // The second picture makes the sprite only a part of the texture, so texture coordinates
        // have to be read relative to sprite.Rect.
        var atlas = new AtlasBuilder().Add("a", Size, Size, Picture(shape)).Add("b", Size, Size, Picture("full")).Build("outlines");
        return atlas.GetSprite("a")!;
    }

    private static double Area(DrawRecord d)
    {
        var area = 0.0;
        for (var i = 0; i + 2 < d.Indices.Length; i += 3)
        {
            var a = d.Vertices[d.Indices[i]].Position;
            var b = d.Vertices[d.Indices[i + 1]].Position;
            var c = d.Vertices[d.Indices[i + 2]].Position;
            // The absolute value keeps triangles of opposite winding, such as those of a flipped
            // sprite, from cancelling out.
            area += Math.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    [Fact]
    public void A_sprite_with_a_clear_margin_is_drawn_by_its_outline_with_the_same_texture_mapping()
    {
        var sprite = AtlasSprite("disc");
        Assert.NotNull(sprite.Outline);
        var r = AddSprite("disc", new Vector3(0.5f, -0.25f, 0), sprite);
        r.FlipX = true;
        // Unequal scales make a mix-up of the two axes show in the positions.
        r.Transform.LocalScale = new Vector3(2, 3, 1);
        Frame();

        var d = Assert.Single(Draws);
        // A plain quad has four vertices, so five or more show that the outline was used.
        Assert.InRange(d.Vertices.Length, 5, 8);
        // The whole quad: 2 × 3 times 0.4 units at 100 pixels a unit.
        Assert.True(Area(d) < 0.9 * (80 * 120), $"drawn area {Area(d)}");
        // Texture coordinates follow the picture: with the flip, u grows leftwards across the quad's 80 pixels.
        var tex = sprite.Texture;
        var centre = new Vector2(500 + 50, 400 + 25);
        foreach (var v in d.Vertices)
        {
            // Turns the atlas coordinate back into a fraction of the sprite's own picture, 0 to 1
            // across its 40 texels.
            var u = (v.Uv.X * tex.Width - sprite.Rect.X) / Size;
            var w = (v.Uv.Y * tex.Height - sprite.Rect.Y) / Size;
            // With the flip, u = 0 lands at 550 + 40 = 590 and u = 1 at 510. Below, w = 0 lands at
            // 425 - 60 = 365, the top of the quad.
            Assert.Equal(centre.X + (0.5f - u) * 80, v.Position.X, 2);
            Assert.Equal(centre.Y + (w - 0.5f) * 120, v.Position.Y, 2);
        }
    }

    [Fact]
    public void Multiplied_and_programmed_sprites_keep_their_rectangle_and_a_clear_picture_draws_nothing()
    {
        var sprite = AtlasSprite("disc");
        var multiplied = AddSprite("m", Vector3.Zero, sprite);
        multiplied.Blend = BlendMode.Multiply;
        var programmed = AddSprite("p", new Vector3(1, 0, 0), sprite);
        programmed.SharedMaterial = new Material(new Shader("Custom/Test", "void main() {}"));
        AddSprite("clear", new Vector3(-1, 0, 0), AtlasSprite("none"));
        Frame();

        // The blend mode and the material keep the first two sprites in separate draws; the clear
        // one would show up as a third.
        Assert.Equal(2, Draws.Count);
        // Both use the disc, which has an outline, so four vertices mean that it was passed over
        // for the rectangle.
        Assert.All(Draws, d => Assert.Equal(4, d.Vertices.Length));
    }
}
