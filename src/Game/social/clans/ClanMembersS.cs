namespace Frelvania.Game.Social;

/// <summary>The server's holder of a team's members, each as a <see cref="FriendInfoS"/>.</summary>
public class ClanMembersS
{
    public List<FriendInfoS>? arrfriendinfo;
}
