using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Server;

/// <summary>A game started through its start-up against the stand-in server: it signs in, loads and saves, plays on
/// while the server is away, and a second device on the same account gets the progress.</summary>
public class PlayAgainstTheServerTests
{
    private static GameController StartThroughTheLoader(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        var loader = SceneLoader.GetOrCreate();
        loader.HideSplashScreen();
        loader.StartGame(false);
        Assert.True(ServerKit.Until(host, () => GameServer.IsOnline && GameServer.CurrentAccount.IsSynchronized()), "the start did not sign in");
        ServerKit.Settle(host);
        return game;
    }

    private static int ServerCoins(ServerKit kit) =>
        SaveUserData.FromText(kit.Server.Store.LoadSave(GameServer.CurrentAccount.UserTag)!.State).progressData.Coins;

    [Fact]
    public void TheGameSavesToTheServerPlaysOnWhileItIsAwayAndASecondDeviceGetsTheProgress()
    {
        using var kit = new ServerKit();
        using var phone = new SaveFolder();
        string token, tag;
        using (var host = phone.Start())
        {
            kit.Connect();
            var game = StartThroughTheLoader(host);
            tag = GameServer.CurrentAccount.UserTag;
            token = GameServer.CurrentAccount.Token;
            game.AddCoins(1200, false);
            game.Storage.SaveAll(false);
            ServerKit.Settle(host);
            Assert.Equal(game.GetCoins(), ServerCoins(kit));

            // The server goes away: the heartbeat finds it gone, the game plays on and saves on the device.
            kit.Server.Stop();
            GameServer.CheckServer();
            ServerKit.Settle(host);
            Assert.False(GameServer.IsOnline);
            game.AddCoins(300, false);
            Assert.True(game.Storage.SaveAll(false));
            host.StepSeconds(5);
            Assert.Equal(0, GameServerAPI.InFlight);

            // Back again: the next heartbeat reaches it and the save that could not be sent goes up.
            kit.Server.Start();
            GameServer.CheckServer();
            Assert.True(ServerKit.Until(host, () => GameServer.IsOnline));
            ServerKit.Settle(host);
            ServerKit.Settle(host);
            Assert.Equal(game.GetCoins(), ServerCoins(kit));
        }

        // A second device signed in to the same account takes the server's progress at its start.
        using var tablet = new SaveFolder();
        using (var host = tablet.Start())
        {
            kit.Connect();
            GlobalStorageController.Instance.LocalStorage.SaveUserTag(tag);
            GlobalStorageController.Instance.LocalStorage.SaveGameToken(token);
            var game = StartThroughTheLoader(host);
            Assert.Equal(tag, GameServer.CurrentAccount.UserTag);
            Assert.True(ServerKit.Until(host, () => game.GetCoins() == ServerCoins(kit)), "the second device did not take the server's save");
        }
    }

    private static List<RequestInfo> InviteGifts() => [.. Frelvania.Game.Social.RequestsManager.Requests.Where(r => r.Type == RequestType.InviteGift)];

    [Fact]
    public void AFriendWhoTookThePlayersCodeIsAnInviteGiftInTheInboxAtTheNextStartAndOnlyOnce()
    {
        using var kit = new ServerKit();
        using var annDevice = new SaveFolder();
        string ann;
        using (var host = annDevice.Start())
        {
            kit.Connect();
            StartThroughTheLoader(host);
            ann = GameServer.CurrentAccount.UserTag;
            Assert.Empty(InviteGifts());
        }
        using var bobDevice = new SaveFolder();
        string bob;
        using (var host = bobDevice.Start())
        {
            kit.Connect();
            var game = StartThroughTheLoader(host);
            bob = GameServer.CurrentAccount.UserTag;
            game.SetUserInput("usernick", "Bob");
            InviteClaimRewardResponse? claimed = null;
            GameServer.InviteClaimReward(ann, a => claimed = a);
            Assert.True(ServerKit.Until(host, () => claimed is not null), "the claim was not answered");
            Assert.Equal(0, claimed!.data!.code);
        }
        // Ann's next start asks the server for the friends who took her code: Bob's gift waits in her inbox, and is
        // kept with her save.
        for (var start = 0; start < 2; start++)
        {
            using var host = annDevice.Start();
            kit.Connect();
            StartThroughTheLoader(host);
            Assert.Equal(ann, GameServer.CurrentAccount.UserTag);
            Assert.True(ServerKit.Until(host, () => InviteGifts().Count > 0), "no invite gift reached the inbox:\n" + string.Join("\n", host.LogEntries.Select(e => e.Message).Where(m => m.Contains("nvite") || m.Contains("OnLogin") || m.Contains("邀请"))) + ServerKit.LogTail(host, 3));
            ServerKit.Settle(host);
            var gift = Assert.Single(InviteGifts());
            Assert.Equal((long.Parse(bob, System.Globalization.CultureInfo.InvariantCulture), "Bob", "CommonReward"), (gift.Sender!.UserTag, gift.Sender.UserNick, gift.Pack));
            Assert.Contains(host.LogEntries, e => e.Message.StartsWith("邀请列表：", StringComparison.Ordinal));
        }
    }

    /// <summary>The server went away and came back while the game ran: the game signs in again when the window gets the
    /// focus back after a while, or when the player presses "Try again" in the lost-connection popup.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTheServerBackTheFocusReturnOrTheLostConnectionPopupsTryAgainSignsInAgain(bool popup)
    {
        using var kit = new ServerKit();
        using var device = new SaveFolder();
        using var host = device.Start();
        kit.Connect();
        var game = StartThroughTheLoader(host);
        AppWindows.Register(host);
        kit.Server.Stop();
        GameServer.CheckServer();
        ServerKit.Settle(host);
        Assert.False(GameServer.IsOnline);
        // The heartbeat would find the server again by itself in time: it is stopped, so only the sign-in asked for
        // here can bring the game back.
        GameServer.AutoCheckerInterval = 0;
        GameServer.NextCheckTime = float.MaxValue;
        kit.Server.Start();
        host.StepSeconds(2f);
        Assert.False(GameServer.IsOnline);
        if (popup)
        {
            game.OnOpenLostConnectionPopup();
            var window = UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!;
            Assert.True(ServerKit.Until(host, () => window.IsWindowCompletelyOpen()), "the popup did not open");
            var tryAgain = Language.Get("LostConnectionPopup.TryAgain");
            window.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.GetComponentsInChildren<Label>().Any(l => l.Text == tryAgain)).OnClick.Invoke();
        }
        else
        {
            host.SetFocus(false);
            host.ManualClock.AdvanceSeconds(40);
            host.SetFocus(true);
        }
        Assert.True(ServerKit.Until(host, () => GameServer.IsOnline, 20), "the game did not sign in again:\n" + ServerKit.LogTail(host, 8));
    }
}
