using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Town;

/// <summary>The town's ground: meadows in two greens, the cobbled square in the middle, the lanes to the buildings'
/// plots, a pond and beds of flowers; drawn soft at a quarter of the buildings' resolution.</summary>
public static partial class TownArt
{
    /// <summary>A world point of the town as a pixel of the ground picture.</summary>
    private static Vector2 G(float x, float y) => V((x + GroundSize.X / 2) * GroundPixelsPerUnit, (GroundSize.Y / 2 - y) * GroundPixelsPerUnit);

    private static float GU(float units) => units * GroundPixelsPerUnit;

    private static ArtImage DrawGround()
    {
        var w = (int)(GroundSize.X * GroundPixelsPerUnit);
        var h = (int)(GroundSize.Y * GroundPixelsPerUnit);
        var img = new ArtImage(w, h);
        var grassLight = Color.FromBytes(0x9C, 0xD8, 0x62);
        var grassDark = Color.FromBytes(0x5E, 0xA8, 0x3E);
        img.Fill(ArtShape.RoundedRect(V(w / 2f, h / 2f), V(w, h), 0), ArtPaint.Linear(V(0, 0), V(w, h), grassLight, grassDark));
        // Soft patches of lighter and darker grass.
        var rng = new Random(1701);
        for (var i = 0; i < 26; i++)
        {
            var p = V((float)rng.NextDouble() * w, (float)rng.NextDouble() * h);
            var r = GU(0.8f + (float)rng.NextDouble() * 1.6f);
            img.Fill(ArtShape.Ellipse(p, V(r * 1.4f, r)), (i % 2 == 0 ? Color.FromBytes(0xB6, 0xE6, 0x7A) : Color.FromBytes(0x4E, 0x96, 0x34)).WithAlpha(0.35f));
        }
        var path = Color.FromBytes(0xEA, 0xD7, 0xA8);
        var pathEdge = Color.FromBytes(0xC4, 0xA8, 0x70);
        void Lane(Vector2 a, Vector2 b, float width)
        {
            img.Fill(ArtShape.Capsule(G(a.X, a.Y), G(b.X, b.Y), GU(width / 2) + 3), pathEdge);
            img.Fill(ArtShape.Capsule(G(a.X, a.Y), G(b.X, b.Y), GU(width / 2)), path);
        }
        // The main street from the town gate at the bottom to the hall at the top, and the cross streets.
        Lane(V(0, -14), V(0, 12), 2.2f);
        Lane(V(-10, 4.5f), V(10, 4.5f), 1.6f);
        Lane(V(-10, -6.5f), V(10, -6.5f), 1.6f);
        Lane(V(-6, 4.5f), V(-6, 9.5f), 1.2f);
        Lane(V(6, 4.5f), V(6, 9.5f), 1.2f);
        Lane(V(-6, -6.5f), V(-6, -11), 1.2f);
        Lane(V(6, -6.5f), V(6, -11), 1.2f);
        // The cobbled square.
        var square = ArtShape.Ellipse(G(0, -1), V(GU(4.6f), GU(3.4f)));
        img.Fill(ArtShape.Ellipse(G(0, -1), V(GU(4.6f) + 4, GU(3.4f) + 4)), pathEdge);
        img.Fill(square, ArtPaint.Radial(G(0, -1), GU(4.6f), Color.FromBytes(0xF0, 0xE2, 0xC0), Color.FromBytes(0xD8, 0xC2, 0x94)));
        for (var ring = 1; ring <= 3; ring++)
            img.Outline(ArtShape.Ellipse(G(0, -1), V(GU(4.6f) * ring / 4f, GU(3.4f) * ring / 4f)), 2, pathEdge.WithAlpha(0.55f));
        // The pond with its reeds.
        var pond = ArtShape.Ellipse(G(-7, -11.3f), V(GU(2.1f), GU(1.2f)));
        img.Fill(ArtShape.Ellipse(G(-7, -11.3f), V(GU(2.1f) + 5, GU(1.2f) + 5)), Color.FromBytes(0x7E, 0xB8, 0x58));
        img.Fill(pond, ArtPaint.Linear(G(-9, -10), G(-5, -12.5f), Color.FromBytes(0x8E, 0xDA, 0xF2), Color.FromBytes(0x3A, 0x8C, 0xC8)));
        img.Fill(ArtShape.Ellipse(G(-7.6f, -10.9f), V(GU(0.7f), GU(0.18f))), Color.White.WithAlpha(0.5f));
        // Flower beds by the square.
        foreach (var (x, y) in new[] { (-4.2f, 2.4f), (4.2f, 2.4f), (-4.2f, -4.4f), (4.2f, -4.4f) })
        {
            img.Fill(ArtShape.Ellipse(G(x, y), V(GU(1.0f), GU(0.45f))), Color.FromBytes(0x6A, 0x4A, 0x30));
            for (var i = 0; i < 6; i++)
            {
                var p = G(x - 0.8f + i * 0.32f, y + ((i % 2) - 0.5f) * 0.25f);
                img.Fill(ArtShape.Circle(p, 3.5f), i % 3 == 0 ? Color.FromBytes(0xFF, 0x6B, 0x8A) : i % 3 == 1 ? Color.FromBytes(0xFF, 0xE0, 0x4A) : Color.White);
            }
        }
        return img;
    }
}
