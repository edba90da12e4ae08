namespace Frelvania.Game.UI;

/// <summary>Fills the label on its object with the text of a key, at start, at every language switch and whenever it is
/// shown again (a switch made while it was hidden reaches only the objects on screen).</summary>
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

    protected override void OnEnable()
    {
        // Added to its object before its key is given: the key's text comes at the start.
        if (textKey.Length > 0) UpdateLocalizedText();
    }

    public void OnLanguageSwitch() => UpdateLocalizedText();

    public void UpdateLocalizedText()
    {
        if (GetComponent<Label>() is not { } label) return;
        label.Text = Language.Get(textKey, string.IsNullOrEmpty(sheetTitle) ? Language.DefaultSheet : sheetTitle);
    }
}
