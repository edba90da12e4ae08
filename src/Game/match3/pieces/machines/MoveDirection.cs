/*
 * Numbers the four straight directions; a default, unset value means Down.
 */
namespace Match3Engine;

public enum MoveDirection
{
    Down = 0,
    Up = 1,
    Left = 2,
    Right = 3,
}
