using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Frelvania.Game.App;

namespace Frelvania.Game.Social;

/// <summary>
/// The chat app's component: what its bridge reports (sign-in codes, errors, share results, whether the app is
/// installed, the clipboard on one platform), the sign-in test, and the one flow that runs by itself: at the end of
/// the loading screen the inviter's code is taken from the clipboard ("9|" and the inviter's 8-character user tag at
/// the start of the text) and registered with the game server; an accepted code opens the guest welcome window.
/// The flow always ends with the loading screen's play buttons. The chat app's sign-in (authorisation, the code
/// exchange and the user info that names the player) goes through the device's chat app. Also the lottery and
/// marquee requests.
/// </summary>
public partial class WechatManager : MonoSingleton<WechatManager>
{
    public const string PendingCodePreference = "user9tag";
    public const string WrongOpenId = "wrong openid";

    public enum LotteryType
    {
        None = 0,
        WheelDaily = 1,
        WheelLevel = 2,
        SeckillingEnroll = 3,
        Seckilling = 4,
        WithdrawSharpEnroll = 5,
        WithdrawSharp = 6,
    }

    /// <summary>The reason of a cash-out or lottery payment (sent as "changetype").</summary>
    public enum RequestChangeType
    {
        None = 0,
        DailyBonus_Day_1 = 1,
        DailyBonus_Day_5 = 2,
        DailyBonus_Day_10 = 3,
        DailyBonus_Day_15 = 4,
        DailyBonus_Day_20 = 5,
        DailyBonus_Day_25 = 6,
        DailyBonus_Day_30 = 7,
        SecKill_Day_1 = 8,
        SecKill_Day_3 = 9,
        SecKill_Day_7 = 10,
        WithdrawSharp_Level_50 = 11,
        WithdrawSharp_Level_150 = 12,
        WithdrawSharp_Level_500 = 13,
        WithdrawSharp_Level_1000 = 14,
        Apprentice_88 = 15,
        Apprentice_888 = 16,
        Apprentice_8888 = 17,
        Turplate_33 = 18,
        Turplate_800 = 19,
        DailyBonus_Day_2 = 20,
    }

    public string? referrer;
    public string? loginCode;
    public WechatLoginInfo? loginInfo;
    public bool WechatInstallFlag;
    public bool WechatLoggedInThisSession;

    public static WechatManager GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public void ReceiveAuthorizeMsg(string msg)
    {
        loginCode = msg;
        Log.Info("WechatManager: an authorization arrived");
    }

    public void ReceiveAuthorizeErrorMsg(string msg) => Log.Info("the chat app's authorisation failed: " + msg);

    public void ReceiveShareCallback(string msg) => Log.Info("the chat app's share answered: " + msg);

    public void iOSWeixinLogin(string code) => Log.Info("WechatManager: a login code arrived");

    public void iOSMessageError(string msg) => Log.Info(msg);

    public void iOSMessageWechatInstalled(string msg)
    {
        if (msg == "1") WechatInstallFlag = true;
    }

    public void iOSClipBoardMessage(string msg) => OnClipboardText(msg);

    /// <summary>Starts the referral-code flow with the clipboard's text.</summary>
    public void GetClipboard()
    {
        Log.Info("GetClipboard");
        if (Game?.Progress.RefUserTag is { Length: 8 }) Log.Info("the inviter is set already and is not set again");
        OnClipboardText(AndroidUtils.GetAndroidClipboard());
    }

    /// <summary>Whether the running flow was started from the main screen's button: its ends tell the player there
    /// what came of the code, instead of offering the loading screen's play buttons (which are not up then, and
    /// whose guest start would have loaded the map again under the player).</summary>
    private bool fromMainScreen;

    /// <summary>The same flow started from the main screen by the player.</summary>
    public void GetClipboardOnMainScreen()
    {
        fromMainScreen = true;
        GetClipboard();
    }

    /// <summary>The text that tells the player on the main screen why a code was not taken.</summary>
    private static string RefusedText(string code)
    {
        var progress = Game?.Progress;
        if (progress is not null && (!string.IsNullOrEmpty(progress.RefUserTag) || progress.EverInputInviteCode)) return "LostConnectionPopup.codeUsed";
        if (code == AppUtils.GetUserTag(false)) return "LostConnectionPopup.selfCodeError";
        if (!GameServer.IsOnline) return "LostConnectionPopup.CheckConnection";
        return "Referral.CodeRefused";
    }

