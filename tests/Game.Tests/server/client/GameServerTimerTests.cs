/*
 * Drives one GameServerTimer with a hand-moved clock to show how the last server time is carried
 * forward and held within forty seconds either way.
 */
namespace Frelvania.Game.Tests.Server;

public class GameServerTimerTests
{
    [Fact]
    public void TheServerClockIsTrustedFortySecondsAroundItsLastTime()
    {
        using var host = new HeadlessHost();
        var timer = new GameServerTimer();
        Assert.Equal(new GameServerTimerResult(GameServerTimerStatus.NotConnected, DateTimeUtils.GetCurrentTime()), timer.GetCurrentServerTS());
        // The update is in milliseconds and the results in whole seconds: 1,000,000,999 becomes
        // 1,000,000, the base for the sums below.
        timer.UpdateServerTS(1_000_000_999);
        host.ManualClock.AdvanceSeconds(10);
        Assert.Equal(new GameServerTimerResult(GameServerTimerStatus.Reliable, 1_000_010), timer.GetCurrentServerTS());
        host.ManualClock.AdvanceSeconds(30);
        Assert.Equal(GameServerTimerStatus.Reliable, timer.GetCurrentServerTS().status);
        // Now 41 seconds past the update: the time stops at base plus 40.
        host.ManualClock.AdvanceSeconds(1);
        Assert.Equal(new GameServerTimerResult(GameServerTimerStatus.NotReliable, 1_000_040), timer.GetCurrentServerTS());
        host.ManualClock.AdvanceSeconds(59);
        Assert.Equal(new GameServerTimerResult(GameServerTimerStatus.NotReliable, 1_000_040), timer.GetCurrentServerTS());
        // 41 + 59 - 200 leaves the clock 100 seconds before the update, so the lower bound of base
        // minus 40 applies.
        host.ManualClock.AdvanceSeconds(-200);
        Assert.Equal(new GameServerTimerResult(GameServerTimerStatus.NotReliable, 999_960), timer.GetCurrentServerTS());
    }
}
