namespace Frelvania.Engine;

public sealed class EngineHostOptions
{
    /// <summary>The persistent folder; null uses <see cref="PersistentStorage.DefaultRoot"/>.</summary>
    public string? DataRoot { get; init; }

    public IClock? Clock { get; init; }

    public IPlatform? Platform { get; init; }

    public IGraphics? Graphics { get; init; }

    public bool Headless { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>A logger made beforehand, so its listeners see what the host logs while it starts.</summary>
    public Logger? Logger { get; init; }

    public bool LogToFile { get; init; } = true;

    public int RandomSeed { get; init; } = Environment.TickCount;

    /// <summary>The folder of built-in resources; null uses "Content" beside the application.</summary>
    public string? ContentRoot { get; init; }
}

public enum FramePhase
{
    /// <summary>After input was read, before scene loads, timers and fixed steps.</summary>
    EarlyUpdate,
    /// <summary>After updates and routines, before late updates (tweens run here).</summary>
    AfterUpdate,
    /// <summary>After late updates, before drawing.</summary>
    BeforeRender,
    /// <summary>After end-of-frame routines, before deferred destroys.</summary>
    EndOfFrame,
}

/// <summary>
/// One running engine: scenes, objects, time, input, routines, storage and the drawing backend.
/// Static facades (<see cref="Time"/>, <see cref="Scenes"/>, <see cref="Input"/>, ...) resolve through the host
/// current on the calling thread, so hosts of parallel tests do not see each other.
/// <para>A frame: main-thread queue; input; early hooks; scene loads; timed calls; starts; fixed steps (fixed updates,
/// then routines waiting on a fixed step); starts of components enabled since; updates; routines; after-update hooks
/// (tweens); late updates; before-render hooks; drawing; end-of-frame routines; end-of-frame hooks; deferred destroys.</para>
/// </summary>
public class EngineHost : IDisposable
{
    [ThreadStatic]
    private static EngineHost? current;

    // Each service type has its own slot, numbered once per process, so a lookup is an array read.
    private object?[] services = new object?[32];
    private static int serviceTypes;

