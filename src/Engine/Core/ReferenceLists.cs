namespace Frelvania.Engine;

/// <summary>Look-ups by reference in the engine's lists of objects (children, scene roots, tweens), which hold each
/// object once.</summary>
internal static class ReferenceLists
{
    /// <summary>The place of <paramref name="item"/>, searched from the end (the newest come last: an object made as a
    /// root and placed under a parent at once is the last root); -1 when it is not there. Compares references only, with
    /// no call to an equality method per place.</summary>
    public static int LastIndexOfReference<T>(this List<T> list, T item) where T : class
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (var i = span.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(span[i], item)) return i;
        }
        return -1;
    }

    /// <summary>Removes <paramref name="item"/> (see <see cref="LastIndexOfReference{T}"/>); false when it is not there.</summary>
    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        var i = list.LastIndexOfReference(item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
