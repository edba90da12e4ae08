using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>Ice over a cell: it takes taps and holds swaps.</summary>
public class IceAbility : PassiveAbility
{
    public override bool OnClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide) => true;
}
