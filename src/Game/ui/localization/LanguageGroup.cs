namespace Frelvania.Game.UI;

/// <summary>A named group of languages of the localization settings.</summary>
public class LanguageGroup
{
    public string key = string.Empty;
    public List<LanguageCode> languages = [];
}
