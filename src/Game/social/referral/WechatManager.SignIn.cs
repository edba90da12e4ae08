using System.Collections;
using System.Globalization;
using System.Text.Json;
using Frelvania.Game.App;
using Frelvania.Game.Server;

namespace Frelvania.Game.Social;

/// <summary>
/// The chat app's sign-in, through the device's chat app (<see cref="DesktopChatAppClient"/> on a desktop): the app
/// authorises the game with a one-time code, the code is exchanged for the token record through the app's web
/// interface ("sns/oauth2/access_token"), the open id and refresh token are kept for the sign-in test, and the user
/// info ("sns/userinfo") names the player: nickname and picture go into the own profile and to the game server.
/// A refusal or a failure at any step is logged and leaves the player as they were.
/// </summary>
public partial class WechatManager
{
    private DesktopChatAppClient? _client;

    /// <summary>The device's chat app.</summary>
    public DesktopChatAppClient Client
    {
        get => _client ??= new DesktopChatAppClient(Frelvania.Engine.Application.PersistentDataPath, ConstantsNetwork.GetServerAddress);
        set => _client = value;
    }

    /// <summary>Told once the sign-in has ended: true when the user info arrived.</summary>
    public event Action<bool>? OnLoginFinished;

    protected override void Init()
    {
        base.Init();
        // The device's app reports itself as the phone's bridge does at start.
        if (Client.IsInstalled) iOSMessageWechatInstalled("1");
    }

    public void Login()
    {
        Log.Info(nameof(WechatManager) + " Login()");
        if (!Client.IsInstalled)
        {
            Log.Info("WechatManager: the chat app is not installed");
            Finish(false);
            return;
        }
        var host = EngineHost.Current;
        Client.Authorize((code, error) => host.MainThread.Post(() =>
        {
            if (!this.IsAlive()) return;
            if (code is null)
            {
                ReceiveAuthorizeErrorMsg(error ?? "no code");
                Finish(false);
                return;
            }
            ReceiveAuthorizeMsg(code);
            ExchangeCode(code);
        }));
    }

    /// <summary>The web interface's address of the token record for an authorisation code.</summary>
    public string? AccessTokenAddress(string code) => Client.Base() is { } b
        ? b + "sns/oauth2/access_token?appid=" + Uri.EscapeDataString(AppInfo.APP_ID) + "&code=" + Uri.EscapeDataString(code) + "&grant_type=authorization_code"
        : null;

    private void ExchangeCode(string code)
    {
        if (AccessTokenAddress(code) is not { } address)
        {
            Finish(false);
            return;
        }
        StartRoutine(GetRequest<WechatLoginInfo>(address, info =>
        {
            if (info is null || info.errcode != 0 || info.openid.Length == 0 || info.access_token.Length == 0)
            {
                Log.Warning("WechatManager: the code was not exchanged: " + (info is null ? "no answer" : info.errcode.ToString(CultureInfo.InvariantCulture) + " " + info.errmsg));
                Finish(false);
                return;
            }
            loginInfo = info;
            WechatLoggedInThisSession = true;
            KeepSignIn(info);
            GetUserInfo();
        }));
    }

    /// <summary>The open id and refresh token go into the save (the refresh token into the protected store); the
    /// sign-in kind becomes the chat app's unless the player is signed in with another service.</summary>
    private void KeepSignIn(WechatLoginInfo info)
    {
        if (StorageController.Instance is { } storage)
        {
            storage.data.userData.wechatOpenID = info.openid;
            storage.data.userData.WechatRefreshToken = info.refresh_token;
            storage.SaveAll(false);
        }
        var local = LocalSaveManager.Data;
        if (local.LoginState == LocalSaveData.LoginStateKind.Unlogin)
        {
            local.LoginState = LocalSaveData.LoginStateKind.Wechat;
            local.wechatUserId = info.unionid;
            LocalSaveManager.SaveData();
        }
    }

    /// <summary>The address of the user info of the kept token record, or null without one.</summary>
    public string? UserInfoAddress() => loginInfo is { } info && Client.Base() is { } b
        ? b + "sns/userinfo?access_token=" + Uri.EscapeDataString(info.access_token) + "&openid=" + Uri.EscapeDataString(info.openid)
        : null;

    public void GetUserInfo()
    {
        if (UserInfoAddress() is not { } address) return;
        StartRoutine(GetRequest<WechatUserInfo>(address, OnUserInfo));
    }

    /// <summary>One GET of the web interface, its answer read as <typeparamref name="T"/> (null for none or an
    /// unreadable body) and handed over on the main thread.</summary>
    public IEnumerator GetRequest<T>(string address, Action<T?> handler) where T : class
    {
        string? body = null;
        var done = false;
        Client.Get(address, text => (body, done) = (text, true));
        while (!done) yield return null;
        T? answer = null;
        if (body is not null)
        {
            try
            {
                answer = JsonSerializer.Deserialize<T>(body);
            }
            catch (JsonException e)
            {
                Log.Warning("WechatManager: an unreadable answer from the chat app: " + e.Message);
            }
        }
        handler(answer);
    }

    /// <summary>The user info names the player: the profile's nick and picture, the nick on the server, and the
    /// details record the server keeps of a social profile.</summary>
    public void OnUserInfo(WechatUserInfo? info)
    {
        if (info is null || info.errcode != 0 || info.openid.Length == 0)
        {
            Log.Warning("WechatManager: no user info: " + (info is null ? "no answer" : info.errcode.ToString(CultureInfo.InvariantCulture) + " " + info.errmsg));
            Finish(false);
            return;
        }
        if (VaskSocialController.MyProfileInfo is { } profile)
        {
            profile.nick = info.nickname;
            profile.fbavatarurl = info.headimgurl;
        }
        if (info.nickname.Length > 0)
        {
            Game?.SetUserInput("usernick", info.nickname);
            GameServer.SaveUserNick(info.nickname, null);
        }
        GameServer.PostMyFacebookInfoToServer(new MyFacebookProfileInfo
        {
            first_name = info.nickname,
            last_name = string.Empty,
            language = "CN",
            ingame_friends = 0,
            social_type_id = 2,
            url_picture = info.headimgurl,
            gender = info.sex.ToString(CultureInfo.InvariantCulture),
            hometown = info.province + "|" + info.city,
            facebookid = info.openid,
            email = info.unionid,
        });
        Finish(true);
    }

    private void Finish(bool signedIn)
    {
        var heard = OnLoginFinished;
        OnLoginFinished = null;
        heard?.Invoke(signedIn);
    }
}
