/*
 * Fires swap rockets, dragon rockets and fireworks on a headless board and checks the cells they
 * clear, the effects they start and the counters they leave behind. Place puts the item into a
 * slot; the firing tests then take a snapshot, trigger the item, and wait for Settle to report a
 * quiet board before asking Gone which cells were lost. The snapshot has to come before the
 * trigger, since Gone works from it.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Powerups;

public class RocketTests
{
    /// <summary>
    /// Creates the item at the slot's position, hands its chip to the slot and runs 30 frames
    /// before the test goes on. An unknown key or an item without a Chip ends in a null reference,
    /// which fails the test at once.
    /// </summary>
    private static T Place<T>(BoardFixture f, string key, int x, int y) where T : Component
    {
        var o = ContentAssistant.main!.GetItem(key, f.Slot(x, y).Transform.Position)!;
        var chip = o.GetComponent<Chip>()!;
        f.Slot(x, y).SetChip(chip);
        f.Host.Step(30);
        return o.GetComponent<T>()!;
    }

    [Theory]
    [InlineData(Side.Right, 8, 4)]
    [InlineData(Side.Top, 4, 8)]
    [InlineData(Side.Left, 0, 4)]
    public void A_swap_rocket_hits_its_line_explodes_at_the_end_and_costs_a_move(Side side, int endX, int endY)
    {
        using var f = new BoardFixture();
        var rocket = Place<SwapRocket>(f, Constants.SWAPROCKET, 4, 4);
        var before = f.Snapshot();
        // The counters are reached through the class, not the fixture, so the test compares
        // differences instead of absolute values.
        var moves = SessionAssistant.MovesCount;
        var events = SessionAssistant.EventCount;
        rocket.Activate(side);
        // A repeated activation must have no effect of its own: the move check below allows for
        // exactly one move spent.
        rocket.Activate(side);
        Assert.True(f.Settle(3000));
        Assert.Equal(moves - 1, SessionAssistant.MovesCount);
        Assert.True(SessionAssistant.EventCount >= events + 1);
        var gone = BoardFixture.Gone(before);
        var (dx, dy) = side switch { Side.Right => (1, 0), Side.Left => (-1, 0), _ => (0, 1) };
        // Walks from the cell beside the rocket to the board's edge; for Side.Right that is (5, 4)
        // to (8, 4).
        for (int x = 4 + dx, y = 4 + dy; x >= 0 && y >= 0 && x < 9 && y < 9; x += dx, y += dy) Assert.Contains((x, y), gone);
        // The blast at the end must also take the end cell's neighbours, with those off the board
        // skipped. For the end (8, 4), (9, 4) is left out and (7, 4), (8, 5) and (8, 3) must be
        // gone.
        foreach (var (px, py) in new[] { (endX + 1, endY), (endX - 1, endY), (endX, endY + 1), (endX, endY - 1) })
        {
            if (px is >= 0 and < 9 && py is >= 0 and < 9) Assert.Contains((px, py), gone);
        }
        Assert.False(rocket.IsAlive());
        Assert.Equal((0, 0), (f.Session!.animate, f.Session!.matching));
    }

    [Fact]
    public void A_rocket_at_the_edge_explodes_on_its_own_slot_and_a_hole_is_flown_over()
    {
        // The missing cell at (6, 4) makes the next slot to the right of (5, 4) the one at (7, 4).
        // Past the edge, or with no side, there is no next slot.
        using var f = new BoardFixture(cell: (x, y, c) => c.exists = !(x == 6 && y == 4));
        Assert.Null(SwapRocket.GetNextSlot(f.Slot(8, 4), Side.Right));
        Assert.Equal((7, 4), (SwapRocket.GetNextSlot(f.Slot(5, 4), Side.Right)!.x, SwapRocket.GetNextSlot(f.Slot(5, 4), Side.Right)!.y));
        Assert.Null(SwapRocket.GetNextSlot(f.Slot(5, 4), Side.Null));
    }

    [Fact]
    public void A_dragon_rocket_targets_a_chip_of_an_open_goal_or_any_chip()
    {
        using var f = new BoardFixture();
        var dragon = Place<DragonRocket>(f, Constants.DRAGON_ROCKET, 4, 4);
        dragon.Initialize(1);
        Assert.NotNull(dragon.GetTargetSlot()?.GetChip());
        f.Goal(3);
        // Ten draws, because a single one could hit a chip of id 3 by chance.
        for (var i = 0; i < 10; i++) Assert.Equal(3, dragon.GetTargetSlot()!.GetChip()!.id);
        Assert.NotNull(dragon.GetTargetSlot([999]));
        Assert.Equal(3, FlyTargets(dragon));
        static int FlyTargets(DragonRocket d) => d.GetTargetList().Single();
    }

    [Fact]
    public void A_dragon_rocket_launches_once_and_blows_up_its_target()
    {
        using var f = new BoardFixture();
        var dragon = Place<DragonRocket>(f, Constants.DRAGON_ROCKET, 4, 4);
        dragon.Initialize(1);
        f.Goal(3);
        var before = f.Snapshot();
        // Both calls must report true, yet the effect count below allows one launch, so the second
        // call may not send another rocket.
        Assert.True(dragon.DoExplode());
        Assert.True(dragon.DoMatch());
        Assert.True(f.Settle(3000));
        var gone = BoardFixture.Gone(before);
        // Looks the id up in the snapshot, as the chip that stood there has been destroyed by now.
        Assert.Contains(gone, c => before[c].id == 3);
        Assert.Equal(1, f.Effects.Count(e => e.key == Constants.DRAGON_ROCKET_FLY_EFFECT));
        Assert.Equal((0, 0), (f.Session!.animate, f.Session!.matching));
    }

    [Fact]
    public void A_firework_sends_three_rockets_at_distinct_cells_without_goals()
    {
        using var f = new BoardFixture();
        var fw = Place<Firework>(f, Constants.FIREWORK, 4, 4);
        fw.colorId = 2;
        fw.Initialize();
        var targets = fw.ChooseDestinations(3);
        Assert.Equal(3, targets.Distinct().Count());
        var before = f.Snapshot();
        fw.GetChip()!.DestroyChip();
        Assert.True(f.Settle(3000));
        // Four is the firework's own cell plus three distinct targets; chips matched afterwards
        // may add more.
        Assert.True(BoardFixture.Gone(before).Count >= 4);
        Assert.Equal(3, f.Effects.Count(e => e.key == Constants.ROCKET_EFFECT));
        Assert.False(fw.IsAlive());
    }

    [Fact]
    public void A_two_entry_list_always_yields_its_first_entry_and_a_single_one_its_only()
    {
        using var f = new BoardFixture();
        // Draw takes the drawn slot out of the list, so the second call sees a single entry. An
        // even random pick would pass all 20 rounds about once in a million runs.
        for (var i = 0; i < 20; i++)
        {
            var list = new List<Slot> { f.Slot(0, 0), f.Slot(1, 1) };
            Assert.Same(f.Slot(0, 0), Firework.Draw(list));
            Assert.Same(f.Slot(1, 1), Firework.Draw(list));
            Assert.Empty(list);
        }
    }
}
