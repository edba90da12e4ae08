/*
 * Turns one character into a distance field that art code can fill, inflate or shade. Strokes
 * holds the glyphs as lines in a unit box; the constructor places and scales them as segments, and
 * Distance measures from a point to the nearest segment, less the stroke radius. MapNumber uses
 * Characters to fill its atlas, Supports to filter text and Advance to space the glyphs.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Map;

/// <summary>
/// A bold rounded glyph of the map's numbers (0-9 and the letters of "MAX"): strokes of round-ended lines through
/// points of a unit box (x right, y down), scaled into a picture.
/// </summary>
public sealed class MapDigitShape : ArtShape
{
    /// <summary>
    /// Each inner array is one unbroken line of x, y pairs, so its length must be even; lifting the
    /// pen takes a second array, as for the bar of 'A'. Keep coordinates within 0 to 1, because
    /// Bounds comes from the box and not from the points.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Strokes = new()
    {
        ['0'] = [Oval()],
        ['1'] = [[0.22f, 0.24f, 0.46f, 0.05f, 0.46f, 0.95f]],
        ['2'] = [[0.12f, 0.27f, 0.22f, 0.1f, 0.4f, 0.03f, 0.6f, 0.08f, 0.7f, 0.25f, 0.64f, 0.45f, 0.14f, 0.93f, 0.74f, 0.93f]],
        ['3'] = [[0.12f, 0.14f, 0.34f, 0.03f, 0.58f, 0.06f, 0.68f, 0.22f, 0.58f, 0.41f, 0.36f, 0.47f], [0.36f, 0.47f, 0.62f, 0.55f, 0.72f, 0.74f, 0.6f, 0.92f, 0.36f, 0.97f, 0.12f, 0.87f]],
        ['4'] = [[0.6f, 0.95f, 0.6f, 0.05f, 0.08f, 0.68f, 0.76f, 0.68f]],
        ['5'] = [[0.7f, 0.06f, 0.2f, 0.06f, 0.16f, 0.45f, 0.4f, 0.4f, 0.63f, 0.48f, 0.72f, 0.68f, 0.64f, 0.88f, 0.4f, 0.96f, 0.13f, 0.88f]],
        ['6'] = [[0.64f, 0.08f, 0.42f, 0.03f, 0.22f, 0.15f, 0.13f, 0.45f, 0.15f, 0.75f, 0.3f, 0.94f, 0.5f, 0.97f, 0.67f, 0.86f, 0.72f, 0.68f, 0.63f, 0.5f, 0.44f, 0.45f, 0.24f, 0.52f, 0.14f, 0.66f]],
        ['7'] = [[0.1f, 0.06f, 0.74f, 0.06f, 0.34f, 0.95f]],
        ['8'] = [[0.42f, 0.47f, 0.23f, 0.38f, 0.19f, 0.2f, 0.3f, 0.06f, 0.43f, 0.03f, 0.57f, 0.06f, 0.67f, 0.2f, 0.62f, 0.38f, 0.42f, 0.47f, 0.2f, 0.58f, 0.14f, 0.76f, 0.26f, 0.93f, 0.43f, 0.97f, 0.61f, 0.93f, 0.72f, 0.76f, 0.66f, 0.58f, 0.42f, 0.47f]],
        ['9'] = [[0.14f, 0.92f, 0.37f, 0.97f, 0.57f, 0.85f, 0.66f, 0.55f, 0.64f, 0.25f, 0.49f, 0.06f, 0.3f, 0.03f, 0.13f, 0.14f, 0.08f, 0.32f, 0.17f, 0.5f, 0.36f, 0.55f, 0.55f, 0.48f, 0.65f, 0.34f]],
        ['M'] = [[0.06f, 0.95f, 0.1f, 0.06f, 0.42f, 0.62f, 0.74f, 0.06f, 0.78f, 0.95f]],
        ['A'] = [[0.06f, 0.95f, 0.4f, 0.05f, 0.74f, 0.95f], [0.2f, 0.64f, 0.6f, 0.64f]],
        ['X'] = [[0.1f, 0.06f, 0.7f, 0.95f], [0.7f, 0.06f, 0.1f, 0.95f]],
    };

    /// <summary>
    /// Samples 17 points, the last landing back on the first so that the ring closes. Step 0 gives
    /// (0.42, 0.05) at the top, step 4 gives (0.71, 0.5) at the right.
    /// </summary>
    private static float[] Oval()
    {
        var p = new float[34];
        for (var i = 0; i <= 16; i++)
        {
            var a = i * MathF.Tau / 16;
            p[i * 2] = 0.42f + 0.29f * MathF.Sin(a);
            p[i * 2 + 1] = 0.5f - 0.45f * MathF.Cos(a);
        }
        return p;
    }

    public static bool Supports(char c) => Strokes.ContainsKey(c);

    /// <summary>Every character with a shape.</summary>
    public static IEnumerable<char> Characters => Strokes.Keys;

    /// <summary>Width of a glyph in units of its height.</summary>
    public static float Advance(char c) => c is 'M' ? 0.92f : c is '1' ? 0.62f : c is ' ' ? 0.3f : 0.82f;

    private readonly List<(Vector2 A, Vector2 B)> segments = [];
    private readonly float radius;
    private readonly Vector2 min;
    private readonly Vector2 max;

    public MapDigitShape(char c, Vector2 topLeft, float height, float strokeRadius)
    {
        radius = strokeRadius;
        foreach (var stroke in Strokes.TryGetValue(c, out var s) ? s : [])
        {
            // Three points are six floats: i takes 0 and 2, which makes two segments.
            for (var i = 0; i + 3 < stroke.Length; i += 2)
                segments.Add((topLeft + new Vector2(stroke[i], stroke[i + 1]) * height, topLeft + new Vector2(stroke[i + 2], stroke[i + 3]) * height));
        }
        min = topLeft - new Vector2(radius);
        // The radius is added because round ends reach past their points.
        max = topLeft + new Vector2(height) + new Vector2(radius);
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (min, max);

    public override float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var (a, b) in segments)
        {
            var ab = b - a;
            // The lower limit avoids dividing by zero when both ends coincide; t is then 0.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(1e-6f, ab.LengthSquared()), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        // Negative inside the stroke, zero on its edge; with no segments it stays huge, so nothing
        // is covered.
        return best - radius;
    }
}
