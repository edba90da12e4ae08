/*
 * Gives the board code its shared direction tables, side arithmetic, small vector and string
 * helpers, frame-based waits and a curve sampler. Side questions are translated to the grid's own
 * side type, answered there and translated back, so the two numberings meet only in ToGrid and
 * FromGrid. The tables are built once in textual order and are shared, mutable objects, so callers
 * must treat them as read-only. The waits are coroutines that advance only when they are resumed.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using GSide = Dastrel.GameCore.Side;
using GUtils = Dastrel.GameCore.Utils;

namespace Match3Engine;

/// <summary>Side geometry, border masks and direction tables, the frame-counting waits and curve helpers of the board.</summary>
public static class Utils
{
    /// <summary>
    /// Each neighbour has its own bit, so a tile's surroundings combine into one int: left, top and
    /// top-left together are 1 | 2 | 16 = 19. The straight sides take the low four bits, so a mask
    /// of those alone stays within 0 to 15.
    /// </summary>
    public const int LEFT_TILE = 1;
    public const int TOP_TILE = 2;
    public const int RIGHT_TILE = 4;
    public const int BOTTOM_TILE = 8;
    public const int TOP_LEFT_TILE = 16;
    public const int TOP_RIGHT_TILE = 32;
    public const int BOTTOM_LEFT_TILE = 64;
    public const int BOTTOM_RIGHT_TILE = 128;
    public const int CENTER_TILE = 256;

    public enum TileBorder
    {
        LeftTop = 0,
        LeftBottom = 1,
        RightTop = 2,
        RightBottom = 3,
    }

    /// <summary>
    /// Straight sides come first, then the slanted ones, in the same order as the two arrays below.
    /// </summary>
    public static readonly Side[] allSides = [Side.Top, Side.Bottom, Side.Right, Side.Left, Side.TopLeft, Side.TopRight, Side.BottomRight, Side.BottomLeft];
    public static readonly Side[] straightSides = [Side.Top, Side.Bottom, Side.Right, Side.Left];
    public static readonly Side[] slantedSides = [Side.TopLeft, Side.TopRight, Side.BottomRight, Side.BottomLeft];

    /// <summary>
    /// Each row lists the combinations of a corner's two straight bits and its diagonal bit, in the
    /// fixed order set by BorderRow. LeftTop gives 19, 1, 17, 3, 2, 18. The diagonal alone, 16
    /// here, is not among them, and neither is 0.
    /// </summary>
    public static readonly Dictionary<TileBorder, int[]> GroundBorderMasks = new()
    {
        [TileBorder.LeftTop] = BorderRow(LEFT_TILE, TOP_TILE, TOP_LEFT_TILE),
        [TileBorder.LeftBottom] = BorderRow(BOTTOM_TILE, LEFT_TILE, BOTTOM_LEFT_TILE),
        [TileBorder.RightTop] = BorderRow(TOP_TILE, RIGHT_TILE, TOP_RIGHT_TILE),
        [TileBorder.RightBottom] = BorderRow(RIGHT_TILE, BOTTOM_TILE, BOTTOM_RIGHT_TILE),
    };

    /// <summary>
    /// The three bits that matter to each corner, ordered vertical, horizontal, diagonal. Combined
    /// they equal the first entry of the same corner's row in GroundBorderMasks.
    /// </summary>
    public static readonly Dictionary<TileBorder, int[]> GroundBorderNears = new()
    {
        [TileBorder.LeftTop] = [TOP_TILE, LEFT_TILE, TOP_LEFT_TILE],
        [TileBorder.LeftBottom] = [BOTTOM_TILE, LEFT_TILE, BOTTOM_LEFT_TILE],
        [TileBorder.RightTop] = [TOP_TILE, RIGHT_TILE, TOP_RIGHT_TILE],
        [TileBorder.RightBottom] = [BOTTOM_TILE, RIGHT_TILE, BOTTOM_RIGHT_TILE],
    };

    public static readonly int[] SimpleSideMask = [0, 3, 2, 6, 4, 12, 8, 9, 1, 7, 13, 11, 14, 15, 10, 5];

    public static readonly int[] TransporterSideMask = [1, 2, 4, 8, 3, 6, 9, 12, 5, 10, 20, 33, 68, 129, 24, 40, 66, 130, 0];

    /// <summary>
    /// Steps run anticlockwise from the right with y pointing up, so the opposite of entry i is
    /// entry (i + 4) % 8: entry 1 is (1, 1) and entry 5 is (-1, -1).
    /// </summary>
    public static readonly int[,] Dir8 = { { 1, 0 }, { 1, 1 }, { 0, 1 }, { -1, 1 }, { -1, 0 }, { -1, -1 }, { 0, -1 }, { 1, -1 } };

    public static readonly Dictionary<int, (int dx, int dy)> DirMapStraight = new()
    {
        [LEFT_TILE] = (-1, 0),
        [RIGHT_TILE] = (1, 0),
        [TOP_TILE] = (0, 1),
        [BOTTOM_TILE] = (0, -1),
    };

    /// <summary>The four diagonal neighbour bits and their offsets, taken from the grid sides; map walkers rely on this
    /// order.</summary>
    public static readonly Dictionary<int, (int dx, int dy)> DirMap = new()
    {
        [TOP_LEFT_TILE] = GridOffset(GSide.TopLeft),
        [TOP_RIGHT_TILE] = GridOffset(GSide.TopRight),
        [BOTTOM_LEFT_TILE] = GridOffset(GSide.BottomLeft),
        [BOTTOM_RIGHT_TILE] = GridOffset(GSide.BottomRight),
    };

    /// <summary>All eight neighbour bits of the bordered tiles with their offsets: the straight ones, then the
    /// diagonals.</summary>
    public static readonly (int bit, int dx, int dy)[] NeighbourBits =
        [.. DirMapStraight.Select(e => (e.Key, e.Value.dx, e.Value.dy)), .. DirMap.Select(e => (e.Key, e.Value.dx, e.Value.dy))];

    private static (int dx, int dy) GridOffset(GSide side) => (GUtils.X(side), GUtils.Y(side));

    /// <summary>
    /// The position of a mask in the row carries meaning along with its value, so swapping p and q
    /// changes the row even though the set of masks stays the same.
    /// </summary>
    private static int[] BorderRow(int p, int q, int d) => [p | q | d, p, p | d, p | q, q, q | d];

    // The board's eight directions are the grid's sides under other numbers: the geometry below answers through the
    // grid's side arithmetic, and every other value (Null and the edge halves) is no direction.
    private static GSide ToGrid(Side s) => s switch
    {
        Side.Top => GSide.Top,
        Side.Bottom => GSide.Bottom,
        Side.Right => GSide.Right,
        Side.Left => GSide.Left,
        Side.TopRight => GSide.TopRight,
        Side.TopLeft => GSide.TopLeft,
        Side.BottomRight => GSide.BottomRight,
        Side.BottomLeft => GSide.BottomLeft,
        _ => GSide.Null,
    };

    /// <summary>
    /// Must stay the exact inverse of ToGrid: a direction added to only one of the two switches
    /// would come back as Null.
    /// </summary>
    private static Side FromGrid(GSide s) => s switch
    {
        GSide.Top => Side.Top,
        GSide.Bottom => Side.Bottom,
        GSide.Right => Side.Right,
        GSide.Left => Side.Left,
        GSide.TopRight => Side.TopRight,
        GSide.TopLeft => Side.TopLeft,
        GSide.BottomRight => Side.BottomRight,
        GSide.BottomLeft => Side.BottomLeft,
        _ => Side.Null,
    };

    /// <summary>The opposite direction; <see cref="Side.Null"/> for a value that is no direction.</summary>
    public static Side MirrorSide(Side s) => ToGrid(s) is var g && g == GSide.Null ? Side.Null : FromGrid(GUtils.MirrorSide(g));

    /// <summary>
    /// A value that is no direction still reaches the grid helper, as GSide.Null, whereas
    /// MirrorSide stops it before the call.
    /// </summary>
    public static int SideOffsetX(Side s) => GUtils.X(ToGrid(s));

    public static int SideOffsetY(Side s) => GUtils.Y(ToGrid(s));

    /// <summary>
    /// A grid result outside the eight directions comes back as Side.Null.
    /// </summary>
    public static Side SideHorizontal(Side s) => FromGrid(GUtils.Horizontal(ToGrid(s)));

    public static Side SideVertical(Side s) => FromGrid(GUtils.Vertical(ToGrid(s)));

    public static Vector2 Rotate2DVec(Vector2 v, float angle)
    {
        // The angle is in degrees and the factor is pi / 180. Positive angles turn anticlockwise
        // with y up: (1, 0) turned by 90 gives about (0, 1).
        var r = angle * 0.017453292f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector3 Rotate2DVec(Vector3 v, float angle)
    {
        var r = Rotate2DVec(new Vector2(v.X, v.Y), angle);
        // Z is not carried over: the result lies at zero depth whatever v.Z was.
        return new Vector3(r.X, r.Y, 0f);
    }

    public static Vector3 SetX(Vector3 v, float value) => v with { X = value };

    public static Vector3 SetY(Vector3 v, float value) => v with { Y = value };

    public static Vector3 SetZ(Vector3 v, float value) => v with { Z = value };

    public static string StringReplaceAt(string text, int index, char c)
    {
        // An index outside the text returns the same string unchanged instead of throwing.
        if (index < 0 || index >= text.Length) return text;
        var a = text.ToCharArray();
        a[index] = c;
        return new string(a);
    }

    /// <summary>Ends once <paramref name="predicate"/> has held in consecutive frames whose times add up to more than <paramref name="delay"/>.</summary>
    public static IEnumerator WaitFor(Func<bool> predicate, float delay)
    {
        var t = 0f;
        while (true)
        {
            // Tested before the predicate and strictly, so a delay of 0 still needs a held frame,
            // while a negative one ends without asking. With a delay of 0.1 and frames of 0.04,
            // three held frames reach 0.12 and the fourth resume ends the wait.
            if (t > delay) yield break;
            if (predicate()) t += Time.DeltaTime;
            else t = 0f;
            yield return null;
        }
    }

    /// <summary>
    /// The frame in which the wait starts already counts, because its time is added before the
    /// first yield.
    /// </summary>
    public static IEnumerator WaitForSeconds(float delay)
    {
        var t = 0f;
        while (true)
        {
            if (t > delay) yield break;
            t += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Samples the Bezier curve that has the points as its controls: it starts at the first and
    /// ends at the last, while those between only pull it. Heights 0, 10, 0 with smoothness 1 give
    /// 0, 5, 0.
    /// </summary>
    public static Vector3[] MakeSmoothCurve(Vector3[] points, float smoothness)
    {
        var n = points.Length;
        // Samples per control point, at least 1; halves round to the even number, so 2.5 gives 2.
        // Three points with smoothness 2 yield six samples, and no points yield an empty array.
        var s = (int)MathF.Round(MathF.Max(smoothness, 1f), MidpointRounding.ToEven);
        var m = n * s;
        var result = new Vector3[m];
        var work = new Vector3[n];
        for (var i = 0; i < m; i++)
        {
            // Spreads u evenly from 0 to 1 with both ends included; a single sample would
            // otherwise divide zero by zero.
            var u = m == 1 ? 0f : i / (float)(m - 1);
            // The blending below overwrites work, so each sample needs a fresh copy, which also
            // leaves the caller's points untouched.
            Array.Copy(points, work, n);
            for (var j = n - 1; j >= 1; j--)
            {
                // Each pass blends neighbours and leaves one point fewer, until work[0] is the
                // curve point. Going upwards matters, because work[k + 1] must still hold the
                // previous pass's value when it is read.
                for (var k = 0; k < j; k++) work[k] = (1 - u) * work[k] + u * work[k + 1];
            }
            result[i] = work[0];
        }
        return result;
    }
}
