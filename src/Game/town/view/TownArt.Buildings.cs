/*
 * Draws the town's buildings into images, and gives the places where separate moving pictures
 * (clock hands, sails) belong on them. DrawBuilding sets up the canvas, sends a few small shapes
 * to drawing methods of their own, and paints the rest from back to front: shadow, rear roof
 * parts, walls, windows, door, front roof, extras. Canvas and Body fix the measures, and the
 * public placement methods use the same two, so pictures and places agree. In the images y grows
 * downwards, so "top" is a smaller number than "base"; the world positions count upwards from the
 * ground line.
 */
using System.Numerics;
using Frelvania.Engine.Art;
using static Frelvania.Game.Town.TownLooks;

namespace Frelvania.Game.Town;

/// <summary>The buildings: one drawing of each shape, finished or under scaffolding, in a colour scheme.</summary>
public static partial class TownArt
{
    /// <summary>
    /// These colours stay the same in every scheme; walls, trim and roofs take theirs from the
    /// Scheme.
    /// </summary>
    private static readonly Color Wood = Color.FromBytes(0xB0, 0x74, 0x3C);
    private static readonly Color WoodDark = Color.FromBytes(0x6A, 0x3E, 0x18);
    private static readonly Color Stone = Color.FromBytes(0xC9, 0xC2, 0xB6);
    private static readonly Color StoneDark = Color.FromBytes(0x7E, 0x76, 0x6C);
    private static readonly Color Outline = Color.FromBytes(0x3A, 0x22, 0x1A);
    private static readonly Color GlassLight = Color.FromBytes(0xFF, 0xF1, 0xB0);
    private static readonly Color GlassDark = Color.FromBytes(0xE8, 0x9A, 0x3C);

    /// <summary>The canvas of a look and where its ground line lies.</summary>
    private static (ArtImage Img, float Cx, float Base) Canvas(Look look)
    {
        // The margin leaves room for shadows, eaves and outlines. A look of 200 by 200 gets an
        // image of 260 by 250 with the ground line at y = 224, so 26 pixels lie below the ground
        // and 24 are spare above the look's height.
        var img = new ArtImage(look.Width + 60, look.Height + 50);
        return (img, img.Width * 0.5f, img.Height - 26f);
    }

    private static void GroundShadow(ArtImage img, float cx, float y, float halfWidth) =>
        img.Fill(ArtShape.Ellipse(V(cx + 10, y + 4), V(halfWidth, 15)), Color.Black.WithAlpha(0.22f));

    /// <summary>The main block of a building: its rectangle of walls (x0, top, x1, base).</summary>
    private static (float X0, float Top, float X1) Body(Look look, float cx, float baseY)
    {
        // Walls take only part of the look's height, as the roof needs the rest. A House of 200 by
        // 200 has walls 156 wide and 112 high; with cx = 130 and base 224 that gives x0 = 52, top
        // = 112 and x1 = 208.
        var (w, h) = look.Form switch
        {
            Shape.House => (look.Width * 0.78f, look.Height * 0.56f),
            Shape.Wide => (look.Width * 0.9f, look.Height * 0.62f),
            Shape.Tall => (look.Width * 0.8f, look.Height * 0.62f),
            Shape.Hall => (look.Width * 0.9f, look.Height * 0.5f),
            Shape.Dome => (look.Width * 0.84f, look.Height * 0.5f),
            Shape.Tower => (look.Width * 0.7f, look.Height * 0.66f),
            Shape.Windmill => (look.Width * 0.5f, look.Height * 0.6f),
            _ => (look.Width * 0.8f, look.Height * 0.5f),
        };
        return (cx - w / 2, baseY - h, cx + w / 2);
    }

