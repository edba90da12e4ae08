using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Frelvania.Game.Tests.Town;
using Frelvania.Game.Town;

namespace Frelvania.Game.QA.Tests;

/// <summary>
/// Test mode's record of the buttons a tap reaches, on the town tab of a new player, whose dust markers over the
/// ruins follow the town's camera: a drag of the town and its glide to rest tell the main screen's buttons again only
/// when they have moved a few pixels or changed, and what was told last stands where the buttons stand.
/// </summary>
public partial class TapPointLogTests
{
    [GeneratedRegex(@"^(?<name>\S+) (?<x>-?\d+),(?<y>-?\d+)$")]
    private static partial Regex TapPoint();

    private static List<(string Name, Vector2 At)> Parse(string line)
    {
        var list = new List<(string, Vector2)>();
        var text = line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..];
        if (text == "none") return list;
        foreach (var part in text.Split("; "))
        {
            var m = TapPoint().Match(part);
            Assert.True(m.Success, "a tap point that does not read: " + part);
            list.Add((m.Groups["name"].Value, new Vector2(float.Parse(m.Groups["x"].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups["y"].Value, CultureInfo.InvariantCulture))));
        }
        return list;
    }

    /// <summary>The dust markers of the town shown now (some off the screen or under a button), in window pixels from the top left.</summary>
    private static List<Vector2> Markers()
    {
        var ui = GameController.Instance!.GameUI!;
        return [.. ui.SceneObject.GetComponentsInChildren<UILocationCloud>()
            .Where(c => c.SceneObject.ActiveInHierarchy && c.GetComponent<Button>() is { } b && b.IsInteractable())
            .Select(c => (RectTransform)c.Transform)
            .Select(r => RectTransformUtility.WorldToScreenPoint(r, r.WorldCenter))
            .Select(p => new Vector2(p.X, Screen.Height - p.Y))];
    }

    [Fact]
    public void A_dragged_town_gliding_to_rest_tells_its_buttons_again_only_when_they_moved_a_few_pixels_and_last_where_they_stand()
    {
        using var host = new HeadlessHost();
        var told = new List<string>();
        host.Logger.Logged += e =>
        {
            if (e.Message.StartsWith("Tap points of GameUI: ", StringComparison.Ordinal)) told.Add(e.Message);
        };
        TapPointLog.Enable(host);
        TownStart.InTown(host, settle: 10);
        var camera = CameraController.Instance!;
        Assert.True(host.RunUntil(() => Markers().Count > 0 && !camera.IsMovingToTarget, 600), "the town's dust markers did not show");
        // The town's arrival settles: its camera stands still for a second.
        StandStill(host, camera);
        var before = Markers();
        var from = told.Count;

        // A slow drag to the left, let go: the town glides on and comes to rest.
        camera.BeginDrag();
        for (var i = 0; i < 20; i++)
        {
            camera.DragCamera(new Vector2(-3, 0));
            host.Step();
        }
        camera.EndDrag();
        StandStill(host, camera);
        var after = Markers();
        Assert.True(after.Count == before.Count && Math.Abs(after[0].X - before[0].X) > 4 * TapPointLog.MoveTold,
            $"the drag did not carry the markers far: {before[0]} to {after[0]}");

        Assert.True(from > 0, "the main screen's buttons were not told before the drag");
        var lines = told.Skip(from).Select(Parse).ToList();
        Assert.NotEmpty(lines);
        // Each line tells something new: a button came or went, or one moved a few pixels from where it was told.
        var last = Parse(told[from - 1]);
        foreach (var line in lines)
        {
            Assert.True(TapPointLog.Changed(last, line), "told again with nothing moved far: " + Show(last) + " then " + Show(line));
            last = line;
        }
        // What was told last stands where the markers are.
        var markers = last.Where(b => b.Name.StartsWith("Cloud", StringComparison.Ordinal)).Select(b => b.At).ToList();
        Assert.NotEmpty(markers);
        foreach (var at in markers)
            Assert.True(after.Any(p => Vector2.Distance(p, at) < TapPointLog.MoveTold * 1.5f), $"a marker told at {at} stands at none of {string.Join(" ", after)}");
    }

    private static string Show(List<(string Name, Vector2 At)> buttons) => string.Join("; ", buttons.Select(b => $"{b.Name} {b.At.X:0},{b.At.Y:0}"));

    /// <summary>Runs frames until the town's camera has not moved for a second.</summary>
    private static void StandStill(HeadlessHost host, CameraController camera)
    {
        var still = 0;
        var at = camera.Transform.Position;
        Assert.True(host.RunUntil(() =>
        {
            var now = camera.Transform.Position;
            still = Vector3.DistanceSquared(now, at) < 1e-12f ? still + 1 : 0;
            at = now;
            return still >= 60;
        }, 1800), "the town's camera did not come to rest");
    }
}
