namespace Frelvania.Game.App;

/// <summary>
/// The shared message popup "LostConnection" as the data removal uses it: asking for the word, asking to check the
/// connection, the restart hint after the removal and the message of a removal the server refused, each followed by what comes after its closing. Without a
/// window manager the message is logged and counts as closed at once. Kept per engine host.
/// </summary>
public static class DataRemovalMessages
{
    public const string AskForWord = "LostConnectionPopup.inputString";
    public const string CheckConnection = "LostConnectionPopup.CheckConnection";
    public const string Success = "LostConnectionPopup.success";
    public const string Failed = "LostConnectionPopup.SomethingWentWrong";

    private sealed class State
    {
        public Action<string, string, Action>? Show;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>Shows a message (text key, button key) and calls back when it closes; a window sets it.</summary>
    public static Action<string, string, Action>? ShowPopup
    {
        get => S.Show;
        set => S.Show = value;
    }

    public static void Show(string textKey, string buttonKey, Action onClosed)
    {
        if (S.Show is { } show)
        {
            show(textKey, buttonKey, onClosed);
            return;
        }
        if (Popup() is { } popup)
        {
            Action<PopupCallbackParameters> closed = _ => onClosed();
            switch (textKey)
            {
                case AskForWord:
                    popup.OpenPopupConfirmStr(closed);
                    return;
                case CheckConnection:
                    popup.OpenPopupCheckConnection(closed);
                    return;
                case Success:
                    popup.OpenPopupReStartGameHint(closed);
                    return;
                case Failed:
                    popup.OpenPopupSomethingWentWrong(closed);
                    return;
            }
        }
        Log.Info("LostConnection: " + textKey);
        onClosed();
    }

    internal static UILostConnectionPopup? Popup()
    {
        if (!UIMainController.HasInstance) return null;
        var ui = UIMainController.Instance;
        if (ui.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId) is { } open) return open;
        return EngineHost.Current.Templates.Has(UILostConnectionPopup.WindowId)
            ? ui.LoadWindowByPrefab(UILostConnectionPopup.WindowId, true) as UILostConnectionPopup
            : null;
    }
}
