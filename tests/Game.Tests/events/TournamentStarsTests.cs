namespace Frelvania.Game.Tests.Events;

/// <summary>The stars of a newly won level shown on the tournaments' icons among the popups after a level: as many
/// star pictures as stars, "+N", the icon's picture giving way meanwhile, the star rank counting on to the new place;
/// nothing for a level won before, a level without stars or a tournament the player is not in.</summary>
public class TournamentStarsTests
{
    private static (EventsFixture Fx, UIGameWindow Hud) Map(bool starIn, bool clanIn)
    {
        var fx = new EventsFixture();
        fx.Start(maxLevel: 31);
        var hud = fx.OpenMap();
        VaskSocialController.StarTourEventState = SocialEventState.Opening;
        VaskSocialController.StarTournamentEnrolledThisWeek = starIn;
        VaskSocialController.StarTournamentCountDownEndTime = DateTimeUtils.GetCurrentTime() + 7200;
        VaskSocialController.ClanTourEventState = SocialEventState.Opening;
        VaskSocialController.ClanTournamentEnrolledThisWeek = clanIn;
        hud.UpdateStarTourIcon(-1);
        hud.UpdateClanTourIcon();
        return (fx, hud);
    }

    private static Image Picture(SceneObject entry) => entry.Transform.Find("Button")!.Find("Icon")!.GetComponent<Image>()!;

    [Theory]
    [InlineData(2, 7, 4, "5")]
    [InlineData(3, 51, 9, "10")]
    [InlineData(1, 3, -1, null)]
    public void The_star_icon_collects_the_stars_and_its_rank_moves_on(int stars, int shownRank, int newRank, string? rankText)
    {
        var (fx, hud) = Map(starIn: true, clanIn: false);
        using var _ = fx;
        hud.StarTourRankLabel!.Text = shownRank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hud.starTourRank = newRank;
        var routine = hud.StartRoutine(hud.CollectStarsAmount(stars));
        fx.Host.Step(2);
        Assert.True(hud.starTourCollectAnim!.ActiveSelf);
        Assert.False(Picture(hud.StarTourIcon!).SceneObject.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars), hud.collectStars.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal("+" + stars, hud.starCollectCount!.Text);
        var badge = hud.StarTourRankLabel.Transform.Parent!.SceneObject;
        Assert.Equal(rankText is not null, badge.ActiveSelf);
        // A shown place within 50 counts on after a second; one beyond is written at once.
        if (rankText is not null && shownRank <= 50)
        {
            Assert.Equal(shownRank.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.StarTourRankLabel.Text);
            fx.Host.StepSeconds(1.15f);
            Assert.NotEqual(shownRank.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.StarTourRankLabel.Text);
        }
        Assert.True(fx.Host.RunUntil(() => routine.IsDone, 200));
        if (rankText is not null) Assert.Equal(rankText, hud.StarTourRankLabel.Text);
        Assert.False(hud.starTourCollectAnim.ActiveSelf);
        Assert.True(Picture(hud.StarTourIcon!).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, 3, true, true)]
    [InlineData(true, false, 3, true, false)]
    [InlineData(false, true, 2, false, true)]
    [InlineData(true, true, 0, false, false)]
    public void After_a_new_level_the_tournaments_the_player_is_in_show_its_stars(bool starIn, bool clanIn, int stars, bool starShown, bool clanShown)
    {
        var (fx, hud) = Map(starIn, clanIn);
        using var _ = fx;
        var log = new List<string>();
        fx.Host.Logger.Logged += e => log.Add(e.Message);
        fx.Game.isNewLevel = true;
        fx.Game.curLvlStarsCount = stars;
        var routine = fx.Game.StartRoutine(fx.Game.TournamentStarsStep());
        Assert.True(fx.Host.RunUntil(() => routine.IsDone, 400));
        Assert.Equal(starShown, log.Contains("The star tournament's icon collects " + stars + " stars"));
        Assert.Equal(clanShown, log.Contains("The clan tournament's icon collects " + stars + " stars"));

        // A level won before brings no new stars to show.
        log.Clear();
        fx.Game.isNewLevel = false;
        routine = fx.Game.StartRoutine(fx.Game.TournamentStarsStep());
        Assert.True(fx.Host.RunUntil(() => routine.IsDone, 400));
        Assert.DoesNotContain(log, l => l.Contains("icon collects", StringComparison.Ordinal));
    }

    /// <summary>Closes whatever window stands over the main screen, as a player would, so the routine goes on.</summary>
    private static void CloseOthers()
    {
        foreach (var w in UIMainController.Instance.ActiveWindows.ToList())
        {
            if (w.nameId != UIMainController.MainScreenId && w.IsWindowCompletelyOpen()) w.CloseWindow();
        }
    }

    [Fact]
    public void While_the_popups_after_a_level_run_the_seasons_cutscene_holds_even_with_no_window_open()
    {
        // Offline the routine's own star check closes the star tournament; the clan's stays as the server last said.
        var (fx, hud) = Map(starIn: false, clanIn: true);
        using var _ = fx;
        fx.Game.Progress.LastMapBoxLevel = 20;
        fx.Game.isNewLevel = true;
        fx.Game.curLvlStarsCount = 3;
        fx.Game.GoLevelCallback();
        Assert.True(fx.Host.RunUntil(() =>
        {
            CloseOthers();
            return hud.clanTourCollectAnim is { ActiveSelf: true };
        }, 3000), "the stars were not shown after the level: " + string.Join(",", fx.Game.PopupSteps) + " | " + UIMainController.Instance.GetAllActiveWindowNameId());
        // The stars stand over the icon with no window open, between two steps of the routine.
        Assert.Equal([UIMainController.MainScreenId], UIMainController.Instance.ActiveWindows.Select(w => w.nameId));
        Assert.False(StartCutscenePart.ScreenFree());
        Assert.True(fx.Host.RunUntil(() =>
        {
            CloseOthers();
            return !fx.Game.IsEventsRoutineRunning;
        }, 6000), "the popups after the level did not end");
        Assert.True(StartCutscenePart.ScreenFree());
    }
}
