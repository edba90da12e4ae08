using System.Text.Json.Nodes;
using Frelvania.Game.Tests.Server;
using Frelvania.Protocol;
using Frelvania.Server.Endpoints;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>
/// The game server stand-in on loopback, seen from its "analytics.upload": the events it keeps (once per event id),
/// the posts it has handled (repeats included), and a hold that keeps the answers of handled posts back, as a
/// server behind a connection the game is killed on. <see cref="SignIn"/> signs a host's game in and gives the
/// game's own uploader.
/// </summary>
internal sealed class LoopbackAnalyticsServer : IDisposable
{
    private volatile TaskCompletionSource released = Released();
    private int posts;

    private static TaskCompletionSource Released()
    {
        var t = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        t.SetResult();
        return t;
    }

    public LoopbackAnalyticsServer() => Kit = new ServerKit(o => o.BeforeAnswer = path =>
    {
        if (path != GameServerPaths.AnalyticsUpload) return Task.CompletedTask;
        Interlocked.Increment(ref posts);
        return released.Task;
    });

    public ServerKit Kit { get; }

    /// <summary>Posts handled, repeats included.</summary>
    public int Posts => Volatile.Read(ref posts);

    /// <summary>Distinct events kept, by id.</summary>
    public IReadOnlyDictionary<string, JsonObject> Events =>
        Kit.Server.Store.ListDocs(GameEndpoints.EventKind, 100_000).ToDictionary(d => d.key, d => (JsonObject)JsonNode.Parse(d.value)!["event"]!);

    /// <summary>Handles posts without answering them until released.</summary>
    public bool Hold
    {
        set
        {
            if (value) released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            else released.TrySetResult();
        }
    }

    /// <summary>Points the host's game at the server, signs it in and gives the uploader the game boots with.</summary>
    public GameServerAnalyticsUploader SignIn(HeadlessHost host)
    {
        host.MakeCurrent();
        Kit.Connect();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        GlobalStorageController.Instance.LocalStorage.GetLocalSaves();
        ServerKit.SignIn(host);
        return new GameServerAnalyticsUploader();
    }

    public void Dispose()
    {
        released.TrySetResult();
        Kit.Dispose();
    }
}
