using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A blocker over an area of slots running right and down from its anchor (the cake, the clear box, the safe box, the
/// wine shelf): the cells it covers keep their chips' own locks in its records while it stands.
/// </summary>
public abstract class AreaBlock : Block
{
    public int width;
    public int height;
    public SceneObject? glow;
    public MultiBlock.ChipDefData[] _defData = [];

    /// <summary>Covers the area, with a fresh record for every cell.</summary>
    protected void CoverArea()
    {
        _defData = new MultiBlock.ChipDefData[Math.Max(0, width * height)];
        MultiSlotArea.SetBlockArea(this, width, height, _defData);
    }

    /// <summary>Gives the area back (the slots their gravity, the chips their locks) and reshades the board.</summary>
    protected void FreeArea()
    {
        MultiSlotArea.ResetBlockArea(this, width, height, _defData);
        SlotGravity.Reshading();
    }

    /// <summary>Honey on any of its slots seals the blocker.</summary>
    protected bool Sealed => MultiSlotArea.AnyHoney(this, width, height);

    /// <summary>Sets free the bow tie on the anchor slot when one is shown there.</summary>
    protected void ReleaseShownBowTie()
    {
        if (slot is not null && slot.IsAlive() && slot.GetBowTie() is { } tie && tie.IsAlive() && tie.SceneObject.ActiveSelf) tie.ProcessMatchIn();
    }
}
