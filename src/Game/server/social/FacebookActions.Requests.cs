namespace Frelvania.Game.Server;

/// <summary>The social network's app requests for lives (asking friends for a life and sending them one), inviting
/// friends who do not play, and the reminder that offers the sign-in every few levels. The lives requests' result
/// reaches the one handler slot <see cref="FbRequestCallBack"/> (a later request replaces it): none when no request
/// went out, so the caller goes on through the game server alone.</summary>
public static partial class FacebookActions
{
    /// <summary>The network's object ids of the two lives requests (the app's registration with the network).</summary>
    public const string requestGiftObjID = "frelvania.life.ask";
    public const string sendGiftObjID = "frelvania.life.send";

    private sealed class RequestState
    {
        public Action<FacebookResult?>? Callback;
        public readonly List<Action> OnCallFbReminder = [];
    }

    private static RequestState R => EngineHost.Current.GetService(static _ => new RequestState());

    public static Action<FacebookResult?>? FbRequestCallBack { get => R.Callback; set => R.Callback = value; }

    /// <summary>Raised when the sign-in popup opened as a reminder closes: the sign-in buttons show themselves again.</summary>
    public static event Action OnCallFbReminder
    {
        add => R.OnCallFbReminder.Add(value);
        remove => R.OnCallFbReminder.Remove(value);
    }

    public static void CallFbReminderCb()
    {
        foreach (var handler in R.OnCallFbReminder.ToArray()) handler();
    }

    public static void TryOpenAskLives() => OpenAskLives(false);

    public static void TryOpenSendLives() => OpenAskLives(true);

    /// <summary>Opens the ask and send lives window on the tab asked for; the main screen's HUD hides while it is open.</summary>
    public static void OpenAskLives(bool sendLives) => OpenAskLivesWindow(sendLives);

    /// <summary>Opens the Lives window on its ask or send tab; the window it opened, or null when there is none.</summary>
    public static UIAskLivesPopup? OpenAskLivesWindow(bool sendLives)
    {
        if (UIMainController.Instance.GetWindow<UIAskLivesPopup>(UIAskLivesPopup.WindowId) is not { } window) return null;
        var hud = GameController.HasInstance ? GameController.Instance!.LiveGameUI : null;
        hud?.HideHUD(false);
        window.SetData(sendLives);
        window.OpenPopup(_ => hud?.ShowHUD(false), false);
        return window;
    }

    /// <summary>Asks the chosen friends for a life. Without a sign-in the handler hears "none" (the game server carries
    /// the ask) and a sign-in is offered; signed in, the friends with a social id get one app request.</summary>
    public static void RequestLives(IReadOnlyList<FriendInfo> friends)
    {
        var callback = R.Callback;
        if (!IsFacebookLoggedIn())
        {
            callback?.Invoke(null);
            LoginToFbWithInternetChecking(FbLoginRewardedType.None, "requestLives");
            return;
        }
        var ids = friends.Select(f => f.FacebookID).Where(id => !string.IsNullOrEmpty(id) && id != "0").ToList();
        if (ids.Count == 0)
        {
            // Signed in with no friend that has a social id used to end here with no call at all, so the caller
            // waited for ever: it now hears "no result" and sends the lives through the game server.
            callback?.Invoke(null);
            return;
        }
        SendAppRequest(Language.Get("FacebookIncomingRequest", "Facebook"), ids, "ASKFORLIFE", Language.Get("FacebookIncomingRequest.Title", "Facebook"));
    }

    /// <summary>Sends the chosen friends a life: one app request to every found friend's social id while signed in
    /// this run, else the handler hears "none".</summary>
    public static void FacebookSendLives(IReadOnlyList<FriendInfo> friends)
    {
        var ids = friends.Select(f => f.FacebookID).Distinct(StringComparer.Ordinal).ToList();
        if (!IsLoggedInThisRun)
        {
            R.Callback?.Invoke(null);
            return;
        }
        SendAppRequest(Language.Get("FacebookIncomingGift", "Facebook"), ids, "SENDLIFE", Language.Get("FacebookIncomingGift.Title", "Facebook"));
    }

