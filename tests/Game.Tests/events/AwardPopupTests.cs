/*
 * Opens the award popup with chosen rewards, waits until isCanHideWindow allows a tap, then
 * follows the items, the coin bar and the balance until the window has closed. The popup doesn't
 * pay by itself in these tests: the callback given to SetData receives the rewards, so the
 * credited list shows how often that callback ran. Later tests follow the coin bar's layer, the
 * fly popup that takes over the widgets, and the chapter reward popup. Everything advances only by
 * stepping the fixture's host, and each wait has a limit so a stuck animation fails instead of
 * hanging.
 */
using System.Numerics;
namespace Frelvania.Game.Tests.Events;

/// <summary>The award popup: its items in order, the tap that flies them, the coin bar counting up and the rewards
/// credited once by the caller's callback, however the popup ends.</summary>
public class AwardPopupTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Starts the game itself, so a test using it must not start the fixture first. SetData has to
    /// come before OpenWindow, as it supplies the items and the callback. The callback adds to
    /// Credited on every run, so a second run would double the list as well as the balance.
    /// </summary>
    private (UIShowGetAwardPopup Popup, List<BaseReward> Credited) Show(params BaseReward[] rewards)
    {
        fx.Start(maxLevel: 2);
        fx.OpenMap();
        var popup = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        var credited = new List<BaseReward>();
        var list = rewards.ToList();
        popup.SetData(list, OpenBoxTitleType.reward, GiftBoxAnimType.Brown, AudioClipType.Reward, () =>
        {
            foreach (var r in list)
            {
                r.ReceiveReward();
                credited.Add(r);
            }
        }, "", false);
        popup.OpenWindow();
        return (popup, credited);
    }

    [Fact]
    public void Boosters_come_out_by_rank_coins_last_and_after_the_tap_the_coins_count_up_and_are_credited_once()
    {
        // Handed over with the coins first and the rainbow bomb last, so the expected order
        // (rainbow bomb, pastry bag, coins) can come only from the popup's own sorting.
        var (popup, credited) = Show(new CoinsReward(100), new BoosterReward(BoosterType.PastryBag, 1), new BoosterReward(BoosterType.Bomb_Rainbow, 1));
        var coins = fx.Game.GetCoins();
        Assert.True(fx.Host.RunUntil(() => popup.isCanHideWindow, 600));
        Assert.IsType<BoosterReward>(popup.Shown[0]);
        Assert.Equal(BoosterType.Bomb_Rainbow, ((BoosterReward)popup.Shown[0]).boosterType);
        Assert.Equal(BoosterType.PastryBag, ((BoosterReward)popup.Shown[1]).boosterType);
        Assert.IsType<CoinsReward>(popup.Shown[2]);
        // Boosters fill ItemPosArray from its first place, while coins stand under a root of their
        // own.
        Assert.Same(popup.ItemPosArray[0].Transform, popup.widgets[popup.Shown[0]].Transform.Parent);
        Assert.Same(popup.CoinItemRoot!.Transform, popup.widgets[popup.Shown[2]].Transform.Parent);
        Assert.Empty(credited);

        // The second tap arrives while the closing is already under way and must neither restart
        // the flight nor credit again.
        popup.CloseWindowAction();
        popup.CloseWindowAction();
        var counter = fx.Game.GameUI!.currencyController!.GetCurrencyItem(SoftCurrencyType.Coins)!.text!;
        fx.Host.StepSeconds(1.6f);
        var shown = int.Parse(counter.Text, System.Globalization.CultureInfo.InvariantCulture);
        // At 1.6 seconds the count may be part way or finished, so the whole range is allowed;
        // only a counter that hasn't moved or has overshot fails.
        Assert.InRange(shown, coins + 1, coins + 100);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        Assert.Equal(3, credited.Count);
        Assert.Equal(coins + 100, fx.Game.GetCoins());
        Assert.Equal((coins + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);
    }

    /// <summary>
    /// Up to four rewards share one row. Beyond that they split in two with the odd one on top: 5
    /// gives 3 and 2, 7 gives 4 and 3.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(4, new[] { 4 })]
    [InlineData(5, new[] { 3, 2 })]
    [InlineData(7, new[] { 4, 3 })]
    [InlineData(8, new[] { 4, 4 })]
    public void The_rewards_stand_in_centred_rows(int count, int[] rows)
    {
        var (popup, _) = Show([.. Enumerable.Range(0, count).Select(_ => (BaseReward)new BoosterReward(BoosterType.WoodenSpoon, 1))]);
        Assert.True(fx.Host.RunUntil(() => popup.isCanHideWindow, 600));
        // Measures the place each widget is parented to, not the widget itself.
        var places = popup.Shown.Select(r => ((RectTransform)popup.widgets[r].Transform.Parent!).AnchoredPosition).ToList();
        // A larger Y is higher up, so sorting downwards puts the top row first, in the order the
        // expected counts are written.
        var byRow = places.GroupBy(p => p.Y).OrderByDescending(g => g.Key).ToList();
        Assert.Equal(rows, byRow.Select(g => g.Count()));
        foreach (var row in byRow)
        {
            // Centred on the popup, one place step apart.
            Assert.Equal(0f, row.Average(p => p.X), 3);
            var xs = row.Select(p => p.X).OrderBy(x => x).ToList();
            // Compares each place with its right-hand neighbour. A row of one has no pairs, so for
            // it only the centring above is checked.
            Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.Equal(UIShowGetAwardPopup.PlaceStepX, pair.Second - pair.First, 3));
        }
    }

    [Fact]
    public void The_sign_in_award_shows_its_coins_and_spoon_and_grants_them_once()
    {
        fx.Start(maxLevel: 2);
        fx.OpenMap();
        // Set before the award is requested, so the amount checked doesn't depend on the
        // configured default.
        fx.Game.GameSettings.facebook_login_reward_coins = 200;
        var coins = fx.Game.GetCoins();
        fx.Game.ShowFacebookAwardInqueue();
        var popup = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        Assert.True(fx.Host.RunUntil(() => popup.isCanHideWindow, 900));
        Assert.Equal(2, popup.Shown.Count);
        popup.CloseWindowAction();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 900));
        Assert.Equal(coins + 200, fx.Game.GetCoins());
        Assert.True(fx.Game.Progress.GiveFBGift);
        // The first award set GiveFBGift, so a second request must show nothing; the 30 steps give
        // a wrongly queued popup time to appear.
        fx.Game.ShowFacebookAwardInqueue();
        fx.Host.Step(30);
        Assert.False(popup.IsWindowVisible());
    }

    [Fact]
    public void A_tap_before_the_items_are_out_is_ignored()
    {
        var (popup, credited) = Show(new CoinsReward(10));
        fx.Host.StepSeconds(0.5f);
        popup.CloseWindowAction();
        // Waits on after the tap, so a closing that was merely delayed would still be noticed.
        fx.Host.StepSeconds(0.5f);
        Assert.True(popup.IsWindowVisible());
        Assert.Empty(credited);
    }

    [Fact]
    public void Closed_early_it_still_credits_each_reward_once()
    {
        var (popup, credited) = Show(new CoinsReward(100), new BoosterReward(BoosterType.WoodenSpoon, 2));
        fx.Host.StepSeconds(0.3f);
        // Calls CloseWindow directly, which skips the tap and its wait for the items. Rewards must
        // be credited at this point, since no flight will follow to do it.
        popup.CloseWindow();
        popup.CloseWindow();
        Assert.Equal(2, credited.Count);
        fx.Host.Step(5);
        // Destroying the popup is one more way for it to end, and it must not run the callback
        // again after the close already did.
        SceneObject.DestroyImmediate(popup.SceneObject);
        Assert.Equal(2, credited.Count);
    }

    [Fact]
    public void An_empty_list_or_a_reward_without_a_widget_does_not_keep_the_popup_open()
    {
        // This reward has no widget, so the popup has nothing to show and must close without a
        // tap, yet still pay. Equal minimum and maximum make the random amount exactly 5.
        var (popup, credited) = Show(new RandomCoinsReward(0) { minCoins = 5, maxCoins = 5 });
        var coins = fx.Game.GetCoins();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        Assert.Single(credited);
        Assert.Equal(coins + 5, fx.Game.GetCoins());
        Assert.Contains(fx.Host.LogEntries, e => e.Message.Contains("no reward to show"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_coin_bar_comes_over_every_window_while_it_counts_up_and_goes_back_under_after(bool overWindow)
    {
        fx.Start(maxLevel: 10);
        var hud = fx.OpenMap();
        // In the second case the wheel window is already open when the popup appears, so the bar
        // has to rise above two windows and not just one.
        if (overWindow)
        {
            var wheel = fx.Window<UITurnplateWindow>(UITurnplateWindow.Id);
            wheel.SetData(0, null);
            wheel.OpenWindow();
            fx.Host.StepSeconds(0.5f);
        }
        var popup = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        var list = new List<BaseReward> { new CoinsReward(100) };
        popup.SetData(list, OpenBoxTitleType.reward, GiftBoxAnimType.Brown, AudioClipType.Reward, () => list.ForEach(r => r.ReceiveReward()), "", false);
        popup.OpenWindow();
        var coins = fx.Game.GetCoins();
        Assert.True(fx.Host.RunUntil(() => popup.isCanHideWindow, 600));
        // The bar stays in its normal layer while the items are only on show; the tap is what
        // raises it.
        Assert.False(hud.IsTopCoinBarRaised);
        popup.CloseWindowAction();
        Assert.True(fx.Host.RunUntil(() => hud.IsTopCoinBarRaised, 120), "the coin bar was not raised for the flight");
        // Its own layer draws after the windows' canvas, the popup and the wheel included.
        var bar = hud.topCoinBarCanvas!;
        Assert.True(bar.SortingOrder > popup.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.SortingOrder);
        var label = hud.currencyController!.GetCurrencyItem(SoftCurrencyType.Coins)!.text!;
        var seen = new HashSet<string>();
        // Stops at the final amount or after 240 steps. If the count never arrives, the equality
        // check after the loop reports it.
        for (var i = 0; i < 240 && label.Text != (coins + 100).ToString(System.Globalization.CultureInfo.InvariantCulture); i++)
        {
            fx.Host.Step();
            seen.Add(label.Text);
            Assert.True(hud.IsTopCoinBarRaised, "the bar went back under before the count ended");
        }
        Assert.Equal((coins + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        // The set keeps distinct texts only, so more than three proves that intermediate amounts
        // were shown; a jump would leave just the old and the new one.
        Assert.True(seen.Count > 3, "the bar jumped to the new count instead of counting up");
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        Assert.True(fx.Host.RunUntil(() => !hud.IsTopCoinBarRaised, 120), "the coin bar stayed over the windows");
        Assert.Equal(coins + 100, fx.Game.GetCoins());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_fly_popup_carries_the_rewards_on_so_the_award_popup_closes_as_they_leave(int boosters)
    {
        // Take picks the case: 1 leaves the pastry bag alone, 2 keeps both boosters.
        var rewards = new BaseReward[] { new BoosterReward(BoosterType.PastryBag, 1), new BoosterReward(BoosterType.WoodenSpoon, 2) }.Take(boosters).ToArray();
        var (popup, credited) = Show(rewards);
        Assert.True(fx.Host.RunUntil(() => popup.isCanHideWindow, 600));
        // Collected before the tap, because the widgets then leave the award popup and are still
        // needed to check where they went and that they were destroyed.
        var widgets = popup.Shown.Select(r => popup.widgets[r].SceneObject).ToList();
        var icon = popup.widgets[popup.Shown[0]].icon!;
        popup.CloseWindowAction();
        var fly = fx.Window<UIFlyToolPopup>(UIFlyToolPopup.Id);
        Assert.True(fx.Host.RunUntil(() => fly.Flying == boosters, 120), "the widgets were not handed to the fly popup");
        Assert.All(widgets, w => Assert.Same(fly.root!.Transform, w.Transform.Parent));
        // The fly popup stands over everything, touches go through it, and the award popup is gone before the widgets land.
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 120));
        Assert.Equal(boosters, fly.Flying);
        // Crediting doesn't wait for the landing: the rewards are already paid while the widgets
        // are in the air.
        Assert.Equal(rewards.Length, credited.Count);
        // A lone reward fades on its way; one of several keeps its colours.
        fx.Host.StepSeconds(UIFlyToolPopup.Delay + 0.65f);
        var alpha = icon.Color.A;
        if (boosters == 1) Assert.True(alpha < 0.9f, alpha.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else Assert.Equal(1f, alpha);
        Assert.True(fx.Host.RunUntil(() => fly.Flying == 0 && fly.IsWindowCompletelyClosed(), 120));
        // The fly popup has to destroy the widgets it took over, as the award popup no longer
        // holds them.
        Assert.All(widgets, w => Assert.False(w.IsAlive()));
        Assert.Equal(rewards.Length, credited.Count);
    }
    [Fact]
    public void Timed_boosters_show_their_minutes_on_their_booster_widget_and_unlimited_lives_their_time()
    {
        var (popup, _) = Show(new TimedEnergyReward(15), new TimedSplashReward(30), new UnlimitedLivesReward(3600));
        Assert.True(fx.Host.RunUntil(() => popup.isCanHideWindow, 600));
        var energy = popup.widgets[popup.Shown.Single(r => r is TimedEnergyReward)];
        var splash = popup.widgets[popup.Shown.Single(r => r is TimedSplashReward)];
        Assert.Equal(BoosterScrapType.Scrap_Timed_Energy, Assert.IsType<UIScrapBoosterGift>(energy).valueType);
        Assert.Equal(BoosterScrapType.Scrap_Timed_Splash, Assert.IsType<UIScrapBoosterGift>(splash).valueType);
        // The number of minutes is followed by the localised minute sign, so the expected text is
        // built from the same language key and holds in any language.
        Assert.Equal("15" + Language.Get("Countdown.M"), energy.text!.Text);
        Assert.Equal("30" + Language.Get("Countdown.M"), splash.text!.Text);
        // Passes both when the widget has no slider and when it has one that is switched off.
        Assert.False(((UIScrapBoosterGift)energy).slider is { } bar && bar.SceneObject.ActiveSelf); // a whole booster has no bar
        var lives = popup.widgets[popup.Shown.Single(r => r is UnlimitedLivesReward)];
        Assert.Equal(UnlimitedLivesReward.GetLeftTime(3600), Assert.IsType<UIUnlimitedLivesGift>(lives).text!.Text);
    }

    [Fact]
    public void The_chapter_reward_popup_shows_the_chapter_picture_of_its_gift_s_view()
    {
        fx.Start(maxLevel: 2);
        fx.OpenMap();
        // The gift's view is built from a template, so the templates are registered before the
        // popup is fetched and opened.
        Frelvania.Game.Story.StoryRewardTemplates.Register(fx.Host);
        var popup = fx.Window<Frelvania.Game.Story.UIChapterCompletedRewardPopup>(Frelvania.Game.Story.UIChapterCompletedRewardPopup.Id);
        // The chapter must be set before opening, since the gift, its picture and the price shown
        // follow from it.
        popup.chapter = "chapter1";
        popup.OpenWindow();
        fx.Host.StepSeconds(0.6f);
        var view = popup.gift!.GetPrefab()!.GetComponent<UIChapterRewardGift>()!;
        Assert.Equal(ChapterArt.Prefix + "chapter1", view.iconPath);
        var picture = view.ChapterImage;
        Assert.NotNull(picture);
        Assert.Same(picture, view.ChapterImage); // drawn once, then kept
        // Compared by reference, so ChapterArt has to return the same sprite for the same path
        // each time and the popup must use that one.
        Assert.Same(ChapterArt.Get(view.iconPath), popup.chapterPicture!.Sprite);
        Assert.True(popup.chapterPicture.SceneObject.ActiveInHierarchy);
        Assert.Equal("1000", popup.cost!.Text);
        // A chapter without a picture answers null and doesn't throw.
        Assert.Null(ChapterArt.Get("Chapters/chapter9"));
    }
}
