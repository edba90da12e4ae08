using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>A point of a walker's path: a node of a zone's graph or a bare point made along the way.</summary>
public interface IWaypoint
{
    WaypointType waypointType { get; }

    Vector3 position { get; set; }
}
