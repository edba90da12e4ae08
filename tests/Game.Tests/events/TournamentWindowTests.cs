using Frelvania.Game.Server;
using Frelvania.Game.Tests.Social;
using Frelvania.Protocol;

namespace Frelvania.Game.Tests.Events;

/// <summary>The tournament windows: the star tournament's week played and claimed against the stand-in server, its
/// layout by the player's place, the climb of the player's row, the pre-warm popup's texts and answers, and the clan
/// tournament's rows and bottom button.</summary>
public class TournamentWindowTests
{
    /// <summary>
    /// Noon UTC on a Monday, early in a tournament week that crosses the year's end: six days later
    /// it is Sunday, 3 January 2027.
    /// </summary>
    private static readonly DateTimeOffset Monday = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Use comes first because the later calls go through the current game. Current and highest
    /// level move together, then the save is made and given time to settle; the server's ranking
    /// below depends on these saved levels.
    /// </summary>
    private static void Reach(SocialKit.Player p, int level)
    {
        p.Use();
        p.Game.Progress.Match3Level = level;
        p.Game.Progress.MaxMatch3Level = level;
        Assert.True(p.Game.Storage.SaveAll(false));
        p.Settle();
    }

    /// <summary>
    /// The return value says only that the request was sent. The answer comes later through the
    /// callback, so enrolled stays null until then, which tells "no answer yet" from "refused". The
    /// client's own flags are checked last, as they follow the answer.
    /// </summary>
    private static void Enrol(SocialKit.Player p)
    {
        p.Use();
        bool? enrolled = null;
        Assert.True(VaskSocialController.EnrollInTour(RemoteTriggerType.EnrollStarTour, e => enrolled = e));
        p.Until(() => enrolled is not null, "the enrolment was not answered");
        Assert.True(enrolled);
        Assert.True(VaskSocialController.StarTournamentEnrolledThisWeek);
        Assert.Equal(SocialEventState.Opening, VaskSocialController.StarTourEventState);
    }

    [Fact]
    public void A_week_of_the_star_tournament_is_ranked_by_the_server_climbed_and_claimed_for_the_servers_place()
    {
        using var kit = new SocialKit();
        var serverNow = Monday;
        // The server reads its time through this closure, so assigning serverNow later moves the
        // server's clock without restarting anything.
        kit.Server.Server.Options.NowMs = () => serverNow.ToUnixTimeMilliseconds();
        // The players' sessions last the week the test spans.
        kit.Server.Server.Options.SessionLifetime = TimeSpan.FromDays(8);
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        var cid = kit.Join("Cid");
        // All three reach level 25 before they enrol, which makes 25 the base for the score. Bob's
        // 15 levels to 40 then count 45 and Ann's 5 levels to 30 count 15, three points a level;
        // Cid wins none.
        foreach (var p in new[] { ann, bob, cid })
        {
            Reach(p, 25);
            Enrol(p);
        }
        // Levels won during the week are the score: Bob 45, Ann 15, Cid 0.
        Reach(bob, 40);
        Reach(ann, 30);

        // Six days on, the server treats the week as finished, while the players' sessions of
        // eight days still hold.
        serverNow = Monday.AddDays(6);
        ann.Use();
        MapScene.Register(ann.Host);
        ann.Host.Scenes.Load(MapScene.SceneName);
        ann.Host.Step(3);
        ann.Game.InitStarTourEvent();
        var window = UIMainController.Instance.GetWindow<UIEventStarTournament>(UIEventStarTournament.Id)!;
        // The window can be visible before its list has arrived, so the wait also asks for the
        // player's own row.
        ann.Until(() => window.IsWindowVisible() && window.ownRow is not null, "the finished week's window did not show the player's row");
        Assert.Equal(SocialEventState.Finished, VaskSocialController.StarTourEventState);
        Assert.Equal([bob.Tag, ann.Tag, cid.Tag], window.players.Keys);
        Assert.Equal(2, window.playerRank);
        // The place is kept in the preferences for the climb, so a later opening can start from
        // the place last shown.
        Assert.Equal(2, Preferences.GetInt(StarTournament.PreRankPreference, 0));
        // With a prize to collect, the claim button takes the place of the close button.
        Assert.True(window.claimButton!.SceneObject.ActiveInHierarchy);
        Assert.False(window.closeButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal("45", window.rows[0].score!.Text);

        // The first opening climbs from the bottom (place 3) to place 2.
        ann.Until(() => !window.isAnimationPlayed && window.ownRow is { } row && row.Transform.GetSiblingIndex() == 1 && row.playerRank == 2, "the row did not climb to place 2");

        window.OnClaimButtonClick();
        var box = UIMainController.Instance.GetWindow<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id)!;
        ann.Until(() => box.IsWindowVisible(), "the prize box did not open");
        Assert.Equal("StarTourReward_Medium", box.currentboxConfigure!.GiftsPack!.packName);
        Assert.False(window.bannerFx!.ActiveInHierarchy);
        Assert.True(window.continueButton!.SceneObject.ActiveInHierarchy);
        // The claim's exchange with the server must end before the enrolment flag is read.
        ann.Settle();
        // The server closed the week for Ann: neither the result nor a second claim is offered.
        Assert.False(VaskSocialController.StarTournamentEnrolledThisWeek);
        RemoteTriggerResponse? again = null;
        // The second claim is still sent, hence True here; it is the server that refuses it,
        // through tagbool in the answer.
        Assert.True(GameServer.CommonRemoteTrigger(RemoteTriggerType.ClaimStarTour, "", r => again = r));
        ann.Until(() => again is not null, "the second claim was not answered");
        Assert.False(again!.data!.tagbool);
    }

