namespace Frelvania.Game.Server;

/// <summary>The server's answer to "facebook.playerlist".</summary>
public class FacebookPlayerListResponse
{
    public ResponseStatus status;
    public List<FacebookPlayerSimpleData>? players;
}
