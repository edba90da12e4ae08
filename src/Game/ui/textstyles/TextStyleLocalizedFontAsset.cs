namespace Frelvania.Game.UI;

/// <summary>The font of the current language; <see cref="TextStyleComponent"/> sets <see cref="fontAsset"/> to the
/// language's font before applying it. A text keeps its colour, outline and shadow and only changes its font.</summary>
public class TextStyleLocalizedFontAsset : TextStyleBase
{
    public Font? defaultFontAsset;
    public Material? defaultMaterial;
    public Font? fontAsset;
    public Material? fontMaterial;
    public LanguageCode LanguageCode;

    public override void ApplyStyle(Label text)
    {
        if (fontAsset is null) return;
        var material = fontMaterial ?? text.Material;
        text.Font = fontAsset;
        if (material is not null) text.Material = material;
    }
}
