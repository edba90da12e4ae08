/*
 * Plays wins, losses, quits and level choices through GameController and reads the outcome from
 * its Progress. The level being played is held in the static LevelLoadController, so a test that
 * finishes or quits a level sets key, type and number there first. Win does this for the streak
 * cases, while the quit test points the loader at an event level to see it come back. That test
 * also starts a second host on the same folder to read what was saved.
 */
namespace Frelvania.Game.Tests.App;

/// <summary>What winning, losing and quitting a level change in the player's progress.</summary>
public class LevelProgressionTests
{
    /// <summary>A win as the level's rules make it: the started flag off, the level raised, then the record.</summary>
    private static void Win(GameController game, int level)
    {
        LevelLoadController.SetKey("");
        LevelLoadController.SetMatch3Type(Match3Type.Default);
        LevelLoadController.SetCurrentLevelNum(level);
        // The raised level must be in place before the completion call: a win at 5 puts 6 here,
        // the new frontier the first case expects.
        game.Progress.Match3Level = level + 1;
        game.Match3LevelStarted(false);
        game.CompleteMatch3LevelWithOutReward();
    }

    /// <summary>
    /// A win counts when its level is at least the frontier less one: against 5, levels 5 and 4
    /// count and 3 is a replay.
    /// </summary>
    [Theory]
    // level won, frontier before → streak counted, new frontier
    [InlineData(5, 5, true, 6)]
    [InlineData(4, 5, true, 5)]
    [InlineData(3, 5, false, 5)]
    public void AWinAtOrJustBelowTheFrontierCountsInTheStreakAndAReplayDoesNot(int level, int max, bool counted, int maxAfter)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = max;
        game.Progress.LosingStreak = 2;
        game.Progress.WinningStreak = 1;
        var passed = game.Progress.LevelPassedToday;
        Win(game, level);
        Assert.Equal(counted ? 2 : 1, game.Progress.WinningStreak);
        // A counted win also wipes the losing streak, 2 to 0; a replay leaves both streaks as they
        // were.
        Assert.Equal(counted ? 0 : 2, game.Progress.LosingStreak);
        Assert.Equal(maxAfter, game.Progress.MaxMatch3Level);
        // Every win counts in the day's passes.
        Assert.Equal(passed + 1, game.Progress.LevelPassedToday);
    }

    [Fact]
    public void ThreeLossesInARowTakeAHeartEachAndRaiseTheDifficultyOnTheThird()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.Progress.Match3Level = 7;
        game.Progress.WinningStreak = 3;
        // A new game has five hearts, so three losses leave two. The rise in CurrentP seen below
        // therefore comes from the losing streak, not from the drop from two hearts to one that
        // LivesTests covers.
        var hearts = game.GetHearts();
        var p = game.Progress.CurrentP;
        Assert.True(game.TrySubstractHeart());
        Assert.True(game.TrySubstractHeart());
        // Checked between the second and third loss, so that the rise is pinned to the third.
        Assert.Equal(p, game.Progress.CurrentP);
        Assert.True(game.TrySubstractHeart());
        Assert.Equal(hearts - 3, game.GetHearts());
        Assert.Equal((0, 3, 7), (game.Progress.WinningStreak, game.Progress.LosingStreak, game.Progress.LastFailLevel));
        Assert.True(game.Progress.CurrentP > p);

        // With no heart left the loss is still counted, but no heart is taken.
        game.Progress.Hearts = 0;
        Assert.False(game.TrySubstractHeart());
        Assert.Equal(0, game.GetHearts());
        Assert.Equal(4, game.Progress.LosingStreak);
    }

    [Fact]
    public void QuittingALevelClearsItsStartPutsTheLoaderBackOnTheMainMapAndSaves()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            game.Progress.Match3Level = 4;
            game.Match3LevelStarted(true);
            LevelLoadController.SetKey("event-a");
            LevelLoadController.SetMatch3Type(Match3Type.Event);
            LevelLoadController.SetCurrentLevelNum(2);
            // The coins mark the save: a new game's 500 must read 511 after the second start.
            game.AddCoins(11, false);
            game.QuitMatch3Level(true, false);
            Assert.False(game.IsMatch3LevelWasStarted());
            // The loader leaves event level 2 and takes its number from the player's own
            // Match3Level, 4.
            Assert.Equal(("", Match3Type.Default, 4), (LevelLoadController.LevelKey, LevelLoadController.Match3Type, LevelLoadController.CurrentLevel));
        }
        // The first host is disposed by now, so these values can only come from the folder.
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            Assert.Equal(511, game.GetCoins());
            Assert.False(game.Progress.Match3LevelStarted);
        }
    }

    [Fact]
    public void TheLevelToPlayCanBeSetUpToTheLastLevelOfTheMainMap()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var last = game.GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "");
        // With a single level, the final change to 1 could not be told from no change at all.
        Assert.True(last > 1);
        game.SetMatch3Level(last);
        Assert.Equal(last, game.GetMatch3Level());
        // Levels outside 1 to last leave the choice alone. Zero is ignored rather than raised to
        // 1, as the level still reads last afterwards.
        game.SetMatch3Level(last + 1);
        game.SetMatch3Level(0);
        Assert.Equal(last, game.GetMatch3Level());
        game.SetMatch3Level(1);
        Assert.Equal(1, game.GetMatch3Level());
    }
}
