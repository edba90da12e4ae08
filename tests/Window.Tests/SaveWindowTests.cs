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
}
