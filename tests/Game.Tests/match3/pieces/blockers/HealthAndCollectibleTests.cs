/*
 * Covers chips that are themselves obstacles or goals: those with health, those carried to a
 * collector and those that go at one hit. With places a piece through its cell data, At fetches it
 * and checks its type, and Hits plays a hit string and waits until the board is at rest. Carried
 * and OntoCollector prepare the collector cases by putting a piece straight onto the collector's
 * cell. Tests that look at a moment in the middle of a hit call the fixture directly, because Hits
 * returns only after everything has settled.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The chips with health (heart box, toy box, ice bomb) and the collectible chips (santa hat, ice mushroom,
/// snowflake, colour ball, placeholder chip) on a small real board, placed by the board builder from their cells.</summary>
public class HealthAndCollectibleTests
{
    /// <summary>
    /// The set callback changes only the piece's own cell. The more callback then runs for all
    /// cells, that one included, so it can add neighbours but can also overwrite what set wrote.
    /// </summary>
    private static PieceFixture With(Constants.ChipType kind, Action<CellData>? set = null, int x0 = 2, int y0 = 2, Action<int, int, CellData>? more = null) =>
        new(6, 6, (x, y, c) =>
        {
            if (x == x0 && y == y0)
            {
                c.id = (int)kind;
                set?.Invoke(c);
            }
            more?.Invoke(x, y, c);
        });

    /// <summary>
    /// IsType accepts only the exact class, so a piece built as a subclass or as a plain chip fails
    /// here and not later in the test.
    /// </summary>
    private static T At<T>(PieceFixture f, int x = 2, int y = 2) where T : Chip => Assert.IsType<T>(f.Board.GetChip(x, y));

    private static void Hits(PieceFixture f, string hits, int x = 2, int y = 2)
    {
        // Any token other than "e" is a near match of colour 1. The pause of 0.3 seconds between
        // steps, and 0.5 at the end, gives the pieces time to play out a hit before the next one
        // or before the checks.
        f.PlayHits(hits, h =>
        {
            if (h == "e") f.Explode(x, y);
            else f.MatchNear(x, y, 1);
        }, () => f.Host.StepSeconds(0.3f));
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Settle());
    }

    // ---- heart box ----

    [Theory]
    [InlineData(3, "n|n|n", 3)]
    [InlineData(3, "e", 2)]
    [InlineData(3, "e|e", 1)]
    [InlineData(3, "e e", 2)]
    [InlineData(1, "n", 0)]
    [InlineData(2, "e|n", 0)]
    [InlineData(5, "", 3)]
    public void AHeartBoxLosesAPointPerHitAndIgnoresNearMatchesWhileInStone(int hp, string hits, int left)
    {
        // Above one point the box is in stone and only explosions count, so "n|n|n" leaves 3. From
        // 2, "e|n" first brings it to 1, where the near match breaks it. "e e" in one step costs a
        // single point, and a cell asking for 5 starts at 3.
        using var f = With(Constants.ChipType.HeartBox, c => c.hp = hp);
        var goal = f.Goal((int)Constants.ChipType.HeartBox, 3);
        var box = At<HeartBox>(f);
        if (hits.Length > 0) Hits(f, hits);
        if (left == 0)
        {
            Assert.False(box.IsAlive());
            Assert.Equal(1, goal.Collected);
            Assert.Null(f.Board.GetChip(2, 2));
        }
        else
        {
            Assert.Equal(left, box.health);
            Assert.Equal(left > 1, box.StoneBlocked);
            // Stage pictures are indexed from zero, so a box with 3 points shows entry 2.
            Assert.Same(box._stageList[left - 1], box._bodyRenderer!.Sprite);
        }
    }

    // ---- toy box ----

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void AToyBoxBreaksAfterItsLevelPlusOneHitsOnePerStep(int level, int hitsToBreak)
    {
        using var f = With(Constants.ChipType.ToyBox, c =>
        {
            c.toyBoxPowerLevel = level;
            c.toyInside = true;
        });
        var goal = f.Goal((int)Constants.ChipType.ToyBox, 2);
        var box = At<ToyBox>(f);
        // Two explosions in one step count as one hit, so this line is hit number one and the loop
        // adds the rest. At level 3 that makes 1 + 3 = 4 hits; at level 0 the loop does not run
        // and the box is already broken.
        Hits(f, "e e");
        for (var i = 1; i < hitsToBreak; i++)
        {
            Assert.True(box.IsAlive());
            Hits(f, "e");
        }
        Assert.False(box.IsAlive());
        Assert.Equal(1, goal.Collected);
    }

    [Fact]
    public void AToyBoxWithoutAToyBreaksWithoutPoints()
    {
        // Leaving toyInside unset is the difference here: the box still breaks with its sound, but
        // gives no score even though a toy box goal is registered.
        using var f = With(Constants.ChipType.ToyBox, c => c.toyBoxPowerLevel = 0);
        f.Goal((int)Constants.ChipType.ToyBox, 2);
        Hits(f, "e");
        Assert.Null(f.Board.GetChip(2, 2));
        Assert.Contains("ChipCrush", f.Sounds);
        Assert.Equal(0, f.Score);
    }

    /// <summary>Three boxes in a row are three pieces standing side by side, not a line of one colour: no match
    /// takes them (a match of three toy boxes once left them half destroyed and the board busy for good).</summary>
    [Theory]
    [InlineData(Constants.ChipType.ToyBox)]
    [InlineData(Constants.ChipType.HeartBox)]
    [InlineData(Constants.ChipType.IceBomb)]
    public void ThreeBoxesInARowMakeNoMatch(Constants.ChipType kind)
    {
        // Fills (1, 2) to (3, 2) with the same kind and sets the fields of all three kinds at
        // once, so one callback serves every row. A delay of 9 moves keeps an ice bomb from going
        // off during the single swap below.
        using var f = With(kind, more: (x, y, c) =>
        {
            if (y != 2 || x is < 1 or > 3) return;
            c.id = (int)kind;
            c.hp = 2;
            c.IceBombMoveDelay = 9;
            c.toyBoxPowerLevel = 1;
        });
        // Checked from all three slots, as a match could be found from any one of them. The
        // solution search below must also name none of them.
        for (var x = 1; x <= 3; x++) Assert.Null(f.Slot(x, 2).slotForChip!.MatchAnaliz(false));
        Assert.DoesNotContain(f.Session.FindSolutions(false, false), s => s.y == 2 && s.x is >= 1 and <= 3);
        // A plain chip swapped in beside them finds no line either; the boxes stay whole.
        var boxes = Enumerable.Range(1, 3).Select(x => f.Board.GetChip(x, 2)!).ToList();
        Assert.True(f.Swap(0, 2, Side.Top));
        Assert.All(boxes, b => Assert.True(b.IsAlive() && !b.destroing));
    }

    [Fact]
    public void AToyBoxDestroyedWhileAHitIsShownLeavesTheBoardFreeAndItsToyCounted()
    {
        using var f = With(Constants.ChipType.ToyBox, c =>
        {
            c.toyBoxPowerLevel = 1;
            c.toyInside = true;
        });
        var goal = f.Goal((int)Constants.ChipType.ToyBox, 2);
        var box = At<ToyBox>(f);
        f.NextStep();
        f.Explode(2, 2);
        // The board has to be busy at this point, or the outright destruction would not fall in
        // the middle of the hit and the test would prove nothing.
        Assert.True(f.Busy);
        // Taken off the board by a routine that destroys chips outright, in the middle of the hit.
        box.DestroyChip();
        Assert.True(f.Settle());
        Assert.False(box.IsAlive());
        Assert.Null(f.Board.GetChip(2, 2));
        Assert.Equal(1, goal.Collected);
    }

    // ---- ice bomb ----

    [Fact]
    public void AnIceBombFreezesItsCrossAfterItsMovesLeavingLockedCellsAlone()
    {
        // The bomb waits two moves. After the first it is alive with one left; after the second it
        // freezes its cross. Its own cell gets a placeholder chip with ice of power 2, and the arm
        // at (3, 2) stays free of ice because of its chain lock.
        using var f = With(Constants.ChipType.IceBomb, c =>
        {
            c.hp = 3;
            c.IceBombMoveDelay = 2;
        }, more: (x, y, c) =>
        {
            if ((x, y) == (3, 2)) c.locks = 1;
        });
        var bomb = At<IceBomb>(f);
        // Lowers the session's static move count directly, so a move passes without a swap that
        // could disturb the chips around the bomb.
        SessionAssistant.MovesCount--;
        f.Host.StepSeconds(0.5f);
        Assert.True(bomb.IsAlive());
        Assert.Equal(1, bomb.MovesLeft);
        SessionAssistant.MovesCount--;
        f.Host.StepSeconds(1f);
        Assert.True(f.Settle());
        Assert.False(bomb.IsAlive());
        var home = f.Board.GetChip(2, 2)!;
        Assert.IsType<DummyChip>(home);
        Assert.Equal(2, home.GetAbility<IceAbility>()!.Power);
        foreach (var (x, y) in new[] { (2, 1), (1, 2), (2, 3) }) Assert.True(f.Board.GetChip(x, y)!.HasAbility<IceAbility>(), $"({x}, {y})");
        Assert.False(f.Board.GetChip(3, 2)!.HasAbility<IceAbility>());
        Assert.Contains("Frost_Boom", f.Effects);
    }

    [Fact]
    public void AnIceBombDestroyedByHitsFreezesNothingAndReportsNothing()
    {
        using var f = With(Constants.ChipType.IceBomb, c =>
        {
            c.hp = 2;
            c.IceBombMoveDelay = 5;
        });
        var bomb = At<IceBomb>(f);
        // Two points go to an explosion and then a near match, well before the five moves are
        // over. Destroyed this way, the bomb must leave no ice on any living chip and no score.
        Hits(f, "e|n");
        Assert.False(bomb.IsAlive());
        Assert.DoesNotContain(f.Board.allChips, c => c.IsAlive() && c.HasAbility<IceAbility>());
        Assert.Equal(0, f.Score);
    }

    [Fact]
    public void APlaceholderChipGoesWhenItsIceBreaks()
    {
        using var f = new PieceFixture();
        var top = f.Board.GetChip(4, 5)!;
        // The old chip is detached from its slot before it is destroyed, so the slot is empty when
        // the placeholder is put in.
        top.ParentRemove();
        SceneObject.DestroyImmediate(top.SceneObject);
        // The placeholder starts with ice of power 1, so a single explosion breaks the ice. The
        // chip must go with it and leave the slot empty.
        var dummy = DummyChip.Frozen(f.Slot(4, 5), 1)!;
        f.Host.Step();
        Assert.True(dummy.HasAbility<IceAbility>());
        f.NextStep();
        f.Explode(4, 5);
        f.Host.StepSeconds(0.5f);
        Assert.False(dummy.IsAlive());
        Assert.Null(f.Board.GetChip(4, 5));
    }

    // ---- carried pieces ----

    private static PieceFixture Carried(Constants.ChipType kind) => With(kind, x0: 2, y0: 2, more: (x, y, c) =>
    {
        // The collector is the cell at (4, 0), away from the piece at (2, 2), so nothing is
        // collected until the test moves the piece there.
        if ((x, y) == (4, 0)) c.collector = 1;
    });

    /// <summary>Moves a carried piece onto the collector's cell at (4, 0), as a fall would bring it there.</summary>
    private static void OntoCollector(PieceFixture f, Chip piece)
    {
        // The chip already on the collector's cell is detached and destroyed first, as the slot
        // should hold only the carried piece.
        var old = f.Board.GetChip(4, 0)!;
        old.ParentRemove();
        SceneObject.DestroyImmediate(old.SceneObject);
        f.Slot(4, 0).SetChip(piece);
    }

    [Fact]
    public void ASantaHatIgnoresExplosionsAndIsCollectedOnceItRestsAboveTheCollector()
    {
        using var f = Carried(Constants.ChipType.SantaHat);
        var goal = f.Goal((int)Constants.ChipType.SantaHat, 1);
        var hat = At<SantaHat>(f);
        f.NextStep();
        // The explosion must leave the hat alive and in the same slot; only resting on the
        // collector takes it off the board and counts it.
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.True(hat.IsAlive());
        Assert.Same(hat, f.Board.GetChip(2, 2));
        OntoCollector(f, hat);
        f.Host.StepSeconds(1.5f);
        Assert.False(hat.IsAlive());
        Assert.Equal(1, goal.Collected);
        Assert.Contains("JamBottom", f.Sounds);
    }

    [Fact]
    public void AFrozenIceMushroomIsNotCarriedOutUntilItsIceBreaks()
    {
        using var f = Carried(Constants.ChipType.IceMushroom);
        var goal = f.Goal((int)Constants.ChipType.IceMushroom, 1);
        var m = At<IceMushroom>(f);
        f.NextStep();
        // An explosion does not destroy the mushroom but freezes it with ice of power 2. That ice
        // then keeps it on the collector's cell for the whole second waited below.
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.True(m.Frozen);
        Assert.Equal(2, m.GetAbility<IceAbility>()!.Power);
        Assert.Contains("Frost_Boom", f.Effects);
        OntoCollector(f, m);
        f.Host.StepSeconds(1f);
        Assert.True(m.IsAlive());
        // Two hits break the ice (one level per step); a hit on a frozen mushroom does not freeze it again.
        f.NextStep();
        f.Explode(4, 0);
        Assert.True(f.Settle());
        Assert.Equal(1, m.GetAbility<IceAbility>()!.Power);
        f.NextStep();
        f.Explode(4, 0);
        f.Host.StepSeconds(1.5f);
        Assert.False(m.IsAlive());
        Assert.Equal(1, goal.Collected);
    }

    // ---- hit pieces ----

    [Fact]
    public void ASnowflakeHitTwiceInOneStepIsCollectedOnce()
    {
        // The explosion and the near match fall in one step, before the flake is gone, so without
        // a guard it would be counted twice. As a goal takes it, the crush effect must not play.
        using var f = With(Constants.ChipType.Snowflake);
        var goal = f.Goal((int)Constants.ChipType.Snowflake, 3);
        var flake = At<Snowflake>(f);
        f.NextStep();
        f.Explode(2, 2);
        f.MatchNear(2, 2, 0);
        Assert.True(f.Settle());
        Assert.False(flake.IsAlive());
        Assert.Equal(1, goal.Collected);
        Assert.DoesNotContain(Constants.SNOWFLAKE_CRUSH_EFFECT, f.Effects);
    }

    [Fact]
    public void ASnowflakeNoGoalTakesCrumblesAway()
    {
        // No goal is registered, so the same kind of piece crumbles instead: here the crush effect
        // and the sound must appear.
        using var f = With(Constants.ChipType.Snowflake);
        var flake = At<Snowflake>(f);
        Hits(f, "n");
        Assert.False(flake.IsAlive());
        Assert.Contains(Constants.SNOWFLAKE_CRUSH_EFFECT, f.Effects);
        Assert.Contains("ChipCrush", f.Sounds);
    }

    [Fact]
    public void AColourBallGoesOnlyForAMatchOfItsColourOrAnExplosion()
    {
        // The ball's colour is also its sprite index. A near match of colour 1 leaves the ball
        // alone, and one of colour 3 in a later step collects it.
        using var f = With(Constants.ChipType.ColorBall, c => c.colorBallColor = 3);
        var goal = f.Goal((int)Constants.ChipType.ColorBall, 3);
        var ball = At<ColorBall>(f);
        Assert.Same(ball.sprites[3], ball.bodyRenderer!.Sprite);
        f.NextStep();
        f.MatchNear(2, 2, 1);
        Assert.True(f.Settle());
        Assert.True(ball.IsAlive());
        f.NextStep();
        f.MatchNear(2, 2, 3);
        Assert.True(f.Settle());
        Assert.False(ball.IsAlive());
        Assert.Equal(1, goal.Collected);
    }
}
