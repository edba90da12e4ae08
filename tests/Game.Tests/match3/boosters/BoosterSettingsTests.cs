using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Boosters;

public class BoosterSettingsTests
{
    [Fact]
    public void Lookups_answer_the_first_row_of_a_type_and_fall_back_for_types_the_asset_lacks()
    {
        var s = new BoostersSettings
        {
            boosterItems =
            [
                new BoosterItem(BoosterType.OvenMitten) { price = [240, 300, 350], minMatch3Level = 9 },
                new BoosterItem(BoosterType.OvenMitten) { price = [1], minMatch3Level = 1 },
                new BoosterItem(BoosterType.CakeSpade) { minMatch3Level = 17 },
            ],
        };
        Assert.Equal(240, s.GetBoosterPrice(BoosterType.OvenMitten));
        Assert.Equal(9, s.GetBoosterMinMatch3Level(BoosterType.OvenMitten));
        Assert.Equal(350, s.GetBoosterItem(BoosterType.OvenMitten)!.Price(5));
        Assert.Equal(9999, s.GetBoosterPrice(BoosterType.CakeSpade));
        Assert.Equal(9999, s.GetBoosterPrice(BoosterType.BreakerX));
        Assert.Equal(0, s.GetBoosterMinMatch3Level(BoosterType.BreakerX));
        Assert.Null(s.GetBoosterItem(BoosterType.Bomb_X));
    }

    [Fact]
    public void A_new_asset_has_one_row_per_kind_and_the_stage_operations_keep_prices_and_discounts_together()
    {
        var s = BoostersSettings.CreateNew();
        Assert.Equal(Enum.GetValues<BoosterType>(), s.boosterItems.Select(i => i.type));
        Assert.Equal(44, s.boosterItems.Count);
        var item = s.boosterItems[6];
        item.IncreaseCapacity();
        item.IncreaseCapacity();
        item.price[0] = 10;
        item.price[1] = 20;
        item.RemoveAt(0);
        Assert.Equal([0], item.discount);
        Assert.Equal([20], item.price);
        item.RemoveAt(7);
        Assert.Equal(1, item.Length);
        item.RemoveLast();
        Assert.Equal(0, item.Length);
        Assert.Empty(item.price);
    }
}
