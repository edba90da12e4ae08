/*
 * Covers two ways of holding session events until they can be sent. The first test works on the
 * offline pack in memory: authorization, event status, and the conversion between event types and
 * their text. The second runs the web client against a capture server: events tracked before the
 * login are cached in the preferences, a refused login leaves them there, and an accepted one
 * sends them with the token it returned.
 */
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>The offline session-event records and the web analytics client.</summary>
public class EventPackTests
{
    /// <summary>
    /// Authorization needs a session id that is set and is not the Unauthorized marker. The lives
    /// of an event are not passed in: they come from the player's hearts, so Hearts = 4 shows up as
    /// lives 4.
    /// </summary>
    [Fact]
    public void A_pack_authorizes_only_with_a_real_session_and_keeps_its_waiting_events_in_order()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.Progress.Hearts = 4;
        var pack = new GameServerOfflineEventsPack();
        Assert.False(pack.IsAuthorized(GameServerAuthType.Session));
        pack.SessionId = GameServerOfflineEventsPack.Unauthorized;
        Assert.False(pack.IsAuthorized(GameServerAuthType.Session));
        pack.SessionId = "s-1";
        Assert.Equal((true, "Session s-1"), (pack.IsAuthorized(GameServerAuthType.Session), pack.GetAuthorizationString(GameServerAuthType.Session)));
        Assert.Throws<NotImplementedException>(() => pack.IsAuthorized(GameServerAuthType.Facebook));

        pack.AddEvent(GameServerOfflineEventType.Connect, true, 0, null);
        pack.AddEvent(GameServerOfflineEventType.SetLevel, false, 1234, new() { ["level"] = 5 });
        pack.AddEvent(GameServerOfflineEventType.Disconnect, false, 0, null);
        Assert.Equal((4, 1234L, "SET_LEVEL"), (pack.List[1].lives, pack.List[1].time, pack.List[1].type));
        // Reset and removal differ: ResetSentEvents turns sent events back to waiting and keeps
        // them, while RemoveSentEvents drops them. After the reset only the first event is marked
        // again, so the other two remain in their order.
        pack.List[0].Status = pack.List[2].Status = GameServerOfflineEventStatus.Sent;
        pack.ResetSentEvents();
        Assert.All(pack.List, e => Assert.Equal(GameServerOfflineEventStatus.Waiting, e.Status));
        pack.List[0].Status = GameServerOfflineEventStatus.Sent;
        pack.RemoveSentEvents();
        Assert.Equal(["SET_LEVEL", "DISCONNECT"], pack.List.Select(e => e.type));

        var e = pack.List[0];
        // The text and the enum are two views of one value, so setting the text changes eventType.
        // The text must match in case: "login" is refused, although the message shows it in
        // capitals.
        e.type = "LOGIN";
        Assert.Equal(GameServerOfflineEventType.Login, e.eventType);
        var refused = Assert.Throws<NotSupportedException>(() => e.type = "login");
        Assert.Equal("Not supported event type LOGIN", refused.Message);
        var body = new OfflineEventsPackDTO(pack.List);
        Assert.Equal((3, 2), (body.version, body.actions.Count));
    }

    /// <summary>
    /// The client is shared through static members, so the URL is set before Init, and a second
    /// Init with other arguments returns the same instance.
    /// </summary>
    [Fact]
    public void Events_tracked_before_the_login_wait_in_order_and_go_out_after_it_and_a_failed_login_keeps_them()
    {
        using var server = new CaptureServer(body: "{\"success\":false}");
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        AnalyticsWeb.URL = server.Url;
        var web = AnalyticsWeb.Init(AnalyticsEnums.SNTypeEnum.MOBILE_ANDROID, AnalyticsEnums.ClientType.ANDROID, 7, 42);
        Assert.Same(web, AnalyticsWeb.Init(AnalyticsEnums.SNTypeEnum.VK, AnalyticsEnums.ClientType.WEB, 1, 1));
        for (var i = 0; i < 3; i++) web.TrackEvent("level_won", new Dictionary<string, object?> { ["level"] = i });
        Assert.Equal(3, AnalyticsWeb.CachedCount);
        // Each cached event has its own preference key, the prefix followed by its index, so key 2
        // holds the third event with level 2.
        Assert.Contains("\"value\":2", Preferences.GetString(AnalyticsWeb.EVENTS_CACHE_KEY + "2", ""));

        bool? result = null;
        web.Login("player-1", ok => result = ok);
        Assert.True(ServerKit.Until(host, () => result is not null, 30));
        Assert.False(result);
        Assert.Equal(3, AnalyticsWeb.CachedCount);

        // The same server now accepts the login. The result is cleared first, since the wait below
        // ends as soon as it is not null.
        server.Body = "{\"success\":true,\"response\":{\"token\":{\"user_id\":77,\"access_token\":\"tok\"}}}";
        result = null;
        web.Login("player-1", ok => result = ok);
        Assert.True(ServerKit.Until(host, () => result is not null, 30));
        Assert.True(result);
        // Five requests are expected: the refused login, the accepted one and three events. The
        // events may still be on their way when the login callback runs, hence the wait.
        Assert.True(SpinWait.SpinUntil(() => { lock (server.Requests) return server.Requests.Count == 5; }, 30_000));
        Assert.Equal(0, AnalyticsWeb.CachedCount);
        List<(string Path, JsonObject Body)> sent;
        lock (server.Requests) sent = server.Requests.Select(r => (r.Path, (JsonObject)JsonNode.Parse(Encoding.UTF8.GetString(r.Body))!)).ToList();
        var login = sent[0].Body;
        Assert.Equal(("/CreateAccount", 1, 3, "1.0", "player-1"), (sent[0].Path, (int)login["snType"]!, (int)login["clientType"]!, (string)login["clientVersion"]!, (string)login["snUserId"]!));
        // Skips the two logins. Each event goes to a path made from its name and carries the token
        // and user id from the accepted answer.
        var events = sent.Skip(2).ToList();
        Assert.All(events, s => Assert.Equal(("/level_won", "tok", 77), (s.Path, (string)s.Body["access_token"]!, (int)s.Body["userId"]!)));
        Assert.Equal([0, 1, 2], events.Select(s => (int)s.Body["level"]!));
    }
}
