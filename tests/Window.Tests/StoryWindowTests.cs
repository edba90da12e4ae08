using System.Collections.Concurrent;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// The story in the window with the real mouse: the stars of a won level start the first quest, whose dialogue is
/// drawn with its lines inside their box and played through by taps; the second quest's dialogue is skipped and its
/// gift is still granted, once; and the dialogue is drawn in Chinese too.
/// </summary>
public class StoryWindowTests
{
    // The bar's right end holds the team and leaderboard tabs and then the town tab.
    private static readonly (int X, int Y) TownTab = (686, 1205);
    private static readonly (int X, int Y) JournalButton = (632, 880);
    private static readonly (int X, int Y) FirstPrice = (546, 450);
    private static readonly (int X, int Y) CloseWindow = (656, 112);
    private static readonly (int X, int Y) Next = (500, 975);
    private static readonly (int X, int Y) SkipLesson = (600, 385);
    private static readonly (int X, int Y) SkipDialogue = (610, 74);
    private static readonly (int X, int Y) Anywhere = (360, 700);

    /// <summary>Opens the quest journal; a window the map opened meanwhile is closed first.</summary>
    private static void OpenJournal(XvfbDisplay display, string window, Func<bool> opened)
    {
        for (var i = 0; i < 4 && !opened(); i++)
        {
            Click(display, window, JournalButton, opened);
            if (opened()) return;
            Once(display, window, CloseWindow);
            Thread.Sleep(1500);
        }
    }

    private static void Once(XvfbDisplay display, string window, (int X, int Y) at) =>
        display.Xdotool("mousemove", "--window", window, $"{at.X}", $"{at.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");

    /// <summary>The dialogue panel is on screen: its cream paper across the bottom, and dark ink inside the line's box
    /// (and none on the paper below it).</summary>
    private static void AssertPanelWithText(XvfbDisplay.Shot shot, int wx, int wy)
    {
        var paper = shot.At(wx + 360, wy + 1195);
        Assert.True(paper.R > 220 && paper.G > 200 && paper.B > 170, $"no dialogue panel at the bottom: {paper}");
        // The tap arrow stands at the paper's bottom right, outside these columns.
        int Ink(int y0, int y1)
        {
            var n = 0;
            for (var y = y0; y < y1; y += 2)
                for (var x = 50; x < 600; x += 2)
                {
                    var p = shot.At(wx + x, wy + y);
                    if (p.R < 110 && p.G < 90 && p.B < 80) n++;
                }
            return n;
        }
        Assert.True(Ink(1030, 1170) > 150, "the line's text is not drawn in its box");
        Assert.True(Ink(1180, 1225) < 20, "ink below the line's box");
    }

