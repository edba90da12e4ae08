/*
 * Runs several game clients against one server held by SocialKit. The game's controllers are
 * static, so calls act for the current player: Use, Join and LoadSocial each switch to theirs, and
 * the order of those calls decides who follows, asks or sends. Answers come back through
 * callbacks, so each test steps the client with Until before it checks anything. Results are read
 * on both sides, in the windows' rows and in the server's stored mails.
 */
namespace Frelvania.Game.Tests.Social;

/// <summary>Two players of one stand-in server become friends and pass lives through their inboxes: an ask reaches
/// the friend as a request, answering it sends a life, and the life is credited once however often it is taken.</summary>
public class LivesBetweenFriendsTests
{
    /// <summary>
    /// Makes the player current, opens the inbox and waits for its list to show; the two further
    /// steps give the rows time to be built before a test reads them.
    /// </summary>
    private static UILivesInboxPopup OpenInbox(SocialKit.Player p)
    {
        p.Use();
        var inbox = UIMainController.Instance.GetWindow<UILivesInboxPopup>(UILivesInboxPopup.WindowId)!;
        inbox.OpenPopup(null, false);
        p.Until(() => inbox._requestsBlock!.ActiveSelf, "the inbox never showed its list");
        p.Host.Step(2);
        return inbox;
    }

    /// <summary>
    /// Fails when there are two rows of the type as well as when there is none, so each use also
    /// checks that nothing was delivered twice.
    /// </summary>
    private static UIRequestItem Row(UILivesInboxPopup inbox, RequestType type) => Assert.Single(inbox.Items, i => i.origin!.Type == type);

    [Fact]
    public void An_ask_becomes_the_friends_request_the_answer_a_life_and_the_life_is_credited_once()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");

        // Ann follows Bob: they are friends on both sides.
        ann.Use();
        var followed = false;
        GameServer.FollowSomeone(bob.Tag, "follow", r => followed = r.Status == GameServerResponseStatus.Ok);
        ann.Until(() => followed, "the follow was not answered");
        SocialKit.LoadSocial(ann);
        // The friend list is static and belongs to the player loaded last, so it is read straight
        // after each LoadSocial.
        Assert.Equal(["Bob"], VaskSocialController.listFriendInfo.Select(f => f.nick));
        SocialKit.LoadSocial(bob);
        Assert.Equal(["Ann"], VaskSocialController.listFriendInfo.Select(f => f.nick));

        // Bob asks Ann for a life.
        bool? asked = null;
        // Bob is the current player since the LoadSocial above, so the ask is his.
        MessagesManager.AskLives([ann.Tag], ok => asked = ok);
        bob.Until(() => asked is not null, "the ask was not answered");
        Assert.True(asked);

        // Ann's inbox shows Bob's request; answering it sends Bob a life and closes the request.
        var annInbox = OpenInbox(ann);
        var request = Row(annInbox, RequestType.FriendListAskMeForHelp);
        Assert.Contains("Bob", request.MailBody!.Text, StringComparison.Ordinal);
        request.OnButtonClick();
        ann.Until(() => annInbox.Items.Count == 0, "the answered request stayed in the inbox");
        ann.Settle();
        // The row leaving the window is not enough: the request must be gone from the server too,
        // or it would return at the next opening.
        Assert.Empty(kit.Server.Server.Store.Mails(ann.Tag, 10));

        // Bob takes the life: one heart more, and the mail is gone from the server.
        bob.Use();
        // A known starting count makes the credit visible: 2 hearts and one life give 3.
        bob.Game.Progress.Hearts = 2;
        var bobInbox = OpenInbox(bob);
        var life = Row(bobInbox, RequestType.FriendListSendToMe);
        Assert.Contains("Ann", life.MailBody!.Text, StringComparison.Ordinal);
        life.OnButtonClick();
        // The button is off as soon as it is pressed, before the server answers, so a second press
        // cannot take the life again.
        Assert.False(life.Interactable);
        bob.Until(() => bobInbox.Items.Count == 0, "the life stayed in the inbox");
        Assert.Equal(3, bob.Game.GetHearts());

        // Taking the same mail again (as a second device of Bob's would) gives no second heart. An offline client sends
        // nothing (a state check that failed on a loaded machine leaves it so until the next one): it checks first.
        if (!GameServer.IsOnline)
        {
            GameServer.CheckServer();
            bob.Until(() => GameServer.IsOnline, "the client did not come back online");
        }
        MailAcceptResponse? again = null;
        Assert.True(GameServer.IsOnline);
        // The row has left the inbox, but its object still holds the mail's index, which is enough
        // to repeat the accept.
        GameServer.PostAcceptMailAttachments([life.origin!.Index], true, a => again = a);
        bob.Until(() => again is not null, "the second accept was not answered");
        // The repeat is answered, not dropped; the answer just says that no life was taken.
        Assert.False(again!.TookALife);
        bobInbox.CloseWindow();
        bobInbox = OpenInbox(bob);
        Assert.Empty(bobInbox.Items);
        Assert.True(bobInbox.NoMailsHintContent!.SceneObject.ActiveSelf);
        Assert.Equal(3, bob.Game.GetHearts());

