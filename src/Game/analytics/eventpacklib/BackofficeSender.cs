using System.Collections;
using System.Net.Http.Headers;
using System.Text;

namespace Backoffice;

/// <summary>Posts one pack (a JSON array) to the back office with its bearer token; the answer is handed back on the
/// main thread as a <see cref="Responce"/>. The address and the token are configuration (none ships with the game).</summary>
public class BackofficeSender
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    public string url = "";
    public string authorizationToken = "";

    public IEnumerator PostCoroutine(string request, Action<Responce> callback)
    {
        var task = Send(request);
        while (!task.IsCompleted) yield return null;
        var (networkError, text) = task.Result;
        callback(new Responce(networkError, text));
    }

    private async Task<(bool, string?)> Send(string json)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)) return (true, null);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent(json, Encoding.UTF8) };
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            message.Headers.TryAddWithoutValidation("authorization", "Bearer " + authorizationToken);
            message.Headers.TryAddWithoutValidation("Accept", "application/json, text/plain, */*");
            using var response = await Http.SendAsync(message).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return (!response.IsSuccessStatusCode, text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return (true, null);
        }
    }
}
