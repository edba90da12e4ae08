using System.Text.Json.Nodes;
using Frelvania.Game.Map;
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

/// <summary>
/// A login answered with another account than the one the device holds while it holds a session, met from the
/// game's start against the stand-in server: the server no longer knows the device's token (the account's data were
/// removed) and makes a new account, or the social network names the account it is linked to. Whichever game the
/// player keeps, the game goes on with the account the server named, linked and synchronized, with the kept game on
/// the server, its tag and token stored, and the player asked at most once.
/// </summary>
public class AnotherAccountLoginTests
{
    private const string Asked = "SavesConflictResolver OnStart: AskPlayer";

    private static SaveUserData ServerCopy(ServerKit kit, string tag) => SaveUserData.FromText(kit.Server.Store.LoadSave(tag)!.State);

    /// <summary>From the boot to the idle map, signed in and synchronized.</summary>
    private static StartRoad ToTheIdleMap(HeadlessHost host, int reached)
    {
        host.ClockFollowsFrames = true;
        AppFlow.EnableCheats(host);
        DeveloperProgress.Hold(reached, 0);
        var road = StartRoad.SignedInOnIdleMap(host);
        // The level the start held goes up with the next save.
        GameController.Instance!.Storage.SaveAll(false);
        ServerKit.Settle(host);
        return road;
    }

    /// <summary>Where a test ends: the account in use is linked, synchronized to the server's save (which holds
    /// <paramref name="level"/> and <paramref name="coins"/>, as the game does), and its tag and token are the stored
    /// ones.</summary>
    private static void AssertOnTheAccount(ServerKit kit, string tag, int level, int coins)
    {
        var account = GameServer.CurrentAccount;
        Assert.Equal(tag, account.UserTag);
        Assert.Equal(AccountLinkingState.Linked, account.LinkingState);
        Assert.True(GameServer.IsOnline, "the client is not online");
        Assert.Equal(ResolveStatus.Resolved, GameServer.ConflictResolver.CurrentResolveStatus);
        var local = GlobalStorageController.Instance.LocalStorage;
        Assert.Equal(account.UserTag, local.GetUserTag());
        Assert.Equal(account.Token, local.GetGameToken());
        var saved = kit.Server.Store.LoadSave(tag);
        Assert.NotNull(saved);
        Assert.True(account.IsSynchronized(), "the account in use has no save date");
        Assert.Equal(saved.Date.ToString(System.Globalization.CultureInfo.InvariantCulture), account.SaveDate);
        var server = SaveUserData.FromText(saved.State).progressData;
        var game = GameController.Instance!;
        Assert.Equal((level, coins), (game.Progress.MaxMatch3Level, game.GetCoins()));
        Assert.Equal((level, coins), (server.MaxMatch3Level, server.SavedCoins));
        Assert.Equal(level, local.ReadLocalSaves()!.progressData.MaxMatch3Level);
    }

    /// <summary>The server forgets the account's token: its data removed (what "data.remove" does, from another
    /// device of the player's, say) with its sessions, while the game runs or while it is stopped. The next request
    /// finds the session gone and the re-login's token unknown, or the next start's login sends the unknown token;
    /// either way the server answers with a new account.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_token_the_server_forgot_leaves_the_game_as_it_was_on_a_new_account_linked_and_synchronized(bool whileRunning)
    {
        var logins = 0;
        using var kit = new ServerKit(o => o.BeforeAnswer = path =>
        {
            if (path == GameServerPaths.Login) Interlocked.Increment(ref logins);
            return Task.CompletedTask;
        });
        using var folder = new SaveFolder();
        var host = folder.Start();
        try
        {
            kit.Connect();
            var log = HeardLines.Listen(host);
            var road = ToTheIdleMap(host, 30);
            var forgotten = GameServer.CurrentAccount.UserTag;
            Assert.Equal(30, ServerCopy(kit, forgotten).progressData.MaxMatch3Level);
            int coins;
            if (whileRunning)
            {
                kit.Server.Store.RemoveAccount(forgotten);
                var game = GameController.Instance!;
                coins = game.GetCoins() + 700;
                game.AddCoins(700, false);
                game.Storage.SaveAll(false);
                road.Until(() => GameServer.CurrentAccount.UserTag != forgotten && GameServer.ConflictResolver.CurrentResolveStatus == ResolveStatus.Resolved
                                 && !GameServer.IsLogining && GameServerAPI.InFlight == 0, "the re-login to a new account and its decision");
                ServerKit.Settle(host);
            }
            else
            {
                host.Dispose();
                kit.Server.Store.RemoveAccount(forgotten);
                host = folder.Start();
                kit.Connect();
                log = HeardLines.Listen(host);
                ToTheIdleMap(host, 30);
                coins = GameController.Instance!.GetCoins();
            }

            var now = GameServer.CurrentAccount.UserTag;
            Assert.NotEqual(forgotten, now);
            Assert.NotNull(kit.Server.Store.FindAccountByTag(now));
            Assert.Null(kit.Server.Store.FindAccountByTag(forgotten));
            // The new account had no save: the game stays as it was, without asking the player.
            AssertOnTheAccount(kit, now, 30, coins);
            Assert.Equal(0, log.Count(Asked));

            // The next save goes up to the same account without another login.
            var before = Volatile.Read(ref logins);
            var again = GameController.Instance!;
            again.AddCoins(5, false);
            again.Storage.SaveAll(false);
            ServerKit.Settle(host);
            Assert.Equal(now, GameServer.CurrentAccount.UserTag);
            Assert.Equal(coins + 5, ServerCopy(kit, now).progressData.SavedCoins);
            Assert.Equal(before, Volatile.Read(ref logins));
        }
        finally
        {
            host.Dispose();
        }
    }

