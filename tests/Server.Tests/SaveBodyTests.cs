using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Tests;

/// <summary>"state.save" reads its body in one pass of its own: every body is taken, or refused with nothing stored,
/// as a parse into objects took or refused it, and what is stored is the save as it was sent.</summary>
[Collection(TwoServersCollection.Name)]
public class SaveBodyTests
{
    private const string NoState = "the save has no state";
    private const string NotANumber = "previous is not a number";
    private const string Unhandled = "the request could not be handled";
    private const string NotAnObject = "the body is not a JSON object";

    /// <summary>A body, the answer it gets (HTTP status and the game error's message, null for "ok"), the save then
    /// stored (null: none) and the profile's level after it.</summary>
    public static TheoryData<string, int, string?, string?, int> Bodies()
    {
        var most = LevelTable.Game.HighestReached;
        var deep = "{\"d\":" + new string('[', 61) + new string(']', 61) + "}";
        return new()
        {
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":7}},\"previous\":0,\"lang\":\"en\"}", 200, null, "{\"progressData\":{\"MaxMatch3Level\":7}}", 7 },
            // No state, or one that is no object.
            { "{\"state\":[1],\"previous\":0}", 200, NoState, null, 0 },
            { "{\"previous\":0}", 200, NoState, null, 0 },
            { "{\"state\":null}", 200, NoState, null, 0 },
            { "{\"state\":\"x\"}", 200, NoState, null, 0 },
            { "null", 200, NoState, null, 0 },
            { "{\"state\":" + new string('[', 62) + new string(']', 62) + "}", 200, NoState, null, 0 },
            // "previous": a whole number, else missing, null or no value at all counts as none.
            { "{\"state\":{\"a\":1},\"previous\":\"0\"}", 200, NotANumber, null, 0 },
            { "{\"state\":{\"a\":1},\"previous\":1.5}", 200, NotANumber, null, 0 },
            { "{\"state\":{\"a\":1},\"previous\":1e30}", 200, NotANumber, null, 0 },
            { "{\"state\":{\"a\":1},\"previous\":true}", 200, NotANumber, null, 0 },
            { "{\"state\":{\"a\":1},\"previous\":null}", 200, null, "{\"a\":1}", 0 },
            { "{\"state\":{\"a\":1},\"previous\":{}}", 200, null, "{\"a\":1}", 0 },
            // A stale save changes nothing, the level it claims included.
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":9}},\"previous\":12345}", 200, "the save does not follow the server's save", null, 0 },
            // The level reached: a whole number, held to the game's levels; anything else leaves the profile's.
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":\"7\"}}}", 200, null, "{\"progressData\":{\"MaxMatch3Level\":\"7\"}}", 0 },
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":99999}}}", 200, null, "{\"progressData\":{\"MaxMatch3Level\":99999}}", most },
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":-3}}}", 200, null, "{\"progressData\":{\"MaxMatch3Level\":-3}}", 0 },
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":7.0}}}", 200, null, "{\"progressData\":{\"MaxMatch3Level\":7.0}}", 0 },
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":1e1}}}", 200, null, "{\"progressData\":{\"MaxMatch3Level\":1e1}}", 0 },
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":99999999999999999999}}}", 200, null, "{\"progressData\":{\"MaxMatch3Level\":99999999999999999999}}", 0 },
            { "{\"state\":{\"progressData\":null,\"x\":{\"MaxMatch3Level\":5}}}", 200, null, "{\"progressData\":null,\"x\":{\"MaxMatch3Level\":5}}", 0 },
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":6}},\"state\":{\"b\":2}}", 200, Unhandled, null, 0 },
            // A progress that is no object, or a member named twice at the top of the body, the save or its progress.
            { "{\"state\":{\"progressData\":[1]},\"previous\":0}", 200, Unhandled, null, 0 },
            { "{\"state\":{\"progressData\":5}}", 200, Unhandled, null, 0 },
            { "{\"state\":{\"a\":1},\"lang\":\"en\",\"lang\":\"de\"}", 200, Unhandled, null, 0 },
            { "{\"state\":{\"a\":1,\"a\":2}}", 200, Unhandled, null, 0 },
            { "{\"state\":{\"progressData\":{\"MaxMatch3Level\":3,\"MaxMatch3Level\":5}}}", 200, Unhandled, null, 0 },
            { "{\"state\":{\"progressData\":{},\"progress\\u0044ata\":{}}}", 200, Unhandled, null, 0 },
            { "{\"state\":{\"p\":{\"y\":1,\"y\":2}}}", 200, null, "{\"p\":{\"y\":1,\"y\":2}}", 0 },
            // A text no string holds (a lone surrogate), anywhere in the save.
            { "{\"state\":{\"s\":\"\\ud800\"}}", 200, Unhandled, null, 0 },
            { "{\"state\":{\"deep\":[{\"s\\udc00\":1}]}}", 200, Unhandled, null, 0 },
            { "{\"state\":{\"s\":\"\\ud83d\\ude00 \\/ \\\" \\u0441\"},\"lang\":\"\\u0065n\"}", 200, null, "{\"s\":\"\\ud83d\\ude00 \\/ \\\" \\u0441\"}", 0 },
            // Names are compared as text, escaped or not.
            { "{\"sta\\u0074e\":{\"progressData\":{\"MaxMatch3Lev\\u0065l\":4}}}", 200, null, "{\"progressData\":{\"MaxMatch3Lev\\u0065l\":4}}", 4 },
            // Not a JSON object: refused before the handler.
            { "[1]", 400, NotAnObject, null, 0 },
            { "{\"state\":{}} x", 400, NotAnObject, null, 0 },
            { "{\"state\":{},}", 400, NotAnObject, null, 0 },
            { "{\"state\":{\"a\":1}}/*c*/", 400, NotAnObject, null, 0 },
            { "{\"state\":{\"a\":1}", 400, NotAnObject, null, 0 },
            { "", 400, NotAnObject, null, 0 },
            { "{\"state\":{\"d\":" + new string('[', 63) + new string(']', 63) + "}}", 400, NotAnObject, null, 0 },
            { "\uFEFF{\"state\":{\"a\":1}}", 400, NotAnObject, null, 0 },
            // Blanks and a save as deep as a body may nest are taken.
            { " \r\n{ \"state\" : { \"name\" : \"\u00c5sa <b>\" } , \"previous\" : 0 } ", 200, null, "{ \"name\" : \"\u00c5sa <b>\" }", 0 },
            { "{\"state\":" + deep + "}", 200, null, deep, 0 },
        };
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ASaveBodyIsTakenOrRefusedWithNothingStored(string kind)
    {
        using var two = new TwoServers(kind);
        var server = two.Servers[0];
        var wrong = new List<string>();
        foreach (var row in Bodies())
        {
            var (body, http, error, stored, level) = ((string)row[0], (int)row[1], (string?)row[2], (string?)row[3], (int)row[4]);
            using var client = new SignedClient(server);
            await client.Login();
            var bytes = Encoding.UTF8.GetBytes(body);
            var (code, answer) = await client.Raw(GameServerPaths.StateSave, bytes, RequestSignature.Sign(bytes, server.Key), "Session " + client.Session);
            var said = answer?["status"]?.GetValue<string>() == "ok" ? null : answer?["gameErrorMessage"]?.GetValue<string>() ?? "(no answer)";
            var mismatchCode = error == "the save does not follow the server's save" ? StatusWords.SaveMismatchCode : 0;

            // The save kept is the text sent, and it loads again, through the other instance too.
            var kept = two.Store.LoadSave(client.UserTag!)?.State;
            using var other = new SignedClient(two.Servers[1]);
            var (loadCode, loaded) = await other.Raw(GameServerPaths.StateLoad, "{}"u8.ToArray(), null, "Session " + client.Session);
            var state = loaded?["data"]?["state"];
            var loadsAsStored = loadCode == HttpStatusCode.OK && loaded?["status"]?.GetValue<string>() == "ok" &&
                                (stored is null ? state is null : state is not null && Normal(stored) == Normal(state.ToJsonString(DeepWriting)));
            var profileLevel = two.Store.GetProfile(client.UserTag!)!.Level;
            if ((int)code != http || said != error || (answer?["code"]?.GetValue<int>() ?? -1) != mismatchCode || kept != stored || !loadsAsStored || profileLevel != level)
                wrong.Add($"{body}: answered {(int)code} {answer?.ToJsonString()}, kept {kept ?? "nothing"}, loads as kept {loadsAsStored}, level {profileLevel}");
        }
        Assert.Empty(wrong);
    }

    private static readonly JsonDocumentOptions Deep = new() { MaxDepth = 128 };

    private static readonly JsonSerializerOptions DeepWriting = new() { MaxDepth = 128 };

    /// <summary>JSON written alike whatever its blanks and escapes (members named twice kept as they are).</summary>
    private static string Normal(string json)
    {
        using var document = JsonDocument.Parse(json, Deep);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { MaxDepth = 128 })) document.RootElement.WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
