/*
 * Checks how a riddle box placed at (2, 2) counts hits and swaps plain chips for the pieces in its
 * item list. WithBox writes the box's spawn settings into the level data, Hit explodes it once per
 * board step and lets the board settle, and Spawns on the box tells how many times it has handed
 * out pieces. Tests that need two hits in one step, or a level already finished, send the hits
 * themselves instead of using Hit.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The riddle box on a small real board: it counts hits and hands out pieces in place of plain chips.</summary>
public class RiddleBoxTests
{
    /// <summary>
    /// The more callback runs after the box is set up, so it can change the box's cell as well as
    /// the others; level edits the field data as a whole.
    /// </summary>
    private static PieceFixture WithBox(int spawnMoves, int count, (int id, float weight)[] items, Action<int, int, CellData>? more = null, Action<FieldData>? level = null) =>
        new(6, 6, (x, y, c) =>
        {
            if (x == 2 && y == 2)
            {
                c.id = (int)Constants.ChipType.RiddleBox;
                c.riddleBoxSpawnMoves = spawnMoves;
                c.riddleBoxSpawnCount = count;
                c.riddleBoxItems = [.. items.Select(i => new RiddleBoxItems { itemId = i.id, weight = i.weight })];
            }
            more?.Invoke(x, y, c);
        }, level);

    /// <summary>
    /// IsType demands the exact class, so a plain chip in the cell fails here and not in a later
    /// assertion.
    /// </summary>
    private static RiddleBox Box(PieceFixture f) => Assert.IsType<RiddleBox>(f.Board.GetChip(2, 2));

    /// <summary>
    /// Counts living chips with a nonzero powerup, which is how bombs made by the box are told from
    /// plain chips.
    /// </summary>
    private static int Powerups(PieceFixture f) => f.Board.allChips.Count(c => c.IsAlive() && c.powerup != 0);

    /// <summary>Explosions on the box, one per board step, each followed by the board coming to rest.</summary>
    private static void Hit(PieceFixture f, int times)
    {
        for (var i = 0; i < times; i++)
        {
            f.NextStep();
            f.Explode(2, 2);
            Assert.True(f.Settle());
        }
    }

    /// <summary>
    /// With spawnMoves 2 the box spawns on hits 3 and 6, with 0 on every hit. A negative value such
    /// as -3 behaves like 0.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 0, 1, 1, 1, 2 })]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(-3, new[] { 1, 2 })]
    public void TheBoxSpawnsOnEveryNPlusOnethHit(int spawnMoves, int[] spawnsAfterEachHit)
    {
        using var f = WithBox(spawnMoves, 1, [((int)Constants.ChipType.Bomb_H, 1f)]);
        var box = Box(f);
        foreach (var expected in spawnsAfterEachHit)
        {
            Hit(f, 1);
            Assert.Equal(expected, box.Spawns);
        }
        Assert.True(box.IsAlive());
        // The box must be the same object in the same cell after its spawns; they do not use it
        // up.
        Assert.Same(box, f.Board.GetChip(2, 2));
    }

    [Fact]
    public void OneSpawnMakesPiecesOfOneKindInPlaceOfPlainChips()
    {
        using var f = WithBox(0, 3, [((int)Constants.ChipType.Bomb_H, 1f), ((int)Constants.ChipType.Bomb_Square, 1f), ((int)Constants.ChipType.Pebble, 1f)]);
        var chips = f.Board.allChips.Count(c => c.IsAlive());
        Hit(f, 1);
        var made = f.Board.allChips.Where(c => c.IsAlive() && (c.powerup != 0 || c.id == (int)Constants.ChipType.Pebble)).ToList();
        Assert.Equal(3, made.Count);
        // A kind is the pair of "is a pebble" and bomb type, as a pebble may have no Bomb. One
        // distinct pair among three pieces shows that the item is drawn once per spawn, not once
        // per piece.
        Assert.Single(made.Select(c => (c.id == (int)Constants.ChipType.Pebble, c.GetComponent<Bomb>()?.BombType)).Distinct());
        // An unchanged number of living chips shows that pieces replace chips and are not added to
        // them.
        Assert.Equal(chips, f.Board.allChips.Count(c => c.IsAlive()));
        Assert.All(made, c => Assert.NotNull(c.parentSlot));
        Assert.Equal(0, f.Session.animate);
        Assert.Equal(0, f.Session.matching);
    }

    [Fact]
    public void TwoHitsInOneStepBothCount()
    {
        // spawnMoves 1 needs two hits, so the one spawn expected below proves that both hits of
        // the step counted.
        using var f = WithBox(1, 1, [((int)Constants.ChipType.Bomb_H, 1f)]);
        var box = Box(f);
        f.NextStep();
        f.Explode(2, 2);
        f.MatchNear(2, 2, 1);
        Assert.True(f.Settle());
        Assert.Equal(1, box.Spawns);
    }

    [Fact]
    public void WithTooFewPlainChipsTheSpawnPlacesWhatItFoundAndEnds()
    {
        using var f = WithBox(0, 99, [((int)Constants.ChipType.Bomb_H, 1f)]);
        // Counted before the hit, since the spawn turns these chips into bombs. The 99 asked for
        // is more than the 36 cells can hold.
        var plain = f.Board.allChips.Count(c => c.IsAlive() && c.chipType == Chip.GEM_CHIP_TYPE);
        Hit(f, 1);
        Assert.Equal(1, Box(f).Spawns);
        Assert.Equal(plain, Powerups(f));
        // Leftover targets or a counter still raised would keep the board from resting after a
        // spawn that fell short.
        Assert.Empty(Box(f)._targetsTable);
        Assert.Equal(0, f.Session.animate);
        Assert.Equal(0, f.Session.matching);
    }

    [Fact]
    public void AGoalChipTheDropsCannotBringBackIsNeverReplaced()
    {
        // Colour 5 is not in the level's colour set and is a goal: its chips stay.
        using var f = WithBox(0, 99, [((int)Constants.ChipType.Bomb_H, 1f)], (x, y, c) =>
        {
            if (y == 5) c.id = 5;
        }, fd => fd.goal2 = new Goal2 { colorId = 5, count = 6 });
        Hit(f, 1);
        // The spawn asks for 99 pieces, so row 5 would be replaced too if its chips were not
        // excluded.
        for (var x = 0; x < 6; x++) Assert.Equal(5, f.Board.GetChip(x, 5)!.id);
    }

    [Fact]
    public void HitsAfterTheLevelHasFinishedDoNotCount()
    {
        using var f = WithBox(0, 1, [((int)Constants.ChipType.Bomb_H, 1f)]);
        // Used here as a direct way to bring the level to its finished state before the hit.
        f.Rules.CountdownBombBlastEnded();
        Assert.True(f.Rules.IsFinished);
        f.NextStep();
        f.Explode(2, 2);
        f.Host.StepSeconds(1f);
        Assert.Equal(0, Box(f).Spawns);
        Assert.Equal(0, Powerups(f));
    }

    [Fact]
    public void ABoxWithoutItemsIsALevelDataErrorAndNotMade()
    {
        using var f = WithBox(0, 1, []);
        // The null-conditional accepts an empty cell as well as an ordinary chip; what matters is
        // that no box stands there.
        Assert.Null(f.Board.GetChip(2, 2)?.GetComponent<RiddleBox>());
    }
}
