/*
 * Tests the prompts offered between levels: the level comparison alone, a controller filled with
 * stub prompts, and the started game with its windows. The started-game tests take a host from a
 * SaveFolder, then either call Started and work on the game directly, or drive a StartRoad that
 * plays levels and lists what it met in Met. The rating tests steer through the game's Progress,
 * whose level, reminder count and last reminder time carry over from one call to the next, so the
 * order of steps within a test matters. Windows get a number of host steps to open or close before
 * their state is read.
 */
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The prompts after a level: their level rules, which one shows, and the star box's rating prompt.</summary>
public class TooltipTests
{
    /// <summary>
    /// Columns are comparer, level set, key, the player's level and the expected answer, judged
    /// against a condition fixed at level 12. The row with 11 shows the direction: the player's
    /// level stands on the left, so LessEqual asks 11 &lt;= 12 and is true. The comparer cast from
    /// 9 has to answer false, not throw.
    /// </summary>
    public static TheoryData<ComparerType, Match3Type, string, int, bool> Rules => new()
    {
        { ComparerType.Equal, Match3Type.Default, "", 12, true },
        { ComparerType.Equal, Match3Type.Default, "", 13, false },
        { ComparerType.GreaterEqual, Match3Type.Default, "", 12, true },
        { ComparerType.Greater, Match3Type.Default, "", 12, false },
        { ComparerType.LessEqual, Match3Type.Default, "", 11, true },
        { ComparerType.Less, Match3Type.Default, "", 12, false },
        { (ComparerType)9, Match3Type.Default, "", 12, false },
        // Another level set, or the same set under another key, never matches.
        { ComparerType.Equal, Match3Type.Event, "", 12, false },
        { ComparerType.Equal, Match3Type.Default, "Materials", 12, false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_level_condition_compares_the_level_only_within_its_own_level_set_and_key(ComparerType comparer, Match3Type type, string key, int level, bool ready) =>
        Assert.Equal(ready, new LevelCondition { match3Type = Match3Type.Default, match3Level = 12 }.IsReady(comparer, type, key, level));

    /// <summary>
    /// A prompt whose readiness is fixed when it is made and whose Show only counts, so the
    /// counters tell which prompt the controller chose without opening a window.
    /// </summary>
    private sealed class Counting(bool ready) : TooltipData
    {
        public int Shown;

        public override bool IsReady() => ready;

        public override void Show() => Shown++;
    }

    /// <summary>
    /// ShowTooltip must stop at b although c is ready too. ShowRandomTooltip does not ask for
    /// readiness: a is never ready, yet it has to turn up among the random draws.
    /// </summary>
    [Fact]
    public void Only_the_first_ready_prompt_shows_and_a_random_prompt_can_be_any_of_them_the_last_included()
    {
        using var host = new HeadlessHost();
        var (a, b, c) = (new Counting(false), new Counting(true), new Counting(true));
        var controller = new SceneObject("T").AddComponent<TooltipsController>();
        controller.tooltipsDatabase = TooltipDatabase.Of(a, b, c);
        controller.ShowTooltip();
        Assert.Equal((0, 1, 0), (a.Shown, b.Shown, c.Shown));
        for (var i = 0; i < 200; i++) controller.ShowRandomTooltip();
        // b already has one showing from ShowTooltip, so it needs more than 1 to prove a random
        // draw. With even draws, the chance that 200 of them miss a given prompt is (2/3)^200,
        // about 10^-35.
        Assert.True(a.Shown > 0 && b.Shown > 1 && c.Shown > 0, $"{a.Shown} {b.Shown} {c.Shown}");
    }

    [Fact]
    public void The_shipped_prompts_are_read_and_the_star_box_asks_for_a_rating_from_level_20_once_in_three_days()
    {
        // The host is disposed before the folder, as using declarations unwind in reverse order.
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        Assert.True(TooltipsController.HasInstance);
        var tooltips = TooltipsController.Instance!;
        Assert.NotEmpty(tooltips.tooltipsDatabase!.tooltips);
        Assert.NotNull(tooltips.GetTooltip<TooltipPushEnable>());
        // A kind of prompt can be absent from the shipped database, so whoever calls GetTooltip
        // has to allow for null.
        Assert.Null(tooltips.GetTooltip<TooltipFacebookLoggedFalse>());

        game.Progress.Match3Level = 19;
        // A refusal for the level must not start the waiting time, or the call at level 20 just
        // below would be refused as well.
        Assert.False(tooltips.TryShowRateUsToolTip());
        game.Progress.Match3Level = 20;
        Assert.True(tooltips.TryShowRateUsToolTip());
        Assert.Equal("starbox_20", UIMainController.Instance.GetWindow<UIRateUsPopup>(UIRateUsPopup.WindowId)!.screenSource);
        // The level still qualifies, so it is the ask just made that holds this one back. No
        // button was pressed in between: being asked is enough to set EverRatedUs.
        Assert.False(tooltips.TryShowRateUsToolTip());
        Assert.True(TooltipsController.EverRatedUs);
    }

    [Fact]
    public void The_rating_asked_after_level_40_keeps_the_star_box_of_the_next_levels_from_asking_again()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        // Level 40's prompt asks for a rating; a few stars later the star box opens, whose reward asks too unless a
        // rating was asked for lately.
        var road = StartRoad.AtPlay(host, 39, 34);
        road.Tap(road.PlayOffered()!, "Play");
        road.PlayTo(43);
        var met = string.Join(", ", road.Met);
        // Proves that the star box really opened, without which a single rating prompt would say
        // nothing about one being held back. The joined text is searched because the level at
        // which the box opens is not fixed here.
        Assert.Contains("window OpenGiftBoxPopup", met);
        Assert.True(road.Met.Count(m => m.StartsWith("window RateUsPopup at ", StringComparison.Ordinal)) == 1, "the rating is not asked once: " + met);
        // Met once level 40 is won (the level reached is then 41).
        Assert.Contains("window RateUsPopup at 41", road.Met);
        var progress = GameController.Instance!.Progress;
        // The level's prompt is not counted among the reminders; only its time holds the next ones back.
        Assert.Equal(0, progress.EverRatedUs);
        Assert.True(progress.LastRateUsReminderTime > 0);
    }

    /// <summary>
    /// Met records a window with the level reached by then, one more than the level just won: 8 for
    /// the push window after level 7, 16 for the follow window after level 15.
    /// </summary>
    [Fact]
    public void A_new_player_meets_the_push_and_follow_us_windows_once_after_levels_7_and_15_and_the_answers_are_kept()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        AppFlow.EnableCheats(host);
        var road = StartRoad.Boot(host);
        // Waiting until Play is offered is what makes the null-forgiving use of PlayOffered in the
        // next step valid.
        road.Until(() => road.PlayOffered() is not null, "the loading window never offered Play");
        road.Tap(road.PlayOffered()!, "Play");
        road.PlayTo(16);
        var met = string.Join(", ", road.Met);
        foreach (var (what, at) in new[] { ("window PushEnablePopup", 8), ("window FollowUSPopup", 16) })
        {
            // The count ignores the level, so a second showing at any other level fails here; the
            // next check then pins the level of the one showing.
            Assert.True(road.Met.Count(m => m.StartsWith(what + " at ", StringComparison.Ordinal)) == 1, $"{what} is not met once: {met}");
            Assert.Contains($"{what} at {at}", road.Met);
        }
        // The player answered the push question, so the start-up check leaves it alone from now on.
        Assert.True(GameController.HasPush);
    }

