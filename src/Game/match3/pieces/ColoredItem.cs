using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>A piece that takes colours from matches next to it.</summary>
public class ColoredItem : Chip
{
    public override bool DoClick(IHandlerVisitor visitor)
    {
        if (destroing || move || pathing) return true;
        visitor.OnClick(this);
        return true;
    }
}
