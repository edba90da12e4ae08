namespace Frelvania.Server.Store;

/// <summary>A player's public record with the team the player is in (empty texts and 0 when in none).</summary>
public sealed record ProfileRow(
    string UserTag, string Nick, string Avatar, int Level, int Stars, long Score, int LeagueLevel, long LeagueScore, int Country,
    int LivesDonated, int LivesReceived, long FacebookId, string Picture, long LastSeen, string Team, string TeamName, string TeamBadge, int TeamLevel);

/// <summary>A player's best result of a level.</summary>
public sealed record LevelResult(int Level, int Stars, long Score, long FirstTime);

/// <summary>A team as kept: its count of members, their limit, and the last chat line's number and time stamp.</summary>
public sealed record TeamRow(
    string Tag, string Name, string Description, string Badge, string Founder, int RequiredLevel, int Status, int Location, int Level, long Score,
    int Members, int MaxMembers, long Created);

/// <summary>A team as its lists show it: with the lives given in its chat, all of them and those since a time.</summary>
public sealed record TeamListing(TeamRow Team, int Helps, int HelpsSince);

/// <summary>A line of a team's chat: its number and time stamp, each unique in the team.</summary>
public sealed record ChatLine(long Seq, long Stamp, string UserTag, int MsgType, string Content);

/// <summary>A mail waiting for its receiver: the body is the mail's record as the game reads it.</summary>
public sealed record MailRow(long Id, string Sender, int MsgType, string Body, long Created);

/// <summary>What a join of a team came to.</summary>
/// <summary>What a founder's removal of a member did: removed, refused as the remover is not (or no longer) the
/// founder or the team is gone, or nothing to do as the player is not a member (or is the founder).</summary>
public enum RemovalOutcome
{
    Removed,
    NotFounder,
    NotMember,
}

public enum JoinOutcome
{
    Joined,
    AlreadyMember,
    InAnotherTeam,
    Full,
    NoSuchTeam,

    /// <summary>The player's account was removed (from another device) before the join took its seat.</summary>
    NoSuchPlayer,
}

/// <summary>A player's enrolment in a week's tournament: the level its score counts from, and whether its prize was
/// claimed.</summary>
public sealed record TournamentEntry(string UserTag, string Kind, string Week, int BaseLevel, bool Claimed);

/// <summary>The A/B rule of a block of levels as the level designers post it (texts as posted).</summary>
public sealed record AbTestRule(
    int FirstLevel, string GroupName, string LevelStart, string LevelEnd, string GroupVersion, string Starts, string Ends, string MaxPlayers, string Region,
    string Mbv, int Variants);

/// <summary>What the user-value service has counted for a user under one path.</summary>
public sealed record UserValueRow(double Worth, long Posts, string LastBody);
