/*
 * These tests drive the request list, the mail receiver and the friends-list fetch through their
 * static managers, either on a host started from a save folder or on players whom SocialKit joins
 * to a server whose store the tests can reach. The managers are static, so a host must be started
 * or a player joined before their state is touched. Work that needs an answer is awaited with
 * Until on a condition, and Settle runs before a check that nothing further happened. The mail
 * tests put mail straight into the server's store and follow it through the receiver to the inbox
 * rows and the coin balance.
 */
using System.Text.Json.Nodes;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Social;

/// <summary>The inbox's entries: the game's own gifts held and saved at most twelve (across a restart), the
/// administrators' gifts credited only when the server took their mail, a superseded mail fetch that cannot list a
/// mail twice, and an offline hub that answers its waiting windows at once.</summary>
public class InboxEntriesTests
{
    [Fact]
    public void Twelve_of_the_games_own_gifts_are_held_and_saved_and_a_thirteenth_is_refused_across_a_restart()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            var counts = new List<int>();
            RequestsManager.OnAddRequest += counts.Add;
            // Thirteen adds against a limit of twelve: the last one must leave both the list and
            // the event untouched.
            for (var i = 0; i < 13; i++) RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe, 0, "CommonReward"));
            Assert.Equal(12, RequestsManager.Requests.Count);
            // The event carries the count after each add, so the accepted gifts give 1 to 12. An
            // event for the refused thirteenth would add another number and break the equality.
            Assert.Equal(Enumerable.Range(1, 12), counts);
            // The gifts were added with a null sender, yet the stored entry has one: the game
            // fills in a fixed sender of its own, whose fields are checked here.
            var shown = RequestsManager.Requests[0].Sender!;
            Assert.Equal(("0", "ingameGift", "ingameGiftImage", "Anonymous"), (shown.FacebookID, shown.FirstName, shown.PictureUrl, shown.UserNick));

            // Of two identical entries one goes, from the shown and from the saved list.
            RequestsManager.RemoveRequest(RequestsManager.Requests[3]);
            Assert.Equal(11, RequestsManager.Requests.Count);
            // The removal left eleven entries, so this invite takes the twelfth place. It has a
            // real sender, which lets the restart show that a sender's tag, name and id are saved
            // too.
            RequestsManager.AddRequest(new RequestInfo(new FriendInfo { UserTag = 123456789, FirstName = "Ann", FacebookID = "77" }, RequestType.InviteGift, 0, "CommonReward"));
            Assert.True(game.Storage.SaveAll(false));
        }
        using (var host = folder.Start())
        {
            WalletTests.Started(host);
            // Eleven gifts and the invite come back. The removed gift would make it differ if it
            // had stayed in the saved list.
            Assert.Equal(12, RequestsManager.Requests.Count);
            // The invite was added last and is read from the end, so the saved order matters here.
            var invite = RequestsManager.Requests[^1];
            Assert.Equal((RequestType.InviteGift, 123456789L, "Ann", "77"), (invite.Type, invite.Sender!.UserTag, invite.Sender.FirstName, invite.Sender.FacebookID));
            // Loaded entries count towards the limit as well, so a full list read from the save
            // refuses a new gift.
            RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe, 0, "CommonReward"));
            Assert.Equal(12, RequestsManager.Requests.Count);
        }
    }

    [Fact]
    public void The_heartbeats_inbox_count_keeps_every_entry_held_locally()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe, 0, "CommonReward"));
        RequestsManager.AddRequest(new RequestInfo(null, RequestType.SysReward, 0, "CommonReward"));
        RequestsManager.AddRequest(new RequestInfo(new FriendInfo { UserTag = 123456789, FirstName = "Bob" }, RequestType.FriendListAskMeForHelp, 0, "CommonReward"));
        // The listener is added after the three entries, so it hears only counts reported from
        // here on.
        var heard = new List<int>();
        MessagesManager.OnMessagesCount += heard.Add;
        GameServer.CheckServer();
        ann.Until(() => heard.Count > 0, "the heartbeat did not answer");
        // The test gave Ann no mail on the server, so the three entries held locally make up the
        // whole count. The latest report is read because more than one may have arrived.
        Assert.Equal(3, heard[^1]);
    }

    /// <summary>
    /// Writes one mail into the server's store without going through a client. Each gift becomes
    /// one attachment of that mail, and amounts are text so that a test can also send one that is
    /// not a whole number. The pair ("Coins", "100") reaches the inbox as the pack "Coins;100".
    /// </summary>
    private static void AdminMail(SocialKit kit, string to, params (string type, string amount)[] gifts)
    {
        var list = new JsonArray(gifts.Select(g => (JsonNode)new JsonObject { ["type"] = g.type, ["amount"] = g.amount }).ToArray());
        kit.Server.Server.Store.AddMail(to, "0", 4, new JsonObject { ["from"] = "0", ["to"] = to, ["attachments"] = list, ["msgtype"] = 4, ["socialref"] = "admin" }.ToJsonString(), 1);
    }

    [Fact]
    public void An_administrators_gift_is_credited_only_when_the_server_took_its_mail()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        AdminMail(kit, ann.Tag, ("Coins", "100"));
        SocialKit.LoadSocial(ann);
        // The balance is read before the gift is touched, and both later comparisons are made
        // against it.
        var coins = ann.Game.GetCoins();
        var inbox = UIMainController.Instance.GetWindow<UILivesInboxPopup>(UILivesInboxPopup.WindowId)!;
        inbox.OpenPopup(null, false);
        ann.Until(() => inbox.Items.Count == 1, "the gift did not show");
        var gift = inbox.Items[0];
        Assert.Equal("Coins;100", gift.origin!.Pack);

        // With the accept path failing, the click must end with a usable button, an unchanged
        // balance and the row still in place, so that the player can try again.
        kit.Server.Server.Options.FailingPaths.Add(GameServerPaths.MailAccept);
        gift.OnButtonClick();
        ann.Until(() => gift.Interactable, "the refused gift did not come back");
        ann.Settle();
        Assert.Equal(coins, ann.Game.GetCoins());
        Assert.Single(inbox.Items);

        kit.Server.Server.Options.FailingPaths.Clear();
        // The same row is clicked again rather than a new one, and the balance rises by 100 in
        // total, so the refused try left nothing behind.
        gift.OnButtonClick();
        ann.Until(() => inbox.Items.Count == 0, "the taken gift stayed");
        Assert.Equal(coins + 100, ann.Game.GetCoins());

        // A gift the game cannot read is neither credited nor taken off the server.
        AdminMail(kit, ann.Tag, ("Coins", "1.5"));
        // The window is closed and opened again so that the inbox lists the mail just added.
        inbox.CloseWindow();
        inbox.OpenPopup(null, false);
        ann.Until(() => inbox.Items.Count == 1, "the unreadable gift did not show");
        inbox.Items[0].OnButtonClick();
        ann.Settle();
        Assert.Equal(coins + 100, ann.Game.GetCoins());
        // The mail accepted earlier is no longer in the store, so the single one left is the
        // unreadable one.
        Assert.Single(kit.Server.Server.Store.Mails(ann.Tag, 10));
    }

    [Fact]
    public void A_fetch_started_before_the_last_one_was_answered_lists_each_mail_once()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        // One mail with two gifts gives two entries, which keeps the number of mails and the
        // number of entries apart in the checks below.
        AdminMail(kit, ann.Tag, ("Coins", "100"), ("UnlimitedLives", "3600"));
        SocialKit.LoadSocial(ann);
        var reports = new List<List<RequestInfo>>();
        // The handler is assigned, not added, so it takes the place of one set before. Each list
        // is copied, so later changes to the receiver's own list cannot alter what was recorded.
        MessagesManager.OnMailsRequestsReady = (error, list) => reports.Add([.. list]);
        MessagesManager.StartMailsMessagesReceiver();
        MessagesManager.StartMailsMessagesReceiver();
        ann.Settle();
        var report = Assert.Single(reports);
        Assert.Equal(["Coins;100", "UnlimitedLives;3600"], report.Select(e => e.Pack));
        // Both entries carry the same Index because they come from the same mail.
        Assert.Single(report.Select(e => e.Index).Distinct());
        // The count is of entries, not mails: two gifts give 2, while listing the mail twice would
        // give 4.
        Assert.Equal(2, MessagesManager.ServerMailMessageListCount());
    }

    [Fact]
    public void A_friends_list_forced_while_another_is_under_way_is_fetched_after_it_and_is_the_one_heard()
    {
        // The first fetch's answer is held back after the server made it; meanwhile the player follows Bob and forces a
        // fresh list: it used to be dropped, and the held answer, without Bob, was handed to the listeners.
        var handled = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        using var kit = new SocialKit(o => o.BeforeAnswer = path =>
        {
            // Only the friends list is held back. Other paths are answered at once, otherwise the
            // follow below could not finish while the first fetch waits.
            if (path != GameServerPaths.RequestFriendList) return Task.CompletedTask;
            // The hook runs again for the second fetch, and TrySetResult tolerates that where
            // SetResult would throw. By then the release task is complete, so the second answer is
            // not held.
            handled.TrySetResult();
            return release.Task;
        });
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        ann.Use();
        List<FriendInfoS>? heard = null;
        var announcements = 0;
        VaskSocialController.OnDavaDaduvFriendListReady += l => (heard, announcements) = (l, announcements + 1);
        VaskSocialController.TryGetFriendsList(true);
        ann.Until(() => handled.Task.IsCompleted, "the first fetch did not reach the server");
        var followed = false;
        GameServer.FollowSomeone(bob.Tag, "follow", _ => followed = true);
        ann.Until(() => followed, "the follow was not answered");
        // This call is made while the first answer is still held, so it has to be remembered and
        // carried out once that answer is in.
        VaskSocialController.TryGetFriendsList(true);
        release.SetResult();
        ann.Until(() => heard is not null, "no friends list was heard");
        ann.Settle();
        Assert.Equal(1, announcements);
        Assert.Equal([bob.Tag], heard!.Select(f => f.usertag));
    }

    [Fact]
    public void Offline_the_hub_answers_a_waiting_friends_list_at_once_and_fetches_again_later()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        var heard = 0;
        for (var i = 0; i < 2; i++)
        {
            // A listener is added on each pass, and the total must still be 2. If the first stayed
            // on after its call, the second pass would call both and the total would be 3.
            VaskSocialController.OnDavaDaduvFriendListReady += l =>
            {
                Assert.Null(l);
                heard++;
            };
            VaskSocialController.TryGetFriendsList(true);
            Assert.False(VaskSocialController.isRequestingFriendList);
        }
        Assert.Equal(2, heard);
    }
}
