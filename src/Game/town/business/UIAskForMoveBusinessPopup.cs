namespace Frelvania.Game.Town;

/// <summary>"AskForMoveBusinessPopup": asks before a business is moved to another zone.</summary>
public class UIAskForMoveBusinessPopup : UIPopupWindow
{
    public const string Id = "AskForMoveBusinessPopup";

    public void OnContinueButtonAction() => CloseWindow(PopupCallbackType.Accepted, null);

    public void OnCloseButtonAction() => CloseWindow(PopupCallbackType.Denied, null);
}
