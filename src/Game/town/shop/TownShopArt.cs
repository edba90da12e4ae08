using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Town;

/// <summary>The pictures of the town's customization windows and shop: the item slots (at the side or in the middle
/// of a page, on sale or owned), the frame of the chosen skin, the lock of an item not yet on sale, the page dots and
/// the shop's button (the button and the lock in an atlas of their own, see <see cref="IconsAtlasName"/>).</summary>
public static class TownShopArt
{
    public const string AtlasName = "town_shop";
    private static readonly SharedAtlas Packed = new(AtlasName, Build);

    /// <summary>The shop's button, which the town's bar and the journal's tab show.</summary>
    public const string Button = "shop_button";

    /// <summary>The lock of an item not on sale yet, which the journal's locked tabs show too.</summary>
    public const string Lock = "lock";

    /// <summary>The button and the lock are an atlas of their own: the journal's tabs and the town's bar drew the
    /// whole atlas of the shop's slots and frames to show them.</summary>
    public const string IconsAtlasName = "town_shop_icons";

    private static readonly SharedAtlas IconsPacked = new(IconsAtlasName, static () => new AtlasBuilder().Add(Button, ShopButton()).Add(Lock, DrawLock()).Build(IconsAtlasName));

    public static Sprite Get(string name)
    {
        if (name is Button or Lock) return IconsPacked.For(EngineHost.Current).GetSprite(name)!;
        return Packed.For(EngineHost.Current).GetSprite(name) ?? IconsPacked.For(EngineHost.Current).GetSprite(Lock)!;
    }

    private static readonly Color Outline = Color.FromBytes(0x5A, 0x30, 0x18);

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        b.Add("slot_side", Slot(Color.FromBytes(0xFF, 0xF4, 0xDC), Color.FromBytes(0xF2, 0xD8, 0xA8), corner: true));
        b.Add("slot_middle", Slot(Color.FromBytes(0xFF, 0xF4, 0xDC), Color.FromBytes(0xF2, 0xD8, 0xA8), corner: false));
        b.Add("slot_side_owned", Slot(Color.FromBytes(0xE4, 0xF8, 0xC8), Color.FromBytes(0xB8, 0xE0, 0x8A), corner: true));
        b.Add("slot_middle_owned", Slot(Color.FromBytes(0xE4, 0xF8, 0xC8), Color.FromBytes(0xB8, 0xE0, 0x8A), corner: false));
        b.Add("frame_select", Frame());
        b.Add("dot", new ArtImage(28, 28).FillOutlined(ArtShape.Circle(new Vector2(14), 9), Color.FromBytes(0xE8, 0xD2, 0xB0), 2.5f, Outline));
        b.Add("dot_on", new ArtImage(28, 28).FillOutlined(ArtShape.Circle(new Vector2(14), 10), ArtPaint.Radial(new Vector2(11), 14, Color.FromBytes(0xFF, 0xE0, 0x6A), Color.FromBytes(0xF0, 0x9A, 0x20)), 2.5f, Outline));
        return b.Build(AtlasName);
    }

    private static ArtImage Slot(Color light, Color dark, bool corner)
    {
        var img = new ArtImage(180, 220);
        var shape = ArtShape.RoundedRect(new Vector2(90, 110), new Vector2(164, 204), corner ? 30 : 16);
        img.Shadow(shape, new Vector2(3, 5), 5, Color.Black.WithAlpha(0.25f));
        img.FillOutlined(shape, ArtPaint.Linear(new Vector2(20, 10), new Vector2(160, 210), light, dark), 4, Outline);
        img.Fill(ArtShape.RoundedRect(new Vector2(90, 26), new Vector2(130, 10), 5), Color.White.WithAlpha(0.45f));
        return img;
    }

    private static ArtImage Frame()
    {
        var img = new ArtImage(190, 230);
        var outer = ArtShape.RoundedRect(new Vector2(95, 115), new Vector2(180, 220), 30);
        var inner = ArtShape.RoundedRect(new Vector2(95, 115), new Vector2(158, 198), 22);
        img.Glow(ArtShape.Subtract(outer, inner), 6, Color.FromBytes(0xFF, 0xE8, 0x6A).WithAlpha(0.9f));
        img.Fill(ArtShape.Subtract(outer, inner), ArtPaint.Linear(new Vector2(0, 0), new Vector2(190, 230), Color.FromBytes(0xFF, 0xF0, 0x7A), Color.FromBytes(0xF4, 0xA8, 0x1E)));
        return img;
    }

    private static ArtImage DrawLock()
    {
        var img = new ArtImage(72, 84);
        var shackle = ArtShape.Subtract(ArtShape.RoundedRect(new Vector2(36, 30), new Vector2(44, 46), 20), ArtShape.RoundedRect(new Vector2(36, 34), new Vector2(26, 40), 12));
        img.FillOutlined(ArtShape.Intersect(shackle, ArtShape.RoundedRect(new Vector2(36, 24), new Vector2(60, 40), 0)), ArtPaint.Linear(new Vector2(14, 8), new Vector2(58, 40), Color.FromBytes(0xE8, 0xEC, 0xF4), Color.FromBytes(0x8A, 0x94, 0xA8)), 3, Outline);
        var body = ArtShape.RoundedRect(new Vector2(36, 58), new Vector2(56, 40), 9);
        img.FillOutlined(body, ArtPaint.Linear(new Vector2(8, 38), new Vector2(64, 78), Color.FromBytes(0xFF, 0xD2, 0x5A), Color.FromBytes(0xD8, 0x8A, 0x1A)), 3, Outline);
        img.Fill(ArtShape.Circle(new Vector2(36, 55), 5), Outline);
        img.Fill(ArtShape.RoundedRect(new Vector2(36, 64), new Vector2(5, 12), 2), Outline);
        return img;
    }

    private static ArtImage ShopButton()
    {
        var img = new ArtImage(150, 150);
        var round = ArtShape.Circle(new Vector2(75), 62);
        img.Shadow(round, new Vector2(3, 6), 6, Color.Black.WithAlpha(0.3f));
        img.FillOutlined(round, ArtPaint.Radial(new Vector2(58, 52), 90, Color.FromBytes(0xFF, 0xB8, 0xD8), Color.FromBytes(0xD8, 0x4A, 0x8A)), 5, Outline);
        // A striped awning over a little shop window.
        var awning = ArtShape.Polygon(new Vector2(34, 58), new Vector2(116, 58), new Vector2(108, 38), new Vector2(42, 38));
        img.FillOutlined(ArtShape.RoundedRect(new Vector2(75, 84), new Vector2(70, 48), 6), ArtPaint.Linear(new Vector2(40, 60), new Vector2(110, 110), Color.FromBytes(0xFF, 0xF4, 0xDC), Color.FromBytes(0xE8, 0xD0, 0xA0)), 4, Outline);
        img.FillOutlined(awning, Color.FromBytes(0xFF, 0xFF, 0xFF), 4, Outline);
        for (var i = 0; i < 4; i++)
            img.Fill(ArtShape.Intersect(awning, ArtShape.RoundedRect(new Vector2(46 + i * 20, 48), new Vector2(10, 24), 0)), Color.FromBytes(0x4A, 0xB8, 0xE8));
        img.FillOutlined(ArtShape.RoundedRect(new Vector2(75, 92), new Vector2(22, 32), 4), Color.FromBytes(0x9A, 0x5A, 0x2E), 3, Outline);
        img.Fill(ArtShape.Star(new Vector2(104, 102), 5, 13, 6), Color.FromBytes(0xFF, 0xD8, 0x3A));
        return img;
    }
}
