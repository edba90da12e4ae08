namespace Frelvania.Game.UI;

/// <summary>
/// Texts of the current language by key. A key with no text answers "#!#key#!#"; before any texts are loaded every
/// key answers an empty text. Texts are kept per engine host.
/// </summary>
public static class Language
{
    private sealed class State
    {
        public Dictionary<string, string>? Texts;
        public LanguageCode Current = LanguageCode.EN;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The current language; its value name (EN, ZH_CN...) is what analytics and bundle names use.</summary>
    public static LanguageCode currentLanguage
    {
        get => S.Current;
        set => S.Current = value;
    }

    public static bool IsLoaded => S.Texts is not null;

    /// <summary>Replaces the texts of the current language.</summary>
    public static void SetTexts(IReadOnlyDictionary<string, string> texts) =>
        S.Texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);

    public static string Get(string key)
    {
        var texts = S.Texts;
        if (texts is null) return string.Empty;
        if (texts.TryGetValue(key, out var text)) return text;
        Log.Info("GetLanguageFile:: not contained " + key);
        return "#!#" + key + "#!#";
    }
}
