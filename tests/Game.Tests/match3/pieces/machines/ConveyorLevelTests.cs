using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Tests.Match3.Levels;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>
/// The shipped conveyor levels played from their start through the level loader by the careless player: after every
/// shift of the belt each segment holds its content squarely, the board's grids agree with it, and the belt's plates
/// sit under their cells. st114's belt carries boxes round the middle; st125's two belts hand their ends' chips to
/// each other across the board.
/// </summary>
public class ConveyorLevelTests
{
    private sealed class EveryFrame : Component
    {
        public Action? Check;

        protected override void Update() => Check?.Invoke();
    }

    private sealed class Seen
    {
        public int Shifts;
        public int Teleports;
        public int MovesSpent;
        public bool BoxMoved;
        public SessionLevelPlayer.Result Result;
        public readonly List<string> Faults = [];
        public readonly List<string> Exceptions = [];
    }

    private static Seen Play(int level, int seed)
    {
        var seen = new Seen();
        List<LogEntry>? log = null;
        var start = 0;
        seen.Result = SessionLevelPlayer.Play(level, seed, 1f / 30f, 30 * 240, null, levelSceneTemplates: true, player: SessionLevelPlayer.Player.Random, setup: host =>
        {
            log = host.LogEntries;
            var board = FieldAssistant.main!;
            var logic = SessionAssistant.logic!;
            start = logic.MovesCount;
            var belts = board.allTransporters.ToList();
            var driver = belts.Single(t => t.Main);
            var boxesAt = belts.Where(t => t.GetBlock() is not null).ToDictionary(t => t.GetBlock()!, t => t.slot!);
            PowerupHostState.Current.EffectShown += (key, _) =>
            {
                if (key == "ConveyorTeleport") seen.Teleports++;
            };
            var shifts = 0;
            var watcher = new SceneObject("BeltWatcher").AddComponent<EveryFrame>();
            watcher.Check = () =>
            {
                seen.MovesSpent = start - logic.MovesCount;
                if (driver.Runs == shifts) return;
                shifts = driver.Runs;
                seen.Shifts++;
                foreach (var t in belts)
                {
                    var s = t.slot!;
                    var at = $"shift {shifts}, cell ({s.x}, {s.y})";
                    if (s.waitChip) seen.Faults.Add(at + ": still waiting for its chip");
                    if (s.GetChip() is { } c && c.IsAlive() && !c.destroing && !c.move)
                    {
                        if (!ReferenceEquals(c.parentSlot?.slot, s)) seen.Faults.Add(at + ": its chip belongs to another slot");
                        // Chips falling through the belt's cells once it has stopped are not its content.
                        if (SessionAssistant.main!.gravity == 0 && Vector3.Distance(c.Transform.Position, s.Transform.Position) > 1e-3f) seen.Faults.Add(at + ": its chip is off the cell");
                    }
                    var block = s.GetBlock() is { } b && b.IsAlive() ? b : null;
                    if (board.field!.blocks[s.x, s.y] != (block?.level ?? 0)) seen.Faults.Add(at + ": the block grid disagrees with the slot");
                    if (block is not null && boxesAt.TryGetValue(block, out var first) && !ReferenceEquals(first, s)) seen.BoxMoved = true;
                    if (t.Substrate is { } plate && Vector3.Distance(plate.Transform.Position, s.Transform.Position) > 1e-3f) seen.Faults.Add(at + ": its plate is off the cell");
                }
                if (SessionAssistant.main!._workChipDef.Count > 0) seen.Faults.Add($"shift {shifts}: chips are left locked");
            };
        });
        seen.Exceptions.AddRange(log!.Where(e => e.Level == LogLevel.Exception).Select(e => e.Message));
        return seen;
    }

    [Theory]
    [InlineData(114)]
    [InlineData(125)]
    public void TheBeltShiftsOnceAfterEachMoveAndLeavesEverySegmentsContentSquare(int level)
    {
        var moves = 0;
        var boxMoved = false;
        foreach (var seed in new[] { 3, 8, 13 })
        {
            var seen = Play(level, seed);
            moves += seen.MovesSpent;
            boxMoved |= seen.BoxMoved;
            // Every move but the last moves the belt (a shift that finds the level over does not happen).
            Assert.InRange(seen.Shifts, seen.MovesSpent - 2, seen.MovesSpent);
            Assert.True(seen.Faults.Count == 0, string.Join("\n", seen.Faults.Take(12)));
            Assert.Empty(seen.Exceptions);
            // st114's ring has no jump; both ends of st125's two belts jump at every shift: an effect where the
            // content vanishes and one where it comes back, at each end.
            Assert.Equal(level == 114 ? 0 : 4 * seen.Shifts, seen.Teleports);
        }
        Assert.True(moves >= 20, $"only {moves} moves were made");
        if (level == 114) Assert.True(boxMoved, "no box moved round the ring");
    }

