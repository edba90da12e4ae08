namespace Frelvania.Game.Assets;

/// <summary>A location atlas asset: its sprites by name.</summary>
public interface ILocationSpriteAtlas
{
    Sprite? GetSprite(string spritePath);
}
