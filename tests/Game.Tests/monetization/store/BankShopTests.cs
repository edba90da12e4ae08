using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Store;

/// <summary>The bank shop's list and its one answer to its opener.</summary>
public class BankShopTests
{
    private static UIBankShopPopup Open(HeadlessHost host, List<PopupCallbackType> answers)
    {
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        WalletTests.Started(host);
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        MonetizationWindows.Register(host);
        var bank = UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!;
        bank.OpenPopup("MapScene", "test", p => answers.Add(p.CallbackType));
        host.StepSeconds(2);
        return bank;
    }

    [Theory]
    // closed by its close button, by a popup answer, by the back key
    [InlineData("button")]
    [InlineData("answer")]
    [InlineData("escape")]
    public void The_bank_answers_its_opener_once_however_it_is_closed(string how)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var answers = new List<PopupCallbackType>();
        var bank = Open(host, answers);
        Assert.True(bank.IsWindowVisible());
        switch (how)
        {
            case "button": bank.CloseWindowBuyFailAction(); break;
            case "answer": bank.CloseWindow(PopupCallbackType.Accepted, null); break;
            default: bank.TryCloseWindowByEscapeButton(); break;
        }
        host.Step(30);
        Assert.Single(answers);
        Assert.False(bank.IsWindowVisible());
    }

    /// <summary>The bank seen in English and closed, then opened again after the player switched to Chinese in the
    /// settings: its title speaks Chinese.</summary>
    [Fact]
    public void Opened_again_after_a_language_switch_the_bank_speaks_the_new_language()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Assert.True(Language.SwitchLanguage(LanguageCode.EN, true));
        var bank = Open(host, []);
        string[] Texts() => [.. UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!.SceneObject.GetComponentsInChildren<Label>(false).Select(l => l.Text)];
        var english = Language.Get("Bank.Title", "Store");
        Assert.Contains(english, Texts());
        bank.CloseWindowBuyFailAction();
        host.Step(30);
        Assert.False(bank.IsWindowVisible());

        Assert.True(Language.SwitchLanguage(LanguageCode.ZH_CN, true));
        var chinese = Language.Get("Bank.Title", "Store");
        Assert.NotEqual(english, chinese);
        UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!.OpenPopup("MapScene", "test", static _ => { });
        host.StepSeconds(2);
        var texts = Texts();
        Assert.Contains(chinese, texts);
        Assert.DoesNotContain(english, texts);
    }

    [Fact]
    public void The_short_list_shows_two_coin_packs_and_more_offers_and_the_full_list_every_pack()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var bank = Open(host, []);
        var shortCells = bank.itemRootShort!.Children.Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(["Product_coins_pack_1", "Product_number_of_coins_shop_item2", "More"], shortCells.Where(n => n != "WatchAds"));
        // The video cell's button carries the video mark beside its word, the word fitting its room in both languages.
        var watch = bank.watchAdsItem!.Transform.Find("Watch")!;
        var mark = watch.Find("Video")!;
        var word = watch.Find("Label")!.SceneObject.GetComponent<Label>()!;
        Assert.False(Frelvania.Game.Tests.Tutorials.TutorialLayout.Overlap(mark, word.Transform), "the video mark lies over the word");
        foreach (var language in new[] { LanguageCode.ZH_CN, LanguageCode.EN })
        {
            Assert.True(Language.SwitchLanguage(language, true));
            word.Text = Language.Get("Bank.Watch", "Store");
            Assert.Null(Frelvania.Game.Tests.UI.TextFit.Problem(word, language + " watch"));
        }
        bank.UpdateContent(false);
        host.StepSeconds(3);
        var full = bank.itemRootShowMore!.Children.Select(c => c.GetComponentInChildren<UIProduct>()).OfType<UIProduct>().ToList();
        Assert.Equal(6, full.Count);
        // Every pack has a price of its own and more coins than the cheaper ones: two packs side by side never look
        // like one pack offered twice.
        var prices = full.Select(p => p.product!.PriceUSD).ToList();
        var coins = full.Select(p => p.product!.GetTotalCoinsValue()).ToList();
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(prices.Count, prices.Distinct().Count());
        Assert.Equal(coins.Order(), coins);
        Assert.Equal(coins.Count, coins.Distinct().Count());
        Assert.Equal(1, bank.ShopMoreBtn);
    }

    private static (float Bottom, float Top) Span(Transform t)
    {
        var c = ((RectTransform)t).GetWorldCorners();
        return (c.Min(p => p.Y), c.Max(p => p.Y));
    }

    [Fact]
    public void A_new_players_short_list_fills_a_panel_sized_to_it_and_more_offers_grows_it_to_its_whole_height()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var bank = Open(host, []);
        host.StepSeconds(1);
        var panel = Span(bank.panel!);
        var cells = bank.itemRootShort!.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
        var list = (Bottom: cells.Min(c => Span(c).Bottom), Top: cells.Max(c => Span(c).Top));
        // The list ends a margin above the panel's lower edge, not half a window above it.
        Assert.InRange(list.Bottom - panel.Bottom, 20f, 80f);
        Assert.True(bank.panel!.SizeDelta.Y < UIBankShopPopup.FullHeight - 250, $"the panel is {bank.panel.SizeDelta.Y} tall");
        // The balance stays above the list and the ribbon at the panel's top.
        var balance = Span(bank.coinItem!.Transform);
        Assert.True(balance.Bottom > list.Top, "the balance lies over the list");
        Assert.InRange(Span(bank.panel.Find("Ribbon")!).Bottom, panel.Top - 80, panel.Top);
        Assert.InRange(Span(bank.panel.Find("Close")!).Top, panel.Top, panel.Top + 60);

        bank.UpdateContent(false);
        host.StepSeconds(1);
        Assert.Equal(UIBankShopPopup.FullHeight, bank.panel.SizeDelta.Y, 1f);
        // Closed and opened again, it is fitted to its short list before it shows.
        bank.CloseWindowBuyFailAction();
        host.StepSeconds(1);
        bank.OpenPopup("MapScene", "test", null);
        host.Step(1);
        Assert.True(bank.panel.SizeDelta.Y < UIBankShopPopup.FullHeight - 250, $"reopened, the panel is {bank.panel.SizeDelta.Y} tall");
    }

    [Fact]
    public void A_pack_bought_in_the_shop_tabs_bank_leaves_the_main_screen_as_the_tab_had_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        Frelvania.Game.Events.EventWindows.Register(host);
        var game = WalletTests.Started(host);
        MonetizationWindows.Register(host);
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        var hud = game.GameUI!;
        var top = (UITweenMoveAnimation)hud.topElementsAnimation!;
        var bar = (UITweenMoveAnimation)hud.bottomElementsAnimation!;
        hud.OnCoinsButtonClick("BottomTab");
        var bank = UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!;
        Assert.True(host.RunUntil(bank.IsWindowCompletelyOpen, 600), "the bank did not open");
        host.StepSeconds(1);
        Assert.Equal((false, true), (top.isElementShown, bar.isElementShown));

        var coins = game.GetCoins();
        bank.itemRootShort!.GetComponentsInChildren<UIProduct>().Single(p => p.product!.Key == "coins_pack_1").OnButtonClick();
        var award = UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id)!;
        Assert.True(host.RunUntil(award.IsWindowVisible, 600), "no award popup");
        Assert.True(host.RunUntil(() =>
        {
            award.CloseWindowAction();
            return !award.IsWindowVisible();
        }, 60 * 20), "the award popup did not close");
        host.StepSeconds(2);
        Assert.Equal(coins + 300, game.GetCoins());
        // The bank is still open on the shop tab: the bar under it, no top bar nor side buttons over its shade.
        Assert.True(bank.IsWindowVisible());
        Assert.Equal((false, true, false), (top.isElementShown, bar.isElementShown, ((UITweenMoveAnimation)hud.bottomLeftElementsAnimation!).isElementShown));
        // Closed, it leads back to the whole main screen.
        bank.CloseWindowBuyFailAction();
        host.StepSeconds(1);
        Assert.True(top.isElementShown);
    }
}

