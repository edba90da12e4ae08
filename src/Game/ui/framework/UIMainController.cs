using Match3Engine;

namespace Frelvania.Game.UI;

/// <summary>
/// The window manager: knows every window by its id, loads a window that is not registered yet from the template
/// registered under that id, keeps the ordered list of open windows (last = top) and a queue of windows waiting for
/// the screen to be free, sends the back key (Escape) to the top window and blocks the level map while windows cover
/// it. It lives on the game's interface canvas, made on first use (from the template "Canvas" when there is one, else
/// the built-in canvas) and kept across scenes; one per engine host. Partial files: the canvas and its screen scale
/// (<c>UIMainController.Canvas.cs</c>).
/// </summary>
public partial class UIMainController : Component
{
    public const float QueueReleaseDelay = 0.5f;
    public const string MainScreenId = "GameUI";
    public const string LoadingScreenId = "SceneLoadingScreen";
    public const string QuitGamePopupId = "QuitGamePopup";
    public const string CanvasKey = "Canvas";

    /// <summary>How many closed windows loaded on demand stay built when the scene changes (the most recently shown
    /// ones); the others are released and built again from their templates when next asked for.</summary>
    public const int ClosedWindowsKept = 2;

    private sealed class Holder
    {
        public UIMainController? value;
    }

    public UIBaseWindow?[] preloadedWindows = [];
    public Transform? windowsRoot;
    public SceneObject? skip;
    public UIWindowAnimationController? animationController;
    public Transform? poolContainer;
    public CanvasScaler? canvasScaler;
    private readonly Dictionary<string, UIBaseWindow> _dict = new(StringComparer.Ordinal);
    private readonly List<UIBaseWindow> _activeWindowsQueue = [];
    private readonly Queue<UIBaseWindow> _toOpenWindowsQueue = new();
    private readonly List<UIBaseWindow> _heldForMap = [];
    private readonly Dictionary<UIBaseWindow, long> _lastShown = [];
    private long _showClock;
    private readonly Dictionary<UIBaseWindow, int> _builtFrame = [];
    private SceneManagerState? _watchedScenes;
    public const float DEFAULT_SCREEN_RATIO = 1.7777778f;
    public const float FACTOR = 1.3333334f;
    private float _screenAspect = 1f;
    public AnimationCurve fromCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve toCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private static Holder H => EngineHost.Current.GetService(static _ => new Holder());

    public static bool HasInstance => H.value.IsAlive();

    public static UIMainController Instance
    {
        get
        {
            var h = H;
            if (h.value.IsAlive()) return h.value!;
            UIGenericPopups.Register(EngineHost.Current);
            DownloadWindowTemplates.Register(EngineHost.Current);
            var canvas = Templates.Has(CanvasKey) ? Templates.Instantiate(CanvasKey) : BuildCanvas();
            var manager = canvas?.GetComponent<UIMainController>();
            if (canvas is null || manager is null)
            {
                if (canvas is not null) SceneObject.Destroy(canvas);
                throw new InvalidOperationException("UIMainController is missing on the scene");
            }
            h.value = manager;
            canvas.KeepAcrossScenes();
            manager.Init();
            return manager;
        }
    }

    /// <summary>The open windows, bottom first; the last one is the top window.</summary>
    public IReadOnlyList<UIBaseWindow> ActiveWindows => _activeWindowsQueue;

    /// <summary>The id of a window that stands over the main screen, null when none: an open or opening window other
    /// than the main screen (or <paramref name="mainScreen"/>, the main screen the caller sits on) and those named in
    /// <paramref name="ignored"/>. With <paramref name="closing"/> a window still shrinking away counts too, also one
    /// that has left the open list already. What waits for a free screen uses this one rule, each with what it lets
    /// stand: the quest banner waits for lessons and closing windows, a cutscene does not (a lesson leads into it).</summary>
    public string? WindowOverMainScreen(bool closing, IReadOnlyCollection<string> ignored, UIBaseWindow? mainScreen = null)
    {
        foreach (var w in _activeWindowsQueue)
        {
            if (Covers(w, closing, ignored, mainScreen)) return w.nameId;
        }
        if (closing && animationController.IsAlive())
        {
            foreach (var w in animationController!.AnimatedWindows)
            {
                if (Covers(w, closing, ignored, mainScreen)) return w.nameId;
            }
        }
        return null;
    }

