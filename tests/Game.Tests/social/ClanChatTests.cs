using System.Text.Json.Nodes;

namespace Frelvania.Game.Tests.Social;

/// <summary>The team chat in the team window: a lives request's row as its lives stand, the request button with its
/// waiting look, countdown and refusals, and a help shown on the bar before the server answers.</summary>
public class ClanChatTests
{
    private static bool Told(HeadlessHost host, string key) =>
        host.LogEntries.Any(e => e.Message.Contains("UIInformationWindowPopup  = " + Language.Get(key), StringComparison.Ordinal));

    [Theory]
    [InlineData("5", "5", false, UIClanChatRequestLifeItem.Look.Hidden, false)]
    [InlineData("2", "5", false, UIClanChatRequestLifeItem.Look.CanHelp, true)]
    [InlineData("2", "5", true, UIClanChatRequestLifeItem.Look.Helped, true)]
    [InlineData("6", "5", false, UIClanChatRequestLifeItem.Look.Shrinking, false)]
    public void A_lives_request_shows_as_its_lives_stand(string received, string asked, bool answered, UIClanChatRequestLifeItem.Look look, bool staysShown)
    {
        using var host = new HeadlessHost();
        RequestsManager.lifeSendTimeStampList.Clear();
        if (answered) RequestsManager.lifeSendTimeStampList.Add(77);
        var root = new SceneObject("Chat").AddComponent<RectTransform>();
        var row = UIClanChatRequestLifeItem.Make(root, null, false);
        row.UpdateRequstLifeItemUI(new ClanChatMsgRequestLife { usertag = "9", usernick = "Cat", received = received, request = asked, timestamp = "77" }, 0);
        Assert.Equal(look, row.look);
        Assert.Equal(received + "/" + asked, row.counterText!.Text);
        Assert.Equal(Math.Min(1f, float.Parse(received, System.Globalization.CultureInfo.InvariantCulture) / 5f), row.slider!.Value, 3);
        if (staysShown)
        {
            var sprite = UIClanChatRequestLifeItem.helpButtonSprite[answered ? 1 : 0];
            Assert.Equal(UIArt.Get(sprite), row.helpButton!.SceneObject.GetComponent<Image>()!.Sprite);
            Assert.Equal(Language.Get(answered ? "SocialPlay.Clan.Helped" : "SocialPlay.Clan.Help"), row.helpLabel!.Text);
        }
        host.StepSeconds(UIClanChatRequestLifeItem.ShrinkSeconds + 0.3f);
        Assert.Equal(staysShown, row.SceneObject.ActiveSelf);
    }

    /// <summary>The request's own answer is in: the button takes a tap again and the request is kept. Its row in the
    /// chat is no sign of that: the window's own refresh may show it while the answer is still on its way.</summary>
    private static bool Answered(SocialKit.Player p, UIMyClanPopup window) =>
        window.askLivesButton!.Interactable && p.Host.Preferences.GetInt(ClanActions.LifeRequestedKey, 0) == 1;

    /// <summary>Ann founds a team, Bob joins it and opens his team window on its empty chat.</summary>
    private static (SocialKit.Player Ann, SocialKit.Player Bob, ClanInfoS Clan, UIMyClanPopup Window) BobJoinsAnnsTeam(SocialKit kit)
    {
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        var clan = SocialKit.FoundTeam(ann);
        SocialKit.LoadSocial(bob);
        DavaDaduvUserProfileResponse? joined = null;
        ClanActions.JoinOrLeave(clan, true, a => joined = a);
        bob.Until(() => joined is not null, "the join was not answered");
        bob.Game.Progress.MaxMatch3Level = bob.Game.GameSettings.ClanOpenMatch3Level;
        var window = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        window.OpenWindow();
        bob.Until(() => window.clanPage!.ActiveSelf && window.ChatRows.Count == 0 && window.emptyChat!.SceneObject.ActiveSelf, "the empty chat did not show");
        return (ann, bob, clan, window);
    }