    /// <summary>
    /// The order of the calls is the order of the layers, since later shapes cover earlier ones.
    /// Under construction both roof passes and the extras are left out and a scaffold goes over the
    /// lower walls.
    /// </summary>
    private static ArtImage DrawBuilding(Look look, Scheme s, bool construction)
    {
        var (img, cx, baseY) = Canvas(look);
        GroundShadow(img, cx, baseY, look.Width * 0.55f);
        switch (look.Form)
        {
            // These three shapes have no walls or roof in the sense of Body, so they leave before
            // any of that is worked out, and they take the construction flag along.
            case Shape.Fountain:
                DrawFountain(img, look, s, cx, baseY, construction);
                return img;
            case Shape.Gazebo:
                DrawGazebo(img, look, s, cx, baseY, construction);
                return img;
            case Shape.Board:
                DrawBoard(img, look, s, cx, baseY, construction);
                return img;
        }
        var (x0, top, x1) = Body(look, cx, baseY);
        var height = baseY - top;
        // An unfinished building stands at 58% of its wall height: 112 pixels of wall become about
        // 65. Top keeps the finished height, which the windows and the scaffold still go by.
        var wallTop = construction ? baseY - height * 0.58f : top;
        // The windmill tapers: its foot is 18 pixels wider on each side than Body says, and its
        // top 8 narrower.
        var body = look.Form == Shape.Windmill
            ? ArtShape.Polygon(V(x0 - 18, baseY), V(x0 + 8, wallTop), V(x1 - 8, wallTop), V(x1 + 18, baseY))
            : ArtShape.RoundedRect(V(cx, (wallTop + baseY) / 2), V(x1 - x0, baseY - wallTop), 6);
        // The rear parts go in before the walls, so that the walls can cover their lower ends.
        if (!construction) Roof(img, look, s, cx, x0, x1, top, back: true);
        img.Shadow(body, V(6, 6), 6, Color.Black.WithAlpha(0.28f));
        // The footing and the eaves band that follow are cut to the body's outline. Their
        // rectangles are 30 pixels wider on each side, enough to reach the windmill's spread foot.
        img.Fill(body, Lit(V(x0, wallTop), V(x1, baseY), Mix(s.Wall, Color.White, 0.25f), Shade(s.Wall, 0.8f)));
        // The stone footing along the bottom, and a lighter band under the eaves.
        img.Fill(ArtShape.Intersect(body, ArtShape.RoundedRect(V(cx, baseY - 9), V(x1 - x0 + 60, 18), 2)), Lit(V(0, baseY - 18), V(0, baseY), Stone, StoneDark));
        if (!construction) img.Fill(ArtShape.Intersect(body, ArtShape.RoundedRect(V(cx, top + 6), V(x1 - x0 + 60, 12), 2)), s.Trim.WithAlpha(0.85f));
        Windows(img, look, s, cx, x0, x1, top, baseY, wallTop);
        Door(img, look, s, cx, baseY, wallTop);
        // Drawn after the wall details, so that the line stays whole where the footing and the
        // band meet the edge.
        img.Outline(body, 5, Outline);
        if (construction)
        {
            // The poles rise 14 pixels above the finished wall top, not the present one, and so
            // show how high the building will be.
            Scaffold(img, x0, x1, baseY, top - 14);
            return img;
        }
        Roof(img, look, s, cx, x0, x1, top, back: false);
        Extras(img, look, s, cx, x0, x1, top, baseY);
        return img;
    }

    /// <summary>
    /// Sets the windows in an even grid over the finished wall height. Places come from top and not
    /// from wallTop, so a window sits at the same spot in the finished picture and in the one under
    /// construction.
    /// </summary>
    private static void Windows(ArtImage img, Look look, Scheme s, float cx, float x0, float x1, float top, float baseY, float wallTop)
    {
        var height = baseY - top;
        var cols = look.Form switch { Shape.Wide or Shape.Hall => 4, Shape.Dome => 3, Shape.Tower or Shape.Windmill => 1, _ => 2 };
        var rows = look.Form switch { Shape.Tall => 2, Shape.Tower => 2, Shape.Hall => 1, _ => 1 };
        // Narrow walls shrink the windows: a House wall of 156 with 2 columns gives 156 / 3.8,
        // about 41 pixels; wide walls stop at 46.
        var ww = Math.Min(46f, (x1 - x0) / (cols * 1.9f));
        var wh = look.Form == Shape.Dome ? ww * 1.5f : ww * 1.2f;
        for (var r = 0; r < rows; r++)
        {
            // A single row lies 36% down the wall; two rows lie at 22% and 52%.
            var y = top + height * (rows == 1 ? 0.36f : 0.22f + r * 0.3f);
            for (var c = 0; c < cols; c++)
            {
                // Each window stands in the middle of its column: with x0 = 52, x1 = 208 and 2
                // columns, at 91 and 169.
                var x = cols == 1 ? cx : x0 + (x1 - x0) * (c + 0.5f) / cols;
                // The door stands in the middle of the ground floor of the narrow buildings.
                if (cols == 2 && rows == 1 && look.Form != Shape.House) continue;
                // Leaves out windows that would stick out over the standing wall. Under
                // construction the wall starts 42% down, so a single row at 36% always goes, and a
                // second row at 52% stays only if its upper half fits.
                if (y - wh / 2 < wallTop + 4) continue;
                // The frame is 5 pixels larger than the glass on each side and is filled first;
                // the glass, the crossbars and the glint then go over it.
                var frame = ArtShape.RoundedRect(V(x, y), V(ww + 10, wh + 10), look.Form == Shape.Dome ? ww * 0.5f : 5);
                img.Fill(frame, s.Trim);
                var glass = ArtShape.RoundedRect(V(x, y), V(ww, wh), look.Form == Shape.Dome ? ww * 0.45f : 3);
                img.Fill(glass, Lit(V(x, y - wh / 2), V(x, y + wh / 2), GlassLight, GlassDark));
                img.Fill(ArtShape.RoundedRect(V(x, y), V(3, wh), 1), s.Trim);
                img.Fill(ArtShape.RoundedRect(V(x, y), V(ww, 3), 1), s.Trim);
                img.Fill(ArtShape.RoundedRect(V(x - ww * 0.22f, y - wh * 0.26f), V(ww * 0.22f, wh * 0.2f), 2), Color.White.WithAlpha(0.55f));
                img.Outline(frame, 3, Outline);
                if (look.Form is Shape.House or Shape.Tall)
                    img.FillOutlined(ArtShape.RoundedRect(V(x, y + wh / 2 + 9), V(ww + 16, 9), 3), Wood, 2.5f, Outline);
            }
        }
    }

