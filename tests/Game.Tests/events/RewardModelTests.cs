/*
 * Checks how rewards are made, credited, read from JSON, worded and sorted. They come from the
 * factory CreateRewardByType, from RewardsList, from GiftNodeToReward or straight from a
 * constructor, and ReceiveReward pays them into the game's progress. Kinds is the table behind two
 * tests: one runs the factory over its rows, the other proves that no member of the enum is
 * missing from it. A game is created only for the crediting and duration tests; the others run
 * with the host alone.
 */
using System.Text.Json.Nodes;

namespace Frelvania.Game.Tests.Events;

/// <summary>The reward vocabulary: the factory over every reward type, what each reward credits, the reward lists
/// read from JSON, the duration texts and the order of the award popup's items.</summary>
public class RewardModelTests : IDisposable
{
    /// <summary>
    /// Made before each test case and disposed after it, so the error entries searched in its log
    /// stem from that case alone.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Creates the controller and runs its first frame by hand, because these tests load no scene
    /// and step no host that would do it.
    /// </summary>
    private GameController Game()
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        return game;
    }

    /// <summary>
    /// Pairs each type with the class the factory must return; null means the type is refused.
    /// Refused are None, NPC and 99, a number cast into the enum without being a member. Several
    /// types share a class: Lives and OneLiveRefill both make a OneLiveRefillReward, and the move
    /// types differ only in name, their count coming from the amount.
    /// </summary>
    public static TheoryData<RewardType, Type?> Kinds() => new()
    {
        { RewardType.None, null },
        { RewardType.Coins, typeof(CoinsReward) },
        { RewardType.Bomb_Stripped, typeof(BoosterReward) },
        { RewardType.Bomb_Square, typeof(BoosterReward) },
        { RewardType.Bomb_FishFly, typeof(BoosterReward) },
        { RewardType.Bomb_Rainbow, typeof(BoosterReward) },
        { RewardType.Bomb_Splash, typeof(BoosterReward) },
        { RewardType.WoodenSpoon, typeof(BoosterReward) },
        { RewardType.OvenMitten, typeof(BoosterReward) },
        { RewardType.PastryBag, typeof(BoosterReward) },
        { RewardType.CakeSpade, typeof(BoosterReward) },
        { RewardType.LivesRefill, typeof(LivesRefillReward) },
        { RewardType.OneLiveRefill, typeof(OneLiveRefillReward) },
        { RewardType.FiveMoves, typeof(MoveCountReward) },
        { RewardType.ThreeMoves, typeof(MoveCountReward) },
        { RewardType.RandomCoins, typeof(RandomCoinsReward) },
        { RewardType.Lives, typeof(OneLiveRefillReward) },
        { RewardType.UnlimitedLives, typeof(UnlimitedLivesReward) },
        { RewardType.Scrap_WoodenSpoon, typeof(ScrapReward) },
        { RewardType.Scrap_OvenMitten, typeof(ScrapReward) },
        { RewardType.Scrap_PastryBag, typeof(ScrapReward) },
        { RewardType.Scrap_CakeSpade, typeof(ScrapReward) },
        { RewardType.Scrap_Timed_FishFly, typeof(ScrapReward) },
        { RewardType.Scrap_Timed_Energy, typeof(ScrapReward) },
        { RewardType.Scrap_Timed_Splash, typeof(ScrapReward) },
        { RewardType.ScrapNPC, typeof(NPCReward) },
        { RewardType.Timed_FishFly, typeof(TimedFishFlyReward) },
        { RewardType.Timed_Energy, typeof(TimedEnergyReward) },
        { RewardType.Timed_Splash, typeof(TimedSplashReward) },
        { RewardType.Scrap_InfinityLives, typeof(UnlimitedLivesScrapReward) },
        { RewardType.OneMove, typeof(MoveCountReward) },
        { RewardType.NPC, null },
        { (RewardType)99, null },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_reward_type_makes_the_reward_it_names_or_is_refused(RewardType type, Type? expected)
    {
        var r = BaseReward.CreateRewardByType(type, 3);
        if (expected is null)
        {
            // A refusal has two signs, a null result and an error in the log; callers get no
            // exception.
            Assert.Null(r);
            Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("names nothing the player can be given"));
            return;
        }
        // IsType wants the exact class, so a derived reward in place of the expected one fails.
        Assert.IsType(expected, r);
        Assert.Equal(3, r!.amount);
    }

    /// <summary>
    /// Guards the table: a member added to RewardType without a row in Kinds fails here. The check
    /// runs one way only, so the extra row for 99 does no harm.
    /// </summary>
    [Fact]
    public void Every_reward_type_the_game_knows_is_in_the_table()
    {
        var listed = Kinds().Select(row => (RewardType)row[0]).ToHashSet();
        Assert.All(Enum.GetValues<RewardType>(), t => Assert.Contains(t, listed));
    }

    /// <summary>
    /// The steps share one game and build on each other's state, so each reads its counter again
    /// before paying and compares the difference.
    /// </summary>
    [Fact]
    public void Each_reward_credits_what_it_names()
    {
        var game = Game();
        var p = game.Progress;
        var coins = game.GetCoins();
        BaseReward.CreateRewardByType(RewardType.Coins, 100)!.ReceiveReward();
        Assert.Equal(coins + 100, game.GetCoins());

        var spades = p.GetBooster(BoosterType.CakeSpade);
        BaseReward.CreateRewardByType(RewardType.CakeSpade, 2)!.ReceiveReward();
        Assert.Equal(spades + 2, p.GetBooster(BoosterType.CakeSpade));

        // Hearts are set to a known number first, so one life must give exactly 2 + 1 = 3.
        p.Hearts = 2;
        BaseReward.CreateRewardByType(RewardType.Lives, 1)!.ReceiveReward();
        Assert.Equal(3, p.Hearts);

        // Five moves outside a level are the same number of coins, not the coins of another reward.
        coins = game.GetCoins();
        BaseReward.CreateRewardByType(RewardType.FiveMoves, 5)!.ReceiveReward();
        Assert.Equal(coins + 5, game.GetCoins());

        // Scraps go to their counter; a full set of ten becomes the booster.
        var before = p.GetBooster(BoosterType.OvenMitten);
        // 8 scraps and 4 more make 12: ten are turned into one oven mitten and 2 stay on the
        // counter.
        p.BoostersScraps[(int)BoosterScrapType.Scrap_OvenMitten] = 8;
        coins = game.GetCoins();
        BaseReward.CreateRewardByType(RewardType.Scrap_OvenMitten, 4)!.ReceiveReward();
        Assert.Equal(2, p.GetBoosterScrap(BoosterScrapType.Scrap_OvenMitten));
        Assert.Equal(before + 1, p.GetBooster(BoosterType.OvenMitten));
        // The coins were read again after the moves were paid, so this shows that surplus scraps
        // are not turned into coins.
        Assert.Equal(coins, game.GetCoins());

        // The amount is in seconds; the check allows one second to pass between the credit and the
        // reading.
        BaseReward.CreateRewardByType(RewardType.UnlimitedLives, 3600)!.ReceiveReward();
        Assert.True(game.GetInfinityLivesTimeLeft() >= 3599);
    }

    /// <summary>
    /// An id known to the enum but refused by the factory is skipped, while an id that cannot be
    /// read stops the whole list with a FormatException.
    /// </summary>
    [Fact]
    public void A_reward_list_reads_names_in_any_case_and_numbers_and_fails_on_an_unknown_id()
    {
        // Three entries give two rewards, as NPC is dropped. The id "1" is read as the number of
        // Coins, and an amount may be a string or a number.
        var list = new RewardsList(JsonNode.Parse("""[{"id":"bomb_square","amount":"2"},{"id":"1","amount":50},{"id":"NPC","amount":"1"}]""")!.AsArray());
        Assert.Equal(2, list.Rewards.Count);
        var booster = Assert.IsType<BoosterReward>(list.Rewards[0]);
        Assert.Equal(BoosterType.Bomb_Square, booster.boosterType);
        Assert.Equal(2, booster.amount);
        Assert.Equal(50, list.GetCoinsReward()!.amount);
        Assert.Throws<FormatException>(() => new RewardsList(JsonNode.Parse("""[{"id":"Gold","amount":"1"}]""")!.AsArray()));
        // The id is valid here, so it is the unreadable amount that throws.
        Assert.Throws<FormatException>(() => new RewardsList(JsonNode.Parse("""[{"id":"Coins","amount":"lots"}]""")!.AsArray()));
    }

    /// <summary>
    /// Only the largest whole unit is shown and the rest is cut off: 5400 seconds are an hour and a
    /// half but read "1h", and 3599 read "59m". Hours do not roll over into days, so 90000 seconds
    /// read "25h". A negative time gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(5400, "1h")]
    [InlineData(3599, "59m")]
    [InlineData(86400, "24h")]
    [InlineData(90000, "25h")]
    [InlineData(-1, "")]
    public void The_duration_text_keeps_whole_days_as_hours(int seconds, string text)
    {
        Game();
        Assert.Equal(text, UnlimitedLivesReward.GetLeftTime(seconds));
    }

    [Fact]
    public void Amount_texts_use_the_multiplication_sign_except_for_coins()
    {
        // An amount of zero gives no text at all rather than "×0".
        Assert.Equal("", new BoosterReward(BoosterType.PastryBag, 0).GetUIText());
        Assert.Equal("×3", new BoosterReward(BoosterType.PastryBag, 3).GetUIText());
        // Coins use the plain letter x, the boosters the sign ×; the two look alike but are
        // different characters, so a swap fails the test.
        Assert.Equal("x3", new CoinsReward(3).GetUIText());
        Assert.Equal("effectpastrybag", new BoosterReward(BoosterType.PastryBag, 1).GetUIPrefabNameLightEffect());
    }

    [Fact]
    public void The_popup_order_puts_boosters_by_rank_and_coins_last()
    {
        // The input stands in the reverse of the expected order, so a sort that left it untouched
        // would fail.
        var sorted = ShopBaseRewardComparer.Sorted([new CoinsReward(100), new BoosterReward(BoosterType.PastryBag, 1), new BoosterReward(BoosterType.Bomb_Rainbow, 1)]);
        Assert.Equal(BoosterType.Bomb_Rainbow, ((BoosterReward)sorted[0]).boosterType);
        Assert.Equal(BoosterType.PastryBag, ((BoosterReward)sorted[1]).boosterType);
        Assert.IsType<CoinsReward>(sorted[2]);
    }

    [Fact]
    public void Gift_nodes_become_rewards_of_their_kind()
    {
        // The last argument multiplies every amount: 40 coins become 80, 2 spoons 4 and 3 moves 6.
        var rewards = UtilityTools.GiftNodeToReward(
        [
            new CurrencyGiftNode { value = 40, valueType = SoftCurrencyType.Coins },
            new BoosterGiftNode { value = 2, valueType = BoosterType.WoodenSpoon },
            new WeightedInfinityLivesGift { value = 1, valueType = UnlimitedLivesType.UnlimitedLives180M },
            new MoveCountGiftNode { value = 3 },
        ], 2);
        Assert.Equal(80, Assert.IsType<CoinsReward>(rewards[0]).amount);
        Assert.Equal(4, Assert.IsType<BoosterReward>(rewards[1]).amount);
        // The gift's length is turned into seconds: 180 minutes are 10800 seconds, times a value
        // of 1 and the factor 2 makes 21600.
        Assert.Equal(21600, Assert.IsType<UnlimitedLivesReward>(rewards[2]).amount);
        Assert.Equal(6, Assert.IsType<MoveCountReward>(rewards[3]).amount);
    }
}
