namespace Frelvania.Game.Social;

/// <summary>One mail of the player on the game server.</summary>
public class MailObjectS
{
    public int id;
    public string from = string.Empty;
    public string to = string.Empty;
    public string subject = string.Empty;
    public string body = string.Empty;
    public List<MailAttachments>? attachments;
    public int msgtype;
    public int isaccepted;
    public string timecreate = string.Empty;

    /// <summary>"vaskclan" a clan member, "friendlist" a friend, "admin" the game's administrators.</summary>
    public string socialref = string.Empty;
}
