/*
 * Makes the action that returns to the previous customization skin, so no skin name is needed.
 */
namespace Frelvania.Game.Story;

public class BuildingProgressLastSkinNode : BuildingBaseNode
{
    public override string Type => ActionStage.Constants.ActionConstants.BUILDING_PROGRESS;

    public override ActionBase? GetAction(ActionStage parentStage) => Copy(new ActionBuildingProgressLastSkin());
}
