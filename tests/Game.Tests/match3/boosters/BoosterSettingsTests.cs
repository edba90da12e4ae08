/*
 * Covers the data side of the boosters: prices and unlock levels, their scrap counterparts, and
 * the packs that decide which booster a level offers after a losing streak. The lookups answer
 * with fallbacks instead of failing when a row or a price is absent, and callers lean on those
 * values. Several settings keep parallel arrays, price with discount and stage with fails count,
 * which the editing operations must grow and shrink together. Most cases build their data in
 * memory; the last one checks the shipped pack against the same rules.
 */
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Boosters;

public class BoosterSettingsTests
{
    [Fact]
    public void Lookups_answer_the_first_row_of_a_type_and_fall_back_for_types_the_asset_lacks()
    {
        // The mitten has two rows to show that the first wins, and the spade has a row without a
        // price.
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
        // A stage past the end answers with the last price: stage 5 of three prices gives 350.
        Assert.Equal(350, s.GetBoosterItem(BoosterType.OvenMitten)!.Price(5));
        // A row without prices and a type without a row both cost 9999, while the unlock level of
        // an absent type falls back to 0.
        Assert.Equal(9999, s.GetBoosterPrice(BoosterType.CakeSpade));
        Assert.Equal(9999, s.GetBoosterPrice(BoosterType.BreakerX));
        Assert.Equal(0, s.GetBoosterMinMatch3Level(BoosterType.BreakerX));
        Assert.Null(s.GetBoosterItem(BoosterType.Bomb_X));
    }

    [Fact]
    public void A_new_asset_has_one_row_per_kind_and_the_stage_operations_keep_prices_and_discounts_together()
    {
        var s = BoostersSettings.CreateNew();
        // The rows follow the order of the enum values, so this compares order as well as content.
        Assert.Equal(Enum.GetValues<BoosterType>(), s.boosterItems.Select(i => i.type));
        Assert.Equal(44, s.boosterItems.Count);
        var item = s.boosterItems[6];
        // A new row has no stages. Two calls give two, and removing the first leaves price 20 with
        // its discount 0, so both arrays lost the same place.
        item.IncreaseCapacity();
        item.IncreaseCapacity();
        item.price[0] = 10;
        item.price[1] = 20;
        item.RemoveAt(0);
        Assert.Equal([0], item.discount);
        Assert.Equal([20], item.price);
        // An index outside the array is ignored, so the length stays 1.
        item.RemoveAt(7);
        Assert.Equal(1, item.Length);
        item.RemoveLast();
        Assert.Equal(0, item.Length);
        Assert.Empty(item.price);
    }

    [Fact]
    public void The_scrap_settings_answer_like_the_booster_settings_with_the_cake_spade_when_nothing_unlocks()
    {
        var s = BoostersScrapSettings.CreateNew();
        Assert.Equal(Enum.GetValues<BoosterScrapType>(), s.boosterScrapItems.Select(i => i.type));
        // The lookup hands out the stored row itself, so these writes change what the later
        // questions answer.
        s.GetBoosterScrapItem(BoosterScrapType.Scrap_OvenMitten)!.minMatch3Level = 9;
        s.GetBoosterScrapItem(BoosterScrapType.Scrap_OvenMitten)!.autoReward = true;
        s.GetBoosterScrapItem(BoosterScrapType.Scrap_OvenMitten)!.price = [40, 60];
        Assert.Equal(40, s.GetBoosterPrice(BoosterScrapType.Scrap_OvenMitten));
        Assert.Equal(9999, s.GetBoosterPrice(BoosterScrapType.Scrap_PastryBag));
        Assert.Equal(9, s.GetBoosterMinMatch3Level(BoosterScrapType.Scrap_OvenMitten));
        // The mitten's scrap unlocks at 9 and both levels passed are 9, so it counts as new.
        Assert.True(s.IsNewBoosterUnlocked(9, 9, out var type));
        Assert.Equal(BoosterScrapType.Scrap_OvenMitten, type);
        // Below the frontier nothing is new, and the answer is the cake spade's scrap.
        Assert.False(s.IsNewBoosterUnlocked(9, 12, out type));
        Assert.Equal(BoosterScrapType.Scrap_CakeSpade, type);
        // Settings without rows must answer too: nothing is new and the unlock level is 0.
        Assert.False(new BoostersScrapSettings().IsNewBoosterUnlocked(9, 9, out type));
        Assert.Equal(0, new BoostersScrapSettings().GetBoosterMinMatch3Level(BoosterScrapType.Scrap_Timed_Splash));
    }

