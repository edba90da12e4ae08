using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Frelvania.Engine.RaylibBackend;

public sealed class WindowOptions
{
    public string Title { get; init; } = "Frelvania Match";
    public int Width { get; init; } = 720;
    public int Height { get; init; } = 1280;

    /// <summary>Run this many frames, then quit (0: until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Capture the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    public string? DataRoot { get; init; }

    /// <summary>The allowed width/height ratios of the game's picture; a window of another shape shows the picture
    /// centred with bars (0: that side free). Portrait by default.</summary>
    public float MinAspect { get; init; } = Letterbox.PortraitMinAspect;

    public float MaxAspect { get; init; } = Letterbox.PortraitMaxAspect;

    /// <summary>The colour the window shows from the moment it opens until the game draws its first frame.</summary>
    public Color OpeningColor { get; init; } = Color.Black;
}

/// <summary>Runs an engine host in a resizable Raylib window: real input, drawing at 60 frames a second,
/// the quit step when the window closes.</summary>
public static class RaylibWindow
{
    internal static readonly (KeyboardKey Rl, Key Key)[] KeyMap = BuildKeyMap();

    /// <summary>The game's key of a window library key (the keys the game knows).</summary>
    internal static readonly Dictionary<KeyboardKey, Key> KeyOf = KeyMap.ToDictionary(static m => m.Rl, static m => m.Key);

    /// <summary>The exit status of a run whose window could not be opened.</summary>
    public const int WindowFailedExitCode = 6;

