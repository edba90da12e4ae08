namespace Frelvania.Game.Town;

/// <summary>
/// The customization shop in the journal's shop tab. Each opening of the journal or the tab runs the unlock check and
/// refreshes the type tabs (keeping the last chosen one); a price the player can pay closes the journal, so that the
/// player sees the new look on its building and answers its question there.
/// </summary>
public class UICustomizationShopTab : Component
{
    public UIShopTypeContainer? typeContainer;
    public UIShopItemContainer? itemContainer;
    public Frelvania.Game.Story.UIQuestJournalWindow? journal;
    private bool _bound;

    /// <summary>The shop is on screen: its journal is open on the shop tab.</summary>
    public bool IsShown() => journal is { } j && j.IsWindowVisible() && j.IsTabOpen(Frelvania.Game.Story.UIQuestJournalWindow.Tabs.Shop);

    public void Refresh()
    {
        if (!_bound && itemContainer != null)
        {
            itemContainer.OnBuy += OnBuy;
            _bound = true;
        }
        Shop.ShopController.Instance?.CheckShopItemsConditions();
        typeContainer?.UpdateContainer();
    }

    private void OnBuy(Shop.ShopItem item, Price price)
    {
        if (GameController.Instance is { } game && game.HasCurrencyAmount(price.value, price.currencyType)) journal?.CloseWindow();
    }

    protected override void OnDestroy()
    {
        if (_bound && itemContainer != null) itemContainer.OnBuy -= OnBuy;
        base.OnDestroy();
    }
}
