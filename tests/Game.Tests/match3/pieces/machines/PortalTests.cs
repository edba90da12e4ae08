/*
 * Builds a small board with one matched pair of portal values and one unmatched value, then checks
 * how the loaded board links them. The negative end must become the entry, the positive one the
 * exit, and each must refer to the other.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>Portal pairs: two ends joined by opposite values; an end without its partner is no portal at all.</summary>
public class PortalTests
{
    [Fact]
    public void PortalEndsPairByOppositeValuesAndALoneEndIsLeftOut()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if (x == 1 && y == 4) c.portal = -3;
            if (x == 4 && y == 1) c.portal = 3;
            if (x == 3 && y == 3) c.portal = 5;
        });
        var entry = f.Slot(1, 4).GetPortal()!;
        var exit = f.Slot(4, 1).GetPortal()!;
        Assert.True(entry.isInput);
        Assert.False(exit.isInput);
        Assert.Same(exit, entry.Connected);
        Assert.Same(entry, exit.Connected);
        Assert.True(f.Slot(4, 1).SlotIsPortalOut());

        // No cell holds -5, so the 5 at (3, 3) is reset to 0 in the field data and a warning
        // naming the cell is logged.
        Assert.Null(f.Slot(3, 3).GetPortal());
        Assert.Equal(0, f.Board.field!.portals[3, 3]);
        Assert.False(f.Slot(3, 3).SlotIsPortalOut() || f.Slot(3, 3).SlotIsPortalInput());
        Assert.Contains(f.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("(3, 3)") && e.Message.Contains("no partner"));
        Assert.DoesNotContain(f.Board.GetCachedItems(typeof(Portal)) ?? [], o => ReferenceEquals(o, f.Slot(3, 3).GetPortal()));
    }
}
