using System.Net;
using System.Net.Sockets;

namespace Frelvania.Game.Tests.Assets;

/// <summary>An HTTP server on 127.0.0.1 for the download tests: each path answers with a status and a body, or holds
/// the answer open after its headers. Counts the requests per path. Stops on dispose.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly Dictionary<string, (int status, byte[] body, bool stall)> routes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> hits = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LoopbackServer()
    {
        (listener, Url) = Listen();
        loop = Task.Run(Serve);
    }

    public string Url { get; }

    public void Answer(string path, int status, byte[] body)
    {
        lock (routes) routes[path] = (status, body, false);
    }

    /// <summary>Sends the headers of a long body, then nothing more.</summary>
    public void Stall(string path)
    {
        lock (routes) routes[path] = (200, [], true);
    }

    public int Hits(string path)
    {
        lock (routes) return hits.GetValueOrDefault(path);
    }

    /// <summary>A started listener on a free loopback port and its address. The port is found free and then taken,
    /// so another server of a test beside this one can take it in between: the listener then tries another.</summary>
    public static (HttpListener listener, string url) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var url = $"http://127.0.0.1:{FreePort()}/";
            var listener = new HttpListener();
            listener.Prefixes.Add(url);
            try
            {
                listener.Start();
                return (listener, url);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await listener.GetContextAsync();
            }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening)
            {
                return;
            }
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath;
        (int status, byte[] body, bool stall) route;
        lock (routes)
        {
            hits[path] = hits.GetValueOrDefault(path) + 1;
            route = routes.TryGetValue(path, out var r) ? r : (404, [], false);
        }
        try
        {
            ctx.Response.StatusCode = route.status;
            if (route.stall)
            {
                ctx.Response.ContentLength64 = 1_000_000;
                await ctx.Response.OutputStream.FlushAsync();
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            ctx.Response.ContentLength64 = route.body.Length;
            await ctx.Response.OutputStream.WriteAsync(route.body);
            ctx.Response.Close();
        }
        catch (Exception) when (stop.IsCancellationRequested || ctx.Response is null)
        {
        }
        catch (HttpListenerException)
        {
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }
}
