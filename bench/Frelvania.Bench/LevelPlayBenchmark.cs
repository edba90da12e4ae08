using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Bench;

/// <summary>
/// A shipped level played headless to its end, as the level scene plays it (the scene built, the level started, every
/// frame to the end window), on one core: whenever the board is still the player makes the best swap the session's move
/// finder offers. A frame is 1/30 s of game time; the level plays at (frames × 33.3 µs) / mean times real time (the
/// frame count is printed at setup). Measured warm, as a session plays level after level: the setup plays the level
/// until the runtime has optimised the code a play runs (<see cref="LevelPlayColdBenchmark"/> measures the first play of
/// a process).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RuntimeMoniker.HostProcess, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class LevelPlayBenchmark
{
    private const float FrameDelta = 1f / 30f;

    /// <summary>Plays at least made before measuring: every method a play runs is called this often.</summary>
    public const int WarmupPlays = 60;

    /// <summary>At most this many plays wait for the runtime to stop compiling.</summary>
    public const int MaxWarmupPlays = 800;

    /// <summary>Warm: this many plays in a row, over at least <see cref="QuietTime"/>, compiled nothing. A method a
    /// play calls once is optimised in two steps of thirty calls each, and each step waits for the compiler to have been
    /// idle for a spell first (a tenth of a second; a second in a process that sees one core, as under
    /// <c>taskset -c 0</c>): a shorter quiet run ended the warm-up with thousands of methods still waiting, which the
    /// measured plays then compiled, a third slower.</summary>
    public const int QuietPlays = 70;

    private static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(3);

    [Params(3, 10)]
    public int Level;

    private int frames;

    /// <summary>The game time of one play (its frames at 1/30 s), known once set up.</summary>
    internal double GameSeconds => frames * (double)FrameDelta;

    private string? content;

    [GlobalSetup]
    public void Setup()
    {
        PinToOneCore();
        Prepare();
        frames = PlayToEnd();
        Console.WriteLine($"// level {Level}: {frames} frames per play ({frames * FrameDelta:0.0} s of game time)");
        // Most of a play's code runs once per play (the scene, the level start, the end): it is optimised only after
        // some tens of plays, and the optimising compiler works behind, in waves (a method waits for calls, then for a
        // quiet spell of the compiler before it is promoted). Warm means a long run of plays that compiled nothing.
        var plays = 1;
        var quiet = 0;
        var quietSince = System.Diagnostics.Stopwatch.GetTimestamp();
        while (plays < MaxWarmupPlays && (plays < WarmupPlays || quiet < QuietPlays || System.Diagnostics.Stopwatch.GetElapsedTime(quietSince) < QuietTime))
        {
            var before = System.Runtime.JitInfo.GetCompiledMethodCount();
            PlayToEnd();
            plays++;
            if (System.Runtime.JitInfo.GetCompiledMethodCount() == before)
            {
                quiet++;
            }
            else
            {
                quiet = 0;
                quietSince = System.Diagnostics.Stopwatch.GetTimestamp();
            }
        }
        Console.WriteLine(quiet >= QuietPlays
            ? $"// level {Level}: warm after {plays} plays"
            : $"// level {Level}: still compiling after {plays} plays (the last {quiet} compiled nothing): the first measured plays may be slower");
    }

    /// <summary>One core, as the game's single game thread has: the core that was idlest over a short look (on a shared
    /// machine every pinned benchmark would otherwise queue on the first core).</summary>
    internal static void PinToOneCore()
    {
        var core = 0;
        if (OperatingSystem.IsLinux())
        {
            core = IdlestCore();
            System.Diagnostics.Process.GetCurrentProcess().ProcessorAffinity = (nint)1 << core;
        }
        else if (OperatingSystem.IsWindows())
        {
            System.Diagnostics.Process.GetCurrentProcess().ProcessorAffinity = 1;
        }
        else
        {
            return;
        }
        Console.WriteLine($"// pinned to core {core}");
    }

    /// <summary>The core (of the first 63) with the most idle time over 0.3 s, from the kernel's per-core counters; 0
    /// when they cannot be read.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static int IdlestCore()
    {
        static Dictionary<int, long> Idle()
        {
            var idle = new Dictionary<int, long>();
            foreach (var line in File.ReadLines("/proc/stat"))
            {
                if (!line.StartsWith("cpu", StringComparison.Ordinal) || line.Length < 4 || !char.IsAsciiDigit(line[3])) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length > 5 && int.TryParse(parts[0].AsSpan(3), out var cpu) && cpu < 63 && long.TryParse(parts[4], out var a) && long.TryParse(parts[5], out var w))
                    idle[cpu] = a + w;
            }
            return idle;
        }
        try
        {
            var allowed = (long)System.Diagnostics.Process.GetCurrentProcess().ProcessorAffinity;
            var before = Idle();
            Thread.Sleep(300);
            var after = Idle();
            var best = 0;
            var most = long.MinValue;
            foreach (var (cpu, idle) in after)
            {
                if ((allowed & (1L << cpu)) == 0 || !before.TryGetValue(cpu, out var was)) continue;
                if (idle - was > most)
                {
                    most = idle - was;
                    best = cpu;
                }
            }
            return best;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
    }

    /// <summary>The shipped resources with the played level given a fixed seed, so that every play is the same game and
    /// the level is read as a shipped level is.</summary>
    internal void Prepare() => content ??= SeededContent(Level);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (content is null) return;
        Remove(content);
        Remove(DataFolders);
        content = null;
    }

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Each play starts from a new, empty save in its own folder here; the folders are removed at cleanup, as
    /// removing a folder is the test host's work, not the game's.</summary>
    private string DataFolders => content + "-saves";

    private int playsMade;

    /// <summary>The levels' lessons are not given (they wait for taps the player here does not make).</summary>
    internal bool NoLessons { get; init; }

    [Benchmark]
    public int PlayToEnd() => PlayToEnd(null);

    /// <summary>Plays to the end window (the frame it was asked for; -1 when none came); with a transcript, every swap
    /// is written to it with the frame, the board it was made on and the score, and the end with the random stream.</summary>
    internal int PlayToEnd(System.Text.StringBuilder? transcript)
    {
        using var host = StartPlay();
        var session = SessionAssistant.main!;
        var logic = SessionAssistant.logic!;
        var quiet = 0;
        for (var frame = 0; frame < 30 * 900; frame++)
        {
            if (logic.RequestedEndWindow is not null)
            {
                // The frame of the end and the draws after the last swap are left out: the end's timing varies by a frame
                // from run to run.
                transcript?.Append(System.Globalization.CultureInfo.InvariantCulture, $"end {logic.RequestedEndWindow} moves {logic.MovesCount} score {HUDController.GetScore()}\n");
                return frame;
            }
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
                    if (transcript is not null) Record(transcript, frame, best, host.Random.State);
                    AnimationAssistant.main!.SwapChipTo(chip, best.toX > best.fromX ? Side.Right : Side.Top);
                    quiet = 0;
                }
            }
            host.Step();
        }
        transcript?.Append("never ended\n");
        return -1;
    }

    private static void Record(System.Text.StringBuilder t, int frame, SessionAssistant.Move move, RandomState random)
    {
        var board = FieldAssistant.main!;
        t.Append(System.Globalization.CultureInfo.InvariantCulture, $"frame {frame} swap {move.fromX},{move.fromY}-{move.toX},{move.toY} score {HUDController.GetScore()} random {random.S0:x8}{random.S1:x8}{random.S2:x8}{random.S3:x8} board");
        for (var y = 0; y < FieldAssistant.Height; y++)
        {
            t.Append(' ');
            for (var x = 0; x < FieldAssistant.Width; x++)
            {
                var slot = board.GetSlot(x, y);
                t.Append(System.Globalization.CultureInfo.InvariantCulture, $"{(slot is null ? "." : slot.GetChip() is { } c ? c.id.ToString(System.Globalization.CultureInfo.InvariantCulture) : slot.GetBlock() is { } b ? "b" + b.PieceId.ToString(System.Globalization.CultureInfo.InvariantCulture) : "_")}/");
            }
        }
        t.Append('\n');
    }

    /// <summary>Only the start of a play: the host made, the scene built, the level started, the host disposed.</summary>
    public void StartOnly()
    {
        using var host = StartPlay();
        host.Step();
    }

    // A host on a new, empty save with the level's scene loaded.
    private HeadlessHost StartPlay()
    {
        var data = Path.Combine(DataFolders, (playsMade++).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var host = new HeadlessHost(FrameDelta, dataRoot: data, seed: 7, contentRoot: content);
        host.Graphics = null;
        // As in the window: saves are written by the store's writer, off the game thread.
        host.Preferences.WriteBehind = !NoLessons;
        host.MakeCurrent();
        if (NoLessons) Frelvania.Game.Assets.ResourceManager.GetGeneralSettings()._fueShow = false;
        Match3Scene.Register(host, () => Level);
        host.Scenes.Load(Match3Scene.SceneName);
        return host;
    }

    /// <summary>The shipped level file with a fixed seed.</summary>
    private static string WithSeed(string shippedFile)
    {
        var text = File.ReadAllText(shippedFile);
        return text.Contains("<seed>", StringComparison.Ordinal) ? text : text.Replace("<CollectChip1", "<seed>424242</seed><CollectChip1", StringComparison.Ordinal);
    }

    /// <summary>A folder that reads as the shipped resources (links to them, copies where links cannot be made) except
    /// for the played level's file, which has the fixed seed.</summary>
    private static string SeededContent(int level)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content");
        var root = Path.Combine(Path.GetTempPath(), $"frelvania-bench-{Environment.ProcessId}-{level}");
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            if (name != "MainLevels") Link(entry, Path.Combine(root, name));
        }
        var levels = Path.Combine(root, "MainLevels");
        Directory.CreateDirectory(levels);
        var played = LevelLoadController.LevelIdOf(level) + ".xml";
        foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, "MainLevels")))
        {
            var target = Path.Combine(levels, Path.GetFileName(file));
            if (Path.GetFileName(file) == played) File.WriteAllText(target, WithSeed(file));
            else Link(file, target);
        }
        return root;
    }

    private static void Link(string source, string target)
    {
        var isDirectory = Directory.Exists(source);
        try
        {
            if (isDirectory) Directory.CreateSymbolicLink(target, source);
            else File.CreateSymbolicLink(target, source);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!isDirectory)
            {
                File.Copy(source, target);
                return;
            }
            Directory.CreateDirectory(target);
            foreach (var entry in Directory.EnumerateFileSystemEntries(source)) Link(entry, Path.Combine(target, Path.GetFileName(entry)));
        }
    }
}

/// <summary>The first play of <see cref="LevelPlayBenchmark"/>'s level in a fresh process, before the runtime has
/// optimised anything: one play per process.</summary>
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1)]
public class LevelPlayColdBenchmark
{
    private readonly LevelPlayBenchmark play = new();

    [Params(3)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        LevelPlayBenchmark.PinToOneCore();
        play.Level = Level;
        play.Prepare();
    }

    [GlobalCleanup]
    public void Cleanup() => play.Cleanup();

    [Benchmark]
    public int PlayToEndCold() => play.PlayToEnd();
}
