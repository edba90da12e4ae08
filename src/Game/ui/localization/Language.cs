using System.Globalization;

namespace Frelvania.Game.UI;

/// <summary>
/// The texts of the player's language. One table from key to text, read from the language's file
/// ("{code}_language_all", all sheets of a language in one file), the plural rules of that language and the
/// language switch with its events. The first use of any member chooses the start language: the player's last
/// language, else the device's, else the configured default. State is kept per engine host.
/// </summary>
/// <remarks>A missing key answers "#!#key#!#" so that gaps show on screen; before any language is loaded every key
/// answers the empty text.</remarks>
public static partial class Language
{
    public const string LastLanguagePreference = "Qel_lastLanguage";
    public const string PluralFormsKey = "plural_forms";
    public const string LanguageFileSuffix = "_language_all";
    public const string DefaultSheet = "Common";

    /// <summary>The languages offered to the player, in the order of the language menu. Simplified Chinese, which the
    /// game ships, is offered after the others.</summary>
    public static readonly IReadOnlyList<string> languageFilter = ["EN", "DE", "ES", "FR", "ID", "IT", "NO", "PT", "TR", "ZH_CN"];

    /// <summary>Only the file name without extension is used: the settings are read from "SettingsBundles/" + it.</summary>
    public static string settingsAssetPath = "Assets/Resources/SettingsBundles/LocalizationSettings.asset";

    private sealed class State
    {
        public Action? OnAbortSwitch;
        public Action? OnSuccessSwitch;
        public PluralisationForms? CurrentPf;
        public LocalizationSettings? Settings;
        public readonly List<string> AvailableLanguages = [];
        public LanguageCode Current = LanguageCode.N;
        public Dictionary<string, string>? Entries;
        public bool Started;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The state, with the start language chosen on first use.</summary>
    private static State Ready
    {
        get
        {
            var s = S;
            if (!s.Started) Start(s);
            return s;
        }
    }

    /// <summary>Raised when a requested switch is given up.</summary>
    public static event Action? OnAbortSwitch
    {
        add => Ready.OnAbortSwitch += value;
        remove => Ready.OnAbortSwitch -= value;
    }

    /// <summary>Raised when a switch completes; without subscribers the switch notifies the components itself.</summary>
    public static event Action? OnSuccessSwitch
    {
        add => Ready.OnSuccessSwitch += value;
        remove => Ready.OnSuccessSwitch -= value;
    }

    /// <summary>The plural rules of the current language; none before a language is loaded.</summary>
    public static PluralisationForms? CurrentPf => Ready.CurrentPf;

    /// <summary>The current language; N until a language is loaded. Its value name (EN, ZH_CN...) is what analytics,
    /// bundle names and preferences use.</summary>
    public static LanguageCode currentLanguage
    {
        get => Ready.Current;
        set => Ready.Current = value;
    }

    /// <summary>Code names of every language of the settings' language groups, in order.</summary>
    public static IReadOnlyList<string> availableLanguages => Ready.AvailableLanguages;

    public static bool IsLoaded => Ready.Entries is not null;

    /// <summary>The settings asset, read on first use; a missing asset gives settings with no languages.</summary>
    internal static LocalizationSettings Settings
    {
        get
        {
            var s = S;
            if (s.Settings is not null) return s.Settings;
            var path = "SettingsBundles/" + Path.GetFileNameWithoutExtension(settingsAssetPath);
            var loaded = EngineHost.Current.Content.Exists(path) ? ResourceManager.GetResource<LocalizationSettings>(path) : null;
            if (loaded is null) Log.Error("LocalizationSettings couldn't be loaded from " + path + "; no language is available");
            return s.Settings = loaded ?? new LocalizationSettings();
        }
    }

    public static LanguageCode CurrentLanguage() => Ready.Current;

    /// <summary>The text of <paramref name="key"/>; all sheets share one table, so the sheet is not used.</summary>
    public static string Get(string key, string sheetTitle) => Get(key);

    public static string Get(string key)
    {
        var entries = Ready.Entries;
        if (entries is null) return string.Empty;
        if (entries.TryGetValue(key, out var text)) return text;
        Log.Info("GetLanguageFile:: not contained " + key);
        return "#!#" + key + "#!#";
    }

    public static bool Has(string key, string sheetTitle) => Has(key);

    public static bool Has(string key) => Ready.Entries?.ContainsKey(key) ?? false;

    /// <summary>Replaces the texts of the current language (and its plural rules, from the "plural_forms" entry).</summary>
    public static void SetTexts(IReadOnlyDictionary<string, string> texts)
    {
        var s = Ready;
        s.Entries = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        s.CurrentPf = new PluralisationForms(s.Entries);
    }

    /// <summary>True when the code name is among the available languages and offered to the player.</summary>
    public static bool IsLanguageAvailable(string code) =>
        Ready.AvailableLanguages.Contains(code, StringComparer.Ordinal) && languageFilter.Contains(code, StringComparer.Ordinal);

    public static string[] GetLanguages() => [.. Ready.AvailableLanguages];

