using System.Collections.Concurrent;
using System.Diagnostics;
using Frelvania.Engine;
using Frelvania.Game.App;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>The executable plays against the player's save on disk and keeps it for the next start.</summary>
public class SaveWindowTests
{
    private static T WithSave<T>(string dataDir, Func<GameController, T> look)
    {
        using var host = new HeadlessHost(dataRoot: dataDir, clockStart: DateTimeOffset.UtcNow);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        return look(game);
    }

    [Fact]
    public void The_level_view_reads_the_players_save_and_keeps_it_for_the_next_start()
    {
        var data = GameProcess.NewDataFolder();
        var shot = Path.Combine(data, "shot.png");
        try
        {
            WithSave(data, game =>
            {
                game.AddCoins(734, false);
                game.AddStars(9, false);
                game.Progress.MaxMatch3Level = 6;
                return game.Storage.SaveAll(false);
            });

            var (code, output) = GameProcess.RunIn(data, TimeSpan.FromSeconds(90), "--level", "2", "--frames", "20", "--screenshot", shot);
            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.True(File.Exists(shot), output);

            var (coins, stars, max, level, logins) = WithSave(data, g => (g.GetCoins(), g.GetStars(), g.Progress.MaxMatch3Level, g.Progress.Match3Level, g.User.loginCount));
            Assert.Equal((1234, 9, 6, 2), (coins, stars, max, level));
            // The seeding start, the game's start, and this look.
            Assert.Equal(3, logins);
        }
        finally
        {
            RemoveFolder(data);
        }
    }
    /// <summary>SIGTERM is what a shutdown or a logout sends. (SIGINT and SIGHUP take the same road, but a game started
    /// in the background by a non-interactive shell, as under a CI's runner or nohup, has them ignored from its start,
    /// and the runtime keeps them ignored.)</summary>
    [Fact]
    public void A_stop_the_system_asks_for_quits_as_closing_the_window_does_and_keeps_the_game()
    {
        const string signal = "TERM";
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        try
        {
            using var game = GameProcess.StartOn(display.Name, data, lines, "--level", "1", "--test-mode");
            string Output() => string.Join('\n', lines.TakeLast(60));
            bool Logged(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            try
            {
                Assert.True(WaitFor(() => Logged("FUE swap shown"), TimeSpan.FromSeconds(90)), "level 1 did not start: " + Output());
                using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                    kill.WaitForExit();
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop: " + Output());
                game.WaitForExit();
                Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: " + Output());
                var log = lines.ToList();
                var asked = log.FindIndex(l => l.Contains("The system asked the game to stop (SIG" + signal + ")", StringComparison.Ordinal));
                Assert.True(asked >= 0, "the stop was not taken: " + Output());
                Assert.Contains(log.Skip(asked), l => l.Contains("GameController quit", StringComparison.Ordinal));
                Assert.Contains(log.Skip(asked), l => l.Contains("save user progress --done", StringComparison.Ordinal));
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
            // The next start finds the game the stop saved: the level begun counts its start.
            var logins = WithSave(data, g => g.User.loginCount);
            Assert.True(logins >= 2, "the save the stop wrote did not count the start: " + logins);
        }
        finally
        {
            RemoveFolder(data);
        }
    }
}
