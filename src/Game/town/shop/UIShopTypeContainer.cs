/*
 * Builds the shop's type tabs and shows the items of the chosen one. UpdateContainer adds a tab
 * for each shop type that has none yet, then chooses the first tab or repeats the last choice. A
 * choice runs from the tab's OnChoise to OnChoiseShopType here, which records it, tints the tabs
 * and has the scroll panel rebuild its pages. Init comes before that, as it passes the page size
 * down to the item container.
 */
namespace Frelvania.Game.Town;

/// <summary>The type tabs of the shop (one per pack) and the chosen type's pages; reopening keeps the last tab.</summary>
public class UIShopTypeContainer : Component
{
    /// <summary>The origin of one tab: its shop type and texts from the "Shop" sheet.</summary>
    public sealed class ShopType(Shop.ShopPackType type)
    {
        public Shop.ShopPackType shopType = type;

        /// <summary>
        /// Looked up on every read, so a tab that sets its text again after a language switch gets
        /// the new words.
        /// </summary>
        public string LocalizedShopTypeName => Language.Get(shopType + ".Name", "Shop");

        public string UnavailableShopTypeName => Language.Get(shopType + ".UnavailableName", "Shop");

        public string LocalizedShopTypeDescription => Language.Get(shopType + ".Description", "Shop");
    }

    public UIShopItemContainer? itemContainer;
    public UIScrollRectShop? shopItemsPanel;
    public SceneObject? description;
    public Label? descriptionText;
    public SceneObject? dots;
    /// <summary>
    /// -1 means that no tab has been chosen yet; after that it holds the type's number, and last
    /// holds the tab itself.
    /// </summary>
    public int lastChosen = -1;
    public UIShopTypeObject? last;
    public UIShopTypeObject? tabTemplate;
    public Transform? tabsRoot;

    private readonly Dictionary<string, UIShopTypeObject> _tabs = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, UIShopTypeObject> Tabs => _tabs;

    public static string GetKey(ShopType origin) => origin.shopType.ToString();

    public void Init() => shopItemsPanel?.Init();

    public void UpdateContainer()
    {
        if (lastChosen == -1) shopItemsPanel?.ClearContainers();
        if (Shop.ShopController.Instance is { } shop)
        {
            foreach (var type in shop.shopItemsDictionary.Keys)
            {
                var origin = new ShopType(type);
                if (!_tabs.TryGetValue(GetKey(origin), out var tab))
                {
                    var o = SceneObject.Instantiate(tabTemplate!.SceneObject, tabsRoot);
                    o.SetActive(true);
                    tab = o.GetComponent<UIShopTypeObject>()!;
                    tab.origin = origin;
                    tab.button?.OnClick.AddListener(tab.OnChoise);
                    tab.OnOriginSet();
                    _tabs[GetKey(origin)] = tab;
                }
                // Set before any choice below, because a tab without its container ignores
                // OnChoise.
                tab.parentContainer = this;
            }
        }
        // Choosing the last tab again also fetches its items afresh, so reopening shows their
        // present state.
        if (lastChosen == -1) UpdateContainerByDefault();
        else last?.OnChoise();
    }

    /// <summary>
    /// With no tabs nothing is chosen, and lastChosen stays -1 for the next try.
    /// </summary>
    public void UpdateContainerByDefault() => _tabs.Values.FirstOrDefault()?.OnChoise();

    public void OnChoiseShopType(ShopType type, UIShopTypeObject tab)
    {
        last = tab;
        lastChosen = (int)type.shopType;
        foreach (var t in _tabs.Values) t.SetChosen(ReferenceEquals(t, tab));
        shopItemsPanel?.SceneObject.SetActive(true);
        // Without a controller or a list, an empty list goes in, which clears the old pages.
        shopItemsPanel?.CreateContainers(Shop.ShopController.Instance?.GetAndCheckShopItems(type.shopType) ?? []);
        description?.SetActive(true);
        if (descriptionText != null) descriptionText.Text = type.LocalizedShopTypeDescription;
    }

    /// <summary>
    /// The dots' holder is switched on and off together with this component.
    /// </summary>
    protected override void OnEnable() => dots?.SetActive(true);

    protected override void OnDisable() => dots?.SetActive(false);
}
