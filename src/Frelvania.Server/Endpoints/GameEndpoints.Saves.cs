using System.Globalization;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Endpoints;

/// <summary>The cloud save and the heartbeat.</summary>
public static partial class GameEndpoints
{
    private static void RegisterSaves(EndpointTable table)
    {
        table.AddReading(GameServerPaths.StateLoad, AuthKinds.Session, StateLoadAsync);
        // A save is most of what the game sends: its body is read in one pass, not parsed into objects, and stored
        // with the profile's level in one statement; a save that will be stored checks its session in that statement too.
        table.AddOneStatement(GameServerPaths.StateSave, AuthKinds.Session, b => SaveBody.Read(b), StateSave, Storable);
        // The heartbeat comes every few seconds from every player on line: with a session, it is checked, the mails
        // counted and the last-seen time written in one statement.
        table.AddOneStatement(GameServerPaths.StateCheck, AuthKinds.Session | AuthKinds.Facebook, StateCheckAsync, _ => true);
    }

    /// <summary>The account's save with its date ("0" when it has none; a first upload then names 0 as previous),
    /// the server time and the player's test switches.</summary>
    private static async ValueTask<JsonObject> StateLoadAsync(RequestContext ctx)
    {
        var save = await ctx.Store.LoadSaveAsync(ctx.Me.UserTag);
        if (save?.Unreadable is { } problem)
        {
            // The game keeps the save it holds when the server's does not come, and its next upload over this date
            // replaces the damaged row; answering "no save" instead would offer it a first upload that cannot be stored.
            ctx.Log.LogError("state.load: the stored save of {Player} (date {Date}) cannot be read: {Problem}; answered an error, the row kept", ctx.Me.UserTag, save.Date, problem);
            return Answers.GameError("the stored save cannot be read");
        }
        var flags = JsonNode.Parse(await ctx.Store.GetDocAsync("flags", ctx.Me.UserTag) ?? "{}") as JsonObject ?? [];
        return Answers.Ok(new JsonObject
        {
            ["state"] = save is null ? null : JsonNode.Parse(save.State),
            ["date"] = (save?.Date ?? 0).ToString(CultureInfo.InvariantCulture),
            ["ts"] = ctx.NowMs.ToString(CultureInfo.InvariantCulture),
            ["debug"] = flags["debug"]?.GetValue<bool>() ?? false,
            ["qa"] = flags["qa"]?.GetValue<bool>() ?? false,
            ["ld"] = flags["ld"]?.GetValue<bool>() ?? false,
        });
    }

    /// <summary>Whether the body is one the handler stores (and so checks the session with): a body it refuses is
    /// answered after the session's own look-up, as every request is.</summary>
    private static bool Storable(SaveBody body) => body is { Problem: null, State: not null, PreviousIsNotANumber: false };

    /// <summary>Stores the save when "previous" names the stored one; otherwise a game error with code 100 and
    /// nothing changes.</summary>
    private static async ValueTask<JsonObject> StateSave(RequestContext ctx, SaveBody body)
    {
        if (body.Problem is { } problem)
        {
            ctx.Log.LogWarning("state.save: refused ({Problem})", problem);
            return Answers.GameError("the request could not be handled");
        }
        if (body.State is not { } state) return Answers.GameError("the save has no state");
        if (body.PreviousIsNotANumber) return Answers.GameError("previous is not a number");
        // The profile others see follows the saves: the highest level reached, which the rankings and the tournaments
        // count. The save is the player's own and is kept as sent; the level others see is held to the levels there
        // are.
        int? level = null;
        var most = ctx.Options.Levels.HighestReached;
        if (body.Level is { } reached) level = (int)Math.Clamp(reached, 0, most);
        string player;
        long? date;
        if (ctx.Account is { } account)
        {
            player = account.UserTag;
            date = await ctx.Store.StoreSaveAsync(player, body.Previous, state, Limit(body.Lang, 16), ctx.NowMs, level);
        }
        else
        {
            // The session was left to this statement (Storable): an unknown or expired one stores nothing.
            if (await ctx.Store.StoreSessionSaveAsync(ctx.Session!, body.Previous, state, Limit(body.Lang, 16), ctx.NowMs, level) is not { } stored) return Answers.TokenExpire();
            (player, date) = stored;
        }
        if (body.Level is { } claimed && (claimed < 0 || claimed > most))
            ctx.Log.LogWarning("state.save: {Player} claims level {Level}, outside 0 to {Most}; the profile keeps the bound", player, claimed, most);
        if (date is null)
        {
            // A save over the stored one that a data removal from another device deleted meanwhile (the save waited
            // for the removal's lock on the row and then found none): the session went with the account.
            if (await ctx.Store.FindAccountByTagAsync(player) is null) return Answers.TokenExpire();
            return Answers.GameError("the save does not follow the server's save", StatusWords.SaveMismatchCode);
        }
        return Answers.Ok(new JsonObject
        {
            ["date"] = date.Value.ToString(CultureInfo.InvariantCulture),
            ["ts"] = ctx.NowMs.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>The heartbeat: lives requests and gifts waiting in the player's mails, and the server time.</summary>
    private static async ValueTask<JsonObject> StateCheckAsync(RequestContext ctx)
    {
        int requests, gifts;
        if (ctx.Account is { } account)
        {
            (requests, gifts) = await Mails.WaitingAsync(ctx.Store, account.UserTag);
            await ctx.Store.TouchAsync(account.UserTag, ctx.NowMs);
        }
        else
        {
            // The session was left to the heartbeat's statement: an unknown or expired one changes nothing.
            if (await ctx.Store.SessionHeartbeatAsync(ctx.Session!, Mails.AskLife, Mails.MaxListed, ctx.NowMs) is not { } beat) return Answers.TokenExpire();
            (requests, gifts) = (beat.ofType, beat.others);
        }
        return Answers.Ok(new JsonObject
        {
            ["requests"] = requests,
            ["gifts"] = gifts,
            ["payments"] = new JsonArray(),
            ["ts"] = ctx.NowMs,
        });
    }
}
