namespace Frelvania.Game.Social;

/// <summary>A mail's "msgtype"; for friends' and clan mails the inbox entry's type has the same number.</summary>
public enum MailMessageType
{
    FBRequest = 0,
    FBSend = 1,
    ClanRequest = 2,
    ClanSend = 3,
    SysInvite = 4,
}
