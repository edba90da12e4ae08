/*
 * Keeps one visible object per item key and places those of the current list on the pages. The
 * list overload hides everything, then creates or finds each item's object, moves it to its page
 * and redraws it. UIScrollRectShop sets pages before calling it, and item objects report their
 * taps and purchases back here.
 */
namespace Frelvania.Game.Town;

/// <summary>The items of the chosen shop type, in pages of three: one object per item key, made once and reused.</summary>
public class UIShopItemContainer : Component
{
    public int pageSize = 3;
    public Label? descriptionText;
    public Shop.UIShopItem? itemTemplate;
    public List<Transform> pages = [];

    private readonly Dictionary<string, Shop.UIShopItem> _items = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Shop.UIShopItem> Items => _items;

    /// <summary>Shows exactly these items, in order, each in its page at its place.</summary>
    public void UpdateContainer(IReadOnlyList<Shop.ShopItem> items)
    {
        DestroyAllInstances();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Origin and tap listener are set only on creation, so a key must go on standing for
            // the same ShopItem. Two entries with one key would share an object, and the later
            // place would win.
            if (!_items.TryGetValue(item.key, out var ui))
            {
                var o = SceneObject.Instantiate(itemTemplate!.SceneObject, Transform);
                ui = o.GetComponent<Shop.UIShopItem>()!;
                ui.origin = item;
                var tap = o.GetComponent<Button>();
                tap?.OnClick.AddListener(ui.OnChoise);
                _items[item.key] = ui;
            }
            // With 3 a page, item 4 goes to page 1, place 1. Items without a page hang directly
            // under this container.
            var page = pageSize > 0 && i / pageSize < pages.Count ? pages[i / pageSize] : Transform;
            ui.Transform.SetParent(page, false);
            ui.SceneObject.SetActive(true);
            ui.parentContainer = this;
            ui.num = pageSize > 0 ? i % pageSize : i;
            ui.OnOriginSet();
        }
        // Waits until all items have their parents, so that the layout counts them.
        foreach (var page in pages)
            if (page is RectTransform r) LayoutRebuilder.ForceRebuildLayoutImmediate(r);
    }

    public void UpdateContainer(Shop.ShopPackType type)
    {
        if (Shop.ShopController.Instance?.GetShopItems(type) is { } items) UpdateContainer(items);
    }

    public void UpdateContainer() => DestroyAllInstances();

    /// <summary>
    /// Only hides the object; it stays in _items for the next list.
    /// </summary>
    public void DestroyInstance(Shop.UIShopItem item) => item.SceneObject.SetActive(false);

    public void DestroyAllInstances()
    {
        foreach (var ui in _items.Values) ui.SceneObject.SetActive(false);
    }

    /// <summary>Raised when a price button is pressed, before the purchase starts.</summary>
    public event Action<Shop.ShopItem, Price>? OnBuy;

    public void Buy(Shop.ShopItem item, Price price)
    {
        // Listeners run first and so see the state before the purchase.
        OnBuy?.Invoke(item, price);
        item.Buy(price);
    }

    public void OnChoise(string key, Shop.UIShopItem item)
    {
        if (descriptionText != null && item.origin is { } origin) descriptionText.Text = origin.LocalizedShopItemDescription;
    }
}
