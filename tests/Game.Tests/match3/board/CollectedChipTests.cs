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

    public static TheoryData<string[], int, int, int> PowerUpMatches => new()
    {
        // layout, centre, chips of colour 0 in the match
        { ["0000"], 1, 0, 4 },
        { ["00000"], 2, 0, 5 },
        { ["000", "0##", "0##"], 0, 2, 5 },
        { ["00", "00"], 0, 0, 4 },
    };

    [Theory]
    [MemberData(nameof(PowerUpMatches))]
    public void Every_chip_of_a_match_that_makes_a_power_up_counts_for_its_colour_goal(string[] layout, int x, int y, int matched)
    {
        using var f = new BoardFixture();
        var fd = BoardFixture.Layout(layout);
        fd.goal1 = new Goal1 { colorId = 0, count = 20 };
        f.Build(fd);
        f.StartSession();
        foreach (var c in f.Board.allChips) c.movementID = 0;
        var task = ((CollectLevelLogic)SessionAssistant.logic!).GetTask(0)!;
        f.Session.MatchSolution(f.Analyse(x, y)!, 1);
        Assert.True(f.Host.RunUntil(() => f.Session.animate == 0 && f.Session.matching == 0 && f.Session.processing == 0, 600), $"animate {f.Session.animate} matching {f.Session.matching} processing {f.Session.processing}");
        Assert.Equal(matched, task.Collected);
        // The power-up is made all the same, and only it is left of the match.
        Assert.Single(f.Board.allChips, c => c.IsAlive() && c.powerup != 0);
    }
}
