namespace Frelvania.Game.UI;

/// <summary>
/// Gives the texts of its object (and its children with <see cref="applyToChilds"/>) a text style. A localized font
/// style takes the current language's font from the language-to-font settings first; other kinds of style are set
/// up by the windows that own them and are not applied here. A component with only a style name applies the
/// engine's named style of that name.
/// </summary>
public class TextStyleComponent : Component
{
    public bool applyToChilds;
    public string styleName = string.Empty;
    public TextStyleBase? textStyle;
    protected TextStyleBase? _cachedStyle;

    public int AppliedCount { get; private set; }

    public virtual string GetStyleFolder() => "TextStyles/EuropeanLanguage";

    protected override void Start() => ApplyStyle();

    public void ApplyStyle()
    {
        AppliedCount++;
        if (textStyle is null)
        {
            if (GetComponent<Label>() is { } named && !string.IsNullOrEmpty(styleName)) TextStyles.Of(Host).Apply(named, styleName);
            return;
        }
        var settings = FontAssets.LanguageFontSettings();
        if (settings is null) return;
        var name = settings.GetFontAssetName(Language.currentLanguage);
        if (string.IsNullOrEmpty(name)) name = FontAssets.DefaultFontAssetName;
        if (textStyle is not TextStyleLocalizedFontAsset localized) return;
        localized.fontAsset = FontAssets.GetFontAsset(name) ?? localized.fontAsset;
        _cachedStyle = localized;
        if (applyToChilds)
        {
            foreach (var label in SceneObject.GetComponentsInChildren<Label>()) localized.ApplyStyle(label);
        }
        else if (GetComponent<Label>() is { } own)
        {
            localized.ApplyStyle(own);
        }
    }
}
