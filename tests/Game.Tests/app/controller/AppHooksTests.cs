/*
 * Drives GameController on a headless host. Most tests open a SaveFolder, start a host on it, take
 * a running game from WalletTests.Started, call one of its methods and read back progress,
 * preferences, mails or static state; the plain rules are called as static methods with numbers.
 * Tests that need a server add a ServerKit. Tests of the popup routines register windows and
 * advance the host by steps or seconds, since the routines run as the host is stepped. Some
 * results live in statics such as VaskSocialController.StarTourEventState and
 * GameController.InvitedFriends, not in the game object.
 */
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

/// <summary>The game controller's small services around the road: user inputs, the level A/B group and its level
/// files, the tournaments' answers and the firework ranking, the one-off awards, and the rules and steps of the
/// popups that follow a cold start and a level.</summary>
public class AppHooksTests
{
    [Fact]
    public void User_inputs_drop_empty_keys_and_only_a_new_key_is_saved_at_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // These entries go straight into the list, past SetUserInput, which would not take an
        // empty key.
        game.UserInputs.Add(new UserData.UserInput { key = "", name = "lost" });
        game.UserInputs.Add(new UserData.UserInput { key = null!, name = "lost too" });
        // The lookup does the cleaning: it answers null and also removes the entries whose key is
        // empty or null, so the list is empty afterwards.
        Assert.Null(game.GetUserInput(""));
        Assert.Empty(game.UserInputs);

