namespace Frelvania.Game.Server;

/// <summary>The server's answer to "facebook.playerlist": other players' names and pictures.</summary>
public class FacebookPlayerListResponse : GameServerResponse<FacebookPlayerAry>
{
}
