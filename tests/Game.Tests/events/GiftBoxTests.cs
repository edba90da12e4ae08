/*
 * Plays gift boxes through a headless game and compares what the player owns, what the popup shows
 * and what the box controllers still owe. Most tests start the game at a chosen level, open the
 * map and fetch the popup, which the different kinds of box share. A box is then opened directly
 * with its contents, or through its controller, or by GoLevelCallback, which brings up the one
 * that is due. The tests step the host until a condition holds or a limit runs out, and read
 * balances beforehand so that the asserts compare differences. A few call a rule, such as the
 * recipe number or the scrap credit, without the popup.
 */
namespace Frelvania.Game.Tests.Events;

/// <summary>The gift-box popup, the star box and the map box: contents credited as they come out (and on an early
/// close), scraps that complete a set, and the boxes opening at their counts.</summary>
public class GiftBoxTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own game
    /// and clock, and Dispose ends that host before the next case begins.
    /// </summary>
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The pack is marked as not random, so a test knows its exact contents. The order of the list
    /// is not the order of crediting, as the first test shows.
    /// </summary>
    private static GiftsInBoxPack Pack(params WeightedGiftNode[] gifts) =>
        new() { packName = "Test", IsRandomPack = false, singleGiftNodeList = [.. gifts] };

    /// <summary>
    /// The minimum and maximum equal the value, so the amount is fixed and the tests can assert
    /// exact sums.
    /// </summary>
    private static WeightedCurrencyGift Coins(int v) =>
        new() { value = v, minValue = v, maxValue = v, rewardType = RewardType.Coins, valueType = SoftCurrencyType.Coins, prefabName = "Gift_Coins" };

    /// <summary>
    /// The gifts are listed as 30, 10, 20 to show that they come out by rising value, whatever
    /// their place in the pack.
    /// </summary>
    [Fact]
    public void Every_gift_is_credited_once_as_it_comes_out_and_the_callback_runs_on_closing()
    {
        fx.Start(maxLevel: 3);
        fx.OpenMap();
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        // Read before the box opens, because the player may already own coins and only the
        // difference counts.
        var coins = fx.Game.GetCoins();
        var closed = 0;
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { GiftsPack = Pack(Coins(30), Coins(10), Coins(20)), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.DailyQuest };
        Assert.True(GiftBoxOpener.Open(popup, box, () => closed++, true, false));
        // The claim button becomes active once the gifts are out, so it serves as the signal that
        // the crediting is done.
        Assert.True(fx.Host.RunUntil(() => popup.ClaimButton!.ActiveSelf, 900));
        Assert.Equal([10, 20, 30], popup.Credits.Select(c => c.Pieces));
        // 10 + 20 + 30 = 60, already in the balance while the popup is still open. The same sum is
        // checked after closing, where a second credit would give 120.
        Assert.Equal(coins + 60, fx.Game.GetCoins());
        popup.OnClickClosedButton();
        Assert.Equal(1, closed);
        Assert.Equal(coins + 60, fx.Game.GetCoins());
    }

    /// <summary>
    /// An advert chest has its own way through the popup: it opens onto the video button, gives its
    /// gifts after the video and closes without a click.
    /// </summary>
    [Fact]
    public void An_advert_chest_opened_by_its_video_shows_its_gifts_and_closes_without_offering_a_claim()
    {
        fx.Start(maxLevel: 20);
        fx.OpenMap();
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        var coins = fx.Game.GetCoins();
        var closed = 0;
        var pack = Pack(Coins(30), Coins(10));
        // The size is what makes this pack an advert chest. It must be set before the pack is
        // opened, since the popup then shows its video container.
        pack.giftBoxSize = UIDailyBonusGiftBox.GiftBoxSize.AdChest;
        Assert.True(GiftBoxOpener.Open(popup, new UIDailyBonusGiftBox.GiftBoxConfigure { GiftsPack = pack }, () => closed++, true, false));
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 300));
        Assert.True(popup.ButtonOpenTVContainer!.ActiveSelf);
        // Called directly with true, as for a video watched to its end, so no advert has to run.
        popup.OnClickWatchAdButton(true);
        // It closes by itself once its gifts are out: a claim or advert bonus shown on the way came up half a second
        // before it closed, out of reach.
        var offered = false;
        // The condition also does the watching: it is evaluated again as the host steps, and the
        // |= keeps a button that was in view only for a moment. Checking the buttons after the
        // loop would miss it, as the popup is closed by then.
        Assert.True(fx.Host.RunUntil(() =>
        {
            offered |= popup.ClaimButton!.ActiveInHierarchy || popup.WatchAdButton!.ActiveInHierarchy;
            return popup.IsWindowCompletelyClosed();
        }, 1200), "the advert chest did not close by itself");
        Assert.False(offered, "the advert chest offered its claim or advert bonus just before closing by itself");
        Assert.Equal(2, popup.Credits.Count);
        // 30 + 10 = 40: the advert gives the gifts once and does not multiply them.
        Assert.Equal(coins + 40, fx.Game.GetCoins());
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Closing early must not cost the player anything: what has not come out yet is credited by
    /// the close itself.
    /// </summary>
    [Fact]
    public void Closing_before_the_gifts_are_out_credits_the_rest()
    {
        fx.Start(maxLevel: 3);
        fx.OpenMap();
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        var coins = fx.Game.GetCoins();
        var spoons = fx.Game.Progress.GetBooster(BoosterType.WoodenSpoon);
        // A booster among the coins shows that the rest is credited by each gift's own kind, not
        // just as a sum of coins.
        var spoon = new WeightedBoosterGift { value = 2, minValue = 2, maxValue = 2, rewardType = RewardType.WoodenSpoon, valueType = BoosterType.WoodenSpoon, prefabName = "Gift_WoodenSpoon" };
        GiftBoxOpener.Open(popup, new UIDailyBonusGiftBox.GiftBoxConfigure { GiftsPack = Pack(Coins(100), spoon, Coins(5)) }, null, true, false);
        fx.Host.StepSeconds(1.6f);
        // Guards the test's own premise: at least one gift is out and at least one of the three is
        // still inside. If the popup's timing changes, adjust the 1.6 seconds so that this still
        // holds.
        Assert.InRange(popup.Credited, 1, 2);
        popup.OnClickClosedButton();
        // Checked without another step of the host, so the close has to credit the remainder at
        // once. The coins then come to 100 + 5 = 105.
        Assert.Equal(3, popup.Credited);
        Assert.Equal(coins + 105, fx.Game.GetCoins());
        Assert.Equal(spoons + 2, fx.Game.Progress.GetBooster(BoosterType.WoodenSpoon));
        // Gives anything still under way in the popup time to run, to show that it does not credit
        // a gift a second time.
        fx.Host.Step(30);
        Assert.Equal(coins + 105, fx.Game.GetCoins());
    }

    /// <summary>
    /// Works on the credit alone, without map or popup. With 8 scraps saved and 4 gained the player
    /// has 12, a set takes 10, so one pastry bag is made and 2 scraps stay saved.
    /// </summary>
    [Fact]
    public void Booster_scraps_that_complete_a_set_become_the_booster()
    {
        var game = fx.Start(maxLevel: 3);
        game.Progress.BoostersScraps[(int)BoosterScrapType.Scrap_PastryBag] = 8;
        var bags = game.Progress.GetBooster(BoosterType.PastryBag);
        var scraps = new WeightedScrapBoosterGift { minValue = 4, maxValue = 4, rewardType = RewardType.Scrap_PastryBag, valueType = BoosterScrapType.Scrap_PastryBag };
        var c = GiftBoxCredit.Credit(game, scraps);
        Assert.True(c.SetCompleted);
        // The credit reports the count before the set is taken off, 12 of 10, while the saved
        // progress holds the 2 left over.
        Assert.Equal(12, c.Collected);
        Assert.Equal(10, c.Total);
        Assert.Equal(2, game.Progress.GetBoosterScrap(BoosterScrapType.Scrap_PastryBag));
        Assert.Equal(bags + 1, game.Progress.GetBooster(BoosterType.PastryBag));
    }

    /// <summary>
    /// The rows stand around the steps of the rule: level 9 still gives recipe 1 and level 10 gives
    /// 14, level 39 gives 28 and level 40 gives 40. Levels 40 and 57 each give their own number.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 14)]
    [InlineData(34, 21)]
    [InlineData(39, 28)]
    [InlineData(40, 40)]
    [InlineData(57, 57)]
    public void The_star_box_recipe_follows_the_level(int level, int preset) => Assert.Equal(preset, StarBoxController.PresetNumber(level));

    /// <summary>
    /// The stars stay the player's until the box closes, and those above the box's size are kept:
    /// 47 held, 40 spent, 7 left.
    /// </summary>
    [Fact]
    public void The_star_box_opens_when_full_and_spends_only_its_stars_when_it_closes()
    {
        var game = fx.Start(maxLevel: 12, stars: 47);
        // Sets the size of the box for this test, so that 47 stars fill it with some to spare. It
        // has to be in place before GoLevelCallback looks for a box that is due.
        game.GameSettings.StarBoxMax = 40;
        fx.OpenMap();
        fx.Game.GoLevelCallback();
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowVisible(), 900));
        Assert.Equal(UIDailyBonusGiftBox.GiftBoxTitle.StarReward, popup.currentboxConfigure!.boxTitle);
        Assert.Equal(47, game.GetStars());
        // Created before the close, because the spending is reported at that moment and would
        // otherwise not be among the recorded calls.
        var analytics = Frelvania.Game.Analytics.AnalyticsController.Create();
        popup.OnClickClosedButton();
        Assert.Equal(7, game.GetStars());
        Assert.True(DailyBonusController.Instance!.IsFueShownStarReward);
        // The stars spent reach the app events as spent "Star".
        Assert.Contains(analytics.DesktopServices.Calls, c => c.StartsWith("app event spend_virtual_currency 40", StringComparison.Ordinal) && c.Contains("Star", StringComparison.Ordinal));
    }

    /// <summary>
    /// At level 45 the boxes of levels 20 and 40 are owed, and that of level 60 is not.
    /// GoLevelCallback is called just once, so closing the first box has to bring up the second.
    /// </summary>
    [Fact]
    public void A_player_back_after_many_levels_gets_every_map_box_owed_in_turn()
    {
        var game = fx.Start(maxLevel: 45);
        fx.OpenMap();
        var box = MapBoxController.Instance!;
        Assert.Equal(0, box.LastMapBoxLevel);
        fx.Game.GoLevelCallback();
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        var opened = new List<int>();
        for (var n = 0; n < 2; n++)
        {
            // Both conditions are needed: the popup is the same object for both boxes, so the test
            // waits until it is in view and its gifts are out before it reads which box it holds.
            Assert.True(fx.Host.RunUntil(() => popup.IsWindowVisible() && popup.ClaimButton!.ActiveSelf, 1200));
            // For a map box, Day holds the level the box belongs to, not a day.
            opened.Add(popup.currentboxConfigure!.Day);
            popup.OnClickClosedButton();
        }
        Assert.Equal([20, 40], opened);
        Assert.Equal(40, box.LastMapBoxLevel);
        Assert.False(box.IsMapBoxAvaiable());
        // The same mark has to be in the stored data, or the boxes would be owed again after a
        // restart.
        Assert.Equal(40, game.Storage.data.progressData.LastMapBoxLevel);
    }

    /// <summary>
    /// The popup is a single window, so a box waiting in the queue and a box opened at once compete
    /// for it. The test drives that clash: the map box waits, a quest box takes the popup, and the
    /// queue then moves on after both windows have closed.
    /// </summary>
    [Fact]
    public void A_box_that_waited_its_turn_behind_another_window_never_comes_back_once_the_popup_has_closed()
    {
        fx.Start(maxLevel: 21);
        // Has to come before the lives window is looked up by its name below.
        Frelvania.Game.App.AppWindows.Register(fx.Host);
        fx.OpenMap();
        fx.Host.Step(5);
        var ui = UIMainController.Instance;
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        // Back on the map after the last life went, the lives window shows, and the map box waits its turn behind it.
        var lives = ui.GetWindow<UIBaseWindow>("GetMoreLives")!;
        lives.OpenWindowInQueue();
        fx.Game.GoLevelCallback();
        Assert.True(fx.Host.RunUntil(() => ui.WaitingWindows.Contains(popup), 300), "the map box did not wait behind the lives window");
        // Another box opens the popup at once, and the player closes it.
        Assert.True(DailyQuestController.GetOrCreate().OnOpenDailyQuestGiftBox(0));
        Assert.True(fx.Host.RunUntil(popup.IsWindowCompletelyOpen, 300));
        // Opening the popup for the quest box also takes it out of the queue. Left there, it would
        // be opened again, with its box already spent, once the lives window closes.
        Assert.DoesNotContain(popup, ui.WaitingWindows);
        popup.OnClickClosedButton();
        // Closing the lives window frees the queue, and the two seconds that follow give a waiting
        // window time to appear.
        lives.CloseWindow();
        fx.Host.StepSeconds(2f);
        // No spent box opens again over the map (its Close would do nothing); the map box is still owed.
        Assert.True(popup.IsWindowCompletelyClosed());
        Assert.DoesNotContain(popup, ui.ActiveWindows);
        Assert.DoesNotContain(popup, ui.WaitingWindows);
        Assert.True(MapBoxController.GetOrCreate().IsMapBoxAvaiable());
        // The popup asked to open once more without a new box stays closed, and says why.
        popup.OpenWindow();
        fx.Host.Step();
        Assert.True(popup.IsWindowCompletelyClosed());
        // Only the start of the message is compared, so its ending may be reworded but its opening
        // words may not.
        Assert.Contains(fx.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("giftbox:: the popup was opened again", StringComparison.Ordinal));
    }

    /// <summary>
    /// The box of level 20 is earned by passing that level, so a highest level of 20 is not enough
    /// and 21 is.
    /// </summary>
    [Fact]
    public void The_map_box_opens_from_level_21_on()
    {
        fx.Start(maxLevel: 20);
        // The map is not opened here, so GetOrCreate makes sure the controller exists. The later
        // line can then use Instance.
        Assert.False(MapBoxController.GetOrCreate().IsMapBoxAvaiable());
        fx.Game.Progress.MaxMatch3Level = 21;
        Assert.True(MapBoxController.Instance!.IsMapBoxAvaiable());
    }

    /// <summary>
    /// Only the box of the level just passed counts: with level 16 reached that is 15, so
    /// collecting the box of 14 leaves nothing to open.
    /// </summary>
    [Fact]
    public void A_level_box_collected_on_the_board_opens_after_the_level()
    {
        fx.Start(maxLevel: 16);
        fx.OpenMap();
        var box = LevelBoxController.Instance!;
        box.Collect(14);
        Assert.False(box.IsLevelBoxReadyToOpen());
        box.Collect(15);
        Assert.True(box.IsLevelBoxReadyToOpen());
        fx.Game.GoLevelCallback();
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowVisible(), 900));
        Assert.Equal("PresetLevelBox_lvl_15", popup.currentboxConfigure!.GiftsPack!.packName);
        // The box stops being ready while its popup is still open, so it is already used up before
        // the player closes it.
        Assert.True(fx.Host.RunUntil(() => !box.IsLevelBoxReadyToOpen(), 300));
        popup.OnClickClosedButton();
        Assert.True(DailyBonusController.Instance!.IsFueShownRndLevelReward);
    }

    /// <summary>
    /// The star hint subtracts, 100 - 64 = 36. The map hint adds the distance between two boxes to
    /// the last one opened, 40 + 20 = 60.
    /// </summary>
    [Fact]
    public void The_not_ready_hints_count_what_is_missing()
    {
        fx.Start(maxLevel: 3);
        Assert.Equal("Collect 36 more stars to open the star chest.", UIGiftBoxNotReadyPopup.Hint(true, 100, 64, 0));
        Assert.Equal("Reach level 60 to open this chest.", UIGiftBoxNotReadyPopup.Hint(false, 0, 0, 40));
    }

    /// <summary>
    /// The tapped gift adds 4 scraps to a set of 10. From 2 saved the set stays short at 6 and the
    /// text asks for more; from 8 it reaches 12 and the text describes the finished booster.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(8, true)]
    public void A_tapped_scrap_tells_over_the_gift_box_what_its_set_makes(int saved, bool completes)
    {
        var game = fx.Start(maxLevel: 3);
        fx.OpenMap();
        game.Progress.BoostersScraps[(int)BoosterScrapType.Scrap_PastryBag] = saved;
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        var scraps = new WeightedScrapBoosterGift
        {
            giftName = "Scraps PastryBag", value = 4, minValue = 4, maxValue = 4, prefabName = "Gift_Scrap_PastryBag",
            rewardType = RewardType.Scrap_PastryBag, valueType = BoosterScrapType.Scrap_PastryBag,
        };
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { GiftsPack = Pack(scraps), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.DailyQuest };
        Assert.True(GiftBoxOpener.Open(popup, box, null, true, false));
        Assert.True(fx.Host.RunUntil(() => popup.ClaimButton!.ActiveSelf, 900));
        // The pack holds one gift, so the first child of the item root is its widget.
        var widget = popup.ItemRoot!.Transform.GetChild(0).SceneObject;
        var tap = Assert.Single(widget.GetComponentsInChildren<Button>(true));
        tap.OnClick.Invoke();
        var explanation = fx.Window<UIScrapInGiftboxPopup>(UIScrapInGiftboxPopup.Id);
        Assert.True(fx.Host.RunUntil(() => explanation.IsWindowCompletelyOpen(), 120));
        // It stands over the gift box, which waits under it.
        Assert.Equal([UIOpenGiftBoxPopup.Id, UIScrapInGiftboxPopup.Id], UIMainController.Instance.ActiveWindows.Select(w => w.nameId).TakeLast(2));
        // The order of the active windows does not prove what is seen, so the drawing order is
        // compared as well.
        Assert.True(DrawOrder.Compare(explanation, popup) > 0, "the explanation is drawn under the gift box");
        Assert.Equal(Language.Get("Gift.PastryBag"), explanation.Title!.Text);
        Assert.Equal(Language.Get(completes ? "GiftDesc.PastryBag" : "GiftDescCollectMore.PastryBag"), explanation.Desc!.Text);
        // The copy shows the widget as it stands, without a tap of its own.
        var copy = explanation.ItemRoot!.Transform.GetChild(0).SceneObject;
        // Inactive objects are searched too, so a button that is merely hidden would also fail
        // here.
        Assert.Empty(copy.GetComponentsInChildren<Button>(true));
        Assert.Equal(widget.GetComponent<Frelvania.Game.Events.UIScrapBaseGift>()!.SliderValue!.Text, copy.GetComponent<Frelvania.Game.Events.UIScrapBaseGift>()!.SliderValue!.Text);
        explanation.CloseWindow();
        Assert.True(fx.Host.RunUntil(() => explanation.IsWindowCompletelyClosed(), 120));
        // Closing the explanation must return the player to the gift box, not close both.
        Assert.True(popup.IsWindowCompletelyOpen());
    }

    /// <summary>
    /// Neighbours stand 156 apart around 0, so in a row of n the gift at place i has x = (i - (n -
    /// 1) / 2) * 156. With six gifts the second row holds two, which gives -78 and 78 and not the
    /// first two places of a full row.
    /// </summary>
    [Theory]
    [InlineData(3, new float[] { -156, 0, 156 })]
    [InlineData(4, new float[] { -234, -78, 78, 234 })]
    [InlineData(6, new float[] { -234, -78, 78, 234, -78, 78 })]
    public void The_gifts_rest_in_rows_of_four_each_row_centred(int count, float[] xs)
    {
        fx.Start(maxLevel: 3);
        fx.OpenMap();
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        var places = Enumerable.Range(0, count).Select(i => popup.GiftPlace(i, count)).ToList();
        Assert.Equal(xs, places.Select(p => p.X));
        // The second row stands below the first.
        Assert.All(places.Skip(4), p => Assert.True(p.Y < places[0].Y));
        // With four gifts or fewer there is just this one row, and the check of a second row has
        // nothing to compare.
        Assert.All(places.Take(4), p => Assert.Equal(places[0].Y, p.Y));
    }

    /// <summary>
    /// A helper needs 30 cards and the gift brings 5: from 0 the count becomes 5, from 25 it
    /// reaches 30 and unlocks the helper, and from 30 it stays at 30.
    /// </summary>
    [Theory]
    [InlineData(0, "5/30", false)]
    [InlineData(25, "30/30", true)]
    // A helper unlocked before: its cards are shown, not credited, and the card shows the whole set (not 5/30 or 35/30).
    [InlineData(30, "30/30", true)]
    public void A_helpers_cards_rest_on_their_card_with_their_count_also_when_they_unlock_the_helper(int saved, string count, bool unlocks)
    {
        fx.Start(maxLevel: 40);
        fx.OpenMap();
        var helpers = NPCController.Instance!;
        // Sets the saved cards before the box opens, so that the row with 30 starts with the
        // helper already unlocked.
        if (saved > 0) helpers.UpdateNPCStatCollectedByID(1, saved, 0, 0);
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        var cards = new WeightedScrapNPCGift { npcID = 1, value = 5, minValue = 5, maxValue = 5, prefabName = "Scrap_NPC", rewardType = RewardType.ScrapNPC };
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { GiftsPack = Pack(cards), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.MapReward };
        Assert.True(GiftBoxOpener.Open(popup, box, null, true, false));
        Assert.True(fx.Host.RunUntil(() => popup.ClaimButton!.ActiveSelf, 1500));
        Assert.Equal(unlocks, helpers.IsNPCUnlocked(1));
        var card = popup.ItemRoot!.Transform.GetChild(0).SceneObject.GetComponent<Frelvania.Game.Events.UIScrapBaseGift>()!;
        Assert.True(card.scrapbg!.ActiveInHierarchy, "the helper's card is gone");
        // The count stays in view: on the bar while cards are missing, under the card once the set is whole.
        var shown = unlocks ? card.text! : card.SliderValue!;
        Assert.True(shown.SceneObject.ActiveInHierarchy, "the count is hidden");
        Assert.Equal(count, shown.Text);
        // The bar is there only while cards are missing, as is the small corner count checked
        // below.
        Assert.Equal(!unlocks, card.slider!.SceneObject.ActiveInHierarchy);
        // The stored count stops at 30, so for an unlocked helper the five cards add nothing.
        Assert.Equal(Math.Min(30, saved + 5), helpers.GetNPCStatByID(1)!.Collected);
        Assert.Equal(!unlocks, card.CornerCountObj!.ActiveSelf);
    }
    /// <summary>The splash boost puts a splash on the board at the start of each level it runs for: its scraps in a box
    /// (the map box of level 20 holds three), the boost itself and the pre-level window's row of running boosters show
    /// that splash, not the HUD's black round bomb, which no piece on the board looks like.</summary>
    [Fact]
    public void The_splash_boost_and_its_scraps_are_pictured_as_the_splash_the_board_gets()
    {
        var game = fx.Start(maxLevel: 21);
        fx.OpenMap();
        // The picture the board's own art gives for this boost is the reference for the three
        // places checked below.
        var splash = Frelvania.Game.Match3.Presentation.PieceArt.OfferIcon(fx.Host, BoosterType.Timed_Splash);
        Assert.NotNull(splash);
        Assert.NotSame(HudArt.Get("bomb"), splash);
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        // Opens the box of level 20 through its controller, so its real contents are tested and
        // not a pack built here.
        Assert.True(MapBoxController.GetOrCreate().OnOpenMapGiftBox(20));
        Assert.True(fx.Host.RunUntil(() => popup.ClaimButton!.ActiveSelf, 1800), "the map box's gifts did not all come out");
        var widgets = popup.ItemRoot!.GetComponentsInChildren<UIBaseGift>();
        var scraps = Assert.Single(widgets, w => w.Origin?.rewardType == RewardType.Scrap_Timed_Splash);
        // Compares the sprite object itself: a different sprite that looks alike would fail.
        Assert.Same(splash, scraps.icon!.Sprite);
        Assert.DoesNotContain(widgets, w => ReferenceEquals(w.icon?.Sprite, HudArt.Get("bomb")));
        popup.OnClickClosedButton();

        // The whole boost, as a box or the wheel hands it out.
        Assert.Same(splash, RewardArt.Booster(BoosterType.Timed_Splash));
        // Builds the gift's widget straight from its template, since its picture is already set
        // there without a popup.
        var boost = fx.Host.Templates.Instantiate(RewardTemplates.Prefix + "Gift_Timed_Splash")!;
        Assert.Same(splash, boost.GetComponent<UIBaseGift>()!.icon!.Sprite);

        // The pre-level window while the boost runs.
        Frelvania.Game.Screens.Match3.LevelWindows.Register(fx.Host);
        // The boost has to be running before the row is updated, because the row shows only boosts
        // that run.
        game.UseInfinityTimedSplash(600);
        var before = fx.Window<Frelvania.Game.Screens.Match3.UIMatch3TaskWindow>(Frelvania.Game.Screens.Match3.UIMatch3TaskWindow.Id);
        // Updates the row directly, so the window need not be opened.
        before.timedRow!.UpdateTimedBoosters();
        var running = Assert.Single(before.timedRow.TimedBoosters, i => i.SceneObject.ActiveSelf);
        Assert.Same(splash, running.Sprite);
    }

    /// <summary>
    /// Follows the show from banner to rest. The three gifts cover three kinds of burst, and the
    /// scraps complete their set with 8 + 4 = 12 of 10, which adds a burst of its own for the
    /// joining.
    /// </summary>
    [Fact]
    public void The_box_opens_under_its_banner_and_each_gift_bursts_out_a_full_set_flashing_together_then_resting_breathing()
    {
        var game = fx.Start(maxLevel: 3);
        fx.OpenMap();
        game.Progress.BoostersScraps[(int)BoosterScrapType.Scrap_PastryBag] = 8;
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        var scraps = new WeightedScrapBoosterGift { value = 4, minValue = 4, maxValue = 4, rewardType = RewardType.Scrap_PastryBag, valueType = BoosterScrapType.Scrap_PastryBag, prefabName = "Gift_Scrap_PastryBag" };
        var heart = new WeightedLivesNode { value = 1, minValue = 1, maxValue = 1, rewardType = RewardType.LivesRefill, prefabName = "Gift_Lives" };
        var pack = Pack(Coins(10), heart, scraps);
        // The size chooses the banner, and for a medium box that is the sprite at index 1.
        pack.giftBoxSize = UIDailyBonusGiftBox.GiftBoxSize.Medium;
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { GiftsPack = pack, boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.DailyQuest };
        Assert.True(GiftBoxOpener.Open(popup, box, null, true, false));
        Assert.Same(popup.BannerSp[1], popup.BannerSr!.Sprite); // the medium box's banner
        var banner = popup.BannerSr.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, banner.Alpha);
        var seen = new List<SceneObject>();
        // Bursts end while later gifts are still coming, so they are collected as they appear,
        // each object once. The list therefore keeps the order in which they began, and two bursts
        // of the same name count as two.
        Assert.True(fx.Host.RunUntil(() =>
        {
            foreach (var b in popup.Bursts) if (b.IsAlive() && !seen.Contains(b)) seen.Add(b);
            return popup.ClaimButton!.ActiveSelf;
        }, 1800));
        // By value: the heart bursts in hearts; the set of scraps draws together and bursts out whole; the coins burst gold.
        Assert.Equal(["UnlimitedLiveScrapFX(Clone)", "scrapCombineSmaller(Clone)", "BoosterScrapFX(Clone)", "BoosterScrapFX(Clone)"], seen.Select(b => b.Name));
        Assert.True(popup.Credits.Single(c => c.IsScrap).SetCompleted);
        // Compared to two decimals, so a tiny remainder of the fade does not fail the test.
        Assert.Equal(0f, banner.Alpha, 2); // the banner gives way to the gifts
        var widgets = popup.ItemRoot!.GetComponentsInChildren<UIBaseGift>();
        Assert.Equal(3, widgets.Length);
        Assert.All(widgets, w => Assert.Equal(UIBaseGift.IdleClip, w.PlayingClip));
        popup.OnClickClosedButton();
        // Closing clears the bursts at once, so none is left for the next box that uses the popup.
        Assert.Empty(popup.Bursts);
    }
}