    private static class ServiceSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref serviceTypes) - 1;
    }
    // The frame hooks by phase (indexed by the phase), and for each phase the buffer its run copies them into.
    private readonly List<(int Order, Action Run)>?[] hooks = new List<(int Order, Action Run)>?[PhaseCount];
    private readonly Action?[]?[] hookRuns = new Action?[]?[PhaseCount];
    private readonly bool[] hookPhaseRunning = new bool[PhaseCount];
    private const int PhaseCount = (int)FramePhase.EndOfFrame + 1;
    private double fixedAccumulator;

    /// <summary>Counts what can change which widgets the canvas groups let be used: a parent changed anywhere, a canvas
    /// group turned on, off or changed (a widget keeps its groups' answer until this moves).</summary>
    internal int interactionVersion;

    public EngineHost(EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        IsHeadless = options.Headless;
        Logger = options.Logger ?? new Logger();
        Logger.ConsoleEnabled = options.LogToConsole;
        Files = new PersistentStorage(options.DataRoot);
        if (options.LogToFile) Logger.AttachFile(Path.Combine(Files.Root, "logs", "frelvania.log"));
        // Writes cut off by a kill leave their temporary files behind (those of the protected store hold secrets).
        var stale = AtomicFile.RemoveStaleTemporaries(Files.Root);
        if (stale > 0) Logger.Write(LogLevel.Info, $"Removed {stale} temporary file(s) left by interrupted writes");
        Clock = options.Clock ?? new SystemClock();
        Platform = options.Platform ?? new HeadlessPlatform();
        Graphics = options.Graphics;
        RandomSeed = options.RandomSeed;
        Random = new RandomGenerator(options.RandomSeed);
        Time = new TimeState();
        MainThread = new MainThreadQueue();
        SyncContext = new EngineSynchronizationContext(MainThread);
        Input = new InputState();
        Rendering = new RenderPipeline();
        Templates = new TemplateRegistry();
        Content = new ContentFiles(options.ContentRoot);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Timers = new Timers(this);
        Scenes = new SceneManagerState(this);
        MakeCurrent();
        Preferences = new PreferencesStore(Path.Combine(Files.Root, PreferencesStore.FileName), Logger)
        {
            // In the window a save never waits for the disk inside a frame; headless runs write at once.
            WriteBehind = !options.Headless,
        };
        Protected = new ProtectedStore(Path.Combine(Files.Root, ProtectedStore.FileName));
    }

    public static EngineHost Current => current ?? throw new InvalidOperationException("No engine host is running on this thread");

    public static EngineHost? CurrentOrNull => current;

    public bool IsHeadless { get; }
    public Logger Logger { get; }
    public PersistentStorage Files { get; }
    public PreferencesStore Preferences { get; }
    public ProtectedStore Protected { get; }
    public IClock Clock { get; set; }
    public IPlatform Platform { get; }
    public IGraphics? Graphics { get; set; }
    public RandomGenerator Random { get; }

    /// <summary>The seed this host was started with (time-based unless given), for generators of its own.</summary>
    public int RandomSeed { get; }
    public TimeState Time { get; }
    public MainThreadQueue MainThread { get; }
    public EngineSynchronizationContext SyncContext { get; }
    public InputState Input { get; }
    public RenderPipeline Rendering { get; }
    public TemplateRegistry Templates { get; }
    public ContentFiles Content { get; }
    public SceneManagerState Scenes { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal Timers Timers { get; }

    public bool IsQuitting { get; private set; }
    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;

    /// <summary>False when no live component of <paramref name="type"/> (or of a type derived from it) is attached to any
    /// object of this host, active or not: a search of the scenes for one would find nothing. Answered from a count kept
    /// as components are added and destroyed, without a walk.</summary>
    public bool MayHaveComponent(Type type) => Lifecycle.MayHave(type);

    /// <summary>Number of components with a per-frame update.</summary>
    public int UpdatingComponents => Lifecycle.UpdatingCount;

    public int RunningRoutines => Routines.Count;

    /// <summary>In the window, a full compacting collection that hands the free memory back to the system (a pause of a
    /// few tens of milliseconds, made while a scene is switched behind the loading window). Headless hosts skip it:
    /// parallel tests would stop each other.</summary>
    /// <param name="parkUndrawnArt">A scene is left, before the next is built: park the art made so far and never
    /// drawn at once (see <see cref="Art.ArtCache.SceneLeft"/>).</param>
    /// <param name="parkMeanwhile">The art is deflated on workers while the next scene is built, instead of now.</param>
    public void ReleaseFreeMemory(bool parkUndrawnArt = false, bool parkMeanwhile = false)
    {
        if (parkUndrawnArt && Graphics is { KeepsTextureCopies: true })
        {
            Art.ArtCache.Of(this).SceneLeft(meanwhile: parkMeanwhile);
            // A look of its own comes when the left scene's art may go, and halfway to it the left scene's art drawn
            // since (by the switch's loading window, over the next scene's first frames) is no longer counted as
            // drawn: what the next scene itself draws is drawn again before the look. The usual look waits for that
            // look (the next scene's art is too young to be parked before it anyway).
            nextLeftSceneMark = Time.RealTime + LetGoLeftSceneArtAfterSeconds / 2;
            nextLeftSceneLook = Time.RealTime + LetGoLeftSceneArtAfterSeconds;
            nextArtPark = Math.Max(nextArtPark, nextLeftSceneLook);
        }
        CollectFreeMemory();
    }

    /// <summary>In the window, another view of the scene takes the screen while the left one stands hidden (the town
    /// shown in place of the level map, or the map again): the art only the left view drew leaves the backend once the
    /// new view has been drawn <see cref="LetGoLeftViewArtAfterFrames"/> times without it, instead of staying there
    /// under the new view until it has not been drawn for <see cref="LetGoArtAfterSeconds"/> (see
    /// <see cref="Art.ArtCache.ViewLeft"/>). The switch is not covered (the new view is drawn in the frame that shows
    /// it), so its first frames draw what it shows; kept two seconds, as a left scene's art is, the map's art stood in
    /// the driver beside the town's (or the town's beside the map's and the window opened over it), the highest point
    /// of a session's memory.</summary>
    public void ViewLeft()
    {
        if (Graphics is not { KeepsTextureCopies: true }) return;
        Art.ArtCache.Of(this).ViewLeft();
        leftViewFrames = LetGoLeftViewArtAfterFrames;
    }

    /// <summary>As <see cref="ViewLeft"/>, between two named views that take each other's place (the town and the
    /// level map): the art the left view drew and the shown one did not draw when it was last shown leaves the
    /// backend before the shown one is drawn (see <see cref="Art.ArtCache.ViewSwitched"/>), the rest with the look
    /// after its first frames.</summary>
    public void ViewSwitched(string left, string shown)
    {
        if (Graphics is not { KeepsTextureCopies: true }) return;
        Art.ArtCache.Of(this).ViewSwitched(left, shown);
        leftViewFrames = LetGoLeftViewArtAfterFrames;
    }

    /// <summary>How many frames the new view is drawn before the art only the left view drew leaves the backend (see
    /// <see cref="ViewLeft"/>): the first frame uploads the new view's own art, the look comes in another.</summary>
    public const int LetGoLeftViewArtAfterFrames = 2;

    // Frames the new view is still to be drawn before the left view's art goes (see ViewLeft), or 0.
    private int leftViewFrames;

    /// <summary>Art made this long ago and not drawn since is parked by the look every
    /// <see cref="ParkArtEverySeconds"/> (see <see cref="Art.ArtCache.ParkUndrawn"/>).</summary>
    public const double ParkArtAfterSeconds = 3;

    /// <summary>Art the backend holds that has not been drawn for this long is taken out of the backend by the look
    /// (see <see cref="Art.ArtCache.LetGoUnshown"/>).</summary>
    public const double LetGoArtAfterSeconds = 12;

    /// <summary>Art a scene drew that the next scene has not drawn for this long is taken out of the backend by the
    /// look (see <see cref="Art.ArtCache.LetGoUnshown"/>).</summary>
    public const double LetGoLeftSceneArtAfterSeconds = 2;

    // The count of full collections when one was asked for at the frame's end, or -1 (see ReleaseFreeMemoryAtFrameEnd).
    private int freeMemoryAskedAt = -1;

    /// <summary>The collection of <see cref="ReleaseFreeMemory"/> at the end of this frame, once what the rest of the
    /// frame leaves (a new scene's starts, its first drawing) is garbage too; a full collection made meanwhile (the
    /// window's, after a frame that uploaded a scene's pictures) stands for it. Each full collection of the start's
    /// heap takes some seven milliseconds, and the frame that builds a scene made three. Outside a frame (a scene
    /// built as the game boots, before the first frame) the collection is made at once.</summary>
    public void ReleaseFreeMemoryAtFrameEnd()
    {
        if (!inFrame) CollectFreeMemory();
        else if (!IsHeadless && freeMemoryAskedAt < 0) freeMemoryAskedAt = GC.CollectionCount(GC.MaxGeneration);
    }

    // Set while RunFrame runs.
    private bool inFrame;

    /// <summary>Called as <see cref="CollectFreeMemory"/> starts (headless hosts too, which collect nothing): what
    /// the collection was asked for must be garbage by then.</summary>
    internal Action? CollectingFreeMemory;

    /// <summary>The collection of <see cref="ReleaseFreeMemory"/> alone.</summary>
    public void CollectFreeMemory()
    {
        CollectingFreeMemory?.Invoke();
        if (IsHeadless) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Makes this host the one the static facades use on this thread, and its context the thread's
    /// synchronization context.</summary>
    public void MakeCurrent()
    {
        current = this;
        MainThread.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(SyncContext);
    }

    /// <summary>A per-host service of an engine module (tweens, UI events...), made on first use.</summary>
    public T GetService<T>(Func<EngineHost, T> create) where T : class
    {
        var i = ServiceSlot<T>.Index;
        var slots = services;
        if ((uint)i < (uint)slots.Length && slots[i] is { } s) return (T)s;
        var made = create(this);
        // Made by its factory, a service may have made others (and grown the slots): they are read again.
        if (i >= services.Length) Array.Resize(ref services, Math.Max(i + 1, services.Length * 2));
        services[i] = made;
        return made;
    }

    public bool TryGetService<T>(out T? service) where T : class
    {
        var i = ServiceSlot<T>.Index;
        if ((uint)i < (uint)services.Length && services[i] is { } s)
        {
            service = (T)s;
            return true;
        }
        service = null;
        return false;
    }

    public void AddFrameHook(FramePhase phase, Action run, int order = 0)
    {
        var list = hooks[(int)phase] ??= [];
        list.Add((order, run));
        list.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveFrameHook(FramePhase phase, Action run)
    {
        hooks[(int)phase]?.RemoveAll(h => h.Run == run);
    }

    /// <summary>Starts a routine that belongs to no component; it runs until it ends or is stopped.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Routines.Start(null, routine, null);

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/> of real time.</summary>
    public void RunFrame(float deltaSeconds)
    {
        if (current != this) MakeCurrent();
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = deltaSeconds;
        t.RealTime += deltaSeconds;
        t.DeltaTime = Math.Min(deltaSeconds, t.MaximumDeltaTime) * t.TimeScale;
        t.GameTime += t.DeltaTime;

        inFrame = true;
        MainThread.Drain();
        Input.BeginFrame();
        RunHooks(FramePhase.EarlyUpdate);
        Scenes.Advance();
        Timers.Run();
        Lifecycle.RunStarts();

        fixedAccumulator += t.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= t.FixedDeltaTime && t.FixedDeltaTime > 0 && steps < 8)
        {
            fixedAccumulator -= t.FixedDeltaTime;
            t.FixedTime += t.FixedDeltaTime;
            t.InFixedStep = true;
            Lifecycle.RunFixedUpdates();
            Routines.RunFixed();
            t.InFixedStep = false;
            steps++;
        }
        if (steps == 8) fixedAccumulator = 0;

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.RunFrame();
        RunHooks(FramePhase.AfterUpdate);
        Lifecycle.RunLateUpdates();
        RunHooks(FramePhase.BeforeRender);
        if (Graphics is not null) Rendering.Render(Graphics);
        Routines.RunEndOfFrame();
        RunHooks(FramePhase.EndOfFrame);
        Lifecycle.RunPendingDestroys();
        inFrame = false;
        if (freeMemoryAskedAt >= 0)
        {
            if (GC.CollectionCount(GC.MaxGeneration) == freeMemoryAskedAt) CollectFreeMemory();
            freeMemoryAskedAt = -1;
        }
        if (!IsHeadless)
        {
            CollectYoungGarbage();
            if (settleClock.Due(GC.CollectionCount(GC.MaxGeneration), t.RealTime, GC.GetTotalAllocatedBytes())) CollectFreeMemory();
        }
        if (t.RealTime >= nextLeftSceneMark)
        {
            nextLeftSceneMark = double.PositiveInfinity;
            Art.ArtCache.Of(this).ForgetSwitchDraws();
        }
        if (Graphics is { KeepsTextureCopies: true } && t.RealTime >= nextArtPark)
        {
            nextArtPark = t.RealTime + ParkArtEverySeconds;
            if (t.RealTime >= nextLeftSceneLook) nextLeftSceneLook = double.PositiveInfinity;
            Art.ArtCache.Of(this).ParkUndrawn(ParkArtAfterSeconds);
            Art.ArtCache.Of(this).LetGoUnshown(LetGoArtAfterSeconds, LetGoLeftSceneArtAfterSeconds);
        }
        else if (t.RealTime >= nextLeftSceneLook)
        {
            nextLeftSceneLook = double.PositiveInfinity;
            Art.ArtCache.Of(this).LetGoUnshown(LetGoArtAfterSeconds, LetGoLeftSceneArtAfterSeconds);
        }
        if (leftViewFrames > 0 && Graphics is { KeepsTextureCopies: true } && --leftViewFrames == 0)
        {
            // Art still being let go from an earlier look is waited for: the look comes a frame later.
            var art = Art.ArtCache.Of(this);
            if (art.IsLettingGo) leftViewFrames = 1;
            else art.LetGoUnshown(LetGoArtAfterSeconds, 0);
        }
    }

    private double nextArtPark = ParkArtEverySeconds;
    private double nextLeftSceneLook = double.PositiveInfinity;
    private double nextLeftSceneMark = double.PositiveInfinity;

    private long allocatedAtYoungCollection;
    private int youngCollections = -1;

    /// <summary>Bytes a window frame may allocate, over frames, before the youngest garbage is collected at a frame's
    /// end (see <see cref="CollectYoungGarbage"/>). Each collection starts the youngest objects' pages afresh, so this
    /// is about how much of them the process keeps resident: with four megabytes a played level held some three more.</summary>
    public const long YoungGarbageBytes = 1L * 1024 * 1024;

    private readonly SettleClock settleClock = new();

    /// <summary>
    /// Memory freed in the older generations (pictures' pixels given up once the driver holds them, a closed
    /// window's objects, the large arrays of a one-off job) goes back to the system only with a full collection, and in
    /// a scene that is played on (a level, the map) nothing else may make one for a long while: a played level's
    /// resident memory kept climbing by some six megabytes between the art looks' collections. In the window a full
    /// compacting collection comes at a frame's end once none has come for <see cref="SettleClock.AfterSeconds"/> and
    /// something was allocated since, or sooner after much was allocated; it takes some ten milliseconds of a single
    /// frame.
    /// </summary>
    internal sealed class SettleClock
    {
        /// <summary>Real time without a full collection after which one is made.</summary>
        public const double AfterSeconds = 5;

        /// <summary>Bytes allocated since the last full collection below which none is made (nothing moved).</summary>
        public const long AfterBytes = 1L * 1024 * 1024;

        /// <summary>A window opened or a scene's part built allocates megabytes in a frame or two, most of it garbage
        /// once built: after this many bytes a full collection comes sooner, <see cref="SoonAfterSeconds"/> after the
        /// last (the map's resident memory stood some two megabytes higher for the five seconds after the pre-level
        /// window opened).</summary>
        public const long SoonAfterBytes = 4L * 1024 * 1024;

        public const double SoonAfterSeconds = 1;

        private int seen = -1;
        private double since;
        private long allocatedSince;

        /// <summary>Whether a full collection is due, given the count of full collections so far, the real time and
        /// the bytes allocated so far; a full collection made by anyone (a change of count) starts the wait again.</summary>
        public bool Due(int fullCollections, double realTime, long allocatedBytes)
        {
            if (fullCollections != seen)
            {
                seen = fullCollections;
                since = realTime;
                allocatedSince = allocatedBytes;
                return false;
            }
            var waited = realTime - since;
            var allocated = allocatedBytes - allocatedSince;
            var due = (waited >= AfterSeconds && allocated >= AfterBytes) || (waited >= SoonAfterSeconds && allocated >= SoonAfterBytes);
            if (!due) return false;
            // The count moves with the collection about to be made; the wait starts again from here meanwhile.
            since = realTime;
            allocatedSince = allocatedBytes;
            return true;
        }
    }

    /// <summary>
    /// The collector lets the youngest garbage grow to a budget sized by the processor's cache (tens of megabytes on
    /// a large machine) before it collects, and the process keeps every page of that budget. In the window the garbage
    /// of many frames is collected at a frame's end once it reaches <see cref="YoungGarbageBytes"/>: a collection of
    /// the youngest objects takes about a millisecond, and the same few megabytes serve frame after frame.
    /// </summary>
    private void CollectYoungGarbage()
    {
        var count = GC.CollectionCount(0);
        var allocated = GC.GetTotalAllocatedBytes();
        if (count != youngCollections)
        {
            youngCollections = count;
            allocatedAtYoungCollection = allocated;
            return;
        }
        if (allocated - allocatedAtYoungCollection < YoungGarbageBytes) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        youngCollections = GC.CollectionCount(0);
        allocatedAtYoungCollection = allocated;
    }

    /// <summary>How often the art waiting to be drawn is looked at (see <see cref="ParkArtAfterSeconds"/>).</summary>
    public const double ParkArtEverySeconds = 5;

    private void RunHooks(FramePhase phase)
    {
        var p = (int)phase;
        if (hooks[p] is not { Count: > 0 } list) return;
        // A hook may add or remove hooks: the frame runs the ones there when the phase began. The copy goes into the
        // phase's own buffer, or a new one when the phase is run again from inside one of its hooks.
        var n = list.Count;
        var own = !hookPhaseRunning[p];
        var runs = own ? hookRuns[p] : null;
        if (runs is null || runs.Length < n)
        {
            runs = new Action?[Math.Max(n, 8)];
            if (own) hookRuns[p] = runs;
        }
        for (var i = 0; i < n; i++) runs[i] = list[i].Run;
        if (own) hookPhaseRunning[p] = true;
        try
        {
            for (var i = 0; i < n; i++) RunHook(phase, runs[i]!);
        }
        finally
        {
            Array.Clear(runs, 0, n);
            if (own) hookPhaseRunning[p] = false;
        }
    }

    private static void RunHook(FramePhase phase, Action run)
    {
        try
        {
            run();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Frame hook {phase}");
        }
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.Broadcast(c => c.CallOnApplicationPause(paused), "OnApplicationPause");
        if (!paused) return;
        Preferences.Save();
        Preferences.Flush();
        Logger.Flush();
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Lifecycle.Broadcast(c => c.CallOnApplicationFocus(focused), "OnApplicationFocus");
    }

    /// <summary>The quit step: every component's quit hook, preferences saved, the platform asked to close.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Lifecycle.Broadcast(static c => c.CallOnApplicationQuit(), "OnApplicationQuit");
        Preferences.Save();
        Preferences.Flush();
        Logger.Flush();
        Platform.RequestQuit();
    }

    /// <summary>True once the host is disposed.</summary>
    public bool IsDisposed { get; private set; }

    public virtual void Dispose()
    {
        IsDisposed = true;
        Preferences.Flush();
        Logger.Flush();
        if (current == this)
        {
            current = null;
            if (SynchronizationContext.Current == SyncContext) SynchronizationContext.SetSynchronizationContext(null);
        }
        GC.SuppressFinalize(this);
    }
}
