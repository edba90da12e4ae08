using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The prompts after a level: their level rules, which one shows, and the star box's rating prompt.</summary>
public class TooltipTests
{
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

    private sealed class Counting(bool ready) : TooltipData
    {
        public int Shown;

        public override bool IsReady() => ready;

        public override void Show() => Shown++;
    }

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
        Assert.True(a.Shown > 0 && b.Shown > 1 && c.Shown > 0, $"{a.Shown} {b.Shown} {c.Shown}");
    }

    [Fact]
    public void The_shipped_prompts_are_read_and_the_star_box_asks_for_a_rating_from_level_20_once_in_three_days()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        AppFlow.Register(host);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        Assert.True(TooltipsController.HasInstance);
        var tooltips = TooltipsController.Instance!;
        Assert.NotEmpty(tooltips.tooltipsDatabase!.tooltips);
        Assert.NotNull(tooltips.GetTooltip<TooltipPushEnable>());
        Assert.Null(tooltips.GetTooltip<TooltipFacebookLoggedFalse>());

        game.Progress.Match3Level = 19;
        Assert.False(tooltips.TryShowRateUsToolTip());
        game.Progress.Match3Level = 20;
        Assert.True(tooltips.TryShowRateUsToolTip());
        Assert.Equal("starbox_20", UIMainController.Instance.GetWindow<UIRateUsPopup>(UIRateUsPopup.WindowId)!.screenSource);
        Assert.False(tooltips.TryShowRateUsToolTip());
        Assert.True(TooltipsController.EverRatedUs);
    }

    [Fact]
    public void A_new_player_meets_the_push_and_follow_us_windows_once_after_levels_7_and_15_and_the_answers_are_kept()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        AppFlow.EnableCheats(host);
        var road = StartRoad.Boot(host);
        road.Until(() => road.PlayOffered() is not null, "the loading window never offered Play");
        road.Tap(road.PlayOffered()!, "Play");
        road.PlayTo(16);
        var met = string.Join(", ", road.Met);
        foreach (var (what, at) in new[] { ("window PushEnablePopup", 8), ("window FollowUSPopup", 16) })
        {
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
        AppFlow.Register(host);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        var push = UIMainController.Instance.GetWindow<UIPushEnablePopup>(UIPushEnablePopup.WindowId)!;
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
        Assert.False(TooltipsController.EverFollowUs);
        follow.OpenWindow();
        host.Step(30);
        follow.OnClickFollow();
        Assert.True(TooltipsController.EverFollowUs);
    }
}
