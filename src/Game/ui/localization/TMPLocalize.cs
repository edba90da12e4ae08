namespace Frelvania.Game.UI;

/// <summary>Fills the label on its object with the text of a key, at start and at every language switch.</summary>
public class TMPLocalize : Component, ILocalize
{
    public string sheetTitle = string.Empty;
    public string textKey = string.Empty;

    /// <summary>Stores the key; the label changes at the next refresh.</summary>
    public void SetTextKey(string key, string sheet)
    {
        textKey = key;
        sheetTitle = sheet;
    }

    protected override void Start() => UpdateLocalizedText();

    public void OnLanguageSwitch() => UpdateLocalizedText();

    public void UpdateLocalizedText()
    {
        if (GetComponent<Label>() is not { } label) return;
        label.Text = Language.Get(textKey, string.IsNullOrEmpty(sheetTitle) ? Language.DefaultSheet : sheetTitle);
    }
}
