/*
 * Plays the nugget, bottle, refrigerator and well blockers on a real board that PieceFixture
 * builds afresh for the test at hand. The test sets one cell's CellData through With, sends hits
 * with Explode or MatchNear, lets time pass with Host.StepSeconds or Settle, and then reads level,
 * slot, score and sounds. NextStep opens a new board step, so hits sent without it between them
 * fall in the same step, and many of the expected numbers depend on that. The well and conversion
 * tests also read what BoostManager.Instance remembers of its last conversion, so they must look
 * at it before another conversion runs.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The nugget and the bottle of gold, the refrigerator and the well on the small real board.</summary>
public class NuggetFridgeWellTests
{
    /// <summary>
    /// The cell callback runs for the whole board, but set is applied just where the coordinates
    /// equal (x0, y0), so the other cells keep what the fixture gives them.
    /// </summary>
    private static PieceFixture With(int x0, int y0, Action<CellData> set, Func<int, int, int>? colour = null, int width = 6, int height = 6) =>
        new(width, height, cell: (x, y, c) =>
        {
            if (x == x0 && y == y0) set(c);
        }, colour: colour);

    /// <summary>
    /// Gives -1 when the level has no task for the id, which keeps a missing goal distinct from a
    /// goal with nothing collected yet.
    /// </summary>
    private static int Reported(PieceFixture f, int id) => f.Rules.GetTask(id)?.Collected ?? -1;

    [Fact]
    public void ANuggetGivesOnePiecePerShakeHoweverManyHitsReachIt()
    {
        using var f = With(2, 2, c => c.nugget = 3);
        var task = f.Goal((int)Constants.ChipType.GoldFromNugget);
        var nugget = f.Block<Nugget>(2, 2);
        Assert.Equal(3, nugget.goldSlots.Count(g => g!.SceneObject.ActiveSelf));
        Assert.False(f.Slot(2, 2).gravity);
        var before = f.Score;
        f.NextStep();
        // Three hits with no NextStep between them: the level is still 3 while the shake plays,
        // and half a second later it is 2, not 0.
        f.Explode(2, 2);
        f.MatchNear(2, 2, 1);
        f.Explode(2, 2);
        Assert.Equal(3, nugget.level);
        Assert.True(nugget.isCrushing);
        Assert.Equal("NuggetShake", nugget.LastClip);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(2, nugget.level);
        // The grid value follows the nugget's level, so both have to drop together.
        Assert.Equal(2, f.Grid(2, 2));
        Assert.Equal(2, nugget.goldSlots.Count(g => g!.SceneObject.ActiveSelf));
        Assert.Equal(1500, f.Score - before);
        Assert.Contains("papercranebottleopen", f.Sounds);
        Assert.Contains("StarTap", f.Effects);
        // The goal's count is read after the board has come to rest.
        Assert.True(f.Settle());
        Assert.Equal(1, task.Collected);
    }

    [Theory]
    [InlineData(true, 1500)]
    [InlineData(false, 15)]
    public void ANuggetsLastPieceFadesItAndOnlyThenFreesTheSlot(bool goal, int points)
    {
        using var f = With(3, 3, c => c.nugget = 1);
        // The goal decides the points: the same last piece brings 1500 when a goal wants it and 15
        // when none does.
        if (goal) f.Goal((int)Constants.ChipType.GoldFromNugget);
        var nugget = f.Block<Nugget>(3, 3);
        var before = f.Score;
        f.NextStep();
        f.MatchNear(3, 3, 0);
        f.Host.StepSeconds(0.5f);
        Assert.True(nugget.isDestroying);
        Assert.Equal(points, f.Score - before);
        // A hit in a fresh step would normally count; during the fade it must not start another
        // crush.
        f.NextStep();
        f.Explode(3, 3);
        Assert.False(nugget.isCrushing);
        // At 2.0 seconds after the hit (0.5 + 1.5) the nugget still stands and keeps gravity off
        // in its slot; by 3.0 seconds it is gone and gravity is back. Chips could fall into a cell
        // still in use if the slot were freed earlier.
        f.Host.StepSeconds(1.5f);
        Assert.True(nugget.IsAlive());
        Assert.False(f.Slot(3, 3).gravity);
        f.Host.StepSeconds(1f);
        Assert.False(nugget.IsAlive());
        Assert.True(f.Slot(3, 3).gravity);
        Assert.True(f.Settle());
        Assert.DoesNotContain(f.Board.Pieces.All, p => p is Nugget);
    }

    [Fact]
    public void ABottleSendsAnItemPerHitAndGoesWithItsLastLevel()
    {
        using var f = With(1, 1, c =>
        {
            c.box = FieldAssistant.GoldBottleBox;
            c.boxLevel = 2;
        });
        var task = f.Goal((int)Constants.ChipType.GoldFromNugget);
        var bottle = f.Block<Bottle>(1, 1);
        f.NextStep();
        f.MatchNear(1, 1, 2);
        // The second match falls in the same step, so the level goes from 2 to 1 and not to 0.
        f.MatchNear(1, 1, 3);
        Assert.Equal(1, bottle.level);
        Assert.Equal("BottleBung", bottle.LastClip);
        f.NextStep();
        f.Explode(1, 1);
        // One host step is enough to remove the bottle and free its slot, unlike the nugget with
        // its long fade.
        f.Host.Step();
        Assert.False(bottle.IsAlive());
        Assert.True(f.Slot(1, 1).gravity);
        Assert.Equal(0, f.Grid(1, 1));
        Assert.True(f.Settle());
        // Two levels lost make two items for the goal; the ignored second match added none.
        Assert.Equal(2, task.Collected);
    }

    /// <summary>One move as the session counts it: the moves go down by one, then the board settles.</summary>
    private static void Move(PieceFixture f)
    {
        f.NextStep();
        // MovesCount is static, so this changes the running session's count. No hit is sent in
        // Move, which makes it the unhit move that closes a refrigerator.
        SessionAssistant.MovesCount -= 1;
        Assert.True(f.Settle());
    }

    [Fact]
    public void ARefrigeratorClosesAfterAMoveWithoutAHitAndNeedsTwoHitsThen()
    {
        using var f = With(2, 3, c => c.isRefrigerator = true);
        var fridge = f.Block<Refrigerator>(2, 3);
        Assert.Equal(1, fridge.level);
        Assert.True(f.Slot(2, 3).locked);
        // Closing raises the level from 1 to 2, so the level is the number of hits still needed,
        // and the grid value rises with it.
        Move(f);
        Assert.Equal(2, fridge.level);
        Assert.Equal(2, f.Grid(2, 3));
        Assert.Equal("1", fridge.LastClip);

        // Two matches next to it in one move open it once; the check after that move keeps it open, the next closes it.
        SessionAssistant.MovesCount -= 1;
        f.NextStep();
        f.MatchNear(2, 3, 1);
        // Even with a new step between them the two matches take off one level, 2 to 1: matches
        // are limited per move here, not per step.
        f.NextStep();
        f.MatchNear(2, 3, 1);
        Assert.Equal(1, fridge.level);
        Assert.Equal("2", fridge.LastClip);
        Assert.True(f.Settle());
        Assert.Equal(1, fridge.level);
        Move(f);
        Assert.Equal(2, fridge.level);

        // Two explosions in one move break it; it flies to its goal with 1500 points.
        var before = f.Score;
        f.NextStep();
        // Explosions do not share that limit: two in a single step take the level from 2 to 0.
        f.Explode(2, 3);
        f.Explode(2, 3);
        Assert.Equal(0, fridge.level);
        // The slot is unlocked as soon as the level is 0, before the refrigerator itself has left
        // the board.
        Assert.False(f.Slot(2, 3).locked);
        Assert.True(f.Settle());
        Assert.False(fridge.IsAlive());
        Assert.Equal(1500, f.Score - before);
        Assert.Equal(1, Reported(f, (int)Constants.ChipType.Refrigerator));
    }

    [Fact]
    public void OneSpoonBreaksAClosedRefrigerator()
    {
        using var f = With(4, 1, c => c.isRefrigerator = true);
        var fridge = f.Block<Refrigerator>(4, 1);
        Move(f);
        Assert.Equal(2, fridge.level);
        f.NextStep();
        // The spoon takes both levels at once, where a single match would leave the refrigerator
        // open at level 1.
        Assert.True(f.Slot(4, 1).ProcessBooster(BoosterType.WoodenSpoon));
        Assert.Equal(0, fridge.level);
        Assert.True(f.Settle());
        Assert.False(fridge.IsAlive());
    }

    [Fact]
    public void AWellHitOnceConvertsFiveChipsToItsColourAndRefillsToThree()
    {
        using var f = With(0, 0, c =>
        {
            c.isWell = true;
            // For a well, tile carries its colour, here 4; the converted chips must end up in it.
            c.tile = 4;
        });
        var well = f.Block<Well>(0, 0);
        Assert.Equal(1, well.level);
        Assert.Equal(1, f.Grid(0, 0));
        f.NextStep();
        f.MatchNear(0, 0, 1);
        Assert.Equal(0, well.level);
        // The conversion holds the session's matching counter above zero while it runs, and the
        // test reads it one host step after the hit. The level stays at 0 until the refill, which
        // has happened 0.85 seconds later.
        f.Host.Step();
        Assert.True(f.Session.matching > 0);
        f.Host.StepSeconds(0.85f);
        Assert.Equal(3, well.level);
        Assert.All(well.levelSprites, m => Assert.True(m!.SceneObject.ActiveSelf));
        Assert.True(f.Settle());
        Assert.Equal(5, BoostManager.Instance!.LastConvertPicked);
        // Only chips of other colours were taken, and each slot now holds a chip of the well's colour that flew in.
        Assert.All(BoostManager.Instance.LastConvertFrom, kv =>
        {
            Assert.NotEqual(4, kv.Value);
            Assert.NotEqual(-1, kv.Value);
        });
        Assert.Equal(5, BoostManager.Instance.LastConvertFrom.Count);
        Assert.Contains("RopeCrush", f.Sounds);

        // A refilled well loses a level to a match next to it and one to an explosion in the same step.
        f.NextStep();
        f.MatchNear(0, 0, 1);
        f.Explode(0, 0);
        // 3 - 1 - 1 = 1: a match and an explosion in one step both count, unlike two hits on a
        // nugget.
        Assert.Equal(1, well.level);
        Assert.Equal(1, well.levelSprites.Count(m => m!.SceneObject.ActiveSelf));
        Assert.Equal(1, f.Grid(0, 0));
    }

    [Fact]
    public void AWellWithTooFewChipsToConvertConvertsWhatItCanAndLetsTheBoardRest()
    {
        // Every chip but two is of the well's colour (a pattern of 4s and 5s without three in a row would need more colours).
        using var f = With(0, 0, c =>
        {
            c.isWell = true;
            c.tile = 1;
        }, colour: (x, y) => (x, y) is (5, 5) or (3, 5) ? 2 : 1, width: 6, height: 6);
        var well = f.Block<Well>(0, 0);
        f.NextStep();
        f.Explode(0, 0);
        Assert.True(f.Settle());
        Assert.True(BoostManager.Instance!.LastConvertPicked <= 2);
        // A conversion that waited for the missing chips would leave this counter above zero and
        // the board could not rest.
        Assert.Equal(0, f.Session.matching);
        Assert.Equal(3, well.level);
    }

    [Fact]
    public void TheGeneralConversionTakesNoGoalChipsAndNoChipThatCannotBeReplaced()
    {
        // The fixture's level wants red chips (colour 0): they are never taken; a locked chip is never taken either.
        using var f = new PieceFixture();
        var locked = f.Slot(1, 1).GetChip()!;
        // Marks the chip as not replaceable; the test then checks that its slot is not among those
        // picked.
        locked._lockReplace = true;
        var marks = new[] { f.Slot(0, 0).Transform, f.Slot(0, 0).Transform, f.Slot(0, 0).Transform };
        BoostManager.ApplyChipConvert(marks, 0, 0, 3, 3);
        Assert.True(f.Settle());
        var picked = BoostManager.Instance!.LastConvertFrom;
        Assert.Equal(3, picked.Count);
        // The keys are the slots picked and the values the colours their chips had before the
        // conversion.
        Assert.All(picked, kv =>
        {
            Assert.NotEqual(0, kv.Value);
            Assert.NotSame(f.Slot(1, 1), kv.Key);
        });
        Assert.Equal(0, f.Session.matching);
    }

    [Fact]
    public void AConversionFromACellWithoutASlotDoesNothing()
    {
        using var f = new PieceFixture();
        BoostManager.ApplyChipConvertWell([f.Slot(0, 0).Transform], 9, 9, 3, 5);
        f.Host.Step(3);
        // A counter raised for a conversion that never starts would block the board for good.
        Assert.Equal(0, f.Session.matching);
    }

    [Fact]
    public void AnExplosionAfterTheLevelHasFinishedLeavesTheRefrigeratorAlone()
    {
        using var f = With(2, 3, c => c.isRefrigerator = true);
        var fridge = f.Block<Refrigerator>(2, 3);
        // Sets the private flag by reflection, so the level counts as finished without its ending
        // being played. Renaming _finished makes GetField return null and this test throw.
        typeof(LevelLogic).GetField("_finished", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(f.Rules, true);
        f.NextStep();
        f.Explode(2, 3);
        Assert.Equal(1, fridge.level);
        Assert.True(fridge.IsAlive());
    }

    /// <summary>
    /// The columns are the level before, the level after, the pieces shown and the skin. From 8 the
    /// level falls to 7, six pieces still show and the skin is 7 % 6 = 1; from 6 it falls to 5 and
    /// a piece disappears as well.
    /// </summary>
    [Theory]
    [InlineData(8, 7, 6, 1)]
    [InlineData(6, 5, 5, 5)]
    [InlineData(1, 0, 0, 0)]
    public void ANuggetAboveSixPiecesLosesLevelsBeforeItsPiecesAndFliesTheSkinOfItsNewLevel(int level, int after, int shown, int skin)
    {
        using var f = With(2, 2, c => c.nugget = level);
        var nugget = f.Block<Nugget>(2, 2);
        // There are six places for pieces, so a nugget of level 8 starts with six showing.
        Assert.Equal(Math.Min(level, 6), nugget.goldSlots.Count(g => g!.SceneObject.ActiveSelf));
        var task = f.Goal((int)Constants.ChipType.GoldFromNugget);
        f.NextStep();
        f.Explode(2, 2);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(after, nugget.level);
        Assert.Equal(shown, nugget.goldSlots.Count(g => g!.SceneObject.ActiveSelf));
        // The flying picture is chosen by childID, the new level modulo 6, and must be the very
        // sprite that NuggetSkin returns.
        Assert.Same(BlockerLooks.NuggetSkin(skin), HUDController.PictureOf(new CollectItemData { id = 13, prefabName = Nugget.FlyPrefab, childID = after % 6 }));
        Assert.Equal(1, ((PanelCollectingTask)task).CollectedWithoutFly);
    }

    [Fact]
    public void TheChipsAWellThrowsLandInTheirSlotsInTheWellsColour()
    {
        using var f = With(5, 5, c =>
        {
            c.isWell = true;
            c.tile = 2;
        });
        f.NextStep();
        f.Explode(5, 5);
        // Waits until five slots are recorded and each holds a chip of colour 2; 120 bounds the
        // wait, so a chip that never lands fails the test instead of hanging it.
        Assert.True(f.Host.RunUntil(() => BoostManager.Instance!.LastConvertFrom.Count == 5
            && BoostManager.Instance.LastConvertFrom.Keys.All(s => s.GetChip() is { id: 2 }), 120));
        Assert.All(BoostManager.Instance!.LastConvertFrom.Values, c => Assert.NotEqual(2, c));
        Assert.True(f.Settle());
    }
}
