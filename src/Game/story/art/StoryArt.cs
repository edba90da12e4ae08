using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Story;

/// <summary>
/// The story's art, drawn once per process: the portraits of the town's people for the dialogue window and the
/// journal, their locked silhouettes, the bubble icons (house, meat, warning), the letters' envelope and stamp, the
/// story photos and the animal areas' pictures. Chunky shapes with dark outlines, light from the top left, as every
/// drawn thing of the game.
/// <para>The pictures are packed in atlases by where they are shown (see <see cref="PartOf"/>), each drawn when one
/// of its pictures is first asked for: "story" the dialogue's frame (the panel, the name plate, the arrows),
/// "story_marks" the marks over the town and the main screen (the bubbles, the mailbox), "story_areas" the animal
/// areas' and their training's, "story_photos" the story's photos, "story_album" the historical photos, their
/// fragments and the letters', "story_tabs" the icons of the journal's tabs for the areas and the training and of
/// its album button (the journal shows them on its tabs and its corner, which drew the whole of "story_areas" for
/// two icons and the whole of the portraits, 3 MB in the driver, for the album's button), "story_evening" the
/// evening picture the story's blackout closes on (drawn when a blackout first shows). Each portrait is packed
/// alone ("story_portrait_mayor"...): a dialogue shows its two speakers, a letter its sender and the album the
/// people met with one silhouette, and each holds only those in the driver (with every portrait in one atlas, 3 MB,
/// the album held the dialogue's whole set beside the photos, and the photos the letters' and the old photos'
/// pictures). In one atlas (2240x704, 6 MB in the window's driver) a dialogue held every photo and area picture.</para>
/// </summary>
public static partial class StoryArt
{
    public const string AtlasName = "story";

    /// <summary>Where a picture is shown, which is the atlas it is packed in.</summary>
    public enum Part
    {
        Dialogue = 0,
        Marks = 1,
        Areas = 2,
        Album = 3,
        Tabs = 4,
        Evening = 5,
        Photos = 6,

        /// <summary>A portrait: each is packed in an atlas of its own (see <see cref="PortraitAtlasName"/>).</summary>
        Portrait = 7,
    }

    private static readonly string[] PartNames = [AtlasName, AtlasName + "_marks", AtlasName + "_areas", AtlasName + "_album", AtlasName + "_tabs", AtlasName + "_evening", AtlasName + "_photos"];

    /// <summary>The name of a part's atlas (the name its texture and its place in the art cache go by); a portrait's
    /// atlas is named by <see cref="PortraitAtlasName"/>.</summary>
    public static string AtlasNameOf(Part part) => part == Part.Portrait
        ? throw new ArgumentException("Each portrait has an atlas of its own: PortraitAtlasName names it", nameof(part))
        : PartNames[(int)part];

    /// <summary>The atlas of the portrait of that picture name ("portrait_mayor" → "story_portrait_mayor").</summary>
    public static string PortraitAtlasName(string portraitSprite) => AtlasName + "_" + portraitSprite;

    private const string PortraitPrefix = "portrait_";

    // The portraits' pictures: the town's people's and the silhouette of one not met yet.
    private static readonly string[] PortraitNames = [.. Portraits.All.Select(static p => PortraitSprite(p.Key)), PortraitPrefix + Portraits.Silhouette.Key];

    private static readonly SharedAtlas[] Packed = [.. Enum.GetValues<Part>().Where(static p => p != Part.Portrait).Select(static p => new SharedAtlas(PartNames[(int)p], () => Build(p, null)))];

    private static readonly Dictionary<string, SharedAtlas> PortraitAtlases = PortraitNames.ToDictionary(static n => n, static n => new SharedAtlas(PortraitAtlasName(n), () => Build(Part.Portrait, n)), StringComparer.Ordinal);

    private static readonly Color Outline = Color.FromBytes(0x3A, 0x22, 0x1A);

    /// <summary>The atlas a picture of that name is packed in.</summary>
    public static Part PartOf(string name)
    {
        if (name.StartsWith(PortraitPrefix, StringComparison.Ordinal)) return Part.Portrait;
        if (name.StartsWith("dusk_", StringComparison.Ordinal)) return Part.Evening;
        if (name.StartsWith("bubble_", StringComparison.Ordinal) || name == "mailbox") return Part.Marks;
        if (name is "areas_button" or "training_pony_jump" or "album_button") return Part.Tabs;
        if (name.StartsWith("area_", StringComparison.Ordinal) || name.StartsWith("training_", StringComparison.Ordinal) || name is "box_puff") return Part.Areas;
        if (name.StartsWith("photo_", StringComparison.Ordinal)) return Part.Photos;
        if (name.StartsWith("hist_", StringComparison.Ordinal) || name.StartsWith("frag_", StringComparison.Ordinal)
            || name.StartsWith("mail_", StringComparison.Ordinal) || name is "envelope" or "stamp") return Part.Album;
        return Part.Dialogue;
    }

