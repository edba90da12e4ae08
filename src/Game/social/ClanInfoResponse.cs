namespace Frelvania.Game.Social;

/// <summary>The answer of "social.requestclaninfo" and "social.clancreate": one clan.</summary>
public class ClanInfoResponse : GameServerResponse<ClanInfoS>
{
}
