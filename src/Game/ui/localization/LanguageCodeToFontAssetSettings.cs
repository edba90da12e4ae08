namespace Frelvania.Game.UI;

/// <summary>Settings asset "LanguageCodeToFontAssetSettings": the font asset of each language.</summary>
public class LanguageCodeToFontAssetSettings
{
    public const string AssetName = "LanguageCodeToFontAssetSettings";

    public List<LanguageCodeToFontAsset> languageCodeToFontAssetsList = [];

    /// <summary>The font asset name of the first record of <paramref name="code"/>; empty when there is none.</summary>
    public string GetFontAssetName(LanguageCode code) => languageCodeToFontAssetsList.Find(r => r.code == code)?.fontAssetName ?? string.Empty;
}
