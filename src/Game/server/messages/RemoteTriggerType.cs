namespace Frelvania.Game.Server;

/// <summary>The kinds of the server's remote trigger ("social.remotetrigger"), sent as an int.</summary>
public enum RemoteTriggerType
{
    None = 0,
    EnrollStarTour = 1,
    EnrollClanTour = 2,
    CheckStarTour = 3,
    CheckClanTour = 4,
    ClaimStarTour = 5,
    ClaimClanTour = 6,
    EnrollPersonalSeason = 7,
    EnrollClanSeason = 8,
    ClaimPersonalSeason = 9,
    ClaimClanSeason = 10,
    SocialApprenticeJoin = 11,
    SocialFBFriendJoin = 12,
}