    private static bool Covers(UIBaseWindow w, bool closing, IReadOnlyCollection<string> ignored, UIBaseWindow? mainScreen) =>
        w.IsAlive() && !ReferenceEquals(w, mainScreen) && w.nameId != MainScreenId && !ignored.Contains(w.nameId)
        && (closing ? !w.IsWindowCompletelyClosed() : w.IsWindowVisible());

    /// <summary>Number of windows waiting in the queue to open.</summary>
    public int WaitingCount => _toOpenWindowsQueue.Count;

    public IEnumerable<UIBaseWindow> WaitingWindows => _toOpenWindowsQueue;

    /// <summary>Whether the level map ignores its buttons and holds its scrolling: windows lie over the main screen
    /// (the map displayer's drag flag, as last set by <see cref="CheckMapCamera"/>).</summary>
    public bool MapDragBlocked { get; private set; }

    protected override void Awake()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas is not null) canvas.WorldCamera = Camera.Main;
        Init();
    }

    /// <summary>Applies the screen scale and aspect; the first manager of the host also registers the windows placed
    /// in its canvas template.</summary>
    public void Init()
    {
        ApplyScreenScale();
        if (!ReferenceEquals(_watchedScenes, Host.Scenes))
        {
            _watchedScenes = Host.Scenes;
            _watchedScenes.ActiveSceneChanged += OnSceneChanged;
        }
        if (H.value.IsAlive()) return;
        H.value = this;
        foreach (var window in preloadedWindows)
        {
            if (!window.IsAlive()) continue;
            if (string.IsNullOrEmpty(window!.nameId))
            {
                Log.Error("A window placed in the canvas template has no id: " + window.SceneObject.Name);
                continue;
            }
            AddWindow(window);
        }
    }

    public UIBaseWindow? GetWindow(string id) => _dict.TryGetValue(id, out var w) && w.IsAlive() ? w : null;

    /// <summary>The window of that id as a T, loaded on demand from the template of that name; null (with a warning)
    /// when it cannot be found, null without a message when it is of another type.</summary>
    public T? GetWindow<T>(string id) where T : UIBaseWindow
    {
        if (GetWindow(id) is null)
        {
            Log.Info("popup-- the window " + id + " is loaded on first use");
            var loaded = LoadWindowByPrefab(id, false);
            if (loaded is not null)
            {
                loaded.LoadedOnDemand = true;
                _builtFrame[loaded] = Time.FrameCount;
                var main = GetWindow(MainScreenId) as UIGameWindow;
                if (main is not null && main != loaded)
                {
                    main.AddUIBaseWindowToDict(loaded);
                }
                else if (loaded.Transform.Parent is null)
                {
                    // Without a main screen a window loaded on demand would sit outside every canvas and never be
                    // drawn: it goes under the windows root instead.
                    loaded.Transform.SetParent(windowsRoot, false);
                }
            }
        }
        var window = GetWindow(id);
        if (window is null)
        {
            Log.Warning(string.Format("Windows [ {0} ] not found! ", id));
            return null;
        }
        return window as T;
    }

    /// <summary><see cref="GetWindow"/>, else the window from the main screen's content bundles.</summary>
    public UIBaseWindow? GetWindowSearchBundle(string id) =>
        GetWindow(id) ?? (GetWindow(MainScreenId) as UIGameWindow)?.LoadBundleUI(id);

    public T? GetWindowSearchBundle<T>(string id) where T : UIBaseWindow =>
        GetWindow<T>(id) ?? (GetWindow(MainScreenId) as UIGameWindow)?.LoadBundleUI<T>(id);

    public bool HasWindow(string id) => GetWindow(id) is not null;

    public void AddWindow(UIBaseWindow window)
    {
        Log.Info(nameof(UIMainController) + "/AddWindow()----------------------------------------------" + window.nameId);
        _dict[window.nameId] = window;
    }

    /// <summary>Unregisters the window, takes it off the list of open windows and destroys it with its children.</summary>
    public void RemoveWindow(UIBaseWindow window)
    {
        if (_dict.TryGetValue(window.nameId, out var w) && w == window) _dict.Remove(window.nameId);
        if (animationController.IsAlive()) animationController!.RemoveWindowAnimation(window);
        _lastShown.Remove(window);
        _builtFrame.Remove(window);
        Unqueue(window);
        RemoveWindowFromQueue(window);
        if (window.ParentWindow.IsAlive()) window.ParentWindow!.ForgetChild(window);
        if (GetWindow(MainScreenId) is { } main && main != window) main.ForgetChild(window);
        window.DestroyWindow();
    }

    /// <summary>The windows built now: registered with the manager and not destroyed.</summary>
    public int BuiltWindowCount => _dict.Values.Count(w => w.IsAlive());

    /// <summary>How many closed windows have been released so far.</summary>
    public int ReleasedCount { get; private set; }

    /// <summary>Whether the window may be released while it stands closed: it was loaded on demand (not a child the
    /// main screen or another window preloads, not placed in the canvas), it is neither the main screen nor the
    /// loading window (which covers the scene changes), it was not built this frame or the one before, and nothing of
    /// it shows or waits to show.</summary>
    private bool CanRelease(UIBaseWindow window)
    {
        if (!window.IsAlive() || !window.LoadedOnDemand) return false;
        if (window.nameId is MainScreenId or LoadingScreenId) return false;
        // A window asked for a moment ago is about to be filled and opened by its caller.
        if (_builtFrame.TryGetValue(window, out var built) && Time.FrameCount - built < 2) return false;
        if (!window.IsWindowCompletelyClosed() || window.SceneObject.ActiveSelf) return false;
        if (_activeWindowsQueue.Contains(window) || _toOpenWindowsQueue.Contains(window) || _heldForMap.Contains(window)) return false;
        if (animationController.IsAlive() && animationController!.AnimatedWindows.Contains(window)) return false;
        // A tab keeps the state Open while its closed parent hides it: what counts is whether it shows or stands in
        // one of the lists.
        return window.ChildWindows.Values.Concat(window.ChildPopups).All(child => !child.IsAlive() || !ChildInUse(child));
    }

    private bool ChildInUse(UIBaseWindow child) =>
        child.SceneObject.ActiveInHierarchy || _activeWindowsQueue.Contains(child) || _toOpenWindowsQueue.Contains(child) || _heldForMap.Contains(child);

    /// <summary>Releases the closed windows loaded on demand but the <paramref name="keep"/> most recently shown: each
    /// is destroyed with its objects, children, art references, tweens and routines, and the next ask for its id
    /// builds it again from its template, its state read afresh from the game's data. Answers how many went.</summary>
    public int ReleaseClosedWindows(int keep = ClosedWindowsKept) => ReleaseClosedWindows(keep, shownOnly: false);

    /// <summary>As <see cref="ReleaseClosedWindows(int)"/>; with <paramref name="shownOnly"/> only windows that have
    /// been shown and closed again go, not those built and not shown yet (a caller may hold one to fill and open).</summary>
    private int ReleaseClosedWindows(int keep, bool shownOnly)
    {
        var closed = _dict.Values.Distinct().Where(CanRelease).Where(w => !shownOnly || _lastShown.ContainsKey(w))
            .OrderByDescending(w => _lastShown.TryGetValue(w, out var t) ? t : 0)
            .ToList();
        var released = 0;
        foreach (var window in closed.Skip(Math.Max(0, keep)))
        {
            // A child released with its parent just before is gone already.
            if (!window.IsAlive()) continue;
            Log.Info("popup-- the closed window " + window.nameId + " is released");
            RemoveWindow(window);
            released++;
        }
        ReleasedCount += released;
        return released;
    }

    /// <summary>How long after a window loaded on demand has closed the closed windows are let go, when nothing stands
    /// over the main screen by then (seconds of the game's time).</summary>
    public const float ReleaseAfterCloseDelay = 2f;

    private bool _releaseAfterClose;

    /// <summary>A window loaded on demand has closed. A moment later, when nothing stands over the main screen and no
    /// window waits its turn, the closed windows but the few shown last are let go as at a scene change: the popups a
    /// return to the map opens one after another (the boxes, the piggy bank, the streak's rewards) and the windows the
    /// player opens from the main screen no longer stay built through the rest of the map, the town and the windows
    /// that follow, until the next level. Only windows shown and closed again go then: one built and not shown yet
    /// may be held by a caller about to fill and open it. While windows still stand or wait, the next one to close
    /// asks again.</summary>
    internal void NoteClosed()
    {
        if (_releaseAfterClose) return;
        _releaseAfterClose = true;
        InvokeHelper.Invoke(ReleaseIfScreenFree, ReleaseAfterCloseDelay);
    }

    private void ReleaseIfScreenFree()
    {
        _releaseAfterClose = false;
        if (!this.IsAlive() || !ReferenceEquals(H.value, this)) return;
        if (_toOpenWindowsQueue.Count > 0) return;
        if (_activeWindowsQueue.Any(w => w.IsAlive() && w.nameId != MainScreenId)) return;
        ReleaseClosedWindows(ClosedWindowsKept, shownOnly: true);
    }

    /// <summary>A scene change is the quiet moment for letting closed windows go: what the last scene opened has
    /// closed, and nothing of the new scene holds them yet.</summary>
    private void OnSceneChanged(Scene? previous, Scene current)
    {
        if (!this.IsAlive() || !ReferenceEquals(H.value, this)) return;
        ReleaseClosedWindows();
        if (current.Name != Frelvania.Game.Screens.Match3.Match3Scene.SceneName) ReturnWindowsHeldForMap();
    }

    /// <summary>The windows waiting for the map while a level plays.</summary>
    public IReadOnlyList<UIBaseWindow> HeldForMap => _heldForMap;

    /// <summary>A level starts from the map: the windows still waiting their turn there (the popups that follow the
    /// last level) wait for the map's return instead of opening over the level's board when the pre-level window
    /// closes. Nothing they hold is lost.</summary>
    public void HoldWaitingWindowsForMap()
    {
        if (_toOpenWindowsQueue.Count == 0) return;
        foreach (var w in _toOpenWindowsQueue)
        {
            if (w.IsAlive() && !_heldForMap.Contains(w)) _heldForMap.Add(w);
        }
        _toOpenWindowsQueue.Clear();
        Log.Info("A level starts: " + string.Join(", ", _heldForMap.Select(w => w.nameId)) + " wait for the map");
    }

    /// <summary>Back out of the level: the held windows take their places in the line again, in their order.</summary>
    private void ReturnWindowsHeldForMap()
    {
        if (_heldForMap.Count == 0) return;
        var back = _heldForMap.Where(w => w.IsAlive() && !w.IsWindowVisible()).ToList();
        _heldForMap.Clear();
        var rest = _toOpenWindowsQueue.ToList();
        _toOpenWindowsQueue.Clear();
        foreach (var w in back.Concat(rest.Where(r => !back.Contains(r)))) _toOpenWindowsQueue.Enqueue(w);
        if (back.Count > 0) InvokeHelper.Invoke(TryOpenWindowFromOpenQueue, QueueReleaseDelay);
    }

    /// <summary>The registered window of the template's id (moved under the windows root when asked), else a new
    /// one from the template registered under that id, else from the template's own builder.</summary>
    public UIBaseWindow? LoadWindowByPrefab(UIWindowTemplate template, bool attachToUIRoot)
    {
        if (GetWindow(template.nameId) is { } existing)
        {
            if (attachToUIRoot) existing.Transform.SetParent(windowsRoot, false);
            return existing;
        }
        Log.Info("LoadWindowByPrefab " + template.Name);
        Log.Info("LoadWindowByPrefab " + (template.nameId ?? string.Empty));
        var o = !string.IsNullOrEmpty(template.nameId) && Templates.Has(template.nameId)
            ? Templates.Instantiate(template.nameId)
            : template.Instantiate();
        return Adopt(o, template.Name, attachToUIRoot);
    }

    /// <summary>A window made from the template named <paramref name="key"/>, registered under its own id (the
    /// registered one when there is one already); null when there is no such template.</summary>
    public UIBaseWindow? LoadWindowByPrefab(string key, bool attachToUIRoot)
    {
        if (GetWindow(key) is { } existing)
        {
            if (attachToUIRoot) existing.Transform.SetParent(windowsRoot, false);
            return existing;
        }
        Log.Info("LoadWindowByPrefab " + key);
        if (!Templates.Has(key)) return null;
        return Adopt(Templates.Instantiate(key), key, attachToUIRoot);
    }

    /// <summary>A new window straight from the template's builder, without looking for a registered template.</summary>
    public UIBaseWindow? PreLoadWindowByPrefab(UIWindowTemplate template, bool attachToUIRoot)
    {
        if (GetWindow(template.nameId) is { } existing)
        {
            if (attachToUIRoot) existing.Transform.SetParent(windowsRoot, false);
            return existing;
        }
        return Adopt(template.Instantiate(), template.Name, attachToUIRoot);
    }

    private UIBaseWindow? Adopt(SceneObject? o, string name, bool attachToUIRoot)
    {
        if (o is null) return null;
        var window = o.GetComponent<UIBaseWindow>();
        if (window is null)
        {
            Log.Error($"The template '{name}' has no window on its root");
            SceneObject.Destroy(o);
            return null;
        }
        if (attachToUIRoot && windowsRoot is not null) o.Transform.SetParent(windowsRoot, false);
        o.Name = name;
        AddWindow(window);
        return window;
    }

    /// <summary>Puts the window on top of the list of open windows.</summary>
    public void AddWindowToQueue(UIBaseWindow window)
    {
        MarkShown(window);
        if (!_activeWindowsQueue.Remove(window) && window.nameId != MainScreenId) OpenedCount++;
        _activeWindowsQueue.Add(window);
    }

    /// <summary>Notes the window as just shown: the windows shown last are the ones kept built when closed windows
    /// are released.</summary>
    public void MarkShown(UIBaseWindow window) => _lastShown[window] = ++_showClock;

    /// <summary>How many windows have come onto the list of open windows so far (the main screen left out).</summary>
    public int OpenedCount { get; private set; }

    /// <summary>Takes the window off the list of open windows; when one window is left, a waiting window gets its
    /// turn shortly after. The map is checked again in any case.</summary>
    public void RemoveWindowFromQueue(UIBaseWindow window)
    {
        _activeWindowsQueue.Remove(window);
        if (_activeWindowsQueue.Count == 1) InvokeHelper.Invoke(TryOpenWindowFromOpenQueue, QueueReleaseDelay);
        InvokeHelper.Invoke(CheckMapCamera, QueueReleaseDelay);
    }

    public int WindowCountInQueue() => _activeWindowsQueue.Count;

    private static int Limit => HUDController.Instance is not null ? 2 : 1;

    /// <summary>Opens the window now while at most one window (two in a level) is open, else lets it wait its turn.</summary>
    public void OpenInQueue(UIBaseWindow window)
    {
        if (_activeWindowsQueue.Count <= Limit) window.OpenWindow();
        else if (!_toOpenWindowsQueue.Contains(window)) _toOpenWindowsQueue.Enqueue(window);
    }

    /// <summary>Opens a window at once, taking it out of the waiting line when it stands there: a window the player is
    /// led into (a tutorial pointing into it) must not wait for the tutorial over it to close.</summary>
    public void OpenNow(UIBaseWindow window)
    {
        Unqueue(window);
        if (!window.IsWindowVisible()) window.OpenWindow();
    }

    /// <summary>Takes the window out of the waiting line. A window that opens has had its turn: a place it still held
    /// would open it again later, over whatever shows then, with what it showed before.</summary>
    public void Unqueue(UIBaseWindow window)
    {
        if (!_toOpenWindowsQueue.Contains(window)) return;
        var rest = _toOpenWindowsQueue.Where(w => !ReferenceEquals(w, window)).ToList();
        _toOpenWindowsQueue.Clear();
        foreach (var w in rest) _toOpenWindowsQueue.Enqueue(w);
    }

    /// <summary>Opens the first waiting window when exactly one window is open.</summary>
    public void TryOpenWindowFromOpenQueue()
    {
        if (_activeWindowsQueue.Count != 1) return;
        while (_toOpenWindowsQueue.Count > 0)
        {
            var next = _toOpenWindowsQueue.Dequeue();
            if (!next.IsAlive() || next.IsWindowVisible()) continue;
            next.OpenWindow();
            return;
        }
    }

    /// <summary>Blocks the level map while more than one window is open.</summary>
    public void CheckMapCamera()
    {
        var count = 0;
        foreach (var w in _activeWindowsQueue)
        {
            if (w.IsAlive()) count++;
        }
        if (LevelMapAssistant.Instance is not { } map) return;
        MapDragBlocked = count > 1;
        if (map.levelMapDisplayer.IsAlive()) map.levelMapDisplayer!.drag = MapDragBlocked;
    }

    public void EnableMapButtonClick(bool flag)
    {
        if (LevelMapAssistant.Instance is { } map) map.isClickEnabled = flag;
    }

    /// <summary>Opens the quit confirmation unless it or the loading window is showing.</summary>
    public void ShowQuitGameWindow()
    {
        var loading = GetWindow<UIBaseWindow>(LoadingScreenId);
        var quit = GetWindow<UIBaseWindow>(QuitGamePopupId);
        if (loading is not null && !loading.IsWindowCompletelyClosed()) return;
        if (quit is null || !quit.IsWindowCompletelyClosed()) return;
        quit.OpenWindow();
    }

    /// <summary>Closes every open window but the bottom one (the main screen), without results.</summary>
    public void CloseAllWindowByEscape()
    {
        var toClose = _activeWindowsQueue.Skip(1).ToArray();
        foreach (var w in toClose)
        {
            if (w.IsAlive()) w.CloseWindow();
        }
    }

    /// <summary>The ids of the open windows from the top one down, joined by "|".</summary>
    public string GetAllActiveWindowNameId()
    {
        var ids = new List<string>(_activeWindowsQueue.Count);
        for (var i = _activeWindowsQueue.Count - 1; i >= 0; i--)
        {
            var w = _activeWindowsQueue[i];
            if (w.IsAlive()) ids.Add(w.nameId);
        }
        return string.Join("|", ids);
    }

    public Camera? GetCurrentCamera() => SceneObject.GetComponent<Canvas>()?.WorldCamera;

    public float GetScreenAspect() => _screenAspect;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || _activeWindowsQueue.Count == 0) return;
        var top = _activeWindowsQueue[^1];
        if (top.IsAlive()) top.TryCloseWindowByEscapeButton();
    }

    protected override void OnDestroy()
    {
        if (_watchedScenes is not null) _watchedScenes.ActiveSceneChanged -= OnSceneChanged;
        _watchedScenes = null;
        var h = H;
        if (ReferenceEquals(h.value, this)) h.value = null;
    }
}
