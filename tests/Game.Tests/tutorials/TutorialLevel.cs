using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tutorials;
using Match3Engine;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>A shipped level played on the real level scene, with the tutorial window at hand and a pointer that
/// drags between board cells as a player's finger does.</summary>
internal static class TutorialLevel
{
    public static void Start(HeadlessHost host, int level)
    {
        Match3Scene.Register(host, () => level);
        host.Scenes.Load(Match3Scene.SceneName);
    }

    /// <summary>The level started as the developer's "--level N" starts it (map, pre-level window, level scene); a
    /// fault on the way fails the test.</summary>
    public static void Boot(HeadlessHost host, int level) => AppFlow.BootLevel(host, level, null, f => Assert.Fail(f));

    /// <summary>The level booted, up to its lesson's swap step shown.</summary>
    public static void BootToSwapStep(HeadlessHost host, int level)
    {
        Boot(host, level);
        Assert.True(host.RunUntil(Showing<FUEMatchSlotsAction>, 2400), "the swap step did not show: " + Describe());
    }

    public static FieldAssistant Board => FieldAssistant.main!;

    public static SessionAssistant Session => SessionAssistant.main!;

    public static UIMatch3FUEWindow? Window => UIMainController.Instance.GetWindow(UIMatch3FUEWindow.Id) as UIMatch3FUEWindow;

    public static FUEAction? Step => TutorialHostState.Current.actionCurrent;

    public static bool Running => TutorialHostState.Current.fueInProgress is not null;

    /// <summary>The step has shown itself: its window is open and its mask has faded in.</summary>
    public static bool Showing<T>() where T : FUEAction =>
        Step is T && Window is { } w && w.IsWindowVisible() && w.mask is { } m && m.Alpha > 0.45f;

    public static Vector2 ScreenOf(int x, int y)
    {
        var p = Camera.Main!.WorldToScreenPoint(Board.GetSlot(x, y)!.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on one cell, drags to another in a few frames and releases.</summary>
    public static void Drag(HeadlessHost host, (int x, int y) from, (int x, int y) to)
    {
        var a = ScreenOf(from.x, from.y);
        var b = ScreenOf(to.x, to.y);
        host.Pointer.Down(a);
        host.Step();
        for (var i = 1; i <= 4; i++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(a, b, i / 4f));
            host.Step();
        }
        host.Pointer.Up();
        host.Step();
    }

    /// <summary>Presses and releases on a screen point.</summary>
    public static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Pointer.Down(at);
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    public static string Describe()
    {
        var s = SessionAssistant.main;
        var w = Window;
        return $"step={Step?.Name} running={Running} window={w?.CurrentState} alpha={w?.mask?.Alpha} moves={SessionAssistant.MovesCount} "
            + $"playing={s?.isPlaying} matching={s?.matching} locked={ControlAssistant.main?.IsLocked} shown={FieldCamera.IsFieldShown}";
    }
}
