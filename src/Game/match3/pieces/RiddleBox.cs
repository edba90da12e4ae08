using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>A box of goal items opened by matches next to it.</summary>
public class RiddleBox : Chip
{
    public override bool DoClick(IHandlerVisitor visitor)
    {
        if (destroing || move || pathing) return true;
        visitor.OnClick(this);
        return true;
    }
}
