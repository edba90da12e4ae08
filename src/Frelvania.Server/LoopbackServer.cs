using System.Text;
using Frelvania.Protocol;
using Frelvania.Server.Store;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Frelvania.Server;

/// <summary>A game server on a free loopback port with its own SQLite file (or a given store) and a new signing key:
/// what the tests and the benchmark start. Stopping it keeps its data, so a server started again on the same folder
/// finds everything as it was.</summary>
public sealed class LoopbackServer : IAsyncDisposable, IDisposable
{
    private WebApplication? app;

    public LoopbackServer(string? folder = null, byte[]? key = null, IGameStore? store = null, Action<ServerOptions>? configure = null, int port = 0)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "frelvania-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Key = key ?? Encoding.UTF8.GetBytes(SigningKey.Generate());
        Options = new ServerOptions
        {
            Urls = "http://127.0.0.1:" + port,
            SqliteFile = Path.Combine(Folder, "server.db"),
            SigningKey = Key,
            LogRequests = false,
            // Tests make their many players from one address; a test of the limit sets one.
            NewAccountsPerAddress = 0,
        };
        configure?.Invoke(Options);
        ExternalStore = store;
        Start();
    }

    public string Folder { get; }

    public byte[] Key { get; }

    public ServerOptions Options { get; }

    private IGameStore? ExternalStore { get; }

    /// <summary>The base address, ending with "/".</summary>
    public string BaseAddress { get; private set; } = string.Empty;

    public int Port { get; private set; }

    public IGameStore Store { get; private set; } = null!;

    public bool IsRunning => app is not null;

    /// <summary>Starts the server (again, after <see cref="Stop"/>, on the same port and data).</summary>
    public void Start()
    {
        if (app is not null) return;
        if (Port != 0) Options.Urls = "http://127.0.0.1:" + Port;
        var store = ExternalStore ?? new SqliteGameStore(Options.SqliteFile);
        app = GameServerApp.Build(Options, store);
        Store = store;
        // Off the caller's thread: a caller with a synchronization context of its own (a game host) never runs the
        // server's continuations.
        var started = app;
        Task.Run(() => started.StartAsync()).GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        BaseAddress = "http://127.0.0.1:" + Port + "/";
    }

    /// <summary>Stops the server; its port and data stay for <see cref="Start"/>.</summary>
    public void Stop()
    {
        if (app is null) return;
        var a = app;
        app = null;
        Task.Run(async () =>
        {
            await a.StopAsync();
            await ((IAsyncDisposable)a).DisposeAsync();
        }).GetAwaiter().GetResult();
        if (ExternalStore is null) Store.Dispose();
    }

    public void Dispose()
    {
        Stop();
        ExternalStore?.Dispose();
        try
        {
            if (Folder.StartsWith(Path.GetTempPath(), StringComparison.Ordinal)) Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
