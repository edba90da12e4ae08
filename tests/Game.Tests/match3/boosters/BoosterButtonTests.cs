using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Boosters;

public class BoosterButtonTests : IDisposable
{
    private readonly BoosterFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Refreshing_another_unarmed_button_leaves_the_armed_booster_armed()
    {
        f.Game.AddBooster(BoosterType.WoodenSpoon, 2);
        f.Game.AddBooster(BoosterType.CakeSpade, 2);
        f.Button(0).Refresh();
        f.Button(0).OnClickBusterAction();
        Assert.True(f.Button(3).IsDisabled);
        f.Button(3).Refresh();
        Assert.IsType<WoodenSpoonBoosterHandlerVisitor>(f.Control.Visitor);
        Assert.True(f.Game.IsBoosterSelected(BoosterType.WoodenSpoon));
        Assert.True(f.Button(0).highlight!.SceneObject.ActiveSelf);
        Assert.True(f.Button(3).IsDisabled);
        // A tap on the armed button disarms it and gives the others back.
        f.Button(0).OnClickBusterAction();
        Assert.IsType<DefaultHandlerVisitor>(f.Control.Visitor);
        Assert.False(f.Game.IsBoosterSelected(BoosterType.WoodenSpoon));
        Assert.False(f.Button(0).highlight!.SceneObject.ActiveSelf);
        Assert.False(f.Button(3).IsDisabled);
    }

    [Fact]
    public void A_disabled_button_ignores_taps_and_one_without_boosters_shows_its_plus_and_does_not_arm()
    {
        Assert.Equal(0, f.Game.GetBoosterCount(BoosterType.CakeSpade));
        f.Button(3).Refresh();
        Assert.True(f.Button(3).plusObj!.ActiveSelf);
        Assert.False(f.Button(3).counterObj!.ActiveSelf);
        f.Button(3).OnClickBusterAction();
        Assert.IsType<DefaultHandlerVisitor>(f.Control.Visitor);
        f.Game.AddBooster(BoosterType.CakeSpade, 1);
        f.Button(3).Disable();
        f.Button(3).OnClickBusterAction();
        Assert.IsType<DefaultHandlerVisitor>(f.Control.Visitor);
    }

    [Fact]
    public void Bought_boosters_count_up_one_by_one_at_three_tenths_of_a_second()
    {
        var b = f.Button(0);
        f.Game.AddBooster(BoosterType.WoodenSpoon, 3);
        b.Refresh();
        var seen = new List<string>();
        for (var i = 0; i < 80; i++)
        {
            f.Host.Step();
            var text = b.counterText!.Text;
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
        }
        Assert.Equal(["1", "2", "3"], seen);
    }

    [Fact]
    public void A_booster_below_its_unlock_level_has_its_button_hidden()
    {
        f.Game.Progress.Match3Level = 7;
        foreach (var i in Enumerable.Range(0, 4)) f.Button(i).SceneObject.SetActive(true);
        HUDController.SetOtherBoosterButtonAlive();
        Assert.True(f.Button(0).SceneObject.ActiveSelf);
        Assert.False(f.Button(3).SceneObject.ActiveSelf);
    }
}
