using System.Xml.Linq;
using Frelvania.Game.Map;

namespace Frelvania.Game.UI;

/// <summary>The language switch: which bundle serves a language, reading its file and telling the interface.</summary>
public static partial class Language
{
    public const string BuiltInLanguageBundle = "lang_en";
    public const string ChangedLanguageMessage = "ChangedLanguage";

    public static bool SwitchLanguage(string langCode) => SwitchLanguage(LocalizationSettings.GetLanguageEnum(langCode), false);

    /// <summary>Switches to <paramref name="code"/>; false when it is already current (unless
    /// <paramref name="ignoreCurrent"/>) or when it is N, in which case the first available language is taken.</summary>
    public static bool SwitchLanguage(LanguageCode code, bool ignoreCurrent)
    {
        var s = Ready;
        if (code == s.Current && !ignoreCurrent) return false;
        Log.Info("LanguageCode code = [ " + code + " ]");
        if (code != LanguageCode.N)
        {
            DoSwitch(code);
            return true;
        }
        if (s.AvailableLanguages.Count == 0)
        {
            Log.Info("Please verify that you have the file: Resources/Languages/" + LanguageCode.N);
            return false;
        }
        DoSwitch(LocalizationSettings.GetLanguageEnum(s.AvailableLanguages[0]));
        Log.Info("Switched to " + s.Current + " instead");
        return false;
    }

    private static void DoSwitch(LanguageCode newLang)
    {
        var bundle = BundleOf(newLang) ?? BuiltInLanguageBundle;
        Log.Info("DoSwitch:: " + newLang + " bundle name: " + bundle);
        if (bundle == BuiltInLanguageBundle || (AssetBundlesLoader.HasInstance && AssetBundlesLoader.Instance!.IsAssetBundleLoaded(bundle)))
        {
            DoSwitchLanguage(newLang, bundle);
            return;
        }
        // The language's bundle is not here yet. With the main screen up the language stays as it is; before it the
        // default language is taken instead.
        if (UIMainController.Instance.GetWindow<UIGameWindow>(UIConstants.WINDOW_GAMEUI) is not null)
        {
            Log.Info("::DoSwitchAdditive(LanguageCode newLang) = " + newLang);
            return;
        }
        Log.Info("DoSwitch:: the main screen is not loaded yet; the default language is used");
        var d = LocalizationSettings.GetLanguageEnum(Settings.defaultLangCode);
        if (d != newLang) SwitchLanguage(d, false);
    }

    private static string? BundleOf(LanguageCode code)
    {
        const string path = "SettingsBundles/LanguageCodeToBundleSettings";
        var settings = EngineHost.Current.Content.Exists(path) ? ResourceManager.GetResource<LanguageCodeToBundleSettings>(path) : null;
        if (settings is null)
        {
            Log.Info("DoSwitchAdditive:: Failed to load LanguageCodeToBundleSettings");
            return null;
        }
        return settings.GetBundleName(code);
    }

    private static void DoSwitchLanguage(LanguageCode newLang, string bundle)
    {
        var s = S;
        var before = s.Current;
        if (newLang != s.Current)
        {
            Preferences.SetString(LastLanguagePreference, newLang.ToString());
            s.Current = newLang;
            var key = FileKeyOf(newLang);
            var file = ReadLanguageFile(newLang, bundle, key);
            s.Entries = string.IsNullOrEmpty(file) ? new Dictionary<string, string>(StringComparer.Ordinal) : EntriesOf(file, key);
            FontLibrary.Current.CurrentLanguage = FontLanguageOf(newLang);
        }
        // A language added by a downloaded settings bundle may bring the face its script is drawn from (a reload
        // takes it again: its bundle may have come since).
        if (TextStyleAtlassesSettings.NeedToLoadAtlasses(newLang)) TextStyleAtlassesSettings.TryLoadAtlasses(newLang);
        foreach (var asset in SceneObject.FindAll<LocalizedAsset>()) asset.LocalizeAsset();
        s.CurrentPf = new PluralisationForms(s.Entries!);
        // A closed window stays built with the texts of its build (the pre-level window's captions and Play): each
        // is let go, and the next ask builds it again in the new language.
        if (newLang != before && UIMainController.HasInstance) UIMainController.Instance.ReleaseClosedWindows(0);
        if (Scenes.Active is { } scene)
        {
            foreach (var root in scene.GetRootObjects())
            {
                if (root.IsAlive() && root.ActiveInHierarchy) root.BroadcastMessage(ChangedLanguageMessage, s.Current, SendMessageOptions.DontRequireReceiver);
            }
        }
        if (s.OnSuccessSwitch is { } success) success();
        else OnLanguageSwitch();
    }

    /// <summary>The name of a language's file, in a bundle or built in: "en_language_all".</summary>
    private static string FileKeyOf(LanguageCode code) => code.ToString().ToLowerInvariant() + LanguageFileSuffix;

    /// <summary>Where the built-in file of that name is among the game's content.</summary>
    private static string BuiltInPathOf(string key) => "Languages/" + key;

    /// <summary>The file of a language: a language bundle's copy when the language has a bundle of its own that is
    /// loaded, else the built-in "Languages/{key}".</summary>
    private static string? ReadLanguageFile(LanguageCode code, string bundle, string key)
    {
        if (code != LanguageCode.EN && bundle != BuiltInLanguageBundle && AssetBundlesLoader.HasInstance
            && AssetBundlesLoader.Instance!.GetBundleAssetByName<TextAsset>(bundle, key, true) is { } fromBundle)
        {
            return fromBundle.text;
        }
        var builtIn = BuiltInPathOf(key);
        if (!EngineHost.Current.Content.Exists(builtIn))
        {
            Log.Error("Language file " + key + " is missing; every text of " + code + " shows its key");
            return null;
        }
        return ResourceManager.GetLanguageFile(builtIn)?.text;
    }

