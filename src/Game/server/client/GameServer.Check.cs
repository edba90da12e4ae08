using System.Globalization;

namespace Frelvania.Game.Server;

/// <summary>The heartbeat ("state.check" every 300 s while there is a session, one in flight at a time, none while a
/// login is), the server clock it feeds, the A/B test group names and the debug log of answers.</summary>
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
        var account = s._currentAccount;
        // A login in flight decides the online state with its own answer. A heartbeat beside it went out with the
        // authorization the login was replacing (a new social sign-in's, before the server had linked it), was
        // refused, and its answer could land after the login's and leave the client offline until the next one.
        if (account.IsAuthorized(GameServerAuthType.Session) && account.LinkingState != AccountLinkingState.Linking)
        {
            s.NextCheckTime = float.MaxValue;
            var session = account.Session;
            GameServerAPI.Post(new GameServerPostRequest<CheckResponce> { path = GameServerPaths.StateCheck, callback = a => OnHeartbeat(a, account, session) },
                account, FacebookActions.IsFacebookLoggedIn() ? GameServerAuthType.Facebook : GameServerAuthType.Session);
            return;
        }
        if (s.AutoCheckerInterval > 0) s.NextCheckTime = Time.GameTime + s.AutoCheckerInterval;
    }

    /// <summary>A heartbeat's answer counts only for the login it was sent under: one that a new login overtook says
    /// nothing of the session in use now.</summary>
    private static void OnHeartbeat(CheckResponce? answer, GameServerAccount account, string session)
    {
        var s = S;
        if (!ReferenceEquals(account, s._currentAccount) || account.Session != session || account.LinkingState == AccountLinkingState.Linking)
        {
            Log.Info(nameof(GameServer) + " a heartbeat of an earlier login answered " + (answer?.status ?? "nothing") + "; the online state stays");
            if (s.AutoCheckerInterval > 0 && s.NextCheckTime == float.MaxValue) s.NextCheckTime = Time.GameTime + s.AutoCheckerInterval;
            return;
        }
        OnCheckServer(answer);
    }

    public static void OnCheckServer(CheckResponce? answer)
    {
        var s = S;
        if (s.disableAPIForTEST || answer is null) return;
        if (s.AutoCheckerInterval > 0) s.NextCheckTime = Time.GameTime + s.AutoCheckerInterval;
        var wasOnline = s._isOnline;
        if (answer.Status == GameServerResponseStatus.Ok) TurnOnline();
        else s._isOnline = false;
        if (!s._isOnline)
        {
            // Requests that need the server are skipped until the next heartbeat answers.
            if (wasOnline) Log.Warning(nameof(GameServer) + " state.check answered " + (answer.status ?? "nothing") + ": offline until the next check");
            // The server no longer knows the session: only a new login brings the client back (the next heartbeat
            // would be refused the same way).
            if (answer.Status == GameServerResponseStatus.TokenExpire) StartReLoginLoop();
            return;
        }
        var data = answer.data;
        // Every entry the requests manager holds counts: the game's own gifts kept locally (those the inbox had no
        // room for as mails) would otherwise drop off the badge at each heartbeat.
        MessagesManager.UpdateMessagesCount((data?.requests ?? 0) + (data?.gifts ?? 0) + RequestsManager.Requests.Count);
        if (data is not null) s._gsTimer.UpdateServerTS(data.ts);
        if (!wasOnline) CameBackOnline();
        PostPendingDeposits();
    }

    /// <summary>Sets the client online; true when it comes back after it had been online before in this run and had
    /// lost the server.</summary>
    private static bool TurnOnline()
    {
        var s = S;
        var back = !s._isOnline && s._everOnline;
        s._isOnline = true;
        s._everOnline = true;
        return back;
    }

    /// <summary>Back online, whether a heartbeat or a new login reached the server again: the save owed goes up and
    /// the level results won meanwhile reach the server (their posts were skipped). A return through the re-login
    /// loop (the analytics' queue starts it when its posts fail) left the results out until the next start.</summary>
    private static void CameBackOnline()
    {
        UploadOwedSave();
        Frelvania.Game.Social.LevelStatsController.RequestServerMapStars();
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
