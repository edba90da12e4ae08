namespace Frelvania.Engine;

/// <summary>Something that shows a sprite which clips and skins can swap (sprite renderers, UI images).
/// Sprites named in animation data are found through the host's <see cref="AssetCatalog"/>.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
