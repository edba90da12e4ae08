/*
 * Wins levels on a small test board and follows the result into the rewards, the progress, the
 * level statistics and the save. Win sets the player's level, starts the board through
 * LevelRulesTests, makes the first move and collects the goal, then runs the host until the logic
 * asks for the level-complete window. Tests set MaxMatch3Level before calling it, since that
 * decides whether the level is new or a replay. Those about saving dispose the host and start
 * another on the same folder. The piggy bank's share is computed directly, without a board.
 */
using Frelvania.Game.Social;
using Frelvania.Game.Tests.Match3.Levels;

namespace Frelvania.Game.Tests.App;

/// <summary>A level played on the board with the game controller present: its result reaches the wallet, the
/// progress and the save.</summary>
public class WonLevelTests
{
    /// <summary>
    /// The goal is a single item of color 0, so the one Collect call in Win is enough to finish the
    /// level.
    /// </summary>
    private static FieldData Board() => LevelRulesTests.Board(7, 7, f => f.goal1 = new Goal1 { colorId = 0, count = 1 });

    /// <summary>
    /// The id is padded to three digits, so level 7 becomes "st007". With stars set to 1, 2 and 3,
    /// the wins played here reach three stars.
    /// </summary>
    private static LevelBalance Row(int level) => new() { levelId = "st" + level.ToString("000", System.Globalization.CultureInfo.InvariantCulture), moves = 20, stars = [1, 2, 3], coins = 25 };

