/*
 * Draws the board's small effect sprites in code and hands them to the atlas as named jobs.
 * PieceArt.DrawAll appends the result of Jobs to its own list, runs each delegate once and packs
 * the images by name, so effects later fetch them through PieceArt.Get. The drawers share no
 * state: each makes a new image and paints it back to front, since later calls cover earlier ones.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>The small pictures of the board's effects and marks; white where they are tinted by the effect's colour.</summary>
internal static class EffectArt
{
    /// <summary>
    /// Yields delegates, so listing the jobs draws nothing. The names are lookup keys: PieceArt.Get
    /// answers an unknown name with "white", so a renamed entry shows a plain square instead of
    /// failing, and "white" itself has to stay. Image size matters too: DrawAll gives square
    /// pictures 96 to 128 pixels wide their own width as pixels per unit, making them one unit
    /// across, and the rest the default.
    /// </summary>
    public static IEnumerable<(string Name, Func<ArtImage> Draw, Vector4 Border)> Jobs()
    {
        // The radius and the glow add up to half the image, 4 + 12 = 16 of 32, so the light fades
        // out at the border without a cut edge.
        yield return ("dot", () => new ArtImage(32, 32).Glow(ArtShape.Circle(new Vector2(16), 4), 12, Color.White), default);
        yield return ("glow", () => new ArtImage(64, 64).Glow(ArtShape.Circle(new Vector2(32), 4), 28, Color.White.WithAlpha(0.8f)), default);
        yield return ("spark", Spark, default);
        yield return ("star", Star, default);
        yield return ("heart", Heart, default);
        yield return ("ring", () => new ArtImage(64, 64).Outline(ArtShape.Circle(new Vector2(32), 26), 5, Color.White), default);
        // The 16 pixel square reaches from -4 to 12 around the centre, past the 8 pixel image on
        // each side, so no soft edge falls inside it.
        yield return ("white", () => new ArtImage(8, 8).Fill(ArtShape.RoundedRect(new Vector2(4), new Vector2(16), 0), Color.White), default);
        yield return ("beam_h", () => Beam(false), default);
        yield return ("beam_v", () => Beam(true), default);
        yield return ("block", Block, default);
        yield return ("highlight", () => new ArtImage(100, 100).Fill(ArtShape.RoundedRect(new Vector2(50), new Vector2(94), 16), Color.White), default);
        yield return ("select", Select, default);
        yield return ("arrow", Arrow, default);
        yield return ("shard", Shard, default);
        yield return ("bg_light", () => new ArtImage(128, 128).Glow(ArtShape.Circle(new Vector2(64), 24), 40, Color.White.WithAlpha(0.7f)), default);
    }

    private static ArtImage Spark()
    {
        var img = new ArtImage(64, 64);
        img.Glow(ArtShape.Circle(new Vector2(32), 4), 14, Color.White.WithAlpha(0.6f));
        img.Fill(ArtShape.Star(new Vector2(32), 4, 30, 5), Color.White);
        return img;
    }

    private static ArtImage Star()
    {
        var img = new ArtImage(64, 64);
        var s = ArtShape.Star(new Vector2(32, 33), 5, 28, 12);
        img.Shadow(s, new Vector2(0, 2), 3, Color.Black.WithAlpha(0.35f));
        img.Fill(s, ArtPaint.Linear(new Vector2(0, 6), new Vector2(0, 58), Color.FromBytes(0xFF, 0xF1, 0x8A), Color.FromBytes(0xF5, 0xA6, 0x00)));
        img.Outline(s, 2, Color.FromBytes(0xB8, 0x6A, 0x00));
        return img;
    }

    private static ArtImage Heart()
    {
        var img = new ArtImage(64, 64);
        var h = ArtShape.Heart(new Vector2(32, 33), 56);
        img.Fill(h, ArtPaint.Linear(new Vector2(0, 8), new Vector2(0, 58), Color.FromBytes(0xFF, 0x6B, 0x7F), Color.FromBytes(0xD0, 0x1F, 0x3C)));
        img.Outline(h, 2, Color.FromBytes(0x8A, 0x10, 0x25));
        return img;
    }

    /// <summary>A beam of light one cell thick and one cell long, bright in the middle and soft at the sides.</summary>
    private static ArtImage Beam(bool vertical)
    {
        var img = new ArtImage(vertical ? 48 : 100, vertical ? 100 : 48);
        var c = img.Center;
        // The core is 120 long on a 100 pixel image, so 10 pixels overhang at each end. That is
        // more than the corner radius of 6, so the rounded ends are cut off and beams laid end to
        // end join without a notch.
        var size = vertical ? new Vector2(12, 120) : new Vector2(120, 12);
        var core = ArtShape.RoundedRect(c, size, 6);
        img.Glow(core, 16, Color.White.WithAlpha(0.55f));
        img.Fill(core, Color.White);
        return img;
    }

    /// <summary>A neutral bevelled block that a piece tints to its material.</summary>
    private static ArtImage Block()
    {
        var img = new ArtImage(100, 100);
        var b = ArtShape.RoundedRect(new Vector2(50), new Vector2(90), 14);
        img.Shadow(b, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.Fill(b, ArtPaint.Linear(new Vector2(8), new Vector2(92), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xB4, 0xB4, 0xB4)));
        // The light inner rim goes on before the dark outline, which then covers any overlap at
        // the edge.
        img.Outline(b.Inflate(-5), 3, Color.White.WithAlpha(0.45f));
        img.Outline(b, 5, Color.FromBytes(0x50, 0x50, 0x50));
        return img;
    }

    private static ArtImage Select()
    {
        var img = new ArtImage(100, 100);
        var r = ArtShape.RoundedRect(new Vector2(50), new Vector2(90), 18);
        // Starting 2 pixels inside the frame, the glow ends at 43 + 6 = 49 from the centre, just
        // within the image's 50.
        img.Glow(r.Inflate(-2), 6, Color.White.WithAlpha(0.5f));
        img.Outline(r, 6, Color.White);
        return img;
    }

    /// <summary>The hint's arrow, pointing right.</summary>
    private static ArtImage Arrow()
    {
        var img = new ArtImage(64, 64);
        // The shaft ends at x 39 and the head starts at 36, so they overlap, and the union gets
        // one outline with no line across the joint.
        var a = ArtShape.Union(ArtShape.RoundedRect(new Vector2(24, 32), new Vector2(30, 16), 4), ArtShape.Polygon(new Vector2(36, 14), new Vector2(58, 32), new Vector2(36, 50)).Inflate(2));
        img.Shadow(a, new Vector2(2, 3), 3, Color.Black.WithAlpha(0.4f));
        img.Fill(a, Color.White);
        img.Outline(a, 4, Color.FromBytes(0x2A, 0x2A, 0x40));
        return img;
    }

    private static ArtImage Shard()
    {
        var img = new ArtImage(32, 32);
        var s = ArtShape.Polygon(new Vector2(6, 10), new Vector2(24, 4), new Vector2(27, 22), new Vector2(12, 28)).Inflate(1);
        img.Fill(s, Color.White);
        img.Fill(ArtShape.Polygon(new Vector2(8, 11), new Vector2(22, 7), new Vector2(14, 16)), Color.White.WithAlpha(0.5f));
        return img;
    }
}
