/*
 * Turns the node into an ActionBuildingBuild; Copy adds the building's name and whether the
 * cutscene waits.
 */
namespace Frelvania.Game.Story;

public class BuildingBuildNode : BuildingBaseNode
{
    public string ProgressSkin = string.Empty;

    public override string Type => ActionStage.Constants.ActionConstants.BUILDING_BUILD;

    public override ActionBase? GetAction(ActionStage parentStage) => Copy(new ActionBuildingBuild { ProgressSkin = ProgressSkin });
}
