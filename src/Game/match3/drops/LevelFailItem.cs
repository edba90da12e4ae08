namespace Frelvania.Game.Match3.Drops;

/// <summary>One row of the forced-failure table.</summary>
public class LevelFailItem
{
    public int Level;
    public int Fails;
}
