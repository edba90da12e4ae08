namespace Frelvania.Game.Social;

/// <summary>Kinds of lives and gift requests.</summary>
public enum RequestType
{
    FriendListAskMeForHelp = 0,
    FriendListSendToMe = 1,
    ClanRequest = 2,
    ClanSendToMe = 3,
    SysReward = 4,
    InviteGift = 5,
}
