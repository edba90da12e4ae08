using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A collector at the bottom of a column that takes the pieces reaching it.</summary>
public class Collector : Immovable
{
    public Slot? slot;

    public int type;
    public bool isBottomLine;

    public virtual void SetSprite(int value)
    {
        type = value;
        isBottomLine = value <= 99 && value % 2 == 1;
    }
    public override Chip? GetChip() => slot?.GetChip();
}
