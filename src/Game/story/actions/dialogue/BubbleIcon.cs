namespace Frelvania.Game.Story;

/// <summary>The pictures an icons bubble can show.</summary>
public enum BubbleIcon
{
    none = 0,
    house = 1,
    meat = 2,
    warning = 3,
}
