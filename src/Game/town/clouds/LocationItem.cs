using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>One marker of the location clouds: over which building, in which state, with which icon (the name of a
/// town picture; none gives no marker), and how far from the building's icon point.</summary>
public class LocationItem
{
    public string buildingKey = string.Empty;
    public Building.State state;
    public string icon = string.Empty;
    public Vector3 offset;
}