    private const int PhoneCoins = 20500;

    /// <summary>The phone's player on the social network, at level 12 with 20,500 coins, and the file of their
    /// person on the network (its secret, not signed in) for another device.</summary>
    private static (string tag, JsonObject person) PhoneOnTheNetwork(ServerKit kit, SaveFolder? keep = null)
    {
        using var own = keep is null ? new SaveFolder() : null;
        var phone = keep ?? own!;
        using var host = phone.Start();
        kit.Connect();
        var game = WalletTests.Started(host);
        ServerKit.SignIn(host);
        Assert.True(ConflictHandOffTests.SignInToTheNetwork(host, "Ann"));
        var tag = GameServer.CurrentAccount.UserTag;
        Assert.Equal(tag, kit.Server.Store.FindAccountByFacebook(FacebookActions.GetAccessTokenUserId())?.UserTag);
        game.Progress.MaxMatch3Level = 12;
        game.Progress.Match3Level = 12;
        game.AddCoins(PhoneCoins - game.GetCoins(), false);
        game.Storage.SaveAll(false);
        ServerKit.Settle(host);
        Assert.Equal((12, PhoneCoins), (ServerCopy(kit, tag).progressData.MaxMatch3Level, ServerCopy(kit, tag).progressData.SavedCoins));
        var person = JsonNode.Parse(File.ReadAllText(phone.PathOf(DesktopFacebookClient.FileName)))!.AsObject();
        person.Remove("token");
        person.Remove("id");
        person.Remove("expires");
        return (tag, person);
    }

    /// <summary>The tablet, the same person on the network as the phone's player, further on (level 25) but far
    /// poorer: neither game is plainly ahead, so the sign-in to the network asks the player, and the window is open.</summary>
    private sealed class AskedTablet
    {
        public required HeadlessHost Host { get; init; }
        public required StartRoad Road { get; init; }
        public required HeardLines Log { get; init; }
        public required UISavesResolver Window { get; init; }
        public required int Coins { get; init; }
    }