    [Fact]
    public void A_level_s_offer_is_its_own_entry_or_for_a_default_entry_the_pack_s_first_and_its_stage_follows_the_losing_streak()
    {
        var first = new LevelBoosterSettings("", 1, 3, true, BoosterType.Bomb_H) { boosterStage = [0, 1], failsCount = [2, 4] };
        var own = new LevelBoosterSettings("", 7, 2, false, BoosterType.Bomb_Square);
        var pack = new LevelBoostersSettingsPack
        {
            levelBoosterSettingsList =
            [
                new LevelBoosterSettingsList("", [first, own, new LevelBoosterSettings("", 9, 1, false, BoosterType.CakeSpade) { byDefault = true }]),
                new LevelBoosterSettingsList("Event", [new LevelBoosterSettings("Event", 7, 5, false, BoosterType.Bomb_Rainbow)]),
            ],
        };
        Assert.Same(own, pack.GetElement("", 7));
        // The entry for level 9 is marked as default, so GetElement passes on to the first entry
        // of the list, while SelectElement returns the level's own entry unchanged.
        Assert.Same(first, pack.GetElement("", 9));
        Assert.Equal(BoosterType.CakeSpade, pack.SelectElement("", 9)!.boosterType);
        Assert.Equal(BoosterType.Bomb_Rainbow, pack.GetElement("Event", 7)!.boosterType);
        Assert.Null(pack.GetElement("", 8));
        Assert.Null(pack.GetElement("Other", 7));
        Assert.Equal(3, pack.GetLevelsCount(""));
        Assert.Equal(0, pack.GetLevelsCount("Other"));
        // A new entry has one stage from a losing streak of 4.
        Assert.Equal([0], own.boosterStage);
        Assert.Equal([4], own.failsCount);
        // The stage is the last one whose fails count has been reached. With counts 2 and 4,
        // streaks 0 and 1 give -1 for no stage, 2 and 3 give 0, and 4 and 5 give 1.
        Assert.Equal([-1, -1, 0, 0, 1, 1], Enumerable.Range(0, 6).Select(first.StageFor).ToArray());
        using var host = new Frelvania.Engine.HeadlessHost();
        host.MakeCurrent();
        // Sixty draws are compared as a set: each random type must turn up, and nothing outside
        // the list may.
        var drawn = Enumerable.Range(0, 60).Select(_ => first.GetBoosterType()).ToHashSet();
        Assert.Equal(LevelBoosterSettings.randomBoosterTypes.ToHashSet(), drawn);
        Assert.Equal(BoosterType.Bomb_Square, own.GetBoosterType());
        // Growing appends a zero to both arrays, giving stages 0, 1, 0 and counts 2, 4, 0;
        // removing the first place leaves the pairs below.
        first.IncreaseCapacity();
        first.RemoveAt(0);
        Assert.Equal([1, 0], first.boosterStage);
        Assert.Equal([4, 0], first.failsCount);
        first.RemoveAt(5);
        first.RemoveLast();
        Assert.Equal(1, first.Length);
    }

    [Fact]
    public void The_shipped_level_booster_pack_offers_a_booster_on_the_hard_levels_and_the_default_offer_every_tenth_level()
    {
        using var host = new Frelvania.Engine.HeadlessHost();
        host.MakeCurrent();
        var pack = Frelvania.Game.Assets.ResourceManager.GetNamed<LevelBoostersSettingsPack>("LevelBoostersSettingsPack")!;
        Assert.True(pack.GetLevelsCount("") > 10);
        Assert.True(pack.GetElement("", 1)!.randomBooster);
        // Level 50 has a default entry, so it resolves to the very object level 1 uses; level 51
        // has no entry and offers nothing.
        Assert.Same(pack.GetElement("", 1), pack.GetElement("", 50));
        Assert.Equal(BoosterType.Bomb_Rainbow, pack.GetElement("", 120)!.boosterType);
        Assert.Null(pack.GetElement("", 51));
        // Stage and fails count are read by the same index, so a pack with unequal lengths would
        // pair them wrongly.
        foreach (var e in pack.GetLevels("")!) Assert.Equal(e.boosterStage.Length, e.failsCount.Length);
    }
}
