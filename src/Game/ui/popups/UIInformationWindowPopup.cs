/*
 * ShowMessage looks the window up, fills its text, then opens it; opening schedules the close, and
 * closing empties the text, so each opening needs its own SetData call first.
 */
using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>A short message ("InformationTextPopup") that closes itself 2 s after it opens.</summary>
public class UIInformationWindowPopup : UIPopupWindow
{
    public const string WindowId = "InformationTextPopup";
    public const float ShowSeconds = 2f;

    public Label? Description;

    public static void ShowMessage(string content)
    {
        var popup = UIMainController.Instance.GetWindow<UIInformationWindowPopup>(WindowId);
        // When the lookup gives no window, the message is dropped and the caller is not told.
        if (popup is null) return;
        popup.SetData(content);
        popup.OpenWindow();
    }

    public void SetData(string text)
    {
        Log.Info("UIInformationWindowPopup  = " + text);
        if (Description is not null) Description.Text = text;
    }

    public override void OpenWindow()
    {
        // Puts the window back at its parent's origin, wherever it was left.
        Transform.LocalPosition = Vector3.Zero;
        base.OpenWindow();
        InvokeHelper.Invoke(CloseWindow, ShowSeconds);
    }

    public override void CloseWindow()
    {
        if (Description is not null) Description.Text = string.Empty;
        base.CloseWindow();
    }
}
