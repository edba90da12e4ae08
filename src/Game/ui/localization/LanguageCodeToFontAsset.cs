/*
 * Pairs a language with its font asset; lookup takes the first match.
 */
namespace Frelvania.Game.UI;

public class LanguageCodeToFontAsset
{
    public LanguageCode code;
    /// <summary>
    /// Left empty, it reads like a missing record.
    /// </summary>
    public string fontAssetName = string.Empty;
}
