namespace Frelvania.Game.Match3.Levels;

/// <summary>Energy-ball drops.</summary>
public class EnergyChips : ChipDrops
{
}
