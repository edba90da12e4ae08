/*
 * Paints the tutorial sprites from vector shapes and serves them by name. Get and Has go through
 * Atlas, which asks the shared atlas for the given host; that atlas is handed Build, which
 * registers the painted images under the names callers look up. The painters work in pixels with y
 * growing downward and layer from back to front, shadow before fill before outline, so reordering
 * the calls changes what covers what.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// The tutorials' pictures, drawn in code with the light from the top left and packed once per process into the atlas
/// "tutorials": the pointing hand ("hand", its fingertip at the top left corner's pivot), the arrow ("arrow", pointing
/// left), the round and rounded-square holes the mask draws around its target ("hole_circle", "hole_round"), the
/// speech panel of the text box ("bubble") and the guide's round face beside it ("guide").
/// </summary>
public static class TutorialArt
{
    public const string AtlasName = "tutorials";

    private static readonly Color Ink = Color.FromBytes(0x3A, 0x1C, 0x0C);

    private static readonly SharedAtlas Packed = new(AtlasName, Build);

    public static SpriteAtlas Atlas(EngineHost host) => Packed.For(host);

    public static Sprite Get(string name) => Get(EngineHost.Current, name);

    public static Sprite Get(EngineHost host, string name)
    {
        var atlas = Atlas(host);
        // An unknown name yields the rounded hole instead of an error, so a misspelt name shows up
        // only on screen; Has tells the two apart. The fallback relies on Build adding
        // "hole_round".
        return atlas.TryGetSprite(name, out var s) ? s : atlas.GetSprite("hole_round")!;
    }

    public static bool Has(string name) => Atlas(EngineHost.Current).TryGetSprite(name, out _);

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        // The pivot counts y from the bottom: 0.2 * 120 = 24 across and 0.08 * 140 = 11.2 below
        // the top, close to the fingertip's centre at (26, 14). Moving the finger means moving the
        // pivot too.
        b.Add("hand", Hand(), new Vector2(0.2f, 0.92f));
        b.Add("arrow", Arrow());
        // The hole shapes are the mask's colour around a clear shape: the mask draws them over the hole's box.
        b.Add("hole_circle", new ArtImage(128, 128).Fill(ArtShape.Subtract(ArtShape.RoundedRect(new Vector2(64), new Vector2(130, 130), 0), ArtShape.Circle(new Vector2(64), 60)), Color.White));
        // The outer box of 66 overshoots the 64 pixel image by 1 on each side, so no soft edge
        // shows at the border. The clear box starts 3 pixels in and its corners end at 3 + 16 =
        // 19, inside the border of 20, so slicing does not stretch them.
        b.Add("hole_round", new ArtImage(64, 64).Fill(ArtShape.Subtract(ArtShape.RoundedRect(new Vector2(32), new Vector2(66, 66), 0), ArtShape.RoundedRect(new Vector2(32), new Vector2(58, 58), 16)), Color.White), border: new Vector4(20));
        b.Add("bubble", Bubble(), border: new Vector4(40));
        b.Add("guide", Guide());
        b.Add("ring", new ArtImage(96, 96).Outline(ArtShape.Circle(new Vector2(48), 40), 7, Color.White).Glow(ArtShape.Circle(new Vector2(48), 40), 6, Color.White.WithAlpha(0.5f)));
        return b.Build(AtlasName);
    }

    private static ArtImage Hand()
    {
        var img = new ArtImage(120, 140);
        var skin = ArtPaint.Linear(new Vector2(0, 10), new Vector2(0, 130), Color.FromBytes(0xFF, 0xF2, 0xE4), Color.FromBytes(0xF4, 0xCE, 0xAE));
        // The pointing finger reaches to the top left; the fist and the cuff below it.
        var finger = ArtShape.Capsule(new Vector2(26, 14), new Vector2(46, 62), 12);
        var fist = ArtShape.RoundedRect(new Vector2(66, 84), new Vector2(72, 66), 26);
        var thumb = ArtShape.Capsule(new Vector2(34, 82), new Vector2(52, 74), 11);
        // Joined into one shape so that the shadow and outline follow the whole silhouette;
        // outlined separately, the parts would show lines where they overlap.
        var hand = ArtShape.Union(ArtShape.Union(finger, fist), thumb);
        img.Shadow(hand, new Vector2(4, 6), 6, Color.Black.WithAlpha(0.35f));
        img.Fill(hand, skin);
        img.Outline(hand, 4, Ink);
        foreach (var y in new[] { 70f, 86f, 102f }) img.Fill(ArtShape.Capsule(new Vector2(78, y), new Vector2(96, y), 1.6f), Ink.WithAlpha(0.6f));
        // Turned about its own centre, so it stays in place, and drawn after the hand to cover the
        // fist's lower edge.
        var cuff = ArtShape.RoundedRect(new Vector2(80, 124), new Vector2(66, 22), 8).Rotate(new Vector2(80, 124), 12);
        img.Fill(cuff, ArtPaint.Linear(new Vector2(0, 112), new Vector2(0, 136), Color.FromBytes(0x6F, 0xC8, 0xFF), Color.FromBytes(0x2F, 0x7C, 0xD8)));
        img.Outline(cuff, 4, Ink);
        img.Fill(ArtShape.Circle(new Vector2(24, 14), 4), Color.White.WithAlpha(0.7f));
        return img;
    }

    private static ArtImage Arrow()
    {
        var img = new ArtImage(120, 80);
        var arrow = ArtShape.Polygon(new Vector2(6, 40), new Vector2(50, 6), new Vector2(50, 26), new Vector2(112, 26), new Vector2(112, 54), new Vector2(50, 54), new Vector2(50, 74));
        img.Shadow(arrow, new Vector2(3, 5), 5, Color.Black.WithAlpha(0.35f));
        img.Fill(arrow, ArtPaint.Linear(new Vector2(0, 6), new Vector2(0, 74), Color.FromBytes(0xFF, 0xE0, 0x5A), Color.FromBytes(0xF3, 0x8C, 0x1C)));
        img.Outline(arrow, 4, Ink);
        return img;
    }

    private static ArtImage Bubble()
    {
        var img = new ArtImage(128, 128);
        // Centred at y 62, not 64: this leaves 7 pixels above and 11 below, where the shadow
        // falls.
        var body = ArtShape.RoundedRect(new Vector2(64, 62), new Vector2(116, 110), 30);
        img.Shadow(body, new Vector2(3, 6), 7, Color.Black.WithAlpha(0.4f));
        img.Fill(body, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 118), Color.FromBytes(0xFF, 0xFC, 0xF4), Color.FromBytes(0xF6, 0xE4, 0xC8)));
        img.Outline(body.Inflate(-8), 3, Color.White.WithAlpha(0.7f));
        img.Outline(body, 5, Color.FromBytes(0x8A, 0x55, 0x2E));
        return img;
    }

    private static ArtImage Guide()
    {
        var img = new ArtImage(160, 176);
        var head = ArtShape.Circle(new Vector2(80, 102), 58);
        img.Shadow(head, new Vector2(3, 6), 7, Color.Black.WithAlpha(0.4f));
        img.Fill(head, ArtPaint.Linear(new Vector2(0, 44), new Vector2(0, 160), Color.FromBytes(0xFF, 0xE0, 0xC4), Color.FromBytes(0xF0, 0xB8, 0x92)));
        img.Outline(head, 5, Ink);
        // The baker's hat.
        var hat = ArtShape.Union(ArtShape.RoundedRect(new Vector2(80, 56), new Vector2(96, 30), 10),
            ArtShape.Union(ArtShape.Circle(new Vector2(54, 38), 22), ArtShape.Union(ArtShape.Circle(new Vector2(80, 30), 24), ArtShape.Circle(new Vector2(106, 38), 22))));
        img.Fill(hat, ArtPaint.Linear(new Vector2(0, 16), new Vector2(0, 72), Color.White, Color.FromBytes(0xDE, 0xE0, 0xEA)));
        img.Outline(hat, 4, Ink);
        foreach (var x in new[] { 60f, 100f })
        {
            img.Fill(ArtShape.Ellipse(new Vector2(x, 102), new Vector2(7, 10)), Ink);
            img.Fill(ArtShape.Circle(new Vector2(x - 2, 98), 2.5f), Color.White);
            // The cheeks sit outward of the eyes: x 60 gives 48 and x 100 gives 112, mirrored
            // about the face's centre at 80. The eye glints shift left on both sides.
            img.Fill(ArtShape.Ellipse(new Vector2(x + (x < 80 ? -12 : 12), 120), new Vector2(10, 6)), Color.FromBytes(0xFF, 0x8A, 0x9A).WithAlpha(0.6f));
        }
        // Cutting a slightly larger circle placed 8 higher leaves a crescent, thickest at the
        // bottom (from y 129 to 136) and tapering to corners near y 118.
        var smile = ArtShape.Subtract(ArtShape.Circle(new Vector2(80, 120), 16), ArtShape.Circle(new Vector2(80, 112), 17));
        img.Fill(smile, Ink);
        return img;
    }
}
