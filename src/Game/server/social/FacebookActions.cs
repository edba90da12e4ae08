namespace Frelvania.Game.Server;

/// <summary>
/// The game's one layer over the social network's client (<see cref="IFacebookClient"/>): start, sign-in behind the
/// dimming backdrop after a connectivity test, sign-out, the one-shot sign-in event and what the game server is told.
/// The profile, friends and pictures are in FacebookActions.Profile.cs, app requests, invites and the reminder in
/// FacebookActions.Requests.cs. The client's completions arrive on any thread and are handled on the main thread of
/// the host that asked. State is kept per engine host.
/// </summary>
public static partial class FacebookActions
{
    /// <summary>The reward kind given to a sign-in request (recorded only).</summary>
    public enum FbLoginRewardedType
    {
        None,
        Coins,
    }

    /// <summary>The read permissions every sign-in asks for.</summary>
    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "email", "user_friends"];

    private sealed class State
    {
        public IFacebookClient? Client;
        public bool IsInit;
        public bool IsLoggedIn;
        public FbLoginRewardedType RewardedType;
        public Action? InternalFbLoginCallBack;
        public Action? OnGetLoginFromServerWithFacebookCallback;
        public readonly List<Action<bool>> OnFbLoginCallback = [];
        public readonly List<Action<bool>> OnFbInitComplete = [];
        public readonly List<Action<FacebookResult>> OnFbGetMyPicture = [];
        public readonly List<Action> OnFbLogout = [];
        public readonly List<Action<List<FriendInfo>?>> OnFacebookFriendsReady = [];
        public FriendInfo? TestProfile;
        public string TestToken = string.Empty;
        public string TestUserId = string.Empty;
        public readonly Dictionary<string, Sprite> Pictures = new(StringComparer.Ordinal);
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The social network's client of this host; the desktop's own unless one was installed.</summary>
    public static IFacebookClient Client
    {
        get => S.Client ??= new DesktopFacebookClient(Frelvania.Engine.Application.PersistentDataPath, ConstantsNetwork.GetServerAddress);
        set => S.Client = value;
    }

    /// <summary>The desktop client, when that is the one in use (tests and developer options drive it).</summary>
    public static DesktopFacebookClient? DesktopClient => Client as DesktopFacebookClient;

    public static event Action<bool> OnFbLoginCallback
    {
        add => S.OnFbLoginCallback.Add(value);
        remove => S.OnFbLoginCallback.Remove(value);
    }

    public static event Action<bool> OnFbInitComplete
    {
        add => S.OnFbInitComplete.Add(value);
        remove => S.OnFbInitComplete.Remove(value);
    }

    public static event Action<FacebookResult> OnFbGetMyPicture
    {
        add => S.OnFbGetMyPicture.Add(value);
        remove => S.OnFbGetMyPicture.Remove(value);
    }

    public static event Action OnFbLogout
    {
        add => S.OnFbLogout.Add(value);
        remove => S.OnFbLogout.Remove(value);
    }

    public static event Action<List<FriendInfo>?> OnFacebookFriendsReady
    {
        add => S.OnFacebookFriendsReady.Add(value);
        remove => S.OnFacebookFriendsReady.Remove(value);
    }

    /// <summary>Set by the scene loader before a sign-in it starts; handed to the account update after a successful
    /// sign-in and called when the client starts with a kept sign-in.</summary>
    public static Action? OnGetLoginFromServerWithFacebookCallback
    {
        get => S.OnGetLoginFromServerWithFacebookCallback;
        set => S.OnGetLoginFromServerWithFacebookCallback = value;
    }

    /// <summary>Signed in by a sign-in result during this run (not by a sign-in kept from an earlier run).</summary>
    public static bool IsLoggedInThisRun => S.IsLoggedIn || S.TestProfile is not null;

    public static bool IsInit => S.IsInit;

    public static FbLoginRewardedType RewardedType => S.RewardedType;

    /// <summary>A profile that stands in for the network's answer (and counts as signed in) in tests of the texts and
    /// bodies that read it; null removes it.</summary>
    public static void SetTestProfile(FriendInfo? profile) => S.TestProfile = profile;

    /// <summary>The access token and social id that stand in for the client's while a test profile is set.</summary>
    public static void SetTestAccessToken(string token, string userId)
    {
        S.TestToken = token;
        S.TestUserId = userId;
    }

    /// <summary>The client's own signed-in state (true at start when it kept a sign-in from an earlier run).</summary>
    public static bool IsFacebookLoggedIn() => S.TestProfile is not null || (S.Client is { } c ? c.IsLoggedIn : KeptSignIn());

    // Asking whether a sign-in is held must not make a client (and read its file) in hosts that never use the network.
    private static bool KeptSignIn() => File.Exists(Path.Combine(Frelvania.Engine.Application.PersistentDataPath, DesktopFacebookClient.FileName)) && Client.IsLoggedIn;

    /// <summary>The access token's text (never logged); empty while signed out.</summary>
    public static string GetAccessTokenString() =>
        S.TestProfile is not null ? S.TestToken : IsFacebookLoggedIn() ? Client.CurrentAccessToken?.TokenString ?? string.Empty : string.Empty;

    /// <summary>The signed-in player's social id as decimal text; empty while signed out.</summary>
    public static string GetAccessTokenUserId() =>
        S.TestProfile is not null ? S.TestUserId : IsFacebookLoggedIn() ? Client.CurrentAccessToken?.UserId ?? string.Empty : string.Empty;

    public static string GetUserId() => GetAccessTokenUserId();

    /// <summary>The first player who invited this one through the social network; nothing fills that list, so none.</summary>
    public static string? GetFirstInviterId() => null;

    public static string? GetFBInviterId() => GetFirstInviterId();

    /// <summary>Starts the client unless it has started; a kept sign-in raises the start event and the scene loader's
    /// continuation, and asks for the own picture when none is held.</summary>
    public static void InitFbSdk()
    {
        var client = Client;
        if (client.IsInitialized) return;
        var host = EngineHost.Current;
        client.Init(() => host.MainThread.Post(FacebookOnInitComplete));
    }

    public static void FacebookOnInitComplete()
    {
        var s = S;
        s.IsInit = Client.IsInitialized;
        if (!s.IsInit)
        {
            Log.Warning("Problem starting Facebook API");
            return;
        }
        Client.ActivateApp();
        if (!Client.IsLoggedIn) return;
        if (s.OnFbInitComplete.Count > 0)
        {
            foreach (var handler in s.OnFbInitComplete.ToArray()) handler(true);
            s.OnGetLoginFromServerWithFacebookCallback?.Invoke();
        }
        if (playterAvaterTexture is null) RequestMyPicture();
    }

    /// <summary>The usual way to sign in: the backdrop goes up, and online the client's sign-in starts; offline the
    /// backdrop goes and the connection message shows (no sign-in result is raised).</summary>
    public static void LoginToFbWithInternetChecking(FbLoginRewardedType rewardedType, string refer)
    {
        S.RewardedType = rewardedType;
        var backdrop = UIMainController.HasInstance ? UIMainController.Instance.GetWindow<UIFacebookBackGround>(UIFacebookBackGround.WindowId) : null;
        if (backdrop is not null)
        {
            backdrop.OpenWindow();
            OnFbLoginCallback += backdrop.CloseFbNativeLoginWindowCallBack;
        }
        NetworkUtilities.CheckInternetConnection(online =>
        {
            // The desktop's network is served beside the game server (on this machine's loopback too): it is reachable
            // exactly when a server is given.
            if (Client is DesktopFacebookClient desktop) online = desktop.CanReachNetwork;
            if (online)
            {
                LoginToFbWithReadPermissions(refer);
                return;
            }
            if (backdrop is not null)
            {
                S.OnFbLoginCallback.RemoveAll(h => h == backdrop.CloseFbNativeLoginWindowCallBack);
                backdrop.CloseWindow();
            }
            if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId) is { } popup)
                popup.OpenPopupCheckConnectionFB(_ => { });
            else Log.Warning("LoginToFbWithInternetChecking: offline");
        });
    }

    /// <summary>A dialog of the social network's own (its sign-in, requests and sharing) takes the screen until it
    /// answers: the focus changes it causes are its own, not the player leaving the game, so the game controller lets
    /// them pass (<see cref="GameController.FocusTakenByOverlay"/>). Call on the main thread; the returned answer runs
    /// there too.</summary>
    public static Action<FacebookResult> NativeDialog(Action<FacebookResult> answer)
    {
        if (GameController.HasInstance) GameController.Instance!.FocusTakenByOverlay = true;
        return result =>
        {
            if (GameController.HasInstance) GameController.Instance!.FocusTakenByOverlay = false;
            answer(result);
        };
    }

    public static void LoginToFbWithReadPermissions(string refer)
    {
        var host = EngineHost.Current;
        var answer = NativeDialog(FacebookOnLogin);
        Client.LogInWithReadPermissions(ReadPermissions, result => host.MainThread.Post(() => answer(result)));
        if (GameController.HasInstance) GameController.Instance!.FBloginRef = refer;
        if (AnalyticsController.Current is { } analytics)
        {
            var level = GameController.HasInstance ? GameController.Instance!.Progress.Match3Level : 0;
            analytics.TrackConnectToFacebook(level, AnalyticsLevels.Materials(), 0, 0, refer);
        }
    }

    /// <summary>The client's sign-in result: on success the tracker, the account update (a new game-server login for
    /// the social account), the heartbeat, the friends, the own picture, the one-shot event and then the queued action.</summary>
    public static void FacebookOnLogin(FacebookResult result)
    {
        var s = S;
        s.IsLoggedIn = Client.IsLoggedIn;
        if (!string.IsNullOrEmpty(result.Error) || result.Cancelled || !s.IsLoggedIn)
        {
            s.IsLoggedIn = false;
            s.InternalFbLoginCallBack = null;
            Log.Info("Problem logging in to facebook" + (result.Cancelled ? " (cancelled)" : string.IsNullOrEmpty(result.Error) ? string.Empty : ": " + result.Error));
            CheckFbLoginCallBack();
            return;
        }
        AppTrackerController.Current?.TrackFacebookLoginEvents();
        AppUtils.ShowInviteButton();
        // The login kind is recorded before the account update: the game-server login it starts reads it, and with
        // the device kind still recorded that login went out as a device login, so the social account was linked only
        // at the next start.
        LocalSaveManager.Data.LoginState = LocalSaveData.LoginStateKind.Facebook;
        LocalSaveManager.SaveData();
        GameServer.UpdateAccountData(s.OnGetLoginFromServerWithFacebookCallback);
        GameServer.StartUpdater();
        TryGetFacebookFriendsList(false);
        if (playterAvaterTexture is null) RequestMyPicture();
        CheckFbLoginCallBack();
        var queued = s.InternalFbLoginCallBack;
        s.InternalFbLoginCallBack = null;
        queued?.Invoke();
    }

    /// <summary>Raises the sign-in event once (every subscription is good for one result) and records the login kind.</summary>
    public static void CheckFbLoginCallBack()
    {
        var s = S;
        if (s.OnFbLoginCallback.Count == 0)
        {
            Log.Info("facebook error .. CheckFbLoginCallBack");
            return;
        }
        var local = LocalSaveManager.Data;
        local.LoginState = s.IsLoggedIn ? LocalSaveData.LoginStateKind.Facebook : LocalSaveData.LoginStateKind.Unlogin;
        LocalSaveManager.SaveData();
        var handlers = s.OnFbLoginCallback.ToArray();
        s.OnFbLoginCallback.Clear();
        foreach (var handler in handlers) handler(s.IsLoggedIn);
    }

    /// <summary>The action to run once after the next successful sign-in (a failed one drops it).</summary>
    public static void SetInternalFbCallBack(Action? action) => S.InternalFbLoginCallBack = action;

    public static bool HasInternalFbCallBack => S.InternalFbLoginCallBack is not null;

    public static void ClearInternalFbCallBack() => S.InternalFbLoginCallBack = null;

    /// <summary>Signs out: the picture cache and profile go, the sign-out listeners hear it and the account update
    /// signs in to the game server with the device account.</summary>
    public static void FacebookLogout()
    {
        var s = S;
        if (!Client.IsInitialized) return;
        Client.LogOut();
        ClearUserImageCache();
        s.IsLoggedIn = false;
        if (LocalSaveManager.Data.LoginState == LocalSaveData.LoginStateKind.Facebook)
        {
            LocalSaveManager.Data.LoginState = LocalSaveData.LoginStateKind.Unlogin;
            LocalSaveManager.SaveData();
        }
        foreach (var handler in s.OnFbLogout.ToArray()) handler();
        GameServer.UpdateAccountData(null);
    }
}
