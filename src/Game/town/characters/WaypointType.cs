namespace Frelvania.Game.Town;

/// <summary>What a path point is: a bare point or a node of a waypoint graph.</summary>
public enum WaypointType
{
    Point = 0,
    Node = 1,
}
