/*
 * Checks the fish bomb from choosing a target to striking it. Three tests destroy a fish on a
 * board and follow the flight through lost chips, sounds, slot claims and the session's processing
 * counter. The others call the flight's and the bomb's functions directly, to pin the control
 * point, the duration and the order of targets. A claim is counted in a slot's focusedByUFO: it
 * goes up when a target is picked and must be zero again when the board has settled.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Powerups;

public class FlyFishTests
{
    [Fact]
    public void A_fish_flies_to_a_goal_cell_and_releases_every_claim()
    {
        // Only every other cell of column 8 holds a red chip (colour 0): the fish must strike one of them.
        using var f = new BoardFixture(colour: (x, y) => x == 8 && y % 2 == 0 ? 0 : 1 + (x + 2 * y) % 3);
        f.Goal((int)Constants.ChipType.ChipRed);
        var fish = f.AddBomb(1, 4, Constants.BombType.Bomb_FishFly, 2);
        f.Host.Step(15);
        // Holds the chips themselves rather than their cells, so a refill at the same place cannot
        // be mistaken for a survivor.
        var reds = Enumerable.Range(0, 9).Where(y => y % 2 == 0).Select(y => f.ChipAt(8, y)!).ToList();
        Assert.All(reds, c => Assert.Equal(0, c.id));
        fish.DestroyChip();
        Assert.True(f.Settle(2000));
        Assert.True(reds.Count(c => !c.IsAlive()) >= 1, "a red chip was struck");
        Assert.All(f.Board.allSlots, s => Assert.Equal(0, s.focusedByUFO));
        var s = f.Session!;
        Assert.Equal((0, 0, 0, 0), (s.animate, s.matching, s.processing, s.flying));
    }

    /// <summary>The landing's boom is heard even when the same boom plays in the same moment (another fish landing
    /// together with it): the repeat filter that thins out crushes leaves it alone.</summary>
    [Fact]
    public void A_landing_fish_is_heard_even_when_another_boom_plays_with_it()
    {
        using var f = new BoardFixture();
        // Adds the audio component to the scene so that the shots reach the recorder read below.
        new SceneObject("Match3Scene").AddComponent<AudioAssistant>();
        int Booms() => AudioSystem.Of(f.Host).Recorder!.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == "paperPlaneBoom");
        // The other fish's boom goes off the moment this one's is due.
        PowerupHostState.Current.SoundPlayed += name =>
        {
            if (name == "paperPlaneBoom") AudioAssistant.Shot("paperPlaneBoom");
        };
        var fish = f.AddBomb(1, 4, Constants.BombType.Bomb_FishFly, 2);
        f.Host.Step(15);
        fish.DestroyChip();
        Assert.True(f.Settle(2000));
        Assert.Contains("paperPlaneBoom", f.Sounds);
        // One boom belongs to the landing fish and one to the handler; a filtered repeat would
        // leave a single event.
        Assert.Equal(2, Booms());
    }

    [Fact]
    public void The_take_off_runs_on_the_fish_so_a_clip_longer_than_the_launching_bombs_life_still_flies()
    {
        using var f = new BoardFixture();
        // Must be set before the fish is destroyed, because the take-off begins then.
        PowerupHostState.Current.ClipLengths["FishTakeoff"] = 1.5f;
        var fish = f.AddBomb(1, 4, Constants.BombType.Bomb_FishFly, 2);
        f.Host.Step(15);
        var before = f.Snapshot();
        fish.DestroyChip();
        // At 1.3 seconds the bomb's chip is already gone while 0.2 seconds of the clip remain, so
        // the raised processing counter is what keeps the board waiting.
        f.Host.StepSeconds(1.3f);
        Assert.False(fish.IsAlive());
        Assert.True(f.Session!.processing > 0, "the flying fish is still on its way");
        Assert.True(f.Settle(2000));
        Assert.Equal(0, f.Session!.processing);
        // Two cells at least: the fish's own and the one it struck.
        Assert.True(BoardFixture.Gone(before).Count >= 2, "the fish struck its target after the long take-off");
    }

    [Fact]
    public void The_stretched_bounds_apply_to_one_flight_and_never_compound()
    {
        using var f = new BoardFixture();
        var o = new SceneObject("fish");
        var flight = o.AddComponent<FlyFishBombAnimation>();
        var (c, stretch) = FlyFishBombAnimation.LaunchControlPoint(Vector3.Zero, new Vector3(3, -2, 0));
        Assert.Equal(new Vector3(-2, 4, 0), c);
        Assert.True(stretch);
        Assert.Equal(1.8f * 1.2f, flight.FlightDuration(100f, stretch), 4);
        // The same call is repeated on purpose: 1.8 x 1.2 = 2.16 must come out again, not 2.16 x
        // 1.2. The stored limits are compared at the end for the same reason.
        Assert.Equal(1.8f * 1.2f, flight.FlightDuration(100f, stretch), 4);
        Assert.Equal(0.5f * 1.2f, flight.FlightDuration(0f, true), 4);
        Assert.Equal(1.8f, flight.FlightDuration(100f, false), 4);
        Assert.Equal((0.5f, 1.8f), (flight._durationTresholdMin, flight._durationTresholdMax));
    }

    /// <summary>
    /// The start is the origin, so the results read as offsets. Among these four targets only the
    /// one to the right and below stretches the flight.
    /// </summary>
    [Theory]
    [InlineData(3, 2, -2, 3, false)]
    [InlineData(3, -2, -2, 4, true)]
    [InlineData(0, 3, 1, 3, false)]
    [InlineData(-3, -1, -2, 2, false)]
    public void The_control_point_of_a_launch_depends_on_where_the_target_lies(float ex, float ey, float cx, float cy, bool stretched)
    {
        var (c, stretch) = FlyFishBombAnimation.LaunchControlPoint(Vector3.Zero, new Vector3(ex, ey, 0));
        Assert.Equal(new Vector3(cx, cy, 0), c);
        Assert.Equal(stretched, stretch);
    }

    [Fact]
    public void Candidates_order_by_reward_then_row_then_column_and_three_fish_spread_before_sharing()
    {
        using var f = new BoardFixture();
        var k = (int x, int y, int p) => new SessionAssistant.FlyFishKeySlot { slot = f.Slot(x, y), potencial = p };
        var raw = new List<SessionAssistant.FlyFishKeySlot> { k(1, 1, 101), k(2, 5, 101), k(0, 5, 101), k(4, 4, 202) };
        var ordered = FlyFishBomb.OrderCandidates(raw);
        // OrderCandidates puts the best candidate last. Reversed, the list begins with the highest
        // reward, then the higher row, then the smaller column: (0, 5) comes before (2, 5).
        ordered.Reverse();
        Assert.Equal([(4, 4), (0, 5), (2, 5), (1, 1)], ordered.Select(c => (c.slot!.x, c.slot!.y)));
        var fish = f.AddBomb(0, 0, Constants.BombType.Bomb_FishFly, 0).GetComponent<FlyFishBomb>()!;
        fish.BombTypeCarried = (int)Constants.BombType.Bomb_H;
        var list = new List<SessionAssistant.FlyFishKeySlot> { k(4, 4, 202), k(0, 5, 101) };
        // Each call claims the slot it returns, which steers the next one elsewhere. Once both
        // slots hold a claim, the third fish goes back to (4, 4), whose count becomes 2.
        var taken = Enumerable.Range(0, 3).Select(_ => fish.GetUFOTargetSlot(list)!.slot!).Select(s => (s.x, s.y)).ToList();
        Assert.Equal([(4, 4), (0, 5), (4, 4)], taken);
        Assert.Equal(2, f.Slot(4, 4).focusedByUFO);
    }
}
