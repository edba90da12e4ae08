namespace Frelvania.Game.Match3.Levels;

/// <summary>A colour of the level with its drop weight.</summary>
public class ChipsetItem
{
    public int colorid;
    public int weight;
}
