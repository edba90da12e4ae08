using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>The login: the body of "link.login.v3", the answer's decision (<see cref="OnFirstLogin"/>), the re-login
/// loop with its growing waits, and the new login when the platform identities change.</summary>
public static partial class GameServer
{
    /// <summary>The most re-login attempts in a row before the loop gives up until the next login.</summary>
    public const int MaxLoginRetries = 11;

    public static void TryLogin(Action? callback, Action? responceCallback) => Login(callback + S.onGetCurrenSessionId, responceCallback);

    public static void Login(Action? callback, Action? responceCallback)
    {
        var s = S;
        if (!IsConfigured)
        {
            Log.Info("GameServer.TryLogin: no server client; the game goes on with the local save");
            callback?.Invoke();
            return;
        }
        switch (s._currentAccount.LinkingState)
        {
            case AccountLinkingState.Linked:
                s.isLogining = false;
                s._loginRetries = 0;
                callback?.Invoke();
                return;
            case AccountLinkingState.Linking:
                // A login is in flight (the start's, whose wait ran out, say): its answer signs the game in, and it
                // stays the only one. Cleared here, the flag let the re-login loop send more logins beside it, each
                // without a token on a new install, so each could come back as another account.
                callback?.Invoke();
                return;
        }
        EnsureUpdater();
        s.isLogining = true;
        s._currentAccount.StartLinking();
        PostLogin(answer =>
        {
            if (answer.Status == GameServerResponseStatus.Ok)
            {
                responceCallback?.Invoke();
                OnFirstLogin(answer, callback);
                s._loginRetries = 0;
            }
            else
            {
                s.isLogining = false;
                Log.Error("GameServer.Login: the login failed (" + answer.Status + "); the game goes on with the local save");
                s._currentAccount.Unlink();
                // The desktop's start-up waits for this call: it goes on offline at once instead of waiting for the
                // player to press Play.
                callback?.Invoke();
                StartReLoginLoop();
            }
            s.isLogining = false;
        });
    }

    public static void TryReLoginToRefreshToken(Action? callback, Action? responceCallback)
    {
        var s = S;
        if (s.isLogining || !IsConfigured) return;
        s.isLogining = true;
        s._currentAccount.StartLinking();
        PostLogin(answer =>
        {
            if (answer.Status == GameServerResponseStatus.Ok)
            {
                OnFirstLogin(answer, null);
                responceCallback?.Invoke();
                callback?.Invoke();
                s._loginRetries = 0;
            }
            else
            {
                s._loginRetries++;
                s.isLogining = false;
                s._currentAccount.Unlink();
                StartReLoginLoop();
            }
            s.isLogining = false;
        });
    }

    /// <summary>One pass of the re-login loop: after <c>retries²</c> seconds one re-login; after 11 failures in a row
    /// it gives up until something logs in again.</summary>
    public static IEnumerator TryReLoginCorotine(Action? callback, Action? responceCallback)
    {
        var s = S;
        if (s.isLogining) yield break;
        if (s._loginRetries < MaxLoginRetries)
        {
            var wait = s._loginRetries * s._loginRetries;
            if (wait > 0) yield return new WaitForSeconds(wait);
            TryReLoginToRefreshToken(callback, responceCallback);
            yield break;
        }
        s.isLogining = false;
        s._loginRetries = 0;
        if (callback is not null) responceCallback?.Invoke();
    }

    /// <summary>Starts the re-login loop on the delayed-call host with no callback.</summary>
    public static void StartReLoginLoop() => InvokeHelper.Invoke(TryReLoginCorotine(null, static () => Log.Info("GameServer: the re-login loop ended")));

    /// <summary>Failed re-logins in a row.</summary>
    public static int LoginRetries => S._loginRetries;

    public static bool IsLogining => S.isLogining;

    private static void PostLogin(Action<LoginResponse> answer)
    {
        var s = S;
        GameServerAPI.Post(new GameServerPostRequest<LoginResponse>
        {
            path = GameServerPaths.Login,
            postData = GetLoginPostData(s._currentAccount.Token, s._accountData),
            callback = answer,
        }, null, GameServerAuthType.Session);
    }