    [Fact]
    public void TheDevelopersKeyMarksEveryBeltCellWithItsLinesColourAndStepAndTakesTheMarkersAway()
    {
        var checkedMarkers = false;
        var result = SessionLevelPlayer.Play(114, 5, 1f / 30f, 30 * 60, null, levelSceneTemplates: true, player: SessionLevelPlayer.Player.Random, setup: host =>
        {
            var board = FieldAssistant.main!;
            new SceneObject("DeveloperCheats").AddComponent<Frelvania.Game.App.DeveloperCheats>();
            var gravityBefore = board.allTransporters.ToDictionary(t => t.slot!, t => t.slot!.gravity);
            host.Keys.Press(Key.F3);
            host.Step(2);
            var markers = ConveyorLineView.Markers;
            Assert.Equal(18, markers.Count);
            var core = TransporterLinesCore.Init!;
            // Step by step round the ring from its driving cell, each marker on its belt cell.
            var t = board.allTransporters.Single(x => x.Main);
            for (var step = 1; step <= 18; step++, t = t.Next!)
            {
                var m = markers.Single(x => ReferenceEquals(x.slot, t.slot));
                Assert.Equal(step, m.LineStep);
                Assert.Equal(step.ToString(), m.TextArea!.Text);
                Assert.Same(t.slot, m.SceneObject.Transform.Parent?.SceneObject.GetComponent<Slot>());
                // Strong where the cell carries a box (it takes no falling chips), light elsewhere.
                var boxed = t.slot!.GetBlock() is not null;
                Assert.Equal(boxed, m.Locked);
                Assert.Equal(core.ColorOf(1, boxed), m.Substrate!.Color);
                Assert.Equal(step == 1, m.Main);
                Assert.Same(markers.Single(x => ReferenceEquals(x.slot, t.Next!.slot)), m.Next);
            }
            // The ring starts at (1, 1) going up and ends at (2, 1) coming in from the right.
            var first = markers.Single(x => x.Main);
            Assert.Same(core.vertStartBTLine, first.LinePiece!.Sprite);
            Assert.Same(core.horFinalRLLine, markers.Single(x => x.LineStep == 18).LinePiece!.Sprite);
            Assert.Same(core.horLine, markers.Single(x => x.LineStep == 5).LinePiece!.Sprite);
            // The markers leave the cells' gravity as the belt set it.
            Assert.All(gravityBefore, kv => Assert.Equal(kv.Value, kv.Key.gravity));
            host.Keys.Press(Key.F3);
            host.Step(2);
            Assert.False(ConveyorLineView.Shown);
            Assert.DoesNotContain(board.allSlots, s => s.Transform.ChildCount > 0 && s.SceneObject.GetComponentInChildren<CreatorTransporterLine>() is not null);
            checkedMarkers = true;
        });
        Assert.True(checkedMarkers);
        Assert.NotEqual("board never settled", result.Ending);
    }

    [Fact]
    public void WhereTheLineJumpsItsMarkersShowAnEndWhereItLeavesAndAStartWhereItComesBack()
    {
        var checkedMarkers = false;
        SessionLevelPlayer.Play(125, 5, 1f / 30f, 30 * 10, null, levelSceneTemplates: true, setup: host =>
        {
            Assert.Equal(10, ConveyorLineView.Show());
            var core = TransporterLinesCore.Init!;
            Sprite? Piece(int step) => ConveyorLineView.Markers.Single(m => m.LineStep == step).LinePiece!.Sprite;
            // The upper belt runs right from step 1 and jumps down from step 5; the lower runs left from step 6 and
            // jumps back up from step 10.
            Assert.Equal([core.horStartLRLine, core.horLine, core.horLine, core.horLine, core.horFinalLRLine], Enumerable.Range(1, 5).Select(Piece).ToArray());
            Assert.Equal([core.horStartRLLine, core.horLine, core.horLine, core.horLine, core.horFinalRLLine], Enumerable.Range(6, 5).Select(Piece).ToArray());
            checkedMarkers = true;
        });
        Assert.True(checkedMarkers);
    }
}

