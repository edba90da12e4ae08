/*
 * Checks the firework contest at rising depth: padding and division marks by direct calls, the end
 * of the contest through a player joined to SocialKit, and the overview and ranking windows
 * through EventsFixture. Robots and Player build the rows that the tests feed in. The window tests
 * put rows into the shared list GameController.GuyFawkesNightRanking and set
 * GameServer.GetUserTag, by which the player's own row is told from the others, before they open a
 * popup. Windows build and animate as frames are stepped, which is why waits stand between the
 * actions and the checks.
 */
using Frelvania.Game.Tests.Social;

namespace Frelvania.Game.Tests.Events;

/// <summary>The firework contest: a short ranking padded with generated players, the rows' division marks, and the
/// end of the contest paid against the stand-in server's ranking.</summary>
public class ContestTests
{
    /// <summary>
    /// Scores fall by 7 a robot from 500, so the list comes in already ordered: R0 has 500, R1 493,
    /// R6 458.
    /// </summary>
    private static List<RobotGuyFawkesNightScore> Robots(int n) =>
        [.. Enumerable.Range(0, n).Select(i => new RobotGuyFawkesNightScore { robot = new Robot { robotID = 100 + i, name = "R" + i }, score = 500 - i * 7 })];

    /// <summary>
    /// The tag must not be 0 here, since the padding test tells generated rows by a UserTag of 0.
    /// </summary>
    private static GuyFawkesNightRankUserInfo Player(long tag, int score, string division) =>
        new() { friendInfo = new FriendInfo { UserTag = tag, UserNick = "P" + tag }, score = score, division = division };

    [Fact]
    public void A_short_ranking_takes_the_first_generated_players_in_the_servers_division_and_is_sorted_by_score()
    {
        // Three players leave seven of the ten places, so R0 to R6 join and R7 to R19 stay out.
        // Sorted, the list begins 999, 500, 493, 486, 480, 479 and ends with the player at 10.
        var padded = FireworkContest.Pad([Player(1, 480, "B2"), Player(2, 10, "B2"), Player(3, 999, "B2")], Robots(20), 10);
        Assert.Equal(10, padded.Count);
        // Both sides are sorted by name, so this line checks only who was taken; the next one
        // checks the order by score.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => "R" + i).Order(), padded.Where(p => p.friendInfo.UserTag == 0).Select(p => p.friendInfo.UserNick).Order());
        Assert.True(padded.Zip(padded.Skip(1)).All(p => p.First.score >= p.Second.score));
        Assert.All(padded, p => Assert.Equal("B2", p.division));
        // The robot's ID travels as the picture's address: R0 has robotID 100.
        Assert.Equal("100", padded.First(p => p.friendInfo.UserNick == "R0").friendInfo.PictureUrl);

        // With no players there is no division to copy, and the rows must then read as C. Three
        // robots cannot fill ten places, so the list stays at three.
        var empty = FireworkContest.Pad([], Robots(3), 10);
        Assert.Equal(3, empty.Count);
        Assert.All(empty, p => Assert.Equal(FireworkSettings.EM_Division.C, FireworkSettings.DivisionOf(p.division)));
    }

