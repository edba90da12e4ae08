/*
 * Paints the power-up pictures in code: each public method makes a new ArtImage, lays simple
 * shapes on it from back to front and returns it to the caller. Nothing is cached and no state
 * changes between calls, so the methods can run in any order, and each call costs a full repaint.
 * A chip colour number becomes a colour through Colour, and Ink derives the dark outline from it.
 * Positions are pixel offsets from the image centre with y growing downwards, so a negative y is
 * higher up. The three rocket pictures share the private Rocket method, which paints into an image
 * its caller made.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>
/// The power-ups' pictures, each showing what it does: line bombs are the chip striped across the line they clear
/// with arrows at its ends, the cross bomb striped on both diagonals, the square bomb a wrapped parcel with a bow,
/// the fly-fish a fish, the splash a paint burst and the rainbow a dark ball with a spectrum swirl; the swap rocket a
/// white rocket on a launch pad with an arrow to each side it can be swapped to, the dragon rocket a rocket of its
/// chip colour with dragon wings and a target mark (it flies to a cell the goals want).
/// </summary>
internal static class PowerupPictures
{
    /// <summary>
    /// Sets the canvas side only. The offsets and radii below are fixed pixel numbers, so another
    /// chip size would move the centre but leave the drawings as large as they are now.
    /// </summary>
    private const int Px = PieceArt.ChipPixels;

    /// <summary>
    /// The cast to uint checks both ends of the range at once: -1 turns into 4294967295, fails the
    /// test and gets entry 7, as does a number at or above Count.
    /// </summary>
    private static Color Colour(int c) => ChipPalette.GetAny((uint)c < ChipPalette.Count ? c : 7);

    /// <summary>
    /// Goes 62 % of the way to black, so an outline keeps the hue of the piece it surrounds.
    /// </summary>
    private static Color Ink(Color c) => Color.Lerp(c, Color.Black, 0.62f);

    public static ArtImage LineBomb(int colour, bool vertical)
    {
        var img = new ArtImage(Px, Px);
        var c = img.Center;
        // The body is longer along the cleared line: 62 wide and 76 high when vertical, the
        // reverse when horizontal.
        var body = ArtShape.RoundedRect(c, new Vector2(vertical ? 62 : 76, vertical ? 76 : 62), 22);
        var col = Colour(colour);
        PieceArt.ShadedPiece(img, body, col);
        // Two bold white stripes along the line it clears.
        foreach (var off in new[] { -11f, 11f })
        {
            // With offsets of ±11 and a thickness of 12 the bands cover 5 to 17 pixels on each
            // side of the middle, leaving a 10 pixel gap. Their length of 100 overshoots the body
            // on purpose, as the next step cuts them to its outline.
            var band = vertical
                ? ArtShape.RoundedRect(c + new Vector2(off, 0), new Vector2(12, 100), 0)
                : ArtShape.RoundedRect(c + new Vector2(0, off), new Vector2(100, 12), 0);
            // Shrinking the body by 5 before the cut leaves a rim of chip colour around the stripe
            // ends.
            var stripe = ArtShape.Intersect(band, body.Inflate(-5));
            img.Fill(stripe, Color.White.WithAlpha(0.95f));
            img.Outline(stripe, 1.5f, Ink(col).WithAlpha(0.5f));
        }
        // Arrow heads at both ends of the line.
        for (var s = -1; s <= 1; s += 2)
        {
            // The body ends 38 from the centre, so an arrow from 33 to 48 starts on the body and
            // points out beyond it.
            var tip = vertical ? c + new Vector2(0, s * 48) : c + new Vector2(s * 48, 0);
            var baseC = vertical ? c + new Vector2(0, s * 33) : c + new Vector2(s * 33, 0);
            // Runs across the line, so adding and subtracting it gives the two base corners, 26
            // pixels apart.
            var side = vertical ? new Vector2(13, 0) : new Vector2(0, 13);
            var arrow = ArtShape.Polygon(tip, baseC + side, baseC - side).Inflate(1.5f);
            img.Fill(arrow, Color.White);
            img.Outline(arrow, 3.5f, Ink(col));
        }
        PieceArt.Gloss(img, c + new Vector2(-18, -18), 6);
        return img;
    }

    public static ArtImage CrossBomb(int colour)
    {
        var img = new ArtImage(Px, Px);
        var c = img.Center;
        var col = Colour(colour);
        var body = ArtShape.Circle(c, 38);
        PieceArt.ShadedPiece(img, body, col);
        foreach (var angle in new[] { 45f, -45f })
        {
            // Rotate takes degrees here, unlike the MathF calls further down, which need radians.
            // The level band is turned about the centre, once each way.
            var band = ArtShape.RoundedRect(c, new Vector2(100, 13), 0).Rotate(c, angle);
            var stripe = ArtShape.Intersect(band, body.Inflate(-5));
            img.Fill(stripe, Color.White.WithAlpha(0.95f));
            img.Outline(stripe, 1.5f, Ink(col).WithAlpha(0.5f));
        }
        // Covers the crossing, where the second stripe and its edge lines run over the first. It
        // has to come after both stripes.
        img.Fill(ArtShape.Circle(c, 9), col);
        img.Outline(ArtShape.Circle(c, 9), 3, Ink(col));
        PieceArt.Gloss(img, c + new Vector2(-16, -18), 6);
        return img;
    }

    public static ArtImage Parcel(int colour)
    {
        var img = new ArtImage(Px, Px);
        // Sits 6 pixels low to make room for the bow above the box.
        var c = img.Center + new Vector2(0, 6);
        var col = Colour(colour);
        var box = ArtShape.RoundedRect(c, new Vector2(72, 64), 12);
        PieceArt.ShadedPiece(img, box, col);
        var ribbon = Color.FromBytes(0xFF, 0xF4, 0xD0);
        var ribbonInk = Color.FromBytes(0xB0, 0x7A, 0x20);
        foreach (var band in new[] { ArtShape.RoundedRect(c, new Vector2(14, 64), 0), ArtShape.RoundedRect(c, new Vector2(72, 14), 0) })
        {
            // The ribbons are as long as the box itself, so the cut to a box shrunk by 4 is what
            // keeps them off its edge and rounded corners.
            var strip = ArtShape.Intersect(band, box.Inflate(-4));
            img.Fill(strip, ribbon);
            img.Outline(strip, 1.5f, ribbonInk.WithAlpha(0.6f));
        }
        // The bow on top: two loops and a knot.
        var top = c + new Vector2(0, -34);
        foreach (var s in new[] { -1f, 1f })
        {
            // The sign s mirrors both the offset and the tilt, so the loops lean in opposite
            // directions. Each is turned about its own centre, not about the knot.
            var loop = ArtShape.Ellipse(top + new Vector2(s * 13, -5), new Vector2(13, 9)).Rotate(top + new Vector2(s * 13, -5), s * -25);
            img.Fill(loop, ribbon);
            img.Outline(loop, 3.5f, ribbonInk);
            // A smaller dark ellipse with the same centre and tilt makes the loop look hollow; a
            // change to the loop's place or angle must be repeated here.
            img.Fill(ArtShape.Ellipse(top + new Vector2(s * 13, -5), new Vector2(5, 3)).Rotate(top + new Vector2(s * 13, -5), s * -25), ribbonInk.WithAlpha(0.6f));
        }
        // Painted after the loops to hide their inner ends.
        img.Fill(ArtShape.Circle(top, 7), ribbon);
        img.Outline(ArtShape.Circle(top, 7), 3.5f, ribbonInk);
        PieceArt.Gloss(img, c + new Vector2(-22, -16), 5);
        return img;
    }

    public static ArtImage Fish(int colour)
    {
        var img = new ArtImage(Px, Px);
        // The fish faces right and its tail reaches further from c than its head, 46 against 32.
        // Moving c 4 to the right evens this out to 42 and 36.
        var c = img.Center + new Vector2(4, 2);
        var col = Colour(colour);
        var body = ArtShape.Ellipse(c, new Vector2(32, 23));
        var tail = ArtShape.Polygon(c + new Vector2(-24, 0), c + new Vector2(-46, -20), c + new Vector2(-40, 0), c + new Vector2(-46, 20)).Inflate(2.5f);
        var fin = ArtShape.Polygon(c + new Vector2(-8, -20), c + new Vector2(10, -34), c + new Vector2(14, -18)).Inflate(2);
        // Joined before shading so that body, tail and fin are treated as one silhouette, without
        // seams where they overlap.
        var fish = ArtShape.Union(ArtShape.Union(body, tail), fin);
        PieceArt.ShadedPiece(img, fish, col);
        // Belly, gill, eye and a small wing that says it flies.
        img.Fill(ArtShape.Intersect(ArtShape.Ellipse(c + new Vector2(4, 12), new Vector2(24, 10)), body.Inflate(-4)), Color.Lerp(col, Color.White, 0.5f).WithAlpha(0.8f));
        img.Outline(ArtShape.Ellipse(c + new Vector2(6, 0), new Vector2(6, 15)).Offset(Vector2.Zero), 2.5f, Ink(col).WithAlpha(0.6f));
        var wing = ArtShape.Ellipse(c + new Vector2(-4, -2), new Vector2(12, 6)).Rotate(c + new Vector2(-4, -2), -30);
        img.Fill(wing, Color.White.WithAlpha(0.9f));
        img.Outline(wing, 2.5f, Ink(col));
        img.Fill(ArtShape.Circle(c + new Vector2(18, -5), 6.5f), Color.White);
        img.Outline(ArtShape.Circle(c + new Vector2(18, -5), 6.5f), 2.5f, Ink(col));
        // The pupil sits 2 pixels ahead of the eye's centre, so the fish looks where it swims. Its
        // front edge at 23.2 stays inside the white, which ends at 24.5.
        img.Fill(ArtShape.Circle(c + new Vector2(20, -5), 3.2f), Color.FromBytes(0x15, 0x15, 0x25));
        PieceArt.Gloss(img, c + new Vector2(-2, -14), 4);
        return img;
    }

    public static ArtImage Splash(int colour)
    {
        var img = new ArtImage(Px, Px);
        var c = img.Center;
        // A number outside the palette selects the many-coloured splash here, instead of the
        // fallback entry that Colour would give. For example, -1 gives a pale blob with drops and
        // spots in several chip colours.
        var any = (uint)colour >= ChipPalette.Count;
        var col = any ? Color.FromBytes(0xF4, 0xF0, 0xFF) : Colour(colour);
        var blob = ArtShape.Star(c, 9, 36, 27, 10).Inflate(5);
        PieceArt.ShadedPiece(img, blob, col);
        var drops = new[] { (new Vector2(-40, -30), 6f), (new Vector2(40, -24), 5f), (new Vector2(36, 38), 6.5f), (new Vector2(-38, 36), 5f), (new Vector2(2, -46), 4.5f) };
        for (var i = 0; i < drops.Length; i++)
        {
            var (at, r) = drops[i];
            // The drop's index doubles as its palette number, so the five drops of the
            // many-coloured splash take colours 0 to 4.
            var dc = any ? ChipPalette.Get(i) : col;
            var d = ArtShape.Circle(c + at, r);
            img.Fill(d, dc);
            img.Outline(d, 2.5f, Ink(dc));
        }
        if (any)
        {
            for (var i = 0; i < 6; i++)
            {
                // Steps of a sixth of a turn, in radians: i = 1 puts the spot at about (7.5, 13).
                // Neighbouring centres are 15 apart, twice the radius of 7.5, so the spots just
                // touch; a larger radius would make them overlap.
                var a = MathF.Tau * i / 6;
                var spot = ArtShape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 15, 7.5f);
                img.Fill(spot, ChipPalette.Get(i));
            }
        }
        else
        {
            // A single-colour splash gets a smaller, lighter star with the same nine points in
            // place of the spots.
            img.Fill(ArtShape.Star(c, 9, 20, 15, 10).Inflate(3), Color.Lerp(col, Color.White, 0.4f).WithAlpha(0.7f));
        }
        PieceArt.Gloss(img, c + new Vector2(-14, -14), 6);
        return img;
    }

    public static ArtImage Rainbow()
    {
        var img = new ArtImage(Px, Px);
        var c = img.Center;
        var ball = ArtShape.Circle(c, 40);
        // Comes first, since a shadow laid down later would darken the ball itself.
        img.Shadow(ball, new Vector2(3, 5), 5, Color.Black.WithAlpha(0.4f));
        img.Fill(ball, ArtPaint.Radial(c + new Vector2(-10, -12), 52, Color.FromBytes(0x4A, 0x3A, 0x78), Color.FromBytes(0x10, 0x0C, 0x22)));
        // Six spiral arms, one per chip colour, winding out from the middle.
        for (var arm = 0; arm < 6; arm++)
        {
            var col = ChipPalette.Get(arm);
            for (var s = 0; s < 16; s++)
            {
                // Each arm starts a sixth of a turn after the one before and bends by 0.2 radians
                // per dot, about 172 degrees over its 16 dots.
                var a = arm * MathF.Tau / 6 + s * 0.2f;
                // Distance and dot size grow together: the first dot is 4 out with radius 2.2, the
                // last 34.75 out with radius 5.8.
                var r = 4 + s * 2.05f;
                var dot = ArtShape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, 2.2f + s * 0.24f);
                // The last dots would reach about 40.5, past the ball's radius of 40, so each is
                // cut to a circle of radius 36.
                img.Fill(ArtShape.Intersect(dot, ball.Inflate(-4)), col);
            }
        }
        img.Fill(ArtShape.Circle(c, 6), Color.White.WithAlpha(0.9f));
        // Drawn after the arms so that the dark rim stays on top of them.
        img.Outline(ball, 6, Color.FromBytes(0x0A, 0x06, 0x16));
        PieceArt.Gloss(img, c + new Vector2(-17, -19), 8);
        return img;
    }

    private static readonly Color RocketRed = Color.FromBytes(0xE8, 0x3A, 0x3A);
    private static readonly Color RocketInk = Color.FromBytes(0x4A, 0x12, 0x18);

    /// <summary>A rocket standing up around <paramref name="c"/>: nose, body, porthole and fins.</summary>
    private static void Rocket(ArtImage img, Vector2 c, Color body, Color trim, float k = 1f)
    {
        // Taken from the trim and not the body, so a white rocket with red trim gets a dark red
        // outline.
        var ink = Ink(trim);
        // The fins are finished before the hull is painted, so the hull hides their inner corners.
        // Every offset, radius and line width in this method is multiplied by k; a new part must
        // do the same or it drifts away at other scales.
        var fins = ArtShape.Union(
            ArtShape.Polygon(c + new Vector2(-11, 8) * k, c + new Vector2(-25, 30) * k, c + new Vector2(-10, 26) * k).Inflate(2.5f * k),
            ArtShape.Polygon(c + new Vector2(11, 8) * k, c + new Vector2(25, 30) * k, c + new Vector2(10, 26) * k).Inflate(2.5f * k));
        img.Shadow(fins, new Vector2(2, 3) * k, 3 * k, Color.Black.WithAlpha(0.35f));
        img.Fill(fins, ArtPaint.Linear(c + new Vector2(-20, 8) * k, c + new Vector2(20, 30) * k, Color.Lerp(trim, Color.White, 0.25f), Color.Lerp(trim, Color.Black, 0.25f)));
        img.Outline(fins, 3 * k, ink);
        // The rectangle fills out the tapering lower end of the ellipse, giving the rocket a broad
        // tail.
        var hull = ArtShape.Union(ArtShape.Ellipse(c + new Vector2(0, -2) * k, new Vector2(14, 30) * k), ArtShape.RoundedRect(c + new Vector2(0, 16) * k, new Vector2(24, 20) * k, 6 * k));
        img.Shadow(hull, new Vector2(3, 4) * k, 4 * k, Color.Black.WithAlpha(0.35f));
        img.Fill(hull, ArtPaint.Linear(c + new Vector2(-14, 0) * k, c + new Vector2(14, 0) * k, Color.Lerp(body, Color.White, 0.35f), Color.Lerp(body, Color.Black, 0.22f)));
        // The rectangle is wider than the hull, so it only sets the lower edge of the cap, at y =
        // -14; the sides follow the hull. The band below is cut in the same way.
        var nose = ArtShape.Intersect(hull, ArtShape.RoundedRect(c + new Vector2(0, -24) * k, new Vector2(40, 20) * k, 0));
        img.Fill(nose, ArtPaint.Linear(c + new Vector2(-14, -30) * k, c + new Vector2(14, -16) * k, Color.Lerp(trim, Color.White, 0.3f), trim));
        var band = ArtShape.Intersect(hull, ArtShape.RoundedRect(c + new Vector2(0, 19) * k, new Vector2(40, 6) * k, 0));
        img.Fill(band, trim);
        // Waits until nose and band are filled, otherwise they would cover the inner half of a
        // line centred on the hull's edge.
        img.Outline(hull, 3.5f * k, ink);
        // DragonRocket centres its target ring on this spot with its own numbers, so moving the
        // porthole means moving that ring too.
        var port = ArtShape.Circle(c + new Vector2(0, -3) * k, 6.5f * k);
        img.Fill(port, ArtPaint.Linear(c + new Vector2(-5, -8) * k, c + new Vector2(5, 2) * k, Color.FromBytes(0xB8, 0xEC, 0xFF), Color.FromBytes(0x2A, 0x7C, 0xC8)));
        img.Outline(port, 2.5f * k, ink);
        PieceArt.Gloss(img, c + new Vector2(-6, -14) * k, 3.5f * k);
    }

    /// <summary>The swap rocket: a red and white rocket on a round launch pad, with an arrow towards each side it
    /// can be fired to by a swap.</summary>
    public static ArtImage SwapRocket()
    {
        var img = new ArtImage(Px, Px);
        var c = img.Center;
        var pad = ArtShape.Circle(c, 40);
        PieceArt.ShadedPiece(img, pad, Color.FromBytes(0x3E, 0x5C, 0xA8));
        img.Outline(ArtShape.Circle(c, 31), 2, Color.White.WithAlpha(0.35f));
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
        {
            var dir = new Vector2(dx, dy);
            // The direction turned by a quarter. For up, (0, -1), it is (7, 0), which gives a tip
            // at (0, -43) and base corners at (±7, -33).
            var side = new Vector2(-dy, dx) * 7;
            var tip = c + dir * 43;
            var arrow = ArtShape.Polygon(tip, c + dir * 33 + side, c + dir * 33 - side);
            img.Fill(arrow, Color.FromBytes(0xFF, 0xE2, 0x6A));
            img.Outline(arrow, 2.5f, Color.FromBytes(0x6A, 0x42, 0x08));
        }
        // At this scale the hull's top is about 28 above the pad's centre, clear of the upper
        // arrow, which begins at 33.
        Rocket(img, c + new Vector2(0, 2), Color.FromBytes(0xF4, 0xF4, 0xF8), RocketRed, 0.95f);
        return img;
    }

    /// <summary>The swap rocket in flight, off its pad.</summary>
    public static ArtImage FlyingRocket()
    {
        var img = new ArtImage(Px, Px);
        // Uses the colours of the rocket on the pad so that both look like the same one. Without
        // pad and arrows it can be larger: the hull is 75 high instead of 57.
        Rocket(img, img.Center + new Vector2(0, -4), Color.FromBytes(0xF4, 0xF4, 0xF8), RocketRed, 1.25f);
        return img;
    }

    /// <summary>The rocket's exhaust: a flame pointing down from its nozzle.</summary>
    public static ArtImage RocketFlame()
    {
        // Has its own canvas size, independent of the chip size. The flame spans 23 above and
        // below the centre, which leaves 9 pixels at each end for the glow.
        var img = new ArtImage(64, 64);
        var c = img.Center;
        // The triangle starts at the circle's widest level, so the two join into a drop with its
        // tip at the bottom.
        var outer = ArtShape.Union(ArtShape.Circle(c + new Vector2(0, -8), 15), ArtShape.Polygon(c + new Vector2(-15, -8), c + new Vector2(0, 23), c + new Vector2(15, -8)));
        img.Glow(outer, 6, Color.FromBytes(0xFF, 0x8A, 0x20).WithAlpha(0.7f));
        img.Fill(outer, ArtPaint.Linear(c + new Vector2(0, -22), c + new Vector2(0, 30), Color.FromBytes(0xFF, 0xB0, 0x30), Color.FromBytes(0xE0, 0x30, 0x10).WithAlpha(0.7f)));
        var inner = ArtShape.Union(ArtShape.Circle(c + new Vector2(0, -10), 8), ArtShape.Polygon(c + new Vector2(-8, -10), c + new Vector2(0, 14), c + new Vector2(8, -10)));
        img.Fill(inner, ArtPaint.Linear(c + new Vector2(0, -18), c + new Vector2(0, 14), Color.White, Color.FromBytes(0xFF, 0xE8, 0x70)));
        return img;
    }

    /// <summary>The dragon rocket of a chip colour: a rocket of that colour with a dragon's wings and horns, and a
    /// white target ring on its body for the cell it will hit.</summary>
    public static ArtImage DragonRocket(int colour)
    {
        var img = new ArtImage(Px, Px);
        var c = img.Center + new Vector2(0, 2);
        var col = Colour(colour);
        var ink = Ink(col);
        // Wings and horns are mirrored through s and painted before the rocket, whose hull then
        // covers their roots.
        foreach (var s in new[] { -1f, 1f })
        {
            var wing = ArtShape.Polygon(c + new Vector2(s * 10, -8), c + new Vector2(s * 44, -22), c + new Vector2(s * 38, -6), c + new Vector2(s * 44, 4), c + new Vector2(s * 32, 10), c + new Vector2(s * 12, 10)).Inflate(2);
            img.Shadow(wing, new Vector2(2, 3), 3, Color.Black.WithAlpha(0.3f));
            img.Fill(wing, ArtPaint.Linear(c + new Vector2(s * 10, -20), c + new Vector2(s * 44, 10), Color.Lerp(col, Color.White, 0.45f), Color.Lerp(col, Color.Black, 0.15f)));
            img.Outline(wing, 3, ink);
            var horn = ArtShape.Polygon(c + new Vector2(s * 5, -28), c + new Vector2(s * 14, -44), c + new Vector2(s * 11, -26)).Inflate(1.5f);
            img.Fill(horn, Color.FromBytes(0xFF, 0xF0, 0xC8));
            img.Outline(horn, 2.5f, ink);
        }
        // The trim is the chip colour darkened by 35 %, which sets nose, band and fins apart from
        // a body of the plain colour.
        Rocket(img, c, col, Color.Lerp(col, Color.Black, 0.35f), 1.05f);
        // Subtracting the inner circle leaves the porthole glass visible through the ring. It must
        // follow the Rocket call, which would otherwise paint over it.
        var ring = ArtShape.Subtract(ArtShape.Circle(c + new Vector2(0, -3), 9.5f), ArtShape.Circle(c + new Vector2(0, -3), 6f));
        img.Fill(ring, Color.White);
        // Four short marks from 8 to 13 out cross the ring's outer edge at 9.5 and turn it into a
        // crosshair.
        foreach (var d in new[] { new Vector2(0, -1), new Vector2(0, 1), new Vector2(-1, 0), new Vector2(1, 0) })
            img.Fill(ArtShape.Capsule(c + new Vector2(0, -3) + d * 8, c + new Vector2(0, -3) + d * 13, 1.6f), Color.White);
        return img;
    }
}
