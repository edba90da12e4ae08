namespace Frelvania.Game.Server;

/// <summary>
/// The game-server client: the current account and its login, the cloud save, the heartbeat with the server clock,
/// and one request operation per server function. Made on first use for each engine host; without a server address
/// (the "--server" option, the environment or the settings asset) nothing is ever sent and the game plays offline,
/// each operation either skipping or answering at once. Every answer arrives on the main thread.
/// State is kept per engine host; the partial files hold the login, the saves, the heartbeat, linking and the
/// catalogue.
/// </summary>
public static partial class GameServer
{
    private sealed class State
    {
        public bool disableAPIForTEST;
        public int AutoCheckerInterval;
        public float NextCheckTime = float.MaxValue;
        public bool isLogining;
        public int _loginRetries;
        public UserAccountData _accountData = null!;
        public GameServerAccount _currentAccount = new();
        public GameServerAccount? _conflictAccount;
        public SavesConflictResolver _conflictResolver = new();
        public bool _isOnline;
        /// <summary>Whether the client has been online at some time in this run (a later turn online is a return).</summary>
        public bool _everOnline;
        public List<string> _ABTestGroupNames = [];
        public Action? onGetCurrenSessionId;
        public GameServerTimer _gsTimer = new();
        public bool UploadOwed;
        public bool Created;
        public bool UpdaterStarted;
    }

    private static State S
    {
        get
        {
            var s = EngineHost.Current.GetService(static _ => new State());
            if (!s.Created) Create(s);
            return s;
        }
    }

    /// <summary>The first use: the stored user tag and game token make the current account (not signed in) and the
    /// platform identities are taken. The heartbeat starts with the first login to a given server; until a login
    /// gives a session it would only schedule itself.</summary>
    private static void Create(State s)
    {
        s.Created = true;
        s._accountData = new UserAccountData();
        var local = GlobalStorageController.Instance.LocalStorage;
        s._currentAccount = new GameServerAccount(local.GetUserTag(), local.GetGameToken(), null);
    }

    private static void EnsureUpdater()
    {
        var s = S;
        if (s.UpdaterStarted || !IsConfigured) return;
        s.UpdaterStarted = true;
        StartUpdater();
    }

    /// <summary>Whether a game server is given to this host; without one the game plays offline.</summary>
    public static bool IsConfigured => ConstantsNetwork.GetServerAddress() is not null;

    /// <summary>A test switch: when set the heartbeat and most requests do nothing.</summary>
    public static bool disableAPIForTEST
    {
        get => S.disableAPIForTEST;
        set => S.disableAPIForTEST = value;
    }

    /// <summary>The user tag of the current account as a number (0 before the first login).</summary>
    public static long GetUserTag
    {
        get => long.TryParse(S._currentAccount.UserTag, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var tag) ? tag : 0;
        set => S._currentAccount.UserTag = value == 0 ? string.Empty : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static GameServerAccount GetAccount() => S._currentAccount;

    /// <summary>The current account.</summary>
    public static GameServerAccount CurrentAccount => S._currentAccount;

    /// <summary>Whether the last login or heartbeat reached the server.</summary>
    public static bool IsOnline => S._isOnline;

    /// <summary>The save-conflict resolver owned by the client.</summary>
    public static SavesConflictResolver ConflictResolver => S._conflictResolver;

    /// <summary>Whether the game can try to reach its server now: a server is given and the device has a network.</summary>
    public static bool HasNetwork => IsConfigured && NetworkUtilities.IsReachable();

    /// <summary>Notified after every login started through <see cref="TryLogin"/>.</summary>
    public static Action? onGetCurrenSessionId
    {
        get => S.onGetCurrenSessionId;
        set => S.onGetCurrenSessionId = value;
    }

    private static void Skip(string operation, string why) => Log.Info(nameof(GameServer) + " " + operation + why);

    private const string NoSession = " this._currentAccount.Session = 0, 尚未登录，不处理";
}
