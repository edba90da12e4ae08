namespace Frelvania.Game.Server;

/// <summary>The data of an offline-events answer: a session for the player.</summary>
public class TrackOfflineEventResponseDTO
{
    public string? session;
}