/// <summary>The bank's pages: its offers (DefaultOrNoLives) each on a page of its own, then the booster packs, then the
/// coins, with a tab for each kind of page.</summary>
public class BankPagesTests
{
    private static (GameController Game, UIBankShopPopup Bank) Open(HeadlessHost host, int reached)
    {
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = reached;
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        MonetizationWindows.Register(host);
        var bank = UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!;
        bank.OpenPopup("MapScene", "test", null);
        host.StepSeconds(3);
        return (game, bank);
    }

    private static List<string> Pages(UIBankShopPopup bank) =>
        [.. bank.scrollRect!.pages.Where(p => p.SceneObject.ActiveSelf).Select(p => p.Children.FirstOrDefault(c => c.SceneObject.ActiveSelf && c.GetComponent<UISpecialOfferPopup>() is not null)?.SceneObject.Name ?? p.SceneObject.Name)];

    private static List<string> Tabs(UIBankShopPopup bank) =>
        [.. new[] { bank.offersTabButton!, bank.packsTabButton!, bank.coinsTabButton! }.Where(b => b.SceneObject.ActiveSelf).Select(b => b.SceneObject.Name)];

    [Theory]
    // the highest level reached, the pages in order, the tabs shown
    [InlineData(5, new[] { "CoinsPage" }, new string[0])]
    [InlineData(7, new[] { "CombinedSpecialOfferPopup", "PacksPage", "CoinsPage" }, new[] { "OffersTab", "PacksTab", "CoinsTab" })]
    [InlineData(20, new[] { "CombinedSpecialOfferPopup", "SpecialOfferPopup", "PacksPage", "CoinsPage" }, new[] { "OffersTab", "PacksTab", "CoinsTab" })]
    public void The_bank_offers_come_as_pages_before_the_packs_and_the_coins(int reached, string[] pages, string[] tabs)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, bank) = Open(host, reached);
        Assert.Equal(pages, Pages(bank));
        Assert.Equal(tabs, Tabs(bank));
        // The bank opens on the coins; the offers tab turns to the first offer's page and lights its tab.
        Assert.Equal(pages.Length - 1, bank.scrollRect!.Current);
        if (tabs.Length == 0) return;
        bank.offersTabButton!.OnClick.Invoke();
        host.StepSeconds(2);
        Assert.Equal(0, bank.scrollRect.Current);
        Assert.True(bank.scrollRect.activeTabs[0].Color.A > 0.9f);
        Assert.True(bank.scrollRect.activeTabs[^1].Color.A < 0.1f);
        // Opened again, the bank keeps its pages: the same windows, none added.
        var windows = bank.OfferTabs.ToList();
        bank.CloseWindowBuyFailAction();
        host.StepSeconds(1);
        Assert.False(game.SpecialOffers!.IsOfferWindowOpen);
        bank.OpenPopup("MapScene", "test", null);
        host.StepSeconds(3);
        Assert.Equal(pages, Pages(bank));
        Assert.Equal(windows, bank.OfferTabs.ToList());
    }

    [Fact]
    public void A_pack_of_the_group_is_bought_once_and_a_bought_one_time_offer_leaves_the_bank()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, bank) = Open(host, 20);
        var group = bank.OfferTabs.OfType<UICombinedSpecialOfferPopup>().Single();
        Assert.Equal(3, group._elements.Length);
        var small = group._elements[0];
        var coins = game.GetCoins();
        small._buyButton!.OnClick.Invoke();
        Assert.True(host.RunUntil(() => game.GetCoins() > coins, 600), "the pack was not paid");
        host.StepSeconds(2);
        Assert.Equal(coins + 1000, game.GetCoins());
        Assert.Equal(Language.Get("Offer.SoldOut", "SpecialOffers"), small._newPriceTextElement!.Text);
        Assert.False(small._buyButton.Interactable);
        // A sold-out pack's button does nothing.
        small.OnBuyButtonClick();
        host.StepSeconds(3);
        Assert.Equal(coins + 1000, game.GetCoins());
        Assert.Equal(2, bank.OfferTabs.Count());

        // The lives bundle is one-time: bought, its page goes and the bank has one offer page left.
        var lives = bank.OfferTabs.Single(t => t is not UICombinedSpecialOfferPopup);
        lives._specialOffer!.Use();
        Assert.True(host.RunUntil(() => game.GetCoins() > coins + 1000, 600), "the bundle was not paid");
        host.StepSeconds(2);
        Assert.Equal(["CombinedSpecialOfferPopup", "PacksPage", "CoinsPage"], Pages(bank));
        Assert.False(lives.IsAlive());
    }

    /// <summary>The line under the list that answers a purchase: the two lines of "Waiting for your payment…" ran out
    /// of their box, over the row of "More offers" and the panel's edge.</summary>
    [Fact]
    public void The_bank_tells_a_purchase_that_waits_fails_or_is_cancelled_in_its_own_box_in_both_languages()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, bank) = Open(host, 5);
        var message = bank.messageText!;
        var problems = new List<string>();
        foreach (var language in new[] { LanguageCode.EN, LanguageCode.ZH_CN })
        {
            Assert.True(Language.SwitchLanguage(language, true));
            foreach (var outcome in new[] { "defer", "fail", "cancel" })
            {
                SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = outcome, initSeconds = 0 };
                bank.itemRootShort!.Find("Product_coins_pack_1")!.SceneObject.GetComponent<UIProduct>()!.OnButtonClick();
                Assert.True(host.RunUntil(() => message.SceneObject.ActiveInHierarchy, 120), outcome + ": the bank said nothing");
                host.StepSeconds(0.5f);
                if (Frelvania.Game.Tests.UI.TextFit.Problem(message, language + "/" + outcome) is { } problem) problems.Add(problem);
                // Its plate stands inside the panel, clear of the panel's bottom edge.
                var plate = message.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
                var panel = bank.panel!;
                var plateBottom = plate.GetWorldCorners().Min(c => c.Y);
                var panelBottom = panel.GetWorldCorners().Min(c => c.Y);
                if (ReferenceEquals(plate, panel) || plateBottom < panelBottom) problems.Add($"{language}/{outcome}: the message's plate runs past the panel's bottom edge");
                Assert.True(host.RunUntil(() => !message.SceneObject.ActiveInHierarchy, 300), outcome + ": the message stayed");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_of_the_bank_pages_fits_in_both_languages()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, bank) = Open(host, 20);
        foreach (var language in new[] { LanguageCode.EN, LanguageCode.ZH_CN })
        {
            Assert.True(Language.SwitchLanguage(language, true));
            foreach (var tab in bank.OfferTabs) tab.UpdateElements();
            host.Step(2);
            var problems = bank.SceneObject.GetComponentsInChildren<Label>(false)
                .Select(l => Frelvania.Game.Tests.UI.TextFit.Problem(l, $"{language}/{l.SceneObject.Name}")).OfType<string>().ToList();
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
    }
}

