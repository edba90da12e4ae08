/*
 * Paints a chapter's picture with vector shapes and serves it as a sprite by path. Get reduces the
 * path to a bare name and looks it up in the atlas of the current engine host; building that atlas
 * runs DrawChapter1. The painting goes from back to front, so the order of the fills is the order
 * of depth. Another chapter needs its own drawing method and an Add call whose name equals the
 * path without the prefix.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Events;

/// <summary>The pictures of finished chapters ("Chapters/chapter1", …): a vignette of the town the chapter rebuilt,
/// at dawn, with bunting over its roofs. Drawn once per host on first use.</summary>
public static class ChapterArt
{
    public const string AtlasName = "chapters";
    public const string Prefix = "Chapters/";

    /// <summary>
    /// The lambda must stay deferred: static fields are set in the order they are written, so
    /// drawing at this point would use Ink before it has its colour.
    /// </summary>
    private static readonly SharedAtlas Packed = new(AtlasName, static () => new AtlasBuilder().Add("chapter1", DrawChapter1()).Build(AtlasName));

    /// <summary>The picture at a path ("Chapters/chapter1"); none for a path that names no chapter.</summary>
    public static Sprite? Get(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        // The prefix is optional and case-sensitive: "Chapters/chapter1" and "chapter1" both look
        // up "chapter1".
        var name = path.StartsWith(Prefix, StringComparison.Ordinal) ? path[Prefix.Length..] : path;
        return Packed.For(EngineHost.Current).GetSprite(name);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static readonly Color Ink = Color.FromBytes(0x4A, 0x26, 0x10);

    private static ArtImage DrawChapter1()
    {
        const int W = 500, H = 230;
        var img = new ArtImage(W, H);
        // The frame is 492 by 222, leaving 4 pixels free on every side. It also serves as the mask
        // that trims the sun's halo and the hills to the rounded corners.
        var frame = ArtShape.RoundedRect(V(W / 2f, H / 2f), V(W - 8, H - 8), 26);
        img.Fill(frame, ArtPaint.Linear(V(0, 0), V(0, H), Color.FromBytes(0x8C, 0xCC, 0xF6), Color.FromBytes(0xFF, 0xD8, 0xA8)));
        // The morning sun behind the roofs.
        img.Fill(ArtShape.Intersect(frame, ArtShape.Circle(V(360, 120), 70)), ArtPaint.Radial(V(360, 120), 70, Color.FromBytes(0xFF, 0xF4, 0xB0).WithAlpha(0.95f), Color.FromBytes(0xFF, 0xC8, 0x6A).WithAlpha(0.2f)));
        // This disc needs no mask, as its span of 326 to 394 by 86 to 154 lies well inside the
        // frame.
        img.Fill(ArtShape.Circle(V(360, 120), 34), Color.FromBytes(0xFF, 0xE8, 0x7A));
        // Two hills.
        img.Fill(ArtShape.Intersect(frame, ArtShape.Ellipse(V(110, 250), V(230, 110))), ArtPaint.Linear(V(0, 140), V(0, 230), Color.FromBytes(0x8A, 0xD0, 0x5A), Color.FromBytes(0x4E, 0x9A, 0x34)));
        // Both hills are centred below the picture's bottom edge at 230, so only their upper parts
        // show.
        img.Fill(ArtShape.Intersect(frame, ArtShape.Ellipse(V(400, 262), V(240, 112))), ArtPaint.Linear(V(0, 150), V(0, 230), Color.FromBytes(0x7A, 0xC4, 0x4E), Color.FromBytes(0x3E, 0x86, 0x2A)));
        // The little town: houses with their roofs, the town hall's tower in the middle.
        (float X, float Wd, float Hd, Color Wall, Color Roof)[] houses =
        [
            (90, 70, 56, Color.FromBytes(0xFF, 0xF0, 0xD8), Color.FromBytes(0xE0, 0x4E, 0x4A)),
            (165, 60, 48, Color.FromBytes(0xF6, 0xE2, 0xFF), Color.FromBytes(0x8A, 0x5A, 0xD8)),
            (330, 64, 52, Color.FromBytes(0xE8, 0xF8, 0xFF), Color.FromBytes(0x3A, 0x8A, 0xD8)),
            (405, 72, 58, Color.FromBytes(0xFF, 0xF6, 0xD0), Color.FromBytes(0xE8, 0x8A, 0x2A)),
        ];
        // The line all buildings stand on. Y grows downwards here, so heights are subtracted from
        // it.
        const float ground = 190;
        foreach (var h in houses)
        {
            var wall = ArtShape.RoundedRect(V(h.X, ground - h.Hd / 2), V(h.Wd, h.Hd), 4);
            img.FillOutlined(wall, h.Wall, 3, Ink);
            // The eaves reach 8 pixels past each wall and the peak is 34 above them. For the first
            // house the eaves run from 47 to 133 at y 134, with the peak at (90, 100).
            var roof = ArtShape.Polygon(V(h.X - h.Wd / 2 - 8, ground - h.Hd), V(h.X, ground - h.Hd - 34), V(h.X + h.Wd / 2 + 8, ground - h.Hd));
            img.FillOutlined(roof, h.Roof, 3, Ink);
            img.FillOutlined(ArtShape.RoundedRect(V(h.X, ground - 14), V(14, 24), 3), Color.FromBytes(0x8A, 0x4E, 0x22), 2, Ink);
            img.FillOutlined(ArtShape.RoundedRect(V(h.X - h.Wd / 4, ground - h.Hd / 2 - 4), V(14, 14), 2), Color.FromBytes(0xFF, 0xE0, 0x7A), 2, Ink);
        }
        var hall = ArtShape.RoundedRect(V(250, ground - 50), V(80, 100), 5);
        img.FillOutlined(hall, Color.FromBytes(0xFF, 0xF8, 0xEC), 3, Ink);
        img.FillOutlined(ArtShape.Polygon(V(204, ground - 100), V(250, ground - 150), V(296, ground - 100)), Color.FromBytes(0x6A, 0x5A, 0xC8), 3, Ink);
        img.FillOutlined(ArtShape.Circle(V(250, ground - 72), 13), Color.White, 3, Ink);
        img.Fill(ArtShape.Capsule(V(250, ground - 72), V(250, ground - 80), 1.6f), Ink);
        img.Fill(ArtShape.Capsule(V(250, ground - 72), V(256, ground - 70), 1.6f), Ink);
        img.FillOutlined(ArtShape.RoundedRect(V(250, ground - 16), V(22, 32), 4), Color.FromBytes(0x8A, 0x4E, 0x22), 2, Ink);
        // Bunting from roof to roof.
        Color[] flags = [Color.FromBytes(0xFF, 0x5A, 0x6A), Color.FromBytes(0xFF, 0xD0, 0x3A), Color.FromBytes(0x5A, 0xC8, 0x6A), Color.FromBytes(0x4A, 0xA8, 0xF0)];
        for (var side = 0; side < 2; side++)
        {
            // The outer ends are the roof peaks of the first and last houses, (90, 100) and (405,
            // 98); the inner ends lie just under the hall's eaves. Moving a house means moving its
            // end here too.
            var a = side == 0 ? V(90, 100) : V(296, 96);
            var b = side == 0 ? V(204, 96) : V(405, 98);
            img.Fill(ArtShape.Capsule(a, b, 1.2f), Ink.WithAlpha(0.7f));
            for (var i = 0; i < 6; i++)
            {
                var t = (i + 0.5f) / 6f;
                // Flags sit at the middles of six equal parts, t = 1/12 to 11/12, and the sine
                // lowers them by about 2 pixels near the ends and almost 8 near the middle.
                var p = Vector2.Lerp(a, b, t) + V(0, MathF.Sin(t * MathF.PI) * 8);
                // Adding the side shifts the colours by one, so the second string starts with the
                // second colour.
                img.Fill(ArtShape.Polygon(p + V(-6, 0), p + V(6, 0), p + V(0, 13)), flags[(i + side) % flags.Length]);
            }
        }
        // The borders come last so that no fill covers them; the thin white one runs 7 pixels
        // inside the frame.
        img.Outline(frame, 6, Color.FromBytes(0xC8, 0x8A, 0x3A));
        img.Outline(ArtShape.RoundedRect(V(W / 2f, H / 2f), V(W - 22, H - 22), 20), 2, Color.White.WithAlpha(0.6f));
        return img;
    }
}
