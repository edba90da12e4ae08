namespace Frelvania.Game.UI;

/// <summary>Settings asset "LanguageIconSettings": the icons of the language menu.</summary>
public class LanguageIconSettings
{
    public const string AssetName = "LanguageIconSettings";

    public List<LanguageIcon> icons = [];

    /// <summary>The shipped icons ("SettingsBundles/LanguageIconSettings"), read once; none when the asset is missing.</summary>
    public static LanguageIconSettings? Load()
    {
        const string path = "SettingsBundles/" + AssetName;
        return EngineHost.Current.Content.Exists(path) ? ResourceManager.GetNamed<LanguageIconSettings>(AssetName, path) : null;
    }
}
