using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class OpaqueBlocksTests
{
    // A 32 × 32 texture, clear but for an opaque square of texels 8 to 23 on both axes; texel (13, 17) lets a little
    // through when asked.
    private static OpaqueBlocks Square(bool leak = false)
    {
        var rgba = new byte[32 * 32 * 4];
        for (var y = 8; y < 24; y++)
        {
            for (var x = 8; x < 24; x++) rgba[(y * 32 + x) * 4 + 3] = 255;
        }
        if (leak) rgba[(17 * 32 + 13) * 4 + 3] = 254;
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

    private static Vertex V(float x, float y, float u, float v, float alpha = 1f) => new(new Vector2(x, y), new Vector2(T(u), T(v)), Color.White.WithAlpha(alpha));

    [Fact]
    public void Runs_are_the_large_opaque_stretches_of_triangles_in_their_order()
    {
        var map = Square();
        // Four quads of 100 × 100 pixels: from the square's middle, from the clear edge, from the middle again, and
        // from the middle with a see-through vertex colour; then a small one from the middle.
        Vertex[] quad(float x, float u, float alpha = 1f, float size = 100f) =>
            [V(x, 0, u, 12, alpha), V(x + size, 0, u + 4, 12, alpha), V(x + size, size, u + 4, 18, alpha), V(x, size, u, 18, alpha)];
        var vertices = new List<Vertex>();
        var indices = new List<int>();
        void Add(Vertex[] q)
        {
            var b = vertices.Count;
            vertices.AddRange(q);
            indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Add(quad(0, 12));
        Add(quad(100, 1));
        Add(quad(200, 12));
        Add(quad(300, 12, alpha: 0.5f));
        Add(quad(400, 12, size: 10));
        var runs = new List<(int From, int To)>();
        map.FindOpaqueRuns(vertices.ToArray(), indices.ToArray(), 5000f, runs);
        Assert.Equal([(0, 6), (12, 18)], runs);
        // A threshold above one quad's pixels leaves none.
        map.FindOpaqueRuns(vertices.ToArray(), indices.ToArray(), 20000f, runs);
        Assert.Empty(runs);
    }
}