    /// <summary>
    /// For 30 rows, ups and downs are the sizes of the two ends: B gives 15 up, 10 staying and 5
    /// down. C has nothing below it and A nothing above it, hence their zeros.
    /// </summary>
    [Theory]
    [InlineData(FireworkSettings.EM_Division.B, 15, 5)]
    [InlineData(FireworkSettings.EM_Division.C, 20, 0)]
    [InlineData(FireworkSettings.EM_Division.A, 0, 15)]
    public void A_rows_mark_shows_up_for_the_first_places_down_for_the_last_and_the_current_division_between(FireworkSettings.EM_Division division, int ups, int downs)
    {
        using var host = new HeadlessHost();
        var row = new SceneObject("Row").AddComponent<UIGuyFawkesNightRankItem>();
        // The two numbers are the rows ahead and the rows behind, so they add up to 29 in a list
        // of 30.
        var marks = Enumerable.Range(0, 30).Select(p => row.Marks(division, p, 29 - p)).ToList();
        Assert.Equal(ups, marks.Count(m => m.Up));
        // The count alone would accept marks scattered over the list; this and the matching check
        // for Down pin them to its two ends.
        Assert.All(marks.Take(ups), m => Assert.True(m.Up));
        Assert.Equal(downs, marks.Count(m => m.Down));
        Assert.All(marks.Skip(30 - downs), m => Assert.True(m.Down));
        Assert.All(marks, m => Assert.Equal(!m.Up && !m.Down, m.Now));
    }

