using System.Numerics;
using System.Text.RegularExpressions;

namespace Frelvania.Game.Social;

/// <summary>
/// "UserInput": one line of text under a prompt, returned to the opener (Accepted with the text, or Skip with an
/// empty text when closed). A text may not begin with a space nor hold two spaces in a row; "@" is refused too: it
/// is the clan chat's field mark, and a nickname carrying it could add fields to the player's chat messages.
/// </summary>
public partial class UIUserInputWindow : UIPopupWindow
{
    public const string WindowId = "UserInput";

    public Label? textElement;
    public InputField? inputField;
    public Label? placeHolderElement;
    public Button? submitButton;
    public string initialValue = string.Empty;

    [GeneratedRegex("^[^ ]")]
    private static partial Regex FirstNoSpace();

    [GeneratedRegex("[ ]{2,}")]
    private static partial Regex MultipleSpaces();

    /// <summary>Whether a text may be typed or submitted.</summary>
    public static bool IsAcceptable(string text) =>
        text.Length == 0 || (FirstNoSpace().IsMatch(text) && !MultipleSpaces().IsMatch(text) && !text.Contains('@', StringComparison.Ordinal) && !text.Any(char.IsControl));

    /// <summary>The field's check of each typed character: the null character refuses it.</summary>
    public char OnValidateInput(string text, int charIndex, char ch)
    {
        var at = Math.Clamp(charIndex, 0, text.Length);
        return IsAcceptable(text.Insert(at, ch.ToString())) ? ch : '\0';
    }

    public bool IsInputValid() => inputField is { Text.Length: > 0 } f && IsAcceptable(f.Text);

    public override void OpenPopup(Action<PopupCallbackParameters>? callback, bool queue) =>
        OpenPopup(callback, new UserInputPopupParameters { Text = Language.Get("UserInput.EnterNickName"), CharacterLimit = 17, InitialValue = StoredNick() });

    private static string? StoredNick() => GameController.HasInstance ? GameController.Instance!.GetUserInput("usernick") : null;

    public void OpenPopup(Action<PopupCallbackParameters>? callback, UserInputPopupParameters parameters)
    {
        base.OpenPopup(callback, false);
        if (textElement is not null) textElement.Text = parameters.Text;
        initialValue = parameters.InitialValue ?? string.Empty;
        if (inputField is not null)
        {
            inputField.CharacterLimit = parameters.CharacterLimit;
            inputField.Text = IsAcceptable(initialValue) && initialValue.Length <= parameters.CharacterLimit ? initialValue : string.Empty;
        }
        UpdateSubmitButtonSprite();
    }

    public void UpdateSubmitButtonSprite()
    {
        if (submitButton is null) return;
        submitButton.Interactable = IsInputValid();
        if (submitButton.SceneObject.GetComponent<Image>() is { } image) image.Color = IsInputValid() ? Color.White : new Color(1f, 1f, 1f, 0.5f);
    }

    public void OnSubmitButtonClick()
    {
        if (!IsInputValid()) return;
        CloseWindow(PopupCallbackType.Accepted, inputField!.Text.Trim());
    }

    public void OnClickCloseBtn() => CloseWindow(PopupCallbackType.Skip, string.Empty);

    public override void TryCloseWindowByEscapeButton() => OnClickCloseBtn();

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIUserInputWindow>(WindowId, new Vector2(600, 520), ribbon: true, close: true);
        var w = parts.Window;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Profile.NickTitle");
        parts.Close!.OnClick.AddListener(w.OnClickCloseBtn);
        w.textElement = UIWindowKit.Text(parts.Panel, "Prompt", new Vector2(0, 110), new Vector2(520, 90), 32, UIArt.TextOnPanel, bold: true);
        var input = AppWindowKit.InputBox(parts.Panel, "Input", "panel_inset", new Vector2(0, -10), new Vector2(460, 96), 40, 32, "SocialPlay.Profile.NickHint");
        input.OnValidateInput = w.OnValidateInput;
        input.OnValueChanged.AddListener(_ => w.UpdateSubmitButtonSprite());
        w.inputField = input;
        w.placeHolderElement = input.Placeholder as Label;
        w.submitButton = AppWindowKit.Button(parts.Panel, "Submit", UIArt.ButtonStyle.Green, "Button.OK", new Vector2(0, -160), new Vector2(280, 104), w.OnSubmitButtonClick, 40);
        return UIWindowKit.Finish(parts);
    }
}
