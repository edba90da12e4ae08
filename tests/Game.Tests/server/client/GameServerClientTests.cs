using System.Text.Json.Nodes;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Server;

/// <summary>The game's server client against the stand-in server on loopback: login and re-login, the cloud save's
/// two slots and the heartbeat.</summary>
public class GameServerClientTests
{
    /// <summary>Counts the requests the server received per path.</summary>
    private sealed class Counts
    {
        private readonly Dictionary<string, int> counts = [];

        public TimeSpan Hold { get; set; }

        public string? HoldPath { get; set; }

        public TimeSpan Count(string path)
        {
            lock (counts) counts[path] = counts.GetValueOrDefault(path) + 1;
            return path == HoldPath ? Hold : TimeSpan.Zero;
        }

        public int this[string path]
        {
            get
            {
                lock (counts) return counts.GetValueOrDefault(path);
            }
        }
    }

    [Fact]
    public void TheFirstLoginSendsNoTokenStoresTheAccountAndALaterStartSignsInAsIt()
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        string tag;
        using (var host = kit.SignedIn(folder.Root))
        {
            var account = GameServer.CurrentAccount;
            Assert.Equal(AccountLinkingState.Linked, account.LinkingState);
            tag = account.UserTag;
            Assert.Equal(tag, GlobalStorageController.Instance.LocalStorage.GetUserTag());
            Assert.Equal(account.Token, GlobalStorageController.Instance.LocalStorage.GetGameToken());
            Assert.Equal(long.Parse(tag), GameServer.GetUserTag);
            var body = JsonNode.Parse(GameServer.GetLoginPostData("", GameServer.AccountData))!.AsObject();
            Assert.Equal(0, body["sociallogintype"]!.GetValue<int>());
            Assert.False(body.ContainsKey("token"));
            Assert.Equal(["sociallogintype", "socialtoken", "socialid", "usertag", "deviceid"], body.Select(p => p.Key).Take(5));
            Assert.Equal("af_client_id", body.Last().Key);
        }
        using (var host = kit.SignedIn(folder.Root))
        {
            Assert.Equal(tag, GameServer.CurrentAccount.UserTag);
            Assert.Contains("\"token\"", GameServer.GetLoginPostData(GameServer.CurrentAccount.Token, GameServer.AccountData));
        }
    }

    [Fact]
    public void AFailedLoginRetriesAfterGrowingWaitsAndGivesUpAfterElevenAttempts()
    {
        var counts = new Counts();
        using var kit = new ServerKit(o =>
        {
            o.FailingPaths.Add(GameServerPaths.Login);
            o.AnswerDelay = counts.Count;
        });
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        GlobalStorageController.Instance.LocalStorage.GetLocalSaves();
        var called = 0;
        GameServer.TryLogin(() => called++, null);
        Assert.True(ServerKit.UntilHeld(host, () => called == 1));
        Assert.Equal(1, called);
        Assert.NotEqual(AccountLinkingState.Linked, GameServer.CurrentAccount.LinkingState);
        // The first re-login comes at once, then after 1, 4, 9, ... 100 seconds of game time: each failed attempt
        // counts one retry, and the next waits the square of the count.
        var failedAt = new List<float>();
        var retries = GameServer.LoginRetries;
        while (Time.GameTime < 420f)
        {
            host.Step();
            // The game's clock stands still while an attempt is out, so the waits are measured in game time alone.
            Assert.True(ServerKit.UntilHeld(host, static () => GameServerAPI.InFlight == 0));
            // A failure counts one retry; the eleventh makes the loop give up, which puts the count back to 0 at once.
            if (GameServer.LoginRetries != retries) failedAt.Add(Time.GameTime);
            retries = GameServer.LoginRetries;
        }
        // The first failure may already have come while the login was answered; the last is the eleventh.
        Assert.InRange(failedAt.Count, 10, 11);
        var gaps = failedAt.Zip(failedAt.Skip(1), (a, b) => (int)MathF.Round(b - a)).ToList();
        Assert.Equal(Enumerable.Range(1, 10).Select(k => k * k).TakeLast(gaps.Count), gaps);
        Assert.Equal(0, GameServer.LoginRetries);
        Assert.False(GameServer.IsLogining);
        Assert.Equal(0, GameServer.LoginRetries);
    }

    [Theory]
    [InlineData(false)]
    // The heartbeat is the first to meet the expired session: it used to leave the client offline for good, each
    // later heartbeat refused the same way.
    [InlineData(true)]
    public void ASessionThatExpiresMidGameIsRenewedAndTheNextSaveReachesTheServer(bool heartbeatFirst)
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        var game = WalletTests.Started(host);
        ServerKit.SignIn(host);
        var before = GameServer.CurrentAccount.Session;
        kit.Server.Store.ExpireSessions(GameServer.CurrentAccount.UserTag);
        if (heartbeatFirst) GameServer.CheckServer();
        else
        {
            game.AddCoins(70, false);
            game.Storage.SaveAll(false);
        }
        ServerKit.Expect(host, () => GameServer.CurrentAccount.Session != before && GameServer.CurrentAccount.LinkingState == AccountLinkingState.Linked, "the session was not renewed");
        ServerKit.Settle(host);
        Assert.True(GameServer.IsOnline);
        game.AddCoins(5, false);
        game.Storage.SaveAll(false);
        ServerKit.Settle(host);
        var stored = SaveUserData.FromText(kit.Server.Store.LoadSave(GameServer.CurrentAccount.UserTag)!.State);
        Assert.Equal(game.GetCoins(), stored.progressData.Coins);
    }

    [Fact]
    public void AFailedUploadThenANewerSaveNeverLetsTheOlderBodyWin()
    {
        var counts = new Counts { HoldPath = GameServerPaths.StateSave, Hold = TimeSpan.Zero };
        using var kit = new ServerKit(o => o.AnswerDelay = counts.Count);
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        var game = WalletTests.Started(host);
        ServerKit.SignIn(host);
        var account = GameServer.CurrentAccount;
        var tag = account.UserTag;

        // One upload in flight (held by the server), a second waits, a third replaces it.
        counts.Hold = TimeSpan.FromMilliseconds(400);
        kit.Server.Options.FailingPaths.Add(GameServerPaths.StateSave);
        Coins(game, 1000);
        Coins(game, 2000);
        Assert.NotNull(account.InProgressSaveRequestBody);
        Assert.Equal(2000, account.DelayedSaveRequestBody!.state!.progressData.Coins);
        Coins(game, 3000);
        Assert.Equal(3000, account.DelayedSaveRequestBody!.state!.progressData.Coins);
        ServerKit.Settle(host);
        // The upload failed: the waiting body stays, nothing more is sent.
        Assert.Null(account.InProgressSaveRequestBody);
        Assert.Equal(3000, account.DelayedSaveRequestBody!.state!.progressData.Coins);

        // The next save goes out at once and the older waiting body is dropped: sent after it, it would overwrite
        // the newer copy on the server.
        kit.Server.Options.FailingPaths.Clear();
        counts.Hold = TimeSpan.Zero;
        Coins(game, 4000);
        Assert.Equal(4000, account.InProgressSaveRequestBody!.state!.progressData.Coins);
        Assert.NotEqual(3000, account.DelayedSaveRequestBody?.state?.progressData.Coins);
        ServerKit.Settle(host);
        host.Step(5);
        ServerKit.Settle(host);
        Assert.Equal(4000, SaveUserData.FromText(kit.Server.Store.LoadSave(tag)!.State).progressData.Coins);
    }

    private static void Coins(GameController game, int coins)
    {
        game.AddCoins(coins - game.GetCoins(), false);
        game.Storage.SaveAll(false);
    }

    [Fact]
    public void AMismatchDropsTheWaitingBodyAndAsksTheResolver()
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        var game = WalletTests.Started(host);
        ServerKit.SignIn(host);
        var account = GameServer.CurrentAccount;
        var other = SaveUserData.CreateInitial();
        other.progressData.MaxMatch3Level = 1;
        kit.ReplaceSave(account.UserTag, other);
        Coins(game, 1500);
        Coins(game, 1600);
        Assert.NotNull(account.DelayedSaveRequestBody);
        // The refused upload drops the waiting body; the resolver compares both copies, keeps the richer local one
        // and uploads it over the server's.
        Assert.True(ServerKit.Until(host, () => account.InProgressSaveRequestBody is null && account.DelayedSaveRequestBody is null
            && GameServer.ConflictResolver.CurrentResolveStatus == ResolveStatus.Resolved && GameServerAPI.InFlight == 0));
        ServerKit.Settle(host);
        Assert.Equal(1600, SaveUserData.FromText(kit.Server.Store.LoadSave(account.UserTag)!.State).progressData.Coins);
    }

    [Fact]
    public void OneHeartbeatIsInFlightAtATimeAndTheNextComesThreeHundredSecondsAfterTheAnswer()
    {
        var counts = new Counts { HoldPath = GameServerPaths.StateCheck };
        using var kit = new ServerKit(o => o.AnswerDelay = counts.Count);
        using var folder = new SaveFolder();
        using var host = kit.SignedIn(folder.Root);
        var start = counts[GameServerPaths.StateCheck];
        var messages = new List<int>();
        Frelvania.Game.Social.MessagesManager.OnMessagesCount += messages.Add;
        kit.Server.Store.AddMail(GameServer.CurrentAccount.UserTag, "0", 0, "{\"msgtype\":0}", 1);
        kit.Server.Store.AddMail(GameServer.CurrentAccount.UserTag, "0", 1, "{\"msgtype\":1}", 2);

        counts.Hold = TimeSpan.FromMilliseconds(500);
        GameServer.NextCheckTime = Time.GameTime;
        host.Step(2);
        Assert.Equal(float.MaxValue, GameServer.NextCheckTime);
        Assert.Equal(1, GameServerAPI.InFlight);
        host.StepSeconds(400);
        Assert.Equal(1, GameServerAPI.InFlight);
        ServerKit.Settle(host);
        Assert.Equal(start + 1, counts[GameServerPaths.StateCheck]);
        Assert.Equal([2], messages);
        var answeredAt = Time.GameTime;
        Assert.InRange(GameServer.NextCheckTime - answeredAt, 299f, 300.1f);
        Assert.Equal(GameServerTimerStatus.Reliable, GameServer.GetServerTime().status);

        counts.Hold = TimeSpan.Zero;
        host.StepSeconds(298);
        Assert.Equal(0, GameServerAPI.InFlight);
        host.StepSeconds(3);
        ServerKit.Settle(host);
        Assert.Equal(start + 2, counts[GameServerPaths.StateCheck]);

        // A failed heartbeat sets the client offline and schedules the next one as usual.
        kit.Server.Options.FailingPaths.Add(GameServerPaths.StateCheck);
        GameServer.CheckServer();
        ServerKit.Settle(host);
        Assert.False(GameServer.IsOnline);
        Assert.InRange(GameServer.NextCheckTime - Time.GameTime, 299f, 300.1f);
    }
}
