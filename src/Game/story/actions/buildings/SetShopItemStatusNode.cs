/*
 * Makes the action that sets a shop item's status; Status stays a plain number until the action
 * checks it when run.
 */
namespace Frelvania.Game.Story;

public class SetShopItemStatusNode : ActionNode
{
    public string ShopItemKey = string.Empty;
    public int Status;

    public override string Type => ActionStage.Constants.ActionConstants.UNLOCK_SHOP_ITEM;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionShopItemStatusSet { ShopItemKey = ShopItemKey, Status = Status, DoNotWaitForFinish = DoNotWaitForFinish };
}
