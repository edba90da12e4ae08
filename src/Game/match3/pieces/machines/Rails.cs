using Frelvania.Engine;

namespace Match3Engine;

/// <summary>One rail of the unicorn's track; the track is a ring ordered by step and draws itself through its cells.</summary>
public class Rails : PathSegment<Rails>
{
    public int RailsSN;
    public int RailsStep;
    public RailsBack? back;
    public RailsBackArrow? backArrow;
    public SceneObject? ArtRoot;

    public override void Initialize()
    {
        FindSides();
        back ??= GetComponentInChildren<RailsBack>();
        backArrow ??= GetComponentInChildren<RailsBackArrow>();
        if (back is null || slot is null) return;
        back.rails = this;
        back.SceneObject.Name = "Rails_back_" + slot.x + "x" + slot.y;
        back.slot = slot;
        if (backArrow is not null) backArrow.rails = this;
        back.DetectDirections();
    }

    public virtual void initWaterBack() => back?.DetectDirections();
}

/// <summary>Finds the sides of a slot on which two other slots lie, testing Top, Bottom, Right, Left and then the corners.</summary>
public static class PathSides
{
    public static (Side next, Side prev) Find(Slot? own, Slot? next, Slot? prev) => (SideOf(own, next), SideOf(own, prev));

    public static Side SideOf(Slot? own, Slot? other)
    {
        if (own is null || other is null) return Side.Null;
        foreach (var side in Utils.allSides)
        {
            if (ReferenceEquals(own[side], other)) return side;
        }
        return Side.Null;
    }
}
