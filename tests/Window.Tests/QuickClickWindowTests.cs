using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Frelvania.Window.Tests;

/// <summary>
/// The mouse button through the window: a click whose press and release are sent back to back (as a touchpad's tap
/// is, and as xdotool sends one) both come before the window reads the button again, and reaches the game all the
/// same, each time and once; a click held a moment and a drag are one press and one release, as ever; with the
/// buttons swapped for a left hand, the main button is the one clicked at once and the other makes no click. The
/// game's test mode logs where each press and release was taken.
/// </summary>
public partial class QuickClickWindowTests
{
    [GeneratedRegex(@"Tap points of SceneLoadingScreen: .*\bPlay (?<x>\d+),(?<y>\d+)")]
    private static partial Regex PlayButton();

    [Fact]
    public void Clicks_sent_at_once_reach_the_game_every_time_and_held_clicks_and_drags_press_once()
    {
        using var screen = new OwnDisplay();
        screen.Start("--test-mode", "--frames", "30000");
        Assert.False(string.IsNullOrEmpty(screen.Window), "the game window did not appear");
        Assert.True(screen.WaitFor("Tap points of SceneLoadingScreen: Play ", TimeSpan.FromSeconds(60)), screen.Output);
        Assert.Contains("Quick clicks: the mouse button's presses are also counted from the X server's raw events", screen.Output);
        var mark = screen.Output.Length;
        int Count(string text) => Regex.Matches(screen.Output[mark..], Regex.Escape(text)).Count;
        bool WaitForCount(string text, int n)
        {
            var end = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (Count(text) < n && DateTime.UtcNow < end) Thread.Sleep(50);
            return Count(text) >= n;
        }

        // Five clicks on an empty place of the loading screen, each its press and release at once.
        screen.Xdotool("mousemove", "--window", screen.Window, "360", "400");
        for (var i = 1; i <= 5; i++)
        {
            screen.Xdotool("click", "1");
            Assert.True(WaitForCount("Pointer up at 360,400", i), $"click {i} was not seen: " + screen.Output[mark..]);
            Assert.Equal(i, Count("Pointer down at 360,400"));
        }

        // One more, moved to the Play button and clicked at once, presses it: the loading ends.
        var play = PlayButton().Matches(screen.Output).Last();
        screen.Xdotool("mousemove", "--window", screen.Window, play.Groups["x"].Value, play.Groups["y"].Value, "click", "1");
        Assert.True(screen.WaitFor("CompleteLoading", TimeSpan.FromSeconds(30), mark), "the click on Play did not press it: " + screen.Output[mark..]);
        var playAt = play.Groups["x"].Value + "," + play.Groups["y"].Value;
        Assert.True(WaitForCount("Pointer up at " + playAt, 1), screen.Output[mark..]);
        Assert.Equal(1, Count("Pointer down at " + playAt));

        // A click held a moment, then a drag across the level's window: one press and one release each.
        Assert.True(screen.WaitFor("Tap points of TasksForLevel: ", TimeSpan.FromSeconds(30), mark), screen.Output[mark..]);
        screen.Xdotool("mousemove", "--window", screen.Window, "150", "300", "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        Assert.True(WaitForCount("Pointer up at 150,300", 1), screen.Output[mark..]);
        screen.Drag(150, 300, 550, 300);
        Assert.True(WaitForCount("Pointer up at 550,300", 1), screen.Output[mark..]);
        Assert.Equal(2, Count("Pointer down at 150,300"));

        // The buttons swapped for a left hand: a quick click of the device's third button is the main button's, one
        // of its first is not (the next main click fences it).
        SwapMainButton(screen.Display);
        screen.Xdotool("mousemove", "--window", screen.Window, "150", "300", "click", "3");
        Assert.True(WaitForCount("Pointer up at 150,300", 2), screen.Output[mark..]);
        screen.Xdotool("click", "1", "sleep", "0.3", "click", "3");
        Assert.True(WaitForCount("Pointer up at 150,300", 3), screen.Output[mark..]);
        Assert.Equal(4, Count("Pointer down at 150,300"));
        Assert.Equal((10, 10), (Count("Pointer down at "), Count("Pointer up at ")));
    }

    /// <summary>Maps the first and third buttons of the display's pointer to each other.</summary>
    private static void SwapMainButton(string display)
    {
        var d = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            var map = new byte[256];
            var n = XGetPointerMapping(d, map, map.Length);
            Assert.True(n >= 3, "the pointer has fewer than three buttons");
            (map[0], map[2]) = (map[2], map[0]);
            Assert.Equal(0, XSetPointerMapping(d, map, n));
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XGetPointerMapping(IntPtr display, byte[] map, int count);

    [DllImport("libX11.so.6")]
    private static extern int XSetPointerMapping(IntPtr display, byte[] map, int count);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
