/*
 * Draws the animal-area and training pictures from shapes in code and registers them by name in an
 * atlas. AddAreaArt is the way in: it calls one drawing method per picture, and each of these
 * makes its own ArtImage, paints it and returns it. DrawPony and DrawFence paint into the image
 * they are handed, so one pony and one fence serve several pictures at different places and sizes.
 * Coordinates are pixels with y growing downward, and later shapes cover earlier ones, so the
 * order of the calls decides what stands in front.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Story;

/// <summary>The animal areas' pictures: the meadow's paddock as it stands in the town (fence, grass, hay and Pip the
/// pony), its closed gate's sign, the round meadow button of the journal and the training list's pictures.</summary>
public static partial class StoryArt
{
    /// <summary>
    /// The light and dark tones of wood and grass serve as the two ends of one gradient, so change
    /// them as a pair. The wood tones colour the fences as well as the sign, so a new value shows
    /// in several pictures.
    /// </summary>
    private static readonly Color Wood = Color.FromBytes(0xC8, 0x86, 0x4E);
    private static readonly Color WoodDark = Color.FromBytes(0x8A, 0x52, 0x2A);
    private static readonly Color Grass = Color.FromBytes(0x8E, 0xD0, 0x5A);
    private static readonly Color GrassDark = Color.FromBytes(0x5E, 0xA8, 0x3E);
    private static readonly Color Pony = Color.FromBytes(0xF4, 0xE6, 0xD2);
    private static readonly Color Mane = Color.FromBytes(0xB0, 0x6A, 0x3A);

    private static void AddAreaArt(AtlasBuilder b)
    {
        b.Add("area_meadow", DrawPaddock(), new Vector2(0.5f, 0.12f));
        b.Add("area_closed", DrawClosedSign(), new Vector2(0.5f, 0f));
        b.Add("areas_button", DrawAreasButton());
        b.Add("training_pony_jump", DrawPonyJump());
        // The plate's corners have a radius of 22 and its edge starts 4 pixels in, so the left and
        // top curves end at pixel 26, inside the border of 30. The done variant has the same
        // shape, so one border fits both.
        b.Add("training_back", DrawTrainingBack(), border: new Vector4(30));
        b.Add("training_back_done", DrawTrainingBack(done: true), border: new Vector4(30));
    }

    /// <summary>A pony seen from the side, facing right, standing on <paramref name="feet"/>.</summary>
    private static void DrawPony(ArtImage img, Vector2 feet, float k)
    {
        // Turns an offset from the feet into an image point, scaled by k; negative y is up. With
        // feet (196, 196) and k 1.15, P(0, -40) gives (196, 150), the middle of the body. Outline
        // widths are not scaled, so a small pony has relatively thicker lines.
        Vector2 P(float x, float y) => feet + new Vector2(x, y) * k;
        // Legs and tail come before the body, which hides their upper ends. The two hind legs
        // (negative x) are shaded darker.
        foreach (var x in new[] { -22f, -12f, 14f, 24f })
            img.FillOutlined(ArtShape.Capsule(P(x, -30), P(x, -4), 5 * k), Shade(Pony, x < 0 ? 0.85f : 1f), 3, Outline);
        img.FillOutlined(ArtShape.Capsule(P(-34, -40), P(-44, -20), 6 * k), Mane, 3, Outline);
        img.FillOutlined(ArtShape.Ellipse(P(0, -40), new Vector2(34, 17) * k), Lit(P(0, -58), P(0, -22), Pony, Shade(Pony, 0.82f)), 3, Outline);
        img.FillOutlined(ArtShape.Capsule(P(24, -48), P(34, -70), 9 * k), Pony, 3, Outline);
        img.FillOutlined(ArtShape.Ellipse(P(42, -72), new Vector2(15, 10) * k).Rotate(P(42, -72), 20), Pony, 3, Outline);
        img.FillOutlined(ArtShape.Polygon(P(28, -84), P(34, -96), P(38, -82)), Pony, 3, Outline);
        img.FillOutlined(ArtShape.Capsule(P(22, -82), P(18, -52), 6 * k), Mane, 3, Outline);
        img.Fill(ArtShape.Circle(P(42, -76), 2.6f * k), Outline);
        img.Fill(ArtShape.Circle(P(52, -68), 1.8f * k), Shade(Pony, 0.6f));
        img.Fill(ArtShape.Ellipse(P(-6, -50), new Vector2(14, 4) * k), Color.White.WithAlpha(0.45f));
    }

    /// <summary>
    /// Here y is the foot of the posts, which rise to y - height; the rails sit at 0.3 and 0.7 of
    /// the height and are painted first so that the posts cover them.
    /// </summary>
    private static void DrawFence(ArtImage img, float left, float right, float y, float height)
    {
        img.FillOutlined(ArtShape.RoundedRect(V((left + right) / 2, y - height * 0.7f), V(right - left, 8), 3), Lit(V(0, y - height), V(0, y), Wood, WoodDark), 3, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V((left + right) / 2, y - height * 0.3f), V(right - left, 8), 3), Lit(V(0, y - height), V(0, y), Wood, WoodDark), 3, Outline);
        // Gives six posts: from 30 to 350 the step is 61.6 and they stand at 36, 97.6 and so on to
        // 344. The limit lies one pixel past the last post, so float rounding can't drop it. The
        // span must be wider than 12, or the step is not positive and x never advances to the
        // limit.
        for (var x = left + 6; x <= right - 5; x += (right - left - 12) / 5)
            img.FillOutlined(ArtShape.RoundedRect(V(x, y - height / 2), V(10, height), 3), Lit(V(x - 5, 0), V(x + 5, 0), Wood, WoodDark), 3, Outline);
    }

    private static ArtImage DrawPaddock()
    {
        var img = new ArtImage(380, 250);
        // An ellipse takes its half sizes, unlike RoundedRect, which takes the full ones: the
        // field runs from y 104 to 236, the same values as its gradient.
        var field = ArtShape.Ellipse(V(190, 170), V(176, 66));
        img.Shadow(field, V(2, 6), 6, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(field, Lit(V(0, 104), V(0, 236), Mix(Grass, Color.White, 0.15f), GrassDark), 4, Color.FromBytes(0x2E, 0x5E, 0x22));
        for (var i = 0; i < 14; i++)
        {
            // Fixed arithmetic scatters the tufts, so the picture comes out the same each time: i
            // = 5 gives x 160 and y 145, since 185 % 60 is 5.
            var x = 40 + i * 22 + (i % 3) * 5;
            var y = 140 + (i * 37 % 60);
            img.Fill(ArtShape.Polygon(V(x, y), V(x + 4, y - 12), V(x + 8, y)), Shade(GrassDark, 0.9f));
        }
        foreach (var (x, y, c) in new[] { (64f, 170f, Color.FromBytes(0xFF, 0xE0, 0x4A)), (300f, 150f, Color.White), (250f, 206f, Color.FromBytes(0xE8, 0x4E, 0x6A)), (110f, 214f, Color.White) })
            img.FillOutlined(ArtShape.Star(V(x, y), 5, 7, 3), c, 1.5f, Outline);
        // Hay bale on the left, the water trough on the right.
        img.FillOutlined(ArtShape.RoundedRect(V(86, 138), V(70, 44), 10), Lit(V(0, 116), V(0, 160), Color.FromBytes(0xF6, 0xD7, 0x6A), Color.FromBytes(0xC8, 0x9A, 0x3A)), 3, Outline);
        for (var i = 0; i < 3; i++) img.Fill(ArtShape.Capsule(V(60 + i * 24, 124), V(64 + i * 24, 152), 2), Color.FromBytes(0xB0, 0x82, 0x2E));
        img.FillOutlined(ArtShape.RoundedRect(V(300, 196), V(74, 26), 6), WoodDark, 3, Outline);
        img.Fill(ArtShape.RoundedRect(V(300, 190), V(60, 8), 3), Color.FromBytes(0x6A, 0xC8, 0xF0));
        DrawPony(img, V(196, 196), 1.15f);
        // The fence: the back rail over the field's top, the front one in front of the pony.
        DrawFence(img, 30, 350, 116, 44);
        // The two front fences leave x 150 to 230 open; the gate's bar, 70 wide around 190, fills
        // 155 to 225 of it.
        DrawFence(img, 50, 150, 236, 40);
        DrawFence(img, 230, 330, 236, 40);
        // The gate between the front fences.
        img.FillOutlined(ArtShape.RoundedRect(V(190, 226), V(70, 8), 3), Wood, 3, Outline);
        img.FillOutlined(ArtShape.Capsule(V(158, 236), V(222, 206), 3), Wood, 2, Outline);
        return img;
    }

    private static ArtImage DrawClosedSign()
    {
        var img = new ArtImage(120, 150);
        // The post reaches the image's bottom edge at y 150, and its top at 70 is hidden by the
        // board, painted later and ending at 88.
        img.FillOutlined(ArtShape.RoundedRect(V(60, 110), V(12, 80), 3), Lit(V(54, 0), V(66, 0), Wood, WoodDark), 3, Outline);
        var board = ArtShape.RoundedRect(V(60, 52), V(104, 72), 10);
        img.Shadow(board, V(2, 4), 3, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(board, Lit(V(0, 16), V(0, 88), Color.FromBytes(0xF0, 0xC8, 0x8A), Wood), 4, Outline);
        img.FillOutlined(ArtShape.RoundedRect(V(60, 62), V(40, 30), 5), Color.FromBytes(0xF0, 0xC0, 0x4A), 3, Outline);
        img.Outline(ArtShape.Capsule(V(52, 44), V(68, 44), 11), 5, Outline);
        img.Fill(ArtShape.Circle(V(60, 62), 4), Outline);
        return img;
    }

    private static ArtImage DrawAreasButton()
    {
        var img = new ArtImage(144, 144);
        var c = V(72, 70);
        img.Shadow(ArtShape.Circle(c, 62), V(3, 5), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(ArtShape.Circle(c, 62), Lit(V(20, 10), V(124, 134), Color.FromBytes(0xB8, 0xEA, 0x7A), Color.FromBytes(0x4E, 0x9A, 0x2E)), 6, Color.FromBytes(0x22, 0x4E, 0x16));
        img.Fill(ArtShape.Ellipse(V(52, 36), V(24, 11)), Color.White.WithAlpha(0.4f));
        // The pony goes in before the fence, whose posts start at y 100 and so pass in front of
        // hooves standing at 112.
        DrawPony(img, V(66, 112), 0.72f);
        DrawFence(img, 26, 118, 122, 22);
        return img;
    }

    private static ArtImage DrawPonyJump()
    {
        var img = new ArtImage(160, 140);
        img.FillOutlined(ArtShape.Circle(V(80, 70), 64), Lit(V(0, 6), V(0, 134), Color.FromBytes(0xB8, 0xE8, 0xF8), Color.FromBytes(0x8E, 0xD0, 0x5A)), 4, Outline);
        // Painted before the pony, the reverse of the round button. The posts end at y 96 and the
        // feet are at 92, so the hooves clear the fence by 4 pixels; moving either one changes the
        // jump.
        DrawFence(img, 44, 116, 126, 30);
        // Over the fence, in mid-jump.
        DrawPony(img, V(76, 92), 0.8f);
        return img;
    }

    private static ArtImage DrawTrainingBack(bool done = false)
    {
        var img = new ArtImage(96, 96);
        var r = ArtShape.RoundedRect(V(48, 46), V(88, 84), 22);
        img.Shadow(r, V(2, 4), 3, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(r, done ? Lit(V(0, 4), V(0, 90), Color.FromBytes(0xD8, 0xF4, 0xB0), Color.FromBytes(0x9E, 0xD6, 0x7A)) : Lit(V(0, 4), V(0, 90), Color.FromBytes(0xFF, 0xF6, 0xE4), Color.FromBytes(0xF0, 0xDC, 0xBA)), 4, Outline);
        return img;
    }
}