    [Fact]
    public void A_request_waits_four_hours_in_the_chat_and_a_help_counts_on_the_bar_before_the_coins_come()
    {
        using var kit = new SocialKit();
        var (ann, bob, clan, window) = BobJoinsAnnsTeam(kit);
        Assert.False(window.requestWaiting);
        Assert.True(window.askLivesLabel!.SceneObject.ActiveSelf);

        // The request goes out: the button waits with the time left and Bob's own row is marked as his.
        window.OnClickButtonRequestLife();
        Assert.True(window.requestWaiting && window.countDown!.ActiveSelf);
        Assert.False(window.askLivesLabel.SceneObject.ActiveSelf);
        bob.Until(() => Answered(bob, window) && window.RequestRows.Count == 1, "the request was not answered with the chat");
        var own = window.RequestRows[0];
        Assert.Equal("Bob" + Language.Get("clan.chat.you", "Social"), own.nickText!.Text);
        Assert.Equal(SocialArt.Get(UIClanChatRequestLifeItem.helpMsgBSprites[1]), own.background!.Sprite);
        Assert.False(own.helpButton!.SceneObject.ActiveSelf);
        bob.Host.ManualClock.AdvanceSeconds(5);
        bob.Host.StepSeconds(1.5f);
        Assert.Equal(DateTimeUtils.GetTimeFormatDayHourMinute(ClanActions.RequestHours * 3600 - 5), window.countDownText!.Text);

        // A second tap is refused with the reason; a tap without the request flag says nothing.
        window.OnClickButtonRequestLife(true);
        Assert.True(Told(bob.Host, "SocialPlay.Clan.Wait"));
        Assert.Single(window.RequestRows);

        // Ann helps: the bar counts the life at once, the coins come with the server's answer.
        ann.Use();
        ann.Game.Progress.MaxMatch3Level = ann.Game.GameSettings.ClanOpenMatch3Level;
        var annsWindow = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        annsWindow.OpenWindow();
        ann.Until(() => annsWindow.RequestRows.Count == 1, "Bob's request did not show in Ann's chat");
        var row = annsWindow.RequestRows[0];
        Assert.Equal((UIClanChatRequestLifeItem.Look.CanHelp, "Bob", "0/5"), (row.look, row.nickText!.Text, row.counterText!.Text));
        var coins = ann.Game.GetCoins();
        // A help the server refuses takes its life back off the bar and pays nothing.
        kit.Server.Server.Options.FailingPaths.Add(GameServerPaths.ClanSendLife);
        row.OnButtonClick();
        Assert.Equal("1/5", row.counterText.Text);
        ann.Until(() => row.counterText.Text == "0/5" && row.helpButton!.Interactable, "the refused help was not taken back");
        Assert.Equal((UIClanChatRequestLifeItem.Look.CanHelp, coins), (row.look, ann.Game.GetCoins()));
        kit.Server.Server.Options.FailingPaths.Clear();
        row.OnButtonClick();
        Assert.Equal(("1/5", 0.2f, coins), (row.counterText.Text, row.slider!.Value, ann.Game.GetCoins()));
        Assert.False(row.helpButton!.Interactable);
        ann.Until(() => ann.Game.GetCoins() == coins + ClanActions.HelpCoins && annsWindow.RequestRows is [{ look: UIClanChatRequestLifeItem.Look.Helped }], "the help was not paid");
        Assert.Equal("1/5", annsWindow.RequestRows[0].counterText!.Text);
        Assert.Contains(ann.Host.LogEntries, e => e.Message.EndsWith("UIInformationWindowPopup  = +5 coins.", StringComparison.Ordinal));
        annsWindow.RequestRows[0].OnButtonClick();
        Assert.True(Told(ann.Host, "SocialPlay.Clan.AlreadyHelped"));
        Assert.Equal(coins + ClanActions.HelpCoins, ann.Game.GetCoins());
        // The team counts the help (the refused one not), and so does Ann's profile.
        ClanInfoResponse? record = null;
        GameServer.RequestClanInfo(clan.clantag, a => record = a);
        ann.Until(() => record is not null, "the team's record was not answered");
        Assert.Equal((1, 1), (record!.data!.totalhelps, record.data.weeklyhelps));
        VaskSocialController.TryGetMyProfile(true, null);
        ann.Until(() => VaskSocialController.MyProfileInfo?.livesdonated == 1, "Ann's given life was not counted");

        // Four hours on, Bob's countdown ends and the button is ready again.
        bob.Use();
        bob.Host.ManualClock.Advance(TimeSpan.FromHours(ClanActions.RequestHours));
        bob.Host.StepSeconds(1.5f);
        Assert.False(window.requestWaiting);
        Assert.Equal(0, bob.Host.Preferences.GetInt(ClanActions.LifeRequestedKey, -1));
    }

