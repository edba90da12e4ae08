using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Town;

/// <summary>
/// The town's art, drawn once per process: every building of the town in each of its stages (the ruin, the cleared
/// plot, the building under scaffolding, and its finished looks in three colour schemes), each in an atlas of its own
/// drawn when first shown, in the atlas "town" the town's ground, the dust marker, the town tab's icon and the trees,
/// bushes and flowers the map has too, in the atlas "townicons" the buildings' icons and the state badges, and in one
/// of its own the journal button of the town's bar. Light comes from the top left; shapes
/// are chunky with dark outlines and soft shadows down and to the right, as every drawn thing of the game.
/// </summary>
public static partial class TownArt
{
    public const string AtlasName = "town";
    public const string TabIcon = "tab_town";
    public const string Ground = "ground";

    /// <summary>Pixels per world unit of the buildings; the ground is drawn at a quarter of it.</summary>
    public const float PixelsPerUnit = 100f;

    public const float GroundPixelsPerUnit = 25f;

    /// <summary>Pixels from the bottom of a building's picture to the line it stands on.</summary>
    public const float GroundLine = 26f;

    /// <summary>The height of a building's picture in world units.</summary>
    public static float PictureHeight(TownLooks.Look look) => (look.Height + 50) / PixelsPerUnit;

    /// <summary>The town's ground in world units (centred on the origin).</summary>
    public static readonly Vector2 GroundSize = new(20f, 28f);

    private static readonly SharedAtlas Packed = new(AtlasName, () => Build(icons: false));

    /// <summary>The atlas of the quests' building icons and the building and ready badges: the journal, the quest
    /// notes and the rewards show them over the map, where the town's atlas (its ground above all) stood in the
    /// driver for them.</summary>
    public const string IconsAtlasName = "townicons";

    private static readonly SharedAtlas IconsPacked = new(IconsAtlasName, () => Build(icons: true));

    private static bool IsIcon(string name) => name.StartsWith("icon_", StringComparison.Ordinal) || name is "badge_build" or "badge_ready";

    /// <summary>The journal's button on the town's bar, in an atlas of its own ("town_journal").</summary>
    public const string JournalButton = "journal";

    /// <summary>The town's own atlas (its ground, lamps, benches, greenery...); the icons are in <see cref="IconsAtlas"/>.</summary>
    public static SpriteAtlas Atlas(EngineHost host) => Packed.For(host);

    public static SpriteAtlas IconsAtlas(EngineHost host) => IconsPacked.For(host);

    private static SpriteAtlas AtlasOf(string name) => IsIcon(name) ? IconsAtlas(EngineHost.Current) : Atlas(EngineHost.Current);

    public static Sprite Get(string name)
    {
        if (Skins.TryGetValue(name, out var skin)) return skin.For(EngineHost.Current).GetSprite(name)!;
        return AtlasOf(name).GetSprite(name) ?? TabIconSprite();
    }

    /// <summary>
    /// Each building's picture in each of its stages and looks (and the windmill's sails in each look) is an atlas of
    /// its own, drawn when it is first shown: the town shows one look of each building, and the atlas of every look
    /// (3456x2160, 30 MB in the driver) held five pictures for each one shown.
    /// </summary>
    private static readonly Dictionary<string, SharedAtlas> Skins = SkinAtlases();

    private static Dictionary<string, SharedAtlas> SkinAtlases()
    {
        var skins = new Dictionary<string, SharedAtlas>(StringComparer.Ordinal);
        foreach (var look in TownLooks.All)
        {
            // A building's pictures stand on their ground line: the pivot is there, not in the middle.
            void Stand(string name, Func<ArtImage> draw) => Single(skins, SkinSprite(name), draw, standing: true);
            Stand(look.Key + "_ruin", () => DrawRuin(look));
            Stand(look.Key + "_cleared", () => DrawCleared(look));
            Stand(look.Key + "_scaffold", () => DrawBuilding(look, look.Schemes[0], construction: true));
            for (var i = 0; i < look.Schemes.Length; i++)
            {
                var scheme = look.Schemes[i];
                var name = look.Key + "_" + TownLooks.SchemeNames[i];
                Stand(name, () => DrawBuilding(look, scheme, construction: false));
                if (look.Form == TownLooks.Shape.Windmill) Single(skins, SailsSprite(name), () => DrawSails(look, scheme), standing: false);
            }
        }
        // The town's bar shows the journal's button all the time the town is shown: alone, so that the town does not
        // hold the quests' icons in the driver for it (a megabyte for the one button).
        Single(skins, JournalButton, DrawJournalButton, standing: false);
        return skins;
    }

