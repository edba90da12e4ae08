using System.Collections;

namespace Frelvania.Game.UI;

/// <summary>
/// Base of every window: a string id under which the window manager knows it, one of four states, the open and close
/// operations, and the child windows (tabs switched by id) and child popups it owns and loads when it is created.
/// Opening shows the object (through the manager's animation controller when there is one) and puts the window on
/// top of the manager's list of open windows (out of its waiting line, when it stood there); closing takes it off at
/// once, before its close animation ends. A window whose stored state is Open opens itself when it is created; every
/// other window starts hidden and off the list.
/// </summary>
public abstract class UIBaseWindow : Component
{
    public enum WindowState
    {
        Open = 0,
        Closed = 1,
        CloseAnimation = 2,
        OpenAnimation = 3,
    }

    public string nameId = string.Empty;
    public WindowState CurrentState = WindowState.Closed;
    public UIBaseWindow? ParentWindow;
    public Transform? ContainerForChilds;
    public Transform? ContainerForPopups;
    public UIWindowTemplate?[] windowsToPreload = [];
    public UIWindowTemplate?[] popupsToPreload = [];
    public UIBaseWindowAnimation? windowAnimation;
    protected bool _preventQueue;
    protected bool _preventEscape;
    protected readonly Dictionary<string, UIBaseWindow> _childWindows = new(StringComparer.Ordinal);
    protected readonly List<UIBaseWindow> _childPopups = [];

    public IReadOnlyDictionary<string, UIBaseWindow> ChildWindows => _childWindows;

    public IReadOnlyList<UIBaseWindow> ChildPopups => _childPopups;

    public bool PreventsQueue => _preventQueue;

    public bool PreventsEscape => _preventEscape;

    /// <summary>Loaded by the window manager on first ask (not preloaded by another window or placed in the canvas):
    /// such a window may be released while it stands closed and is built again on the next ask.</summary>
    public bool LoadedOnDemand { get; internal set; }

    /// <summary>The live window of this one's id when this one has been released: a caller that kept it (in a field,
    /// a routine, a delayed call) reaches the window built in its place. Null while this one lives.</summary>
    private UIBaseWindow? Successor()
    {
        if (this.IsAlive() || string.IsNullOrEmpty(nameId) || !UIMainController.HasInstance) return null;
        var next = UIMainController.Instance.GetWindow<UIBaseWindow>(nameId);
        if (next is null || ReferenceEquals(next, this)) return null;
        Log.Warning("popup-- the released window " + nameId + " was asked to open: its new build opens instead");
        return next;
    }

    /// <summary>A released window kept by a caller that opens it: the window built in its place, else null.</summary>
    protected UIBaseWindow? ReleasedInFavourOf() => Successor();

    protected override void Awake() => CreateWindow();

    private static UIWindowAnimationController? Animations =>
        UIMainController.Instance.animationController is { } c && c.IsAlive() ? c : null;

    public virtual void OpenWindow()
    {
        if (!this.IsAlive())
        {
            Successor()?.OpenWindow();
            return;
        }
        var manager = UIMainController.Instance;
        manager.Unqueue(this);
        manager.MarkShown(this);
        if (Animations is { } animations)
        {
            animations.PlayOpenAnimation(this);
        }
        else
        {
            SceneObject.SetActive(true);
            Transform.SetAsLastSibling();
            SwitchState(WindowState.Open);
        }
        if (!_preventQueue) manager.AddWindowToQueue(this);
        if (LevelMapAssistant.Instance is not null) manager.CheckMapCamera();
    }

    public virtual void OpenWindowInQueue()
    {
        if (!this.IsAlive())
        {
            Successor()?.OpenWindowInQueue();
            return;
        }
        UIMainController.Instance.OpenInQueue(this);
    }

    public virtual void CloseWindow()
    {
        if (Animations is not { } animations)
        {
            HideWindowImmediately();
            return;
        }
        animations.PlayCloseAnimation(this);
        if (!_preventQueue) UIMainController.Instance.RemoveWindowFromQueue(this);
    }

    public virtual void TryCloseWindowByEscapeButton()
    {
        if (!_preventEscape) CloseWindow();
    }

    public virtual void HideWindowImmediately()
    {
        var manager = UIMainController.HasInstance ? UIMainController.Instance : null;
        if (manager?.animationController is { } animations && animations.IsAlive()) animations.HideImmediately(this);
        SceneObject.SetActive(false);
        SwitchState(WindowState.Closed);
        if (!_preventQueue) manager?.RemoveWindowFromQueue(this);
    }

    public virtual void ShowWindowImmediately()
    {
        Animations?.ShowImmediately(this);
        SceneObject.SetActive(true);
        Log.Info(SceneObject.Name);
        SwitchState(WindowState.Open);
        if (!_preventQueue) UIMainController.Instance.AddWindowToQueue(this);
    }

    public virtual bool IsWindowVisible() => CurrentState is WindowState.Open or WindowState.OpenAnimation;

    public bool IsWindowCompletelyOpen() => CurrentState == WindowState.Open;

    public bool IsWindowCompletelyClosed() => CurrentState == WindowState.Closed;

    public virtual void SwitchState(WindowState state)
    {
        var was = CurrentState;
        CurrentState = state;
        // Gone from the screen, the window leaves its place to what is under it, as a view does: the art only it drew
        // leaves the driver after the next frames (see EngineHost.ViewLeft) instead of standing there twelve seconds
        // more beside the next window's or the scene's (the journal's and the story album's over the map).
        if (state == WindowState.Closed && was != WindowState.Closed)
        {
            EngineHost.CurrentOrNull?.ViewLeft();
            if (LoadedOnDemand && UIMainController.HasInstance) UIMainController.Instance.NoteClosed();
        }
    }

