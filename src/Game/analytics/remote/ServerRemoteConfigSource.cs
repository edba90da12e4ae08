using System.Text.Json.Nodes;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The remote configuration served by the game server ("v2/config.remote", a public GET): the answer's "data" as JSON
/// text, for <see cref="FileRemoteConfigService"/> to activate. It runs on the service's worker, so the address and the
/// log are taken on the main thread when the source is made. An unreachable server, a fault, an answer that is not
/// "ok" or a request over ten seconds gives null (logged): the service then keeps what it fetched last, or its defaults.
/// </summary>
public sealed class ServerRemoteConfigSource
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) }) { Timeout = Timeout };

    private readonly Uri address;
    private readonly Logger log;

    /// <summary>A source for the server at <paramref name="baseAddress"/> (ending with "/").</summary>
    public ServerRemoteConfigSource(string baseAddress, Logger log)
    {
        address = new Uri(new Uri(baseAddress), "v2/" + Frelvania.Protocol.GameServerPaths.RemoteConfig);
        this.log = log;
    }

    /// <summary>The source of the game server this host talks to; null when it plays without one.</summary>
    public static ServerRemoteConfigSource? ForConfiguredServer() =>
        Frelvania.Game.Server.ConstantsNetwork.GetServerAddress() is { } a ? new ServerRemoteConfigSource(a, Log.Current) : null;

    public string? Fetch()
    {
        try
        {
            using var answer = Client.GetAsync(address).GetAwaiter().GetResult();
            var text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            if (answer.IsSuccessStatusCode && JsonNode.Parse(text) is JsonObject o && o["status"]?.ToString() == Frelvania.Protocol.StatusWords.Ok && o["data"] is JsonObject data)
                return data.ToJsonString();
            log.Write(LogLevel.Warning, "RemoteConfig: the game server answered " + (int)answer.StatusCode + " without a configuration; the last values stay");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException or InvalidOperationException)
        {
            log.Write(LogLevel.Warning, "RemoteConfig: the game server could not be asked (" + ex.GetType().Name + "); the last values stay");
        }
        return null;
    }
}
