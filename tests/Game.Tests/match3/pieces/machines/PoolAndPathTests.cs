using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>Duck pools with their rims, the drawn paths of conveyors and rails, and the conveyor's shift.</summary>
public class PoolAndPathTests
{
    /// <summary>A pool of serial 2 on the given cells, steps in the given order.</summary>
    private static PieceFixture WithPool(params (int x, int y)[] cells) => new(cell: (x, y, c) =>
    {
        var i = Array.IndexOf(cells, (x, y));
        if (i < 0) return;
        c.rail_sn = 2;
        c.transporter_step = i + 1;
    });

    [Fact]
    public void EveryDuckIsCollectedAtItsFirstHitAndTheLastOneClearsThePool()
    {
        using var f = WithPool((1, 1), (2, 1), (3, 1));
        var goal = f.Goal((int)Constants.ChipType.ShelfCup, 3);
        var ducks = Enumerable.Range(1, 3).Select(x => f.Block<ShelfCup>(x, 1)).ToList();
        // A duck of a higher level than 2 is collected at its first hit all the same.
        ducks[0].level = 3;
        Assert.All(ducks, d => Assert.Equal(3, d.ParentShelf!.currentRailsCount));
        Assert.Equal(1, f.Grid(1, 1));

        f.NextStep();
        f.MatchNear(1, 1, 0);
        f.MatchNear(1, 1, 0);
        f.Session.bombExplodeEventsCount++;
        f.Explode(2, 1);
        f.Explode(2, 1);
        Assert.True(f.Settle());
        Assert.Equal(2, goal.Collected);
        Assert.True(ducks[0].Collected && ducks[1].Collected);
        // Collected ducks stay, hidden, and still block their cells until the pool clears.
        Assert.True(ducks[0].IsAlive());
        Assert.False(ducks[0].ArtRoot!.ActiveSelf);
        Assert.Same(ducks[0], f.Slot(1, 1).GetBlock());
        Assert.Equal(1, f.Grid(1, 1));
        Assert.DoesNotContain("PoolClear", f.Sounds);

        f.NextStep();
        f.MatchNear(3, 1, 2);
        Assert.True(f.Settle());
        Assert.Equal(3, goal.Collected);
        Assert.Contains("PoolClear", f.Sounds);
        for (var x = 1; x <= 3; x++)
        {
            Assert.Null(f.Slot(x, 1).GetBlock());
            Assert.Null(f.Slot(x, 1).GetRailPool());
            Assert.Equal(0, f.Grid(x, 1));
            Assert.True(f.Slot(x, 1).gravity);
        }
        Assert.Contains("066_DuckCrush_1", f.Effects);
        Assert.False(f.Busy);
    }

    [Fact]
    public void AMatchInADucksCellIsAbsorbedAndACollectedDuckIsNeverCountedTwice()
    {
        using var f = WithPool((2, 2), (3, 2));
        var goal = f.Goal((int)Constants.ChipType.ShelfCup, 2);
        var duck = f.Block<ShelfCup>(2, 2);
        f.NextStep();
        Assert.True(duck.ProcessMatchIn());
        Assert.False(duck.Collected);
        f.Explode(2, 2);
        f.NextStep();
        f.Session.bombExplodeEventsCount++;
        f.MatchNear(2, 2, 1);
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.Equal(1, goal.Collected);
        Assert.True(duck.IsAlive());
    }

    [Theory]
    // A lone pool cell shows edge piece 0 at every corner; a middle cell its inner drawing; a cell whose only outside
    // neighbour is the top-left diagonal shows the inner drawing at its top-left corner too.
    [InlineData("lone", 0, 0, 0, 0)]
    [InlineData("middle", -1, -1, -1, -1)]
    [InlineData("diagonal", -1, -1, -1, -1)]
    public void PoolCornersShowARimWhereThePoolEnds(string kind, int lt, int lb, int rt, int rb)
    {
        (int, int)[] cells = kind switch
        {
            "lone" => [(2, 2)],
            "middle" => [(1, 1), (2, 1), (3, 1), (1, 2), (2, 2), (3, 2), (1, 3), (2, 3), (3, 3)],
            _ => [(2, 1), (3, 1), (1, 2), (2, 2), (3, 2), (2, 3), (3, 3)],
        };
        using var f = WithPool(cells);
        var rims = f.Slot(2, 2).GetRailPool()!.back!.tileWaterBottom!;
        Assert.Equal([lt, lb, rt, rb], rims.Shown);
    }

    /// <summary>A line of rails (serial 1) on cells in step order.</summary>
    private static PieceFixture WithTrack(params (int x, int y)[] cells) => new(cell: (x, y, c) =>
    {
        var i = Array.IndexOf(cells, (x, y));
        if (i < 0) return;
        c.rail_sn = 1;
        c.transporter_step = i + 1;
    });

    private static int Piece(PieceFixture f, int x, int y) => f.Slot(x, y).GetRail()!.backArrow!.Chosen;

