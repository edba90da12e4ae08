/*
 * Makes the action that sets and shows CurrentSkin directly, without opening a window or asking
 * the player.
 */
namespace Frelvania.Game.Story;

public class BuildingShopSkinNode : BuildingBaseNode
{
    public string CurrentSkin = string.Empty;

    public override string Type => ActionStage.Constants.ActionConstants.BUILDING_SHOP_SKIN;

    public override ActionBase? GetAction(ActionStage parentStage) => Copy(new ActionBuildingShopSkinSet { CurrentSkin = CurrentSkin });
}
