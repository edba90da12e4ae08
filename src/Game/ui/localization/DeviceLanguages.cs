/*
 * Turns the language text a platform reports into a SystemLanguage, trying the most specific
 * reading first. Parse matches a full enum name, then the Chinese cultures whose region or script
 * decides the writing, and last looks up the part before the first hyphen in ByCulture. Blank or
 * unmatched text gives Unknown rather than an exception.
 */
namespace Frelvania.Game.UI;

/// <summary>The device language from what the platform reports: a language name ("German", "ChineseTraditional")
/// or a culture name ("de", "de-AT", "zh_TW", "zh-Hans").</summary>
public static class DeviceLanguages
{
    /// <summary>
    /// Keys are bare language codes without region, because Parse cuts the region off before the
    /// lookup; a key such as "pt-br" would never be found.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCulture = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    public static SystemLanguage Parse(string? reported)
    {
        if (string.IsNullOrWhiteSpace(reported)) return SystemLanguage.Unknown;
        var text = reported.Trim();
        // Enum.TryParse also accepts numbers, so text starting with a digit is kept out; text of
        // up to three characters is left to the culture steps.
        if (!char.IsDigit(text[0]) && Enum.TryParse<SystemLanguage>(text, ignoreCase: true, out var named) && text.Length > 3) return named;
        // Drops an encoding suffix as well: "de_DE.UTF-8" becomes "de-de".
        var culture = text.Replace('_', '-').Split('.')[0].ToLowerInvariant();
        if (culture is "zh-cn" or "zh-sg" or "zh-hans" || culture.StartsWith("zh-hans-", StringComparison.Ordinal)) return SystemLanguage.ChineseSimplified;
        // Both Chinese checks must precede the table, where "zh-TW" would shorten to "zh" and give
        // plain Chinese.
        if (culture is "zh-tw" or "zh-hk" or "zh-mo" or "zh-hant" || culture.StartsWith("zh-hant-", StringComparison.Ordinal)) return SystemLanguage.ChineseTraditional;
        var two = culture.Split('-')[0];
        return ByCulture.TryGetValue(two, out var lang) ? lang : SystemLanguage.Unknown;
    }
}
