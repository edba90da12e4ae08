/*
 * Runs the booster windows and the bought-booster row on a headless host, checking what they show,
 * what they answer and what they do to the booster stock. A window test registers its window,
 * fills it with SetData, opens it with OpenPopup and steps the host so that opening and closing
 * can play out before anything is asserted. Presses are made by calling the windows' action
 * methods directly, and the answers are gathered through the popup callback. The row is built
 * straight onto a canvas, and one test wins a level to follow the flow from the completed level to
 * the announcement.
 */
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The booster windows outside the board: the purchase window with its price, its refusal short of coins
/// and its once-a-day free booster by advert; the window announcing a newly unlocked booster; the bought-booster row.</summary>
public class BoosterWindowTests
{
    /// <summary>
    /// Returns the purchase window registered but not yet opened, over a started game holding the
    /// given coins. The host is made current first because the window is fetched through a static
    /// instance, and registration comes before the lookup, whose result is taken as not null.
    /// </summary>
    private static (GameController game, UIBuyBoosterWindow window) BuyWindow(HeadlessHost host, int coins)
    {
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        game.SetCurrency(coins, SoftCurrencyType.Coins);
        UIBuyBoosterWindow.Register(host);
        return (game, UIMainController.Instance.GetWindow<UIBuyBoosterWindow>(UIBuyBoosterWindow.Id)!);
    }

