using System.Net.NetworkInformation;

namespace Frelvania.Game.Server;

/// <summary>The connectivity test the sign-in paths ask first: answered at once from the device's own network
/// state (true unless the device has no network at all).</summary>
public static class NetworkUtilities
{
    public static bool IsReachable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return true;
        }
    }

    public static void CheckInternetConnection(Action<bool> callback) => callback(IsReachable());

    private static readonly HttpClient Probe = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>How long a probe waits for an answer before it counts the page as unreachable (10 s; a test on a busy
    /// machine, whose freshly started server answers its first request slowly, gives it longer).</summary>
    public static TimeSpan ProbeTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The page <see cref="checkFBConnectable"/> asks for: the general settings' probe address, else the game
    /// server's (where the desktop's social network is served); none without either.</summary>
    public static string? ProbeAddress()
    {
        var probe = ResourceManager.GetGeneralSettings().connectivityProbeUrl;
        if (probe is { Length: > 0 }) return probe;
        return ConstantsNetwork.GetServerAddress() is { Length: > 0 } server ? server.TrimEnd('/') + "/v2/versions" : null;
    }

    /// <summary>Whether the social network can be reached: a plain GET of the probe page; any answer, whatever its HTTP
    /// status, counts as reachable, a transfer that fails (or no page to ask) as not. The answer comes on the main
    /// thread of the host that asked; <paramref name="message"/> names the caller in the log.</summary>
    public static void checkFBConnectable(string message, Action? successCallback, Action? failCallback)
    {
        var address = ProbeAddress();
        var host = EngineHost.Current;
        if (address is null || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Info("checkFBConnectable " + message + ": no page to probe");
            failCallback?.Invoke();
            return;
        }
        _ = Task.Run(async () =>
        {
            bool reached;
            try
            {
                using var waited = new CancellationTokenSource(ProbeTimeout);
                using var answer = await Probe.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, waited.Token).ConfigureAwait(false);
                reached = true;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                reached = false;
            }
            host.MainThread.Post(() =>
            {
                Log.Info("checkFBConnectable " + message + ": " + (reached ? "reachable" : "network error"));
                (reached ? successCallback : failCallback)?.Invoke();
            });
        });
    }
}
