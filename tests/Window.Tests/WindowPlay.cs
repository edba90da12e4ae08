using System.Diagnostics;

namespace Frelvania.Window.Tests;

/// <summary>The steps the window tests share when they play the game in its window: waiting for what it shows, a
/// held click sent again until it is taken, the taps over the board, and the removal of the game's data folder.</summary>
public static class WindowPlay
{
    /// <summary>Polls a condition every 100 ms until it holds or the time is up; its last answer.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    /// <summary>A held click, sent again (a slow frame can miss it) until the game shows it was taken.</summary>
    public static void Click(XvfbDisplay display, string window, (int X, int Y) at, Func<bool> taken)
    {
        for (var attempt = 0; attempt < 3 && !taken(); attempt++)
        {
            display.Xdotool("mousemove", "--window", window, $"{at.X}", $"{at.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
            WaitFor(taken, TimeSpan.FromSeconds(4));
        }
    }

    /// <summary>Offsets of a cell's width (70 pixels) around the board's centre, twice over, for taps and swipes that
    /// look for a move.</summary>
    public static IEnumerable<(int, int)> Grid()
    {
        for (var round = 0; round < 2; round++)
            foreach (var dy in new[] { 0, -70, 70, -140, 140, -210, 210 })
                foreach (var dx in new[] { 0, -70, 70, -140, 140 }) yield return (dx, dy);
    }

    /// <summary>Removes the game's data folder; one still held by a closing game stays.</summary>
    public static void RemoveFolder(string data)
    {
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
