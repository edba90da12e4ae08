namespace Frelvania.Game.Server;

/// <summary>The answer of "link.login.v3".</summary>
public class LoginResponse : GameServerResponse<LoginData>
{
}
