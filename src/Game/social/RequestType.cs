namespace Frelvania.Game.Social;

/// <summary>Kinds of lives and gift requests.</summary>
public enum RequestType
{
    FriendListSendToMe = 0,
    InviteGift = 5,
}
