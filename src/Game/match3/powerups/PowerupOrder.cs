using System.Numerics;

namespace Match3Engine;

/// <summary>
/// Orders in which the power-ups visit cells: the bolts of a rainbow and the shots of a splash run around their
/// centre from straight above to straight below; the board sweeps run outward from a centre cell.
/// </summary>
public static class PowerupOrder
{
    /// <summary>
    /// The angle in degrees (0 to 180) between straight down and the step from the centre to the cell; 0 for the
    /// centre itself.
    /// </summary>
    public static double AngleFromDown(int cx, int cy, int x, int y)
    {
        double dx = x - cx, dy = y - cy;
        var len = Math.Sqrt(dx * dx + dy * dy);
        if (len < 1e-15) return 0;
        var cos = Math.Clamp(-dy / len, -1.0, 1.0);
        return Math.Acos(cos) * 180.0 / Math.PI;
    }

    /// <summary>
    /// Cells around a centre, the largest angle from straight down first. Sorting by the exact angle (stable) keeps
    /// every order that a comparison by whole degrees decides, and gives cells less than a degree apart an order
    /// of their own instead of an undefined one.
    /// </summary>
    public static List<T> AroundFromAbove<T>(IEnumerable<T> items, int cx, int cy, Func<T, (int x, int y)> cell) =>
        items.Select(i => (i, a: AngleFromDown(cx, cy, cell(i).x, cell(i).y)))
            .OrderByDescending(p => p.a)
            .Select(p => p.i)
            .ToList();

    /// <summary>The sweep centre between two cells: each coordinate halved with truncation toward zero.</summary>
    public static (int x, int y) SweepCentre((int x, int y) a, (int x, int y) b) => ((a.x + b.x) / 2, (a.y + b.y) / 2);

    /// <summary>Cells by squared distance from a centre cell, nearest first (stable among equals).</summary>
    public static List<T> Outward<T>(IEnumerable<T> items, (int x, int y) centre, Func<T, (int x, int y)> cell) =>
        items.OrderBy(i =>
        {
            var (x, y) = cell(i);
            return (x - centre.x) * (x - centre.x) + (y - centre.y) * (y - centre.y);
        }).ToList();

    /// <summary>
    /// The side of a swap from the cell of the swapped chip to that of the target: left or right by column, else top
    /// or bottom by row; <see cref="Side.Null"/> when both cells are the same.
    /// </summary>
    public static Side SwapSide((int x, int y) swapped, (int x, int y) target)
    {
        if (target.x < swapped.x) return Side.Left;
        if (target.x > swapped.x) return Side.Right;
        if (target.y > swapped.y) return Side.Top;
        if (target.y < swapped.y) return Side.Bottom;
        return Side.Null;
    }

    /// <summary>The opposite of a straight side; others are returned unchanged.</summary>
    public static Side Opposite(Side side) => side switch
    {
        Side.Left => Side.Right,
        Side.Right => Side.Left,
        Side.Top => Side.Bottom,
        Side.Bottom => Side.Top,
        _ => side,
    };

    /// <summary>Points of a quadratic Bezier from s over c to e, <paramref name="count"/> of them, z kept at 0.</summary>
    public static Vector3[] QuadraticPath(Vector3 s, Vector3 c, Vector3 e, int count)
    {
        var n = Math.Max(2, count);
        var points = new Vector3[n];
        for (var k = 0; k < n; k++)
        {
            var t = k / (float)(n - 1);
            var u = 1 - t;
            var p = u * u * s + 2 * t * u * c + t * t * e;
            points[k] = new Vector3(p.X, p.Y, 0);
        }
        return points;
    }
}
