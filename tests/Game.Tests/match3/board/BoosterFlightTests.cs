/*
 * Covers the flight of a booster icon to the board: its duration, the curve it follows and the
 * full routine that ends in a power-up. The first two tests check static arithmetic and need no
 * host. The last one runs the routine on a built board with a started session.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.Match3.Board;

public class BoosterFlightTests
{
    /// <summary>
    /// Distance over speed is held between 0.8 and 1.6 seconds, and a downward flight then takes
    /// 1.2 times as long. So 20 / 10 = 2 is cut to 1.6, or 1.92 downwards, while 12 / 10 = 1.2
    /// upwards is left as it is.
    /// </summary>
    [Theory]
    // distance, upwards, seconds at the default speed of 10
    [InlineData(20f, true, 1.6f)]
    [InlineData(20f, false, 1.92f)]
    [InlineData(5f, true, 0.8f)]
    [InlineData(5f, false, 0.96f)]
    [InlineData(12f, true, 1.2f)]
    public void A_flight_lasts_its_distance_over_the_speed_within_its_bounds(float distance, bool up, float seconds)
    {
        var from = new Vector3(1f, 2f, 0f);
        var to = from + new Vector3(0f, up ? distance : -distance, 0f);
        Assert.Equal(seconds, SessionAssistant.FlightDuration(from, to, 10f), 4);
    }

    /// <summary>
    /// A flight counts as straight when start and end share the same x. The path's point count
    /// includes both ends, so ten points run exactly from start to target.
    /// </summary>
    [Fact]
    public void A_straight_flight_curves_through_a_point_four_above_the_start_and_others_six()
    {
        var from = new Vector3(1f, 2f, 0f);
        Assert.Equal(new Vector3(1f, 6f, 0f), SessionAssistant.FlightControlPoint(from, new Vector3(1f, 9f, 0f)));
        Assert.Equal(new Vector3(1f, 8f, 0f), SessionAssistant.FlightControlPoint(from, new Vector3(3f, 9f, 0f)));
        var path = SessionAssistant.BezierPath(10, from, new Vector3(1f, 8f, 0f), new Vector3(3f, 9f, 0f));
        Assert.Equal(10, path.Length);
        Assert.Equal(from, path[0]);
        Assert.Equal(new Vector3(3f, 9f, 0f), path[^1]);
    }

    [Fact]
    public void The_advert_icon_flies_to_the_chip_it_replaces_before_the_power_up_appears()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("012", "345"));
        f.Session.StartSession();
        var icon = new SceneObject("Icon").AddComponent<FreeBoosterObj>();
        icon.Transform.Position = new Vector3(0f, -8f, 0f);
        f.Session.freeboserObj = icon;
        // The icon and this flag must be set before the routine starts: the flag picks which
        // power-up replaces a chip, here one carrying a Bomb.
        f.Session.Bomb_HSelectedFromBoosterSlot = true;
        var routine = f.Session.StartRoutine(f.Session.ReplaceChipsToPowerupsFromWatchAdSlot());
        // Half a second must fall in mid-flight, with the icon off its start and no bomb on the
        // board yet.
        f.Host.StepSeconds(0.5f);
        Assert.DoesNotContain(f.Board.allChips, c => c.GetComponent<Bomb>() is not null);
        Assert.NotEqual(new Vector3(0f, -8f, 0f), icon.Transform.Position);
        Assert.True(f.Host.RunUntil(() => routine.IsDone, 600));
        Assert.Single(f.Board.allChips, c => c.GetComponent<Bomb>() is not null);
        // When the routine is done the icon is destroyed and the controls are unlocked, so the
        // player can move again.
        Assert.False(icon.IsAlive());
        Assert.False(ControlAssistant.main!.IsLocked);
        Assert.Contains(f.Host.LogEntries, e => e.Message.StartsWith(" realDuration = "));
    }
}
