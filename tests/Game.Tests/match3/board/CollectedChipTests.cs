namespace Frelvania.Game.Tests.Match3.Board;

public class CollectedChipTests
{
    [Fact]
    public void A_matched_goal_chip_is_counted_and_leaves_the_board_so_the_board_settles()
    {
        using var f = new BoardFixture();
        var fd = BoardFixture.Layout("0001");
        fd.goal1 = new Goal1 { colorId = 0, count = 10 };
        f.Build(fd);
        f.StartSession();
        var chips = Enumerable.Range(0, 3).Select(x => f.Board.GetChip(x, 0)!).ToList();
        f.Session.MatchSolution(f.Analyse(1, 0)!, 1);

        // A chip whose art root is its own object must not be switched off while its collect routine runs.
        Assert.True(f.Host.RunUntil(() => f.Session.matching == 0, 120), $"matching stays at {f.Session.matching}");
        Assert.All(chips, c => Assert.False(c.IsAlive()));
        Assert.Null(f.Board.GetChip(0, 0));
        Assert.NotNull(f.Board.GetChip(3, 0));
    }
}
