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
}
