/*
 * Makes a new ActionOpenMatch3Window, which takes the player's highest level itself.
 */
namespace Frelvania.Game.Story;

public class OpenMatch3WindowNode : ActionNode
{
    public override ActionBase? GetAction(ActionStage parentStage) => new ActionOpenMatch3Window();
}
