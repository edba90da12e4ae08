using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Map;

/// <summary>
/// The map's location bundles, drawn on this machine: location N (the map's N-th location, from 1) has a default
/// bundle "locNdef" with its landmark and a repaired bundle "locNrep" with the festive bunting that stands in front of
/// the landmark once all the location's levels are won. Each bundle holds one atlas, "location_N". The map's
/// receivers take their sprites from these bundles through the location load, as delivered location art would.
/// </summary>
public sealed partial class MapLocationBundles : ILocalBundleSource
{
    public const string LandmarkSprite = "landmark";
    public const string BuntingSprite = "bunting";
    public const string ArtAtlasName = "maplocations";

    private static readonly SharedAtlas Packed = new(ArtAtlasName, Build);

    /// <summary>Starts packing this art on a worker ahead of its first use.</summary>
    public static Task Prepare() => Packed.Prepare();

    private readonly Func<int, MapLocationTemplate?> templateOf;

    /// <summary>The bundles of the map being shown.</summary>
    public static readonly MapLocationBundles Source = new(static n => LevelMapAssistant.Instance?.GetLocationInfo(n - 1)?.prefab);

    /// <summary>The map location holding the player's highest level (1 without a map): the location being won.</summary>
    public static int CurrentLocation()
    {
        var map = LevelMapAssistant.Instance;
        if (map is null) return 1;
        var level = MapPlayer.MaxLevel;
        for (var order = 0; map.GetLocationInfo(order) is { } info; order++)
        {
            if (level <= info.lastLevel) return order + 1;
        }
        return Math.Max(1, map.GetLocationCount());
    }

    /// <param name="templateOf">The template of location N, or null when the map has no such location.</param>
    public MapLocationBundles(Func<int, MapLocationTemplate?> templateOf) => this.templateOf = templateOf;

    public static string DefaultBundle(int location) => "loc" + location.ToString(CultureInfo.InvariantCulture) + "def";

    public static string RepairedBundle(int location) => "loc" + location.ToString(CultureInfo.InvariantCulture) + "rep";

    public static string AtlasName(int location) => "location_" + location.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of the bunting (shared by every location).</summary>
    public static Sprite Bunting() => Packed.For(EngineHost.Current).GetSprite(BuntingSprite)!;

    public bool Has(string bundleName) => Parse(bundleName) is { } p && templateOf(p.Location) is not null;

    public IContentBundle Make(string bundleName)
    {
        if (Parse(bundleName) is not { } p || templateOf(p.Location) is not { } template)
            throw new ArgumentException($"'{bundleName}' is not a bundle of the map's locations", nameof(bundleName));
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (p.Repaired) sprites[BuntingSprite] = Bunting();
        else sprites[LandmarkSprite] = MapArt.Get(template.Landmark);
        return new Bundle(AtlasName(p.Location), new Atlas(sprites));
    }

    private static (int Location, bool Repaired)? Parse(string bundleName)
    {
        var m = BundleNameRegex().Match(bundleName);
        if (!m.Success || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) return null;
        return (n, m.Groups[2].Value == "rep");
    }

    [GeneratedRegex(@"^loc([0-9]{1,6})(def|rep)$", RegexOptions.CultureInvariant)]
    private static partial Regex BundleNameRegex();

    private sealed class Atlas(Dictionary<string, Sprite> sprites) : ILocationSpriteAtlas
    {
        public Sprite? GetSprite(string spritePath) => sprites.GetValueOrDefault(spritePath);
    }

    private sealed class Bundle(string atlasName, Atlas atlas) : IContentBundle
    {
        private bool unloaded;

        public object? LoadAsset(string path, Type type)
        {
            if (unloaded || !type.IsInstanceOfType(atlas)) return null;
            var plain = "Assets/Art/Locations/Atlases/" + atlasName + ".asset";
            var small = "Assets/Art/Locations/Atlases/SD/" + atlasName + ".asset";
            return path == plain || path == small ? atlas : null;
        }

        public object? LoadAssetByName(string assetName, Type type) =>
            !unloaded && assetName == atlasName && type.IsInstanceOfType(atlas) ? atlas : null;

