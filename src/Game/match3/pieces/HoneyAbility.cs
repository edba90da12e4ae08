using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>Honey over a cell: it takes taps and swaps of the cell.</summary>
public class HoneyAbility : PassiveAbility
{
    public int level = 1;

    public override bool OnClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide)
    {
        visitor.OnSwap(this, swapSide);
        return true;
    }
}
