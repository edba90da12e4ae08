using System.Text.Json.Nodes;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>The user-value service's stand-in: it answers with the worth it has counted for a user (the sum of the
/// "value" fields, else the "revenue" fields, posted for that user under the same path), kept as one row a user and
/// path with the count of posts and the last body ("user_values"), so a post costs the same however many came before.
/// On the service's own paths ("uservalue/") a post counts only when an app the server knows signed it, as the
/// service's clients sign (<see cref="UserValueSignature"/>); its user is the body's "user_id", else "uid", else the
/// device's "idfa", else the app's "bundle_id" (the game's own client names no user on its worth reports). On the game
/// server's test paths the user is the signed-in player, whatever the body names, kept apart from the service's users
/// (path "player/..."), so that nobody raises another player's worth.</summary>
public static class UserValue
{
    /// <summary>The path under which the signed-in players' own worth is kept.</summary>
    public static string PlayerPath(string path) => "player/" + path;

    /// <summary>The service's own answer shape ({info, status: 1 or -1, data: {worth}}) at "uservalue/", the game
    /// server's ({status: "ok", data: {worth}}) on its test paths.</summary>
    public static async ValueTask<JsonObject> AnswerAsync(RequestContext ctx, string path, bool serviceShape = false)
    {
        var (answer, worth) = serviceShape ? await CountSignedAsync(ctx, path) : await CountAsync(ctx, PlayerPath(path), ctx.Me.UserTag);
        if (!serviceShape) return answer;
        return new JsonObject { ["info"] = answer["status"]!.GetValue<string>(), ["status"] = worth is null ? -1 : 1, ["data"] = new JsonObject { ["worth"] = worth ?? 0 } };
    }

    private static async ValueTask<(JsonObject answer, double? counted)> CountSignedAsync(RequestContext ctx, string path)
    {
        if (!UserValueSignature.Verify(path, ctx.Body, ctx.Options.UserValueApps))
        {
            ctx.Log.LogWarning("uservalue/{Path}: refused, not signed by a known app", path);
            return (Answers.GameError("not signed by a known app"), null);
        }
        var user = ctx.Text("user_id");
        foreach (var key in new[] { "uid", "idfa", "bundle_id" })
        {
            if (user.Length == 0) user = ctx.Text(key);
        }
        return await CountAsync(ctx, path, user);
    }

    private static async ValueTask<(JsonObject answer, double? counted)> CountAsync(RequestContext ctx, string path, string user)
    {
        if (user.Length is 0 or > 128) return (Answers.GameError("no user id"), null);
        var worth = await ctx.Store.AddUserValueAsync(path, user, SqlGameStore.UserValueWorth(ctx.Body), ctx.Body.ToJsonString(), ctx.NowMs);
        return (Answers.Ok(new JsonObject { ["worth"] = worth }), worth);
    }
}
