using System.Text.Json;

namespace Frelvania.Game.Server;

/// <summary>The location lookup: the country and city of the device's public address from an IP-location service.
/// Its address and access key are settings of the environment (FRELVANIA_LOCATION_URL, FRELVANIA_LOCATION_KEY);
/// without an address the game server's own "location/ip" answers. The access key travels in the query, so the
/// address is never logged.</summary>
public static partial class GameServer
{
    public const string LocationUrlVariable = "FRELVANIA_LOCATION_URL";
    public const string LocationKeyVariable = "FRELVANIA_LOCATION_KEY";

    private static readonly HttpClient LocationClient = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>Asks for the location; the callback comes on the main thread with the answer, and not at all when the
    /// lookup fails (no service, an error, an answer that cannot be read).</summary>
    public static void GetLocationInfo<T>(Action<T> callback) where T : class
    {
        var baseUrl = Environment.GetEnvironmentVariable(LocationUrlVariable);
        if (string.IsNullOrWhiteSpace(baseUrl)) baseUrl = ConstantsNetwork.GetServerAddress();
        if (string.IsNullOrWhiteSpace(baseUrl)) return;
        if (!baseUrl.EndsWith('/')) baseUrl += "/";
        var key = Environment.GetEnvironmentVariable(LocationKeyVariable) ?? string.Empty;
        var url = baseUrl + "location/ip?ak=" + Uri.EscapeDataString(key) + "&coor=bd09ll";
        var host = EngineHost.Current;
        var done = GameServerAPI.Track(host);
        _ = Task.Run(async () =>
        {
            string? text = null;
            try
            {
                text = await LocationClient.GetStringAsync(url).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
            {
            }
            if (text is null)
            {
                done();
                return;
            }
            host.MainThread.Post(() =>
            {
                T? answer = null;
                try
                {
                    answer = JsonSerializer.Deserialize<T>(text, GameServerAPI.AnswerOptions);
                }
                catch (JsonException)
                {
                    Log.Warning("GetLocationInfo: the answer could not be read");
                }
                if (answer is not null) callback(answer);
            });
            done();
        });
    }
}
