/*
 * Walks from the star counter to the next level through the user's own route: a pointer tap on the
 * counter's socket, then the popup's continue button. Progress and stars are set before the map
 * scene loads, and the host is stepped between actions so that windows can open and close. The
 * host lives as long as one test, because xUnit builds a new instance of the class for each test
 * and disposes it afterwards.
 */
using System.Numerics;
using Frelvania.Game.Story;

namespace Frelvania.Game.Tests.Story;

/// <summary>"ReceiveKeys" from the main screen's star counter: it shows the stars held and its continue plays the next
/// level through the pre-level window, as the play button does.</summary>
public class ReceiveKeysTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes the midpoint of the smallest and largest corner on each axis, so the order of the
    /// corners does not matter: x from 10 to 30 gives 20.
    /// </summary>
    private static Vector2 Centre(SceneObject o)
    {
        var c = o.GetComponent<RectTransform>()!.GetWorldCorners();
        return new Vector2((c.Min(p => p.X) + c.Max(p => p.X)) / 2, (c.Min(p => p.Y) + c.Max(p => p.Y)) / 2);
    }

    [Fact]
    public void The_star_counter_opens_it_with_the_stars_held_and_continue_opens_the_next_level()
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = 4;
        game.Progress.MaxMatch3Level = 4;
        game.SetCurrency(7, SoftCurrencyType.Stars);
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        var hud = game.GameUI!;
        host.StepSeconds(1f);

        var counter = hud.SceneObject.GetComponentsInChildren<Image>(true).Single(i => i.SceneObject.Name == "Socket" && i.Transform.Parent!.SceneObject.Name == "StarBox");
        host.Pointer.Tap(host, Centre(counter.SceneObject));
        host.StepSeconds(0.6f);
        var popup = UIMainController.Instance.GetWindow<UIReceiveKeysPopup>(UIReceiveKeysPopup.Id)!;
        Assert.True(popup.IsWindowVisible());
        Assert.Contains("7", popup.countText!.Text, StringComparison.Ordinal);

        // Only entries logged from here on are searched below, so an earlier line about level 4
        // cannot satisfy the check.
        var before = host.LogEntries.Count;
        popup.SceneObject.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == "Continue").OnClick.Invoke();
        host.StepSeconds(0.8f);
        Assert.False(popup.IsWindowVisible());
        Assert.Contains(host.LogEntries.Skip(before), e => e.Message.Contains("Map play: level 4 opens", StringComparison.Ordinal));
    }
}
