namespace Frelvania.Game.Tests.Social;

/// <summary>A level's ranking among friends: the friends' scores fetched for the level, the player's best among
/// them, and the generated players who join a short ranking.</summary>
public class LevelFriendsTests
{
    [Fact]
    public void Generated_players_join_a_ranking_of_three_rows_or_fewer_and_the_rows_order_by_score()
    {
        using var host = new HeadlessHost();
        var robots = ResourceManager.GetRobotLevelScoreSettings()!.listRobotLevelScore.Single(r => r.match3Type == Match3Type.Default && r.key == "" && r.level == 1).listRobotScore;
        Assert.NotEmpty(robots);

        // Without friends: the level's generated players only, highest first; none when they are not asked for.
        var rows = LevelStatsController.GetRank(Match3Type.Default, "", 1, true);
        Assert.Equal(robots.Select(r => r.score).OrderByDescending(s => s), rows.Select(r => r.score));
        Assert.All(rows, r => Assert.True(r.isRobot && r.robot is not null));
        Assert.Empty(LevelStatsController.GetRank(Match3Type.Default, "", 1, false));
        // Another level set's level 1 has none.
        Assert.Empty(LevelStatsController.GetRank(Match3Type.Default, "fest", 1, true));

        // Three friends still get them; four do not.
        for (var i = 1; i <= 3; i++) LevelStatsController.SetFriendScore("f" + i, Match3Type.Default, "", 1, i * 1000);
        Assert.Equal(3 + robots.Count, LevelStatsController.GetRank(Match3Type.Default, "", 1, true).Count);
        LevelStatsController.SetFriendScore("f4", Match3Type.Default, "", 1, 999_999);
        rows = LevelStatsController.GetRank(Match3Type.Default, "", 1, true);
        Assert.Equal(["f4", "f3", "f2", "f1"], rows.Select(r => r.facebookid));

        LevelStatsController.SetFriendScore("f1", Match3Type.Default, "", 12, 500);
        Assert.Equal((12, 1, 0), (LevelStatsController.GetFriendMaxLevel("f1"), LevelStatsController.GetFriendMaxLevel("f2"), LevelStatsController.GetFriendMaxLevel("nobody")));
        Assert.Null(ResourceManager.GetRobotSettings()!.GetRobotByID(99));
        Assert.Equal("Bramble", ResourceManager.GetRobotSettings()!.GetRobotByID(2001)!.name);
    }

    [Fact]
    public void A_friends_result_reaches_the_players_ranking_of_that_level_through_the_server()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        SocialKit.LoadSocial(ann);
        GameServer.FollowSomeone(bob.Tag, "follow", null);
        ann.Settle();
        // Ann's level result goes to the server with the level's end.
        LevelStatsController.UpdateLevelStars(7, 2, 61_000);
        ann.Settle();

        bob.Use();
        LevelStatsController.UpdateLevelStars(7, 1, 40_000);
        bool? answered = null;
        LevelStatsController.DownloadFriendScores(7, ok => answered = ok);
        bob.Until(() => answered is not null, "the friends' scores did not arrive");
        Assert.True(answered);
        var rows = LevelStatsController.GetRank(Match3Type.Default, "", 7, false);
        Assert.Equal([("Ann", 61_000), (Language.Get("SocialPlay.Rank.You"), 40_000)], rows.Select(r => (r.name, r.score)));
        Assert.Equal(ann.Tag, rows[0].facebookid);
    }
}