    private static AskedTablet TabletAsked(ServerKit kit, SaveFolder tablet, JsonObject person, string ann)
    {
        Directory.CreateDirectory(tablet.Root);
        File.WriteAllText(tablet.PathOf(DesktopFacebookClient.FileName), person.ToJsonString());
        var host = tablet.Start();
        try
        {
            kit.Connect();
            var log = HeardLines.Listen(host);
            var road = ToTheIdleMap(host, 25);
            var guest = GameServer.CurrentAccount.UserTag;
            Assert.NotEqual(ann, guest);
            Assert.Equal(25, ServerCopy(kit, guest).progressData.MaxMatch3Level);
            var tabletCoins = GameController.Instance!.GetCoins();
            Assert.True(tabletCoins < PhoneCoins - SavesConflictResolver.CoinsTolerance, "the tablet has " + tabletCoins + " coins");

            FacebookActions.InitFbSdk();
            FacebookActions.DesktopClient!.FirstName = "Ann";
            bool? heard = null;
            FacebookActions.OnFbLoginCallback += ok => heard = ok;
            FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, "test");
            var window = road.OpenWindow<UISavesResolver>(UISavesResolver.WindowId, "the choice between the two games");
            Assert.True(heard);
            Assert.Equal(("25", N(tabletCoins)), (window.currentLevelText!.Text, window.currentCoinsText!.Text));
            Assert.Equal(("12", N(PhoneCoins)), (window.serverLevelText!.Text, window.serverCoinsText!.Text));
            return new AskedTablet { Host = host, Road = road, Log = log, Window = window, Coins = tabletCoins };
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static string N(int n) => n.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The player's choice in the open window and its confirmation; then the chosen game on Ann's account,
    /// the player asked once, and the map idle after it.</summary>
    private static void ChooseAndEndOnAnn(ServerKit kit, AskedTablet t, string ann, bool keepThisGame)
    {
        var road = t.Road;
        road.Tap(StartRoad.ButtonIn(t.Window, keepThisGame ? "SelectCurrentGame" : "SelectServerSaves"), "the choice of a game");
        var confirm = road.OpenWindow<UIAskForSavesResolvePopup>(SaveWindows.AskWindowId, "the confirmation of the choice");
        road.Tap(StartRoad.ButtonIn(confirm, "SelectButton"), "the confirmation's button");

        var (level, coins) = keepThisGame ? (25, t.Coins) : (12, PhoneCoins);
        road.Until(() => t.Log.Count(Asked) > 1 || (GameServer.ConflictResolver.CurrentResolveStatus == ResolveStatus.Resolved && GameServerAPI.InFlight == 0
                         && !t.Window.IsWindowVisible() && GameController.Instance!.Progress.MaxMatch3Level == level
                         && kit.Server.Store.LoadSave(ann) is { } s && SaveUserData.FromText(s.State).progressData.MaxMatch3Level == level),
            "the chosen game on the social account");
        ServerKit.Settle(t.Host);

        Assert.Equal(1, t.Log.Count(Asked));
        AssertOnTheAccount(kit, ann, level, coins);
        // The social id still names the account the game is on.
        Assert.Equal(ann, kit.Server.Store.FindAccountByFacebook(FacebookActions.GetAccessTokenUserId())?.UserTag);
        road.PlayUntil(() => road.MapIdle, "the map standing idle after the choice");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sign_in_to_a_social_account_held_by_another_ends_on_that_account_with_the_game_the_player_chose(bool keepThisGame)
    {
        using var kit = new ServerKit();
        var (ann, person) = PhoneOnTheNetwork(kit);
        using var tablet = new SaveFolder();
        var t = TabletAsked(kit, tablet, person, ann);
        using var host = t.Host;
        ChooseAndEndOnAnn(kit, t, ann, keepThisGame);
    }

    /// <summary>The player leaves the choice open until the account's session runs out. Either a request meets the
    /// ended session while the window is open (the friends list's upload, say) and the game signs in again still
    /// undecided, or the game behind the window saves and the first request to meet it is the chosen game's upload.
    /// The player meets the one window, nothing is decided behind it, and the choice ends on the chosen game, the
    /// account linked and synchronized on its new session.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_session_that_runs_out_while_the_player_chooses_leaves_one_choice_and_ends_on_the_chosen_game(bool keepThisGame, bool signedInAgainFirst)
    {
        using var kit = new ServerKit();
        var (ann, person) = PhoneOnTheNetwork(kit);
        using var tablet = new SaveFolder();
        var t = TabletAsked(kit, tablet, person, ann);
        using var host = t.Host;
        ServerKit.Settle(host);
        var session = GameServer.CurrentAccount.Session;
        kit.Server.Store.ExpireSessions(ann);
        // The game behind the window saves (a timer's reward, say).
        GameController.Instance!.Storage.SaveAll(false);
        if (signedInAgainFirst)
        {
            GameServer.StartReLoginLoop();
            t.Road.Until(() => GameServer.CurrentAccount.Session != session && !GameServer.IsLogining && GameServerAPI.InFlight == 0, "the new login after the session ran out");
        }
        ServerKit.Settle(host);
        host.Step(30);
        ServerKit.Settle(host);

        Assert.Equal(1, t.Log.Count(Asked));
        Assert.True(t.Window.IsWindowVisible(), "the choice is no longer on screen");
        Assert.Equal(("25", N(t.Coins)), (t.Window.currentLevelText!.Text, t.Window.currentCoinsText!.Text));
        Assert.Equal(("12", N(PhoneCoins)), (t.Window.serverLevelText!.Text, t.Window.serverCoinsText!.Text));
        // Nothing was decided behind the window: the server still holds the phone's game.
        Assert.Equal(12, ServerCopy(kit, ann).progressData.MaxMatch3Level);
        ChooseAndEndOnAnn(kit, t, ann, keepThisGame);
        Assert.NotEqual(session, GameServer.CurrentAccount.Session);
    }

    /// <summary>The phone again after the tablet kept its own game on Ann's account: the phone starts on its older,
    /// richer game and meets the tablet's on the server. Neither is plainly ahead, so the phone's player is asked,
    /// once, at the start; their choice ends on Ann's account, linked and synchronized. When the phone takes the
    /// tablet's game, the tablet's next start finds the same game on the server and goes on without asking.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_other_device_after_a_game_kept_on_this_one_asks_once_and_ends_on_the_chosen_game(bool phoneKeepsItsGame)
    {
        using var kit = new ServerKit();
        using var phone = new SaveFolder();
        var (ann, person) = PhoneOnTheNetwork(kit, phone);
        using var tablet = new SaveFolder();
        var t = TabletAsked(kit, tablet, person, ann);
        int tabletCoins;
        using (t.Host)
        {
            ChooseAndEndOnAnn(kit, t, ann, keepThisGame: true);
            tabletCoins = t.Coins;
        }

        using (var host = phone.Start())
        {
            kit.Connect();
            host.ClockFollowsFrames = true;
            var log = HeardLines.Listen(host);
            var road = StartRoad.Boot(host);
            var window = road.OpenWindow<UISavesResolver>(UISavesResolver.WindowId, "the choice between the phone's game and the tablet's");
            Assert.Equal(("12", N(PhoneCoins)), (window.currentLevelText!.Text, window.currentCoinsText!.Text));
            Assert.Equal(("25", N(tabletCoins)), (window.serverLevelText!.Text, window.serverCoinsText!.Text));
            // The player takes their time: the start waits for the choice instead of going on with the phone's game.
            host.Step((int)(SceneLoader.SaveAnswerWaitSeconds * 60) * 2);
            Assert.Equal(0, log.Count("SceneLoader: the server's save did not come; the game goes on with the local save"));
            Assert.True(window.IsWindowCompletelyOpen(), "the choice is no longer open");
            road.Tap(StartRoad.ButtonIn(window, phoneKeepsItsGame ? "SelectCurrentGame" : "SelectServerSaves"), "the choice of a game");
            var confirm = road.OpenWindow<UIAskForSavesResolvePopup>(SaveWindows.AskWindowId, "the confirmation of the choice");
            road.Tap(StartRoad.ButtonIn(confirm, "SelectButton"), "the confirmation's button");
            var (level, coins) = phoneKeepsItsGame ? (12, PhoneCoins) : (25, tabletCoins);
            // The player signed in to the network on this phone: the start goes on to the map by itself.
            road.PlayNextWindow = static _ => false;
            road.PlayUntil(() => road.MapIdle && GameServer.CurrentAccount.IsSynchronized() && GameServer.ConflictResolver.CurrentResolveStatus == ResolveStatus.Resolved
                                 && GameServerAPI.InFlight == 0 && kit.Server.Store.LoadSave(ann) is { } s && SaveUserData.FromText(s.State).progressData.MaxMatch3Level == level,
                "the map standing idle on the chosen game");
            ServerKit.Settle(host);
            Assert.Equal(1, log.Count(Asked));
            AssertOnTheAccount(kit, ann, level, coins);
        }
        if (phoneKeepsItsGame) return;

        using (var host = tablet.Start())
        {
            kit.Connect();
            var log = HeardLines.Listen(host);
            host.ClockFollowsFrames = true;
            var road = StartRoad.Boot(host);
            road.PlayNextWindow = static _ => false;
            road.PlayUntil(() => log.Count(Asked) > 0 || (road.MapIdle && GameServer.CurrentAccount.IsSynchronized()
                                 && GameServer.ConflictResolver.CurrentResolveStatus == ResolveStatus.Resolved && GameServerAPI.InFlight == 0),
                "the tablet's map standing idle, synchronized");
            ServerKit.Settle(host);
            Assert.Equal(0, log.Count(Asked));
            AssertOnTheAccount(kit, ann, 25, tabletCoins);
        }
    }
}
