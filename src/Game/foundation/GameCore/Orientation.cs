/*
 * Numbers four directions in quarter-turn order, so opposites differ by two: Right 0 and Left 2.
 */
namespace Dastrel.GameCore;

public enum Orientation
{
    Right = 0,
    Forward = 1,
    Left = 2,
    Backward = 3,
}
