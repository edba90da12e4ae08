/*
 * Runs the referral window, the withdraw window, the income model and the chat-app sign-in behind
 * them. The online tests join players to one test server, open the window through Open and wait
 * with Until or Settle before they read labels. The offline tests start a host on a save folder
 * and register the windows themselves. Windows and managers are reached through static access, so
 * Use has to pick the player before that player's windows are fetched. What the player was told is
 * read back from the host's log by LastMessage.
 */
using Frelvania.Game.Tests.App;
using Frelvania.Server.Endpoints;

namespace Frelvania.Game.Tests.Social;

/// <summary>The referral window against the stand-in: a master's income is half the apprentices' cash-outs, the
/// apprentice page opens an apprentice's own apprentices and comes back, a master's code is checked and registered,
/// and the cash-out window's buttons open from their amounts in whole fen.</summary>
public class ReferralWindowTests
{
    private static UIMainController M => UIMainController.Instance;

    /// <summary>
    /// Gives the text of the newest information message with its log prefix cut off. With no such
    /// entry the default entry's Message is null and so is the result, which the withdraw test
    /// relies on. The whole log is searched, so an earlier message is returned until a new one is
    /// logged.
    /// </summary>
    private static string? LastMessage(HeadlessHost host) =>
        host.LogEntries.LastOrDefault(e => e.Message.StartsWith("UIInformationWindowPopup  = ", StringComparison.Ordinal)).Message?["UIInformationWindowPopup  = ".Length..];

    /// <summary>
    /// Takes the player's own way in, through the invite window's referral button. The player is
    /// made current first because the windows come from a shared controller, and the settling at
    /// the end lets the server's answers fill the window before a test reads it.
    /// </summary>
    private static UIApprenticePopUp Open(SocialKit.Player p)
    {
        p.Use();
        var invite = M.GetWindow<UIInviteFriendsWithCodePopup>(UIInviteFriendsWithCodePopup.WindowId)!;
        invite.OpenPopup();
        invite.OnReferralButtonClick();
        var window = M.GetWindow<UIApprenticePopUp>(UIApprenticePopUp.WindowId)!;
        p.Until(window.IsWindowVisible, "the referral window did not open");
        p.Settle();
        return window;
    }

    /// <summary>
    /// Reads one label from each row in row order, so that a whole column, its order included, is
    /// compared in one assertion.
    /// </summary>
    private static string[] Texts(IEnumerable<ApprenticeItem> rows, Func<ApprenticeItem, Label?> label) => rows.Select(r => label(r)!.Text).ToArray();

    /// <summary>
    /// Builds a chain of three, with Ann as Bob's master and Bob as Cat's, then looks at it from
    /// each side. Only Bob cashes out, so Ann's income comes from him alone and Cat appears to her
    /// only as Bob's apprentice.
    /// </summary>
    [Fact]
    public void A_master_sees_half_the_apprentices_cash_outs_and_the_apprentices_of_an_apprentice()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        var cat = kit.Join("Cat");
        // Bob joins with Ann's code from the clipboard at start; Cat types Bob's code into the window.
        bob.Use();
        // The clipboard is read for the current player, so this has to stay between Bob's Use and
        // his Settle; otherwise the code would not be registered as his.
        Application.Clipboard = "9|" + ann.Tag;
        WechatManager.GetOrCreate().GetClipboard();
        bob.Settle();
        var catWindow = Open(cat);
        Assert.True(catWindow.ui.NoMasterToShow!.ActiveSelf);
        catWindow.ui.inviteCodeInputField!.Text = bob.Tag;
        catWindow.OnSubmitMasterInviteCode();
        // The code is accepted only when the server has answered, so the save and the two master
        // blocks are checked after this wait.
        cat.Until(() => LastMessage(cat.Host) == UIApprenticePopUp.CodeTaken, "Bob's code was not taken");
        Assert.Equal((bob.Tag, true), (cat.Game.Progress.RefUserTag, cat.Game.Progress.EverInputInviteCode));
        Assert.Equal((false, true), (catWindow.ui.NoMasterToShow.ActiveSelf, catWindow.ui.HaveMasterToShow!.ActiveSelf));
        Assert.Equal(bob.Tag, catWindow.ui.myMasterInviteCodeText!.Text);

