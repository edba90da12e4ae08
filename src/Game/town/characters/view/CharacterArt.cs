using System.Collections.Concurrent;
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Town;

/// <summary>
/// The town characters' pictures, drawn by the game from their looks: for every skin a person has a front, a back and
/// a side view (the side turned for walking left), each in four walking poses and two standing ones (the second
/// blinks); a bird has its hops, its flight and its pecking; a cat its steps, sitting and blinking. One atlas per look
/// and skin, shared by every host of the process: a character wears one skin at a time, and an atlas of all its skins
/// held the others' pictures in the driver beside the one shown.
/// Light comes from the top left and every piece has the game's dark outline.
/// </summary>
public static partial class CharacterArt
{
    public const string Front = "front";
    public const string Back = "back";
    public const string Side = "side";
    public const int WalkPoses = 4;

    public const float PixelsPerUnit = 100f;
    private const int W = 88;
    private const int H = 152;
    private const float Feet = 144f;

    private static readonly ConcurrentDictionary<string, SharedAtlas> Atlases = new(StringComparer.Ordinal);
    private static readonly SharedAtlas Common = new("characters_common", BuildCommon);

    /// <summary>The name of a frame: a skin, a view and a pose ("walk0".."walk3", "idle0", "idle1"; a bird also has
    /// "fly0", "fly1").</summary>
    public static string Frame(string skin, string view, string pose) => skin + "/" + view + "_" + pose;

    /// <summary>The pictures of a look in one of its skins (its frames are named <see cref="Frame"/> with that skin); a
    /// skin the look does not have gives its first skin's.</summary>
    public static SpriteAtlas AtlasOf(TownCharactersSettings.CharacterEntry look, string skin) => Shared(look, skin).For(EngineHost.Current);

    /// <summary>Starts drawing a look's pictures in a skin on a worker, so that its first showing finds them ready.</summary>
    public static void Prepare(TownCharactersSettings.CharacterEntry look, string skin) => Shared(look, skin).Prepare();

    private static SharedAtlas Shared(TownCharactersSettings.CharacterEntry look, string skinName)
    {
        var skins = look.skins.Count > 0 ? look.skins : [new TownCharactersSettings.SkinLook()];
        var skin = skins.Find(k => k.name == skinName) ?? skins[0];
        var key = "character_" + look.name + "_" + System.Text.Json.JsonSerializer.Serialize(look, JsonOptions).GetHashCode(StringComparison.Ordinal).ToString("x8", System.Globalization.CultureInfo.InvariantCulture)
            + (skins.Count > 1 ? "_" + skin.name : "");
        return Atlases.GetOrAdd(key, k => new SharedAtlas(k, () => Build(k, look, skin)));
    }

    /// <summary>The soft shadow every walker casts on the ground.</summary>
    public static Sprite Shadow() => Common.For(EngineHost.Current).GetSprite("shadow")!;

    private static readonly System.Text.Json.JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private static SpriteAtlas BuildCommon()
    {
        var b = new AtlasBuilder();
        b.Add("shadow", new ArtImage(72, 36).Glow(ArtShape.Ellipse(new Vector2(36, 18), new Vector2(20, 8)), 12, Color.FromBytes(0x20, 0x30, 0x10).WithAlpha(0.55f)));
        return b.Build("characters_common");
    }

    private static SpriteAtlas Build(string name, TownCharactersSettings.CharacterEntry look, TownCharactersSettings.SkinLook skin)
    {
        var b = new AtlasBuilder();
        if (look.kind == "bird") AddBird(b, look, skin);
        else if (look.kind == "cat") AddCat(b, look, skin);
        else
        {
            var pivot = new Vector2(0.5f, 1f - Feet / H);
            foreach (var view in new[] { Front, Back, Side })
            {
                for (var p = 0; p < WalkPoses; p++) b.Add(Frame(skin.name, view, "walk" + p), DrawPerson(look, skin, view, p, blink: false), pivot, pixelsPerUnit: PixelsPerUnit / look.scale);
                b.Add(Frame(skin.name, view, "idle0"), DrawPerson(look, skin, view, -1, blink: false), pivot, pixelsPerUnit: PixelsPerUnit / look.scale);
                b.Add(Frame(skin.name, view, "idle1"), DrawPerson(look, skin, view, -1, blink: true), pivot, pixelsPerUnit: PixelsPerUnit / look.scale);
            }
        }
        return b.Build(name);
    }

    internal static Color Hex(string? text, Color fallback) => Color.TryParseHtml(text, out var c) ? c : fallback;

    private static Vector2 V(float x, float y) => new(x, y);

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static Color Ink(Color c) => Shade(Color.Lerp(c, Color.FromBytes(0x2A, 0x14, 0x10), 0.6f), 0.65f);

    private static ArtPaint Lit(Vector2 from, Vector2 to, Color c) => ArtPaint.Linear(from, to, Color.Lerp(c, Color.White, 0.22f), Shade(c, 0.78f));

    private static readonly Color Line = Color.FromBytes(0x3A, 0x20, 0x18);
}
