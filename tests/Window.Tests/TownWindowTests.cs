using System.Collections.Concurrent;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// The town in the window with the real mouse and keys: a level is won for its stars, the town tab shows the town,
/// the journal starts the first quest with those stars, the bakery changes on screen, and after a restart the town
/// still shows it changed.
/// </summary>
public class TownWindowTests
{
    // The bar's right end holds the team and leaderboard tabs and then the town tab.
    private static readonly (int X, int Y) TownTab = (686, 1205);
    private static readonly (int X, int Y) JournalButton = (632, 880);
    private static readonly (int X, int Y) FirstPrice = (546, 450);
    private static readonly (int X, int Y) CloseWindow = (656, 112);
    private static readonly (int X, int Y) Next = (500, 975);
    private static readonly (int X, int Y) SkipLesson = (600, 385);

    /// <summary>The mean colour difference of a square around the view's middle, where the camera puts the building
    /// it looks at.</summary>
    private static double Difference(XvfbDisplay.Shot a, XvfbDisplay.Shot b, int x0, int y0)
    {
        double sum = 0;
        var n = 0;
        for (var y = y0 + 520; y < y0 + 740; y += 4)
        {
            for (var x = x0 + 240; x < x0 + 480; x += 4)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n++;
            }
        }
        return sum / n;
    }

    private static void Once(XvfbDisplay display, string window, (int X, int Y) at) =>
        display.Xdotool("mousemove", "--window", window, $"{at.X}", $"{at.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");

    [Fact]
    public void Stars_won_in_a_level_start_the_first_quest_the_bakery_changes_and_a_restart_keeps_it()
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        string Output() => string.Join('\n', lines.Where(l => l.Contains("Journal", StringComparison.Ordinal) || l.Contains("Town", StringComparison.Ordinal) || l.Contains("Quest", StringComparison.Ordinal) || l.Contains("Window", StringComparison.Ordinal)).TakeLast(40));
        bool Logged(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        var game = GameProcess.StartOn(display.Name, data, lines, "--level", "1", "--cheats", "--frames", "30000");
        try
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            // Level 1 teaches its first swap; the lesson's Skip gives the board to the player.
            Assert.True(WaitFor(() => Logged("FUE swap shown"), TimeSpan.FromSeconds(40)), "the first lesson did not show: " + Output());
            Thread.Sleep(1200);
            Click(display, window, SkipLesson, () => Logged("0924.22 BoostersUserBoughtEnteringPhase"));
            Assert.True(WaitFor(() => Logged("0924.22 BoostersUserBoughtEnteringPhase"), TimeSpan.FromSeconds(40)), "the level did not start: " + Output());
            // The developer's key wins the level. It is sent again until the game says it took it (the
            // level may not take keys yet on a loaded machine), then the win plays out in its own time.
            for (var i = 0; i < 20 && !Logged("Developer key: the level is won"); i++)
            {
                display.Xdotool("windowfocus", window, "sleep", "0.2", "key", "F9");
                WaitFor(() => Logged("Developer key: the level is won"), TimeSpan.FromSeconds(3));
            }
            // The win's finale scores what the board gives it: two stars or three, by how far the board had settled
            // when the key came (a quick start takes the key at once); the first quest asks for one.
            Assert.True(WaitFor(() => Logged("Level Complete reward: type = Stars count = "), TimeSpan.FromSeconds(90)), "the level was not won: " + Output());
            Thread.Sleep(4000);
            // Next goes by the map: the lesson on starting the next level waits there.
            var arrivals = lines.Count(l => l.Contains("Scene switch done: Match3Scene -> MapScene", StringComparison.Ordinal));
            Click(display, window, Next, () => lines.Count(l => l.Contains("Scene switch done: Match3Scene -> MapScene", StringComparison.Ordinal)) > arrivals);
            Assert.True(WaitFor(() => lines.Count(l => l.Contains("Scene switch done: Match3Scene -> MapScene", StringComparison.Ordinal)) > arrivals, TimeSpan.FromSeconds(30)), "the map did not come back: " + Output());
            // The map's popups after the new level: the day's windows, the lesson on the next level, its window.
            Assert.True(FinishMapPopupsAfterNewLevel(display, window, lines, CloseWindow, TimeSpan.FromSeconds(90)), "the popups after the level did not end: " + Output());
            Thread.Sleep(1500);

            Click(display, window, TownTab, () => Logged("Town shown:"));
            Assert.True(Logged("Bakery=Default/"), "the town did not open on its ruins: " + Output());
            Thread.Sleep(2500);
            var (wx, wy) = display.WindowPosition(window);
            var before = display.Screenshot();
            Click(display, window, JournalButton, () => Logged("Journal open:"));
            Thread.Sleep(1200);
            Click(display, window, FirstPrice, () => Logged("Journal starts quest_001"));
            Assert.True(Logged("Journal starts quest_001"), "the quest did not start: " + Output());
            // The quest's dialogue first: a tap finishes each line, the next goes on.
            for (var i = 0; i < 16 && !WaitFor(() => Logged("Dialogue closed"), TimeSpan.FromSeconds(1.2)); i++) Once(display, window, (360, 700));
            Assert.True(Logged("Dialogue closed"), "the dialogue did not end: " + Output());
            Thread.Sleep(3000);
            var after = display.Screenshot();
            Assert.True(Difference(before, after, wx, wy) > 12, "the bakery did not change on screen");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
        }

        lines.Clear();
        game = GameProcess.StartOn(display.Name, data, lines, "--frames", "30000");
        try
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            Assert.True(WaitFor(() => Logged("TrackGameStarted"), TimeSpan.FromSeconds(40)), "the game did not start again: " + Output());
            Thread.Sleep(1500);
            // The loading window's Play button lets the map in.
            for (var i = 0; i < 4 && !Logged("CompleteLoading"); i++) Click(display, window, (360, 1070), () => Logged("CompleteLoading"));
            Assert.True(WaitFor(() => Logged("CompleteLoading"), TimeSpan.FromSeconds(30)), "the loading did not complete: " + Output());
            Thread.Sleep(2500);
            Once(display, window, CloseWindow);
            Thread.Sleep(1500);
            Click(display, window, TownTab, () => Logged("Town shown:"));
            Assert.True(Logged("Bakery=Built/Bakery_cleared"), "the restart lost the bakery's step: " + Output());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            RemoveFolder(data);
        }
    }
}
