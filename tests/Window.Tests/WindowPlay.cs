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

    /// <summary>The main screen's Skip of its tutorials (at the top right).</summary>
    public static readonly (int X, int Y) TutorialSkip = (600, 380);

    /// <summary>Skips every main-screen tutorial the game shows until none has shown for <paramref name="quiet"/>
    /// (a start with features open to the player introduces them first).</summary>
    public static void SkipMainScreenTutorials(XvfbDisplay display, string window, IEnumerable<string> lines, TimeSpan quiet)
    {
        int Open() => lines.Count(l => l.Contains("GameFue_", StringComparison.Ordinal) && l.Contains("_started", StringComparison.Ordinal))
            - lines.Count(l => l.Contains("GameFue_", StringComparison.Ordinal) && l.Contains("_finished", StringComparison.Ordinal));
        for (var skips = 0; skips < 4; skips++)
        {
            if (!WaitFor(() => Open() > 0, quiet)) return;
            var open = Open();
            // The tutorial's stage shows once its window has opened.
            Thread.Sleep(800);
            Click(display, window, TutorialSkip, () => Open() < open);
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
