namespace Frelvania.Game.Match3.Drops;

/// <summary>An entry of a chip set: a piece id, its weight and, for extra pieces, its cumulative chance border.</summary>
public class ChipsetEntry
{
    public int num;
    public int weight;
    public float chanceBorder;
}
