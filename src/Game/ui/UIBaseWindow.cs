namespace Frelvania.Game.UI;

/// <summary>
/// Base of every window: a string id under which the window manager knows it, a state, and the open and close
/// operations. Windows open and close at once (no open or close animation yet): opening shows the object and puts
/// the window on top of the manager's list of open windows, closing hides it and takes it off. A window whose stored
/// state is Open opens itself when it is created; every other window starts hidden.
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
    protected bool _preventQueue;
    protected bool _preventEscape;

    protected override void Awake() => CreateWindow();

    public virtual void OpenWindow()
    {
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        SwitchState(WindowState.Open);
        if (!_preventQueue) UIMainController.Instance.AddWindowToQueue(this);
    }

    public virtual void OpenWindowInQueue() => UIMainController.Instance.OpenInQueue(this);

    public virtual void CloseWindow() => HideWindowImmediately();

    public virtual void TryCloseWindowByEscapeButton()
    {
        if (!_preventEscape) CloseWindow();
    }

    public virtual void HideWindowImmediately()
    {
        SceneObject.SetActive(false);
        SwitchState(WindowState.Closed);
        if (!_preventQueue && UIMainController.HasInstance) UIMainController.Instance.RemoveWindowFromQueue(this);
    }

    public virtual void ShowWindowImmediately()
    {
        SceneObject.SetActive(true);
        Log.Info(SceneObject.Name);
        SwitchState(WindowState.Open);
        if (!_preventQueue) UIMainController.Instance.AddWindowToQueue(this);
    }

    public virtual bool IsWindowVisible() => CurrentState is WindowState.Open or WindowState.OpenAnimation;

    public bool IsWindowCompletelyOpen() => CurrentState == WindowState.Open;

    public bool IsWindowCompletelyClosed() => CurrentState == WindowState.Closed;

    public virtual void SwitchState(WindowState state) => CurrentState = state;

    /// <summary>Runs when the window is created: a window stored as Open opens, any other starts hidden.</summary>
    public virtual void CreateWindow()
    {
        if (CurrentState == WindowState.Open) OpenWindow();
        else HideWindowImmediately();
    }

    public void PreventWindowEscape(bool value) => _preventEscape = value;

    public void PreventWindowQueue(bool value) => _preventQueue = value;
}
