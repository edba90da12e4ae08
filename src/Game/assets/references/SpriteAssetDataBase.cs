/*
 * Finds a sprite by name, either across the atlases or within one named atlas, and logs a warning
 * when the answer is null.
 */
namespace Frelvania.Game.Assets;

/// <summary>Sprite atlases, searched in list order.</summary>
public class SpriteAssetDataBase
{
    public List<SpriteAssetData> spriteAssetDatas = [];
    public SpriteAssetDataBase? subSpriteAssetDataBase;

    public Sprite? FindSprite(string name)
    {
        foreach (var atlas in spriteAssetDatas)
        {
            // When two atlases hold the same name, the earlier one in the list wins.
            if (atlas.GetSprite(name) is { } s) return s;
        }
        Log.Warning(string.Format("Cant find sprite {0}", name));
        return null;
    }

    public Sprite? FindSprite(string name, string atlasName)
    {
        // Only the first atlas of this name is searched, with no fallback to others.
        var atlas = spriteAssetDatas.Find(a => a.atlass == atlasName);
        if (atlas is null)
        {
            Log.Warning(string.Format("Cant find sprite data base {0}", atlasName));
            return null;
        }
        var sprite = atlas.GetSprite(name);
        if (sprite is null) Log.Warning(string.Format("Cant find sprite {0}", name));
        return sprite;
    }
}
