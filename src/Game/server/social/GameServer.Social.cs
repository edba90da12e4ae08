using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>The social operations of the clans and lives features: clan create, join, manage and chat, the mail
/// list and its accept, and the lives sent today. Each checks
/// its guards, builds its body in a fixed key order and posts it with the session; a skipped one never calls back.</summary>
public static partial class GameServer
{
    /// <summary>Creates a clan (a record without "clantag") or changes the player's own.</summary>
    public static void PostNewClanInfoToServer(ClanInfoS clan, Action<ClanInfoResponse>? callback)
    {
        if (!Passes(nameof(PostNewClanInfoToServer), Guard.None)) return;
        var info = System.Text.Json.JsonSerializer.SerializeToNode(clan, GameServerAPI.AnswerOptions) as JsonObject ?? [];
        Send(GameServerPaths.ClanCreate, new JsonObject().AddFieldEscaped("usertag", OwnTag).AddField("claninfo", info), callback);
    }

    public static void PostJoinOrLeftClan(string clanTag, bool join, Action<DavaDaduvUserProfileResponse>? callback)
    {
        if (!Passes(nameof(PostJoinOrLeftClan), Guard.None)) return;
        Send(GameServerPaths.ClanJoinLeft, new JsonObject().AddFieldEscaped("usertag", OwnTag).AddFieldEscaped("clantag", clanTag).AddField("join", join), callback);
    }

    /// <summary>Adds (true) or removes (false) a member of the founder's clan.</summary>
    public static void PostClanMemberManage(string clanTag, string memberTag, bool add, Action<BaseServerResponce>? callback)
    {
        if (!Passes(nameof(PostClanMemberManage), Guard.None)) return;
        Send(GameServerPaths.ClanMemberManage, new JsonObject().AddFieldEscaped("clantag", clanTag).AddFieldEscaped("usertag", memberTag).AddField("join", add), callback);
    }

    public static void RequestClanChatMsgList(string clanTag, Action<DavaDaduvClanChatMsgListResponse> callback)
    {
        if (!Passes(nameof(RequestClanChatMsgList), Guard.Session)) return;
        Send(GameServerPaths.ClanChatList, new JsonObject().AddFieldEscaped("clantag", clanTag), callback);
    }

    /// <summary>Posts a chat message; an empty time stamp sends none.</summary>
    public static void PostClanChatMsg(int messageType, string content, string? timestamp, string clanTag, Action<DavaDaduvClanChatMsgListResponse>? callback)
    {
        if (!Passes(nameof(PostClanChatMsg), Guard.Session)) return;
        var message = new JsonObject().AddFieldEscaped("msgcontent", content);
        if (!string.IsNullOrEmpty(timestamp)) message.AddFieldEscaped("timestamp", timestamp);
        Send(GameServerPaths.ClanChatPost, new JsonObject().AddFieldEscaped("clantag", clanTag).AddField("msgtype", messageType).AddField("clanchatmsg", message), callback);
    }

    public static void PostClanSendLife(string receiverTag, string? timestamp, string clanTag, Action<DavaDaduvClanChatMsgListResponse>? callback)
    {
        if (!Passes(nameof(PostClanSendLife), Guard.Session)) return;
        var body = new JsonObject().AddFieldEscaped("clantag", clanTag).AddFieldEscaped("receivertag", receiverTag);
        if (!string.IsNullOrEmpty(timestamp)) body.AddFieldEscaped("timestamp", timestamp);
        Send(GameServerPaths.ClanSendLife, body, callback);
    }

    public static void RequestMailList(Action<DavaDaduvMailListResponse> callback)
    {
        if (!Passes(nameof(RequestMailList), Guard.Test | Guard.Online)) return;
        Send(GameServerPaths.MailList, new JsonObject().AddFieldEscaped("usertag", OwnTag), callback);
    }

    /// <summary>Accepts mails (a life or gift taken: <paramref name="incomingLife"/> true) or closes them (a friend's
    /// request answered: false).</summary>
    public static void PostAcceptMailAttachments(IReadOnlyList<int> mailIndexes, bool incomingLife, Action<MailAcceptResponse>? callback)
    {
        if (!Passes(nameof(PostAcceptMailAttachments), Guard.Test | Guard.Online)) return;
        var ids = new JsonArray(mailIndexes.Select(i => (JsonNode?)JsonValue.Create(i)).ToArray());
        Send(GameServerPaths.MailAccept, new JsonObject().AddField("mailindex", ids).AddField("incominglife", incomingLife), callback);
    }

    public static void RequestLifeSentToday(Action<DavaDaduvLifeSentTodayResponse> callback)
    {
        if (!Passes(nameof(RequestLifeSentToday), Guard.Test | Guard.Online)) return;
        Send(GameServerPaths.LifeSentToday, new JsonObject(), callback);
    }
}
