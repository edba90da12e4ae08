namespace Frelvania.Game.UI;

/// <summary>
/// Font assets by name. The built-in ones are the engine's faces: "Frelvania-Latin SDF" (Latin and Cyrillic) and
/// "Frelvania-CJK-SC SDF" / "Frelvania-CJK-TC SDF" (simplified and traditional Chinese, with Japanese and Korean
/// from the same family). A font file shipped as "lang_en/Languages/TextStyle/Font/{name}" (.ttf or .otf) is
/// loaded by its name. Fonts are kept per engine host.
/// </summary>
public static class FontAssets
{
    public const string DefaultFontAssetName = "Frelvania-Latin SDF";
    public const string BuiltInFontFolder = "lang_en/Languages/TextStyle/Font/";

    private static readonly Dictionary<string, string> BuiltInFaces = new(StringComparer.Ordinal)
    {
        [DefaultFontAssetName] = "en",
        ["Frelvania-CJK-SC SDF"] = "zh-cn",
        ["Frelvania-CJK-TC SDF"] = "zh-tw",
    };

    private sealed class Cache
    {
        public readonly Dictionary<string, Font?> Fonts = new(StringComparer.Ordinal);
    }

    private static Cache C => EngineHost.Current.GetService(static _ => new Cache());

    /// <summary>The font asset of that name; null when there is none.</summary>
    public static Font? GetFontAsset(string name)
    {
        var cache = C.Fonts;
        if (cache.TryGetValue(name, out var known)) return known;
        Font? font = null;
        var library = FontLibrary.Current;
        if (BuiltInFaces.TryGetValue(name, out var language)) font = library.GetFont(language);
        else if (EngineHost.Current.Content.Resolve(BuiltInFontFolder + name) is { } file) font = library.FromFile(file);
        cache[name] = font;
        return font;
    }

    /// <summary>Gives the font asset <paramref name="name"/> the face first, before the faces the language would
    /// draw with otherwise, and makes it the font of <paramref name="language"/>'s texts.</summary>
    public static Font UseFace(string name, FontFile face, LanguageCode language)
    {
        var library = FontLibrary.Current;
        var engineLanguage = Language.FontLanguageOf(language);
        var usual = library.GetFont(engineLanguage);
        var font = new Font(name, [face, .. usual.Faces.Where(f => !ReferenceEquals(f, face))], usual.BoldFaces);
        C.Fonts[name] = font;
        library.Register(engineLanguage, font);
        return font;
    }

    /// <summary>The font asset of the current language by the language-to-font settings; null without them.</summary>
    public static Font? CurrentLanguageFont()
    {
        var settings = LanguageFontSettings();
        if (settings is null) return null;
        var name = settings.GetFontAssetName(Language.currentLanguage);
        return GetFontAsset(string.IsNullOrEmpty(name) ? DefaultFontAssetName : name);
    }

    internal static LanguageCodeToFontAssetSettings? LanguageFontSettings()
    {
        const string path = "SettingsBundles/" + LanguageCodeToFontAssetSettings.AssetName;
        return EngineHost.Current.Content.Exists(path) ? ResourceManager.GetResource<LanguageCodeToFontAssetSettings>(path) : null;
    }
}
