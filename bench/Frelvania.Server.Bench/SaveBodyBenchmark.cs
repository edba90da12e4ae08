using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;

namespace Frelvania.Server.Bench;

/// <summary>
/// What reading a "state.save" body costs the server, over the benchmark's real-shaped saves of 20 KB
/// (<see cref="SaveBodies"/>): the one pass of <see cref="SaveBody.Read"/> that the handler makes, against the parse
/// into objects, the writing of the save back to text and the look-up of its level that it made before.
/// </summary>
[MemoryDiagnoser]
public class SaveBodyBenchmark
{
    private static readonly JsonDocumentOptions BodyOptions = new() { MaxDepth = 64 };

    private byte[][] bodies = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(54);
        var template = SaveBodies.Template(20 * 1024, random);
        bodies = Enumerable.Range(0, 4).Select(i => Encoding.UTF8.GetBytes(new JsonObject
        {
            ["state"] = JsonNode.Parse(template.Fill(i + 1, 10 + i)), ["payments"] = new JsonArray(), ["lang"] = "en", ["previous"] = 1_798_000_000_000L + i,
        }.ToJsonString())).ToArray();
    }

    private byte[] Next() => bodies[next++ & 3];

    [Benchmark(Baseline = true)]
    public long ParsedIntoObjects()
    {
        var body = JsonNode.Parse(Next(), documentOptions: BodyOptions)!.AsObject();
        var state = (JsonObject)body["state"]!;
        var text = state.ToJsonString();
        var level = state["progressData"]?["MaxMatch3Level"] is JsonValue v && v.TryGetValue<long>(out var l) ? l : 0;
        return text.Length + level;
    }

    [Benchmark]
    public long ReadInOnePass()
    {
        var body = SaveBody.Read(Next())!;
        return body.State!.Length + (body.Level ?? 0);
    }
}
