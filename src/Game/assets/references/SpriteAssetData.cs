namespace Frelvania.Game.Assets;

/// <summary>One sprite atlas: the atlas (known by its name) and its sprites.</summary>
public class SpriteAssetData
{
    public string atlass = string.Empty;
    public List<Sprite> m_Sprites = [];

    public Sprite? GetSprite(string name) => m_Sprites.Find(s => s.Name == name);

    public void AddSprite(Sprite sprite) => m_Sprites.Add(sprite);
}
