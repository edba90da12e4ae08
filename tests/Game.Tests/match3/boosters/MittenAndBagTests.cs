/*
 * Plays the oven mitten, which swaps two neighbours without needing a match, and the piping bag,
 * which clears a column. Arm taps the button, and a tap or swipe then goes to the booster's input
 * mode, which ends by giving control back to DefaultHandlerVisitor. The input modes are shared
 * instances that outlive a level, so one test checks that they drop their slots and hooks when the
 * session is destroyed. Chips are compared by identity, since colours repeat across the board.
 */
using Frelvania.Engine;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Boosters;

public class MittenAndBagTests
{
    /// <summary>
    /// The stock starts empty, so three are owned here and one use leaves two.
    /// </summary>
    private static void Arm(BoosterFixture f, int index, BoosterType type)
    {
        f.Game.AddBooster(type, 3);
        f.Button(index).Refresh();
        f.Button(index).OnClickBusterAction();
    }

    [Fact]
    public void The_mitten_swaps_two_chips_without_a_match_and_the_swap_stands()
    {
        using var f = new BoosterFixture();
        Arm(f, 1, BoosterType.OvenMitten);
        // This flag lets a swap without a match stand; it must be off again once the mitten is
        // spent, or ordinary moves would stand too.
        Assert.True(AnimationAssistant.main!.forceSwap);
        // By the fixture's formula (x + 2y) % 5 these chips have colours 1 and 0, and trading
        // places lines up no three of a kind. An ordinary move would therefore be undone.
        var a = f.Chip(2, 2);
        var b = f.Chip(1, 2);
        // The first tap only selects the chip, and the second, on its neighbour, starts the swap.
        f.Tap(2, 2);
        Assert.Equal(1, f.Count("TapTiles"));
        f.Tap(1, 2);
        // A second swap while the first is on its way is refused.
        f.Host.StepSeconds(0.3f);
        f.Swap(0, 0, Side.Right);
        Assert.Equal(1, f.Count("wrong_match"));
        Assert.True(f.Host.RunUntil(() => f.Control.Visitor is DefaultHandlerVisitor, 300));
        f.Settle();
        Assert.Same(a, f.Chip(1, 2));
        Assert.Same(b, f.Chip(2, 2));
        Assert.Equal(2, f.Game.GetBoosterCount(BoosterType.OvenMitten));
        Assert.False(AnimationAssistant.main!.forceSwap);
        Assert.True(SessionAssistant.logic!.IsFirstMoveMaked);
    }

    [Fact]
    public void The_rules_and_the_input_modes_the_host_keeps_let_go_of_the_board_when_it_goes()
    {
        using var f = new BoosterFixture();
        var normal = DefaultHandlerVisitor.GetInstance();
        var mitten = OvenMittenBoosterHandlerVisitor.GetInstance();
        f.Tap(2, 2);
        // Called directly because the mitten is not the active mode here; both modes then hold a
        // slot of their own at the same time.
        mitten.OnClick(f.Slot(1, 1));
        mitten.OnSwapFinished = _ => { };
        mitten.OnSlotClick = _ => { };
        Assert.Same(f.Slot(2, 2), normal.SelectedSlot);
        Assert.Same(f.Slot(1, 1), mitten.SelectedSlot);
        Assert.NotNull(SessionAssistant.logic);

        // The modes outlive the level: each slot they kept, and each lesson's hook, held the whole board. The session
        // goes first here, so that the slots still live and what the modes answer is what they hold.
        var chosen = f.Slot(1, 1);
        SceneObject.DestroyImmediate(f.Session);
        Assert.True(chosen.IsAlive());
        Assert.Null(normal.SelectedSlot);
        Assert.Null(mitten.SelectedSlot);
        Assert.Null(mitten.SwapTarget);
        Assert.Null(mitten.OnSwapFinished);
        Assert.Null(mitten.OnSlotClick);
        Assert.Null(SessionAssistant.logic);
    }

