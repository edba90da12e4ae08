using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>Plays shipped levels on the real level scene the way a player does: the best move of the session's
/// finder, dragged with the pointer through the board camera, and the board must come back full and quiet each time.</summary>
public class LevelScenePlayTests
{
    private const int Moves = 8;
    private const int SettleFrames = 1800;

    private static SessionAssistant Session => SessionAssistant.main!;

    private static FieldAssistant Board => FieldAssistant.main!;

    /// <summary>Every playable cell holds a chip at its slot, nothing moves, no ready-made match waits for the cascade
    /// and every busy counter is back at zero.</summary>
    private static bool Settled() => Quiet() && Session.isPlaying;

    private static bool Won => SessionAssistant.logic is { IsComplete: true };

    private static bool Quiet()
    {
        if (SessionAssistant.main is not { } s || FieldAssistant.main is not { } b) return false;
        return s.animate == 0 && s.matching == 0 && s.chipMatching == 0 && s.gravity == 0 && s.pathing == 0
            && s.processing == 0 && s.flying == 0 && s.swappingAnimation == 0 && s.resolveSolutionStage == 0 && !s.isShuffling
            && AnimationAssistant.main is { swaping: false }
            && s.FindSolutions(false, true).Count == 0
            && b.allSlots.TrueForAll(x => x.GetChip() is not null)
            && b.allChips.TrueForAll(c => c.parentSlot is not null && !c.move && !c.swappingAnim && !c.destroing
                && Vector3.Distance(c.Transform.Position, c.parentSlot.Transform.Position) < 1e-3f);
    }

    private static string Describe()
    {
        var s = Session;
        return $"animate={s.animate} matching={s.matching} gravity={s.gravity} pathing={s.pathing} processing={s.processing} "
            + $"flying={s.flying} stage={s.resolveSolutionStage} empty={Board.allSlots.Count(x => x.GetChip() is null)} "
            + $"moving={Board.allChips.Count(c => c.move)} hidden={Board.allChips.Count(c => !c.SceneObject.ActiveInHierarchy)}";
    }

    private static SessionAssistant.Move? BestMove() =>
        Session.FindMoves().Where(m => m.solution is not null).OrderByDescending(m => m.solution!.weight).ThenByDescending(m => m.rewards).FirstOrDefault();

    private static string DescribeInput(Slot from, Slot to)
    {
        string C(Chip? c) => c is null ? "none" : $"id={c.id} move={c.move} destroing={c.destroing} swapAnim={c.swappingAnim} lockSwap={c.LockSwap} pos={c.Transform.Position} slot={c.parentSlot?.Transform.Position}";
        return $"visitor={ControlAssistant.main?.Visitor?.GetType().Name} log={Session.manualMoves[Math.Max(0, Session.manualMoves.Length - 60)..]} from[{C(from.GetChip())}] to[{C(to.GetChip())}] {Describe()}";
    }

    private static Chip?[] Chips() => Board.allSlots.Select(x => x.GetChip()).ToArray();

