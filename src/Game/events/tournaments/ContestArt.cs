namespace Frelvania.Game.Events;

/// <summary>The firework contest's pictures (drawn into the daily features' atlas): the division badges and the
/// arrows of a move up or down, and the tint that tells the generated players' portraits apart.</summary>
public static class ContestArt
{
    public static Sprite Division(FireworkSettings.EM_Division division) => EventArt.Get("div_" + (int)division);

    public static Sprite Arrow(bool up) => EventArt.Get(up ? "arrow_up" : "arrow_down");

    private static readonly Color[] Tints =
    [
        Color.FromBytes(0xFF, 0xE0, 0xE0), Color.FromBytes(0xE0, 0xF0, 0xFF), Color.FromBytes(0xE4, 0xFF, 0xE0),
        Color.FromBytes(0xFF, 0xF4, 0xD8), Color.FromBytes(0xF0, 0xE4, 0xFF), Color.White,
    ];

    public static Color RobotTint(int robotId) => Tints[(int)((uint)robotId % (uint)Tints.Length)];
}
