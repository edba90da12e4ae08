namespace Frelvania.Game.UI;

/// <summary>Holds a texture for other objects to read.</summary>
public class TextureContainer : Component
{
    public Texture2D? texture;
}
