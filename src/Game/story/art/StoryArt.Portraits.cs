/*
 * Paints the busts of the town's people from short descriptions. A Portrait holds colours, a hair
 * style and up to two extras; DrawPortrait builds the figure from back to front and hands the
 * extras to DrawExtra at the end. Both methods use the same fixed pixel coordinates on a 280 by
 * 340 canvas, so moving the head or the eyes means moving the hair and the extras too. The key
 * "locked" switches to a flat, faceless figure.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Story;

/// <summary>The portraits of the town's people: a bust with a round head, the hair of the person's style, the
/// clothes of their trade and one thing they carry.</summary>
public static partial class StoryArt
{
    /// <summary>
    /// Bun and Long are painted in two parts, one behind the head and a fringe in front; Short,
    /// Curls and Bald only in front. None has no branch and paints no hair.
    /// </summary>
    public enum Hair
    {
        Bun = 0,
        Short = 1,
        Curls = 2,
        Long = 3,
        Bald = 4,
        None = 5,
    }

    public enum Extra
    {
        None = 0,
        Glasses = 1,
        Cap = 2,
        ChefHat = 3,
        Flower = 4,
        Moustache = 5,
        Pencil = 6,
        TopHat = 7,
        Jester = 8,
    }

    /// <summary>
    /// Accent colours the collar and also the cap, the flower's petals, the top hat's band and the
    /// jester's bells; HairColour also serves the brows and the moustache. First is painted before
    /// Second, so where the two overlap Second lies on top.
    /// </summary>
    public sealed record Portrait(string Key, Color Skin, Color HairColour, Hair Style, Color Clothes, Color Accent, Extra First, Extra Second = Extra.None);

    public static class Portraits
    {
        // The town's own people, in the colours they wear in the town.
        public static readonly Portrait Mayor = new("mayor", Color.FromBytes(0xE2, 0xB0, 0x8A), Color.FromBytes(0xB8, 0xB4, 0xB0), Hair.Curls, Color.FromBytes(0x2E, 0x5A, 0x8A), Color.FromBytes(0xD8, 0x40, 0x3A), Extra.TopHat, Extra.Glasses);
        public static readonly Portrait Jolly = new("jolly", Color.FromBytes(0xEB, 0xC0, 0x9A), Color.FromBytes(0x2E, 0x2A, 0x3A), Hair.Short, Color.FromBytes(0x9A, 0x4A, 0xD8), Color.FromBytes(0xF0, 0xC8, 0x3A), Extra.Jester, Extra.Pencil);
        public static readonly Portrait Mira = new("mira", Color.FromBytes(0xF5, 0xCD, 0xA6), Color.FromBytes(0x8A, 0x4A, 0x22), Hair.Bun, Color.FromBytes(0xE8, 0x60, 0x5A), Color.FromBytes(0xFF, 0xF6, 0xE8), Extra.ChefHat);
        public static readonly Portrait Hazel = new("hazel", Color.FromBytes(0xC8, 0x8A, 0x62), Color.FromBytes(0x3A, 0x24, 0x18), Hair.Long, Color.FromBytes(0x5A, 0xB8, 0x4A), Color.FromBytes(0xF2, 0xE0, 0xA0), Extra.Flower);
        public static readonly Portrait Otto = new("otto", Color.FromBytes(0xF0, 0xC8, 0xA8), Color.FromBytes(0xF0, 0xF0, 0xF0), Hair.Bald, Color.FromBytes(0x3A, 0x5E, 0xA8), Color.FromBytes(0xD8, 0xB0, 0x40), Extra.Moustache, Extra.Glasses);
        /// <summary>
        /// The key is what makes DrawPortrait paint this one flat, so it must stay equal to the
        /// string compared there. It is left out of All, so a loop over All does not reach it.
        /// </summary>
        public static readonly Portrait Silhouette = new("locked", Color.FromBytes(0x8A, 0x80, 0x76), Color.FromBytes(0x6E, 0x66, 0x5E), Hair.Short, Color.FromBytes(0x6E, 0x66, 0x5E), Color.FromBytes(0x8A, 0x80, 0x76), Extra.None);

        // Tyler, the mayor's young nephew, who answers her in the levels' dialogues.
        public static readonly Portrait Tyler = new("tyler", Color.FromBytes(0xF2, 0xC4, 0x9C), Color.FromBytes(0xD0, 0x6A, 0x2A), Hair.Short, Color.FromBytes(0x3E, 0x9A, 0x5A), Color.FromBytes(0xF4, 0xD2, 0x4A), Extra.Cap);

        /// <summary>
        /// Kept last because static fields are initialised in the order they are written; an entry
        /// declared below it would be null here.
        /// </summary>
        public static readonly Portrait[] All = [Mayor, Jolly, Mira, Hazel, Otto, Tyler];
    }

    private static ArtImage DrawPortrait(Portrait p)
    {
        const int W = 280, H = 340;
        var img = new ArtImage(W, H);
        var flat = p.Key == "locked";
        // The flat figure gets edges in a darker tone of each part's own colour and fills without
        // a gradient; the others get the common outline and a fill running from lighter at a to
        // darker at z.
        Color Edge(Color c) => flat ? Shade(c, 0.6f) : Outline;
        ArtPaint Paint(Color c, Vector2 a, Vector2 z) => flat ? c : Lit(a, z, Mix(c, Color.White, 0.18f), Shade(c, 0.82f));

        // Shoulders and clothes.
        var body = ArtShape.RoundedRect(V(140, 318), V(236, 120), 56);
        // The body spans y = 258 to 378 and the canvas ends at 340, so the lower rounded corners
        // fall outside and the bust looks cut straight across.
        img.Shadow(body, V(4, 6), 6, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(body, Paint(p.Clothes, V(40, 260), V(240, 340)), 6, Edge(p.Clothes));
        if (!flat)
        {
            img.FillOutlined(ArtShape.Polygon(V(104, 262), V(140, 300), V(176, 262)), p.Accent, 4, Outline);
        }
        // Neck, head, ears.
        img.FillOutlined(ArtShape.RoundedRect(V(140, 252), V(48, 40), 14), Paint(Shade(p.Skin, 0.92f), V(0, 236), V(0, 272)), 5, Edge(p.Skin));
        // The back hair has to come before the ears and the head, which then cover its middle.
        // Long hair spans x = 55 to 225 against the head's 64 to 216, so 9 pixels show on each
        // side; the bun's lower part disappears behind the crown.
        if (p.Style == Hair.Long) img.FillOutlined(ArtShape.RoundedRect(V(140, 190), V(170, 150), 60), Paint(p.HairColour, V(60, 120), V(220, 260)), 6, Edge(p.HairColour));
        if (p.Style == Hair.Bun) img.FillOutlined(ArtShape.Circle(V(140, 58), 34), Paint(p.HairColour, V(110, 24), V(170, 92)), 6, Edge(p.HairColour));
        var head = ArtShape.Ellipse(V(140, 152), V(76, 84));
        // The ears are centred on the head's left and right edges, x = 64 and 216, and painted
        // first, so the head hides their inner halves.
        img.FillOutlined(ArtShape.Circle(V(64, 160), 16), p.Skin, 5, Edge(p.Skin));
        img.FillOutlined(ArtShape.Circle(V(216, 160), 16), p.Skin, 5, Edge(p.Skin));
        img.FillOutlined(head, Paint(p.Skin, V(70, 70), V(210, 236)), 6, Edge(p.Skin));
        // Hair over the head.
        switch (p.Style)
        {
            case Hair.Bun:
            case Hair.Long:
                // Cutting a lower ellipse out of the hair frees the face. The cut is centred 10
                // pixels to the right of the head, so the hair hangs lower on the picture's left;
                // the short style shifts its cut the other way.
                img.FillOutlined(ArtShape.Subtract(ArtShape.Ellipse(V(140, 118), V(80, 58)), ArtShape.Ellipse(V(150, 160), V(70, 40))), Paint(p.HairColour, V(70, 60), V(210, 170)), 6, Edge(p.HairColour));
                break;
            case Hair.Short:
                img.FillOutlined(ArtShape.Subtract(ArtShape.Ellipse(V(140, 110), V(80, 52)), ArtShape.Ellipse(V(124, 150), V(80, 36))), Paint(p.HairColour, V(70, 60), V(210, 160)), 6, Edge(p.HairColour));
                break;
            case Hair.Curls:
                for (var i = 0; i < 7; i++)
                {
                    // Angles run from 189 to 351 degrees in steps of 27. With y growing downwards
                    // that is the arc over the top of the head: i = 3 gives 270 degrees and a curl
                    // at (140, 78). Neighbours overlap, but each keeps its own outline.
                    var a = MathF.PI * (1.05f + i * 0.15f);
                    img.FillOutlined(ArtShape.Circle(V(140 + MathF.Cos(a) * 70, 140 + MathF.Sin(a) * 62), 24), Paint(p.HairColour, V(60, 60), V(220, 160)), 5, Edge(p.HairColour));
                }
                break;
            case Hair.Bald:
                img.FillOutlined(ArtShape.Ellipse(V(72, 138), V(14, 26)), p.HairColour, 4, Edge(p.HairColour));
                img.FillOutlined(ArtShape.Ellipse(V(208, 138), V(14, 26)), p.HairColour, 4, Edge(p.HairColour));
                img.Fill(ArtShape.Ellipse(V(116, 98), V(22, 10)), Color.White.WithAlpha(0.4f));
                break;
        }
        if (!flat)
        {
            // Face: eyes with a shine, brows, rosy cheeks and a smile.
            foreach (var x in new[] { 110f, 170f })
            {
                img.Fill(ArtShape.Ellipse(V(x, 160), V(10, 13)), Color.FromBytes(0x2A, 0x1A, 0x14));
                img.Fill(ArtShape.Circle(V(x + 3, 155), 4), Color.White);
                // Brows take a darker tone of the hair colour. A bald head or a fully transparent
                // hair colour gets a fixed grey-brown instead, so Otto's brows do not take the
                // near-white of his side tufts.
                img.Fill(ArtShape.Capsule(V(x - 13, 136), V(x + 11, 133), 3.5f), Shade(p.HairColour.A > 0 && p.Style != Hair.Bald ? p.HairColour : Color.FromBytes(0x9A, 0x8A, 0x80), 0.7f));
            }
            img.Fill(ArtShape.Ellipse(V(92, 188), V(15, 9)), Color.FromBytes(0xFF, 0x80, 0x80).WithAlpha(0.45f));
            img.Fill(ArtShape.Ellipse(V(188, 188), V(15, 9)), Color.FromBytes(0xFF, 0x80, 0x80).WithAlpha(0.45f));
            // The smile is what remains of one ellipse after a wider, higher one is cut away: in
            // the middle it runs from y = 198 to 212, and its corners curve upwards.
            img.Fill(ArtShape.Subtract(ArtShape.Ellipse(V(140, 194), V(26, 18)), ArtShape.Ellipse(V(140, 182), V(30, 16))), Color.FromBytes(0x8A, 0x2A, 0x26));
            img.Fill(ArtShape.Ellipse(V(140, 176), V(8, 6)), Shade(p.Skin, 0.86f));
            DrawExtra(img, p, p.First);
            DrawExtra(img, p, p.Second);
        }
        return img;
    }

    /// <summary>
    /// Paints one extra over the finished face and hair. Extra.None matches no case and leaves the
    /// image as it is, so a portrait with a single extra needs no check by the caller.
    /// </summary>
    private static void DrawExtra(ArtImage img, Portrait p, Extra extra)
    {
        switch (extra)
        {
            case Extra.Glasses:
                // The rims are centred on the eyes at (110, 160) and (170, 160). They leave a gap
                // from x = 132 to 148, which the bridge from 130 to 150 closes.
                img.Outline(ArtShape.Circle(V(110, 160), 22), 5, Outline);
                img.Outline(ArtShape.Circle(V(170, 160), 22), 5, Outline);
                img.Fill(ArtShape.Capsule(V(130, 156), V(150, 156), 3), Outline);
                img.Fill(ArtShape.Ellipse(V(102, 152), V(8, 4)), Color.White.WithAlpha(0.5f));
                break;
            case Extra.Cap:
                // The rectangle's top edge cuts the dome flat at y = 110, the height at which the
                // peak is centred.
                img.FillOutlined(ArtShape.Subtract(ArtShape.Ellipse(V(140, 96), V(78, 46)), ArtShape.RoundedRect(V(140, 130), V(200, 40), 0)), Lit(V(0, 50), V(0, 112), Mix(p.Accent, Color.White, 0.2f), Shade(p.Accent, 0.8f)), 6, Outline);
                img.FillOutlined(ArtShape.Ellipse(V(196, 110), V(44, 12)), Shade(p.Accent, 0.85f), 5, Outline);
                break;
            case Extra.ChefHat:
                img.FillOutlined(ArtShape.RoundedRect(V(140, 92), V(120, 40), 8), Color.FromBytes(0xFF, 0xFD, 0xF8), 6, Outline);
                // The three puffs are merged so that no outline runs between them. They overlap
                // the band's top edge, and together with it they cover the bun behind the head.
                img.FillOutlined(ArtShape.Union(ArtShape.Union(ArtShape.Circle(V(104, 52), 30), ArtShape.Circle(V(176, 52), 30)), ArtShape.Circle(V(140, 38), 36)), Lit(V(0, 4), V(0, 84), Color.White, Color.FromBytes(0xE8, 0xE2, 0xD8)), 6, Outline);
                break;
            case Extra.Flower:
                for (var i = 0; i < 5; i++)
                {
                    // Five petals, 72 degrees apart, the first at (213, 96). The flower's centre
                    // follows the loop because it has to cover their inner edges.
                    var a = i * MathF.Tau / 5;
                    img.FillOutlined(ArtShape.Circle(V(200 + MathF.Cos(a) * 13, 96 + MathF.Sin(a) * 13), 11), p.Accent, 3, Outline);
                }
                img.FillOutlined(ArtShape.Circle(V(200, 96), 8), Color.FromBytes(0xE0, 0x6A, 0x1C), 3, Outline);
                break;
            case Extra.TopHat:
                img.FillOutlined(ArtShape.Ellipse(V(140, 84), V(92, 16)), Color.FromBytes(0x2A, 0x2A, 0x34), 6, Outline);
                img.FillOutlined(ArtShape.RoundedRect(V(140, 44), V(104, 84), 8), Lit(V(0, 2), V(0, 86), Color.FromBytes(0x4A, 0x4A, 0x5A), Color.FromBytes(0x22, 0x22, 0x2A)), 6, Outline);
                // The band is as wide as the crown and has no outline, so it must come after the
                // crown to show on it.
                img.Fill(ArtShape.RoundedRect(V(140, 72), V(104, 16), 0), p.Accent);
                break;
            case Extra.Jester:
                img.FillOutlined(ArtShape.Polygon(V(70, 104), V(36, 34), V(120, 80)), p.Clothes, 5, Outline);
                img.FillOutlined(ArtShape.Polygon(V(210, 104), V(244, 34), V(160, 80)), Color.FromBytes(0xD8, 0x4A, 0x8A), 5, Outline);
                // Painted after the two horns to hide their roots, and cut flat at y = 112 so the
                // face stays free.
                img.FillOutlined(ArtShape.Subtract(ArtShape.Ellipse(V(140, 100), V(80, 44)), ArtShape.RoundedRect(V(140, 132), V(200, 40), 0)), Color.FromBytes(0xD8, 0x4A, 0x8A), 6, Outline);
                img.FillOutlined(ArtShape.Circle(V(36, 34), 12), p.Accent, 4, Outline);
                img.FillOutlined(ArtShape.Circle(V(244, 34), 12), p.Accent, 4, Outline);
                break;
            case Extra.Moustache:
                // The halves overlap between x = 136 and 144, and the union keeps an outline from
                // showing down the middle.
                img.FillOutlined(ArtShape.Union(ArtShape.Ellipse(V(124, 186), V(20, 9)), ArtShape.Ellipse(V(156, 186), V(20, 9))), p.HairColour, 4, Outline);
                break;
            case Extra.Pencil:
                // Slanted past the ear at (216, 160), and painted on top of it because extras come
                // last.
                img.FillOutlined(ArtShape.Capsule(V(222, 118), V(232, 176), 5), Color.FromBytes(0xF6, 0xC8, 0x3A), 3, Outline);
                break;
        }
    }
}
