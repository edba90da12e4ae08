using Frelvania.Game.Map;
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

/// <summary>
/// The choice between this device's game and the server's, met at the game's start against the stand-in server: the
/// player's other device sent a further but far poorer game, so neither is plainly ahead. The choice stands over the
/// loading window and the start waits for it; a session that runs out while the player looks (the heartbeat meets it
/// and the game signs in again) brings no second question, and the choice ends on the chosen game, linked and
/// synchronized on the new session.
/// </summary>
public class StartChoiceTests
{
    private const string Asked = "SavesConflictResolver OnStart: AskPlayer";

    private static SaveUserData ServerCopy(ServerKit kit, string tag) => SaveUserData.FromText(kit.Server.Store.LoadSave(tag)!.State);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_session_that_runs_out_during_the_choice_at_the_start_asks_once_and_ends_on_the_chosen_game(bool keepThisGame)
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        string tag;
        int phoneCoins;
        using (var host = folder.Start())
        {
            host.ClockFollowsFrames = true;
            kit.Connect();
            AppFlow.EnableCheats(host);
            DeveloperProgress.Hold(12, 0);
            StartRoad.SignedInOnIdleMap(host);
            var game = GameController.Instance!;
            game.AddCoins(20500 - game.GetCoins(), false);
            game.Storage.SaveAll(false);
            ServerKit.Settle(host);
            tag = GameServer.CurrentAccount.UserTag;
            phoneCoins = game.GetCoins();
            Assert.Equal((12, phoneCoins), (ServerCopy(kit, tag).progressData.MaxMatch3Level, ServerCopy(kit, tag).progressData.SavedCoins));

            // The other device's game, sent while this one was stopped.
            ConflictHandOffTests.PutTheTabletsGame(kit, tag);
        }

        using (var host = folder.Start())
        {
            host.ClockFollowsFrames = true;
            kit.Connect();
            var log = HeardLines.Listen(host);
            var road = StartRoad.Boot(host);
            var window = road.OpenWindow<UISavesResolver>(UISavesResolver.WindowId, "the choice at the start");
            static string N(int n) => n.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(("12", N(phoneCoins)), (window.currentLevelText!.Text, window.currentCoinsText!.Text));
            Assert.Equal(("25", N(300)), (window.serverLevelText!.Text, window.serverCoinsText!.Text));

            var session = GameServer.CurrentAccount.Session;
            kit.Server.Store.ExpireSessions(tag);
            GameServer.CheckServer();
            road.Until(() => GameServer.CurrentAccount.Session != session && !GameServer.IsLogining && GameServerAPI.InFlight == 0, "the new login after the session ran out");
            ServerKit.Settle(host);
            host.Step((int)(SceneLoader.SaveAnswerWaitSeconds * 60) * 2);
            ServerKit.Settle(host);
            Assert.Equal(1, log.Count(Asked));
            Assert.Equal(0, log.Count("SceneLoader: the server's save did not come; the game goes on with the local save"));
            Assert.True(window.IsWindowCompletelyOpen(), "the choice is no longer open");
            Assert.Equal(25, ServerCopy(kit, tag).progressData.MaxMatch3Level);

            road.Tap(StartRoad.ButtonIn(window, keepThisGame ? "SelectCurrentGame" : "SelectServerSaves"), "the choice of a game");
            var confirm = road.OpenWindow<UIAskForSavesResolvePopup>(SaveWindows.AskWindowId, "the confirmation of the choice");
            road.Tap(StartRoad.ButtonIn(confirm, "SelectButton"), "the confirmation's button");
            var (level, coins) = keepThisGame ? (12, phoneCoins) : (25, 300);
            road.Until(() => road.PlayOffered() is not null && host.Scenes.ActiveScene?.Name == MapScene.SceneName && GameServer.IsOnline
                             && GameServer.ConflictResolver.CurrentResolveStatus == ResolveStatus.Resolved && GameServerAPI.InFlight == 0
                             && ServerCopy(kit, tag).progressData.MaxMatch3Level == level,
                "Play on the loading window, on the chosen game");
            var game = GameController.Instance!;
            Assert.Equal((level, coins), (game.Progress.MaxMatch3Level, game.GetCoins()));
            Assert.Equal((level, coins), (ServerCopy(kit, tag).progressData.MaxMatch3Level, ServerCopy(kit, tag).progressData.SavedCoins));
            road.Tap(road.PlayOffered()!, "Play on the loading window");
            road.PlayNextWindow = static _ => false;
            road.PlayUntil(() => road.MapIdle, "the map standing idle");
            // The game goes on from the chosen one (a daily bonus at level 25, say); its next save goes up as it is.
            game.Storage.SaveAll(false);
            ServerKit.Settle(host);

            var account = GameServer.CurrentAccount;
            Assert.Equal((tag, AccountLinkingState.Linked), (account.UserTag, account.LinkingState));
            Assert.NotEqual(session, account.Session);
            var saved = kit.Server.Store.LoadSave(tag)!;
            Assert.Equal(saved.Date.ToString(System.Globalization.CultureInfo.InvariantCulture), account.SaveDate);
            var server = SaveUserData.FromText(saved.State).progressData;
            Assert.Equal((level, game.GetCoins()), (game.Progress.MaxMatch3Level, server.SavedCoins));
            Assert.Equal(level, server.MaxMatch3Level);
            Assert.Equal(level, GlobalStorageController.Instance.LocalStorage.ReadLocalSaves()!.progressData.MaxMatch3Level);
            Assert.Equal(1, log.Count(Asked));
        }
    }
}
