namespace Frelvania.Game.UI;

/// <summary>The black screen between scenes ("BlackScreen"): it fades in, calls back once when fully black, then
/// fades away again.</summary>
public class UIBlackScreen : UIBaseWindow
{
    public const string WindowId = "BlackScreen";

    public Action? showBlackCallback;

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
