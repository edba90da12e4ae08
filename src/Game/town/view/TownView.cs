namespace Frelvania.Game.Town;

/// <summary>Switches the map scene between the level map and the town.</summary>
public static class TownView
{
    public static bool IsShown { get; private set; }

    public static void Show(bool show) => IsShown = show;
}
