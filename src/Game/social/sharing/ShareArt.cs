/*
 * Draws three 128 × 128 button pictures in code and serves them as sprites from one shared atlas.
 * Prepare can start the packing early, and Get fetches the atlas for the current host and looks a
 * picture up by name. Each drawing method places its shapes relative to the image centre, with y
 * growing downwards, and paints from back to front, so the order of its calls decides what covers
 * what.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Social;

/// <summary>The drawn pictures of sharing: the camera of the town's photo button, the share arrow of the level's
/// share button and the clipboard with a heart of the main screen's inviter's-code button, in the look of the game's
/// round buttons.</summary>
public static class ShareArt
{
    public const string AtlasName = "share";

    private static readonly SharedAtlas Packed = new(AtlasName, static () =>
    {
        var b = new AtlasBuilder();
        b.Add("camera", Camera());
        b.Add("share", ShareArrow());
        b.Add("paste", PasteBoard());
        return b.Build(AtlasName);
    });

    /// <summary>Starts packing the share pictures on a worker (the main screen's share button shows one).</summary>
    public static Task Prepare() => Packed.Prepare();

    public static Sprite Get(string name)
    {
        var atlas = Packed.For(EngineHost.Current);
        // An unknown name yields the camera instead of null; the lookup after it relies on
        // "camera" being added in the builder above.
        return atlas.GetSprite(name) ?? atlas.GetSprite("camera")!;
    }

    /// <summary>
    /// Initialised after Packed, in textual order: drawing during Packed's own construction would
    /// read an unset colour here.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(0x2A, 0x3A, 0x5E);

    private static ArtImage Camera()
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        // The body spans y -28 to 44 and the hump -40 to -20, so they overlap by 8 and the union
        // gets one unbroken outline.
        var body = ArtShape.Union(ArtShape.RoundedRect(c + new Vector2(0, 8), new Vector2(104, 72), 16), ArtShape.RoundedRect(c + new Vector2(-14, -30), new Vector2(40, 20), 6));
        img.Shadow(body, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(body, ArtPaint.Linear(c - new Vector2(0, 40), c + new Vector2(0, 44), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xD6, 0xE2, 0xF2)), 4, Ink);
        var lens = ArtShape.Circle(c + new Vector2(0, 10), 25);
        img.FillOutlined(lens, ArtPaint.Radial(c + new Vector2(-8, 0), 30, Color.FromBytes(0x8E, 0xD0, 0xFF), Color.FromBytes(0x1F, 0x5C, 0xB8)), 4, Ink);
        img.Fill(ArtShape.Circle(c + new Vector2(-8, 2), 7), Color.White.WithAlpha(0.8f));
        img.Fill(ArtShape.Circle(c + new Vector2(36, -14), 6), Color.FromBytes(0xFF, 0x6A, 0x5A));
        return img;
    }

    private static ArtImage ShareArrow()
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        // Cutting a 60-wide block, shifted 12 up, from the 84-wide one leaves an open-topped tray
        // with walls and floor 12 thick.
        var tray = ArtShape.Subtract(ArtShape.RoundedRect(c + new Vector2(0, 22), new Vector2(84, 60), 12), ArtShape.RoundedRect(c + new Vector2(0, 10), new Vector2(60, 60), 8));
        // The shaft starts at y -23, 3 above the head's base at -20, so no seam shows; it ends at
        // 27, clear of the tray floor at 40.
        var arrow = ArtShape.Union(ArtShape.Polygon(c + new Vector2(0, -50), c + new Vector2(-28, -20), c + new Vector2(28, -20)), ArtShape.RoundedRect(c + new Vector2(0, 2), new Vector2(18, 50), 6));
        var shape = ArtShape.Union(tray, arrow);
        img.Shadow(shape, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(shape, Color.White, 4, Ink);
        return img;
    }

    /// <summary>A clipboard with a friend's heart on its sheet: the invite message copied is taken from here.</summary>
    private static ArtImage PasteBoard()
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        var board = ArtShape.RoundedRect(c + new Vector2(0, 6), new Vector2(84, 104), 12);
        img.Shadow(board, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(board, ArtPaint.Linear(c - new Vector2(0, 46), c + new Vector2(0, 58), Color.FromBytes(0xE8, 0xA8, 0x62), Color.FromBytes(0xA8, 0x62, 0x28)), 4, Ink);
        img.FillOutlined(ArtShape.RoundedRect(c + new Vector2(0, 12), new Vector2(64, 78), 6), Color.White, 3, Ink);
        // The clip spans y -54 to -34 and the board starts at -46, so the clip stands 8 above the
        // board's edge.
        img.FillOutlined(ArtShape.RoundedRect(c + new Vector2(0, -44), new Vector2(44, 20), 7),
            ArtPaint.Linear(c - new Vector2(0, 54), c - new Vector2(0, 34), Color.FromBytes(0xF2, 0xF4, 0xFA), Color.FromBytes(0x9A, 0xA4, 0xB8)), 4, Ink);
        foreach (var y in new[] { -20f, -8f }) img.Fill(ArtShape.RoundedRect(c + new Vector2(0, y), new Vector2(40, 6), 3), Color.FromBytes(0xB8, 0xC2, 0xD4));
        var heart = ArtShape.Heart(c + new Vector2(0, 24), 38);
        img.FillOutlined(heart, ArtPaint.Linear(c + new Vector2(-14, 8), c + new Vector2(14, 42), Color.FromBytes(0xFF, 0x8A, 0xA8), Color.FromBytes(0xE0, 0x2A, 0x5A)), 3, Ink);
        return img;
    }
}
