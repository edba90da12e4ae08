using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Puts the animal areas into the town as it is built: one tappable paddock per area of the journal that
/// has a plot here, with its closed sign.</summary>
public static class AnimalAreaTown
{
    /// <summary>Where each area's paddock stands (its gate's middle, relative to the town's middle).</summary>
    public static readonly IReadOnlyDictionary<string, Vector2> Plots = new Dictionary<string, Vector2>(StringComparer.Ordinal)
    {
        ["meadow"] = new(-6.0f, -9.8f),
    };

    public const string ObjectPrefix = "Area_";

    public static void Build(Transform townRoot)
    {
        foreach (var (key, plot) in Plots)
        {
            if (StoryArt.Find("area_" + key) is not { } sprite) continue;
            var o = new SceneObject(ObjectPrefix + key);
            o.SetActive(false);
            o.Transform.SetParent(townRoot, false);
            o.Transform.LocalPosition = new Vector3(plot, 0);
            var look = new SceneObject("Look");
            look.Transform.SetParent(o.Transform, false);
            var r = look.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = Town.TownLocation.OrderAt(plot.Y);
            var sign = new SceneObject("Closed");
            sign.Transform.SetParent(o.Transform, false);
            sign.Transform.LocalPosition = new Vector3(0.05f, -0.25f, 0);
            var signLook = sign.AddComponent<SpriteRenderer>();
            signLook.Sprite = StoryArt.Get("area_closed");
            signLook.SortingOrder = r.SortingOrder + 1;
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(sprite.Size.X * 0.9f, sprite.Size.Y * 0.8f);
            box.Offset = new Vector2(0, sprite.Size.Y * 0.35f);
            var area = o.AddComponent<AnimalArea>();
            area.key = key;
            area.closedSign = sign;
            area.animRoot = look.Transform;
            o.SetActive(true);
        }
    }

    /// <summary>The town's object of an area, when the town is built.</summary>
    public static AnimalArea? Find(string key) =>
        Town.TownView.Root()?.Transform.Find(ObjectPrefix + key)?.SceneObject.GetComponent<AnimalArea>();

    /// <summary>Every area object follows the journal again (an area was opened).</summary>
    public static void RefreshAll()
    {
        if (!Town.TownView.IsBuilt) return;
        foreach (var key in Plots.Keys) Find(key)?.Refresh();
    }
}
