/*
 * Paints a cat's walking and sitting frames and adds them to the atlas under the skin's name.
 * AddCat chooses step, posture and blink for a frame, and DrawCat has two separate branches, the
 * sitting one returning early. Both end in Head, which places everything relative to the point it
 * is given, so one face serves both postures. Fills go from back to front, and moving one changes
 * what it covers.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Town;

public static partial class CharacterArt
{
    private const int CW = 84;
    private const int CH = 64;
    private const float CatFeet = 58f;

    /// <summary>A cat seen from the side, facing right: four walking steps (the legs cross in pairs, the tail sways),
    /// sitting upright with its tail curled, and the same with its eyes shut.</summary>
    private static void AddCat(AtlasBuilder b, TownCharactersSettings.CharacterEntry look, TownCharactersSettings.SkinLook skin)
    {
        // Turns the feet's row, counted from the top, into a pivot counted from the bottom: 1 -
        // 58/64 is about 0.094. The feet then stay on the same spot from frame to frame.
        var pivot = new Vector2(0.5f, 1f - CatFeet / CH);
        var ppu = PixelsPerUnit / look.scale;
        for (var p = 0; p < WalkPoses; p++) b.Add(Frame(skin.name, Side, "walk" + p), DrawCat(skin, p, sitting: false, blink: false), pivot, pixelsPerUnit: ppu);
        // The step of -1 is a filler here, since the sitting branch returns before step is read.
        b.Add(Frame(skin.name, Side, "idle0"), DrawCat(skin, -1, sitting: true, blink: false), pivot, pixelsPerUnit: ppu);
        b.Add(Frame(skin.name, Side, "idle1"), DrawCat(skin, -1, sitting: true, blink: true), pivot, pixelsPerUnit: ppu);
    }

    private static ArtImage DrawCat(TownCharactersSettings.SkinLook skin, int step, bool sitting, bool blink)
    {
        var img = new ArtImage(CW, CH);
        var fur = Hex(skin.shirt, Color.FromBytes(0xF0, 0xA0, 0x4A));
        // The fallback for the stripes is a shade of the fur, so fur has to be worked out first.
        var stripes = Hex(skin.hatColor, Shade(fur, 0.7f));
        var eyes = Hex(skin.hatAccent, Color.FromBytes(0x6A, 0xC0, 0x3A));
        var nose = Hex(skin.shoes, Color.FromBytes(0xF2, 0x8A, 0x9A));
        var dark = Shade(fur, 0.82f);
        var y = CatFeet;
        if (sitting)
        {
            // The tail curled round the front paws, the body upright, the head high.
            img.FillOutlined(ArtShape.Capsule(V(22, y - 3), V(50, y - 3), 4.5f), Lit(V(20, y - 8), V(52, y), dark), 2.5f, Line);
            // The shape is kept in a variable because the stripes are intersected with it, which
            // stops them from spilling past the body.
            var body = ArtShape.Ellipse(V(38, y - 16), V(15, 17));
            img.FillOutlined(body, Lit(V(24, y - 34), V(52, y), fur), 2.5f, Line);
            img.Fill(ArtShape.Intersect(body, ArtShape.RoundedRect(V(30, y - 20), V(5, 18), 2)), stripes);
            img.Fill(ArtShape.Intersect(body, ArtShape.RoundedRect(V(38, y - 24), V(5, 14), 2)), stripes);
            img.FillOutlined(ArtShape.Capsule(V(46, y - 12), V(47, y - 1), 3.5f), fur, 2, Line);
            Head(img, V(46, y - 38), fur, stripes, eyes, nose, blink);
            return img;
        }
        // A positive bob lowers the body, as rows count downwards: by is 41 on steps 0 and 2 and
        // 42.5 on steps 1 and 3.
        var bob = step is 1 or 3 ? 1.5f : 0f;
        var by = y - 17 + bob;
        // The tail, raised and swaying with the step.
        var sway = step % 2 == 0 ? -3f : 3f;
        img.FillOutlined(ArtShape.Capsule(V(18, by - 2), V(8 + sway, by - 22), 3.8f), Lit(V(4, by - 26), V(20, by), dark), 2.5f, Line);
        // Far legs darker, near legs in front; the pairs cross on alternate steps.
        var reach = step switch { 0 => 5f, 1 => 1f, 2 => -5f, 3 => -1f, _ => 0f };
        // The hip follows the bob, but the foot stays at y - 2, so the paws keep to the ground
        // while the body moves.
        void Leg(float x, float dx, bool near) =>
            img.FillOutlined(ArtShape.Capsule(V(x, by + 4), V(x + dx, y - 2), 3.2f), near ? fur : dark, 2, Line);
        // The legs move in diagonal pairs. On step 0 reach is 5, so the far front foot goes to 57
        // and the near rear one to 33, while the far rear goes back to 21 and the near front to
        // 45; step 2 reverses this. The near legs wait until the body is painted, to lie over it.
        Leg(26, -reach, false);
        Leg(52, reach, false);
        var body2 = ArtShape.Ellipse(V(38, by), V(21, 10));
        img.FillOutlined(body2, Lit(V(18, by - 10), V(58, by + 10), fur), 2.5f, Line);
        for (var i = 0; i < 3; i++) img.Fill(ArtShape.Intersect(body2, ArtShape.RoundedRect(V(28 + i * 9, by - 6), V(4, 10), 2)), stripes);
        Leg(28, reach, true);
        Leg(50, -reach, true);
        Head(img, V(62, by - 10), fur, stripes, eyes, nose, blink);
        return img;
    }

    private static void Head(ArtImage img, Vector2 at, Color fur, Color stripes, Color eyes, Color nose, bool blink)
    {
        // The ears come before the head so that its ellipse hides their bases.
        img.FillOutlined(ArtShape.Polygon(at + V(-9, -4), at + V(-8, -15), at + V(-2, -7)), fur, 2, Line);
        img.FillOutlined(ArtShape.Polygon(at + V(2, -7), at + V(7, -15), at + V(9, -3)), fur, 2, Line);
        img.Fill(ArtShape.Polygon(at + V(-7, -6), at + V(-7, -11), at + V(-4, -7)), nose.WithAlpha(0.8f));
        var head = ArtShape.Ellipse(at, V(11, 9));
        img.FillOutlined(head, Lit(at - V(10, 9), at + V(10, 9), fur), 2.5f, Line);
        img.Fill(ArtShape.Intersect(head, ArtShape.RoundedRect(at + V(-1, -7), V(3, 6), 1)), stripes);
        img.Fill(ArtShape.Ellipse(at + V(5, 3), V(5, 4)), Color.Lerp(fur, Color.White, 0.55f));
        if (blink)
        {
            // Shut eyes are a short stroke in the outline colour instead of the iris and pupil; in
            // profile a single eye is drawn.
            img.Fill(ArtShape.Capsule(at + V(1, -1), at + V(6, -1), 0.9f), Line);
        }
        else
        {
            img.Fill(ArtShape.Ellipse(at + V(3.5f, -1.5f), V(2.2f, 2.6f)), eyes);
            img.Fill(ArtShape.Ellipse(at + V(3.8f, -1.5f), V(0.8f, 2f)), Color.FromBytes(0x20, 0x14, 0x10));
        }
        img.Fill(ArtShape.Circle(at + V(9.5f, 1.5f), 1.6f), nose);
        img.Fill(ArtShape.Capsule(at + V(8, 5), at + V(15, 4), 0.5f), Line.WithAlpha(0.7f));
        img.Fill(ArtShape.Capsule(at + V(8, 6), at + V(14, 7.5f), 0.5f), Line.WithAlpha(0.7f));
    }
}
