/*
 * Builds the customization shop's tab of the quest journal in code and hooks it into the journal
 * through callbacks. Register hands over a JournalTab whose Build callback runs BuildContent for
 * the tab's panel; later openings look the built component up again in that panel and refresh it.
 * BuildContent creates the type container, the sliding pages and the item container, and gives
 * them references to one another and to inactive templates for a tab, a page, a dot and an item.
 * BuildItem makes the item template with one panel per status. The class keeps no state of its
 * own: whether the tab is shown and usable is asked of the current host's ShopController.
 */
using Frelvania.Game.Story;
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The customization shop's tab of the journal: type tabs, the pages of three items with their dots, the
/// type's and the tapped item's descriptions.</summary>
public static class ShopTemplates
{
    /// <summary>
    /// Fits three items of BuildItem's width with the page layout's two gaps: 3 × 203 + 2 × 10 =
    /// 629. A change to the item width or the spacing has to be checked against this value.
    /// </summary>
    public const float PageWidth = 630f;

    /// <summary>The shop's tab of the quest journal: shown while the shop is on, usable once it is open to the player.</summary>
    public static void Register(EngineHost host) => JournalTabs.Register(host, new JournalTab
    {
        Tab = UIQuestJournalWindow.Tabs.Shop,
        TitleKey = "Town.Shop.Button",
        Icon = () => TownShopArt.Get("shop_button"),
        Build = static (window, panel) => BuildContent(panel).journal = window,
        Available = static () => Shop.ShopController.Instance?.isOn ?? false,
        Interactable = static () => Shop.ShopController.Instance?.RefreshAvailability() ?? false,
        WindowOpened = static window => Tab(window)?.Refresh(),
        Opened = static (window, open) =>
        {
            // Coming back to the tab refreshes it again, so an item whose conditions came true
            // while the journal stood open on another tab is unlocked now. Leaving the tab needs
            // no work.
            if (open) Tab(window)?.Refresh();
        },
    });

    /// <summary>
    /// Null while the window has no shop panel or the panel holds no built shop; the callers then
    /// skip the refresh.
    /// </summary>
    private static UICustomizationShopTab? Tab(UIQuestJournalWindow window) =>
        window.TabPanel(UIQuestJournalWindow.Tabs.Shop)?.GetComponentInChildren<UICustomizationShopTab>(true);

