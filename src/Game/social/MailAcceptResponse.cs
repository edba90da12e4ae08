namespace Frelvania.Game.Social;

/// <summary>The answer of "mails.acceptlifeorliferequest": how many of the mails were lives still waiting and how many
/// mails were taken now (each -1 when the server does not say).</summary>
public class MailAcceptResponse : GameServerResponse<MailAcceptResponse.MailAcceptData>
{
    public class MailAcceptData
    {
        public int accepted = -1;
        public int taken = -1;
    }

    /// <summary>Ok, and not a mail the server had already taken (an answer without the count counts as taken now).</summary>
    public bool TookALife => Status == GameServerResponseStatus.Ok && (data?.accepted ?? -1) != 0;

    /// <summary>Ok, and the mail was still waiting on the server.</summary>
    public bool TookTheMail => Status == GameServerResponseStatus.Ok && (data?.taken ?? -1) != 0;
}
