namespace Frelvania.Game.Server;

/// <summary>One social friend who plays, as the game server knows them.</summary>
public class FacebookUserInfo
{
    public string UserTag { get; set; } = string.Empty;
    public string FacebookID { get; set; } = string.Empty;
    public string FacebookEmail { get; set; } = string.Empty;
    public string FacebookFName { get; set; } = string.Empty;
    public string FacebookLName { get; set; } = string.Empty;
    public string FacebookAvatarURL { get; set; } = string.Empty;
    public long NumInGameFriends { get; set; }
    public long NumFriends { get; set; }
}
