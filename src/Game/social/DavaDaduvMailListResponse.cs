namespace Frelvania.Game.Social;

/// <summary>The answer of "mails.fetchlist": the mails as an array directly under "data".</summary>
public class DavaDaduvMailListResponse : GameServerResponse<List<MailObjectS>>
{
    /// <summary>A wrapped list shape the server does not send; kept beside the answer for callers that build one.</summary>
    public class MailListDataS
    {
        public List<MailObjectS>? arrmailinfo;
    }
}
