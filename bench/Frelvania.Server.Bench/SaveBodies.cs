using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;

namespace Frelvania.Server.Bench;

/// <summary>
/// Saves shaped like the game's own: "save-sample.json" is a cloud save the game uploaded after a new player's first
/// six levels (8 KB); a save of more bytes adds the records a longer game piles up (one per level played, with its
/// stars, score, moves, boosters and times, drawn at random), so that it compresses as a real save does (about 2:1
/// with LZ4, as the sample) rather than as padding of one letter would.
/// </summary>
public static class SaveBodies
{
    private static readonly string Sample = ReadSample();

    private static string ReadSample()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Frelvania.Server.Bench.save-sample.json")
            ?? throw new InvalidOperationException("save-sample.json is not in the benchmark's resources");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The "state" of a save of about <paramref name="bytes"/> bytes, at <paramref name="level"/> (0 keeps
    /// the sample's), with a marker (the upload's number, so that a test can tell which save is stored).</summary>
    public static string State(int bytes, long marker, int level, Random random) =>
        Template(bytes, random).Fill(marker, level);

    /// <summary>A save of about <paramref name="bytes"/> bytes whose marker and level are filled in per upload: a
    /// client makes a few once and uploads them in turn, so that making its saves costs it little.</summary>
    public static SaveTemplate Template(int bytes, Random random)
    {
        var state = JsonNode.Parse(Sample)!.AsObject();
        state["progressData"]!["MaxMatch3Level"] = LevelMark;
        state["marker"] = MarkerMark;
        var history = new JsonArray();
        state["levelHistory"] = history;
        var length = state.ToJsonString().Length;
        var now = 1_768_000_000L + random.Next(0, 10_000_000);
        for (var n = 1; length < bytes; n++)
        {
            var record = new JsonObject
            {
                ["level"] = n, ["seed"] = random.Next().ToString("x8", CultureInfo.InvariantCulture), ["stars"] = random.Next(0, 4),
                ["score"] = random.Next(1_000, 120_000), ["moves"] = random.Next(0, 40), ["plays"] = random.Next(1, 6),
                ["boosters"] = new JsonArray(random.Next(0, 3), random.Next(0, 2), random.Next(0, 2)),
                ["first"] = now - random.Next(0, 2_000_000), ["last"] = now - random.Next(0, 100_000),
            };
            length += record.ToJsonString().Length + 1;
            history.Add(record);
        }
        var text = state.ToJsonString();
        var level = text.IndexOf("\"" + LevelMark + "\"", StringComparison.Ordinal);
        var marker = text.IndexOf("\"" + MarkerMark + "\"", StringComparison.Ordinal);
        if (level < 0 || marker < level) throw new InvalidOperationException("the sample save's level comes after its marker");
        return new SaveTemplate(text[..level], text[(level + LevelMark.Length + 2)..marker], text[(marker + MarkerMark.Length + 2)..], int.Parse(Sample.Split("\"MaxMatch3Level\":")[1].Split(',', '}')[0], CultureInfo.InvariantCulture));
    }

    private const string LevelMark = "@level@";
    private const string MarkerMark = "@marker@";
}

/// <summary>A save's text around its level and marker.</summary>
public sealed record SaveTemplate(string BeforeLevel, string BeforeMarker, string After, int SampleLevel)
{
    public string Fill(long marker, int level) =>
        string.Concat(BeforeLevel, (level > 0 ? level : SampleLevel).ToString(CultureInfo.InvariantCulture), BeforeMarker, marker.ToString(CultureInfo.InvariantCulture), After);
}