    private static void Door(ArtImage img, Look look, Scheme s, float cx, float baseY, float wallTop)
    {
        // A tower with less than 60 pixels of standing wall gets no door.
        if (look.Form == Shape.Tower && baseY - wallTop < 60) return;
        var dw = look.Form is Shape.Hall ? 58f : 44f;
        // The door takes at most 62% of the standing wall, so it also fits an unfinished one: 65
        // pixels of wall give a door of about 40 instead of 70.
        var dh = Math.Min(look.Form is Shape.Hall ? 86f : 70f, (baseY - wallTop) * 0.62f);
        var dx = look.Form == Shape.House ? cx + 6 : cx;
        // The circle forms the arch and reaches exactly dh above the ground. The rectangle begins
        // 11 pixels lower and ends 1 below the ground line, where the step covers its edge.
        var door = ArtShape.Union(ArtShape.RoundedRect(V(dx, baseY - dh / 2 + 6), V(dw, dh - 10), 3), ArtShape.Circle(V(dx, baseY - dh + dw / 2), dw / 2));
        img.Fill(door, Lit(V(dx, baseY - dh), V(dx, baseY), Shade(s.Roof, 0.9f), Shade(s.Roof, 0.55f)));
        img.Fill(ArtShape.RoundedRect(V(dx, baseY - dh * 0.45f), V(3, dh * 0.7f), 1), Shade(s.Roof, 0.4f));
        img.Fill(ArtShape.Circle(V(dx + dw * 0.28f, baseY - dh * 0.4f), 3.5f), Color.FromBytes(0xFF, 0xD8, 0x5A));
        img.Outline(door, 4, Outline);
        // The step comes last, over the lower edge of the door's outline.
        img.Fill(ArtShape.RoundedRect(V(dx, baseY - 3), V(dw + 18, 8), 3), Stone);
    }

