namespace Frelvania.Game.UI;

/// <summary>
/// Settings asset "TextStyleAtlassesSettings": the glyph sources of the languages that need one of their own
/// (<see cref="TextStyleAtlass"/>). They are looked at only while the "settings" bundle is loaded, as a downloaded
/// settings bundle brings them with the languages it adds; the languages built into the game draw with the engine's
/// faces and ship no record. A language switch loads the new language's record.
/// </summary>
public class TextStyleAtlassesSettings
{
    public const string AssetName = UIConstants.PATH_TO_TEXT_STYLES_SETTINGS;

    public List<TextStyleAtlass> atlasses = [];

    private readonly Dictionary<int, Material> _editorMaterials = [];

    /// <summary>The current language's record; an empty record when it has none.</summary>
    public TextStyleAtlass CurrentAtlass => atlasses.Find(a => a.code == Language.currentLanguage) ?? new TextStyleAtlass();

    /// <summary>Whether the language has a glyph source to load (false without the "settings" bundle).</summary>
    public static bool NeedToLoadAtlasses(LanguageCode code)
    {
        Log.Info("font ... NeedToLoadAtlasses font LanguageCode = " + code);
        return Loaded() is { } settings && settings.atlasses.Exists(a => a.code == code);
    }

    /// <summary>Loads the language's first record; false without the "settings" bundle or a face.</summary>
    public static bool TryLoadAtlasses(LanguageCode code)
    {
        Log.Info("font ... TryLoadAtlasses");
        return Loaded()?.atlasses.Find(a => a.code == code) is { } record && record.LoadAtlass();
    }

    /// <summary>A copy of the material, made on its first request and kept.</summary>
    public Material GetEditorMaterial(Material material)
    {
        if (!_editorMaterials.TryGetValue(material.InstanceId, out var copy)) _editorMaterials[material.InstanceId] = copy = new Material(material);
        return copy;
    }

    /// <summary>The settings, only with the asset loader and its "settings" bundle loaded.</summary>
    internal static TextStyleAtlassesSettings? Loaded()
    {
        if (!AssetBundlesLoader.HasInstance || !AssetBundlesLoader.Instance!.IsAssetBundleLoaded(AssetBundlesLoader.SettingsBundle)) return null;
        return EngineHost.Current.Content.Exists("SettingsBundles/" + AssetName)
            ? AssetBundlesLoader.Instance.GetSettingsFromSettingsBundles<TextStyleAtlassesSettings>(null, AssetName)
            : null;
    }
}
