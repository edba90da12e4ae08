namespace Frelvania.Game.Tests.Social;

/// <summary>Two players of one stand-in server become friends and pass lives through their inboxes: an ask reaches
/// the friend as a request, answering it sends a life, and the life is credited once however often it is taken.</summary>
public class LivesBetweenFriendsTests
{
    private static UILivesInboxPopup OpenInbox(SocialKit.Player p)
    {
        p.Use();
        var inbox = UIMainController.Instance.GetWindow<UILivesInboxPopup>(UILivesInboxPopup.WindowId)!;
        inbox.OpenPopup(null, false);
        p.Until(() => inbox._requestsBlock!.ActiveSelf, "the inbox never showed its list");
        p.Host.Step(2);
        return inbox;
    }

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
        Assert.Equal(["Bob"], VaskSocialController.listFriendInfo.Select(f => f.nick));
        SocialKit.LoadSocial(bob);
        Assert.Equal(["Ann"], VaskSocialController.listFriendInfo.Select(f => f.nick));

        // Bob asks Ann for a life.
        bool? asked = null;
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
        Assert.Empty(kit.Server.Server.Store.ListRows("mail", ann.Tag, 10));

        // Bob takes the life: one heart more, and the mail is gone from the server.
        bob.Use();
        bob.Game.Progress.Hearts = 2;
        var bobInbox = OpenInbox(bob);
        var life = Row(bobInbox, RequestType.FriendListSendToMe);
        Assert.Contains("Ann", life.MailBody!.Text, StringComparison.Ordinal);
        life.OnButtonClick();
        Assert.False(life.Interactable);
        bob.Until(() => bobInbox.Items.Count == 0, "the life stayed in the inbox");
        Assert.Equal(3, bob.Game.GetHearts());

        // Taking the same mail again (as a second device of Bob's would) gives no second heart.
        MailAcceptResponse? again = null;
        GameServer.PostAcceptMailAttachments([life.origin!.Index], true, a => again = a);
        bob.Until(() => again is not null, "the second accept was not answered");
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
        Assert.Empty(kit.Server.Server.Store.ListRows("mail", bob.Tag, 10));
    }
}
