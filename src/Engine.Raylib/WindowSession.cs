using Raylib_cs;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// The game's window open with its host, its drawing and its sound, stepped one frame at a time by whoever holds it:
/// <see cref="RaylibWindow.Run"/> steps it at the frame rate with the device's input; a driver (the memory
/// benchmark's player) steps it at a fixed delta with its own pointer and keys, through the same frame.
/// </summary>
public sealed class WindowSession : IDisposable
{
    private readonly XRawButtonPresses? presses;
    private readonly InputBetweenFrames between;
    private readonly List<Key> sampledKeys = [];
    private readonly List<Key> sampledPresses = [];
    private readonly List<char> sampledCharacters = [];
    private bool focused = true;
    private int fullCollectionsSeen;
    private bool disposed;

    private WindowSession(WindowOptions options, bool uncapped)
    {
        presses = XRawButtonPresses.Open();
        between = new InputBetweenFrames(presses);
        Platform = new RaylibPlatform { Uncapped = uncapped };
        Graphics = new RaylibGraphics();
        Fit(options);
        this.options = options;
        Seeded = int.TryParse(Environment.GetEnvironmentVariable("FRELVANIA_SEED"), out var seed);
        Host = new EngineHost(new EngineHostOptions
        {
            DataRoot = options.DataRoot,
            Platform = Platform,
            Graphics = Graphics,
            RandomSeed = Seeded ? seed : Environment.TickCount,
        });
        RaylibAudio.Open();
        AudioSystem.Of(Host).Device = RaylibAudio.Ready ? new RaylibAudioDevice() : new SilentAudioDevice();
        // A frame that takes all its time (a slow machine) leaves no wait to read the device in: it is read once
        // more between the frame's updates and its drawing, so that a swipe is seen at two points a frame at least.
        Host.AddFrameHook(FramePhase.BeforeRender, () =>
        {
            Raylib.PollInputEvents();
            SampleDevice();
        });
    }

    private readonly WindowOptions options;

    public EngineHost Host { get; }

    public RaylibGraphics Graphics { get; }

    public RaylibPlatform Platform { get; }

    /// <summary>FRELVANIA_SEED=N was given: the host's generator starts from N (and the window steps every frame by a
    /// sixtieth of a second).</summary>
    public bool Seeded { get; }

