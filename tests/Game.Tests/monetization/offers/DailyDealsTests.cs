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
        Assert.Equal(before + 6, game.GetBoosterCount(BoosterType.PastryBag));
        var free = new DailyDealsShopSettings.DailyDealsShopSettingsFreeItem
        {
            num = 1,
            listGiftNode = [new BoosterGiftNode { valueType = BoosterType.CakeSpade, value = 1 }, new BoosterGiftNode { valueType = BoosterType.OvenMitten, value = 1 }],
        };
        var spade = game.GetBoosterCount(BoosterType.CakeSpade);
        var mitten = game.GetBoosterCount(BoosterType.OvenMitten);
        free.ApplyReward(1);
        // An index outside the list grants nothing.
        free.ApplyReward(5);
        Assert.Equal(spade, game.GetBoosterCount(BoosterType.CakeSpade));
        Assert.Equal(mitten + 1, game.GetBoosterCount(BoosterType.OvenMitten));
    }
}
