namespace Frelvania.Game.Map;

/// <summary>The tabs of the main screen's bottom bar; also the indexes of the bar's per-tab arrays.</summary>
public enum BottomMenu
{
    Shop = 0,
    Npcs = 1,
    Map = 2,
    Clan = 3,
    Leaderboard = 4,

    /// <summary>The town, shown in place of the level map.</summary>
    Town = 5,
}
