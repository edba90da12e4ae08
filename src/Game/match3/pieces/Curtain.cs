using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A curtain covering a rectangle of cells until it is opened.</summary>
public class Curtain : Immovable
{
    public Slot? slot;

    public int width;
    public int height;
    public int color;
    public int targetColor;
    public int activateCount;
    public override Chip? GetChip() => slot?.GetChip();
}
