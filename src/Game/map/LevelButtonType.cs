namespace Frelvania.Game.Map;

/// <summary>State of a level button on the map.</summary>
public enum LevelButtonType
{
    passed = 0,
    current = 1,
    active = 2,
    locked = 3,
    max = 4,
}
