namespace Frelvania.Engine;

/// <summary>The components resting until something changes (see <see cref="Component"/>'s RestUntilChanged), most
/// often one: the first is held without a list.</summary>
internal struct Wakers
{
    private Component? first;
    private List<Component>? more;

    public readonly bool Any => first is not null || more is { Count: > 0 };

    public void Add(Component c)
    {
        if (first is null) first = c;
        else (more ??= []).Add(c);
    }

    public void Remove(Component c)
    {
        if (ReferenceEquals(first, c)) first = null;
        else more?.Remove(c);
    }

    /// <summary>Wakes every component held, forgetting it first: a woken one may rest again, on this or another.</summary>
    public void WakeAll()
    {
        while (true)
        {
            Component c;
            if (first is not null)
            {
                c = first;
                first = null;
            }
            else if (more is { Count: > 0 })
            {
                c = more[^1];
                more.RemoveAt(more.Count - 1);
            }
            else
            {
                return;
            }
            c.Wake();
        }
    }
}
