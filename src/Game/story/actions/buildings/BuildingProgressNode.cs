/*
 * Makes the action that steps to ProgressSkin; a name containing "repaired", in that case, is also
 * reported.
 */
namespace Frelvania.Game.Story;

public class BuildingProgressNode : BuildingBaseNode
{
    public string ProgressSkin = string.Empty;

    public override string Type => ActionStage.Constants.ActionConstants.BUILDING_PROGRESS;

    public override ActionBase? GetAction(ActionStage parentStage) => Copy(new ActionBuildingProgress { ProgressSkin = ProgressSkin });
}
