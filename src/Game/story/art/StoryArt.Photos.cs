/*
 * Describes the journal's photos as data and paints any of them with one method. A Photo gives the
 * colours, the sepia switch and a scene number; DrawPhoto lays down the frame, sky and ground
 * common to all, then branches on the number for the subject and ends with a shine over the
 * picture. Nothing is kept between calls, so photos can be drawn in any order.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Story;

/// <summary>The story photos of the journal: small framed scenes of the town's life, in sepia or in colour.</summary>
public static partial class StoryArt
{
    /// <summary>
    /// Scene picks the branch in DrawPhoto, and its number must match a case there; Sepia tones the
    /// scene's colours but leaves the frame and the outlines as they are.
    /// </summary>
    public sealed record Photo(string Key, Color Sky, Color Ground, Color Building, bool Sepia, int Scene);

    public static class Photos
    {
        public static readonly Photo FirstBread = new("first_bread", Color.FromBytes(0xFF, 0xE2, 0xB0), Color.FromBytes(0xB0, 0x7A, 0x4A), Color.FromBytes(0xF6, 0xD7, 0xA7), false, 0);
        public static readonly Photo Fountain = new("fountain_day", Color.FromBytes(0xA8, 0xDC, 0xF8), Color.FromBytes(0x9E, 0xD6, 0x7A), Color.FromBytes(0xCD, 0xE7, 0xD4), false, 1);
        public static readonly Photo OldSquare = new("old_square", Color.FromBytes(0xE8, 0xD8, 0xB8), Color.FromBytes(0xB8, 0xA0, 0x78), Color.FromBytes(0xD8, 0xC0, 0x98), true, 2);
        public static readonly Photo Festival = new("festival", Color.FromBytes(0x6A, 0x7A, 0xC8), Color.FromBytes(0x7E, 0xB8, 0x5A), Color.FromBytes(0xFA, 0xC8, 0xD2), false, 3);
        public static readonly Photo Meadow = new("meadow", Color.FromBytes(0xB8, 0xE8, 0xF8), Color.FromBytes(0x8E, 0xD0, 0x5A), Color.FromBytes(0xC8, 0x86, 0x4E), false, 4);

        /// <summary>
        /// Must stay below the photos it lists: static fields are initialised in the order they are
        /// written, so placed above them it would hold nulls.
        /// </summary>
        public static readonly Photo[] All = [FirstBread, Fountain, OldSquare, Festival, Meadow];
    }

    private static ArtImage DrawPhoto(Photo p)
    {
        var img = new ArtImage(240, 180);
        // Every scene colour has to go through T, or it would stand out untoned in a sepia photo.
        // The brown is the one the historical photos use, but at 0.55 instead of 0.6, and the two
        // are set separately.
        Color T(Color c) => p.Sepia ? Mix(c, Color.FromBytes(0xA8, 0x86, 0x5A), 0.55f) : c;
        var frame = ArtShape.RoundedRect(V(120, 88), V(220, 160), 8);
        img.Shadow(frame, V(3, 5), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(frame, Color.FromBytes(0xFF, 0xFB, 0xF2), 4, Outline);
        var inner = ArtShape.RoundedRect(V(120, 86), V(196, 134), 4);
        img.Fill(inner, Lit(V(0, 20), V(0, 150), T(Mix(p.Sky, Color.White, 0.3f)), T(p.Sky)));
        // The ellipse is far wider than the picture, so it is cut to the inner area to keep the
        // ground off the frame. What remains is a low hill, its top at y = 116 in the middle and
        // about 131 at the sides.
        img.Fill(ArtShape.Intersect(inner, ArtShape.Ellipse(V(120, 176), V(150, 60))), T(p.Ground));
        switch (p.Scene)
        {
            case 0:
                img.FillOutlined(ArtShape.RoundedRect(V(120, 98), V(90, 60), 4), T(p.Building), 3, Outline);
                img.FillOutlined(ArtShape.Polygon(V(120, 40), V(172, 70), V(68, 70)), T(Color.FromBytes(0xC8, 0x55, 0x3D)), 3, Outline);
                img.FillOutlined(ArtShape.Ellipse(V(120, 140), V(36, 12)), T(Color.FromBytes(0xD8, 0x9A, 0x4A)), 3, Outline);
                for (var i = 0; i < 3; i++) img.Fill(ArtShape.Capsule(V(104 + i * 16, 136), V(110 + i * 16, 142), 2), T(Color.FromBytes(0x9A, 0x5A, 0x22)));
                break;
            case 1:
                img.FillOutlined(ArtShape.Ellipse(V(120, 128), V(64, 18)), T(Color.FromBytes(0xB8, 0xC4, 0xD0)), 3, Outline);
                img.FillOutlined(ArtShape.RoundedRect(V(120, 104), V(16, 40), 4), T(Color.FromBytes(0xB8, 0xC4, 0xD0)), 3, Outline);
                // Five jets leave the same point and land 22 pixels apart, at x = 76, 98, 120, 142
                // and 164.
                for (var i = -2; i <= 2; i++) img.Fill(ArtShape.Capsule(V(120, 82), V(120 + i * 22, 112), 3), T(Color.FromBytes(0x6A, 0xC8, 0xF0)));
                break;
            case 2:
                img.FillOutlined(ArtShape.RoundedRect(V(80, 96), V(54, 70), 3), T(p.Building), 3, Outline);
                img.FillOutlined(ArtShape.RoundedRect(V(160, 90), V(60, 84), 3), T(Mix(p.Building, Color.White, 0.2f)), 3, Outline);
                img.FillOutlined(ArtShape.Circle(V(160, 70), 12), T(Color.White), 3, Outline);
                break;
            case 3:
                // Each pennant is 20 wide on a step of 30, leaving gaps of 10; even ones are
                // yellow, odd ones pink. The tips end at y = 54, just above the roof's peak at 62.
                for (var i = 0; i < 7; i++)
                {
                    var x = 30 + i * 30;
                    img.FillOutlined(ArtShape.Polygon(V(x, 34), V(x + 20, 34), V(x + 10, 54)), T(i % 2 == 0 ? Color.FromBytes(0xFF, 0xE0, 0x4A) : Color.FromBytes(0xE8, 0x4E, 0x6A)), 2, Outline);
                }
                img.FillOutlined(ArtShape.Polygon(V(120, 62), V(170, 96), V(70, 96)), T(Color.FromBytes(0xC2, 0x3B, 0x63)), 3, Outline);
                img.FillOutlined(ArtShape.RoundedRect(V(120, 118), V(84, 44), 3), T(p.Building), 3, Outline);
                break;
            // Scene 4 comes here, and so does any number without a case of its own. The white
            // animal is painted after the fence so that it stands in front of it.
            default:
                img.FillOutlined(ArtShape.RoundedRect(V(120, 118), V(160, 12), 3), T(p.Building), 3, Outline);
                for (var i = 0; i < 6; i++) img.FillOutlined(ArtShape.RoundedRect(V(46 + i * 30, 116), V(8, 36), 2), T(p.Building), 2, Outline);
                img.FillOutlined(ArtShape.Ellipse(V(150, 138), V(24, 14)), T(Color.White), 3, Outline);
                img.FillOutlined(ArtShape.Circle(V(172, 126), 9), T(Color.White), 3, Outline);
                break;
        }
        img.Fill(ArtShape.Ellipse(V(70, 36), V(30, 6)), Color.White.WithAlpha(0.35f));
        return img;
    }
}