    /// <summary>The roof of a shape; drawn in two parts where it stands behind the walls (a chimney, a tower).</summary>
    private static void Roof(ArtImage img, Look look, Scheme s, float cx, float x0, float x1, float top, bool back)
    {
        // Called twice for a finished building. The back pass draws only the House's chimney and
        // the Hall's clock tower; the other shapes return from it at once. A new shape must check
        // the flag too, or its roof is painted twice.
        var light = Mix(s.Roof, Color.White, 0.22f);
        var dark = Shade(s.Roof, 0.7f);
        switch (look.Form)
        {
            case Shape.House or Shape.Tall:
            {
                if (back && look.Form == Shape.House)
                {
                    // Stands near the right wall from top - 74 to top - 14; the gable of the front
                    // pass later covers its foot.
                    var chimney = ArtShape.RoundedRect(V(x1 - 40, top - 44), V(30, 60), 4);
                    img.FillOutlined(chimney, Lit(V(x1 - 55, top - 70), V(x1 - 25, top), Color.FromBytes(0xC8, 0x70, 0x50), Color.FromBytes(0x8A, 0x3A, 0x20)), 4, Outline);
                    img.Fill(ArtShape.RoundedRect(V(x1 - 40, top - 74), V(38, 10), 3), StoneDark);
                }
                if (back) return;
                // Walls and gable together take 92% of the look's height for both shapes (0.56 +
                // 0.36 and 0.62 + 0.3), which keeps the peak on the canvas.
                var apex = top - (look.Form == Shape.Tall ? look.Height * 0.3f : look.Height * 0.36f);
                var roof = ArtShape.Polygon(V(cx, apex), V(x1 + 18, top + 8), V(x0 - 18, top + 8));
                img.Shadow(roof, V(4, 5), 5, Color.Black.WithAlpha(0.25f));
                img.Fill(roof, Lit(V(x0, apex), V(x1, top), light, dark));
                for (var i = 1; i <= 3; i++)
                {
                    // Three lines of tiles at a quarter, half and three quarters of the slope:
                    // with the apex at 40 and the lower edge at 120, at 60, 80 and 100. The
                    // intersection trims them to the triangle.
                    var y = apex + (top + 8 - apex) * i / 4f;
                    img.Fill(ArtShape.Intersect(roof, ArtShape.RoundedRect(V(cx, y), V(x1 - x0 + 60, 4), 1)), dark.WithAlpha(0.7f));
                }
                img.Outline(roof, 5, Outline);
                if (look.Form == Shape.Tall)
                {
                    var round = ArtShape.Circle(V(cx, apex + (top - apex) * 0.55f), 16);
                    img.FillOutlined(round, Lit(V(cx - 16, apex), V(cx + 16, top), GlassLight, GlassDark), 3.5f, Outline);
                }
                break;
            }
            case Shape.Wide:
            {
                if (back) return;
                var parapet = ArtShape.RoundedRect(V(cx, top - 8), V(x1 - x0 + 16, 26), 6);
                img.FillOutlined(parapet, Lit(V(0, top - 20), V(0, top + 6), light, dark), 4, Outline);
                // The striped awning over the front.
                var aw = ArtShape.Polygon(V(x0 - 6, top + 26), V(x1 + 6, top + 26), V(x1 + 20, top + 62), V(x0 - 20, top + 62));
                img.Shadow(aw, V(3, 6), 4, Color.Black.WithAlpha(0.3f));
                // The whole awning takes the roof colour first, then every second stripe of the 8
                // is painted over it in the trim colour.
                img.Fill(aw, s.Roof);
                var stripes = 8;
                for (var i = 0; i < stripes; i += 2)
                {
                    var a = x0 - 20 + (x1 - x0 + 40) * i / stripes;
                    var b = x0 - 20 + (x1 - x0 + 40) * (i + 1) / stripes;
                    // The stripe is drawn taller than the awning and cut to it, so its ends follow
                    // the awning's edges.
                    img.Fill(ArtShape.Intersect(aw, ArtShape.Polygon(V(a + 7, top + 20), V(b + 7, top + 20), V(b, top + 70), V(a, top + 70))), s.Trim);
                }
                for (var i = 0; i < stripes; i++)
                {
                    var x = x0 - 20 + (x1 - x0 + 40) * (i + 0.5f) / stripes;
                    // One scallop per stripe, as wide as the stripe: for walls of 180 pixels, 220
                    // / 8 = 27.5. Even ones take the trim colour, as the stripes above them do, so
                    // both loops must keep the same count and parity.
                    img.FillOutlined(ArtShape.Circle(V(x, top + 63), (x1 - x0 + 40) / stripes / 2f), i % 2 == 0 ? s.Trim : s.Roof, 3, Outline);
                }
                img.Outline(aw, 4, Outline);
                break;
            }
            case Shape.Hall:
            {
                if (back)
                {
                    // The clock tower behind the pediment.
                    var tw = 70f;
                    // The tower has fixed measures and does not grow with the look. Its cap peaks
                    // 178 above the walls, which take half the look's height, so a Hall needs a
                    // height of at least 308 to keep the peak on the canvas (0.5 * 308 + 24 =
                    // 178).
                    var tower = ArtShape.RoundedRect(V(cx, top - 70), V(tw, 120), 4);
                    img.FillOutlined(tower, Lit(V(cx - tw / 2, top - 130), V(cx + tw / 2, top), Mix(s.Wall, Color.White, 0.2f), Shade(s.Wall, 0.8f)), 4, Outline);
                    var cap = ArtShape.Polygon(V(cx, top - 178), V(cx + tw / 2 + 12, top - 124), V(cx - tw / 2 - 12, top - 124));
                    img.FillOutlined(cap, Lit(V(cx, top - 178), V(cx, top - 124), light, dark), 4, Outline);
                    // ClockFace repeats the 82 and the 24, so change them together. The face ends
                    // at top - 58, just where the pediment of the front pass has its peak, and so
                    // is not covered.
                    Clock(img, V(cx, top - 82), 24, hands: false);
                    return;
                }
                var ped = ArtShape.Polygon(V(cx, top - 58), V(x1 + 16, top + 6), V(x0 - 16, top + 6));
                img.Shadow(ped, V(4, 5), 5, Color.Black.WithAlpha(0.25f));
                img.FillOutlined(ped, Lit(V(0, top - 58), V(0, top + 6), light, dark), 5, Outline);
                img.FillOutlined(ArtShape.Polygon(V(cx, top - 40), V(cx + 60, top - 6), V(cx - 60, top - 6)), s.Trim, 3, Outline);
                break;
            }
            case Shape.Dome:
            {
                if (back) return;
                // The rectangle ends at top + 2, the middle of the ellipse, and so keeps only its
                // upper half.
                var dome = ArtShape.Intersect(ArtShape.Ellipse(V(cx, top + 2), V((x1 - x0) * 0.36f, 78)), ArtShape.RoundedRect(V(cx, top - 40), V(x1 - x0, 84), 0));
                img.Shadow(dome, V(4, 5), 5, Color.Black.WithAlpha(0.25f));
                img.Fill(dome, Lit(V(cx - 60, top - 80), V(cx + 60, top), light, dark));
                for (var i = -2; i <= 2; i++)
                    img.Fill(ArtShape.Intersect(dome, ArtShape.RoundedRect(V(cx + i * 22, top - 40), V(4, 90), 2)), dark.WithAlpha(0.6f));
                img.Outline(dome, 5, Outline);
                img.FillOutlined(ArtShape.RoundedRect(V(cx, top - 84), V(10, 26), 4), Color.FromBytes(0xFF, 0xD0, 0x4A), 3, Outline);
                // Covers the flat cut edge of the dome.
                img.FillOutlined(ArtShape.RoundedRect(V(cx, top + 2), V(x1 - x0 + 18, 14), 5), s.Trim, 4, Outline);
                break;
            }
            case Shape.Tower:
            {
                if (back) return;
                // The cap takes 30% of the look's height over walls of 66%; the ball on its tip
                // uses part of the spare room above.
                var cap = ArtShape.Polygon(V(cx, top - look.Height * 0.3f), V(x1 + 14, top + 6), V(x0 - 14, top + 6));
                img.Shadow(cap, V(4, 5), 5, Color.Black.WithAlpha(0.25f));
                img.FillOutlined(cap, Lit(V(cx, top - 90), V(cx, top), light, dark), 5, Outline);
                img.FillOutlined(ArtShape.Circle(V(cx, top - look.Height * 0.3f - 6), 7), Color.FromBytes(0xFF, 0xD0, 0x4A), 3, Outline);
                break;
            }
            case Shape.Windmill:
            {
                if (back) return;
                var cap = ArtShape.Ellipse(V(cx, top + 4), V((x1 - x0) * 0.62f, 40));
                // Keeps the upper half of the ellipse, from its middle at top + 4 upwards, as a
                // rounded cap.
                var capTop = ArtShape.Intersect(cap, ArtShape.RoundedRect(V(cx, top - 22), V(x1 - x0 + 60, 52), 0));
                img.FillOutlined(capTop, Lit(V(cx, top - 40), V(cx, top + 4), light, dark), 5, Outline);
                break;
            }
        }
    }

