/*
 * Checks the decisions behind the end-of-level windows and the HUD, mostly by calling static
 * functions with plain numbers, so those tests need neither a host nor a loaded level. The rows
 * sit on both sides of each threshold, and a changed limit shows up as a single failing row. One
 * test differs: it opens no level but fills the real out-of-moves window from the shipped settings
 * and compares what it shows with the deal.
 */
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The rules the end windows apply: the out-of-moves deal and price, the small offer's choice, where a won
/// level leads, the idle pause advert's interval, the chain popup's level and the game speed steps.</summary>
public class LevelEndRulesTests
{
    /// <summary>
    /// Each row gives level, full price, coins held, coins needed and whether the sale badge shows.
    /// At level 15, 30 coins give a price of 30 with the badge, while 29 give 0 without it. At
    /// level 20, 299 coins are short of 300 and bring the price of 30, but 300 coins mean paying in
    /// full. Level 26 still gets the sale with no coins; level 27 pays 300.
    /// </summary>
    [Theory]
    [InlineData(10, 300, 0, 0, false)]
    [InlineData(1, 300, 5000, 0, false)]
    [InlineData(15, 300, 30, 30, true)]
    [InlineData(15, 300, 29, 0, false)]
    [InlineData(17, 300, 1000, 30, true)]
    [InlineData(20, 300, 300, 300, false)]
    [InlineData(20, 300, 299, 30, true)]
    [InlineData(26, 300, 0, 30, true)]
    [InlineData(27, 300, 0, 300, false)]
    [InlineData(100, 90, 90, 90, false)]
    public void The_revive_price_depends_on_the_level_and_the_coins_held(int level, int price, int coins, int needed, bool sale)
    {
        Assert.Equal(needed, UIOutOfMovesWindow.GetReviveCoinNeededViaLevel(level, price, coins, out var badge));
        Assert.Equal(sale, badge);
    }

    /// <summary>
    /// The fail count is clamped to the deal list: with four deals, 9 fails give index 3 and -1
    /// gives index 0. An empty list gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(9, 3)]
    [InlineData(-1, 0)]
    public void The_deal_is_the_one_of_the_fail_count_and_the_last_repeats(int fails, int index)
    {
        // PackageIndex equals the position in the array, so the returned deal tells which entry
        // was picked.
        GameSettings.DealForFail[] deals = [.. Enumerable.Range(0, 4).Select(i => new GameSettings.DealForFail { PackageIndex = i, price = 100 * (i + 1) })];
        Assert.Equal(index, UIOutOfMovesWindow.DealFor(deals, fails)!.Value.PackageIndex);
        Assert.Null(UIOutOfMovesWindow.DealFor([], fails));
    }

    [Fact]
    public void The_shipped_deals_fill_the_out_of_moves_window_with_their_moves_price_and_boosters()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        LevelWindows.Register(host);
        var deals = LevelEnding.Settings.failDeals;
        Assert.NotEmpty(deals);
        var window = LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)!;
        window.SetData([], 1);
        // Mirrors the clamping of the fail count 1 given to SetData, so the test also holds if the
        // settings ship a single deal.
        var deal = deals[Math.Min(1, deals.Length - 1)];
        Assert.Equal(deal.price, window._actualDeal.price);
        Assert.Equal("+" + deal.moves, window.MovesInBonusCount!.Text);
        var shown = window.Boosters.Count(b => b.SceneObject.ActiveSelf);
        Assert.Equal(LevelEnding.BoostersOf(deal).Count(b => b.Value > 0), shown);
        // The pattern fails for the text "1" alone: a single booster must not carry a count.
        foreach (var b in window.Boosters.Where(b => b.SceneObject.ActiveSelf)) Assert.True(b.Label!.Text is "" or not "1");
    }

    /// <summary>
    /// Rows pair up to isolate one input: last 6 against 8, coins 100 against 600, spent 0 against
    /// 1, and level 5 against 2 with a highest level of 5.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 450, 0, 6, true)]
    [InlineData(10, 10, 450, 0, 8, false)]
    [InlineData(4, 10, 450, 0, 4, true)]
    [InlineData(5, 5, 100, 0, 0, true)]
    [InlineData(5, 5, 600, 0, 0, false)]
    [InlineData(2, 5, 100, 0, 0, false)]
    [InlineData(5, 5, 100, 1, 0, false)]
    public void The_small_out_of_moves_offer_goes_to_players_who_never_paid_with_few_coins(int level, int max, int coins, int spent, int last, bool small) =>
        Assert.Equal(small, CollectLevelLogic.ChoosesSmallOutOfMovesOffer(level, max, coins, spent, last));

    /// <summary>
    /// Won levels 20 and 40 end a chapter and 300 equals the maximum, so none goes on, while 21
    /// does.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 300, true, true)]
    [InlineData(21, 20, 300, true, false)]
    [InlineData(41, 40, 300, true, false)]
    [InlineData(22, 21, 300, true, true)]
    [InlineData(301, 300, 300, true, false)]
    [InlineData(6, 5, 300, false, false)]
    public void A_won_level_goes_on_to_the_next_unless_a_chapter_ends_the_set_ends_or_no_life_is_left(int progress, int level, int max, bool life, bool next) =>
        Assert.Equal(next, UILevelCompleteWindow.GoesToNextLevel(progress, level, max, life));

    /// <summary>
    /// At highest level 10 the wait is 70 seconds, or 95 for a payer; it shrinks to 30 by level
    /// 400.
    /// </summary>
    [Theory]
    [InlineData(9, false, 300)]
    [InlineData(10, false, 70)]
    [InlineData(10, true, 95)]
    [InlineData(55, false, 40)]
    [InlineData(199, false, 35)]
    [InlineData(400, false, 30)]
    public void The_pause_advert_waits_by_the_highest_level_and_longer_for_payers(int maxLevel, bool payer, int seconds) =>
        Assert.Equal(seconds, HUDController.PauseAdInterval(maxLevel, payer));

    /// <summary>
    /// Chains up to 5 give 0, then each further link adds one until 8 gives 3, which 12 keeps.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(12, 3)]
    public void Explosion_chains_pick_their_popup_level(int length, int level) => Assert.Equal(level, HUDController.ExplosionChainLevel(length));

    [Fact]
    public void The_speed_button_steps_through_one_one_and_a_half_and_two()
    {
        Assert.Equal(1.5f, UIMatch3SettingsPanel.NextSpeed(1f));
        Assert.Equal(2f, UIMatch3SettingsPanel.NextSpeed(1.5f));
        Assert.Equal(1f, UIMatch3SettingsPanel.NextSpeed(2f));
    }
}