    /// <summary>The white space of XML, trimmed from both ends of a text. A space that belongs to the text (before a
    /// number the game appends, after a name it puts in front) is written as a no-break space, "&amp;#160;".</summary>
    private static readonly char[] XmlWhiteSpace = [' ', '\t', '\r', '\n'];

    /// <summary>Reads every "entry" element of a language file, wherever it stands, into <paramref name="entries"/>:
    /// the first attribute's value is the key, the trimmed and unescaped content the text; a later entry of a key
    /// replaces an earlier one. A file that is not valid XML is logged and adds nothing.</summary>
    public static void ParseInto(string file, string name, Dictionary<string, string> entries) => TryParseInto(file, name, entries);

    /// <summary><see cref="ParseInto"/>; false when the file was not sound (it was not XML, or an entry was skipped).
    /// <paramref name="quiet"/>: its problems are not logged (whoever reads it for a host logs them).</summary>
    private static bool TryParseInto(string file, string name, Dictionary<string, string> entries, bool quiet = false)
    {
        var doc = ContentFormats.ParseXml(file, "Language file " + name, quiet);
        if (doc is null) return false;
        var sound = true;
        foreach (var entry in doc.Descendants("entry"))
        {
            if (entry.FirstAttribute is not { } keyAttribute)
            {
                if (!quiet) Log.Warning("Language file " + name + ": an entry without a key is skipped");
                sound = false;
                continue;
            }
            entries[keyAttribute.Value] = entry.Value.Trim(XmlWhiteSpace).UnescapeXML() ?? string.Empty;
        }
        return sound;
    }

    /// <summary>The texts of a language file, in a table of the host's own. A sound file is parsed once per process
    /// (every host reads the same text of an unchanged file) and each host gets a copy of its table; a file that is
    /// not sound is parsed, and its problems logged, for each host.</summary>
    private static Dictionary<string, string> EntriesOf(string file, string name)
    {
        if (SharedContent.Made<ParsedTexts>.TryGet(file, out var parsed)) return new Dictionary<string, string>(parsed.Entries, StringComparer.Ordinal);
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (TryParseInto(file, name, entries)) SharedContent.Made<ParsedTexts>.Keep(file, new ParsedTexts(new Dictionary<string, string>(entries, StringComparer.Ordinal)));
        return entries;
    }

    /// <summary>A sound language file's table as parsed, never changed.</summary>
    private sealed record ParsedTexts(Dictionary<string, string> Entries);

    /// <summary>
    /// Parses the built-in file of <paramref name="code"/> on a worker, ahead of the switch that reads it (the loading
    /// window's first frame parsed it: some eighteen milliseconds), which then finds its table parsed. A file that is
    /// missing or not sound only loses the head start: the switch reads it and logs its problems itself.
    /// </summary>
    public static Task ReadAhead(LanguageCode code, string? contentRoot = null) => Task.Run(() =>
    {
        try
        {
            var key = FileKeyOf(code);
            if (new ContentFiles(contentRoot).ReadText(BuiltInPathOf(key)) is not { } file || IsParsed(file)) return;
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            if (TryParseInto(file, key, entries, quiet: true)) SharedContent.Made<ParsedTexts>.Keep(file, new ParsedTexts(entries));
        }
        // Whatever goes wrong off the host's thread only loses the head start: the switch reads the file itself.
        catch (Exception ex)
        {
            Log.Warning($"The language file of {code} could not be read ahead: {ex.GetType().Name}: {ex.Message}");
        }
    });

    /// <summary>Whether the table of this very text (see <see cref="SharedContent"/>) is parsed already.</summary>
    internal static bool IsParsed(string file) => SharedContent.Made<ParsedTexts>.TryGet(file, out _);

    /// <summary>The engine font language of a language code: "zh-cn", "zh-tw", "ja", "en"...</summary>
    internal static string FontLanguageOf(LanguageCode code) => code switch
    {
        LanguageCode.ZH or LanguageCode.ZH_CN or LanguageCode.ZH_SG => "zh-cn",
        LanguageCode.ZH_TW => "zh-tw",
        LanguageCode.ZH_HK => "zh-hk",
        _ => code.ToString().Split('_')[0].ToLowerInvariant(),
    };

    /// <summary>Tells every localized component of the active objects that the language changed, then refreshes
    /// the main screen.</summary>
    public static void OnLanguageSwitch()
    {
        var found = new List<ILocalize>();
        foreach (var o in EngineHost.Current.Scenes.AllObjects(includeInactive: false))
        {
            foreach (var c in o.Components)
            {
                if (c is ILocalize l) found.Add(l);
            }
        }
        foreach (var l in found) l.OnLanguageSwitch();
        // Least form: the main screen's level button is not refreshed here yet; the main screen refreshes its own
        // texts through its localized components.
    }

    /// <summary>The country's name in the current language, by the number the server sends (0 to 240). A number
    /// outside the list answers the empty name.</summary>
    public static string GetCountryFullName(int country)
    {
        // The server may send a number the list does not hold; such a country has no name rather than a key that
        // shows as a gap on screen.
        if (country < 0 || country > (int)ISOCountryCode.XX) return string.Empty;
        return Get(((ISOCountryCode)country).ToString());
    }

    public static string GetCountryFullName(string countryA2) => Get(countryA2);

    public static ISOCountryCode GetCountryNameA2(ISOCountryCode country) => country;
}
