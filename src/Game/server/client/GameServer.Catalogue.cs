using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>The request operations of the other subsystems: profile and nickname, follows and friend and rank lists,
/// clan lists, lives, events, invites and the analytics uploads. Each checks its guards, builds its body in a fixed
/// key order and posts it with the session; a skipped one never calls back (see <see cref="CanRequest"/>).</summary>
public static partial class GameServer
{
    /// <summary>The country number of "XX", sent when the stored country code is missing or unknown.</summary>
    public const int UnknownCountry = 240;

    public static void RequestUserProfile(string userTag, Action<DavaDaduvUserProfileResponse> callback)
    {
        if (!Passes(nameof(RequestUserProfile), Guard.Test | Guard.Session)) return;
        Send(GameServerPaths.RequestUserProfile, new JsonObject().AddFieldEscaped("usertag", userTag), callback);
    }

    /// <summary>Saves the nickname with the player's country number; a missing or unknown stored code sends 240 ("XX")
    /// instead of failing before anything is sent.</summary>
    public static void SaveUserNick(string nick, Action<DavaDaduvUserProfileResponse>? callback)
    {
        if (!Passes(nameof(SaveUserNick), Guard.Session)) return;
        var body = new JsonObject().AddFieldEscaped("usertag", OwnTag).AddFieldEscaped("nick", nick).AddField("country", CountryNumber(StoredCountry()));
        Send(GameServerPaths.SaveUserNick, body, callback);
    }

    private static string? StoredCountry() => GameController.HasInstance ? GameController.Instance!.User.GetCountry() : null;

    /// <summary>The position of a two-letter code in the country list; 240 ("XX") for a missing or unknown code.</summary>
    public static int CountryNumber(string? code)
    {
        if (string.IsNullOrEmpty(code)) code = "XX";
        Log.Info("countryA2 = " + code);
        var number = code.Length == 2 && code.All(char.IsAsciiLetterUpper) && Enum.TryParse<Language.ISOCountryCode>(code, false, out var c) && Enum.IsDefined(c) ? (int)c : UnknownCountry;
        Log.Info("countryA2 countryISOCode= " + number.ToString(CultureInfo.InvariantCulture));
        return number;
    }

    public static void FollowSomeone(string targetTag, string action, Action<BaseServerResponce>? callback)
    {
        if (!Passes(nameof(FollowSomeone), Guard.Session)) return;
        if (string.IsNullOrEmpty(targetTag))
        {
            Log.Info(nameof(GameServer) + " 关注对象为空，不处理");
            return;
        }
        Send(GameServerPaths.FollowSomeone, new JsonObject().AddFieldEscaped("mytag", OwnTag).AddField("someonetag", new JsonArray(targetTag)).AddFieldEscaped("action", action), callback);
    }

    public static void RequestPersonalRankList(Action<DavaDaduvFriendListResponse> callback, ListType listType)
    {
        if (!Passes(nameof(RequestPersonalRankList), Guard.Test | Guard.Session)) return;
        Send(GameServerPaths.PersonalRank, new JsonObject().AddField("listtype", (int)listType), callback);
    }

    public static void RequestVaskFriendList(Action<DavaDaduvFriendListResponse> callback)
    {
        if (!Passes(nameof(RequestVaskFriendList), Guard.Test | Guard.Online)) return;
        Send(GameServerPaths.RequestFriendList, new JsonObject().AddFieldEscaped("usertag", OwnTag), callback);
    }

    /// <summary>Clan lists; <paramref name="countryCode"/> 999 is the whole world.</summary>
    public static void RequestClanRankList(Action<ClanGlobalRankListResponse> callback, int countryCode, ListType listType)
    {
        if (!Passes(nameof(RequestClanRankList), Guard.Session)) return;
        Send(GameServerPaths.ClanRankList, new JsonObject().AddField("listType", (int)listType).AddField("countrycode", countryCode), callback);
    }

    public static void RequestClanInfo(string clanTag, Action<ClanInfoResponse> callback)
    {
        if (!Passes(nameof(RequestClanInfo), Guard.Session)) return;
        var body = new JsonObject();
        if (VaskSocialController.MyProfileInfo is { } profile) body.AddFieldEscaped("myclantag", profile.clantag);
        Send(GameServerPaths.ClanInfo, body.AddFieldEscaped("clantorequesttag", clanTag), callback);
    }

