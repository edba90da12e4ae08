/*
 * Makes the free customization action; a delay of zero or less opens its window at once.
 */
namespace Frelvania.Game.Story;

public class BuildingCustomizeNode : BuildingBaseNode
{
    public float delay;

    public override string Type => ActionStage.Constants.ActionConstants.BUILDING_CUSTOMIZE;

    public override ActionBase? GetAction(ActionStage parentStage) => Copy(new ActionBuildingCustomize { delay = delay });
}