    private static Vector2 ScreenOf(Slot slot)
    {
        var p = Camera.Main!.WorldToScreenPoint(slot.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on the from cell, drags to the to cell's centre in a few frames and releases.</summary>
    private static void Drag(HeadlessHost host, Slot from, Slot to)
    {
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        host.Pointer.Down(a);
        host.Step();
        for (var i = 1; i <= 4; i++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(a, b, i / 4f));
            host.Step();
        }
        host.Pointer.Up();
        host.Step();
    }

    /// <summary>Puts the shipped level file, with a fixed random seed, where the level loader takes a sent level from,
    /// so that each case plays the same boards every run.</summary>
    private static void ShipWithSeed(HeadlessHost host, int level, int seed)
    {
        var id = LevelLoadController.LevelIdOf(level);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", Constants.PATH_TO_LOCAL_REMOTELEVEL, id + ".xml"));
        var idElement = "<LevelId>" + id + "</LevelId>";
        Assert.Contains(idElement, text);
        host.Files.WriteAllText(Constants.PATH_TO_LOCAL_REMOTELEVEL + "/" + id + ".xml", text.Replace(idElement, idElement + "<seed>" + seed + "</seed>"));
    }

    [Theory]
    [InlineData(1, 1001)]
    [InlineData(1, 1002)]
    [InlineData(2, 2001)]
    [InlineData(2, 2002)]
    [InlineData(3, 3001)]
    [InlineData(3, 3002)]
    [InlineData(4, 4001)]
    [InlineData(4, 4002)]
    [InlineData(5, 5001)]
    [InlineData(5, 5002)]
    // On the sixth move a square bomb's blast reaches a fly-fish that is being merged into a new power-up.
    [InlineData(4, 1847018869)]
    public void Eight_best_moves_dragged_on_a_shipped_level_each_resolve_and_the_board_settles_full(int level, int seed)
    {
        using var host = new HeadlessHost();
        ShipWithSeed(host, level, seed);
        // The first levels teach their moves first; these boards are played freely, as after their lessons.
        foreach (var lesson in ResourceManager.GetFUESettings()!.settings) Frelvania.Game.Tutorials.FUEData.Current.SaveFue(lesson.key);
        Match3Scene.Register(host, () => level);
        host.Scenes.Load(Match3Scene.SceneName);
        Assert.True(host.RunUntil(Settled, SettleFrames), "the new board did not settle: " + Describe());
        Assert.Equal(seed, LevelLoadState.Of(host).LevelSeed);

        var played = 0;
        for (; played < Moves && !Won; played++)
        {
            // A shuffle may still have to give the board a move; the hint pulses on the move while the player drags it.
            Assert.True(host.RunUntil(() => Settled() && BestMove() is not null, SettleFrames), $"move {played}: no move on a quiet board");
            // Collected goal pieces still fly to the panel for a moment; the last one landing wins the level.
            host.StepSeconds(PanelCollectingTask.FlightSeconds + 0.1f);
            host.RunUntil(() => Board.allChips.Exists(c => c.flashing), 240);
            if (Won) break;
            // A power-up may still send its pieces out once the board has come to rest.
            Assert.True(host.RunUntil(() => Settled() && BestMove() is not null, SettleFrames), $"level {level} seed {LevelLoadState.Of(host).LevelSeed} move {played}: the board did not come to rest again: " + Describe() + " :: " + string.Join(" | ", host.LogEntries.TakeLast(40).Select(e => e.Message)));
            var move = BestMove()!;
            var from = Board.GetSlot(move.fromX, move.fromY)!;
            var to = Board.GetSlot(move.toX, move.toY)!;
            var before = Chips();
            var steps = SessionAssistant.UserSteps;
            var movesLeft = SessionAssistant.MovesCount;

            Drag(host, from, to);

            var where = $"level {level} seed {LevelLoadState.Of(host).LevelSeed} move {played} ({move.fromX},{move.fromY})->({move.toX},{move.toY})";
            Assert.True(host.RunUntil(() => SessionAssistant.UserSteps == steps + 1, 120), where + ": the drag was not taken as a move: " + DescribeInput(from, to));
            // A winning move hands the remaining moves to the level's ending, which spends them on the board.
            if (!Won) Assert.Equal(movesLeft - 1, SessionAssistant.MovesCount);
            Assert.True(host.RunUntil(() => Won ? Quiet() : Settled(), SettleFrames), where + ": the board did not settle: " + Describe());
            Assert.NotEqual(before, Chips());
        }
        Assert.True(played == Moves || Won, $"level {level}: only {played} moves played");
        // A fault inside a routine or hook is caught and logged by the engine instead of stopping the test.
        var errors = host.LogEntries.Where(e => e.Level == LogLevel.Exception).Select(e => e.Message).Distinct().ToList();
        Assert.True(errors.Count == 0, "faults logged: " + string.Join(" | ", errors));
    }
}
