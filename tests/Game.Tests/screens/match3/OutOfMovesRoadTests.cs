using System.Text.Json.Nodes;
using Frelvania.Game.Events;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.Analytics;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Match3.Levels;
using Match3Engine;
using static Match3Engine.Constants;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>
/// The out-of-moves window of a level lost by playing: a continuation the coins do not cover is counted on the account
/// and sends the player to the bank from the level, and the window reports the failed purchase when it goes; a bought
/// continuation reports the moves at the deal's list price and counts a bought step; the daily quest's progress of the
/// level is shown as what giving up loses.
/// </summary>
public class OutOfMovesRoadTests
{
    private sealed class Road : IDisposable
    {
        private readonly SaveFolder folder = new();
        public readonly HeadlessHost Host;
        public readonly StartRoad Start;
        public readonly AnalyticsFixture.RecordingUploader Sent = new();

        public Road(int level, int coins, Action<GameController>? beforeLoss = null, bool smallOffer = false)
        {
            Host = folder.Start();
            SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0, deferSeconds = 30 };
            Start = StartRoad.AtPlay(Host, level);
            // The small offer of this level was shown already: the out-of-moves window itself opens.
            if (!smallOffer) Preferences.SetInt("LastOutOfMovesSmallLevel", level);
            Start.Tap(Start.PlayOffered()!, "Play");
            var game = GameController.Instance!;
            AnalyticsController.Current!.Uploader = Sent;
            Start.PlayUntil(() => SessionAssistant.logic is { } l && SessionAssistant.main is { isPlaying: true } && LevelLoadController.CurrentLevel == level, "the level's start");
            // The coins the player holds when the moves run out (the map's gifts on the way are not counted).
            game.SetCurrency(coins, SoftCurrencyType.Coins);
            beforeLoss?.Invoke(game);
            Start.LoseAt = level;
            if (smallOffer) Start.PlayUntil(() => Small is { } w && w.IsWindowCompletelyOpen(), "the small out-of-moves offer");
            else Start.PlayUntil(() => Window is { } w && w.IsWindowCompletelyOpen(), "the out-of-moves window");
        }

