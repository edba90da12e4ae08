using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>What the level HUD only shows is not made in a host that draws nothing (the level players, the
/// benchmark), while what it counts still counts: points without their rising popups, a flying copy that does not
/// follow its flight, a landing without its ring of light, the energy offer without its pulse, a sign without its
/// turning rays, the lesson window's guide and arrow without their bobbing. With a drawing backend each is made as
/// before.</summary>
public class UndrawnHudTests
{
    private static List<Label> ScorePopups(HUDController hud) =>
        hud.PopupLayer!.GetComponentsInChildren<Label>().Where(l => l.SceneObject.Name.StartsWith("Score+", StringComparison.Ordinal) && l.IsAlive()).ToList();

    private static int Endless(HeadlessHost host) => TweenManager.Of(host).Active.Count(t => t.IsActive && t.IsInfinite);

    private static int Glows(HUDController hud) =>
        hud.FlyLayer!.GetComponentsInChildren<HudLandingEffect>().Count(e => e.IsAlive() && e.SceneObject.ActiveInHierarchy);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shown_only_parts_of_the_hud_are_made_only_when_drawn(bool drawn)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        if (!drawn) host.Graphics = null;
        var fd = LevelLoadController.GetFieldData(12, cached: false)!;
        var (hud, _) = HudFixture.Load(host, fd, moves: 20, level: 12);
        host.StepSeconds(1f);
        Assert.Equal(drawn, Tweens.IsTweening(hud.EnergyChargeAd!.Transform));
        var endless = Endless(host);
        HUDController.ShowPartyTimePopup();
        Assert.Equal(endless + (drawn ? 1 : 0), Endless(host));
        UIMatch3FUEWindow.Build();
        Assert.Equal(endless + (drawn ? 3 : 0), Endless(host));
        if (!drawn) Assert.Equal(0, endless);

        var slot = FieldAssistant.main!.allSlots[0];
        var before = HUDController.GetScore();
        HUDController.SetScorePopup(slot.Transform.Position, 1, 60);
        HUDController.SetScorePopup(slot.Transform.Position, 2, 3000);
        host.Step(3);
        Assert.Equal(before + 3060, HUDController.GetScore());
        Assert.Equal(drawn ? 1 : 0, ScorePopups(hud).Count); // the two points, made at once in one place, in one popup

        var goal = HUDController.AddSlotToCollectPanel(3, 5)!;
        var landed = false;
        var copy = HUDController.StartFlyingCopy(HudArt.Get("coin"), slot.Transform.Position, goal.GetPos(), () => landed = true)!;
        var made = copy.Transform.Position;
        Assert.Equal(0.4f, copy.FlyWith((_, carrier, target) =>
        {
            carrier.TweenMove(target, 0.4f);
            return 0.4f;
        }));
        host.StepSeconds(0.2f);
        Assert.Equal(drawn, copy.Transform.Position != made); // the copy follows its carrier only where it is seen
        host.StepSeconds(0.3f);
        Assert.True(landed);
        var hit = HUDController.StartFlyingCopy(goal, HudArt.Get("coin"), slot.Transform.Position)!;
        hit.FlyWith((_, _, _) => 0.2f);
        host.StepSeconds(0.3f);
        Assert.False(hit.IsAlive());
        Assert.Equal(drawn ? 1 : 0, Glows(hud));
    }
}
