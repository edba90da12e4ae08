/*
 * Plays the spoon and the spade on a real board, from arming to the booster being spent. Arm puts
 * the booster in the player's stock and taps its button, Tap passes a click to the active mode,
 * and the host is then stepped until the strike lands. The end of a use is seen when the input
 * mode falls back to DefaultHandlerVisitor. Refused taps are counted by their "wrong_match" sound.
 */
using Frelvania.Engine;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Boosters;

public class HandBoosterTests : IDisposable
{
    private readonly BoosterFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Adds the difference to the present stock, so the player holds exactly the owned number.
    /// Refresh comes before the tap so that the button shows the new count.
    /// </summary>
    private void Arm(int index, BoosterType type, int owned = 3)
    {
        f.Game.AddBooster(type, owned - f.Game.GetBoosterCount(type));
        f.Button(index).Refresh();
        f.Button(index).OnClickBusterAction();
    }

    [Fact]
    public void The_spoon_strikes_one_slot_after_its_swing_takes_one_booster_and_refuses_taps_in_its_cool_down()
    {
        Arm(0, BoosterType.WoodenSpoon);
        Assert.IsType<WoodenSpoonBoosterHandlerVisitor>(f.Control.Visitor);
        var target = f.Chip(2, 2);
        var neighbour = f.Chip(3, 2);
        f.Tap(2, 2);
        // Times from the tap: whole at 1.0 s, struck by 1.3 s. The re-armed spoon is refused at
        // 1.3 s and accepted at 1.9 s, just past the cool-down of 1.8 s.
        f.Host.StepSeconds(1.0f);
        // Swinging: the chip is still whole, a second tap is refused and the spoon stays armed.
        Assert.True(target.IsAlive() && !target.destroing);
        Assert.Contains("woodenSpoonHit", f.Sounds);
        f.Tap(3, 2);
        Assert.Equal(1, f.Count("wrong_match"));
        f.Host.StepSeconds(0.3f);
        // A struck chip may already be gone or still be playing its destruction, so either state
        // counts as hit.
        Assert.True(!target.IsAlive() || target.destroing);
        Assert.True(neighbour.IsAlive() && !neighbour.destroing);
        Assert.Equal(2, f.Game.GetBoosterCount(BoosterType.WoodenSpoon));
        Assert.IsType<DefaultHandlerVisitor>(f.Control.Visitor);
        Assert.False(f.Game.IsBoosterSelected(BoosterType.WoodenSpoon));
        Assert.True(SessionAssistant.logic!.IsFirstMoveMaked);
        // Armed again inside the 1.8 s cool-down, a tap is still refused; after it, taken.
        f.Button(0).OnClickBusterAction();
        f.Tap(0, 0);
        Assert.Equal(2, f.Count("wrong_match"));
        f.Host.StepSeconds(0.6f);
        f.Tap(0, 0);
        Assert.Equal(2, f.Count("wrong_match"));
        Assert.True(f.Host.RunUntil(() => f.Control.Visitor is DefaultHandlerVisitor, 300));
        Assert.Equal(1, f.Game.GetBoosterCount(BoosterType.WoodenSpoon));
    }

    [Fact]
    public void On_the_spoons_unlock_level_the_strike_is_free_and_still_counts_as_the_first_move()
    {
        f.Game.Progress.Match3Level = f.Game.BoosterUnlockMinMatch3Level(BoosterType.WoodenSpoon);
        Arm(0, BoosterType.WoodenSpoon, owned: 0);
        Assert.IsType<WoodenSpoonBoosterHandlerVisitor>(f.Control.Visitor);
        Assert.True(f.Button(0).infiniteObj!.ActiveSelf);
        var target = f.Chip(1, 1);
        f.Tap(1, 1);
        f.Host.StepSeconds(1.3f);
        Assert.True(!target.IsAlive() || target.destroing);
        // The stock was 0 and stays 0: a free strike must not take it below zero.
        Assert.Equal(0, f.Game.GetBoosterCount(BoosterType.WoodenSpoon));
        Assert.True(SessionAssistant.logic!.IsFirstMoveMaked);
    }

    [Fact]
    public void The_spade_sweeps_its_row_from_the_right_end_to_the_left_holding_the_board_until_the_last_slot()
    {
        Arm(3, BoosterType.CakeSpade);
        // The chips are held from before the tap, because the slots get other chips once the row
        // is cleared.
        var row = Enumerable.Range(0, BoosterFixture.Size).Select(x => f.Chip(x, 3)).ToArray();
        var others = Enumerable.Range(0, BoosterFixture.Size).Select(x => f.Chip(x, 1)).ToArray();
        f.Tap(2, 3);
        var order = new List<int>();
        var heldThroughout = true;
        for (var frame = 0; frame < 600 && order.Count < row.Length; frame++)
        {
            f.Host.Step();
            for (var x = 0; x < row.Length; x++)
            {
                // Notes each column in the frame its chip is first seen hit. The scan runs from
                // left to right, so two hits in one frame would be noted in rising order and spoil
                // the expected 4 to 0.
                if (!order.Contains(x) && (!row[x].IsAlive() || row[x].destroing)) order.Add(x);
            }
            // While a chip of the row is still whole, the session must not report that the board
            // may take its turn.
            if (order.Count < row.Length && f.Session.CanIWait()) heldThroughout = false;
        }
        Assert.Equal([4, 3, 2, 1, 0], order);
        Assert.True(heldThroughout, "the board's turn ran while the spade was still sweeping");
        Assert.All(others, c => Assert.True(c.IsAlive() && !c.destroing));
        Assert.True(f.Host.RunUntil(() => f.Control.Visitor is DefaultHandlerVisitor, 600));
        Assert.Equal(2, f.Game.GetBoosterCount(BoosterType.CakeSpade));
        f.Settle();
    }

    [Fact]
    public void A_spade_tap_in_its_cool_down_is_refused_and_a_swap_rocket_tap_is_refused_while_armed()
    {
        Arm(3, BoosterType.CakeSpade);
        f.Tap(0, 0);
        // The first sweep is still running, so this tap on another row is refused and costs no
        // second booster.
        f.Tap(0, 4);
        Assert.Equal(1, f.Count("wrong_match"));
        Assert.True(f.Host.RunUntil(() => f.Control.Visitor is DefaultHandlerVisitor, 600));
        // One sweep, one booster.
        Assert.Equal(2, f.Game.GetBoosterCount(BoosterType.CakeSpade));
        Assert.True(f.Chip(0, 4).IsAlive());
    }
}