    [Theory]
    // A first place of B climbs to A; the middle of B stays; the last place of A drops to B.
    [InlineData("B1", 0, 29, "SignUp", FireworkSettings.EM_Division.A)]
    [InlineData("B1", 20, 9, "SignNow", FireworkSettings.EM_Division.B)]
    [InlineData("A1", 29, 0, "SignDown", FireworkSettings.EM_Division.B)]
    public void A_rows_mark_carries_the_sign_of_the_division_it_leads_to(string division, int place, int back, string mark, FireworkSettings.EM_Division shown)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root").AddComponent<RectTransform>();
        var row = UIGuyFawkesNightRankItem.Make(root, false);
        row.SetData(new GuyFawkesNightRankUserInfo { division = division, score = 10 }, place, back);
        var image = mark switch { "SignUp" => row.SignUp!, "SignNow" => row.SignNow!, _ => row.SignDown! };
        Assert.True(image.SceneObject.ActiveInHierarchy, mark + " is not shown");
        // The first check goes through the row's own lookup; the second names the sprite field, so
        // a lookup that answers the wrong division cannot agree with itself.
        Assert.Same(row.Sign(shown), image.Sprite);
        Assert.Same(shown switch { FireworkSettings.EM_Division.A => row.SprSignA, FireworkSettings.EM_Division.B => row.SprSignB, _ => row.SprSignC }, image.Sprite);
    }

    [Theory]
    [InlineData(0, false)]
    // An answer slower than the moment the ranking is shown for.
    [InlineData(1500, false)]
    // The first visit after the end gets no ranking: nothing is paid then, and the next visit pays.
    [InlineData(0, true)]
    public void After_the_contest_a_player_who_took_part_is_ranked_by_the_server_paid_once_and_told_of_the_promotion(int answerMs, bool firstFails)
    {
        // Only the ranking's answer is delayed, so joining and saving go on at once in every case.
        using var kit = new SocialKit(o => o.AnswerDelay = path => path == GameServerPaths.GuyFawkesNightRank ? TimeSpan.FromMilliseconds(answerMs) : TimeSpan.Zero);
        var ann = kit.Join("Ann");
        ann.Game.Progress.Match3Level = 90;
        ann.Game.Progress.MaxMatch3Level = 90;
        Assert.True(ann.Game.Storage.SaveAll(false));
        ann.Settle();
        MapScene.Register(ann.Host);
        ann.Host.Scenes.Load(MapScene.SceneName);
        ann.Host.Step(3);
        var settings = FireworkContest.Settings;
        // The contest of the shipped settings is over; Ann looked at its ranking while it ran.
        Assert.True(EventClock.Now() > settings.GetStartUnixTime() + settings.GetDuration());
        // The key carries the contest's start time, so having joined one contest does not count
        // for another.
        Preferences.SetInt("FireworkJoined_" + settings.GetStartUnixTime(), 1);
        // Read before the first CheckEnd, so the failed visit and the paid one are measured
        // against the same sum.
        var coins = ann.Game.GetCoins();
        var ranking = UIMainController.Instance.GetWindow<UIGuyFawkesNightPopup>(UIGuyFawkesNightPopup.Id)!;
        if (firstFails)
        {
            kit.Server.Server.Options.FailingPaths.Add(GameServerPaths.GuyFawkesNightRank);
            // True means that the end is being handled, not that it was paid: the ranking fails
            // here, the coins stay as they were, and CheckEnd below must answer true once more.
            Assert.True(FireworkContest.CheckEnd());
            ann.Until(() => ranking.lostConnection!.ActiveSelf, "the failed ranking was not told");
            ann.Until(() => !ranking.IsWindowVisible(), "the ranking without an answer did not close");
            ann.Host.Step(60);
            Assert.Equal(coins, ann.Game.GetCoins());
            kit.Server.Server.Options.FailingPaths.Clear();
        }

        Assert.True(FireworkContest.CheckEnd());
        // The second call comes before any frame is stepped, so it must be refused while the
        // ranking is still awaited; otherwise the end could be handled twice.
        Assert.False(FireworkContest.CheckEnd());
        ann.Until(() => ranking.rows.Count > 0, "the ranking did not show");
        // Ann's 270 points (three a level) rank her fourth behind three generated players; the list is padded to its length.
        Assert.Equal(ResourceManager.GetGeneralSettings().FireworkShowMinRankItem, ranking.rows.Count);
        Assert.Equal(4, ann.Game.GetMyGuyFakesNightRank(false));
        // Ranks count from 1 and rows from 0, so rank 4 is rows[3].
        Assert.Equal("MyRow", ranking.rows[3].SceneObject.Name);

        var award = UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id)!;
        ann.Until(() => !ranking.IsWindowVisible() && award.IsWindowCompletelyOpen(), "the awards did not follow the ranking");
        // The condition never holds, so this runs the full 240 frames and leaves the awards time
        // to play before the window is closed.
        ann.Host.RunUntil(() => false, 240);
        award.CloseWindowAction();
        var next = UIMainController.Instance.GetWindow<UIShowGuyFawkesNightNextSignPopup>(UIShowGuyFawkesNightNextSignPopup.Id)!;
        ann.Until(() => next.IsWindowVisible(), "the promotion was not told");
        // Exactly one award of 150, also in the case where an earlier visit failed.
        Assert.Equal(coins + 150, ann.Game.GetCoins());
        Assert.Equal(FireworkSettings.EM_Division.B, settings.nextDivision);
        Assert.Equal(UIGuyFawkesNightPopup.DivisionName(FireworkSettings.EM_Division.B), next.divisionName!.Text);
    }

    /// <summary>
    /// The index runs from the lowest division: 0 is C, 1 is B, 2 is A. "b3" shows that neither the
    /// letter's case nor the digit matters, and null leaves the player out of the ranking, where C
    /// is lit.
    /// </summary>
    [Theory]
    [InlineData("A1", 2)]
    [InlineData("b3", 1)]
    [InlineData("C1", 0)]
    [InlineData(null, 0)]
    public void The_divisions_overview_lights_the_players_division_and_dims_the_others(string? division, int lit)
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 40);
        fx.OpenMap();
        GameServer.GetUserTag = 777;
        GameController.GuyFawkesNightRanking.Add(Player(1, 50, "C1"));
        if (division is not null) GameController.GuyFawkesNightRanking.Add(Player(777, 40, division));
        var popup = fx.Window<UIShowGuyFawkesNightActPopup>(UIShowGuyFawkesNightActPopup.Id);
        popup.OpenPopup();
        fx.Host.Step(2);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == lit, popup.items[i].Light.ActiveSelf);
            Assert.Equal(i == lit ? 1f : 0.7f, popup.items[i].Item.Color.A, 3);
        }
    }

    [Fact]
    public void Levels_won_since_the_ranking_came_climb_the_player_from_the_former_place_with_the_pinned_row_riding_along()
    {
        // Inside the shipped contest's week.
        using var fx = new EventsFixture(new DateTimeOffset(2026, 11, 3, 12, 0, 0, TimeSpan.Zero));
        fx.Start(maxLevel: 41);
        var hud = fx.OpenMap();
        GameServer.GetUserTag = 777;
        var ranking = GameController.GuyFawkesNightRanking;
        ranking.AddRange(Enumerable.Range(0, 30).Select(i => Player(1000 + i, 300 - 10 * i, "C1")));
        ranking.Add(Player(777, 15, "C1"));
        // The player's row was appended behind the one with 10 points. Sorting puts its 15 between
        // 20 and 10, which is place 30 of 31.
        ranking.Sort(static (a, b) => b.score.CompareTo(a.score));
        Assert.Equal(30, fx.Game.GetMyGuyFakesNightRank(false));
        hud.UpdateFireworkIcon();
        Assert.True(hud.FireworkIcon!.ActiveSelf);

        // Level 41 is worth 123 points: past the eleven players from 120 down to 20, a climb from place 30 to 19.
        hud.OnClickFirework();
        var popup = fx.Window<UIGuyFawkesNightPopup>(UIGuyFawkesNightPopup.Id);
        Assert.Equal(19, fx.Game.GetMyGuyFakesNightRank(false));
        // The list filled above is read again here, so the click must have raised the player's
        // score and re-sorted that same list.
        Assert.Equal(123, ranking[18].score);
        Assert.True(popup.scrollFromFormer);
        Assert.True(fx.Host.RunUntil(() => popup.rows.Count == 31, 120));
        Assert.Equal("MyRow", popup.rows[18].SceneObject.Name);
        fx.Host.Step(3);
        // ScrollFor takes a place counted from 0: the former place 30 is 29, and the new place 19
        // is 18. The list must stand at the former place before it climbs.
        Assert.Equal(UIGuyFawkesNightPopup.ScrollFor(29, 31), popup.scroll!.VerticalNormalizedPosition, 3);
        Assert.True(fx.Host.RunUntil(() => !popup.scrollFromFormer, 120));
        // Midway the list is between the two places; at the end it rests on the new one.
        fx.Host.StepSeconds(UIGuyFawkesNightPopup.ClimbSeconds / 2);
        var mid = popup.scroll.VerticalNormalizedPosition;
        // The scroll value grows towards the top of the list, so the lower bound belongs to the
        // later place, 28.5.
        Assert.InRange(mid, UIGuyFawkesNightPopup.ScrollFor(28.5f, 31), UIGuyFawkesNightPopup.ScrollFor(18.5f, 31));
        fx.Host.StepSeconds(UIGuyFawkesNightPopup.ClimbSeconds);
        Assert.Equal(UIGuyFawkesNightPopup.ScrollFor(18, 31), popup.scroll.VerticalNormalizedPosition, 3);

        // The pinned row stands over the player's row while it is in view, and at the list's edge once scrolled away.
        var pinned = popup.pinnedFollower!;
        var row = popup.rows[18].GetComponent<RectTransform>()!;
        fx.Host.Step(2);
        Assert.Equal(0, pinned.Edge);
        Assert.Equal(row.WorldCenter.Y, pinned.GetComponent<RectTransform>()!.WorldCenter.Y, 1);
        // 1 is the top of the list, which leaves the player's row below the view and gives edge
        // -1; 0 is the bottom, which leaves it above and gives 1.
        popup.scroll.VerticalNormalizedPosition = 1;
        fx.Host.Step(2);
        Assert.Equal(-1, pinned.Edge);
        popup.scroll.VerticalNormalizedPosition = 0;
        fx.Host.Step(2);
        Assert.Equal(1, pinned.Edge);

        // Opened again with nothing new, the list does not climb.
        popup.OnCloseClick();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 120));
        hud.OnClickFirework();
        Assert.False(popup.scrollFromFormer);
    }
}
