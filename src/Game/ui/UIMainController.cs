using Match3Engine;

namespace Frelvania.Game.UI;

/// <summary>
/// The window manager: knows every window by its id, loads a window that is not registered yet from the object
/// template of the same name, keeps the ordered list of open windows (last = top) and a queue of windows waiting for
/// the screen to be free. It lives on the game's interface canvas, made on first use (from the template "Canvas"
/// when there is one) and kept across scenes; one per engine host.
/// </summary>
public class UIMainController : Component
{
    public const float QueueReleaseDelay = 0.5f;

    private sealed class Holder
    {
        public UIMainController? value;
    }

    public Transform? windowsRoot;
    private readonly Dictionary<string, UIBaseWindow> _dict = new(StringComparer.Ordinal);
    private readonly List<UIBaseWindow> _activeWindowsQueue = [];
    private readonly Queue<UIBaseWindow> _toOpenWindowsQueue = new();

    private static Holder H => EngineHost.Current.GetService(static _ => new Holder());

    public static bool HasInstance => H.value.IsAlive();

    public static UIMainController Instance
    {
        get
        {
            var h = H;
            if (h.value.IsAlive()) return h.value;
            var canvas = Templates.Has("Canvas") ? Templates.Instantiate("Canvas") : Build();
            var manager = canvas?.GetComponent<UIMainController>() ?? throw new InvalidOperationException("UIMainController is missing on the scene");
            h.value = manager;
            canvas.KeepAcrossScenes();
            manager.windowsRoot ??= canvas.Transform;
            return manager;
        }
    }

    private static SceneObject Build()
    {
        var o = new SceneObject("Canvas");
        o.AddComponent<RectTransform>();
        o.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
        o.AddComponent<CanvasScaler>();
        o.AddComponent<UIMainController>();
        return o;
    }

    public IReadOnlyList<UIBaseWindow> ActiveWindows => _activeWindowsQueue;

    public int WaitingCount => _toOpenWindowsQueue.Count;

    public UIBaseWindow? GetWindow(string id) => _dict.TryGetValue(id, out var w) && w.IsAlive() ? w : null;

    /// <summary>The window of that id as a T, loaded on demand from the template of that name; null (with a warning)
    /// when it cannot be found, null without a message when it is of another type.</summary>
    public T? GetWindow<T>(string id) where T : UIBaseWindow
    {
        if (GetWindow(id) is null)
        {
            Log.Info("popup--   按需加载 popup name = " + id);
            var loaded = LoadWindowByPrefab(id, false);
            if (loaded is not null && loaded.nameId != "GameUI" && GetWindow("GameUI") is { } main)
                loaded.Transform.SetParent(main.Transform, false);
        }
        var window = GetWindow(id);
        if (window is null)
        {
            Log.Warning(string.Format("Windows [ {0} ] not found! ", id));
            return null;
        }
        return window as T;
    }

    public bool HasWindow(string id) => GetWindow(id) is not null;

    public void AddWindow(UIBaseWindow window)
    {
        Log.Info(nameof(UIMainController) + "/AddWindow()----------------------------------------------" + window.nameId);
        _dict[window.nameId] = window;
    }

    public void RemoveWindow(UIBaseWindow window)
    {
        if (_dict.TryGetValue(window.nameId, out var w) && w == window) _dict.Remove(window.nameId);
        RemoveWindowFromQueue(window);
        SceneObject.Destroy(window.SceneObject);
    }

    /// <summary>A window made from the template named <paramref name="key"/>, registered under its own id (the
    /// registered one when there is one already); null when there is no such template. Windows go under the
    /// manager's canvas so that they are drawn.</summary>
    public UIBaseWindow? LoadWindowByPrefab(string key, bool attachToUIRoot)
    {
        if (GetWindow(key) is { } existing)
        {
            if (attachToUIRoot) existing.Transform.SetParent(windowsRoot, false);
            return existing;
        }
        Log.Info("LoadWindowByPrefab " + key);
        if (!Templates.Has(key)) return null;
        var o = Templates.Instantiate(key, windowsRoot);
        var window = o?.GetComponent<UIBaseWindow>();
        if (window is null)
        {
            if (o is not null) SceneObject.Destroy(o);
            return null;
        }
        o!.Name = key;
        AddWindow(window);
        return window;
    }

    /// <summary>Puts the window on top of the list of open windows.</summary>
    public void AddWindowToQueue(UIBaseWindow window)
    {
        _activeWindowsQueue.Remove(window);
        _activeWindowsQueue.Add(window);
    }

    /// <summary>Takes the window off the list of open windows; a waiting window gets its turn shortly after.</summary>
    public void RemoveWindowFromQueue(UIBaseWindow window)
    {
        if (!_activeWindowsQueue.Remove(window)) return;
        if (_toOpenWindowsQueue.Count > 0) InvokeHelper.Invoke(TryOpenWindowFromOpenQueue, QueueReleaseDelay);
    }

    public int WindowCountInQueue() => _activeWindowsQueue.Count;

    private static int Limit => HUDController.Instance is not null ? 2 : 1;

    /// <summary>Opens the window now while at most one window (two in a level) is open, else lets it wait its turn.</summary>
    public void OpenInQueue(UIBaseWindow window)
    {
        if (_activeWindowsQueue.Count <= Limit) window.OpenWindow();
        else if (!_toOpenWindowsQueue.Contains(window)) _toOpenWindowsQueue.Enqueue(window);
    }

    public void TryOpenWindowFromOpenQueue()
    {
        if (_toOpenWindowsQueue.Count == 0 || _activeWindowsQueue.Count > 1) return;
        var next = _toOpenWindowsQueue.Dequeue();
        if (next.IsAlive()) next.OpenWindow();
    }

    protected override void OnDestroy()
    {
        var h = H;
        if (ReferenceEquals(h.value, this)) h.value = null;
    }
}
