using System.Collections.Concurrent;
using System.Diagnostics;
using Frelvania.Engine;
using Xunit.Abstractions;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// Loses a level in the window with the real mouse: a level played with one move runs out after one drag, the
/// out-of-moves window opens; its close button gives up into the try-again window, whose Retry plays the level again.
/// </summary>
public class LevelLossWindowTests(ITestOutputHelper output)
{
    // Where the windows put their buttons in the default 720 × 1280 window (canvas units are window pixels there).
    private static readonly (int X, int Y) GiveUp = (658, 162);
    private static readonly (int X, int Y) Retry = (360, 1170);

    private static bool Near((int X, int Y) told, (int X, int Y) expected) => Math.Abs(told.X - expected.X) <= 8 && Math.Abs(told.Y - expected.Y) <= 8;

    [Fact]
    public void A_lost_level_gives_up_through_its_windows_and_Retry_plays_it_again()
    {
        using var display = XvfbDisplay.Start();
        // Level 1 has four colours: now and then the one move's cascades collect its twelve red chips and win it. Such
        // a run shows nothing of the loss, so it is played again (a new game, a new board), at most three times.
        for (var attempt = 1; ; attempt++)
        {
            if (PlayToTheLoss(display, attempt < 3)) return;
        }
    }

    /// <summary>One game of level 1 with one move, lost and given up and retried; false (only when
    /// <paramref name="mayWin"/>) when the one move won the level instead.</summary>
    private bool PlayToTheLoss(XvfbDisplay display, bool mayWin)
    {
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        using var game = GameProcess.StartOn(display.Name, data, lines, "--level", "1", "--moves", "1", "--frames", "5400", "--test-mode");
        string Output() => string.Join('\n', lines.TakeLast(60));
        bool Logged(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        try
        {
            // The window of this game, found by its process: the last attempt's game may still be leaving, its
            // window of the same name mapped for a moment after its kill.
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window did not appear");
            // Level 1 teaches its first swap; the lesson's Skip gives the board to the player. It is tapped once the game
            // tells that a tap reaches it (its window stands open and nothing lies over it), and the game's word that
            // its frames took the tap is waited for: a busy machine makes the game slow. A tap it never took is sent
            // again, and said in the test's output.
            Assert.True(WaitFor(() => Logged("FUE swap shown"), TimeSpan.FromSeconds(60)), "the first lesson did not show: " + Output());
            var skip = WaitForTapPoint(lines, "Match3FUE", "Skip", TimeSpan.FromSeconds(60));
            Assert.True(skip is not null, "the lesson's Skip took no tap: " + Output());
            var pressed = ClickTaken(display, window, lines, skip.Value, TimeSpan.FromSeconds(20), note: output.WriteLine);
            Assert.True(pressed is not null, $"the game took none of three presses of the Skip at {skip.Value}, 20 s each: " + Output());
            Assert.True(WaitFor(() => Logged("0924.22 BoostersUserBoughtEnteringPhase"), TimeSpan.FromSeconds(30)),
                $"the Skip told at {skip.Value} was pressed (at {pressed}) but the level did not start: " + Output());

            // Drags of one cell to the right until the one move is spent and the level asks for its end.
            const string OutOfMoves = "end window \"OutOfMoves\" requested", Won = "end window \"LevelComplete\" requested";
            foreach (var (dx, dy) in Grid())
            {
                int x = 360 + dx, y = 640 + dy;
                display.Xdotool("mousemove", "--window", window, $"{x}", $"{y}", "sleep", "0.1", "mousedown", "1", "sleep", "0.1",
                    "mousemove", "--window", window, $"{x + 35}", $"{y}", "sleep", "0.1",
                    "mousemove", "--window", window, $"{x + 70}", $"{y}", "sleep", "0.1", "mouseup", "1");
                if (WaitFor(() => Logged(OutOfMoves) || Logged(Won), TimeSpan.FromSeconds(1.5))) break;
            }
            Assert.True(WaitFor(() => Logged(OutOfMoves) || Logged(Won), TimeSpan.FromSeconds(20)), "the level did not run out of moves: " + Output());
            if (Logged(Won) && mayWin) return false;
            Assert.True(Logged(OutOfMoves), "the level did not run out of moves: " + Output());

            // The out-of-moves window (its NPC stage under the ribbon makes it taller): its red close button gives up.
            // Each window's button is looked at and tapped once the game tells that the window stands open and a tap
            // reaches it there.
            var (wx, wy) = display.WindowPosition(window);
            var giveUp = WaitForTapPoint(lines, "OutOfMoves", "Close", TimeSpan.FromSeconds(60));
            Assert.True(giveUp is { } g && Near(g, GiveUp), $"the out-of-moves window's close button is not at {GiveUp}: {giveUp} " + Output());
            var close = display.Screenshot().At(wx + giveUp.Value.X, wy + giveUp.Value.Y + 12);
            Assert.True(close.R > close.G + 60, $"no red close button at {giveUp}: {close}");
            Assert.True(ClickTaken(display, window, lines, giveUp.Value, TimeSpan.FromSeconds(20), note: output.WriteLine) is not null, $"the game took none of three presses of the close button at {giveUp}, 20 s each: " + Output());
            Assert.True(WaitFor(() => Logged("TryLevelAgain open for level 1"), TimeSpan.FromSeconds(30)), "giving up did not open the try-again window: " + Output());

            // The try-again window: its green Retry plays the level again.
            var retryAt = WaitForTapPoint(lines, "TryLevelAgain", "Retry", TimeSpan.FromSeconds(60));
            Assert.True(retryAt is { } r && Near(r, Retry), $"the try-again window's Retry is not at {Retry}: {retryAt} " + Output());
            var retry = display.Screenshot().At(wx + retryAt.Value.X, wy + retryAt.Value.Y + 14);
            Assert.True(retry.G > retry.R + 40 && retry.G > retry.B + 40, $"no green Retry button at {retryAt}: {retry}");
            Assert.True(ClickTaken(display, window, lines, retryAt.Value, TimeSpan.FromSeconds(20), note: output.WriteLine) is not null, $"the game took none of three presses of Retry at {retryAt}, 20 s each: " + Output());
            Assert.True(WaitFor(() => Logged("level flow: level 1 is played in place"), TimeSpan.FromSeconds(30)), "Retry did not play the level again: " + Output());
            return true;
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
            RemoveFolder(data);
        }
    }
}
