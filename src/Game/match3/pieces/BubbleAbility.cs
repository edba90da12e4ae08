using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A bubble around a chip: a tap pokes it, a swap moves the chip inside.</summary>
public class BubbleAbility : PassiveAbility
{
    public Chip? chip;
    public ClipPlayer? animController;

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
