/*
 * Turns caller data into JSON posts and hands them to GameServerAPI, by routes that differ in
 * guards and credentials. Ready-made bodies go through PostGiven, which checks the guards and
 * posts with the current account's session; the plain user-value posts go through PostUserValue,
 * with neither guard nor account. The level uploads build their own bodies and pass them to Send,
 * while notifications choose their sign-in kind in SendFBRequest. A post stopped by a guard or a
 * missing sign-in returns without calling the callback, so callers must not wait on it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Frelvania.Game.Analytics;

namespace Frelvania.Game.Server;

/// <summary>The catalogue's remaining operations: the user-value service's three posts (and their test twins at the
/// game server), the level designers' A/B rule and level uploads, the WeChat referral and lottery posts (bodies built
/// by their callers), and the social network's scheduled notification.</summary>
public static partial class GameServer
{
    /// <summary>
    /// Both flags are asked for together by the level uploads and by every post that goes through
    /// PostGiven.
    /// </summary>
    private const Guard TestOnline = Guard.Test | Guard.Online;

    /// <summary>
    /// No guard runs here: without a service address the transport still answers, with an empty
    /// ZORovovPostBaseResponse, so the callback runs either way.
    /// </summary>
    public static void ZORovovPostLogin(object body, Action<ZORovovPostBaseResponse>? callback) => PostUserValue(GameServerPaths.UserValueLogin, body, callback);

    public static void ZORovovPostGetAdWorth(object body, Action<ZORovovPostBaseResponse>? callback) => PostUserValue(GameServerPaths.UserValueAdWorth, body, callback);

    public static void ZORovovPostGetPurchaseWorth(object body, Action<ZORovovPostBaseResponse>? callback) => PostUserValue(GameServerPaths.UserValuePurchaseWorth, body, callback);

    /// <summary>The user-value service takes no account and no signature header: its client signs inside the body.</summary>
    private static void PostUserValue(string path, object body, Action<ZORovovPostBaseResponse>? callback) =>
        GameServerAPI.Post(new ZORovovPostRequest { path = path, postData = BodyText(body), callback = callback });

    /// <summary>
    /// Same path as ZORovovPostLogin, but sent to the game server's base address with the session
    /// and a signed body, and answered as a BaseServerResponce.
    /// </summary>
    public static void ZORovovPostLoginTest(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(ZORovovPostLoginTest), GameServerPaths.UserValueLogin, body, callback);

    public static void ZORovovPostGetAdWorthTest(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(ZORovovPostGetAdWorthTest), GameServerPaths.UserValueAdWorth, body, callback);

    public static void ZORovovPostGetPurchaseWorthTest(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(ZORovovPostGetPurchaseWorthTest), GameServerPaths.UserValuePurchaseWorth, body, callback);

    public static void PostLevelABTestRule(Action<BaseServerResponce>? callback, int level, int levelVersion, long start, long end, int playerCount, string region)
    {
        // Passes is not given the callback, so a refusal here ends the call with no answer to the
        // caller.
        if (!Passes(nameof(PostLevelABTestRule), TestOnline)) return;
        // Numbers are written as text through Dec, so level 12 is handed over as "12" and not as a
        // JSON number.
        var body = new JsonObject().AddFieldEscaped("usertag", OwnTag).AddFieldEscaped("level", Dec(level)).AddFieldEscaped("lver", Dec(levelVersion))
            .AddFieldEscaped("ts", Dec(start)).AddFieldEscaped("te", Dec(end)).AddFieldEscaped("num", Dec(playerCount)).AddFieldEscaped("reg", region)
            .AddFieldEscaped("mbv", Dec(ResourceManager.GetGeneralSettings().MajorBundleVersionInt));
        Send(GameServerPaths.LevelAddABTestRule, body, callback);
    }

    public static void PostLevelXML(Action<BaseServerResponce>? callback, int level, int levelVersion, string xml)
    {
        if (!Passes(nameof(PostLevelXML), TestOnline)) return;
        var body = new JsonObject().AddFieldEscaped("usertag", OwnTag).AddFieldEscaped("level", Dec(level)).AddFieldEscaped("lver", Dec(levelVersion)).AddFieldEscaped("xml", xml);
        Send(GameServerPaths.LevelAddXml, body, callback);
    }

    /// <summary>
    /// The callback's parameter type fixes TAnswer in PostGiven, and so the record the answer's
    /// JSON is read into; changing it changes the parsing, not the request.
    /// </summary>
    public static void WeChatRequestMarquee(object body, Action<WechatMarqueeResponse>? callback) => PostGiven(nameof(WeChatRequestMarquee), GameServerPaths.WeChatMarquee, body, callback);

    public static void WeChatRequestSetReferrer(object body, Action<WechatMarqueeResponse>? callback) => PostGiven(nameof(WeChatRequestSetReferrer), GameServerPaths.WeChatSetReferrer, body, callback);

    public static void WeChatRequestCashOutUserList(object body, Action<WechatUserListResponse>? callback) => PostGiven(nameof(WeChatRequestCashOutUserList), GameServerPaths.WeChatCashOutList, body, callback);

    public static void WeChatRequestCashOutHistory(object body, Action<WechatCashOutHistoryResponse>? callback) => PostGiven(nameof(WeChatRequestCashOutHistory), GameServerPaths.WeChatCashOutHistory, body, callback);

    public static void WeChatRequestChange(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(WeChatRequestChange), GameServerPaths.WeChatRequestChange, body, callback);

    public static void WeChatQueryChange(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(WeChatQueryChange), GameServerPaths.WeChatRequestChange, body, callback);

    public static void LotteryRequestWheelDaily(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(LotteryRequestWheelDaily), GameServerPaths.LotteryWheelDaily, body, callback);

    public static void LotteryRequestSeckillingEnroll(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(LotteryRequestSeckillingEnroll), GameServerPaths.LotterySeckillingEnroll, body, callback);

    public static void LotteryRequestSeckillingWinner(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(LotteryRequestSeckillingWinner), GameServerPaths.LotterySeckillingWinner, body, callback);

    public static void LotteryRequestWithdrawSharpEnroll(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(LotteryRequestWithdrawSharpEnroll), GameServerPaths.LotteryWithdrawSharpEnroll, body, callback);

    public static void LotteryRequestWithdrawSharpWinner(object body, Action<BaseServerResponce>? callback) => PostGiven(nameof(LotteryRequestWithdrawSharpWinner), GameServerPaths.LotteryWithdrawSharpWinner, body, callback);

    /// <summary>The social network's notification to the player after <paramref name="seconds"/> (none: at once).</summary>
    public static void ScheduleFBNotification(string template, int seconds, Action<GameServerResponse>? callback = null) =>
        SendFBRequest(GameServerPaths.NotificationsEnqueue, GetFBNotificationPostData(template, seconds), callback);

    /// <summary>
    /// A positive delay adds the timeout field: 30 gives template and timeout 30, while 0 or -5
    /// gives the template alone, which means at once.
    /// </summary>
    public static JsonObject GetFBNotificationPostData(string template, int seconds)
    {
        var body = new JsonObject().AddFieldEscaped("template", template);
        if (seconds > 0) body.AddField("timeout", seconds);
        return body;
    }

    /// <summary>Posts with the session when the account holds one, else with the social network's sign-in, else not at
    /// all; the answer goes to the debug log and on to the callback.</summary>
    public static void SendFBRequest(string path, JsonObject body, Action<GameServerResponse>? callback)
    {
        if (!IsConfigured) return;
        // Held in a local so that the sign-in checks and the post use the same account.
        var account = S._currentAccount;
        GameServerAuthType kind;
        // The session wins when both sign-ins are held; the order of these two tests is the
        // preference.
        if (account.IsAuthorized(GameServerAuthType.Session)) kind = GameServerAuthType.Session;
        else if (account.IsAuthorized(GameServerAuthType.Facebook)) kind = GameServerAuthType.Facebook;
        else
        {
            // The callback is not called on this path; the log line is the only trace.
            Log.Info(nameof(GameServer) + " " + nameof(SendFBRequest) + ": not signed in; " + path + " is not sent");
            return;
        }
        // The wrapper is never null even when the caller's callback is. The transport drops a
        // successful answer unread when it has no callback, so passing a null one straight on
        // would lose the debug log entry.
        GameServerAPI.Post(new GameServerPostRequest<GameServerResponse> { path = path, postData = body.ToBodyText(), callback = a => OnSendFBRequest(path, a, callback) }, account, kind);
    }

    /// <summary>
    /// Runs on the main thread for failed transfers too, so the callback must check the answer's
    /// status before using it.
    /// </summary>
    public static void OnSendFBRequest(string path, GameServerResponse answer, Action<GameServerResponse>? callback)
    {
        DebugResponse("ON_FB_RESPONSE_" + path, answer);
        callback?.Invoke(answer);
    }

    /// <summary>An operation whose body its caller built: test and online guards, the body's JSON text as it is.</summary>
    private static void PostGiven<TAnswer>(string operation, string path, object body, Action<TAnswer>? callback) where TAnswer : BaseServerResponce, new()
    {
        // The operation name only tells Passes which call is being checked; it is not part of the
        // request.
        if (!Passes(operation, TestOnline)) return;
        GameServerAPI.Post(new GameServerPostRequest<TAnswer> { path = path, postData = BodyText(body), callback = callback }, S._currentAccount, GameServerAuthType.Session);
    }

    /// <summary>
    /// A JsonNode is written with ToJsonString because its ToString indents objects and strips the
    /// quotes from a plain string value. Anything else must already give JSON from ToString: a
    /// string goes out unchanged, and a null result becomes the JSON word null. The body itself
    /// must not be null.
    /// </summary>
    private static string BodyText(object body) => body is JsonNode node ? node.ToJsonString() : body.ToString() ?? "null";

    /// <summary>
    /// The invariant culture keeps the digits and minus sign the same on every device language; int
    /// arguments widen to long without loss.
    /// </summary>
    private static string Dec(long value) => value.ToString(CultureInfo.InvariantCulture);
}
