namespace Frelvania.Game.Social;

/// <summary>
/// The best stars of each main level, as the map shows them. Least form: the stars are kept for the run from the
/// levels won in it; the server's star list and the saved progress do not feed it yet.
/// </summary>
public static class LevelStatsController
{
    private sealed class State
    {
        public readonly Dictionary<int, int> Stars = [];
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The stats by level number (null while none is known, as before the first answer).</summary>
    public static IReadOnlyDictionary<int, int>? StatsDictionary => S.Stars.Count > 0 ? S.Stars : null;

    public static bool MapLevelStarListReady => true;

    /// <summary>The best stars of a level, 0 to 3; 0 when the level has none.</summary>
    public static int GetLevelStars(int level) => S.Stars.TryGetValue(level, out var s) ? s : 0;

    /// <summary>Records a result: the level keeps the best of its stars. Answers the stars added to the best.</summary>
    public static int RecordStars(int level, int stars)
    {
        stars = Math.Clamp(stars, 0, 3);
        var old = GetLevelStars(level);
        if (stars <= old) return 0;
        S.Stars[level] = stars;
        return stars - old;
    }
}
