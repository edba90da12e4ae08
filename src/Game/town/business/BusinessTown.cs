using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// The businesses' place in the town: the build zones on the lawns beside the square (two small ones for carts and
/// stands, two big ones for rides), each with its diamond highlight and its tap area, and the parent of the business
/// buildings. The built businesses are put on their zones on the town's first frame, once the zones have registered.
/// </summary>
public static class BusinessTown
{
    public const string RootName = "Businesses";

    /// <summary>The zones: id, size class and where their middle lies on the town's plan.</summary>
    public static readonly (int Id, Business.BusinessItem.BuildType Type, Vector2 At)[] Zones =
    [
        (1, Business.BusinessItem.BuildType.Small, new Vector2(-6.4f, 1.9f)),
        (2, Business.BusinessItem.BuildType.Small, new Vector2(6.4f, 1.9f)),
        (3, Business.BusinessItem.BuildType.Big, new Vector2(-6.3f, -2.9f)),
        (4, Business.BusinessItem.BuildType.Big, new Vector2(6.3f, -2.9f)),
    ];

    /// <summary>The width of a zone's diamond in world units, by size class.</summary>
    public static float ZoneSize(Business.BusinessItem.BuildType type) => type == Business.BusinessItem.BuildType.Big ? 3.2f : 2.2f;

    private sealed class State
    {
        // Held weakly: the host's state outlives the town, which is built anew with every map scene, and held the
        // left one (its objects and their art) through every level.
        public WeakReference<Transform>? Root;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static Transform? Root => S.Root is { } w && w.TryGetTarget(out var t) && t.SceneObject.IsAlive() ? t : null;

    public static void Build(SceneObject townRoot)
    {
        var root = new SceneObject(RootName);
        root.Transform.SetParent(townRoot.Transform, false);
        S.Root = new WeakReference<Transform>(root.Transform);
        foreach (var (id, type, at) in Zones) MakeZone(root.Transform, id, type, at);
        root.AddComponent<BusinessTownLoader>();
    }

    private static void MakeZone(Transform parent, int id, Business.BusinessItem.BuildType type, Vector2 at)
    {
        var o = new SceneObject("BuildZone" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var size = ZoneSize(type);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size * 0.5f);
        var zone = o.AddComponent<Business.BuildZone>();
        zone.id = id;
        zone.type = type;
        var m = new SceneObject("Highlight");
        m.Transform.SetParent(o.Transform, false);
        m.Transform.LocalPosition = new Vector3(-size / 2, 0, 0);
        var filter = m.AddComponent<MeshFilter>();
        var renderer = m.AddComponent<MeshRenderer>();
        renderer.SortingOrder = -900;
        var mesh = m.AddComponent<GeneratedMesh>();
        mesh.meshFilter = filter;
        mesh.width = mesh.height = size;
        mesh.GenerateMesh();
        zone.mesh = mesh;
        m.SetActive(false);
    }

    /// <summary>Puts the built businesses on their zones on the town's first frame.</summary>
    public class BusinessTownLoader : Component
    {
        private Business.BuildManager? _loadedFor;

        protected override void Update()
        {
            if (GameController.Instance?.BuildManager is not { } manager || ReferenceEquals(manager, _loadedFor)) return;
            _loadedFor = manager;
            manager.LoadBuildings();
        }
    }
}
