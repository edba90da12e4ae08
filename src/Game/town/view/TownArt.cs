namespace Frelvania.Game.Town;

public static class TownArt
{
    public const string TabIcon = "tab_town";

    public static Sprite Get(string name) => Map.MapArt.Get("cabin");
}
