namespace Frelvania.Game.UI;

/// <summary>Base of popups: a window that reports its answer once per opening to the callback it was opened with.</summary>
public abstract class UIPopupWindow : UIBaseWindow
{
    private static readonly Action<PopupCallbackParameters> Nothing = static _ => { };

    protected Action<PopupCallbackParameters>? _callback;
    private int _openings;

    public virtual void OpenPopup(Action<PopupCallbackParameters>? callback, bool queue)
    {
        if (!this.IsAlive())
        {
            (ReleasedInFavourOf() as UIPopupWindow)?.OpenPopup(callback, queue);
            return;
        }
        _openings++;
        _callback = callback;
        if (queue) OpenWindowInQueue();
        else OpenWindow();
    }

    /// <summary>Opens at once with a callback that does nothing.</summary>
    public virtual void OpenPopup() => OpenPopup(Nothing, false);

    /// <summary>Reports the answer and closes; does nothing unless the popup is visible, so an answer is reported at
    /// most once per opening.</summary>
    public void CloseWindow(PopupCallbackType callbackType, object? customData)
    {
        if (!IsWindowVisible()) return;
        ReportAndClose(new PopupCallbackParameters(callbackType, customData));
    }

    /// <summary>Calls the stored callback once, then closes. A callback that opens this popup again (a "try again"
    /// that finds the same trouble) keeps it open with its new message and callback instead of having it closed
    /// under it.</summary>
    protected void ReportAndClose(PopupCallbackParameters answer)
    {
        var callback = _callback;
        _callback = null;
        var opening = _openings;
        callback?.Invoke(answer);
        if (_openings != opening) return;
        CloseWindow();
    }

    /// <summary>Closes without reporting: the callback is forgotten.</summary>
    public override void CloseWindow()
    {
        _callback = null;
        base.CloseWindow();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (!_preventEscape && IsWindowCompletelyOpen()) CloseWindow(PopupCallbackType.Denied, null);
    }
}
