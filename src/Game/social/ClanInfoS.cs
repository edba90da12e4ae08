/*
 * Carries one clan's values out of a server answer, alone as the data of ClanInfoResponse or as an
 * element of ClanGlobalRankListResponse's list.
 */
namespace Frelvania.Game.Social;

/// <summary>One clan as the game server sends it.</summary>
public class ClanInfoS
{
    public string clantag = string.Empty;
    public string name = string.Empty;
    public string desc = string.Empty;
    public string badge = string.Empty;
    public int requiredlevel;
    public int status;
    public int location;
    public string foundertag = string.Empty;
    public string createddate = string.Empty;
    public int score;
    public int level;
    public int totalhelps;
    public int weeklyhelps;
    public int member;
    public int maxmember;
    public int seasonrank;
    public int seasoncore;
    public int seasonhelps;
    public int clantourrank;
    public int clantourscore;
    /// <summary>
    /// Starts at -1 where the other numbers start at 0, so an unset value stays distinct from a 0
    /// that was assigned.
    /// </summary>
    public int bestctrank = -1;
    public int bestctscore;
}
