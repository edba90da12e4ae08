namespace Frelvania.Game.Social;

/// <summary>A friend (or the signed-in player) as the social features see them: names, ids and the picture address.</summary>
public class FriendInfo
{
    public string UserNick = string.Empty;
    public string FirstName = string.Empty;
    public string LastName = string.Empty;
    public long UserTag;

    /// <summary>The social-network id as decimal text; empty or "0" when none.</summary>
    public string FacebookID = string.Empty;

    public string PictureUrl = string.Empty;
    public bool PictureIsSilhouette;
}