        public static UIOutOfMovesWindow? Window => UIMainController.Instance.GetWindow<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id);

        public static UIOutOfMovesWindowSmall? Small => UIMainController.Instance.GetWindow<UIOutOfMovesWindowSmall>(UIOutOfMovesWindowSmall.Id);

        public JsonObject? LastSent(string eventName) => Sent.Posted.LastOrDefault(p => (string)p.Doc["eventname"]! == eventName).Doc;

        public void Dispose()
        {
            Host.Dispose();
            folder.Dispose();
        }
    }

    [Fact]
    public void Short_of_coins_the_coin_button_opens_the_bank_from_the_level_and_the_window_reports_the_failed_purchase_when_it_goes()
    {
        using var road = new Road(30, 0);
        var game = GameController.Instance!;
        var window = Road.Window!;
        // Filled with a continuation the coins do not cover: the account and the level's record count it.
        Assert.True(window.coinsNeeded > 0);
        Assert.Equal((1, 1), (game.User.OFMLackCoins, Match3AnalyiticsController.ofmlackcoins));
        var npc = game.currentNPC;

        road.Start.Tap(StartRoad.ButtonIn(window, "ContinueWithCoins"), "the coin button");
        var bank = UIMainController.Instance.GetWindow<Frelvania.Game.Monetization.UIBankShopPopup>(Frelvania.Game.Monetization.UIBankShopPopup.WindowId)!;
        road.Start.Until(() => bank.IsWindowCompletelyOpen(), "the bank");
        var source = "out_of_moves_" + Match3AnalyiticsController.retries;
        Assert.Equal(("match3", source), (IapController.refScene, IapController.refButton));
        Assert.Equal((-1, 1, 1), (bank.RefBooster, bank.BtnGolds, bank.BtnGoToShop));
        Assert.True(window.IsWindowVisible(), "the window stays under the bank");
        Assert.Null(road.LastSent("BuyIAP_Fail"));

        bank.CloseWindow();
        road.Start.Until(() => bank.IsWindowCompletelyClosed(), "the bank's close");
        // The helper comes back on the window's stage.
        Assert.True(npc.IsAlive() && npc!.SceneObject.ActiveInHierarchy, "the helper did not come back");

        road.Start.Tap(StartRoad.ButtonIn(window, "Close"), "× (giving up)");
        var report = road.LastSent("BuyIAP_Fail");
        Assert.NotNull(report);
        Assert.Equal(source, (string)report!["stringmap"]!["source_id"]!);
        Assert.Equal("match3", (string)report["stringmap"]!["source_type_id"]!);
        Assert.Equal(30, report["longmap"]!["level_id"]!.GetValue<long>());
        Assert.Single(road.Sent.Posted, p => (string)p.Doc["eventname"]! == "BuyIAP_Fail");
    }

    [Theory]
    // Level 15 charges a tenth of the list price to a player holding that much; level 20 the whole price.
    [InlineData(15, 1000, true)]
    [InlineData(20, 5000, false)]
    public void A_bought_continuation_reports_its_moves_at_the_deals_list_price_and_counts_a_bought_step(int level, int coins, bool tenth)
    {
        using var road = new Road(level, coins);
        var game = GameController.Instance!;
        var window = Road.Window!;
        var deal = window._actualDeal;
        Assert.True(deal.price > 0);
        Assert.Equal(tenth ? deal.price / 10 : deal.price, window.coinsNeeded);
        Assert.Equal(0, game.User.OFMLackCoins);
        var steps = Match3AnalyiticsController.Stats.stepPurchasesCount;
        var revives = Match3AnalyiticsController.revives;
        var moves = SessionAssistant.MovesCount;

        road.Start.Tap(StartRoad.ButtonIn(window, "ContinueWithCoins"), "the coin button");
        Assert.False(window.IsWindowVisible());
        Assert.Equal(coins - window.coinsNeeded, game.GetCoins());
        var spent = road.LastSent("coins_spent");
        Assert.NotNull(spent);
        Assert.Equal(deal.price, spent!["longmap"]!["coins_spent"]!.GetValue<long>());
        Assert.Equal("OutOfMovesRefill", (string)spent["stringmap"]!["item_id"]!);
        Assert.Equal(steps + 1, Match3AnalyiticsController.Stats.stepPurchasesCount);
        Assert.Equal(revives + 1, Match3AnalyiticsController.revives);
        road.Start.Until(() => SessionAssistant.MovesCount > moves, "the bought moves");
        Assert.Equal(level, game.Progress.LastReviveLevel);
    }

    /// <summary>A deal with the square bomb pictures it as the board draws the piece (a gift box in the off-board
    /// colour), not as the HUD's black round bomb, which nothing on the board looks like.</summary>
    [Fact]
    public void A_deals_square_bomb_is_pictured_as_the_board_draws_it()
    {
        using var road = new Road(20, 5000);
        var window = Road.Window!;
        var deals = LevelEnding.Settings.failDeals;
        var fails = Array.FindIndex(deals, d => d.Bomb_SquareCount > 0);
        Assert.True(fails >= 0, "no deal of the settings gives a square bomb");
        window.SetData(LevelFlow.MainTasks(), fails);
        var shown = window.Boosters.Where(b => b.SceneObject.ActiveSelf).Select(b => b.Image!.Sprite).ToList();
        var board = Frelvania.Game.Match3.Presentation.PieceArt.OfferIcon(road.Host, BoosterType.Bomb_Square);
        Assert.NotNull(board);
        Assert.Contains(board, shown);
        Assert.DoesNotContain(HudArt.Get("bomb"), shown);
    }

    /// <summary>The player's panel (hearts and coins) shown over the level while the window asks for coins stands alone
    /// at the top: the HUD's panels that share the top step aside and come back when the level goes on.</summary>
    [Fact]
    public void The_players_panel_takes_the_top_alone_while_the_window_stands_and_the_level_panel_comes_back_after_it()
    {
        using var road = new Road(20, 5000);
        var hud = HUDController.Instance!;
        var window = Road.Window!;
        var user = hud.UserPanelTrans!;
        Assert.True(user.ActiveInHierarchy, "the player's panel is not shown over the window");
        var covered = PanelsUnder(hud, user);
        Assert.True(covered.Count == 0, "the player's panel lies over " + string.Join(", ", covered));

        road.Start.Tap(StartRoad.ButtonIn(window, "ContinueWithCoins"), "the coin button");
        road.Start.Until(() => !window.IsWindowVisible(), "the window's close");
        Assert.False(user.ActiveInHierarchy, "the player's panel stayed after the window");
        Assert.True(hud.ProgressPanelTrans!.ActiveInHierarchy, "the level's progress panel did not come back");
    }

    /// <summary>The HUD's shown panels whose rectangle meets that of <paramref name="panel"/>.</summary>
    private static List<string> PanelsUnder(HUDController hud, SceneObject panel)
    {
        static (float x0, float y0, float x1, float y1) Box(RectTransform r)
        {
            var c = r.GetWorldCorners();
            return (c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
        }
        var root = hud.hudCanvas!.RectTransform;
        var mine = Box(panel.GetComponent<RectTransform>()!);
        var met = new List<string>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).SceneObject;
            // The layer of the level's popups spans the whole screen and draws nothing of its own.
            if (child == panel || !child.ActiveInHierarchy || child.Name == "Popups" || child.GetComponent<RectTransform>() is not { } r) continue;
            var b = Box(r);
            if (b.x1 - b.x0 < 1 || b.y1 - b.y0 < 1) continue;
            if (b.x0 < mine.x1 && mine.x0 < b.x1 && b.y0 < mine.y1 && mine.y0 < b.y1) met.Add(child.Name);
        }
        return met;
    }

    /// <summary>Today's quest: collect stars; the level brings three.</summary>
    private static void StarQuestWithThreeFromTheLevel()
    {
        var quest = DailyQuestController.Instance!;
        quest.QuestTodayArry = [new DailyQuestData.CurrentQuestConfigure
        {
            isInitialized = true, Action = DailyQuestController.QuestAction.Collect, ChipType = ChipType.CurrencyStar, ChipColor = SimpleChipColor.AnyColor,
            MaxAmount = 30, StepAmount = [10, 20, 30], StepComplete = new bool[3], MixBombType = MixBombType.None, NPCID = -1,
        }];
        quest.UpdateCollectedBeforeLevel();
        quest.TryUpdateCollectStar(3);
    }

    [Fact]
    public void The_daily_quests_progress_of_the_level_stands_in_the_sentence_of_what_giving_up_loses()
    {
        using var road = new Road(20, 0, _ => StarQuestWithThreeFromTheLevel());
        var window = Road.Window!;
        Assert.True(window.questTargetObject!.ActiveSelf, "no quest line");
        Assert.Equal("x3", window.questCount!.Text);
        Assert.Equal(LevelWindowKit.LoseText(true), window.loseDescribe!.Text);
        Assert.Contains("quest", window.loseDescribe.Text, StringComparison.Ordinal);
        // Asking does not spend the progress: giving up is what loses it.
        Assert.Equal(3, DailyQuestController.Instance!.UpdateQuestCollectedAfterLevel(false));
    }

    [Fact]
    public void Without_quest_progress_the_sentence_names_the_life_alone()
    {
        using var road = new Road(20, 0);
        var window = Road.Window!;
        Assert.False(window.questTargetObject!.ActiveSelf);
        Assert.Equal(LevelWindowKit.LoseText(false), window.loseDescribe!.Text);
    }

    /// <summary>While the player's lives are unlimited a loss takes no heart: the sentence of what giving up loses
    /// must not threaten one (it names the quest progress alone, or says quitting costs nothing), and giving up leaves
    /// the hearts as they were. Without unlimited lives the life is named and taken.</summary>
    [Theory]
    [InlineData(true, false, "Your lives are unlimited: quitting now costs you nothing.")]
    [InlineData(true, true, "If you quit now you'll lose your quest progress.")]
    [InlineData(false, false, "If you quit now you'll lose a life.")]
    [InlineData(false, true, "If you quit now you'll lose a life and your quest progress.")]
    public void The_sentence_of_what_giving_up_loses_follows_unlimited_lives_and_the_quest(bool unlimited, bool quest, string sentence)
    {
        using var road = new Road(20, 0, game =>
        {
            if (unlimited) game.UseInfinityLives(3600);
            if (quest) StarQuestWithThreeFromTheLevel();
        });
        var game = GameController.Instance!;
        var window = Road.Window!;
        Assert.Equal(sentence, window.loseDescribe!.Text);
        Assert.Null(Frelvania.Game.Tests.UI.TextFit.Problem(window.loseDescribe, "the sentence"));
        Assert.Equal(quest, window.questTargetObject!.ActiveSelf);
        // Giving up is what takes the heart, unless lives are unlimited.
        var hearts = game.Progress.Hearts;
        Assert.Equal(5, hearts);
        road.Start.Tap(StartRoad.ButtonIn(window, "Close"), "× (giving up)");
        road.Start.Until(() => !window.IsWindowVisible(), "the window's close");
        Assert.Equal(unlimited ? hearts : hearts - 1, game.Progress.Hearts);
    }

    [Fact]
    public void The_small_offer_shows_what_it_grants_and_once_bought_grants_it_continues_the_level_and_reports_a_bought_step()
    {
        using var road = new Road(30, 0, smallOffer: true);
        var game = GameController.Instance!;
        var small = Road.Small!;
        var steps = Match3AnalyiticsController.Stats.stepPurchasesCount;
        var moves = SessionAssistant.MovesCount;
        var coins = game.GetCoins();
        var spoons = game.GetBoosterCount(BoosterType.WoodenSpoon);
        var mittens = game.GetBoosterCount(BoosterType.OvenMitten);
        // Every item shows what it grants: the moves and coins, and the count of each booster at its picture.
        string Count(string item) => small.SceneObject.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == item)
            .SceneObject.GetComponentsInChildren<Label>().SingleOrDefault(l => l.SceneObject.Name == "Count" && l.SceneObject.ActiveInHierarchy)?.Text ?? "(none)";
        Assert.Equal(("+5", "x1", "x1"), (Count("Moves"), Count("Spoon"), Count("Mitten")));
        Assert.Equal("500", small.SceneObject.GetComponentsInChildren<Label>().Single(l => l.SceneObject.Name == "Coins").Text);

        road.Start.Tap(StartRoad.ButtonIn(small, "Buy"), "Buy on the small offer");
        road.Start.Until(() => !small.IsWindowVisible(), "the offer's close after the purchase");
        Assert.True(game.GetCoins() >= coins + 500, "the offer's 500 coins were not added");
        Assert.Equal(steps + 1, Match3AnalyiticsController.Stats.stepPurchasesCount);
        var spent = road.LastSent("coins_spent");
        Assert.NotNull(spent);
        Assert.Equal(0, spent!["longmap"]!["coins_spent"]!.GetValue<long>());
        Assert.Equal("OutOfMovesRefill", (string)spent["stringmap"]!["item_id"]!);
        road.Start.Until(() => SessionAssistant.MovesCount >= moves + 5, "the offer's five moves");
        Assert.False(Road.Window!.IsWindowVisible(), "the out-of-moves window opened after a purchase");
        Assert.Equal((spoons + 1, mittens + 1), (game.GetBoosterCount(BoosterType.WoodenSpoon), game.GetBoosterCount(BoosterType.OvenMitten)));
    }
}
