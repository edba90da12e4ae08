/*
 * Paints the town's smaller pictures from simple shapes, back to front: shadows first, then filled
 * and outlined bodies, then lights and trimmings, so the order of the calls decides what hides
 * what. The fountain, the gazebo and the weeds draw onto a picture handed to them, while the other
 * methods return a picture of their own for an atlas to pack. Ruins and cleared plots are sized
 * from the building's look and take its first colour scheme; badges, icons and props use fixed
 * pixels. Pixel y grows downward, so subtracting from baseY goes up. Nothing is remembered between
 * calls.
 */
using System.Numerics;
using Frelvania.Engine.Art;
using static Frelvania.Game.Town.TownLooks;

namespace Frelvania.Game.Town;

/// <summary>The fountain and the gazebo, the ruins and cleared plots of every building, and the small pieces.</summary>
public static partial class TownArt
{
    private static void DrawFountain(ArtImage img, Look look, Scheme s, float cx, float baseY, bool construction)
    {
        var rx = look.Width * 0.46f;
        // The basin, the column, the bowl and the jets are all placed from this height, so
        // changing it lifts them together.
        var basinY = baseY - 30;
        var rim = ArtShape.Ellipse(V(cx, basinY), V(rx, 40));
        img.Shadow(rim, V(5, 6), 6, Color.Black.WithAlpha(0.3f));
        // The straight front and the elliptical rim are joined before drawing so that one outline
        // runs around both; outlined apart, a line would cut across the wall where they meet.
        var wall = ArtShape.Union(ArtShape.RoundedRect(V(cx, basinY + 16), V(rx * 2, 34), 8), rim);
        img.FillOutlined(wall, Lit(V(cx - rx, basinY), V(cx + rx, baseY), Mix(s.Wall, Color.White, 0.2f), Shade(s.Wall, 0.72f)), 5, Outline);
        // The inner ellipse is 14 pixels narrower on each side and 12 shorter than the rim, and
        // that difference is the visible lip. Under construction it is filled with dark stone, so
        // the basin looks dry.
        img.FillOutlined(ArtShape.Ellipse(V(cx, basinY), V(rx - 14, 28)), construction ? Shade(Stone, 0.8f) : Lit(V(cx, basinY - 28), V(cx, basinY + 28), Mix(s.Roof, Color.White, 0.35f), Shade(s.Roof, 0.75f)), 3, Outline);
        // The unfinished column is a stump of 40 pixels instead of 86, and the scaffold rises 30
        // above whichever top is chosen here.
        var colTop = basinY - (construction ? 40 : 86);
        img.FillOutlined(ArtShape.RoundedRect(V(cx, (colTop + basinY) / 2), V(26, basinY - colTop), 6), Lit(V(cx - 13, 0), V(cx + 13, 0), Color.White, Stone), 4, Outline);
        // The bowl, the jets and the ripples below belong to the finished fountain only, so
        // anything that must also show during construction has to be drawn before this return.
        if (construction)
        {
            Scaffold(img, cx - 50, cx + 50, basinY, colTop - 30);
            return;
        }
        // The rectangle starts exactly at colTop and keeps only the lower half of the ellipse,
        // which gives a bowl with a flat brim.
        var bowl = ArtShape.Intersect(ArtShape.Ellipse(V(cx, colTop), V(54, 26)), ArtShape.RoundedRect(V(cx, colTop + 14), V(120, 28), 0));
        img.FillOutlined(bowl, Lit(V(cx - 54, colTop), V(cx + 54, colTop + 26), Mix(s.Wall, Color.White, 0.3f), Shade(s.Wall, 0.75f)), 4, Outline);
        var water = Mix(s.Roof, Color.White, 0.55f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 3; k++)
            {
                // Each side gets three slanting strokes that start lower and further out as t
                // grows; the squared term makes the fall steepen like a thrown jet. For k = 2, t
                // is 0.67: the stroke starts about 41 pixels out and 18 above colTop, and ends
                // about 57 out and 10 below it.
                var t = k / 3f;
                img.Glow(ArtShape.Capsule(V(cx + side * (14 + 40 * t), colTop - 30 + 26 * t * t), V(cx + side * (30 + 40 * t), colTop - 8 + 40 * t * t), 3.5f), 3, water.WithAlpha(0.9f));
            }
        }
        img.Glow(ArtShape.Capsule(V(cx, colTop - 6), V(cx, colTop - 44), 5), 5, Color.White.WithAlpha(0.9f));
        // Ripples sit at fixed offsets from -70 to 70 pixels, alternately 3 above and 3 below the
        // basin's middle. They do not scale with the look's width, so a much narrower basin would
        // leave the outer ones over its rim.
        for (var i = 0; i < 5; i++) img.Fill(ArtShape.Ellipse(V(cx - 70 + i * 35, basinY + (i % 2) * 6 - 3), V(12, 3)), Color.White.WithAlpha(0.55f));
    }

    private static void DrawGazebo(ArtImage img, Look look, Scheme s, float cx, float baseY, bool construction)
    {
        var w = look.Width * 0.82f;
        var floor = ArtShape.RoundedRect(V(cx, baseY - 10), V(w + 20, 22), 8);
        img.Shadow(floor, V(4, 5), 5, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(floor, Lit(V(0, baseY - 20), V(0, baseY), Stone, StoneDark), 4, Outline);
        // The reference height for the posts and the roof: the eaves hang 22 pixels below it and
        // the peak stands 0.36 of the look's height above it. With a height of 200, top is 110
        // above the ground line and the peak 182.
        var top = baseY - look.Height * 0.55f;
        foreach (var f in new[] { -0.5f, -0.17f, 0.17f, 0.5f })
        {
            var x = cx + w * f;
            // Only the two corner posts stand during construction; the inner pair at 0.17 is left
            // out.
            if (construction && MathF.Abs(f) < 0.3f) continue;
            // The posts begin 7 pixels below top, and the roof painted later reaches down to top +
            // 22, so their upper ends are hidden beneath it.
            img.FillOutlined(ArtShape.RoundedRect(V(x, (top + baseY) / 2), V(14, baseY - top - 14), 4), Lit(V(x - 7, 0), V(x + 7, 0), Color.White, Shade(s.Wall, 0.8f)), 3, Outline);
        }
        if (construction)
        {
            Scaffold(img, cx - w / 2, cx + w / 2, baseY - 20, top - 20);
            return;
        }
        // The railing between the posts.
        img.FillOutlined(ArtShape.RoundedRect(V(cx, baseY - 46), V(w, 8), 3), s.Trim, 2.5f, Outline);
        // Nine bars have eight gaps, hence the division by 8: the first bar stands 12 pixels in
        // from the left post's centre and the last 12 in from the right one's.
        for (var i = 0; i < 9; i++) img.Fill(ArtShape.RoundedRect(V(cx - w / 2 + 12 + (w - 24) * i / 8f, baseY - 34), V(4, 22), 1), Shade(s.Trim, 0.8f));
        var roof = ArtShape.Polygon(V(cx, top - look.Height * 0.36f), V(cx + w / 2 + 30, top + 8), V(cx + w / 2 + 18, top + 22), V(cx - w / 2 - 18, top + 22), V(cx - w / 2 - 30, top + 8));
        img.Shadow(roof, V(4, 6), 5, Color.Black.WithAlpha(0.28f));
        // Filled without its outline here, because the stripes come next and would otherwise be
        // painted over the dark edge.
        img.Fill(roof, Lit(V(cx - w / 2, top - 60), V(cx + w / 2, top + 20), Mix(s.Roof, Color.White, 0.25f), Shade(s.Roof, 0.7f)));
        // Five thin wedges fan out from the peak to the eaves. They end 2 pixels below the roof's
        // lower edge and are cut to the roof's shape, so they reach the edge without spilling past
        // it.
        for (var i = -2; i <= 2; i++) img.Fill(ArtShape.Intersect(roof, ArtShape.Polygon(V(cx + i * 4, top - look.Height * 0.36f), V(cx + i * w * 0.22f + 4, top + 24), V(cx + i * w * 0.22f - 4, top + 24))), Color.White.WithAlpha(0.35f));
        img.Outline(roof, 5, Outline);
        img.FillOutlined(ArtShape.Circle(V(cx, top - look.Height * 0.36f - 4), 8), Color.FromBytes(0xFF, 0xD0, 0x4A), 3, Outline);
        // Bunting under the eaves.
        for (var i = 0; i < 7; i++)
        {
            // Seven flags over six gaps, hanging from the roof's lower edge; the even ones take
            // the roof's colour, so both end flags match.
            var x = cx - w / 2 + 10 + (w - 20) * i / 6f;
            img.FillOutlined(ArtShape.Polygon(V(x - 9, top + 22), V(x + 9, top + 22), V(x, top + 38)), i % 2 == 0 ? s.Roof : Color.FromBytes(0xFF, 0xD0, 0x4A), 2, Outline);
        }
    }

    /// <summary>The building as the town first shows it: broken walls without a roof, rubble and weeds.</summary>
    private static ArtImage DrawRuin(Look look)
    {
        // Boards have a ruin of their own and leave before a canvas is made.
        if (look.Form == Shape.Board) return DrawBoardRuin(look);
        var (img, cx, baseY) = Canvas(look);
        GroundShadow(img, cx, baseY, look.Width * 0.5f);
        var s = look.Schemes[0];
        // The old walls keep a trace of their colour; a piece of the fallen roof lies at their foot.
        var wall = Mix(Shade(Mix(s.Wall, Stone, 0.4f), 0.92f), Color.FromBytes(0x9A, 0x90, 0x84), 0.25f);
        var (x0, top, x1) = Body(look, cx, baseY);
        // These two forms replace the measures from Body with a low stretch of wall, 84% of the
        // look's width and 32% of its height.
        if (look.Form is Shape.Fountain or Shape.Gazebo)
        {
            x0 = cx - look.Width * 0.42f;
            x1 = cx + look.Width * 0.42f;
            top = baseY - look.Height * 0.32f;
        }
        var h = baseY - top;
        // The seed comes only from the look, so a ruin looks the same each time it is drawn; a
        // string's hash code would change from one process to the next. The wall's edge and the
        // rocks draw from this one sequence in order, so an extra NextDouble call early on changes
        // everything random after it.
        var rng = new Random(look.Key.Length * 7919 + look.Width);
        var pts = new List<Vector2> { V(x0, baseY) };
        var steps = 7;
        for (var i = 0; i <= steps; i++)
        {
            var x = x0 + (x1 - x0) * i / steps;
            // The broken top edge: a tall left shoulder of two points, a low right end, and random
            // heights between. For a wall 200 pixels high that is 160 on the left, 90 on the
            // right, and from 50 up to 150 in between.
            var f = i is 0 or 1 ? 0.8f : i == steps ? 0.45f : 0.25f + (float)rng.NextDouble() * 0.5f;
            pts.Add(V(x, baseY - h * f));
        }
        pts.Add(V(x1, baseY));
        var broken = ArtShape.Polygon([.. pts]);
        img.Shadow(broken, V(6, 6), 6, Color.Black.WithAlpha(0.25f));
        img.Fill(broken, Lit(V(x0, top), V(x1, baseY), Mix(wall, Color.White, 0.12f), Shade(wall, 0.78f)));
        // Cracks, a dark empty window and the footing.
        img.Fill(ArtShape.Intersect(broken, ArtShape.RoundedRect(V(cx, baseY - 9), V(x1 - x0 + 40, 18), 2)), StoneDark);
        // The window is cut to the broken wall because the random edge can fall below its top,
        // which would leave part of it hanging in the air.
        img.Fill(ArtShape.Intersect(broken, ArtShape.RoundedRect(V(x0 + (x1 - x0) * 0.28f, baseY - h * 0.42f), V(34, 40), 4)), Color.FromBytes(0x3A, 0x30, 0x2C));
        img.Fill(ArtShape.Intersect(broken, ArtShape.Capsule(V(x0 + (x1 - x0) * 0.62f, baseY - h * 0.62f), V(x0 + (x1 - x0) * 0.7f, baseY - h * 0.3f), 2)), Shade(wall, 0.55f));
        img.Outline(broken, 5, Outline);
        // The fountain and the gazebo get no fallen piece of tiled roof beside their wall.
        if (look.Form is not (Shape.Fountain or Shape.Gazebo))
        {
            var roof = Mix(s.Roof, Stone, 0.35f);
            var piece = ArtShape.Polygon(V(x1 - 70, baseY - 4), V(x1 - 18, baseY - 40), V(x1 + 14, baseY - 6)).Rotate(V(x1 - 30, baseY - 16), 8);
            img.Shadow(piece, V(3, 4), 3, Color.Black.WithAlpha(0.25f));
            img.FillOutlined(piece, Lit(V(x1 - 70, baseY - 40), V(x1 + 14, baseY), Mix(roof, Color.White, 0.15f), Shade(roof, 0.7f)), 3.5f, Outline);
        }
        // A fallen beam and the rubble at the foot.
        img.FillOutlined(ArtShape.Capsule(V(x0 + 10, baseY - h * 0.55f), V(x1 - 30, baseY - 18), 6), Lit(V(x0, 0), V(x1, 0), Shade(Wood, 0.85f), WoodDark), 3, Outline);
        // Rocks may lie up to 16 pixels beyond either end of the wall and are drawn over its foot,
        // hiding the straight bottom edge.
        for (var i = 0; i < 9; i++)
        {
            var x = x0 - 16 + (x1 - x0 + 32) * (float)rng.NextDouble();
            var r = 9 + 9 * (float)rng.NextDouble();
            // The centre is half a radius above the ground line, so each rock seems sunk a little
            // into the soil. Sides run 5, 6, 7 and repeat.
            var rock = ArtShape.Regular(V(x, baseY - r * 0.5f), r, 5 + i % 3, (float)rng.NextDouble() * 60);
            // Every third rock takes the wall's tint, as if broken from it; the others are plain
            // stone.
            var tone = i % 3 == 0 ? Mix(wall, Color.White, 0.15f) : Stone;
            img.FillOutlined(rock, Lit(V(x - r, baseY - r), V(x + r, baseY), Mix(tone, Color.White, 0.15f), Shade(tone, 0.7f)), 3, Outline);
        }
        for (var i = 0; i < 4; i++)
        {
            var x = x0 + (x1 - x0) * (0.1f + 0.27f * i);
            Weed(img, V(x, baseY - 2));
        }
        return img;
    }

    /// <summary>
    /// Draws a tuft of three blades whose foot is at the given point, so callers pass a spot on the
    /// ground and not a centre.
    /// </summary>
    private static void Weed(ArtImage img, Vector2 at)
    {
        var green = Color.FromBytes(0x6F, 0xB8, 0x3A);
        // The middle blade is straight and 18 pixels tall. The outer ones are 25 tall and lean
        // outward, as their tips are at 1.6 times their offset: a blade at 7 ends at 11.2.
        foreach (var dx in new[] { -7f, 0f, 7f })
            img.FillOutlined(ArtShape.Polygon(at + V(dx - 4, 0), at + V(dx * 1.6f, -18 - MathF.Abs(dx)), at + V(dx + 4, 0)), green, 2, Color.FromBytes(0x2A, 0x5A, 0x18));
    }

    /// <summary>The plot cleared for building: a clean footing, stakes with a line, timber and bricks waiting.</summary>
    private static ArtImage DrawCleared(Look look)
    {
        // Only widths follow the look here; heights are fixed pixels, and the building's form is
        // not consulted, so plots differ in width and in the sign's colours.
        var (img, cx, baseY) = Canvas(look);
        GroundShadow(img, cx, baseY, look.Width * 0.5f);
        var w = look.Width * 0.8f;
        var slab = ArtShape.RoundedRect(V(cx, baseY - 12), V(w, 26), 8);
        img.Shadow(slab, V(4, 5), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(slab, Lit(V(0, baseY - 25), V(0, baseY), Color.FromBytes(0xE8, 0xE2, 0xD6), StoneDark), 4, Outline);
        // Four joints split the slab into five equal stones.
        for (var i = 1; i < 5; i++) img.Fill(ArtShape.RoundedRect(V(cx - w / 2 + w * i / 5f, baseY - 12), V(3, 20), 1), StoneDark.WithAlpha(0.6f));
        var stakeTop = baseY - 60;
        foreach (var x in new[] { cx - w / 2 + 8, cx + w / 2 - 8 })
            img.FillOutlined(ArtShape.Capsule(V(x, baseY - 22), V(x, stakeTop), 4), Wood, 2.5f, Outline);
        img.Fill(ArtShape.Capsule(V(cx - w / 2 + 8, stakeTop + 6), V(cx + w / 2 - 8, stakeTop + 6), 1.4f), Color.FromBytes(0xE8, 0x4A, 0x3A));
        for (var i = 0; i < 3; i++)
        {
            // The beams are 11 pixels high and stacked 12 apart, and the lowest one rests just
            // above the slab's top edge at baseY - 25.
            var c = V(cx + w * 0.18f, baseY - 32 - i * 12);
            img.FillOutlined(ArtShape.RoundedRect(c, V(w * 0.42f, 11), 3), Lit(c - V(0, 6), c + V(0, 6), Color.FromBytes(0xE0, 0xA8, 0x62), Wood), 2.5f, Outline);
        }
        Bricks(img, V(cx - w * 0.24f, baseY - 32));
        // The sign of what is coming, in the building's own colours.
        var s = look.Schemes[0];
        var sx = cx - w / 2 + 26;
        img.FillOutlined(ArtShape.Capsule(V(sx, baseY - 24), V(sx, baseY - 86), 3.5f), Wood, 2.5f, Outline);
        // Drawn after the post, which ends inside the board's area, so the board covers the post's
        // upper end.
        var board = ArtShape.RoundedRect(V(sx, baseY - 92), V(58, 38), 8);
        img.FillOutlined(board, Lit(V(sx, baseY - 110), V(sx, baseY - 74), Mix(s.Roof, Color.White, 0.3f), Shade(s.Roof, 0.8f)), 3.5f, Outline);
        img.FillOutlined(ArtShape.Star(V(sx, baseY - 92), 5, 12, 5.5f, -90), Color.FromBytes(0xFF, 0xE0, 0x4A), 2, Outline);
        return img;
    }

    /// <summary>A quest's picture: the finished building on a round badge.</summary>
    private static ArtImage DrawIcon(Look look)
    {
        // The house is the same for every look: only the first scheme's colours and the emblem
        // tell the icons apart, not the building's real form or size.
        var img = new ArtImage(128, 128);
        var c = V(64, 64);
        img.Shadow(ArtShape.Circle(c, 56), V(3, 4), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(ArtShape.Circle(c, 56), Lit(V(20, 10), V(110, 120), Color.FromBytes(0xFF, 0xF8, 0xE6), Color.FromBytes(0xF0, 0xD8, 0xA8)), 5, Outline);
        var s = look.Schemes[0];
        var roof = Mix(s.Roof, Color.White, 0.1f);
        var house = ArtShape.RoundedRect(V(64, 78), V(56, 40), 4);
        img.FillOutlined(house, Lit(V(36, 58), V(92, 98), Mix(s.Wall, Color.White, 0.2f), Shade(s.Wall, 0.8f)), 3.5f, Outline);
        img.FillOutlined(ArtShape.Polygon(V(64, 28), V(100, 62), V(28, 62)), Lit(V(28, 28), V(100, 62), roof, Shade(s.Roof, 0.7f)), 3.5f, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V(64, 86), V(16, 24), 3), Shade(s.Roof, 0.7f), 2.5f, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V(46, 74), V(12, 12), 2), GlassLight, 2, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V(82, 74), V(12, 12), 2), GlassLight, 2, Outline);
        // The emblem goes on last, on the gable; looks without a sign keep a bare roof.
        if (look.Sign != Emblem.None) EmblemAt(img, look.Sign, V(64, 50), 6, s);
        return img;
    }

    /// <summary>
    /// This picture is packed both into the town's atlas and into a small one of its own, and it is
    /// also what Get falls back to when a name is not found in its atlas.
    /// </summary>
    private static ArtImage DrawTabIcon()
    {
        var img = new ArtImage(144, 144);
        img.Shadow(ArtShape.Circle(V(72, 72), 62), V(3, 4), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(ArtShape.Circle(V(72, 72), 62), Lit(V(20, 10), V(124, 134), Color.FromBytes(0x9E, 0xE2, 0x72), Color.FromBytes(0x3E, 0x9A, 0x3A)), 6, Color.FromBytes(0x1E, 0x4A, 0x1C));
        // Here x and y are the centre of the walls and k scales the lengths, while outlines and
        // corners keep their width. The eaves overlap the walls by 2 * k pixels, so no gap opens
        // at any size.
        void House(float x, float y, float k, Color wall, Color roofColour)
        {
            var body = ArtShape.RoundedRect(V(x, y), V(34 * k, 28 * k), 3);
            img.FillOutlined(body, Lit(V(x - 17 * k, y - 14 * k), V(x + 17 * k, y + 14 * k), Mix(wall, Color.White, 0.2f), Shade(wall, 0.8f)), 3, Outline);
            img.FillOutlined(ArtShape.Polygon(V(x, y - 36 * k), V(x + 24 * k, y - 12 * k), V(x - 24 * k, y - 12 * k)), roofColour, 3, Outline);
            img.FillOutlined(ArtShape.RoundedRect(V(x, y + 5 * k), V(10 * k, 16 * k), 2), Shade(roofColour, 0.7f), 2, Outline);
        }
        // Back to front: the last house is the largest and stands before the other two.
        House(48, 82, 0.9f, Color.FromBytes(0xFA, 0xC8, 0xD2), Color.FromBytes(0xC2, 0x3B, 0x63));
        House(96, 86, 0.8f, Color.FromBytes(0xCD, 0xE7, 0xD4), Color.FromBytes(0x3E, 0x7A, 0xC8));
        House(72, 92, 1.1f, Color.FromBytes(0xF6, 0xD7, 0xA7), Color.FromBytes(0xC8, 0x55, 0x3D));
        return img;
    }

    private static ArtImage DrawJournalButton()
    {
        var img = new ArtImage(144, 144);
        var c = V(72, 70);
        img.Shadow(ArtShape.Circle(c, 62), V(3, 5), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(ArtShape.Circle(c, 62), Lit(V(20, 10), V(124, 134), Color.FromBytes(0xFF, 0xC8, 0x5A), Color.FromBytes(0xD8, 0x6E, 0x1C)), 6, Color.FromBytes(0x6A, 0x2E, 0x08));
        img.Fill(ArtShape.Ellipse(V(52, 36), V(24, 11)), Color.White.WithAlpha(0.4f));
        // The cover, the page and the written lines all turn by the same angle about the same
        // point, (72, 74), so the book tilts as one. Turning each about its own centre would shift
        // the lines and the page against the cover.
        var cover = ArtShape.RoundedRect(V(72, 74), V(70, 84), 8).Rotate(V(72, 74), -8);
        img.Shadow(cover, V(3, 4), 3, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(cover, Lit(V(40, 30), V(100, 118), Color.FromBytes(0x5A, 0x9E, 0xE8), Color.FromBytes(0x24, 0x58, 0xA8)), 4, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V(78, 72), V(50, 72), 5).Rotate(V(72, 74), -8), Color.FromBytes(0xFF, 0xF6, 0xE2), 3, Outline);
        for (var i = 0; i < 3; i++) img.Fill(ArtShape.RoundedRect(V(80, 56 + i * 14), V(34, 4), 2).Rotate(V(72, 74), -8), Color.FromBytes(0xC8, 0xB0, 0x88));
        img.FillOutlined(ArtShape.Star(V(98, 104), 5, 16, 7, -90), Color.FromBytes(0xFF, 0xE0, 0x4A), 3, Outline);
        return img;
    }

    /// <summary>
    /// Draws a pin-shaped badge; the flag picks the sign on it, a hammer for building or a tick for
    /// ready.
    /// </summary>
    private static ArtImage DrawBadge(Color light, Color dark, bool hammer)
    {
        var img = new ArtImage(112, 112);
        var c = V(56, 52);
        img.Shadow(ArtShape.Circle(c, 44), V(3, 5), 4, Color.Black.WithAlpha(0.35f));
        // The triangle reaches 10 pixels below the disc, to y = 106, and is merged with it so that
        // no outline separates them.
        img.FillOutlined(ArtShape.Union(ArtShape.Circle(c, 44), ArtShape.Polygon(V(42, 88), V(70, 88), V(56, 106))), Lit(V(20, 10), V(90, 100), Mix(light, Color.White, 0.2f), dark), 5, Shade(dark, 0.55f));
        img.Fill(ArtShape.Ellipse(V(44, 32), V(16, 8)), Color.White.WithAlpha(0.45f));
        if (hammer)
        {
            var head = ArtShape.RoundedRect(V(62, 38), V(40, 18), 4).Rotate(V(62, 38), -35);
            // The handle is drawn first so that the head covers its upper end.
            img.FillOutlined(ArtShape.Capsule(V(40, 74), V(66, 40), 6), Color.FromBytes(0xC8, 0x86, 0x4E), 3, Outline);
            img.FillOutlined(head, Lit(V(42, 28), V(82, 48), Color.FromBytes(0xE4, 0xE8, 0xEE), Color.FromBytes(0x8A, 0x92, 0x9C)), 3, Outline);
        }
        else
        {
            img.FillOutlined(ArtShape.Polygon(V(32, 52), V(46, 38), V(54, 48), V(76, 26), V(88, 38), V(54, 70)), Color.White, 4, Shade(dark, 0.5f));
        }
        return img;
    }

    /// <summary>
    /// The empty and the filled bar both come from here in different colours, so their shapes match
    /// exactly when laid over each other. The corner radius is half the height, which makes the
    /// ends round.
    /// </summary>
    private static ArtImage DrawBar(Color colour)
    {
        var img = new ArtImage(64, 24);
        img.Fill(ArtShape.RoundedRect(V(32, 12), V(60, 20), 10), colour);
        img.Fill(ArtShape.RoundedRect(V(32, 8), V(50, 5), 2.5f), Color.White.WithAlpha(0.3f));
        return img;
    }

    /// <summary>
    /// A chevron pointing down, with its tip at (28, 34); code that turns the sprite has to count
    /// its angle from that direction.
    /// </summary>
    private static ArtImage DrawArrowSegment()
    {
        var img = new ArtImage(56, 40);
        img.FillOutlined(ArtShape.Polygon(V(6, 6), V(28, 20), V(50, 6), V(50, 18), V(28, 34), V(6, 18)), Lit(V(0, 0), V(0, 40), Color.FromBytes(0xFF, 0xF0, 0x7A), Color.FromBytes(0xF0, 0x9A, 0x1C)), 3, Outline);
        return img;
    }

    private static ArtImage DrawDust()
    {
        var img = new ArtImage(120, 90);
        var puffs = new[] { V(36, 56), V(60, 42), V(86, 54), V(60, 62) };
        // Two passes over the puffs: with all the soft glows laid down first, no glow can dull the
        // bright core of a neighbour. The cores sit 4 pixels up and to the left, towards the
        // light.
        foreach (var p in puffs) img.Glow(ArtShape.Circle(p, 18), 10, Color.FromBytes(0xE8, 0xDC, 0xC8).WithAlpha(0.85f));
        foreach (var p in puffs) img.Fill(ArtShape.Circle(p - V(4, 4), 12), Color.FromBytes(0xFA, 0xF2, 0xE6).WithAlpha(0.75f));
        return img;
    }

    private static ArtImage DrawLamp()
    {
        var img = new ArtImage(48, 150);
        img.Fill(ArtShape.Ellipse(V(28, 142), V(14, 5)), Color.Black.WithAlpha(0.2f));
        img.FillOutlined(ArtShape.Capsule(V(24, 140), V(24, 40), 4), Color.FromBytes(0x3A, 0x46, 0x52), 2.5f, Outline);
        // The halo goes under the lantern, so it shows only around it and leaves the glass crisp.
        img.Glow(ArtShape.Circle(V(24, 30), 12), 12, Color.FromBytes(0xFF, 0xE2, 0x8A).WithAlpha(0.6f));
        img.FillOutlined(ArtShape.RoundedRect(V(24, 30), V(22, 24), 5), Lit(V(14, 18), V(34, 42), Color.FromBytes(0xFF, 0xF6, 0xC8), Color.FromBytes(0xF2, 0xB8, 0x40)), 3, Outline);
        img.FillOutlined(ArtShape.Polygon(V(10, 18), V(24, 8), V(38, 18)), Color.FromBytes(0x3A, 0x46, 0x52), 2.5f, Outline);
        return img;
    }

    private static ArtImage DrawBench()
    {
        var img = new ArtImage(110, 64);
        img.Fill(ArtShape.Ellipse(V(58, 58), V(46, 5)), Color.Black.WithAlpha(0.2f));
        // The legs come first, so the seat hides their upper ends.
        foreach (var x in new[] { 20f, 90f }) img.FillOutlined(ArtShape.RoundedRect(V(x, 46), V(8, 20), 2), Color.FromBytes(0x3A, 0x46, 0x52), 2, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V(55, 36), V(96, 10), 3), Wood, 2.5f, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V(55, 18), V(96, 10), 3), Wood, 2.5f, Outline);
        return img;
    }

    private static ArtImage DrawCrate()
    {
        var img = new ArtImage(64, 64);
        img.Fill(ArtShape.Ellipse(V(34, 58), V(26, 5)), Color.Black.WithAlpha(0.2f));
        var box = ArtShape.RoundedRect(V(32, 34), V(48, 42), 4);
        img.FillOutlined(box, Lit(V(8, 12), V(56, 56), Color.FromBytes(0xE0, 0xA8, 0x62), Wood), 3.5f, Outline);
        // The brace runs from corner to corner and is cut to the box, because its round ends would
        // otherwise stick out beyond the crate.
        img.Fill(ArtShape.Intersect(box, ArtShape.Capsule(V(8, 12), V(56, 56), 3)), WoodDark.WithAlpha(0.7f));
        return img;
    }
}
