namespace Frelvania.Game.Match3.Levels;

/// <summary>Soda-bottle drops.</summary>
public class SodaBottleChips : ChipDrops
{
}
