namespace Frelvania.Game.Server;

/// <summary>The engine side of a platform game service: the local player (signed in or not, with an id, a name and
/// an underage flag), its sign-in, score reports and the platform's own screens. Results may arrive on any thread.</summary>
public interface IGameServiceUser
{
    bool Authenticated { get; }

    string Id { get; }

    string UserName { get; }

    bool Underage { get; }

    void Authenticate(Action<bool> done);

    void ReportScore(long score, string board, Action<bool> done);

    void ReportProgress(string achievementId, double progress, Action<bool> done);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
