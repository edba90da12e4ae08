using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>
/// The second, plain client of the game server: the version check when the player enters the game (a GET of
/// "versions") and the payment log after a purchase ("v2/log"). Its requests carry the "pkg", "chn" and
/// "buildNumber" headers and no signature. The payment log, a form post on the wire, also carries the player's
/// session when there is one: the server keeps a payment log only from a signed-in player and drops the rest.
/// Every request ends within the transport's time-out; a failed version check lets the game go on.
/// State is kept per engine host.
/// </summary>
public static class ServerClient
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) }) { Timeout = TimeSpan.FromSeconds(15) };

    /// <summary>The update the version answer asks for: none, soft (0) or forced (1). Build 0 never updates.</summary>
    public static UIUpdatePopup.UpdateType? UpdateFor(int build, int newest, int least)
    {
        if (build > 0 && least > 0 && build < least) return UIUpdatePopup.UpdateType.HardUpdate;
        if (build > 0 && newest > 0 && build < newest) return UIUpdatePopup.UpdateType.SoftUpdate;
        return null;
    }

    /// <summary>Reads "data".&lt;platform&gt; and "data".&lt;platform&gt;"Least" (numbers or digit strings; missing is 0);
    /// null when the answer cannot be read.</summary>
    public static (int newest, int least)? ReadVersions(string? text)
    {
        try
        {
            if (JsonNode.Parse(text ?? "") is not JsonObject o || o["data"] is not JsonObject data) return null;
            var platform = AppUtils.GetPlatformType();
            return (Number(data[platform]), Number(data[platform + "Least"]));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            Log.Error("CheckVersion: the answer could not be read (" + ex.GetType().Name + ")");
            return null;
        }
    }

    private static int Number(JsonNode? node) => node switch
    {
        null => 0,
        JsonValue v when v.TryGetValue<string>(out var s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture),
        JsonValue v => v.GetValue<int>(),
        _ => throw new FormatException("not a number"),
    };

    /// <summary>The version check: the answer's update kind goes to <paramref name="answer"/> on the main thread (null for
    /// none, for no server and for any failure).</summary>
    public static void CheckVersion(Action<UIUpdatePopup.UpdateType?> answer)
    {
        Log.Info("Server : server. CheckVersion");
        if (!GameServer.IsConfigured)
        {
            answer(null);
            return;
        }
        var host = EngineHost.Current;
        var url = ConstantsNetwork.GetBaseURL() + ConstantsNetwork.NEW_API_REQUEST + ConstantsNetwork.VERSIONS;
        var done = GameServerAPI.Track(host);
        _ = Task.Run(async () =>
        {
            string? text = null;
            try
            {
                text = await Client.GetStringAsync(url).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
            {
                host.MainThread.Post(() => Log.Warning("CheckVersion: no answer (" + ex.GetType().Name + "); the game goes on"));
            }
            host.MainThread.Post(() =>
            {
                if (text is null || ReadVersions(text) is not { } v)
                {
                    answer(null);
                    return;
                }
                var build = ResourceManager.GetGeneralSettings().GetBuildNumber();
                Log.Info("CheckVersion NewestNumFromSrv : " + v.newest.ToString(CultureInfo.InvariantCulture) + ", LeastNumFromSrv : " + v.least.ToString(CultureInfo.InvariantCulture));
                Log.Info("CheckVersion buildNumber=" + build.ToString(CultureInfo.InvariantCulture));
                var update = UpdateFor(build, v.newest, v.least);
                if (update == UIUpdatePopup.UpdateType.HardUpdate) Log.Info("CheckVersion 强制更新");
                else if (update == UIUpdatePopup.UpdateType.SoftUpdate) Log.Info("CheckVersion 软更新");
                answer(update);
            });
            done();
        });
    }

    /// <summary>The payment log after a purchase; its answer is not read and nothing is retried.</summary>
    public static void SaveMoney(string productId, string localizedPrice, string currencyCode, string inUsd)
    {
        if (!GameServer.IsConfigured) return;
        Log.Info(nameof(ServerClient) + " // todo v2/log");
        var body = new JsonObject
        {
            ["action"] = "payment",
            ["data"] = new JsonObject { ["productId"] = productId, ["localizedPrice"] = localizedPrice, ["currencyCode"] = currencyCode, ["inUsd"] = inUsd },
        }.ToJsonString();
        var message = new HttpRequestMessage(HttpMethod.Post, ConstantsNetwork.GetBaseURL() + "v2/log") { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) };
        message.Headers.TryAddWithoutValidation(ProtocolHeaders.Package, AppUtils.GetpkgName());
        message.Headers.TryAddWithoutValidation(ProtocolHeaders.Channel, AppUtils.GetCHN());
        message.Headers.TryAddWithoutValidation(ProtocolHeaders.BuildNumber, ResourceManager.GetGeneralSettings().GetBuildNumber().ToString(CultureInfo.InvariantCulture));
        if (GameServer.HasSession && GameServer.CurrentAccount.GetAuthorizationString(GameServerAuthType.Session) is { } auth) message.Headers.TryAddWithoutValidation(ProtocolHeaders.Authorization, auth);
        _ = Task.Run(async () =>
        {
            using (message)
            {
                try
                {
                    using var response = await Client.SendAsync(message).ConfigureAwait(false);
                }
                catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
                {
                }
            }
        });
    }
}
