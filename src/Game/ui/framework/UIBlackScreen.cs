namespace Frelvania.Game.UI;

/// <summary>The black screen between scenes ("BlackScreen"): it fades in, calls back once when fully black, then
/// fades away again.</summary>
public class UIBlackScreen : UIBaseWindow
{
    public const string WindowId = "BlackScreen";

    public Action? showBlackCallback;

    /// <summary>A cover between two screens, not a window the player deals with: it stays off the list of open
    /// windows, so the popups that wait for a short list are not held by it.</summary>
    public override void CreateWindow()
    {
        _preventQueue = true;
        base.CreateWindow();
    }

    public void OpenWindow(Action? callback)
    {
        OpenWindow();
        showBlackCallback = callback;
    }

    /// <summary>Bound to the end of the fade in.</summary>
    public void OnShowBlackCallback()
    {
        var callback = showBlackCallback;
        showBlackCallback = null;
        callback?.Invoke();
        CloseWindow();
    }
}
