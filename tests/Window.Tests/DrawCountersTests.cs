/*
 * Checks the pixel total DrawCounters reports for a quad, with and without a Clip: each case
 * counts it, ends the frame, then reads Pixels.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class DrawCountersTests
{
    private static Vertex V(float x, float y) => new(new Vector2(x, y), Vector2.Zero, Color.White);

    // A 100 × 100 quad at (x, y) as two triangles.
    private static void Quad(DrawCounters c, float x, float y)
    {
        Vertex[] v = [V(x, y), V(x + 100, y), V(x + 100, y + 100), V(x, y + 100)];
        // Both triangles share the diagonal 0–2, so each adds 5000 of the 10000 pixels.
        c.Count(0, BlendMode.Alpha, v, [0, 1, 2, 0, 2, 3]);
    }

    [Theory]
    [InlineData(0f, 0f, 10000.0)] // inside
    [InlineData(-50f, 0f, 5000.0)] // half off the left edge
    [InlineData(150f, 150f, 2500.0)] // a quarter inside the bottom-right corner
    [InlineData(-300f, 40f, 0.0)] // wholly outside
    public void Covered_pixels_count_only_the_part_inside_the_drawing_area(float x, float y, double expected)
    {
        // The quad at (150, 150) reaches 250 but is cut at 200, leaving 50 × 50 = 2500.
        var c = new DrawCounters { Clip = (0, 0, 200, 200) };
        Quad(c, x, y);
        c.EndFrame(1);
        Assert.Equal(expected, c.Pixels, 3);
    }

    [Fact]
    public void Without_a_drawing_area_the_whole_triangle_counts()
    {
        var c = new DrawCounters();
        // Cutting at the origin would leave 2500, so 10000 proves nothing was cut.
        Quad(c, -50, -50);
        c.EndFrame(1);
        Assert.Equal(10000.0, c.Pixels, 3);
    }
}
