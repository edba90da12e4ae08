using System.Numerics;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The windows that end a level, opened by the running level and pressed with the pointer as a player does.</summary>
public class LevelEndWindowTests
{
    private static Vector2 ScreenOf(Component c) => ((RectTransform)c.Transform).WorldCenter is var w ? new Vector2(w.X, w.Y) : default;

    private static void Tap(HeadlessHost host, Component target)
    {
        var at = ScreenOf(target);
        host.Pointer.Down(at);
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    private static (HUDController hud, CollectLevelLogic logic) Lose(HeadlessHost host)
    {
        host.MakeCurrent();
        LevelWindows.Register(host);
        var loaded = HudFixture.Load(host, HudFixture.Level(3), moves: 9, level: 2);
        loaded.logic.ForceFail();
        Assert.True(host.RunUntil(() => loaded.logic.RequestedEndWindow is not null, 600));
        host.StepSeconds(0.6f);
        return loaded;
    }

    [Fact]
    public void Running_out_of_moves_opens_the_out_of_moves_window_and_giving_up_leads_to_try_again()
    {
        using var host = new HeadlessHost();
        Lose(host);
        var window = LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)!;
        Assert.True(window.CurrentState == UIBaseWindow.WindowState.Open, string.Join("\n", host.LogEntries.Select(e => e.Message).Where(m => m.Contains("OutOfMoves") || m.Contains("end window") || m.Contains("Window")).TakeLast(30)));
        var close = window.SceneObject.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Close");
        Tap(host, close);
        host.StepSeconds(0.6f);
        Assert.False(window.IsWindowVisible());
        var again = LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)!;
        Assert.True(again.IsWindowVisible());
    }
}
