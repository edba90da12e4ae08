using System.Text;
using Frelvania.Game.Analytics;

namespace Frelvania.Game.Server;

/// <summary>The transport's second form: a plain post to the user-value service ("Content-Type" its only header, no
/// signature header and no authorization; the client signs inside the body), answered on the main thread. A failed
/// transfer, an HTTP error or a "Not Found" body reach the callback as the empty answer (status -2).</summary>
public sealed partial class GameServerAPI
{
    public static void Post(ZORovovPostRequest request)
    {
        var host = EngineHost.Current;
        var baseUrl = ZORovovAPISystem.Of(host).PostUrl;
        if (string.IsNullOrEmpty(baseUrl) || !Uri.TryCreate(baseUrl.TrimEnd('/') + "/" + request.path, UriKind.Absolute, out var address))
        {
            Log.Info("GameServerAPI: the user-value service has no address; " + request.path + " is not sent");
            if (request.callback is { } none) host.MainThread.Post(() => none(new ZORovovPostBaseResponse()));
            return;
        }
        var message = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.postData?.ToString() ?? "{}")) };
        message.Content.Headers.TryAddWithoutValidation(CONTENT_TYPE_HEADER, APPLICATION_JSON);
        var counter = host.GetService(static _ => new Counter());
        Interlocked.Increment(ref counter.Value);
        _ = TransferUserValue(host, message, request.callback, counter, counter.Timeout);
    }

    private static async Task TransferUserValue(EngineHost host, HttpRequestMessage message, Action<ZORovovPostBaseResponse>? callback, Counter counter, TimeSpan limit)
    {
        string? text = null;
        using (message)
        using (var timeout = new CancellationTokenSource(limit))
        {
            try
            {
                using var response = await Client.SendAsync(message, timeout.Token).ConfigureAwait(false);
                var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
                if (response.IsSuccessStatusCode && body != "Not Found") text = body;
            }
            catch (Exception e) when (e is OperationCanceledException or HttpRequestException or IOException)
            {
            }
        }
        Interlocked.Decrement(ref counter.Value);
        if (callback is null) return;
        host.MainThread.Post(() => callback(text is null ? new ZORovovPostBaseResponse() : ZORovovAPISystem.Parse(text)));
    }
}
