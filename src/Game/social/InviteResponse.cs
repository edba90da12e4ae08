using Frelvania.Game.App;

namespace Frelvania.Game.Social;

/// <summary>The answer of "invite.list": the players who entered this player's invite code.</summary>
public class InviteResponse : GameServerResponse<InviteResponse.InviteData>
{
    public class InviteData
    {
        public List<InvitedListFriendInfo>? listInvitedListFriendInfo;
    }
}
