using System.Text.Json.Nodes;
using Frelvania.Game.Analytics;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Server;

/// <summary>The catalogue's remaining operations through the game's client against the stand-in: the level designers'
/// uploads, the lottery and referral posts, the scheduled notification, and the user-value service's plain posts.</summary>
public class ServiceOperationsTests
{
    [Fact]
    public void The_designers_uploads_the_lottery_and_the_notification_reach_the_server_with_their_bodies()
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = kit.SignedIn(folder.Root);
        var tag = GameServer.CurrentAccount.UserTag;
        // The level tests are an operator's: the tester's account is named one in the server's configuration.
        kit.Server.Options.Operators.Add(tag);
        var answers = new List<GameServerResponseStatus>();
        const string level = "<root><Level><LevelId>st021</LevelId><Line><Cell exists=\"true\" tile=\"1\" /></Line></Level></root>";
        GameServer.PostLevelABTestRule(a => answers.Add(a.Status), 21, 2, 1000, 2000, 50, "CN");
        GameServer.PostLevelXML(a => answers.Add(a.Status), 21, 2, level);
        GameServer.LotteryRequestWheelDaily(new JsonObject { ["lotterytype"] = 1, ["billip"] = "127.0.0.1" }, a => answers.Add(a.Status));
        GameServer.ScheduleFBNotification("lives_full", 600, a => answers.Add(a.Status));
        GameServer.ScheduleFBNotification("come_back", 0, a => answers.Add(a.Status));
        WechatMarqueeResponse? marquee = null;
        GameServer.WeChatRequestMarquee(new JsonObject { ["usertag"] = tag }, a => marquee = a);
        Assert.True(ServerKit.Until(host, () => answers.Count == 5 && marquee is not null));
        Assert.All(answers, s => Assert.Equal(GameServerResponseStatus.Ok, s));
        Assert.Equal(GameServerResponseStatus.Ok, marquee!.Status);
        Assert.Empty(marquee.data!);

        var store = kit.Server.Store;
        var rule = store.GetAbTestRule(21)!;
        Assert.Equal(("2", "1000", "2000", "50", "CN"), (rule.GroupVersion, rule.Starts, rule.Ends, rule.MaxPlayers, rule.Region));
        Assert.Equal(level, store.AbTestFiles("21", "2", 10).Single().xml);
        Assert.Equal("127.0.0.1", (string)JsonNode.Parse(store.ListRows(GameServerPaths.LotteryWheelDaily, tag, 5).Single().Value)!["billip"]!);
        var notes = store.ListRows(GameServerPaths.NotificationsEnqueue, tag, 5).Select(r => JsonNode.Parse(r.Value)!.AsObject()).ToDictionary(n => (string)n["template"]!);
        Assert.Equal(600, (int)notes["lives_full"]["timeout"]!);
        Assert.False(notes["come_back"].ContainsKey("timeout"));

        // Offline, every one of them sends nothing and never answers.
        kit.Server.Stop();
        GameServer.CheckServer();
        // The check's own request may not be under way yet when it returns: wait for its verdict.
        Assert.True(ServerKit.Until(host, static () => !GameServer.IsOnline), "the client did not go offline");
        ServerKit.Settle(host);
        answers.Clear();
        GameServer.PostLevelXML(a => answers.Add(a.Status), 22, 1, "<level/>");
        GameServer.LotteryRequestSeckillingEnroll(new JsonObject(), a => answers.Add(a.Status));
        host.Step(5);
        Assert.Equal(0, GameServerAPI.InFlight);
        Assert.Empty(answers);
    }

    [Fact]
    public void The_user_value_client_posts_through_the_games_transport_without_the_game_servers_headers()
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        // The answers are waited for, not timed: on a busy machine the first posts to a new server can take longer than
        // the transport's time-out, which would turn a slow answer into "no answer" (the time-out has tests of its own).
        GameServerAPI.RequestTimeout = Timeout.InfiniteTimeSpan;
        var settings = new UserValueSettings { postUrl = kit.Server.BaseAddress + "uservalue", app_key = "app", bundle_id = "org.frelvania" };
        // The stand-in counts posts only of an app it knows: this one, with the secret the client signs with.
        kit.Server.Options.UserValueApps["app"] = "S3cret";
        var client = host.GetService(_ => new ZORovovAPISystem(settings, "S3cret", () => 1700000000));
        Assert.Same(client, ZORovovAPISystem.Of(host));

        ZORovovPostBaseResponse Await(Task<ZORovovPostBaseResponse> task)
        {
            Assert.True(ServerKit.Until(host, () => task.IsCompleted), "no answer");
            return task.Result;
        }
        var first = Await(client.PostGetPurchaseWorth(1, 10f, "GPA.7", "coins \"pack\" 1"));
        Assert.Equal((1, 7.0), (first.status, Math.Round(first.worth, 3)));
        var second = Await(client.PostGetPurchaseWorth(1, 2f, "GPA.8", "coins \"pack\" 2"));
        Assert.Equal(8.4, Math.Round(second.worth, 3));
        var kept = kit.Server.Store.UserValueOf(GameServerPaths.UserValuePurchaseWorth, "org.frelvania")!;
        Assert.Equal((2L, "coins \"pack\" 2"), (kept.Posts, (string)JsonNode.Parse(kept.LastBody)!["purchase_name"]!));

        // A service that is not there answers as "no answer" (status -2), on the main thread.
        kit.Server.Stop();
        Assert.Equal(-2, Await(client.PostLogin("idfa-1", 7, "Europe/Berlin")).status);
    }
}