        // A second life to Bob on the same day is not delivered: a life once a day per friend.
        ann.Use();
        bool? sent = null;
        MessagesManager.SendLives([bob.Tag], false, ok => sent = ok);
        ann.Until(() => sent is not null, "the send was not answered");
        // Ann's life of the day was her answer to Bob's request, and he has taken it. An empty
        // mailbox therefore means that this second one was not delivered.
        Assert.Empty(kit.Server.Server.Store.Mails(bob.Tag, 10));
    }

    /// <summary>A life from a friend who never chose a name reads their guest name and tag, as the rankings and the
    /// team chat call them, not an empty name.</summary>
    [Fact]
    public void A_life_from_a_friend_without_a_name_reads_the_friends_guest_name()
    {
        using var kit = new SocialKit();
        // Joining without a name is what makes this player a guest.
        var guest = kit.Join();
        var bob = kit.Join("Bob");
        guest.Use();
        var followed = false;
        GameServer.FollowSomeone(bob.Tag, "follow", _ => followed = true);
        guest.Until(() => followed, "the follow was not answered");
        SocialKit.LoadSocial(guest);
        bool? sent = null;
        MessagesManager.SendLives([bob.Tag], false, ok => sent = ok);
        guest.Until(() => sent is not null, "the send was not answered");
        Assert.True(sent);

        SocialKit.LoadSocial(bob);
        var inbox = OpenInbox(bob);
        var life = Row(inbox, RequestType.FriendListSendToMe);
        // The tag is part of the shown name, so two guests can be told apart.
        var name = "Guest#" + guest.Tag;
        Assert.Contains(name, life.MailSubject!.Text, StringComparison.Ordinal);
        Assert.StartsWith(name, life.MailBody!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Offline_a_life_in_the_inbox_stays_to_be_taken_and_the_player_is_told()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        ann.Use();
        var followed = false;
        GameServer.FollowSomeone(bob.Tag, "follow", _ => followed = true);
        ann.Until(() => followed, "the follow was not answered");
        SocialKit.LoadSocial(ann);
        bool? sent = null;
        MessagesManager.SendLives([bob.Tag], false, ok => sent = ok);
        ann.Until(() => sent is not null, "the send was not answered");
        Assert.True(sent);

        SocialKit.LoadSocial(bob);
        bob.Game.Progress.Hearts = 2;
        var inbox = OpenInbox(bob);
        var life = Row(inbox, RequestType.FriendListSendToMe);
        // The server stops only after the inbox has loaded, so the row is on screen while the life
        // behind it can no longer be taken.
        kit.Server.Server.Stop();
        // The client learns of the stop through a state check; without this call the press below
        // could still run as if online.
        GameServer.CheckServer();
        bob.Until(() => !GameServer.IsOnline, "the client did not go offline");
        bob.Settle();

        life.OnButtonClick();
        bob.Host.Step(5);
        // The failed attempt must leave the row as it was: pressable, still listed and with no
        // heart added, or the life would be lost to the player.
        Assert.True(life.Interactable);
        Assert.Same(life, Assert.Single(inbox.Items));
        Assert.True(DataRemovalMessages.Popup()!.IsWindowVisible());
        Assert.Equal(2, bob.Game.GetHearts());

        // Back online the same row takes the life.
        kit.Server.Server.Start();
        GameServer.CheckServer();
        bob.Until(() => GameServer.IsOnline, "the client did not come back online");
        // The same row object is pressed again without reopening the inbox, which shows that the
        // offline press did not use it up.
        life.OnButtonClick();
        bob.Until(() => inbox.Items.Count == 0, "the life stayed in the inbox");
        Assert.Equal(3, bob.Game.GetHearts());
    }

    [Fact]
    public void The_send_tab_leaves_out_the_friend_sent_a_life_today_and_sends_to_the_ticked_ones()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        var cy = kit.Join("Cy");
        ann.Use();
        var follows = 0;
        GameServer.FollowSomeone(bob.Tag, "follow", _ => follows++);
        GameServer.FollowSomeone(cy.Tag, "follow", _ => follows++);
        // Both follows are under way at once, so their answers are counted and the test waits for
        // the second.
        ann.Until(() => follows == 2, "the follows were not answered");
        SocialKit.LoadSocial(ann);
        bool? sent = null;
        MessagesManager.SendLives([bob.Tag], false, ok => sent = ok);
        ann.Until(() => sent is not null, "the send was not answered");

        var window = UIMainController.Instance.GetWindow<UIAskLivesPopup>(UIAskLivesPopup.WindowId)!;
        window.SetData(true);
        window.OpenPopup(null, false);
        ann.Until(() => window._readyLifeSentTodaylist, "the lives sent today did not arrive");
        ann.Host.Step(2);
        // Having been sent a life does not keep Bob from being asked for one: he is missing from
        // the send list only.
        Assert.Equal(["Bob", "Cy"], window.AskItems.Select(i => i.friend!.nick).Order());
        Assert.Equal(["Cy"], window.SendItems.Select(i => i.friend!.nick));
        // Cy starts out ticked, without a press.
        Assert.Equal(1, window._selectedFriendsCount);

        // CheckAll switches between all and none. The first call clears Cy's tick, and the second
        // sets it again so that OnAction has someone to send to.
        window.CheckAll();
        ann.Host.Step();
        Assert.Equal(0, window._selectedFriendsCount);
        window.CheckAll();
        ann.Host.Step();
        window.OnAction();
        // The row is locked while the send is under way and leaves the list once it is answered.
        Assert.False(window.SendItems[0].Interactable);
        ann.Until(() => window.SendItems.Count == 0, "the send tab kept the friend just sent a life");
        Assert.True(window._SendAllBlockObj!.SceneObject.ActiveSelf);
        // One mail exactly: the life went out once.
        Assert.Single(kit.Server.Server.Store.Mails(cy.Tag, 10));
    }

    [Fact]
    public void With_no_friend_the_lives_window_offers_to_share_the_invite_page_and_to_go_to_the_team()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        SocialKit.LoadSocial(ann);
        var window = UIMainController.Instance.GetWindow<UIAskLivesPopup>(UIAskLivesPopup.WindowId)!;
        window.SetData(false);
        window.OpenPopup(null, false);
        // The hint depends on the friend list, so the window has to have received it, even though
        // it is empty.
        ann.Until(() => window._readyVaskFriendList, "the friends did not arrive");
        ann.Host.Step(2);
        Assert.True(window.nofriendhint!.SceneObject.ActiveSelf);
        Assert.True(window.ButtonShareFacebook!.SceneObject.ActiveSelf);
        Assert.True(window.ClanButton!.SceneObject.ActiveSelf);
        // The shared link ends with Ann's own tag, so the page can tell who invites.
        Assert.EndsWith(ann.Tag, window.ButtonShareFacebook.link, StringComparison.Ordinal);
        window.OnClickClanButton();
        // Going to the team closes this window, and the closing takes a moment.
        ann.Host.StepSeconds(0.6f);
        Assert.False(window.IsWindowVisible());
    }

    /// <summary>
    /// The clock stands at 08:00. A time of 23:59:59 on the same date counts although it is still
    /// ahead, and 23:59:59 the day before does not, although only eight hours have passed: the date
    /// decides, not the time elapsed. Text that is no date, or empty, counts as not sent.
    /// </summary>
    [Theory]
    [InlineData("2026-03-04 23:59:59", true)]
    [InlineData("2026-03-03 23:59:59", false)]
    [InlineData("yesterday", false)]
    [InlineData("", false)]
    public void A_life_counts_as_sent_today_by_the_servers_date(string sentAt, bool today) =>
        Assert.Equal(today, UIAskLivesPopup.SentToday(sentAt, new DateTime(2026, 3, 4, 8, 0, 0, DateTimeKind.Utc)));

    [Fact]
    public void Signed_in_to_the_social_network_an_ask_of_friends_without_a_social_id_still_goes_through_the_server()
    {
        using var kit = new SocialKit();
        var bob = kit.Join("Bob");
        // Ann joins last and so is the current player for the follow below.
        var ann = kit.Join("Ann");
        var followed = false;
        GameServer.FollowSomeone(bob.Tag, "follow", _ => followed = true);
        ann.Until(() => followed, "the follow was not answered");
        SocialKit.LoadSocial(ann);
        // Signs Ann in to the social network, while Bob has no id there, so the ask can reach him
        // only through the server.
        FacebookActions.SetTestProfile(new FriendInfo { FirstName = "Ann" });
        bool? asked = null;
        MessagesManager.AskLives([bob.Tag], ok => asked = ok);
        ann.Until(() => asked is not null, "the ask never called back");
        Assert.True(asked);
        // The callback alone could report success without a delivery, so Bob's stored mail is
        // checked too.
        Assert.Single(kit.Server.Server.Store.Mails(bob.Tag, 10));
    }
}