    /// <summary>
    /// The rows sit on both sides of the limit: 100 coins fall short of 150, while exactly 150 are
    /// enough. Accepted is the answer in both, so a caller cannot tell from it whether the coins
    /// sufficed; only the window staying open shows the refusal.
    /// </summary>
    [Theory]
    // coins, price, then: price colour red, the answer of a press on Buy, the window still open after it
    [InlineData(100, 150, true, PopupCallbackType.Accepted, true)]
    [InlineData(150, 150, false, PopupCallbackType.Accepted, false)]
    public void Buy_answers_Accepted_and_closes_only_when_the_coins_reach_the_price(int coins, int price, bool red, PopupCallbackType answer, bool staysOpen)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, window) = BuyWindow(host, coins);
        var answers = new List<PopupCallbackType>();
        window.SetData("match3", "match3_hammer", BoosterType.OvenMitten, price).OpenPopup(p => answers.Add(p.CallbackType), false);
        host.StepSeconds(0.6f);
        Assert.Equal("x" + price, window.CoinsCount!.Text);
        Assert.Equal(red ? UIBuyBoosterWindow.redCoinColor : Color.White, window.CoinsCount.Color);
        window.ButtonBuyAction();
        host.StepSeconds(0.6f);
        Assert.Equal([answer], answers);
        Assert.Equal(staysOpen, window.IsWindowVisible());
        // The press is remembered only when it was refused: true with 100 coins, false with 150.
        Assert.Equal(staysOpen, window.BtnGoldsPressed);
        Assert.False(window.mask!.ActiveSelf);
    }

    [Fact]
    public void Closing_without_buying_answers_Denied_and_reports_the_failed_purchase_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, window) = BuyWindow(host, 0);
        var answers = new List<PopupCallbackType>();
        window.SetData("match3", "match3_hammer", BoosterType.WoodenSpoon, 190).OpenPopup(p => answers.Add(p.CallbackType), false);
        host.StepSeconds(0.6f);
        window.ButtonCloseAction();
        // The second press comes before any frame is stepped, so the close has had no time to play
        // out; it must add neither an answer nor a failure report.
        window.ButtonCloseAction();
        host.StepSeconds(0.6f);
        Assert.Equal([PopupCallbackType.Denied], answers);
        Assert.Equal(1, window.shopFailReports);
        Assert.False(window.IsWindowVisible());
    }

    [Fact]
    public void The_free_booster_by_advert_is_offered_once_a_day_per_booster()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, window) = BuyWindow(host, 0);
        // An advert is at hand from the start, so when the offer is missing later the daily limit
        // is the cause. The offer for the cake spade further down shows that adverts are still
        // available then.
        Frelvania.Game.Tests.Monetization.AdvertTestKit.LoadVideo(host);
        // The gain is measured against this count, so the test does not depend on the starting
        // stock of pastry bags.
        var before = game.GetBoosterCount(BoosterType.PastryBag);
        window.SetData("match3", "match3_hammer", BoosterType.PastryBag, 290).OpenPopup();
        host.StepSeconds(0.6f);
        Assert.True(window.watchAdsButton!.SceneObject.ActiveSelf);

        // Watched to the end: one booster, the offer gone, the window closed on the bar that holds it.
        window.ButtonGetTVActionCallback(true);
        host.StepSeconds(0.6f);
        Assert.Equal(before + 1, game.GetBoosterCount(BoosterType.PastryBag));
        Assert.False(window.IsWindowVisible());
        // The watched mark is kept per booster type, which is why the pastry bag loses its offer
        // below while the cake spade still has one.
        Assert.True(AdvertisementManager.GetBoosterAdsIsWatchedByType(BoosterType.PastryBag));

        // The same day: no offer for this booster, one for another; an interrupted advert keeps the offer.
        window.SetData("match3", "match3_hammer", BoosterType.PastryBag, 290).OpenPopup();
        host.StepSeconds(0.6f);
        Assert.False(window.watchAdsButton.SceneObject.ActiveSelf);
        window.CloseWindow();
        host.StepSeconds(0.6f);
        window.SetData("match3", "match3_hammer", BoosterType.CakeSpade, 340).OpenPopup();
        host.StepSeconds(0.6f);
        Assert.True(window.watchAdsButton.SceneObject.ActiveSelf);
        window.ButtonGetTVActionCallback(false);
        Assert.True(window.watchAdsButton.SceneObject.ActiveSelf);
        // The callback with false must leave the stock alone as well as the offer.
        Assert.Equal(0, game.GetBoosterCount(BoosterType.CakeSpade));
        window.CloseWindow();
        host.StepSeconds(0.6f);

        // The next day the offer is back.
        host.ManualClock.AdvanceSeconds(24 * 3600);
        // The window is filled and opened again because the clock alone does not refresh it here;
        // 24 * 3600 is 86,400 seconds, a full day, so the date has changed whatever the hour at
        // the start.
        window.SetData("match3", "match3_hammer", BoosterType.PastryBag, 290).OpenPopup();
        host.StepSeconds(0.6f);
        Assert.True(window.watchAdsButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The entry is an index into spritesbg, so these rows depend on the order of that list. Bomb_H
    /// covers a booster without a picture, where the background is switched off and m_booster stays
    /// null.
    /// </summary>
    [Theory]
    // booster, its picture entry (-1: none)
    [InlineData(BoosterType.OvenMitten, 2)]
    [InlineData(BoosterType.CakeSpade, 0)]
    [InlineData(BoosterType.Bomb_Rainbow, 5)]
    [InlineData(BoosterType.Bomb_H, -1)]
    public void The_unlocked_window_shows_the_booster_name_text_and_picture_and_Continue_accepts(BoosterType type, int entry)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        WalletTests.Started(host);
        UIBoosterUnlockedWindow.Register(host);
        var window = UIMainController.Instance.GetWindow<UIBoosterUnlockedWindow>(UIBoosterUnlockedWindow.Id)!;
        var answers = new List<PopupCallbackType>();
        window.SetData(type).OpenPopup(p => answers.Add(p.CallbackType), false);
        host.StepSeconds(0.6f);
        Assert.Equal(Language.Get("Gift." + type, "Match3"), window.boosterName!.Text);
        // The expected name comes from the same lookup as the shown one, so a missing text would
        // still compare equal; this check for the marker is what catches it.
        Assert.DoesNotContain("#!#", window.boosterName.Text);
        Assert.Equal(Language.Get("GiftDesc." + type, "Match3"), window.boosterDesc!.Text);
        if (entry >= 0)
        {
            Assert.Same(window.spritesbg[entry], window.boosterBackground!.Sprite);
            Assert.True(window.m_booster.IsAlive());
        }
        else
        {
            Assert.False(window.boosterBackground!.SceneObject.ActiveSelf);
            Assert.Null(window.m_booster);
        }
        // A new booster replaces the shown one.
        var shown = window.m_booster;
        // The data is changed while the window is open, and one frame is stepped so that the old
        // picture is gone when it is checked. Bomb_H had none, hence the null test.
        window.SetData(BoosterType.WoodenSpoon);
        host.Step();
        if (shown is not null) Assert.False(shown.IsAlive());
        window.OnContinueButtonClick();
        host.StepSeconds(0.6f);
        // The callback handed to OpenPopup outlives the second SetData and is answered once.
        Assert.Equal([PopupCallbackType.Accepted], answers);
        Assert.False(window.IsWindowVisible());
    }

    [Fact]
    public void The_bought_booster_row_adds_items_in_order_finds_the_first_of_a_kind_and_shrinks_one_away()
    {
        // A bare host without a started game is enough for the row, and the last assertion relies
        // on there being no game.
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var root = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = UIBoughtBoosterPanel.Build(root.Transform, System.Numerics.Vector2.Zero);
        panel.Add(BoosterType.Bomb_Square);
        panel.Add(BoosterType.Bomb_Rainbow);
        panel.Add(BoosterType.Bomb_Square);
        // Duplicates are kept as separate items, in the order they were added.
        Assert.Equal([BoosterType.Bomb_Square, BoosterType.Bomb_Rainbow, BoosterType.Bomb_Square], panel.boosters.Select(b => b.BoosterType));
        var first = panel.Get(BoosterType.Bomb_Square)!;
        Assert.Same(panel.boosters[0], first);
        Assert.Null(panel.Get(BoosterType.WoodenSpoon));
        panel.Remove(BoosterType.Bomb_Square);
        // Remove takes the first of its kind, so square, rainbow, square becomes rainbow, square.
        // The list changes before any frame is stepped, while the item itself lives on to shrink:
        // still there but smaller after 0.1 seconds, gone by 0.4.
        Assert.Equal([BoosterType.Bomb_Rainbow, BoosterType.Bomb_Square], panel.boosters.Select(b => b.BoosterType));
        host.StepSeconds(0.1f);
        Assert.True(first.IsAlive());
        Assert.True(first.Transform.LocalScale.X < 1f);
        host.StepSeconds(0.3f);
        Assert.False(first.IsAlive());
        // Without a game there is nothing bought to show.
        Assert.False(UIBoughtBoosterPanel.IsReady);
    }

    [Fact]
    public void Each_booster_of_the_shipped_settings_shows_its_own_picture_in_the_bought_booster_row()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        BoosterPictures.RegisterIcons(host);
        var root = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = UIBoughtBoosterPanel.Build(root.Transform, System.Numerics.Vector2.Zero);
        // The boosters are read from the settings, so one added there is covered without touching
        // the test; the check for rows keeps the loop from passing on an empty list.
        var rows = game.BoostersSettings.boosterItems;
        Assert.NotEmpty(rows);
        foreach (var row in rows) panel.Add(row.type);
        host.Step();
        var pictures = new HashSet<Sprite>();
        foreach (var item in panel.boosters)
        {
            Assert.True(item.icon.IsAlive() && item.icon!.ActiveInHierarchy, item.BoosterType + " shows an icon");
            // The icon must hang under the item's own layout at scale one, so that nothing but the
            // layout sizes it.
            Assert.Same(item.layout, item.icon.Transform.Parent);
            Assert.Equal(System.Numerics.Vector3.One, item.icon.Transform.LocalScale);
            pictures.Add(item.icon.GetComponent<Image>()!.Sprite!);
        }
        // The set drops repeats, so two boosters sharing a sprite would leave fewer pictures than
        // rows.
        Assert.Equal(rows.Count, pictures.Count);
        // An icon can be present although loading its asset failed, so the log is searched too.
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Warning && e.Message.Contains("asset is null"));
    }

    [Fact]
    public void Winning_the_level_before_a_booster_unlocks_announces_it_and_then_goes_by_the_map_for_its_lesson()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        // Progress is set to the level loaded below, so that its win is the step that unlocks the
        // wooden spoon.
        game.Progress.Match3Level = 5;
        game.Progress.MaxMatch3Level = 5;
        LevelWindows.Register(host);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(1), moves: 9, level: 5);
        // Collecting this single item fulfils the level's target, which brings up the level
        // complete window without any move being played.
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        var complete = LevelFlow.Window<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        Assert.True(host.RunUntil(() => complete.IsWindowVisible(), 3000));
        host.StepSeconds(1.6f);
        complete.ButtonContinueAction(true);
        var unlocked = LevelFlow.Window<UIBoosterUnlockedWindow>(UIBoosterUnlockedWindow.Id)!;
        Assert.True(host.RunUntil(() => unlocked.IsWindowCompletelyOpen(), 600), "no booster announced at level " + game.Progress.Match3Level);
        Assert.Equal(BoosterType.WoodenSpoon, unlocked.boosterType);
        var preLevel = LevelFlow.Window<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
        // The announcement comes before any offer of the next level, so the pre-level window must
        // still be hidden.
        Assert.False(preLevel.IsWindowVisible());
        // The new booster's lesson waits on the map: the win goes by the map, which teaches it and then offers the
        // next level, rather than straight on in the level scene.
        Assert.True(game.MapHasLessonAfterWin(5));
        unlocked.OnContinueButtonClick();
        // Leaving the level is recognised by this exact log message, so rewording it in the game
        // breaks the wait.
        Assert.True(host.RunUntil(() => host.LogEntries.Any(e => e.Message == "level flow: the level is left"), 900), "the win did not go by the map");
        Assert.False(preLevel.IsWindowVisible());
    }

    /// <summary>
    /// The plain white sprite does not count as a picture: no list may contain it, and the rainbow
    /// bomb, which has one picture for all colours, may not be it either.
    /// </summary>
    [Fact]
    public void The_icon_set_has_its_own_picture_for_every_chip_colour_of_each_kind()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var icons = QuestTargetIconConfigure.Of(host);
        var white = Frelvania.Game.Match3.Presentation.PieceArt.Atlas(host).GetSprite("white");
        var count = Frelvania.Game.Match3.Presentation.ChipPalette.Count;
        foreach (var list in new[] { icons.imgsimplechip, icons.imgbombstrippedV, icons.imgbombstripped, icons.imgbombfish, icons.imgbombsquare, icons.imgbombsplash })
        {
            Assert.Equal(count, list.Count);
            Assert.DoesNotContain(white, list);
            // Distinct is taken list by list, so no two colours of one kind may share a sprite.
            Assert.Equal(count, list.Distinct().Count());
        }
        Assert.NotSame(white, icons.imgbombrainbow);
        // Colours run from 0 to count - 1; the first index past the end gives null instead of
        // throwing.
        Assert.Null(icons.SimpleChip(count));
    }
}