    /// <summary>Ends a flow of the main screen with a short message; false for the loading screen's flow.</summary>
    private bool EndOnMainScreen(string key)
    {
        if (!fromMainScreen) return false;
        fromMainScreen = false;
        UIInformationWindowPopup.ShowMessage(Language.Get(key));
        if (Game?.GameUI is { } hud && hud.IsAlive()) hud.UpdateGpButton();
        return true;
    }

    private void OnClipboardText(string text)
    {
        if (ReadCode(text) is { } code) TrySetReferrer(code);
        else NotGuestWelcome(true);
    }

    /// <summary>The code at the very start of the clipboard text: "9|" and 8 characters, then the end or a blank.</summary>
    public static string? ReadCode(string? text)
    {
        var first = (text ?? string.Empty).Split(' ')[0];
        var parts = first.Split('|');
        return parts.Length == 2 && parts[0] == "9" && parts[1].Length == 8 ? parts[1] : null;
    }

    /// <summary>Whether a code may be registered: 8 ASCII letters or digits, no inviter stored yet, not the player's own
    /// tag, and the game server reachable now.</summary>
    public static bool IsAcceptable(string code)
    {
        var progress = Game?.Progress;
        return code.Length == 8 && code.All(char.IsAsciiLetterOrDigit) && progress is not null && string.IsNullOrEmpty(progress.RefUserTag)
            && code != AppUtils.GetUserTag(false) && GameServer.IsOnline;
    }

