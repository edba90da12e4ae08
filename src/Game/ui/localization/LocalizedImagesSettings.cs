namespace Frelvania.Game.UI;

/// <summary>Settings asset "LocalizedImagesSettings", one per language: the language's version of each image key.</summary>
public class LocalizedImagesSettings
{
    public const string AssetName = "LocalizedImagesSettings";

    public List<ImageLocalizedGroup> imageList = [];
    public LanguageCode lanCodeOfSettings;

    /// <summary>Gives every group without a key the part of its sprite's name after the last "_".</summary>
    public void IniListKey()
    {
        foreach (var g in imageList)
        {
            if (!string.IsNullOrEmpty(g.imageKey) || g.imageSprite is null) continue;
            var n = g.imageSprite.Name;
            g.imageKey = n[(n.LastIndexOf('_') + 1)..];
        }
    }

    /// <summary>The settings of the current language: the built-in "lang_en/Settings/" copy for the built-in
    /// language bundle, else the language bundle's own when it is loaded; null when there is none.</summary>
    public static LocalizedImagesSettings? ForCurrentLanguage()
    {
        var path = "lang_en/Settings/" + Language.currentLanguage + "/" + AssetName;
        if (!EngineHost.Current.Content.Exists(path)) path = "lang_en/Settings/" + AssetName;
        return EngineHost.Current.Content.Exists(path) ? ResourceManager.GetResource<LocalizedImagesSettings>(path) : null;
    }
}
