namespace Frelvania.Game.Town;

/// <summary>The drawn looks of the town's buildings: each building's shape, size in pixels, emblem and its three
/// colour schemes (the repaired look and two customization looks).</summary>
public static class TownLooks
{
    public enum Shape
    {
        House,
        Wide,
        Tall,
        Hall,
        Dome,
        Fountain,
        Windmill,
        Tower,
        Gazebo,
        Board,
    }

    public enum Emblem
    {
        None,
        Bread,
        Cup,
        Flower,
        Book,
        Clock,
    }

    public sealed record Scheme(Color Wall, Color Roof, Color Trim);

    public sealed record Look(string Key, Shape Form, int Width, int Height, Emblem Sign, Scheme[] Schemes);

    /// <summary>The names of the finished looks, in scheme order: the repaired building, two customizations, and the
    /// festive look that the customization shop sells (only some buildings have it).</summary>
    public static readonly string[] SchemeNames = ["repaired", "style2", "style3", "festive"];

    private static Color C(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8 & 0xFF), (byte)(rgb & 0xFF));

    private static Scheme S(int wall, int roof, int trim) => new(C(wall), C(roof), C(trim));

    public static readonly Look[] All =
    [
        new("Bakery", Shape.House, 250, 250, Emblem.Bread, [S(0xF6D7A7, 0xC8553D, 0xFFF4DE), S(0xFBE7C6, 0x4F86C6, 0xFFFFFF), S(0xE9C9E8, 0x7D4FA0, 0xFFF1FA), S(0xFFE3EC, 0xD9466F, 0xFFF6C2)]),
        new("Cafe", Shape.Wide, 300, 210, Emblem.Cup, [S(0xCDE7D4, 0x3E9A5B, 0xFFFFFF), S(0xFFE3A3, 0xE0773A, 0xFFF6E0), S(0xD6E4F7, 0x3B6DB3, 0xFFFFFF), S(0xFFF2C2, 0x8A4FD1, 0xFFFFFF)]),
        new("FlowerShop", Shape.Tall, 200, 280, Emblem.Flower, [S(0xFAC8D2, 0xC23B63, 0xFFFFFF), S(0xE8F4C8, 0x5E9B34, 0xFFFFFF), S(0xFFE1B8, 0xD9822B, 0xFFF8EC), S(0xE6E0FF, 0x5B6CE0, 0xFFF0F6)]),
        new("Fountain", Shape.Fountain, 260, 190, Emblem.None, [S(0xE5DED2, 0x5BB4E8, 0xFFFFFF), S(0xF2D9C4, 0x4ECDC4, 0xFFF6EA), S(0xD9D4EA, 0x7AA7FF, 0xFFFFFF), S(0xFFE9C9, 0x63D6B0, 0xFFFFFF)]),
        new("TownHall", Shape.Hall, 340, 290, Emblem.Clock, [S(0xF3E6CF, 0x2F6E9E, 0xFFFFFF), S(0xE7D3C1, 0x8E3B46, 0xFFF5E6), S(0xE2EDE4, 0x2E7D5B, 0xFFFFFF)]),
        new("Library", Shape.Dome, 280, 260, Emblem.Book, [S(0xC97B5B, 0x3C8D93, 0xF3E3CF), S(0xB6C6D8, 0x6B4E9B, 0xFFFFFF), S(0xE3C27A, 0x3E7A4D, 0xFFF3D6)]),
        new("Windmill", Shape.Windmill, 230, 300, Emblem.None, [S(0xF1E4CC, 0xB5483A, 0xFFFFFF), S(0xE5EDF2, 0x3A6EA5, 0xFFFFFF), S(0xF6E7A8, 0x6E8C2E, 0xFFFFFF)]),
        new("ClockTower", Shape.Tower, 150, 330, Emblem.Clock, [S(0xE8D8BE, 0x8A4F9E, 0xFFFFFF), S(0xD3DFE9, 0x2D5D8A, 0xFFFFFF), S(0xF1D1B5, 0xB7472A, 0xFFF5E8)]),
        new("Gazebo", Shape.Gazebo, 240, 220, Emblem.None, [S(0xFFFFFF, 0xE06C75, 0xF8E3C0), S(0xFFF7E6, 0x4FA3A5, 0xFFFFFF), S(0xFFFFFF, 0xC08A2E, 0xFFF2D6), S(0xFFFFFF, 0x3FAF6B, 0xFFE08A)]),
        // The notice board by the square, where the calendar's days are pinned (one look: it is not customized).
        new("Board", Shape.Board, 190, 170, Emblem.None, [S(0x8A5A32, 0x3E8FD0, 0xFFFFFF)]),
    ];

    public static Look? Find(string key) => All.FirstOrDefault(l => l.Key == key);
}
