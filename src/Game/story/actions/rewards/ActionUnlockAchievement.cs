namespace Frelvania.Game.Story;

/// <summary>Reports an achievement once per run, played or skipped: one the player has already completed is not
/// reported again; otherwise it goes to the game services (held as owed while the player is not signed in).</summary>
public class ActionUnlockAchievement : ActionBase
{
    public SocialServices.AchievementIds achievementId;

    public override void Start()
    {
        base.Start();
        Report();
        Finish();
    }

    public override void ForceFinish()
    {
        Report();
        base.ForceFinish();
    }

    private void Report()
    {
        if (!TryApplyEffect()) return;
        if (Server.Achievements.Get().TryReportAchievement(achievementId)) return;
        Log.Info("Story achievement " + achievementId + " reported");
        SocialServices.CompleteAchievement(achievementId);
    }
}
