using System.Numerics;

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
    public void The_pre_level_windows_medal_shows_the_stage_of_the_streak_and_stands_greyed_before_a_win(int streak, string text, int stage, bool greyed)
    {
        fx.Start(maxLevel: 20);
        fx.Game.Progress.WinningStreak = streak;
        var (task, medal) = OpenLevel20Window();
        var image = medal.SceneObject.GetComponent<Image>()!;
        Assert.Equal(text, medal.count!.Text);
        Assert.Equal(greyed, image.Color != Color.White);
        // The medal is the one the stages window draws for that stage (bronze for the first, gold for the third), and
        // the one on the front of the treasure that opens the level.
        var stages = fx.Window<UIWinningStreakPopup>(UIWinningStreakPopup.Id);
        var stageMedal = stages.listAwardItem[stage - 1].SceneObject.GetComponentsInChildren<Image>(true).First(i => i.SceneObject.Name == "Medal");
        Assert.Same(stageMedal.Sprite, image.Sprite);
        var treasure = fx.Window<UITresureFlyPopup>(UITresureFlyPopup.Id);
        treasure.OpenPopup(streak);
        Assert.Same(treasure.treasureMedal!.Sprite, image.Sprite);
    }
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f / 3)]
    [InlineData(2, 2f / 3)]
    [InlineData(7, 1f)]
    public void The_stages_hourglass_pours_a_third_of_its_sand_for_each_stage_reached(int streak, float share)
    {
        fx.Start(maxLevel: 20);
        var (_, medal) = OpenLevel20Window();
        fx.Game.Progress.WinningStreak = streak;
        Preferences.SetInt(UIShowWinningStreakActPopup.SeenKey, 1);
        var stages = fx.Window<UIWinningStreakPopup>(UIWinningStreakPopup.Id);
        medal.OnClick();
        // It starts full on top.
        Assert.Equal((1f, 0f), (stages.topSandProgressBar!.Value, stages.bottomSandProgressBar!.Value));
        Assert.Equal(Vector3.One, stages.ObjSandTopPlane!.LocalScale);
        Assert.True(fx.Host.RunUntil(() => stages.IsWindowCompletelyOpen(), 120));
        fx.Host.StepSeconds(0.5f + 0.5f * streak + 0.5f);
        Assert.Equal(1f - share, stages.topSandProgressBar.Value, 3);
        Assert.Equal(share, stages.bottomSandProgressBar.Value, 3);
        // The planes take the shapes of their curves at the bars' values.
        var top = stages.ObjSandTopPlane.LocalScale;
        var bottom = stages.ObjSandBottomPlane!.LocalScale;
        Assert.Equal((stages.XTopSandCurve.Evaluate(1f - share), stages.YTopSandCurve.Evaluate(1f - share)), (top.X, top.Y));
        Assert.Equal((stages.XBottomSandCurve.Evaluate(share), stages.YBottomSandCurve.Evaluate(share)), (bottom.X, bottom.Y));
        Assert.False(stages.sandStream!.ActiveSelf); // the sand stops running once poured
    }
}
