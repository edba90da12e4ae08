/*
 * Grants daily-deal rewards in a started game and compares booster and coin counts taken before
 * and after, so the starting balances do not matter. One test builds its items by hand to pin the
 * arithmetic, the other loads the shipped settings and checks both their content and what they
 * pay. ApplyReward is given no game, so it reaches the current one through shared state, which is
 * why each test makes its own host current and starts the game first.
 */
using Frelvania.Game.Events;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Offers;

/// <summary>The daily deals' grants.</summary>
public class DailyDealsTests
{
    [Fact]
    public void An_item_grants_each_gift_node_times_its_number_and_the_free_item_only_the_chosen_one()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        var before = game.GetBoosterCount(BoosterType.PastryBag);
        var item = new DailyDealsShopSettings.DailyDealsShopSettingsItem { num = 2, listGiftNode = [new BoosterGiftNode { valueType = BoosterType.PastryBag, value = 3 }] };
        item.ApplyReward();
        // The item's num 2 times the gift's value 3 gives 6.
        Assert.Equal(before + 6, game.GetBoosterCount(BoosterType.PastryBag));
        var free = new DailyDealsShopSettings.DailyDealsShopSettingsFreeItem
        {
            num = 1,
            listGiftNode = [new BoosterGiftNode { valueType = BoosterType.CakeSpade, value = 1 }, new BoosterGiftNode { valueType = BoosterType.OvenMitten, value = 1 }],
        };
        // Both counts are taken because index 1 must add one mitten and leave the spades, at index
        // 0, unchanged.
        var spade = game.GetBoosterCount(BoosterType.CakeSpade);
        var mitten = game.GetBoosterCount(BoosterType.OvenMitten);
        free.ApplyReward(1);
        // An index outside the list grants nothing.
        free.ApplyReward(5);
        Assert.Equal(spade, game.GetBoosterCount(BoosterType.CakeSpade));
        Assert.Equal(mitten + 1, game.GetBoosterCount(BoosterType.OvenMitten));
    }

    [Fact]
    public void The_shipped_daily_deals_read_with_their_gifts_and_a_discount_item_grants_its_multiplied_boosters()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        var deals = ResourceManager.GetDailyDealsShopSettings();
        Assert.NotNull(deals);
        Assert.Equal(4, deals!.freeItem.listGiftNode.Count);
        Assert.All(deals.listItems, i => Assert.True(i.price > 0 && i.num > 0 && i.listGiftNode.Count > 0, i.name));
        var discount = Assert.Single(deals.discountItem);
        // The discount is a fraction, so a whole percent such as 20 would fail here.
        Assert.InRange(discount.discount, 0.05f, 0.9f);
        var spade = game.GetBoosterCount(BoosterType.CakeSpade);
        var bag = game.GetBoosterCount(BoosterType.PastryBag);
        discount.ApplyReward();
        Assert.Equal((spade + 2, bag + 2), (game.GetBoosterCount(BoosterType.CakeSpade), game.GetBoosterCount(BoosterType.PastryBag)));
        // The free box draws one of its gifts: the coins one pays its 50 coins once.
        var coins = game.GetCoins();
        // Finding the coins gift by type keeps the test independent of the list's order.
        deals.freeItem.ApplyReward(deals.freeItem.listGiftNode.FindIndex(n => n is CurrencyGiftNode));
        Assert.Equal(coins + 50, game.GetCoins());
    }
}
