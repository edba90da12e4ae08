namespace Frelvania.Game.UI;

/// <summary>
/// Registers a scene's windows with the window manager for the lifetime of the scene: the windows placed in the
/// scene, and new windows made from templates (placed first or last among their siblings); windows of the canvas
/// that the scene does not use are hidden meanwhile. When the scene goes, its windows are removed and the hidden ones
/// come back.
/// </summary>
public class UIScenePreloader : Component
{
    public enum Sibling
    {
        SetAsFirstSibling = 0,
        SetAsLastSibling = 1,
    }

    public Sibling sibling = Sibling.SetAsLastSibling;
    public UIWindowTemplate?[] preloadPrefabs = [];
    public List<UIBaseWindow> preloadInstances = [];
    public string[] unusedWindows = [];

    protected override void Awake() => ResourceManager.GetGameSettings();

    protected override void Start()
    {
        var manager = UIMainController.Instance;
        foreach (var window in preloadInstances.ToArray())
        {
            if (window.IsAlive()) manager.AddWindow(window);
        }
        foreach (var template in preloadPrefabs)
        {
            if (template is null || manager.HasWindow(template.nameId)) continue;
            var window = manager.LoadWindowByPrefab(template, true);
            if (window is null) continue;
            preloadInstances.Add(window);
            if (sibling == Sibling.SetAsFirstSibling) window.Transform.SetAsFirstSibling();
        }
        foreach (var id in unusedWindows)
        {
            manager.GetWindow(id)?.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (!UIMainController.HasInstance) return;
        var manager = UIMainController.Instance;
        foreach (var window in preloadInstances)
        {
            if (window.IsAlive()) manager.RemoveWindow(window);
        }
        foreach (var id in unusedWindows)
        {
            manager.GetWindow(id)?.SceneObject.SetActive(true);
        }
    }
}