    /// <summary>A part's atlas (a portrait's by <see cref="Find"/>).</summary>
    public static SpriteAtlas Atlas(EngineHost host, Part part = Part.Dialogue) => part == Part.Portrait
        ? throw new ArgumentException("Each portrait has an atlas of its own", nameof(part))
        : Packed[(int)part].For(host);

    public static Sprite? Find(string name)
    {
        var part = PartOf(name);
        if (part != Part.Portrait) return Atlas(EngineHost.Current, part).TryGetSprite(name, out var s) ? s : null;
        return PortraitAtlases.TryGetValue(name, out var alone) && alone.For(EngineHost.Current).TryGetSprite(name, out var p) ? p : null;
    }

    public static Sprite Get(string name) => Find(name) ?? Find("portrait_locked")!;

    public static string PortraitSprite(string character) => "portrait_" + character.ToLowerInvariant();

    /// <summary>The picture of a bubble icon by its name ("house", "meat", "warning"); null for another name.</summary>
    public static Sprite? BubbleIcon(string name) => Find("bubble_" + name);

    private static Vector2 V(float x, float y) => new(x, y);

    private static ArtPaint Lit(Vector2 from, Vector2 to, Color light, Color dark) => ArtPaint.Linear(from, to, light, dark);

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>The atlas of a part, or of the one portrait <paramref name="portrait"/>.</summary>
    private static SpriteAtlas Build(Part part, string? portrait)
    {
        var b = new AtlasBuilder { Takes = portrait is null ? name => PartOf(name) == part : name => name == portrait };
        foreach (var p in Portraits.All) b.Add(PortraitSprite(p.Key), DrawPortrait(p), new Vector2(0.5f, 0f));
        b.Add("portrait_locked", DrawPortrait(Portraits.Silhouette));
        b.Add("bubble_house", DrawHouseIcon());
        b.Add("bubble_meat", DrawMeatIcon());
        b.Add("bubble_warning", DrawWarningIcon());
        b.Add("bubble_back", DrawBubbleBack(), border: new Vector4(34));
        b.Add("bubble_spot", new ArtImage(28, 28).FillOutlined(ArtShape.Circle(V(14, 14), 10), Color.FromBytes(0xFF, 0xFB, 0xF2), 3, Outline));
        b.Add("name_plate", DrawNamePlate(), border: new Vector4(30));
        b.Add("dialogue_panel", DrawDialoguePanel(), border: new Vector4(44));
        b.Add("tap_arrow", DrawTapArrow());
        b.Add("shade", new ArtImage(16, 128).Fill(ArtShape.RoundedRect(V(8, 64), V(40, 140), 0), ArtPaint.Linear(V(0, 0), V(0, 128), Color.FromBytes(0x1A, 0x10, 0x24).WithAlpha(0f), Color.FromBytes(0x1A, 0x10, 0x24).WithAlpha(0.55f))));
        b.Add("skip", DrawSkip());
        b.Add("dusk_sky", DrawDuskSky());
        b.Add("dusk_town", DrawDuskTown());
        b.Add("envelope", DrawEnvelope());
        b.Add("stamp", DrawStamp());
        foreach (var photo in Photos.All) b.Add("photo_" + photo.Key, DrawPhoto(photo));
        b.Add("photo_locked", DrawLockedPhoto());
        b.Add("album_button", DrawAlbumButton());
        AddAreaArt(b);
        AddHistoricalArt(b);
        AddMailArt(b);
        AddBoxArt(b);
        return b.Build(portrait is null ? PartNames[(int)part] : PortraitAtlasName(portrait));
    }

