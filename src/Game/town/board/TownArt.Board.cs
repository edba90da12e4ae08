using System.Numerics;
using Frelvania.Engine.Art;
using static Frelvania.Game.Town.TownLooks;

namespace Frelvania.Game.Town;

/// <summary>The notice board by the square: two posts under a small gabled roof carrying a cork board, the board as
/// the town first shows it (toppled into the grass), and the calendar's notes pinned to it.</summary>
public static partial class TownArt
{
    public const string NoteEmpty = "note_empty";
    public const string NoteDone = "note_done";

    private static readonly Color Cork = Color.FromBytes(0xD6, 0x9E, 0x5E);
    private static readonly Color CorkDark = Color.FromBytes(0x9C, 0x62, 0x2E);

    /// <summary>Where the board's cork lies in its picture: its centre above the ground line and its size.</summary>
    public static readonly Vector2 BoardCorkCentre = new(0, 92);

    public static readonly Vector2 BoardCorkSize = new(150, 86);

    private static void AddBoardArt(AtlasBuilder b)
    {
        b.Add(NoteEmpty, DrawNote(done: false));
        b.Add(NoteDone, DrawNote(done: true));
    }

    private static void DrawBoard(ArtImage img, Look look, Scheme s, float cx, float baseY, bool construction)
    {
        var half = BoardCorkSize.X * 0.5f;
        var corkY = baseY - BoardCorkCentre.Y;
        var postTop = corkY - BoardCorkSize.Y * 0.5f - 30;
        foreach (var x in new[] { cx - half - 4, cx + half + 4 })
        {
            var post = ArtShape.RoundedRect(V(x, (postTop + baseY) / 2), V(14, baseY - postTop), 4);
            img.Shadow(post, V(4, 4), 4, Color.Black.WithAlpha(0.28f));
            img.FillOutlined(post, Lit(V(x - 7, 0), V(x + 7, 0), Mix(Wood, Color.White, 0.15f), WoodDark), 3, Outline);
        }
        if (construction)
        {
            // The posts stand; the board leans against one of them, waiting to be hung.
            var leaning = ArtShape.RoundedRect(V(cx + 14, baseY - 34), V(BoardCorkSize.X * 0.8f, 54), 5).Rotate(V(cx + 14, baseY - 34), -12);
            img.FillOutlined(leaning, Lit(V(cx - 50, baseY - 60), V(cx + 70, baseY), Cork, CorkDark), 3.5f, Outline);
            Scaffold(img, cx - half + 10, cx + half - 10, baseY, postTop);
            return;
        }
        // A little gabled roof with its ridge in the scheme's colour.
        var roof = ArtShape.Polygon(V(cx - half - 26, postTop + 8), V(cx, postTop - 26), V(cx + half + 26, postTop + 8), V(cx + half + 18, postTop + 16), V(cx - half - 18, postTop + 16));
        img.Shadow(roof, V(4, 5), 4, Color.Black.WithAlpha(0.28f));
        img.FillOutlined(roof, Lit(V(cx - half, postTop - 26), V(cx + half, postTop + 16), Mix(s.Roof, Color.White, 0.2f), Shade(s.Roof, 0.7f)), 4, Outline);
        img.Fill(ArtShape.Capsule(V(cx - half - 14, postTop + 8), V(cx + half + 14, postTop + 8), 2), s.Trim.WithAlpha(0.8f));
        // The frame and its cork, speckled, with a plank for a header.
        var frame = ArtShape.RoundedRect(V(cx, corkY), BoardCorkSize + V(18, 18), 8);
        img.Shadow(frame, V(5, 6), 5, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(frame, Lit(V(cx - half, corkY - 50), V(cx + half, corkY + 50), Mix(s.Wall, Color.White, 0.2f), Shade(s.Wall, 0.75f)), 4, Outline);
        var cork = ArtShape.RoundedRect(V(cx, corkY), BoardCorkSize, 4);
        img.Fill(cork, Lit(V(cx - half, corkY - 43), V(cx + half, corkY + 43), Mix(Cork, Color.White, 0.15f), CorkDark));
        var rng = new Random(17);
        for (var i = 0; i < 60; i++)
        {
            var p = V(cx - half + 6 + (float)rng.NextDouble() * (BoardCorkSize.X - 12), corkY - 40 + (float)rng.NextDouble() * 80);
            img.Fill(ArtShape.Circle(p, 1.2f + (float)rng.NextDouble()), CorkDark.WithAlpha(0.45f));
        }
        img.Outline(cork, 2.5f, Shade(CorkDark, 0.7f));
        // The calendar's own notice in a corner: a little sheet with a red ring for today.
        var sheet = V(cx + half - 16, corkY + 26);
        img.FillOutlined(ArtShape.RoundedRect(sheet, V(22, 26), 3), Color.White, 2, Outline);
        img.Fill(ArtShape.RoundedRect(sheet - V(0, 9), V(22, 7), 2), Color.FromBytes(0xE8, 0x4A, 0x3A));
        img.Outline(ArtShape.Circle(sheet + V(2, 3), 5), 1.6f, Color.FromBytes(0xE8, 0x4A, 0x3A));
    }

    /// <summary>The board before it is put up: its posts snapped short and the board face down in the weeds.</summary>
    private static ArtImage DrawBoardRuin(Look look)
    {
        var (img, cx, baseY) = Canvas(look);
        GroundShadow(img, cx, baseY, look.Width * 0.5f);
        var half = BoardCorkSize.X * 0.5f;
        foreach (var (x, h) in new[] { (cx - half - 4, 46f), (cx + half + 4, 30f) })
        {
            var stub = ArtShape.Polygon(V(x - 7, baseY), V(x - 7, baseY - h), V(x - 1, baseY - h + 6), V(x + 4, baseY - h - 4), V(x + 7, baseY - h + 2), V(x + 7, baseY));
            img.Shadow(stub, V(3, 4), 3, Color.Black.WithAlpha(0.25f));
            img.FillOutlined(stub, Lit(V(x - 7, 0), V(x + 7, 0), Shade(Wood, 0.9f), WoodDark), 3, Outline);
        }
        var fallen = ArtShape.RoundedRect(V(cx - 6, baseY - 14), V(BoardCorkSize.X + 10, 28), 5).Rotate(V(cx - 6, baseY - 14), 4);
        img.Shadow(fallen, V(3, 4), 3, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(fallen, Lit(V(cx - half, baseY - 28), V(cx + half, baseY), Mix(Wood, Stone, 0.35f), Shade(WoodDark, 0.9f)), 3.5f, Outline);
        img.Fill(ArtShape.Capsule(V(cx - half + 20, baseY - 16), V(cx + 10, baseY - 12), 1.5f), Shade(WoodDark, 0.7f));
        foreach (var x in new[] { cx - half - 18, cx - 20, cx + half - 4 }) Weed(img, V(x, baseY - 2));
        return img;
    }

    /// <summary>A paper note for one calendar day: pale and empty, or coloured with a tick once the day is claimed.</summary>
    private static ArtImage DrawNote(bool done)
    {
        var img = new ArtImage(40, 44);
        var c = V(20, 24);
        var paper = ArtShape.RoundedRect(c, V(30, 30), 3).Rotate(c, done ? -4 : 3);
        img.Shadow(paper, V(2, 3), 2, Color.Black.WithAlpha(0.3f));
        var light = done ? Color.FromBytes(0xFF, 0xE8, 0x6A) : Color.FromBytes(0xF6, 0xF2, 0xE8);
        var dark = done ? Color.FromBytes(0xF0, 0xB4, 0x2A) : Color.FromBytes(0xD8, 0xD0, 0xC2);
        img.FillOutlined(paper, Lit(c - V(15, 15), c + V(15, 15), light, dark), 2, done ? Outline : Color.FromBytes(0x9A, 0x8E, 0x80));
        if (done)
        {
            var tick = ArtShape.Union(ArtShape.Capsule(V(11, 25), V(17, 31), 3), ArtShape.Capsule(V(17, 31), V(29, 17), 3));
            img.FillOutlined(tick, Color.FromBytes(0x4C, 0xC8, 0x3A), 1.5f, Color.FromBytes(0x1E, 0x6A, 0x18));
        }
        else
        {
            foreach (var y in new[] { 20f, 26f, 32f }) img.Fill(ArtShape.Capsule(V(11, y), V(29, y), 1), Color.FromBytes(0xC8, 0xC0, 0xB2));
        }
        // The pin.
        img.FillOutlined(ArtShape.Circle(V(20, 8), 4.5f), done ? Color.FromBytes(0xE8, 0x4A, 0x3A) : Color.FromBytes(0x5A, 0x9A, 0xE8), 1.5f, Outline);
        return img;
    }
}