    /// <summary>Posts "link.login.new" with the login body, without authorization or callback.</summary>
    public static void LoginNew()
    {
        if (!IsConfigured) return;
        var s = S;
        GameServerAPI.Post(new GameServerPostRequest<LoginResponse> { path = GameServerPaths.LoginNew, postData = GetLoginPostData(s._currentAccount.Token, s._accountData) }, null, GameServerAuthType.Session);
    }

    /// <summary>The login body; building it refreshes the identities snapshot in place.</summary>
    public static string GetLoginPostData(string gameToken, UserAccountData snapshot)
    {
        snapshot.UpdateServicesData();
        var local = LocalSaveManager.Data;
        var json = new JsonObject();
        var state = local.LoginState;
        switch (state)
        {
            case LocalSaveData.LoginStateKind.Unlogin:
                json.AddField("sociallogintype", 0).AddFieldEscaped("socialtoken", gameToken).AddFieldEscaped("socialid", S._currentAccount.UserTag);
                break;
            case LocalSaveData.LoginStateKind.AppleID:
                json.AddField("sociallogintype", 2).AddFieldEscaped("socialtoken", local.appleToken).AddFieldEscaped("socialid", local.appleUserId);
                break;
            case LocalSaveData.LoginStateKind.Wechat:
                json.AddField("sociallogintype", 1).AddFieldEscaped("socialtoken", local.wechatToken).AddFieldEscaped("socialid", local.wechatUserId);
                break;
            case LocalSaveData.LoginStateKind.Facebook:
                json.AddField("sociallogintype", 3).AddFieldEscaped("socialtoken", snapshot.FacebookToken).AddFieldEscaped("socialid", snapshot.FacebookUserID);
                break;
        }
        var general = ResourceManager.GetGeneralSettings();
        json.AddFieldEscaped("usertag", S._currentAccount.UserTag);
        if (!string.IsNullOrEmpty(gameToken)) json.AddFieldEscaped("token", gameToken);
        json.AddFieldEscaped("deviceid", AppUtils.GetDeviceId())
            .AddFieldEscaped("platform", AppUtils.GetPlatformType())
            .AddFieldEscaped("chn", AppUtils.GetCHN())
            .AddFieldEscaped("pkg", AppUtils.GetpkgName())
            .AddFieldEscaped("mobileosversion", AppUtils.GetMobileOSVersion())
            .AddFieldEscaped("devicemodel", AppUtils.GetDeviceModel())
            .AddFieldEscaped("adid", AppUtils.GetAdvertisingID())
            .AddFieldEscaped("locale", Language.CurrentLanguage().ToString().ToLowerInvariant())
            .AddFieldEscaped("referrer", AppUtils.GetInstallReferrer())
            .AddFieldEscaped("cmp", AppUtils.InstallReferrerIndex().ToString(CultureInfo.InvariantCulture))
            .AddFieldEscaped("utmstr", AppUtils.GetUTMString())
            .AddFieldEscaped("gvreg", string.IsNullOrEmpty(AppUtils.installversion) ? AppUtils.AppVersion : AppUtils.installversion)
            .AddFieldEscaped("gv", AppUtils.AppVersion)
            .AddField("clienttime", DateTimeUtils.GetCurrentTimeInMs())
            .AddFieldEscaped("resolution", AppUtils.GetScreenResolutionString())
            .AddField("buildversion", general.GetBuildNumber());
        if (FacebookActions.GetFirstInviterId() is { Length: > 0 } inviter) json.AddFieldEscaped("inviter", inviter);
        json.AddFieldEscaped("af_client_id", AppUtils.GetDeviceId());
        return json.ToBodyText();
    }

