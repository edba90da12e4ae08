namespace Frelvania.Game.Social;

/// <summary>The answer of "invite.claimreward": 10001 no player has the code, 10002 a code was already entered,
/// anything else accepted.</summary>
public class InviteClaimRewardResponse : GameServerResponse<InviteClaimRewardResponse.InviteClaimRewardData>
{
    public class InviteClaimRewardData
    {
        public int code;
    }
}
