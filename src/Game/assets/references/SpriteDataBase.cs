namespace Frelvania.Game.Assets;

/// <summary>Pictures by name.</summary>
public class SpriteDataBase : AssetDataBase<Sprite, AssetBundleSprite>;
