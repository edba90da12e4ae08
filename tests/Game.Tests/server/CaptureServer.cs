using System.Net;

namespace Frelvania.Game.Tests.Server;

/// <summary>A bare HTTP listener on loopback that keeps what the game sent (headers and body bytes) and answers
/// with a fixed status and body, or not at all: for checking the transport's bytes and its failure handling.</summary>
public sealed class CaptureServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly CancellationTokenSource stop = new();

    public CaptureServer(int status = 200, string body = "{\"status\":\"ok\"}", bool hang = false)
    {
        Status = status;
        Body = body;
        Hang = hang;
        (listener, Url) = Frelvania.Game.Tests.Assets.LoopbackServer.Listen();
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    public int Status { get; set; }

    public string Body { get; set; }

    public bool Hang { get; set; }

    public List<(string Path, WebHeaderCollection Headers, byte[] Body)> Requests { get; } = [];

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await listener.GetContextAsync();
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
            using var ms = new MemoryStream();
            await ctx.Request.InputStream.CopyToAsync(ms);
            lock (Requests) Requests.Add((ctx.Request.Url!.AbsolutePath, (WebHeaderCollection)ctx.Request.Headers, ms.ToArray()));
            if (Hang) continue;
            ctx.Response.StatusCode = Status;
            var bytes = System.Text.Encoding.UTF8.GetBytes(Body);
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
