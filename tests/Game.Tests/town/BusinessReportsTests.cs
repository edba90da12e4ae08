/*
 * Plays a short town session on a manual clock and then reads back every record that the game's
 * own calls posted to the recording uploader. Analytics starts first, then the tracker, then the
 * game, so the uploader is in place before the manager opens the businesses. The test then builds
 * one cart, lets it earn twice, and compares the records with the wallet.
 */
using Frelvania.Game.Tests.Analytics;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The businesses' and the town shop's reports reach the back office from the game's own operations: a
/// business opened, bought (with what it cost), collected from, and its use milestone once.</summary>
public class BusinessReportsTests
{
    [Fact]
    public void Opening_buying_and_collecting_a_business_send_its_records_coins_and_use_milestone_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        var uploader = new AnalyticsFixture.RecordingUploader();
        AnalyticsFixture.Start(host, uploader);
        AppTrackerController.CreateInstance(true);
        var game = WalletTests.Started(host);
        game.SetCurrency(1000, SoftCurrencyType.Coins);
        var manager = game.BuildManager!;
        manager.Open();
        var cart = (Business.TimedCurrencyBusiness)manager.GetItemWithName("HotDogBus")!;
        Assert.True(cart.Build());
        // Each wait must pass before Action, because a timed business pays nothing until it is
        // ready; 1200 seconds is enough here, as both collections pay.
        host.ManualClock.AdvanceSeconds(1200);
        cart.Action();
        host.ManualClock.AdvanceSeconds(1200);
        cart.Action();

        List<System.Text.Json.Nodes.JsonObject> Sent(string name) => [.. uploader.Posted.Select(p => p.Doc).Where(d => (string)d["eventname"]! == name)];
        string S(System.Text.Json.Nodes.JsonObject d, string key) => (string)d["stringmap"]![key]!;
        long L(System.Text.Json.Nodes.JsonObject d, string key) => d["longmap"]![key]!.GetValue<long>();
        // Opening reports four businesses as available, though one is built; the two collections
        // add no further record under this event name.
        Assert.Equal(["HotDogBus available", "LemonadeStand available", "MovieBooth available", "HeartCarousel available", "HotDogBus buy", "HotDogBus activate"],
            Sent("business").Select(d => S(d, "business_id") + " " + S(d, "action_id")));
        Assert.Equal(300, L(Sent("business").Single(d => S(d, "action_id") == "buy"), "curr_spent2"));
        var spent = Assert.Single(Sent("coins_spent"));
        Assert.Equal(("FoodCart", "business", 300L), (S(spent, "item_id"), S(spent, "category_id"), L(spent, "coins_spent")));
        Assert.Equal([("timed", 25L), ("timed", 25L)], Sent("coins_received").Select(d => (S(d, "item_id"), L(d, "coins_received"))));
        Assert.Single(Sent("food_cart_used"));
        // The wallet must agree with the records: 1000 less the price of 300, plus two collections
        // of 25, is 750.
        Assert.Equal(1000 - 300 + 50, game.GetCurrency(SoftCurrencyType.Coins));
    }
}
