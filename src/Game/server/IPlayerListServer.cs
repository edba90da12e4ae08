namespace Frelvania.Game.Server;

/// <summary>The server's list of random players for the rank lists ("facebook.playerlist" with the player's user
/// tag and a count). The desktop build runs without one.</summary>
public interface IPlayerListServer
{
    void GetRandomFacebookPlayerList(int count, long userTag, Action<FacebookPlayerListResponse?> callback);
}
