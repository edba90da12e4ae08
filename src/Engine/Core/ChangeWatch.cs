namespace Frelvania.Engine;

/// <summary>
/// The changes of one thing (a transform's placement, the clip starts of a player), counted, and the components resting
/// until its next change (see <see cref="Component"/>'s RestUntilChanged), most often one: the first is held without a
/// list. Made when first asked for: a thing nobody watches keeps none.
/// </summary>
internal sealed class ChangeWatch
{
    private Component? first;
    private List<Component>? more;

    /// <summary>How many changes were counted since the watch was made.</summary>
    public int Version { get; private set; }

    /// <summary>The group of placements this one's changes are counted in too (see <see cref="PlacementGroup"/>).</summary>
    public PlacementGroup? Group;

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

    public bool Any => first is not null || more is { Count: > 0 };

    /// <summary>Counts a change and wakes every component held, forgetting it first: a woken one may rest again, on
    /// this or another.</summary>
    public void Changed()
    {
        Version++;
        Group?.Changed();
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

/// <summary>What wakes a resting component (see <see cref="Component"/>'s RestUntilChanged): the next change of either
/// placement or the next clip that starts on the player.</summary>
internal sealed class RestWatch
{
    public Transform? Placement;
    public Transform? Other;
    public ClipPlayer? Clips;

    public bool Any => Placement is not null || Other is not null || Clips is not null;
}
