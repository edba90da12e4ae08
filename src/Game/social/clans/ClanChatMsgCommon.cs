namespace Frelvania.Game.Social;

/// <summary>A common message of the clan chat after reading.</summary>
public class ClanChatMsgCommon
{
    public string usertag = string.Empty;
    public string usernick = string.Empty;
    public string type = "0";
    public string msgcontent = string.Empty;
    public string timestamp = string.Empty;
    public string clantag = string.Empty;
}
