using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>A toy box that opens after its hits.</summary>
public class ToyBox : Chip
{
    public override bool DoClick(IHandlerVisitor visitor)
    {
        if (destroing || move || pathing) return true;
        visitor.OnClick(this);
        return true;
    }
}
