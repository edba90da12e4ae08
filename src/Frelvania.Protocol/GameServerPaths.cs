/*
 * Fixes the request paths as compile-time constants, so that code naming an endpoint shares one
 * spelling. The strings hold neither the base address, nor a leading slash, nor
 * ProtocolHeaders.PathPrefix: with that prefix, "state.load" becomes "v2/state.load". Because they
 * are const, a value is copied into each assembly that uses it, and a changed path reaches that
 * assembly when it is rebuilt.
 */
namespace Frelvania.Protocol;

/// <summary>The dotted paths of the game server, under the base address and "v2/".</summary>
public static class GameServerPaths
{
    /// <summary>
    /// The "v3" belongs to this path and is separate from the "v2/" prefix, so the two together
    /// give "v2/link.login.v3". The answer's data has the shape of LoginData.
    /// </summary>
    public const string Login = "link.login.v3";
    public const string LoginNew = "link.login.new";
    public const string LinkService = "link.service";
    public const string DataRemove = "data.remove";
    public const string StateLoad = "state.load";
    /// <summary>
    /// The request's "previous" must name the save the server holds; otherwise the answer carries
    /// StatusWords.SaveMismatchCode (100).
    /// </summary>
    public const string StateSave = "state.save";
    /// <summary>
    /// The answer's data has the shape of CheckData.
    /// </summary>
    public const string StateCheck = "state.check";

    public const string RemoteTrigger = "social.remotetrigger";
    public const string FollowSomeone = "social.followsomeone";
    public const string RequestUserProfile = "social.requestuserprofile";
    public const string SaveUserNick = "social.saveusernick";
    public const string PersonalRank = "social.personalrank";
    public const string RequestFriendList = "social.requestfriendlist";
    public const string FetchFacebookFriendList = "social.fetchfacebookfriendlist";
    public const string ApprenticeJoin = "social.apprentice.join";
    /// <summary>
    /// The path shortens Facebook to "fb", while FetchFacebookFriendList spells it out, so a path
    /// cannot be derived from its constant's name.
    /// </summary>
    public const string FacebookFriendJoin = "social.fbfriend.join";

    public const string ClanCreate = "social.clancreate";
    public const string ClanJoinLeft = "social.clanjoinleft";
    public const string ClanMemberManage = "social.clanmembermanage";
    /// <summary>
    /// Here and in the next three constants the path says "request" where the name does not; search
    /// logs by the string.
    /// </summary>
    public const string ClanRankList = "social.requestclanranklist";
    public const string ClanInfo = "social.requestclaninfo";
    public const string ClanMemberList = "social.requestclanmemberlist";
    public const string ClanChatList = "social.requestclanchatmsg";
    public const string ClanChatPost = "social.postclanchatmsg";
    public const string ClanSendLife = "social.postclansendlife";

    public const string MailList = "mails.fetchlist";
    public const string MailAccept = "mails.acceptlifeorliferequest";
    public const string LifeSentToday = "mails.lifesenttoday";
    public const string SendOrRequestLife = "mails.sendorrequestlife";

    public const string FacebookMyInfo = "facebook.myinfo";
    public const string FacebookSendFriendList = "facebook.sendmyfriendlist";
    public const string FacebookPlayerList = "facebook.playerlist";
    public const string FacebookUserInfo = "facebook.userinfo";

    public const string Events = "events.list";
    public const string GuyFawkesNightRank = "guyfawkesnight.rank";
    public const string InviteClaimReward = "invite.claimreward";
    public const string InviteList = "invite.list";
    public const string LevelABTest = "level.abtest";
    public const string LevelAddABTestRule = "level.addabtestrule";
    public const string LevelAddXml = "level.addxml";
    /// <summary>
    /// This and the next two sit under "levelstats.", not the "level." of the three above, so a
    /// match on "level." misses them.
    /// </summary>
    public const string LevelAllStars = "levelstats.alllevelstar";
    public const string LevelStatDownload = "levelstats.download";
    public const string LevelStatUpload = "levelstats.upload";

    public const string AnalyticsUpload = "analytics.upload";
    /// <summary>
    /// A whole path that is also the start of the next three: compare it in full, since a prefix
    /// test for "track" would also accept "track.deposit".
    /// </summary>
    public const string Track = "track";
    /// <summary>
    /// Two refusals have codes of their own in StatusWords: 409 for an order already counted and
    /// 422 for a receipt that does not verify. The status word alone does not tell them apart.
    /// </summary>
    public const string TrackDeposit = "track.deposit";
    public const string TrackOffline = "track.offline";
    public const string TrackBackoffice = "track.backoffice";
    public const string GiftsSend = "gifts.send";
    public const string NotificationsEnqueue = "notifications.enqueue";

    /// <summary>
    /// These three are separated by slashes, not dots, so code that splits a path at its dots gets
    /// them back whole. The user-value service's signature is made by UserValueSigning, not
    /// RequestSignature.
    /// </summary>
    public const string UserValueLogin = "api/login";
    public const string UserValueAdWorth = "api/ad_worth";
    public const string UserValuePurchaseWorth = "api/purchase_worth";

    public const string WeChatMarquee = "wechat.marquee";
    public const string WeChatSetReferrer = "wechat.setreferrer";
    public const string WeChatCashOutList = "wechat.cashoutlist";
    public const string WeChatCashOutHistory = "wechat.cashouthistory";
    public const string WeChatRequestChange = "wechat.requestchange";
    public const string LotteryWheelDaily = "lottery.wheeldaily";
    public const string LotterySeckillingEnroll = "lottery.seckillingenroll";
    public const string LotterySeckillingWinner = "lottery.seckillingwinner";
    public const string LotteryWithdrawSharpEnroll = "lottery.withdrawsharpenroll";
    public const string LotteryWithdrawSharpWinner = "lottery.withdrawsharpwinner";

    /// <summary>The second client's plain requests: the version check (GET), the special offers and the payment log.</summary>
    public const string Versions = "versions";
    public const string SpecialOffers = "offers.list";
    public const string PaymentLog = "log";

    /// <summary>The remote configuration the game reads its switches from (a public GET; its answer's "data" holds
    /// whole numbers by key).</summary>
    public const string RemoteConfig = "config.remote";
}
