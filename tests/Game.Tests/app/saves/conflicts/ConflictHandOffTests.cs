using System.Text.Json.Nodes;
using Frelvania.Game.Map;
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

/// <summary>
/// A save conflict met while the game runs, against the stand-in server: a further save that another device sent
/// takes the place of the game on the map, which is drawn anew around it, and the arrivals that follow still run; one
/// further but far poorer asks the player once, however often the game saves meanwhile; a
/// second device that signs in to a social account held by another keeps its own game there when it is further, and
/// takes the account's game in place of its own when it is behind.
/// </summary>
public class ConflictHandOffTests
{
    private static SaveUserData ServerCopy(ServerKit kit, string tag) => SaveUserData.FromText(kit.Server.Store.LoadSave(tag)!.State);

    private static int Arrivals(HeardLines log) => log.Count("trigger -- SceneManager_activeSceneChanged");

    /// <summary>The other device's game on the server, as its upload leaves it: further on the road (level 25) but
    /// poorer (300 coins) than this one.</summary>
    internal static void PutTheTabletsGame(ServerKit kit, string tag)
    {
        var tablet = ServerCopy(kit, tag);
        tablet.progressData.MaxMatch3Level = 25;
        tablet.progressData.Match3Level = 25;
        tablet.progressData.SetCurrency(300, SoftCurrencyType.Coins);
        tablet.progressData.Update();
        tablet.progressData.deviceid = "the-tablet";
        kit.ReplaceSave(tag, tablet);
    }

    private static int TournamentAsks(HeardLines log) => log.Count(static l => l.Contains("CheckClanTour", StringComparison.Ordinal));

    [Fact]
    public void A_further_save_from_another_device_replaces_the_game_on_the_map_and_the_next_level_still_arrives_back()
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.ClockFollowsFrames = true;
        kit.Connect();
        AppFlow.EnableCheats(host);
        DeveloperProgress.Hold(30, 0);
        var log = HeardLines.Listen(host);
        var road = StartRoad.SignedInOnIdleMap(host);
        var game = GameController.Instance!;
        // One level there and back before the conflict: what each later round trip runs.
        var roundTrip = RoundTrip(road, game, log, 30);
        Assert.True(roundTrip.arrivals >= 2, "a level's round trip ran " + roundTrip.arrivals + " arrivals");
        Assert.Equal(1, roundTrip.tournamentAsked);
        ServerKit.Settle(host);
        var tag = GameServer.CurrentAccount.UserTag;
        Assert.Equal(31, ServerCopy(kit, tag).progressData.MaxMatch3Level);

        // The player's tablet went on to level 44 and sent its save.
        var tablet = ServerCopy(kit, tag);
        tablet.progressData.MaxMatch3Level = 44;
        tablet.progressData.Match3Level = 44;
        tablet.progressData.deviceid = "the-tablet";
        kit.ReplaceSave(tag, tablet);

        // The phone's next save is refused as out of date; the tablet's, further on with about the same coins, is taken.
        game.AddCoins(20, false);
        game.Storage.SaveAll(false);
        road.Until(() => game.Progress.MaxMatch3Level == 44 && GameServer.ConflictResolver.CurrentResolveStatus == ResolveStatus.Resolved, "the tablet's save taking the game's place");
        var map = LevelMapAssistant.Instance!;
        Assert.Equal(44, map.FocusLevel);
        Assert.Contains(map.levelMapDisplayer!.MapLocationLists.Values, l => l.IsAlive() && l.GetLevelButton(44) is not null);
        Assert.Equal(44, GlobalStorageController.Instance.LocalStorage.ReadLocalSaves()!.progressData.MaxMatch3Level);