    public static void RequestClanMemberList(string clanTag, Action<DavaDaduvClanMemberListResponse> callback, ListType listType)
    {
        if (!Passes(nameof(RequestClanMemberList), Guard.Session)) return;
        var body = new JsonObject();
        if (VaskSocialController.MyProfileInfo is { } profile) body.AddFieldEscaped("myclantag", profile.clantag);
        Send(GameServerPaths.ClanMemberList, body.AddFieldEscaped("clantorequesttag", clanTag).AddField("listtype", (int)listType), callback);
    }

    /// <summary>Sends a life to each receiver (<paramref name="send"/>) or asks them for one.</summary>
    public static void PostSendOrRequestLife(IReadOnlyList<string> receivers, bool send, Action<BaseServerResponce>? callback)
    {
        if (!Passes(nameof(PostSendOrRequestLife), Guard.Test | Guard.Online)) return;
        var to = new JsonArray(receivers.Select(r => (JsonNode?)JsonValue.Create(r)).ToArray());
        var body = new JsonObject().AddFieldEscaped("from", OwnTag).AddField("to", to).AddFieldEscaped("socialref", "friendlist")
            .AddFieldEscaped("attachments", "life@;1").AddField("msgtype", send ? 1 : 0);
        Send(GameServerPaths.SendOrRequestLife, body, callback);
    }

    /// <summary>The events list; with neither value the body is null.</summary>
    public static void GetEvents(Action<BaseServerResponce>? callback, int? match3Level = null, int? dailyLogins = null)
    {
        if (!Passes(nameof(GetEvents), Guard.Test | Guard.Session)) return;
        var body = new JsonObject();
        if (match3Level is { } m3) body.AddField("m3", m3);
        if (dailyLogins is { } daily) body.AddField("daily", daily);
        Send(GameServerPaths.Events, body, callback);
    }

    /// <summary>Enters an invite code. The body carries the session value as "myUserID", as the server expects, so it
    /// is a secret: neither it nor the body is ever logged.</summary>
    public static void InviteClaimReward(string inviterId, Action<InviteClaimRewardResponse> callback)
    {
        if (!Passes(nameof(InviteClaimReward), Guard.Test)) return;
        var profile = FacebookActions.ParseUserProfileToFriendInfo();
        var nick = GameController.HasInstance ? GameController.Instance!.GetUserInput("usernick") : null;
        var body = new JsonObject().AddFieldEscaped("inviteUseId", inviterId).AddFieldEscaped("myUserID", S._currentAccount.Session)
            .AddFieldEscaped("myFacebookID", FacebookActions.GetAccessTokenUserId()).AddFieldEscaped("myFacebookName", profile?.FirstName ?? string.Empty)
            .AddFieldEscaped("myFacebookIconUrl", string.Empty).AddFieldEscaped("myGameName", string.IsNullOrEmpty(nick) ? string.Empty : nick);
        Send(GameServerPaths.InviteClaimReward, body, callback);
    }

    /// <summary>Asks for the players who entered this player's invite code; the Ok answer replaces the invited list the
    /// game controller keeps, which its reset turns into inbox gifts (at once when the game has already started).</summary>
    public static void InviteListLoad()
    {
        if (!Passes(nameof(InviteListLoad), Guard.Test | Guard.Session)) return;
        Send<InviteResponse>(GameServerPaths.InviteList, null, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok) return;
            GameController.InvitedFriends = answer.data?.listInvitedListFriendInfo?.Where(static f => f is not null).ToList() ?? [];
            if (GameController.HasInstance && GameController.Instance!.GameStarted) GameController.Instance.AwardInvitedFriends();
        });
    }

    /// <summary>Uploads a back-office document; offline (or without a server) it skips without a log and never calls
    /// back, so the sender keeps the document in its offline queue.</summary>
    public static void UploadAnalytics(string document, Action<BaseServerResponce>? callback) => Upload(document, callback, false);

    public static void UploadAnalyticsTestData(string document, Action<BaseServerResponce>? callback) => Upload(document, callback, true);

    private static void Upload(string document, Action<BaseServerResponce>? callback, bool test)
    {
        if (!Passes(nameof(UploadAnalytics), Guard.Test | Guard.Online, silent: true)) return;
        var request = new GameServerPostRequest<BaseServerResponce> { path = GameServerPaths.AnalyticsUpload, postData = document, callback = callback };
        if (test) GameServerAPI.PostTestData(request, S._currentAccount, GameServerAuthType.Session);
        else GameServerAPI.Post(request, S._currentAccount, GameServerAuthType.Session);
    }
}
