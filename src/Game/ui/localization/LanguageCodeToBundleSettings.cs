namespace Frelvania.Game.UI;

/// <summary>Settings asset "LanguageCodeToBundleSettings": the bundle of each language.</summary>
public class LanguageCodeToBundleSettings
{
    public List<LanguageCodeToBundle> languageCodeToBundleList = [];

    /// <summary>The bundle of the first record of <paramref name="code"/>, or null.</summary>
    public string? GetBundleName(LanguageCode code) => languageCodeToBundleList.Find(r => r.lanCode == code)?.bundleName;
}
