using System.Globalization;
using System.Text.RegularExpressions;
using Frelvania.Game.Map;

namespace Frelvania.Window.Tests;

/// <summary>The level map in a window (720 × 1280) with the real mouse: the game's start ends on it.</summary>
public partial class MapWindowTests
{
    [GeneratedRegex(@"Map drag ended; camera y (-?[0-9.]+)")]
    private static partial Regex DragEnded();

    private static float LastCameraY(string log)
    {
        var m = DragEnded().Matches(log);
        Assert.NotEmpty(m);
        return float.Parse(m[^1].Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Dragging_scrolls_the_map_and_clicking_a_level_button_opens_its_pre_level_window()
    {
        using var screen = new OwnDisplay();
        screen.Start("--frames", "3600");
        Assert.False(string.IsNullOrEmpty(screen.Window), "the game window did not appear");
        Assert.True(screen.WaitFor("location Location_Orchard", TimeSpan.FromSeconds(30)), screen.Output);
        // The loading window offers its Play button once the map is up; the press lets it go.
        Assert.True(screen.WaitFor("TrackGameStarted", TimeSpan.FromSeconds(30)), screen.Output);
        Thread.Sleep(500);
        for (var i = 0; i < 3 && !screen.WaitFor("CompleteLoading", TimeSpan.FromSeconds(2)); i++) screen.Click(360, 1070);
        Assert.True(screen.WaitFor("CompleteLoading", TimeSpan.FromSeconds(30)), screen.Output);
        // A new player is offered level 1 at once; the pre-level window's close button puts it away.
        Assert.True(screen.WaitFor("opens TasksForLevel", TimeSpan.FromSeconds(10)), screen.Output);
        Thread.Sleep(1200);
        var shown = screen.Output.Length;
        for (var i = 0; i < 3 && !screen.WaitFor("void CloseWindow()", TimeSpan.FromSeconds(2), shown); i++) screen.Click(656, 112);
        Assert.True(screen.WaitFor("void CloseWindow()", TimeSpan.FromSeconds(2), shown), screen.Output);
        Thread.Sleep(800);

        // The finger moves down: the map follows it and the view goes up the trail.
        var mark = screen.Output.Length;
        screen.Drag(360, 500, 360, 1000);
        Assert.True(screen.WaitFor("Map drag ended", TimeSpan.FromSeconds(10), mark), screen.Output);
        var up = LastCameraY(screen.Output);
        Assert.True(up > 9.6f + 3f, $"camera at {up} after a drag of 500 px");

        // The finger moves up, past the bottom of the map: it stops with its bottom edge on the screen's bottom.
        for (var i = 0; i < 3; i++)
        {
            // A location coming into view is built in one frame; let it finish before the next drag.
            Thread.Sleep(2000);
            mark = screen.Output.Length;
            // Along the right edge, clear of the trail's level buttons and of the settings button above the bottom
            // bar (its top edge stands at about 980), which take a press for themselves.
            screen.Drag(702, 930, 702, 270);
            Assert.True(screen.WaitFor("Map drag ended", TimeSpan.FromSeconds(10), mark), screen.Output);
        }
        Thread.Sleep(1500);
        Assert.InRange(LastCameraY(screen.Output), 9.5f, 10.2f);

        // Level 1 is the current level at the bottom of the first location.
        var slot = MapLocationTemplate.BuiltIn[0].SlotPosition(0);
        var x = (int)MathF.Round((slot.X + 5.4f) / 10.8f * 720);
        var y = (int)MathF.Round(1280 - slot.Y / 19.2f * 1280);
        mark = screen.Output.Length;
        // A press that a busy machine's frame missed is pressed again, as the loading window's is.
        for (var i = 0; i < 3; i++)
        {
            screen.Click(x, y);
            if (screen.WaitFor("Map play: level 1", TimeSpan.FromSeconds(4), mark)) break;
        }
        Assert.True(screen.WaitFor("Map play: level 1", TimeSpan.FromSeconds(10), mark), screen.Output);
        var played = screen.Output[mark..];
        // The pre-level window stands between the map and the level.
        Assert.Contains("opens TasksForLevel", played);
    }
}