    /// <summary>Plays level <paramref name="level"/>: one move, then its only goal, until the level-complete window
    /// is asked for.</summary>
    private static CollectLevelLogic Win(HeadlessHost host, GameController game, int level)
    {
        game.Progress.Match3Level = level;
        var (logic, _) = LevelRulesTests.Start(host, Board(), Row(level), level);
        // The host must step after the move before the level counts as started and the storage
        // waits for a reapply. Both are checked before the goal is collected, because a win clears
        // them again.
        logic.MovesCount = 1;
        host.Step(2);
        Assert.True(game.Progress.Match3LevelStarted);
        Assert.True(game.Storage.WaitForReapply);
        logic.Collect(new CollectItemData { id = 0, simple = true });
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 60 * 60));
        return logic;
    }

    [Fact]
    public void AWonLevelsCoinsAndStarsAreInTheNextStartsSave()
    {
        using var folder = new SaveFolder();
        int coinsReward;
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            // Equal to the level played, so the win counts as new: it pays coins and moves both
            // level numbers from 7 to 8.
            game.Progress.MaxMatch3Level = 7;
            var firstMoveSaves = game.Storage.SavesWritten;
            var logic = Win(host, game, 7);
            coinsReward = logic.rewards.First(r => r.type == SoftCurrencyType.Coins).count;
            // Just a lower bound, since the moves left add to the row's 25 coins; the exact count
            // is carried over to the second start's check.
            Assert.True(coinsReward >= 25, "the level's coins and the moves left");
            Assert.Equal(3, logic.rewards.First(r => r.type == SoftCurrencyType.Stars).count);
            Assert.True(game.Storage.SavesWritten > firstMoveSaves);
            Assert.False(game.Storage.WaitForReapply);
            // The fallback is -1, so reading 0 proves that the preference was really written.
            Assert.Equal(0, host.Preferences.GetInt(LevelLogic.FirstSwapPreference, -1));
        }
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            Assert.Equal(500 + coinsReward, game.GetCoins());
            Assert.Equal(3, game.GetStars());
            Assert.Equal((8, 8), (game.Progress.Match3Level, game.Progress.MaxMatch3Level));
            Assert.False(game.Progress.Match3LevelStarted);
            Assert.Equal(1, game.Progress.WinningStreak);
            Assert.Equal(1, game.Progress.LevelPassedToday);
            Assert.Equal(3, LevelStatsController.GetLevelStars(7));
            // A win costs no heart; the level left unfinished in the last test brings the count
            // down to 4.
            Assert.Equal(5, game.Progress.Hearts);
        }
    }

    [Fact]
    public void AReplayedLevelPaysNoCoinsAndOnlyStarsAboveTheBestBefore()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // Level 4 lies below the highest level reached, 9, which makes this a replay: the coins
        // stay at 500, the highest level stays 9 and the winning streak does not grow.
        game.Progress.MaxMatch3Level = 9;
        // Two stars are already on record, so a three-star win pays 3 - 2 = 1 star.
        LevelStatsController.SetLevelStars(4, 2);
        var logic = Win(host, game, 4);
        Assert.True(logic.isPlayingOldLevel);
        Assert.Equal(500, game.GetCoins());
        Assert.Equal(1, game.GetStars());
        Assert.Equal(2, logic.BestStarsBefore);
        Assert.Equal(9, game.Progress.MaxMatch3Level);
        Assert.Equal(0, game.Progress.WinningStreak);
    }

    /// <summary>A win records the level's best stars and best score only when it brings stars: a replay that brings no
    /// new stars keeps the best score it had, even when it scored more.</summary>
    [Theory]
    // stars and score kept before the win (none: never won), whether the win's score is kept
    [InlineData(-1, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 1, false)]
    public void AWinKeepsItsScoreAsTheBestOnlyWhenItBringsNewStars(int starsBefore, int scoreBefore, bool kept)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 9;
        // For -1 nothing is written, so the win meets a level without a record rather than one
        // with zero stars.
        if (starsBefore >= 0) LevelStatsController.UpdateLevelStars(4, starsBefore, scoreBefore);
        Win(host, game, 4);
        var score = HUDController.GetScore();
        // Guards the last case: if the win did not score more than the old best, a kept old score
        // would prove nothing.
        Assert.True(score > scoreBefore, $"the win scored {score}");
        var item = LevelStatsController.GetlevelStatsItem(4);
        Assert.Equal((3, kept ? score : scoreBefore), (item.beststars, item.bestscores));
    }

    /// <summary>
    /// One star pays 10 and three pay 30, but one new star on top of a best of two also pays 30.
    /// Without a new star the result is 0 even when the best is three, and so it is for four stars.
    /// Hardness 1 raises the amount: two new stars after one... pay 35.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 30, 30)]
    [InlineData(0, 1, 0, 30, 10)]
    [InlineData(1, 2, 0, 30, 35)]
    [InlineData(0, 1, 2, 30, 30)]
    [InlineData(0, 0, 3, 30, 0)]
    [InlineData(0, 2, 0, 25, 20)]
    [InlineData(0, 4, 0, 30, 0)]
    public void ThePiggyBankTakesCoinsByTheStarsWon(int hardness, int starsReward, int bestBefore, int level, int coins)
    {
        using var host = new HeadlessHost();
        // The opening level is read from the settings, not fixed here. At that level itself the
        // bank still takes nothing, whatever the row's stars.
        var settings = ResourceManager.GetGameSettings();
        Assert.Equal(coins, LevelLogic.PiggyBankCoins(settings, level, hardness, 30, starsReward, bestBefore));
        // Not before the bank opens.
        Assert.Equal(0, LevelLogic.PiggyBankCoins(settings, settings.PiggyBankOpenMatch3Level, hardness, 30, starsReward, bestBefore));
    }

    [Fact]
    public void ALevelLeftAfterItsFirstMoveCountsAsLostAtAQuickRestartOnly()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            // The level is marked as started and saved but never finished, as if the game had been
            // closed in the middle of it.
            game.Match3LevelStarted(true);
            game.Storage.SaveAll(true);
        }
        using (var host = folder.Start(new DateTimeOffset(2026, 1, 15, 12, 0, 30, TimeSpan.Zero)))
        {
            var game = WalletTests.Started(host);
            Assert.False(game.Progress.Match3LevelStarted);
            // The restart came soon enough to count as a loss: one of five hearts is gone and the
            // losing streak is 1.
            Assert.Equal(4, game.Progress.Hearts);
            Assert.Equal(1, game.Progress.LosingStreak);
            // Marked as started again, so that the next start, after a longer absence, finds the
            // same unfinished level.
            game.Match3LevelStarted(true);
            game.Storage.SaveAll(true);
        }
        using (var host = folder.Start(new DateTimeOffset(2026, 1, 15, 12, 5, 0, TimeSpan.Zero)))
        {
            var game = WalletTests.Started(host);
            Assert.False(game.Progress.Match3LevelStarted);
            Assert.Equal(4, game.Progress.Hearts);
            // Four and a half minutes passed since the previous start, counted as 4 whole minutes.
            // After that long the flag is cleared without taking another heart.
            Assert.Equal(4, game.AbsenceTimeInMinutes);
        }
        using (var host = folder.Start(new DateTimeOffset(2026, 1, 15, 12, 5, 1, TimeSpan.Zero)))
        {
            // The cleared flag was written although nothing else saved.
            Assert.False(WalletTests.Started(host).Progress.Match3LevelStarted);
        }
    }
}
