using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>The shape every request operation shares: its guards (the test switch, a session, being online) and the
/// post of its body with the current account's session. A skipped operation logs, sends nothing and never calls
/// back; callers that wait on an answer test <see cref="CanRequest"/> first or keep a time-out of their own.</summary>
public static partial class GameServer
{
    /// <summary>The guards an operation checks, in this order.</summary>
    [Flags]
    public enum Guard
    {
        None = 0,
        Test = 1,
        Session = 2,
        Online = 4,
    }

    /// <summary>Whether the current account holds a session ("0" or empty means not signed in).</summary>
    public static bool HasSession => S._currentAccount.Session is { Length: > 0 } session && session != "0";

    /// <summary>Whether an operation with these guards would be sent now.</summary>
    public static bool CanRequest(Guard guards) =>
        IsConfigured
        && !(guards.HasFlag(Guard.Test) && S.disableAPIForTEST)
        && !(guards.HasFlag(Guard.Session) && !HasSession)
        && !(guards.HasFlag(Guard.Online) && !S._isOnline);

    private static bool Passes(string operation, Guard guards, bool silent = false)
    {
        if (!IsConfigured)
        {
            if (!silent) Log.Info(nameof(GameServer) + " " + operation + ": no game server");
            return false;
        }
        if (guards.HasFlag(Guard.Test) && S.disableAPIForTEST)
        {
            if (!silent) Log.Info(nameof(GameServer) + "disableAPIForTEST");
            return false;
        }
        if (guards.HasFlag(Guard.Session) && !HasSession)
        {
            if (!silent) Skip(operation, NoSession);
            return false;
        }
        if (guards.HasFlag(Guard.Online) && !S._isOnline)
        {
            if (!silent) Skip(operation, " !IsOnline(), skipped");
            return false;
        }
        return true;
    }

    /// <summary>Posts a body (null for none: "{}" unsigned) with the current account's session.</summary>
    private static void Send<TAnswer>(string path, JsonObject? body, Action<TAnswer>? callback) where TAnswer : BaseServerResponce, new() =>
        GameServerAPI.Post(new GameServerPostRequest<TAnswer> { path = path, postData = body?.ToBodyText(), callback = callback }, S._currentAccount, GameServerAuthType.Session);

    private static string OwnTag => AppUtils.GetUserTag(false);

    /// <summary>Sends a social remote trigger; false (nothing sent, no callback) without a server or a session.</summary>
    public static bool CommonRemoteTrigger(RemoteTriggerType type, string otherUserTag, Action<RemoteTriggerResponse?> callback)
    {
        Log.Info("CommonRemoteTrigger : " + nameof(GameServer));
        if (!Passes(nameof(CommonRemoteTrigger), Guard.Test | Guard.Session)) return false;
        var body = new JsonObject().AddField("triggertype", (int)type).AddFieldEscaped("myusertag", OwnTag);
        if (VaskSocialController.MyProfileInfo is { } profile) body.AddFieldEscaped("myclantag", profile.clantag);
        body.AddFieldEscaped("someoneusertag", otherUserTag);
        Send<RemoteTriggerResponse>(GameServerPaths.RemoteTrigger, body, a => callback(a));
        return true;
    }

    /// <summary>Asks for the A/B group of a level block; false (nothing sent) without a server.</summary>
    public static bool RequestLevelABTest(int level, string versions, int prevariant, Action<GameServerResponseStatus?, string?, RequestLevelABTestResonse?> callback)
    {
        if (!Passes(nameof(RequestLevelABTest), Guard.Test)) return false;
        var body = new JsonObject()
            .AddFieldEscaped("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .AddFieldEscaped("levelver", versions)
            .AddFieldEscaped("mbv", ResourceManager.GetGeneralSettings().MajorBundleVersionInt.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .AddFieldEscaped("prevariant", prevariant.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Send<RequestLevelABTestResonse>(GameServerPaths.LevelABTest, body, a => callback(a.Status, a.message, a));
        return true;
    }

    /// <summary>Asks for <paramref name="count"/> other players' names and pictures.</summary>
    public static void GetRandomFacebookPlayerList(int count, Action<FacebookPlayerListResponse?> callback)
    {
        if (!Passes(nameof(GetRandomFacebookPlayerList), Guard.Test)) return;
        Send<FacebookPlayerListResponse>(GameServerPaths.FacebookPlayerList, new JsonObject().AddFieldEscaped("usertag", OwnTag).AddField("count", count), a => callback(a));
    }
}
