using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A wall between two neighbouring cells.</summary>
public class Wall : Immovable
{
    public Slot? slot;

    public int x;
    public int y;
    public bool h;

    /// <summary>Sets the wall on both cells it separates: right of (x, y), or above it when horizontal.</summary>
    public override void Initialize()
    {
        var board = FieldAssistant.main;
        if (board is null) return;
        var a = board.GetSlot(x, y);
        var b = h ? board.GetSlot(x, y + 1) : board.GetSlot(x + 1, y);
        a?.SetWall(h ? Side.Top : Side.Right);
        b?.SetWall(h ? Side.Bottom : Side.Left);
    }
    public override Chip? GetChip() => slot?.GetChip();
}
