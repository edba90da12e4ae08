/*
 * Names a single sprite; the record type that SpriteDataBase searches.
 */
namespace Frelvania.Game.Assets;

public class AssetBundleSprite : AssetBundleObject<Sprite>;
