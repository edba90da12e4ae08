/*
 * Exercises board machines and special cells on PieceFixture boards, set up through the cell or
 * level callback. Hits are given directly, with Explode, ProcessMatchNear or DestroyChip, usually
 * after NextStep opens a new step, while Clear reports collected chips to the rules to charge
 * machines that count a colour. Settle then lets the board come to rest, and the tests read
 * levels, goals, sounds and effects. Several also check that what a machine holds while it works,
 * such as slot locks, focus counts and the busy state, is given back.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The curtain, the flowerbeds and the bubble machine, the portal's drawing, the exit line and the vase.</summary>
public class CurtainAndSpawnerTests
{
    /// <summary>
    /// Reports the clears straight to the rules without destroying a chip, so a counter can be
    /// charged while the board's layout stays as set up.
    /// </summary>
    private static void Clear(PieceFixture f, int colour, int count)
    {
        for (var i = 0; i < count; i++) f.Rules.Collect(new CollectItemData { id = colour, bornPos = System.Numerics.Vector3.Zero });
    }

    /// <summary>
    /// The cell (x, y) is the rectangle's top left, and the height runs downwards: y = 4 with
    /// height 2 covers rows 4 and 3.
    /// </summary>
    private static PieceFixture WithCurtain(int x, int y, int w, int h, int colour, int need) =>
        new(level: fd => fd.curtains = [new Curtains { x = x, y = y, width = w, height = h, color = colour, activationCharge = need }]);

    [Fact]
    public void ACurtainFreezesItsRectangleCountsDownItsColourAndLiftsOnce()
    {
        using var f = WithCurtain(1, 4, 3, 2, 2, 5);
        var goal = f.Goal((int)Constants.ChipType.Curtain, 1);
        var curtain = f.Slot(1, 4).GetCurtain()!;
        var covered = new[] { (1, 4), (2, 4), (3, 4), (1, 3), (2, 3), (3, 3) };
        var chips = covered.Select(c => f.Board.GetChip(c.Item1, c.Item2)!).ToArray();
        Assert.All(covered, c => Assert.Same(curtain, f.Slot(c.Item1, c.Item2).GetCurtain()));
        Assert.Null(f.Slot(4, 4).GetCurtain());
        Assert.All(chips, c => Assert.True(c.LockSwap && c.LockMatch && c.LockDestroy && c.LockGravity));
        Assert.Equal("5", curtain.count_text!.Text);
        // Its effects are sized to the rectangle and hidden until it lifts.
        var sparkles = curtain.crushFxSettings!.particles.Single();
        var rise = curtain.crushFxSettingsGlow!.particlesGlow.Single();
        Assert.Equal((1.5f, 12f), (sparkles.Shape.Radius, sparkles.Emission.GetBurst(0).Count.Constant));
        Assert.Equal((1.5f, 2f, 10f), (rise.Shape.Radius, rise.Shape.Length, rise.Emission.RateOverTime.Constant));
        // The glow rises from the middle of the rectangle's bottom edge (the curtain stands on its top left cell).
        var offset = rise.Transform.Position - curtain.Transform.Position;
        // From the centre of (1, 4) the middle of three columns is one unit to the right, and the
        // bottom edge of row 3 is one row plus half a cell down, which gives 1.5.
        Assert.Equal(1f, offset.X, 3);
        Assert.Equal(-1.5f, offset.Y, 3);
        Assert.False(sparkles.SceneObject.ActiveInHierarchy || rise.SceneObject.ActiveInHierarchy);

        // Hits on covered slots change nothing.
        f.NextStep();
        // One hit in each covered row. Neither may kill a chip or charge the curtain: the three
        // clears that follow bring 5 down to exactly 2.
        f.Explode(2, 3);
        f.MatchNear(2, 4, 2);
        Assert.True(f.Settle());
        Assert.All(chips, c => Assert.True(c.IsAlive()));

        Clear(f, 2, 3);
        Assert.True(f.Settle());
        Assert.Equal("2", curtain.count_text.Text);
        Assert.False(curtain.Activated);
        // Four clears for the two still needed: the surplus must not lift the curtain again or
        // count the goal twice, which the single sound and the goal of 1 confirm.
        Clear(f, 2, 4);
        // 0.2 s after the last chip lands the cloth rolls up for a second, glowing; then the slots are free and the
        // sparkles burst along its top.
        var glowed = false;
        // Stepped frame by frame because the glow has to be seen before the curtain opens and
        // would be missed after a Settle. The bound of 600 steps ends the loop should the curtain
        // never open.
        for (var i = 0; i < 600 && !curtain.Open; i++)
        {
            f.Host.Step();
            glowed |= rise.SceneObject.ActiveInHierarchy && rise.IsPlaying && !curtain.Open;
        }
        Assert.True(curtain.Open);
        Assert.True(glowed, "the curtain lifted without its glow");
        Assert.True(sparkles.SceneObject.ActiveInHierarchy && sparkles.ParticleCount > 0);
        Assert.True(f.Settle());
        Assert.Equal(1, goal.Collected);
        Assert.All(covered, c => Assert.Null(f.Slot(c.Item1, c.Item2).GetCurtain()));
        Assert.All(chips, c => Assert.False(c.LockSwap || c.LockMatch || c.LockDestroy || c.LockGravity));
        Assert.Contains("curtainclear", f.Sounds);
        Assert.Equal(1, f.Sounds.Count(s => s == "curtainclear"));
        Assert.False(f.Busy);
    }

    [Fact]
    public void ADrillHeadStopsAtTheFirstCurtainedSlot()
    {
        // The curtain needs 50, so the clears that charge the drill are not meant to open it even
        // if the two share a colour.
        using var f = new PieceFixture(width: 7, cell: (x, y, c) =>
        {
            if ((x, y) == (1, 2)) c.tile = (int)Constants.ChipType.BidirectionalDrill;
        }, level: fd => fd.curtains = [new Curtains { x = 3, y = 2, width = 1, height = 1, color = 0, activationCharge = 50 }]);
        var drill = f.Block<BidirectionalDrill>(1, 2);
        Clear(f, drill.targetColor, drill.activateCount);
        Assert.True(f.Settle(2400));
        // The left head has one cell before the board's edge and the right head one before the
        // curtain at (3, 2). Sorting by x keeps the check free of which head drills first.
        Assert.Equal([(0, 2), (2, 2)], drill.Drilled.OrderBy(c => c.x).ToList());
        Assert.True(f.Board.GetChip(3, 2)!.IsAlive());
    }

    private static PieceFixture WithBed(int x, int y, int colour) => new(cell: (cx, cy, c) =>
    {
        if ((cx, cy) != (x, y)) return;
        c.isGemBox = true;
        c.tile = colour;
    }, level: fd => { });

    [Fact]
    public void ThreeMatchesNextToAFreshFlowerbedInOneStepFillItAndItRecoloursThreeChips()
    {
        using var f = WithBed(2, 2, 4);
        var bed = f.Block<Flowerbed>(2, 2);
        Assert.Equal(3, bed.level);
        Assert.Equal("Purple", Flowerbed.Skin(bed.id));
        // Counted beforehand because the board may already hold this colour; a rise of exactly
        // three later means the three replaced chips had other colours.
        var before = f.Board.allChips.Count(c => c.IsAlive() && c.id == 4);
        f.NextStep();
        // The bed starts at 3 and each match takes one level, so three calls in the same step
        // empty it: 3, 2, 1, 0.
        bed.ProcessMatchNear(0);
        bed.ProcessMatchNear(1);
        bed.ProcessMatchNear(2);
        Assert.Equal(0, bed.level);
        Assert.Equal("grow_3-4", bed.LastAnimation);
        // A hit during the spawn replays the last growth and changes no level.
        for (var i = 0; i < 40; i++) f.Host.Step();
        f.NextStep();
        bed.ProcessMatchNear(0);
        Assert.Equal(0, bed.level);
        Assert.True(f.Settle(2400));
        Assert.Equal(3, bed.level);
        Assert.Equal(before + 3, f.Board.allChips.Count(c => c.IsAlive() && c.id == 4 && c.parentSlot is not null));
        Assert.Contains("caketreecrush", f.Sounds);
        // A target is marked and locked while a piece is on its way, and a mark left over would
        // keep later spawns off that slot.
        Assert.All(f.Board.allSlots, s => Assert.Equal(0, s.focusedByUFO));
        Assert.All(f.Board.allSlots.Where(s => s.GetBlock() is null), s => Assert.False(s.locked));
        Assert.False(f.Busy);
    }

    [Fact]
    public void A_full_flowerbed_throws_its_pieces_high_over_the_board_on_the_shared_arc_and_each_lands_where_it_was_sent()
    {
        using var f = WithBed(2, 2, 4);
        var bed = f.Block<Flowerbed>(2, 2);
        f.NextStep();
        for (var i = 0; i < 3; i++) bed.ProcessMatchNear(i);
        // Keyed by the mover so each flight keeps its own highest point, with the target noted for
        // the checks made after the pieces have landed.
        var peak = new Dictionary<ParabolaCurveFlowerbed, (float top, Slot target)>();
        for (var i = 0; i < 240; i++)
        {
            f.Host.Step();
            foreach (var m in f.Board.allChips.ToArray().Select(static c => c.IsAlive() ? c.GetComponentInChildren<ParabolaCurveFlowerbed>() : null))
            {
                if (m is not { start: true, chip: { } piece, slotTarget: { } target }) continue;
                // Drawn above the board and not clipped to it while flying (a clipped piece outside the clipped orders is not drawn at all).
                var art = piece.FirstArtRenderer()!;
                Assert.Equal(("Particles", SpriteMaskInteraction.None), (art.SortingLayerName, art.MaskInteraction));
                var top = peak.TryGetValue(m, out var p) ? p.top : float.MinValue;
                peak[m] = (MathF.Max(top, piece.Transform.Position.Y), target);
            }
        }
        Assert.Equal(3, peak.Count);
        var from = f.Slot(2, 2).Transform.Position.Y;
        foreach (var (top, target) in peak.Values)
        {
            // Thrown up under the mover's gravity: well above both ends (about 3.6 units for a level throw).
            Assert.True(top > MathF.Max(from, target.Transform.Position.Y) + 2f, $"the arc tops at {top}");
            Assert.Equal(4, target.GetChip()!.id);
        }
        Assert.Equal(3, f.Effects.Count(static e => e == "FlowerbedLand"));
        Assert.True(f.Settle(2400));
        Assert.All(f.Board.allSlots, s => Assert.Equal(0, s.focusedByUFO));
    }

    [Fact]
    public void A_piece_thrown_at_an_empty_slot_becomes_its_chip_drawn_at_the_chips_order()
    {
        using var f = WithBed(2, 2, 4);
        var target = f.Slot(0, 5);
        target.GetChip()!.HideChip();
        f.Host.Step(2);
        Assert.Null(target.GetChip());
        var piece = f.Board.GetNewSimpleChip(target.x, target.y, f.Slot(2, 2).Transform.Position, 4, 0, 0, true)!;
        // From here the throw is put together by hand: the art is lifted above the board, the
        // target marked and locked, and the mover hung on the piece. The landing has to undo all
        // of this, as the checks below show.
        piece.LiftArt();
        piece.SetLayer(21);
        target.focusedByUFO++;
        target.locked = true;
        var flight = f.Block<Flowerbed>(2, 2).AddParabolaCurve();
        flight.Transform.SetParent(piece.Transform, false);
        flight.SceneObject.SetActive(true);
        flight.SetData(f.Slot(2, 2), target, piece, Flowerbed.FlightSeconds);
        flight.start = true;
        f.Host.StepSeconds(Flowerbed.FlightSeconds + 0.3f);
        Assert.Same(piece, target.GetChip());
        var art = piece.FirstArtRenderer()!;
        Assert.Equal(("Default", BoardTemplates.ChipOrder, SpriteMaskInteraction.VisibleInsideMask), (art.SortingLayerName, art.SortingOrder, art.MaskInteraction));
        Assert.False(target.locked);
        Assert.Equal(0, target.focusedByUFO);
        Assert.False(flight.IsAlive());
    }

    /// <summary>
    /// The id 9 shows the fallback: a colour without a skin of its own gets Red, the same as id 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Red")]
    [InlineData(3, "Yellow")]
    [InlineData(9, "Red")]
    public void AFlowerbedsSkinIsItsColoursName(int id, string skin) => Assert.Equal(skin, Flowerbed.Skin(id));

    [Fact]
    public void SpawnedPiecesNeverTargetGoalItemsLockedChipsPortalSlotsOrFocusedSlots()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if ((x, y) == (3, 0)) c.portal = -1;
            if ((x, y) == (5, 5)) c.portal = 1;
            if ((x, y) == (2, 2)) c.locks = 1;
        });
        // The fixture's goal takes colour 0, so a red chip is a goal item.
        Assert.Equal(0, f.Board.GetChip(0, 0)!.id);
        Assert.False(SpawnHelper.Replaceable(f.Slot(0, 0), true));
        Assert.False(SpawnHelper.Replaceable(f.Slot(3, 0), true));
        Assert.False(SpawnHelper.Replaceable(f.Slot(2, 2), true));
        var open = f.Slot(1, 2);
        // Passing first proves the slot is open, so the refusals after it come from the focus mark
        // and then, with the mark taken off, from the powerup.
        Assert.True(SpawnHelper.Replaceable(open, true));
        open.focusedByUFO++;
        Assert.False(SpawnHelper.Replaceable(open, true));
        open.focusedByUFO--;
        f.Board.GetChip(1, 2)!.powerup = 1;
        Assert.False(SpawnHelper.Replaceable(open, false));
    }

    private static PieceFixture WithMachine() => new(cell: (x, y, c) =>
    {
        if ((x, y) == (2, 2)) c.isBubbleMachine = true;
    }, level: fd => { });

    [Fact]
    public void AFullBubbleMachineSendsOnlyWhatTheGoalStillNeedsAndBubblesBurstAtTheirFirstHit()
    {
        using var f = WithMachine();
        var goal = f.Goal((int)Constants.ChipType.BubbleMachine, 5);
        // The goal needs 5 - 3 = 2 more and the bubble placed below already supplies one, so the
        // machine may send 2 - 1 = 1.
        goal.Collected = 3;
        var machine = f.Block<BubbleMachine>(2, 2);
        // One bubble on the board already: the machine sends one more.
        var first = f.Board.GetChip(5, 5)!;
        var o = ContentAssistant.main!.GetItem("1005_BubbleAbility")!;
        var placed = o.GetComponent<BubbleAbility>()!;
        first.AddAbility(placed, true);
        placed.SetChip(first);
        f.NextStep();
        // Two matches nearby and one explosion each take a level, 3 to 0, so both kinds of hit
        // charge the machine.
        machine.ProcessMatchNear(0);
        machine.ProcessMatchNear(0);
        f.Explode(2, 2);
        Assert.Equal(0, machine.level);
        Assert.True(f.Settle(2400));
        Assert.Equal(1, machine._impl!.LastSent);
        Assert.Equal(3, machine.level);
        var bubbles = f.Board.allChips.Where(c => c.IsAlive() && c.HasAbility<BubbleAbility>()).ToList();
        Assert.Equal(2, bubbles.Count);

        // A match on a bubbled chip bursts the bubble and spares the chip.
        var bubbled = bubbles.First(c => !ReferenceEquals(c, first));
        f.NextStep();
        // True is returned though the chip survives: the bubble takes the match, and its bursting
        // moves the goal from 3 to 4.
        Assert.True(bubbled.OnMatch());
        Assert.True(f.Settle());
        Assert.True(bubbled.IsAlive());
        Assert.False(bubbled.HasAbility<BubbleAbility>());
        Assert.Equal(4, goal.Collected);
        // A match next to a bubbled chip that is not friable bursts nothing.
        f.NextStep();
        // With the flag cleared the neighbouring match must leave the bubble; the call still
        // returns true, so its result does not tell whether a bubble burst.
        first.friable = false;
        Assert.True(first.OnMatchNear(0));
        Assert.True(first.HasAbility<BubbleAbility>());
        Assert.False(f.Busy);
    }

    [Fact]
    public void AMachineWhoseGoalIsMetStillAnimatesButSendsNothing()
    {
        using var f = WithMachine();
        var goal = f.Goal((int)Constants.ChipType.BubbleMachine, 2);
        goal.Collected = 2;
        var machine = f.Block<BubbleMachine>(2, 2);
        f.NextStep();
        for (var i = 0; i < 3; i++) machine.ProcessMatchNear(1);
        Assert.True(f.Settle(2400));
        Assert.Equal(0, machine._impl!.LastSent);
        Assert.Equal(3, machine.level);
        // The log entry shows that the spawn moment was still reached, though LastSent is 0.
        Assert.Contains(f.Host.LogEntries, e => e.Message == "bubble spawn 2.0");
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("b").AddComponent<BubbleAbility>().Initialize(0));
    }

    [Fact]
    public void AnExitIsDrawnTurnedOverWithItsOwnPictureAndAnEntryShowsItsArrows()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            // The numbers -3 and 3 form one pair: the negative cell is the entry and the positive
            // one its exit.
            if ((x, y) == (1, 4)) c.portal = -3;
            if ((x, y) == (4, 1)) c.portal = 3;
        });
        var entry = f.Slot(1, 4).GetPortal()!;
        var exit = f.Slot(4, 1).GetPortal()!;
        Assert.True(entry.Transform.GetChild(2).SceneObject.ActiveSelf);
        Assert.False(entry.Transform.GetChild(3).SceneObject.ActiveSelf);
        Assert.True(exit.Transform.GetChild(3).SceneObject.ActiveSelf);
        Assert.Same(exit.sprites[0], exit.Transform.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotSame(entry.Transform.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite, exit.Transform.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(MathUtil.FromEuler(0f, 0f, 180f), exit.Transform.LocalRotation);
        Assert.NotEqual(entry.Transform.LocalRotation, exit.Transform.LocalRotation);
    }

    /// <summary>
    /// The code is ten times the length, plus 1 for a bottom line: 11 is one cell at the bottom, 20
    /// two cells, 110 eleven. A minus B equals the length: 0.5 + 0.5 = 1, 1.5 + 0.5 = 2, 5.5 + 5.5
    /// = 11. Eleven is more than the board's width of 8, so the length is not cut to the board.
    /// </summary>
    [Theory]
    [InlineData(11, true, 0.5f, -0.5f, true)]
    [InlineData(20, false, 1.5f, -0.5f, true)]
    [InlineData(110, false, 5.5f, -5.5f, false)]
    public void AnExitLineTakesItsLengthAndKindFromItsCode(int code, bool bottom, float a, float b, bool sign)
    {
        using var f = new PieceFixture(width: 8, cell: (x, y, c) =>
        {
            if ((x, y) == (1, 0)) c.collector = code;
        });
        var collector = f.Slot(1, 0).GetCollector()!;
        Assert.Equal(bottom, collector.isBottomLine);
        Assert.Equal(a, collector.PointA.X, 3);
        Assert.Equal(b, collector.PointB.X, 3);
        Assert.Equal(code / 10, collector.line.Count);
        Assert.Equal(sign, collector.Art!.ActiveSelf);
    }

    [Fact]
    public void AVaseSplashesPurpleGrassAroundItAndGrowsTheGrassGoalByTheBareSlotsOnly()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if ((x, y) == (0, 1)) c.grass = 1;
        });
        var slot = f.Slot(0, 0);
        slot.GetChip()!.HideChip();
        f.Host.Step();
        var o = ContentAssistant.main!.GetItem("061_PebbleLikeVase", slot.Transform.Position)!;
        var chip = o.GetComponent<Chip>()!;
        slot.SetChip(chip);
        var vase = o.GetComponent<PebbleLikeVase>()!;
        Assert.Equal(2, vase.Level);
        // The animator stays off until the first hit; the first DestroyChip takes a level and
        // switches it on, and the second removes the vase.
        Assert.False(vase.animator!.Enabled);
        f.NextStep();
        chip.DestroyChip();
        Assert.True(f.Settle());
        Assert.Equal(1, vase.Level);
        Assert.True(vase.animator.Enabled);
        Assert.Contains("lavenderopen", f.Sounds);
        f.NextStep();
        chip.DestroyChip();
        Assert.True(f.Settle());
        Assert.False(vase.IsAlive());
        // Its corner: its own slot and three neighbours, one of which had grass already.
        Assert.Equal(3, vase.LastGrassAdded);
        // The plain grass at (0, 1) turns purple too, though it adds nothing to the goal, so a
        // need of 3 goes with four purple slots.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) }) Assert.True(f.Slot(x, y).GetGrass()!.isPurple);
        Assert.Equal(3, f.Rules.GetTask(PebbleLikeVase.GrassGoal)!.Need);
        Assert.False(f.Busy);
    }

    [Fact]
    public void ALevelCellPlacesAVaseWhosePurpleGrassCountsForThePurpleGrassGoal()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if ((x, y) == (0, 0)) c.id = (int)Constants.ChipType.PebbleLikeVase;
        });
        var vase = f.Slot(0, 0).GetChip()!.GetComponent<PebbleLikeVase>();
        Assert.NotNull(vase);
        Assert.Equal(2, vase!.Level);
        var vases = f.Goal((int)Constants.ChipType.PebbleLikeVase, 1);
        // A vase placed by the level starts at level 2, so it takes two explosions, each in its
        // own step; the goal ends at 1, so it counts the vase and not the hits.
        for (var hit = 0; hit < 2; hit++)
        {
            f.NextStep();
            f.Explode(0, 0);
            Assert.True(f.Settle());
        }
        Assert.False(vase.IsAlive());
        Assert.Equal(1, vases.Collected);
        var grass = f.Rules.GetTask(PebbleLikeVase.GrassGoal)!;
        // No grass lay here beforehand, so all four slots of the corner add to the need, against 3
        // in the test above.
        Assert.Equal(4, grass.Need);
        // Clearing the chip on a splashed slot takes its purple grass to the purple-grass goal, not the plain grass one.
        f.NextStep();
        f.Explode(1, 1);
        Assert.True(f.Settle());
        Assert.Null(f.Slot(1, 1).GetGrass());
        Assert.Equal(1, grass.Collected);
        Assert.False(f.Busy);
    }
}
