namespace Frelvania.Game.UI;

/// <summary>A shared look that windows give their texts (a colour, a size, a font...). Style objects are shared:
/// changing one changes every text that uses it.</summary>
public abstract class TextStyleBase
{
    public string name = string.Empty;

    public abstract void ApplyStyle(Label text);
}
