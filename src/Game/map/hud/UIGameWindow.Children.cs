namespace Frelvania.Game.Map;

/// <summary>The HUD as the parent of the game's windows: the level windows preloaded once, windows loaded from a
/// content bundle, and every window the window manager loads on demand adopted as a child popup.</summary>
public partial class UIGameWindow
{
    public UIWindowTemplate?[] match3WindowsToPreload = [];
    public UIWindowTemplate?[] match3PopupsToPreload = [];
    public List<BundleUI> bundleWindowsToPreload = [];
    public List<BundleUI> bundlePopupsToPreload = [];
    public bool loadedMatch3Window;

    /// <summary>Windows the main screen preloads as its children (the count the loading window shows).</summary>
    public int PreloadCount => windowsToPreload.Length + popupsToPreload.Length;

    /// <summary>The loading window that covers the start shows the preload's progress: between 60 and 72 % while it
    /// runs, full when it is done.</summary>
    protected override void OnChildrenLoading(int current, int total)
    {
        if (UIMainController.Instance.GetWindow(Frelvania.Game.App.UISceneLoadingScreen.WindowId) is Frelvania.Game.App.UISceneLoadingScreen loading
            && loading.IsWindowVisible())
        {
            loading.StartLoadingWindow(current, total);
        }
    }

    /// <summary>Once per run: the level windows and popups become the HUD's children.</summary>
    public void PreloadChildsMatch3UI()
    {
        if (loadedMatch3Window) return;
        loadedMatch3Window = true;
        var main = UIMainController.Instance;
        if (ContainerForChilds is not null)
        {
            foreach (var entry in match3WindowsToPreload)
            {
                if (entry is null || main.LoadWindowByPrefab(entry.Name, false) is not { } window) continue;
                window.Transform.SetParent(ContainerForChilds, false);
                _childWindows[window.nameId] = window;
                window.ParentWindow = this;
            }
        }
        if (ContainerForPopups is not null)
        {
            foreach (var entry in match3PopupsToPreload)
            {
                if (entry is null || main.LoadWindowByPrefab(entry.Name, false) is not { } popup) continue;
                popup.Transform.SetParent(ContainerForPopups, false);
                if (!_childPopups.Contains(popup)) _childPopups.Add(popup);
            }
        }
    }

    /// <summary>A window of a content bundle by id. Least form: no content bundle carries windows yet, so an entry is
    /// taken only when its bundle is loaded and its window template is registered.</summary>
    public UIBaseWindow? LoadBundleUI(string nameId)
    {
        var registry = AssetBundlesLoader.Instance;
        UIBaseWindow? Take(List<BundleUI> list)
        {
            foreach (var entry in list)
            {
                if (entry.nameID != nameId || registry is null || !registry.IsAssetBundleLoaded(entry.bundle ?? "")) continue;
                if (!Templates.Has(entry.fullpath ?? "")) continue;
                if (UIMainController.Instance.LoadWindowByPrefab(entry.fullpath!, false) is { } w) return w;
            }
            return null;
        }
        if (ContainerForChilds is not null && Take(bundleWindowsToPreload) is { } window)
        {
            window.Transform.SetParent(ContainerForChilds, false);
            _childWindows[window.nameId] = window;
            window.ParentWindow = this;
            return window;
        }
        if (ContainerForPopups is not null && Take(bundlePopupsToPreload) is { } popup)
        {
            popup.Transform.SetParent(ContainerForPopups, false);
            if (!_childPopups.Contains(popup)) _childPopups.Add(popup);
            return popup;
        }
        return null;
    }

    public T? LoadBundleUI<T>(string nameId) where T : UIBaseWindow => LoadBundleUI(nameId) as T;

    /// <summary>Adopts a window loaded on demand as a child popup (once).</summary>
    public void AddUIBaseWindowToDict(UIBaseWindow uibaseWindow4)
    {
        if (_childPopups.Contains(uibaseWindow4)) return;
        uibaseWindow4.Transform.SetParent(ContainerForPopups ?? Transform, false);
        _childPopups.Add(uibaseWindow4);
        uibaseWindow4.ParentWindow = this;
    }
}
