/*
 * Drives single pieces on a PieceFixture board by hitting them directly, by an explosion or by a
 * match, then lets the board settle and reads the piece, its task, the score and the recorded
 * effects. NextStep opens a new step between hits, which matters because several pieces ignore a
 * hit in the step they were made in, or a second one in the same step. Small builders place the
 * ground, map, minion or chestnut that a test needs. Tasks, pieces and scores to be compared later
 * are fetched before the hit, since the piece may be gone afterwards.
 */
using Frelvania.Engine;
using Match3Engine.Core.EventSystem;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>Ground with its stones, diamonds and power-ups, treasure maps under grass, the minion and the ice chestnut.</summary>
public class GroundAndMinionTests
{
    /// <summary>
    /// Puts the described ground at (2,2) and plain ground to its right at (3,2), so that joined
    /// and open edges can both be checked; bombPower goes to the first cell only.
    /// </summary>
    private static PieceFixture GroundAt(string text, int bombPower = 0, Action<FieldData>? level = null) => new(cell: (x, y, c) =>
    {
        if (x == 2 && y == 2)
        {
            c.ground = text;
            c.bombPower = bombPower;
        }
        if (x == 3 && y == 2) c.ground = "GROUND";
    }, level: level);

    private static Ground GroundOf(PieceFixture f, int x = 2, int y = 2) => f.Board.GetChip(x, y)!.GetComponent<Ground>()!;

    /// <summary>
    /// DOUBLE applies to the word after it and is no plain doubling for diamonds: DIAMONDS gives 1
    /// and DOUBLE_DIAMONDS 3, while STONES gives 1 and DOUBLE_STONES 2. A word that is absent gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("GROUND_DOUBLE_DIAMONDS_DOUBLE_STONES", 3, 2)]
    [InlineData("GROUND_DIAMONDS", 1, 0)]
    [InlineData("GROUND_STONES", 0, 1)]
    [InlineData("GROUND", 0, 0)]
    public void TheBuilderReadsTheGroundsContents(string text, int diamonds, int stones)
    {
        using var f = GroundAt(text);
        var g = GroundOf(f);
        Assert.Equal((diamonds, stones), (g.Diamonds, g.LockPower));
        Assert.Equal((int)Constants.ChipType.Ground, g.cId);
        // The two ground cells join: no edge between them, an edge toward the chips around.
        Assert.False(g.border!.Env[Utils.RIGHT_TILE]);
        Assert.True(g.border.Env[Utils.LEFT_TILE]);
    }

    [Fact]
    public void GroundWithTwoStonesTakesThreeHitsAndItsDiamondCounts()
    {
        using var f = GroundAt("GROUND_DIAMONDS_DOUBLE_STONES");
        var task = f.Rules.GetTask((int)Constants.ChipType.Ground)!;
        var g = GroundOf(f);
        var chip = g.GetChip()!;
        // Each of the first two hits takes one stone, LockPower going 2, 1, 0, and the effect is
        // numbered by the stones there were before the hit.
        chip.DestroyChip();
        Assert.True(f.Settle());
        Assert.Equal(1, g.LockPower);
        Assert.Contains("GroundCrushStone2", f.Effects);
        chip.DestroyChip();
        Assert.True(f.Settle());
        Assert.Equal(0, g.LockPower);
        Assert.Contains("GroundCrushStone1", f.Effects);
        Assert.True(g.IsAlive());
        // Read once the stones are gone, so the 3000 below is what the last hit adds.
        var score = f.Score;
        f.NextStep();
        f.MatchNear(2, 2, 1);
        Assert.True(f.Settle());
        Assert.False(g.IsAlive());
        Assert.Equal(1, task.Collected);
        Assert.Equal(3000, f.Score - score);
        Assert.Contains("groundcrush", f.Sounds);
        // The neighbour now shows its edge toward the dug-out slot.
        f.Host.StepSeconds(0.5f);
        // This side had no edge while the ground at (2,2) stood, so the border must have been
        // worked out again.
        Assert.True(GroundOf(f, 3, 2).border!.Env[Utils.LEFT_TILE]);
    }

