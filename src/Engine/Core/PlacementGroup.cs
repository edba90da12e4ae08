namespace Frelvania.Engine;

/// <summary>
/// One number for the placements of many transforms (the cells of a board, say): it changes whenever the world
/// placement of a member may have changed (its own placement, its parent's or one above), when a transform joins, and
/// when a member is destroyed. A reader that kept it after reading the members' placements knows that none of them
/// moved, came or went while it reads the same, without looking at each. A transform is in one group at most; a copy
/// of a member is in none.
/// </summary>
public sealed class PlacementGroup
{
    public int Version { get; private set; }

    /// <summary>Makes the transform a member (leaving the group it was in, which changes too).</summary>
    public void Add(Transform transform)
    {
        var w = transform.watch ??= new ChangeWatch();
        if (ReferenceEquals(w.Group, this)) return;
        w.Group?.Changed();
        w.Group = this;
        Version++;
    }

    internal void Changed() => Version++;
}
