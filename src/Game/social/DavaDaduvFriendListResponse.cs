namespace Frelvania.Game.Social;

/// <summary>The answer of "social.requestfriendlist" and "social.personalrank": the players and the list type asked for.</summary>
public class DavaDaduvFriendListResponse : GameServerResponse<DavaDaduvFriendListResponse.FriendInfoListDataS>
{
    public int listtype;

    public class FriendInfoListDataS
    {
        public List<FriendInfoS>? arrfriendinfo;

        /// <summary>In a ranking: the players around the player's own place, each with its place, the player among them.</summary>
        public List<FriendInfoS>? arrnearby;
    }
}
