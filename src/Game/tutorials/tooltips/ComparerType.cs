namespace Frelvania.Game.Tutorials;

/// <summary>How a level condition compares the level just played with its number.</summary>
public enum ComparerType
{
    Equal = 0,
    GreaterEqual = 1,
    LessEqual = 2,
    Greater = 3,
    Less = 4,
}
