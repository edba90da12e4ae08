using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>The bank's pages: one page per bank offer (the offers at DefaultOrNoLives, each its own offer window),
/// the booster packs and the coins, with a tab button for each kind of page.</summary>
public partial class UIBankShopPopup
{
    public const int OfferPages = 4;
    public static readonly Vector2 PageSize = new(620, 760);
    private static readonly string[] TabKeys = ["Bank.TabCoins", "Bank.TabPacks", "Bank.TabOffers"];

    public UIScrollRectBank? scrollRect;
    public UIPacksContainer? packsContainer;
    public Button? offersTabButton;
    public Button? packsTabButton;
    public Button? coinsTabButton;
    private bool pagesReported;

    public bool HasPacks => packsContainer is not null && packsContainer.Count > 0;

    /// <summary>The bank's offer windows shown as its pages, by their own window ids.</summary>
    public IEnumerable<UISpecialOfferPopup> OfferTabs => _childWindows.Values.OfType<UISpecialOfferPopup>().Where(w => w.IsAlive() && w.isBankTab);

    /// <summary>Takes an offer window as a page of the bank (in the first free offer page).</summary>
    public bool AddTab(UISpecialOfferPopup window)
    {
        if (scrollRect is null || !scrollRect.pages.Take(OfferPages).Any(p => p.IsAlive() && !p.SceneObject.ActiveSelf))
        {
            Log.Warning("bankshop-- no free page for the offer window " + window.nameId);
            return false;
        }
        window.ParentWindow = this;
        _childWindows[window.nameId] = window;
        scrollRect.AddTab((RectTransform)window.Transform);
        window.AsBankTab();
        return true;
    }

    /// <summary>A one-time offer's page goes when its offer is bought or over.</summary>
    public void RemoveTab(UISpecialOfferPopup window)
    {
        _childWindows.Remove(window.nameId);
        if (window.Transform.Parent is RectTransform holder && scrollRect is not null && scrollRect.pages.Contains(holder)) holder.SceneObject.SetActive(false);
        if (UIMainController.HasInstance) UIMainController.Instance.RemoveWindow(window);
        scrollRect?.Init();
    }

    /// <summary>At opening: every bank offer gets its page (made once per offer and then kept), pages of offers no
    /// longer sold go, the packs are listed, and the view starts on the coins.</summary>
    private void OpenPages()
    {
        var offers = SpecialOffersController.Current;
        foreach (var offer in offers?.BankOffers ?? [])
        {
            if (offers!.GetSpecialOfferSO(offer) is not { } so || so.GetSpecialOfferPopup(offer) is not { } tab) continue;
            if (!tab.IsWindowVisible())
            {
                tab.OpenWindow();
                pagesReported = true;
            }
        }
        foreach (var tab in OfferTabs.ToArray()) tab.UpdateElements();
        packsContainer?.UpdateContainer();
        scrollRect?.Init();
        ShowPage(0);
    }

    /// <summary>Shows the page of a tab (0 coins, 1 packs, 2 offers) at once.</summary>
    public void ShowPage(int tab)
    {
        if (scrollRect is null) return;
        var page = scrollRect.PageOf(tab);
        if (page >= 0) scrollRect.SetCurrentImmediately(page);
    }

    /// <summary>The offer pages were reported open to the offers controller; the bank's closing closes them for it
    /// too, so that a page the player can no longer see does not hold back the offers shown after a level.</summary>
    private void ClosePages()
    {
        if (!pagesReported) return;
        pagesReported = false;
        SpecialOffersController.Current?.ReportSpecialOfferWindowStateChange(false);
    }

