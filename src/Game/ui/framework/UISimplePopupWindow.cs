/*
 * Opens at once, not queued, through the inherited overload, then sets the texts; the button's
 * answer goes through the inherited close, which reports it only while the popup is visible.
 */
namespace Frelvania.Game.UI;

/// <summary>A popup with a title and one button that answers Accepted.</summary>
public abstract class UISimplePopupWindow : UIPopupWindow
{
    public Label? titleTextElement;
    public Label? buttonTextElement;

    public void OpenPopup(Action<PopupCallbackParameters>? callback, string titleText, string buttonText)
    {
        OpenPopup(callback, false);
        // A label left null is skipped.
        if (titleTextElement is not null) titleTextElement.Text = titleText;
        if (buttonTextElement is not null) buttonTextElement.Text = buttonText;
    }

    public void OnAcceptButtonClick() => CloseWindow(PopupCallbackType.Accepted, null);
}
