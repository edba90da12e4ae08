/*
 * Follows the after-level ranking from the draw of a place to the rows on screen. The first two
 * tests question LevelRankGenerator alone; the next ones go through LevelRankEntry to the popup,
 * with Started filling game.fbPlayerDataListFromLocal, the pool the named rows come from. Openings
 * use level 21, so several in one test build on the same kept ranking. The row with fbId -1 is the
 * player's, and places count from 1 while list positions count from 0. The last test runs against
 * a server and checks the earlier step, how that pool gets filled when a level starts.
 */
using Frelvania.Game.Tests.App;
using Frelvania.Game.Screens.Match3;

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
        // The exact lowest and highest places are asserted, so the sample has to hit both ends.
        // With eight or nine possible places, drawn evenly, 400 draws miss a given one with a
        // chance of about (8/9)^400, far below one in a billion.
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
        // The rank doubles as the seed, so each case starts its host with a seed of its own.
        using var host = new HeadlessHost(seed: rank);
        // The last case passes a score of 900 below a oneStar of 1000, so eighteen rows still have
        // to fit under a small score.
        var rows = LevelRankGenerator.Build(rank, score, oneStar, stars);
        Assert.Equal(30, rows.Count);
        // Place 12 is index 11: the player's own row must land exactly where the caller asked,
        // with the score unchanged.
        Assert.Equal((-1, score), (rows[rank - 1].fbId, rows[rank - 1].score));
        Assert.Equal(rows.Select(r => r.score).OrderByDescending(s => s), rows.Select(r => r.score));
        // The other 29 rows carry the ids 0 to 28. Sorting them first makes a repeated or missing
        // id break the equality, wherever it stands.
        Assert.Equal(Enumerable.Range(0, 29), rows.Where(r => r.fbId != -1).Select(r => r.fbId).Order());
        // The order check above lets equal scores pass; here the rows over the player's must be
        // strictly higher, so a tie cannot blur the place. For rank 1 there are no such rows and
        // the check passes empty.
        Assert.All(rows.Take(rank - 1), r => Assert.True(r.score > score));
    }

    /// <summary>
    /// Starts a game on the given save folder with the social windows registered and a pool of that
    /// many named players; zero gives an empty pool, not a null one. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost host, GameController game) Started(SaveFolder folder, int players)
    {
        var host = folder.Start();
        var game = WalletTests.Started(host);
        SocialWindows.Register(host);
        // Puts the player past the level from which the ranking opens, so that a denied opening in
        // these tests comes from the pool or the stars.
        game.Progress.MaxMatch3Level = game.GameSettings.LevelPlayerRankOpenLevel + 1;
        game.fbPlayerDataListFromLocal = new FBPlayerLevelScoreLocalData { fbPlayerData = [.. Enumerable.Range(0, players).Select(i => new FacebookPlayerSimpleData { fbname = "Player number " + i })] };
        return (host, game);
    }

    /// <summary>Whether the middle of the player's row lies inside the list's visible part.</summary>
    private static bool InView(UIPlayerLevelRankPopup rank)
    {
        var view = rank.scroll!.Viewport!.GetWorldCorners();
        var row = ((RectTransform)rank.MyItem!.Transform).GetWorldCorners();
        // Taking the lowest and highest corner makes the order of the corners irrelevant. Only the
        // middle counts, so a row partly cut off at the edge is still in view, while a middle
        // exactly on the edge is not.
        var middle = (row.Min(c => c.Y) + row.Max(c => c.Y)) / 2;
        return middle > view.Min(c => c.Y) && middle < view.Max(c => c.Y);
    }

    /// <summary>
    /// Opens the rank and runs four seconds, long enough for the climb to end, then returns what
    /// the callback reported, or null if it was not called by then.
    /// </summary>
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
            // Three stars would earn a place from 1 to 8, so the refusal here comes from the empty
            // pool.
            Assert.Equal(PopupCallbackType.Denied, Open(host, 3000, 3, true));
            // A result without stars has no place: nothing is shown, and a later result still gets its ranking.
            game.fbPlayerDataListFromLocal = new FBPlayerLevelScoreLocalData { fbPlayerData = [new FacebookPlayerSimpleData { fbname = "Zed" }] };
            Assert.Equal(PopupCallbackType.Denied, Open(host, 3000, 0, true));
            // One star draws a place from 20 to 28, and clicked is false: this pair is skipped,
            // whereas the same lower place asked for by the button would be a different case.
            Assert.Equal(PopupCallbackType.Skip, Open(host, 3000, 1, false));
            var kept = game.GetLevelDataFromLocal(21)!;
            var mine = kept.playerScoreDataList.FindIndex(r => r.fbId == -1);
            // A missing player row would give index -1, hence place 0, and fail the range too.
            Assert.InRange(mine + 1, 20, 28);
        }
    }

    [Fact]
    public void The_rank_button_shows_the_kept_ranking_and_a_better_replay_moves_the_player_up()
    {
        using var folder = new SaveFolder();
        // 29 named players and the player make up the thirty rows.
        var (host, game) = Started(folder, 29);
        using (host)
        {
            // The window is fetched before it opens, so its rows can be read in the middle of the
            // climb.
            var rank = UIMainController.Instance.GetWindow<UIPlayerLevelRankPopup>(UIPlayerLevelRankPopup.WindowId)!;
            // Four friends' places in the strip: a friend who scored below every generated player of the level still has one.
            for (var f = 1; f <= 2; f++) LevelStatsController.SetFriendScore("7" + f, Match3Type.Default, "", 21, f * 10);
            LevelRankEntry.Open(3000, 21, 2, true, null);
            // While the player's row climbs from the bottom the other rows darken; they light again at its place.
            host.StepSeconds(1.2f);
            // A row without a CanvasGroup counts as fully lit.
            static float Light(UIGlobalRankPlayerItem i) => i.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
            Assert.All(rank.Items.Where(i => i != rank.MyItem), i => Assert.Equal(UIPlayerLevelRankPopup.DimmedAlpha, Light(i), 3));
            Assert.Equal(1f, Light(rank.MyItem!));
            host.StepSeconds(4);
            Assert.All(rank.Items, i => Assert.Equal(1f, Light(i), 3));
            Assert.True(rank.IsWindowVisible());
            Assert.Equal(30, rank.Items.Count);
            var first = rank.myRank;
            // Two stars draw from 10 to 18. The place is random, so it is remembered here and the
            // later openings are compared with it.
            Assert.InRange(first, 10, 18);
            Assert.Equal(first - 1, rank.MyItem!.Transform.GetSiblingIndex());
            Assert.True(InView(rank), "the player's row is out of sight");
            // The pool's names, such as "Player number 0", are shortened in the rows.
            Assert.Contains(rank.Items, i => i.nick!.Text == "Player ...");
            // Offline, the level's ranking among friends holds the friends and its generated players, shown in the strip.
            Assert.True(rank.friendsStrip!.SceneObject.ActiveSelf);
            Assert.Equal(3, rank.FriendRows.Count(r => r.isRobot));
            Assert.Equal(rank.FriendRows.Select(r => r.score).OrderByDescending(s => s), rank.FriendRows.Select(r => r.score));
            var chips = Enumerable.Range(0, UIPlayerLevelRankPopup.FriendChips).Select(i => rank.friendsStrip.Transform.Find("Friend" + i)!.Find("Name")!.SceneObject.GetComponent<Label>()!.Text).ToList();
            // The friends with ids 72 and 71 scored 20 and 10, at the bottom of the list, yet hold
            // the last two chips. With three generated players above them, it is a generated
            // player who gives up a place in the strip.
            Assert.Equal(["#72", "#71"], chips.TakeLast(2));
            Assert.All(chips.Take(2), c => Assert.Contains(rank.FriendRows, r => r.isRobot && UIGlobalRankPlayerItem.Short(r.name) == c));
            rank.OnClickCloseWindow();
            host.StepSeconds(1);
            // A replay with the same score opens at the kept place without a climb, the row in sight at once.
            Open(host, 3000, 2, true);
            // Equal previous and current places mean there is nothing to climb.
            Assert.Equal((first, first), (rank.preRank, rank.myRank));
            Assert.True(InView(rank), "the player's row is out of sight");
            rank.OnClickCloseWindow();
            host.StepSeconds(1);

            // The top row belongs to another player, since the kept place is 10 or lower. One
            // point more than that score is just enough for place 1.
            var above = game.GetLevelDataFromLocal(21)!.playerScoreDataList[0].score;
            Open(host, above + 1, 2, true);
            // preRank still holds the place before this result, which is where the climb starts.
            Assert.Equal((first, 1), (rank.preRank, rank.myRank));
            Assert.Equal(0, rank.MyItem!.Transform.GetSiblingIndex());
            // The stored ranking must have moved as well, not just the rows on screen.
            Assert.Equal(0, game.GetLevelDataFromLocal(21)!.playerScoreDataList.FindIndex(r => r.fbId == -1));
        }
    }

    [Fact]
    public void Row_pictures_come_from_the_cache_the_device_then_the_address_and_the_strips_generated_players_show_their_portraits()
    {
        using var folder = new SaveFolder();
        var (host, game) = Started(folder, 0);
        using (host)
        {
            var cached = SocialArt.Get("avatar_rose");
            // Pictures are found by the player's name: Ada's is put in the memory cache and Bea's
            // on the device, which leaves Cy and Dot to be downloaded.
            FacebookActions.AddUserImageIntoCatche("Ada", cached, false);
            game.SaveImage("Bea", Frelvania.Server.SocialNetwork.PortraitPicture.Draw("2"));
            var fetched = new List<string>();
            // Replaces the download with one that records each address and answers for Cy only;
            // the null for Dot plays a failed download.
            game.DownloadPicture = url =>
            {
                fetched.Add(url);
                return Task.FromResult(url == "http://pics/cy" ? Frelvania.Server.SocialNetwork.PortraitPicture.Draw("3") : null);
            };
            game.fbPlayerDataListFromLocal = new FBPlayerLevelScoreLocalData
            {
                fbPlayerData =
                [
                    new FacebookPlayerSimpleData { fbname = "Ada", fbpic = "http://pics/ada" },
                    new FacebookPlayerSimpleData { fbname = "Bea", fbpic = "http://pics/bea" },
                    new FacebookPlayerSimpleData { fbname = "Cy", fbpic = "http://pics/cy" },
                    new FacebookPlayerSimpleData { fbname = "Dot", fbpic = "http://pics/dot" },
                ],
            };
            var rank = UIMainController.Instance.GetWindow<UIPlayerLevelRankPopup>(UIPlayerLevelRankPopup.WindowId)!;
            Open(host, 3000, 2, true);
            Assert.True(rank.IsWindowVisible());
            var drawn = SocialArt.Get("avatar");
            // Single requires exactly one row with the name, so this works for the four named
            // players but not for the repeated "Anonymous".
            Sprite? Picture(string nick) => rank.Items.Single(i => i.nick!.Text == nick).avatar!.Sprite;

            Assert.Same(cached, Picture("Ada"));
            Assert.NotSame(drawn, Picture("Bea"));
            // Reading Bea's picture from the device also puts it in the cache: the row and the
            // cache share one sprite.
            Assert.Same(FacebookActions.LoadFriendIconFormCache("Bea"), Picture("Bea"));
            Assert.NotSame(drawn, Picture("Cy"));
            // A downloaded picture is saved to the device, while Dot's failed one leaves the
            // default avatar and saves nothing.
            Assert.NotNull(game.LoadImage("Cy"));
            Assert.Same(drawn, Picture("Dot"));
            Assert.Null(game.LoadImage("Dot"));
            // Four names cannot fill the 29 other rows, so the remaining ones are "Anonymous" with
            // the default avatar.
            Assert.All(rank.Items.Where(i => i.nick!.Text == "Anonymous"), i => Assert.Same(drawn, i.avatar!.Sprite));
            // Only the pictures found neither in the cache nor on the device are asked for.
            Assert.Equal(["http://pics/cy", "http://pics/dot"], fetched.Order());

            var robots = rank.FriendRows.Where(r => r.isRobot).ToList();
            Assert.NotEmpty(robots);
            // No friend's score is set in this test, so the rows are expected to be generated
            // players; row.robot would be null for a real friend.
            for (var i = 0; i < Math.Min(UIPlayerLevelRankPopup.FriendChips, rank.FriendRows.Count); i++)
            {
                var row = rank.FriendRows[i];
                var chip = rank.friendsStrip!.Transform.Find("Friend" + i)!.Find("Avatar")!.SceneObject.GetComponent<Image>()!;
                // A generated player's portrait is cached under the row's facebookid, and the chip
                // shows that same sprite.
                Assert.Same(SocialArt.Portrait(row.robot!.icon), FacebookActions.LoadFriendIconFormCache(row.facebookid));
                Assert.Same(SocialArt.Portrait(row.robot.icon), chip.Sprite);
            }
            Assert.True(robots.Select(r => r.robot!.icon).Distinct().Count() > 1, "the generated players all look alike");
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Starting_a_level_from_the_ranking_level_on_fetches_the_random_players_before_the_level_is_won(int aboveOpening, bool fetched)
    {
        using var kit = new SocialKit();
        kit.Join("Bob");
        kit.Join("Cat");
        var ann = kit.Join("Ann");
        var opening = ann.Game.GameSettings.LevelPlayerRankOpenLevel;
        ann.Game.Progress.Match3Level = 8;
        // With 0 the highest level is one short of the opening level, with 1 it is exactly the
        // opening level, so the two cases sit on either side of the limit.
        ann.Game.Progress.MaxMatch3Level = opening - 1 + aboveOpening;
        LevelWindows.Register(ann.Host);
        Frelvania.Game.Tests.Screens.Match3.HudFixture.Load(ann.Host, Frelvania.Game.Tests.Screens.Match3.HudFixture.Level(goalRed: 30), moves: 20, level: 8);
        var window = LevelFlow.Window<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
        window.SetData(true, 8).OpenWindow();
        ann.Host.StepSeconds(1.2f);
        // Opening the task window alone fetches nothing; the play button does.
        Assert.Null(ann.Game.fbPlayerDataListFromLocal);

        window.OnClickPlayButton();
        ann.Settle();
        // The log entry shows whether a fetch was tried, apart from whether its answer has
        // arrived.
        Assert.Equal(fetched, ann.Host.LogEntries.Any(e => e.Message == "TryGetFBList"));
        if (fetched)
        {
            ann.Until(() => ann.Game.fbPlayerDataListFromLocal?.fbPlayerData is { Count: 2 }, "the random players did not arrive");
            // The server knows three players, and Ann, who asks, is not among those she gets.
            Assert.Equal(["Bob", "Cat"], ann.Game.fbPlayerDataListFromLocal!.fbPlayerData!.Select(p => p.fbname).Order());
        }
        else Assert.Null(ann.Game.fbPlayerDataListFromLocal);
    }
}
