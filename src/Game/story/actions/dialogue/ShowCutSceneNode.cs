/*
 * Builds the action that enters cutscene mode and finishes once StoryScreen reports it ready.
 */
namespace Frelvania.Game.Story;

public class ShowCutSceneNode : ActionNode
{
    public override string Type => ActionStage.Constants.ActionConstants.SHOW_CUTSCENE;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionShowCutScene { DoNotWaitForFinish = DoNotWaitForFinish };
}
