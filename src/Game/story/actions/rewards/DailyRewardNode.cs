/*
 * Builds a new ActionDailyReward on each call, with no settings handed over.
 */
namespace Frelvania.Game.Story;

public class DailyRewardNode : ActionNode
{
    public override string Type => ActionStage.Constants.ActionConstants.DAILY_REWARD;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionDailyReward();
}
