namespace Frelvania.Game.Match3.Drops;

/// <summary>One column's queue of preset piece ids, head first (the head fills the bottom row first).</summary>
public class chipsInRow
{
    public List<int> chipid = [];
}