    /// <summary>Applies a login answer: a new account, an account or social conflict, or the session for the current
    /// account; whenever the save-conflict resolver is asked, its completion calls back (once) and sets the client
    /// online.</summary>
    public static void OnFirstLogin(LoginResponse answer, Action? callback)
    {
        var s = S;
        var local = GlobalStorageController.Instance.LocalStorage;
        if (answer.Status != GameServerResponseStatus.Ok)
        {
            if (local.GetLocalSaves() is null) local.GetNewLocalSaves();
            s._currentAccount.Unlink();
            callback?.Invoke();
            return;
        }
        var data = answer.data;
        if (data is null || string.IsNullOrEmpty(data.token) || string.IsNullOrEmpty(data.session))
        {
            local.GetLocalSaves();
            s._currentAccount.Unlink();
            callback?.Invoke();
            return;
        }
        s._ABTestGroupNames = data.ab is null ? [] : [.. data.ab];
        var current = s._currentAccount;
        var done = false;
        void Completed(ResolveResult _)
        {
            if (done) return;
            done = true;
            // Back after the server was lost, the level results won meanwhile go up (the save is the resolver's).
            if (TurnOnline()) Frelvania.Game.Social.LevelStatsController.RequestServerMapStars();
            PostPendingDeposits();
            // Signed in: the friends who have taken the player's invite code are each an invite gift.
            InviteListLoad();
            callback?.Invoke();
        }
        void Store(GameServerAccount a)
        {
            local.SaveUserTag(a.UserTag);
            local.SaveGameToken(a.Token);
        }
        if (string.IsNullOrEmpty(current.Token))
        {
            s._currentAccount = new GameServerAccount(data.usertag, data.token, data.session);
            Store(s._currentAccount);
            s._conflictResolver.ResolveSaveConflictOnStart(s._currentAccount, Completed);
            return;
        }
        var sameToken = current.Token == data.token;
        var hasSession = !string.IsNullOrEmpty(current.Session);
        if (!sameToken && hasSession)
        {
            // Another account than the one in use: the server no longer knows the device's token (its data were
            // removed) and made a new one, or a service the player signed in to names the account it is linked to.
            // The game goes on with the named account whichever save the player keeps, so one account is made from
            // the answer and is both the one in use and the conflict's: the resolver's save date and upload reach the
            // account the game goes on with. It is stored at once, so that a start before the decision signs in to it
            // again instead of making yet another account with the forgotten token.
            current.Unlink();
            var named = new GameServerAccount(data.usertag, data.token, data.session);
            s._currentAccount = named;
            s._conflictAccount = named;
            Store(named);
            Log.Info("GameServer.OnFirstLogin: the login named another account (" + (data.reason ?? "no reason") + "); the game goes on with it");
            s._conflictResolver.ResolveAccountConflictOnStart(current, named, data.reason ?? string.Empty, Completed);
            return;
        }
        if (!hasSession)
        {
            s._currentAccount = new GameServerAccount(data.usertag, data.token, data.session);
            Store(s._currentAccount);
            s._conflictResolver.ResolveSaveConflictOnStart(s._currentAccount, Completed);
            return;
        }
        if (data.reason == "facebook" && data.usertag != current.UserTag)
        {
            current.Unlink();
            s._conflictAccount = new GameServerAccount(data.usertag, data.token, data.session);
            s._conflictResolver.ResolveAccountFBIDConflict(current, s._conflictAccount, data.reason, Completed);
            return;
        }
        current.SetLinked(data.session);
        if (current.IsSynchronized())
        {
            var back = TurnOnline();
            PostPendingDeposits();
            // Signed in: the friends who have taken the player's invite code are each an invite gift.
            InviteListLoad();
            callback?.Invoke();
            // A new session after the last one ran out: the upload it refused (the game the player chose to keep,
            // say) was dropped, and without this the server kept the older game until the next local save.
            if (back) CameBackOnline();
            else UploadOwedSave();
            return;
        }
        Store(current);
        s._conflictResolver.ResolveSaveConflictOnStart(current, Completed);
    }

    /// <summary>After a social login or logout: a new login when an identity changed.</summary>
    public static void UpdateAccountData(Action? callback)
    {
        var s = S;
        if (s._currentAccount.LinkingState == AccountLinkingState.Linking) return;
        var now = new UserAccountData();
        if (!now.IsChanged(s._accountData)) return;
        s._accountData = now;
        s._currentAccount.Unlink();
        Login(() => callback?.Invoke(), null);
    }

    /// <summary>The kept snapshot of the platform identities.</summary>
    public static UserAccountData AccountData => S._accountData;
}
