/*
 * OpenPopup hands the callback to the inherited overload, then sets the title and shows or hides
 * each button by its label; a button click closes the window with Accepted or Denied as the
 * answer.
 */
namespace Frelvania.Game.UI;

/// <summary>The accept/deny service popup: a title and two buttons, each shown only when it has a label.</summary>
public class UIServicePopup : UIPopupWindow
{
    public const string ServicePopupId = "ServicePopup";

    public Label? titleTextElement;
    public Label? buttonAcceptedTextElement;
    public Label? buttonDeniedTextElement;
    public SceneObject? buttonDenied;
    public SceneObject? buttonAccepted;

    public void OpenPopup(Action<PopupCallbackParameters>? callback, string titleText, string? buttonAcceptedText, string? buttonDeniedText)
    {
        // Two arguments pick the inherited overload, not this four-argument method.
        OpenPopup(callback, false);
        if (titleTextElement is not null) titleTextElement.Text = titleText;
        SetButton(buttonAccepted, buttonAcceptedTextElement, buttonAcceptedText);
        SetButton(buttonDenied, buttonDeniedTextElement, buttonDeniedText);
    }

    private static void SetButton(SceneObject? button, Label? label, string? text)
    {
        // A null or empty text hides the button and leaves its old label; "Yes" shows it and
        // writes "Yes".
        var show = !string.IsNullOrEmpty(text);
        button?.SetActive(show);
        if (show && label is not null) label.Text = text!;
    }

    public void OnAcceptButtonClick() => CloseWindow(PopupCallbackType.Accepted, null);

    public void OnDeniedButtonClick() => CloseWindow(PopupCallbackType.Denied, null);
}