    /// <summary>
    /// Adds what lies over the front roof: columns, clock, hub and the sign. It runs last, so
    /// nothing covers them.
    /// </summary>
    private static void Extras(ArtImage img, Look look, Scheme s, float cx, float x0, float x1, float top, float baseY)
    {
        switch (look.Form)
        {
            case Shape.Hall:
                for (var i = 0; i < 4; i++)
                {
                    var x = x0 + 26 + (x1 - x0 - 52) * i / 3f;
                    // Moves the two inner columns away from the door. With walls 270 wide they
                    // would stand about 36 from the middle, touching a door of half-width 29, and
                    // end up about 58 away.
                    if (MathF.Abs(x - cx) < 40) x += x < cx ? -22 : 22;
                    var col = ArtShape.RoundedRect(V(x, (top + baseY) / 2 + 6), V(16, baseY - top - 16), 5);
                    img.FillOutlined(col, Lit(V(x - 8, 0), V(x + 8, 0), Color.White, Stone), 3, Outline);
                }
                img.FillOutlined(ArtShape.RoundedRect(V(cx, baseY - 4), V(x1 - x0 + 30, 12), 4), Stone, 3, Outline);
                break;
            case Shape.Tower:
                // The tower's hands are pictures of their own that tell the time (ClockHands).
                Clock(img, V(cx, top + 34), 28, hands: false);
                break;
            case Shape.Windmill:
                // The sails are a picture of their own that turns (SailsSprite); only the hub is drawn here.
                img.FillOutlined(ArtShape.Circle(V(cx, top + 2), 12), Lit(V(cx - 12, top - 10), V(cx + 12, top + 14), Mix(s.Roof, Color.White, 0.3f), Shade(s.Roof, 0.7f)), 3.5f, Outline);
                break;
        }
        // Tower and Hall carry no sign, whatever the look names, as the clock or the door and
        // columns fill their fronts.
        if (look.Sign != Emblem.None && look.Form is not (Shape.Tower or Shape.Hall))
        {
            var sy = look.Form == Shape.Wide ? top + 12 : baseY - Math.Min(94f, (baseY - top) * 0.78f);
            // The House's sign hangs near the left wall, as its door is moved to the right of the
            // middle; on the other shapes it is centred.
            var sx = look.Form == Shape.House ? x0 + 40 : cx;
            if (look.Form == Shape.Wide) sy = top - 8;
            var board = ArtShape.RoundedRect(V(sx, sy), V(64, 40), 9);
            img.Shadow(board, V(3, 3), 3, Color.Black.WithAlpha(0.3f));
            img.FillOutlined(board, Lit(V(sx, sy - 20), V(sx, sy + 20), Color.FromBytes(0xFF, 0xF6, 0xE2), Color.FromBytes(0xE8, 0xD2, 0xAE)), 4, Outline);
            EmblemAt(img, look.Sign, V(sx, sy), 14, s);
        }
    }