    [Fact]
    public void The_push_window_stores_each_answer_and_following_keeps_the_invitation_back()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        var push = UIMainController.Instance.GetWindow<UIPushEnablePopup>(UIPushEnablePopup.WindowId)!;
        // Refusing comes first and accepting second, so the second round also shows that a new
        // answer replaces a stored one. HasPush only says that an answer exists; PushEnabled says
        // which.
        foreach (var accept in new[] { false, true })
        {
            push.OpenWindow();
            host.Step(30);
            Assert.True(push.IsWindowCompletelyOpen());
            if (accept) push.EnablePushNotifications();
            else push.DisablePushNotifications();
            host.Step(30);
            Assert.False(push.IsWindowVisible());
            Assert.True(GameController.HasPush);
            Assert.Equal(accept, GameController.PushEnabled);
        }
        var follow = UIMainController.Instance.GetWindow<UIFollowUsPopup>(UIFollowUsPopup.WindowId)!;
        follow.OpenWindow();
        host.Step(30);
        follow.OnClickLater();
        // Later is tried while the flag is still false; after Follow has set it, the test could no
        // longer show that Later leaves it alone.
        Assert.False(TooltipsController.EverFollowUs);
        follow.OpenWindow();
        host.Step(30);
        follow.OnClickFollow();
        Assert.True(TooltipsController.EverFollowUs);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(7, false)]
    public void A_player_never_asked_about_push_and_past_the_push_prompts_level_gets_push_switched_on_at_start(int level, bool switchedOn)
    {
        using var folder = new SaveFolder();
        // Two hosts run one after the other on the same save folder: the first saves a level with
        // no push answer and is disposed, the second reads that save as a restarted game would.
        using (var host = folder.Start())
        {
            var game = Started(host);
            Assert.False(GameController.HasPush);
            game.Progress.Match3Level = level;
            game.Progress.MaxMatch3Level = level;
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            Started(host);
            Assert.Equal(switchedOn, GameController.HasPush);
            // PushEnabled reads true for level 7 as well, where no answer is stored, so only
            // HasPush tells the two cases apart.
            Assert.True(GameController.PushEnabled);
        }
    }

    [Fact]
    public void The_no_more_levels_popups_rate_button_and_the_star_boxs_reward_ask_for_a_rating_from_level_20()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        var windows = UIMainController.Instance;
        var rate = windows.GetWindow<UIRateUsPopup>(UIRateUsPopup.WindowId)!;
        var max = windows.GetWindow<Frelvania.Game.Map.UIMaxMatch3LevelPopup>(Frelvania.Game.Map.UIMaxMatch3LevelPopup.Id)!;
        // Opens the popup and presses its rate button, found by name; Single throws if there is
        // not exactly one. The popup is left open, so the caller closes it before the next press.
        void PressRate()
        {
            max.OpenWindow();
            host.Step(30);
            max.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "RateUs").OnClick.Invoke();
            host.Step(30);
        }

        game.Progress.Match3Level = 19;
        PressRate();
        // EverRatedUs is a count in Progress, and a press below level 20 must neither raise it nor
        // open the rating window.
        Assert.Equal(0, game.Progress.EverRatedUs);
        Assert.False(rate.IsWindowVisible());
        max.CloseWindow();
        host.Step(30);

        game.Progress.Match3Level = 20;
        PressRate();
        Assert.Equal(1, game.Progress.EverRatedUs);
        Assert.Equal("starbox_20", rate.screenSource);
        max.CloseWindow();
        rate.CloseWindow();
        host.Step(30);

        // Three days later the star box's reward asks again when its popup closes.
        game.Progress.LastRateUsReminderTime -= TooltipsController.RateUsPause;
        // The pause is got over by moving the stored reminder time back, not by running the host
        // for that long.
        game.Progress.MaxMatch3Level = 25;
        Assert.True(Frelvania.Game.Events.StarBoxController.GetOrCreate().OnOpenStarGiftBox());
        host.Step(60);
        var box = Frelvania.Game.Events.GiftBoxOpener.Window()!;
        // Still 1 while the gift popup is open: the ask comes with its closing, which takes the
        // count from 1 to 2.
        Assert.Equal(1, game.Progress.EverRatedUs);
        box.CloseWindow();
        host.Step(30);
        Assert.Equal(2, game.Progress.EverRatedUs);
    }

    /// <summary>The game started on <paramref name="host"/> with its windows registered, past its first frame.</summary>
    private static GameController Started(HeadlessHost host)
    {
        AppFlow.Register(host);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        return game;
    }
}
