/*
 * Copies its achievement id and wait flag into a new ActionUnlockAchievement on each call, so two
 * runs never share one action's state.
 */
namespace Frelvania.Game.Story;

/// <summary>Reports an achievement of the game services.</summary>
public class UnlockAchievementNode : ActionNode
{
    public SocialServices.AchievementIds achievementId;

    public override string Type => "unlockachievement";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionUnlockAchievement
    {
        achievementId = achievementId,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
