namespace Frelvania.Game.Assets;

/// <summary>A renderer in the town scene that takes one sprite of a location atlas.</summary>
public interface ILocationSpriteRenderer
{
    Sprite? sprite { get; set; }

    bool IsAlive { get; }
}
