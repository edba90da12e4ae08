using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Analytics;

/// <summary>The levels an analytics record carries by default: the player's level on the main map, the level of the
/// additional track "Materials" (-1 without one) and the version of the level file loaded now (0 without one).</summary>
public static class AnalyticsLevels
{
    /// <summary>The game controller when one is registered, without a search of the scenes (a host without one, such as
    /// a level played headless, would search at every event).</summary>
    public static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>The save owner when one is registered, without a search of the scenes.</summary>
    public static StorageController? Storage => StorageController.HasInstance ? StorageController.Instance : null;

    public static int Main() => AnalyticsLevels.Game is { } g ? g.GetMatch3Level(AnalyticsConstants.DEFAULT_KEY, Match3Type.Default) : 0;

    public static int Materials()
    {
        if (AnalyticsLevels.Game is not { } g) return -1;
        var has = g.Progress.additionalMatch3Levels.Exists(static d => d.IsSameSet((int)Match3Type.Additional, AnalyticsConstants.MATERIALS_KEY));
        return has ? g.GetMatch3Level(AnalyticsConstants.MATERIALS_KEY, Match3Type.Additional) : -1;
    }

    public static int CurrentLevelVersion() => LevelLoadController.currLevelBalance?.levelVersion ?? 0;
}
