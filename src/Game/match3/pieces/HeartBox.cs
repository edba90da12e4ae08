using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>A heart box; while it has more than one health point it is held in stone.</summary>
public class HeartBox : Chip
{
    public int health = 1;

    public bool StoneBlocked => health > 1;

    public override bool DoClick(IHandlerVisitor visitor)
    {
        if (destroing || move || pathing) return true;
        visitor.OnClick(this);
        return true;
    }
}