    /// <summary>Opens the window and makes its host; null (with the reason on the error stream) when no window can be
    /// opened here.</summary>
    public static WindowSession? Open(WindowOptions options, bool uncapped = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every picture is drawn anti-aliased into its texture already, and four samples a pixel
        // made a software-rendered frame three times as slow (and cost some 30 MB).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // Without a display the window library fails inside its own start and takes the process with it: it is not
        // asked to.
        if (RaylibWindow.NoDisplay() is { } missing)
        {
            Console.Error.WriteLine("The game's window couldn't be opened: " + missing);
            return null;
        }
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The game's window couldn't be opened: the display has no OpenGL desktop");
            Raylib.CloseWindow();
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        // The window is never black while the game gets ready for its first frame.
        for (var i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color((byte)(options.OpeningColor.R * 255), (byte)(options.OpeningColor.G * 255), (byte)(options.OpeningColor.B * 255), (byte)255));
            Raylib.EndDrawing();
        }
        // The frames are paced here rather than by the window library: while a frame waits for its turn the input is
        // read every few milliseconds, so that a click or tap whose press and release both come between two frames
        // is still seen (the library reads the button once a frame, after its wait).
        Raylib.SetTargetFPS(0);
        return new WindowSession(options, uncapped);
    }

    private void Fit(WindowOptions o)
    {
        var lb = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), o.MinAspect, o.MaxAspect);
        Platform.Letterbox = lb;
        Graphics.Letterbox = lb;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>: the window's close and focus, the device's input
    /// read since the last frame (unless <paramref name="deviceInput"/> is false: the caller sets the host's raw
    /// input itself), the host's frame, and the native heap's trim after a frame that freed memory. False when the
    /// window was closed (the host has been told to quit).</summary>
    public bool Frame(float deltaSeconds, bool deviceInput = true)
    {
        if (Raylib.WindowShouldClose())
        {
            Host.Quit();
            return false;
        }
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Host.SetFocus(focused);
        }
        Fit(options);
        if (deviceInput) between.Deliver(Host.Input.Raw);
        Host.RunFrame(deltaSeconds);
        SampleDevice();
        TrimFreedMemory(deltaSeconds);
        return true;
    }

    /// <summary>Reads the device as the window library last polled it (each poll starts the wheel's turns, the
    /// typed characters and the queued key presses afresh, so they are taken at every poll). The keys held are not
    /// enough: a key pressed and let go within one poll (a quick tap) is up when looked at, and only its queued press
    /// tells of it. The library queues no presses of the button: under X the server's own count of them is taken at
    /// each reading too (after the library's poll), and a click the library lost is made up from it.</summary>
    public void SampleDevice()
    {
        sampledKeys.Clear();
        foreach (var (rl, key) in RaylibWindow.KeyMap)
        {
            if (Raylib.IsKeyDown(rl)) sampledKeys.Add(key);
        }
        sampledPresses.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (RaylibWindow.KeyOf.TryGetValue((KeyboardKey)k, out var key)) sampledPresses.Add(key);
        }
        sampledCharacters.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) sampledCharacters.Add((char)c);
            else sampledCharacters.AddRange(char.ConvertFromUtf32(c));
        }
        between.Sample(Platform.Letterbox.WindowToScreen(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), sampledKeys, sampledCharacters, sampledPresses,
            Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused());
    }

    /// <summary>How long the wait between two readings of the device is, at most.</summary>
    private const int PollMilliseconds = 2;

    /// <summary>Waits until the next frame's time (the game's frame rate, 60 unless it asks for another), reading the
    /// device every few milliseconds meanwhile.</summary>
    public void WaitForNextFrame(long frameStart)
    {
        var rate = Platform.TargetFrameRate;
        var period = 1.0 / (rate <= 0 ? 60 : rate);
        while (true)
        {
            var left = period - System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (left <= 0) break;
            Thread.Sleep(Math.Max(1, Math.Min(PollMilliseconds, (int)(left * 1000))));
            Raylib.PollInputEvents();
            SampleDevice();
        }
    }

    private readonly HeldMemoryTrim heldTrim = new(HeldMemoryTrim.ProcessHeldKb);

    /// <summary>How many times the window's frames have trimmed the native heap, and how many of them for memory held
    /// more than after the last trim (neither a full collection nor textures destroyed in the frame).</summary>
    public int Trims { get; private set; }

    /// <inheritdoc cref="Trims"/>
    public int HeldTrims { get; private set; }

    /// <summary>A full collection comes when a scene was switched, its uploaded pictures handed back or art parked or
    /// let go from the driver; textures leave the driver with a scene or when let go. The native memory freed with
    /// them (the driver's copies, its staging) is handed back at the end of that frame, instead of staying resident
    /// between the blocks still in use. Memory freed in other frames (the driver's, the sound's, the runtime's and
    /// the workers' own) goes back when the process holds notably more than after the last trim
    /// (<see cref="HeldMemoryTrim"/>).</summary>
    private void TrimFreedMemory(float deltaSeconds)
    {
        var full = GC.CollectionCount(GC.MaxGeneration);
        var collected = full != fullCollectionsSeen;
        var destroyed = Graphics.DestroyedSinceTrim >= 1024 * 1024;
        var held = heldTrim.Due(deltaSeconds) && !collected && !destroyed;
        if (!collected && !destroyed && !held) return;
        fullCollectionsSeen = full;
        Graphics.DestroyedSinceTrim = 0;
        var before = ResidentMemory.Read()?.AnonymousKb ?? 0;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var trimmed = NativeHeap.Trim();
        var trimMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Trims++;
        if (held) HeldTrims++;
        heldTrim.Trimmed();
        if (!trimmed) return;
        var freedKb = before - (ResidentMemory.Read()?.AnonymousKb ?? before);
        if (freedKb >= 1024)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Native heap trimmed in {0:0.0} ms{1}: {2} MB of anonymous memory handed back",
                trimMs, held ? ", the process holding more than after the last trim" : "", freedKb / 1024));
    }

    /// <summary>Ends the host, the sound and the drawing, then closes the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        AudioSystem.Of(Host).Device.Dispose();
        Host.Dispose();
        Platform.ReleaseScreen();
        RaylibAudio.Close();
        Graphics.Dispose(); // textures must go while the window's context still exists
        Raylib.CloseWindow();
        presses?.Dispose();
    }
}