    /// <summary>A message typed into the chat reaches the other members; a refused one stays in the field with the
    /// reason told; blanks alone send nothing and an overlong text is cut to the limit.</summary>
    [Fact]
    public void A_message_typed_in_the_chat_reaches_the_team_and_a_refused_one_stays_to_try_again()
    {
        using var kit = new SocialKit();
        var (ann, bob, _, window) = BobJoinsAnnsTeam(kit);
        Assert.True(window.chatInput!.SceneObject.ActiveInHierarchy && window.sendButton!.SceneObject.ActiveInHierarchy);
        Assert.False(window.sendButton.Interactable);

        // Blanks alone send nothing.
        window.chatInput.Text = "   ";
        window.OnClickSendMessage();
        Assert.False(window.messageInFlight);
        Assert.Equal(string.Empty, window.chatInput.Text);

        // The server refuses: the reason is told and the text waits in the field.
        kit.Server.Server.Options.FailingPaths.Add(GameServerPaths.ClanChatPost);
        window.chatInput.Text = "Hi @all, 100% sweet!";
        Assert.True(window.sendButton.Interactable);
        window.OnClickSendMessage();
        Assert.True(window.messageInFlight);
        Assert.False(window.sendButton.Interactable);
        bob.Until(() => !window.messageInFlight, "the refused message was not answered");
        Assert.True(Told(bob.Host, "SocialPlay.Clan.SendFailed"));
        Assert.Equal("Hi @all, 100% sweet!", window.chatInput.Text);
        Assert.Empty(window.ChatRows);
        kit.Server.Server.Options.FailingPaths.Clear();

        // Sent again, it shows as Bob's own on the gold card, the field emptied.
        window.OnClickSendMessage();
        bob.Until(() => window.ChatRows.Count == 1, "the message did not reach the chat");
        var mine = window.ChatRows[0].GetComponent<UIClanChatMsgItem>()!;
        Assert.Equal(("Bob" + Language.Get("clan.chat.you", "Social"), "Hi @all, 100% sweet!", string.Empty), (mine.nickText!.Text, mine.contentText!.Text, window.chatInput.Text));
        Assert.Equal(SocialArt.Get("row_me"), mine.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.False(window.emptyChat!.SceneObject.ActiveSelf);

        // An overlong text is cut to the limit and its row grows to hold every line.
        window.chatInput.Text = new string('a', 40) + "\n" + string.Join(" ", Enumerable.Repeat("sugar", 30));
        Assert.Equal(ClanActions.MaxMessageLength, window.chatInput.Text.Length);
        window.OnClickSendMessage();
        bob.Until(() => window.ChatRows.Count == 2, "the long message did not reach the chat");
        var longRow = window.ChatRows[1].GetComponent<UIClanChatMsgItem>()!;
        Assert.DoesNotContain('\n', longRow.contentText!.Text);
        Assert.True(longRow.contentText.LineCount >= 2, "the long message took " + longRow.contentText.LineCount + " line");
        Assert.True(longRow.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y > 84);

        // Ann sees Bob's message as his, not hers.
        ann.Use();
        ann.Game.Progress.MaxMatch3Level = ann.Game.GameSettings.ClanOpenMatch3Level;
        var annsWindow = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        annsWindow.OpenWindow();
        ann.Until(() => annsWindow.ChatRows.Count == 2, "Bob's messages did not show in Ann's chat");
        var seen = annsWindow.ChatRows[0].GetComponent<UIClanChatMsgItem>()!;
        Assert.Equal(("Bob", "Hi @all, 100% sweet!"), (seen.nickText!.Text, seen.contentText!.Text));
        Assert.Equal(SocialArt.Get("row"), seen.SceneObject.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData("  hello  ", "hello")]
    [InlineData("two\nlines", "two lines")]
    [InlineData(" \t ", null)]
    [InlineData(null, null)]
    public void A_typed_message_is_sent_trimmed_on_one_line(string? typed, string? sent) => Assert.Equal(sent, ClanActions.ChatMessage(typed));

    [Fact]
    public void A_typed_message_past_the_limit_is_cut_to_it() =>
        Assert.Equal(ClanActions.MaxMessageLength, ClanActions.ChatMessage(new string('x', 300))!.Length);

    [Fact]
    public void A_request_the_server_answers_slowly_keeps_the_button_waiting_with_the_whole_cooldown()
    {
        using var kit = new SocialKit();
        var (_, bob, _, window) = BobJoinsAnnsTeam(kit);
        var whole = DateTimeUtils.GetTimeFormatDayHourMinute(ClanActions.RequestHours * 3600);

        // The post's answer is held back; the window's own refresh meanwhile shows the request in the chat, and the
        // device's clock runs on.
        var release = new TaskCompletionSource();
        kit.Server.Server.Options.BeforeAnswer = path => path == GameServerPaths.ClanChatPost ? release.Task : Task.CompletedTask;
        window.OnClickButtonRequestLife();
        bob.Host.StepSeconds(UIMyClanPopup.LiveSeconds + 1);
        bob.Until(() => window.RequestRows.Count == 1, "the window's refresh did not show the request");
        bob.Host.ManualClock.AdvanceSeconds(30);
        bob.Host.StepSeconds(1.5f);
        Assert.True(window.requestWaiting, "the countdown ran out before the server answered");
        Assert.Equal((whole, false), (window.countDownText!.Text, window.askLivesButton!.Interactable));

        // Closed and opened again before the answer, the window does not offer the request again.
        var before = window.RequestRows[0];
        window.CloseWindow();
        window.OpenWindow();
        bob.Until(() => window.RequestRows is [var again] && again != before, "the chat did not show again");
        Assert.True(window.requestWaiting, "the opened window offered the request again before its answer");
        Assert.Equal((whole, false), (window.countDownText.Text, window.askLivesButton.Interactable));

        // The cooldown runs from the answer, by the device's clock.
        release.SetResult();
        bob.Until(() => Answered(bob, window), "the request was not answered");
        Assert.Equal(whole, window.countDownText.Text);
        bob.Host.ManualClock.AdvanceSeconds(5);
        bob.Host.StepSeconds(1.5f);
        Assert.True(window.requestWaiting);
        Assert.Equal(DateTimeUtils.GetTimeFormatDayHourMinute(ClanActions.RequestHours * 3600 - 5), window.countDownText.Text);
    }

    /// <summary>Chat answers in any order of arrival. A script: "+a" sends request a to team T ("+a@U" to team U);
    /// "a=5" is a's answer with its newest line stamped 5 ("a=-" an empty chat), shown, or dropped when marked "!".</summary>
    [Theory]
    [InlineData("+a +b b=5 a=-!")]            // a list read before a post, answered after the post's answer
    [InlineData("+a +b b=- a=5")]             // a post answered after a list sent later but read before it
    [InlineData("+a a=5 +b b=3")]             // sent after the shown chat arrived: read after it, a line removed meanwhile
    [InlineData("+a +b b=5 a=5!")]            // the same lines: the later sent stays
    [InlineData("+a +b a=5 b=5")]
    [InlineData("+a +b +c c=4 a=3! b=6")]     // of three on their way, the oldest lines go and the newest come
    [InlineData("+a@T +b@U b=2 a=9!")]        // the team left: its late chat does not come back, newer stamps or not
    [InlineData("+a@T +b@U a=9 b=2")]
    public void A_chat_answer_older_than_the_chat_shown_does_not_take_its_place(string script)
    {
        var order = new ClanChatOrder();
        var asks = new Dictionary<string, ClanChatOrder.Ask>();
        foreach (var step in script.Split(' '))
        {
            if (step[0] == '+')
            {
                var at = step.IndexOf('@', StringComparison.Ordinal);
                asks[at < 0 ? step[1..] : step[1..at]] = order.Next(at < 0 ? "T" : step[(at + 1)..]);
                continue;
            }
            var dropped = step.EndsWith('!');
            var (name, newest) = (step[..step.IndexOf('=', StringComparison.Ordinal)], step[(step.IndexOf('=', StringComparison.Ordinal) + 1)..].TrimEnd('!'));
            var data = new DavaDaduvClanChatMsgListResponse.ClanChatMsgListDataS
            {
                arrclanchatmsg = newest == "-" ? [] : [new ClanChatMsgS { timestamp = "1" }, new ClanChatMsgS { timestamp = newest }],
            };
            Assert.True(order.TryShow(asks[name], data) != dropped, step + " of " + script);
            Assert.Equal(!dropped, order.Shown == asks[name]);
        }
    }

    /// <summary>Ann's open window asks for the team's chat again (its refresh every 20 s) while her help to Bob is on
    /// its way: the list is read and answered before the help is handled, and the help's answer, sent earlier, comes
    /// last with the same lines. A life the server counted stays on the bar, and the list read before it does not
    /// take it back off.</summary>
    [Fact]
    public void A_chat_list_read_before_a_help_counted_does_not_take_the_life_off_the_bar()
    {
        using var kit = new SocialKit();
        var (ann, bob, clan, window) = BobJoinsAnnsTeam(kit);
        window.OnClickButtonRequestLife();
        bob.Until(() => Answered(bob, window) && window.RequestRows.Count == 1, "the request was not answered with the chat");

        ann.Use();
        ann.Game.Progress.MaxMatch3Level = ann.Game.GameSettings.ClanOpenMatch3Level;
        var annsWindow = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        annsWindow.OpenWindow();
        ann.Until(() => annsWindow.RequestRows.Count == 1, "Bob's request did not show in Ann's chat");
        ann.Settle();
        var coins = ann.Game.GetCoins();

        var arrived = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        kit.Server.Server.Options.BeforeHandle = p =>
        {
            if (p != GameServerPaths.ClanSendLife) return Task.CompletedTask;
            arrived.TrySetResult();
            return release.Task;
        };
        var helped = annsWindow.RequestRows[0];
        helped.OnButtonClick();
        Assert.Equal("1/5", helped.counterText!.Text);
        ann.Until(() => arrived.Task.IsCompleted, "the help did not reach the server");
        Assert.True(annsWindow.TryGetTargetClanChatMsgList(clan.clantag, true));
        ann.Until(() => annsWindow.RequestRows is [{ } rebuilt] && rebuilt != helped, "the chat list was not shown while the help waited");

        release.SetResult();
        ann.Until(() => ann.Game.GetCoins() == coins + ClanActions.HelpCoins, "the help was not paid");
        ann.Settle();
        ann.Host.Step(5);
        var row = Assert.Single(annsWindow.RequestRows);
        Assert.Equal((UIClanChatRequestLifeItem.Look.Helped, "1/5", 0.2f), (row.look, row.counterText!.Text, row.slider!.Value));

        // A list read before the help, answered after it, leaves the count as it is too.
        var (handled, held) = HoldNextAnswer(kit, GameServerPaths.ClanChatList);
        kit.Server.Server.Options.BeforeHandle = null;
        Assert.True(annsWindow.TryGetTargetClanChatMsgList(clan.clantag, true));
        ann.Until(() => handled.IsCompleted, "the chat list was not read");
        held.SetResult();
        ann.Settle();
        ann.Host.Step(5);
        Assert.Equal("1/5", Assert.Single(annsWindow.RequestRows).counterText!.Text);
    }

    /// <summary>Holds back the answer of the next request of <paramref name="path"/>: the task completes once the
    /// server has handled that request (what it answers is read), and the answer goes out when the source is set.</summary>
    internal static (Task Handled, TaskCompletionSource Release) HoldNextAnswer(SocialKit kit, string path)
    {
        var handled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var holds = 1;
        kit.Server.Server.Options.BeforeAnswer = p =>
        {
            if (p != path || Interlocked.Exchange(ref holds, 0) == 0) return Task.CompletedTask;
            handled.TrySetResult();
            return release.Task;
        };
        return (handled.Task, release);
    }

    /// <summary>Bob joins from his open team window: the page asks for the team's chat, and that list, read on the
    /// server before Bob's lives request was posted, is answered only after the request's own answer showed the chat
    /// with it. The late list is older than the one shown and leaves it standing; the window goes on following the
    /// team after the join (a line Ann writes shows without reopening).</summary>
    [Fact]
    public void A_chat_list_answered_after_a_newer_chat_does_not_put_the_older_list_back()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        SocialKit.FoundTeam(ann);
        var window = SocialKit.OpenTeamWindowToJoin(bob);

        // The page's chat list is handled on the server (the chat still empty) and its answer held back.
        var (handled, release) = HoldNextAnswer(kit, GameServerPaths.ClanChatList);
        window.Join(window.Recommended[0]);
        bob.Until(() => handled.IsCompleted && window.clanPage!.ActiveSelf && window.Rows.Count == 2, "the team's chat was not asked for after the join");
        window.OnClickButtonRequestLife();
        bob.Until(() => Answered(bob, window) && window.Requests.Count == 1, "the request's answer did not show the chat with it");
        var shown = window.RequestRows[0];

        release.SetResult();
        bob.Settle();
        bob.Host.Step(5);
        Assert.Same(shown, Assert.Single(window.RequestRows));
        Assert.Single(window.Requests);

        // Ann writes in the chat; Bob's window, still open, shows it at its next refresh.
        ann.Use();
        var posted = false;
        Assert.True(ClanActions.PostMessage("Welcome, Bob", _ => posted = true));
        ann.Until(() => posted, "Ann's message was not answered");
        bob.Use();
        bob.Host.StepSeconds(UIMyClanPopup.LiveSeconds + 1);
        bob.Until(() => window.ChatRows.Count == 2, "the open window did not follow the team's chat after the join");
        Assert.Single(window.Requests);
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public void More_than_ten_waiting_mails_refuse_a_request(int mails, bool refused)
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        SocialKit.FoundTeam(ann);
        for (var i = 0; i < mails; i++)
        {
            var gift = new JsonArray(new JsonObject { ["type"] = "Coins", ["amount"] = "10" });
            kit.Server.Server.Store.AddMail(ann.Tag, "0", 4, new JsonObject { ["from"] = "0", ["to"] = ann.Tag, ["attachments"] = gift, ["msgtype"] = 4, ["socialref"] = "admin" }.ToJsonString(), 1 + i);
        }
        var fetched = false;
        MessagesManager.OnMailsRequestsReady = (_, _) => fetched = true;
        MessagesManager.StartMailsMessagesReceiver();
        ann.Until(() => fetched, "the mails did not arrive");
        Assert.Equal(mails, MessagesManager.ServerMailMessageListCount());

        ann.Game.Progress.MaxMatch3Level = ann.Game.GameSettings.ClanOpenMatch3Level;
        var window = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        window.OpenWindow();
        ann.Until(() => window.clanPage!.ActiveSelf && window.emptyChat!.SceneObject.ActiveSelf, "the chat did not show");
        window.OnClickButtonRequestLife();
        Assert.Equal(refused, Told(ann.Host, "SocialPlay.Clan.InboxFull"));
        Assert.Equal(!refused, window.requestWaiting);
        if (!refused) ann.Until(() => window.RequestRows.Count == 1, "the allowed request did not reach the chat");
    }
}
