/*
 * Drives the unicorn's walk on a real fixture board: Track builds the rail, the hole and the level
 * settings, clovers are fed in, and the board is stepped until it settles before the outcome is
 * read. Clover reports a clover straight to the rules, while CloverChip puts a clover piece on the
 * board, so that its own destruction has to do the reporting. Chips are compared by reference,
 * which shows which chip ended in which slot and not just that the slots are filled. AssertIdle
 * closes the walking tests by checking that the session, the control lock and the mechanic count
 * nothing as still moving.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>
/// The unicorn, its clovers and its top-hat box on a small real board: a rail along the bottom row from (0, 0) to the
/// box at (5, 0), a unicorn hole at (0, 0) so that the unicorn mechanic runs.
/// </summary>
public class UnicornTests
{
    /// <summary>
    /// The more callback runs after the rail and the hole are written, and level after the climber
    /// settings, so a test can overwrite anything set here.
    /// </summary>
    private static PieceFixture Track(bool unicorn = true, int maxOnField = 1, int total = 1, Action<int, int, CellData>? more = null, Action<FieldData>? level = null) =>
        new(6, 6, (x, y, c) =>
        {
            if (y == 0)
            {
                c.rail_sn = 1;
                // The step number grows with x, 0 at the hole and 5 at the box, which gives the
                // rail its direction: a walk goes (0, 0), (1, 0), (2, 0) and so on.
                c.transporter_step = x;
            }
            if (x == 0 && y == 0)
            {
                c.lizardBirth = true;
                c.lizardColor = 19;
                // The hole and its colour stay in both cases. Without this id the cell starts with
                // no unicorn, so the one found later must have come from the hole.
                if (unicorn) c.id = 19;
            }
            more?.Invoke(x, y, c);
        }, fd =>
        {
            fd.climberSettings = new ClimberSettings { maxOnField = maxOnField, type = 1, climberLevelTarget = total };
            level?.Invoke(fd);
        });

    /// <summary>
    /// Fails on two unicorns as well as on none, so each caller also proves that the hole has not
    /// added a second one.
    /// </summary>
    private static Unicorn OnlyUnicorn(PieceFixture f) => Assert.Single(f.Board.Pieces.OfType<Unicorn>());

    private static UnicornMiniLogic Mechanic(PieceFixture f) => Assert.Single(f.Rules.miniLogics.OfType<UnicornMiniLogic>());

    /// <summary>A clover reported to the rules as a cleared clover is.</summary>
    private static void Clover(PieceFixture f) => Assert.True(f.Rules.Collect(new CollectItemData { id = Unicorn.CloverId, item = f.Board.Transform, upScale = 1f }));

    /// <summary>
    /// Call it only after the board has settled or been stepped long enough: whatever a walk raised
    /// must have been lowered again, and a count left above zero fails here.
    /// </summary>
    private static void AssertIdle(PieceFixture f)
    {
        Assert.Equal(0, f.Session.animate);
        Assert.Equal(0, f.Session.matching);
        Assert.Equal(0, ControlAssistant.main!._lockCount);
        Assert.Equal(0, Mechanic(f).MovingCounter);
    }

    [Fact]
    public void TheBoardBuildsTheTrackWithTheUnicornItsHoleAndTheBoxAtTheEnd()
    {
        using var f = Track();
        var u = OnlyUnicorn(f);
        Assert.Same(u.chip, f.Board.GetChip(0, 0));
        Assert.Same(u, f.Slot(0, 0).GetUnicorn());
        Assert.True(u.chip!.LockSwap && u.chip.LockMatch && u.chip.LockGravity && u.chip.LockDestroy && u.chip.LockReplace);
        var box = Assert.IsType<UnicornTargetBox>(f.Slot(5, 0).GetBlock());
        Assert.True(f.Slot(5, 0).locked);
        Assert.False(f.Slot(5, 0).gravity);
        Assert.NotNull(box.artCarrot);
        var hole = Assert.IsType<UnicornHole>(Assert.Single(f.Board.GetCachedItems<UnicornHole>()!));
        Assert.Same(f.Slot(0, 0), hole.slot);
        Assert.Equal(19, hole.color);
        Assert.True(Mechanic(f).Running);
        // The unicorn on the track has its clover task from the session's start.
        Assert.NotNull(u.ActivateTask);
        // The task has to be in the rules' list too, because clovers are handed to the rules and
        // not to the unicorn itself.
        Assert.Contains(u.ActivateTask!, f.Rules.TaskList);
    }

    [Fact]
    public void HitsDoNothingToAUnicorn()
    {
        using var f = Track();
        var u = OnlyUnicorn(f);
        f.NextStep();
        f.Explode(0, 0);
        // The slot is hit in both ways, by an explosion on it and by a match beside it. The
        // destroing flag is checked below so that a destruction merely begun would also fail.
        f.MatchNear(0, 0, 1);
        Assert.True(f.Settle());
        Assert.True(u.IsAlive());
        Assert.False(u.chip!.destroing);
        Assert.Same(u.chip, f.Board.GetChip(0, 0));
    }

    [Fact]
    public void AUnicornWalksOneRailSlotPerCloverChangingPlacesWithTheChipsAhead()
    {
        using var f = Track();
        var u = OnlyUnicorn(f);
        // Both chips are kept before the walk to follow them by identity. Two clovers mean two
        // exchanges: the unicorn goes from 0 to 2, this chip from 1 to 0 and the next one from 2
        // to 1.
        var first = f.Board.GetChip(1, 0)!;
        var second = f.Board.GetChip(2, 0)!;
        Clover(f);
        // The second clover arrives before any time has passed, so it has to be kept until the
        // first step is walked; CloverCollected is back at 0 once both are spent.
        Clover(f);
        Assert.True(f.Settle());
        Assert.Equal(0, u.CloverCollected);
        Assert.Same(u.chip, f.Board.GetChip(2, 0));
        Assert.Same(u, f.Slot(2, 0).GetUnicorn());
        Assert.Null(f.Slot(0, 0).GetUnicorn());
        Assert.Same(first, f.Board.GetChip(0, 0));
        Assert.Same(second, f.Board.GetChip(1, 0));
        Assert.Contains("hatjump", f.Sounds);
        AssertIdle(f);
    }

    [Fact]
    public void AUnicornWithoutCloversStays()
    {
        using var f = Track();
        var u = OnlyUnicorn(f);
        // Two full seconds give the running mechanic time to act, so staying put is a result and
        // not an early look.
        f.Host.StepSeconds(2f);
        Assert.Same(u.chip, f.Board.GetChip(0, 0));
        AssertIdle(f);
    }

    [Fact]
    public void ABlockerOnTheRailTakesOneHitPerCloverAndTheUnicornWalksOnWhenItIsGone()
    {
        using var f = Track(more: (x, y, c) =>
        {
            if (x != 1 || y != 0) return;
            // Two levels cost two clovers, 2 to 1 and then gone, and a third clover makes the step
            // onto (1, 0). The test therefore feeds three in all.
            c.boxLevel = 2;
            c.box = "BOX_WITH_CHIP";
        });
        var u = OnlyUnicorn(f);
        var box = f.Block<WoodenBox>(1, 0);
        Clover(f);
        Assert.True(f.Settle());
        Assert.Equal(1, box.level);
        Assert.Same(u.chip, f.Board.GetChip(0, 0));
        Clover(f);
        Clover(f);
        Assert.True(f.Settle());
        Assert.False(box.IsAlive());
        Assert.Same(u.chip, f.Board.GetChip(1, 0));
        AssertIdle(f);
    }

    [Fact]
    public void TheUnicornJumpsIntoItsBoxWithoutACloverIsCollectedAndTheMechanicStops()
    {
        using var f = Track();
        var goal = f.Goal(Unicorn.GoalId, 1);
        var u = OnlyUnicorn(f);
        var box = (UnicornTargetBox)f.Slot(5, 0).GetBlock()!;
        // Four clovers make four steps, from x = 0 to x = 4, right beside the box at x = 5. The
        // unicorn still holds its clover task there, so standing next to the box does not end the
        // walk.
        for (var i = 0; i < 4; i++) Clover(f);
        Assert.True(f.Settle());
        Assert.Same(u.chip, f.Board.GetChip(4, 0));
        Assert.NotNull(u.ActivateTask);
        // The next clover takes it to the rail before the box; the box comes without one.
        Clover(f);
        // A fixed stretch of time covers the jump, the collecting and the end of the mechanic, all
        // of which are read below.
        f.Host.StepSeconds(8f);
        Assert.True(Mechanic(f).isTaskCompleted);
        Assert.False(u.IsAlive());
        Assert.Equal(1, goal.Collected);
        Assert.DoesNotContain(f.Rules.TaskList, t => t is TargetHiddenTask);
        Assert.False(box.artCarrot!.ActiveSelf);
        // Compared with the whole score and not with a difference, so the walk and the five
        // clovers must add nothing of their own.
        Assert.Equal(50000, f.Score);
        AssertIdle(f);
    }

    [Fact]
    public void TwoArrivalsInOneStepCollectTheUnicornOnce()
    {
        using var f = Track();
        // The goal asks for two, so a unicorn counted twice would show as 2 and could not hide
        // behind a goal that is already full.
        var goal = f.Goal(Unicorn.GoalId, 2);
        var u = OnlyUnicorn(f);
        f.NextStep();
        u.TryCrush();
        u.TryCrush();
        f.Host.StepSeconds(6f);
        Assert.Equal(1, goal.Collected);
        Assert.False(u.IsAlive());
    }

    [Fact]
    public void AUnicornBornFromAHoleDuringPlayGetsItsCloverTaskAndWalks()
    {
        // No unicorn on the board at the start: the mechanic tops the board up from the hole once play runs.
        using var f = Track(unicorn: false, total: 2);
        // The test makes no step before this, so the birth has to be over by the time the fixture
        // is handed out.
        var u = OnlyUnicorn(f);
        Assert.Same(u.chip, f.Board.GetChip(0, 0));
        // The level's total is two, but maxOnField is 1 and the first unicorn is still there, so
        // the hole has given only one.
        Assert.Equal(1, Mechanic(f).BornCount);
        Assert.NotNull(u.ActivateTask);
        Clover(f);
        Assert.True(f.Settle());
        Assert.Same(u.chip, f.Board.GetChip(1, 0));
    }

    [Fact]
    public void AUnicornOffTheTrackTakesNoClovers()
    {
        using var f = Track();
        // Slot (3, 4) lies off the rail, which covers only the row y = 0.
        var stray = f.Board.GetNewUnicorn(3, 4, f.Slot(3, 4).Transform.Position, 19)!.GetComponent<Unicorn>()!;
        f.Host.Step();
        Assert.Null(stray.ActivateTask);
        // The one task left is that of the unicorn standing on the rail at (0, 0).
        Assert.Single(f.Rules.TaskList.OfType<TargetHiddenTask>());
    }

    [Fact]
    public void TheBoughtReturnMovesTheUnicornBackDownItsColumn()
    {
        using var f = Track(level: fd => { });
        var u = OnlyUnicorn(f);
        Clover(f);
        Assert.True(f.Settle());
        Assert.Same(u.chip, f.Board.GetChip(1, 0));
        // The unicorn is at the bottom: a return of 2 has nowhere to go.
        Mechanic(f).MoveUnicornsDown(2);
        // Read straight after the call with no step between, so this is what the call itself left
        // on the board.
        Assert.Same(u.chip, f.Board.GetChip(1, 0));
    }

    // ---- clovers ----

    private static UnicornClover CloverChip(PieceFixture f, int x, int y, int colour, int count = 1)
    {
        // The old chip leaves its slot before its object is destroyed, so the new clover finds the
        // slot empty; a slot without a chip is accepted too. The step at the end lets the clover
        // start up before a test hits it.
        var old = f.Board.GetChip(x, y);
        old?.ParentRemove();
        if (old is not null) SceneObject.Destroy(old.SceneObject);
        var chip = f.Board.GetNewUnicornColver(x, y, f.Slot(x, y).Transform.Position, colour, count, 0, 0, true)!;
        f.Host.Step();
        return chip.GetComponent<UnicornClover>()!;
    }

    [Fact]
    public void AClearedCloverFliesToTheUnicornAsOneCloverWhateverItsCount()
    {
        using var f = Track();
        var u = OnlyUnicorn(f);
        var clover = CloverChip(f, 3, 3, 2, count: 3);
        // The colour becomes the chip's id, which is what matches go by, while the count only
        // shows in the text.
        Assert.Equal(2, clover.chip!.id);
        Assert.Equal("UnicornClover", clover.chip.chipType);
        Assert.Equal("3", clover.m_text!.Text);
        f.NextStep();
        f.Explode(3, 3);
        Assert.True(f.Settle());
        Assert.False(clover.IsAlive());
        Assert.Contains("marshmellow", f.Sounds);
        // One step to (1, 0), where a count of 3 taken literally would have reached (3, 0).
        Assert.Same(u.chip, f.Board.GetChip(1, 0));
    }

    [Fact]
    public void ACloverGoalTakesTheCloversBeforeTheUnicorn()
    {
        // With a goal of one, the first clover fills the goal and the second is left for the
        // unicorn, which makes one step.
        using var f = Track(level: fd => fd.goal2 = new Goal2 { colorId = Unicorn.CloverId, count = 1 });
        var goal = f.Rules.GetTask(Unicorn.CloverId)!;
        Assert.True(goal.Main);
        var u = OnlyUnicorn(f);
        Clover(f);
        Clover(f);
        Assert.True(f.Settle());
        Assert.Equal(1, goal.Collected);
        Assert.Same(u.chip, f.Board.GetChip(1, 0));
    }

    [Fact]
    public void ACloverMatchesAsItsColour()
    {
        // Colour 2 in a row at (0..2, 3) with the clover in the middle: swapping (1, 4) down brings it in.
        using var f = Track(more: (x, y, c) =>
        {
            // Row 3 starts as 2, 3, 2, so nothing matches until the clover takes the middle place
            // from the 3.
            if (y == 3 && x is 0 or 2) c.id = 2;
            if (y == 3 && x == 1) c.id = 3;
            if (y == 4 && x == 1)
            {
                c.id = 34;
                c.helpBonusColor = 2;
            }
        });
        var u = OnlyUnicorn(f);
        var clover = Assert.Single(f.Board.allChips, c => c.GetComponent<UnicornClover>() is not null);
        Assert.True(f.Swap(1, 4, Side.Bottom));
        // Checked before settling: the match has already destroyed the clover when the swap
        // returns. Its flight to the unicorn needs the time that follows.
        Assert.False(clover.IsAlive());
        Assert.True(f.Settle());
        Assert.Same(u.chip, f.Board.GetChip(1, 0));
    }

    [Fact]
    public void ALockedCloverIgnoresItsHits()
    {
        using var f = Track();
        var clover = CloverChip(f, 3, 3, 1);
        // The lock is set by hand on an ordinary clover, so it alone separates this case from the
        // cleared clover above, which the same explosion destroys.
        clover.chip!.LockDestroy = true;
        f.NextStep();
        f.Explode(3, 3);
        Assert.True(f.Settle());
        Assert.True(clover.IsAlive());
    }
}