    [Fact]
    public void TrackPiecesFollowTheirLineNeighbours()
    {
        // A straight line of four rising to the right: an end, two straights, an end decided by its previous rail.
        using (var f = WithTrack((1, 2), (2, 2), (3, 2), (4, 2)))
        {
            Assert.Equal([2, 8, 8, 0], Enumerable.Range(1, 4).Select(x => Piece(f, x, 2)).ToArray());
        }
        // A vertical line rising downward shows reverse piece 27 in its middle; rising upward forward piece 9.
        using (var f = WithTrack((2, 4), (2, 3), (2, 2), (2, 1)))
        {
            Assert.Equal(27, Piece(f, 2, 3));
        }
        using (var f = WithTrack((2, 1), (2, 2), (2, 3), (2, 4)))
        {
            Assert.Equal(9, Piece(f, 2, 2));
        }
        // A corner entered from the right that turns up shows reverse piece 23; entered from the left, forward piece 4.
        using (var f = WithTrack((3, 2), (2, 2), (2, 3)))
        {
            Assert.Equal(23, Piece(f, 2, 2));
        }
        using (var f = WithTrack((1, 2), (2, 2), (2, 3)))
        {
            Assert.Equal(4, Piece(f, 2, 2));
        }
        // A rail whose neighbours are both far away is a lone piece.
        using (var f = WithTrack((0, 0), (3, 3), (5, 5)))
        {
            Assert.Equal(PathBackArrow.LonePiece, Piece(f, 3, 3));
        }
    }

    /// <summary>A conveyor ring (line 1) on cells in step order.</summary>
    private static PieceFixture WithBelt((int x, int y)[] cells, Action<int, int, CellData>? more = null) => new(cell: (x, y, c) =>
    {
        var i = Array.IndexOf(cells, (x, y));
        if (i >= 0)
        {
            c.transporter_idx = 1;
            c.transporter_step = i + 1;
        }
        more?.Invoke(x, y, c);
    });

    [Fact]
    public void AConveyorRingShiftsItsChipsAndBlocksOneSegmentAfterEachMove()
    {
        (int, int)[] ring = [(1, 1), (2, 1), (2, 2), (1, 2)];
        using var f = WithBelt(ring, (x, y, c) =>
        {
            if ((x, y) == (2, 2))
            {
                c.box = "BOX_WITH_CHIP";
                c.boxLevel = 2;
            }
        });
        var before = ring.Select(p => f.Board.GetChip(p.Item1, p.Item2)).ToArray();
        var box = f.Block<WoodenBox>(2, 2);
        var main = f.Slot(1, 1).GetTransporter()!;
        Assert.True(main.Main);
        SessionAssistant.UserSteps++;
        SessionAssistant.MovesCount--;
        Assert.True(f.Settle());
        Assert.Equal(1, main.Runs);
        // a, b, c, d become d, a, b, c; the box travels with its segment and leaves nothing behind.
        var after = ring.Select(p => f.Board.GetChip(p.Item1, p.Item2)).ToArray();
        Assert.Same(before[3], after[0]);
        Assert.Same(before[0], after[1]);
        Assert.Same(before[1], after[2]);
        Assert.Same(before[2], after[3]);
        Assert.Same(box, f.Slot(1, 2).GetBlock());
        Assert.Null(f.Slot(2, 2).GetBlock());
        Assert.Equal(2, f.Grid(1, 2));
        Assert.Equal(0, f.Grid(2, 2));
        Assert.True(f.Slot(2, 2).gravity);
        Assert.Empty(f.Session._workChipDef);

        // The ring moves at most once per move of the player, and moves given to the player do not move it.
        SessionAssistant.MovesCount--;
        Assert.True(f.Settle());
        Assert.Equal(1, main.Runs);
        SessionAssistant.UserSteps++;
        SessionAssistant.MovesCount += 5;
        Assert.True(f.Settle());
        Assert.Equal(1, main.Runs);
        Assert.False(f.Busy);
    }

    /// <summary>Spends one move of the player, which sets the belt going.</summary>
    private static void SpendAMove()
    {
        SessionAssistant.UserSteps++;
        SessionAssistant.MovesCount--;
    }

