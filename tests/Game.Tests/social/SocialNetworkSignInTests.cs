using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Social;

/// <summary>The social network's sign-in through the game's own popup against the network the stand-in server
/// serves: two people who are friends there become friends in the game; failures, cancels and no connection end
/// the attempt with the backdrop gone and nothing queued left behind.</summary>
public class SocialNetworkSignInTests
{
    /// <summary>Signs the player in through the sign-in popup's button; true when the sign-in result said so.</summary>
    private static bool SignInThroughPopup(SocialKit.Player p, string firstName)
    {
        // Join leaves the player who joined last current, so the switch comes before the first
        // static call. With Ann and Bob joined, Ann's name would otherwise be set on Bob's client.
        p.Use();
        FacebookActions.InitFbSdk();
        FacebookActions.DesktopClient!.FirstName = firstName;
        FacebookActions.DesktopClient.LastName = "Tester";
        // Null means no answer yet; a refusal gives false. The wait below needs that difference,
        // or a failed sign-in would look like one still running.
        bool? heard = null;
        // Subscribed before the button is pressed so that no early result is lost. Each call
        // listens with its own local, so a second sign-in in the same test is judged by its own
        // result.
        FacebookActions.OnFbLoginCallback += ok => heard = ok;
        var popup = UIMainController.Instance.GetWindow<UIFacebookloginPopUp>(UIFacebookloginPopUp.WindowId)!;
        popup.SetData(0, null);
        popup.OpenWindow();
        popup.FbLoginButtonAction("test");
        // No frame has been stepped since the press, so the backdrop must come up within the
        // button's own call.
        Assert.True(UIMainController.Instance.GetWindow<UIFacebookBackGround>(UIFacebookBackGround.WindowId)!.IsWindowVisible(), "no backdrop while signing in");
        p.Until(() => heard is not null, "the sign-in gave no result");
        // The result can be raised before the work that follows it is over, so the game settles
        // first and the backdrop is judged afterwards.
        p.Settle();
        Assert.False(UIMainController.Instance.GetWindow<UIFacebookBackGround>(UIFacebookBackGround.WindowId)!.IsWindowVisible(), "the backdrop stayed");
        return heard == true;
    }

