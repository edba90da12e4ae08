using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Story;

/// <summary>The historical photos: the whole sepia photo, and each of its fragments cut from the same scene (a
/// quarter each, with a torn white edge), so the found fragments put together make the photo.</summary>
public static partial class StoryArt
{
    /// <summary>The fragments of each historical photo: sprite name and its quarter (column, row from the top).</summary>
    private static readonly (string Photo, string Sprite, int Col, int Row)[] Fragments =
    [
        ("old_square", "old_square_tl", 0, 0), ("old_square", "old_square_tr", 1, 0),
        ("old_square", "old_square_bl", 0, 1), ("old_square", "old_square_br", 1, 1),
    ];

    public const int HistoricalWidth = 240;
    public const int HistoricalHeight = 180;

    public static string HistoricalSprite(string photoId) => "hist_" + photoId;

    public static string FragmentSprite(string photoId, string spriteName) => "frag_" + spriteName;

    private static void AddHistoricalArt(AtlasBuilder b)
    {
        b.Add(HistoricalSprite("old_square"), DrawHistorical(Vector2.Zero, HistoricalWidth, HistoricalHeight, whole: true));
        b.Add("hist_locked", DrawLockedPhoto());
        foreach (var (photo, sprite, col, row) in Fragments)
            b.Add(FragmentSprite(photo, sprite), DrawHistorical(new Vector2(-col * HistoricalWidth / 2f, -row * HistoricalHeight / 2f), HistoricalWidth / 2, HistoricalHeight / 2, whole: false));
    }

    private static Color Sepia(Color c) => Mix(c, Color.FromBytes(0xA8, 0x86, 0x5A), 0.6f);

    /// <summary>The old square a hundred years ago: the first town hall with its clock, a cart and its horse, two
    /// people in their Sunday best; drawn shifted by <paramref name="o"/> into an image of the given size.</summary>
    private static ArtImage DrawHistorical(Vector2 o, int width, int height, bool whole)
    {
        var img = new ArtImage(width, height);
        Vector2 P(float x, float y) => new Vector2(x, y) + o;
        var photo = ArtShape.RoundedRect(P(120, 90), new Vector2(232, 172), 6);
        img.Fill(photo, Color.FromBytes(0xF4, 0xEA, 0xD6));
        var inner = ArtShape.RoundedRect(P(120, 88), new Vector2(212, 150), 3);
        img.Fill(inner, Lit(P(0, 14), P(0, 120), Sepia(Color.FromBytes(0xE8, 0xF0, 0xF8)), Sepia(Color.FromBytes(0xB8, 0xCC, 0xD8))));
        img.Fill(ArtShape.Intersect(inner, ArtShape.RoundedRect(P(120, 146), new Vector2(212, 60), 0)), Sepia(Color.FromBytes(0xC8, 0xB0, 0x88)));
        // The first town hall: walls, roof, clock and door.
        img.FillOutlined(ArtShape.RoundedRect(P(88, 100), new Vector2(92, 70), 2), Sepia(Color.FromBytes(0xE8, 0xD8, 0xC0)), 2.5f, Outline);
        img.FillOutlined(ArtShape.Polygon(P(88, 36), P(142, 66), P(34, 66)), Sepia(Color.FromBytes(0x9A, 0x5A, 0x3A)), 2.5f, Outline);
        img.FillOutlined(ArtShape.Circle(P(88, 56), 9), Sepia(Color.White), 2, Outline);
        img.Fill(ArtShape.Capsule(P(88, 56), P(88, 50), 1.2f), Outline);
        img.Fill(ArtShape.Capsule(P(88, 56), P(93, 57), 1.2f), Outline);
        img.FillOutlined(ArtShape.RoundedRect(P(88, 120), new Vector2(20, 30), 8), Sepia(Color.FromBytes(0x7A, 0x4A, 0x2A)), 2, Outline);
        foreach (var x in new[] { 58f, 118f })
            img.FillOutlined(ArtShape.RoundedRect(P(x, 96), new Vector2(16, 18), 2), Sepia(Color.FromBytes(0xA8, 0xC8, 0xD8)), 2, Outline);
        // The cart and its horse on the right.
        img.FillOutlined(ArtShape.RoundedRect(P(182, 122), new Vector2(40, 18), 2), Sepia(Color.FromBytes(0xB0, 0x7A, 0x4A)), 2, Outline);
        img.FillOutlined(ArtShape.Circle(P(172, 134), 8), Sepia(Color.FromBytes(0x8A, 0x52, 0x2A)), 2, Outline);
        img.FillOutlined(ArtShape.Circle(P(194, 134), 8), Sepia(Color.FromBytes(0x8A, 0x52, 0x2A)), 2, Outline);
        img.FillOutlined(ArtShape.Ellipse(P(214, 114), new Vector2(14, 8)), Sepia(Color.FromBytes(0x9A, 0x6A, 0x4A)), 2, Outline);
        img.FillOutlined(ArtShape.Capsule(P(222, 110), P(228, 96), 4), Sepia(Color.FromBytes(0x9A, 0x6A, 0x4A)), 2, Outline);
        foreach (var x in new[] { 206f, 220f }) img.Fill(ArtShape.Capsule(P(x, 118), P(x, 134), 2), Outline);
        // Two people in front of the hall.
        foreach (var (x, c) in new[] { (148f, Color.FromBytes(0x5A, 0x4A, 0x6A)), (160f, Color.FromBytes(0x8A, 0x4A, 0x4A)) })
        {
            img.FillOutlined(ArtShape.Capsule(P(x, 118), P(x, 136), 5), Sepia(c), 2, Outline);
            img.FillOutlined(ArtShape.Circle(P(x, 110), 5), Sepia(Color.FromBytes(0xF0, 0xD8, 0xC0)), 2, Outline);
        }
        img.Fill(ArtShape.Ellipse(P(60, 26), new Vector2(30, 5)), Color.White.WithAlpha(0.3f));
        if (whole) img.Outline(photo, 3, Outline);
        else
        {
            // The torn white edge of a piece cut from the photo.
            var edge = ArtShape.Subtract(ArtShape.RoundedRect(new Vector2(width / 2f, height / 2f), new Vector2(width, height), 0), ArtShape.RoundedRect(new Vector2(width / 2f, height / 2f), new Vector2(width - 6, height - 6), 2));
            img.Fill(edge, Color.White.WithAlpha(0.85f));
        }
        return img;
    }
}
