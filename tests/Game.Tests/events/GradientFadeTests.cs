/*
 * Drives the fades frame by frame on a headless host, where time passes only when a test steps it.
 * The first tests use a bare row built by Row and read the tool's state, its callbacks and the
 * groups' opacity. The last one runs the award popup from opening through two taps to the flights,
 * with one fade for the title's letters and another for the items. Throughout, a play counts as
 * over once its last group has started, so full opacity is checked only after a further fade time.
 */
namespace Frelvania.Game.Tests.Events;

/// <summary>Staggered fading: groups fade one after another, the forward callback after the last has started, the
/// reverse one as soon as more than half have; a play asked for while one runs is ignored; groups that are gone are
/// dropped. Also the award popup's title, letter by letter, and its items fading out before they fly.</summary>
public class GradientFadeTests
{
    /// <summary>
    /// The groups are separate objects, not children of the row, so deactivating the row leaves
    /// them active. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, GradientFadeTools Tool, List<CanvasGroup> Groups) Row(int n)
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Row");
        var tool = o.AddComponent<GradientFadeTools>();
        var groups = Enumerable.Range(0, n).Select(i => new SceneObject("G" + i).AddComponent<CanvasGroup>()).ToList();
        tool.listCharArray.AddRange(groups);
        return (host, tool, groups);
    }

    /// <summary>
    /// The second number is the index of the group that brings the callback, n / 2 rounded down.
    /// For 4 groups it is index 2, as three started is more than two; for 5 it is also 2, as three
    /// is more than 2.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(10, 5)]
    public void In_reverse_the_callback_comes_once_when_more_than_half_the_groups_have_started(int n, int startedBefore)
    {
        var (host, tool, groups) = Row(n);
        using var _ = host;
        var calls = 0;
        // Starting at -1 keeps a callback that never came from passing as index 0.
        var startedAtCall = -1;
        tool.PlayGradientTweenReverse(() =>
        {
            calls++;
            startedAtCall = tool.curIndex;
        });
        // A row of one has started all it has at once.
        Assert.Equal(n > 1, tool.isPlaying);
        // Long enough for each group's start, one whole fade after the last, and a small margin.
        host.StepSeconds(tool.dutime * n + GradientFadeTools.ReverseSeconds + 0.1f);
        Assert.Equal(1, calls);
        // The group whose start brought the callback is the first past half of the row.
        Assert.Equal(startedBefore, startedAtCall);
        Assert.False(tool.isPlaying);
        Assert.All(groups, g => Assert.Equal(0f, g.Alpha));
    }

    [Fact]
    public void A_row_deactivated_half_way_plays_again_when_it_is_back()
    {
        var (host, tool, groups) = Row(6);
        using var _ = host;
        var calls = 0;
        // The two plays add different amounts, so a total of 1 shows that the interrupted play's
        // callback never came; had it come as well, the total would be 11.
        tool.PlayGradientTweenForward(() => calls += 10);
        host.StepSeconds(0.05f);
        tool.SceneObject.SetActive(false);
        tool.SceneObject.SetActive(true);
        // Deactivating must end the play, since a tool still marked as playing would ignore the
        // next call.
        Assert.False(tool.isPlaying);
        tool.PlayGradientTweenForward(() => calls++);
        host.StepSeconds(0.5f);
        Assert.Equal(1, calls);
        Assert.False(tool.isPlaying);
        host.StepSeconds(GradientFadeTools.ForwardSeconds);
        Assert.All(groups, g => Assert.Equal(1f, g.Alpha));
    }

    [Fact]
    public void Forward_the_groups_come_in_one_after_another_and_a_second_play_meanwhile_is_ignored()
    {
        var (host, tool, groups) = Row(6);
        using var _ = host;
        var calls = 0;
        // The three callbacks add 1, 10 and 100, so the total tells which of them ran.
        tool.PlayGradientTweenForward(() => calls++);
        tool.PlayGradientTweenForward(() => calls += 10);
        tool.PlayGradientTweenReverse(() => calls += 100);
        Assert.All(groups, g => Assert.True(g.Alpha < 0.1f));
        // At 0.15 s the last group has not started; at 0.25 s it has, which brings the callback
        // while that group is still fading.
        host.StepSeconds(0.15f);
        Assert.True(groups[0].Alpha > groups[5].Alpha, "the first group is not ahead of the last");
        Assert.Equal(0, calls);
        host.StepSeconds(0.1f);
        Assert.Equal(1, calls);
        Assert.True(groups[5].Alpha < 1f, "the callback waited for the last fade to end");
        host.StepSeconds(GradientFadeTools.ForwardSeconds);
        Assert.All(groups, g => Assert.Equal(1f, g.Alpha));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Show_drops_the_groups_that_are_gone_and_shows_the_others()
    {
        var (host, tool, groups) = Row(3);
        using var _ = host;
        foreach (var g in groups) g.Alpha = 0.2f;
        // The destroyed group stays in the tool's list until Show clears it out; the two left keep
        // their order.
        SceneObject.DestroyImmediate(groups[1].SceneObject);
        tool.Show();
        Assert.Equal([groups[0], groups[2]], tool.listCharArray.Cast<CanvasGroup>());
        Assert.Equal((1f, 1f), (groups[0].Alpha, groups[2].Alpha));
    }

    [Fact]
    public void The_award_title_comes_in_letter_by_letter_and_after_the_tap_the_items_fade_out_in_turn_before_they_fly()
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 2);
        fx.OpenMap();
        var popup = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        var list = new List<BaseReward> { new BoosterReward(BoosterType.PastryBag, 1), new BoosterReward(BoosterType.WoodenSpoon, 2), new BoosterReward(BoosterType.OvenMitten, 1) };
        popup.SetData(list, OpenBoxTitleType.reward, GiftBoxAnimType.None, AudioClipType.Reward, () => list.ForEach(r => r.ReceiveReward()), "", false);
        popup.OpenWindow();
        var title = popup.titleFade!;
        Assert.True(fx.Host.RunUntil(() => title.isPlaying, 120));
        var letters = title.listCharArray;
        // Spaces get no group of their own, so only the visible letters are counted.
        Assert.Equal(Language.Get("AwardPopup.Title.reward", "Events").Count(c => !char.IsWhiteSpace(c)), letters.Count);
        Assert.Equal(Language.Get("AwardPopup.Title.reward", "Events"), popup.titleLetters!.Text);
        fx.Host.Step(6);
        Assert.True(letters[0].Alpha > letters[^1].Alpha, "the title's first letter is not ahead of its last");
        // The label writes each letter at its opacity.
        Assert.Contains("<color=#", popup.titleText!.Text);
        // The prompt shows, and a tap is taken, once the title stands.
        Assert.False(popup.TapToContinue!.ActiveSelf);
        // This tap comes before the title stands, so the window must stay open.
        popup.CloseWindowAction();
        Assert.True(popup.IsWindowVisible());
        Assert.True(fx.Host.RunUntil(() => popup.isCanHideWindow, 300));
        // Every letter has started; the last ones are still coming in.
        Assert.False(title.isPlaying);
        Assert.All(letters, l => Assert.True(l.Alpha > 0f));
        fx.Host.StepSeconds(GradientFadeTools.ForwardSeconds);
        Assert.All(letters, l => Assert.Equal(1f, l.Alpha));

        // The groups are copied before the second tap, so the later checks look at these same
        // three, one per reward.
        var groups = popup.itemsFade!.listCharArray.Cast<CanvasGroup>().ToList();
        Assert.Equal(3, groups.Count);
        popup.CloseWindowAction();
        var fly = fx.Window<UIFlyToolPopup>(UIFlyToolPopup.Id);
        var sawStagger = false;
        for (var i = 0; i < 60 && fly.Flying == 0; i++)
        {
            fx.Host.Step();
            // The stagger is visible only in some frames, so each step is tested: the first item
            // has begun to fade, the third is still full, and the first is no more opaque than the
            // second, give or take 0.001.
            if (groups[0].Alpha < 1f && groups[2].Alpha == 1f && groups[0].Alpha < groups[1].Alpha + 0.001f) sawStagger = true;
        }
        Assert.True(sawStagger, "the items did not fade out one after another");
        Assert.True(fly.Flying > 0, "the rewards never flew");
        Assert.True(title.listCharArray.All(l => l.Alpha < 1f), "the title's letters were not hidden before the flights");
        // Flying, the widgets stand fully shown again.
        Assert.All(groups, g => Assert.Equal(1f, g.Alpha));
        // The popup has to close fully and the last flight land, so neither is left hanging.
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed() && fly.Flying == 0, 300));
    }
}
