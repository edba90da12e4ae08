using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Endpoints;
using Frelvania.Server.Store;

namespace Frelvania.Server;

/// <summary>
/// The game server: every request is a POST to "v2/" and a dotted path whose body is signed with the shared key
/// (a request without a body sends "{}" unsigned), and whose "Authorization" names a session, a game token or a
/// social login. A request that fails any check is refused before its handler runs, so it changes nothing.
/// </summary>
public static class GameServerApp
{
    private static readonly JsonDocumentOptions BodyOptions = new() { MaxDepth = 64 };

    /// <summary>Makes the server with its store (the tables are created when missing); <c>RunAsync</c> or
    /// <c>StartAsync</c> starts it.</summary>
    public static WebApplication Build(ServerOptions options, IGameStore? store = null)
    {
        if (!SigningKey.IsValid(Encoding.UTF8.GetString(options.SigningKey))) throw new ArgumentException("the server needs a signing key of 128 letters and digits");
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Urls);
        if (options.Certificate is not null) builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 32 * 1024;
            k.AddServerHeader = false;
            // HTTPS with the operator's certificate: the game token of a login and every session then travel enciphered.
            if (options.Certificate is { } certificate) k.ConfigureHttpsDefaults(h => h.ServerCertificate = certificate);
        });
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        // A start that fails (a port in use) is told by the program in one line, not as the host's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
        if (options.LogProvider is { } logs) builder.Logging.AddProvider(logs);
        // A stop (SIGTERM from the service manager, Ctrl+C) closes the listeners at once and lets the requests in
        // flight finish, for up to the stop timeout.
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = options.StopTimeout);
        var owned = store is null;
        store ??= options.PostgresConnection is { Length: > 0 } pg ? new PostgresGameStore(pg) : new SqliteGameStore(options.SqliteFile);
        store.Migrate();
        builder.Services.AddSingleton(store);
        // The plain posts (user value, payment log, offers) need no signature: an address may send only so many a
        // minute to an instance, refused before the body is read.
        builder.Services.AddRateLimiter(r =>
        {
            r.AddPolicy(PlainPolicy, http => options.PlainPostsPerMinute <= 0
                ? System.Threading.RateLimiting.RateLimitPartition.GetNoLimiter("")
                : System.Threading.RateLimiting.RateLimitPartition.GetFixedWindowLimiter(ClientAddress(http, options), _ => new System.Threading.RateLimiting.FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.PlainPostsPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0,
                }));
            r.OnRejected = async (rejected, aborted) =>
            {
                rejected.HttpContext.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                rejected.HttpContext.Response.Headers.RetryAfter = "60";
                rejected.HttpContext.Response.ContentType = ProtocolHeaders.ApplicationJson;
                await rejected.HttpContext.Response.WriteAsync(Answers.GameError("too many posts from this address").ToJsonString(Answers.Writing), aborted);
            };
        });
        var app = builder.Build();
        app.UseRateLimiter();
        var log = app.Logger;
        var outage = new DatabaseOutage(log);
        var table = new EndpointTable();
        GameEndpoints.Register(table);
        if (owned) app.Lifetime.ApplicationStopped.Register(store.Dispose);
        var health = new HealthCheck(store, options, log);
        health.Map(app);
        app.Lifetime.ApplicationStopping.Register(() =>
            log.LogInformation("Stopping: no new connections; the requests in flight finish (at most {Seconds} s)", options.StopTimeout.TotalSeconds));
        app.Lifetime.ApplicationStopped.Register(() => log.LogInformation("Stopped"));

        app.MapGet("/v2/" + GameServerPaths.Versions, () => Results.Text(
            new JsonObject { ["status"] = StatusWords.Ok, ["data"] = new JsonObject { ["android"] = options.NewestBuild, ["androidLeast"] = options.LeastBuild } }.ToJsonString(),
            ProtocolHeaders.ApplicationJson));
        // The IP-location stand-in: every address on this machine is in the country and city the options name.
        app.MapGet("/location/ip", () => Results.Text(new JsonObject
        {
            ["address"] = options.LocationCountry + "|" + options.LocationCountry + "|None|None|0|0|0",
            ["content"] = new JsonObject { ["address"] = options.LocationCity, ["address_detail"] = new JsonObject { ["city"] = options.LocationCity, ["city_code"] = 0 } },
            ["status"] = 0,
        }.ToJsonString(), ProtocolHeaders.ApplicationJson));
        DesignLevels.Map(app, options);
        RemoteConfiguration.Map(app, options, log);
        app.MapPost("/v2/" + GameServerPaths.SpecialOffers, (HttpContext http) => Guarded(http, GameServerPaths.SpecialOffers, log, outage,
            () => PlainPost(http, options, store, log, outage, OffersBodyBytes, SecondClient.SpecialOffers))).RequireRateLimiting(PlainPolicy);
        app.MapPost("/v2/" + GameServerPaths.PaymentLog, (HttpContext http) => Guarded(http, GameServerPaths.PaymentLog, log, outage,
            () => PlainPost(http, options, store, log, outage, PaymentLogBodyBytes, SecondClient.PaymentLog))).RequireRateLimiting(PlainPolicy);
        foreach (var path in new[] { GameServerPaths.UserValueLogin, GameServerPaths.UserValueAdWorth, GameServerPaths.UserValuePurchaseWorth })
            app.MapPost("/uservalue/" + path, (HttpContext http) => Guarded(http, path, log, outage,
                () => PlainPost(http, options, store, log, outage, UserValueBodyBytes, ctx => UserValue.AnswerAsync(ctx, path, serviceShape: true)))).RequireRateLimiting(PlainPolicy);
        SocialNetwork.SocialNetworkService.Map(app, store, options);
        SocialNetwork.ChatAppService.Map(app, store, options);
        app.MapPost("/v2/{**path}", (HttpContext http, string path) => Guarded(http, path, log, outage, () => Signed(http, path, table, options, store, log, outage)));
        return app;
    }

    private const string PlainPolicy = "plain posts";

    /// <summary>The largest bodies of the paths that take small ones: a user-value report (a login, a purchase, an
    /// advert impression is a few hundred bytes), the payment log's record and the offers' question. Every other
    /// path takes up to <see cref="ServerOptions.MaxBodyBytes"/>.</summary>
    public const int UserValueBodyBytes = 16 * 1024;

    public const int PaymentLogBodyBytes = 64 * 1024;

    public const int OffersBodyBytes = 4 * 1024;

    /// <summary>The body limit of a signed path.</summary>
    private static int BodyLimit(string path, ServerOptions options) => path switch
    {
        GameServerPaths.UserValueLogin or GameServerPaths.UserValueAdWorth or GameServerPaths.UserValuePurchaseWorth => Math.Min(UserValueBodyBytes, options.MaxBodyBytes),
        _ => options.MaxBodyBytes,
    };

    /// <summary>A database fault outside a handler's transaction (the session's look-up, say) is answered as the
    /// server's fault, in the protocol's words and logged in one line with what it was, instead of an empty 500.</summary>
    private static async Task Guarded(HttpContext http, string path, ILogger log, DatabaseOutage outage, Func<Task> request)
    {
        try
        {
            await request();
        }
        catch (System.Data.Common.DbException ex) when (!http.Response.HasStarted)
        {
            outage.Failed(path, ex);
            await Answer(http, log, path, new JsonObject { ["status"] = StatusWords.ServerError, ["code"] = 0 });
        }
    }

    private static async Task Signed(HttpContext http, string path, EndpointTable table, ServerOptions options, IGameStore store, ILogger log, DatabaseOutage outage)
    {
        var endpoint = table.Find(path);
        if (endpoint is null)
        {
            await Refuse(http, log, path, StatusCodes.Status404NotFound, "unknown path");
            return;
        }
        var body = await ReadBody(http, BodyLimit(path, options));
        if (body is null)
        {
            await Refuse(http, log, path, StatusCodes.Status413PayloadTooLarge, "the body is too large");
            return;
        }
        var signature = http.Request.Headers[ProtocolHeaders.Signature].ToString();
        if (signature.Length == 0 ? !RequestSignature.IsEmptyBody(body) : !RequestSignature.Verify(body, options.SigningKey, signature))
        {
            await Refuse(http, log, path, StatusCodes.Status403Forbidden, signature.Length == 0 ? "the body is not signed" : "the signature does not match the body");
            return;
        }
        if (BodyText.Problem(body) is { } problem)
        {
            await Refuse(http, log, path, StatusCodes.Status400BadRequest, problem);
            return;
        }
        JsonObject json = [];
        object? read = null;
        if (endpoint.Reader is { } reader ? (read = reader(body)) is null : !TryParse(body, out json))
        {
            await Refuse(http, log, path, StatusCodes.Status400BadRequest, "the body is not a JSON object");
            return;
        }
        var now = options.NowMs();
        Account? account = null;
        string? session = null;
        if (endpoint.Auth != AuthKinds.None)
        {
            // A handler that checks the session in its own statement (a save, the world ranking) is spared the
            // look-up's round trip, unless a test hook of the path answers before the handler would run.
            var inStatement = endpoint.ChecksSession is { } checks && checks(read ?? json) && options.AnswerDelay is null && options.BeforeHandle is null && !options.FailingPaths.Contains(path);
            var (outcome, found, s) = await Authorize(http.Request.Headers.Authorization.ToString(), endpoint.Auth, store, now, inStatement);
            if (outcome == AuthOutcome.Expired)
            {
                await Answer(http, log, path, Answers.TokenExpire());
                return;
            }
            if (outcome == AuthOutcome.Refused)
            {
                await Refuse(http, log, path, StatusCodes.Status401Unauthorized, "the request is not authorized");
                return;
            }
            account = found;
            session = s;
        }
        if (options.AnswerDelay?.Invoke(path) is { } delay && delay > TimeSpan.Zero) await Task.Delay(delay, http.RequestAborted);
        if (options.BeforeHandle is { } wait) await wait(path).WaitAsync(http.RequestAborted);
        if (options.FailingPaths.Contains(path))
        {
            await Answer(http, log, path, new JsonObject { ["status"] = StatusWords.ServerError, ["code"] = 0 });
            return;
        }
        JsonObject answer;
        try
        {
            var address = ClientAddress(http, options);
            answer = await Handle(store, outage, path, () => endpoint.Handler(new RequestContext(store, options, json, account, session, now, address, log, read)), http.RequestAborted,
                endpoint.ReadOnly ? Unit.Reading : endpoint.OneStatement ? Unit.OneStatement : Unit.Transaction);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or JsonException or ArgumentException or KeyNotFoundException)
        {
            log.LogWarning("{Path}: the request could not be handled ({Error})", path, ex.GetType().Name);
            answer = Answers.GameError("the request could not be handled");
        }
        if (options.BeforeAnswer is { } hold) await hold(path).WaitAsync(http.RequestAborted);
        await Answer(http, log, path, answer);
    }

    /// <summary>The second client's plain posts: no signature and no authorization header required, though a session
    /// given is honoured (the payment log is kept only from a signed-in player).</summary>
    private static async Task PlainPost(HttpContext http, ServerOptions options, IGameStore store, ILogger log, DatabaseOutage outage, int maxBytes, Func<RequestContext, ValueTask<JsonObject>> handler)
    {
        var path = http.Request.Path.Value ?? "";
        var body = await ReadBody(http, Math.Min(maxBytes, options.MaxBodyBytes));
        if (body is null)
        {
            await Refuse(http, log, path, StatusCodes.Status413PayloadTooLarge, "the body is too large");
            return;
        }
        if (BodyText.Problem(body) is { } problem)
        {
            await Refuse(http, log, path, StatusCodes.Status400BadRequest, problem);
            return;
        }
        var json = TryParse(body, out var parsed) ? parsed : null;
        var now = options.NowMs();
        var (outcome, account, session) = await Authorize(http.Request.Headers.Authorization.ToString(), AuthKinds.Session, store, now);
        if (outcome != AuthOutcome.Authorized) account = null;
        // A plain post writes at most one statement (a user value's count, the payment log's row).
        var answer = await Handle(store, outage, path, () => handler(new RequestContext(store, options, json ?? [], account, session, now, ClientAddress(http, options), log)), http.RequestAborted,
            Unit.OneStatement);
        await Answer(http, log, path, answer);
    }

    /// <summary>Runs a handler in one transaction of the database, side by side with the others: what it reads and
    /// writes holds as one step whichever server instance over the database runs it (the store locks rows or changes
    /// them in the statement that checks them, and runs a transaction that lost a race again). A fault of the database
    /// (down, a value it refuses) is answered as the server's fault, logged in one line.</summary>
    private static async Task<JsonObject> Handle(IGameStore store, DatabaseOutage outage, string path, Func<ValueTask<JsonObject>> handler, CancellationToken aborted, Unit unit = Unit.Transaction)
    {
        try
        {
            var answer = unit switch
            {
                Unit.Reading => await store.ReadAsync(handler, aborted),
                Unit.OneStatement => await store.RunOneAsync(handler, aborted),
                _ => await store.RunAsync(handler, aborted),
            };
            outage.Served();
            return answer;
        }
        catch (System.Data.Common.DbException ex)
        {
            outage.Failed(path, ex);
            return new JsonObject { ["status"] = StatusWords.ServerError, ["code"] = 0 };
        }
    }

    /// <summary>How a handler meets the database: in a transaction, on a connection that only reads, or with its one
    /// writing statement alone.</summary>
    private enum Unit
    {
        Transaction,
        Reading,
        OneStatement,
    }

    private enum AuthOutcome
    {
        Authorized,
        Expired,
        Refused,
    }

    /// <summary>The account an authorization header names. A session, which nearly every request carries, is looked up
    /// without holding the thread while the database answers; with <paramref name="sessionInStatement"/> it is not
    /// looked up at all (authorized with no account: the handler's statement checks it).</summary>
    private static async ValueTask<(AuthOutcome, Account?, string?)> Authorize(string header, AuthKinds allowed, IGameStore store, long now, bool sessionInStatement = false)
    {
        var space = header.IndexOf(' ');
        if (space <= 0) return (AuthOutcome.Refused, null, null);
        var scheme = header[..space];
        var value = header[(space + 1)..].Trim();
        if (value.Length is 0 or > 512) return (AuthOutcome.Refused, null, null);
        switch (scheme)
        {
            case ProtocolHeaders.SessionScheme when allowed.HasFlag(AuthKinds.Session) && sessionInStatement:
                return (AuthOutcome.Authorized, null, value);
            case ProtocolHeaders.SessionScheme when allowed.HasFlag(AuthKinds.Session):
                if (await store.FindSessionAccountAsync(value) is not { } s || s.expiresMs <= now) return (AuthOutcome.Expired, null, null);
                return (AuthOutcome.Authorized, s.account, value);
            case ProtocolHeaders.BearerScheme when allowed.HasFlag(AuthKinds.Bearer):
                return await store.FindAccountByTokenAsync(value) is { } b ? (AuthOutcome.Authorized, b, null) : (AuthOutcome.Expired, null, null);
            case ProtocolHeaders.FacebookScheme when allowed.HasFlag(AuthKinds.Facebook):
                // "token;user id": the token must be one the social network issued for that id (a known id alone
                // used to be enough, so anyone who knew a player's social id could act as the player), and the id
                // must be linked to an account.
                var semi = value.LastIndexOf(';');
                if (semi <= 0 || semi == value.Length - 1) return (AuthOutcome.Refused, null, null);
                var socialId = value[(semi + 1)..];
                if (!await SocialNetwork.SocialNetworkService.ProvesAsync(store, value[..semi], socialId, now)) return (AuthOutcome.Expired, null, null);
                return await store.FindAccountByFacebookAsync(socialId) is { } f ? (AuthOutcome.Authorized, f, null) : (AuthOutcome.Expired, null, null);
            default:
                return (AuthOutcome.Refused, null, null);
        }
    }

    /// <summary>The client's address: the connection's, or, with <see cref="ServerOptions.ForwardedFor"/> and a
    /// connection from this machine (the balancer), the last address of "X-Forwarded-For", the one the balancer
    /// wrote (those before it are the client's own word).</summary>
    public static string ClientAddress(HttpContext http, ServerOptions options)
    {
        var remote = http.Connection.RemoteIpAddress;
        if (options.ForwardedFor && remote is not null && System.Net.IPAddress.IsLoopback(remote))
        {
            var forwarded = http.Request.Headers["X-Forwarded-For"].ToString();
            var last = forwarded[(forwarded.LastIndexOf(',') + 1)..].Trim();
            if (System.Net.IPAddress.TryParse(last, out var client)) remote = client;
        }
        if (remote is null) return "";
        return (remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote).ToString();
    }

    /// <summary>The body's bytes; null when it is larger than the limit.</summary>
    private static async Task<byte[]?> ReadBody(HttpContext http, int maxBytes)
    {
        if (http.Request.ContentLength > maxBytes) return null;
        if (http.Request.ContentLength is { } length)
        {
            // The length is known (the game always sends it): read straight into the body's own array.
            var body = new byte[length];
            try
            {
                for (var at = 0; at < body.Length;)
                {
                    var read = await http.Request.Body.ReadAsync(body.AsMemory(at), http.RequestAborted);
                    if (read == 0) return body[..at];
                    at += read;
                }
            }
            catch (BadHttpRequestException)
            {
                return null;
            }
            return body;
        }
        using var buffer = new MemoryStream(http.Request.ContentLength is { } n and > 0 ? (int)n : 256);
        var chunk = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
            {
                if (buffer.Length + read > maxBytes) return null;
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException)
        {
            return null;
        }
        return buffer.ToArray();
    }

    /// <summary>A body that is a JSON object, or the literal null (a body built with no field).</summary>
    private static bool TryParse(byte[] body, out JsonObject json)
    {
        json = [];
        // A request without a body (a heartbeat) sends "{}": nothing to parse.
        if (RequestSignature.IsEmptyBody(body)) return true;
        try
        {
            var node = JsonNode.Parse(body, documentOptions: BodyOptions);
            if (node is null) return true;
            if (node is not JsonObject o) return false;
            json = o;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static Task Refuse(HttpContext http, ILogger log, string path, int httpStatus, string why)
    {
        log.LogWarning("{Path}: refused ({Why})", path, why);
        http.Response.StatusCode = httpStatus;
        return Write(http, Answers.GameError(why));
    }

    private static Task Answer(HttpContext http, ILogger log, string path, JsonObject answer)
    {
        if (log.IsEnabled(LogLevel.Debug)) log.LogDebug("{Path}: {Status}", path, answer["status"]?.ToJsonString());
        return Write(http, answer);
    }

    /// <summary>Writes the answer's UTF-8 straight into a buffer and sends it with its length (written as a string
    /// first, a large answer was encoded twice more: into the string's UTF-16, then back to UTF-8).</summary>
    private static Task Write(HttpContext http, JsonObject answer)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, AnswerWriting)) answer.WriteTo(writer, Answers.Writing);
        http.Response.ContentType = ProtocolHeaders.ApplicationJson;
        http.Response.ContentLength = buffer.WrittenCount;
        return http.Response.Body.WriteAsync(buffer.WrittenMemory).AsTask();
    }

    private static readonly JsonWriterOptions AnswerWriting = new() { Encoder = Answers.Writing.Encoder, MaxDepth = Answers.Writing.MaxDepth };
}