    [Fact]
    public void GroundWithABombLeavesItsPowerUpAndPlainGroundScoresTwenty()
    {
        using var f = GroundAt("GROUND_WITH_BOMB", 4);
        var score = f.Score;
        GroundOf(f).GetChip()!.DestroyChip();
        Assert.True(f.Settle());
        var made = f.Board.GetChip(2, 2)!;
        Assert.Equal(Constants.BombType.Bomb_Square, made.GetComponent<Bomb>()!.BombType);
        GroundOf(f, 3, 2).GetChip()!.DestroyChip();
        Assert.True(f.Settle());
        // Two grounds at 20 each make 40; it is a lower bound because other things may score while
        // the board settles.
        Assert.True(f.Score - score >= 40);
    }

    /// <summary>
    /// Hides one map with its corner at (1,1) and lays grass on the listed cells only; an empty
    /// list leaves the map uncovered.
    /// </summary>
    private static PieceFixture MapUnderGrass(int type, (int x, int y)[] grass) => new(cell: (x, y, c) =>
    {
        if (grass.Contains((x, y))) c.grass = 1;
    }, level: fd => fd.hiddenFragments.Add(new HiddenFragment { x = 1, y = 1, type = type, debrisID = 38 }));

    /// <summary>
    /// The size is a class and not the area: type 1 covers four cells with size 0, while type 2
    /// covers two with size 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 0)]
    [InlineData(2, 2, 1, 1)]
    [InlineData(3, 1, 2, 1)]
    [InlineData(4, 4, 2, 2)]
    public void TreasureMapsCoverTheirRectangle(int type, int columns, int rows, int size)
    {
        using var f = MapUnderGrass(type, []);
        var map = f.Slot(1, 1).GetTreasureMap()!;
        // The end cells belong to the map, hence the added 1.
        Assert.Equal((columns, rows, size), (map.endX - map.startX + 1, map.endY - map.startY + 1, map.size));
        Assert.Equal(size == 1 ? 4000 : size == 2 ? 16000 : 0, Constants.getScoreForTreasureMap(map.size));
    }

    [Fact]
    public void TreasureMapsHoldBackTheWinWhileOnTheBoard()
    {
        using var f = new PieceFixture(level: fd =>
        {
            fd.hiddenFragments.Add(new HiddenFragment { x = 1, y = 1, type = 2, debrisID = 38 });
            fd.hiddenFragments.Add(new HiddenFragment { x = 3, y = 3, type = 3, debrisID = 38 });
        });
        var map = Assert.Single(f.Rules.miniLogics.OfType<TreasureMapMiniLogic>());
        Assert.Equal((38, 2), (map.DebrisID, map.NeedCollectCount));
        Assert.False(map.IsComplete);
        // Walks a copy, because destroying a map may change the cached list during the loop.
        foreach (var o in f.Board.GetCachedItems(typeof(TreasureMap))!.ToList()) SceneObject.Destroy(((TreasureMap)o).SceneObject);
        f.Host.Step();
        // Nothing was collected here: the logic is complete because no map is left on the board.
        Assert.True(map.IsComplete);
        Assert.Equal([0.5f, 0.5f, 0.25f, 0.15f, 1f], new[] { 0, 1, 2, 3, 4 }.Select(TreasureMapMiniLogic.UpScaleOf));
    }

    [Fact]
    public void AMapIsFoundOnlyWhenTheLastGrassOverItGoes()
    {
        // The map of type 2 spans exactly these two cells, so clearing one still leaves it
        // covered.
        using var f = MapUnderGrass(2, [(1, 1), (2, 1)]);
        var logic = Assert.Single(f.Rules.miniLogics.OfType<TreasureMapMiniLogic>());
        var task = f.Rules.GetTask(38)!;
        var map = f.Slot(1, 1).GetTreasureMap()!;
        Assert.False(logic.IsComplete);
        f.Slot(1, 1).GetGrass()!.ProcessExplodeIn();
        f.Host.Step(3);
        Assert.False(map.collected);
        // The cell still under grass keeps its mark in tmaps; the mark at (1,1) is 0 once the map
        // is found.
        Assert.Equal(1, f.Board.field!.tmaps[2, 1]);
        f.Slot(2, 1).GetGrass()!.ProcessExplodeIn();
        f.Host.Step(3);
        Assert.True(map.collected);
        Assert.True(logic.IsComplete);
        Assert.Equal(0, f.Board.field!.tmaps[1, 1]);
        // The map is marked collected and the logic complete within three frames, but the task's
        // count, the effect and the map's removal are checked only after settling.
        Assert.True(f.Settle());
        Assert.Equal(1, task.Collected);
        Assert.Contains("TreasureMapFound", f.Effects);
        Assert.False(map.IsAlive());
    }

