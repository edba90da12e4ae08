namespace Frelvania.Game.Social;

/// <summary>The server's form of a life given in the team chat: who gave it and in which team. The game gives lives
/// through "social.postclansendlife" and reads the chat's requests, not this form.</summary>
public class ClanChatMsgSendLife
{
    public string sendertag = string.Empty;
    public string sendernick = string.Empty;
    public string type = string.Empty;
    public string clantag = string.Empty;
}
