namespace Frelvania.Game.Tests.Events;

/// <summary>The winning streak's intro: the first tap on the pre-level window's streak medal tells what the streak
/// is, its Continue opens the stages; every later tap opens the stages at once.</summary>
public class StreakIntroTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>The map, then level 20's pre-level window opened on it; answers the window and its streak medal.</summary>
    private (UIMatch3TaskWindow Task, WinningStreakBadge Medal) OpenLevel20Window()
    {
        fx.OpenMap();
        LevelWindows.Register(fx.Host);
        var task = fx.Window<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id);
        task.SetData(true, 20).OpenWindow();
        fx.Host.StepSeconds(1.2f);
        return (task, task.winningStreakBadge!);
    }

    [Fact]
    public void The_first_tap_on_the_streak_medal_shows_the_intro_which_leads_to_the_stages_and_later_taps_go_straight_there()
    {
        fx.Start(maxLevel: 20);
        var (task, medal) = OpenLevel20Window();
        Assert.True(medal.SceneObject.ActiveInHierarchy);
        var intro = fx.Window<UIShowWinningStreakActPopup>(UIShowWinningStreakActPopup.Id);
        var stages = fx.Window<UIWinningStreakPopup>(UIWinningStreakPopup.Id);

        medal.OnClick();
        Assert.True(fx.Host.RunUntil(() => intro.IsWindowCompletelyOpen(), 120));
        Assert.False(stages.IsWindowVisible());
        intro.OnCotinueClick();
        Assert.True(fx.Host.RunUntil(() => stages.IsWindowCompletelyOpen() && intro.IsWindowCompletelyClosed(), 120));
        stages.CloseWindow();
        Assert.True(fx.Host.RunUntil(() => stages.IsWindowCompletelyClosed(), 120));

        medal.OnClick();
        Assert.True(fx.Host.RunUntil(() => stages.IsWindowCompletelyOpen(), 120));
        Assert.False(intro.IsWindowVisible());
    }

    [Theory]
    [InlineData(0, "x0", 1, true)]
    [InlineData(1, "x1", 1, false)]
    [InlineData(2, "x2", 2, false)]
    [InlineData(5, "x3", 3, false)]
    public void The_pre_level_windows_medal_shows_the_stage_of_the_streak_and_stands_greyed_before_a_win(int streak, string text, int skin, bool greyed)
    {
        fx.Start(maxLevel: 20);
        fx.Game.Progress.WinningStreak = streak;
        var (task, medal) = OpenLevel20Window();
        var image = medal.SceneObject.GetComponent<Image>()!;
        Assert.Equal(text, medal.count!.Text);
        Assert.Same(EventArt.Get("medal_" + skin), image.Sprite);
        Assert.Equal(greyed, image.Color != Color.White);
    }
}