        // Starting the game may already have saved, so the writes are counted from here.
        var saves = game.Storage.SavesWritten;
        game.SetUserInput("usernick", "Baker");
        Assert.Equal(saves + 1, game.Storage.SavesWritten);
        // A new value for a known key changes the entry but writes no save of its own, so the
        // count stays at saves + 1.
        game.SetUserInput("usernick", "Chef");
        Assert.Equal(saves + 1, game.Storage.SavesWritten);
        game.SetUserInput("", "nothing");
        Assert.Equal("Chef", game.GetUserInput("usernick"));
        Assert.Single(game.UserInputs);
        Assert.True(game.IsUserNickNameInputted());
        // The game and the user record share one list object. With a copy in either place, an
        // input set through the game would be missing from the record.
        Assert.Same(game.UserInputs, game.User.userInputs);
    }

    /// <summary>
    /// Blocks start at 1, 26, 51 and so on. A level that starts a block answers itself; 27 and 50
    /// lie inside one and answer 0, which means that nothing is asked. Level 2 is the exception: it
    /// answers 1, so the first block can be asked for there as well.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(26, 26)]
    [InlineData(51, 51)]
    [InlineData(27, 0)]
    [InlineData(50, 0)]
    public void An_ab_group_is_asked_for_at_the_start_of_a_block_of_25(int level, int block)
    {
        Assert.Equal(block, GameController.ABTestBlockStart(level));
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        var game = WalletTests.Started(host);
        ServerKit.SignIn(host);
        Assert.Equal(block != 0, game.TryGetABTestGroup(level, 1));
        ServerKit.Settle(host);
        // What was asked is read from the server's store under the player's tag, so the test sees
        // what arrived and not only what the client meant to send.
        var asked = kit.Server.Store.ListRows("abtest.asked", GameServer.CurrentAccount.UserTag, 10);
        if (block == 0)
        {
            Assert.Empty(asked);
            return;
        }
        var request = System.Text.Json.Nodes.JsonNode.Parse(Assert.Single(asked).Value)!;
        // The request names the start of the block and not the level passed in: level 2 sends 1.
        // The variant passed as the number 1 travels as text.
        Assert.Equal((block, "1"), (request["level"]!.GetValue<int>(), request["prevariant"]!.GetValue<string>()));
        // levelver holds one part for each of the block's 25 levels, separated by a vertical bar.
        Assert.Equal(25, request["levelver"]!.GetValue<string>().Split('|').Length);
    }

    [Fact]
    public void The_ab_answer_stores_the_rule_and_writes_its_level_files_skipping_broken_items()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // A real document from the game's content is used, because the level reader has to accept
        // a document before it is written.
        var level5 = host.Content.ReadText("MainLevels/st005.xml")!;
        // One good item is followed by two broken ones, a level that is not a number and an empty
        // document. Neither may keep the good one from being written.
        var answer = new RequestLevelABTestResonse
        {
            abtestrule = new LevelRuleDataItem { abgroupname = "spring", levelstart = "1", levelend = "25" },
            data = new AbTestDataS
            {
                xmldatalist =
                [
                    new LevelXMLItem { level = "5", leveltype = "level", xml = level5 },
                    new LevelXMLItem { level = "five", leveltype = "level", xml = level5 },
                    new LevelXMLItem { level = "6", leveltype = "level", xml = "" },
                ],
            },
        };
        // The answer is complete and only the status reports an error, which alone must keep the
        // rule from being stored.
        game.RequestLevelAbTestCallback(GameServerResponseStatus.GameError, "2", answer);
        Assert.Equal("", game.GetABTestGroupName());

        // A variant that does not parse becomes 0, and the rule and the level files are still
        // taken. The later call with 3 replaces the 0.
        game.RequestLevelAbTestCallback(GameServerResponseStatus.Ok, "not a number", answer);
        Assert.Equal(("spring", 0), (game.GetABTestGroupName(), game.GetABTestVariant()));
        Assert.Contains("spring", GameServer.ABTestGroupNames);
        Assert.True(host.Files.Exists("MainLevels/st005.xml"));
        Assert.False(host.Files.Exists("MainLevels/st006.xml"));
        Assert.Equal(level5, host.Files.ReadAllText("MainLevels/st005.xml"));

        game.RequestLevelAbTestCallback(GameServerResponseStatus.Ok, "3", answer);
        Assert.Equal(3, game.GetABTestVariant());
        // A document the level reader refuses is not written.
        Assert.False(game.SaveLevelXml(7, "<not a level"));
        Assert.False(host.Files.Exists("MainLevels/st007.xml"));
    }

    /// <summary>
    /// Builds a successful star tournament answer: tagint carries the state number, tagbool the
    /// enrolment, tagstring the text that ends in the rank, and taglong the end of the countdown.
    /// </summary>
    private static RemoteTriggerResponse Star(int state, bool enrolled, string tag, long end = 1_800_000_000) =>
        new() { status = "ok", data = new RemoteTriggerData { triggertype = (int)RemoteTriggerType.CheckStarTour, tagint = state, tagbool = enrolled, tagstring = tag, taglong = end } };

    /// <summary>
    /// w12_g3_7 gives 7, and a tag without an underscore is read whole. When the last part is not a
    /// number, as in w12_x or an empty tag, the rank is -1.
    /// </summary>
    [Theory]
    [InlineData("w12_g3_7", 7)]
    [InlineData("7", 7)]
    [InlineData("", -1)]
    [InlineData("w12_x", -1)]
    public void The_star_tournament_rank_is_the_number_after_the_last_underscore(string tag, int rank) =>
        Assert.Equal(rank, GameController.RankOf(tag));

    [Fact]
    public void A_tournament_answer_becomes_the_social_state_and_a_failed_one_changes_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // State number 2 becomes Opening. The end time goes two ways, into the static countdown
        // and, as text, into the att_star push tag.
        game.RemoteTriggerCallback(Star(2, false, "w1_g1_4"));
        Assert.Equal(SocialEventState.Opening, VaskSocialController.StarTourEventState);
        Assert.Equal(1_800_000_000, GameController.StarTournamentCountDownEndTime);
        Assert.Equal("1800000000", game.PushTags["att_star"]);

        // An unknown state number leaves the state but takes the rest.
        game.RemoteTriggerCallback(Star(5, true, "w1_g1_2", 1_900_000_000));
        Assert.Equal(SocialEventState.Opening, VaskSocialController.StarTourEventState);
        Assert.True(VaskSocialController.StarTournamentEnrolledThisWeek);
        Assert.Equal(1_900_000_000, GameController.StarTournamentCountDownEndTime);

        // Three ways to fail: an error status with full data, an ok status without data, and no
        // answer at all. The first carries state 3, which must not be taken over.
        game.RemoteTriggerCallback(new RemoteTriggerResponse { status = "error", data = Star(3, false, "").data });
        game.RemoteTriggerCallback(new RemoteTriggerResponse { status = "ok" });
        game.RemoteTriggerCallback(null);
        Assert.Equal(SocialEventState.Opening, VaskSocialController.StarTourEventState);

        // triggertype chooses the tournament, so the same fields now fill the clan state, where
        // number 1 becomes PreOpenCountDown.
        game.RemoteTriggerCallback(new RemoteTriggerResponse { status = "ok", data = new RemoteTriggerData { triggertype = (int)RemoteTriggerType.CheckClanTour, tagint = 1, tagbool = true, taglong = 5 } });
        Assert.Equal(SocialEventState.PreOpenCountDown, VaskSocialController.ClanTourEventState);
        Assert.True(VaskSocialController.ClanTournamentEnrolledThisWeek);
    }

    [Fact]
    public void A_tournament_is_asked_for_only_from_its_level_and_an_unsent_request_resets_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.GameSettings.StarTourAttendLevelLeast = 10;
        // Starting from Opening tells the two outcomes apart: below the required level the state
        // is left alone, while a request that could not be sent sets it to None.
        VaskSocialController.StarTourEventState = SocialEventState.Opening;
        game.Progress.MaxMatch3Level = 9;
        game.InitStarTourEvent();
        Assert.Equal(SocialEventState.Opening, VaskSocialController.StarTourEventState);
        game.Progress.MaxMatch3Level = 10;
        game.InitStarTourEvent();
        // Offline nothing can be sent: the tournament counts as closed.
        Assert.Equal(SocialEventState.None, VaskSocialController.StarTourEventState);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("CheckStarTour todo //未登陆，调起登陆窗口", StringComparison.Ordinal));

        using var kit = new ServerKit();
        kit.Connect();
        game.InitStarTourEvent();
        // Without a session the request is not sent either.
        Assert.Equal(0, GameServerAPI.InFlight);
    }

    [Fact]
    public void The_firework_ranking_answers_the_players_place_from_either_end_and_its_division()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // With an empty ranking the place is -1 and the division 0, so callers must expect both.
        Assert.Equal(-1, game.GetMyGuyFakesNightRank(false));
        Assert.Equal(0, game.GetMyGuyFakesNightDivision());
        // A signed-in player's tag (generated players carry 0, so an untagged player is in no ranking).
        GameServer.GetUserTag = 4242;
        var me = GameServer.GetUserTag;
        // Ten entries with scores falling from 100 to 91. The player is at index 1 with 99.
        for (var i = 0; i < 10; i++)
        {
            GameController.GuyFawkesNightRanking.Add(new GuyFawkesNightRankUserInfo
            {
                friendInfo = new FriendInfo { UserTag = i == 1 ? me : 1000 + i },
                score = 100 - i,
                division = i == 1 ? "Ab" : "c",
            });
        }
        // Places count from 1, so index 1 is place 2 from the top. With true the count runs from
        // the other end: 10 - 1 = 9.
        Assert.Equal(2, game.GetMyGuyFakesNightRank(false));
        Assert.Equal(9, game.GetMyGuyFakesNightRank(true));
        Assert.Equal(2, game.GetMyGuyFakesNightDivision());
        // The lowest other score is 91, so a score of 1 moves the player from place 2 to place 10:
        // the place follows the new score, not the order in which entries were added.
        game.SetMyGuyFawkesNightScore(1);
        Assert.Equal(10, game.GetMyGuyFakesNightRank(false));
    }

    [Fact]
    public void The_update_award_waits_for_a_higher_build_and_a_fresh_install_gets_none()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var build = ResourceManager.GetGeneralSettings().GetBuildNumber();
        // A stored build number of 0 is how a fresh install looks here: the check records the
        // current build and queues no mail.
        game.Progress.LastSaveBuildNumber = 0;
        game.CheckUpdateAward();
        Assert.Equal(build, game.Progress.LastSaveBuildNumber);
        Assert.Empty(game.MailNames);

        // One below the current build is the smallest difference that counts as an update.
        game.Progress.LastSaveBuildNumber = build - 1;
        game.MailNames.Add("Welcome");
        game.CheckUpdateAward();
        game.CheckUpdateAward();
        // Without the mail window the mails wait; the update mail is queued once.
        Assert.Equal(["Welcome", GameController.UpdateAppMail], game.MailNames);
        // Closing the update mail stores the current build, so a later check finds no higher build
        // to reward.
        game.OnUpdateMailClosed();
        Assert.Equal(build, game.Progress.LastSaveBuildNumber);
    }

    [Fact]
    public void A_sign_in_award_is_granted_once_and_not_on_a_first_sign_in_at_level_one()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.GameSettings.facebook_login_reward_coins = 250;
        // The player is still at level one, so the sign-in is remembered but the gift is not
        // marked as given.
        game.OnFbLogin(true);
        Assert.True(game.Progress.EverLoginToFacebook);
        Assert.False(game.Progress.GiveFBGift);
        // Coins and spoons are read after the sign-in, so the differences below come from
        // GrantLoginAward alone.
        var coins = game.GetCoins();
        var spoons = game.Progress.GetBooster(BoosterType.WoodenSpoon);
        // The first argument decides which gift is marked: true sets GiveFBGift and leaves
        // GiveGuestGift alone. The coins come from the second argument, and one wooden spoon is
        // added to them.
        game.GrantLoginAward(true, 250);
        Assert.Equal(coins + 250, game.GetCoins());
        Assert.Equal(spoons + 1, game.Progress.GetBooster(BoosterType.WoodenSpoon));
        Assert.True(game.Progress.GiveFBGift);
        Assert.False(game.Progress.GiveGuestGift);
    }

    [Fact]
    public void Invited_friends_become_at_most_thirteen_invite_gifts_and_the_list_is_dropped()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // Fourteen friends are one more than the limit, so the cut at thirteen shows.
        GameController.InvitedFriends = [.. Enumerable.Range(0, 14).Select(i => new InvitedListFriendInfo { userTag = "u" + i, facebookID = "f" + i })];
        var requests = game.ReceiveInviteAward();
        Assert.Equal(13, requests.Count);
        Assert.All(requests, r => Assert.Equal((RequestType.InviteGift, "CommonReward", 0), (r.Type, r.Pack, r.Index)));
        // The list becomes null, so the fourteenth friend is not kept for later. The next call has
        // to cope with that null and answers with an empty list.
        Assert.Null(GameController.InvitedFriends);
        Assert.Empty(game.ReceiveInviteAward());
    }

    /// <summary>
    /// A remainder by 0 would throw, so a setting of 0 needs its own answer: only a counter of 0
    /// matches it. Otherwise the remainder decides: 6 with 3 matches, 7 with 3 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(6, 3, true)]
    [InlineData(7, 3, false)]
    public void A_counter_is_a_multiple_of_a_setting_and_of_zero_only_when_it_is_zero(int counter, int setting, bool multiple) =>
        Assert.Equal(multiple, GameController.IsMultipleOf(counter, setting));

    [Fact]
    public void The_piggy_bank_shows_on_opening_then_once_at_the_minimum_once_at_the_maximum_and_then_every_tenth_level()
    {
        // The rule is static but keeps its two flags in the preferences, so it needs a host. The
        // flags last from call to call, which makes the order of the calls below part of the test.
        using var host = new HeadlessHost();
        // Opening level 10: shown only when it is the newest level.
        Assert.True(GameController.PiggyBankShows(10, 10, 10, 0, 3000, 5000));
        Assert.False(GameController.PiggyBankShows(10, 12, 10, 0, 3000, 5000));
        // Level 9 is below the opening level 10, so nothing shows, even though 4000 is above the
        // minimum of 3000.
        Assert.False(GameController.PiggyBankShows(9, 9, 10, 4000, 3000, 5000));
        // 3000 reaches the minimum and shows the bank once. ReachMinFlag then keeps 3500 silent at
        // level 12.
        Assert.True(GameController.PiggyBankShows(11, 11, 10, 3000, 3000, 5000));
        Assert.False(GameController.PiggyBankShows(12, 12, 10, 3500, 3000, 5000));
        // 5000 reaches the maximum and sets ReachMaxFlag. After that the level decides: 5200 shows
        // nothing at level 14 but shows at level 20, a multiple of ten.
        Assert.True(GameController.PiggyBankShows(13, 13, 10, 5000, 3000, 5000));
        Assert.False(GameController.PiggyBankShows(14, 14, 10, 5200, 3000, 5000));
        Assert.True(GameController.PiggyBankShows(20, 20, 10, 5200, 3000, 5000));
        Assert.Equal((1, 1), (host.Preferences.GetInt(GameController.ReachMinFlag, 0), host.Preferences.GetInt(GameController.ReachMaxFlag, 0)));
    }

    /// <summary>
    /// The call counts the current round before it compares. On day 1, 3 rounds become 4, short of
    /// 5, while 4 become 5, which is due and sets the count back to 0. On day 2, 2 become 3 and are
    /// due. If the window was already opened today, the count stays as it was.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 10, 0, 9, false, 9)] // first launch day: never, and no round counts
    [InlineData(false, 5, 10, 1, 3, false, 4)] // day 1 needs 5 rounds
    [InlineData(false, 5, 10, 1, 4, true, 0)]
    [InlineData(false, 5, 10, 2, 2, true, 0)] // later days need 3
    [InlineData(true, 5, 10, 2, 2, false, 2)] // opened today
    [InlineData(false, 10, 10, 2, 2, false, 0)] // the placement opens at this level: the count starts again
    public void The_daily_rewards_for_adverts_come_after_enough_rounds(bool opened, int unlock, int max, int days, int roundsBefore, bool due, int roundsAfter)
    {
        using var host = new HeadlessHost();
        var rounds = roundsBefore;
        Assert.Equal(due, GameController.DailyAdRewardsDue(opened, unlock, max, days, ref rounds, 1, true));
        Assert.Equal(roundsAfter, rounds);
    }

    [Fact]
    public void After_a_cold_start_the_first_lost_level_forces_an_offer_and_the_next_follows_the_rule()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.IsColdEnter = true;
        // With 9 here and one lost level the ordinary rule gives no offer, so the first true below
        // can only come from the cold start. That call also clears IsColdEnter, and the same call
        // then answers false.
        host.Preferences.SetInt(GameController.SalePopPreference, 9);
        game.Progress.ChainLost = 1;
        Assert.True(game.ForcedOfferAfterLoss(true, 1, 3, 2));
        Assert.False(game.IsColdEnter);
        Assert.False(game.ForcedOfferAfterLoss(true, 1, 3, 2));
        // With the preference at 0 and ChainLost at 2 the ordinary rule is met, this time without
        // a cold start.
        host.Preferences.SetInt(GameController.SalePopPreference, 0);
        game.Progress.ChainLost = 2;
        Assert.True(game.ForcedOfferAfterLoss(true, 1, 3, 2));
        // The pause after the last offer keeps every forced offer silent.
        host.Preferences.SetInt(GameController.SalePopLastPreference, DateTimeUtils.GetCurrentTime() + 60);
        Assert.False(game.ForcedOfferAfterLoss(true, 1, 3, 2));
        Assert.False(game.ForcedOfferAfterWin(true, 1, 3, 0, true));
    }

    [Fact]
    public void The_after_level_routine_ends_with_the_next_levels_window_only_after_a_new_level_left_for_the_map()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // The windows are registered first, because the test looks up the pre-level window to
        // watch whether it becomes visible.
        AppWindows.Register(host);
        LevelWindows.Register(host);
        var pre = UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!;
        game.Progress.MaxMatch3Level = 3;
        game.Progress.Match3Level = 3;

        // A quit (no new level): the routine runs to its end and opens nothing.
        game.isNewLevel = false;
        game.showNext = true;
        // The window needs both marks. The three runs try isNewLevel and showNext as false and
        // true, then true and false, then both true; only the last opens it.
        game.GoLevelCallback();
        // The routine is spread over host time, so it gets two seconds to reach its end before the
        // checks.
        host.StepSeconds(2f);
        Assert.False(game.IsEventsRoutineRunning);
        Assert.False(pre.IsWindowVisible());
        Assert.Contains(" before enable click", game.PopupSteps);
        Assert.Equal(3, LevelLoadController.CurrentLevel);

        // A new level whose next window was already offered in the level scene: nothing either.
        game.isNewLevel = true;
        game.showNext = false;
        game.GoLevelCallback();
        host.StepSeconds(2f);
        Assert.False(pre.IsWindowVisible());
        // The mark is used up even though no window opened, so the third run has to set it again.
        Assert.False(game.isNewLevel);

        game.isNewLevel = true;
        game.showNext = true;
        game.GoLevelCallback();
        host.StepSeconds(2f);
        Assert.True(pre.IsWindowVisible());
        Assert.Contains("next level window", game.PopupSteps);
        Assert.False(game.isNewLevel);
    }

    [Fact]
    public void The_level_buttons_tap_stops_the_after_level_routine_where_it_stands()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        // A window of the queue keeps the routine waiting at its first short-queue point.
        var main = UIMainController.Instance;
        var a = main.GetWindow<UIBaseWindow>(UIAboutPopup.WindowId)!;
        var b = main.GetWindow<UIBaseWindow>(UIQuitGamePopup.WindowId)!;
        a.OpenWindow();
        b.OpenWindow();
        game.isNewLevel = true;
        game.GoLevelCallback();
        host.StepSeconds(1f);
        // Still running after a second of host time: the routine is waiting and has not finished,
        // so the stop below really interrupts it.
        Assert.True(game.IsEventsRoutineRunning);
        game.StopPostLevelCompleteEventsAndGiftBoxCheckRoutine();
        // Two more steps would let a routine that was not stopped go on. The step text " before
        // enable click", which a full run leaves in PopupSteps, must be missing.
        host.Step(2);
        Assert.False(game.IsEventsRoutineRunning);
        // A stopped routine leaves the new-level mark as it was.
        Assert.True(game.isNewLevel);
        Assert.DoesNotContain(" before enable click", game.PopupSteps);
    }

    [Fact]
    public void A_cold_start_without_an_interrupted_advert_does_not_wait_for_the_loading_window()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // A single step is enough for a routine that does not wait. Had it waited for the loading
        // window, IsDone would still be false after that step.
        var routine = game.StartRoutine(game.ColdEnterEventsAndGiftBoxCheckRoutine());
        host.Step(1);
        Assert.True(routine.IsDone);
        // An advert the app stopped during, without the reward window: no wait, and the mark stays for the next start.
        host.Preferences.SetInt(GameController.AdClickPreference, 1);
        routine = game.StartRoutine(game.ColdEnterEventsAndGiftBoxCheckRoutine());
        host.Step(1);
        Assert.True(routine.IsDone);
        Assert.Equal(1, host.Preferences.GetInt(GameController.AdClickPreference, 0));
    }
    [Fact]
    public void Without_a_map_the_lookups_give_their_empty_answers_and_a_chapter_switch_is_stored_and_announced()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // No map has been opened, so there is no button to find. The lookups answer null, and the
        // position falls back to zero instead of failing on the missing button.
        Assert.Null(game.GetLastLevelButton());
        Assert.Null(game.GetOldLevelButton());
        Assert.Equal(System.Numerics.Vector3.Zero, game.GetLastLevelButtonPosition());
        Assert.Contains(host.LogEntries, e => e.Message == "I can't find maps_folder folder");
        Assert.False(game.IsAnyAreaUnlocked());
        // A negative area index throws instead of being ignored, so callers must have a valid
        // index before they take stars from an area.
        Assert.Throws<ArgumentOutOfRangeException>(() => game.TrySubstractStarsFromArea(-1, "farm"));

        var heard = 0;
        // The delegate is kept in a variable because the same one has to be removed again. The
        // event is static, so a handler left on it would outlive this test.
        Action count = () => heard++;
        GameController.OnChapterSwitchEvent += count;
        game.OnChapterSwitch(new Frelvania.Game.Story.Chapter { Id = "chapter3", LocationIndex = 3 });
        GameController.OnChapterSwitchEvent -= count;
        // This switch comes after the handler was removed: heard stays at 1, yet chapter4 is
        // stored, so storing does not depend on a listener.
        game.OnChapterSwitch(new Frelvania.Game.Story.Chapter { Id = "chapter4", LocationIndex = 4 });
        Assert.Equal(1, heard);
        Assert.Equal("chapter4", game.Storage.data.questData.currentChapter);
    }

    [Fact]
    public void An_unlocked_animal_area_of_the_save_is_found()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        // The first area is locked, so the search has to look past it to find the unlocked one.
        game.Storage.data.areaData.areas = [new() { unlocked = false }, new() { unlocked = true }];
        Assert.True(game.IsAnyAreaUnlocked());
    }
    [Fact]
    public void Arriving_on_the_map_takes_the_level_scenes_root_window_off_the_window_list()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        LevelWindows.Register(host);
        var main = UIMainController.Instance;
        var root = main.GetWindow<UIBaseWindow>(UIMatch3Window.Id)!;
        // The window is opened and given 0.3 seconds, so that it is on the active list before the
        // scene changes. Without that, its absence afterwards would prove nothing.
        root.OpenWindow();
        host.StepSeconds(0.3f);
        Assert.Contains(root, main.ActiveWindows);
        // The handler is called directly with the names of the scene left and the scene entered,
        // so no scene has to be loaded.
        game.SceneManager_activeSceneChanged(StorageController.Match3SceneName, GameController.MapSceneName);
        // Left on the list it kept the map's after-level routine waiting for a short list for ever.
        Assert.DoesNotContain(root, main.ActiveWindows);
        // No host step lies between the scene change and this check, so the window must close at
        // once and not through a closing animation.
        Assert.True(root.IsWindowCompletelyClosed());
    }

    /// <summary>Every return from a level asks for the reminders after a level once the main screen's animations end;
    /// levels played before those next end leave one check, not one a level (the handlers piled up for the rest of
    /// the session, and the check ran as many times at once).</summary>
    [Fact]
    public void Returns_from_levels_leave_one_reminder_check_for_the_main_screens_animations()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var heard = HeardLines.Listen(host);
        var screen = new SceneObject("GameUI").AddComponent<Frelvania.Game.Map.UIGameWindow>();
        const string check = "CheckForLevelCompletedReminders";
        // Five returns come before the screen reports its animations as completed, so five
        // requests for the check have to shrink to one.
        for (var level = 0; level < 5; level++) game.SceneManager_activeSceneChanged(StorageController.Match3SceneName, GameController.MapSceneName);
        screen.AnimationsCompleted();
        Assert.Equal(1, heard.Count(check));
        // A second completion without a new return adds nothing: the waiting check is gone once it
        // has run.
        screen.AnimationsCompleted();
        Assert.Equal(1, heard.Count(check));
        // A new return asks for the check again and brings the count to 2, so keeping a single
        // check does not block later ones.
        game.SceneManager_activeSceneChanged(StorageController.Match3SceneName, GameController.MapSceneName);
        screen.AnimationsCompleted();
        Assert.Equal(2, heard.Count(check));
    }
}
