namespace Frelvania.Game.Match3.Levels;

/// <summary>Joy-egg drops.</summary>
public class JoyEggChips : ChipDrops
{
}
