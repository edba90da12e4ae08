namespace Frelvania.Game.Social;

/// <summary>A player's social profile as the game server answers it: nickname, user tag and clan tag.</summary>
public class SocialProfile
{
    public string nick = "";
    public string usertag = "";
    public string clantag = "";
}
