namespace Frelvania.Game.Social;

/// <summary>The kinds of player and clan lists asked from the server, sent as an int.</summary>
public enum ListType
{
    PersonalRankMonthGlobal = 0,
    PersonalRankMonthCountry = 1,
    ClanRankMonthGlobal = 2,
    ClanRankMonthCountry = 3,
    Friends = 4,
    Following = 5,
    Fans = 6,
    PersonalRankWeekGlobal = 7,
    ClanRankWeekGlobal = 8,
    ClanMember = 9,
    ClanTournament = 10,
    ClanTournamentMember = 11,
    StarTournamentPlayer = 12,
    ClanRecommended = 13,
    ClanSearching = 14,
    PlayerSearching = 15,
}
