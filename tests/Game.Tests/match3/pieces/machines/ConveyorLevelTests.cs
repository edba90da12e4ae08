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
}
