namespace Frelvania.Game.Social;

/// <summary>The answer of the clan chat's paths: the messages, oldest first.</summary>
public class DavaDaduvClanChatMsgListResponse : GameServerResponse<DavaDaduvClanChatMsgListResponse.ClanChatMsgListDataS>
{
    public class ClanChatMsgListDataS
    {
        public List<ClanChatMsgS>? arrclanchatmsg;
    }
}
