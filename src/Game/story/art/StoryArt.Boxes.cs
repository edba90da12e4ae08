/*
 * Draws one dust-cloud sprite and adds it to the atlas as "box_puff"; DrawPuff paints from back to
 * front, so the shadow comes first and the sparkles last.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Story;

/// <summary>The boxes characters arrive in: the arrival puff, a round cloud of dust with a few sparkles.</summary>
public static partial class StoryArt
{
    private static void AddBoxArt(AtlasBuilder b) => b.Add("box_puff", DrawPuff(), new Vector2(0.5f, 0.2f), pixelsPerUnit: 130f);

    private static ArtImage DrawPuff()
    {
        var img = new ArtImage(200, 170);
        var cream = Color.FromBytes(0xFF, 0xFA, 0xEE);
        var shade = Color.FromBytes(0xE2, 0xD6, 0xC4);
        var blobs = new (Vector2 At, float R)[]
        {
            (V(100, 58), 40), (V(60, 80), 32), (V(140, 80), 32), (V(38, 112), 24), (V(162, 112), 24),
            (V(78, 116), 34), (V(122, 116), 34), (V(100, 128), 30),
        };
        // The circles are merged into one shape so the outline runs round the whole cloud and not
        // round each blob inside it. The first blob seeds the union, so the list must not be
        // empty.
        var cloud = ArtShape.Circle(blobs[0].At, blobs[0].R);
        foreach (var (at, r) in blobs.Skip(1)) cloud = ArtShape.Union(cloud, ArtShape.Circle(at, r));
        img.Shadow(cloud, V(0, 4), 5, Color.Black.WithAlpha(0.18f));
        img.FillOutlined(cloud, Lit(V(0, 20), V(0, 160), cream, shade), 4, Color.FromBytes(0x8A, 0x74, 0x60));
        foreach (var (at, r) in new[] { (V(86, 46), 12f), (V(50, 72), 9f), (V(128, 70), 9f) })
            img.Fill(ArtShape.Circle(at, r), Color.White.WithAlpha(0.85f));
        var gold = Color.FromBytes(0xFF, 0xD2, 0x4A);
        // Four tips at r alternate with four inner corners at 0.3 r on both axes: for r = 11 at
        // (176, 30) the top tip is (176, 19) and the next corner (179.3, 26.7).
        foreach (var (at, r) in new[] { (V(22, 40), 9f), (V(176, 30), 11f), (V(168, 150), 7f), (V(14, 148), 6f) })
            img.FillOutlined(ArtShape.Polygon(at + V(0, -r), at + V(r * 0.3f, -r * 0.3f), at + V(r, 0), at + V(r * 0.3f, r * 0.3f), at + V(0, r), at + V(-r * 0.3f, r * 0.3f), at + V(-r, 0), at + V(-r * 0.3f, -r * 0.3f)), gold, 2, Color.FromBytes(0xB0, 0x7A, 0x1A));
        return img;
    }
}
