using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Social;

/// <summary>The after-level rank: the place drawn from the stars, thirty rows ordered by score around the player's,
/// the ranking kept per level and replayed with a better score, and the openings that report instead of showing.</summary>
public class LevelRankTests
{
    [Theory]
    [InlineData(3, 1, 8)]
    [InlineData(2, 10, 18)]
    [InlineData(1, 20, 28)]
    [InlineData(0, 30, 38)]
    public void The_place_is_drawn_from_the_stars(int stars, int least, int most)
    {
        using var host = new HeadlessHost();
        var drawn = Enumerable.Range(0, 400).Select(_ => LevelRankGenerator.DrawRank(stars)).ToList();
        Assert.Equal((least, most), (drawn.Min(), drawn.Max()));
    }

    [Theory]
    [InlineData(1, 5000, 1000, 3)]
    [InlineData(7, 5000, 1000, 3)]
    [InlineData(15, 5000, 1000, 2)]
    [InlineData(28, 5000, 1000, 1)]
    [InlineData(12, 900, 1000, 2)]
    public void Thirty_rows_fall_by_score_around_the_players_with_every_other_player_once(int rank, int score, int oneStar, int stars)
    {
        using var host = new HeadlessHost(seed: rank);
        var rows = LevelRankGenerator.Build(rank, score, oneStar, stars);
        Assert.Equal(30, rows.Count);
        Assert.Equal((-1, score), (rows[rank - 1].fbId, rows[rank - 1].score));
        Assert.Equal(rows.Select(r => r.score).OrderByDescending(s => s), rows.Select(r => r.score));
        Assert.Equal(Enumerable.Range(0, 29), rows.Where(r => r.fbId != -1).Select(r => r.fbId).Order());
        Assert.All(rows.Take(rank - 1), r => Assert.True(r.score > score));
    }

    private static (HeadlessHost host, GameController game) Started(SaveFolder folder, int players)
    {
        var host = folder.Start();
        var game = WalletTests.Started(host);
        SocialWindows.Register(host);
        game.Progress.MaxMatch3Level = game.GameSettings.LevelPlayerRankOpenLevel + 1;
        game.fbPlayerDataListFromLocal = new FBPlayerLevelScoreLocalData { fbPlayerData = [.. Enumerable.Range(0, players).Select(i => new FacebookPlayerSimpleData { fbname = "Player number " + i })] };
        return (host, game);
    }

    private static PopupCallbackType? Open(HeadlessHost host, int score, int stars, bool clicked)
    {
        PopupCallbackType? heard = null;
        LevelRankEntry.Open(score, 21, stars, clicked, r => heard = r.CallbackType);
        host.StepSeconds(4);
        return heard;
    }

    [Fact]
    public void Without_random_players_the_rank_is_denied_and_a_lower_place_opened_by_itself_is_skipped_but_kept()
    {
        using var folder = new SaveFolder();
        var (host, game) = Started(folder, 0);
        using (host)
        {
            Assert.Equal(PopupCallbackType.Denied, Open(host, 3000, 3, true));
            // A result without stars has no place: nothing is shown, and a later result still gets its ranking.
            game.fbPlayerDataListFromLocal = new FBPlayerLevelScoreLocalData { fbPlayerData = [new FacebookPlayerSimpleData { fbname = "Zed" }] };
            Assert.Equal(PopupCallbackType.Denied, Open(host, 3000, 0, true));
            Assert.Equal(PopupCallbackType.Skip, Open(host, 3000, 1, false));
            var kept = game.GetLevelDataFromLocal(21)!;
            var mine = kept.playerScoreDataList.FindIndex(r => r.fbId == -1);
            Assert.InRange(mine + 1, 20, 28);
        }
    }

    [Fact]
    public void The_rank_button_shows_the_kept_ranking_and_a_better_replay_moves_the_player_up()
    {
        using var folder = new SaveFolder();
        var (host, game) = Started(folder, 29);
        using (host)
        {
            var rank = UIMainController.Instance.GetWindow<UIPlayerLevelRankPopup>(UIPlayerLevelRankPopup.WindowId)!;
            Open(host, 3000, 2, true);
            Assert.True(rank.IsWindowVisible());
            Assert.Equal(30, rank.Items.Count);
            var first = rank.myRank;
            Assert.InRange(first, 10, 18);
            Assert.Equal(first - 1, rank.MyItem!.Transform.GetSiblingIndex());
            Assert.Contains(rank.Items, i => i.nick!.Text == "Player ...");
            // Offline, the level's ranking among friends holds its generated players, shown in the strip.
            Assert.True(rank.friendsStrip!.SceneObject.ActiveSelf);
            Assert.Equal(3, rank.FriendRows.Count(r => r.isRobot));
            Assert.Equal(rank.FriendRows.Select(r => r.score).OrderByDescending(s => s), rank.FriendRows.Select(r => r.score));
            rank.OnClickCloseWindow();
            host.StepSeconds(1);

            var above = game.GetLevelDataFromLocal(21)!.playerScoreDataList[0].score;
            Open(host, above + 1, 2, true);
            Assert.Equal((first, 1), (rank.preRank, rank.myRank));
            Assert.Equal(0, rank.MyItem!.Transform.GetSiblingIndex());
            Assert.Equal(0, game.GetLevelDataFromLocal(21)!.playerScoreDataList.FindIndex(r => r.fbId == -1));
        }
    }
}
