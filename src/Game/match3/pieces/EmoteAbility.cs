using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>The booster hint shown on a cell: it sees swaps and lets them through to the chip.</summary>
public class EmoteAbility : PassiveAbility
{
    public Slot? slot;

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide)
    {
        visitor.OnSwap(this, swapSide);
        return false;
    }
}
