using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>The booster hint shown on a cell: it sees swaps and lets them through to the chip.</summary>
public class EmoteAbility : PassiveAbility
{
    public Slot? slot;

    /// <summary>Takes the hint off its cell (a booster that reaches the cell removes it).</summary>
    public void DestroyEmote()
    {
        slot = null;
        if (this.IsAlive()) SceneObject.Destroy(SceneObject);
    }

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide)
    {
        visitor.OnSwap(this, swapSide);
        return false;
    }
}