    /// <summary>The picture "Languages/Assets/{code}/{name}" of the current language, or null.</summary>
    public static Sprite? GetAsset(string name) => EngineHost.Current.Content.ReadSprite("Languages/Assets/" + Ready.Current + "/" + name);

    private static void Start(State s)
    {
        s.Started = true;
        s.AvailableLanguages.Clear();
        foreach (var group in Settings.availableLanguageGroup)
        {
            foreach (var code in group.languages) s.AvailableLanguages.Add(code.ToString());
        }
        var chosen = LocalizationSettings.GetLanguageEnum(Settings.defaultLangCode);
        var last = Preferences.GetString(LastLanguagePreference);
        if (!string.IsNullOrEmpty(last) && IsLanguageAvailable(last))
        {
            Log.Info("switch language on ini: " + last);
            SwitchLanguage(last);
            return;
        }
        if (Settings.useSystemLanguagePerDefault && DeviceLanguage(s) is var device && device != LanguageCode.N) chosen = device;
        Log.Info("switch language code = " + chosen);
        SwitchLanguage(chosen, false);
    }

    /// <summary>The device's language when the game offers it (English and Portuguese may be served by their
    /// British and Brazilian forms); N otherwise.</summary>
    public static LanguageCode DeviceLanguage() => DeviceLanguage(Ready);

    private static LanguageCode DeviceLanguage(State s)
    {
        var code = LanguageNameToCode(DeviceLanguages.Parse(Application.SystemLanguage));
        if (code == LanguageCode.N)
        {
            var culture = CultureInfo.CurrentCulture.TwoLetterISOLanguageName;
            if (culture != "iv") code = LocalizationSettings.GetLanguageEnum(culture);
        }
        if (IsLanguageAvailable(code.ToString())) return code;
        if (code == LanguageCode.EN && s.AvailableLanguages.Contains(nameof(LanguageCode.EN_GB))) return LanguageCode.EN_GB;
        if (code == LanguageCode.PT && s.AvailableLanguages.Contains(nameof(LanguageCode.PT_BR))) return LanguageCode.PT_BR;
        return LanguageCode.N;
    }

    /// <summary>The language of a device language; N for one the game does not know.</summary>
    public static LanguageCode LanguageNameToCode(SystemLanguage systemLanguage) => systemLanguage switch
    {
        SystemLanguage.Afrikaans => LanguageCode.AF,
        SystemLanguage.Arabic => LanguageCode.AR,
        SystemLanguage.Basque => LanguageCode.BA,
        SystemLanguage.Belarusian => LanguageCode.BE,
        SystemLanguage.Bulgarian => LanguageCode.BG,
        SystemLanguage.Catalan => LanguageCode.CA,
        SystemLanguage.Chinese => LanguageCode.ZH,
        SystemLanguage.Czech => LanguageCode.CS,
        SystemLanguage.Danish => LanguageCode.DA,
        SystemLanguage.Dutch => LanguageCode.NL,
        SystemLanguage.English => LanguageCode.EN,
        SystemLanguage.Estonian => LanguageCode.ET,
        SystemLanguage.Faroese => LanguageCode.FA,
        SystemLanguage.Finnish => LanguageCode.FI,
        SystemLanguage.French => LanguageCode.FR,
        SystemLanguage.German => LanguageCode.DE,
        SystemLanguage.Greek => LanguageCode.EL,
        SystemLanguage.Hebrew => LanguageCode.HE,
        SystemLanguage.Hungarian => LanguageCode.HU,
        SystemLanguage.Icelandic => LanguageCode.IS,
        SystemLanguage.Indonesian => LanguageCode.ID,
        SystemLanguage.Italian => LanguageCode.IT,
        SystemLanguage.Japanese => LanguageCode.JA,
        SystemLanguage.Korean => LanguageCode.KO,
        SystemLanguage.Latvian => LanguageCode.LA,
        SystemLanguage.Lithuanian => LanguageCode.LT,
        SystemLanguage.Norwegian => LanguageCode.NO,
        SystemLanguage.Polish => LanguageCode.PL,
        SystemLanguage.Portuguese => LanguageCode.PT,
        SystemLanguage.Romanian => LanguageCode.RO,
        SystemLanguage.Russian => LanguageCode.RU,
        SystemLanguage.SerboCroatian => LanguageCode.SH,
        SystemLanguage.Slovak => LanguageCode.SK,
        SystemLanguage.Slovenian => LanguageCode.SL,
        SystemLanguage.Spanish => LanguageCode.ES,
        SystemLanguage.Swedish => LanguageCode.SW,
        SystemLanguage.Thai => LanguageCode.TH,
        SystemLanguage.Turkish => LanguageCode.TR,
        SystemLanguage.Ukrainian => LanguageCode.UK,
        SystemLanguage.Vietnamese => LanguageCode.VI,
        SystemLanguage.ChineseSimplified => LanguageCode.ZH_CN,
        SystemLanguage.ChineseTraditional => LanguageCode.ZH_TW,
        _ => LanguageCode.N,
    };
}
