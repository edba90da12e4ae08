namespace Frelvania.Game.UI;

/// <summary>The content bundle that carries a language's texts and art.</summary>
public class LanguageCodeToBundle
{
    public LanguageCode lanCode;
    public string bundleName = string.Empty;
}