        // Both rows are dated from one reading of the clock, which puts them exactly three days of
        // 86,400,000 ms apart. The amounts are in fen: 100 is shown as ¥1.00 and 250 as ¥2.50.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        kit.Server.Server.Store.AddRow(GameEndpoints.CashOutRows, bob.Tag, "{\"amount\":100}", now - 3 * 86_400_000L);
        kit.Server.Server.Store.AddRow(GameEndpoints.CashOutRows, bob.Tag, "{\"amount\":250}", now);

        // Bob's master came from the clipboard, never through the window.
        var bobWindow = Open(bob);
        Assert.Equal(ann.Tag, bobWindow.ui.myMasterInviteCodeText!.Text);
        Assert.True(bobWindow.ui.HaveMasterToShow!.ActiveSelf);
        bobWindow.CloseWindow();

        var w = Open(ann);
        // Half of 100 fen and half of 250 fen are 50 and 125, together 175 fen or 1.75 yuan. Ann
        // has withdrawn nothing, so the balance equals the cumulative income.
        Assert.Equal(("1.75", "1.75"), (w.ui.balanceText!.Text, w.ui.cumulativeInComeText!.Text));
        Assert.Equal(ann.Tag, w.ui.myInviteCodeText!.Text);
        Assert.EndsWith("m.htm?u=" + ann.Tag, w.ui.myInviteLinkText!.Text, StringComparison.Ordinal);
        Assert.True(w.ui.NoMasterToShow!.ActiveSelf);
        Assert.Equal(0, w.currentSubPage);
        Assert.False(w.ui.NoItemTip!.SceneObject.ActiveSelf);
        // The first page lists the newest reward first, although the older row was stored first.
        // Its rows use the DataList block at index 0, and the income rows of the next page stay
        // hidden.
        Assert.Equal(["Today", "3 days ago"], Texts(w.latestRewardItems, r => r.latestRewardDateText));
        Assert.Equal(["Reward: ¥1.25", "Reward: ¥0.50"], Texts(w.latestRewardItems, r => r.rewardNumberText));
        Assert.All(w.latestRewardItems, r => Assert.True(r.SceneObject.ActiveSelf && r.DataList[0].ActiveSelf));
        Assert.All(w.incomeInfoItems, r => Assert.False(r.SceneObject.ActiveSelf));

        w.ShowPage(1);
        // The income page keeps the oldest first, the reverse of the first page, so the two
        // expected lists must not be made alike. Each reward is half of the cash-out in the same
        // row.
        Assert.Equal(["Cashed out: ¥1.00", "Cashed out: ¥2.50"], Texts(w.incomeInfoItems, r => r.apprenticeWithDrawText));
        Assert.Equal(["Reward: ¥0.50", "Reward: ¥1.25"], Texts(w.incomeInfoItems, r => r.apprenticeRewardText));
        Assert.Equal(["3 days ago", "Today"], Texts(w.incomeInfoItems, r => r.apprenticeWithDrawDateText));
        Assert.All(w.incomeInfoItems, r => Assert.True(r.SceneObject.ActiveSelf && r.DataList[1].ActiveSelf && !r.DataList[2].ActiveSelf));
        Assert.False(w.ui.NoItemTip.SceneObject.ActiveSelf);

        w.ShowPage(2);
        // Bob's one invitee is Cat, so his row offers the link to his apprentices. Cat has none,
        // and her row further down must hide it.
        var bobRow = Assert.Single(w.apprenticeItems);
        Assert.Equal(("Bob", "Invitees: 1"), (bobRow.userName!.Text, bobRow.apprenticeCountText!.Text));
        Assert.True(bobRow.ShowHisApprenticeLink!.SceneObject.ActiveSelf);
        Assert.All(w.incomeInfoItems, r => Assert.False(r.SceneObject.ActiveSelf));
        // The link asks the server for Bob's apprentices, and after the answer they take the place
        // of Ann's own in the same apprenticeItems list. The fetched list is also kept under Bob's
        // tag, and the return button shows that the page is one step down.
        bobRow.OnLinkClick();
        ann.Settle();
        Assert.True(w.ui.MyApprenticeReturnBtn!.SceneObject.ActiveSelf);
        var catRow = Assert.Single(w.apprenticeItems);
        Assert.Equal("Cat", catRow.userName!.Text);
        Assert.False(catRow.ShowHisApprenticeLink!.SceneObject.ActiveSelf);
        Assert.True(w.apprenticeManager.Dic_UsertagToApprenticesList.ContainsKey(bob.Tag));