/// <summary>The daily deals on the bank's packs page, bought with coins: the free box once a day, an item paid and
/// granted once as its popup closes, and nothing without coins enough.</summary>
public class BankDealsTests
{
    [Fact]
    public void The_free_box_is_taken_once_a_day_and_an_item_is_paid_and_granted_once_or_refused_without_coins()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 20;
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        MonetizationWindows.Register(host);
        var bank = UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!;
        bank.OpenPopup("MapScene", "test", null);
        host.StepSeconds(3);
        var deals = bank.packsContainer!.Deals.ToList();
        Assert.Equal(["Deal_FreeBox", "Deal_SuperDiscount", "Deal_WoodenSpoon", "Deal_OvenMitten", "Deal_PastryBag", "Deal_CakeSpade"], deals.Select(d => d.SceneObject.Name));
        var rewards = UIMainController.Instance.GetWindow<UIShowWatchAdsRewardsPopup>(UIShowWatchAdsRewardsPopup.WindowId)!;

        // The free box: shown, then granted as its popup closes; a second press that day does nothing.
        int Goods() => game.GetCoins() + Enum.GetValues<BoosterType>().Where(b => b is >= BoosterType.WoodenSpoon and <= BoosterType.CakeSpade).Sum(game.GetBoosterCount);
        var before = Goods();
        var free = deals[0];
        free.OnButtonClick();
        host.StepSeconds(1f);
        Assert.True(rewards.IsWindowVisible());
        Assert.Equal(before, Goods());
        rewards.OnClickTapToContinue();
        host.StepSeconds(1f);
        Assert.True(Goods() > before);
        Assert.True(UIGemShopCoinItem.hasGetToday);
        Assert.False(free.ClaimButton!.SceneObject.ActiveSelf);
        var afterFree = Goods();
        free.OnButtonClick();
        host.StepSeconds(1f);
        Assert.False(rewards.IsWindowVisible());
        Assert.Equal(afterFree, Goods());

