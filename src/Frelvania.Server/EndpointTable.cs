using System.Text.Json.Nodes;

namespace Frelvania.Server;

/// <summary>The server's paths: each with the authorizations it takes and its handler.</summary>
public sealed class EndpointTable
{
    public sealed record Endpoint(string Path, AuthKinds Auth, Func<RequestContext, JsonObject> Handler);

    private readonly Dictionary<string, Endpoint> endpoints = new(StringComparer.Ordinal);

    public void Add(string path, AuthKinds auth, Func<RequestContext, JsonObject> handler) => endpoints.Add(path, new Endpoint(path, auth, handler));

    public Endpoint? Find(string path) => endpoints.GetValueOrDefault(path);

    public IEnumerable<string> Paths => endpoints.Keys;
}
