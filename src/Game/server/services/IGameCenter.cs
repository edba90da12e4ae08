namespace Frelvania.Game.Server;

/// <summary>The platform's game-service account as the game controller holds it: sign-in at start, the level
/// leaderboard "LevelRank", achievement progress in percent, and the platform's own screens. Reports are sent only
/// while the platform's player is signed in.</summary>
public interface IGameCenter
{
    void Init();

    void UploadLevel(int level);

    void CompleteAchieve(string achievementId, double progress);

    void ShowLeaderboardUI();

    void ShowAchievementsUI();
}
