using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>The game's analytics start uploads through the game-server client: signed, with the player's session, and
/// an expired session keeps the event waiting until the client has signed in again.</summary>
public class GameServerUploadTests
{
    [Fact]
    public void The_booted_facade_uploads_signed_and_an_expired_session_waits_for_the_new_sign_in()
    {
        using var server = new LoopbackAnalyticsServer();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        server.SignIn(host);
        var facade = AnalyticsStart.Boot(host);
        Assert.IsType<GameServerAnalyticsUploader>(facade.Uploader);
        host.Step();

        facade.TrackDailyBonus(new TrackDailyBonus(3));
        Assert.True(AnalyticsFixture.Pump(host, () => server.Events.Values.Any(e => (string)e["eventname"]! == "daily_bonus")));
        var kept = server.Events.Values.Single(e => (string)e["eventname"]! == "daily_bonus");
        Assert.Equal(3, kept["longmap"]!["day"]!.GetValue<long>());

        // The session runs out on the server: the answer says so, the event waits and the client signs in again.
        server.Kit.Server.Store.ExpireSessions(GameServer.CurrentAccount.UserTag);
        var before = server.Events.Count;
        var oldSession = GameServer.CurrentAccount.Session;
        facade.TrackDailyBonus(new TrackDailyBonus(4));
        Assert.True(AnalyticsFixture.Pump(host, () => facade.listOfflineEventInfo.Count == 1 && GameServer.CurrentAccount.Session != oldSession && GameServer.IsOnline));
        Assert.Equal(before, server.Events.Count);
        facade.UploadEventInfoForce();
        Assert.True(AnalyticsFixture.Pump(host, () => facade.InFlightCount == 0 && facade.listOfflineEventInfo.Count == 0));
        Assert.Equal(before + 1, server.Events.Count);
    }
}
