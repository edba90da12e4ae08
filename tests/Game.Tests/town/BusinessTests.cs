/*
 * Checks the coin, clock and level rules of single businesses, of upgrade steps and of the
 * location condition, without opening the town. Each test starts a game on a fresh save folder,
 * since Build, Action and the upgrade purchase work on that game's wallet. Items come from a node
 * or from the factory, and the tests set state, price and level on them directly to reach the case
 * they want. Time passes through the manual clock or by changing the stored day, so no test really
 * waits.
 */
using Frelvania.Game.Tests.App;
using Frelvania.Game.Story;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The business rules: a timed business's wait by level, its collection, a daily business's uses, building
/// for free or for the price, and the upgrade at the top level.</summary>
public class BusinessTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Level indexes both tables: at level 0 the wait is time[0] = 600 seconds and the income is
    /// income[0] = 40, at level 1 the wait is time[1] = 300.
    /// </summary>
    [Fact]
    public void A_timed_business_is_ready_after_its_level_s_wait_and_a_collection_pays_and_starts_the_wait_again()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(Start);
        var game = WalletTests.Started(host);
        game.SetCurrency(1000, SoftCurrencyType.Coins);
        var node = new Business.TimedCurrencyBusinessNode { businessName = "Lemonade", maxLvl = 2, price = 300, state = Business.BusinessItem.State.Available, time = [600, 300], income = [40, 90] };
        var item = (Business.TimedCurrencyBusiness)node.GetBuilding()!;
        Assert.False(item.Ready()); // not built
        Assert.True(item.Build());
        // Build takes the price, 1000 - 300 = 700, and adds its reports in the order buy, then
        // activate.
        Assert.Equal((700, "buy activate"), (game.GetCurrency(SoftCurrencyType.Coins), string.Join(" ", item.reports)));
        // Stops one second short of the 600 to pin the boundary: 599 leaves 1 second and is not
        // ready, while exactly 600 is.
        host.ManualClock.AdvanceSeconds(599);
        Assert.Equal((false, 1), (item.Ready(), item.GetLeftTime()));
        host.ManualClock.AdvanceSeconds(1);
        Assert.Equal(("40", true), (item.GetCloudInfo(), item.Ready()));
        item.activeCloud = true;
        item.CloudAction();
        // The cloud action pays 700 + 40 = 740, clears the cloud flag and restarts the wait, all
        // in one call.
        Assert.Equal((740, false, false), (game.GetCurrency(SoftCurrencyType.Coins), item.Ready(), item.activeCloud));
        item.GetIncome(); // not ready: nothing
        Assert.Equal(740, game.GetCurrency(SoftCurrencyType.Coins));
        // The level is set after the collection, so the wait already running is measured against
        // the new level's 300 seconds.
        item.level = 1;
        host.ManualClock.AdvanceSeconds(300);
        Assert.True(item.Ready());
        // Item and node share one array, so changing a time through the item would change it for
        // the node too.
        Assert.Same(node.time, item.time); // the tables are the node's
    }

    /// <summary>
    /// The array says what Ready must answer before each use. With a count of 2 the third Action is
    /// still called but pays nothing, so the gain is 25 * 2 = 50; with a count of 0 even the first
    /// use is refused.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(0, new[] { false })]
    public void A_daily_business_is_used_its_count_of_times_a_day(int maxCount, bool[] readyBeforeEachUse)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(Start);
        var game = WalletTests.Started(host);
        var before = game.GetCurrency(SoftCurrencyType.Coins);
        var item = (Business.DailyCurrencyBusiness)new Business.DailyCurrencyBusinessNode { businessName = "Bakes", maxCount = maxCount, income = [25] }.GetBuilding()!;
        foreach (var ready in readyBeforeEachUse)
        {
            Assert.Equal(ready, item.Ready());
            item.Action();
        }
        Assert.Equal(before + 25 * readyBeforeEachUse.Count(r => r), game.GetCurrency(SoftCurrencyType.Coins));
        // Any day other than the stored one will do: 1 becomes 2, and anything else becomes 1.
        item.day = item.day == 1 ? 2 : 1; // another day
        Assert.Equal(maxCount > 0, item.Ready());
        // The counter is read after Ready has run, so a reset made inside Ready is enough to pass.
        Assert.Equal(0, item.counter);
    }

    [Fact]
    public void Building_a_free_one_charges_nothing_a_paid_one_its_price_and_too_few_coins_change_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(Start);
        var game = WalletTests.Started(host);
        game.SetCurrency(100, SoftCurrencyType.Coins);
        // A free build reports activate without buy, because no purchase took place.
        var free = Business.BusinessFabrica.GetBusinessItem(Business.BusinessFabrica.BusinessType.TimedAction)!;
        free.state = Business.BusinessItem.State.AvailableFree;
        Assert.True(free.Build());
        Assert.Equal((100, "activate"), (game.GetCurrency(SoftCurrencyType.Coins), string.Join(" ", free.reports)));
        // The price is one coin above the wallet's 100, the smallest shortage there is; the
        // refusal must leave both the state and the coins as they were.
        var dear = Business.BusinessFabrica.GetBusinessItem(Business.BusinessFabrica.BusinessType.DailyCurrency)!;
        (dear.state, dear.price) = (Business.BusinessItem.State.Available, 101);
        Assert.False(dear.Build());
        Assert.Equal((Business.BusinessItem.State.Available, 100), (dear.state, game.GetCurrency(SoftCurrencyType.Coins)));
        Assert.IsType<Business.AdsTimedActionBusiness>(Business.BusinessFabrica.GetBusinessItem(Business.BusinessFabrica.BusinessType.AdsTimedAction));
        // A number outside the known types gives null, not an exception, so callers have to check
        // the result.
        Assert.Null(Business.BusinessFabrica.GetBusinessItem((Business.BusinessFabrica.BusinessType)9));

        var upgrades = 0;
        free.maxLvl = 3;
        free.onUpgrade = () => upgrades++;
        // With maxLvl 3 the top level is 2: Upgrade calls the callback at levels 0 and 1 and does
        // nothing at 2. The level is set before each call, so the result doesn't depend on Upgrade
        // raising it.
        foreach (var level in new[] { 0, 1, 2 })
        {
            free.level = level;
            free.Upgrade();
        }
        Assert.Equal(2, upgrades);
        free.Remove();
        // Removing gives back no "not bought" state: the item becomes free to build again, its
        // zone is cleared to -1, and it still counts as bought.
        Assert.Equal((Business.BusinessItem.State.AvailableFree, -1, true), (free.state, free.buildZoneID, free.IsBought()));
    }
}

