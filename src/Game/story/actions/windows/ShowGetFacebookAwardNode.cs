/*
 * Makes a new ActionShowGetFacebookAward, a step that finishes as it starts.
 */
namespace Frelvania.Game.Story;

public class ShowGetFacebookAwardNode : ActionNode
{
    public override ActionBase? GetAction(ActionStage parentStage) => new ActionShowGetFacebookAward();
}
