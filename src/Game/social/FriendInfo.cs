namespace Frelvania.Game.Social;

/// <summary>A friend (or the signed-in player) as the social features see them.</summary>
public class FriendInfo
{
    public string UserNick = string.Empty;
    public string FirstName = string.Empty;
    public long UserTag;
}