    /// <summary>
    /// Makes a list already in rank order, with scores falling from 99. The player's tag goes in at
    /// position mine and the others get "9" and their position, such as "93" for the third. A value
    /// of mine beyond players would give a list without the player.
    /// </summary>
    private static DavaDaduvFriendListResponse List(int players, int mine, string me)
    {
        var r = new DavaDaduvFriendListResponse { data = new() { arrfriendinfo = [] } };
        for (var i = 1; i <= players; i++) r.data.arrfriendinfo.Add(new FriendInfoS { usertag = i == mine ? me : "9" + i, nick = "P" + i, totalscore = 100 - i });
        r.SetStatus("ok");
        return r;
    }

    /// <summary>
    /// Place 1 has the big box, 7 the ordinary one and 11 lies just past the last prize. With 12
    /// players in the list, place 11 still has a row of its own.
    /// </summary>
    [Theory]
    [InlineData(1, true, UIDailyBonusGiftBox.GiftBoxSize.Big)]
    [InlineData(7, true, UIDailyBonusGiftBox.GiftBoxSize.StarTour)]
    [InlineData(11, false, null)]
    public void A_finished_week_offers_the_claim_to_the_first_ten_and_shows_the_prize_of_the_place(int place, bool claim, UIDailyBonusGiftBox.GiftBoxSize? prize)
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 30);
        fx.OpenMap();
        VaskSocialController.StarTourEventState = SocialEventState.Finished;
        var window = fx.Window<UIEventStarTournament>(UIEventStarTournament.Id);
        window.SetData(SocialEventState.Finished);
        window.OpenWindow();
        window.OnListAnswer(List(12, place, AppUtils.GetUserTag(false)));
        Assert.Equal(place, window.playerRank);
        // Just one of the two buttons shows: claim for a place with a prize, continue for one
        // without.
        Assert.Equal(claim, window.claimButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!claim, window.continueButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(prize is null, window.noRewardPanel!.ActiveInHierarchy);
        if (prize is { } size) Assert.Same(EventArt.Box(size), window.rewardImage!.Sprite);
        // The place is stored even when it wins nothing, as for 11.
        Assert.Equal(place, fx.Host.Preferences.GetInt(StarTournament.PreRankPreference, 0));
        // Rows 1 to 10 carry a prize box, the rest none.
        Assert.Equal(10, window.rows.Count(r => r.Transform.Find("Prize") is not null));
    }

    [Fact]
    public void Offline_the_window_waits_and_a_missing_list_shows_the_lost_connection_block()
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 30);
        fx.OpenMap();
        VaskSocialController.StarTourEventState = SocialEventState.Opening;
        var window = fx.Window<UIEventStarTournament>(UIEventStarTournament.Id);
        window.SetData(SocialEventState.Opening);
        window.OpenWindow();
        fx.Host.Step(5);
        Assert.True(window.waiting!.ActiveInHierarchy);
        Assert.Empty(window.rows);
        // A null list stands for a request that failed. Until it comes the window goes on waiting;
        // afterwards the lost connection block replaces the waiting sign, so the two never show
        // together here.
        window.OnPlayerListReady(null);
        Assert.True(window.lostConnection!.ActiveInHierarchy);
        Assert.False(window.waiting.ActiveInHierarchy);
    }

    /// <summary>
    /// With 8 rows in view, climbs of 37, 18 and 10 places count as long and one of 4 does not. The
    /// short one leaves the content at 1000; the long ones end at the scroll's 600, except the
    /// climb from 39, which ends one row of 112 beyond 1000.
    /// </summary>
    [Theory]
    // pre, now (list positions), rows in view, long, content at the end (from a content at 1000, the long scroll at 600)
    [InlineData(39, 2, 8, true, 1112f)]
    [InlineData(20, 2, 8, true, 600f)]
    [InlineData(9, 5, 8, false, 1000f)]
    [InlineData(12, 2, 8, true, 600f)]
    public void The_climb_scrolls_the_list_for_a_long_climb_and_rests_where_its_place_is_in_view(int pre, int now, int rows, bool isLong, float end)
    {
        // A row of 104 and a gap of 8 make a step of 112, so a view of 8 * 112 + 4 = 900 holds 8
        // whole rows and the 4 left over adds none.
        var plan = new UIEventStarTournament.ClimbPlan(pre, now, 8, 8, 104, rows * 112 + 4);
        Assert.Equal(rows, plan.RowsInView);
        Assert.True(plan.Climbs);
        Assert.Equal(isLong, plan.Long);
        Assert.Equal(end, plan.EndContent(1000f, 600f));
    }

    /// <summary>
    /// The view is 900 high, so its half is 450. Place 10 gives 10 * 112 + 8 - 450 = 678, which
    /// brings its row near the middle. Place 5 would give 118 by the same sum but stays at 0, since
    /// the first places are shown from the top.
    /// </summary>
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(5, 0f)]
    [InlineData(10, 10 * 112f + 8 - 450)]
    public void Without_a_climb_the_list_shows_the_first_six_from_the_top_and_others_near_the_middle(int place, float content)
    {
        var plan = new UIEventStarTournament.ClimbPlan(place, place, 8, 8, 104, 900);
        Assert.False(plan.Climbs);
        Assert.Equal(content, plan.StillContent);
    }

    /// <summary>
    /// In both clan rows the star tournament is in a different phase from the clan's, so a popup
    /// that read the wrong tournament's state would show the wrong countdown.
    /// </summary>
    [Theory]
    [InlineData(SocialEventType.startournament, false, SocialEventState.Opening, SocialEventState.None, "PreWarm.Star.Invite", false)]
    [InlineData(SocialEventType.startournament, true, SocialEventState.Finished, SocialEventState.None, "PreWarm.Star.Enrolled", true)]
    [InlineData(SocialEventType.clantournament, false, SocialEventState.Finished, SocialEventState.Opening, "PreWarm.Clan.Next", false)]
    [InlineData(SocialEventType.clantournament, false, SocialEventState.Opening, SocialEventState.None, "PreWarm.Clan.Invite", true)]
    public void The_pre_warm_popup_tells_its_tournament_and_counts_down_only_while_it_runs(SocialEventType type, bool enrolled,
        SocialEventState star, SocialEventState clan, string key, bool finished)
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 30);
        fx.OpenMap();
        VaskSocialController.StarTourEventState = star;
        VaskSocialController.ClanTourEventState = clan;
        // 3 * 3600 + 125 = 10925 seconds, shown as 03:02:05. Both tournaments get the same end,
        // still ahead, so "finished" can come only from the phase and not from the time.
        var end = DateTimeUtils.GetCurrentTime() + 3 * 3600 + 125;
        VaskSocialController.StarTournamentCountDownEndTime = end;
        GameController.ClanTournamentCountDownEndTime = end;
        var popup = fx.Window<UIEventPreWarmPopup>(UIEventPreWarmPopup.Id);
        popup.SetData(_ => { }, new EventPreWarmPopupParameters { socialEventType = type, isEnrolled = enrolled }, false);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Language.Get(key), string.Empty), popup.description!.Text);
        Assert.Equal(finished ? Language.Get("Countdown.finished") : "03:02:05", popup.countdownLabel!.Text);
        popup.OpenWindow();
        // The one second that goes comes from the manual clock; the 70 steps only give the label
        // time to be rewritten.
        fx.Host.ManualClock.AdvanceSeconds(1);
        fx.Host.Step(70);
        if (!finished) Assert.Equal("03:02:04", popup.countdownLabel.Text);
        // The star bar stands between the text and the button for the star tournament; the clan's popup closes up
        // round its row (no empty room), staying in the middle of the screen.
        var text = LayoutSpan.Of(popup, popup.description.Transform);
        var button = LayoutSpan.Of(popup, popup.acceptButton!.Transform);
        var panel = LayoutSpan.Of(popup, popup.panel!);
        // Heights grow upwards, so the gap is the text's lower edge less the button's upper edge.
        // At least 10 keeps them apart; the clan's limit of 60 is tighter than 160 because it has
        // no star bar to make room for.
        Assert.InRange(text.Bottom - button.Top, 10f, type == SocialEventType.clantournament ? 60f : 160f);
        Assert.InRange(panel.CentreY, -1f, 1f);
        Assert.True(button.Bottom - panel.Bottom > 30, "the button stands on the panel's border");
    }

    [Fact]
    public void The_pre_warm_popups_answers_reach_the_caller_once_and_without_a_caller_the_back_key_leaves_it_open()
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 30);
        fx.OpenMap();
        var popup = fx.Window<UIEventPreWarmPopup>(UIEventPreWarmPopup.Id);
        var parameters = new EventPreWarmPopupParameters { socialEventType = SocialEventType.startournament };
        // With no callback there is nobody to act on an answer, so neither the back key nor the
        // accept button closes the popup; only the direct CloseWindow below does.
        popup.SetData(null, parameters, false);
        popup.OpenWindow();
        fx.Host.Step(40);
        popup.TryCloseWindowByEscapeButton();
        popup.OnAttendButtonClick(true);
        fx.Host.Step(5);
        Assert.True(popup.IsWindowVisible());
        popup.CloseWindow();
        // The same popup is used again below, so its closing must have ended first.
        fx.Host.Step(40);

        var heard = new List<PopupCallbackType>();
        foreach (var (act, expected) in new (Action, PopupCallbackType)[]
                 {
                     (() => popup.OnAttendButtonClick(true), PopupCallbackType.Accepted), (() => popup.OnAttendButtonClick(false), PopupCallbackType.PlayOn),
                     (popup.TryCloseWindowByEscapeButton, PopupCallbackType.Skip),
                 })
        {
            heard.Clear();
            // The callback is given anew for each round. Each answer is then made twice in a row,
            // and the list must hold a single entry: the first answer uses the callback up and the
            // second finds nothing to call.
            popup.SetData(r => heard.Add(r.CallbackType), parameters, false);
            popup.OpenWindow();
            fx.Host.Step(40);
            act();
            act();
            fx.Host.Step(40);
            Assert.Equal([expected], heard);
            Assert.False(popup.IsWindowVisible());
        }
    }

    /// <summary>The map's countdowns read alike: the star tournament's icon, the events' icons and windows and the
    /// daily features show "N days" (counted up) from a day on and hours:minutes:seconds below it.</summary>
    [Theory]
    [InlineData(7200, "02:00:00")]
    [InlineData(4 * 86400 + 3 * 3600, "5 days")]
    [InlineData(32 * 86400 + 17 * 3600, "33 days")]
    public void The_tournament_and_the_events_count_down_in_one_form(int seconds, string text)
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 30);
        var hud = fx.OpenMap();
        VaskSocialController.StarTourEventState = SocialEventState.Opening;
        // 4 days and 3 hours read "5 days" because a part of a day counts as a whole one; 7200
        // seconds are under a day and read as a clock.
        VaskSocialController.StarTournamentCountDownEndTime = DateTimeUtils.GetCurrentTime() + seconds;
        hud.UpdateStarTourIcon(-1);
        Assert.Equal(text, hud.StarTourTimeText!.Text);
        // This method takes the end and the present time, the two below the seconds left; all must
        // agree with the icon's label.
        Assert.Equal(text, UIEventStarTournament.CountdownText(DateTimeUtils.GetCurrentTime() + seconds, DateTimeUtils.GetCurrentTime()));
        Assert.Equal(text, UISpecialEventPopup.TimerText(seconds));
        Assert.Equal(text, UtilityTools.Instance.GetTimeFormatDailyAutoHour(seconds));
    }

    [Fact]
    public void The_star_icon_shows_while_the_tournament_runs_and_a_tap_offers_to_join_before_the_player_is_in()
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 30);
        var hud = fx.OpenMap();
        fx.Game.SetUserInput("usernick", "Ann");
        hud.UpdateStarTourIcon(-1);
        Assert.False(hud.StarTourIcon!.ActiveInHierarchy);
        VaskSocialController.StarTourEventState = SocialEventState.Opening;
        VaskSocialController.StarTournamentCountDownEndTime = DateTimeUtils.GetCurrentTime() + 7200;
        // The icon does not follow the static state by itself within this test: the state changes
        // first, then this call shows the icon and fills its time.
        hud.UpdateStarTourIcon(-1);
        Assert.True(hud.StarTourIcon.ActiveInHierarchy);
        Assert.Equal("02:00:00", hud.StarTourTimeText!.Text);
        hud.OnClickStarTournament(false);
        fx.Host.Step(40);
        var popup = fx.Window<UIEventPreWarmPopup>(UIEventPreWarmPopup.Id);
        Assert.True(popup.IsWindowVisible());
        // Offline the enrolment cannot be sent: the HUD comes back instead of staying hidden.
        popup.OnAttendButtonClick();
        fx.Host.Step(40);
        Assert.False(popup.IsWindowVisible());
        Assert.False(VaskSocialController.StarTournamentEnrolledThisWeek);
        Assert.True(hud.hudElements!.ActiveInHierarchy);
    }

    [Fact]
    public void The_clan_window_makes_the_own_clan_and_own_row_from_their_own_looks_and_a_finished_week_still_claims_on_close()
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 40);
        fx.OpenMap();
        // The own clan is recognised by this tag: C2 is second in the answer below, so only the
        // middle row is built as "MyRow". In the member list the player's user tag does the same.
        VaskSocialController.MyClanInfoS = new ClanInfoS { clantag = "C2", member = 6 };
        VaskSocialController.ClanTourEventState = SocialEventState.Finished;
        var window = fx.Window<UIEventClanTournament>(UIEventClanTournament.Id);
        window.SetData(SocialEventState.Finished);
        Assert.Equal(Language.Get("Button.Close"), window.bottomLabel!.Text);
        window.OpenWindow();
        var clans = new ClanGlobalRankListResponse { data = new() { arrclaninfo = [new() { clantag = "C1", clantourscore = 90 }, new() { clantag = "C2", clantourscore = 60 }, new() { clantag = "C3" }] } };
        clans.SetStatus("ok");
        window.OnClanAnswer(clans);
        var me = AppUtils.GetUserTag(false);
        var members = new DavaDaduvClanMemberListResponse { data = new() { arrfriendinfo = [new() { usertag = "77" }, new() { usertag = me }] } };
        members.SetStatus("ok");
        window.OnMemberAnswer(members);
        Assert.Equal(["Row", "MyRow", "Row"], window.clanRows.Select(r => r.SceneObject.Name));
        Assert.Equal(["Row", "MyRow"], window.memberRows.Select(r => r.SceneObject.Name));
        Assert.Equal("60", window.clanRows[1].scoreText!.Text);
        // The first five places show their prize of the clan tournament's pack; a coins prize without "+".
        var pack = fx.Game.AllGiftsPacks.GetPack(UIEventClanTournament.RewardPack)!;
        // The gift is taken by the row's index, so the first row shows gift 0 of the pack.
        Assert.Equal([pack.GetGift(0), pack.GetGift(1), pack.GetGift(2)], window.clanRows.Select(static r => r.gift?.Origin));
        var first = pack.GetGift(0)!;
        Assert.Equal((first.giftName == "Coins" ? "" : "+") + first.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), window.clanRows[0].gift!.text!.Text);

        // Listening starts just before the click, so the message found was logged by the button
        // and not by the setup.
        var logged = new List<string>();
        fx.Host.Logger.Logged += e => logged.Add(e.Message);
        window.OnBottomButtonClick();
        // Offline the claim cannot go out, but this message proves that closing a finished week
        // tried to send it. The window closes all the same.
        Assert.Contains(logged, l => l.Contains("ClaimClanTour: not signed in", StringComparison.Ordinal));
        fx.Host.Step(40);
        Assert.False(window.IsWindowVisible());
    }

    /// <summary>
    /// A granted claim names the place and a refused one says it was claimed already. With the
    /// status "error" nothing is told, even though tagbool is true: the status is weighed before
    /// the grant.
    /// </summary>
    [Theory]
    [InlineData("ok", true, 2, "place 2")]
    [InlineData("ok", false, 2, "already been claimed")]
    [InlineData("error", true, 2, null)]
    public void The_clan_claim_s_answer_is_told_to_the_player(string status, bool granted, long rank, string? told)
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 40);
        fx.OpenMap();
        var alert = fx.Window<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId);
        var answer = new RemoteTriggerResponse { data = new() { triggertype = (int)RemoteTriggerType.ClaimClanTour, tagbool = granted, taglong = rank } };
        answer.SetStatus(status);
        UIEventClanTournament.OnClaimAnswer(answer);
        fx.Host.Step(30);
        Assert.Equal(told is not null, alert.IsWindowVisible());
        if (told is not null) Assert.Contains(told, alert.Description!.Text, StringComparison.Ordinal);
    }
}

