namespace Frelvania.Engine;

/// <summary>Something that shows a sprite which clips and skins can swap (UI images; sprite renderers are served
/// without it).
/// Sprites named in animation data are found through the host's <see cref="AssetCatalog"/>.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
