namespace Frelvania.Game.Server;

/// <summary>The answer of a social remote trigger.</summary>
public sealed class RemoteTriggerResponse : GameServerResponse<RemoteTriggerData>
{
}