    /// <summary>
    /// Decoration only: it takes no raycasts, so a tap on a picture goes through to the button or
    /// item beneath it.
    /// </summary>
    private static Image Pic(Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size, bool preserve = true)
    {
        var image = UIWindowKit.Rect(name, parent, at, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = preserve;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Builds the shop into a content rectangle (the journal's shop tab): the type tabs, the pages, the
    /// descriptions and the dots.</summary>
    public static UICustomizationShopTab BuildContent(RectTransform panel)
    {
        var holder = UIWindowKit.Stretch("CustomizationShop", panel);
        // Kept inactive until the whole tree is wired, so that no component in it becomes active
        // while its references are still null.
        holder.SceneObject.SetActive(false);
        var w = holder.SceneObject.AddComponent<UICustomizationShopTab>();
        // From here on "panel" means the holder, so the parts below are switched on together with
        // it.
        panel = holder;
        var types = UIWindowKit.Stretch("Types", panel).SceneObject.AddComponent<UIShopTypeContainer>();
        w.typeContainer = types;

        var tabs = UIWindowKit.Rect("Tabs", panel, new Vector2(0, 368), new Vector2(620, 70));
        var tabsLayout = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        tabsLayout.Spacing = 12;
        tabsLayout.ChildAlignment = TextAnchor.MiddleCenter;
        tabsLayout.ChildForceExpandWidth = false;
        tabsLayout.ChildForceExpandHeight = false;
        types.tabsRoot = tabs;
        // The template hangs on the panel and not on the tab row, where the row's layout group
        // would give it a place among the tabs.
        var tabTemplate = UIWindowKit.Rect("Tab", panel, Vector2.Zero, new Vector2(220, 64));
        tabTemplate.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 220;
        var tabBack = tabTemplate.SceneObject.AddComponent<Image>();
        tabBack.Sprite = UIArt.Get("button_orange");
        tabBack.Type = ImageType.Sliced;
        var tab = tabTemplate.SceneObject.AddComponent<UIShopTypeObject>();
        tab.panelImage = tabBack;
        tab.button = tabTemplate.SceneObject.AddComponent<Button>();
        tab.button.TargetGraphic = tabBack;
        Match3Engine.AudioTrigger.On(tabTemplate.SceneObject);
        tab.text = UIWindowKit.Text(tabTemplate, "Label", new Vector2(0, 4), new Vector2(200, 50), 30, Color.White, Color.FromBytes(0x7A, 0x38, 0x08), bold: true);
        tabTemplate.SceneObject.SetActive(false);
        types.tabTemplate = tab;

        var description = UIWindowKit.Text(panel, "TypeDescription", new Vector2(0, 300), new Vector2(600, 56), 28, UIArt.TextOnPanel);
        types.description = description.SceneObject;
        types.descriptionText = description;

        // The pages: side by side in a strip that slides under a mask.
        var view = UIWindowKit.Rect("Pages", panel, new Vector2(0, 20), new Vector2(PageWidth, 480));
        view.SceneObject.AddComponent<RectMask2D>();
        // Invisible, but gives the view a graphic the pointer can hit, also in the gaps between
        // items.
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var strip = UIWindowKit.Rect("Strip", view, Vector2.Zero, new Vector2(PageWidth, 480));
        // Anchored and pivoted at the left edge, the strip grows to the right only: with three
        // pages it spans 0 to 1890, and moving it by -630 brings the second page into view.
        strip.AnchorMin = strip.AnchorMax = new Vector2(0, 0.5f);
        strip.Pivot = new Vector2(0, 0.5f);
        strip.AnchoredPosition = Vector2.Zero;
        var stripLayout = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        stripLayout.ChildForceExpandWidth = false;
        stripLayout.ChildForceExpandHeight = false;
        var fitter = strip.SceneObject.AddComponent<ContentSizeFitter>();
        // The strip's width follows the sum of its pages' preferred widths; its height stays at
        // 480.
        fitter.HorizontalFit = FitMode.PreferredSize;
        var pages = view.SceneObject.AddComponent<UIScrollRectShop>();
        pages.layout = strip;
        pages.pageWidth = PageWidth;
        types.shopItemsPanel = pages;
        var pageTemplate = UIWindowKit.Rect("Page", panel, Vector2.Zero, new Vector2(PageWidth, 480));
        var pageElement = pageTemplate.SceneObject.AddComponent<LayoutElement>();
        pageElement.PreferredWidth = PageWidth;
        pageElement.PreferredHeight = 480;
        var pageLayout = pageTemplate.SceneObject.AddComponent<HorizontalLayoutGroup>();
        pageLayout.Spacing = 10;
        // Items line up from the left, so a page that is not full starts where a full one does.
        pageLayout.ChildAlignment = TextAnchor.MiddleLeft;
        pageLayout.ChildForceExpandWidth = false;
        pageLayout.ChildForceExpandHeight = false;
        pageTemplate.SceneObject.SetActive(false);
        pages.pageTemplate = pageTemplate.SceneObject;

        var items = UIWindowKit.Stretch("Items", panel).SceneObject.AddComponent<UIShopItemContainer>();
        items.SceneObject.GetComponent<RectTransform>()!.SizeDelta = Vector2.Zero;
        items.itemTemplate = BuildItem(panel);
        items.descriptionText = UIWindowKit.Text(panel, "ItemDescription", new Vector2(0, -318), new Vector2(600, 80), 28, UIArt.TextOnPanel);
        // The pages, the type container and the tab must share this one item container: the tab
        // subscribes to its OnBuy to close the journal on a purchase the player can pay for.
        pages.container = items;
        types.itemContainer = items;
        w.itemContainer = items;

        var dots = UIWindowKit.Rect("Dots", panel, new Vector2(0, -250), new Vector2(300, 40));
        var dotsLayout = dots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        dotsLayout.Spacing = 14;
        dotsLayout.ChildAlignment = TextAnchor.MiddleCenter;
        dotsLayout.ChildForceExpandWidth = false;
        dotsLayout.ChildForceExpandHeight = false;
        // The same row goes to the pages as the parent for dots and to the type container as a
        // whole object.
        pages.dotHolder = dots;
        types.dots = dots.SceneObject;
        var dot = UIWindowKit.Rect("Dot", panel, Vector2.Zero, new Vector2(36, 36));
        var dotElement = dot.SceneObject.AddComponent<LayoutElement>();
        dotElement.PreferredWidth = dotElement.PreferredHeight = 36;
        var dotImage = dot.SceneObject.AddComponent<Image>();
        dotImage.Sprite = TownShopArt.Get("dot");
        dot.SceneObject.AddComponent<Button>().TargetGraphic = dotImage;
        dot.SceneObject.SetActive(false);
        pages.templateDot = dot.SceneObject;
        holder.SceneObject.SetActive(true);
        // Runs last, once the templates, pages, dots and item container are assigned. The tab's
        // journal is still null here, since Register sets it only after this method returns.
        types.Init();
        return w;
    }

    private static Shop.UIShopItem BuildItem(Transform parent)
    {
        var o = UIWindowKit.Rect("ShopItem", parent, Vector2.Zero, new Vector2(203, 470));
        var element = o.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 203;
        element.PreferredHeight = 470;
        // A clear graphic over the whole slot makes it tappable everywhere, not just on its
        // pictures.
        var hit = o.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        o.SceneObject.AddComponent<Button>().TargetGraphic = hit;
        var item = o.SceneObject.AddComponent<Shop.UIShopItem>();
        item.sideLocked = TownShopArt.Get("slot_side");
        item.middleLocked = TownShopArt.Get("slot_middle");
        // The "Unlocked" pair takes the pictures of owned slots, the "Locked" pair above the plain
        // ones.
        item.sideUnlocked = TownShopArt.Get("slot_side_owned");
        item.middleUnlocked = TownShopArt.Get("slot_middle_owned");

        // Makes the panel of one status, switched off, with the slot's back created before the
        // icon so that the icon lies on top.
        UIShopStatus Panel(string name, Shop.Status status)
        {
            var p = UIWindowKit.Stretch(name, o);
            var s = p.SceneObject.AddComponent<UIShopStatus>();
            s.status = status;
            // Stretched on purpose: the slot is drawn at 180 × 220, and keeping that ratio at a
            // width of 196 would fill only about 240 of the 250 in height.
            s.back = Pic(p, "Back", TownShopArt.Get("slot_side"), new Vector2(0, 40), new Vector2(196, 250), preserve: false);
            s.position = p;
            s.icon = Pic(p, "Icon", TownShopArt.Get("lock"), new Vector2(0, 50), new Vector2(170, 200));
            p.SceneObject.SetActive(false);
            return s;
        }

        item.unlockedStatus = Panel("Unlocked", Shop.Status.unlocked);
        var priceButton = UIWindowKit.Button(item.unlockedStatus.Transform, "Price0", UIArt.ButtonStyle.Green, new Vector2(0, -150), new Vector2(190, 78), out var priceLabel, 32);
        var price = priceButton.SceneObject.AddComponent<UIPrice>();
        price.button = priceButton;
        // Moved right to make room for the coin: around the button's middle the label spans -38 to
        // 82 and the coin -78 to -34.
        priceLabel.RectTransform.AnchoredPosition = new Vector2(22, 4);
        priceLabel.RectTransform.SizeDelta = new Vector2(120, 50);
        price.priceText = priceLabel;
        price.icon = Pic(priceButton.Transform, "Coin", HudArt.Get("coin"), new Vector2(-56, 4), new Vector2(44, 44));
        item.prices = [price];

        item.lockedStatus = Panel("Locked", Shop.Status.locked);
        // Greys the item's own icon; the lock is added after it and so is drawn over it at full
        // colour.
        item.lockedStatus.icon!.Color = new Color(0.55f, 0.55f, 0.6f, 0.85f);
        Pic(item.lockedStatus.Transform, "Lock", TownShopArt.Get("lock"), new Vector2(0, 50), new Vector2(72, 84));
        UIWindowKit.Text(item.lockedStatus.Transform, "Soon", new Vector2(0, -150), new Vector2(190, 70), 26, UIArt.TextOnPanel, bold: true).Text = Language.Get("Town.Shop.Locked", "Town");

        item.boughtStatus = Panel("Bought", Shop.Status.bought);
        var bought = UIWindowKit.Button(item.boughtStatus.Transform, "Bought", UIArt.ButtonStyle.Blue, new Vector2(0, -150), new Vector2(190, 78), out var boughtLabel, 30);
        item.boughtButton = bought;
        item.boughtButtonText = boughtLabel;
        Pic(item.boughtStatus.Transform, "Tick", HudArt.Get("tick"), new Vector2(70, -40), new Vector2(50, 50));
        o.SceneObject.SetActive(false);
        return item;
    }
}
