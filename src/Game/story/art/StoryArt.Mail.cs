/*
 * Draws two sprites for the mail, the post box and the guild's sealed letter, and adds them to the
 * atlas under fixed names. AddMailArt calls one draw method for each, and neither depends on the
 * other. Both paint from back to front on fixed pixel coordinates with y growing downwards, so the
 * order of the calls decides what covers what.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Story;

/// <summary>The mailbox of the main screen (a red post box with its slot, a letter peeking out and its yellow flag up)
/// and the clockmakers' guild letter: an envelope sealed with a golden cog.</summary>
public static partial class StoryArt
{
    private static void AddMailArt(AtlasBuilder b)
    {
        b.Add("mailbox", DrawMailbox());
        b.Add("mail_guild", DrawGuildLetter());
    }

    private static ArtImage DrawGuildLetter()
    {
        var img = new ArtImage(220, 170);
        var body = ArtShape.RoundedRect(V(110, 92), V(200, 132), 10).Rotate(V(110, 92), -4);
        img.Shadow(body, V(3, 5), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(body, Lit(V(0, 24), V(0, 160), Color.FromBytes(0xF4, 0xEE, 0xFF), Color.FromBytes(0xC8, 0xC0, 0xE8)), 4, Outline);
        // The flap's corners are typed in already tilted (38 on the left, 30 on the right) and do
        // not turn with the body, so a new body angle needs new corners. Its tip is the centre of
        // the seal.
        img.Outline(ArtShape.Polygon(V(16, 38), V(110, 104), V(204, 30)), 3, Color.FromBytes(0x8A, 0x80, 0xB8));
        var gold = Color.FromBytes(0xFF, 0xD2, 0x4A);
        var cog = ArtShape.Circle(V(110, 104), 24);
        // Eight teeth, 45 degrees apart, each turned to face outwards; Rotate is given degrees,
        // hence the conversion. A tooth centred at radius 26 spans 20 to 32, so it overlaps the
        // disc of radius 24 and the union leaves no gap.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var at = V(110 + MathF.Cos(a) * 26, 104 + MathF.Sin(a) * 26);
            cog = ArtShape.Union(cog, ArtShape.RoundedRect(at, V(12, 12), 2).Rotate(at, a * 180 / MathF.PI));
        }
        img.FillOutlined(cog, Lit(V(86, 80), V(134, 128), gold, Color.FromBytes(0xC8, 0x8A, 0x1A)), 3, Color.FromBytes(0x7A, 0x4A, 0x0A));
        img.FillOutlined(ArtShape.Circle(V(110, 104), 9), Color.FromBytes(0x5A, 0x4A, 0x8A), 3, Color.FromBytes(0x7A, 0x4A, 0x0A));
        img.Fill(ArtShape.Ellipse(V(100, 92), V(8, 4)), Color.White.WithAlpha(0.5f));
        return img;
    }

    private static ArtImage DrawMailbox()
    {
        var img = new ArtImage(120, 130);
        img.FillOutlined(ArtShape.RoundedRect(V(56, 112), V(16, 30), 3), Lit(V(48, 0), V(64, 0), Wood, WoodDark), 3, Outline);
        // The ellipse's half width of 42 equals half the box's 84, so the domed top runs flush
        // into the sides.
        var body = ArtShape.Union(ArtShape.RoundedRect(V(56, 66), V(84, 56), 8), ArtShape.Ellipse(V(56, 40), V(42, 22)));
        img.Shadow(body, V(2, 4), 3, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(body, Lit(V(20, 18), V(96, 96), Color.FromBytes(0xFF, 0x7A, 0x6A), Color.FromBytes(0xC8, 0x2A, 0x3A)), 4, Color.FromBytes(0x5E, 0x10, 0x1E));
        img.Fill(ArtShape.Ellipse(V(40, 32), V(16, 6)), Color.White.WithAlpha(0.4f));
        img.FillOutlined(ArtShape.RoundedRect(V(56, 58), V(50, 10), 4), Color.FromBytes(0x3A, 0x12, 0x18), 2, Color.FromBytes(0x3A, 0x12, 0x18));
        // Painted after the slot: the letter covers the slot's upper part and leaves its lower
        // edge showing, which makes it seem to stick out.
        img.FillOutlined(ArtShape.RoundedRect(V(56, 50), V(40, 18), 2).Rotate(V(56, 50), -6), Color.FromBytes(0xFF, 0xFB, 0xF2), 3, Outline);
        img.Fill(ArtShape.Heart(V(56, 50), 8), Color.FromBytes(0xE8, 0x4E, 0x6A));
        img.FillOutlined(ArtShape.RoundedRect(V(104, 44), V(8, 44), 2), Color.FromBytes(0x8A, 0x8A, 0x9A), 2, Outline);
        img.FillOutlined(ArtShape.Polygon(V(104, 22), V(118, 28), V(104, 36)), Color.FromBytes(0xFF, 0xD2, 0x3A), 2, Outline);
        return img;
    }
}
