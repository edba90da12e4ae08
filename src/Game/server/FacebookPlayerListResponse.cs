namespace Frelvania.Game.Server;

/// <summary>The server's answer to "facebook.playerlist": other players' names and pictures.</summary>
public class FacebookPlayerListResponse : GameServerResponse<FacebookPlayerAry>
{
}

/// <summary>The players of a "facebook.playerlist" answer.</summary>
public class FacebookPlayerAry
{
    public List<FacebookPlayerSimpleData>? fbPlayerList;
}
