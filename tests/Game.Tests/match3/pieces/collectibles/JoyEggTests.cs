/*
 * Checks what happens when a joy egg leaves the board: whether a goal counts it, what it hatches,
 * and when its booster comes instead. Egg swaps the chip of a cell for an egg with a chosen hatch
 * table, and Blow explodes it in a new board step and lets the board come to rest. The tests then
 * read the egg's Hatched and GivenBooster, together with the sounds, effects and score the fixture
 * recorded. Where the timing of the hatch matters, a test starts the removal itself and steps the
 * host by hand.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The joy egg on a small real board: collected when it goes, then it hatches a piece or gives its booster.</summary>
public class JoyEggTests
{
    /// <summary>
    /// The cell must already hold a chip. That chip is taken out of its slot before its scene
    /// object is destroyed, so the slot is free when the egg is made. Without hatches the egg keeps
    /// the table it was created with.
    /// </summary>
    private static JoyEgg Egg(PieceFixture f, int x, int y, int colour, int booster = 0, params JoyEgg.RebornChipRate[] hatches)
    {
        var old = f.Board.GetChip(x, y)!;
        old.ParentRemove();
        SceneObject.DestroyImmediate(old.SceneObject);
        var egg = f.Board.GetNewJoyEgg(x, y, f.Slot(x, y).Transform.Position, colour, booster, 0, 0, true)!.GetComponent<JoyEgg>()!;
        if (hatches.Length > 0) egg.rebornChipTypes = hatches;
        f.Host.Step();
        return egg;
    }

    /// <summary>
    /// Runs the whole removal and fails if the board does not come to rest, so callers can read the
    /// final state straight away.
    /// </summary>
    private static void Blow(PieceFixture f, int x, int y)
    {
        f.NextStep();
        f.Explode(x, y);
        f.Host.StepSeconds(1f);
        Assert.True(f.Settle());
    }

    [Fact]
    public void AnEggIsCollectedAndHatchesItsPieceInItsCell()
    {
        using var f = new PieceFixture();
        var goal = f.Goal(JoyEgg.GoalId, 2);
        var egg = Egg(f, 2, 2, 3, 0, new JoyEgg.RebornChipRate(Constants.ChipType.Bomb_H, 1f));
        Assert.Equal(3, egg.chip!.id);
        Assert.Equal("JoyEgg", egg.chip.chipType);
        Assert.False(egg.Ribborn!.ActiveSelf);
        Blow(f, 2, 2);
        Assert.Equal(1, goal.Collected);
        // An egg that a goal takes earns 6000 points; without a goal the score stays at 0.
        Assert.Equal(6000, f.Score);
        Assert.Contains("GemsGained", f.Sounds);
        // The effect name ends in the egg's colour, here 3.
        Assert.Contains("301JoyEggCrush_3", f.Effects);
        var hatched = f.Board.GetChip(2, 2)!;
        Assert.Equal(Constants.BombType.Bomb_H, hatched.GetComponent<Bomb>()!.BombType);
        Assert.Equal(3, hatched.id);
        // The egg's object may outlive its place in the slot, so three more seconds pass before it
        // must be gone.
        Host(f);
        Assert.False(egg.IsAlive());
    }

    private static void Host(PieceFixture f) => f.Host.StepSeconds(3f);

    [Fact]
    public void AChipThatFellIntoTheEggsCellBeforeTheHatchKeepsItsSlot()
    {
        // In play the egg's cell can be refilled before its piece hatches; the chip that came in stays where it is.
        using var f = new PieceFixture();
        var egg = Egg(f, 2, 2, 3, 0, new JoyEgg.RebornChipRate(Constants.ChipType.Bomb_H, 1f));
        f.NextStep();
        // DestroyChip starts the removal with the hatch still to come. Detaching the chip by hand
        // then empties the slot, so another chip can be put there before the hatch.
        egg.chip!.DestroyChip();
        egg.chip.ParentRemove();
        var fallen = f.Board.GetNewSimpleChip(2, 2, f.Slot(2, 2).Transform.Position, 1, 0, 0, false)!;
        f.Host.StepSeconds(1f);
        Assert.True(f.Settle());
        Assert.Same(fallen, f.Board.GetChip(2, 2));
        Assert.Null(egg.Hatched);
        // A live chip that is not being destroyed must have a slot; one without would be left
        // hanging over the board.
        Assert.DoesNotContain(f.Board.allChips, c => c.IsAlive() && !c.destroing && c.parentSlot is null);
    }

    [Theory]
    [InlineData(Constants.ChipType.Bomb_H, 1f / 60f)]
    [InlineData(Constants.ChipType.Bomb_FishFly, 1f / 20f)]
    [InlineData(Constants.ChipType.IceShell, 1f / 20f)]
    [InlineData(Constants.ChipType.Pebble, 1f / 20f)]
    [InlineData(Constants.ChipType.Bomb_H, 1f / 30f)]
    [InlineData(Constants.ChipType.Honey, 1f / 20f)]
    public void TheHatchedPieceTakesTheEggsCellAndNoFallingChipIsPushedOffTheBoard(Constants.ChipType hatch, float frame)
    {
        // The piece hatches before the egg leaves its cell: a chip from above must not fall in first and be pushed out
        // of its slot by the new piece (it would hang in the air for good and the board would never settle).
        using var f = new PieceFixture(frameDelta: frame);
        var egg = Egg(f, 2, 2, 3, 0, new JoyEgg.RebornChipRate(hatch, 1f));
        // The chip is kept in a local because its slot is watched, and compared, after the
        // explosion.
        var eggChip = egg.chip!;
        f.NextStep();
        f.Explode(2, 2);
        // By the time the egg has left its cell its piece is there.
        for (var i = 0; i < 200 && eggChip.parentSlot is not null; i++) f.Host.Step();
        Assert.Null(eggChip.parentSlot);
        Assert.Equal(hatch, egg.Hatched);
        Assert.NotSame(eggChip, f.Board.GetChip(2, 2));
        Assert.True(f.Settle());
        Assert.DoesNotContain(f.Board.allChips, c => c.IsAlive() && !c.destroing && c.parentSlot is null);
        // Checks the link from both ends: the slot a chip points to must hold that same chip.
        Assert.All(f.Board.allChips.Where(c => c.IsAlive() && !c.destroing), c => Assert.Same(c, c.parentSlot!.slot!.GetChip()));
    }

    [Fact]
    public void AnEggWithARibbonGivesItsBoosterAndHatchesNothing()
    {
        using var f = new PieceFixture();
        // A certain Bomb_H hatch is set beside the booster, so a null Hatched shows that the
        // booster takes precedence and not that the table was empty.
        var egg = Egg(f, 2, 2, 1, booster: 2, new JoyEgg.RebornChipRate(Constants.ChipType.Bomb_H, 1f));
        Assert.True(egg.Ribborn!.ActiveSelf);
        Assert.Equal((int)BoosterType.OvenMitten, egg.giftBoosterType);
        Blow(f, 2, 2);
        Assert.Equal((int)BoosterType.OvenMitten, egg.GivenBooster);
        Assert.Null(egg.Hatched);
        Assert.DoesNotContain(f.Board.allChips, c => c.IsAlive() && c.powerup != 0);
    }

    [Fact]
    public void AnEggMergedIntoAPowerUpShowsNoCrackAndOnlyGivesItsBooster()
    {
        using var f = new PieceFixture();
        var egg = Egg(f, 2, 2, 1, booster: 1, new JoyEgg.RebornChipRate(Constants.ChipType.Pebble, 1f));
        // The flag is set by hand in place of a real merge. An egg of colour 1 would otherwise
        // show the crack effect ending in _1.
        egg.chip!.collapseToPowerup = true;
        f.NextStep();
        egg.chip.DestroyChip();
        f.Host.StepSeconds(1f);
        Assert.DoesNotContain("301JoyEggCrush_1", f.Effects);
        Assert.Equal((int)BoosterType.WoodenSpoon, egg.GivenBooster);
        Assert.Null(egg.Hatched);
    }

    [Fact]
    public void AnEggNoGoalTakesIsRemovedWithoutPoints()
    {
        using var f = new PieceFixture();
        Egg(f, 2, 2, 1, 0, new JoyEgg.RebornChipRate(Constants.ChipType.Pebble, 1f));
        Blow(f, 2, 2);
        Assert.Equal(0, f.Score);
        Assert.Equal((int)Constants.ChipType.Pebble, f.Board.GetChip(2, 2)!.id);
    }

    [Fact]
    public void AnEggThatGoesAsTheLevelCompletesHatchesNothing()
    {
        // The goal of one is part of the level itself, so this single egg completes the level, and
        // the hatch is then left out although its rate is 1.
        using var f = new PieceFixture(level: fd => fd.goal1 = new Goal1 { colorId = JoyEgg.GoalId, count = 1 });
        var egg = Egg(f, 2, 2, 1, 0, new JoyEgg.RebornChipRate(Constants.ChipType.Bomb_H, 1f));
        Blow(f, 2, 2);
        Assert.True(f.Rules.IsComplete);
        Assert.Null(egg.Hatched);
    }

    [Fact]
    public void AWoodenBoxHatchIsOfLevelOneFourTimesInFive()
    {
        var levels = new List<int>();
        using var f = new PieceFixture();
        for (var i = 0; i < 40; i++)
        {
            // The index walks the columns first: 13 gives x 1 and y 2. Indexes 36 to 39 wrap round
            // to the first four cells of row 0. Cells with a block or without a chip are skipped,
            // which also keeps Egg's need for a chip.
            var x = i % 6;
            var y = i / 6 % 6;
            if (f.Slot(x, y).GetBlock() is { } b) continue;
            if (f.Board.GetChip(x, y) is null) continue;
            Egg(f, x, y, 1, 0, new JoyEgg.RebornChipRate(Constants.ChipType.WoodenBox, 1f));
            Blow(f, x, y);
            if (f.Slot(x, y).GetBlock() is { } box) levels.Add(box.level);
        }
        Assert.True(levels.Count >= 20);
        Assert.All(levels, l => Assert.True(l is 1 or 3));
        // The band is wide around 0.8 because the level is drawn at random. With the minimum of 20
        // boxes it accepts 11 to 19 of level 1.
        Assert.InRange(levels.Count(l => l == 1) / (float)levels.Count, 0.55f, 0.95f);
    }

    [Fact]
    public void AKindOutsideTheTableLeavesTheCellEmpty()
    {
        using var f = new PieceFixture();
        var egg = Egg(f, 2, 5, 1, 0, new JoyEgg.RebornChipRate(Constants.ChipType.Lamp, 1f));
        f.NextStep();
        f.Explode(2, 5);
        f.Host.StepSeconds(1f);
        Assert.Null(egg.Hatched);
        // The cell must still be empty after a second, so the test also relies on nothing
        // refilling (2, 5).
        Assert.Null(f.Board.GetChip(2, 5));
    }
}