/// <summary>The upgrade steps and the location unlock condition.</summary>
public class UpgradeTests
{
    /// <summary>
    /// The started game stands at location 1, so index 1 holds and index 2 doesn't. A missing or
    /// non-numeric index fails to read and logs an error, yet the condition then counts as
    /// fulfilled.
    /// </summary>
    [Theory]
    [InlineData("<c locationindex=\"1\"/>", true, true)]
    [InlineData("<c locationindex=\"2\"/>", true, false)]
    [InlineData("<c/>", false, true)]
    [InlineData("<c locationindex=\"one\"/>", false, true)]
    public void The_location_condition_reads_its_index_and_holds_from_that_location_on(string xml, bool read, bool holds)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        // The expected values in the rows rest on this starting location, so it is checked first.
        Assert.Equal(1, QuestSystem.Instance!.GetCurrentChapter()!.LocationIndex);
        var c = new UnlockConditionLocationUnlocked();
        Assert.Equal(read, c.ReadXml(System.Xml.Linq.XElement.Parse(xml)));
        Assert.Equal(holds, c.IsFullfilled());
        Assert.Equal(!read, host.LogEntries.Any(l => l.Level >= LogLevel.Error));
    }

    [Fact]
    public void An_upgrade_counts_only_its_own_level_kind_stops_at_its_goal_and_is_bought_only_when_paid()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.SetCurrency(150, SoftCurrencyType.Coins);
        var item = new UpgradableItem { progress = 2, match3Type = Match3Type.Business, match3TypeKey = "lemonade" };
        var calls = 0;
        item.TryIncreaseProgressByLevelComplete(Match3Type.Business, "cafe", () => calls++);
        item.TryIncreaseProgressByLevelComplete(Match3Type.Default, "lemonade", () => calls++);
        item.TryIncreaseProgressByLevelComplete(Match3Type.Business, "lemonade", () => calls++);
        // Type and key must both match: the first call has the wrong key, the second the wrong
        // type, and the third counts. The callback runs when progress is made, not on each call.
        Assert.Equal((1, 1), (item.currentProgress, calls));
        // 200 is more than the 150 held, so neither the progress, the callback count nor the
        // wallet moves.
        item.TryIncreaseProgressByBuy(new Price { value = 200 }, () => calls++);
        Assert.Equal((1, 150), (item.currentProgress, game.GetCurrency(SoftCurrencyType.Coins)));
        item.TryIncreaseProgressByBuy(new Price { value = 100 }, () => calls++);
        item.TryIncreaseProgressByBuy(new Price { value = 10 }, () => calls++); // at its goal: ignored
        // One step came from the level and one from the payment of 100, which left 50; the later
        // price of 10 was affordable, so the goal of 2 is what stopped it.
        Assert.Equal((2, 2, 50), (item.currentProgress, calls, game.GetCurrency(SoftCurrencyType.Coins)));
        // An item with no conditions set is ready.
        Assert.True(new UpgradableItemWithConditions().IsReady());
    }
}
