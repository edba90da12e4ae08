namespace Match3Engine;

/// <summary>
/// One cell of a ring of path pieces (a conveyor segment, a rail, a pool cell): its slot, the segments after and before
/// it, and the sides of its cell on which they lie. The first segment of a ring drives it.
/// </summary>
public abstract class PathSegment<TSelf> : Immovable, IPathSegment where TSelf : PathSegment<TSelf>
{
    public Slot? slot;

    public TSelf? Next;
    public TSelf? Prev;
    public bool Main;

    public Side _nextSide = Side.Null;
    public Side _prevSide = Side.Null;

    Slot? IPathSegment.Slot => slot;
    IPathSegment? IPathSegment.NextSegment => Next;
    IPathSegment? IPathSegment.PrevSegment => Prev;
    public string SegmentName => SceneObject.Name;

    /// <summary>Finds the sides of the cell on which the next and the previous segments lie.</summary>
    protected void FindSides() => (_nextSide, _prevSide) = PathSides.Find(slot, Next?.slot, Prev?.slot);

    public override Chip? GetChip() => slot?.GetChip();

    public Block? GetBlock() => slot?.GetBlock();

    /// <summary>Links a ring's segments in their order, the last one on to the first; the first one drives the ring.</summary>
    public static void LinkRing(List<TSelf> ring)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            ring[i].Next = ring[(i + 1) % ring.Count];
            ring[i].Prev = ring[(i + ring.Count - 1) % ring.Count];
            ring[i].Main = i == 0;
        }
    }
}
