/*
 * Tells horizontal from vertical; a default value reads as Horizontal.
 */
namespace Dastrel.GameCore;

public enum OrientationLine
{
    Horizontal = 0,
    Vertical = 1,
}