    /// <summary>
    /// Draws a small picture around c, sized mostly by r, so that it can be scaled. An emblem
    /// without a case leaves the board blank.
    /// </summary>
    private static void EmblemAt(ArtImage img, Emblem e, Vector2 c, float r, Scheme s)
    {
        switch (e)
        {
            case Emblem.Bread:
                img.FillOutlined(ArtShape.Ellipse(c, V(r * 1.5f, r * 0.8f)), Lit(c - V(r, r), c + V(r, r), Color.FromBytes(0xF2, 0xB8, 0x5C), Color.FromBytes(0xB8, 0x6A, 0x22)), 2.5f, Outline);
                for (var i = -1; i <= 1; i++) img.Fill(ArtShape.Capsule(c + V(i * r * 0.6f - 3, -r * 0.3f), c + V(i * r * 0.6f + 3, r * 0.3f), 1.6f), Color.FromBytes(0xFF, 0xE9, 0xB8));
                break;
            case Emblem.Cup:
                img.FillOutlined(ArtShape.RoundedRect(c + V(-2, 2), V(r * 1.6f, r * 1.3f), 4), Color.White, 2.5f, Outline);
                img.Outline(ArtShape.Circle(c + V(r * 0.9f, 2), r * 0.4f), 3, Outline);
                img.Fill(ArtShape.Capsule(c + V(-6, -r), c + V(-3, -r * 1.5f), 1.5f), Color.White.WithAlpha(0.8f));
                break;
            case Emblem.Flower:
                for (var i = 0; i < 5; i++)
                {
                    // Five petals 72 degrees apart, the first to the right. They overlap at the
                    // centre, where the yellow disc drawn afterwards hides the joints.
                    var a = i * MathF.Tau / 5;
                    img.FillOutlined(ArtShape.Circle(c + V(MathF.Cos(a), MathF.Sin(a)) * r * 0.6f, r * 0.45f), s.Roof, 2, Outline);
                }
                img.FillOutlined(ArtShape.Circle(c, r * 0.35f), Color.FromBytes(0xFF, 0xD8, 0x4A), 2, Outline);
                break;
            case Emblem.Book:
                img.FillOutlined(ArtShape.Polygon(c + V(-r * 1.3f, -r * 0.7f), c + V(0, -r * 0.45f), c + V(r * 1.3f, -r * 0.7f), c + V(r * 1.3f, r * 0.75f), c + V(0, r), c + V(-r * 1.3f, r * 0.75f)), Color.White, 2.5f, Outline);
                img.Fill(ArtShape.RoundedRect(c + V(0, r * 0.2f), V(2.5f, r * 1.3f), 1), Outline);
                break;
            case Emblem.Clock:
                Clock(img, c, r);
                break;
        }
    }