        public void Unload(bool unloadAllLoadedObjects) => unloaded = true;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        b.Add(BuntingSprite, DrawBunting(), pivot: new Vector2(0.5f, 0.5f));
        return b.Build(ArtAtlasName);
    }

    // Two carved posts with a sagging rope between them and a row of pennants in the game's four tile colours; the
    // light comes from the top left like the rest of the map.
    private static ArtImage DrawBunting()
    {
        const int w = 360, h = 150;
        var img = new ArtImage(w, h);
        var wood = Color.FromBytes(0xB9, 0x7A, 0x3E);
        var woodDark = Color.FromBytes(0x6E, 0x40, 0x18);
        var rim = Color.FromBytes(0x3E, 0x22, 0x0C);
        img.Fill(ArtShape.Ellipse(V(w * 0.5f, h - 8), V(w * 0.46f, 7)), Color.Black.WithAlpha(0.18f));
        foreach (var x in new[] { 22f, w - 22f })
        {
            var post = ArtShape.RoundedRect(V(x, 84), V(14, 124), 6);
            img.Shadow(post, V(4, 4), 4, Color.Black.WithAlpha(0.3f));
            img.Fill(post, ArtPaint.Linear(V(x - 7, 0), V(x + 7, 0), wood, woodDark));
            img.Outline(post, 3.5f, rim);
            var knob = ArtShape.Circle(V(x, 20), 10);
            img.Fill(knob, ArtPaint.Radial(V(x - 3, 16), 12, Color.FromBytes(0xFF, 0xE0, 0x7A), Color.FromBytes(0xD8, 0x98, 0x1E)));
            img.Outline(knob, 3, rim);
        }
        // The rope sags as a parabola from post to post.
        static Vector2 Rope(float t) => new(22 + t * (w - 44), 30 + 4 * 34 * t * (1 - t));
        var rope = new List<Vector2>();
        for (var i = 0; i <= 24; i++) rope.Add(Rope(i / 24f));
        for (var i = 1; i < rope.Count; i++) img.Fill(ArtShape.Capsule(rope[i - 1], rope[i], 2.6f), Color.FromBytes(0xF4, 0xEC, 0xDA));
        for (var i = 1; i < rope.Count; i++) img.Outline(ArtShape.Capsule(rope[i - 1], rope[i], 2.6f), 1.2f, rim.WithAlpha(0.6f));
        (Color Light, Color Dark)[] colours =
        [
            (Color.FromBytes(0xFF, 0x6B, 0x6B), Color.FromBytes(0xC2, 0x1E, 0x2E)),
            (Color.FromBytes(0xFF, 0xE0, 0x5A), Color.FromBytes(0xE0, 0x9A, 0x10)),
            (Color.FromBytes(0x6C, 0xC8, 0xFF), Color.FromBytes(0x1C, 0x6E, 0xD0)),
            (Color.FromBytes(0x8E, 0xE0, 0x60), Color.FromBytes(0x2E, 0x96, 0x2C)),
        ];
        const int pennants = 9;
        for (var k = 0; k < pennants; k++)
        {
            var t0 = (k + 0.18f) / pennants;
            var t1 = (k + 0.82f) / pennants;
            var a = Rope(t0);
            var c = Rope(t1);
            var mid = Rope((t0 + t1) * 0.5f);
            var tip = mid + V(0, 40);
            var flag = ArtShape.Polygon(a, c, tip);
            img.Shadow(flag, V(3, 4), 3, Color.Black.WithAlpha(0.25f));
            var (light, dark) = colours[k % colours.Length];
            img.Fill(flag, ArtPaint.Linear(a, tip + V(10, 0), light, dark));
            img.Fill(ArtShape.Polygon(a, Vector2.Lerp(a, c, 0.45f), Vector2.Lerp(a, tip, 0.55f)), Color.White.WithAlpha(0.22f));
            img.Outline(flag, 2.5f, Color.Lerp(dark, rim, 0.6f));
        }
        return img;
    }
}
