namespace Frelvania.Game.UI;

/// <summary>Settings asset "SettingsBundles/LocalizationSettings": the text sheets, the default language, whether
/// the device language is preferred at first start, and the languages that ship.</summary>
public class LocalizationSettings
{
    public List<string> sheetTitles = [];
    public bool useSystemLanguagePerDefault;
    public string defaultLangCode = nameof(LanguageCode.EN);
    public List<LanguageGroup> availableLanguageGroup = [];
    public List<LanguageCode> availableLanguageTextImage = [];

    /// <summary>The language whose code name is <paramref name="langCode"/> (any case); EN, with an error logged, for
    /// a name that is no language.</summary>
    public static LanguageCode GetLanguageEnum(string? langCode)
    {
        var upper = (langCode ?? string.Empty).Trim().ToUpperInvariant();
        if (upper.Length > 0 && !char.IsDigit(upper[0]) && Enum.TryParse<LanguageCode>(upper, ignoreCase: false, out var code) && Enum.IsDefined(code))
        {
            Log.Info("GetLanguageCode: " + code);
            return code;
        }
        Log.Info("ERORR: There is no language: [" + upper + "]");
        return LanguageCode.EN;
    }
}
