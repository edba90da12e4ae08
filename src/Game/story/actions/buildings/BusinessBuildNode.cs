/*
 * Makes the forced build of a business; Copy takes only building actions, so the wait flag is set
 * here.
 */
namespace Frelvania.Game.Story;

public class BusinessBuildNode : ActionNode
{
    public string BusinessName = string.Empty;
    public int ZoneId;

    public override string Type => ActionStage.Constants.ActionConstants.BUSINESS_BUILD;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionBusinessBuild { BusinessName = BusinessName, ZoneId = ZoneId, DoNotWaitForFinish = DoNotWaitForFinish };
}
