using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>
/// The town characters' pictures, drawn in code with the light from the top left: for each look the parts of its
/// skeleton (body, head, arms, hat or ears, tail), a round portrait and a sticker portrait for the windows; shared
/// by all looks the eyes, the floor shadow, the rarity stages, the skill badge, the breaker orb a skill throws, the
/// skill target ring, the chip-hint and speech bubbles and the wooden-spoon hint sign. Drawn and packed once per
/// process into the atlas "npcs" (the shared pictures of a level), "npcs_figure" (the eyes, tears, floor shadow and
/// skill badge every standing character takes), one atlas per look for its parts ("npcs_baker", ...) and one per picture a
/// window shows by itself (a look's portrait and sticker, "npcs_baker_portrait"; a rarity stage, "npcs_stage_0";
/// the padlock, "npcs_lock"); each engine host shows them on textures of its own.
/// </summary>
public static class NpcArt
{
    public const string AtlasName = "npcs";

    /// <summary>The looks a character's data can name.</summary>
    public static readonly string[] Looks = ["baker", "alpaca", "squirrel", "duck", "jester", "owl", "tiger", "icebear"];

    private static readonly Color Ink = Color.FromBytes(0x2E, 0x1A, 0x14);

    private static SpriteAtlas Pack(string name, List<(string, ArtImage, Vector2?)> pictures)
    {
        var b = new AtlasBuilder();
        foreach (var (n, image, pivot) in pictures) b.Add(n, image, pivot);
        return b.Build(name);
    }

    /// <summary>Starts packing the shared pictures and the first helper's look (the main screen's portrait) on a worker
    /// ahead of their first use; the other looks are drawn when first shown (a packed look no host takes would be kept
    /// for nothing).</summary>
    public static Task Prepare() => Task.WhenAll(Common.Prepare(), Figure.Prepare(), ByLook[Looks[0]].Prepare(), Alone[Looks[0] + "_portrait"].Prepare());

    /// <summary>The atlas that holds <paramref name="name"/>: the picture's own for one packed alone, the figure's for
    /// the eyes, tears, shadow and badge, a look's when the name starts with the look and "_", the shared one otherwise.</summary>
    internal static SharedAtlas AtlasOf(string name)
    {
        if (Alone.TryGetValue(name, out var alone)) return alone;
        if (Array.IndexOf(FigureParts, name) >= 0) return Figure;
        var u = name.IndexOf('_');
        return u > 0 && ByLook.TryGetValue(name[..u], out var a) ? a : Common;
    }

    public static Sprite Get(string name) => Get(EngineHost.Current, name);

    public static Sprite Get(EngineHost host, string name) =>
        AtlasOf(name).For(host).TryGetSprite(name, out var s) ? s : Figure.For(host).GetSprite("shadow")!;

    public static bool Has(string name) => AtlasOf(name).For(EngineHost.Current).TryGetSprite(name, out _);

    /// <summary>A look's colours: fur or clothes (light and dark), the face, an accent and the hat.</summary>
    private sealed record Look(string Name, Color Body, Color BodyDark, Color Face, Color FaceDark, Color Accent, Color Hat, Color HatDark);

