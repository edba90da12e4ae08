using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Offers;

/// <summary>
/// The special offers of the built-in list and of crafted answers: the offer chosen at a location by the player's
/// segment, the expiry of timed offers, an answer with a broken element, and the purchase test of a version-0 offer.
/// </summary>
public class SpecialOffersTests
{
    private static (GameController Game, SpecialOffersController Offers) Start(HeadlessHost host, int maxLevel)
    {
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = maxLevel;
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        return (game, game.SpecialOffers!);
    }

    [Theory]
    // days since the last purchase (-1: never paid), then the discount offer chosen
    [InlineData(-1, "starter_pack")]
    [InlineData(20, "comeback_pack")]
    [InlineData(2, "thanks_pack")]
    public void The_discount_offer_is_the_top_priority_offer_of_the_players_segment(int daysSincePurchase, string expected)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, offers) = Start(host, 15);
        var history = game.Storage.IAPHistory;
        if (daysSincePurchase >= 0)
        {
            history.FirstLaunchUnixTime = DateTimeUtils.GetCurrentTime() - 100 * 86400;
            history.AddNewPurchase("coins_pack_2", 2.99f, 0, false);
            foreach (var i in history.GetItems()) i.LastPurchaseUnixTime -= daysSincePurchase * 86400;
            history.Recalculate();
        }
        Assert.Equal([expected], offers.GetOffersWithHighestPriority(SpecialOfferLocation.Discount).Select(o => o.Id));
        // A store offer's product joined the catalogue and is what the bank buys.
        var offer = (StoreSpecialOffer)offers.GetByKey(expected)!;
        var product = IapController.Get().ProductsStorage.GetItemByProductKey(offer.ProductKey);
        Assert.NotNull(product);
        // Its price reads as the bank's packs read theirs, the currency first.
        Assert.Equal(product!.PriceText(), offer.GetLocalizedNewPriceText());
        Assert.Matches(@"^[A-Z]{3} \d+(\.\d+)?$", offer.GetLocalizedNewPriceText());
        var pack = IapController.Get().ProductsStorage.GetItemByProductKey("coins_pack_1")!;
        Assert.Equal(pack.GetCurrency() + " ", pack.PriceText()[..4]);
        // An offer that shows a countdown ends within weeks: "a special price, just for a short while" over a
        // countdown of 1097 days read as a broken clock.
        if (offer.IsTimedOffer()) Assert.InRange(offer.GetSecondsLeft(), 1, 31 * 86400);
    }

    [Fact]
    public void A_level_bound_and_a_one_time_purchase_close_an_offer()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, offers) = Start(host, 4);
        // "lvl" 4: closed while the highest level reached is 4, open from 5.
        Assert.Empty(offers.GetOffersWithHighestPriority(SpecialOfferLocation.Discount));
        game.Progress.MaxMatch3Level = 5;
        var starter = offers.GetOfferWithHighestPriority(SpecialOfferLocation.Discount);
        Assert.Equal("starter_pack", starter?.Id);
        game.Storage.IAPHistory.AddNewPurchase("starter_pack_1", 1.99f, 1, false);
        Assert.False(starter!.IsAvailableOnLocation(SpecialOfferLocation.Discount));
    }

    [Fact]
    public void Timed_offers_expire_at_their_end_and_a_weekend_run_counts_down_to_sunday_midnight()
    {
        using var folder = new SaveFolder();
        // Friday 16 January 2026, 18:00.
        using var host = folder.Start(new DateTimeOffset(2026, 1, 16, 18, 0, 0, TimeSpan.Zero));
        var (_, offers) = Start(host, 20);
        var weekend = offers.GetByKey("weekend_tools")!;
        Assert.True(weekend.IsTimedOffer());
        Assert.False(weekend.Expired);
        Assert.Equal(54 * 3600, weekend.GetSecondsLeft());
        offers.AddOffersByJson("""{"data":{"list":[{"id":"old","type":"coins","location":"Game","price":"10","end":"1700000000000"}]}}""");
        var old = offers.GetByKey("old")!;
        Assert.True(old.Expired);
        Assert.True(old.GetSecondsLeft() < 0);
        Assert.False(old.IsAvailableOnLocation(SpecialOfferLocation.Game));
    }

    [Fact]
    public void A_broken_element_of_the_answer_is_skipped_and_the_timed_offers_are_still_listed()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, offers) = Start(host, 20);
        var heard = 0;
        offers.AddOfferlistCallback(() => heard++);
        offers.AddOffersByJson("""
            {"data":{"list":[
              {"id":"a","type":"coins","location":"Game","price":"100"},
              {"id":"b","type":"coins","price":"100"},
              {"id":"c","type":"coins","location":"Nowhere","price":"100"},
              {"id":"a","type":"coins","location":"Game","price":"100"},
              {"id":"d","type":"coins","location":"Game","price":"1x"},
              {"id":"e","type":"coins","location":"Game","price":"100","end":"1700000000000"}
            ]}}
            """);
        Assert.Equal(["a", "e"], offers.Offers!.Keys);
        Assert.Equal(1, heard);
        // The expired timed offer is known as timed, so it never shows past its end.
        offers.UpdateTimedOffers();
        Assert.True(offers.GetByKey("e")!.Expired);
    }

    [Fact]
    public void A_version_0_offer_is_bought_only_when_the_history_holds_its_own_key()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var history = new IAPHistory();
        var offer = new IAPProduct { Key = "offer_x", HistoryKey = "offer_x", IsOfferProduct = true, OfferVersion = 0 };
        history.AddNewPurchase("coins_pack_1", 0.99f, 0, false);
        Assert.False(history.IsProductPurchased(offer));
        history.AddNewPurchase("offer_x", 1.99f, 0, false);
        Assert.True(history.IsProductPurchased(offer));
        // A later version is new again.
        Assert.False(history.IsProductPurchased(new IAPProduct { Key = "offer_x", HistoryKey = "offer_x", IsOfferProduct = true, OfferVersion = 1 }));
    }
}
