namespace Frelvania.Game.Social;

/// <summary>One entry of a friends, rank or clan-member list as the game server sends it, keyed by user tag.</summary>
public class FriendInfoS
{
    public string usertag = string.Empty;
    public string nick = string.Empty;
    public string avatar = string.Empty;
    public int level;
    public long totalscore;
    public long totalstars;
    public int livesdonated;
    public int livesreceived;
    public long facebookid;
    public string fbavatarurl = string.Empty;
    public string clantag = string.Empty;
    public string clanname = string.Empty;
    public string clanbadge = string.Empty;
    public int clanlevel;
    public long online;

    /// <summary>The place in a ranking (from 1) when the server names it (the players around the player's own place,
    /// below the best); 0 in the other lists, where the place is the position in the list.</summary>
    public long rank;
}
