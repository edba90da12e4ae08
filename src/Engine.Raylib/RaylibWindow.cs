using System.Numerics;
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
    private static readonly (KeyboardKey Rl, Key Key)[] KeyMap = BuildKeyMap();

    /// <summary>The exit status of a run whose window could not be opened.</summary>
    public const int WindowFailedExitCode = 6;

    /// <summary>Opens the window, makes the host, calls <paramref name="boot"/> and runs frames until quit.</summary>
    public static int Run(WindowOptions options, Action<EngineHost> boot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every picture is drawn anti-aliased into its texture already, and four samples a pixel
        // made a software-rendered frame three times as slow (and cost some 30 MB).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // Without a display the window library fails inside its own start and takes the process with it: it is not
        // asked to.
        if (NoDisplay() is { } missing)
        {
            Console.Error.WriteLine("The game's window couldn't be opened: " + missing);
            return WindowFailedExitCode;
        }
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The game's window couldn't be opened: the display has no OpenGL desktop");
            Raylib.CloseWindow();
            return WindowFailedExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        // The window is never black while the game gets ready for its first frame.
        for (var i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color((byte)(options.OpeningColor.R * 255), (byte)(options.OpeningColor.G * 255), (byte)(options.OpeningColor.B * 255), (byte)255));
            Raylib.EndDrawing();
        }
        // A first look at the assemblies' and libraries' mappings, and a hand-back of what it saw 0.7 s later, while the
        // game still builds its first scene: the start's highest point comes in its first second or so, before the
        // first full collection's hand-back (a level started directly: 224 MB resident against 212-217 with it).
        ImagePages.LookSoon(HandedBackFolders, HandedBackLibraries, handBackAfterMs: 700);
        // FRELVANIA_FRAME_STATS=1 runs frames uncapped and logs their times at the end, to measure what a frame costs.
        var statsLevel = Environment.GetEnvironmentVariable("FRELVANIA_FRAME_STATS");
        var stats = statsLevel is "1" or "2" ? new List<double>() : null;
        // The first frames load the level (30 unless FRELVANIA_FRAME_STATS_SKIP says how many): only the frames after
        // them are counted.
        var skip = int.TryParse(Environment.GetEnvironmentVariable("FRELVANIA_FRAME_STATS_SKIP"), out var s) && s >= 0 ? s : 30;
        // The frames are paced here rather than by the window library: while a frame waits for its turn the input is
        // read every few milliseconds, so that a click or tap whose press and release both come between two frames
        // is still seen (the library reads the button once a frame, after its wait).
        Raylib.SetTargetFPS(0);
        var between = new InputBetweenFrames();

        var platform = new RaylibPlatform { Uncapped = stats is not null };
        using var graphics = new RaylibGraphics();
        if (stats is not null) graphics.Counters = new DrawCounters();

        void Fit()
        {
            var lb = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), options.MinAspect, options.MaxAspect);
            platform.Letterbox = lb;
            graphics.Letterbox = lb;
        }
        Fit();
        // FRELVANIA_SEED=N starts the host's random generator from N and steps every frame by a sixtieth of a second, so
        // two runs show the same frames (to compare pictures of two builds).
        var seeded = int.TryParse(Environment.GetEnvironmentVariable("FRELVANIA_SEED"), out var seed);
        var host = new EngineHost(new EngineHostOptions
        {
            DataRoot = options.DataRoot,
            Platform = platform,
            Graphics = graphics,
            RandomSeed = seeded ? seed : Environment.TickCount,
        });
        RaylibAudio.Open();
        AudioSystem.Of(host).Device = RaylibAudio.Ready ? new RaylibAudioDevice() : new SilentAudioDevice();
        var exitCode = 0;
        var cpuAtStart = TimeSpan.Zero;
        var allocatedAtStart = 0L;
        (int Frame, ResidentMemory Memory, long Managed, long Textures)? highest = null;
        try
        {
            boot(host);
            Sample(between, platform.Letterbox);
            var frame = 0;
            var lastFrameStart = 0L;
            var focused = true;
            while (!platform.QuitRequested)
            {
                if (Raylib.WindowShouldClose())
                {
                    host.Quit();
                    break;
                }
                var nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    host.SetFocus(focused);
                }
                Fit();
                between.Deliver(host.Input.Raw);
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
                host.RunFrame(dt);
                Sample(between, platform.Letterbox);
                TrimFreedMemory(graphics);
                var frameMs = System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                stats?.Add(frameMs);
                // The resident memory is sampled every half second or so, to tell where its highest point went.
                if (stats is not null && frame % 30 == 0 && ResidentMemory.Read() is { } resident && resident.TotalKb > (highest?.Memory.TotalKb ?? 0))
                    highest = (frame, resident, GC.GetGCMemoryInfo().TotalCommittedBytes, graphics.LiveTextureBytes);
                graphics.Counters?.EndFrame(frameMs);
                if (!platform.Uncapped) WaitForNextFrame(frameStart, platform.TargetFrameRate, between, platform.Letterbox);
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
                Log.Info($"Frame time over {steady.Count} frames: mean {steady.Average():F2} ms, median {steady[steady.Count / 2]:F2} ms, 95th percentile {steady[(int)(steady.Count * 0.95)]:F2} ms, 99th percentile {steady[(int)(steady.Count * 0.99)]:F2} ms, slowest {steady[^1]:F2} ms, peak memory {Environment.WorkingSet / (1024 * 1024)} MB now, {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB at most, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MB ({GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MB committed), textures {graphics.LiveTextureBytes / (1024 * 1024)} MB in the driver");
                if (ResidentMemory.Read() is { } now)
                    Log.Info($"Memory at the end: {now}; at most {now.PeakKb / 1024} MB" + (highest is { } h ? $"; the highest sample, at frame {h.Frame}: {h.Memory}, managed heap {h.Managed / (1024 * 1024)} MB committed, textures {h.Textures / (1024 * 1024)} MB in the driver" : ""));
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
            AudioSystem.Of(host).Device.Dispose();
            host.Dispose();
            RaylibAudio.Close();
            graphics.Dispose(); // textures must go while the window's context still exists
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private static int fullCollectionsSeen;

    // The game's assemblies, the runtime's (in its own folder), and the native libraries the runtime uses for one-off
    // work (the save's cipher, the collation and calendar tables).
    private static readonly string[] HandedBackFolders = [AppContext.BaseDirectory, System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory()];
    private static readonly string[] HandedBackLibraries = ["libcrypto.so", "libssl.so", "libicu"];

    /// <summary>A full collection comes when a scene was switched, its uploaded pictures handed back or art parked or
    /// let go from the driver; textures leave the driver with a scene or when let go. The native memory freed with
    /// them (the driver's copies, its staging) is handed back at the end of that frame, instead of staying resident
    /// between the blocks still in use.</summary>
    private static void TrimFreedMemory(RaylibGraphics graphics)
    {
        var full = GC.CollectionCount(GC.MaxGeneration);
        var collected = full != fullCollectionsSeen;
        if (!collected && graphics.DestroyedSinceTrim < 1024 * 1024) return;
        fullCollectionsSeen = full;
        if (collected) ImagePages.HandBackSoon(HandedBackFolders, HandedBackLibraries);
        graphics.DestroyedSinceTrim = 0;
        var before = Environment.WorkingSet;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!NativeHeap.Trim()) return;
        var freed = before - Environment.WorkingSet;
        if (freed >= 1024 * 1024)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Native heap trimmed in {0:0.0} ms: {1} MB handed back",
                System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, freed / (1024 * 1024)));
    }

    /// <summary>Why no window can be opened on this desktop, or null when a display is there (on Linux: DISPLAY or
    /// WAYLAND_DISPLAY names one; a local X display ":N" must have its socket).</summary>
    private static string? NoDisplay()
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

    private static readonly List<Key> SampledKeys = [];
    private static readonly List<char> SampledCharacters = [];

    /// <summary>Reads the device as the window library last polled it (each poll starts the wheel's turns and the
    /// typed characters afresh, so they are taken at every poll).</summary>
    private static void Sample(InputBetweenFrames between, Letterbox letterbox)
    {
        SampledKeys.Clear();
        foreach (var (rl, key) in KeyMap)
        {
            if (Raylib.IsKeyDown(rl)) SampledKeys.Add(key);
        }
        SampledCharacters.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) SampledCharacters.Add((char)c);
            else SampledCharacters.AddRange(char.ConvertFromUtf32(c));
        }
        between.Sample(letterbox.WindowToScreen(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), SampledKeys, SampledCharacters);
    }

    /// <summary>How long the wait between two readings of the device is, at most.</summary>
    private const int PollMilliseconds = 2;

    /// <summary>Waits until the next frame's time (the game's frame rate, 60 unless it asks for another), reading the
    /// device every few milliseconds meanwhile.</summary>
    private static void WaitForNextFrame(long frameStart, int frameRate, InputBetweenFrames between, Letterbox letterbox)
    {
        var period = 1.0 / (frameRate <= 0 ? 60 : frameRate);
        while (true)
        {
            var left = period - System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (left <= 0) break;
            Thread.Sleep(Math.Max(1, Math.Min(PollMilliseconds, (int)(left * 1000))));
            Raylib.PollInputEvents();
            Sample(between, letterbox);
        }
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