        // A spoon deal: too few coins says so and changes nothing; with coins it is paid and granted once.
        var spoon = deals[2];
        var item = spoon.propItem!;
        game.TrySpendCoins(game.GetCoins());
        spoon.OnButtonClick();
        host.StepSeconds(1f);
        Assert.True(UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!.IsWindowVisible());
        Assert.False(rewards.IsWindowVisible());
        UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!.CloseWindow();
        game.AddCurrency(item.price + 100, SoftCurrencyType.Coins);
        var spoons = game.GetBoosterCount(BoosterType.WoodenSpoon);
        host.StepSeconds(1f);
        spoon.OnButtonClick();
        host.StepSeconds(1f);
        Assert.Equal(item.price + 100, game.GetCoins());
        rewards.OnClickTapToContinue();
        host.StepSeconds(1f);
        Assert.Equal(100, game.GetCoins());
        Assert.Equal(spoons + item.listGiftNode.Sum(g => g.Value) * item.num, game.GetBoosterCount(BoosterType.WoodenSpoon));
    }
}

/// <summary>A bank offer on a coin pack: its cell shows the percent, the old price struck and the new price in place
/// of the price, and its button buys the offer's product.</summary>
public class BankDiscountTests
{
    private const string Offers = """
        { "data": { "segments": [], "list": [
          { "id": "bank_sale", "type": "$", "location": "Bank", "asset": "SO_Bank", "percent": 50, "lvl": 1, "priority": 5, "reset": 1,
            "productKey": { "key": "coins_pack_1_sale", "android": "frelvania.coins.sale1", "$android": "0.49" },
            "previousProductKey": { "key": "coins_pack_1" },
            "rewards": [ { "id": "Coins", "amount": 300 } ] } ] } }
        """;

