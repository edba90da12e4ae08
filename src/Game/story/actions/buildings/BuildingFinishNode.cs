/*
 * Makes the action that ends a timed build, the counterpart of the one BuildingBuildNode's action
 * starts.
 */
namespace Frelvania.Game.Story;

public class BuildingFinishNode : BuildingBaseNode
{
    public string ProgressSkin = string.Empty;

    public override string Type => ActionStage.Constants.ActionConstants.BUILDING_FINISH;

    public override ActionBase? GetAction(ActionStage parentStage) => Copy(new ActionBuildingFinish { ProgressSkin = ProgressSkin });
}