    [Fact]
    public void The_mitten_waits_for_the_boards_turn_to_end_and_leaves_its_matching_count_alone()
    {
        using var f = new BoosterFixture();
        Arm(f, 1, BoosterType.OvenMitten);
        var a = f.Chip(2, 2);
        // Raising the count by hand stands for a turn still in progress, so the swap has to wait.
        f.Session.matching++;
        f.Swap(2, 2, Side.Top);
        f.Host.StepSeconds(2f);
        // After two seconds the count is exactly what the test set, the chip has not moved and no
        // booster was taken. A mitten that counted itself in would show 2 here.
        Assert.Equal(1, f.Session.matching);
        Assert.Same(a, f.Chip(2, 2));
        Assert.Equal(3, f.Game.GetBoosterCount(BoosterType.OvenMitten));
        // With the count back at 0 the waiting swap runs without a new swipe, and only now is the
        // booster paid for.
        f.Session.matching--;
        Assert.True(f.Host.RunUntil(() => f.Control.Visitor is DefaultHandlerVisitor, 300));
        f.Settle();
        Assert.Same(a, f.Chip(2, 3));
        Assert.Equal(2, f.Game.GetBoosterCount(BoosterType.OvenMitten));
    }

    [Fact]
    public void A_mitten_swap_toward_a_missing_neighbour_is_refused_and_leaves_it_armed()
    {
        using var f = new BoosterFixture();
        Arm(f, 1, BoosterType.OvenMitten);
        // Cell (0, 0) is at the left edge, so there is no slot to swap with.
        f.Swap(0, 0, Side.Left);
        f.Host.StepSeconds(0.1f);
        Assert.Equal(1, f.Count("wrong_match"));
        Assert.IsType<OvenMittenBoosterHandlerVisitor>(f.Control.Visitor);
        // No cool-down was started: the next swap is taken at once.
        f.Swap(0, 0, Side.Right);
        Assert.True(f.Host.RunUntil(() => f.Control.Visitor is DefaultHandlerVisitor, 300));
        Assert.Equal(1, f.Count("wrong_match"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void The_bag_hits_every_row_of_its_column_once_from_the_top_down(int height)
    {
        using var f = new BoosterFixture(5, height);
        Arm(f, 2, BoosterType.PastryBag);
        // Held before the tap, as refilled slots would give other chips. The tap lands on row 1,
        // yet the hits must start at the top row.
        var column = Enumerable.Range(0, height).Select(y => f.Chip(3, y)).ToArray();
        var others = Enumerable.Range(0, 5).Where(x => x != 3).Select(x => f.Chip(x, 0)).ToArray();
        f.Tap(3, 1);
        var order = new List<int>();
        var heldThroughout = true;
        for (var frame = 0; frame < 1200 && order.Count < height; frame++)
        {
            f.Host.Step();
            for (var y = 0; y < height; y++)
            {
                // Rows are scanned from the bottom up, so two rows hit in one frame would be noted
                // in rising order and fail the top-down check.
                if (!order.Contains(y) && (!column[y].IsAlive() || column[y].destroing)) order.Add(y);
            }
            if (order.Count < height && f.Session.CanIWait()) heldThroughout = false;
        }
        Assert.Equal(Enumerable.Range(0, height).Reverse(), order);
        Assert.True(heldThroughout, "the board's turn ran while the bag was still piping");
        f.Host.Step(3);
        // Each row leaves one crush effect, and three frames after the last hit they must all
        // still be active, even the first one on the board of 11 rows.
        Assert.Equal(height, f.Host.Scenes.ActiveScene!.RootObjects.Count(o => o.Name == "PastryBagCrush" && o.ActiveSelf));
        Assert.All(others, c => Assert.True(c.IsAlive() && !c.destroing));
        Assert.True(f.Host.RunUntil(() => f.Control.Visitor is DefaultHandlerVisitor, 600));
        Assert.Equal(2, f.Game.GetBoosterCount(BoosterType.PastryBag));
        // No cream outlives the routine.
        f.Host.StepSeconds(0.6f);
        Assert.DoesNotContain(f.Host.Scenes.ActiveScene!.RootObjects, o => o.Name.StartsWith("PastryBagCreamOta", StringComparison.Ordinal));
    }
}
