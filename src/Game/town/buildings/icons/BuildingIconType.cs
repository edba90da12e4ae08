/*
 * Keys the container's template table; icons report theirs for comparison.
 */
namespace Frelvania.Game.Town;

public enum BuildingIconType
{
    BuildingState = 0,
    WaitingForButton = 1,
}
