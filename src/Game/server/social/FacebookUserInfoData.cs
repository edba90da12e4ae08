namespace Frelvania.Game.Server;

/// <summary>A social id with the game's user tag and nickname of its player.</summary>
public class FacebookUserInfoData
{
    public string facebookId { get; set; } = string.Empty;
    public string userTag { get; set; } = string.Empty;
    public string gameName { get; set; } = string.Empty;
}
