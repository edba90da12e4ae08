using System.Buffers;

namespace Frelvania.Engine;

/// <summary>A copy of a list to walk while the walk may change the list (a hook adding or removing components or
/// children), in an array borrowed from the shared pool and given back, cleared, at the end of the walk.</summary>
internal readonly struct Snapshot<T> : IDisposable
{
    private readonly T[] array;
    private readonly int count;

    public Snapshot(List<T> list)
    {
        count = list.Count;
        array = count == 0 ? [] : ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(array);
    }

    public ReadOnlySpan<T> Items => array.AsSpan(0, count);

    public void Dispose()
    {
        if (array.Length == 0) return;
        Array.Clear(array, 0, count);
        ArrayPool<T>.Shared.Return(array);
    }
}
