namespace Frelvania.Game.Map;

/// <summary>
/// A level's result brought back to the map: the level's best stars and the player's progress are updated, and the
/// map, once open, plays the stars into the button and moves the avatar on when the level was a new one.
/// </summary>
public static class MapReturn
{
    private sealed class State
    {
        public int? Pending;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The level whose result the map has still to show, if any.</summary>
    public static int? Pending => S.Pending;

    /// <summary>Records the end of a main level. A win keeps the best stars and, for the highest level reached,
    /// opens the next one; the player's current level becomes the next level to play.</summary>
    public static void RecordLevelEnd(int level, bool won, int stars)
    {
        var game = GameController.HasInstance ? GameController.Instance! : GameController.CreateInstance(true);
        if (!StorageController.HasInstance) StorageController.CreateInstance(true);
        var progress = StorageController.Instance!.Progress;
        game.isNewLevel = false;
        game.isQuitLevel = !won;
        game.StarAscendLastLevel = 0;
        if (won)
        {
            game.StarAscendLastLevel = LevelStatsController.RecordStars(level, stars);
            if (level >= progress.MaxMatch3Level)
            {
                progress.MaxMatch3Level = level + 1;
                game.isNewLevel = true;
            }
            progress.Match3Level = Math.Min(level + 1, Math.Max(1, MapPlayer.LastLevel()) + 1);
        }
        else
        {
            progress.Match3Level = level;
        }
        LevelLoadController.SetCurrentLevelNum(level);
        S.Pending = won ? level : null;
    }

    /// <summary>Takes the pending result (once).</summary>
    public static int? Take()
    {
        var s = S;
        var p = s.Pending;
        s.Pending = null;
        return p;
    }
}
