using System.Text.Json.Nodes;

namespace Frelvania.Server;

/// <summary>The server's paths: each with the authorizations it takes and its handler.</summary>
public sealed class EndpointTable
{
    /// <summary>A path; <paramref name="ReadOnly"/> when its handler only reads, which then runs on a connection that
    /// refuses writes, without a transaction to begin and commit (and on SQLite beside the one writer).</summary>
    public sealed record Endpoint(string Path, AuthKinds Auth, Func<RequestContext, JsonObject> Handler, bool ReadOnly = false);

    private readonly Dictionary<string, Endpoint> endpoints = new(StringComparer.Ordinal);

    public void Add(string path, AuthKinds auth, Func<RequestContext, JsonObject> handler) => endpoints.Add(path, new Endpoint(path, auth, handler));

    /// <summary>A path whose handler only reads (see <see cref="Endpoint"/>).</summary>
    public void AddReading(string path, AuthKinds auth, Func<RequestContext, JsonObject> handler) => endpoints.Add(path, new Endpoint(path, auth, handler, ReadOnly: true));

    public Endpoint? Find(string path) => endpoints.GetValueOrDefault(path);

    public IEnumerable<string> Paths => endpoints.Keys;
}
