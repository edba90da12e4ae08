/*
 * Makes the action that shows CraftStage on the building, whose name is checked when the cutscene
 * is read.
 */
namespace Frelvania.Game.Story;

public class BuildingCraftStageNode : BuildingBaseNode
{
    public string CraftStage = string.Empty;

    public override string Type => ActionStage.Constants.ActionConstants.BUILDING_CRAFT_STAGE;

    public override ActionBase? GetAction(ActionStage parentStage) => Copy(new ActionBuildingCraftStage { CraftStage = CraftStage });
}
