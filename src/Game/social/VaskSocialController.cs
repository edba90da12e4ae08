namespace Frelvania.Game.Social;

/// <summary>
/// The social hub's state the main screen reads: the two tournaments' states and enrolments and the player's own
/// profile and clan. Least form: the game server's answers do not reach it yet, so both tournaments stay None and
/// the profile stays empty.
/// </summary>
public static class VaskSocialController
{
    private sealed class State
    {
        public SocialEventState Star;
        public SocialEventState Clan;
        public bool StarEnrolled;
        public bool ClanEnrolled;
        public SocialProfile? Profile;
        public int ClanMembers = -1;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static SocialEventState StarTourEventState { get => S.Star; set => S.Star = value; }

    public static SocialEventState ClanTourEventState { get => S.Clan; set => S.Clan = value; }

    public static bool StarTournamentEnrolledThisWeek { get => S.StarEnrolled; set => S.StarEnrolled = value; }

    public static bool ClanTournamentEnrolledThisWeek { get => S.ClanEnrolled; set => S.ClanEnrolled = value; }

    /// <summary>The player's own profile, null until the server has sent one.</summary>
    public static SocialProfile? MyProfileInfo { get => S.Profile; set => S.Profile = value; }

    /// <summary>Members of the player's clan; -1 without clan information.</summary>
    public static int MyClanMembers { get => S.ClanMembers; set => S.ClanMembers = value; }

    public static bool MyProfileIsEmpty => S.Profile is null || string.IsNullOrEmpty(S.Profile.usertag);
}
