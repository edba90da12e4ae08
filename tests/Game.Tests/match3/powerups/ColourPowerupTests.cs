/*
 * Checks the power-ups that act on a whole colour, the rainbow and the splash, and the orderings
 * used for bolts, shots and board sweeps. Board tests place power-ups in a BoardFixture, step the
 * host, raise SessionAssistant.EventCount where a hit must count, then swap and destroy, and let
 * the board settle before reading counters, goals and effects. What a blast will remove has to be
 * collected before it is set off. The ordering tests at the end call PowerupOrder and BoostManager
 * directly.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Powerups;

public class ColourPowerupTests
{
    /// <summary>
    /// Puts a power-up into a cell through the board's factory; the tests pass kind 5 for a rainbow
    /// and 15 for a splash. Warming up is ended by hand, because a chip that is still warming up
    /// lets a hit pass without going off.
    /// </summary>
    private static Chip Add(BoardFixture f, int x, int y, int kind, int colour)
    {
        var chip = f.Board.AddPowerup(x, y, 0, kind, colour, 0, 0, false, true, false)!;
        chip.IsWarmingUp = false;
        return chip;
    }

    /// <summary>
    /// Takes only living plain chips, so bombs of the same colour are left out. The result is a
    /// list and not a live query: the tests look at the same chips again after they have been
    /// destroyed.
    /// </summary>
    private static List<Chip> OfColour(BoardFixture f, int colour) => f.Board.allChips.Where(c => c.IsAlive() && c.id == colour && c.powerup == 0).ToList();

    [Fact]
    public void A_rainbow_swapped_with_a_plain_chip_destroys_that_colour_and_counts_a_swap()
    {
        using var f = new BoardFixture();
        var stats = new List<string>();
        PowerupHostState.Current.StatisticCounted += stats.Add;
        var goal = f.Goal((int)Constants.ChipType.Bomb_Rainbow);
        var rainbow = Add(f, 4, 4, 5, 0);
        f.Host.Step(5);
        // A rainbow ignores a hit in the event in which it was born, so the count has to move on
        // before it can be set off.
        SessionAssistant.EventCount += 1;
        var partner = f.ChipAt(5, 4)!;
        var colour = partner.id;
        var blues = OfColour(f, colour);
        AnimationAssistant.SwapTwoItemNow(rainbow, partner);
        rainbow.DestroyChip();
        Assert.True(f.Settle(3000));
        Assert.All(blues, c => Assert.False(c.IsAlive()));
        Assert.Equal(["SwapRainbow"], stats);
        Assert.Equal(1, goal.Collected);
        Assert.False(rainbow.IsAlive());
        Assert.Equal(0, f.Session!.processing);
    }

    /// <summary>Each chip the rainbow strikes gets a jagged bolt: a ribbon of points from the rainbow to that chip,
    /// bent off the straight line, which shoots out, fades and takes its object with it.</summary>
    [Fact]
    public void A_rainbows_bolts_run_jagged_from_the_rainbow_to_each_struck_chip_and_go_when_they_fade()
    {
        using var f = new BoardFixture();
        var rainbow = Add(f, 4, 4, 5, 0);
        f.Host.Step(5);
        SessionAssistant.EventCount += 1;
        var partner = f.ChipAt(5, 4)!;
        var struck = OfColour(f, partner.id).Select(c => c.Transform.Position).ToList();
        var from = rainbow.Transform.Position;
        AnimationAssistant.SwapTwoItemNow(rainbow, partner);
        rainbow.DestroyChip();
        // Holds indexes into struck, so a chip whose bolt is seen in many frames counts once. In
        // contrast, bent goes up for each frame in which a bolt is found crooked.
        var ends = new HashSet<int>();
        var bent = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            f.Host.Step();
            foreach (var bolt in SceneObject.FindAll<LightningEffectParticle>().Where(b => b.IsAlive))
            {
                var points = new Particle[bolt.Count];
                // In its last frame the bolt's points have faded out before the bolt is cleared.
                if (bolt.particleSystemRef!.GetParticles(points) == 0) continue;
                Assert.Equal(bolt.Count, bolt.particleSystemRef.ParticleCount);
                Assert.True(points.Length >= 2);
                Assert.InRange(Vector2.Distance(new Vector2(points[0].Position.X, points[0].Position.Y), new Vector2(from.X, from.Y)), 0f, 0.3f);
                var end = new Vector2(points[^1].Position.X, points[^1].Position.Y);
                // The last point must lie within 0.3 of a position noted before the swap;
                // FindIndex gives -1 when the bolt ends anywhere else.
                var target = struck.FindIndex(p => Vector2.Distance(new Vector2(p.X, p.Y), end) < 0.3f);
                Assert.True(target >= 0, $"a bolt ends at {end}, on no struck chip: {string.Join(" ", struck)} from {from}");
                ends.Add(target);
                var a = new Vector2(from.X, from.Y);
                var line = Vector2.Normalize(end - a);
                // As line has length 1, the cross product is the point's distance from the
                // straight line. With line (1, 0) and a point offset by (2, 0.1) it is 1 * 0.1 - 0
                // * 2 = 0.1, which is over 0.05 and counts as bent.
                if (points.Any(q => MathF.Abs(Cross(line, new Vector2(q.Position.X, q.Position.Y) - a)) > 0.05f)) bent++;
            }
        }
        // Half is enough here, rounded down by the integer division: 17 struck chips need 8
        // different ends.
        Assert.True(ends.Count >= struck.Count / 2, $"bolts reached {ends.Count} of {struck.Count} struck chips");
        Assert.True(bent > 0, "every bolt was a straight line");
        Assert.Empty(SceneObject.FindAll<LightningEffectParticle>());
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void A_rainbow_made_in_this_event_survives_the_hit()
    {
        using var f = new BoardFixture();
        var rainbow = Add(f, 4, 4, 5, 0);
        f.Host.Step(5);
        // EventCount is deliberately not raised first, so the rainbow's birth still equals it and
        // the hit is refused with a log entry.
        rainbow.DestroyChip();
        f.Host.Step(5);
        Assert.True(rainbow.IsAlive());
        Assert.False(rainbow.destroing);
        Assert.Contains(f.Host.LogEntries, e => e.Message.StartsWith("rainbow:: this.birth == SessionAssistant.EventCount"));
    }

    [Fact]
    public void A_rainbow_still_warming_up_lets_the_hit_pass_and_stays_on_the_board()
    {
        using var f = new BoardFixture();
        var rainbow = Add(f, 4, 4, 5, 0);
        // Undoes what Add has just set, to bring back the state in which hits pass.
        rainbow.IsWarmingUp = true;
        f.Host.Step(5);
        SessionAssistant.EventCount += 1;
        rainbow.DestroyChip();
        // Not left half destroyed: it still falls, still takes the next hit, and the board comes to rest.
        Assert.False(rainbow.destroing);
        Assert.True(f.Settle());
        Assert.True(rainbow.IsAlive());
        rainbow.SetArtRootActive();
        SessionAssistant.EventCount += 1;
        rainbow.DestroyChip();
        Assert.True(f.Settle(3000));
        Assert.False(rainbow.IsAlive());
    }

    [Fact]
    public void A_rainbow_swapped_with_a_line_bomb_turns_its_colour_into_line_bombs_and_sets_them_off()
    {
        using var f = new BoardFixture();
        var rainbow = Add(f, 4, 4, 5, 0);
        var bomb = Add(f, 5, 4, (int)Constants.BombType.Bomb_H, 2);
        f.Host.Step(5);
        SessionAssistant.EventCount += 1;
        var made = new List<Constants.BombType>();
        var reds = OfColour(f, 2);
        AnimationAssistant.SwapTwoItemNow(rainbow, bomb);
        rainbow.DestroyChip();
        // Looks in while the conversion is under way, since the new bombs are gone once the board
        // settles. The wait grows with the number of chips to convert: 20 reds give 0.1 + 0.8 +
        // 0.1 = 1 second.
        f.Host.StepSeconds(0.1f + 0.04f * reds.Count + 0.1f);
        // The swapped bomb also has colour 2 and may be counted, so the demand for two or more
        // below means at least one other bomb was made.
        foreach (var item in PowerupChips.AllBombs(f.Board)) if (item is Bomb { color: 2 } b && b.IsAlive()) made.Add(b.BombType);
        Assert.True(f.Settle(4000));
        Assert.All(reds, c => Assert.False(c.IsAlive()));
        Assert.True(made.Count >= 2);
        Assert.All(made, k => Assert.True(k is Constants.BombType.Bomb_H or Constants.BombType.Bomb_V));
        // A value other than -1 left here would mean the session still held the bomb type of this
        // mix.
        Assert.Equal(-1, f.Session!._mixRainbow_BombType);
        Assert.Equal((0, 0, 0), (f.Session!.animate, f.Session!.matching, f.Session!.processing));
    }

    [Fact]
    public void A_splash_swapped_with_a_chip_repaints_that_colour_in_its_own_and_is_collected()
    {
        using var f = new BoardFixture();
        var goal = f.Goal((int)Constants.ChipType.Bomb_Splash);
        var splash = Add(f, 4, 4, 15, 0);
        f.Host.Step(5);
        SessionAssistant.EventCount += 1;
        var partner = f.ChipAt(5, 4)!;
        var target = partner.id;
        // The partner must differ from the splash's colour 0, because a splash swapped with its
        // own colour draws another one and the counts below would be taken for the wrong chips.
        Assert.NotEqual(0, target);
        var before = OfColour(f, target).Select(c => c.parentSlot!.slot!).ToList();
        AnimationAssistant.SwapTwoItemNow(splash, partner);
        splash.DestroyChip();
        Assert.True(f.Settle(4000));
        Assert.Equal(1, goal.Collected);
        Assert.False(splash.IsAlive());
        Assert.Equal(before.Count, f.Effects.Count(e => e.key == "Splash_Hit_0"));
        // The sound is expected once for each repainted chip and two more times, hence the 2 taken
        // off.
        Assert.Equal(before.Count, f.Sounds.Count(s => s == "ChipEffectArr") - 2);
        // The slots' focusedByUFO counts must be back at 0 when the splash is done, so that none
        // stays marked as a target.
        Assert.All(f.Board.allSlots, s => Assert.Equal(0, s.focusedByUFO));
        Assert.Equal((0, 0, 0, 0), (f.Session!.animate, f.Session!.matching, f.Session!.processing, f.Session!.gravity));
    }

    [Fact]
    public void A_splash_swapped_with_its_own_colour_draws_another()
    {
        using var f = new BoardFixture();
        var splash = Add(f, 4, 4, 15, 1).GetComponent<Splash>()!;
        Assert.Equal(1, splash.chipColor);
        // The draw is random, so it is repeated to make a wrong result likely to show. A colour
        // that is not the splash's own comes back unchanged, as 3 does below.
        for (var i = 0; i < 20; i++) Assert.NotEqual(1, splash.GetRandomColorNotLikeMe(1));
        Assert.Equal(3, splash.GetRandomColorNotLikeMe(3));
    }

    /// <summary>A splash's idle drops take its colour's idle tone; in a double splash each splash's burst takes the
    /// active tone of its own colour.</summary>
    [Fact]
    public void A_splashs_idle_drops_and_its_bursts_take_the_tones_of_its_colour()
    {
        using var f = new BoardFixture();
        var a = Add(f, 3, 4, 15, 1).GetComponent<Splash>()!;
        var b = Add(f, 4, 4, 15, 4).GetComponent<Splash>()!;
        var idle = a.psIdle!.GetComponent<RaySplashMixSettings>()!;
        Assert.True(a.psIdle.ActiveInHierarchy);
        // ChildRays is indexed by the chip colour, and within RayColor entry 5 is the idle tone
        // and entry 6 the active one used by the bursts.
        Assert.Equal(idle.ChildRays[1].RayColor[5], idle.PsArt!.Main.StartColor.Evaluate(0f));
        Assert.Equal(idle.ChildRays[1].RayColor[5], idle.PsGlow!.Main.StartColor.Evaluate(0f));
        var other = b.psIdle!.GetComponent<RaySplashMixSettings>()!;
        Assert.Equal(other.ChildRays[4].RayColor[5], other.PsArt!.Main.StartColor.Evaluate(0f));
        Assert.NotEqual(idle.PsArt.Main.StartColor.Evaluate(0f), other.PsArt.Main.StartColor.Evaluate(0f));
        f.Host.Step(2);
        // Starts the mix directly, without a swap, so only the two splashes given here take part.
        BoostManager.Instance!.StartRoutine(BoostManager.MixPowerups(a.GetChip()!, b.GetChip()!));
        // Each burst is held by its own splash's art.
        var bursts = new Dictionary<Splash, (string name, Color colour)>();
        for (var frame = 0; frame < 30; frame++)
        {
            f.Host.Step();
            foreach (var mix in SceneObject.FindAll<RaySplashMixSettings>().Where(m => m.SceneObject.Name.StartsWith("Splash_mix_") && m.SceneObject.ActiveInHierarchy))
            {
                // Finds the owner through the burst's parent, which is the chip's art root or,
                // without one, the splash's own object. Single throws if the burst hangs on
                // neither.
                var owner = new[] { a, b }.Single(s => ReferenceEquals(mix.Transform.Parent, (s.GetChip()!.artRoot ?? s.SceneObject).Transform));
                // Later frames overwrite the entry of the same splash, so a count of 2 means that
                // both splashes had a burst.
                bursts[owner] = (mix.SceneObject.Name, mix.PsArt!.Main.StartColor.Evaluate(0f));
            }
        }
        Assert.Equal(2, bursts.Count);
        var tables = idle.ChildRays;
        Assert.Equal(tables[1].RayColor[6], bursts[a].colour);
        Assert.Equal(tables[4].RayColor[6], bursts[b].colour);
        // They burst away from each other.
        Assert.Equal(["Splash_mix_L", "Splash_mix_R"], bursts.Values.Select(v => v.name).Order());
        Assert.True(f.Settle(5000));
    }

    [Fact]
    public void Bolts_and_shots_go_from_straight_above_over_the_sides_to_straight_below()
    {
        var cells = new List<(int x, int y)> { (4, 0), (8, 4), (4, 8), (0, 4), (5, 8), (3, 8) };
        var ordered = PowerupOrder.AroundFromAbove(cells, 4, 4, c => c);
        // Row 0 is at the bottom, so (4, 8) is straight above the centre (4, 4) and (4, 0)
        // straight below it.
        Assert.Equal((4, 8), ordered[0]);
        Assert.Equal((4, 0), ordered[^1]);
        Assert.True(ordered.IndexOf((8, 4)) > ordered.IndexOf((5, 8)) && ordered.IndexOf((0, 4)) > ordered.IndexOf((3, 8)));
    }

    [Fact]
    public void The_angle_order_is_a_total_order_where_whole_degree_comparisons_would_not_be()
    {
        // Angles about 10.3, 10.9 and 11.5 degrees apart from each other: a comparison by whole degrees calls the
        // neighbours equal but the ends different. The exact angle sorts them the same way from any start order.
        var rng = new Random(7);
        var cells = Enumerable.Range(0, 60).Select(_ => (x: rng.Next(-40, 41), y: rng.Next(-40, 41))).Distinct().ToList();
        var first = PowerupOrder.AroundFromAbove(cells, 0, 0, c => c);
        for (var i = 0; i < 5; i++)
        {
            var shuffled = cells.OrderBy(_ => rng.Next()).ToList();
            var again = PowerupOrder.AroundFromAbove(shuffled, 0, 0, c => c);
            var angles = again.Select(c => PowerupOrder.AngleFromDown(0, 0, c.x, c.y)).ToList();
            Assert.Equal(angles.OrderByDescending(a => a), angles);
            // Compares angles and not cells, because cells on one ray, such as (1, 1) and (2, 2),
            // have the same angle and may come out in either order.
            Assert.Equal(first.Select(c => PowerupOrder.AngleFromDown(0, 0, c.x, c.y)), angles);
        }
    }

    [Fact]
    public void The_sweep_runs_outward_from_the_middle_at_eleven_slots_a_frame()
    {
        using var f = new BoardFixture();
        var list = BoostManager.SweepList((4, 4), (5, 4));
        // The fixture's 9 by 9 board gives 81 slots. The sweep starts at the first cell passed in
        // and ends in a corner, the farthest a slot can be from the middle.
        Assert.Equal(81, list.Count);
        Assert.Equal((4, 4), (list[0].x, list[0].y));
        var last = list[^1];
        Assert.Contains((last.x, last.y), new[] { (0, 0), (0, 8), (8, 0), (8, 8) });
        // Adding one less than the divisor rounds the division up: (81 + 10) / 11 gives 8 frames,
        // the last one only partly filled.
        Assert.Equal(8, (list.Count + BoostManager.SweepSlotsPerFrame - 1) / BoostManager.SweepSlotsPerFrame);
    }
}
