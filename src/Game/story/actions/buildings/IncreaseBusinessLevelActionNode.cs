/*
 * Makes the action that adds Level to the business's present level, rather than setting it.
 */
namespace Frelvania.Game.Story;

public class IncreaseBusinessLevelActionNode : ActionNode
{
    public string BusinessName = string.Empty;
    public int Level;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionIncreaseBusinessLevel { BusinessName = BusinessName, Level = Level };
}