    /// <summary>
    /// Draws a face with four marks at the quarters. The buildings pass hands: false because
    /// separate hand pictures go on top; the emblem keeps the painted hands, which stand at three
    /// o'clock.
    /// </summary>
    private static void Clock(ArtImage img, Vector2 c, float r, bool hands = true)
    {
        img.Shadow(ArtShape.Circle(c, r), V(2, 3), 3, Color.Black.WithAlpha(0.3f));
        // The lower limits keep lines visible on small clocks: at r = 14 the rim would be 1.96 and
        // becomes 2.5, while at r = 28 it is 3.92.
        img.FillOutlined(ArtShape.Circle(c, r), Lit(c - V(r, r), c + V(r, r), Color.White, Color.FromBytes(0xE6, 0xE0, 0xD2)), Math.Max(2.5f, r * 0.14f), Outline);
        for (var i = 0; i < 12; i += 3)
        {
            var a = i * MathF.Tau / 12;
            img.Fill(ArtShape.Circle(c + V(MathF.Cos(a), MathF.Sin(a)) * r * 0.74f, Math.Max(1.5f, r * 0.08f)), Outline);
        }
        if (!hands) return;
        img.Fill(ArtShape.Capsule(c, c + V(0, -r * 0.6f), Math.Max(1.5f, r * 0.07f)), Outline);
        img.Fill(ArtShape.Capsule(c, c + V(r * 0.45f, 0), Math.Max(1.5f, r * 0.07f)), Outline);
    }

    /// <summary>A clock hand pointing up from its pivot (the picture's bottom middle is the clock's centre).</summary>
    private static ArtImage DrawHand(float length, float width)
    {
        // The pivot is the exact middle of the image and the lower half stays empty but for the
        // knob, so turning the picture about its centre turns the hand about the clock's. Length
        // 20 and width 2 give 12 by 48 pixels with the pivot at (6, 24).
        var img = new ArtImage((int)(width * 2 + 8), (int)(length * 2 + 8));
        var c = V(img.Width / 2f, img.Height / 2f);
        img.Fill(ArtShape.Capsule(c, c + V(0, -length), width), Outline);
        img.FillOutlined(ArtShape.Circle(c, width * 1.3f), Color.FromBytes(0xC9, 0x9A, 0x2E), 1.5f, Outline);
        return img;
    }

    /// <summary>The clock face of the clock tower (or of the town hall's tower): its centre over the ground line and
    /// its radius, in world units; none for a look without a clock.</summary>
    public static (System.Numerics.Vector2 Centre, float Radius)? ClockFace(Look look)
    {
        // Repeats the clock places of the drawing: 34 below the wall top for the Tower and 82
        // above it for the Hall. A Tower wall of 200 pixels puts the centre 200 - 34 = 166 pixels
        // over the ground, then divided into world units. X is 0 because the face stands on the
        // building's middle line.
        var (_, cx, baseY) = Canvas(look);
        var (_, top, _) = Body(look, cx, baseY);
        return look.Form switch
        {
            Shape.Tower => (new System.Numerics.Vector2(0, (baseY - top - 34) / PixelsPerUnit), 28 / PixelsPerUnit),
            Shape.Hall => (new System.Numerics.Vector2(0, (baseY - top + 82) / PixelsPerUnit), 24 / PixelsPerUnit),
            _ => null,
        };
    }

    /// <summary>The height of a look's walls over its ground line, in world units.</summary>
    public static float WallTop(Look look)
    {
        // Gives the finished wall height without the roof; the lower walls of a building under
        // construction are not taken into account.
        var (_, cx, baseY) = Canvas(look);
        var (_, top, _) = Body(look, cx, baseY);
        return (baseY - top) / PixelsPerUnit;
    }

    /// <summary>The windmill's sails in a scheme, centred on their hub.</summary>
    public static string SailsSprite(string skin) => "sails_" + skin;

    /// <summary>Where the windmill's hub stands over its ground line, in world units.</summary>
    public static System.Numerics.Vector2 WindmillHub(Look look)
    {
        var (img, cx, baseY) = Canvas(look);
        var (_, top, _) = Body(look, cx, baseY);
        // The 2 matches the hub that Extras draws at top + 2; if they differ, the sails turn
        // beside their hub.
        return new System.Numerics.Vector2(0, (baseY - top - 2) / PixelsPerUnit);
    }

    private static ArtImage DrawSails(Look look, Scheme s)
    {
        var length = look.Width * 0.55f;
        // The square leaves 20 pixels beyond the blades' length on each side. For a look 200 wide,
        // length is 110 and the side 260; the farthest sail corner lies about 114 from the hub,
        // inside the 130 available.
        var size = (int)(length * 2 + 40);
        var img = new ArtImage(size, size);
        Blades(img, V(size / 2f, size / 2f), length, s);
        return img;
    }

