namespace Frelvania.Game.Map;

/// <summary>
/// A level's result brought back to the map. The level's own rules have already raised the player's level and kept
/// the best stars; this notes, from the state before and after the level, whether it opened a new level and how many
/// stars it added, so the map once open plays the stars into the button and moves the avatar on.
/// </summary>
public static class MapReturn
{
    private sealed class State
    {
        public int Level;
        public int MaxBefore;
        public int StarsBefore;
        public int? Pending;
        public bool CarriedOn;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The level whose result the map has still to show, if any.</summary>
    public static int? Pending => S.Pending;

    /// <summary>A main level starts: its number, the highest level and its best stars before it.</summary>
    public static void BeginLevel(int level) => Begin(level, carriedOn: false);

    /// <summary>The main level last played (or being played).</summary>
    public static int LevelPlayed => S.Level;

    /// <summary>Whether the level being played, or just won, has raised the highest level reached.</summary>
    public static bool RaisedFrontier => MapPlayer.MaxLevel > S.MaxBefore;

    /// <summary>A won level went straight on to the next level's pre-level window in the level scene: its result
    /// has been dealt with there. Leaving that window for the map is leaving a level not played: the map shows no
    /// win again and opens no level window by itself.</summary>
    public static void CarriedOn(int next) => Begin(next, carriedOn: true);

    private static void Begin(int level, bool carriedOn)
    {
        var s = S;
        s.Level = level;
        s.MaxBefore = MapPlayer.MaxLevel;
        s.StarsBefore = MapPlayer.Stars(level);
        s.Pending = null;
        s.CarriedOn = carriedOn;
    }

    /// <summary>The level ended: a win is kept for the map to show; a loss leaves the player on the level.</summary>
    public static void EndLevel(bool won)
    {
        var s = S;
        var game = GameController.HasInstance ? GameController.Instance! : GameController.CreateInstance(true);
        if (s.CarriedOn)
        {
            // The won level's board is still under the next level's window closed here: nothing was played since.
            s.CarriedOn = false;
            game.isNewLevel = false;
            game.isQuitLevel = false;
            game.StarAscendLastLevel = 0;
            LevelLoadController.SetCurrentLevelNum(s.Level);
            return;
        }
        game.isNewLevel = won && MapPlayer.MaxLevel > s.MaxBefore;
        game.isQuitLevel = !won;
        game.StarAscendLastLevel = won ? Math.Max(0, MapPlayer.Stars(s.Level) - s.StarsBefore) : 0;
        if (!won) MapPlayer.CurrentLevel = s.Level;
        LevelLoadController.SetCurrentLevelNum(s.Level);
        s.Pending = won ? s.Level : null;
    }

    /// <summary>Takes the pending result (once), with the stars added counted again now that the level has kept them.</summary>
    public static int? Take()
    {
        var s = S;
        var p = s.Pending;
        s.Pending = null;
        if (p is not null && GameController.Instance is { } game) game.StarAscendLastLevel = Math.Max(0, MapPlayer.Stars(s.Level) - s.StarsBefore);
        return p;
    }
}
