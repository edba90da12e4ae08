namespace Frelvania.Game.Assets;

public class LoadLanguagesTask(string bundleName) : LoadInitialBundleTask(bundleName)
{
    public const string LanguagesBundleName = "settings_languages";

    /// <summary>Adds the languages bundle when the current language is one of the additive languages.</summary>
    public static void CreateLanguagesTasks(Dictionary<string, BaseBundleAssetTask> tasks, IReadOnlyCollection<LanguageCode> additiveLanguages)
    {
        if (additiveLanguages.Contains(Language.currentLanguage)) tasks.TryAdd(LanguagesBundleName, new LoadLanguagesTask(LanguagesBundleName));
    }
}
