using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// The two-button alert ("AlertWindowPopup"): a title in one of the alert's title styles, a description, and an
/// accept and a deny button, each shown only when asked. It answers Accepted, Denied or Skip (the close button and the
/// back key, which it never holds back).
/// </summary>
public class UIAlertWindowPopup : UIPopupWindow
{
    public const string WindowId = "AlertWindowPopup";

    public Label? Title;
    public Label? Description;
    public Label? Accept;
    public Label? Deny;
    public SceneObject? ButtonAccept;
    public SceneObject? ButtonDeny;

    /// <summary>The title styles by <see cref="AlertPopupParameters.TemplateType"/>: names of text styles.</summary>
    public string[] textStyleArr = [];
    public LocalizedTextStyleComponent? LocalizedTextStyleComponentTitle;

    public void SetData(AlertPopupParameters parameters)
    {
        Log.Info(" parameters.TemplateType = " + parameters.TemplateType);
        if (Title is not null) Title.Text = parameters.TitleText ?? string.Empty;
        if (Description is not null) Description.Text = parameters.DescriptionText ?? string.Empty;
        if (string.IsNullOrEmpty(parameters.ButtonDeniedText)) parameters.ButtonDeniedText = Language.Get("Button.No");
        if (Deny is not null) Deny.Text = parameters.ButtonDeniedText;
        if (string.IsNullOrEmpty(parameters.ButtonAcceptText)) parameters.ButtonAcceptText = Language.Get("Button.Yes");
        if (Accept is not null) Accept.Text = parameters.ButtonAcceptText;
        if (LocalizedTextStyleComponentTitle is not null)
        {
            // An index the template does not define keeps the title's current style.
            if (parameters.TemplateType >= 0 && parameters.TemplateType < textStyleArr.Length)
            {
                LocalizedTextStyleComponentTitle.styleName = textStyleArr[parameters.TemplateType];
                LocalizedTextStyleComponentTitle.ApplyStyle();
            }
            else
            {
                Log.Error("The alert has no title style " + parameters.TemplateType);
            }
        }
        ButtonAccept?.SetActive(parameters.ShowButtonAccept);
        ButtonDeny?.SetActive(parameters.ShowButtonDenied);
        // A lone button stands in the middle; two stand side by side.
        var both = parameters.ShowButtonAccept && parameters.ShowButtonDenied;
        Place(ButtonDeny, both ? -PairOffset : 0f);
        Place(ButtonAccept, both ? PairOffset : 0f);
    }

    /// <summary>How far each of the two buttons stands from the middle.</summary>
    public const float PairOffset = 130f;

    private static void Place(SceneObject? button, float x)
    {
        if (button?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    public void OpenPopup(Action<PopupCallbackParameters>? callback) => OpenPopup(callback, false);

    public void OnAcceptButtonClick() => Answer(PopupCallbackType.Accepted);

    public void OnDenyButtonClick() => Answer(PopupCallbackType.Denied);

    public void OnSkipButtonClick() => Answer(PopupCallbackType.Skip);

    public override void TryCloseWindowByEscapeButton() => OnSkipButtonClick();

    private void Answer(PopupCallbackType type)
    {
        // A closing or closed alert has nothing more to answer.
        if (!IsWindowVisible()) return;
        ReportAndClose(new PopupCallbackParameters(type, null));
    }
}
