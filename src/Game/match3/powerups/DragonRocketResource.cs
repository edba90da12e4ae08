using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The sprite sheet of the dragon rocket: one sprite per colour id.</summary>
public class DragonRocketResource
{
    public Sprite[] sprites = [];

    public Sprite? GetSpriteByID(int id) => (uint)id < (uint)sprites.Length ? sprites[id] : null;
}
