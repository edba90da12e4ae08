using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>A ball that takes one colour after another.</summary>
public class ColorBall : Chip
{
    public override bool DoClick(IHandlerVisitor visitor)
    {
        if (destroing || move || pathing) return true;
        visitor.OnClick(this);
        return true;
    }
}
