namespace Frelvania.Game.UI;

/// <summary>One image of a language: its key and its sprite (or, in settings files, the asset key of the sprite).</summary>
public class ImageLocalizedGroup
{
    public string imageKey = string.Empty;
    public Sprite? imageSprite;

    /// <summary>The asset key of the sprite, resolved on first use when <see cref="imageSprite"/> is not set.</summary>
    public string sprite = string.Empty;

    public Sprite? ResolveSprite()
    {
        if (imageSprite is null && !string.IsNullOrEmpty(sprite)) imageSprite = AssetCatalog.Current.TryGet<Sprite>(sprite);
        return imageSprite;
    }
}
