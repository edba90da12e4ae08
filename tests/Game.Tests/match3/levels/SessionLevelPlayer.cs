namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>
/// Plays a shipped level headless on the real session: the level is loaded as the level scene loads it, and
/// whenever the board is still the player makes the best swap the session's own move finder offers.
/// </summary>
internal static class SessionLevelPlayer
{
    /// <summary>How one game ended: won (with the moves it took) or lost (with the end window asked for).</summary>
    public readonly record struct Result(bool Won, int MovesUsed, string? Ending);

    private const string SceneName = "PlayedLevel";

    /// <summary>Frames of a still board without a swap to make after which the game counts as lost.</summary>
    private const int StuckFrames = 30 * 10;

    public static Result Play(int level, int seed, float frameDelta = 1f / 30f, int maxFrames = 30 * 600) =>
        Play(level, seed, frameDelta, maxFrames, null);

    /// <summary>Plays as <see cref="Play(int, int, float, int)"/>; <paramref name="afterWin"/>, when given, is called
    /// once the level is won (with the host) instead of returning at once.</summary>
    public static Result Play(int level, int seed, float frameDelta, int maxFrames, Action<HeadlessHost>? afterWin, bool levelSceneTemplates = false)
    {
        using var host = new HeadlessHost(frameDelta, seed: seed);
        host.MakeCurrent();
        BoardTemplates.Register(host);
        if (levelSceneTemplates)
        {
            // The power-up pieces and effects the level scene registers on top of the board's own.
            PowerupTemplates.Register(host);
            Match3Engine.ObjectPool.BoardEffects.Register(host);
        }
        host.Scenes.Register(SceneName, _ => Match3Scene.CreateBoardObject());
        host.Scenes.Load(SceneName);
        host.Step();
        LevelLoadState.Of(host).StartBoard = Match3Scene.StartBoard;
        LevelLoadController.SetCurrentLevelNum(level);
        var fd = LevelLoadController.GetFieldData(level, cached: false) ?? throw new InvalidOperationException($"level {level} has no file");
        fd.seed = seed;
        if (!LevelLoadController.LoadLevel(fd)) throw new InvalidOperationException($"level {level} did not start");

        var session = SessionAssistant.main!;
        var logic = (CollectLevelLogic)SessionAssistant.logic!;
        var control = ControlAssistant.main!;
        var animation = AnimationAssistant.main!;
        var start = logic.MovesCount;
        var quiet = 0;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (logic.IsComplete)
            {
                var result = new Result(true, start - logic.MovesCount, logic.RequestedEndWindow);
                afterWin?.Invoke(host);
                return result;
            }
            if (logic.RequestedEndWindow is { } ending and not CollectLevelLogic.LevelFinishWindow) return new Result(false, start, ending);
            // A swap is made only once the board has been still for a few frames, so the last one has resolved.
            quiet = session.CanBotMove() && !control.IsLocked && logic.MovesCount > 0 ? quiet + 1 : 0;
            if (quiet >= 3 && BestMove(session, logic) is { } move && FieldAssistant.main!.GetChip(move.fromX, move.fromY) is { } chip)
            {
                animation.SwapChipTo(chip, move.toX > move.fromX ? Side.Right : Side.Top);
                quiet = 0;
            }
            // A still board with no swap to make and no shuffle coming (only a power-up swap left) ends the game.
            if (quiet > StuckFrames) return new Result(false, start, "no swap left");
            host.Step();
        }
        return new Result(false, start, "board never settled");
    }

    /// <summary>The best move found: one that clears an unfinished goal's colour first, then the finder's weight, then the longest line.</summary>
    private static SessionAssistant.Move? BestMove(SessionAssistant session, CollectLevelLogic logic)
    {
        SessionAssistant.Move? best = null;
        (int, int, int) bestKey = default;
        foreach (var move in session.FindMoves())
        {
            if (move.solution is not { } s) continue;
            var goal = logic.TaskList.Any(t => t.TargetId == s.id && !t.Complete) ? 1 : 0;
            var key = (goal, s.weight, s.count);
            if (best is null || key.CompareTo(bestKey) > 0)
            {
                best = move;
                bestKey = key;
            }
        }
        return best;
    }
}
