namespace Frelvania.Game.Server;

/// <summary>The answer of "state.check": waiting lives requests and gifts, the social network's payments and the
/// server time.</summary>
public class CheckResponce : GameServerResponse<CheckData>
{
}
