namespace Frelvania.Game.Tests.App;

/// <summary>The loading window's tooltip pictures: which one a level shows, and that a scene switch's covering shows it.</summary>
public class LoadingTooltipTests
{
    [Theory]
    [InlineData(25, 10, 2)]
    [InlineData(125, 10, 5)]
    [InlineData(3, 6, 0)]
    [InlineData(57, 6, 5)]
    [InlineData(60, 6, 0)]
    [InlineData(67, 6, 1)]
    public void A_level_shows_the_tooltip_of_its_ten_then_they_come_round_by_the_level(int level, int count, int index) =>
        Assert.Equal(index, UISceneLoadingScreen.TooltipIndex(level, count, _ => -1));

    [Fact]
    public void Levels_ending_in_eight_or_nine_draw_a_tooltip_at_random()
    {
        Assert.Equal(7, UISceneLoadingScreen.TooltipIndex(28, 10, n => n - 3));
        Assert.Equal(7, UISceneLoadingScreen.TooltipIndex(19, 10, n => n - 3));
        Assert.Equal(-1, UISceneLoadingScreen.TooltipIndex(5, 0, _ => 0));
    }

    [Fact]
    public void Covering_a_scene_switch_shows_the_tooltip_of_the_level_and_uncovering_hides_it()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        UISceneLoadingScreenTemplate.Register(host);
        var window = UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId)!;
        LevelLoadController.SetCurrentLevelNum(23);
        window.OpenWindow();
        window.DTOpen_OnPlay();
        Assert.True(window.tooltipContainer!.SceneObject.ActiveSelf);
        Assert.Equal("Tooltip3", window.m_currentTooltip!.Name);
        Assert.NotEmpty(window.m_currentTooltip.GetComponentInChildren<Label>()!.Text);
        window.CloseWindow();
        Assert.False(window.tooltipContainer.SceneObject.ActiveSelf);
    }

    /// <summary>The loading window outlives every scene: the tooltip of the levels left behind goes when the next one
    /// is shown, and the container holds only the picture on show, whichever levels came before.</summary>
    [Fact]
    public void The_loading_window_holds_only_the_tooltip_it_shows()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        UISceneLoadingScreenTemplate.Register(host);
        var window = UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId)!;
        var shown = new List<SceneObject>();
        foreach (var (level, name) in new[] { (3, "Tooltip1"), (13, "Tooltip2"), (23, "Tooltip3"), (24, "Tooltip3"), (5, "Tooltip1") })
        {
            LevelLoadController.SetCurrentLevelNum(level);
            window.OpenWindow();
            window.DTOpen_OnPlay();
            host.Step(2);
            Assert.Equal(name, window.m_currentTooltip!.Name);
            shown.Add(window.m_currentTooltip);
            var pictures = window.tooltipContainer!.SceneObject.GetComponentsInChildren<Transform>(true).Where(t => t.Parent == window.tooltipContainer).Select(t => t.SceneObject.Name);
            Assert.Equal([name], pictures);
            window.CloseWindow();
            host.Step(2);
        }
        // The same picture serves the levels of its ten; one left is gone from the scene and made again when shown again.
        Assert.Same(shown[2], shown[3]);
        Assert.False(shown[0].IsAlive());
        Assert.NotSame(shown[0], shown[4]);
        Assert.Equal(["Tooltip1"], window.m_tooltips.Values.Select(t => t.Name));
    }
}
