namespace Frelvania.Game.Server;

/// <summary>A platform's game service as the game uses it: its signed-in player, the level leaderboard and
/// achievements. Callbacks arrive on the main thread.</summary>
public interface ISocialServicePlatform
{
    bool IsAuthenticated();

    void Authenticate(bool isManually);

    string GetLocalUserId();

    void ReportScore(long score, string board, Action<bool>? callback);

    bool IsAchievementsSupported();

    void ReportProgress(SocialServices.AchievementData achievement, Action<bool>? callback);
}
