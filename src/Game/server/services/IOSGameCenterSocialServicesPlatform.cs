namespace Frelvania.Game.Server;

/// <summary>The Game Center form of the platform: achievements count as supported, and a report of progress answers
/// success at once without reaching the service (the game's achievement reports are switched off).</summary>
public class IOSGameCenterSocialServicesPlatform(IGameServiceUser user) : NativeSocialServicesPlatform(user)
{
    public override void Authenticate(bool isManually)
    {
    }

    public override bool IsAchievementsSupported() => true;

    public override void ReportProgress(SocialServices.AchievementData achievement, Action<bool>? callback) => callback?.Invoke(true);
}