    [Fact]
    public void A_discounted_coin_pack_shows_its_offer_and_sells_the_offers_product()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        SpecialOffersController.UseRequest(host, answer => answer(true, Offers));
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 10;
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        MonetizationWindows.Register(host);
        var bank = UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!;
        bank.OpenPopup("MapScene", "test", null);
        host.StepSeconds(2);
        UIProduct Cell(string key) => bank.itemRootShort!.Find("Product_" + key)!.SceneObject.GetComponent<UIProduct>()!;
        var sale = Cell("coins_pack_1");
        var discount = sale._productDiscount!;
        Assert.True(discount.SceneObject.ActiveSelf);
        Assert.Equal("-50%", discount._discountTextElement!.Text);
        Assert.Equal(sale.product!.PriceText(), discount._oldPriceTextElement!.Text);
        Assert.Equal(IapController.Get().ProductsStorage.GetItemByProductKey("coins_pack_1_sale")!.PriceText(), discount._newPriceTextElement!.Text);
        Assert.True(discount._newPriceTextElement.SceneObject.ActiveSelf);
        Assert.False(sale.priceTextElement!.SceneObject.ActiveSelf);
        // A pack without an offer keeps its own price.
        var plain = Cell("number_of_coins_shop_item2");
        Assert.False(plain._productDiscount!.SceneObject.ActiveSelf);
        Assert.False(plain._productDiscount._newPriceTextElement!.SceneObject.ActiveSelf);
        Assert.True(plain.priceTextElement!.SceneObject.ActiveSelf);

        sale.OnButtonClick();
        Assert.Contains(host.LogEntries.ToArray(), e => e.Message == "bankshop-- buy coins_pack_1_sale");
    }
}
