/*
 * Tests hearts, infinite lives and timed boosters against the host's manual clock. A test usually
 * writes the starting state into Progress, advances the clock by some seconds and then calls the
 * update method itself, which turns the elapsed time into hearts or ends a period. Times are in
 * whole seconds; a heart takes 1800 and recovery fills up to five. Events are collected in lists
 * or counters, to show how often a change is announced as well as its result.
 */
namespace Frelvania.Game.Tests.App;

public class LivesTests
{
    /// <summary>
    /// Read afresh at each use, so it follows the manual clock; a test that needs the time before
    /// an advance must store it first.
    /// </summary>
    private static int Now => DateTimeUtils.GetCurrentTime();

    [Fact]
    public void ALongAbsenceBringsBackEveryHeartEarnedThenTheClockStops()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var p = game.Progress;
        p.Hearts = 2;
        p.WaitingForNextHeart = true;
        p.NextHeartRecoveryTime = Now;
        var heard = new List<(int, int)>();
        game.HeartsChanged += a => heard.Add((a.Old, a.New));

        host.ManualClock.AdvanceSeconds(4000);
        game.UpdateHearts();
        // The due heart at +0 and the next ones at +1800 and +3600 s.
        Assert.Equal(5, p.Hearts);
        Assert.False(p.WaitingForNextHeart);
        // Catching up announces each heart separately, not one jump from 2 to 5.
        Assert.Equal([(2, 3), (3, 4), (4, 5)], heard);
    }

    [Fact]
    public void CatchUpStopsAtTheHeartsEarnedSoFar()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var p = game.Progress;
        p.Hearts = 1;
        p.WaitingForNextHeart = true;
        var start = Now;
        p.NextHeartRecoveryTime = start + 100;
        // 1910 seconds pass: hearts fall due at 100 and 1900, and the next only at 3700, so 1
        // becomes 3.
        host.ManualClock.AdvanceSeconds(100 + 1800 + 10);
        game.UpdateHearts();
        Assert.Equal(3, p.Hearts);
        Assert.True(p.WaitingForNextHeart);
        // The next due time moves on in whole periods from the old one, not from now, so the 10
        // seconds already waited are kept.
        Assert.Equal(start + 100 + 3600, p.NextHeartRecoveryTime);
        Assert.True(game.IsWaitingForNextHeart(out var full));
        // The out value is the time until all five hearts are back: 1790 seconds for the fourth
        // plus 1800 for the fifth, 3590 in all.
        Assert.Equal(game.GetHeartRecoveryTimeLeft() + 1800, full);
    }

    [Fact]
    public void AStoppedClockStartsAFreshPeriodAtTheFirstMissingHeart()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var p = game.Progress;
        Assert.Equal(5, p.Hearts);
        // With full hearts an update must not start the clock.
        game.UpdateHearts();
        Assert.False(p.WaitingForNextHeart);
        game.RemoveOneHeart();
        game.UpdateHearts();
        Assert.True(p.WaitingForNextHeart);
        // With no period running, the wait is counted from now, a full 1800 seconds.
        Assert.Equal(Now + 1800, p.NextHeartRecoveryTime);
        Assert.True(game.IsWaitingForNextHeart(out _));
    }

    [Fact]
    public void ANextHeartFarAheadIsPulledToTwelveHours()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var p = game.Progress;
        p.Hearts = 3;
        p.WaitingForNextHeart = true;
        // 90000 seconds is 25 hours; the update cuts the wait to 43200, which is 12 hours, and
        // gives no heart for it.
        p.NextHeartRecoveryTime = Now + 90000;
        game.UpdateHearts();
        Assert.Equal(Now + 43200, p.NextHeartRecoveryTime);
        Assert.Equal(3, p.Hearts);
    }

    /// <summary>
    /// 4 plus 3 stops at 5. Adding to full hearts, or adding none, changes nothing and so neither
    /// saves nor raises the event.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 5, true)]
    [InlineData(5, 1, 5, false)]
    [InlineData(0, 2, 2, true)]
    [InlineData(3, 0, 3, false)]
    public void AddingHeartsCapsAtFiveAndSavesOnlyWhenAHeartWasAdded(int before, int add, int after, bool saved)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.Progress.Hearts = before;
        var saves = game.Storage.SavesWritten;
        var events = 0;
        game.HeartsChanged += _ => events++;
        game.AddHearts(add, false);
        Assert.Equal(after, game.Progress.Hearts);
        Assert.Equal(saved, game.Storage.SavesWritten > saves);
        // One call raises one event even when it adds two hearts, unlike the catch-up in
        // UpdateHearts.
        Assert.Equal(saved ? 1 : 0, events);
    }

    [Fact]
    public void LosingTheSecondToLastHeartWithoutALosingStreakRaisesTheDifficulty()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var p = game.Progress;
        p.Hearts = 2;
        var lost = 0;
        game.OnLoseLife += () => lost++;
        game.RemoveOneHeart();
        // Going from 2 hearts to 1 sets CurrentP to 50.
        Assert.Equal((1, 50), (p.Hearts, p.CurrentP));
        game.RemoveOneHeart();
        game.RemoveOneHeart();
        // The step from 1 to 0 leaves CurrentP at 50, and the third call finds no heart to take,
        // so three calls raise OnLoseLife only twice.
        Assert.Equal((0, 50, 2), (p.Hearts, p.CurrentP, lost));
    }

    [Fact]
    public void InfiniteLivesStartExtendAndEndOnTheirClock()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var heard = new List<bool>();
        game.OnIsInfiniteLivesChange += heard.Add;
        game.UseInfinityLives(600);
        // A second use while the first still runs adds to it, 600 + 3600 = 4200, and announces
        // true again.
        game.UseInfinityLives(3600);
        Assert.Equal(4200, game.GetInfinityLivesTimeLeft());
        Assert.Equal([true, true], heard);
        host.ManualClock.AdvanceSeconds(4201);
        // One second past the end, UpdateGame closes the period and announces false.
        game.UpdateGame();
        Assert.False(game.IsInfiniteLives);
        Assert.Equal([true, true, false], heard);
        // A lost level during infinite lives takes no heart.
        game.UseInfinityLives(60);
        Assert.False(game.TrySubstractHeart());
        Assert.Equal(5, game.Progress.Hearts);
    }

    [Fact]
    public void TimedBoostersRunOnTheirOwnSlots()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var energy = new List<bool>();
        game.OnIsInfiniteTimedEnergyChange += energy.Add;
        game.UseInfinityTimedEnergy(900);
        game.UseInfinityTimedEnergy(100);
        // Uses add up here too, 900 + 100 = 1000, on slot 1 alone; slot 0 stays at 0.
        Assert.Equal(1000, game.GetInfinityTimedBoosterTimeLeft(1));
        Assert.Equal(0, game.GetInfinityTimedBoosterTimeLeft(0));
        Assert.True(game.IsInfiniteTimeEnergy);
        Assert.False(game.IsInfiniteTimeFishFly);
        Assert.Equal([true, true], energy);
        host.ManualClock.AdvanceSeconds(1001);
        game.UpdateInfinityTimedBooster();
        Assert.False(game.IsInfiniteTimeEnergy);
    }

    [Fact]
    public void AClockSetBackBelowTheLastSaveClearsInfiniteLivesOnReturn()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.UseInfinityLives(3600);
        // The save has to come before the clock is moved, as its time is what the clock is
        // compared with.
        game.Storage.SaveAll(false);
        host.ManualClock.AdvanceSeconds(-600);
        // Left as it was, the finish time would now be 4200 seconds away instead of 3600; the
        // check sets it to 0 and so ends the period.
        game.CheckInfinityLifeTime();
        Assert.Equal(0, game.Progress.InfinityLivesFinishTime);
    }
}