    private static void Single(Dictionary<string, SharedAtlas> skins, string sprite, Func<ArtImage> draw, bool standing)
    {
        var atlasName = AtlasName + "_" + sprite;
        skins[sprite] = new SharedAtlas(atlasName, () =>
        {
            var img = draw();
            return new AtlasBuilder().Add(sprite, img, standing ? new Vector2(0.5f, GroundLine / img.Height) : null).Build(atlasName);
        });
    }

    // The town tab's icon stands on the main screen all the time: it has an atlas of its own, so the main screen
    // does not draw and keep the whole town's art to show it.
    private static readonly SharedAtlas TabPacked = new("towntab", static () =>
    {
        var b = new AtlasBuilder();
        b.Add(TabIcon, DrawTabIcon());
        return b.Build("towntab");
    });

    /// <summary>The town tab's icon, without the town's atlas.</summary>
    public static Sprite TabIconSprite() => TabPacked.For(EngineHost.Current).GetSprite(TabIcon)!;

    /// <summary>Starts packing the town tab's icon on a worker (the main screen's tab bar shows it).</summary>
    public static Task PrepareTabIcon() => TabPacked.Prepare();

    /// <summary>The town's own copies of the map's trees, bushes and flowers (see <see cref="Map.MapArt.Greenery"/>)
    /// are named so: "green_bush".</summary>
    public const string GreeneryPrefix = "green_";

    public const string ClockMinute = "clock_minute";
    public const string ClockHour = "clock_hour";

    public static bool Has(string name) => Skins.ContainsKey(name) || AtlasOf(name).TryGetSprite(name, out _);

    /// <summary>The sprite of a building's skin.</summary>
    public static string SkinSprite(string skin) => "skin_" + skin;

    private static SpriteAtlas Build(bool icons)
    {
        var b = new AtlasBuilder { Takes = name => IsIcon(name) == icons };
        // The buildings' icons; their pictures are atlases of their own (Skins).
        foreach (var look in TownLooks.All) b.Add("icon_" + look.Key, DrawIcon(look));
        b.Add(Ground, DrawGround(), pixelsPerUnit: GroundPixelsPerUnit);
        b.Add(TabIcon, DrawTabIcon());
        b.Add("badge_build", DrawBadge(Color.FromBytes(0xFF, 0xB3, 0x2E), Color.FromBytes(0x9A, 0x52, 0x00), hammer: true));
        b.Add("badge_ready", DrawBadge(Color.FromBytes(0x7A, 0xE0, 0x4A), Color.FromBytes(0x22, 0x80, 0x1C), hammer: false));
        b.Add("bar_back", DrawBar(Color.FromBytes(0x3A, 0x22, 0x12).WithAlpha(0.85f)));
        b.Add("bar_fill", DrawBar(Color.FromBytes(0x8C, 0xF0, 0x4A)));
        b.Add("arrow_segment", DrawArrowSegment());
        b.Add("dust", DrawDust());
        b.Add("sparkle", new ArtImage(48, 48).Glow(ArtShape.Star(new Vector2(24), 4, 20, 4), 6, Color.White.WithAlpha(0.95f)));
        b.Add("puff", new ArtImage(64, 64).Glow(ArtShape.Circle(new Vector2(32), 14), 16, Color.FromBytes(0xF4, 0xE9, 0xD6)));
        b.Add("lamp", DrawLamp());
        // The clock tower's hands turn about the face's centre: their pivot is the picture's middle.
        b.Add(ClockMinute, DrawHand(22, 2.4f));
        b.Add(ClockHour, DrawHand(14, 3f));
        b.Add("bench", DrawBench());
        b.Add("crate", DrawCrate());
        // A navigation point, as the developers' overlay marks it: a small red disc with a light rim.
        b.Add(NavigationPoints.DotSprite, new ArtImage(24, 24).Fill(ArtShape.Circle(new Vector2(12), 9), Color.FromBytes(0xE8, 0x3A, 0x4A)).Outline(ArtShape.Circle(new Vector2(12), 9), 2, Color.White.WithAlpha(0.9f)));
        AddBoardArt(b);
        Map.MapArt.AddGreenery(b, GreeneryPrefix);
        return b.Build(icons ? IconsAtlasName : AtlasName);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static ArtPaint Lit(Vector2 from, Vector2 to, Color light, Color dark) => ArtPaint.Linear(from, to, light, dark);

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    private static Color Ink(Color c) => Shade(Mix(c, Color.FromBytes(0x2A, 0x14, 0x10), 0.55f), 0.7f);
}