        // Level 44 is played: the round trip runs as before the conflict, and its result is saved and sent.
        road.PlayUntil(() => road.MapIdle, "the map standing idle after the new save");
        var after = RoundTrip(road, game, log, 44);
        Assert.Equal(roundTrip.arrivals, after.arrivals);
        Assert.True(after.tournamentAsked >= 1, "the return from level 44 did not ask for the team tournament");
        Assert.False(game.Storage.WaitForReapply);
        ServerKit.Settle(host);
        Assert.Equal(45, ServerCopy(kit, tag).progressData.MaxMatch3Level);
    }

    /// <summary>The player's other device, on the same account, kept its own game on the server while this one ran:
    /// further (level 25) but far poorer. This device's next save is refused as out of date, and the mismatch rules
    /// find neither game plainly ahead, so the player is asked on the map, once, however often the game saves while
    /// they look; the choice ends on the chosen game, linked and synchronized, and the next save goes up without
    /// another question. A window the game closed under the player without an answer is asked again at the next save,
    /// not left waiting for an answer that cannot come.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_further_but_poorer_game_kept_on_the_other_device_asks_once_on_the_map_and_the_choice_holds(bool keepThisGame, bool closedUnanswered)
    {
        const string Asked = "SavesConflictResolver OnMismatch: AskPlayer";
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.ClockFollowsFrames = true;
        kit.Connect();
        AppFlow.EnableCheats(host);
        DeveloperProgress.Hold(12, 0);
        var log = HeardLines.Listen(host);
        var road = StartRoad.SignedInOnIdleMap(host);
        var game = GameController.Instance!;
        game.AddCoins(20500 - game.GetCoins(), false);
        game.Storage.SaveAll(false);
        ServerKit.Settle(host);
        var tag = GameServer.CurrentAccount.UserTag;
        Assert.Equal(12, ServerCopy(kit, tag).progressData.MaxMatch3Level);

        PutTheTabletsGame(kit, tag);

        game.AddCoins(20, false);
        game.Storage.SaveAll(false);
        var phoneCoins = game.GetCoins();
        var window = road.OpenWindow<UISavesResolver>(UISavesResolver.WindowId, "the choice between this game and the other device's");
        static string N(int n) => n.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(("12", N(phoneCoins)), (window.currentLevelText!.Text, window.currentCoinsText!.Text));
        Assert.Equal(("25", N(300)), (window.serverLevelText!.Text, window.serverCoinsText!.Text));
        // The game saves again while the player looks: each save is refused the same way, and none asks again.
        for (var i = 0; i < 2; i++)
        {
            game.Storage.SaveAll(false);
            ServerKit.Settle(host);
            host.Step(30);
        }
        ServerKit.Settle(host);
        Assert.Equal(1, log.Count(Asked));
        Assert.Equal(25, ServerCopy(kit, tag).progressData.MaxMatch3Level);
        var asks = 1;
        if (closedUnanswered)
        {
            window.CloseWindow();
            road.Until(() => window.IsWindowCompletelyClosed(), "the choice closed");
            game.Storage.SaveAll(false);
            window = road.OpenWindow<UISavesResolver>(UISavesResolver.WindowId, "the choice asked again at the next save");
            ServerKit.Settle(host);
            asks = 2;
            Assert.Equal(asks, log.Count(Asked));
        }

        road.Tap(StartRoad.ButtonIn(window, keepThisGame ? "SelectCurrentGame" : "SelectServerSaves"), "the choice of a game");
        var confirm = road.OpenWindow<UIAskForSavesResolvePopup>(SaveWindows.AskWindowId, "the confirmation of the choice");
        road.Tap(StartRoad.ButtonIn(confirm, "SelectButton"), "the confirmation's button");
        var (level, coins) = keepThisGame ? (12, phoneCoins) : (25, 300);
        road.PlayNextWindow = static _ => false;
        road.PlayUntil(() => road.MapIdle && GameServer.ConflictResolver.CurrentResolveStatus == ResolveStatus.Resolved && GameServerAPI.InFlight == 0
                             && game.Progress.MaxMatch3Level == level && ServerCopy(kit, tag).progressData.MaxMatch3Level == level,
            "the chosen game on the map and on the server");
        ServerKit.Settle(host);

        var account = GameServer.CurrentAccount;
        Assert.Equal((tag, AccountLinkingState.Linked), (account.UserTag, account.LinkingState));
        Assert.True(GameServer.IsOnline, "the client is not online");
        var saved = kit.Server.Store.LoadSave(tag)!;
        Assert.Equal(saved.Date.ToString(System.Globalization.CultureInfo.InvariantCulture), account.SaveDate);
        Assert.Equal((level, coins), (game.Progress.MaxMatch3Level, game.GetCoins()));
        Assert.Equal((level, coins), (SaveUserData.FromText(saved.State).progressData.MaxMatch3Level, SaveUserData.FromText(saved.State).progressData.SavedCoins));
        Assert.Equal(level, GlobalStorageController.Instance.LocalStorage.ReadLocalSaves()!.progressData.MaxMatch3Level);

        game.AddCoins(5, false);
        game.Storage.SaveAll(false);
        ServerKit.Settle(host);
        Assert.Equal(coins + 5, ServerCopy(kit, tag).progressData.SavedCoins);
        Assert.Equal(asks, log.Count(Asked));
        Assert.Equal(ResolveStatus.Resolved, GameServer.ConflictResolver.CurrentResolveStatus);
    }

    /// <summary>Plays <paramref name="level"/> from the idle map and back to the idle map; the arrivals run and the
    /// times the team tournament was asked for on the way.</summary>
    private static (int arrivals, int tournamentAsked) RoundTrip(StartRoad road, GameController game, HeardLines log, int level)
    {
        var arrivals = Arrivals(log);
        var asked = TournamentAsks(log);
        road.PlayNextWindow = l => l == level;
        road.PlayUntil(() => game.Progress.MaxMatch3Level > level && road.MapIdle, "level " + level + " won and the map idle");
        road.PlayNextWindow = static _ => false;
        // The tournament's answer is counted: on a busy machine it came after the map stood idle.
        ServerKit.Settle(road.Host);
        return (Arrivals(log) - arrivals, TournamentAsks(log) - asked);
    }

    internal static bool SignInToTheNetwork(HeadlessHost host, string firstName)
    {
        FacebookActions.InitFbSdk();
        FacebookActions.DesktopClient!.FirstName = firstName;
        bool? heard = null;
        FacebookActions.OnFbLoginCallback += ok => heard = ok;
        FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, "test");
        ServerKit.Expect(host, () => heard is not null && GameServer.CurrentAccount.LinkingState == AccountLinkingState.Linked && GameServerAPI.InFlight == 0,
            "the sign-in to the network and its login did not complete");
        ServerKit.Settle(host);
        return heard == true;
    }

    [Theory]
    [InlineData(25)]
    [InlineData(3)]
    public void A_second_device_signing_in_to_a_social_account_held_elsewhere_keeps_the_further_game_on_that_account(int tabletLevel)
    {
        using var kit = new ServerKit();
        using var phone = new SaveFolder();
        string ann;
        using (var host = phone.Start())
        {
            kit.Connect();
            var game = WalletTests.Started(host);
            ServerKit.SignIn(host);
            Assert.True(SignInToTheNetwork(host, "Ann"));
            ann = GameServer.CurrentAccount.UserTag;
            Assert.Equal(ann, kit.Server.Store.FindAccountByFacebook(FacebookActions.GetAccessTokenUserId())?.UserTag);
            game.Progress.MaxMatch3Level = 12;
            game.Progress.Match3Level = 12;
            game.Storage.SaveAll(false);
            ServerKit.Settle(host);
        }

        // The tablet is the same person on the network (its secret), not signed in there yet.
        using var tablet = new SaveFolder();
        Directory.CreateDirectory(tablet.Root);
        var person = JsonNode.Parse(File.ReadAllText(phone.PathOf(DesktopFacebookClient.FileName)))!.AsObject();
        person.Remove("token");
        person.Remove("id");
        person.Remove("expires");
        File.WriteAllText(tablet.PathOf(DesktopFacebookClient.FileName), person.ToJsonString());
        using (var host = tablet.Start())
        {
            kit.Connect();
            var game = WalletTests.Started(host);
            ServerKit.SignIn(host);
            var guest = GameServer.CurrentAccount.UserTag;
            Assert.NotEqual(ann, guest);
            game.Progress.MaxMatch3Level = tabletLevel;
            game.Progress.Match3Level = tabletLevel;
            game.Storage.SaveAll(false);
            ServerKit.Settle(host);
            var uploadsBefore = kit.Server.Store.LoadSave(ann)!.Date;

            // The network names Ann's account. A further tablet game stays and goes up to her account with the link,
            // without waiting for the next save; a tablet behind her phone takes her game in place of its own.
            Assert.True(SignInToTheNetwork(host, "Ann"));
            var kept = Math.Max(tabletLevel, 12);
            ServerKit.Expect(host, () => GameServer.ConflictResolver.CurrentResolveStatus == ResolveStatus.Resolved && GameServerAPI.InFlight == 0
                && game.Progress.MaxMatch3Level == kept
                && SaveUserData.FromText(kit.Server.Store.LoadSave(ann)!.State).progressData.MaxMatch3Level == kept, "the further game is not the one on Ann's account");
            Assert.Equal(ann, GameServer.CurrentAccount.UserTag);
            Assert.Equal(kept, GlobalStorageController.Instance.LocalStorage.ReadLocalSaves()!.progressData.MaxMatch3Level);
            if (tabletLevel > 12) Assert.NotEqual(uploadsBefore, kit.Server.Store.LoadSave(ann)!.Date);
            Assert.Equal(ann, kit.Server.Store.FindAccountByFacebook(FacebookActions.GetAccessTokenUserId())?.UserTag);
        }
    }
}
