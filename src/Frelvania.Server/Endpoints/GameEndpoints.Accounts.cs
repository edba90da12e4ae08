using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>Login, linking a social account and removing a player's data.</summary>
public static partial class GameEndpoints
{
    private static void RegisterAccounts(EndpointTable table)
    {
        table.Add(GameServerPaths.Login, AuthKinds.None, LoginAsync);
        table.Add(GameServerPaths.LoginNew, AuthKinds.None, LoginAsync);
        table.Add(GameServerPaths.LinkService, AuthKinds.Bearer | AuthKinds.Session, LinkServiceAsync);
        table.Add(GameServerPaths.DataRemove, AuthKinds.Session, DataRemoveAsync);
    }

    /// <summary>
    /// The account of a login: the one whose game token the body carries; for a social login the account linked to
    /// that social id wins (reason "facebook"), so that a player who signs in on a second device reaches their own
    /// account, and a social id linked to no account is linked to the one signing in. A body with neither gets a new
    /// account. Every login gets a new session. The social id counts only with a token the social network issued for
    /// it: a social id alone used to take over the account linked to it.
    /// </summary>
    private static async ValueTask<JsonObject> LoginAsync(RequestContext ctx)
    {
        var store = ctx.Store;
        var token = ctx.Text("token");
        var reason = "token";
        var socialId = ctx.Text("socialid");
        var social = ctx.Int("sociallogintype") == 3 && await SocialNetwork.SocialNetworkService.ProvesAsync(store, ctx.Text("socialtoken"), socialId, ctx.NowMs);
        var expires = ctx.NowMs + (long)ctx.Options.SessionLifetime.TotalMilliseconds;
        Store.Account? account = null;
        string? session = null;
        // A login by token alone (most of them) finds the account and makes its session in one step.
        if (token.Length > 0 && !social && await store.SignInByTokenAsync(token, expires, ctx.NowMs) is { } signedIn) (account, session) = signedIn;
        else if (token.Length > 0 && social) account = await store.FindAccountByTokenAsync(token);
        if (social && await store.FindAccountByFacebookAsync(socialId) is { } linked && linked.UserTag != account?.UserTag)
        {
            account = linked;
            reason = "facebook";
        }
        if (account is null)
        {
            // Accounts cost nothing but a login, and each can give lives: an address makes only so many an hour,
            // counted in the database whichever instance the logins reach.
            var most = ctx.Options.NewAccountsPerAddress;
            if (most > 0 && !await store.TakeLimitAsync("address:" + ctx.Address, "account", most, (long)ctx.Options.NewAccountSpan.TotalMilliseconds, ctx.NowMs))
            {
                ctx.Log.LogWarning("Login: refused a new account, {Address} made {Most} in the last {Span}", ctx.Address, most, ctx.Options.NewAccountSpan);
                return Answers.GameError("too many new accounts from this address");
            }
            account = await store.CreateAccountAsync(Limit(ctx.Text("deviceid"), 128));
            reason = "new";
        }
        if (social && account.FacebookId is null && await store.FindAccountByFacebookAsync(socialId) is null) await store.SetFacebookIdAsync(account.UserTag, socialId);
        // The database keeps only the tokens' hashes: a device that reached the account by its social id, without
        // one of the account's tokens, is given a token of its own (the others' go on signing in).
        var given = account.Token.Length > 0 ? account.Token : await store.AddTokenAsync(account.UserTag, ctx.NowMs);
        session ??= await store.CreateSessionAsync(account.UserTag, expires, ctx.NowMs);
        return Answers.Ok(new JsonObject
        {
            ["usertag"] = account.UserTag,
            ["token"] = given,
            ["session"] = session,
            ["reason"] = reason,
            ["ab"] = new JsonArray(),
        });
    }

    /// <summary>Links a social service to the account: "facebook" with the social network's access token, which names
    /// the social id (the client sends its access token; the id used to be taken from the body as given).</summary>
    private static async ValueTask<JsonObject> LinkServiceAsync(RequestContext ctx)
    {
        var service = ctx.Text("service");
        var token = ctx.Text("token");
        if (service != "facebook" || token.Length is 0 or > 256) return Answers.GameError("only a facebook token can be linked");
        if (await SocialNetwork.SocialNetworkService.UserOfTokenAsync(ctx.Store, token, ctx.NowMs) is not { } socialId) return Answers.GameError("the social token is not valid");
        await ctx.Store.SetFacebookIdAsync(ctx.Me.UserTag, socialId);
        return Answers.Ok();
    }

    /// <summary>Removes the account with its save, sessions and everything kept for it; its game token no longer
    /// signs in (the next login makes a new account).</summary>
    private static async ValueTask<JsonObject> DataRemoveAsync(RequestContext ctx)
    {
        await ctx.Store.RemoveAccountAsync(ctx.Me.UserTag);
        return Answers.Ok();
    }

    private static string Limit(string text, int length) => text.Length <= length ? text : text[..length];
}
