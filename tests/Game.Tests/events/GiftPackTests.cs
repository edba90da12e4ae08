/*
 * Checks the pack data and the code that reads and draws from it, over one headless host per test
 * whose log is part of the evidence. Two tests start a game through Game(), one to read the
 * shipped packs and one to fill a box through the daily bonus controller; the others build a pack
 * or parse a JSON text directly. Problems in a pack are expected as log entries next to a null or
 * partial result, so the tests check both.
 */
namespace Frelvania.Game.Tests.Events;

/// <summary>The shipped gift packs and gift-box recipes, the pack lookups and the drawing of a box's contents.</summary>
public class GiftPackTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private GameController Game()
    {
        // The first frame is run before the game is handed out, so tests read the packs of a
        // started game.
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        return game;
    }

    [Fact]
    public void The_shipped_packs_read_without_a_problem_and_hold_every_pack_the_game_names()
    {
        var game = Game();
        for (var d = 1; d <= 7; d++) Assert.IsType<WeightedGiftsPack>(game.AllGiftsPacks.GetPack("DailyBonus_" + d));
        foreach (var name in new[] { "CommonReward", "ClanTourReward", "StarTourReward", "StarTourPreWarmReward" }) Assert.NotNull(game.AllGiftsPacks.GetPack(name));
        string[] boxes =
        [
            "PresetStarBox_lvl_1", "PresetStarBox_lvl_14", "PresetStarBox_lvl_21", "PresetStarBox_lvl_28", "PresetStarBox_lvl_40", "RndStarBox_0",
            "PresetMapBox_lvl_20", "RndMapBox_0", "PresetDailyQuestBox_0", "PresetDailyQuestBox_1", "PresetDailyQuestBox_2", "RndLevelBox_0",
            "StarTourReward_Big", "StarTourReward_Medium", "StarTourReward_Small", "StarTourReward_StarTour", "RndWatchAdBox_0", "LevelCompleteWatchAdBox_0",
        ];
        // The pattern fails on a missing pack as well as on one with no gifts, and the name tells
        // which box failed.
        foreach (var name in boxes) Assert.True(game.AllScrapsGiftsPacks.GetPack(name) is { singleGiftNodeList.Count: > 0 }, name);
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Settings asset"));
        // Every gift names a widget the game has.
        EventWindows.Register(host);
        foreach (var pack in game.AllScrapsGiftsPacks.giftsPacks)
        {
            foreach (var g in pack.singleGiftNodeList) Assert.True(host.Templates.Has(RewardTemplates.Prefix + g.prefabName), pack.packName + " " + g.prefabName);
        }
    }

    [Fact]
    public void A_lookup_beyond_a_plain_pack_warns_and_a_weighted_pack_draws_instead()
    {
        // Three gifts make 0 to 2 the valid indexes, so 3 is the first one past the end.
        var plain = new GiftsPack { giftList = [new CurrencyGiftNode(), new CurrencyGiftNode(), new CurrencyGiftNode()] };
        Assert.Null(plain.GetGift(3));
        Assert.Contains(host.LogEntries, e => e.Message == "[Warning] There is no index [3] in [Gifts] gift.");
        // Index 7 is past these three gifts too, but here a gift still comes back; which one is
        // left open, so only null is ruled out.
        var weighted = new WeightedGiftsPack { giftList = [new WeightedCurrencyGift { value = 1 }, new WeightedCurrencyGift { value = 2 }, new WeightedCurrencyGift { value = 3 }] };
        Assert.NotNull(weighted.GetGift(7));
        Assert.Null(new WeightedGiftsPack().GetGift(7));
        Assert.Contains(host.LogEntries, e => e.Message == "[Warning] Empty gift list in [Gifts].");
    }

    [Fact]
    public void Missing_helper_cards_are_made_up_for_with_hearts_and_fixed_gifts_come_last()
    {
        Game();
        // Three helper cards are asked for and no list offers any, so all three are missing: the
        // single heart entry is used three times, then the coins follow.
        var pack = new GiftsInBoxPack
        {
            npcAmount = 3,
            IsRandomPack = false,
            npcScrapsLists = [],
            liveLists = [new WeightedLivesNode { value = 1, giftName = "heart" }],
            singleGiftNodeList = [new WeightedCurrencyGift { value = 100, giftName = "coins" }],
        };
        var gifts = DailyBonusController.GetOrCreate().InitBoxGiftList(new UIDailyBonusGiftBox.GiftBoxConfigure { GiftsPack = pack });
        Assert.Equal(["heart", "heart", "heart", "coins"], gifts.Select(g => g.giftName));
        // The call writes the number of hearts back into the pack, so the pack is changed by being
        // opened.
        Assert.Equal(3, pack.liveAmount);
        // With no heart entry left the missing cards are replaced by nothing, and only the fixed
        // coins remain.
        pack.liveLists.Clear();
        Assert.Equal(["coins"], DailyBonusController.Instance!.InitBoxGiftList(new UIDailyBonusGiftBox.GiftBoxConfigure { GiftsPack = pack }).Select(g => g.giftName));
    }

    [Fact]
    public void A_broken_gift_kind_in_a_pack_file_is_logged_and_the_file_still_reads()
    {
        var read = SettingsJson.Read<AllGiftsPacks>("""{"giftsPacks":[{"kind":"GiftsPack","giftsName":"A","giftList":[{"kind":"EvilNode","value":1}]}]}""", "AllGiftsPacks");
        Assert.NotNull(read);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("giftsPacks"));
    }
}
