using System.Collections;

namespace Frelvania.Engine;

/// <summary>A read-only view of a list whose <c>foreach</c> walks the list without allocating (an interface such as
/// <see cref="IReadOnlyList{T}"/> boxes its enumerator on every loop, and the engine loops over components, children
/// and masks every frame).</summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