        // Another page brings the own apprentices back.
        w.ShowPage(1);
        Assert.False(w.ui.MyApprenticeReturnBtn.SceneObject.ActiveSelf);
        Assert.Equal("Bob", Assert.Single(w.apprenticeItems).userName!.Text);

        // A stranger cannot list Bob's apprentices.
        cat.Use();
        // A null answer handed to the window must pass without an exception; nothing more is
        // asserted about it.
        catWindow.OnApprentices(bob.Tag, null);
        var refused = false;
        // Cat is the current player while the request names Ann's tag, and the server has to
        // answer with GameError instead of a list.
        GameServer.WeChatRequestCashOutUserList(new System.Text.Json.Nodes.JsonObject().AddField("reqint", 3).AddFieldEscaped("reqstring", ann.Tag),
            a => refused = a.Status == GameServerResponseStatus.GameError);
        cat.Until(() => refused, "a list of someone else's apprentices was not refused");
    }

    [Fact]
    public void A_typed_master_code_is_checked_before_anything_is_sent_and_offline_says_so()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var w = Open(ann);
        w.ShowPage(2);
        Assert.Equal(UIApprenticePopUp.NoApprentices, w.ui.NoItemTip!.Text);
        w.ShowPage(1);
        Assert.Equal(UIApprenticePopUp.NoIncome, w.ui.NoItemTip.Text);
        // Each entry breaks one rule only. "abc_defg" and "abcd 123" have the right eight
        // characters but hold an underscore or a space, while the others have nine, none and seven
        // characters.
        foreach (var (typed, message) in new[]
                 {
                     ("abc_defg", UIApprenticePopUp.NotLettersOrDigits), ("123456789", UIApprenticePopUp.WrongLength), ("", UIApprenticePopUp.WrongLength),
                     ("1234567", UIApprenticePopUp.WrongLength), ("abcd 123", UIApprenticePopUp.NotLettersOrDigits),
                 })
        {
            w.ui.inviteCodeInputField!.Text = typed;
            w.OnSubmitMasterInviteCode();
            Assert.Equal(message, LastMessage(ann.Host));
            // Nothing is stepped between the submit and this check, so a request that had been
            // sent would still be counted here.
            Assert.Equal(0, GameServerAPI.InFlight);
        }
        // Eight letters and digits pass the checks made on the device, so only the server can
        // refuse this code. The refusal must leave the save without a master.
        w.ui.inviteCodeInputField!.Text = "ZZ999999";
        w.OnSubmitMasterInviteCode();
        ann.Until(() => LastMessage(ann.Host) == UIApprenticePopUp.CodeRefused, "an unknown code was not refused");
        Assert.False(ann.Game.Progress.EverInputInviteCode);
        Assert.True(w.ui.NoMasterToShow!.ActiveSelf);

    }

    [Fact]
    public void Offline_the_window_says_so_at_once_and_sends_no_code()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        var w = M.GetWindow<UIApprenticePopUp>(UIApprenticePopUp.WindowId)!;
        w.OpenPopup();
        host.Step();
        Assert.True(w.ui.OfflineTip!.ActiveSelf);
        Assert.Equal(("0.00", "0.00"), (w.ui.balanceText!.Text, w.ui.cumulativeInComeText!.Text));
        Assert.True(w.ui.NoMasterToShow!.ActiveSelf);
        // The code is well formed, so the lost connection is the only reason left to refuse it. No
        // answer will come to end a submission, hence the check that submitting is false.
        w.ui.inviteCodeInputField!.Text = "ZZ999999";
        w.OnSubmitMasterInviteCode();
        Assert.Equal(UIApprenticePopUp.Offline, LastMessage(host));
        Assert.False(w.submitting);
    }

    [Theory]
    [InlineData(LanguageCode.EN, "Invite & Earn")]
    [InlineData(LanguageCode.ZH_CN, "邀请好友领红包")]
    public void The_referral_windows_speak_the_games_language_and_their_texts_fit(LanguageCode language, string title)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        Assert.True(Language.SwitchLanguage(language, true));
        var w = M.GetWindow<UIApprenticePopUp>(UIApprenticePopUp.WindowId)!;
        w.OpenPopup();
        host.StepSeconds(0.6f);
        Assert.Contains(w.SceneObject.GetComponentsInChildren<Label>(false), l => l.Text == title);
        var withdraw = M.GetWindow<UIApprenticeWithdrawPopup>(UIApprenticeWithdrawPopup.WindowId)!;
        withdraw.OpenWindow();
        host.StepSeconds(0.6f);
        foreach (var window in new UIBaseWindow[] { w, withdraw })
        {
            // Only labels that are active are measured. A label that fits gives null, which OfType
            // drops, and the rest are gathered so that one failure names every text that does not
            // fit.
            var problems = window.SceneObject.GetComponentsInChildren<Label>(false)
                .Select(label => Frelvania.Game.Tests.UI.TextFit.Problem(label, $"{window.SceneObject.Name}/{label.SceneObject.Name}"))
                .OfType<string>().ToList();
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
    }

    /// <summary>
    /// The buttons open at 0.88, 8.88 and 88.88 yuan, and the balances lie on or close to those
    /// limits. 8.8 is 880 fen, short of 888, so only the first button opens; 88.8 is 8880 fen,
    /// short of 8888, so the third stays shut.
    /// </summary>
    [Theory]
    [InlineData(0.87f, false, false, false)]
    [InlineData(0.88f, true, false, false)]
    [InlineData(0.89f, true, false, false)]
    [InlineData(8.8f, true, false, false)]
    [InlineData(8.88f, true, true, false)]
    [InlineData(88.8f, true, true, false)]
    [InlineData(88.88f, true, true, true)]
    public void Each_withdrawal_button_opens_from_its_amount_in_whole_fen(float balance, bool b88, bool b888, bool b8888)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        var w = M.GetWindow<UIApprenticeWithdrawPopup>(UIApprenticeWithdrawPopup.WindowId)!;
        var changed = 0f;
        // The window reads the balance through the first function and reports changes through the
        // second. The sum staying at 0 shows that no withdrawal was booked.
        w.SetData(() => balance, c => changed += c);
        w.OpenPopup();
        Assert.Equal([b88, b888, b8888], w.ui.WithdrawButtons.Select(b => b!.Interactable).ToArray());
        Assert.True(w.ui.withdrawListBox.obj!.ActiveSelf);
        Assert.Equal("Balance: ¥" + ApprenticeManager.Yuan(balance), w.ui.withdrawListBox.rmbTxt!.Text);
        // Index 1 is the 8.88 button. The handler is called directly, past the button's
        // Interactable state, so with too small a balance it must itself stop without a message,
        // though TryWithdrawType is set in either case.
        w.OnWithdrawButton(1);
        Assert.Equal((1, 0f), (w.data.TryWithdrawType, changed));
        // A button the balance reaches goes on to the withdraw, which a device without the chat app refuses plainly.
        Assert.Equal(b888 ? UIApprenticePopUp.SignInToWithdraw + "\n" + UIApprenticePopUp.NoWechatHere : null, LastMessage(host));
        // With no chat app on the device there is nothing to sign in with.
        Assert.DoesNotContain(host.LogEntries, e => e.Message == "WechatManager Login()");
        // There are three boxes, so 5 is out of range and the first box remains the one shown.
        w.ui.SetBox(5);
        Assert.Equal([true, false, false], w.ui.Boxes.Select(b => b.obj!.ActiveSelf).ToArray());
    }

    [Fact]
    public void The_direct_withdraw_asks_for_a_red_packet_only_for_a_player_signed_in_with_the_chat_app()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        // Searches the whole log for the request's entry, so the check that none was made has to
        // come before the signed-in half of the test.
        static bool RedPacket(HeadlessHost h) => h.LogEntries.Any(e => e.Message == "chat-app cash-out RequestRedPacket");

        // The chat app said to be installed but not signed in: the sign-in is asked for and, with no app to
        // answer it here, fails plainly; nothing is paid.
        WechatManager.GetOrCreate().WechatInstallFlag = true;
        Assert.False(UIApprenticePopUp.DirectWithdraw());
        Assert.Contains(host.LogEntries, e => e.Message == "UIInformationWindowPopup  = " + UIApprenticePopUp.SignInToWithdraw);
        Assert.Equal(Language.Get("Referral.ChatSignInFailed"), LastMessage(host));
        Assert.False(RedPacket(host));

        // The signed-in state is put together by hand from the login kind, the open id and the
        // refresh token, with no sign-in run.
        LocalSaveManager.Data.LoginState = LocalSaveData.LoginStateKind.Wechat;
        game.Storage.data.userData.wechatOpenID = "o-ann";
        game.Storage.data.userData.WechatRefreshToken = "refresh";
        // Earlier steps have already logged messages, so the count is taken here and compared
        // afterwards: a signed-in withdrawal must add none.
        var shown = host.LogEntries.Count(e => e.Message.StartsWith("UIInformationWindowPopup", StringComparison.Ordinal));
        Assert.True(UIApprenticePopUp.DirectWithdraw());
        Assert.True(RedPacket(host));
        Assert.Equal(shown, host.LogEntries.Count(e => e.Message.StartsWith("UIInformationWindowPopup", StringComparison.Ordinal)));
        Assert.Same(ShareCardArt.Get(0), M.GetWindow<UIApprenticePopUp>(UIApprenticePopUp.WindowId)!.apprenticeManager.SharePicture);
    }

    [Fact]
    public void The_model_adds_only_positive_income_and_reads_the_master_from_the_save()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var m = new ApprenticeManager();
        // The negative, zero, NaN and infinite amounts are left out, which leaves 0.5 + 1.25 =
        // 1.75. These values are exact in a float, so they can be compared without a tolerance.
        foreach (var add in new[] { 0.5f, -3f, 0f, float.NaN, float.PositiveInfinity, 1.25f }) m.AddBalance(add);
        Assert.Equal((1.75f, 1.75f, 0f), (m.TotalIncome, m.balance, m.cutbalance));
        m.ResetIncomeData();
        Assert.Equal(0f, m.balance);
        Assert.Equal(string.Empty, m.MasterInviteCode);
        // The tag alone does not make a master: MasterInviteCode stays empty until
        // EverInputInviteCode is set as well.
        game.Progress.RefUserTag = "12345678";
        Assert.Equal(string.Empty, m.MasterInviteCode);
        game.Progress.EverInputInviteCode = true;
        Assert.Equal("12345678", m.MasterInviteCode);
        Assert.Equal(["Today", "3 days ago"], new[] { ApprenticeItem.DaysText(0), ApprenticeItem.DaysText(3) });
        Assert.True(Language.SwitchLanguage(LanguageCode.ZH_CN, true));
        Assert.Equal(["今天", "3天前"], new[] { ApprenticeItem.DaysText(0), ApprenticeItem.DaysText(3) });
        // As a float 0.88 is stored slightly below its value and must still give 88 fen. 0.875 is
        // 87.5 fen and gives 87, so part of a fen is dropped and not rounded up; NaN gives 0.
        Assert.Equal((88L, 87L, 0L), (ApprenticeManager.Fen(0.88f), ApprenticeManager.Fen(0.875f), ApprenticeManager.Fen(float.NaN)));
    }

    [Fact]
    public void The_settings_window_copies_the_id_and_the_copied_note_closes_by_itself()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        var settings = M.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        settings.OpenWindow();
        settings.OnClickCopyGameId();
        var note = M.GetWindow<UICopyIDPopup>(UICopyIDPopup.WindowId)!;
        Assert.True(note.IsWindowVisible());
        Assert.Equal(AppUtils.GetUserTag(false), Application.Clipboard);
        Assert.Contains(AppUtils.GetUserTag(false), note.text!.Text, StringComparison.Ordinal);
        // Checks both sides of the closing time: half a second before it the note is still open,
        // and the next 1.5 seconds end one second after it.
        host.StepSeconds(note.timeToClose - 0.5f);
        Assert.True(note.IsWindowVisible());
        host.StepSeconds(1.5f);
        Assert.False(note.IsWindowVisible());
    }

    [Fact]
    public void The_referral_windows_share_signs_in_with_the_chat_app_whose_user_info_names_the_player()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        SocialKit.LoadSocial(ann);
        var manager = WechatManager.GetOrCreate();
        Assert.True(manager.WechatInstallFlag, "base=" + manager.Client.Base() + " addr=" + ConstantsNetwork.GetServerAddress() + " alive=" + WechatManager.HasInstance);
        // The name differs from the one Ann joined with, so finding it in her profile proves that
        // it came from the chat app's user info.
        manager.Client.Nickname = "Annie Chat";
        var window = Open(ann);
        // Null means the sign-in has not ended and false that it failed, so the wait cannot take a
        // failure for a sign-in still running. The handler is added before the click so that the
        // end is not missed.
        bool? finished = null;
        manager.OnLoginFinished += ok => finished = ok;
        window.ui.shareToWechatZoneButton!.OnClick.Invoke();
        ann.Until(() => finished is not null, "the chat-app sign-in did not end");
        ann.Settle();

        Assert.True(finished, string.Join(" | ", ann.Host.LogEntries.Where(e => e.Message.Contains("Wechat", StringComparison.Ordinal) || e.Message.Contains("chat app", StringComparison.Ordinal)).Select(e => e.Message)));
        Assert.Equal(UIApprenticePopUp.SignedInAs() + "\n" + Language.Get("Referral.NoShareOnDesktop"), LastMessage(ann.Host));
        Assert.True(manager.IsWechatLoggedIn(false));
        Assert.True(manager.IsWechatLoggedIn(true));
        Assert.Equal("Annie Chat", VaskSocialController.MyProfileInfo!.nick);
        // The server's own store is read as well, because the name in MyProfileInfo alone would
        // not show that the change was kept there.
        var kept = kit.Server.Server.Store.GetProfile(ann.Tag)!;
        Assert.Equal("Annie Chat", kept.Nick);
        Assert.Contains("/chatapp/headimg/" + manager.loginInfo!.openid + ".png", kept.Picture, StringComparison.Ordinal);
        // The refresh token is kept in the protected store, never in the save's text.
        Assert.False(string.IsNullOrEmpty(ann.Game.Storage.data.userData.WechatRefreshToken));
        Assert.DoesNotContain(ann.Game.Storage.data.userData.WechatRefreshToken!, System.Text.Json.JsonSerializer.Serialize(ann.Game.Storage.data.userData), StringComparison.Ordinal);

        // Signed in, a share only says that this device takes none; a code counts once.
        window.ui.shareToWechatFriendButton!.OnClick.Invoke();
        Assert.Equal(Language.Get("Referral.NoShareOnDesktop"), LastMessage(ann.Host));
        WechatLoginInfo? again = null;
        // A separate flag marks the answer, since the answer itself may be null. The login code
        // already spent by the sign-in is sent again and must bring an error code.
        var done = false;
        window.StartRoutine(manager.GetRequest<WechatLoginInfo>(manager.AccessTokenAddress(manager.loginCode!)!, i => (again, done) = (i, true)));
        ann.Until(() => done, "the second exchange was not answered");
        Assert.Equal(40029, again!.errcode);
    }

    [Fact]
    public void A_refused_chat_app_sign_in_or_a_token_it_does_not_know_leaves_the_player_as_they_were()
    {
        using var kit = new SocialKit();
        var bob = kit.Join("Bob");
        SocialKit.LoadSocial(bob);
        var manager = WechatManager.GetOrCreate();
        // Set before the click, since it is the next sign-in that is to be refused.
        manager.Client.RefuseNext = true;
        var window = Open(bob);
        bool? finished = null;
        manager.OnLoginFinished += ok => finished = ok;
        window.ui.shareToWechatZoneButton!.OnClick.Invoke();
        bob.Until(() => finished is not null, "the refused sign-in did not end");
        Assert.False(finished);
        Assert.Equal(Language.Get("Referral.ChatSignInFailed"), LastMessage(bob.Host));
        Assert.False(manager.IsWechatLoggedIn(false));

        // Login data the chat app's service never issued is put in place, and GetUserInfo is
        // called directly, so the user info request is tested without a sign-in before it.
        manager.loginInfo = new WechatLoginInfo { access_token = "forged", openid = "oSomebodyElse" };
        // Cleared before the second attempt; otherwise the false left by the refused sign-in would
        // end the wait at once.
        finished = null;
        manager.OnLoginFinished += ok => finished = ok;
        manager.GetUserInfo();
        bob.Until(() => finished is not null, "the forged token was not answered");
        Assert.False(finished);
        // The name must be unchanged both in the game's profile and in the server's store.
        Assert.Equal("Bob", VaskSocialController.MyProfileInfo!.nick);
        Assert.Equal("Bob", kit.Server.Server.Store.GetProfile(bob.Tag)!.Nick);
    }
}
