using System.Numerics;
using System.Text.RegularExpressions;
using Frelvania.Engine;

namespace Dastrel.GameCore;

/// <summary>Side arithmetic of the grid, and a few scene-object and collection helpers shared by the board's builders and renderer.</summary>
public static partial class Utils
{
    /// <summary>The eight sides from <see cref="Side.Right"/> to <see cref="Side.BottomRight"/>, in enumeration order.</summary>
    public static readonly List<Side> allSides =
        [Side.Right, Side.TopRight, Side.Top, Side.TopLeft, Side.Left, Side.BottomLeft, Side.Bottom, Side.BottomRight];

    public static readonly Side[] straightSides = [Side.Right, Side.Top, Side.Left, Side.Bottom];

    public static readonly Side[] slantedSides = [Side.TopRight, Side.TopLeft, Side.BottomLeft, Side.BottomRight];

    public static readonly float sin45 = 0.7071f;

    /// <summary>A position before a capital letter that is not the first character ("TopLeft" → "Top Left").</summary>
    public static readonly Regex addSpacesRegex = AddSpaces();

    [GeneratedRegex("(?<=.)(?=[A-Z])")]
    private static partial Regex AddSpaces();

    /// <summary>The side <paramref name="steps"/> eighth-turns further counter-clockwise; always one of the eight sides,
    /// a negative sum wrapping from the top.</summary>
    public static Side RotateSide(Side side, int steps) => (Side)Wrap((long)side + steps);

    /// <summary>The opposite side, by the same wrapping arithmetic (so <see cref="Side.Null"/> gives <see cref="Side.TopLeft"/>).</summary>
    public static Side MirrorSide(Side side) => (Side)Wrap((long)side + 4);

    public static bool IsStraight(Side side) => (int)side >= 0 && (int)side % 2 == 0;

    public static int X(Side side) => side switch
    {
        Side.Right or Side.TopRight or Side.BottomRight => 1,
        Side.TopLeft or Side.Left or Side.BottomLeft => -1,
        _ => 0,
    };

    public static int Y(Side side) => side switch
    {
        Side.TopRight or Side.Top or Side.TopLeft => 1,
        Side.BottomLeft or Side.Bottom or Side.BottomRight => -1,
        _ => 0,
    };

    public static Side Horizontal(Side side) => side switch
    {
        Side.Right or Side.TopRight or Side.BottomRight => Side.Right,
        Side.TopLeft or Side.Left or Side.BottomLeft => Side.Left,
        _ => Side.Null,
    };

    public static Side Vertical(Side side) => side switch
    {
        Side.TopRight or Side.Top or Side.TopLeft => Side.Top,
        Side.BottomLeft or Side.Bottom or Side.BottomRight => Side.Bottom,
        _ => Side.Null,
    };

    private static int Wrap(long value)
    {
        var n = allSides.Count;
        return (int)(((value % n) + n) % n);
    }

    /// <summary>Rotation to identity, position to zero, then a uniform scale.</summary>
    public static void Reset(Transform transform, float scale)
    {
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>Destroys every child of <paramref name="transform"/>: at the end of the frame (the children stay in place
    /// until then), or at once when <paramref name="immediate"/>, in which case they also leave the hierarchy at once.</summary>
    public static void DestroyChilds(Transform transform, bool immediate) => transform.SceneObject.DestroyChildren(immediate);

    public static void ForEach<T>(IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence) action(item);
    }

    /// <summary>The element with the largest value (the first of equals), or the default for an empty sequence.</summary>
    public static T? GetMax<T>(IEnumerable<T> sequence, Func<T, int> selector)
    {
        T? best = default;
        var bestValue = int.MinValue;
        var any = false;
        foreach (var item in sequence)
        {
            var v = selector(item);
            if (!any || v > bestValue)
            {
                best = item;
                bestValue = v;
                any = true;
            }
        }
        return best;
    }

    /// <summary>The element with the smallest value (the first of equals), or the default for an empty sequence.</summary>
    public static T? GetMin<T>(IEnumerable<T> sequence, Func<T, int> selector)
    {
        T? best = default;
        var bestValue = int.MaxValue;
        var any = false;
        foreach (var item in sequence)
        {
            var v = selector(item);
            if (!any || v < bestValue)
            {
                best = item;
                bestValue = v;
                any = true;
            }
        }
        return best;
    }
}
