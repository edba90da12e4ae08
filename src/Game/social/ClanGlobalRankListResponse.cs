namespace Frelvania.Game.Social;

/// <summary>The answer of "social.requestclanranklist": the clans of the list type asked for, in the server's order.</summary>
public class ClanGlobalRankListResponse : GameServerResponse<ClanGlobalRankListResponse.ClanGlobalRankListDataS>
{
    public int listtype;

    public class ClanGlobalRankListDataS
    {
        public List<ClanInfoS>? arrclaninfo;
    }
}
