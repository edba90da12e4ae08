using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>
/// A loopback stand-in of the game server's "v2/analytics.upload": it keeps the first copy of every event id (a copy
/// sent again counts once) and answers {"status":0}. While <see cref="Hold"/> is set it takes posts but answers none,
/// as a server behind a connection the game is killed on; <see cref="Dispose"/> shuts it down.
/// </summary>
internal sealed class LoopbackAnalyticsServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, JsonObject> events = new();
    private readonly ConcurrentQueue<string> arrivals = new();
    private volatile TaskCompletionSource released = Released();

    private static TaskCompletionSource Released()
    {
        var t = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        t.SetResult();
        return t;
    }

    public LoopbackAnalyticsServer()
    {
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string BaseUrl { get; }

    /// <summary>Posts received, duplicates included.</summary>
    public int Posts => arrivals.Count;

    /// <summary>Distinct events counted, by id.</summary>
    public IReadOnlyDictionary<string, JsonObject> Events => events;

    public IEnumerable<string> EventNames => events.Values.Select(static e => (string)e["eventname"]!);

    /// <summary>Takes posts without answering them until released.</summary>
    public bool Hold
    {
        set
        {
            if (value) released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            else released.TrySetResult();
        }
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            if (context.Request.Url?.AbsolutePath != "/v2/analytics.upload" || JsonNode.Parse(body) is not JsonObject doc || doc["eventid"]?.GetValue<string>() is not { } id)
            {
                context.Response.StatusCode = 400;
                context.Response.Close();
                return;
            }
            arrivals.Enqueue(id);
            events.TryAdd(id, doc);
            if (await Task.WhenAny(released.Task, Task.Delay(TimeSpan.FromSeconds(30))) != released.Task) return;
            var answer = Encoding.UTF8.GetBytes("{\"status\":0}");
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(answer);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or System.Text.Json.JsonException)
        {
        }
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        released.TrySetResult();
        try
        {
            listener.Stop();
            listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
