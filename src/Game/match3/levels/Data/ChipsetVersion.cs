namespace Frelvania.Game.Match3.Levels;

/// <summary>The chip-set variant a level asks for; written by name.</summary>
public enum ChipsetVersion
{
    Default = 0,
    DefaultUpgrade = 1,
    CountWeight = 2,
}
