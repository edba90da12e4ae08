/*
 * Drives the pieces by hand through a PieceFixture: chips offered to Rules.Collect, or hits from
 * Explode and MatchNear, set things going, and time passes only when the host is stepped or Settle
 * runs the board to rest. A collected chip counts at two moments, when Collect claims it
 * (CollectedWithoutFly) and when it lands (Collected), so several tests look both before and after
 * stepping. NextStep has to separate hits that should count separately, because a pumpkin gains at
 * most one unit per step.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The filling gauge, the charging of machines by cleared chips, the colour bottle and the pumpkin.</summary>
public class FillingMachineTests
{
    /// <summary>
    /// Hangs the gauge on a bare scene object, so a test calls FillIn itself and no board piece
    /// reacts to the events. Speed is in units per second: at the default 5, three units take 0.6
    /// s.
    /// </summary>
    private static LiquidBottle Gauge(PieceFixture f, float capacity, float speed = 5f)
    {
        var o = new SceneObject("Gauge");
        var g = o.AddComponent<LiquidBottle>();
        g.Capacity = capacity;
        g.ProccesSpeed = speed;
        return g;
    }

    [Fact]
    public void TheGaugeKeepsItsLimitInsideTheCapacityAndMovesOncePerFrameToIt()
    {
        using var f = new PieceFixture();
        var g = Gauge(f, 3f);
        var starts = 0;
        var steps = 0;
        string? end = null;
        g.OnProccessingStart += _ => starts++;
        g.OnProccesing += _ => steps++;
        g.OnFilled += _ => end = "full";
        g.OnEmptied += _ => end = "empty";
        // FillIn moves the limit, not the progress, and the limit is clamped: 5 on a capacity of 3
        // gives 3, and a further 0.5 leaves it there.
        g.FillIn(5f);
        g.FillIn(0.5f);
        Assert.Equal(3f, g.FillingProgressLimit);
        f.Host.Step(2);
        // Both FillIn calls came before the first frame and share one run, so the start event is
        // raised once.
        Assert.Equal(1, starts);
        Assert.True(g.Processing);
        f.Host.StepSeconds(0.7f);
        Assert.Equal(3f, g.FillingProgress);
        Assert.Equal("full", end);
        Assert.Equal(1, starts);
        // At 60 frames a second the 0.6 s run is 36 frames, so one progress event per frame lands
        // in this range and two per frame would overshoot it.
        Assert.InRange(steps, 34, 40);
        // The lower bound is clamped too: 3 minus 10 gives a limit of 0, not -7.
        g.FillIn(-10f);
        Assert.Equal(0f, g.FillingProgressLimit);
        f.Host.StepSeconds(0.7f);
        Assert.Equal("empty", end);
        Assert.False(g.Processing);

        // A negative capacity becomes 0, which makes the gauge full and empty at once. FillIn then
        // has nowhere to go and must not start a run, or Processing would stay true with nothing
        // to move.
        var none = Gauge(f, -2f);
        Assert.Equal(0f, none.Capacity);
        Assert.True(none.Filled && none.Emptied);
        none.FillIn(1f);
        Assert.False(none.Processing);
    }

    [Fact]
    public void TheGaugeWaitsWhileTheSessionIsNotPlaying()
    {
        using var f = new PieceFixture();
        var g = Gauge(f, 2f);
        f.Session.isPlaying = false;
        // The request is accepted while play is stopped, so Processing turns true, but the
        // progress holds at 0 until isPlaying returns. One unit then needs 0.2 s, within the 0.3 s
        // given.
        g.FillIn(1f);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0f, g.FillingProgress);
        Assert.True(g.Processing);
        f.Session.isPlaying = true;
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1f, g.FillingProgress);
    }

    /// <summary>
    /// The birth position is slot (0, 0), away from the machines' slots, so a piece has a real
    /// distance to fly and its claim can be told apart from its landing.
    /// </summary>
    private static CollectItemData Chip(PieceFixture f, int colour) => new() { id = colour, bornPos = f.Slot(0, 0).Transform.Position };

    [Fact]
    public void MachinesTakeTheirChargeInTheOrderTheyRegisteredAndHearOfItFullOnlyWhenItHasLanded()
    {
        using var f = new PieceFixture();
        var done = new List<string>();
        var shown = new List<int>();
        var a = new MachineCharge(2, 2, 29, () => f.Slot(1, 1).Transform, shown.Add, () => done.Add("a"));
        var b = new MachineCharge(2, 1, 0, () => f.Slot(4, 4).Transform, _ => { }, () => done.Add("b"));
        // CreateTask puts the charge among the rules' tasks, so the order of these two calls, not
        // of the constructors, decides which machine is served first.
        a.CreateTask();
        b.CreateTask();
        // There are three places for colour 2, two in a and one in b. The fourth chip finds no
        // taker and Collect returns false.
        Assert.True(f.Rules.Collect(Chip(f, 2)));
        Assert.True(f.Rules.Collect(Chip(f, 2)));
        Assert.True(f.Rules.Collect(Chip(f, 2)));
        Assert.False(f.Rules.Collect(Chip(f, 2)));
        Assert.Equal(2, a.Task!.CollectedWithoutFly);
        Assert.Equal(1, b.Task!.CollectedWithoutFly);
        // After 0.2 s the pieces are still in the air: the claims are complete, yet no machine has
        // been told it is full, and isCollecting keeps the session busy.
        f.Host.StepSeconds(0.2f);
        Assert.Empty(done);
        Assert.True(f.Session.isCollecting > 0);
        Assert.True(f.Settle());
        // Sorted before comparing, because only the fact that both finished is checked, not which
        // landed last.
        Assert.Equal(["a", "b"], done.Order());
        Assert.Equal(2, shown[^1]);
        Assert.Equal(0, f.Session.isCollecting);
        a.Dispose();
        b.Dispose();
        Assert.DoesNotContain(f.Rules.TaskList, t => t is TargetHiddenTask);
    }

    /// <summary>
    /// Steps frame by frame and notes when the copy disappears and when the task counts the piece,
    /// then compares both with times worked out from the distance. The kind alone selects the
    /// flight; colour, amount and target stay the same in each case.
    /// </summary>
    [Theory]
    // the machine's kind, then whether the copy passes over the machine's lid first, when the machine hears of the
    // piece (seconds after it sets off; -1: at the landing less half a second) and when the copy goes (-2: a tenth
    // after the flight, -3: 1.1 s plus the flight's time over a second, -4: 0.6 s after the machine heard)
    [InlineData(39, true, 0.0, -3)]
    [InlineData(58, true, 0.0, -3)]
    [InlineData(29, false, -1.0, -4)]
    [InlineData(0, false, double.NaN, -2)]
    public void A_piece_charging_a_machine_flies_as_the_machines_kind_asks_and_counts_when_it_lands(int kind, bool overLid, double heard, int gone)
    {
        using var f = new PieceFixture();
        var target = f.Slot(4, 4).Transform;
        var prepared = new List<float>();
        var charge = new MachineCharge(2, 1, kind, () => target, _ => { }, () => { }, () => prepared.Add(Time.GameTime));
        charge.CreateTask();
        var start = Time.GameTime;
        Assert.True(f.Rules.Collect(Chip(f, 2)));
        // The copy must be found before any stepping: its position now is the start of the flight,
        // from which the expected times are computed.
        var copy = SceneObject.FindAll<Transform>().Select(t => t.SceneObject).First(o => o.Name == "HiddenTaskFly");
        var from = copy.Transform.Position;
        var highest = float.MinValue;
        float? counted = null, died = null;
        // Both moments are awaited because they come in either order: for kinds 29 and 0 the copy
        // goes 0.1 s after the flight, but the piece counts 0.2 s after it.
        for (var i = 0; i < 200 && (counted is null || died is null); i++)
        {
            f.Host.Step();
            if (copy.IsAlive()) highest = MathF.Max(highest, copy.Transform.Position.Y);
            else died ??= Time.GameTime - start;
            if (charge.Task!.Collected == 1) counted ??= Time.GameTime - start;
        }
        var lid = target.Position + new Vector3(0, 0.6f, 0);
        // Speed is 10 units a second after a 0.1 s delay, so a distance of 5 takes 0.6 s. Passing
        // over the lid adds 0.8 s, making 1.4 s for the same distance measured to the lid.
        var flight = overLid ? 0.1f + Vector3.Distance(from, lid) / 10f + 0.8f : 0.1f + Vector3.Distance(from, target.Position) / 10f;
        // Tolerance in seconds, about four frames at 60 a second, since events are only seen on
        // frame boundaries.
        const float frame = 0.07f;
        Assert.NotNull(counted);
        Assert.InRange(counted!.Value, flight + (kind is 39 or 58 ? 0f : 0.2f) - frame, flight + (kind is 39 or 58 ? 0f : 0.2f) + frame);
        Assert.Equal(overLid, highest >= lid.Y - 0.05f);
        // NaN marks a machine that is never told in advance. It needs IsNaN, as a comparison with
        // NaN is false.
        if (double.IsNaN(heard)) Assert.Empty(prepared);
        else
        {
            var at = heard >= 0 ? (float)heard : flight - 0.5f;
            Assert.InRange(Assert.Single(prepared) - start, at - frame, at + frame);
        }
        // For a flight of 1.4 s, -3 gives 0.4 + 1.1 = 1.5 s. For one of 0.6 s, -3 is clamped to
        // 1.1 s, while -2 and -4 both come to 0.7 s.
        var goneAt = gone switch { -2 => flight + 0.1f, -3 => Math.Clamp(flight - 1f, 0f, 10f) + 1.1f, _ => flight - 0.5f + 0.6f };
        Assert.NotNull(died);
        Assert.InRange(died!.Value, goneAt - frame, goneAt + frame);
        charge.Dispose();
    }

    [Fact]
    public void TheLevelsOwnGoalTakesItsChipsBeforeAMachine()
    {
        // The fixture's level wants 99 red chips.
        using var f = new PieceFixture();
        // The machine wants the same colour 0 as the level's goal. Its claim staying at 0 shows
        // that the goal was asked first, even though the machine still had three places free.
        var m = new MachineCharge(0, 3, 0, () => f.Slot(1, 1).Transform, _ => { }, () => { });
        m.CreateTask();
        f.Rules.Collect(Chip(f, 0));
        Assert.Equal(0, m.Task!.CollectedWithoutFly);
        m.Dispose();
    }

    /// <summary>
    /// Places one bottle at (2, 2). The colours are a comma-separated list, filled from left to
    /// right, and the capacity applies to each colour anew.
    /// </summary>
    private static PieceFixture WithBottle(string colours, int capacity) =>
        new(cell: (x, y, c) =>
        {
            if ((x, y) != (2, 2)) return;
            c.tile = (int)Constants.ChipType.ColorBottle;
            c.bottleTargetColors = colours;
            c.bottleCapacity = capacity;
        });

    [Fact]
    public void AColourBottleFillsWithEachColourInTurnThenLaunchesItsFishAndGoes()
    {
        using var f = WithBottle("2,3", 3);
        var goal = f.Goal((int)Constants.ChipType.ColorBottle, 1);
        var bottle = f.Block<ColorBottle>(2, 2);
        Assert.Equal(2, bottle.TargetColor);
        Assert.False(f.Slot(2, 2).gravity);
        // Four chips for three places: the claim stops at 3. The lid clip is checked before any
        // stepping, so it starts with the claim and not with the landing.
        for (var i = 0; i < 4; i++) f.Rules.Collect(Chip(f, 2));
        Assert.Equal(3, ((TargetHiddenTask)f.Rules.TaskList.Single(t => t is TargetHiddenTask)).CollectedWithoutFly);
        Assert.Equal("ColorBottleLidOpen", bottle.LastClip);
        Assert.True(f.Settle());
        // Once full, the bottle moves on to the next colour and its gauge starts again from 0,
        // without being destroyed.
        Assert.Equal(3, bottle.TargetColor);
        Assert.Equal(0f, bottle.FillingProgress);
        Assert.Contains("colorbottle_filling", f.Sounds);

        // Hits do nothing to it.
        f.NextStep();
        f.Explode(2, 2);
        f.MatchNear(2, 2, 3);
        Assert.Equal(1, bottle.level);

        var before = f.Score;
        for (var i = 0; i < 3; i++) f.Rules.Collect(Chip(f, 3));
        Assert.True(f.Settle());
        // Coming to rest once is not taken as the end: the extra 1.2 s lets later work begin, and
        // the second Settle waits for it.
        f.Host.StepSeconds(1.2f);
        Assert.True(f.Settle());
        Assert.False(bottle.IsAlive());
        Assert.Equal(1, goal.Collected);
        Assert.True(f.Score - before >= 5000);
        Assert.True(f.Slot(2, 2).gravity);
        Assert.DoesNotContain(f.Rules.TaskList, t => t is TargetHiddenTask);
    }

    [Fact]
    public void TheBoardWaitsWhileTheBottlesLiquidMoves()
    {
        using var f = WithBottle("1", 4);
        var bottle = f.Block<ColorBottle>(2, 2);
        f.Rules.Collect(Chip(f, 1));
        f.Host.StepSeconds(0.7f);
        // The session's processing count is held above 0 while the liquid moves, and must return
        // to exactly 0, or the board would never count as settled.
        Assert.True(f.Session.processing > 0);
        Assert.True(f.Settle());
        Assert.Equal(0, f.Session.processing);
        Assert.Equal(1f, bottle.FillingProgress);
        // One unit of a capacity of 4 shows as a quarter, 0.25.
        Assert.InRange(bottle.ShownFilled, 0.24f, 0.26f);
    }

    /// <summary>
    /// The cell at (1, 4) is the upper left corner. The 2 by 2 area runs right and down from it,
    /// covering x 1 to 2 and y 4 to 3.
    /// </summary>
    private static PieceFixture WithPumpkin(int capacity) =>
        new(cell: (x, y, c) =>
        {
            if ((x, y) != (1, 4)) return;
            c.pumpkinCapacity = capacity;
            (c.width, c.height) = (2, 2);
        });

    [Fact]
    public void APumpkinFillsOneUnitPerStepThenExplodesTheBoardFromItsCentreAndFreesItsChips()
    {
        using var f = WithPumpkin(3);
        var covered = new[] { (1, 4), (2, 4), (1, 3), (2, 3) }.Select(p => f.Slot(p.Item1, p.Item2).GetChip()!).ToList();
        var pumpkin = Assert.Single(f.Board.GetCachedItems(typeof(Pumpkin))!.Cast<Pumpkin>());
        Assert.All(covered, c => Assert.True(c.LockSwap && c.HasAbility<Pumpkin>()));
        var far = f.Slot(5, 0).GetChip()!;

        // Hits in the step it was last filled in add nothing; an explosion and a match next to it in one step add one unit.
        pumpkin._eventCount = SessionAssistant.EventCount;
        f.Explode(1, 4);
        Assert.Equal(0f, pumpkin.FillingProgressLimit);
        f.NextStep();
        f.Explode(1, 4);
        f.Slot(2, 3).ProcessMatchNear(1);
        Assert.Equal(1f, pumpkin.FillingProgressLimit);
        Assert.True(covered.All(c => c.IsAlive()));
        f.NextStep();
        // These hits land on other covered cells than before, yet each step still adds one unit to
        // the same gauge, bringing the limit from 1 to 3.
        f.Explode(2, 4);
        f.Host.Step();
        f.NextStep();
        f.Explode(1, 3);
        Assert.Equal(3f, pumpkin.FillingProgressLimit);
        f.Host.StepSeconds(0.8f);
        Assert.True(pumpkin.Bursting);
        Assert.True(f.Settle());
        Assert.False(pumpkin.IsAlive());
        // The burst reaches the far corner of the board but spares the chips underneath, which
        // only lose their Pumpkin ability.
        Assert.False(far.IsAlive());
        Assert.All(covered, c => Assert.True(c.IsAlive() && !c.HasAbility<Pumpkin>()));
        Assert.Contains("Rainbow_Boom", f.Effects.Concat(f.Host.Templates.Keys).ToList());
    }

    [Fact]
    public void ATapOnAPumpkinNeverSelectsItsChip()
    {
        using var f = WithPumpkin(3);
        var visitor = DefaultHandlerVisitor.GetInstance();
        // Slot (2, 3) is the corner opposite the pumpkin's own cell, so this also shows that the
        // tap is caught on a covered cell.
        f.Slot(2, 3).GetChip()!.OnClick(visitor);
        Assert.Null(visitor.SelectedSlot);
        Assert.True(f.Slot(1, 4).GetChip()!.OnSwap(visitor, Side.Right));
    }

    [Fact]
    public void APumpkinsBurstExplodesEverySlotEightAFrameNearestFirst()
    {
        using var f = new PieceFixture(9, 9, cell: (x, y, c) =>
        {
            if ((x, y) != (3, 5)) return;
            c.pumpkinCapacity = 1;
            (c.width, c.height) = (3, 3);
        });
        // The area covers x 3 to 5 and y 5 to 3, with its centre at (4, 4). With a capacity of 1,
        // a single hit there sets off the burst.
        var pumpkin = Assert.Single(f.Board.GetCachedItems(typeof(Pumpkin))!.Cast<Pumpkin>());
        var hitFrame = new Dictionary<Slot, int>();
        var frame = 0;
        f.NextStep();
        f.Explode(4, 4);
        Assert.True(f.Host.RunUntil(() => pumpkin.Bursting, 120));
        // The chips are captured at the start of the burst, because afterwards a slot may hold
        // another chip or none.
        var alive = f.Board.allSlots.ToDictionary(s => s, s => s.GetChip());
        while (pumpkin.IsAlive() && frame < 200)
        {
            f.Host.Step();
            frame++;
            foreach (var (slot, chip) in alive)
            {
                // Only the first frame is kept for each slot, and destroing counts as hit, so a
                // chip's dying animation does not delay its entry.
                if (!hitFrame.ContainsKey(slot) && chip is not null && (chip.destroing || !chip.IsAlive())) hitFrame[slot] = frame;
            }
        }
        Assert.False(pumpkin.IsAlive());
        // The 72 slots outside the pumpkin all go, in at most eleven frames, the far corners last.
        Assert.Equal(72, hitFrame.Count);
        // 72 slots at eight a frame make nine groups, so first and last are at least 8 frames
        // apart.
        Assert.InRange(hitFrame.Values.Max() - hitFrame.Values.Min(), 8, 11);
        Assert.True(hitFrame[f.Slot(0, 0)] >= hitFrame[f.Slot(4, 6)]);
        Assert.True(hitFrame[f.Slot(8, 0)] > hitFrame[f.Slot(3, 2)]);
    }
}
