namespace Frelvania.Game.Town;

/// <summary>
/// "CustomizationShop": the customization shop over the town, reached from the town's shop button. Each opening
/// runs the unlock check and refreshes the tabs (keeping the last chosen one); a price button closes the shop, so
/// that the player sees the new look on its building and answers its question there.
/// </summary>
public class UICustomizationShopWindow : UIPopupWindow
{
    public const string Id = "CustomizationShop";

    public UIShopTypeContainer? typeContainer;
    public UIShopItemContainer? itemContainer;
    private bool _bound;

    public override void CreateWindow()
    {
        base.CreateWindow();
        typeContainer?.Init();
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (!_bound && itemContainer != null)
        {
            itemContainer.OnBuy += OnBuy;
            _bound = true;
        }
        Shop.ShopController.Instance?.CheckShopItemsConditions();
        typeContainer?.UpdateContainer();
        GameController.Instance?.GameUI?.HideHUD(true);
    }

    private void OnBuy(Shop.ShopItem item, Price price)
    {
        if (GameController.Instance is { } game && game.HasCurrencyAmount(price.value, price.currencyType)) CloseWindow(PopupCallbackType.Accepted, null);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        GameController.Instance?.GameUI?.ShowHUD(false);
    }

    protected override void OnDestroy()
    {
        if (_bound && itemContainer != null) itemContainer.OnBuy -= OnBuy;
        base.OnDestroy();
    }
}
