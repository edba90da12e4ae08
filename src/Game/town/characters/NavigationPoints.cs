namespace Frelvania.Game.Town;

/// <summary>
/// The town's navigation points in the scene ("Navigations/Waypoints"): one object per zone with a graph, and under it
/// one marker per named point of the zone, standing where a walker stands on it. The markers are the points that idle
/// scenes and story walks name; they are drawn (a dot each, the town's characters' layer above them) only while the
/// developers' overlay is shown, so that whoever writes a walk sees where its points are.
/// </summary>
public static class NavigationPoints
{
    public const string TemplateKey = UIConstants.PATH_TO_NAVIGATIONPATH;
    public const string RootName = "Waypoints";
    public const string DotSprite = "waypoint";

    public static void Register(EngineHost host) => host.Templates.Register(TemplateKey, Build);

    /// <summary>A new object of every zone's named points; a zone without a graph has no object.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(RootName);
        root.SetActive(false);
        foreach (var zone in Enum.GetValues<PathfinderManager.WaypointsZone>())
        {
            // Only the zones the town has graphs for (asking for another would log its missing graph).
            if (!EngineHost.Current.Content.Exists(PathfinderManager.Folder + "/" + zone)) continue;
            if (PathfinderManager.Instance.ZonePathfinder(zone) is not { } graph || graph.NamedNodes.Count == 0) continue;
            var group = new SceneObject(zone.ToString());
            group.Transform.SetParent(root.Transform, false);
            foreach (var (name, node) in graph.NamedNodes)
            {
                var o = new SceneObject(name);
                o.Transform.SetParent(group.Transform, false);
                o.Transform.Position = TownGround.ToScreen(node.position);
                var point = o.AddComponent<NavigationPoint>();
                point.zone = zone;
                point.pointName = name;
                var dot = o.AddComponent<SpriteRenderer>();
                dot.Sprite = TownArt.Get(DotSprite);
                dot.SortingOrder = TownGround.OrderAt(node.position) - 1;
                dot.Enabled = false;
            }
        }
        root.AddComponent<NavigationPointsView>();
        root.SetActive(true);
        return root;
    }
}

/// <summary>One named navigation point of a zone.</summary>
public sealed class NavigationPoint : Component
{
    public PathfinderManager.WaypointsZone zone;
    public string pointName = string.Empty;
}

/// <summary>Shows the points' dots while the developers' overlay is shown, and hides them with it.</summary>
public sealed class NavigationPointsView : Component
{
    private bool shown;

    protected override void Update()
    {
        var on = Frelvania.Game.QA.DebugOverlay.IsShown(Host);
        if (on == shown) return;
        shown = on;
        foreach (var dot in SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) dot.Enabled = on;
    }
}
