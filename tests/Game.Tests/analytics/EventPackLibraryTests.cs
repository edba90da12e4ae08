/*
 * Checks the event-pack client from serialising an event to posting saved packs. A client is given
 * a session id, collects events with AddEvent and writes them to disk with SaveEvents; a second
 * client, made afterwards as on a new start, finds the packs and returns coroutines that post
 * them. Run drives those coroutines by hand against a local capture server, whose fixed body
 * decides the outcome: a JSON list lets the pack be deleted, anything else tested here keeps it.
 */
using System.Collections;
using System.Text;
using System.Text.Json.Nodes;
using Backoffice;
using Backoffice.SessionEventParams;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>The back office's older event-pack library: events as flat JSON, packs saved per session and deleted once
/// the server takes them.</summary>
public class EventPackLibraryTests
{
    /// <summary>
    /// Stands in for the frame loop by calling MoveNext until the routine ends. Yielded values are
    /// ignored, so a nested routine would not be run. The short sleep gives the request real time
    /// to finish, and the 30-second limit turns a hanging post into a failure.
    /// </summary>
    private static void Run(IEnumerator routine)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (routine.MoveNext())
        {
            Assert.True(DateTime.UtcNow < until, "the post did not finish");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Slot indexes become part of the member names: resourceData[1] is written as resource1_id and
    /// resource_amount_1, attributeData[8] as attribute_name8 and attribute_value8. The currency
    /// text holds quotes and a comma that, left unescaped, would end the string and add a member
    /// "x".
    /// </summary>
    [Fact]
    public void An_event_is_flat_json_with_its_slots_and_a_quote_stays_inside_its_member()
    {
        var e = new SendTransactionEventParams { deposit_currency = "US\"D\",\"x\":1", deposit_amount = 0.99f, main_level = 12 };
        e.resourceData[1]!.Set("coins", 300);
        e.attributeData[8]!.Set("offer", "starter");
        var json = JsonNode.Parse(SerializeHelper.ToJson(e))!.AsObject();
        Assert.Equal("event_name", json.First().Key);
        Assert.Equal(("SEND_TRANSACTION", "US\"D\",\"x\":1", "coins", 300, "offer", "starter"),
            ((string)json["event_name"]!, (string)json["deposit_currency"]!, (string)json["resource1_id"]!, (int)json["resource_amount_1"]!, (string)json["attribute_name8"]!, (string)json["attribute_value8"]!));
        Assert.False(json.ContainsKey("x"));
        Assert.False(json.ContainsKey("resourceData"));
        // Slots that were never set are still written, so an empty finish event has a zero
        // fruit10_probabilty and a resource13_id member.
        var finish = JsonNode.Parse(SerializeHelper.ToJson(new ProgressFinishEventParams()))!.AsObject();
        Assert.Equal(0, (int)finish["fruit10_probabilty"]!);
        Assert.True(finish.ContainsKey("resource13_id"));
    }

    /// <summary>
    /// Runs with plain and with encrypted packs. The posting client leaves IsEncrypt at its default
    /// in both runs, so it must be able to read a pack whichever way it was saved.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Packs_of_one_session_share_a_folder_and_go_once_the_server_takes_them(bool encrypt)
    {
        using var server = new CaptureServer(body: "[]");
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var client = new Backoffice.Analytics { Url = server.Url, AuthorizationToken = "t0ken", IsEncrypt = encrypt };
        // The unauthorised id leaves the client with an empty session id; a real one has to follow
        // before the packs below can share the folder s1.
        client.UpdateSessionId(BackofficeConstants.UNAUTH_SID);
        Assert.Equal("", client.sessionId);
        client.UpdateSessionId("s1");
        client.AddEvent(new ConnectEventParams { main_level = 3 });
        client.SaveEvents();
        client.AddEvent(new SetLevelEventParams { level_id = 4 });
        client.SaveEvents();
        var dir = Path.Combine(MobileBackofficeStorage.Root, "s1");
        // Each save writes a pack file of its own, so two saves under one session give two files
        // in one folder.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
        Assert.All(Directory.GetFiles(dir), f => Assert.Equal(encrypt, !File.ReadAllText(f).Contains("event_name", StringComparison.Ordinal)));

        // The next start: the session carries over and both packs are posted and deleted.
        var again = new Backoffice.Analytics { Url = server.Url, AuthorizationToken = "t0ken" };
        // No session id was set on this client: it comes from what the first one stored.
        Assert.Equal("s1", again.sessionId);
        var answers = new List<Status>();
        foreach (var r in again.GetPostCoroutines(a => answers.Add(a.status))) Run(r);
        Assert.Equal([Status.OK, Status.OK], answers);
        // The session folder goes too once its last pack is accepted.
        Assert.False(Directory.Exists(dir));
        List<(string Body, string? Auth)> sent;
        // The requests are copied under the lock because the server adds to them while it handles
        // posts.
        lock (server.Requests) sent = server.Requests.Select(r => (Encoding.UTF8.GetString(r.Body), r.Headers["authorization"])).ToList();
        Assert.All(sent, s => Assert.Equal("Bearer t0ken", s.Auth));
        // A posted body is an array of events, and each event was given its session id, here s1.
        // The search does not depend on which pack went first.
        Assert.Contains(sent, s => JsonNode.Parse(s.Body)![0]!["event_name"]!.GetValue<string>() == "CONNECT" && JsonNode.Parse(s.Body)![0]!["session_id"]!.GetValue<string>() == "s1");
    }

    /// <summary>
    /// The server answers with a JSON object instead of a list. That counts as an error, and the
    /// file stays on disk for a later attempt.
    /// </summary>
    [Fact]
    public void An_answer_that_is_not_a_list_keeps_the_pack_and_the_web_storage_keeps_only_the_last()
    {
        using var server = new CaptureServer(body: "{\"error\":1}");
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var client = new Backoffice.Analytics { Url = server.Url };
        client.UpdateSessionId("s2");
        client.AddEvent(new RegistrationEventParams());
        client.SaveEvents();
        var answers = new List<Status>();
        foreach (var r in new Backoffice.Analytics { Url = server.Url }.GetPostCoroutines(a => answers.Add(a.status))) Run(r);
        Assert.Equal([Status.ERROR], answers);
        Assert.Single(Directory.GetFiles(Path.Combine(MobileBackofficeStorage.Root, "s2")));

        // The web storage uses a single preference key, so the second save replaces the first and
        // price 2 is what remains.
        var web = new WebGLBackofficeStorage();
        web.SaveEvents(new BackofficeEventPack { events = [new PurchaseEventParams { price = 1 }] }, "");
        web.SaveEvents(new BackofficeEventPack { events = [new PurchaseEventParams { price = 2 }] }, "");
        web.ReadEvents();
        Assert.Equal(2, (int)JsonNode.Parse(Preferences.GetString(BackofficeConstants.WEB_PACK_KEY, ""))![0]!["price"]!);
        Assert.False(web.IsEncrypt);
    }
}
