/*
 * Writes results through LevelStatsController in one host, then reads them back in another started
 * on the same SaveFolder, so the values must come from the file and not from memory. The second
 * test puts a file in the folder before the first start and checks what is read, what is logged
 * and that saving still works.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Social;

/// <summary>The level statistics file: the best stars and the best score both come back after a restart, the file's
/// earlier form still reads, and an unreadable file is logged and replaced by the next result.</summary>
public class LevelStatsTests
{
    [Fact]
    public void The_best_stars_and_score_survive_a_restart_and_never_go_down()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            LevelStatsController.UpdateLevelStars(4, 2, 1500);
            // Worse than the result before it in both stars and score, so neither may change.
            LevelStatsController.UpdateLevelStars(4, 1, 900);
            LevelStatsController.UpdateLevelStars(5, 3, 4000);
        }
        var text = File.ReadAllText(folder.PathOf(LevelStatsController.FileName));
        Assert.StartsWith("{\"i\":0,\"itemdata\":[{\"levelid\":4,\"attempts\":0,\"wins\":0,\"fails\":0,\"bestscores\":1500,\"beststars\":2,\"leastmoves\":0,", text, StringComparison.Ordinal);
        using (var host = folder.Start())
        {
            Assert.Equal((2, 3, 0), (LevelStatsController.GetLevelStars(4), LevelStatsController.GetLevelStars(5), LevelStatsController.GetLevelStars(6)));
            Assert.Equal(1500, LevelStatsController.GetlevelStatsItem(4).bestscores);
            LevelStatsController.UpdateLevelStars(4, 3, 1200);
            // Stars and score keep their best separately: this result raises the stars from 2 to
            // 3, while its 1200 points leave 1500 standing.
            Assert.Equal((3, 1500), (LevelStatsController.GetLevelStars(4), LevelStatsController.GetlevelStatsItem(4).bestscores));
        }
    }

    /// <summary>
    /// The files are a plain map of level to stars, a list with fields left out, a list cut short,
    /// and text that is not JSON. The cut one yields no stars at all, not even the 2 it still
    /// spells out.
    /// </summary>
    [Theory]
    [InlineData("{\"7\":3,\"8\":1}", 3, 1)]
    [InlineData("{\"i\":0,\"itemdata\":[{\"levelid\":7,\"beststars\":2},{\"levelid\":8,\"beststars\":1,\"bestscores\":50}]}", 2, 1)]
    [InlineData("{\"i\":0,\"itemdata\":[{\"levelid\":7,\"beststars\":2}", 0, 0)]
    [InlineData("not json", 0, 0)]
    public void Earlier_and_broken_files_read_as_their_stars_or_as_none(string file, int stars7, int stars8)
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Root);
        File.WriteAllText(folder.PathOf(LevelStatsController.FileName), file);
        using var host = folder.Start();
        Assert.Equal((stars7, stars8), (LevelStatsController.GetLevelStars(7), LevelStatsController.GetLevelStars(8)));
        // Zero stars for level 7 marks the unreadable cases, and exactly those must log the
        // message.
        Assert.Equal(stars7 == 0, host.LogEntries.Any(e => e.Message.Contains("Cant decrypt saves!", StringComparison.Ordinal)));
        LevelStatsController.UpdateLevelStars(9, 1, 10);
        Assert.Contains("\"levelid\":9", File.ReadAllText(folder.PathOf(LevelStatsController.FileName)), StringComparison.Ordinal);
    }
}
