/*
 * Lets two stacked chips come to rest, disturbs one of them in a chosen way and checks that both
 * end up exactly at their cells again. A change that failed to wake a resting chip would leave it
 * where it was, and the distance check would fail.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.Match3.Board;

/// <summary>A chip that lies still at its cell is left out of the frame's updates: each change that gives it work again
/// has it move as before.</summary>
public class ChipRestTests
{
    public static TheoryData<string> Changes => ["cell moved", "cells exchanged", "size to return to changed", "fall clip started"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_chip_lying_still_takes_up_each_change_that_gives_it_work(string change)
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("0", "1"));
        // The chips must be at rest before the change, otherwise they would still be updating and
        // the test would prove nothing.
        f.Host.StepSeconds(0.5f);
        var top = board.GetChip(0, 1)!;
        var bottom = board.GetChip(0, 0)!;
        switch (change)
        {
            case "cell moved":
                board.GetSlot(0, 0)!.Transform.Position += new Vector3(0.4f, 0f, 0f);
                break;
            case "cells exchanged":
                // Only the ownership changes here; the chips still lie at their old places and
                // have to travel to the new cells themselves.
                board.GetSlot(0, 0)!.SetChip(top);
                board.GetSlot(0, 1)!.SetChip(bottom);
                break;
            case "size to return to changed":
                bottom.defScale = new Vector3(0.5f, 0.5f, 1f);
                break;
            case "fall clip started":
                Assert.True(bottom.animations!.PlayFallAnimation(bottom.animController, false));
                break;
        }
        f.Host.StepSeconds(1.5f);
        // A chip that never finished moving would keep this counter above zero.
        Assert.Equal(0, f.Session.gravity);
        Assert.True(Vector3.Distance(bottom.Transform.Position, bottom.parentSlot!.Transform.Position) < 1e-3f, change);
        Assert.True(Vector3.Distance(top.Transform.Position, top.parentSlot!.Transform.Position) < 1e-3f, change);
        // After the exchange the bottom chip belongs to the upper cell; in the other cases it
        // keeps its own.
        Assert.Same(change == "cells exchanged" ? board.GetSlot(0, 1) : board.GetSlot(0, 0), bottom.parentSlot!.slot);
        if (change == "size to return to changed") Assert.True(Vector3.Distance(bottom.Transform.LocalScale, bottom.defScale) < 1e-2f);
        if (change == "fall clip started") Assert.False(bottom.animations!.IsPlayFallAnimation(bottom.animController));
    }
}
