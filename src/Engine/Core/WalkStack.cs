namespace Frelvania.Engine;

/// <summary>Copies of lists to walk while the walk may change the lists (a hook adding or removing components or
/// children), one above the other in one array: a walk nested in another (an activation that activates the children,
/// a hook that builds objects) takes the places above those of the walk it runs in and gives them back, cleared, when
/// it ends. One per host and kind of list; a host runs its hooks on one thread.</summary>
internal sealed class WalkStack<T> where T : class
{
    private T?[] items = new T?[32];
    private int top;

    /// <summary>Copies the list above the places in use; the copy is [start, start + list.Count).</summary>
    public int Push(List<T> list)
    {
        var start = top;
        var n = list.Count;
        if (start + n > items.Length) Array.Resize(ref items, Math.Max(items.Length * 2, start + n));
        list.CopyTo(items!, start);
        top = start + n;
        return start;
    }

    /// <summary>The first place not in use: where the next copy or item goes.</summary>
    public int Top => top;

    /// <summary>Puts one item above the places in use.</summary>
    public void Add(T item)
    {
        if (top == items.Length) Array.Resize(ref items, items.Length * 2);
        items[top++] = item;
    }

    /// <summary>The place <paramref name="i"/> of a copy (read again after any call: a nested walk may move the places
    /// to a larger array).</summary>
    public T this[int i] => items[i]!;

    /// <summary>Gives back the places from <paramref name="start"/> up, those of walks nested in it included.</summary>
    public void Pop(int start)
    {
        if (top > start) Array.Clear(items, start, top - start);
        top = start;
    }
}