    private static ArtImage DrawBubbleBack()
    {
        var img = new ArtImage(96, 96);
        img.Shadow(ArtShape.RoundedRect(V(48, 46), V(84, 80), 30), V(2, 4), 4, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(ArtShape.RoundedRect(V(48, 46), V(84, 80), 30), Lit(V(0, 0), V(0, 96), Color.White, Color.FromBytes(0xF6, 0xEC, 0xDA)), 4, Outline);
        return img;
    }

    private static ArtImage DrawNamePlate()
    {
        var img = new ArtImage(120, 72);
        img.Shadow(ArtShape.RoundedRect(V(60, 34), V(112, 60), 26), V(2, 4), 3, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(ArtShape.RoundedRect(V(60, 34), V(112, 60), 26), Lit(V(0, 6), V(0, 66), Color.FromBytes(0xFF, 0x8A, 0x6A), Color.FromBytes(0xC8, 0x34, 0x4E)), 4, Color.FromBytes(0x6E, 0x12, 0x30));
        img.Fill(ArtShape.RoundedRect(V(60, 18), V(90, 10), 5), Color.White.WithAlpha(0.3f));
        return img;
    }

    private static ArtImage DrawDialoguePanel()
    {
        var img = new ArtImage(128, 128);
        img.Shadow(ArtShape.RoundedRect(V(64, 62), V(116, 112), 36), V(3, 6), 5, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(ArtShape.RoundedRect(V(64, 62), V(116, 112), 36), Lit(V(0, 4), V(0, 124), Color.FromBytes(0xFF, 0xFB, 0xF0), Color.FromBytes(0xF1, 0xDE, 0xBF)), 5, Color.FromBytes(0x8A, 0x55, 0x2E));
        img.Outline(ArtShape.RoundedRect(V(64, 62), V(100, 96), 28), 2, Color.FromBytes(0xE0, 0xC4, 0x98));
        return img;
    }

    private static ArtImage DrawTapArrow()
    {
        var img = new ArtImage(56, 48);
        var tri = ArtShape.Polygon(V(8, 10), V(48, 10), V(28, 40));
        img.Shadow(tri, V(2, 3), 2, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(tri, Lit(V(0, 10), V(0, 40), Color.FromBytes(0xFF, 0xC8, 0x4A), Color.FromBytes(0xE0, 0x6A, 0x1C)), 3, Outline);
        return img;
    }

    private static ArtImage DrawSkip()
    {
        var img = new ArtImage(72, 56);
        for (var i = 0; i < 2; i++)
        {
            var x = 14 + i * 24;
            var tri = ArtShape.Polygon(V(x, 10), V(x + 26, 28), V(x, 46));
            img.FillOutlined(tri, Color.White, 3, Color.FromBytes(0x1E, 0x3A, 0x6E));
        }
        return img;
    }

    private static ArtImage DrawHouseIcon()
    {
        var img = new ArtImage(72, 72);
        img.FillOutlined(ArtShape.RoundedRect(V(36, 46), V(40, 30), 3), Lit(V(0, 30), V(0, 62), Color.FromBytes(0xFA, 0xE2, 0xB8), Color.FromBytes(0xD8, 0xA8, 0x70)), 3, Outline);
        img.FillOutlined(ArtShape.Polygon(V(36, 10), V(64, 34), V(8, 34)), Color.FromBytes(0xD2, 0x44, 0x3A), 3, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V(36, 52), V(12, 18), 2), Color.FromBytes(0x8A, 0x4E, 0x2A), 2, Outline);
        return img;
    }

    private static ArtImage DrawMeatIcon()
    {
        var img = new ArtImage(72, 72);
        img.FillOutlined(ArtShape.Capsule(V(16, 56), V(30, 42), 6), Color.FromBytes(0xF6, 0xEE, 0xE0), 3, Outline);
        img.FillOutlined(ArtShape.Ellipse(V(42, 30), V(22, 18)).Rotate(V(42, 30), -35), Lit(V(20, 12), V(60, 48), Color.FromBytes(0xE8, 0x6A, 0x52), Color.FromBytes(0xA8, 0x2E, 0x26)), 3, Outline);
        img.Fill(ArtShape.Ellipse(V(36, 22), V(8, 4)), Color.White.WithAlpha(0.45f));
        return img;
    }

    private static ArtImage DrawWarningIcon()
    {
        var img = new ArtImage(72, 72);
        var tri = ArtShape.Polygon(V(36, 8), V(66, 62), V(6, 62));
        img.FillOutlined(tri, Lit(V(0, 8), V(0, 62), Color.FromBytes(0xFF, 0xE0, 0x4A), Color.FromBytes(0xF0, 0x9A, 0x1C)), 4, Outline);
        img.Fill(ArtShape.Capsule(V(36, 26), V(36, 42), 4), Outline);
        img.Fill(ArtShape.Circle(V(36, 52), 4), Outline);
        return img;
    }

    private static ArtImage DrawEnvelope()
    {
        var img = new ArtImage(220, 150);
        var body = ArtShape.RoundedRect(V(110, 78), V(200, 128), 10);
        img.Shadow(body, V(3, 5), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(body, Lit(V(0, 14), V(0, 142), Color.FromBytes(0xFF, 0xF4, 0xDE), Color.FromBytes(0xE8, 0xD2, 0xA8)), 4, Outline);
        img.Outline(ArtShape.Polygon(V(14, 20), V(110, 92), V(206, 20)), 3, Color.FromBytes(0xB8, 0x96, 0x66));
        img.FillOutlined(ArtShape.Circle(V(110, 92), 18), Lit(V(92, 74), V(128, 110), Color.FromBytes(0xE8, 0x4E, 0x4A), Color.FromBytes(0x9A, 0x1E, 0x26)), 3, Outline);
        img.Fill(ArtShape.Heart(V(110, 92), 16), Color.FromBytes(0xFF, 0xC8, 0xB8));
        return img;
    }

    private static ArtImage DrawStamp()
    {
        var img = new ArtImage(96, 112);
        img.FillOutlined(ArtShape.RoundedRect(V(48, 56), V(84, 100), 4), Color.FromBytes(0xFF, 0xFB, 0xF2), 3, Outline);
        img.Fill(ArtShape.RoundedRect(V(48, 56), V(66, 82), 2), Lit(V(0, 16), V(0, 96), Color.FromBytes(0x8E, 0xD0, 0xF0), Color.FromBytes(0x9E, 0xD6, 0x7A)));
        img.FillOutlined(ArtShape.Polygon(V(48, 30), V(70, 52), V(26, 52)), Color.FromBytes(0xC8, 0x55, 0x3D), 2, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V(48, 68), V(34, 30), 2), Color.FromBytes(0xF6, 0xD7, 0xA7), 2, Outline);
        return img;
    }

    private static ArtImage DrawAlbumButton()
    {
        var img = new ArtImage(144, 144);
        var c = V(72, 70);
        img.Shadow(ArtShape.Circle(c, 62), V(3, 5), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(ArtShape.Circle(c, 62), Lit(V(20, 10), V(124, 134), Color.FromBytes(0x8E, 0xD0, 0xF0), Color.FromBytes(0x2E, 0x7A, 0xC8)), 6, Color.FromBytes(0x12, 0x3A, 0x6E));
        img.Fill(ArtShape.Ellipse(V(52, 36), V(24, 11)), Color.White.WithAlpha(0.4f));
        var back = ArtShape.RoundedRect(V(66, 74), V(66, 56), 4).Rotate(V(66, 74), -12);
        img.FillOutlined(back, Color.FromBytes(0xFF, 0xFB, 0xF2), 4, Outline);
        var front = ArtShape.RoundedRect(V(78, 78), V(66, 56), 4).Rotate(V(78, 78), 8);
        img.FillOutlined(front, Color.FromBytes(0xFF, 0xFB, 0xF2), 4, Outline);
        img.Fill(ArtShape.RoundedRect(V(78, 74), V(52, 36), 2).Rotate(V(78, 78), 8), Lit(V(0, 56), V(0, 92), Color.FromBytes(0xA8, 0xDC, 0xF8), Color.FromBytes(0x9E, 0xD6, 0x7A)));
        img.FillOutlined(ArtShape.Heart(V(78, 76), 18), Color.FromBytes(0xE8, 0x4E, 0x6A), 2, Outline);
        return img;
    }

    private static ArtImage DrawLockedPhoto()
    {
        var img = new ArtImage(240, 180);
        var frame = ArtShape.RoundedRect(V(120, 88), V(220, 160), 8);
        img.Shadow(frame, V(3, 5), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(frame, Color.FromBytes(0xD8, 0xCC, 0xB8), 4, Outline);
        img.Fill(ArtShape.RoundedRect(V(120, 86), V(196, 134), 4), Color.FromBytes(0x9A, 0x8E, 0x7E));
        img.FillOutlined(ArtShape.RoundedRect(V(120, 100), V(54, 42), 6), Color.FromBytes(0xF0, 0xC0, 0x4A), 3, Outline);
        img.Outline(ArtShape.Capsule(V(106, 78), V(134, 78), 14), 6, Outline);
        return img;
    }
}
