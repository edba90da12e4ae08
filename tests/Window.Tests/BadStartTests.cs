/*
 * The tests run the built game as a child process and judge it by its exit code, its printed lines
 * and the files it leaves. Bad starts are run to their end under a time limit. Where a game must
 * stay alive, it is started on a virtual display with its output gathered in a queue, which
 * WaitFor polls until an expected line appears. The kill test carries the highest reported save
 * from round to round and holds each new start to it.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Frelvania.Window.Tests;

/// <summary>The executable started wrongly: bad arguments, no display, a data folder that cannot be used or is used
/// by a running game, and kills in the middle of its saves. Each ends in one clear message and a clean exit, and no kill
/// loses a save.</summary>
public class BadStartTests
{
    /// <summary>
    /// Looks for the runtime's banner for an unhandled exception and for the indented "at" that
    /// begins a stack frame; the whole output is the failure message.
    /// </summary>
    private static void NoTrace(string output) =>
        Assert.False(output.Contains("Unhandled exception", StringComparison.Ordinal) || output.Contains("   at ", StringComparison.Ordinal), output);

    /// <summary>
    /// Each row holds the arguments, the exit code and a part of the message. "/tmp/" ends in a
    /// separator and so names no file, like the empty string. In the fourth row --level is given
    /// once, so the complaint must be about --moves.
    /// </summary>
    public static TheoryData<string[], int, string> Arguments() => new()
    {
        { ["--screenshot", ""], 2, "--screenshot needs a file name" },
        { ["--screenshot", "/tmp/"], 2, "--screenshot needs a file name" },
        { ["--level", "3", "--level", "4"], 2, "--level is given twice" },
        { ["--level", "3", "--moves", "2", "--moves", "5"], 2, "--moves is given twice" },
        { ["--frames", "-1"], 2, "--frames needs a positive number" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void A_bad_argument_is_refused_with_its_reason(string[] args, int code, string message)
    {
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(60), args);
        Assert.True(exit == code, $"exit {exit}: {output}");
        Assert.Contains(message, output, StringComparison.Ordinal);
        NoTrace(output);
    }

    [Fact]
    public async Task Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameProcess.ExecutablePath);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("3");
        // Both variables must go from the child's copy of the environment: with either left, a
        // desktop session could still give the game a window.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["FRELVANIA_DATA_DIR"] = GameProcess.NewDataFolder();
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs; a pipe left unread could fill up and block
        // the game before its exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // After sixty seconds the token cancels the wait, which throws, so a hanging game fails
        // the test.
        await p.WaitForExitAsync(timeout.Token);
        Assert.Equal(Frelvania.Engine.RaylibBackend.RaylibWindow.WindowFailedExitCode, p.ExitCode);
        Assert.Contains("The game's window couldn't be opened", await errors, StringComparison.Ordinal);
        NoTrace(await output + await errors);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_its_reason()
    {
        var file = GameProcess.NewDataFolder();
        // Only the parent is made, so that the path of the data folder itself is free for a file.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "a file");
        try
        {
            var (exit, output) = GameProcess.RunIn(file, TimeSpan.FromSeconds(60), "--frames", "3");
            Assert.True(exit == 4, $"exit {exit}: {output}");
            Assert.Contains("is a file, not a folder", output, StringComparison.Ordinal);
            // The refusal must leave the user's file as it was.
            Assert.Equal("a file", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_the_game_runs_and_exits()
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        using var first = GameProcess.StartOn(display.Name, data, lines, "--frames", "100000");
        try
        {
            // The first game must be up before the second starts, or it would be open which of
            // them finds the folder in use.
            Assert.True(WaitFor(lines, l => l.Contains("active scene", StringComparison.Ordinal), TimeSpan.FromSeconds(60)), string.Join("\n", lines));
            var secondLines = new ConcurrentQueue<string>();
            using var second = GameProcess.StartOn(display.Name, data, secondLines, "--frames", "100000");
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)));
            // The wait with a timeout can return before the redirected output is fully handled;
            // this one also waits for that, so secondLines is complete when it is searched.
            second.WaitForExit();
            Assert.Equal(0, second.ExitCode);
            Assert.Contains(secondLines, l => l.Contains("already running on the data folder", StringComparison.Ordinal));
            Assert.False(first.HasExited);
        }
        finally
        {
            if (!first.HasExited) first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    /// <summary>The save road killed at random moments (seeded): every next start finds a readable save at least as
    /// new as the last one the killed game reported written, and no temporary file outlives the start after a kill.</summary>
    [Fact]
    public void Kills_at_random_moments_of_the_save_road_lose_no_written_save()
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        // The seed repeats the same delays in every run, though where in a save each kill lands
        // still depends on the machine.
        var random = new Random(20261227);
        // Below any count of coins, so the first round accepts whatever the fresh folder starts
        // with.
        var lastSaved = -1;
        var kills = 0;
        for (var round = 0; round < 12; round++)
        {
            var lines = new ConcurrentQueue<string>();
            using var game = GameProcess.StartOn(display.Name, data, lines, "--demo", "saves-churn");
            try
            {
                Assert.True(WaitFor(lines, l => l.StartsWith("churn started with ", StringComparison.Ordinal), TimeSpan.FromSeconds(60)), string.Join("\n", lines));
                // "churn started with 42" splits at the spaces into four words, and index 3 is the
                // 42.
                var started = int.Parse(lines.First(l => l.StartsWith("churn started with ", StringComparison.Ordinal)).Split(' ')[3], CultureInfo.InvariantCulture);
                // At least, not equal: a kill can fall after a save is written but before its line
                // is printed. With 41 reported, a start with 42 is right and one with 40 has lost
                // a save.
                Assert.True(started >= lastSaved, $"round {round}: the start found {started} coins, the killed game had saved {lastSaved}\n{string.Join("\n", lines)}");
                // Each round reports at least one save before its kill, so there is something to
                // lose.
                Assert.True(WaitFor(lines, l => l.StartsWith("churn saved ", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), string.Join("\n", lines));
                // The upper bound is exclusive: 5 to 399 milliseconds.
                Thread.Sleep(random.Next(5, 400));
                game.Kill();
                // Waits for the remaining output too, so the last reported saves are in the queue
                // before the maximum is taken.
                game.WaitForExit();
                kills++;
            }
            finally
            {
                // Acts only when an assertion failed before the kill, so no game is left running.
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
            // Index 2 of "churn saved 42" is the count. DefaultIfEmpty keeps Max from throwing if
            // there were no such lines.
            var saved = lines.Where(l => l.StartsWith("churn saved ", StringComparison.Ordinal)).Select(l => int.Parse(l.Split(' ')[2], CultureInfo.InvariantCulture)).DefaultIfEmpty(lastSaved).Max();
            lastSaved = Math.Max(lastSaved, saved);
        }
        Assert.Equal(12, kills);
        // A last start cleans up after the last kill.
        var final = new ConcurrentQueue<string>();
        using (var game = GameProcess.StartOn(display.Name, data, final, "--demo", "saves-churn"))
        {
            // The start's line is printed before any save's, so once a save is seen, First below
            // finds it.
            Assert.True(WaitFor(final, l => l.StartsWith("churn saved ", StringComparison.Ordinal), TimeSpan.FromSeconds(60)), string.Join("\n", final));
            var started = int.Parse(final.First(l => l.StartsWith("churn started with ", StringComparison.Ordinal)).Split(' ')[3], CultureInfo.InvariantCulture);
            Assert.True(started >= lastSaved);
            game.Kill();
            game.WaitForExit();
        }
        Assert.Empty(Directory.EnumerateFiles(data, "data_unreadable_*"));
        // Only the last kill's temporary files may be left; every earlier one was removed by the start after it.
        Assert.True(Directory.EnumerateFiles(data, ".data.json.*.tmp").Count() <= 1);
    }

    /// <summary>
    /// Returns false at the timeout instead of throwing, so callers can assert with the lines so
    /// far. Lines that came before the call count as well.
    /// </summary>
    private static bool WaitFor(ConcurrentQueue<string> lines, Func<string, bool> seen, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            // Enumerating the queue works on a snapshot, so the game's output may arrive meanwhile
            // and is seen on the next turn.
            if (lines.Any(seen)) return true;
            Thread.Sleep(20);
        }
        return false;
    }
}