    /// <summary>
    /// The portrait travels from the network to Bob's game, to the game server and then to Ann's
    /// profile window, and each leg is waited for in turn.
    /// </summary>
    [Fact]
    public void Another_players_profile_shows_their_portrait_from_the_network()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        Assert.True(SignInThroughPopup(bob, "Bob"));
        FacebookActions.GetMyFacebookProfile(true);
        // The store is read directly while Bob's frames run. The upload must be there before Ann
        // asks for the profile, or she could receive one without a picture.
        bob.Until(() => kit.Server.Server.Store.GetProfile(bob.Tag)?.Picture is { Length: > 0 }, "Bob's portrait did not reach the server");
        // LoadSocial also makes Ann current, so the window fetched next is hers and not Bob's.
        SocialKit.LoadSocial(ann);
        var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        profile.SetData(bob.Tag, false);
        profile.OpenPopup(_ => { }, false);
        ann.Until(() => profile._currentUserProfile?.usertag == bob.Tag, "Bob's profile did not show");
        // The compared text stops before the port number, so any port the server runs on passes.
        Assert.StartsWith("http://127.0.0.1:", profile._currentUserProfile!.fbavatarurl, StringComparison.Ordinal);
        // The profile's data shows first and its picture later, so this second wait looks for the
        // sprite to stop being the default one.
        ann.Until(() => profile.userPicImage!.Sprite != profile.defaultSp, "Bob's portrait did not replace the silhouette");
        Assert.Equal(100, profile.userPicImage!.Sprite!.Rect.Width);
    }

    /// <summary>
    /// The label is checked after the first opening, after a change of language, right after the
    /// press and after a second opening, since each of these can set its text anew.
    /// </summary>
    [Fact]
    public void The_settings_button_says_log_out_from_its_first_opening_while_signed_in_and_its_press_signs_out()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        Assert.True(SignInThroughPopup(ann, "Ann"));

        // The first opening of the run: the label's localiser starts after the window has set it.
        var settings = UIMainController.Instance.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        // Half a second of frames lets the localiser run, so a text it wrote over the window's own
        // would be caught by the next check.
        settings.OpenWindow();
        ann.Host.StepSeconds(0.5f);
        Assert.Equal(Language.Get(UISettingsWindow.LOG_OUT_TEXT_KEY), settings._fbButtonText!.Text);
        // The expected text is looked up again after the switch, so the label must both follow the
        // language and keep the log-out key.
        Language.SwitchLanguage(LanguageCode.ZH_CN, false);
        ann.Host.Step();
        Assert.Equal(Language.Get(UISettingsWindow.LOG_OUT_TEXT_KEY), settings._fbButtonText.Text);
        Language.SwitchLanguage(LanguageCode.EN, false);

        // No frame runs between the press and the checks: the sign-out and the new label have to
        // take effect within the click.
        settings.OnClickFacebook();
        Assert.False(FacebookActions.IsFacebookLoggedIn());
        Assert.Equal(Language.Get(UISettingsWindow.LOG_IN_TEXT_KEY), settings._fbButtonText.Text);
        // Closing and opening again shows that the text is chosen from the sign-in state at
        // opening and is not just left over from the press.
        settings.CloseWindow();
        ann.Host.StepSeconds(0.5f);
        settings.OpenWindow();
        ann.Host.StepSeconds(0.5f);
        Assert.Equal(Language.Get(UISettingsWindow.LOG_IN_TEXT_KEY), settings._fbButtonText.Text);
    }

    /// <summary>
    /// The order matters: both sign in, Ann befriends Bob on the network, and only then does Bob
    /// fetch his network profile, which carries the friendship to the game server.
    /// </summary>
    [Fact]
    public void Friends_on_the_network_become_friends_in_the_game_and_see_each_others_names()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");

        Assert.True(SignInThroughPopup(ann, "Ann"));
        Assert.True(FacebookActions.IsLoggedInThisRun);
        var annId = FacebookActions.GetAccessTokenUserId();
        // One digit from 1 to 9 and fourteen more: an id is 15 digits long and has no leading
        // zero.
        Assert.Matches("^[1-9][0-9]{14}$", annId);
        Assert.False(UIMainController.Instance.GetWindow<UIFacebookloginPopUp>(UIFacebookloginPopUp.WindowId)!.IsWindowVisible());
        // The helper waits only for the network's result. The game server links the id in a
        // request of its own, and the lookup gives null until that is done.
        ann.Until(() => kit.Server.Server.Store.FindAccountByFacebook(annId)?.UserTag == ann.Tag, "the game server did not link Ann's social id");

        // Bob and Ann know each other on the network before Bob signs in to it from the game.
        Assert.True(SignInThroughPopup(bob, "Bob"));
        // Read while Bob is current; after the switch to Ann the same call would give her id.
        var bobId = FacebookActions.GetAccessTokenUserId();
        ann.Use();
        bool? befriended = null;
        FacebookActions.DesktopClient!.AddFriend(bobId, ok => befriended = ok);
        ann.Until(() => befriended is not null, "the network did not answer the friendship");
        Assert.True(befriended);

        // Bob's friends on the network who play reach the game server, which makes them friends in the game.
        bob.Use();
        // Both conditions of the wait below are needed: the client can have its list of friends
        // while the server has not stored it yet.
        List<FriendInfo>? heard = null;
        FacebookActions.OnFacebookFriendsReady += l => heard = l;
        FacebookActions.GetMyFacebookProfile(true);
        bob.Until(() => heard is not null && kit.Server.Server.Store.GetDoc("fbfriends", bob.Tag) is not null, "the friends did not reach the server");
        bob.Settle();
        // Single fails on no friend as well as on two, so a duplicate entry would be noticed here.
        var friend = Assert.Single(FacebookActions.FriendsInfoList);
        Assert.Equal((annId, "Ann"), (friend.FacebookID, friend.FirstName));
        Assert.StartsWith("http://127.0.0.1:", friend.PictureUrl, StringComparison.Ordinal);
        Assert.Equal(1, FacebookActions.totalFriendsCount);
        Assert.Equal("Bob", FacebookActions.User!.first_name);
        // Fetches the friends list from the game server, so the check that follows shows the
        // friendship exists in the game and not only on the network. The tag is compared whole,
        // the nick only by its start.
        SocialKit.LoadSocial(bob);
        Assert.Contains(VaskSocialController.listFriendInfo, f => f.nick.StartsWith("Ann", StringComparison.Ordinal) && f.usertag == ann.Tag);

        // The friend's picture comes from the network once and is then taken from the cache by the social id.
        var icon = new SceneObject("Icon").AddComponent<Image>();
        // The picture loads over the frames stepped by the wait below. The cache is asked by the
        // social id alone, without the picture's address.
        var routine = UtilityTools.Instance.GetUserImage(friend.FacebookID, icon, friend.PictureUrl);
        InvokeHelper.Invoke(routine);
        bob.Until(() => FacebookActions.LoadFriendIconFormCache(annId) is not null, "the friend's picture was not cached");
        // Same compares references: the icon must show the very sprite that the cache holds.
        Assert.Same(FacebookActions.LoadFriendIconFormCache(annId), icon.Sprite);
        Assert.Equal(100, icon.Sprite!.Rect.Width);

        // Signing out empties the cache and goes back to the device account; the own picture stays.
        FacebookActions.FacebookLogout();
        Assert.False(FacebookActions.IsFacebookLoggedIn());
        Assert.Null(FacebookActions.LoadFriendIconFormCache(annId));
        Assert.Equal(LocalSaveData.LoginStateKind.Unlogin, LocalSaveManager.Data.LoginState);
        Assert.NotNull(FacebookActions.playterAvaterTexture);
    }

    /// <summary>
    /// Watches the online state during the whole sign-in, because a short drop that heals before
    /// the end would not show in a check made afterwards.
    /// </summary>
    [Fact]
    public void A_sign_in_while_playing_online_keeps_the_game_online_through_the_login_it_starts()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        // The game server's login for the social account answers late: the heartbeat the sign-in restarts used to go
        // out beside it with the social sign-in the server had not linked yet, and its refusal took the game offline.
        kit.Server.Server.Options.AnswerDelay = path => path == GameServerPaths.Login ? TimeSpan.FromSeconds(1) : TimeSpan.Zero;
        // The steps of SignInThroughPopup are repeated here because its own wait does not look at
        // the online state, and a drop during it would go unseen.
        FacebookActions.InitFbSdk();
        FacebookActions.DesktopClient!.FirstName = "Ann";
        bool? heard = null;
        FacebookActions.OnFbLoginCallback += ok => heard = ok;
        FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, "test");
        var wentOffline = false;
        ann.Until(() =>
        {
            // The condition is evaluated again as frames pass, and the or-assignment remembers a
            // single offline reading even if the game is online again at the next one.
            wentOffline |= !GameServer.IsOnline;
            // The network's result comes before the delayed login. Waiting also for the linked
            // account and for no request in flight keeps the watch going until the late answer has
            // been handled.
            return heard is not null && GameServer.CurrentAccount.LinkingState == AccountLinkingState.Linked && GameServerAPI.InFlight == 0;
        }, "the sign-in and its login did not complete");
        Assert.True(heard);
        Assert.False(wentOffline);
        Assert.True(GameServer.IsOnline);
        // The social id must lead to the account Ann already played with, not to another one made
        // by the login.
        Assert.Equal(ann.Tag, kit.Server.Server.Store.FindAccountByFacebook(FacebookActions.GetAccessTokenUserId())?.UserTag);
    }

    /// <summary>
    /// Runs the test below once for a failure and once for a cancel; both must leave the same state
    /// behind.
    /// </summary>
    public static TheoryData<DesktopFacebookClient.LoginOutcome> Refusals => new() { DesktopFacebookClient.LoginOutcome.Fail, DesktopFacebookClient.LoginOutcome.Cancel };

    /// <summary>
    /// A refused sign-in has to clean up so fully that the next attempt succeeds without any reset
    /// by the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_failed_or_cancelled_sign_in_closes_the_backdrop_and_drops_the_queued_invite(DesktopFacebookClient.LoginOutcome outcome)
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        ann.Use();
        var invited = false;
        // Queued before the sign-in, as an action waiting for its success. An empty queue alone
        // could not tell dropped from carried out, so the flag is checked too.
        FacebookActions.SetInternalFbCallBack(() => invited = true);
        // Set before the helper calls InitFbSdk, so the test relies on that call keeping this
        // client. It is not set back before the second sign-in either: the outcome has to apply to
        // one attempt only.
        FacebookActions.DesktopClient!.NextLogin = outcome;
        Assert.False(SignInThroughPopup(ann, "Ann"));
        Assert.False(FacebookActions.HasInternalFbCallBack);
        Assert.False(invited);
        Assert.False(FacebookActions.IsFacebookLoggedIn());
        Assert.Equal(LocalSaveData.LoginStateKind.Unlogin, LocalSaveManager.Data.LoginState);

        // The next sign-in goes through, and a kept sign-in holds across a restart of the client.
        Assert.True(SignInThroughPopup(ann, "Ann"));
        var id = FacebookActions.GetAccessTokenUserId();
        // A second client on the same data folder stands for a restart. It is never told to sign
        // in, so its token can only come from what the first one kept on disk.
        var again = new DesktopFacebookClient(Frelvania.Engine.Application.PersistentDataPath, ConstantsNetwork.GetServerAddress);
        Assert.True(again.IsLoggedIn);
        Assert.Equal(id, again.CurrentAccessToken!.UserId);
    }

    /// <summary>
    /// The game is started without SocialKit, so there is no server to connect to. The attempt must
    /// end in the connection message with neither a true nor a false result.
    /// </summary>
    [Fact]
    public void Without_a_server_the_sign_in_shows_the_connection_message_and_raises_no_result()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        var heard = false;
        FacebookActions.OnFbLoginCallback += _ => heard = true;
        var popup = UIMainController.Instance.GetWindow<UIFacebookloginPopUp>(UIFacebookloginPopUp.WindowId)!;
        popup.OpenWindow();
        popup.FbLoginButtonAction("test");
        // A fixed 30 frames are stepped because an event that must not come gives nothing to wait
        // for.
        host.Step(30);
        Assert.False(heard);
        Assert.False(UIMainController.Instance.GetWindow<UIFacebookBackGround>(UIFacebookBackGround.WindowId)!.IsWindowVisible());
        var message = UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!;
        Assert.True(message.IsWindowVisible());
        Assert.True(message.ShowsWifiIcon);
    }

    /// <summary>
    /// Mode 0 shows the login panel with 1000; modes 1 and 2 show the reward panel with 1000 and
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, 1000)]
    [InlineData(1, false, true, 1000)]
    [InlineData(2, false, true, 300)]
    public void The_popup_shows_the_panel_of_its_mode_and_the_reward_amount(int mode, bool loginPanel, bool rewardPanel, int amount)
    {
        // A bare host is enough, with no save folder, started game or opened window, because
        // SetData alone must choose the panels and the amount.
        using var host = new HeadlessHost();
        SocialWindows.Register(host);
        var popup = UIMainController.Instance.GetWindow<UIFacebookloginPopUp>(UIFacebookloginPopUp.WindowId)!;
        popup.SetData(mode, null);
        Assert.Equal((loginPanel, rewardPanel, amount), (popup.LoginPanel!.ActiveSelf, popup.RewardPanel!.ActiveSelf, popup.RewardShown));
        // The tip is on in mode 1 and off in mode 2. Mode 0 is left out, so nothing is promised
        // about the tip there.
        if (mode > 0) Assert.Equal(mode == 1, popup.tips2!.ActiveSelf);
        // The digits are written without a group separator, so a label reading 1,000 in place of
        // 1000 would fail.
        Assert.Contains(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), popup._rewardCoinLabel!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// With a first level of 10, a gap of 5 and a limit of 3, the reminder is due at 10, 15 and 20.
    /// Levels 25 and 30 fit the gap too but are past the limit, which is why the loop runs on to
    /// 30.
    /// </summary>
    [Fact]
    public void The_reminder_comes_at_the_first_level_then_every_few_levels_and_at_most_three_times()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        game.GameSettings.facebook_reminder_min_level = 10;
        game.GameSettings.levels_between_facebook_reminder = 5;
        game.GameSettings.max_display_attempts_facebook_reminder = 3;
        var popup = UIMainController.Instance.GetWindow<UIFacebookloginPopUp>(UIFacebookloginPopUp.WindowId)!;
        var buttonShown = 0;
        FacebookActions.OnCallFbReminder += () => buttonShown++;
        var shownAt = new List<int>();
        for (var level = 8; level <= 30; level++)
        {
            game.Progress.Match3Level = level;
            game.CheckForLevelCompletedReminders();
            // The popup is closed each time it shows, so a visible one here was opened by this
            // level's check.
            if (!popup.IsWindowVisible()) continue;
            shownAt.Add(level);
            popup.ClickCloseButton();
            // The frames let the popup finish closing. If it were still visible at the next level,
            // that level would be counted as a reminder as well.
            host.Step(30);
        }
        Assert.Equal([10, 15, 20], shownAt);
        Assert.Equal(3, buttonShown);
        Assert.Equal(3, game.Progress.FacebookReminderAttemtsCount);
    }

    /// <summary>
    /// Follows one account through the profile's sign-in button, the account window and the
    /// question before the log-out. In the profile the sign-in button and the account button take
    /// each other's place.
    /// </summary>
    [Fact]
    public void The_own_profile_signs_in_shows_the_account_and_logs_out_after_asking()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        FacebookActions.InitFbSdk();
        FacebookActions.DesktopClient!.FirstName = "Ann";
        FacebookActions.DesktopClient.LastName = "Lee";
        ann.Settle();
        var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        profile.SetData(ann.Tag, true);
        profile.OpenPopup(_ => { }, false);
        ann.Until(() => profile._currentUserProfile is not null, "the own profile did not show");
        var login = profile.accountRow!.GetComponent<FbLoginButton>()!;
        Assert.True(login.button!.ActiveSelf);
        Assert.False(profile.accountButton!.ActiveSelf);

        // Goes through the button's own click event, so its wiring is tested and not just the
        // method behind it.
        login.button.GetComponent<Button>()!.OnClick.Invoke();
        ann.Until(() => FacebookActions.IsLoggedInThisRun && !login.button.ActiveSelf, "the sign-in did not hide the sign-in button");
        Assert.True(profile.accountButton.ActiveSelf);
        ann.Settle();

        profile.OnClickAccountButton();
        var account = UIMainController.Instance.GetWindow<UIAccountSettingsPopup>(UIAccountSettingsPopup.WindowId)!;
        // The first and last name given to the client above are joined with a space here. The name
        // and the picture are waited for separately, as either may come first.
        ann.Until(() => account.FacebookUserName!.Text == "Ann Lee", "the account window did not show the network's name");
        Assert.Equal(Language.Get("accsettings.tile"), account.Title!.Text);
        ann.Until(() => account.playerAvatar!.Sprite == FacebookActions.playterAvaterTexture, "the account window did not show the picture");
        // Deny is the log-out choice in both windows: in the account window it only raises the
        // question, and in the alert it really signs out.
        account.OnDenyButtonClick();
        Assert.False(account.IsWindowVisible());
        var alert = UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId)!;
        Assert.True(alert.IsWindowVisible());
        alert.OnDenyButtonClick();
        Assert.False(FacebookActions.IsFacebookLoggedIn());
        Assert.True(login.button.ActiveSelf);
        Assert.False(profile.accountButton.ActiveSelf);
    }
}
