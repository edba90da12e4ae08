namespace Frelvania.Game.Server;

/// <summary>The answer of "social.fetchfacebookfriendlist": the player's social friends who play.</summary>
public class FacebookFriendListResponse : GameServerResponse<FacebookFriendListResponse.SocialFriendList>
{
    public class SocialFriendList
    {
        public List<FacebookUserInfo>? listSocialFriendInfo { get; set; }
    }
}
