using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>A bare path point: a corner cut by path smoothing or the exact end of a walk.</summary>
public record struct Waypoint(Vector3 _position) : IWaypoint
{
    public readonly WaypointType waypointType => WaypointType.Point;

    public Vector3 position
    {
        readonly get => _position;
        set => _position = value;
    }
}
