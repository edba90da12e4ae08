using System.Numerics;
using System.Text.Json.Serialization;

namespace Frelvania.Game.Town;

/// <summary>One node of a baked waypoint graph: where it is, where one may walk from it, its name and arrival
/// animation, and the lock that reserves it as some walker's destination.</summary>
public class WaypointData : IWaypoint
{
    public enum AnimationType
    {
        Bool = 0,
        Trigger = 1,
    }

    public bool locked;
    public string nodeName = string.Empty;
    public string inAnimation = string.Empty;
    public AnimationType animationPlayType = AnimationType.Trigger;
    public int playTime = 1;
    public Vector3 _position;
    public int ID;
    public float F, H, G;
    public List<int> neighbors_id = [];
    [JsonIgnore] public List<WaypointData> neighbors = [];
    public bool isActive;

    [JsonIgnore] public WaypointType waypointType => WaypointType.Node;

    [JsonIgnore]
    public Vector3 position
    {
        get => _position;
        set => _position = value;
    }
}
