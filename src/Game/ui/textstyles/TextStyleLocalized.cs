namespace Frelvania.Game.UI;

/// <summary>Styles per language: the current language's list applied in order, or the default list for a language
/// without one.</summary>
public class TextStyleLocalized : TextStyleBase
{
    public class LanguageTextStyles
    {
        public LanguageCode languageCode;
        public TextStyleBase?[] textStyles = [];
    }

    public TextStyleBase?[] defaultTextStyles = [];
    public List<LanguageTextStyles> languageTextStyles = [];
    private Dictionary<LanguageCode, LanguageTextStyles>? _dict;

    public override void ApplyStyle(Label text)
    {
        _dict ??= languageTextStyles.GroupBy(l => l.languageCode).ToDictionary(g => g.Key, g => g.First());
        var styles = _dict.TryGetValue(Language.currentLanguage, out var own) ? own.textStyles : defaultTextStyles;
        foreach (var style in styles) style?.ApplyStyle(text);
    }
}
