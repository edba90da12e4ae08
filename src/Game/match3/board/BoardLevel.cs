using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>The player's level as the board reads it: the level being played.</summary>
internal static class BoardLevel
{
    public static int PlayerLevel() => LevelLoadController.CurrentLevel;
}
