using System.Globalization;

namespace Frelvania.Game.Server;

/// <summary>The heartbeat ("state.check" every 300 s while there is a session, one in flight at a time), the server
/// clock it feeds, the A/B test group names and the debug log of answers.</summary>
public static partial class GameServer
{
    /// <summary>Seconds between heartbeats.</summary>
    public const int HeartbeatInterval = 300;

    public static int AutoCheckerInterval
    {
        get => S.AutoCheckerInterval;
        set => S.AutoCheckerInterval = value;
    }

    /// <summary>Game time of the next heartbeat; the largest float while none is scheduled or one is in flight.</summary>
    public static float NextCheckTime
    {
        get => S.NextCheckTime;
        set => S.NextCheckTime = value;
    }

    public static bool IsAutoCheckerEnabled => S.AutoCheckerInterval > 0;

    public static void StartUpdater()
    {
        var api = GameServerAPI.CreateInstance(true);
        (api.GetComponent<GameServerUpdater>() ?? api.SceneObject.AddComponent<GameServerUpdater>()).StartUpdater();
        S.AutoCheckerInterval = HeartbeatInterval;
        CheckServer();
    }

    public static void CheckServer()
    {
        var s = S;
        if (s.disableAPIForTEST || !IsConfigured) return;
        if (s._currentAccount.IsAuthorized(GameServerAuthType.Session))
        {
            s.NextCheckTime = float.MaxValue;
            GameServerAPI.Post(new GameServerPostRequest<CheckResponce> { path = GameServerPaths.StateCheck, callback = OnCheckServer },
                s._currentAccount, FacebookActions.IsFacebookLoggedIn() ? GameServerAuthType.Facebook : GameServerAuthType.Session);
            return;
        }
        if (s.AutoCheckerInterval > 0) s.NextCheckTime = Time.GameTime + s.AutoCheckerInterval;
    }

    public static void OnCheckServer(CheckResponce? answer)
    {
        var s = S;
        if (s.disableAPIForTEST || answer is null) return;
        if (s.AutoCheckerInterval > 0) s.NextCheckTime = Time.GameTime + s.AutoCheckerInterval;
        var wasOnline = s._isOnline;
        s._isOnline = answer.Status == GameServerResponseStatus.Ok;
        if (!s._isOnline)
        {
            // Requests that need the server are skipped until the next heartbeat answers.
            if (wasOnline) Log.Warning(nameof(GameServer) + " state.check answered " + (answer.status ?? "nothing") + ": offline until the next check");
            return;
        }
        var data = answer.data;
        var local = RequestsManager.Requests.Count(r => r.Type is RequestType.FriendListAskMeForHelp or RequestType.ClanRequest);
        MessagesManager.UpdateMessagesCount((data?.requests ?? 0) + (data?.gifts ?? 0) + local);
        if (data is not null) s._gsTimer.UpdateServerTS(data.ts);
        if (!wasOnline) UploadOwedSave();
        PostPendingDeposits();
    }

    public static void EnableAutoChecker(int seconds)
    {
        S.AutoCheckerInterval = seconds;
        CheckServer();
    }

    public static void DisableAutoChecker()
    {
        S.AutoCheckerInterval = 0;
        S.NextCheckTime = float.MaxValue;
    }

    public static void DelayedCheck(float seconds) => S.NextCheckTime = Time.GameTime + seconds;

    /// <summary>The server clock: how far it can be trusted and its Unix time in seconds.</summary>
    public static GameServerTimerResult GetServerTime() => S._gsTimer.GetCurrentServerTS();

    public static void UpdateServerTS(long milliseconds) => S._gsTimer.UpdateServerTS(milliseconds);

    /// <summary>The A/B test group names the server gave at login, with those added since.</summary>
    public static IReadOnlyList<string> ABTestGroupNames => S._ABTestGroupNames;

    public static List<string> GetABTestGroupNames() => S._ABTestGroupNames;

    public static List<string> SetABTestGroupNames(string name)
    {
        var list = S._ABTestGroupNames;
        if (!list.Contains(name)) list.Add(name);
        return list;
    }

    /// <summary>An offline-events answer: reports the status and takes the session it carries for the player.</summary>
    public static void OnTrackEventOffline(GameServerResponse<TrackOfflineEventResponseDTO>? answer, string sid, Action<GameServerResponseStatus>? callback)
    {
        var s = S;
        if (s.disableAPIForTEST || answer is null) return;
        callback?.Invoke(answer.Status);
        if (answer.Status != GameServerResponseStatus.Ok || answer.data is null || sid != s._currentAccount.UserTag) return;
        if (!string.IsNullOrEmpty(answer.data.session) && s._currentAccount.IsAuthorized(GameServerAuthType.Session)) s._currentAccount.UpdateSessionId(answer.data.session);
    }

    /// <summary>Logs an answer when the server's or the local debug mode is on.</summary>
    public static void DebugResponse(string name, GameServerResponse? answer)
    {
        if (answer is null || !ResourceManager.GetGeneralSettings().DebugMode) return;
        switch (answer.Status)
        {
            case GameServerResponseStatus.Ok:
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} OK {1}", name, answer.data ?? string.Empty));
                break;
            case GameServerResponseStatus.GameError:
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} GAME ERROR {1}", name, answer.gameErrorMessage));
                break;
            case GameServerResponseStatus.ServerError:
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} SERVER ERROR", name));
                break;
        }
    }
}
