using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Bench;

/// <summary>
/// A shipped level played headless to its end, as the level scene plays it, on one core: whenever the board is still
/// the player makes the best swap the session's move finder offers. A frame is 1/30 s of game time; the level plays at
/// (frames × 33.3 µs) / mean real-time speed-ups (printed at setup with the frame count).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.HostProcess, launchCount: 1, warmupCount: 2, iterationCount: 5)]
public class LevelPlayBenchmark
{
    private const float FrameDelta = 1f / 30f;

    [Params(3, 10)]
    public int Level;

    private int frames;

    [GlobalSetup]
    public void Setup()
    {
        // One core, as the game's single game thread has.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) System.Diagnostics.Process.GetCurrentProcess().ProcessorAffinity = 1;
        frames = PlayToEnd();
        Console.WriteLine($"// level {Level}: {frames} frames per play ({frames * FrameDelta:0.0} s of game time)");
    }

    [Benchmark]
    public int PlayToEnd()
    {
        using var host = new HeadlessHost(FrameDelta, seed: 7);
        host.Graphics = null;
        // As in the window: saves are written by the store's writer, off the game thread.
        host.Preferences.WriteBehind = true;
        host.MakeCurrent();
        Match3Scene.Register(host, () => Level);
        host.Files.WriteAllText("MainLevels/" + LevelLoadController.LevelIdOf(Level) + ".xml", WithSeed(Level));
        host.Scenes.Load(Match3Scene.SceneName);
        var session = SessionAssistant.main!;
        var logic = SessionAssistant.logic!;
        var quiet = 0;
        for (var frame = 0; frame < 30 * 900; frame++)
        {
            if (logic.RequestedEndWindow is not null) return frame;
            quiet = session.CanBotMove() && !ControlAssistant.main!.IsLocked && logic.MovesCount > 0 ? quiet + 1 : 0;
            if (quiet >= 3)
            {
                SessionAssistant.Move? best = null;
                foreach (var m in session.FindMoves())
                {
                    if (m.solution is { } s && (best is null || s.weight > best.solution!.weight)) best = m;
                }
                if (best is not null && FieldAssistant.main!.GetChip(best.fromX, best.fromY) is { } chip)
                {
                    AnimationAssistant.main!.SwapChipTo(chip, best.toX > best.fromX ? Side.Right : Side.Top);
                    quiet = 0;
                }
            }
            host.Step();
        }
        return -1;
    }

    /// <summary>The shipped level file with a fixed seed, so that every play is the same game.</summary>
    private static string WithSeed(int level)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "MainLevels", LevelLoadController.LevelIdOf(level) + ".xml"));
        return text.Contains("<seed>", StringComparison.Ordinal) ? text : text.Replace("<CollectChip1", "<seed>424242</seed><CollectChip1", StringComparison.Ordinal);
    }
}
