using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Story;

/// <summary>
/// The journal's tab buttons, drawn once per process into the small atlas "journal_tabs": the tab of a page not
/// shown (a warm tan folder tab with a rounded top), the chosen tab (the panel's cream with a coloured band along its
/// top, joining the page below it), and the quest tab's picture (an open quest book with a star).
/// </summary>
public static class JournalTabArt
{
    public const string AtlasName = "journal_tabs";
    public const string Back = "tab_back";
    public const string Chosen = "tab_chosen";
    public const string QuestIcon = "tab_quests";

    private static readonly SharedAtlas Packed = new(AtlasName, Build);
    private static readonly Color Outline = Color.FromBytes(0x8A, 0x55, 0x2E);
    private static readonly Color Ink = Color.FromBytes(0x3A, 0x22, 0x12);

    public static Sprite Get(string name) => Packed.For(EngineHost.Current).GetSprite(name)!;

    private static Vector2 V(float x, float y) => new(x, y);

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        // Nine-slice tabs: the rounded top corners stretch round any width, the open bottom edge joins the page.
        b.Add(Back, Tab(Color.FromBytes(0xE9, 0xCB, 0x9C), Color.FromBytes(0xD2, 0xA8, 0x72), null), border: new Vector4(26, 26, 26, 8));
        b.Add(Chosen, Tab(Color.FromBytes(0xFF, 0xFB, 0xF2), Color.FromBytes(0xFF, 0xF3, 0xDE), Color.FromBytes(0xF3, 0x8C, 0x1C)), border: new Vector4(26, 26, 26, 8));
        b.Add(QuestIcon, Book());
        return b.Build(AtlasName);
    }

    private static ArtImage Tab(Color light, Color dark, Color? band)
    {
        var img = new ArtImage(72, 72);
        // The shape runs past the bottom edge so the tab has no bottom outline: it stands on the page.
        var shape = ArtShape.RoundedRect(V(36, 44), V(66, 76), 18);
        img.Shadow(shape, V(0, -2), 3, Color.Black.WithAlpha(0.18f));
        img.FillOutlined(shape, ArtPaint.Linear(V(0, 4), V(0, 72), light, dark), 4, Outline);
        if (band is { } c) img.Fill(ArtShape.Intersect(shape.Inflate(-4), ArtShape.RoundedRect(V(36, 12), V(72, 12), 0)), c);
        img.Fill(ArtShape.RoundedRect(V(36, 14), V(40, 5), 2.5f), Color.White.WithAlpha(0.35f));
        return img;
    }

    private static ArtImage Book()
    {
        var img = new ArtImage(96, 96);
        var left = ArtShape.Polygon(V(48, 26), V(12, 18), V(12, 74), V(48, 82));
        var right = ArtShape.Polygon(V(48, 26), V(84, 18), V(84, 74), V(48, 82));
        var cover = ArtShape.RoundedRect(V(48, 52), V(84, 70), 8);
        img.Shadow(cover, V(2, 4), 4, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(cover, ArtPaint.Linear(V(0, 16), V(0, 88), Color.FromBytes(0x5C, 0x9C, 0xF0), Color.FromBytes(0x24, 0x5C, 0xB8)), 4, Ink);
        img.FillOutlined(left, Color.FromBytes(0xFF, 0xFA, 0xEE), 3, Ink);
        img.FillOutlined(right, Color.FromBytes(0xF6, 0xEA, 0xD2), 3, Ink);
        for (var i = 0; i < 3; i++)
        {
            var y = 38 + i * 11;
            img.Fill(ArtShape.Capsule(V(20, y), V(40, y + 2), 2f), Color.FromBytes(0xB8, 0x9A, 0x76));
        }
        var star = ArtShape.Star(V(66, 50), 5, 17, 8, -90);
        img.FillOutlined(star, ArtPaint.Linear(V(0, 34), V(0, 66), Color.FromBytes(0xFF, 0xE8, 0x5A), Color.FromBytes(0xF5, 0xA6, 0x10)), 3, Color.FromBytes(0x8A, 0x4A, 0x00));
        return img;
    }
}
