namespace Frelvania.Game.App;

/// <summary>
/// The shared message popup "LostConnection" as the data removal uses it: a text key, a button key and what follows
/// its closing. Least form: until the window framework offers that popup, the message is logged and the popup counts
/// as closed at once. Kept per engine host.
/// </summary>
public static class DataRemovalMessages
{
    public const string AskForWord = "LostConnectionPopup.inputString";
    public const string CheckConnection = "LostConnectionPopup.CheckConnection";
    public const string Success = "LostConnectionPopup.success";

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
        Log.Info("LostConnection: " + textKey);
        onClosed();
    }
}
