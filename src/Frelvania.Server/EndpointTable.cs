using System.Text.Json.Nodes;

namespace Frelvania.Server;

/// <summary>The server's paths: each with the authorizations it takes and its handler.</summary>
public sealed class EndpointTable
{
    /// <summary>A path; <paramref name="ReadOnly"/> when its handler only reads, which then runs where the database
    /// refuses writes, without round trips of its own to begin and commit (and on SQLite beside the one writer).
    /// <paramref name="Reader"/>, when given, reads the body in place of the parse into a <see cref="JsonObject"/> (null
    /// for a body that is no JSON object); the handler finds what it read in <see cref="RequestContext.Read"/>.
    /// <paramref name="OneStatement"/> when the handler's writes are one statement of the store, which needs no
    /// transaction around it (<see cref="Store.IGameStore.RunOneAsync{T}(Func{ValueTask{T}}, CancellationToken)"/>). The
    /// handler awaits the store's calls where the players' most frequent requests meet the database (a thread is not
    /// held while the database works); the others' handlers call the store on their thread.
    /// <paramref name="ChecksSession"/>, when given, tells of a body (what its reader read, else the parsed
    /// <see cref="JsonObject"/>) whether the handler checks the
    /// request's session in its own statement: the session is then not looked up before the handler runs, which
    /// finds <see cref="RequestContext.Account"/> null and <see cref="RequestContext.Session"/> set, and answers an
    /// unknown or expired session as the look-up would have.</summary>
    public sealed record Endpoint(string Path, AuthKinds Auth, Func<RequestContext, ValueTask<JsonObject>> Handler, bool ReadOnly = false, Func<byte[], object?>? Reader = null, bool OneStatement = false,
        Func<object, bool>? ChecksSession = null);

    private readonly Dictionary<string, Endpoint> endpoints = new(StringComparer.Ordinal);

    public void Add(string path, AuthKinds auth, Func<RequestContext, JsonObject> handler) => Add(path, auth, ctx => ValueTask.FromResult(handler(ctx)));

    public void Add(string path, AuthKinds auth, Func<RequestContext, ValueTask<JsonObject>> handler) => endpoints.Add(path, new Endpoint(path, auth, handler));

    /// <summary>A path whose handler only reads (see <see cref="Endpoint"/>).</summary>
    public void AddReading(string path, AuthKinds auth, Func<RequestContext, JsonObject> handler) => AddReading(path, auth, ctx => ValueTask.FromResult(handler(ctx)));

    /// <summary>A path whose handler only reads; <paramref name="checksSession"/>: see <see cref="Endpoint.ChecksSession"/>.</summary>
    public void AddReading(string path, AuthKinds auth, Func<RequestContext, ValueTask<JsonObject>> handler, Func<JsonObject, bool>? checksSession = null) =>
        endpoints.Add(path, new Endpoint(path, auth, handler, ReadOnly: true, ChecksSession: checksSession is null ? null : body => checksSession((JsonObject)body)));

    /// <summary>A path whose body is read by <paramref name="reader"/> (null: not a JSON object, refused with 400)
    /// and whose handler writes with one statement (see <see cref="Endpoint"/>); <paramref name="checksSession"/>: see <see cref="Endpoint.ChecksSession"/>.</summary>
    public void AddOneStatement<T>(string path, AuthKinds auth, Func<byte[], T?> reader, Func<RequestContext, T, ValueTask<JsonObject>> handler, Func<T, bool>? checksSession = null) where T : class =>
        endpoints.Add(path, new Endpoint(path, auth, ctx => handler(ctx, (T)ctx.Read!), Reader: reader, OneStatement: true,
            ChecksSession: checksSession is null ? null : read => checksSession((T)read)));

    /// <summary>A path whose handler writes with one statement (see <see cref="Endpoint"/>); <paramref name="checksSession"/>:
    /// see <see cref="Endpoint.ChecksSession"/>.</summary>
    public void AddOneStatement(string path, AuthKinds auth, Func<RequestContext, ValueTask<JsonObject>> handler, Func<JsonObject, bool>? checksSession = null) =>
        endpoints.Add(path, new Endpoint(path, auth, handler, OneStatement: true, ChecksSession: checksSession is null ? null : body => checksSession((JsonObject)body)));

    public Endpoint? Find(string path) => endpoints.GetValueOrDefault(path);

    public IEnumerable<string> Paths => endpoints.Keys;
}