    [Fact]
    public void The_first_quest_is_told_the_second_skipped_with_its_gift_granted_once_and_the_dialogue_drawn_in_both_languages()
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        string Output() => string.Join("\n", lines.Where(l => l.Contains("Dialogue", StringComparison.Ordinal) || l.Contains("show text", StringComparison.Ordinal) || l.Contains("Journal", StringComparison.Ordinal) || l.Contains("gift", StringComparison.Ordinal) || l.Contains("Town", StringComparison.Ordinal) || l.Contains("Quest", StringComparison.Ordinal)
            || l.Contains(" star --", StringComparison.Ordinal) || l.Contains("Stars count", StringComparison.Ordinal) || l.Contains("Developer start", StringComparison.Ordinal) || l.Contains("NotEnoughKeys", StringComparison.Ordinal)).TakeLast(40));
        bool Logged(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        int Count(string text) => lines.Count(l => l.Contains(text, StringComparison.Ordinal));
        // The player starts with a star: the win scores two stars or three (below), the first quest takes one and the
        // second asks for two, so a win of two stars alone left the second quest's price unpaid (its click opened the
        // window that asks for more stars).
        var game = GameProcess.StartOn(display.Name, data, lines, "--level", "1", "--cheats", "--stars", "1", "--frames", "40000");
        try
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            Assert.True(WaitFor(() => Logged("FUE swap shown"), TimeSpan.FromSeconds(40)), "the first lesson did not show: " + Output());
            Thread.Sleep(1200);
            Click(display, window, SkipLesson, () => Logged("0924.22 BoostersUserBoughtEnteringPhase"));
            Assert.True(WaitFor(() => Logged("0924.22 BoostersUserBoughtEnteringPhase"), TimeSpan.FromSeconds(40)), "the level did not start");
            // The key is sent again until the game says it took it (a loaded machine may miss a key or start the
            // board late), then the win plays out in its own time.
            for (var i = 0; i < 20 && !Logged("Developer key: the level is won"); i++)
            {
                display.Xdotool("windowfocus", window, "sleep", "0.2", "key", "F9");
                WaitFor(() => Logged("Developer key: the level is won"), TimeSpan.FromSeconds(3));
            }
            // The win's finale scores what the power-ups its moves left become set off on a board dealt at random: two
            // stars or three (one win in ten or so gives two, whenever the key came).
            Assert.True(WaitFor(() => Logged("Level Complete reward: type = Stars count = "), TimeSpan.FromSeconds(90)), "the level was not won");
            Thread.Sleep(4000);
            // Next goes by the map: the lesson on starting the next level waits there.
            var arrivals = Count("Scene switch done: Match3Scene -> MapScene");
            Click(display, window, Next, () => Count("Scene switch done: Match3Scene -> MapScene") > arrivals);
            Assert.True(WaitFor(() => Count("Scene switch done: Match3Scene -> MapScene") > arrivals, TimeSpan.FromSeconds(90)), "the map did not come back: " + Output());
            // The map's popups after the new level: the day's windows, the lesson on the next level, its window.
            Assert.True(FinishMapPopupsAfterNewLevel(display, window, lines, CloseWindow, TimeSpan.FromSeconds(90)), "the popups after the level did not end: " + Output());
            Thread.Sleep(1500);
            // The map's own windows (the next level's, the daily quest's) are closed before the town tab.
            for (var i = 0; i < 5 && !Logged("Town shown:"); i++)
            {
                Once(display, window, CloseWindow);
                Thread.Sleep(1500);
                Click(display, window, TownTab, () => Logged("Town shown:"));
            }
            Assert.True(Logged("Town shown:"), "the town did not open: " + Output());
            Thread.Sleep(2500);
            var (wx, wy) = display.WindowPosition(window);

            // The first quest: Meredith speaks; the line is typed inside its box.
            OpenJournal(display, window, () => Logged("Journal open:"));
            Thread.Sleep(1200);
            Click(display, window, FirstPrice, () => Logged("Journal starts quest_001"));
            Assert.True(Logged("Journal starts quest_001"), "the first quest did not start: " + Output());
            Assert.True(WaitFor(() => Logged("Action show text is finished Mayor"), TimeSpan.FromSeconds(20)), "the first dialogue did not show: " + Output());
            Thread.Sleep(2500);
            AssertPanelWithText(display.Screenshot(), wx, wy);
            for (var i = 0; i < 16 && !WaitFor(() => Logged("Dialogue closed"), TimeSpan.FromSeconds(1.2)); i++) Once(display, window, Anywhere);
            Assert.True(Logged("Dialogue closed"), "the first dialogue did not end: " + Output());
            Assert.Equal(3, Count("Action show text is finished"));
            Assert.True(Count("Dialogue line typed: fits=True") >= 3 && !Logged("fits=False"), "a line does not fit its box: " + Output());
            Thread.Sleep(3000);

            // The second: skipped at Tyler's first line; the flour money still comes, once.
            var closed = Count("Dialogue closed");
            OpenJournal(display, window, () => Count("Journal open:") > 1);
            Thread.Sleep(1200);
            Click(display, window, FirstPrice, () => Logged("Journal starts quest_002"));
            Assert.True(WaitFor(() => Logged("Action show text is finished Jolly"), TimeSpan.FromSeconds(20)), "the second dialogue did not show: " + Output());
            Thread.Sleep(800);
            Click(display, window, SkipDialogue, () => Count("Dialogue closed") > closed);
            Assert.True(WaitFor(() => Count("Dialogue closed") > closed, TimeSpan.FromSeconds(10)), "the skip did not end the dialogue: " + Output());
            Thread.Sleep(2000);
            Assert.Equal(1, Count("Story gift jollyFlour granted"));
            Assert.True(Count("Action show text is finished") < 7, "the skipped dialogue was played: " + Output());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
            RemoveFolder(data);
        }

        // In Chinese: the first line drawn inside its box.
        lines.Clear();
        var data2 = GameProcess.NewDataFolder();
        game = GameProcess.StartOn(display.Name, data2, lines, "--quest", "quest_001", "--language", "ZH_CN", "--frames", "30000");
        try
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            Assert.True(WaitFor(() => Logged("TrackGameStarted"), TimeSpan.FromSeconds(40)), "the game did not start");
            Thread.Sleep(1500);
            for (var i = 0; i < 4 && !Logged("CompleteLoading"); i++) Click(display, window, (360, 1070), () => Logged("CompleteLoading"));
            Assert.True(WaitFor(() => Logged("Action show text is finished Mayor"), TimeSpan.FromSeconds(40)), "the dialogue did not show in Chinese: " + Output());
            Thread.Sleep(3500);
            var (wx, wy) = display.WindowPosition(window);
            AssertPanelWithText(display.Screenshot(), wx, wy);
            Assert.True(WaitFor(() => Logged("Dialogue line typed: fits=True"), TimeSpan.FromSeconds(5)), "the Chinese line does not fit its box: " + Output());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
            RemoveFolder(data2);
        }
    }
}