    /// <summary>
    /// Sets a minion over the slot at its position, leaving the chip in that cell where it is.
    /// </summary>
    private static MinionAbility PutMinion(PieceFixture f, int x, int y) =>
        f.Board.GetNewMinion(x, y, f.Slot(x, y).Transform.Position, (int)Constants.ChipType.MinionBall, false)!;

    [Fact]
    public void AMinionTurnsDizzyAtTheFirstHitAndGoesAtTheSecond()
    {
        using var f = new PieceFixture();
        var task = f.Goal((int)Constants.ChipType.MinionBall, 2);
        var minion = PutMinion(f, 2, 2);
        // Created in this step: not hit in it.
        f.Explode(2, 2);
        Assert.False(minion.isDizzled);
        f.NextStep();
        f.Explode(2, 2);
        // The second hit falls in the same step as the explosion and does not count: the minion is
        // dizzy, not gone.
        f.MatchNear(2, 2, 1);
        Assert.True(minion.isDizzled);
        Assert.Same(minion._sprite[0], minion._renderer!.Sprite);
        Assert.Equal("GhostDizziness", minion.CurrentAnimation);
        // The chip beneath outlives the explosion on its own cell.
        Assert.True(f.Board.GetChip(2, 2)!.IsAlive());
        f.Host.Step();
        f.NextStep();
        f.MatchNear(2, 2, 1);
        Assert.True(f.Settle());
        Assert.False(minion.IsAlive());
        Assert.Equal(1, task.Collected);
        Assert.Equal(0, f.Board.Pieces.CountPieces((int)Constants.ChipType.MinionBall));
    }

    [Fact]
    public void AMinionLetsTheMatchBeneathItAndTapsPass()
    {
        using var f = new PieceFixture();
        var minion = PutMinion(f, 3, 3);
        var chip = f.Board.GetChip(3, 3)!;
        f.NextStep();
        // Matches the minion's own slot, unlike MatchNear: the chip is taken and the minion keeps
        // level 2.
        f.Slot(3, 3).ProcessMatch(false, true, true);
        Assert.True(f.Settle());
        Assert.False(chip.IsAlive());
        Assert.Equal(2, minion.level);
        Assert.False(minion.isDizzled);
        Assert.False(minion.OnClick(null!));
        Assert.False(minion.OnSwap(null!, Side.Top));
        Assert.True(minion.OnPressDown(null!));
        // Recovery takes two calls: after the first the level is 2 but the minion is still dizzy,
        // and the second ends the dizziness.
        minion.Attack();
        minion.RecoverAfterMove();
        Assert.Equal(2, minion.level);
        Assert.True(minion.isDizzled);
        minion.RecoverAfterMove();
        Assert.False(minion.isDizzled);
    }

    /// <summary>
    /// The chestnut is an ability put on the chip already in the cell, and that chip is returned.
    /// </summary>
    private static Chip ChestnutAt(PieceFixture f, int x, int y)
    {
        var chip = f.Board.GetChip(x, y)!;
        IceChestnutAbility.PutOn(chip);
        return chip;
    }