    [Fact]
    public void AConveyorWhoseEndsAreApartTeleportsItsLastSegmentsContentToTheFirst()
    {
        (int, int)[] line = [(1, 1), (2, 1), (3, 1), (4, 1), (4, 3)];
        using var f = WithBelt(line);
        var before = line.Select(p => f.Board.GetChip(p.Item1, p.Item2)).ToArray();
        var jumper = before[4]!;
        var clips = jumper.animController!;
        var (hid, born) = (false, false);
        SpendAMove();
        // The jumping chip plays its hide clip at the last segment, then its birth clip at the first one.
        Assert.True(f.Host.RunUntil(() =>
        {
            hid |= clips.IsPlayingClip(Constants.CHIP_HIDE_ANIM) && jumper.parentSlot?.slot == f.Slot(4, 3);
            born |= hid && clips.IsPlayingClip(Constants.CHIP_BORN_ANIM) && jumper.parentSlot?.slot == f.Slot(1, 1);
            return born;
        }, 300), $"hid {hid}, born {born}");
        Assert.True(f.Settle());
        Assert.Same(before[4], f.Board.GetChip(1, 1));
        Assert.Same(before[3], f.Board.GetChip(4, 3));
        Assert.Contains("ConveyorTeleport", f.Effects);
        Assert.Equal(Vector3.One, PowerupFx.ArtOf(jumper)!.LocalScale);
    }

    [Fact]
    public void ABeltsArrowsPointToTheNextSegmentAndAtAJumpKeepThePreviousArrowsDirection()
    {
        // Right along the bottom row, up, then a jump back to the start.
        (int, int)[] line = [(1, 1), (2, 1), (3, 1), (3, 2), (3, 4)];
        using var f = WithBelt(line);
        float Angle(int x, int y) => f.Slot(x, y).GetTransporter()!.arrow!.Transform.LocalEulerAngles.Z;
        static float Turn(float degrees) => ((degrees % 360f) + 360f) % 360f;
        Assert.Equal(0f, Turn(Angle(1, 1)), 2);
        Assert.Equal(0f, Turn(Angle(2, 1)), 2);
        Assert.Equal(90f, Turn(Angle(3, 1)), 2);
        // (3, 2) goes on to (3, 4), which does not touch it: its arrow points up as the one before it does.
        Assert.Equal(90f, Turn(Angle(3, 2)), 2);
        Assert.Equal(Turn(Angle(3, 2)), Turn(Angle(3, 1)), 2);
        // (3, 4) jumps back to (1, 1): it follows (3, 2), which itself points up.
        Assert.Equal(90f, Turn(Angle(3, 4)), 2);
        SpendAMove();
        Assert.True(f.Settle());
        Assert.Equal(90f, Turn(Angle(3, 4)), 2);
        Assert.Equal(0f, Turn(Angle(1, 1)), 2);
    }

    [Fact]
    public void TheBeltsPlatesRideUnderTheirChipsAndAnEmptyPlaceholderHidesThePlateAndTheArrow()
    {
        (int, int)[] ring = [(1, 1), (2, 1), (2, 2), (1, 2)];
        using var f = WithBelt(ring);
        var second = f.Slot(2, 1).GetTransporter()!;
        var plate = second.Substrate!;
        var from = f.Slot(1, 1).Transform.Position;
        var to = f.Slot(2, 1).Transform.Position;
        var chip = f.Board.GetChip(1, 1)!;
        SpendAMove();
        // Half-way through the slide the plate is where its chip is, between the two cells.
        Assert.True(f.Host.RunUntil(() => second._movingCounter > 0 && Vector3.Distance(plate.Transform.Position, from) > 0.2f, 300));
        Assert.Equal(chip.Transform.Position, plate.Transform.Position);
        Assert.InRange(plate.Transform.Position.X, Math.Min(from.X, to.X), Math.Max(from.X, to.X));
        Assert.True(f.Settle());
        Assert.Equal(to, plate.Transform.Position);
        Assert.Equal(Color.White, plate.Color);

        // An empty placeholder chip on a segment: no plate and no arrow shown there, until a chip arrives.
        var empty = f.Board.GetNewEmptyChip(2, 1, Vector3.Zero)!;
        f.Slot(2, 1).SetChip(empty);
        second.CheckSubstrateForChip(empty);
        Assert.Equal(0f, plate.Color.A);
        Assert.Equal(0f, second.arrow!.Color.A);
        second.CheckSubstrateForChip(f.Board.GetChip(1, 1));
        Assert.Equal(Color.White, plate.Color);
        Assert.Equal(second.arrowColor, second.arrow.Color);
        Assert.NotEqual(0f, second.arrowColor.A);
    }

    [Fact]
    public void BoosterHintsOnTheBeltRideWithTheirChips()
    {
        (int, int)[] ring = [(1, 1), (2, 1), (2, 2), (1, 2)];
        using var f = WithBelt(ring);
        // The hint's template, as the level scene registers it.
        NpcTemplates.RegisterBoard(f.Host);
        // Hints on two segments in a row: both travel one segment on.
        Assert.NotNull(f.Board.GetNewEmote(f.Slot(1, 1)));
        Assert.NotNull(f.Board.GetNewEmote(f.Slot(2, 1)));
        SpendAMove();
        Assert.True(f.Settle());
        bool Hint(int x, int y) => f.Slot(x, y).GetAbility<EmoteAbility>() is { IsDestroing: false };
        Assert.Equal([false, true, true, false], ring.Select(p => Hint(p.Item1, p.Item2)).ToArray());
    }
}
