/*
 * Looks up the sprite named by MainInfo when the object tree is set up, and leaves the image
 * unchanged if the component or sprite is missing.
 */
namespace Frelvania.Game.Assets;

/// <summary>Sets the image of its object to the referenced sprite.</summary>
public class UISpriteAssetReference : BaseAssetReference
{
    public override AssetType GetAssetType() => AssetType.Sprite;

    public override void LoadObject()
    {
        var image = GetComponent<Image>();
        if (image is null)
        {
            Log.Warning("image component is null");
            return;
        }
        var sprite = GetAssetObject<Sprite>();
        // Also null when MainInfo names a bundle or the asset is no Sprite.
        if (sprite is null)
        {
            Log.Warning("sprite is null (" + Name + ")");
            return;
        }
        image.Sprite = sprite;
    }
}
