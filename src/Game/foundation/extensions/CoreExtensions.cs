namespace Frelvania.Game.Foundation;

/// <summary>Grid and list copies and two exception tests.</summary>
public static class CoreExtensions
{
    /// <summary>Copies <paramref name="other"/>'s cells into <paramref name="grid"/> over the grid's own size.</summary>
    public static void Copy<T>(this T[,] grid, T[,] other)
    {
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++) grid[x, y] = other[x, y];
        }
    }

    public static void Copy<T>(this List<T>? list, List<T>? other)
    {
        list?.Clear();
        list.MergeList(other);
    }

    /// <summary>Appends each item of <paramref name="other"/> that the list does not hold yet, in order.</summary>
    public static List<T>? MergeList<T>(this List<T>? list, List<T>? other)
    {
        if (list is null || other is null)
        {
            Log.Info("MergeList失败");
            return list;
        }
        foreach (var item in other)
        {
            if (!list.Contains(item)) list.Add(item);
        }
        return list;
    }

    /// <summary>True when both lists hold the same items with the same counts. Consumes <paramref name="b"/>: each
    /// item of <paramref name="a"/> removes its first equal item from it.</summary>
    public static bool Equal_EveryItem<T>(List<T>? a, List<T>? b)
    {
        if (a is null || b is null || a.Count == 0 || b.Count == 0 || a.Count != b.Count) return false;
        foreach (var item in a)
        {
            if (!b.Remove(item)) return false;
        }
        return true;
    }

    public static int HRResult(this Exception? exception) => exception?.HResult ?? 0;

    /// <summary>True for the two disk-full result codes.</summary>
    public static bool IsDiskFull(this Exception? exception)
    {
        var code = unchecked((uint)exception.HRResult());
        return code is 0x80070070 or 0x80070027;
    }
}
