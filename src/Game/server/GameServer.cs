namespace Frelvania.Game.Server;

/// <summary>The game-server client as far as app information and time windows use it: the current account's user tag and
/// the server clock.
/// State is kept per engine host.</summary>
public static class GameServer
{
    private sealed class State
    {
        public long UserTag;
        public GameServerTimerStatus TimerStatus;
        public long ServerTime;
        public ISaveServer? SaveServer;
        public GameServerAccount Account = new();
        public SavesConflictResolver? Resolver;
        public IPlayerListServer? PlayerListServer;
        public IDataRemovalServer? DataRemovalServer;
        public ILoginServer? LoginServer;
        public IRemoteTriggerServer? RemoteTriggerServer;
        public ILevelABTestServer? ABTestServer;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The user tag of the current account (0 before sign-in).</summary>
    public static long GetUserTag
    {
        get => S.UserTag;
        set => S.UserTag = value;
    }

    /// <summary>The server clock: how reliable it is and its Unix time in seconds.</summary>
    public static (GameServerTimerStatus status, long time) GetServerTime() => (S.TimerStatus, S.ServerTime);

    /// <summary>The server client's save calls; null in the offline desktop build, where uploads are skipped.</summary>
    public static ISaveServer? SaveServer
    {
        get => S.SaveServer;
        set => S.SaveServer = value;
    }

    /// <summary>The current account.</summary>
    public static GameServerAccount CurrentAccount
    {
        get => S.Account;
        set => S.Account = value;
    }

    public static bool IsOnline => S.SaveServer?.IsOnline ?? false;

    /// <summary>The save-conflict resolver owned by the client.</summary>
    public static SavesConflictResolver ConflictResolver => S.Resolver ??= new SavesConflictResolver();

    /// <summary>Uploads the save when a server client is set (nothing offline).</summary>
    public static void UploadSave(SaveUserData data, bool force) => S.SaveServer?.UploadSave(data, force);

    /// <summary>An upload forced for an account after a conflict was decided.</summary>
    public static void UploadSavePublic(GameServerAccount account, SaveUserData data) => S.SaveServer?.UploadSave(data, true);

    /// <summary>Asks the server for an account's save; without a server client the callback is never called.</summary>
    public static void LoadSave(GameServerAccount account, Action<SaveResponce?> callback) => S.SaveServer?.LoadSave(account, callback);

    /// <summary>The server client's player list call; null in the offline desktop build.</summary>
    public static IPlayerListServer? PlayerListServer
    {
        get => S.PlayerListServer;
        set => S.PlayerListServer = value;
    }

    /// <summary>Asks for <paramref name="count"/> random players; without a server client there is no answer.</summary>
    public static void GetRandomFacebookPlayerList(int count, Action<FacebookPlayerListResponse?> callback) =>
        S.PlayerListServer?.GetRandomFacebookPlayerList(count, S.UserTag, callback);

    /// <summary>The server client's data removal call; null in the offline desktop build.</summary>
    public static IDataRemovalServer? DataRemovalServer
    {
        get => S.DataRemovalServer;
        set => S.DataRemovalServer = value;
    }

    /// <summary>Asks the server to remove the player's data; without a server client the answer is a network error.</summary>
    public static void DataRemove(Action<ResponseStatus?> callback)
    {
        if (S.DataRemovalServer is { } server) server.DataRemove(AppUtils.GetDeviceId(), S.Account.FacebookId, callback);
        else callback(ResponseStatus.NetworkError);
    }

    /// <summary>Taken from the server's answers.</summary>
    public static void SetServerTime(GameServerTimerStatus status, long unixSeconds)
    {
        S.TimerStatus = status;
        S.ServerTime = unixSeconds;
    }

    /// <summary>The server client's sign-in; null in the offline desktop build, which has no network to sign in on.</summary>
    public static ILoginServer? LoginServer
    {
        get => S.LoginServer;
        set => S.LoginServer = value;
    }

    /// <summary>Whether the device has a network to reach the game server; answered at once.</summary>
    public static bool HasNetwork => S.LoginServer?.HasNetwork ?? false;

    /// <summary>
    /// Signs in: <paramref name="onResponse"/> as soon as an Ok login answer arrives, then the account's save is read and
    /// compared with the local one, and <paramref name="onLogin"/> once that is settled. Without a server client, or when
    /// the login fails, it completes at once and the game goes on with the local save; so does a save read that brings
    /// no usable answer.
    /// </summary>
    public static void TryLogin(Action? onLogin, Action? onResponse)
    {
        if (S.LoginServer is not { } server)
        {
            Log.Info("GameServer.TryLogin: no server client; the game goes on with the local save");
            onLogin?.Invoke();
            return;
        }
        server.Login(status =>
        {
            if (status != ResponseStatus.Ok)
            {
                Log.Error("GameServer.TryLogin: the login failed (" + status + "); the game goes on with the local save");
                onLogin?.Invoke();
                return;
            }
            onResponse?.Invoke();
            var done = false;
            ConflictResolver.ResolveSaveConflictOnStart(CurrentAccount, _ =>
            {
                if (done) return;
                done = true;
                onLogin?.Invoke();
            });
        });
    }
    /// <summary>The server client's social remote trigger; null in the offline desktop build.</summary>
    public static IRemoteTriggerServer? RemoteTriggerServer
    {
        get => S.RemoteTriggerServer;
        set => S.RemoteTriggerServer = value;
    }

    /// <summary>The server client's level A/B requests; null in the offline desktop build.</summary>
    public static ILevelABTestServer? ABTestServer
    {
        get => S.ABTestServer;
        set => S.ABTestServer = value;
    }

    /// <summary>Sends a social remote trigger; false (nothing sent) without a server client or a session.</summary>
    public static bool CommonRemoteTrigger(RemoteTriggerType type, string otherUserTag, Action<RemoteTriggerResponse?> callback)
    {
        if (S.RemoteTriggerServer is not { } server || GetUserTag == 0) return false;
        server.CommonRemoteTrigger((int)type, otherUserTag, callback);
        return true;
    }

    /// <summary>Asks for the A/B group of a level block; false (nothing sent) without a server client.</summary>
    public static bool RequestLevelABTest(int level, string versions, int prevariant, Action<ResponseStatus?, string?, RequestLevelABTestResonse?> callback)
    {
        if (S.ABTestServer is not { } server) return false;
        server.RequestLevelABTest(level, versions, prevariant, callback);
        return true;
    }

    public static void SetABTestGroupNames(string groupName) => S.ABTestServer?.SetABTestGroupNames(groupName);

    /// <summary>The A/B group names the server client holds (none offline).</summary>
    public static IReadOnlyList<string> ABTestGroupNames => S.ABTestServer?.ABTestGroupNames ?? [];
}
