namespace Frelvania.Game.Town;

/// <summary>The waypoint graphs of the town's zones, one per zone, read from "Town/Waypoints/{zone}" on first use and
/// kept for the host's life (the graph's locks live in it and are shared by every walker of the zone). A zone
/// without a graph answers none.</summary>
public sealed class PathfinderManager
{
    public enum WaypointsZone
    {
        Quests = 0,
        Tigers = 1,
        Lions = 2,
        Panthers = 3,
        Outside = 4,
        Zebras = 5,
        Giraffes = 6,
        Rhinos = 7,
        Birds = 8,
        PolarBears = 9,
        Seals = 10,
    }

    public const string Folder = "Town/Waypoints";

    private readonly Dictionary<WaypointsZone, WaypointPathfinder?> waypointPathfinders = [];

    public static PathfinderManager Instance => EngineHost.Current.GetService(static _ => new PathfinderManager());

    /// <summary>The graph of a zone, baked and prepared; none (with an error) when the zone has no graph.</summary>
    public WaypointPathfinder? ZonePathfinder(WaypointsZone zone)
    {
        if (waypointPathfinders.TryGetValue(zone, out var known)) return known;
        WaypointPathfinder? made = null;
        var asset = ResourceManager.GetResource<WaypointGraphAsset>(Folder + "/" + zone);
        if (asset is not null)
        {
            made = new WaypointPathfinder { Map = asset.Bake(zone.ToString()) };
            made.Init();
        }
        waypointPathfinders[zone] = made;
        return made;
    }

    public static bool TryParseZone(string name, out WaypointsZone zone) => Enum.TryParse(name, ignoreCase: false, out zone) && Enum.IsDefined(zone);
}
