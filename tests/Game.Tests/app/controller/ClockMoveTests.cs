namespace Frelvania.Game.Tests.App;

/// <summary>Moving the device clock against the heart clock, on the running game and across restarts: a clock set
/// back costs what the forward jump gave, so no way of moving it makes hearts.</summary>
public class ClockMoveTests
{
    private const int Day = 86400;

    /// <summary>Hearts the heart clock gave while the clock moved by each step in turn (the game running, the player
    /// spending every heart it gets at once), with the game started again between steps when asked.</summary>
    private static int HeartsMade(int[] steps, bool restartBetween)
    {
        using var folder = new SaveFolder();
        var clock = new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero);
        var made = 0;
        var host = folder.Start(clock);
        try
        {
            var game = WalletTests.Started(host);
            while (game.GetHearts() > 0) game.RemoveOneHeart();
            game.UpdateHearts();
            game.Storage.SaveAll(false);
            foreach (var step in steps)
            {
                clock = clock.AddSeconds(step);
                if (restartBetween)
                {
                    host.Dispose();
                    host = folder.Start(clock);
                    game = WalletTests.Started(host);
                }
                else
                {
                    host.ManualClock.UtcNow = clock;
                }
                host.Step(2);
                game.UpdateHearts();
                made += game.GetHearts();
                while (game.GetHearts() > 0) game.RemoveOneHeart();
                game.UpdateHearts();
                game.Storage.SaveAll(false);
            }
        }
        finally
        {
            host.Dispose();
        }
        return made;
    }

    public static TheoryData<string, int[], int> Moves() => new()
    {
        // What waiting gives, for comparison: a heart per half hour, five at most at once.
        { "waiting a day", [Day], 5 },
        { "back three days, forward ten minutes", [-3 * Day, 600], 0 },
        { "a day forward and back, three times", [Day, -Day, Day, -Day, Day, -Day], 5 },
        { "back a day, forward a day", [-Day, Day], 0 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moving_the_clock_makes_no_hearts_while_the_game_runs(string what, int[] steps, int hearts) =>
        Assert.True(HeartsMade(steps, restartBetween: false) <= hearts, what);

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moving_the_clock_makes_no_hearts_across_restarts(string what, int[] steps, int hearts) =>
        Assert.True(HeartsMade(steps, restartBetween: true) <= hearts, what);
}
