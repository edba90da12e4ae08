/*
 * Drives the offer windows through a headless host, from opening an offer to the coins arriving.
 * Start brings up the store and the game with a chosen purchase history, and Show opens an offer
 * and waits for its window to finish opening. The window test then compares rewards and text fit
 * per offer, the gift test presses the buy button before and after the window is open, and the
 * last test checks offer percents against store prices without opening a window.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Offers;

/// <summary>The offer windows by kind: each offer opens the window its presentation asset names, the coins-pack
/// window shows its coins apart from the other rewards, and the gift window buys only once it is fully open.</summary>
public class OfferWindowTests
{
    /// <summary>
    /// Starts the game at level 15 with an initialized store. A negative daysSincePurchase leaves
    /// the purchase history untouched, which stands for a player who never paid; zero or more adds
    /// one purchase of that age.
    /// </summary>
    private static (GameController Game, SpecialOffersController Offers) Start(HeadlessHost host, int daysSincePurchase)
    {
        host.MakeCurrent();
        // Set before the game starts, so that the store initializes without a delay and purchases
        // end as complete.
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        MonetizationWindows.Register(host);
        var game = WalletTests.Started(host);
        // High enough for the starter pack, which is closed at level 4 and opens from 5.
        game.Progress.MaxMatch3Level = 15;
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        var history = game.Storage.IAPHistory;
        if (daysSincePurchase >= 0)
        {
            // The first launch goes back 100 days so that it stays earlier than the backdated
            // purchase, at most 20 days old in these tests.
            history.FirstLaunchUnixTime = DateTimeUtils.GetCurrentTime() - 100 * 86400;
            history.AddNewPurchase("coins_pack_2", 2.99f, 0, false);
            // AddNewPurchase takes no date, so the age is applied afterwards: 20 days is 1,728,000
            // seconds. Recalculate must follow, or values derived from the history would not
            // reflect the edited dates.
            foreach (var i in history.GetItems()) i.LastPurchaseUnixTime -= daysSincePurchase * 86400;
            history.Recalculate();
        }
        return (game, game.SpecialOffers!);
    }

    /// <summary>
    /// Finds the window by the popup name in the offer's presentation asset, so a wrong name there
    /// fails the test, and returns only once the window is completely open.
    /// </summary>
    private static UISpecialOfferPopup Show(HeadlessHost host, SpecialOffersController offers, string id)
    {
        var offer = offers.GetByKey(id)!;
        Assert.True(offers.ShowSpecialOffer(offer));
        var window = UIMainController.Instance.GetWindow<UISpecialOfferPopup>(offers.GetSpecialOfferSO(offer)!.popupName)!;
        Assert.True(host.RunUntil(window.IsWindowCompletelyOpen, 120));
        return window;
    }

    /// <summary>
    /// Reads the reward texts in display order. The starter window has fixed slots, of which the
    /// inactive ones are left out; the other windows have one child per reward under the rewards
    /// root, and its first label is read.
    /// </summary>
    private static List<string> Cells(UISpecialOfferPopup w) => w is UIStarterPackerPopup starter
        ? [.. starter._slots.Where(s => s.Amount.SceneObject.ActiveInHierarchy).Select(s => s.Amount.Text)]
        : [.. w._rewardsRoot!.Children.Select(c => c.SceneObject.GetComponentInChildren<Label>()!.Text)];

    /// <summary>
    /// The coins column is null where the window has no separate coins text. In the comeback row
    /// the 4 000 coins are therefore missing from the cells.
    /// </summary>
    [Theory]
    // days since the last purchase (-1: never paid), the offer, its window, the coins shown apart, the reward cells
    [InlineData(-1, "starter_pack", typeof(UIStarterPackerPopup), null, new[] { "1 500", "x2", "x2", "30m" })]
    [InlineData(20, "comeback_pack", typeof(UICoinsPackSpecialOffer), "4 000", new[] { "x2", "x2", "1h" })]
    [InlineData(2, "thanks_pack", typeof(UIGiftOfferPopup), null, new[] { "2 500", "x3" })]
    public void Each_offer_opens_the_window_of_its_asset_with_its_rewards(int days, string id, Type kind, string? coins, string[] cells)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, offers) = Start(host, days);
        var window = Show(host, offers, id);
        // IsType demands the exact class, so a window of a derived class would fail.
        Assert.IsType(kind, window);
        Assert.Equal(cells, Cells(window));
        if (window is UIStarterPackerPopup starter)
        {
            // The template's places are filled; no cells are made and the percent rides the star burst.
            Assert.Empty(window._rewardsRoot!.Children);
            Assert.Equal(Language.Get("Offer.Starter.Percent", "SpecialOffers"), starter._percentTextElement2!.Text);
            Assert.False(window._percentRoot!.ActiveSelf);
        }
        if (window is UICoinsPackSpecialOffer pack)
        {
            Assert.Equal(coins, pack._coinsTextElement!.Text);
            Assert.True(pack._coinPileObj!.ActiveSelf);
        }
        Assert.False(string.IsNullOrEmpty(window._titleTextElement!.Text));
        // Every text fits its box in both shipped languages.
        foreach (var language in new[] { LanguageCode.EN, LanguageCode.ZH_CN })
        {
            Assert.True(Language.SwitchLanguage(language, true));
            // The open window has to take its texts again after the switch, and the host steps
            // twice before the labels are measured.
            window.UpdateElements();
            host.Step(2);
            // Passing false leaves out inactive labels, and OfType drops the null results of
            // labels that fit, so only real problems reach the message.
            var problems = window.SceneObject.GetComponentsInChildren<Label>(false)
                .Select(l => Frelvania.Game.Tests.UI.TextFit.Problem(l, $"{id}/{language}/{l.SceneObject.Name}")).OfType<string>().ToList();
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            Assert.DoesNotContain("#!#", window._descriptionTextElement!.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_gift_offer_buys_only_when_fully_open_then_records_the_view_pays_and_closes()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, offers) = Start(host, 2);
        var offer = offers.GetByKey("thanks_pack")!;
        // Opened directly and not through Show, which would wait out the opening phase that the
        // first press needs.
        Assert.True(offers.ShowSpecialOffer(offer));
        var window = UIMainController.Instance.GetWindow<UIGiftOfferPopup>(UIGiftOfferPopup.WindowId)!;
        var coins = game.GetCoins();
        // Still opening: the press is ignored.
        window.OnBuyButtonClick();
        host.Step(5);
        Assert.Equal(coins, game.GetCoins());
        Assert.True(host.RunUntil(window.IsWindowCompletelyOpen, 120));
        window.OnBuyButtonClick();
        // The window is gone right after the press, while the coins come later, so the payment is
        // waited for separately.
        Assert.False(window.IsWindowVisible());
        Assert.True(host.RunUntil(() => game.GetCoins() > coins, 600), "the pack was not paid");
        Assert.Equal(coins + 2500, game.GetCoins());
        Assert.True(game.Storage.IAPHistory.IsOfferViewed(offer.Id, offer.OfferVersion));
    }

    [Fact]
    public void Every_shipped_discount_shows_an_old_price_that_its_percent_agrees_with()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, offers) = Start(host, -1);
        var store = IapController.Get().ProductsStorage;
        var checkedOffers = 0;
        // Offers without a percent or a previous product have no old price to compare and are
        // passed over.
        foreach (var offer in offers.Offers!.Values.OfType<StoreSpecialOffer>().Where(o => o.Percent > 0 && o.PreviousProductKey is not null))
        {
            var now = store.GetItemByProductKey(offer.ProductKey)!.PriceUSD;
            var before = store.GetItemByProductKey(offer.PreviousProductKey)!.PriceUSD;
            // A price of 2 against an old price of 5 gives 60, so a stated percent from 57 to 63
            // passes; the margin leaves room for rounding.
            var shown = (1 - now / before) * 100;
            Assert.True(Math.Abs(shown - offer.Percent) <= 3, $"{offer.Id}: {now} against {before} is -{shown:0}%, not -{offer.Percent}%");
            checkedOffers++;
        }
        // Without this count the test would also pass if the filter matched no offers.
        Assert.True(checkedOffers >= 3);
    }
}
