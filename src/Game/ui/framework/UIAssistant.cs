using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>The page system of the main scene and the level scene: a page lists the panels it shows and the ones it
/// leaves alone; showing a page hides every other panel that is not frozen.</summary>
public class UIAssistant : MonoSingleton<UIAssistant>
{
    public class Page
    {
        public string name = string.Empty;
        public List<UIPanel> panels = [];
        public List<UIPanel> ignoring_panels = [];
        public string soundtrack = string.Empty;
        public List<string> tags = [];
        public bool default_page;
        public bool setTimeScale;
        public float timeScale = 1f;
    }

    private sealed class Events
    {
        public Action? OnScreenResize;
    }

    public List<SceneObject> UImodules = [];
    public Vector2 screenSize;
    public List<UIPanel> panels = [];
    public List<Page> pages = [];
    public List<string> history = [];

    /// <summary>Raised with the page each time a page is shown.</summary>
    public event Action<Page>? onShowPage;

    private static Events E => EngineHost.Current.GetService(static _ => new Events());

    /// <summary>Raised when the screen size changes.</summary>
    public static event Action? onScreenResize
    {
        add => E.OnScreenResize += value;
        remove => E.OnScreenResize -= value;
    }

    protected override void Init()
    {
        screenSize = new Vector2(Screen.Width, Screen.Height);
    }

    protected override void Update()
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        if (size == screenSize) return;
        screenSize = size;
        E.OnScreenResize?.Invoke();
    }

    public void ShowPage(Page? page, bool immediate)
    {
        if (page is null) return;
        foreach (var panel in panels)
        {
            if (!panel.IsAlive()) continue;
            if (page.panels.Contains(panel))
            {
                Log.Info(" page.panels.Contains(panel) " + panel.SceneObject.Name);
                panel.SetVisible(true, immediate);
            }
            else if (!page.ignoring_panels.Contains(panel) && !panel.freez)
            {
                Log.Info(" page.ignoring_panels " + panel.SceneObject.Name);
                panel.SetVisible(false, immediate);
            }
        }
        history.Add(page.name);
        onShowPage?.Invoke(page);
    }

    public void HideAll(bool immediate)
    {
        foreach (var panel in panels)
        {
            if (panel.IsAlive()) panel.SetVisible(false, immediate);
        }
    }

    public Page? GetDefaultPage() => pages.Find(p => p.default_page);
}
