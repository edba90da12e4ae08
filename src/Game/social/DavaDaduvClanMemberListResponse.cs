namespace Frelvania.Game.Social;

/// <summary>The answer of "social.requestclanmemberlist": the clan's members in the server's order.</summary>
public class DavaDaduvClanMemberListResponse : GameServerResponse<DavaDaduvClanMemberListResponse.ClanMemberInfoListDataS>
{
    public int listtype;

    public class ClanMemberInfoListDataS
    {
        public List<FriendInfoS>? arrfriendinfo;
    }
}