    private static readonly Look[] LookColors =
    [
        new("baker", Color.FromBytes(0xFF, 0x8F, 0xA8), Color.FromBytes(0xC8, 0x3E, 0x62), Color.FromBytes(0xFF, 0xD9, 0xB8), Color.FromBytes(0xE0, 0x9A, 0x78), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xD6, 0xD8, 0xE4)),
        new("alpaca", Color.FromBytes(0xFF, 0xF4, 0xDC), Color.FromBytes(0xD8, 0xC0, 0x98), Color.FromBytes(0xFF, 0xF8, 0xEC), Color.FromBytes(0xDE, 0xC8, 0xA6), Color.FromBytes(0x4C, 0xC8, 0x7A), Color.FromBytes(0xFF, 0xFB, 0xF0), Color.FromBytes(0xE4, 0xD2, 0xB0)),
        new("squirrel", Color.FromBytes(0xF2, 0x8C, 0x38), Color.FromBytes(0xA8, 0x4A, 0x12), Color.FromBytes(0xFF, 0xE6, 0xC4), Color.FromBytes(0xE8, 0xA8, 0x70), Color.FromBytes(0xFF, 0xE0, 0x5A), Color.FromBytes(0xF2, 0x8C, 0x38), Color.FromBytes(0xA8, 0x4A, 0x12)),
        new("duck", Color.FromBytes(0xFF, 0xE4, 0x52), Color.FromBytes(0xD8, 0xA0, 0x10), Color.FromBytes(0xFF, 0xEE, 0x80), Color.FromBytes(0xE0, 0xB4, 0x2A), Color.FromBytes(0xFF, 0x8A, 0x1E), Color.FromBytes(0x3A, 0x7C, 0xE8), Color.FromBytes(0x1C, 0x3E, 0x9A)),
        new("jester", Color.FromBytes(0xA0, 0x5A, 0xE8), Color.FromBytes(0x58, 0x20, 0x9C), Color.FromBytes(0xFF, 0xE6, 0xD2), Color.FromBytes(0xE4, 0xAE, 0x92), Color.FromBytes(0xFF, 0xD0, 0x3A), Color.FromBytes(0xF0, 0x3C, 0x50), Color.FromBytes(0x9A, 0x16, 0x2C)),
        // The owl: brown feathers, a cream face disc and belly, an orange beak and a scholar's cap with a gold tassel.
        new("owl", Color.FromBytes(0xB4, 0x7C, 0x4A), Color.FromBytes(0x6A, 0x40, 0x20), Color.FromBytes(0xFF, 0xEE, 0xCC), Color.FromBytes(0xDC, 0xB4, 0x84), Color.FromBytes(0xFF, 0xA8, 0x20), Color.FromBytes(0x4A, 0x4E, 0x94), Color.FromBytes(0x22, 0x24, 0x52)),
        // The tiger: orange fur with ink stripes, a white muzzle and a red sports headband.
        new("tiger", Color.FromBytes(0xFF, 0x9A, 0x2E), Color.FromBytes(0xC4, 0x58, 0x0E), Color.FromBytes(0xFF, 0xFA, 0xF0), Color.FromBytes(0xE2, 0xD4, 0xC4), Color.FromBytes(0x3A, 0x20, 0x14), Color.FromBytes(0xF0, 0x3C, 0x50), Color.FromBytes(0x9A, 0x16, 0x2C)),
        // The ice bear: snowy fur with a cool shade, a blue knitted scarf and a bobble hat to match.
        new("icebear", Color.FromBytes(0xF6, 0xFA, 0xFF), Color.FromBytes(0xB4, 0xC6, 0xE2), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xC8, 0xD6, 0xEA), Color.FromBytes(0x3E, 0x9C, 0xF0), Color.FromBytes(0x3E, 0x9C, 0xF0), Color.FromBytes(0x1C, 0x5A, 0xB0)),
    ];

    // Drawn and packed once per process (the pictures go once packed); each host shows it on a texture of its own.
    // A level's shared pictures in one atlas, the figure's shared parts in another, each look's parts in one of its
    // own: a level shows one look and holds none of the others in the driver. The pictures the windows show one by
    // one are packed alone: the helpers' window shows a portrait or a sticker of every look, the map the first
    // helper's portrait, the level windows one stage, and each holds only those (with the portraits among a look's
    // parts the helpers' window held every look's whole figure and the level's shared pictures for the padlock).
    private static readonly SharedAtlas Common = new(AtlasName, static () => Pack(AtlasName, DrawCommon()));

    private static readonly string[] FigureParts = ["eyes", "tears", "shadow", "badge"];

    private static readonly SharedAtlas Figure = new(AtlasName + "_figure", static () => Pack(AtlasName + "_figure", DrawFigure()));

    private static readonly Dictionary<string, SharedAtlas> ByLook = Looks.ToDictionary(static l => l, static l =>
        new SharedAtlas(AtlasName + "_" + l, () => Pack(AtlasName + "_" + l, DrawLook(LookColors.First(c => c.Name == l)))), StringComparer.Ordinal);

    /// <summary>The stage colours by rarity (common, rare, epic, legendary).</summary>
    public static readonly Color[] RarityColors =
    [
        Color.FromBytes(0x6C, 0xC4, 0x5A),
        Color.FromBytes(0x3E, 0x9C, 0xF0),
        Color.FromBytes(0xB2, 0x5C, 0xF0),
        Color.FromBytes(0xFF, 0xB4, 0x2A),
    ];

    // After the colours it draws with: the table is made when the class is first used.
    private static readonly Dictionary<string, SharedAtlas> Alone = DrawAlone().ToDictionary(static p => p.Name, static p =>
        new SharedAtlas(AtlasName + "_" + p.Name, () => Pack(AtlasName + "_" + p.Name, [(p.Name, p.Draw(), null)])), StringComparer.Ordinal);

    private static List<(string, ArtImage, Vector2?)> DrawLook(Look look)
    {
        var list = new List<(string, ArtImage, Vector2?)>();
        {
            var n = look.Name;
            list.Add((n + "_body", Part(140, 130, img => Body(img, look, new Vector2(70, 62), 1f)), new Vector2(0.5f, 0.08f)));
            list.Add((n + "_head", Part(150, 140, img => Head(img, look, new Vector2(75, 76), 1f)), new Vector2(0.5f, 0.12f)));
            list.Add((n + "_arm", Part(48, 84, img => Arm(img, look, new Vector2(24, 12), 1f)), new Vector2(0.5f, 0.86f)));
            if (HasFrown(n)) list.Add((n + "_frown", Part(44, 32, img => Frown(img, look)), null));
            if (HasHat(n)) list.Add((n + "_hat", Part(170, 120, img => Hat(img, look, new Vector2(85, 78), 1f)), new Vector2(0.5f, 0.2f)));
            if (HasTail(n)) list.Add((n + "_tail", Part(120, 150, img => Tail(img, look, new Vector2(60, 80), 1f)), new Vector2(0.3f, 0.12f)));
        }
        return list;
    }

    /// <summary>The pictures packed each alone, by name, with how each is drawn (drawn only when its atlas is).</summary>
    private static IEnumerable<(string Name, Func<ArtImage> Draw)> DrawAlone()
    {
        foreach (var look in LookColors)
        {
            yield return (look.Name + "_portrait", () => Portrait(look, false));
            yield return (look.Name + "_sticker", () => Portrait(look, true));
        }
        for (var r = 0; r < RarityColors.Length; r++)
        {
            var rarity = RarityColors[r];
            yield return ("stage_" + r, () => Stage(rarity));
        }
        yield return ("lock", Lock);
    }

    private static List<(string, ArtImage, Vector2?)> DrawFigure() =>
    [
        ("eyes", Part(84, 40, img => Eyes(img, new Vector2(42, 20), 1f)), null),
        ("tears", Part(84, 40, Tears), null),
        ("shadow", Part(150, 40, img => img.Fill(ArtShape.Ellipse(new Vector2(75, 20), new Vector2(66, 14)), Color.Black.WithAlpha(0.28f))), null),
        ("badge", Badge(), null),
    ];

    private static List<(string, ArtImage, Vector2?)> DrawCommon()
    {
        var list = new List<(string, ArtImage, Vector2?)>();
        list.Add(("orb", Orb(), null));
        list.Add(("ring", Ring(), null));
        list.Add(("bubble", Bubble(), null));
        list.Add(("bubble_arrow", BubbleArrow(), null));
        list.Add(("plus", Sign(true), null));
        list.Add(("arrow", Sign(false), null));
        list.Add(("emote", Emote(), null));
        return list;
    }

    private static bool HasHat(string look) => look is "baker" or "alpaca" or "squirrel" or "duck" or "jester" or "owl" or "tiger" or "icebear";

    /// <summary>The looks with a tail behind the body.</summary>
    public static bool HasTail(string look) => look is "squirrel" or "tiger";

    /// <summary>The looks with a smile that a sad mouth can cover (a beak has none).</summary>
    public static bool HasFrown(string look) => look is not ("duck" or "owl");

    /// <summary>The muzzle under the mouth of the looks that have one: its light and dark colour.</summary>
    private static (Color Light, Color Dark)? Muzzle(string look) => look switch
    {
        "alpaca" => (Color.FromBytes(0xFF, 0xE8, 0xD0), Color.FromBytes(0xE0, 0xBC, 0x96)),
        "tiger" => (Color.FromBytes(0xFF, 0xFC, 0xF4), Color.FromBytes(0xE4, 0xD6, 0xC6)),
        "icebear" => (Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xD0, 0xDC, 0xEE)),
        _ => null,
    };

    /// <summary>A short ink stripe of the tiger's fur: a thin wedge from <paramref name="from"/> tapering to
    /// <paramref name="to"/>.</summary>
    private static void Stripe(ArtImage img, Vector2 from, Vector2 to, float width, Color ink)
    {
        var d = Vector2.Normalize(to - from);
        var n = new Vector2(-d.Y, d.X) * width * 0.5f;
        img.Fill(ArtShape.Polygon(from + n, from - n, to), ink);
    }

    private static ArtImage Part(int w, int h, Action<ArtImage> draw)
    {
        var img = new ArtImage(w, h);
        draw(img);
        return img;
    }

    private static void Shaded(ArtImage img, ArtShape shape, Color light, Color dark, float outline)
    {
        var (min, max) = shape.Bounds;
        img.Shadow(shape, new Vector2(3, 5), 5, Color.Black.WithAlpha(0.25f));
        img.Fill(shape, ArtPaint.Linear(min, max, Color.Lerp(light, Color.White, 0.15f), dark));
        img.Outline(shape, outline, Ink);
    }

    private static void Shine(ArtImage img, Vector2 at, float size, float angle = -35) =>
        img.Fill(ArtShape.Ellipse(at, new Vector2(size, size * 0.45f)).Rotate(at, angle), Color.White.WithAlpha(0.6f));

    private static Vector2 P(Vector2 c, float s, float x, float y) => c + new Vector2(x, y) * s;

    // ---- parts; c is the part's centre in the picture and s its scale ----

    private static void Body(ArtImage img, Look l, Vector2 c, float s)
    {
        // Two round feet under a pear-shaped body.
        foreach (var dx in new[] { -22f, 22f })
            Shaded(img, ArtShape.Ellipse(P(c, s, dx, 50), new Vector2(20, 11) * s), Color.Lerp(l.BodyDark, Color.Black, 0.1f), Color.Lerp(l.BodyDark, Color.Black, 0.45f), 4 * s);
        var body = ArtShape.Union(ArtShape.Ellipse(P(c, s, 0, 12), new Vector2(48, 42) * s), ArtShape.Ellipse(P(c, s, 0, -18), new Vector2(36, 30) * s));
        Shaded(img, body, l.Body, l.BodyDark, 5 * s);
        switch (l.Name)
        {
            case "baker":
                // A white apron with a pocket.
                var apron = ArtShape.RoundedRect(P(c, s, 0, 14), new Vector2(54, 60) * s, 14 * s);
                img.Fill(apron, ArtPaint.Linear(P(c, s, -20, -10), P(c, s, 20, 40), Color.White, Color.FromBytes(0xE2, 0xE4, 0xEE)));
                img.Outline(apron, 3 * s, Ink.WithAlpha(0.7f));
                img.Outline(ArtShape.RoundedRect(P(c, s, 0, 24), new Vector2(26, 16) * s, 5 * s), 2.5f * s, l.BodyDark);
                break;
            case "alpaca":
                // A green scarf around the neck.
                var scarf = ArtShape.Union(ArtShape.Capsule(P(c, s, -34, -28), P(c, s, 34, -28), 9 * s), ArtShape.Capsule(P(c, s, 22, -26), P(c, s, 30, 6), 7 * s));
                Shaded(img, scarf, l.Accent, Color.Lerp(l.Accent, Color.Black, 0.4f), 3.5f * s);
                break;
            case "squirrel":
                img.Fill(ArtShape.Ellipse(P(c, s, 0, 14), new Vector2(28, 30) * s), l.Face);
                break;
            case "duck":
                // A sailor collar.
                var collar = ArtShape.Polygon(P(c, s, -36, -34), P(c, s, 36, -34), P(c, s, 0, 0));
                Shaded(img, collar, l.Hat, l.HatDark, 3.5f * s);
                img.Fill(ArtShape.Circle(P(c, s, 0, -8), 6 * s), Color.FromBytes(0xF0, 0x3C, 0x50));
                break;
            case "jester":
                // A zigzag collar with golden tips.
                var zig = ArtShape.Polygon(P(c, s, -44, -30), P(c, s, -30, -6), P(c, s, -15, -28), P(c, s, 0, -4), P(c, s, 15, -28), P(c, s, 30, -6), P(c, s, 44, -30), P(c, s, 0, -40));
                Shaded(img, zig, l.Hat, l.HatDark, 3.5f * s);
                foreach (var x in new[] { -30f, 0f, 30f }) Shaded(img, ArtShape.Circle(P(c, s, x, -4), 5 * s), l.Accent, Color.Lerp(l.Accent, Color.Black, 0.35f), 2 * s);
                break;
            case "owl":
            {
                // A cream belly with rows of small feather chevrons.
                img.Fill(ArtShape.Ellipse(P(c, s, 0, 16), new Vector2(32, 34) * s), l.Face);
                foreach (var (x, y) in new[] { (-12f, 4f), (12f, 4f), (0f, 16f), (-14f, 28f), (14f, 28f) })
                {
                    var chevron = ArtShape.Subtract(ArtShape.Ellipse(P(c, s, x, y), new Vector2(8, 6) * s), ArtShape.Ellipse(P(c, s, x, y - 3), new Vector2(8, 6) * s));
                    img.Fill(chevron, l.FaceDark);
                }
                break;
            }
            case "tiger":
            {
                // A white tummy and stripes coming in from both sides.
                img.Fill(ArtShape.Ellipse(P(c, s, 0, 16), new Vector2(26, 30) * s), l.Face);
                foreach (var side in new[] { -1f, 1f })
                foreach (var y in new[] { -10f, 8f, 26f })
                    Stripe(img, P(c, s, side * 48, y), P(c, s, side * 26, y + 4), 9 * s, l.Accent);
                break;
            }
            case "icebear":
            {
                // A knitted scarf round the neck with a ribbed end.
                var knit = ArtShape.Union(ArtShape.Capsule(P(c, s, -34, -28), P(c, s, 34, -28), 9 * s), ArtShape.Capsule(P(c, s, -22, -26), P(c, s, -28, 8), 7 * s));
                Shaded(img, knit, l.Accent, Color.Lerp(l.Accent, Color.Black, 0.4f), 3.5f * s);
                foreach (var x in new[] { -20f, -4f, 12f, 28f }) img.Fill(ArtShape.Capsule(P(c, s, x, -34), P(c, s, x, -22), 1.6f * s), Color.White.WithAlpha(0.55f));
                img.Fill(ArtShape.Ellipse(P(c, s, 0, 16), new Vector2(28, 28) * s), Color.Lerp(l.Face, l.BodyDark, 0.12f));
                break;
            }
        }
        Shine(img, P(c, s, -22, -4), 10 * s);
    }

    private static void Head(ArtImage img, Look l, Vector2 c, float s)
    {
        switch (l.Name)
        {
            case "alpaca":
                foreach (var dx in new[] { -36f, 36f })
                    Shaded(img, ArtShape.Ellipse(P(c, s, dx, -40), new Vector2(11, 22) * s).Rotate(P(c, s, dx, -40), dx > 0 ? 20 : -20), l.Body, l.BodyDark, 4 * s);
                break;
            case "squirrel":
                foreach (var dx in new[] { -34f, 34f })
                {
                    var ear = ArtShape.Polygon(P(c, s, dx - 14, -24), P(c, s, dx + 14, -24), P(c, s, dx + (dx > 0 ? 8 : -8), -58));
                    Shaded(img, ear, l.Body, l.BodyDark, 4 * s);
                }
                break;
            case "owl":
                // Feather tufts pointing up and out.
                foreach (var side in new[] { -1f, 1f })
                {
                    var tuft = ArtShape.Polygon(P(c, s, side * 22, -36), P(c, s, side * 48, -26), P(c, s, side * 56, -64));
                    Shaded(img, tuft, l.Body, l.BodyDark, 4 * s);
                }
                break;
            case "tiger":
            case "icebear":
                // Round ears with a paler inside.
                foreach (var side in new[] { -1f, 1f })
                {
                    Shaded(img, ArtShape.Circle(P(c, s, side * 38, -36), 17 * s), l.Body, l.BodyDark, 4 * s);
                    img.Fill(ArtShape.Circle(P(c, s, side * 38, -35), 9 * s), l.Name == "tiger" ? l.Face : Color.FromBytes(0xFF, 0xC8, 0xD4));
                }
                break;
        }
        var face = l.Name == "duck" ? ArtShape.Ellipse(c, new Vector2(50, 46) * s) : ArtShape.Ellipse(c, new Vector2(52, 48) * s);
        var furFace = l.Name is "squirrel" or "owl" or "tiger" or "icebear";
        Shaded(img, face, furFace ? l.Body : l.Face, furFace ? l.BodyDark : l.FaceDark, 5 * s);
        if (l.Name == "squirrel") img.Fill(ArtShape.Ellipse(P(c, s, 0, 16), new Vector2(34, 26) * s), l.Face);
        if (l.Name == "owl")
        {
            // The face disc: two pale rounds meeting over the beak, under a dark brow.
            var disc = ArtShape.Union(ArtShape.Ellipse(P(c, s, -19, 2), new Vector2(25, 28) * s), ArtShape.Ellipse(P(c, s, 19, 2), new Vector2(25, 28) * s));
            img.Fill(disc, ArtPaint.Linear(P(c, s, 0, -26), P(c, s, 0, 30), Color.White, l.Face));
            img.Outline(disc, 2.5f * s, l.FaceDark);
        }
        if (l.Name == "tiger")
        {
            // Three stripes on the brow and two on each cheek.
            foreach (var x in new[] { -14f, 0f, 14f }) Stripe(img, P(c, s, x, -47), P(c, s, x * 0.8f, -28 + Math.Abs(x) * 0.3f), 8 * s, l.Accent);
            foreach (var side in new[] { -1f, 1f })
            foreach (var y in new[] { -2f, 12f })
                Stripe(img, P(c, s, side * 52, y), P(c, s, side * 34, y + 3), 8 * s, l.Accent);
        }
        if (Muzzle(l.Name) is { } muzzle) Shaded(img, ArtShape.Ellipse(P(c, s, 0, 20), new Vector2(26, 18) * s), muzzle.Light, muzzle.Dark, 3 * s);
        // Rosy cheeks and the mouth or beak.
        foreach (var dx in new[] { -30f, 30f }) img.Fill(ArtShape.Ellipse(P(c, s, dx, 14), new Vector2(9, 6) * s), Color.FromBytes(0xFF, 0x6E, 0x84).WithAlpha(0.55f));
        if (l.Name == "duck")
        {
            var beak = ArtShape.Ellipse(P(c, s, 0, 18), new Vector2(20, 10) * s);
            Shaded(img, beak, l.Accent, Color.Lerp(l.Accent, Color.Black, 0.35f), 3.5f * s);
        }
        else if (l.Name == "owl")
        {
            var beak = ArtShape.Polygon(P(c, s, -9, 8), P(c, s, 9, 8), P(c, s, 0, 26));
            Shaded(img, beak, l.Accent, Color.Lerp(l.Accent, Color.Black, 0.35f), 3 * s);
        }
        else
        {
            var smile = ArtShape.Subtract(ArtShape.Ellipse(P(c, s, 0, 18), new Vector2(12, 9) * s), ArtShape.Ellipse(P(c, s, 0, 13), new Vector2(13, 8) * s));
            img.Fill(smile, Color.FromBytes(0x8A, 0x22, 0x2E));
            if (l.Name is "alpaca" or "squirrel") img.Fill(ArtShape.Ellipse(P(c, s, 0, 6), new Vector2(6, 4) * s), Color.FromBytes(0x5A, 0x2A, 0x22));
            if (l.Name == "tiger") img.Fill(ArtShape.Polygon(P(c, s, -7, 6), P(c, s, 7, 6), P(c, s, 0, 13)), Color.FromBytes(0xE8, 0x6A, 0x86));
            if (l.Name == "icebear") Shaded(img, ArtShape.Ellipse(P(c, s, 0, 8), new Vector2(9, 6) * s), Color.FromBytes(0x5A, 0x5E, 0x78), Ink, 1.5f * s);
        }
        Shine(img, P(c, s, -24, -26), 12 * s);
    }

    private static void Hat(ArtImage img, Look l, Vector2 c, float s)
    {
        switch (l.Name)
        {
            case "baker":
            {
                // A puffy chef's hat.
                var puff = ArtShape.Union(ArtShape.Circle(P(c, s, -26, -18), 24 * s), ArtShape.Union(ArtShape.Circle(P(c, s, 0, -30), 28 * s), ArtShape.Circle(P(c, s, 26, -18), 24 * s)));
                var hat = ArtShape.Union(puff, ArtShape.RoundedRect(P(c, s, 0, 8), new Vector2(72, 30) * s, 8 * s));
                Shaded(img, hat, l.Hat, l.HatDark, 5 * s);
                img.Fill(ArtShape.Capsule(P(c, s, -30, 10), P(c, s, 30, 10), 2.5f * s), l.HatDark);
                Shine(img, P(c, s, -16, -38), 10 * s);
                break;
            }
            case "alpaca":
            {
                // A cloud of wool on top.
                var tuft = ArtShape.Union(ArtShape.Circle(P(c, s, -20, 0), 20 * s), ArtShape.Union(ArtShape.Circle(P(c, s, 4, -10), 23 * s), ArtShape.Circle(P(c, s, 24, 2), 18 * s)));
                Shaded(img, tuft, l.Hat, l.HatDark, 4.5f * s);
                Shine(img, P(c, s, -6, -20), 9 * s);
                break;
            }
            case "squirrel":
            {
                // An acorn cap as a beret.
                var cap = ArtShape.Ellipse(P(c, s, 0, 0), new Vector2(34, 16) * s);
                Shaded(img, cap, Color.FromBytes(0x9C, 0x62, 0x2C), Color.FromBytes(0x5A, 0x32, 0x12), 4 * s);
                img.Fill(ArtShape.Capsule(P(c, s, 0, -14), P(c, s, 4, -24), 4 * s), Color.FromBytes(0x5A, 0x32, 0x12));
                break;
            }
            case "duck":
            {
                // A blue sailor cap with a white band.
                var cap = ArtShape.Union(ArtShape.Ellipse(P(c, s, 0, -8), new Vector2(42, 22) * s), ArtShape.RoundedRect(P(c, s, 0, 8), new Vector2(80, 16) * s, 8 * s));
                Shaded(img, cap, l.Hat, l.HatDark, 4.5f * s);
                img.Fill(ArtShape.RoundedRect(P(c, s, 0, 6), new Vector2(76, 8) * s, 4 * s), Color.White);
                Shine(img, P(c, s, -16, -18), 9 * s);
                break;
            }
            case "jester":
            {
                // Two floppy points with golden bells.
                var left = ArtShape.Polygon(P(c, s, -40, 14), P(c, s, 0, 6), P(c, s, -70, -34));
                var right = ArtShape.Polygon(P(c, s, 40, 14), P(c, s, 0, 6), P(c, s, 70, -34));
                Shaded(img, ArtShape.Union(left, ArtShape.RoundedRect(P(c, s, 0, 4), new Vector2(86, 26) * s, 12 * s)), l.Hat, l.HatDark, 4.5f * s);
                Shaded(img, right, l.Body, l.BodyDark, 4.5f * s);
                foreach (var x in new[] { -70f, 70f }) Shaded(img, ArtShape.Circle(P(c, s, x, -36), 9 * s), l.Accent, Color.Lerp(l.Accent, Color.Black, 0.35f), 3 * s);
                break;
            }
            case "owl":
            {
                // A scholar's cap: a band, the flat board seen from the front and a gold tassel hanging at the side.
                Shaded(img, ArtShape.RoundedRect(P(c, s, 0, 8), new Vector2(56, 22) * s, 6 * s), l.Hat, l.HatDark, 4 * s);
                var board = ArtShape.Polygon(P(c, s, -62, -6), P(c, s, 0, -26), P(c, s, 62, -6), P(c, s, 0, 12));
                Shaded(img, board, Color.Lerp(l.Hat, Color.White, 0.12f), l.HatDark, 4 * s);
                var gold = Color.FromBytes(0xFF, 0xD0, 0x3A);
                img.Fill(ArtShape.Capsule(P(c, s, 0, -8), P(c, s, 40, 0), 2.5f * s), gold);
                img.Fill(ArtShape.Capsule(P(c, s, 40, 0), P(c, s, 42, 26), 2.5f * s), gold);
                Shaded(img, ArtShape.Polygon(P(c, s, 36, 24), P(c, s, 48, 24), P(c, s, 46, 40), P(c, s, 38, 40)), gold, Color.FromBytes(0xC0, 0x80, 0x10), 2 * s);
                Shaded(img, ArtShape.Circle(P(c, s, 0, -8), 5 * s), gold, Color.FromBytes(0xC0, 0x80, 0x10), 2 * s);
                break;
            }
            case "tiger":
            {
                // A sports headband across the brow, its knot's two tails fluttering at the side.
                Shaded(img, ArtShape.Union(ArtShape.Polygon(P(c, s, 44, 4), P(c, s, 74, -10), P(c, s, 70, 6)), ArtShape.Polygon(P(c, s, 44, 8), P(c, s, 72, 18), P(c, s, 62, 26))), l.Hat, l.HatDark, 3 * s);
                Shaded(img, ArtShape.RoundedRect(P(c, s, 0, 6), new Vector2(100, 18) * s, 9 * s), l.Hat, l.HatDark, 4 * s);
                img.Fill(ArtShape.Capsule(P(c, s, -40, 4), P(c, s, 40, 4), 2 * s), Color.White.WithAlpha(0.8f));
                Shaded(img, ArtShape.Circle(P(c, s, 46, 6), 8 * s), l.Hat, l.HatDark, 3 * s);
                break;
            }
            case "icebear":
            {
                // A knitted bobble hat with a ribbed brim.
                var dome = ArtShape.Ellipse(P(c, s, 0, -6), new Vector2(46, 30) * s);
                Shaded(img, dome, l.Hat, l.HatDark, 4.5f * s);
                foreach (var x in new[] { -24f, -8f, 8f, 24f }) img.Fill(ArtShape.Capsule(P(c, s, x, -26 + Math.Abs(x) * 0.3f), P(c, s, x * 1.1f, 4), 2 * s), Color.Lerp(l.Hat, Color.White, 0.3f));
                var brim = ArtShape.RoundedRect(P(c, s, 0, 12), new Vector2(96, 20) * s, 10 * s);
                Shaded(img, brim, Color.White, Color.FromBytes(0xC8, 0xD6, 0xEA), 4 * s);
                foreach (var x in new[] { -36f, -24f, -12f, 0f, 12f, 24f, 36f }) img.Fill(ArtShape.Capsule(P(c, s, x, 6), P(c, s, x, 18), 1.5f * s), Color.FromBytes(0xC8, 0xD6, 0xEA));
                var bobble = ArtShape.Circle(P(c, s, 0, -40), 13 * s);
                Shaded(img, bobble, Color.White, Color.FromBytes(0xC8, 0xD6, 0xEA), 3.5f * s);
                Shine(img, P(c, s, -20, -20), 8 * s);
                break;
            }
        }
    }

    private static void Arm(ArtImage img, Look l, Vector2 c, float s)
    {
        var sleeve = l.Name switch { "baker" => Color.White, "jester" => l.Hat, _ => l.Body };
        var sleeveDark = l.Name switch { "baker" => Color.FromBytes(0xC8, 0xCA, 0xD8), "jester" => l.HatDark, _ => l.BodyDark };
        if (l.Name == "owl")
        {
            // A wing: a feathered blade with a scalloped tip.
            var wing = ArtShape.Union(ArtShape.Capsule(P(c, s, 0, 0), P(c, s, 0, 52), 13 * s), ArtShape.Union(ArtShape.Circle(P(c, s, -7, 60), 9 * s), ArtShape.Circle(P(c, s, 7, 62), 9 * s)));
            Shaded(img, wing, l.Body, l.BodyDark, 4 * s);
            foreach (var y in new[] { 22f, 38f }) img.Fill(ArtShape.Subtract(ArtShape.Ellipse(P(c, s, 0, y), new Vector2(9, 6) * s), ArtShape.Ellipse(P(c, s, 0, y - 3), new Vector2(9, 6) * s)), l.BodyDark);
            return;
        }
        Shaded(img, ArtShape.Capsule(P(c, s, 0, 0), P(c, s, 0, 50), 12 * s), sleeve, sleeveDark, 4 * s);
        if (l.Name == "tiger") Stripe(img, P(c, s, -13, 26), P(c, s, 4, 30), 7 * s, l.Accent);
        var hand = l.Name is "baker" or "jester" ? l.Face : l.Name is "duck" or "tiger" or "icebear" ? l.Body : l.Face;
        Shaded(img, ArtShape.Circle(P(c, s, 0, 58), 12 * s), hand, Color.Lerp(hand, Color.Black, 0.25f), 4 * s);
    }

    private static void Tail(ArtImage img, Look l, Vector2 c, float s)
    {
        if (l.Name == "tiger")
        {
            // A long tail curling up, ringed in ink, with a dark tip.
            var curl = ArtShape.Union(ArtShape.Capsule(P(c, s, -20, 50), P(c, s, 14, 10), 10 * s), ArtShape.Capsule(P(c, s, 14, 10), P(c, s, 10, -40), 10 * s));
            Shaded(img, curl, l.Body, l.BodyDark, 4 * s);
            foreach (var (a, b) in new[] { ((-14f, 38f), (-2f, 48f)), ((2f, 18f), (14f, 26f)), ((4f, -6f), (20f, -4f)) })
                img.Fill(ArtShape.Capsule(P(c, s, a.Item1, a.Item2), P(c, s, b.Item1, b.Item2), 3.5f * s), l.Accent);
            Shaded(img, ArtShape.Circle(P(c, s, 10, -42), 10 * s), Color.Lerp(l.Accent, Color.White, 0.15f), l.Accent, 3 * s);
            return;
        }
        var tail = ArtShape.Union(ArtShape.Ellipse(P(c, s, 10, -20), new Vector2(36, 50) * s).Rotate(P(c, s, 10, -20), 20), ArtShape.Ellipse(P(c, s, -8, 38), new Vector2(22, 26) * s));
        Shaded(img, tail, l.Body, l.BodyDark, 5 * s);
        img.Fill(ArtShape.Ellipse(P(c, s, 14, -26), new Vector2(16, 30) * s).Rotate(P(c, s, 14, -26), 20), l.Face.WithAlpha(0.8f));
    }

    /// <summary>Where the frown's picture lies in the head's picture: its centre (22, 16) is the head's (75, 98), just
    /// over the smile.</summary>
    public static readonly Vector2 FrownOffset = new(53, 82);

    /// <summary>The sad mouth: a patch painted exactly as the head paints that spot (the same gradient, moved by the
    /// patch's place in the head) hides the smile, and a downturned mouth is drawn on it.</summary>
    private static void Frown(ArtImage img, Look l)
    {
        var patch = ArtShape.Ellipse(new Vector2(22, 16), new Vector2(15, 9));
        if (l.Name == "squirrel") img.Fill(patch, l.Face);
        else
        {
            // The mouth of a look with a muzzle sits on it, the others' on the face.
            var muzzle = Muzzle(l.Name);
            var (min, max) = muzzle is not null
                ? ArtShape.Ellipse(new Vector2(75, 96), new Vector2(26, 18)).Bounds
                : ArtShape.Ellipse(new Vector2(75, 76), new Vector2(52, 48)).Bounds;
            var (light, dark) = muzzle ?? (l.Face, l.FaceDark);
            img.Fill(patch, ArtPaint.Linear(min - FrownOffset, max - FrownOffset, Color.Lerp(light, Color.White, 0.15f), dark));
        }
        var frown = ArtShape.Subtract(ArtShape.Ellipse(new Vector2(22, 22), new Vector2(11, 8)), ArtShape.Ellipse(new Vector2(22, 27), new Vector2(12, 8)));
        img.Fill(frown, Color.FromBytes(0x8A, 0x22, 0x2E));
    }

    /// <summary>Two streams of tears from under the eyes, each ending in a fat drop (the picture hangs from its top).</summary>
    private static void Tears(ArtImage img)
    {
        var water = Color.FromBytes(0x6C, 0xC4, 0xFF);
        var deep = Color.FromBytes(0x2E, 0x86, 0xDA);
        foreach (var x in new[] { 20f, 64f })
        {
            var side = x < 42 ? -1f : 1f;
            var stream = ArtShape.Capsule(new Vector2(x, 3), new Vector2(x + 3 * side, 20), 3f);
            img.Fill(stream, water.WithAlpha(0.85f));
            var end = new Vector2(x + 3 * side, 28);
            var drop = ArtShape.Union(ArtShape.Circle(end, 6.5f),
                ArtShape.Polygon([end + new Vector2(0, -14), end + new Vector2(-6, -2), end + new Vector2(6, -2)]));
            img.Fill(drop, ArtPaint.Linear(end + new Vector2(0, -10), end + new Vector2(0, 7), water, deep));
            img.Outline(drop, 1.5f, deep);
            img.Fill(ArtShape.Circle(end + new Vector2(-2, -2), 2f), Color.White.WithAlpha(0.9f));
        }
    }

    private static void Eyes(ArtImage img, Vector2 c, float s)
    {
        foreach (var dx in new[] { -20f, 20f })
        {
            img.Fill(ArtShape.Ellipse(P(c, s, dx, 0), new Vector2(9, 12) * s), Ink);
            img.Fill(ArtShape.Circle(P(c, s, dx - 3, -4), 3.5f * s), Color.White);
        }
    }

    /// <summary>The head and hat in a round frame; the sticker form is a paler cut-out with a dashed look.</summary>
    /// <summary>A look's round portrait or sticker portrait, drawn anew (the atlas holds the packed copies).</summary>
    internal static ArtImage Portrait(string look, bool sticker) => Portrait(LookColors.First(l => l.Name == look), sticker);

    private static ArtImage Portrait(Look l, bool sticker)
    {
        var img = new ArtImage(180, 180);
        var c = new Vector2(90, 90);
        var disc = ArtShape.Circle(c, 84);
        img.Fill(disc, ArtPaint.Radial(new Vector2(70, 62), 110, sticker ? Color.FromBytes(0xF4, 0xF0, 0xE8) : Color.FromBytes(0xFF, 0xF6, 0xD8), sticker ? Color.FromBytes(0xC8, 0xC2, 0xB8) : Color.FromBytes(0xF6, 0xC8, 0x78)));
        // The chef's tall hat would reach past the picture's top: the chef sits a little smaller and lower in its disc.
        var (head, k) = l.Name == "baker" ? (new Vector2(90, 114), 0.8f) : (new Vector2(90, 104), 0.95f);
        if (l.Name == "squirrel") Tail(img, l, new Vector2(140, 110), 0.7f);
        Head(img, l, head, k);
        Eyes(img, P(head, k, 0, -6), k);
        if (HasHat(l.Name)) Hat(img, l, P(head, k, 0, l.Name switch { "baker" => -58, "alpaca" => -52, "squirrel" => -50, "duck" => -52, "owl" => -54, "tiger" => -31, "icebear" => -48, _ => -46 }), k);
        if (sticker)
        {
            var faded = img;
            faded.Fade(0.75f);
        }
        img.Outline(disc, 6, sticker ? Color.FromBytes(0x8A, 0x80, 0x74) : Ink);
        return img;
    }

    private static ArtImage Stage(Color rarity)
    {
        var img = new ArtImage(300, 110);
        var top = ArtShape.Ellipse(new Vector2(150, 46), new Vector2(140, 34));
        var side = ArtShape.Union(top, ArtShape.RoundedRect(new Vector2(150, 66), new Vector2(280, 40), 20));
        img.Shadow(side, new Vector2(4, 8), 8, Color.Black.WithAlpha(0.3f));
        img.Fill(side, ArtPaint.Linear(new Vector2(0, 40), new Vector2(0, 100), Color.Lerp(rarity, Color.Black, 0.2f), Color.Lerp(rarity, Color.Black, 0.55f)));
        img.Fill(top, ArtPaint.Radial(new Vector2(120, 36), 150, Color.Lerp(rarity, Color.White, 0.45f), rarity));
        img.Outline(side, 5, Ink);
        img.Outline(top, 3, Ink.WithAlpha(0.6f));
        return img;
    }

    private static ArtImage Badge()
    {
        var img = new ArtImage(96, 96);
        var disc = ArtShape.Circle(new Vector2(48, 48), 42);
        Shaded(img, disc, Color.FromBytes(0xFF, 0xE4, 0x7A), Color.FromBytes(0xD8, 0x8A, 0x12), 5);
        img.Fill(ArtShape.Circle(new Vector2(48, 48), 32), Color.FromBytes(0x3A, 0x24, 0x5C));
        return img;
    }

    /// <summary>The glowing orb a breaker skill throws.</summary>
    private static ArtImage Orb()
    {
        var img = new ArtImage(96, 96);
        var c = new Vector2(48, 48);
        img.Glow(ArtShape.Circle(c, 26), 20, Color.FromBytes(0xFF, 0xF0, 0x9A).WithAlpha(0.9f));
        img.Fill(ArtShape.Circle(c, 26), ArtPaint.Radial(new Vector2(40, 38), 34, Color.White, Color.FromBytes(0xFF, 0xB4, 0x2A)));
        img.Fill(ArtShape.Star(c, 4, 22, 6), Color.White.WithAlpha(0.9f));
        img.Outline(ArtShape.Circle(c, 26), 3, Color.FromBytes(0xB0, 0x5A, 0x08));
        return img;
    }

    private static ArtImage Ring()
    {
        var img = new ArtImage(128, 128);
        var c = new Vector2(64, 64);
        img.Glow(ArtShape.Circle(c, 50), 10, Color.White.WithAlpha(0.7f));
        img.Outline(ArtShape.Circle(c, 50), 8, Color.White);
        return img;
    }

    private static ArtImage Bubble()
    {
        var img = new ArtImage(160, 120);
        var shape = ArtShape.RoundedRect(new Vector2(80, 60), new Vector2(150, 108), 40);
        img.Shadow(shape, new Vector2(3, 5), 5, Color.Black.WithAlpha(0.3f));
        img.Fill(shape, ArtPaint.Linear(new Vector2(0, 0), new Vector2(0, 120), Color.White, Color.FromBytes(0xE8, 0xEC, 0xF6)));
        img.Outline(shape, 5, Ink);
        return img;
    }

    private static ArtImage BubbleArrow()
    {
        var img = new ArtImage(48, 40);
        var tri = ArtShape.Polygon(new Vector2(4, 2), new Vector2(40, 2), new Vector2(10, 38));
        img.Fill(tri, Color.FromBytes(0xEE, 0xF0, 0xF8));
        img.Outline(tri, 4, Ink);
        img.Fill(ArtShape.RoundedRect(new Vector2(24, 2), new Vector2(42, 6), 2), Color.FromBytes(0xEE, 0xF0, 0xF8));
        return img;
    }

    private static ArtImage Sign(bool plus)
    {
        var img = new ArtImage(64, 64);
        var c = new Vector2(32, 32);
        var shape = plus
            ? ArtShape.Union(ArtShape.RoundedRect(c, new Vector2(46, 14), 7), ArtShape.RoundedRect(c, new Vector2(14, 46), 7))
            : ArtShape.Union(ArtShape.RoundedRect(new Vector2(24, 32), new Vector2(34, 14), 7), ArtShape.Polygon(new Vector2(36, 14), new Vector2(58, 32), new Vector2(36, 50)));
        Shaded(img, shape, Color.FromBytes(0x8C, 0xF0, 0x60), Color.FromBytes(0x2E, 0x9C, 0x2A), 4);
        return img;
    }

    /// <summary>The wooden-spoon hint sign that lies on a cell: a spoon over a soft golden disc.</summary>
    private static ArtImage Emote()
    {
        var img = new ArtImage(112, 112);
        var c = new Vector2(56, 56);
        img.Glow(ArtShape.Circle(c, 34), 14, Color.FromBytes(0xFF, 0xE6, 0x7A).WithAlpha(0.8f));
        var handle = ArtShape.Capsule(new Vector2(30, 86), new Vector2(64, 50), 7);
        var bowl = ArtShape.Ellipse(new Vector2(74, 40), new Vector2(20, 15)).Rotate(new Vector2(74, 40), -45);
        Shaded(img, ArtShape.Union(handle, bowl), Color.FromBytes(0xF3, 0xC2, 0x7E), Color.FromBytes(0xA8, 0x62, 0x2A), 4);
        return img;
    }

    private static ArtImage Lock()
    {
        var img = new ArtImage(64, 72);
        Shaded(img, ArtShape.Subtract(ArtShape.Circle(new Vector2(32, 28), 18), ArtShape.Circle(new Vector2(32, 28), 10)), Color.FromBytes(0xD8, 0xDC, 0xE6), Color.FromBytes(0x7A, 0x82, 0x94), 3);
        Shaded(img, ArtShape.RoundedRect(new Vector2(32, 48), new Vector2(46, 34), 8), Color.FromBytes(0xFF, 0xD8, 0x5A), Color.FromBytes(0xC0, 0x80, 0x10), 4);
        return img;
    }

    /// <summary>The colour of a chip id for tints (grey for ids without a colour).</summary>
    public static Color ChipTint(int chipId) => (uint)chipId < ChipPalette.Count ? ChipPalette.Get(chipId) : Color.White;
}
