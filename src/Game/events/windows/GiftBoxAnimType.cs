namespace Frelvania.Game.Events;

/// <summary>The look of the award popup's box.</summary>
public enum GiftBoxAnimType
{
    Brown = 0,
    Pink = 1,
    Blue = 2,
    Purple = 3,
    Red = 4,
    None = 5,
}
