/*
 * Sets off a line blast from a cell with jam and checks that the jam spreads along the row in both
 * directions but stops at a missing slot, first with a plain row bomb and then with a combined
 * explosion.
 */
namespace Frelvania.Game.Tests.Match3.Powerups;

public class JamSpreadTests
{
    [Fact]
    public void A_line_bomb_on_jam_spreads_along_its_row_up_to_the_first_hole()
    {
        // Jam under the bomb at (4, 4); the cell (7, 4) has no slot.
        using var f = new BoardFixture(cell: (x, y, c) =>
        {
            c.exists = !(x == 7 && y == 4);
            if (x == 4 && y == 4) c.jam = 1;
        });
        Assert.NotNull(f.Slot(4, 4).GetJam());
        var bomb = f.AddBomb(4, 4, Constants.BombType.Bomb_H, 1);
        f.Host.Step(5);
        bomb.DestroyChip();
        Assert.True(f.Settle(2000));
        // The null check is needed because the hole has no slot to ask for jam.
        var jammed = Enumerable.Range(0, 9).Where(x => f.Board.GetSlot(x, 4)?.GetJam() is not null).ToList();
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], jammed);
        // This cell exists but lies beyond the hole at x 7, so the spread must end there and not
        // merely skip it.
        Assert.Null(f.Slot(8, 4).GetJam());
        Assert.Null(f.Slot(4, 5).GetJam());
    }

    [Fact]
    public void A_combined_row_on_jam_stops_at_a_hole_and_never_crosses_it()
    {
        using var f = new BoardFixture(cell: (x, y, c) =>
        {
            c.exists = !(x == 2 && y == 4);
            if (x == 5 && y == 4) c.jam = 1;
        });
        var fishless = f.AddBomb(5, 4, Constants.BombType.Bomb_H, 1);
        var bomb = fishless.GetComponent<Bomb>()!;
        // The explosion has to be replaced before the chip is destroyed, since destroying it sets
        // the blast off.
        bomb.SetExplosion(new Match3Engine.Explosions.MixExplosion_F_H());
        f.Host.Step(5);
        fishless.DestroyChip();
        Assert.True(f.Settle(2000));
        var jammed = Enumerable.Range(0, 9).Where(x => f.Board.GetSlot(x, 4)?.GetJam() is not null).ToList();
        // From x 5 the spread reaches the right edge at 8, while to the left it ends at 3, next to
        // the hole.
        Assert.Equal([3, 4, 5, 6, 7, 8], jammed);
    }
}
