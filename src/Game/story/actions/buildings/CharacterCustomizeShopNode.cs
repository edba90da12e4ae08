namespace Frelvania.Game.Story;

/// <summary>Shows a look of the customization shop on a town animal and asks the player to buy it.</summary>
public class CharacterCustomizeShopNode : ActionNode
{
    public string characterName = string.Empty;
    public string skinName = string.Empty;
    public string ShopItemKey = string.Empty;

    public override string Type => "shopcharactercustomize";

    public override ActionBase? GetAction(ActionStage parentStage) =>
        new ActionCharacterCustomizeShop { characterName = characterName, skinName = skinName, ShopItemKey = ShopItemKey, DoNotWaitForFinish = DoNotWaitForFinish };
}
