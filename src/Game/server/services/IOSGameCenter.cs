/*
 * Forwards sign-in, score and progress requests to the shared local player and turns its answers
 * into log lines and two fields. Each request passes a callback that posts the matching Handle
 * method to the host's main thread, so the fields change there. Uploads and screens check the
 * player's live sign-in state, not the stored result of Init.
 */
using System.Globalization;

namespace Frelvania.Game.Server;

/// <summary>Game Center over the engine's local player: sign-in with a summary of the player, the level leaderboard,
/// achievement progress and the platform's own screens, each only while signed in. The results arrive on the main
/// thread.</summary>
public class IOSGameCenter : IGameCenter
{
    /// <summary>The leaderboard of the levels reached.</summary>
    public const string LevelLeaderboard = "LevelRank";

    public bool GameCenterState;
    /// <summary>
    /// Empty until a sign-in succeeds; a later failed one leaves the previous text in place.
    /// </summary>
    public string userInfo = string.Empty;

    /// <summary>
    /// Looked up on each use, so a player replaced in SocialServices takes effect at the next call.
    /// </summary>
    private static IGameServiceUser User => SocialServices.LocalUser;

    public void Init()
    {
        // Taken before the request because the answer may come on another thread, and it must
        // return to the host that asked.
        var host = EngineHost.Current;
        User.Authenticate(ok => host.MainThread.Post(() => HandleAuthenticated(ok)));
    }

    public void UploadLevel(int level)
    {
        // A level reached while signed out is dropped, not queued for later.
        if (!User.Authenticated) return;
        var host = EngineHost.Current;
        User.ReportScore(level, LevelLeaderboard, ok => host.MainThread.Post(() => HandleScoreReported(ok)));
    }

    public void CompleteAchieve(string achievementId, double progress)
    {
        if (!User.Authenticated) return;
        var host = EngineHost.Current;
        User.ReportProgress(achievementId, progress, ok => host.MainThread.Post(() => HandleProgressReported(ok)));
    }

    public void ShowAchievementsUI()
    {
        if (User.Authenticated) User.ShowAchievementsUI();
    }

    public void ShowLeaderboardUI()
    {
        if (User.Authenticated) User.ShowLeaderboardUI();
    }

    public void HandleAuthenticated(bool success)
    {
        GameCenterState = success;
        Log.Info("IOSGameCenter: signed in " + success);
        if (!success) return;
        var u = User;
        userInfo = "Username: " + u.UserName + "\nUser ID: " + u.Id + "\nIsUnderage: " + u.Underage.ToString(CultureInfo.InvariantCulture);
    }

    public void HandleScoreReported(bool success) => Log.Info("IOSGameCenter: score reported " + success);

    public void HandleProgressReported(bool success) => Log.Info("IOSGameCenter: achievement progress reported " + success);

    public void HandleFriendsLoaded(bool success) => Log.Info("IOSGameCenter: friends loaded " + success);

    public void HandleAchievementsLoaded(int count) => Log.Info("IOSGameCenter: achievements loaded " + count);

    public void HandleAchievementDescriptionsLoaded(int count) => Log.Info("IOSGameCenter: achievement descriptions loaded " + count);

    public void UploadCommon(string rankId, long value) => throw new NotImplementedException("UploadCommon " + rankId);
}
