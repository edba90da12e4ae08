using System.Text.Json.Nodes;
using Frelvania.Server.Store;

namespace Frelvania.Server;

/// <summary>One request as a handler sees it: the signed body read as JSON, the account its authorization names, the
/// store and the server's clock, the client's address and the server's log.</summary>
public sealed class RequestContext(IGameStore store, ServerOptions options, JsonObject body, Account? account, string? session, long nowMs, string address = "", ILogger? log = null, object? read = null)
{
    public IGameStore Store { get; } = store;

    public ServerOptions Options { get; } = options;

    /// <summary>The body (an empty object when the body was "{}" or null, or when the path reads it itself).</summary>
    public JsonObject Body { get; } = body;

    /// <summary>The signed-in account; null only on paths that need none.</summary>
    public Account? Account { get; } = account;

    /// <summary>What the path's own reader took from the body (<see cref="EndpointTable.Endpoint.Reader"/>); null on
    /// the paths that take the parsed <see cref="Body"/>.</summary>
    public object? Read { get; } = read;

    public string? Session { get; } = session;

    public long NowMs { get; } = nowMs;

    /// <summary>The client's address (the balancer's forwarded one with <see cref="ServerOptions.ForwardedFor"/>); empty
    /// when unknown.</summary>
    public string Address { get; } = address;

    /// <summary>Where a handler tells of a value it refused or held to a bound.</summary>
    public ILogger Log { get; } = log ?? Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

    public Account Me => Account ?? throw new InvalidOperationException("the path needs an account");

    public string Text(string key) => Body[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : Body[key] is JsonValue n ? n.ToJsonString() : string.Empty;

    public int Int(string key, int fallback = 0) => IntOf(Body, key, fallback);

    /// <summary>A member of a body as a whole number: a number, or a text of one; else <paramref name="fallback"/>.</summary>
    public static int IntOf(JsonObject body, string key, int fallback = 0)
    {
        if (body[key] is not JsonValue v) return fallback;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l) && l is >= int.MinValue and <= int.MaxValue) return (int)l;
        if (v.TryGetValue<string>(out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var p)) return p;
        return fallback;
    }

    public bool Bool(string key) => Body[key] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
}
