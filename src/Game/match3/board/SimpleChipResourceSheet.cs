using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Match3Engine.Builder.Resource;

/// <summary>
/// One art plan's pictures of the plain chips, by colour id. In the settings data a picture is named by its sprite in
/// the built-in piece atlas; a name the atlas does not hold gives no picture.
/// </summary>
public sealed class SimpleChipResourceSheet
{
    public SimpleChipPlan plan;
    public string[] sprites = [];

    public SimpleChipPlan GetPlan() => plan;

    /// <summary>The picture of a colour id; null beyond the sheet or for a name the atlas lacks.</summary>
    public Sprite? GetSprite(int color)
    {
        if ((uint)color >= (uint)sprites.Length || string.IsNullOrEmpty(sprites[color])) return null;
        return PieceArt.Atlas().GetSprite(sprites[color]);
    }
}
