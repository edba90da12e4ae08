using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>A snowflake that melts from matches next to it.</summary>
public class Snowflake : Chip
{
    public override bool DoClick(IHandlerVisitor visitor)
    {
        if (destroing || move || pathing) return true;
        visitor.OnClick(this);
        return true;
    }
}
