namespace Frelvania.Game.Server;

/// <summary>The answer of "facebook.userinfo" and "facebook.myinfo".</summary>
public class FacebookUserInfoResponse : GameServerResponse<FacebookUserInfoData>
{
}
