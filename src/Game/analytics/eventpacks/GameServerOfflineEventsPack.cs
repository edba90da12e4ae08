using Frelvania.Game.Server;

namespace Frelvania.Game.Analytics;

/// <summary>The session events of one session, with the session's id, which also serves as the game-server
/// credentials the pack is sent under (only the session kind: "UNAUTH" or an empty id is not authorized).</summary>
public class GameServerOfflineEventsPack : IGameServerCredentials
{
    public const string Unauthorized = "UNAUTH";

    private readonly List<GameServerOfflineEvent> _list = [];

    public string SessionId { get; set; } = string.Empty;

    public IReadOnlyList<GameServerOfflineEvent> List => _list;

    public bool IsEmpty => _list.Count == 0;

    public void AddEvent(GameServerOfflineEventType type, bool isOnlineEvent, long customTime, Dictionary<string, object?>? rest)
    {
        Log.Info("GameServerOfflineEventsPack AddEvent " + type);
        _list.Add(new GameServerOfflineEvent(type, isOnlineEvent, customTime, rest));
    }

    /// <summary>Every sent event waits again (a pack whose post failed).</summary>
    public void ResetSentEvents()
    {
        foreach (var e in _list)
        {
            if (e.Status == GameServerOfflineEventStatus.Sent) e.Status = GameServerOfflineEventStatus.Waiting;
        }
    }

    public void RemoveSentEvents() => _list.RemoveAll(static e => e.Status == GameServerOfflineEventStatus.Sent);

    public bool IsAuthorized(GameServerAuthType kind) => kind == GameServerAuthType.Session
        ? SessionId.Length > 0 && SessionId != Unauthorized
        : throw new NotImplementedException("Auth not implemented");

    public string? GetAuthorizationString(GameServerAuthType kind) => kind == GameServerAuthType.Session
        ? "Session " + SessionId
        : throw new NotImplementedException("Auth not implemented");
}
