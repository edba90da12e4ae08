using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Story;

/// <summary>
/// The evening card the story's blackout closes on: two halves that meet across the middle of the screen, the sky
/// coming down from the top (dusk blue, stars and a crescent moon) and the town coming up from the bottom (the last
/// glow over the roofs, lit windows, the square's lamps). Together they read as one picture of the town at nightfall
/// behind the card's line, never a bare black screen.
/// </summary>
public static partial class StoryArt
{
    /// <summary>The sky's colour at its top and where it meets the town's half, and the town's ground at its
    /// bottom: the blackout's bars wear them where the pictures do not reach (a screen taller than the pictures).</summary>
    public static readonly Color DuskSkyTop = Color.FromBytes(0x1C, 0x16, 0x46), DuskSkyLow = Color.FromBytes(0x5C, 0x3C, 0x82), DuskGround = Color.FromBytes(0x24, 0x18, 0x3C);

    private static readonly Color DuskGlow = Color.FromBytes(0xF2, 0x9A, 0x62);
    private static readonly Color Roofs = Color.FromBytes(0x30, 0x20, 0x48);
    private static readonly Color WindowLight = Color.FromBytes(0xFF, 0xD8, 0x7A);

    /// <summary>The upper half: the sky from its top (dark) down to its lower edge (lighter), stars, the moon.</summary>
    private static ArtImage DrawDuskSky()
    {
        var img = new ArtImage(360, 360);
        img.Fill(ArtShape.RoundedRect(V(180, 180), V(360, 360), 0), ArtPaint.Linear(V(0, 0), V(0, 360), DuskSkyTop, DuskSkyLow));
        var random = new Random(7);
        for (var i = 0; i < 38; i++)
        {
            var at = V(random.Next(8, 352), random.Next(8, 300));
            var big = random.Next(5) == 0;
            var light = Color.FromBytes(0xFF, 0xF6, 0xD8).WithAlpha(0.45f + (float)random.NextDouble() * 0.5f);
            img.Fill(big ? ArtShape.Star(at, 4, 5, 1.6f) : ArtShape.Circle(at, 1.2f + (float)random.NextDouble()), light);
        }
        img.Glow(ArtShape.Circle(V(268, 96), 30), 26, Color.FromBytes(0xFF, 0xEE, 0xB8).WithAlpha(0.35f));
        img.Fill(ArtShape.Subtract(ArtShape.Circle(V(268, 96), 30), ArtShape.Circle(V(284, 86), 26)), Color.FromBytes(0xFF, 0xF2, 0xC8));
        return img;
    }

    /// <summary>The lower half: the sky's lower colour glowing warm over the roofs, the town's silhouette with lit
    /// windows, the square and its lamps down to the ground.</summary>
    private static ArtImage DrawDuskTown()
    {
        var img = new ArtImage(360, 360);
        // Its top edge lies over the sky's half: it starts clear and takes the sky's lower colour, so no seam shows.
        img.Fill(ArtShape.RoundedRect(V(180, 20), V(360, 40), 0), ArtPaint.Linear(V(0, 0), V(0, 40), DuskSkyLow.WithAlpha(0f), DuskSkyLow));
        img.Fill(ArtShape.RoundedRect(V(180, 80), V(360, 80), 0), ArtPaint.Linear(V(0, 40), V(0, 120), DuskSkyLow, DuskGlow));
        img.Fill(ArtShape.RoundedRect(V(180, 240), V(360, 240), 0), ArtPaint.Linear(V(0, 120), V(0, 360), Roofs, DuskGround));
        // Roofs and towers against the glow, a little bigger towards the middle where the clock tower stands.
        (float X, float W, float H)[] houses = [(22, 48, 34), (70, 44, 52), (112, 40, 40), (180, 52, 86), (236, 46, 48), (284, 50, 36), (336, 52, 56)];
        foreach (var (x, w, h) in houses)
        {
            var top = 120 - h;
            img.Fill(ArtShape.RoundedRect(V(x, top + (h + 30) / 2), V(w, h + 30), 2), Roofs);
            img.Fill(ArtShape.Polygon(V(x - w / 2 - 4, top + 2), V(x, top - 22), V(x + w / 2 + 4, top + 2)), Roofs);
            for (var row = 0; row < 2; row++)
            {
                for (var col = -1; col <= 1; col += 2)
                    if ((int)(x + row * 7 + col) % 3 != 0) img.Fill(ArtShape.RoundedRect(V(x + col * w / 4, top + 14 + row * 18), V(8, 10), 2), WindowLight);
            }
        }
        img.Fill(ArtShape.Circle(V(180, 58), 9), Color.FromBytes(0xFF, 0xEC, 0xB0));
        // The square's lamps down the ground.
        foreach (var x in new[] { 60f, 150f, 210f, 300f })
        {
            img.Glow(ArtShape.Circle(V(x, 196), 5), 22, WindowLight.WithAlpha(0.45f));
            img.Fill(ArtShape.RoundedRect(V(x, 222), V(4, 48), 1), Color.FromBytes(0x1A, 0x10, 0x2A));
            img.Fill(ArtShape.Circle(V(x, 196), 5), WindowLight);
        }
        img.Fill(ArtShape.Ellipse(V(180, 300), V(150, 26)), Color.FromBytes(0x3A, 0x28, 0x52).WithAlpha(0.7f));
        return img;
    }
}
