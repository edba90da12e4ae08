using System.Diagnostics;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// Plays the level view with the real mouse: X pointer events synthesized by xdotool go through the window
/// backend into the board's input. The move log the game stores in its preferences tells what the board did.
/// </summary>
public class BoardInputWindowTests
{
    [Fact]
    public void Mouse_drags_on_the_level_view_swap_chips_and_a_swap_is_committed()
    {
        // A display of its own, so that no other game window (of a test running beside this one) can be found.
        var (xvfb, display) = OwnDisplay.StartXvfb();
        var data = GameProcess.NewDataFolder();
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "prefs.json");
        Process? game = null;
        try
        {
            var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
            game = GameProcess.StartOn(display, data, output, "--level", "1", "--frames", "3600");

            var window = Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window did not appear");
            // The level starts through the map and its pre-level window; the board takes moves once its boosters phase is on.
            var started = DateTime.UtcNow;
            // Level 1 teaches its first swap; the lesson's Skip (at the top right, above the board) gives the board to the player.
            while (!output.Any(l => l.Contains("FUE swap shown", StringComparison.Ordinal)) && DateTime.UtcNow - started < TimeSpan.FromSeconds(40)) Thread.Sleep(100);
            Thread.Sleep(1200);
            for (var i = 0; i < 5 && !output.Any(l => l.Contains("0924.22 BoostersUserBoughtEnteringPhase", StringComparison.Ordinal)); i++)
            {
                Xdotool(display, "mousemove", "--window", window, "600", "385", "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
                Thread.Sleep(800);
            }
            while (!output.Any(l => l.Contains("0924.22 BoostersUserBoughtEnteringPhase", StringComparison.Ordinal)) && DateTime.UtcNow - started < TimeSpan.FromSeconds(40)) Thread.Sleep(100);
            Assert.True(output.Any(l => l.Contains("0924.22 BoostersUserBoughtEnteringPhase", StringComparison.Ordinal)), "the level did not start: " + string.Join('\n', output.TakeLast(40)));
            Thread.Sleep(1000);

            // Drags of one cell to the right over the middle of the board, until the log shows a committed move.
            var log = "";
            foreach (var (dx, dy) in Grid())
            {
                int x = 360 + dx, y = 640 + dy;
                Xdotool(display, "mousemove", "--window", window, $"{x}", $"{y}", "mousedown", "1", "sleep", "0.05",
                    "mousemove", "--window", window, $"{x + 35}", $"{y}", "sleep", "0.05",
                    "mousemove", "--window", window, $"{x + 70}", $"{y}", "sleep", "0.05", "mouseup", "1");
                Thread.Sleep(400);
                log = ReadMoveLog(prefs);
                if (log.Contains("step1_", StringComparison.Ordinal)) break;
            }
            Assert.Matches(@"^\d+\|-?\d+\|[^|]*\|step0_mvs", log); // the head names level, seed and difficulty
            // "step1" is written by the move after a committed one: the board changed and a move was spent.
            Assert.Contains("step1_mvs", log);
        }
        finally
        {
            if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
            game?.WaitForExit(10000);
            OwnDisplay.StopXvfb(xvfb);
            RemoveFolder(data);
        }
    }

    private static string ReadMoveLog(string prefs)
    {
        try
        {
            if (!File.Exists(prefs)) return "";
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs));
            return doc.RootElement.TryGetProperty("string", out var s) && s.TryGetProperty("manualMoves", out var m) ? m.GetString() ?? "" : "";
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return "";
        }
    }

    private static string Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args));
        }
        return output;
    }
}
