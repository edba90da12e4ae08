namespace Frelvania.Game.Analytics;

/// <summary>Packs of several sessions, with the session and the event at which the last one broke off.</summary>
public class SessionsDTO
{
    public List<GameServerOfflineEventsPack> Packs = [];
    public string BreakSid = string.Empty;
    public GameServerOfflineEvent? BreakEvent;
}
