namespace Frelvania.Game.Map;

/// <summary>A friend's picture in an avatar slot of the map, known by the friend's user id.</summary>
public class UserAvatarSlot : Component
{
    public string userId = "";
}