    public void TrySetReferrer(string code)
    {
        // A request that the client would not send never answers; the flow then goes on at once instead of leaving
        // the player in front of a loading screen without buttons.
        if (!IsAcceptable(code) || !GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Session))
        {
            if (!EndOnMainScreen(RefusedText(code))) NotGuestWelcome(false);
            return;
        }
        RequestSetSetReferrer(code, answer => OnSetReferrer(code, answer));
    }

    public void RequestSetSetReferrer(string masterCode, Action<BaseServerResponce> onRequestSetReferrerCallback) =>
        GameServer.WeChatRequestSetReferrer(new JsonObject().AddFieldEscaped("reqstring", masterCode), a => onRequestSetReferrerCallback(a));

    private void OnSetReferrer(string code, BaseServerResponce? answer)
    {
        if (answer is null || !IsStatusWord(answer.status))
        {
            // No answer: the code waits for the next start.
            Preferences.SetString(PendingCodePreference, code);
            Preferences.Save();
            if (!EndOnMainScreen("LostConnectionPopup.CheckConnection")) NotGuestWelcome(false);
            return;
        }
        if (answer.Status != GameServerResponseStatus.Ok)
        {
            if (!EndOnMainScreen("LostConnectionPopup.userMissing")) NotGuestWelcome(false);
            return;
        }
        referrer = code;
        if (Game is { } game)
        {
            game.Progress.RefUserTag = code;
            game.Progress.EverInputInviteCode = true;
            game.Storage.SaveAll(false);
        }
        Preferences.DeleteKey(PendingCodePreference);
        Preferences.Save();
        GameServer.FollowSomeone(code, "follow", null);
        // On the main screen the player is in the game already: the welcome window's sign-in or guest start has
        // nothing to start.
        if (EndOnMainScreen("Referral.CodeTaken")) return;
        if (UIMainController.Instance.GetWindow<UIGuestLoginWelcomePopup>(UIGuestLoginWelcomePopup.WindowId) is { } welcome)
        {
            welcome.SetData(code);
            welcome.OpenWindow();
            // The welcome window's own buttons go on from the loading screen (its guest button presses play): a
            // loading screen that pressed play by itself would close the welcome before the player read it.
            return;
        }
        LoadingScreen?.ShowPlayButton();
    }

    private static bool IsStatusWord(string? word) => word is StatusWords.Ok or StatusWords.GameError or StatusWords.ServerError or StatusWords.TokenExpire;

    /// <summary>Ends the flow: a code kept from a start without an answer is tried once more (when asked), else the
    /// loading screen shows its play buttons.</summary>
    public void NotGuestWelcome(bool retry)
    {
        if (retry && Preferences.GetString(PendingCodePreference, string.Empty) is { Length: > 0 } pending)
        {
            TrySetReferrer(pending);
            return;
        }
        if (EndOnMainScreen("Referral.PasteCode")) return;
        LoadingScreen?.ShowPlayButton();
    }

    private static UISceneLoadingScreen? LoadingScreen =>
        UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId);

    /// <summary>Signed in with the chat app: installed, not a share message unless signed in this session, and a
    /// stored chat-app sign-in with an open id and a refresh token.</summary>
    public bool IsWechatLoggedIn(bool isShareMsg)
    {
        if (!WechatInstallFlag) return false;
        if (isShareMsg && !WechatLoggedInThisSession) return false;
        if (StorageController.Instance is not { } storage) return false;
        var user = storage.data.userData;
        Log.Info("IsWechatLoggedIn state=" + LocalSaveManager.Data.LoginState + " openid=" + user.wechatOpenID);
        return LocalSaveManager.Data.LoginState == LocalSaveData.LoginStateKind.Wechat && !string.IsNullOrEmpty(user.wechatOpenID)
            && user.wechatOpenID != WrongOpenId && !string.IsNullOrEmpty(user.WechatRefreshToken);
    }

    public void TryWechatLogin() => IsWechatLoggedIn(false);


    public void RefreshAccessToken() => Log.Info("WechatManager.RefreshAccessToken app " + AppInfo.APP_ID);

    public void RequestRedPacket(int amount, int changeType) => Log.Info("chat-app cash-out RequestRedPacket");

    /// <summary>The 32 characters of a payment's trade number, each drawn from a cryptographic generator (a
    /// generator seeded from the clock made the numbers guessable).</summary>
    public static string NewTradeNumber() => RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 32);

    /// <summary>A lottery request; the type chooses its path (0 and unknown types send nothing).</summary>
    public void RequestLottery(LotteryType lotterytype, int amount, int changeType)
    {
        loginInfo ??= new WechatLoginInfo { unionid = "wrong unionid", openid = WrongOpenId };
        var body = new JsonObject()
            .AddFieldEscaped("unionid", loginInfo.unionid).AddFieldEscaped("openid", loginInfo.openid).AddField("amount", amount)
            .AddFieldEscaped("desc", "恭喜您中奖了，从弗雷尔瓦尼亚消消乐提现成功").AddField("changetype", changeType)
            .AddFieldEscaped("reusernme", VaskSocialController.MyProfileInfo?.nick ?? string.Empty)
            .AddFieldEscaped("refusertag", Game?.Progress.RefUserTag ?? string.Empty)
            .AddFieldEscaped("billip", IPManager.GetIP(IPManager.ADDRESSFAM.IPv4) ?? string.Empty)
            .AddFieldEscaped("partnertradeno", NewTradeNumber()).AddField("lotterytype", (int)lotterytype);
        void Logged(BaseServerResponce a) => Log.Info("RequestLottery " + lotterytype + " code " + a.code.ToString(CultureInfo.InvariantCulture));
        switch (lotterytype)
        {
            case LotteryType.WheelDaily:
            case LotteryType.WheelLevel:
                GameServer.LotteryRequestWheelDaily(body, Logged);
                break;
            case LotteryType.SeckillingEnroll:
                GameServer.LotteryRequestSeckillingEnroll(body, Logged);
                break;
            case LotteryType.Seckilling:
                GameServer.LotteryRequestSeckillingWinner(body, Logged);
                break;
            case LotteryType.WithdrawSharpEnroll:
                GameServer.LotteryRequestWithdrawSharpEnroll(body, Logged);
                break;
            case LotteryType.WithdrawSharp:
                GameServer.LotteryRequestWithdrawSharpWinner(body, Logged);
                break;
        }
    }

    public void RequestMarquee() => GameServer.WeChatRequestMarquee(new JsonObject().AddFieldEscaped("usertag", AppUtils.GetUserTag(false)), answer =>
    {
        foreach (var entry in answer?.data ?? []) Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", entry.reuser, entry.amount));
    });
}
