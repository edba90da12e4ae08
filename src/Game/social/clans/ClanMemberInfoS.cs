namespace Frelvania.Game.Social;

/// <summary>A team member in the server's member form. The game reads members as <see cref="FriendInfoS"/>; this
/// form is kept for the server's documents that carry it.</summary>
public class ClanMemberInfoS
{
    public string usertag = string.Empty;
    public string nick = string.Empty;
    public string avatar = string.Empty;
    public long totalscore;
    public string clantag = string.Empty;
    public string clanbadge = string.Empty;
    public int clanlevel;
    public string clanrole = string.Empty;
}
