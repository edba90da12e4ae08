using Frelvania.Game.Town;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_shop": the customization shop, shown once after it opened to the player. The shop is reached from
/// the town, so the hole goes first on the bar's town tab, then on the town's shop button, then, in the shop, on the
/// first look on sale, whose price button the last tap presses (the look then shows on its building, which asks
/// before anything is paid). With nothing on sale the last hole is on the first look and its tap only ends.</summary>
public class UIFUEObjectOpenShop : UIFUEObjectGuided
{
    public UIQuestJournalWindow? _journalWindow;
    public Shop.ShopItem? item;
    private Shop.UIShopItem? shown;
    private Button? priceButton;

    private static SceneObject? TownTab() =>
        GameUI?.GetComponentInChildren<UIBottomSlideMenu>(true) is { layoutElementIcon.Length: > (int)BottomMenu.Town } menu ? menu.layoutElementIcon[(int)BottomMenu.Town] : null;

    protected override Transform? Target(int stage) => stage switch
    {
        0 => TownTab()?.Transform,
        1 => TownShopButton.Button?.Transform,
        _ => priceButton?.Transform ?? shown?.Transform,
    };

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        _journalWindow = Find<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        if (Shop.ShopController.Instance is not { } shop || TownTab() is not { ActiveInHierarchy: true } || _journalWindow is null)
        {
            Log.Error("fue open_shop: the shop, the town tab or the shop window is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        shop.isAvailable = true;
        item = shop.shopItems.FirstOrDefault();
        Lock(GameUI, _journalWindow);
        // Already in the town: straight to the shop's button.
        if (TownView.IsShown) StartRoutine(ToShopButton());
        else ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        switch (stage)
        {
            case 0:
                OnJournalAction();
                break;
            case 1:
                OnShopAction();
                break;
            default:
                OnShopItemAction();
                break;
        }
    }

    /// <summary>The town tab, pressed through the hole: the town comes on screen with its shop button.</summary>
    public void OnJournalAction()
    {
        if (stages.Length > 0) stages[0].Hide();
        GameUI?.OnClickTownButton();
        StartRoutine(ToShopButton());
    }

    private System.Collections.IEnumerator ToShopButton()
    {
        TownShopButton.Refresh();
        while (TownShopButton.Button is not { ActiveInHierarchy: true })
        {
            yield return null;
            TownShopButton.Refresh();
        }
        Window?.Transform.SetAsLastSibling();
        ShowStage(1);
    }

    /// <summary>The shop's button, pressed through the hole: the journal opens on its shop tab and, once open, the hole
    /// goes on a look.</summary>
    public void OnShopAction()
    {
        if (stages.Length > 1) stages[1].Hide();
        TownShopButton.Open();
        StartRoutine(ToShopItem());
    }

    private System.Collections.IEnumerator ToShopItem()
    {
        var w = _journalWindow;
        while (w.IsAlive() && !(w!.IsWindowCompletelyOpen() && w.IsTabOpen(UIQuestJournalWindow.Tabs.Shop))) yield return null;
        yield return null;
        var tab = w?.TabPanel(UIQuestJournalWindow.Tabs.Shop)?.GetComponentInChildren<UICustomizationShopTab>(true);
        var items = tab?.itemContainer?.Items.Values.Where(i => i.IsAlive() && i.SceneObject.ActiveInHierarchy).OrderBy(i => i.Transform.Position.X).ToList() ?? [];
        shown = (item is not null ? items.FirstOrDefault(i => i.origin == item && OnSale(i) is not null) : null)
            ?? items.FirstOrDefault(i => OnSale(i) is not null) ?? items.FirstOrDefault();
        priceButton = shown is null ? null : OnSale(shown);
        if (shown is null)
        {
            Log.Error("fue open_shop: the shop shows no look; the tutorial ends");
            OnClickCloseButton();
            yield break;
        }
        Window?.Transform.SetAsLastSibling();
        ShowStage(2);
    }

    private static Button? OnSale(Shop.UIShopItem i) =>
        i.status == Shop.Status.unlocked ? i.prices.Select(p => p.button).FirstOrDefault(b => b is { Interactable: true } && b.SceneObject.ActiveInHierarchy) : null;

    /// <summary>The look's price, pressed through the hole: the tutorial ends and the purchase goes its own way.</summary>
    public void OnShopItemAction()
    {
        var button = priceButton;
        OnClickCloseButton();
        if (Shop.ShopController.Instance is { } shop) shop.isShopFUEWatched = true;
        if (button is { Interactable: true } b && b.SceneObject.ActiveInHierarchy) b.OnClick.Invoke();
    }

    public override void OnClickCloseButton()
    {
        // Skipped or ended, the shop's introduction is not offered again.
        if (Window is { } w && w.IsWindowVisible() && Shop.ShopController.Instance is { } shop) shop.isShopFUEWatched = true;
        base.OnClickCloseButton();
    }
}