    /// <summary>Opens the window, makes the host, calls <paramref name="boot"/> and runs frames until quit.</summary>
    public static int Run(WindowOptions options, Action<EngineHost> boot)
    {
        // FRELVANIA_FRAME_STATS=1 runs frames uncapped and logs their times at the end, to measure what a frame costs.
        var statsLevel = Environment.GetEnvironmentVariable("FRELVANIA_FRAME_STATS");
        var stats = statsLevel is "1" or "2" ? new List<double>() : null;
        using var window = WindowSession.Open(options, uncapped: stats is not null);
        if (window is null) return WindowFailedExitCode;
        // The first frames load the level (30 unless FRELVANIA_FRAME_STATS_SKIP says how many): only the frames after
        // them are counted.
        var skip = int.TryParse(Environment.GetEnvironmentVariable("FRELVANIA_FRAME_STATS_SKIP"), out var s) && s >= 0 ? s : 30;
        var platform = window.Platform;
        var graphics = window.Graphics;
        var host = window.Host;
        if (stats is not null) graphics.Counters = new DrawCounters();
        // FRELVANIA_SEED=N starts the host's random generator from N and steps every frame by a sixtieth of a second, so
        // two runs show the same frames (to compare pictures of two builds).
        var seeded = window.Seeded;
        var exitCode = 0;
        var cpuAtStart = TimeSpan.Zero;
        var allocatedAtStart = 0L;
        (int Frame, ResidentMemory Memory, long Managed, long Textures)? highest = null;
        // A stop the system asks for (SIGTERM at a shutdown or logout, SIGINT from a terminal, SIGHUP when it closes)
        // quits the way closing the window does, so the game's quit step saves the player's game; a second one ends
        // the process at once, should the frames be stuck.
        var signals = 0;
        var stopSignal = 0;
        void AskStop(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref signals) > 1) return;
            Volatile.Write(ref stopSignal, (int)context.Signal);
            context.Cancel = true;
        }
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskStop);
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskStop);
        using var onHup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, AskStop);
        try
        {
            boot(host);
            window.SampleDevice();
            var frame = 0;
            var lastFrameStart = 0L;
            while (!platform.QuitRequested)
            {
                if (Volatile.Read(ref stopSignal) is not 0 and var signal)
                {
                    Log.Info($"The system asked the game to stop ({(PosixSignal)signal}): it quits as when its window is closed");
                    host.Quit();
                    break;
                }
                var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
                var dt = lastFrameStart == 0 ? 1f / 60f : (float)System.Diagnostics.Stopwatch.GetElapsedTime(lastFrameStart, frameStart).TotalSeconds;
                lastFrameStart = frameStart;
                if (dt <= 0 || dt > 0.25f || seeded) dt = 1f / 60f;
                frame++;
                var last = options.Frames > 0 && frame >= options.Frames;
                if (last && options.ScreenshotPath is not null) graphics.CaptureAtEndOfFrame = true;
                if (frame == skip + 1 && graphics.Counters is not null)
                {
                    graphics.Counters = graphics.Counters.Fresh();
                    if (statsLevel == "2") graphics.Counters.ReadTexture = graphics.ReadTexturePixels;
                    cpuAtStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
                    allocatedAtStart = GC.GetTotalAllocatedBytes();
                }
                if (!window.Frame(dt)) break;
                var frameMs = System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                stats?.Add(frameMs);
                // The resident memory is sampled every half second or so, to tell where its highest point went.
                if (stats is not null && frame % 30 == 0 && ResidentMemory.Read() is { } resident && resident.AnonymousKb > (highest?.Memory.AnonymousKb ?? 0))
                    highest = (frame, resident, GC.GetGCMemoryInfo().HeapSizeBytes, graphics.LiveTextureBytes);
                graphics.Counters?.EndFrame(frameMs);
                if (!platform.Uncapped) window.WaitForNextFrame(frameStart);
                if (last)
                {
                    if (options.ScreenshotPath is not null)
                    {
                        var px = graphics.CaptureWindow(out var w, out var h);
                        PngEncoder.Save(options.ScreenshotPath, px, w, h);
                        Log.Info($"Screenshot saved to {options.ScreenshotPath} ({w}x{h})");
                    }
                    host.Quit();
                    break;
                }
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Main loop");
            exitCode = 1;
        }
        finally
        {
            if (stats is not null && stats.Count > skip)
            {
                var steady = stats.Skip(skip).Order().ToList();
                Log.Info($"Frame time over {steady.Count} frames: mean {steady.Average():F2} ms, median {steady[steady.Count / 2]:F2} ms, 95th percentile {steady[(int)(steady.Count * 0.95)]:F2} ms, 99th percentile {steady[(int)(steady.Count * 0.99)]:F2} ms, slowest {steady[^1]:F2} ms");
                if (ResidentMemory.Read() is { } now)
                    Log.Info($"Memory at the end: {now}, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MB, textures {graphics.LiveTextureBytes / (1024 * 1024)} MB in the driver"
                        + (highest is { } h ? $"; the highest anonymous sample, at frame {h.Frame}: {h.Memory}, managed heap {h.Managed / (1024 * 1024)} MB, textures {h.Textures / (1024 * 1024)} MB in the driver" : ""));
                Log.Info($"Compiled at run time: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods ({System.Runtime.JitInfo.GetCompiledILBytes() / 1024} KB of their code's instructions), {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms of compiling");
                Log.Info("Largest textures: " + string.Join(", ", graphics.LargestTextures(8).Select(t => $"{graphics.Counters?.NameOf(t.Id)} {t.W}x{t.H}")));
                if (graphics.Counters is { } counters)
                {
                    // The process's processor time covers the driver's drawing threads too: the work a frame takes,
                    // whatever else the machine is doing.
                    var cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds;
                    var allocated = (GC.GetTotalAllocatedBytes() - allocatedAtStart) / 1024.0 / Math.Max(1, counters.Frames);
                    Log.Info($"Drawing {counters.Summary(graphics.Width, graphics.Height)}; processor time {cpu / Math.Max(1, counters.Frames):F2} ms a frame (all threads); {allocated:F1} KB allocated a frame (all threads)");
                    Log.Info($"Drawing in the {counters.SlowestSummary(graphics.Width, graphics.Height)}");
                    // FRELVANIA_FRAME_LOG=file.csv keeps every measured frame, to see when the slow ones came.
                    if (Environment.GetEnvironmentVariable("FRELVANIA_FRAME_LOG") is { Length: > 0 } csv)
                    {
                        var screen = Math.Max(1.0, (double)graphics.Width * graphics.Height);
                        File.WriteAllLines(csv, counters.FrameRecords.Select((r, i) => FormattableString.Invariant(
                            $"{i + skip + 1},{r.Ms:F2},{r.PresentMs:F2},{r.Pixels / screen:F2},{r.Draws},{string.Join(' ', r.Top.Select(t => $"{t.Texture}:{t.Pixels / screen:F2}"))}")));
                    }
                }
            }
        }
        return exitCode;
    }

    /// <summary>Why no window can be opened on this desktop, or null when a display is there (on Linux: DISPLAY or
    /// WAYLAND_DISPLAY names one; a local X display ":N" must have its socket).</summary>
    internal static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(wayland)) return null;
        if (string.IsNullOrEmpty(x)) return "no display was found (DISPLAY is not set); run it on a desktop or under xvfb-run";
        var local = System.Text.RegularExpressions.Regex.Match(x, @"^(?:unix)?:(\d+)(?:\.\d+)?$");
        if (local.Success && !File.Exists("/tmp/.X11-unix/X" + local.Groups[1].Value))
            return $"the display {x} is not running";
        return null;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Return), (KeyboardKey.KpEnter, Key.KeypadEnter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        };
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return [.. list];
    }
}