    private static void Blades(ArtImage img, Vector2 hub, float length, Scheme s)
    {
        for (var i = 0; i < 4; i++)
        {
            // The blades lie on the diagonals, at 45, 135, 225 and 315 degrees.
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            var side = V(-dir.Y, dir.X);
            var tip = hub + dir * length;
            var near = hub + dir * 22;
            // The cloth lies on one side of the spar only, starting 4 pixels off its middle line
            // and widening from 20 near the hub to 30 at the tip.
            var sail = ArtShape.Polygon(near + side * 4, tip + side * 4, tip + side * 30, near + side * 20);
            img.Shadow(sail, V(4, 5), 4, Color.Black.WithAlpha(0.22f));
            img.Fill(sail, s.Trim.WithAlpha(0.95f));
            for (var k = 1; k < 4; k++)
            {
                var p = Vector2.Lerp(near, tip, k / 4f);
                img.Fill(ArtShape.Capsule(p + side * 4, p + side * 26, 1.5f), WoodDark.WithAlpha(0.6f));
            }
            img.Outline(sail, 3, Outline);
            // The spar goes over the sail's inner edge, and the hub after the loop hides where the
            // four spars meet.
            img.FillOutlined(ArtShape.Capsule(hub, tip, 4), Wood, 2.5f, Outline);
        }
        img.FillOutlined(ArtShape.Circle(hub, 12), Lit(hub - V(12, 12), hub + V(12, 12), Mix(s.Roof, Color.White, 0.3f), Shade(s.Roof, 0.7f)), 3.5f, Outline);
    }

    /// <summary>
    /// Takes the height of the pole tops as top. Three poles stand 8 pixels outside each wall and
    /// in the middle, with planks across them.
    /// </summary>
    private static void Scaffold(ArtImage img, float x0, float x1, float baseY, float top)
    {
        var poles = new[] { x0 - 8, (x0 + x1) / 2, x1 + 8 };
        foreach (var x in poles) img.FillOutlined(ArtShape.Capsule(V(x, baseY), V(x, top), 5), Lit(V(x - 5, 0), V(x + 5, 0), Wood, WoodDark), 2.5f, Outline);
        foreach (var f in new[] { 0.38f, 0.78f })
        {
            // For a base of 224 and a top of 98 the planks lie at about 176 and 126. The braces
            // and the rope below repeat the 0.38 and 0.78, so they must move along with the
            // planks.
            var y = baseY - (baseY - top) * f;
            var plank = ArtShape.RoundedRect(V((x0 + x1) / 2, y), V(x1 - x0 + 40, 12), 3);
            img.Shadow(plank, V(2, 4), 3, Color.Black.WithAlpha(0.3f));
            img.FillOutlined(plank, Lit(V(0, y - 6), V(0, y + 6), Color.FromBytes(0xD9, 0x9B, 0x55), Wood), 3, Outline);
        }
        // Each brace runs from an outer pole at the lower plank to the middle pole at the upper
        // one.
        img.Fill(ArtShape.Capsule(V(x0 - 8, baseY - (baseY - top) * 0.38f), V((x0 + x1) / 2, baseY - (baseY - top) * 0.78f), 3), WoodDark);
        img.Fill(ArtShape.Capsule(V(x1 + 8, baseY - (baseY - top) * 0.38f), V((x0 + x1) / 2, baseY - (baseY - top) * 0.78f), 3), WoodDark);
        // A bucket on a rope from the top plank and a pile of bricks at the foot.
        var rx = x1 - 26;
        img.Fill(ArtShape.Capsule(V(rx, baseY - (baseY - top) * 0.78f), V(rx, baseY - (baseY - top) * 0.5f), 1.2f), Outline);
        // The bucket's rim lies at half height, where the rope ends, and narrows from 24 to 18
        // pixels over its depth of 18.
        img.FillOutlined(ArtShape.Polygon(V(rx - 12, baseY - (baseY - top) * 0.5f), V(rx + 12, baseY - (baseY - top) * 0.5f), V(rx + 9, baseY - (baseY - top) * 0.5f + 18), V(rx - 9, baseY - (baseY - top) * 0.5f + 18)), StoneDark, 2.5f, Outline);
        Bricks(img, V(x0 + 24, baseY - 6));
    }

    private static void Bricks(ArtImage img, Vector2 at)
    {
        var brick = Color.FromBytes(0xC8, 0x5A, 0x3C);
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 3 - row; i++)
            {
                // Centres each row over the one below: the offsets are -22, 0, 22, then -11, 11,
                // then 0. Steps of 22 and 11 leave small gaps between bricks of 20 by 10.
                var c = at + V((i - (2 - row) / 2f) * 22, -row * 11);
                img.FillOutlined(ArtShape.RoundedRect(c, V(20, 10), 2), Lit(c - V(10, 5), c + V(10, 5), Mix(brick, Color.White, 0.2f), Shade(brick, 0.75f)), 2, Outline);
            }
    }
}
