namespace Frelvania.Game.Social;

/// <summary>The player's avatar on the level map, a pin above the current level's button. Least form: it shows the
/// drawn portrait; the player's own picture from a social profile is not loaded yet.</summary>
public class PlayerAvatar : Component
{
    public SpriteRenderer? picture;

    /// <summary>Refreshes the avatar's picture.</summary>
    public void SetData()
    {
    }
}
