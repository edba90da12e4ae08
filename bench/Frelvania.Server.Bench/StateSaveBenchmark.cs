/*
 * Times one blocking save through a client that logged in once during setup, so starting the
 * server and logging in stay outside the measurement.
 */
using BenchmarkDotNet.Attributes;

namespace Frelvania.Server.Bench;

/// <summary>One "state.save" of a 50 KB save against a server on loopback (SQLite).</summary>
[MemoryDiagnoser]
public class StateSaveBenchmark
{
    private LoopbackServer server = null!;
    private HttpClient http = null!;
    private BenchClient client = null!;
    private int marker;

    [GlobalSetup]
    public void Setup()
    {
        server = new LoopbackServer();
        http = new HttpClient();
        client = new BenchClient(server, http);
        client.Login("bench").GetAwaiter().GetResult();
    }

    /// <summary>
    /// The marker is incremented before it is passed, so successive saves carry 1, 2, 3 and so on.
    /// </summary>
    [Benchmark]
    public bool StateSave50KB() => client.Save(50 * 1024, ++marker).GetAwaiter().GetResult();

    [GlobalCleanup]
    public void Cleanup()
    {
        http.Dispose();
        server.Dispose();
    }
}
