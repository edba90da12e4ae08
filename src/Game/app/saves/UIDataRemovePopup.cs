namespace Frelvania.Game.App;

/// <summary>The window "DataRemovePopup": the player types the word "confirm" (any letter case) to have all of their
/// data removed; confirming online leaves for the empty scene "BlankScene", where the removal is sent.</summary>
public class UIDataRemovePopup : UIPopupWindow
{
    public const string WindowId = "DataRemovePopup";
    public const string ConfirmWord = "confirm";
    public const string BlankSceneName = "BlankScene";

    public InputField? inputField;

    /// <summary>The inactive confirm button, shown until the word is typed.</summary>
    public SceneObject? GrayButton;

    /// <summary>The active confirm button.</summary>
    public SceneObject? OkButton;

    public static bool IsConfirmWord(string? text) => !string.IsNullOrEmpty(text) && text.ToLowerInvariant() == ConfirmWord;

    /// <summary>The input's change handler: the active button only while the word stands there.</summary>
    public void OnInputChanged(string text)
    {
        var ok = IsConfirmWord(text);
        OkButton?.SetActive(ok);
        GrayButton?.SetActive(!ok);
    }

    /// <summary>The confirm button: without the word, a message asks for it; offline, a message asks to check the
    /// connection and the player may try again; online, the empty scene is loaded alone.</summary>
    public void OnConfirmClick()
    {
        if (!IsConfirmWord(inputField?.Text))
        {
            DataRemovalMessages.Show(DataRemovalMessages.AskForWord, "LostConnectionPopup.OK", static () => { });
            return;
        }
        if (!GameServer.IsOnline)
        {
            DataRemovalMessages.Show(DataRemovalMessages.CheckConnection, "LostConnectionPopup.TryAgain", static () => { });
            return;
        }
        RemoveData.Register(Host);
        Host.Scenes.Load(BlankSceneName);
    }

    public void OnCloseClick() => CloseWindow();
}