    /// <summary>The tabs of the pages there are: offers when there is an offer page, packs when there are packs,
    /// coins when there is more than one page; the visible ones side by side in that order.</summary>
    public void UpdateTabs()
    {
        if (scrollRect is null) return;
        var n = scrollRect.GetSize();
        var p = HasPacks ? 1 : 0;
        var shown = new List<(Button Button, Image Light)>();
        void Set(Button? button, int index, bool visible)
        {
            if (button is null) return;
            button.SceneObject.SetActive(visible);
            if (visible && index < scrollRect.tabs.Count) shown.Add((button, scrollRect.tabs[index]));
        }
        Set(offersTabButton, 2, p + 1 < n);
        Set(packsTabButton, 1, p == 1);
        Set(coinsTabButton, 0, n > 1);
        scrollRect.activeTabs = [.. shown.Select(s => s.Light)];
        for (var i = 0; i < shown.Count; i++)
            shown[i].Button.RectTransform.AnchoredPosition = new Vector2((i - (shown.Count - 1) * 0.5f) * 204f, 0);
    }

    /// <summary>The paged view under the tabs: the offer pages, the packs page and the coins page (returned).</summary>
    private static RectTransform BuildPages(UIBankShopPopup w, RectTransform panel)
    {
        var row = UIWindowKit.Rect("Tabs", panel, new Vector2(0, 326), new Vector2(620, 72));
        var view = UIWindowKit.Rect("Pages", panel, new Vector2(0, -104), PageSize);
        view.SceneObject.AddComponent<RectMask2D>();
        var content = UIWindowKit.Rect("Content", view, Vector2.Zero, PageSize);
        // The content takes the drags between the cells.
        content.SceneObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.01f);
        var pager = content.SceneObject.AddComponent<UIScrollRectBank>();
        pager.bank = w;
        pager.content = content;
        pager.emptyPage = UIWindowKit.Rect("PageWidth", view, new Vector2(0, -4000), new Vector2(PageSize.X, 1));
        for (var i = 0; i < OfferPages; i++)
        {
            var holder = UIWindowKit.Rect("OfferPage" + i, content, Vector2.Zero, PageSize);
            holder.SceneObject.SetActive(false);
            pager.pages.Add(holder);
        }
        var packs = UIWindowKit.Rect("PacksPage", content, Vector2.Zero, PageSize);
        var (_, packsContent, _) = UIWindowKit.ScrollColumn("PackList", packs, Vector2.Zero, PageSize, 620, 10, 0);
        w.packsContainer = packs.SceneObject.AddComponent<UIPacksContainer>();
        w.packsContainer.root = packsContent;
        packs.SceneObject.SetActive(false);
        pager.pages.Add(packs);
        var coins = UIWindowKit.Rect("CoinsPage", content, Vector2.Zero, PageSize);
        pager.pages.Add(coins);
        w.scrollRect = pager;

        Button Tab(string name, int index, int tab)
        {
            var button = UIWindowKit.Button(row, name, UIArt.ButtonStyle.Blue, Vector2.Zero, new Vector2(196, 70), out var label, 30);
            label.Text = Language.Get(TabKeys[index], "Store");
            // The light over the tab (the orange face of a button) follows the page in view.
            var light = UIWindowKit.Picture(button.Transform, "Light", UIArt.ButtonSprite(UIArt.ButtonStyle.Orange), Vector2.Zero, new Vector2(196, 70), sliced: true);
            light.Color = Color.White.WithAlpha(0f);
            light.RaycastTarget = false;
            light.Transform.SetSiblingIndex(0);
            pager.tabs.Add(light);
            button.OnClick.AddListener(() =>
            {
                var page = pager.PageOf(tab);
                if (page >= 0) pager.SetCurrent(page);
            });
            return button;
        }
        w.coinsTabButton = Tab("CoinsTab", 0, 0);
        w.packsTabButton = Tab("PacksTab", 1, 1);
        w.offersTabButton = Tab("OffersTab", 2, 2);
        foreach (var b in new[] { w.coinsTabButton, w.packsTabButton, w.offersTabButton }) b.SceneObject.SetActive(false);
        return coins;
    }
}
