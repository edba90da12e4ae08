using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// An engine for tests and tools: no window, frames stepped at a fixed delta, a scripted pointer and keys,
/// a manual clock and a temporary persistent folder (removed on dispose unless one was given).
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly string? ownedRoot;

    /// <param name="contentRoot">The folder of built-in resources (null: "Content" beside the application).</param>
    public HeadlessHost(float frameDelta = 1f / 60f, string? dataRoot = null, DateTimeOffset? clockStart = null, int seed = 12345, bool logToConsole = false,
        string? contentRoot = null)
        : this(frameDelta, dataRoot ?? NewTempRoot(), dataRoot is null, clockStart, seed, logToConsole, new Logger(), [], contentRoot)
    {
    }

    private HeadlessHost(float frameDelta, string root, bool owned, DateTimeOffset? clockStart, int seed, bool logToConsole, Logger logger, List<LogEntry> entries,
        string? contentRoot)
        : base(new EngineHostOptions
        {
            Logger = Capture(logger, entries),
            DataRoot = root,
            Headless = true,
            Clock = new ManualClock(clockStart ?? new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero)),
            Platform = new HeadlessPlatform(),
            Graphics = new NullGraphics(),
            LogToConsole = logToConsole,
            LogToFile = false,
            RandomSeed = seed,
            ContentRoot = contentRoot,
        })
    {
        FrameDelta = frameDelta;
        ownedRoot = owned ? root : null;
        Pointer = new ScriptedPointer(this);
        Keys = new ScriptedKeys(this);
        LogEntries = entries;
    }

    private static Logger Capture(Logger logger, List<LogEntry> entries)
    {
        logger.Logged += e =>
        {
            lock (entries) entries.Add(e);
        };
        return logger;
    }

    public float FrameDelta { get; set; }

    public ManualClock ManualClock => (ManualClock)Clock;

    public HeadlessPlatform HeadlessPlatform => (HeadlessPlatform)Platform;

    /// <summary>When true, the manual clock moves by each frame's real delta.</summary>
    public bool ClockFollowsFrames { get; set; }

    public ScriptedPointer Pointer { get; }

    public ScriptedKeys Keys { get; }

    public List<LogEntry> LogEntries { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (ClockFollowsFrames) ManualClock.AdvanceSeconds(FrameDelta);
            RunFrame(FrameDelta);
            Keys.AfterFrame();
        }
    }

    /// <summary>Steps until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps enough frames to cover the given real seconds at the frame delta.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    private static string NewTempRoot()
    {
        var dir = Path.Combine(Path.GetTempPath(), "frelvania-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (ownedRoot is not null)
        {
            try
            {
                Directory.Delete(ownedRoot, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}

/// <summary>The mouse of a headless run, in screen pixels (origin bottom-left). Each call sets the state
/// the next frame reads.</summary>
public sealed class ScriptedPointer(EngineHost host)
{
    public Vector2 Position => host.Input.Raw.PointerPosition;

    public void MoveTo(Vector2 position)
    {
        host.Input.Raw.HasPointer = true;
        host.Input.Raw.PointerPosition = position;
    }

    public void Down(Vector2 position)
    {
        host.Input.Raw.HasPointer = true;
        host.Input.Raw.PointerPosition = position;
        host.Input.Raw.PointerDown = true;
    }

    public void Up() => host.Input.Raw.PointerDown = false;

    public void Up(Vector2 position)
    {
        host.Input.Raw.HasPointer = true;
        host.Input.Raw.PointerPosition = position;
        host.Input.Raw.PointerDown = false;
    }

    public void Scroll(float delta)
    {
        host.Input.Raw.HasPointer = true;
        host.Input.Raw.ScrollDelta += delta;
    }

    /// <summary>Presses and releases at a point over two frames.</summary>
    public void Tap(HeadlessHost h, Vector2 position)
    {
        Down(position);
        h.Step();
        Up(position);
        h.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over the given frames and releases.</summary>
    public void Drag(HeadlessHost h, Vector2 from, Vector2 to, int frames = 6)
    {
        Down(from);
        h.Step();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            h.Step();
        }
        Up(to);
        h.Step();
    }
}

/// <summary>The keyboard of a headless run.</summary>
public sealed class ScriptedKeys(EngineHost host)
{
    private readonly HashSet<Key> tapped = [];

    public void Hold(Key k) => host.Input.Raw.KeysDown.Add(k);

    public void Release(Key k) => host.Input.Raw.KeysDown.Remove(k);

    /// <summary>Down for the next frame only.</summary>
    public void Press(Key k)
    {
        host.Input.Raw.KeysDown.Add(k);
        tapped.Add(k);
    }

    public void Type(string text) => host.Input.Raw.TypedCharacters.AddRange(text);

    /// <summary>Lets go of the keys pressed for one frame; called after every frame by whoever steps the host.</summary>
    public void AfterFrame()
    {
        foreach (var k in tapped) host.Input.Raw.KeysDown.Remove(k);
        tapped.Clear();
    }
}
