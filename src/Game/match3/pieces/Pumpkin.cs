using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A pumpkin over a cell: it takes taps and holds swaps.</summary>
public class Pumpkin : PassiveAbility
{
    public ClipPlayer? animationController;

    public override bool OnClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide) => true;
}
