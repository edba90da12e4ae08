/*
 * Makes the shop preview action; Type equals that of BuildingCustomizeNode, so Type alone does not
 * tell them apart.
 */
namespace Frelvania.Game.Story;

public class BuildingCustomizeShopNode : BuildingBaseNode
{
    public string skinName = string.Empty;

    public override string Type => ActionStage.Constants.ActionConstants.BUILDING_CUSTOMIZE;

    public override ActionBase? GetAction(ActionStage parentStage) => Copy(new ActionBuildingCustomizeShop { skinName = skinName });
}
