/*
 * Paints one frame of a townsperson from the side, front or back. DrawPerson sets the joints for
 * the pose, paints limbs and clothes, and then calls DrawHair, DrawFace and DrawHat, which work
 * from the same head centre and radius and so follow the body's bob. The fills run from back to
 * front, so their order is the depth order and differs between the side view and the others. Rows
 * count downwards, and the side view faces right.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Town;

public static partial class CharacterArt
{
    /// <summary>One picture of a person. <paramref name="pose"/> 0 to 3 walks (0 and 2 with a foot forward, 1 and 3
    /// passing, the body a little higher); -1 stands.</summary>
    private static ArtImage DrawPerson(TownCharactersSettings.CharacterEntry look, TownCharactersSettings.SkinLook skin, string view, int pose, bool blink)
    {
        var img = new ArtImage(W, H);
        // Skin tone and hair come from the character's look and the clothes from its skin, so
        // changing the skin leaves the person the same.
        var skinTone = Hex(look.skinTone, Color.FromBytes(0xF2, 0xC9, 0xA0));
        var hair = Hex(look.hair, Color.FromBytes(0x6B, 0x3E, 0x26));
        var shirt = Hex(skin.shirt, Color.FromBytes(0x4A, 0x90, 0xD9));
        var legs = Hex(skin.trousers, Color.FromBytes(0x5A, 0x46, 0x32));
        var shoes = Hex(skin.shoes, Color.FromBytes(0x3A, 0x2A, 0x20));
        var cx = W / 2f;
        // A negative bob raises the body: in poses 1 and 3 the hip goes from 108 to 105 and the
        // head from 56 to 53. The feet are placed from Feet without it, so the legs stretch
        // instead of leaving the ground.
        var bob = pose is 1 or 3 ? -3f : 0f;
        var hip = 108f + bob;
        var shoulder = 78f + bob;
        var head = V(cx, 56f + bob);
        const float r = 18f;
        var side = view == Side;
        var back = view == Back;

        // Legs and arms: where the feet and hands go in this pose.
        float FootX(int leg) => side ? pose switch { 0 => leg == 0 ? 11 : -9, 2 => leg == 0 ? -9 : 11, _ => 0 } : (leg == 0 ? -8 : 8);
        // From the front or back a step shows as a raised foot, 6 up in poses 0 and 2. From the
        // side those poses already spread the feet to 11 and -9, so the lift of 9 comes in poses 1
        // and 3, when both feet are at the centre and one must pass the other.
        float FootLift(int leg) => pose switch
        {
            0 when !side => leg == 0 ? 6 : 0,
            2 when !side => leg == 1 ? 6 : 0,
            1 when side => leg == 0 ? 9 : 0,
            3 when side => leg == 1 ? 9 : 0,
            _ => 0,
        };
        // The arms swing against the legs: in pose 0 leg 0 is forward (11) and arm 0 back (-1).
        // From the side this moves the hand 11 across; from the front or back it moves it 3 up or
        // down.
        float HandSwing(int arm) => pose switch { 0 => arm == 0 ? -1 : 1, 2 => arm == 0 ? 1 : -1, _ => 0 };

        void Leg(int leg, bool far)
        {
            var top = V(cx + (side ? 0 : (leg == 0 ? -7 : 7)), hip);
            var foot = V(cx + FootX(leg), Feet - 4 - FootLift(leg));
            var colour = far ? Shade(legs, 0.8f) : legs;
            // With a skirt the leg is thin, bare and starts at hip + 8, hidden under the hem at
            // hip + 12. The trousers colour then goes to the skirt further down.
            if (skin.skirt)
                img.FillOutlined(ArtShape.Capsule(V(top.X, hip + 8), foot, 4.5f), Shade(skinTone, far ? 0.85f : 1f), 2.5f, Line);
            else
                img.FillOutlined(ArtShape.Capsule(top, foot, 6.5f), Lit(V(top.X - 6, 0), V(top.X + 6, 0), colour), 2.5f, Line);
            // The shoe is pushed towards the right in profile, so that it points the way the
            // figure faces.
            var toe = side ? 5f : 0f;
            img.FillOutlined(ArtShape.Ellipse(V(foot.X + toe, foot.Y + 2), V(side ? 8.5f : 7f, 4.5f)), far ? Shade(shoes, 0.8f) : shoes, 2.5f, Line);
        }

        void Arm(int arm, bool far)
        {
            var s = arm == 0 ? -1f : 1f;
            var from = V(cx + (side ? 0 : s * 15), shoulder + 4);
            var swing = HandSwing(arm);
            var hand = side ? V(cx + swing * 11, shoulder + 26) : V(cx + s * 18, shoulder + 25 - swing * 3);
            // Standing replaces the walking hand position seen from the front or back. The side
            // view needs no such case, as a swing of 0 already lets the arm hang straight.
            if (pose < 0 && !side) hand = V(cx + s * 17.5f, shoulder + 26);
            var colour = far ? Shade(shirt, 0.78f) : shirt;
            img.FillOutlined(ArtShape.Capsule(from, hand, 5.5f), Lit(V(from.X - 6, 0), V(from.X + 6, 0), colour), 2.5f, Line);
            img.FillOutlined(ArtShape.Circle(hand + V(0, 3), 5f), Shade(skinTone, far ? 0.85f : 1f), 2.5f, Line);
        }

        // The soft contact shadow under the feet is drawn by the shadow system; here only the figure.
        if (look.hairStyle == "long" && !side) img.FillOutlined(ArtShape.RoundedRect(V(cx, head.Y + 10), V(2 * r + 6, 2 * r + 8), 12), Shade(hair, 0.85f), 2.5f, Line);
        // In profile the far arm and both legs go under the torso, and the near arm is added after
        // it. From the front or back both arms come after the torso.
        if (side)
        {
            Arm(1, far: true);
            Leg(1, far: true);
            Leg(0, far: false);
        }
        else
        {
            Leg(0, false);
            Leg(1, false);
        }

        // The body: a rounded smock or shirt, a belt line, an apron.
        var torso = ArtShape.RoundedRect(V(cx, (shoulder + hip) / 2 + 2), V(side ? 26 : 32, hip - shoulder + 6), 11);
        // The flare widens from 30 at hip - 6 to 42 at hip + 12. Joining it to the torso before
        // painting gives one outline with no seam at the waist.
        if (skin.skirt) torso = ArtShape.Union(torso, ArtShape.Polygon(V(cx - 15, hip - 6), V(cx + 15, hip - 6), V(cx + 21, hip + 12), V(cx - 21, hip + 12)));
        img.FillOutlined(torso, Lit(V(cx - 16, shoulder), V(cx + 16, hip), skin.skirt ? shirt : shirt), 3, Line);
        // Recolours the part below hip - 6 with the trousers colour, clipped to the joined shape
        // so that it follows the flare.
        if (skin.skirt) img.Fill(ArtShape.Intersect(torso, ArtShape.RoundedRect(V(cx, hip + 4), V(48, 20), 0)), Lit(V(cx - 20, hip), V(cx + 20, hip + 12), legs));
        // An apron needs a colour and is not shown from behind; there, as without an apron, the
        // belt line is drawn.
        if (!string.IsNullOrEmpty(skin.apron) && !back)
        {
            var apron = Hex(skin.apron, Color.White);
            var apronShape = ArtShape.RoundedRect(V(cx + (side ? 4 : 0), (shoulder + hip) / 2 + 8), V(side ? 14 : 22, hip - shoulder - 4), 6);
            img.FillOutlined(apronShape, Lit(V(cx - 10, shoulder), V(cx + 10, hip), apron), 2, Shade(apron, 0.6f));
            img.Fill(ArtShape.RoundedRect(V(cx + (side ? 4 : 0), (shoulder + hip) / 2 + 10), V(side ? 8 : 12, 6), 2), Shade(apron, 0.85f));
        }
        else
        {
            img.Fill(ArtShape.RoundedRect(V(cx, hip - 8), V(side ? 24 : 30, 4), 2), Shade(shirt, 0.7f));
        }
        if (!side && !back)
        {
            // Buttons down the front.
            for (var i = 0; i < 2; i++) img.Fill(ArtShape.Circle(V(cx, shoulder + 8 + i * 9), 1.8f), Shade(shirt, 0.55f));
        }
        if (side)
        {
            Arm(0, far: false);
        }
        else
        {
            Arm(0, false);
            Arm(1, false);
        }

        // The head, its hair, its face and its hat.
        img.Shadow(ArtShape.Circle(head, r), V(2, 3), 3, Color.Black.WithAlpha(0.18f));
        img.FillOutlined(ArtShape.Circle(head, r), ArtPaint.Radial(head - V(6, 7), r * 1.8f, Color.Lerp(skinTone, Color.White, 0.25f), Shade(skinTone, 0.85f)), 3, Line);
        // The nose of the profile: its circle reaches 20 from the head's centre, 2 beyond the head
        // itself.
        if (side) img.FillOutlined(ArtShape.Circle(head + V(r - 2, 3), 4f), skinTone, 2, Line);
        // Hair, face, hat is a fixed order: the hat has to cover the hair, and the face is left
        // out from behind.
        DrawHair(img, look.hairStyle, hair, head, r, view);
        if (!back) DrawFace(img, head, r, side, blink);
        DrawHat(img, skin, head, r, view);
        return img;
    }

    private static void DrawHair(ArtImage img, string style, Color hair, Vector2 head, float r, string view)
    {
        // Bald skips the hair alone; face and hat are still drawn. A style that matches none of
        // the tests below gets the plain cap of hair.
        if (style == "bald") return;
        var paint = ArtPaint.Linear(head - V(r, r), head + V(r, 0), Color.Lerp(hair, Color.White, 0.15f), Shade(hair, 0.8f));
        // From behind, the clipping box takes in the whole circle, so hair covers the head.
        // Otherwise the box runs from 19.8 above the centre down to the centre, which leaves the
        // face free.
        var top = view == Back
            ? ArtShape.Intersect(ArtShape.Circle(head, r + 1.5f), ArtShape.RoundedRect(head + V(0, -2), V(2 * r + 8, 2 * r + 8), 0))
            : ArtShape.Intersect(ArtShape.Circle(head, r + 1.5f), ArtShape.RoundedRect(head - V(view == Side ? 4 : 0, r * 0.55f), V(2 * r + 8, r * 1.1f), 0));
        // Adds the back of the head in profile, a strip from about 20.7 to 4.5 left of the centre,
        // clear of the eye at 8 on the right.
        if (view == Side) top = ArtShape.Union(top, ArtShape.Intersect(ArtShape.Circle(head, r + 1.5f), ArtShape.RoundedRect(head - V(r * 0.7f, 0), V(r * 0.9f, 2 * r), 0)));
        if (style == "curly")
            for (var i = 0; i < 7; i++)
            {
                // Seven curls spread over the top of the head: the angle goes from 1.05 pi to 1.95
                // pi in steps of 0.15 pi, where the sine is negative and so points up. Curl 3 sits
                // at 1.5 pi, the very top.
                var a = MathF.PI * (1.05f + i / 6f * 0.9f);
                top = ArtShape.Union(top, ArtShape.Circle(head + V(MathF.Cos(a), MathF.Sin(a)) * (r - 1), 6f));
            }
        if (style == "bun") top = ArtShape.Union(top, ArtShape.Circle(head - V(view == Side ? 8 : 0, r + 3), 8.5f));
        // The front view is left out because this mass would cover the face; there the long hair
        // shows from behind the body, painted earlier by DrawPerson.
        if (style == "long" && view != Front) top = ArtShape.Union(top, ArtShape.RoundedRect(head + V(view == Side ? -6 : 0, 10), V(view == Side ? r : 2 * r + 4, 2 * r), 10));
        img.FillOutlined(top, paint, 3, Line);
        if (view == Front) img.Fill(ArtShape.Ellipse(head - V(6, r * 0.72f), V(5, 2.2f)), Color.White.WithAlpha(0.35f));
    }

    private static void DrawFace(ArtImage img, Vector2 head, float r, bool side, bool blink)
    {
        var eyeDark = Color.FromBytes(0x2A, 0x18, 0x14);
        // Profile has one eye, set towards the right; the front view has a pair, 6.5 either side
        // of the centre.
        var eyes = side ? new[] { head + V(8, 2) } : [head + V(-6.5f, 2), head + V(6.5f, 2)];
        foreach (var e in eyes)
        {
            if (blink)
            {
                img.Fill(ArtShape.Capsule(e - V(3, 0), e + V(3, 0), 1.3f), eyeDark);
                continue;
            }
            img.Fill(ArtShape.Ellipse(e, V(2.8f, 3.8f)), eyeDark);
            img.Fill(ArtShape.Circle(e + V(-0.9f, -1.3f), 1.1f), Color.White);
        }
        var cheek = Color.FromBytes(0xFF, 0x8A, 0x8A).WithAlpha(0.45f);
        if (side)
        {
            img.Fill(ArtShape.Circle(head + V(5, 9), 3.5f), cheek);
            img.Fill(ArtShape.Capsule(head + V(9, 11), head + V(13, 10), 1.3f), Shade(eyeDark, 1.6f));
            return;
        }
        img.Fill(ArtShape.Circle(head + V(-10.5f, 8), 3.6f), cheek);
        img.Fill(ArtShape.Circle(head + V(10.5f, 8), 3.6f), cheek);
        // Clipping the ellipse to rows 9 to 13 below the centre keeps its lower half, which makes
        // a smile with a flat top.
        var smile = ArtShape.Intersect(ArtShape.Ellipse(head + V(0, 9), V(4.5f, 3.2f)), ArtShape.RoundedRect(head + V(0, 11), V(10, 4), 0));
        img.Fill(smile, Color.FromBytes(0x9A, 0x30, 0x30));
    }

    private static void DrawHat(ArtImage img, TownCharactersSettings.SkinLook skin, Vector2 head, float r, string view)
    {
        var c = Hex(skin.hatColor, Color.White);
        var accent = Hex(skin.hatAccent, Color.FromBytes(0xFF, 0xD0, 0x4A));
        // The crown of the head, from which the tall hats are built; cap, scarf and bow also
        // measure from the head's centre to fit its curve.
        var top = head - V(0, r);
        // A hat name without a case here draws nothing, so the hair stays uncovered.
        switch (skin.hat)
        {
            case "toque":
            {
                // The three puffs and the band are merged first, so that the outline runs round
                // the whole hat and not through it.
                var puff = ArtShape.Union(ArtShape.Union(ArtShape.Circle(top + V(-8, -10), 10), ArtShape.Circle(top + V(8, -10), 10)), ArtShape.Circle(top + V(0, -16), 11));
                puff = ArtShape.Union(puff, ArtShape.RoundedRect(top + V(0, -2), V(2 * r - 2, 12), 4));
                img.FillOutlined(puff, ArtPaint.Radial(top + V(-6, -18), 30, Color.White, Shade(c, 0.86f)), 3, Line);
                img.Fill(ArtShape.RoundedRect(top + V(0, 1), V(2 * r - 4, 4), 2), Shade(c, 0.8f));
                break;
            }
            case "jester":
            {
                var left = ArtShape.Polygon(top + V(-r + 2, 4), top + V(-4, -4), top + V(-22, -22), top + V(-26, -10));
                var right = ArtShape.Polygon(top + V(r - 2, 4), top + V(4, -4), top + V(22, -22), top + V(26, -10));
                var band = ArtShape.RoundedRect(top + V(0, 3), V(2 * r + 2, 9), 4);
                img.FillOutlined(left, Lit(top - V(20, 20), top, c), 3, Line);
                img.FillOutlined(right, Lit(top - V(0, 20), top + V(20, 0), accent), 3, Line);
                // The band follows the two horns to hide where they meet the head.
                img.FillOutlined(band, Lit(top - V(r, 0), top + V(r, 6), accent), 3, Line);
                foreach (var bell in new[] { top + V(-25, -13), top + V(24, -20) })
                {
                    img.FillOutlined(ArtShape.Circle(bell, 4.5f), Color.FromBytes(0xFF, 0xE0, 0x4A), 2, Line);
                }
                break;
            }
            case "tophat":
            {
                img.FillOutlined(ArtShape.RoundedRect(top + V(0, -12), V(2 * r - 8, 24), 3), Lit(top - V(r, 24), top + V(r, 0), c), 3, Line);
                img.Fill(ArtShape.RoundedRect(top + V(0, -3), V(2 * r - 10, 5), 1), accent);
                // The brim is painted last and covers the foot of the crown.
                img.FillOutlined(ArtShape.Ellipse(top + V(0, 1), V(r + 5, 4.5f)), Shade(c, 0.9f), 3, Line);
                break;
            }
            case "cap":
            {
                // The dome is cut off 1.8 above the head's centre, where the open eyes begin, so
                // the cap does not hide them.
                var dome = ArtShape.Intersect(ArtShape.Circle(head, r + 2), ArtShape.RoundedRect(head - V(0, r * 0.6f), V(2 * r + 8, r * 1.0f), 0));
                img.FillOutlined(dome, Lit(top - V(r, 0), top + V(r, 12), c), 3, Line);
                // The peak juts out to the right in profile and lies across the brow from the
                // front; from behind there is none.
                if (view == Side) img.FillOutlined(ArtShape.Ellipse(head + V(r - 2, -r * 0.22f), V(10, 3.5f)), Shade(c, 0.85f), 2.5f, Line);
                else if (view == Front) img.FillOutlined(ArtShape.Ellipse(head + V(0, -r * 0.2f), V(r - 2, 3.5f)), Shade(c, 0.85f), 2.5f, Line);
                img.Fill(ArtShape.Circle(top + V(0, 1), 2.5f), accent);
                break;
            }
            case "scarf":
            {
                var cover = ArtShape.Intersect(ArtShape.Circle(head, r + 2.5f), ArtShape.RoundedRect(head - V(0, r * 0.5f), V(2 * r + 10, r * 1.2f), 0));
                img.FillOutlined(cover, Lit(top - V(r, 0), top + V(r, 14), c), 3, Line);
                for (var i = -1; i <= 1; i++) img.Fill(ArtShape.Circle(top + V(i * 8, 6), 2.2f), accent);
                // The tail of the knot hangs at the back of the head, so the front view omits it.
                if (view != Front) img.FillOutlined(ArtShape.Polygon(head + V(-r + 2, 2), head + V(-r - 8, 12), head + V(-r + 4, 12)), c, 2.5f, Line);
                break;
            }
            case "bow":
            {
                // Off centre to the right from the front or back, and towards the back of the head
                // in profile. The bow takes its colour from the accent, not from hatColor.
                var at = head + V(view == Side ? -6 : 9, -r + 3);
                img.FillOutlined(ArtShape.Union(ArtShape.Ellipse(at + V(-6, 0), V(6, 4.5f)), ArtShape.Ellipse(at + V(6, 0), V(6, 4.5f))), accent, 2.5f, Line);
                img.FillOutlined(ArtShape.Circle(at, 3f), Shade(accent, 0.8f), 2, Line);
                break;
            }
        }
    }
}
