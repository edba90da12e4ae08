namespace Frelvania.Game.Social;

/// <summary>A lives request of the clan chat after reading; its time stamp is that of the chat entry that carried it.</summary>
public class ClanChatMsgRequestLife
{
    public string usertag = string.Empty;
    public string usernick = string.Empty;
    public string type = "1";
    public string received = "0";
    public string request = "0";
    public string timestamp = string.Empty;
}
