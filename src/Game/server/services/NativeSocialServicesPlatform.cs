namespace Frelvania.Game.Server;

/// <summary>The game-service platform over the engine's local player: the player's sign-in state and id, and level
/// scores passed to the service. Sign-in is the platform's own (this layer never starts one) and achievements are not
/// supported here: a report of progress is refused.</summary>
public class NativeSocialServicesPlatform(IGameServiceUser user) : ISocialServicePlatform
{
    protected IGameServiceUser User { get; } = user;

    public bool IsAuthenticated() => User.Authenticated;

    public virtual void Authenticate(bool isManually)
    {
    }

    public string GetLocalUserId() => User.Id;

    public void ReportScore(long score, string board, Action<bool>? callback)
    {
        var host = EngineHost.Current;
        User.ReportScore(score, board, ok => host.MainThread.Post(() => callback?.Invoke(ok)));
    }

    public virtual bool IsAchievementsSupported() => false;

    public virtual void ReportProgress(SocialServices.AchievementData achievement, Action<bool>? callback) =>
        throw new NotSupportedException("achievements are not supported by " + GetType().Name);
}
