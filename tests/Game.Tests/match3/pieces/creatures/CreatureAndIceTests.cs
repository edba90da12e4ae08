/*
 * Drives the stone golem, the lamp and the ice layer with explosions, matches and collectors. The
 * golem and lamp helpers free a cell and put the piece there, while Iced lays ice on an ordinary
 * chip and opens the next board step. Strings of hits, played by PlayHits, show that golems and
 * ice lose at most one level per step, however many hits land in it. For golems and lamps the
 * tests also cover the case where no goal takes the piece, which must still leave the board.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The stone golem, the lamp and the ice layer on a small real board.</summary>
public class CreatureAndIceTests
{
    // ---- stone golem ----

    private static StoneGolem Golem(PieceFixture f, int x = 2, int y = 2)
    {
        // The old chip is only detached from the slot, which is enough to make room. An empty cell
        // is accepted too.
        f.Board.GetChip(x, y)?.ParentRemove();
        var chip = f.Board.GetNewStoneGolem(x, y, f.Slot(x, y).Transform.Position, 0)!;
        f.Host.Step();
        return chip.GetComponent<StoneGolem>()!;
    }

    /// <summary>Explosions per board step ("e e|e" is two in one step, then one in the next).</summary>
    [Theory]
    [InlineData("e|e|e", 0)]
    [InlineData("e e e", 2)]
    [InlineData("e e|e", 1)]
    public void AGolemBreaksOneLevelPerStep(string hits, int left)
    {
        using var f = new PieceFixture();
        f.Goal(StoneGolem.GoalId);
        var golem = Golem(f);
        // The golem starts at level 3. In "e e|e" the first two explosions share a step and take
        // it to 2, and the third takes it to 1.
        f.PlayHits(hits, _ => f.Explode(2, 2), () => f.Host.Step());
        Assert.True(f.Settle());
        if (left == 0)
        {
            Assert.False(golem.IsAlive());
            // Nothing refills the cell on this board, so an empty slot shows that the golem has
            // really left it.
            Assert.Null(f.Board.GetChip(2, 2));
        }
        else
        {
            Assert.True(golem.IsAlive());
            Assert.Equal(left, golem.level);
            Assert.Same(golem.chip, f.Board.GetChip(2, 2));
            Assert.False(golem.chip!.destroing);
        }
    }

    [Fact]
    public void ACollectedGolemCountsForItsGoalAndScores()
    {
        using var f = new PieceFixture();
        var task = f.Goal(StoneGolem.GoalId, 2);
        var golem = Golem(f);
        // Starting at the last level lets a single explosion collect the golem.
        golem.level = 1;
        f.NextStep();
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.False(golem.IsAlive());
        Assert.Equal(1, task.Collected);
        Assert.Contains("JamBottom", f.Sounds);
        Assert.Equal(0, f.Session.matching);
    }

    [Fact]
    public void AGolemNoGoalTakesLeavesTheBoardInsteadOfStayingBroken()
    {
        using var f = new PieceFixture();
        var golem = Golem(f);
        golem.level = 1;
        f.NextStep();
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.False(golem.IsAlive());
        Assert.Null(f.Board.GetChip(2, 2));
        Assert.Equal(0, f.Session.matching);
        // The board's register of pieces must forget the golem too, not only the slot.
        Assert.Equal(0, f.Board.Pieces.CountPieces(StoneGolem.GoalId));
        AssertNotedNotFailed(f);
    }

    /// <summary>A piece no goal takes is a normal end of play: it leaves a note, not an error.</summary>
    private static void AssertNotedNotFailed(PieceFixture f)
    {
        Assert.Contains(f.Host.LogEntries, e => e.Message.Contains("Not Collect Juice", StringComparison.Ordinal) && e.Level == LogLevel.Info);
        // Looks at the whole log of the host, so an error from any earlier point of the test fails
        // it as well.
        Assert.DoesNotContain(f.Host.LogEntries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AGolemCannotBeMatchedAndShowsItsLevel()
    {
        using var f = new PieceFixture();
        var golem = Golem(f);
        Assert.True(golem.chip!.LockMatch && golem.chip.LockReplace && golem.chip.LockDestroy);
        // The picture of the whole golem is kept before the hit. One explosion takes the level
        // from 3 to 2, which is shown by skins[1], so the index is the level minus one.
        var whole = golem.Sr!.Sprite;
        f.NextStep();
        f.Explode(2, 2);
        Assert.True(f.Settle());
        Assert.NotSame(whole, golem.Sr.Sprite);
        Assert.Same(golem.skins[1], golem.Sr.Sprite);
    }

    // ---- lamp ----

    private static Lamp LampAt(PieceFixture f, int x, int y)
    {
        // No host step is run here, unlike for the golem, so a lamp on a collector has not started
        // to go when the caller gets it.
        f.Board.GetChip(x, y)?.ParentRemove();
        var chip = f.Board.GetNewLamp(x, y, f.Slot(x, y).Transform.Position, 0, true)!;
        return chip.GetComponent<Lamp>()!;
    }

    /// <summary>
    /// Puts one collector in the bottom row, at column x.
    /// </summary>
    private static PieceFixture WithCollector(int x = 2) => new(cell: (cx, cy, c) =>
    {
        if (cx == x && cy == 0) c.collector = 1;
    });

    [Fact]
    public void ALampRestingOnACollectorIsCollectedOnceForItsGoal()
    {
        using var f = WithCollector();
        var task = f.Goal((int)Constants.ChipType.Lamp, 3);
        var lamp = LampAt(f, 2, 0);
        Assert.True(f.Settle());
        // The extra 200 frames give a second collection time to happen; the goal must still stand
        // at 1.
        for (var i = 0; i < 200; i++) f.Host.Step();
        Assert.False(lamp.IsAlive());
        Assert.Null(f.Board.GetChip(2, 0));
        Assert.Equal(1, task.Collected);
        Assert.Contains("LampDive", f.Effects);
    }

    [Fact]
    public void ALampAwayFromACollectorStaysAndHitsDoNothing()
    {
        using var f = WithCollector();
        f.Goal((int)Constants.ChipType.Lamp, 3);
        var lamp = LampAt(f, 3, 3);
        f.NextStep();
        f.Explode(3, 3);
        // Both kinds of hit are tried away from the collector, and the lamp must keep its slot and
        // not be marked as destroing.
        f.Slot(3, 3).ProcessMatchNear(1);
        Assert.True(f.Settle());
        Assert.True(lamp.IsAlive());
        Assert.Same(lamp.chip, f.Board.GetChip(3, 3));
        Assert.False(lamp.chip!.destroing);
    }

    [Fact]
    public void ALampNoGoalTakesLeavesTheBoardInsteadOfStayingHidden()
    {
        using var f = WithCollector();
        var lamp = LampAt(f, 2, 0);
        Assert.True(f.Settle());
        Assert.False(lamp.IsAlive());
        Assert.Null(f.Board.GetChip(2, 0));
        Assert.Equal(0, f.Session.matching);
    AssertNotedNotFailed(f);
    }

    // ---- ice ----

    private static (PieceFixture f, IceAbility ice, Chip chip) Iced(int power, bool friable = false)
    {
        // The fixture is handed back undisposed because the ice and the chip live on its board.
        // The caller takes it over and disposes of it.
        var f = new PieceFixture();
        var chip = f.Board.GetChip(2, 2)!;
        chip.friable = friable;
        var ice = IceAbility.PutOn(chip, power)!;
        // Ice ignores hits in the step in which it was laid, so a new step is opened before the
        // caller hits it.
        f.NextStep();
        return (f, ice, chip);
    }

    /// <summary>Hits per step: "m" a match of the iced chip, "e" an explosion, "n" a match next to it.</summary>
    [Theory]
    [InlineData(2, "m", false, 1)]
    [InlineData(2, "e e", false, 1)]
    [InlineData(2, "m|e", false, 0)]
    [InlineData(2, "n|n", false, 2)]
    [InlineData(2, "n|n", true, 0)]
    [InlineData(3, "e|m n", true, 1)]
    public void IceLosesOneLevelPerStepAndShieldsItsChip(int power, string hits, bool friable, int left)
    {
        var (f, ice, chip) = Iced(power, friable);
        using var _ = f;
        // PlayHits is told not to open a step first, as Iced has done so. With power 3, "e|m n"
        // goes from 3 to 2 by the explosion and to 1 by the match, while the neighbouring match in
        // that same step is ignored. A neighbouring match wears the ice only if the chip is
        // friable.
        f.PlayHits(hits, hit =>
        {
            switch (hit)
            {
                case "m": chip.OnMatch(); break;
                case "e": f.Explode(2, 2); break;
                case "n": chip.OnMatchNear(1); break;
            }
        }, () => f.Host.Step(), newFirstStep: false);
        Assert.True(f.Settle());
        Assert.True(chip.IsAlive());
        Assert.False(chip.destroing);
        Assert.Same(chip, f.Board.GetChip(2, 2));
        if (left == 0)
        {
            Assert.False(ice.IsAlive());
            Assert.False(chip.HasAbility<IceAbility>());
            // The swap lock belongs to the ice: it goes with the last level and stays as long as
            // one is left.
            Assert.False(chip.LockSwap);
            Assert.Contains(Constants.ICE_CRUSH_EFFECT, f.Effects);
        }
        else
        {
            Assert.Equal(left, ice.Power);
            // The front pictures are indexed by power minus one, so power 1 shows the first.
            Assert.Same(ice.iceSpritesFront[left - 1], ice.iceBodySr!.Sprite);
            Assert.True(chip.LockSwap);
        }
    }

    [Fact]
    public void IceCannotLoseALevelInTheStepItWasLaid()
    {
        using var f = new PieceFixture();
        var chip = f.Board.GetChip(2, 2)!;
        var ice = IceAbility.PutOn(chip, 1)!;
        f.Explode(2, 2);
        // This explosion comes in the step of the laying, so even ice of power 1 survives it. The
        // same hit one step later removes the ice and leaves the chip alive.
        Assert.Equal(1, ice.Power);
        f.NextStep();
        f.Explode(2, 2);
        f.Host.Step();
        Assert.False(ice.IsAlive());
        Assert.True(chip.IsAlive());
    }

    [Fact]
    public void IceIgnoresHitsWhileTheGameIsNotOn()
    {
        var (f, ice, chip) = Iced(2);
        using var _ = f;
        // With play switched off, the explosion must reach neither the ice nor the chip under it.
        f.Session.isPlaying = false;
        f.Explode(2, 2);
        Assert.Equal(2, ice.Power);
        Assert.True(chip.IsAlive());
    }

    [Theory]
    [InlineData(0, "Power must be > 0!")]
    [InlineData(4, "Power must be < power sprites list.")]
    public void IceRefusesAPowerItHasNoPictureFor(int power, string message)
    {
        using var f = new PieceFixture();
        var ice = ContentAssistant.main!.GetItem(Constants.ICE_ABILITY)!.GetComponent<IceAbility>()!;
        // Initialize is called directly on the ice item, so no chip takes part. Powers 0 and 4 lie
        // just outside the accepted range of 1 to 3.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ice.Initialize(power));
        // Only the start is compared, because the exception adds the parameter's name after the
        // message.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void IceOnAnEmptySlotRidesOnAPlaceholderChip()
    {
        using var f = new PieceFixture();
        f.Board.GetChip(4, 4)!.ParentRemove();
        var ice = IceAbility.PutOn(f.Slot(4, 4), 2)!;
        Assert.NotNull(ice);
        // PutOn on a slot without a chip makes one to carry the ice, and the ice's root is that
        // chip.
        Assert.Same(ice.GetRoot(), f.Board.GetChip(4, 4));
    }

    [Fact]
    public void AnIcedChipFallsWithTheBoardSoTheCellsBelowItFillAgain()
    {
        // A column of four on a board whose chips fall: ice on the third chip from the bottom, then the one below it goes.
        using var f = new Frelvania.Game.Tests.Match3.Board.BoardFixture();
        f.Build(Frelvania.Game.Tests.Match3.Board.BoardFixture.Layout("0", "1", "2", "3"));
        // The session is started only once the board is built, and the ice is laid after that.
        f.StartSession();
        var chip = f.Board.GetChip(0, 2)!;
        var ice = IceAbility.PutOn(chip, 2)!;
        var below = f.Board.GetChip(0, 1)!;
        // The event count is raised by hand before the explosion, where tests on the other fixture
        // call NextStep.
        SessionAssistant.EventCount++;
        f.Board.GetSlot(0, 1)!.ProcessExplode();
        // Idle counters alone could be true before anything has fallen, so the wait also asks that
        // the old chip is gone and its cell filled again. It gives up at its limit of 600.
        Assert.True(f.Host.RunUntil(() => !below.IsAlive() && f.Session.gravity == 0 && f.Session.matching == 0 && f.Board.GetChip(0, 1) is not null, 600));
        // The iced chip has dropped into the cleared cell with its ice, and the chip above it with it.
        Assert.Same(chip, f.Board.GetChip(0, 1));
        Assert.Same(ice, chip.GetAbility<IceAbility>());
        Assert.NotNull(f.Board.GetChip(0, 2));
        // The ice still forbids swapping after the fall: it blocks the player's move but not
        // gravity.
        Assert.True(chip.LockSwap);
    }
}