    /// <summary>Runs when the window is created: loads the child windows and popups, then a window stored as Open
    /// opens and any other starts hidden.</summary>
    public virtual void CreateWindow()
    {
        // The main screen's loading waits a physics step between windows and must go on while the screen starts
        // hidden: it runs on the free-standing routine host.
        if (this is UIGameWindow) InvokeHelper.Invoke(LoadChildren());
        else StartRoutine(LoadChildren());
        if (CurrentState == WindowState.Open) OpenWindow();
        else HideWindowImmediately();
    }

    /// <summary>Loads the child windows, then the child popups. The main screen reports its progress
    /// (<see cref="OnChildrenLoading"/>) and leaves a physics step between two windows; other windows load everything
    /// at once.</summary>
    private IEnumerator LoadChildren()
    {
        var manager = UIMainController.Instance;
        var isMain = this is UIGameWindow;
        var total = windowsToPreload.Length + popupsToPreload.Length;
        var current = 0;
        if (isMain) OnChildrenLoading(current, total);
        if (ContainerForChilds is not null)
        {
            foreach (var template in windowsToPreload)
            {
                if (!this.IsAlive()) yield break;
                if (template is not null && manager.LoadWindowByPrefab(template, false) is { } child)
                {
                    child.Transform.SetParent(ContainerForChilds, false);
                    _childWindows[child.nameId] = child;
                    child.ParentWindow = this;
                    if (isMain) yield return WaitForFixedUpdate.Instance;
                }
                if (!isMain) continue;
                current++;
                if (current < total) OnChildrenLoading(current, total);
            }
        }
        if (ContainerForPopups is not null)
        {
            foreach (var template in popupsToPreload)
            {
                if (!this.IsAlive()) yield break;
                if (template is not null && manager.LoadWindowByPrefab(template, false) is { } popup)
                {
                    popup.Transform.SetParent(ContainerForPopups, false);
                    if (!_childPopups.Contains(popup)) _childPopups.Add(popup);
                    if (isMain) yield return WaitForFixedUpdate.Instance;
                }
                if (!isMain) continue;
                current++;
                if (current < total) OnChildrenLoading(current, total);
            }
        }
        // A container that is missing leaves its windows out; the count still ends at the total.
        if (isMain) OnChildrenLoading(total, total);
        yield return null;
    }

    /// <summary>Told how many of the windows to preload are in (0 at the start, the total at the end).</summary>
    protected virtual void OnChildrenLoading(int current, int total)
    {
    }

    /// <summary>Opens the child window of that id and closes every other child window.</summary>
    public void SwitchChildWindow(string id) => SwitchAndGetChildWindow(id);

    public UIBaseWindow? SwitchAndGetChildWindow(string id)
    {
        UIBaseWindow? found = null;
        foreach (var (childId, child) in _childWindows.ToArray())
        {
            if (!child.IsAlive()) continue;
            if (childId == id)
            {
                found = child;
                child.OpenWindow();
            }
            else
            {
                child.CloseWindow();
            }
        }
        return found;
    }

    /// <summary>Switches between the sibling tabs of the parent window (of this window when it has no parent).</summary>
    public void SwitchWindow(string id) => SwitchAndGetWindow(id);

    public UIBaseWindow? SwitchAndGetWindow(string id) =>
        ParentWindow.IsAlive() ? ParentWindow!.SwitchAndGetChildWindow(id) : SwitchAndGetChildWindow(id);

    /// <summary>Loads the template as a child popup placed under <see cref="ContainerForPopups"/>; nothing without
    /// that container.</summary>
    public void AddChildPopup(UIWindowTemplate template)
    {
        if (ContainerForPopups is null) return;
        var popup = UIMainController.Instance.LoadWindowByPrefab(template, false);
        if (popup is not null) AddChildPopup(popup, true);
    }

    /// <summary>Adds the window to the child popups, first placing it under <see cref="ContainerForPopups"/> when
    /// <paramref name="setParent"/> is set and there is such a container.</summary>
    public void AddChildPopup(UIBaseWindow popup, bool setParent)
    {
        if (setParent)
        {
            if (ContainerForPopups is null) return;
            popup.Transform.SetParent(ContainerForPopups, false);
        }
        if (!_childPopups.Contains(popup)) _childPopups.Add(popup);
    }

    /// <summary>Removes every child window and child popup from the manager (destroying them), then destroys this
    /// window's object.</summary>
    public void DestroyWindow()
    {
        if (UIMainController.HasInstance)
        {
            var manager = UIMainController.Instance;
            foreach (var child in _childWindows.Values.ToArray())
            {
                if (child.IsAlive()) manager.RemoveWindow(child);
            }
            foreach (var popup in _childPopups.ToArray())
            {
                if (popup.IsAlive()) manager.RemoveWindow(popup);
            }
        }
        _childWindows.Clear();
        _childPopups.Clear();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Forgets a child window or popup that the window manager has released.</summary>
    internal void ForgetChild(UIBaseWindow window)
    {
        if (_childWindows.TryGetValue(window.nameId, out var w) && ReferenceEquals(w, window)) _childWindows.Remove(window.nameId);
        _childPopups.Remove(window);
    }

    public void PreventWindowEscape(bool value) => _preventEscape = value;

    public void PreventWindowQueue(bool value) => _preventQueue = value;
}
