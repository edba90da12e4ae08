namespace Frelvania.Game.Social;

/// <summary>A player's social profile as the game server answers it (the keys of "social.requestuserprofile").</summary>
public class SocialProfile
{
    public string usertag = "";
    public string nick = "";
    public string avatar = "";
    public int level;
    public int totalstars;
    public int totalattempts;
    public int totalwins;
    public long totalscore;
    public int tristarwins;
    public int livesdonated;
    public int livesreceived;
    public long facebookid;
    public string fbavatarurl = "";
    public int country;
    public int leaguelevel;
    public long leaguescore;
    public int bestlglevel;
    public long bestlgscore;
    public int startourrank = -1;
    public int startourscore;
    public int beststrank = -1;
    public int beststscore;
    public string clantag = "";
    public string clanname = "";
    public string clanbadge = "";
    public int clanlevel;

    /// <summary>The player's helpers as the server keeps them (the unlocked ones show on their profile).</summary>
    public List<Match3Engine.NPCData.NPCStats> npcstatlist = [];

    /// <summary>This player's relation to the asking one; below 2 neither friend nor followed.</summary>
    public int relations;
}
