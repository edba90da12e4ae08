/*
 * Builds a new ActionChapterReward on each call, with no settings handed over.
 */
namespace Frelvania.Game.Story;

public class ChapterRewardNode : ActionNode
{
    public override string Type => ActionStage.Constants.ActionConstants.CHAPTER_REWARD;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionChapterReward();
}
