using System.Reflection;
using BenchmarkDotNet.Attributes;
using Frelvania.Server.Store;

namespace Frelvania.Server.Bench;

/// <summary>What packing a save costs an instance and unpacking it a load: the game's own save (8 KB) and a save
/// grown with per-level records to the load benchmark's 20 KB (<see cref="SaveBodies"/>).</summary>
[MemoryDiagnoser]
public class PackedStateBenchmark
{
    private string state = "";
    private byte[] packed = [];

    [Params("game save 8 KB", "records 20 KB")]
    public string Body { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        if (Body == "game save 8 KB")
        {
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Frelvania.Server.Bench.save-sample.json")!;
            using var reader = new StreamReader(stream);
            state = reader.ReadToEnd();
        }
        else state = SaveBodies.State(20_000, 123_456, 30, new Random(5));
        packed = PackedState.Pack(state);
        Console.WriteLine($"// {Body}: {System.Text.Encoding.UTF8.GetByteCount(state)} bytes packed into {packed.Length}");
    }

    [Benchmark]
    public int Pack() => PackedState.Pack(state).Length;

    [Benchmark]
    public int Unpack() => PackedState.TryUnpack(packed, out var back, out _) ? back.Length : -1;
}