    private static void SendAppRequest(string message, List<string> ids, string data, string title)
    {
        var host = EngineHost.Current;
        var answer = NativeDialog(FacebookGameRequestResult);
        Client.AppRequest(message, ids, null, 50, data, title, result => host.MainThread.Post(() => answer(result)));
    }

    public static void FacebookGameRequestResult(FacebookResult result)
    {
        Log.Info("FacebookGameRequestResult " + result.RawResult);
        R.Callback?.Invoke(result);
    }

    /// <summary>Invites friends who do not play: at once while signed in this run; otherwise after the next successful
    /// sign-in (straight away for a player who signed in before, through the sign-in popup for one who never did).</summary>
    public static void TryOpenInviteFriends()
    {
        if (IsLoggedInThisRun)
        {
            OpenFbInviteFriends();
            return;
        }
        if (GameController.HasInstance && GameController.Instance!.Progress.EverLoginToFacebook) LoginToFbWithInternetChecking(FbLoginRewardedType.None, string.Empty);
        else if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIFacebookloginPopUp>(UIFacebookloginPopUp.WindowId) is { } popup) popup.OpenWindow();
        SetInternalFbCallBack(OpenFbInviteFriends);
    }

    public static void OpenFbInviteFriends() => InviteFriends(null);

    /// <summary>The invite dialog with the player's invite link, for friends who do not play (at most 100).</summary>
    public static void InviteFriends(Action<FacebookResult>? callback)
    {
        var host = EngineHost.Current;
        var answer = NativeDialog(result =>
        {
            if (callback is not null)
            {
                callback(result);
                if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
                {
                    Log.Error("FB.AppRequest: " + (result.Error ?? "cancelled"));
                    AnalyticsController.Current?.TrackShare(new TrackShareData { type = "cancelled", screenSource = "InvitePop", triggeredBy = "FBAppRequest", url = string.Empty });
                }
                else
                {
                    Log.Info("FB.AppRequest to " + (result.ResultDictionary?["to"]?.ToString() ?? string.Empty));
                    AppTrackerController.Current?.TrackFacebookInvitesEvents(true, "FBAppRequest", "InvitePop");
                }
            }
            Log.Info("FB.AppRequest " + result.RawResult);
        });
        Client.AppRequest(AppUtils.GetMyInviteLink(), null, "app_non_users", 100, string.Empty, string.Empty, result => host.MainThread.Post(() => answer(result)));
    }

    /// <summary>Whether the sign-in reminder is due after a level: never while signed in this run or below the first
    /// level; not after its last showing; at the first level; then every few levels.</summary>
    public static bool CheckForFacebookReminder()
    {
        if (IsLoggedInThisRun || !GameController.HasInstance) return false;
        var game = GameController.Instance!;
        var settings = game.GameSettings;
        var level = game.Progress.Match3Level;
        var first = settings.facebook_reminder_min_level;
        var every = settings.levels_between_facebook_reminder;
        var most = settings.max_display_attempts_facebook_reminder;
        if (level < first) return false;
        if (most != 0 && game.Progress.FacebookReminderAttemtsCount >= most) return false;
        if (level == first) return true;
        return level >= game.Progress.LastLevelWithFacebookReminder + every;
    }

    public static void TryOpenFacebookReminder()
    {
        if (!CheckForFacebookReminder()) return;
        var game = GameController.Instance!;
        game.Progress.LastLevelWithFacebookReminder = game.Progress.Match3Level;
        game.Progress.FacebookReminderAttemtsCount++;
        game.Storage.SaveAll(false);
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIFacebookloginPopUp>(UIFacebookloginPopUp.WindowId) is { } popup) popup.OpenWindowWithReminder();
    }
}
