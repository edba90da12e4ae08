/*
 * Gives the stage a new ActionHideCutScene on each call, copying no settings.
 */
namespace Frelvania.Game.Story;

public class HideCutSceneNode : ActionNode
{
    public override string Type => ActionStage.Constants.ActionConstants.HIDE_CUTSCENE;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionHideCutScene();
}