    [Fact]
    public void AChestnutBurstsOnceAndFreezesItsClearNeighbours()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if (x == 2 && y == 3) c.locks = 1;
        });
        var chip = ChestnutAt(f, 2, 2);
        Assert.Equal((int)Chip.BonusType.Bonus, chip.bonus);
        var below = f.Board.GetChip(2, 1)!;
        // Detached from its slot and then destroyed at once, so the cell is truly empty when the
        // chestnut bursts.
        below.ParentRemove();
        SceneObject.DestroyImmediate(below.SceneObject);
        f.NextStep();
        // Two hits in one step; the single frost effect counted below shows that only one burst
        // came of them.
        f.MatchNear(2, 2, 1);
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.Null(chip.GetAbility<IceChestnutAbility>());
        Assert.Equal((int)Chip.BonusType.None, chip.bonus);
        Assert.Equal(2, f.Board.GetChip(1, 2)!.GetAbility<IceAbility>()!.Power);
        Assert.Equal(2, f.Board.GetChip(3, 2)!.GetAbility<IceAbility>()!.Power);
        // The locked slot above is left; the empty slot below got an iced placeholder.
        Assert.Null(f.Board.GetChip(2, 3)!.GetAbility<IceAbility>());
        Assert.NotNull(f.Board.GetChip(2, 1)!.GetAbility<IceAbility>());
        Assert.Equal(1, f.Effects.Count(e => e == Constants.FROST_BOOM_EFFECT));
        // The new ice does not crack in the step it was put on.
        f.Explode(1, 2);
        Assert.Equal(2, f.Board.GetChip(1, 2)!.GetAbility<IceAbility>()!.Power);
        // Once the placeholder's ice is broken the placeholder goes, leaving the cell to the board.
        var placeholder = f.Board.GetChip(2, 1)!;
        // Each hit gets a step of its own, as the ice has to be worn down by separate hits.
        for (var hit = 0; hit < 2; hit++)
        {
            f.NextStep();
            f.Explode(2, 1);
            Assert.True(f.Settle());
        }
        Assert.False(placeholder.IsAlive());
        // The cell may be empty, read as -1, or hold a new chip; only the placeholder's id is
        // ruled out.
        Assert.NotEqual((int)Constants.ChipType.Empty, f.Board.GetChip(2, 1)?.id ?? -1);
    }

    [Fact]
    public void AChestnutHitAfterTheLevelFinishedDoesNothing()
    {
        using var f = new PieceFixture();
        var chip = ChestnutAt(f, 2, 2);
        f.Rules.StartRoutine(f.Rules.FinishLevelRoutine());
        // Already true without a frame stepped, so the chestnut is hit after the finish has begun.
        Assert.True(f.Rules.IsFinished);
        f.NextStep();
        // Called directly, which shows that Freeze itself refuses after the finish, whatever the
        // source of the hit.
        chip.GetAbility<IceChestnutAbility>()!.Freeze();
        f.Host.StepSeconds(0.5f);
        Assert.NotNull(chip.GetAbility<IceChestnutAbility>());
        Assert.DoesNotContain(Constants.FROST_BOOM_EFFECT, f.Effects);
    }

    [Fact]
    public void TheChestnutFactoryMakesAnUnboundPebbleThatCarriesAChestnut()
    {
        using var f = new PieceFixture();
        var slot = f.Board.GetSlot(2, 2)!;
        // The factory is given a position but no slot, so the chip belongs to no cell until
        // SetChip.
        var chip = f.Board.GetNewIceChestnut(null, slot.Transform.Position)!;
        Assert.Equal(Constants.PEBBLE, chip.SceneObject.Name);
        Assert.Null(chip.parentSlot);
        var nut = chip.GetAbility<IceChestnutAbility>()!;
        // The chestnut hangs under the chip's own object and so moves with it.
        Assert.Same(chip.SceneObject, nut.SceneObject.Transform.Parent?.SceneObject);
        Assert.False(nut._processParticles?.ActiveSelf ?? false);
        // Placed on the board it bursts as a chestnut does.
        var old = slot.GetChip()!;
        // The old chip has to leave the slot before the new one is set into it.
        old.ParentRemove();
        SceneObject.DestroyImmediate(old.SceneObject);
        slot.SetChip(chip);
        f.NextStep();
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.Null(chip.GetAbility<IceChestnutAbility>());
        Assert.NotNull(f.Board.GetChip(1, 2)!.GetAbility<IceAbility>());
    }
}
