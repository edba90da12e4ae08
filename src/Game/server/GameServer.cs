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
}
