using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class OpaqueBlocksTests
{
    // A 32 × 32 texture, clear but for an opaque square of texels 8 to 23 on both axes, shaded from left to right (no
    // block of it is of one colour); texel (13, 17) lets a little through when asked.
    private static OpaqueBlocks Square(bool leak = false)
    {
        var rgba = new byte[32 * 32 * 4];
        for (var y = 8; y < 24; y++)
        {
            for (var x = 8; x < 24; x++)
            {
                rgba[(y * 32 + x) * 4] = (byte)(x * 8);
                rgba[(y * 32 + x) * 4 + 3] = 255;
            }
        }
        if (leak) rgba[(17 * 32 + 13) * 4 + 3] = 254;
        return OpaqueBlocks.Of(rgba, 32, 32)!;
    }

    // The same square in one opaque colour, but for a texel of another colour at (odd, odd) when asked; beside it, at
    // the texture's left edge, a stripe of plain green, earlier in each row.
    private static OpaqueBlocks PlainSquare(byte r, byte g, byte b, (int X, int Y)? odd = null)
    {
        var rgba = new byte[32 * 32 * 4];
        for (var y = 8; y < 24; y++)
        {
            for (var x = 0; x < 4; x++) (rgba[(y * 32 + x) * 4 + 1], rgba[(y * 32 + x) * 4 + 3]) = (255, 255);
            for (var x = 8; x < 24; x++)
            {
                var i = (y * 32 + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, (byte)255);
                if (odd == (x, y)) rgba[i] ^= 1;
            }
        }
        return OpaqueBlocks.Of(rgba, 32, 32)!;
    }

    private static float T(float texel) => texel / 32f;

    [Theory]
    [InlineData(11f, 11f, 20f, 20f, false, true)] // well inside the square
    [InlineData(9f, 9f, 23f, 23f, false, false)] // bilinear samples at its rim read the clear texels around it
    [InlineData(11f, 11f, 20f, 20f, true, false)] // one texel inside is not wholly opaque
    [InlineData(18f, 18f, 20f, 20f, true, true)] // away from that texel
    [InlineData(20f, 20f, 11f, 11f, false, false)] // an empty box
    public void A_box_is_opaque_only_when_every_texel_sampled_for_it_is(float x0, float y0, float x1, float y1, bool leak, bool expected)
    {
        Assert.Equal(expected, Square(leak).Covers(T(x0), T(y0), T(x1), T(y1)));
    }

    [Fact]
    public void Texels_at_the_edge_count_as_unknown_and_a_texture_without_an_opaque_block_has_no_map()
    {
        // Wholly opaque, but sampling at the edge wraps around to the other side.
        var solid = new byte[8 * 8 * 4];
        Array.Fill(solid, (byte)255);
        Assert.False(OpaqueBlocks.Of(solid, 8, 8)!.Covers(0f, 0f, 1f, 1f));
        // Opaque texels, none making a whole block of four by four.
        var dotted = new byte[16 * 16 * 4];
        for (var i = 3; i < dotted.Length; i += 8) dotted[i] = 255;
        Assert.Null(OpaqueBlocks.Of(dotted, 16, 16));
        Assert.Null(OpaqueBlocks.Of(new byte[10], 16, 16));
    }

    private static Vertex V(float x, float y, float u, float v, Color colour) => new(new Vector2(x, y), new Vector2(T(u), T(v)), colour);

    // Triangles as indices in pairs: a rectangle of the given pixels from the given texels, with one colour.
    private static void Quad(List<Vertex> vertices, List<int> indices, (float X0, float Y0, float X1, float Y1) px, (float U0, float V0, float U1, float V1) tx, float alpha = 1f, Color? tint = null)
    {
        var c = (tint ?? Color.White).WithAlpha(alpha);
        var b = vertices.Count;
        vertices.AddRange([V(px.X0, px.Y0, tx.U0, tx.V0, c), V(px.X1, px.Y0, tx.U1, tx.V0, c), V(px.X1, px.Y1, tx.U1, tx.V1, c), V(px.X0, px.Y1, tx.U0, tx.V1, c)]);
        indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
    }

    private static (List<OpaqueBlocks.Stretch> Stretches, List<Vertex> Vertices, List<int> Indices, bool Any) Plan(OpaqueBlocks map, List<Vertex> vertices, List<int> indices, float minPixels)
    {
        var (pv, pi, st) = (new List<Vertex>(), new List<int>(), new List<OpaqueBlocks.Stretch>());
        var any = map.Plan(vertices.ToArray(), indices.ToArray(), minPixels, pv, pi, st);
        return (st, pv, pi, any);
    }

    private static float Pixels(List<Vertex> v, List<int> ix, OpaqueBlocks.Stretch s)
    {
        var sum = 0f;
        for (var i = s.From; i < s.To; i += 3)
        {
            Vector2 a = v[ix[i]].Position, b = v[ix[i + 1]].Position, c = v[ix[i + 2]].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return sum;
    }

    [Fact]
    public void A_plan_draws_the_large_opaque_stretches_unblended_in_the_triangles_order()
    {
        var (vertices, indices) = (new List<Vertex>(), new List<int>());
        // From the square's middle, from the clear corner, from the middle again, from the middle under a see-through
        // colour, and a small one from the middle: 100 × 100 pixels each but the last.
        Quad(vertices, indices, (0, 0, 100, 100), (12, 12, 16, 18));
        Quad(vertices, indices, (100, 0, 200, 100), (1, 1, 3, 3));
        Quad(vertices, indices, (200, 0, 300, 100), (12, 12, 16, 18));
        Quad(vertices, indices, (300, 0, 400, 100), (12, 12, 16, 18), alpha: 0.5f);
        Quad(vertices, indices, (400, 0, 410, 10), (12, 12, 16, 18));
        var (stretches, pv, pi, any) = Plan(Square(), vertices, indices, 5000f);
        Assert.True(any);
        Assert.Equal([true, false, true, false], stretches.Select(s => s.Unblended));
        Assert.Equal([10000f, 10000f, 10000f, 10100f], stretches.Select(s => Pixels(pv, pi, s)));
        // Every triangle once, in its order.
        Assert.Equal(indices, pi);
        // With a threshold above one rectangle's pixels, nothing stands out.
        Assert.False(Plan(Square(), vertices, indices, 20000f).Any);
    }

    [Fact]
    public void A_large_rectangle_with_a_clear_rim_is_cut_into_its_opaque_core_and_the_bands_around_it()
    {
        var (vertices, indices) = (new List<Vertex>(), new List<int>());
        // The whole texture on 320 × 320 pixels (ten pixels a texel): the opaque square in its middle is the core.
        Quad(vertices, indices, (0, 0, 320, 320), (0, 0, 32, 32));
        var (stretches, pv, pi, any) = Plan(Square(), vertices, indices, 5000f);
        Assert.True(any);
        Assert.Equal([false, true], stretches.Select(s => s.Unblended));
        var core = stretches[1];
        // The core's pixels sample only opaque texels, the bands and the core tile the rectangle exactly, and the
        // texture coordinates keep their place on the screen.
        var corners = pi[core.From..core.To].Select(i => pv[i]).ToList();
        Assert.True(Square().Covers(corners.Min(v => v.Uv.X), corners.Min(v => v.Uv.Y), corners.Max(v => v.Uv.X), corners.Max(v => v.Uv.Y)));
        Assert.InRange(Pixels(pv, pi, core), 50f * 50f, 160f * 160f);
        Assert.Equal(320f * 320f, Pixels(pv, pi, stretches[0]) + Pixels(pv, pi, core), 1f);
        Assert.All(pv.Skip(4), v => Assert.Equal(v.Position / 320f, v.Uv, new Vector2Comparer()));
        // A rectangle drawn from a see-through colour, or from an opaque square with a hole, is not cut.
        var (faded, fadedIx) = (new List<Vertex>(), new List<int>());
        Quad(faded, fadedIx, (0, 0, 320, 320), (0, 0, 32, 32), alpha: 0.9f);
        Assert.False(Plan(Square(), faded, fadedIx, 5000f).Any);
        Assert.False(Plan(Square(leak: true), vertices, indices, 5000f).Any);
    }

    [Theory]
    [InlineData(255, 255, 255, -1, -1, true)] // plain white: its middle is filled
    [InlineData(200, 150, 100, -1, -1, true)] // plain of another colour, drawn white
    [InlineData(200, 150, 100, 15, 15, false)] // a texel of another colour in the middle block leaves no plain middle
    [InlineData(200, 150, 100, 9, 9, true)] // one near the rim is left out of the filled part
    public void A_large_rectangle_drawn_from_texels_of_one_colour_has_its_middle_filled_in_whole_pixels(int r, int g, int b, int oddX, int oddY, bool filled)
    {
        var map = PlainSquare((byte)r, (byte)g, (byte)b, oddX < 0 ? null : (oddX, oddY));
        var (vertices, indices) = (new List<Vertex>(), new List<int>());
        Quad(vertices, indices, (0.5f, 0.25f, 320.5f, 320.25f), (0, 0, 32, 32));
        var (stretches, pv, pi, any) = Plan(map, vertices, indices, 3000f);
        Assert.True(any);
        var fills = stretches.Where(s => s.Fill is not null).Select(s => s.Fill!.Value).ToList();
        Assert.Equal(filled ? 1 : 0, fills.Count);
        // The filled pixels and the triangles around them tile the rectangle exactly.
        var drawn = stretches.Where(s => s.Fill is null).Sum(s => Pixels(pv, pi, s));
        Assert.Equal(320f * 320f, drawn + fills.Sum(f => (float)f.W * f.H), 1f);
        if (!filled) return;
        var fill = fills[0];
        Assert.Equal((uint)r | (uint)g << 8 | (uint)b << 16 | 0xFF000000u, fill.Colour);
        // Whole pixels, inside the opaque square (texels 8 to 23 at ten pixels a texel), clear of the odd texel.
        Assert.InRange(fill.X, 81, 240);
        Assert.InRange(fill.Y, 81, 240);
        Assert.InRange(fill.X + fill.W, fill.X + 50, 240);
        Assert.InRange(fill.Y + fill.H, fill.Y + 50, 240);
        if (oddX >= 0) Assert.True(fill.X > oddX * 10 + 10 || fill.Y > oddY * 10 + 10);
        // The fill comes after the blended bands (and the ring between it and the opaque core, unblended when large).
        Assert.False(stretches[0].Unblended);
        Assert.NotNull(stretches[^1].Fill);
    }

    [Theory]
    [InlineData(0xFFFFFFFFu, 42, 30, 110, 255, 0xFF6E1E2Au)] // a white texel takes the vertex colour
    [InlineData(0xFF6E1E2Au, 255, 255, 255, 255, 0xFF6E1E2Au)] // a white vertex colour keeps the texel's
    [InlineData(0xFF00FFFFu, 255, 40, 255, 255, 0xFF0028FFu)] // each channel full in one of the two
    [InlineData(0xFF6E1E2Au, 200, 255, 255, 255, null)] // the driver's rounding of 42 × 200 is not known
    [InlineData(0xFFFFFFFFu, 255, 255, 255, 254, null)] // a see-through colour is blended
    [InlineData(0x80FFFFFFu, 255, 255, 255, 255, null)] // so is a see-through texel
    public void A_plain_colour_is_tinted_only_where_the_product_is_exact(uint texel, int r, int g, int b, int a, uint? expected)
    {
        Assert.Equal(expected, OpaqueBlocks.Tinted(texel, new Color32((byte)r, (byte)g, (byte)b, (byte)a)));
    }

    [Fact]
    public void A_tinted_plain_rectangle_is_filled_with_the_tint_only_when_that_is_exact()
    {
        var (vertices, indices) = (new List<Vertex>(), new List<int>());
        var tint = new Color(42 / 255f, 30 / 255f, 110 / 255f, 1f);
        Quad(vertices, indices, (0, 0, 320, 320), (0, 0, 32, 32), tint: tint);
        var white = Plan(PlainSquare(255, 255, 255), vertices, indices, 5000f).Stretches.Single(s => s.Fill is not null);
        Assert.Equal(0xFF6E1E2Au, white.Fill!.Value.Colour);
        // From texels of another colour the core is drawn unblended instead.
        var (stretches, _, _, any) = Plan(PlainSquare(200, 150, 100), vertices, indices, 5000f);
        Assert.True(any);
        Assert.Equal([false, true], stretches.Select(s => s.Fill is null && s.Unblended));
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-5f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
