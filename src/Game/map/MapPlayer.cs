using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Map;

/// <summary>
/// What the map reads of the player and of the game's settings: the highest and the current level, whether the
/// last level raised the highest one, the last level of the main map and the best stars of a level.
/// </summary>
public static class MapPlayer
{
    private static ProgressData? Progress =>
        GameController.HasInstance ? GameController.Instance!.Progress : StorageController.HasInstance ? StorageController.Instance!.Progress : null;

    /// <summary>The highest level reached (<c>ProgressData.MaxMatch3Level</c>).</summary>
    public static int MaxLevel => Progress?.MaxMatch3Level ?? 1;

    /// <summary>The level the player is on (<c>ProgressData.Match3Level</c>).</summary>
    public static int CurrentLevel
    {
        get => Progress?.Match3Level ?? 1;
        set
        {
            if (Progress is { } p) p.Match3Level = value;
        }
    }

    public static bool IsNewLevel => GameController.Instance?.isNewLevel ?? false;

    /// <summary>
    /// The last level of the main map: the settings' last main level, but never beyond the level files that ship,
    /// so the map ends where the playable levels end and grows as levels are added.
    /// </summary>
    public static int LastLevel()
    {
        var configured = ResourceManager.GetGameSettings().GetMaxMatch3Level((int)Match3Type.Default, "");
        var shipped = ShippedLevelCount();
        return configured > 0 ? Math.Min(configured, shipped) : shipped;
    }

    /// <summary>Number of main levels that ship as files, counted from level 1 up to the first one missing.</summary>
    public static int ShippedLevelCount()
    {
        var host = EngineHost.Current;
        return host.GetService(static h =>
        {
            var n = 0;
            while (n < 100000 && h.Content.Exists(Constants.PATH_TO_LOCAL_REMOTELEVEL + "/" + LevelLoadController.LevelIdOf(n + 1) + ".xml")) n++;
            return new ShippedLevels(n);
        }).Count;
    }

    private sealed record ShippedLevels(int Count);

    /// <summary>The best stars of a level, 0 when the level has none recorded.</summary>
    public static int Stars(int level) => LevelStatsController.GetLevelStars(level);
}
