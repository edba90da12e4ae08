using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The account's out-of-moves statistics that each opening of the out-of-moves window counts, by the level
/// and the drop assistance's difficulty.</summary>
public class OutOfMovesStatisticsTests
{
    [Theory]
    [InlineData(9, 5, 1, 0, 3)]
    [InlineData(10, 0, 0, 1, 3)]
    [InlineData(17, 7, 0, 1, 3)]
    [InlineData(18, 2, 0, 0, 4)]
    [InlineData(18, 3, 0, 0, 3)]
    [InlineData(30, 1, 0, 0, 1)]
    [InlineData(30, 4, 0, 0, 3)]
    public void Each_opening_counts_its_stage(int level, int levelDiff, int one, int two, int easy)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        // Three easy openings counted before: a thirtieth level starts the easy count afresh.
        game.User.OFMNStageEasy = 3;
        LevelEnding.CountOutOfMovesStage(level, levelDiff);
        Assert.Equal((one, two, easy), (game.User.OFMNStageOne, game.User.OFMNStageTwo, game.User.OFMNStageEasy));
    }
}
