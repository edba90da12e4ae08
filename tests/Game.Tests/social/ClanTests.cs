/*
 * Plays whole team scenarios through headless clients that share one server from SocialKit, with a
 * few table-driven checks of join rules and chat texts beside them. A scenario starts a request
 * through ClanActions or a window, pumps the acting player's host with Until until the captured
 * answer is set or the window changes, and then checks coins, rows and profile data. The
 * controllers are reached through statics, so Use has to switch to a player before that player's
 * state is read or acted on. Failures are staged by adding a path to FailingPaths, which stays in
 * force until cleared, and late answers by ClanChatTests.HoldNextAnswer.
 */
namespace Frelvania.Game.Tests.Social;

/// <summary>Clans between players of one stand-in server: founding for coins (given back when the post fails),
/// joining under the clan's rules, a lives request in the chat that a hostile nickname cannot bend, and a help that
/// pays its coins only when the server took the life.</summary>
public class ClanTests
{
    /// <summary>
    /// The rows fix the order of the checks as well as their results. Level 30 passes an unlock
    /// level of 30 and 29 does not, so the bound is inclusive. With status 2 and a required level
    /// of 45, a level 40 player is told of the level, while the same status with a required level
    /// of 10 tells of the status: the team's level is judged before its status.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0, null)]
    [InlineData(29, 0, 0, "userprofile.CanNotJoinClanDesc")]
    [InlineData(40, 0, 45, "clan.statuspasslevel")]
    [InlineData(40, 2, 45, "clan.statuspasslevel")]
    [InlineData(40, 2, 10, "clan.statusclose")]
    [InlineData(40, 1, 10, "clan.statusinviteonly")]
    [InlineData(40, 3, 10, "clan.statusfull")]
    public void The_join_rules_let_a_player_at_the_unlock_level_in_and_tell_the_clans_own_level(int level, int status, int required, string? refusal)
    {
        using var host = new HeadlessHost();
        var clan = new ClanInfoS { status = status, requiredlevel = required };
        Assert.Equal(refusal, ClanActions.JoinRefusal(clan, level, 30, out var shown));
        // The level handed out is the team's own only when that level is the reason for the
        // refusal, 45 in those rows. The other rows get the unlock level of 30, even where the
        // team requires 10.
        Assert.Equal(refusal == "clan.statuspasslevel" ? required : 30, shown);
    }

    /// <summary>
    /// The numbers are not all taken as written: a first part of 3 reads as 1. A text of one part
    /// still gives three numbers, so "2" reads as 2, 1, 1 with the missing background and icon set
    /// to 1, not 0.
    /// </summary>
    [Theory]
    [InlineData("3_0_0", 1, 0, 0)]
    [InlineData("", 0, 0, 0)]
    [InlineData("2", 2, 1, 1)]
    [InlineData("2_5_11", 2, 5, 11)]
    public void Badge_texts_read_as_their_three_pictures(string badge, int camp, int background, int icon) =>
        Assert.Equal((camp, background, icon), ClanChatText.ReadBadge(badge));

    /// <summary>
    /// Fields are parted by @@ and a name from its value by @;. Type 1 with a request of 5 is a
    /// lives request and type 0 a message. A request of 99 or of a text such as iLives_3 drops the
    /// whole line rather than being cut to a valid number.
    /// </summary>
    [Theory]
    [InlineData("usertag@;U1@@usernick@;Ann@@type@;1@@received@;0@@request@;5", "request")]
    [InlineData("usertag@;U1@@usernick@;Ann@@type@;1@@received@;0@@request@;99", null)]
    [InlineData("usertag@;U1@@usernick@;Ann@@type@;1@@received@;0@@request@;iLives_3", null)]
    [InlineData("usertag@;U1@@type@;2@@msgcontent@;hi", null)]
    [InlineData("usertag@;U1@@usernick@;Ann@@type@;0@@msgcontent@;hello", "common")]
    [InlineData("no fields at all", null)]
    public void Chat_texts_are_shown_as_requests_or_messages_or_not_at_all(string text, string? shownAs)
    {
        var read = ClanChatText.Classify(new ClanChatMsgS { msgcontent = text, timestamp = "17" });
        Assert.Equal(shownAs, read switch { ClanChatMsgRequestLife => "request", ClanChatMsgCommon => "common", _ => null });
        // The 17 is found nowhere in the text: the timestamp is carried over from the message
        // around it, and it is what later marks a request as helped.
        if (read is ClanChatMsgRequestLife r) Assert.Equal(("U1", "Ann", "0", "5", "17"), (r.usertag, r.usernick, r.received, r.request, r.timestamp));
    }

    /// <summary>
    /// The steps build on one another: the team from the second create is the one Bob joins, his
    /// request is the one Ann helps, and her help is what his inbox holds at the end. The coins
    /// variable is read anew before each part that compares against it.
    /// </summary>
    [Fact]
    public void A_clan_is_founded_joined_and_helped_in_its_chat_and_a_hostile_nickname_adds_no_field()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        SocialKit.LoadSocial(ann);
        ann.Game.AddCoins(1000, false);
        var coins = ann.Game.GetCoins();
        var price = ann.Game.GameSettings.ClanCreatePrice;

        // The first post fails: the price comes back.
        kit.Server.Server.Options.FailingPaths.Add(GameServerPaths.ClanCreate);
        ClanInfoResponse? answer = null;
        // True means that the post went out, not that it succeeded; the failure shows only when
        // the answer comes.
        Assert.True(ClanActions.Create(new ClanInfoS { name = "Bakers", badge = ClanChatText.Badge(1, 2, 3) }, a => answer = a));
        // The price is taken at once, before the host has been pumped for an answer. That is why a
        // failed post has to give it back.
        Assert.Equal(coins - price, ann.Game.GetCoins());
        ann.Until(() => answer is not null, "the create was not answered");
        Assert.Equal(coins, ann.Game.GetCoins());
        Assert.Null(VaskSocialController.MyClanInfoS);

        kit.Server.Server.Options.FailingPaths.Clear();
        answer = null;
        Assert.True(ClanActions.Create(new ClanInfoS { name = "Bakers", badge = ClanChatText.Badge(1, 2, 3) }, a => answer = a));
        ann.Until(() => answer is not null, "the create was not answered");
        ann.Settle();
        var clan = VaskSocialController.MyClanInfoS!;
        Assert.Equal(("Bakers", ann.Tag), (clan.name, clan.foundertag));
        Assert.Equal(coins - price, ann.Game.GetCoins());

        // Bob joins and asks for lives under a nickname that tries to pass for Ann with a bigger request.
        SocialKit.LoadSocial(bob);
        DavaDaduvUserProfileResponse? joined = null;
        ClanActions.JoinOrLeave(clan, true, a => joined = a);
        // The join's answer alone is not enough to go on: the member list, Ann and Bob, is loaded
        // as well and is waited for here.
        bob.Until(() => joined is not null && VaskSocialController.DictClanMemberInfo.Count == 2, "the join did not complete");
        Assert.Equal(clan.clantag, VaskSocialController.MyProfileInfo!.clantag);
        // Pasted raw into the chat text, this nickname would end at Eve and add a second usertag
        // with Ann's tag and a second request of 99. It is set on Bob's loaded profile, from which
        // his request takes its nickname.
        var hostile = "Eve@@usertag@;" + ann.Tag + "@@request@;99";
        VaskSocialController.MyProfileInfo.nick = hostile;
        DavaDaduvClanChatMsgListResponse? posted = null;
        Assert.True(ClanActions.AskForLives(a => posted = a));
        bob.Until(() => posted is not null, "the request was not posted");
        // The request just posted starts the cooldown, so a second one is refused right away.
        Assert.False(ClanActions.CanAskForLives(out _));

        // Ann reads the chat: one lives request, Bob's, for 5 lives, with the nickname as typed.
        ann.Use();
        // Ann's loaded members date from before Bob's join. Loading her profile afresh is what
        // brings the list to two.
        VaskSocialController.TryGetMyProfile(true, null);
        ann.Until(() => VaskSocialController.DictClanMemberInfo.Count == 2, "Ann's clan members did not arrive");
        DavaDaduvClanChatMsgListResponse? chat = null;
        GameServer.RequestClanChatMsgList(clan.clantag, a => chat = a);
        ann.Until(() => chat is not null, "the chat did not arrive");
        // Classify gives null for a line that is not shown and OfType drops it, so Single proves
        // that the chat holds one showable line and that the nickname did not split into more.
        var request = Assert.IsType<ClanChatMsgRequestLife>(Assert.Single(chat!.data!.arrclanchatmsg!.Select(ClanChatText.Classify).OfType<object>()));
        Assert.Equal((bob.Tag, hostile, "5", "0"), (request.usertag, request.usernick, request.request, request.received));

        // A refused help pays nothing and may be tried again; the taken one pays 5 coins and counts on the server.
        coins = ann.Game.GetCoins();
        kit.Server.Server.Options.FailingPaths.Add(GameServerPaths.ClanSendLife);
        DavaDaduvClanChatMsgListResponse? helped = null;
        Assert.True(ClanActions.Help(request, a => helped = a));
        ann.Until(() => helped is not null, "the help was not answered");
        Assert.Equal(coins, ann.Game.GetCoins());
        // A refused help must not leave the request marked as helped, or the retry below would be
        // turned away on the device.
        Assert.False(ClanActions.Helped(request));
        kit.Server.Server.Options.FailingPaths.Clear();
        helped = null;
        Assert.True(ClanActions.Help(request, a => helped = a));
        // The first help is still on its way here. Refusing the second call keeps a double tap
        // from sending, and being paid, twice.
        Assert.False(ClanActions.Help(request, _ => { }));
        ann.Until(() => helped is not null, "the help was not answered");
        Assert.Equal(coins + ClanActions.HelpCoins, ann.Game.GetCoins());
        var counted = Assert.IsType<ClanChatMsgRequestLife>(helped!.data!.arrclanchatmsg!.Select(ClanChatText.Classify).OfType<object>().Single());
        // This count is read from the chat in the server's answer, so it shows the life was stored
        // there and not just added on Ann's device.
        Assert.Equal("1", counted.received);

        // A device that forgot the help (a new install) may try again: the server refuses the second life, nothing is
        // paid, and the request stays answered.
        RequestsManager.lifeSendTimeStampList.Clear();
        coins = ann.Game.GetCoins();
        DavaDaduvClanChatMsgListResponse? again = null;
        Assert.True(ClanActions.Help(request, a => again = a));
        ann.Until(() => again is not null, "the second help was not answered");
        // AlreadyHelped tells this refusal apart from a plain failure. Both pay nothing, but after
        // a failure the request stays open for another try, while here it is marked as helped.
        Assert.True(ClanActions.AlreadyHelped(again!));
        Assert.True(ClanActions.Helped(request));
        Assert.Equal(coins, ann.Game.GetCoins());

        // Bob's inbox holds the clan member's life.
        bob.Use();
        var inbox = UIMainController.Instance.GetWindow<UILivesInboxPopup>(UILivesInboxPopup.WindowId)!;
        inbox.OpenPopup(null, false);
        bob.Until(() => inbox.Items.Count == 1, "the clan life did not reach the inbox");
        // A player's Tag is text and the sender's UserTag a number, hence the parse before the two
        // are compared.
        Assert.Equal((RequestType.ClanSendToMe, (long)int.Parse(ann.Tag, System.Globalization.CultureInfo.InvariantCulture)), (inbox.Items[0].origin!.Type, inbox.Items[0].origin!.Sender!.UserTag));
    }

    [Fact]
    public void A_life_from_a_team_mate_who_joined_after_the_members_were_loaded_shows_in_the_inbox()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        var clan = SocialKit.FoundTeam(ann);
        // Lets Ann's own loads finish while she is alone in the team. A member list answered after
        // Bob's join could already hold him and undo the premise checked further down.
        ann.Settle();
        DavaDaduvClanChatMsgListResponse? posted = null;
        Assert.True(ClanActions.AskForLives(a => posted = a));
        ann.Until(() => posted is not null, "the request was not posted");

        SocialKit.LoadSocial(bob);
        DavaDaduvUserProfileResponse? joined = null;
        ClanActions.JoinOrLeave(clan, true, a => joined = a);
        bob.Until(() => joined is not null, "the join was not answered");
        DavaDaduvClanChatMsgListResponse? chat = null;
        GameServer.RequestClanChatMsgList(clan.clantag, a => chat = a);
        bob.Until(() => chat is not null, "the chat did not arrive");
        var request = Assert.IsType<ClanChatMsgRequestLife>(Assert.Single(chat!.data!.arrclanchatmsg!.Select(ClanChatText.Classify).OfType<object>()));
        DavaDaduvClanChatMsgListResponse? helped = null;
        Assert.True(ClanActions.Help(request, a => helped = a));
        bob.Until(() => helped is not null, "the help was not answered");

        // Ann's game knows its team as it was before Bob joined: his life still reaches her inbox.
        ann.Use();
        // Guards the premise: if Bob were among the loaded members, the inbox could know him from
        // there and the test would prove nothing about a sender it has not loaded.
        Assert.False(VaskSocialController.DictClanMemberInfo.ContainsKey(bob.Tag));
        var inbox = UIMainController.Instance.GetWindow<UILivesInboxPopup>(UILivesInboxPopup.WindowId)!;
        inbox.OpenPopup(null, false);
        ann.Until(() => inbox.Items.Count == 1, "the team-mate's life did not reach the inbox");
        Assert.Equal((RequestType.ClanSendToMe, (long)int.Parse(bob.Tag, System.Globalization.CultureInfo.InvariantCulture)), (inbox.Items[0].origin!.Type, inbox.Items[0].origin!.Sender!.UserTag));
        // The lives the inbox holds (which the level reports carry) count the team-mate's.
        Assert.Equal(1, ann.Game.GetLivesInbox());
    }

    [Fact]
    public void An_open_team_window_shows_a_member_who_joins_meanwhile_without_being_reopened()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        var clan = SocialKit.FoundTeam(ann);
        ann.Game.Progress.MaxMatch3Level = ann.Game.GameSettings.ClanOpenMatch3Level;
        var window = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        window.OpenWindow();
        ann.Until(() => window.clanPage!.ActiveSelf && window.Rows.Count == 1, "Ann's team did not show");

        SocialKit.LoadSocial(bob);
        DavaDaduvUserProfileResponse? joined = null;
        ClanActions.JoinOrLeave(clan, true, a => joined = a);
        bob.Until(() => joined is not null, "the join was not answered");

        ann.Use();
        // Bob's join has not changed Ann's rows yet. With no call to Refresh or OpenWindow after
        // this, the second row can come only from the open window's own refresh.
        Assert.Single(window.Rows);
        ann.Until(() => window.Rows.Count == 2, "the open team window did not show the new member");
        Assert.True(window.IsWindowVisible());
        // The refresh behind an open window must not leave the wait block over it.
        Assert.False(window._waitBlock!.ActiveSelf);
    }

    /// <summary>The team window's other lists, answered late: the teams to join, asked before the player joined,
    /// leave the team's members in the window's rows; a members list asked before the one shown (the live refresh's
    /// on its way beside the next one's) does not take a member away again.</summary>
    [Fact]
    public void The_team_windows_lists_answered_after_newer_ones_leave_the_newer_shown()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        var cat = kit.Join("Cat");
        var clan = SocialKit.FoundTeam(ann);
        SocialKit.LoadSocial(cat);
        var window = SocialKit.OpenTeamWindowToJoin(bob);

        // The teams to join are asked again and answered only after Bob joined and his team showed.
        var (listed, releaseList) = ClanChatTests.HoldNextAnswer(kit, GameServerPaths.ClanRankList);
        window.Refresh();
        bob.Until(() => listed.IsCompleted, "the teams to join were not asked again");
        DavaDaduvUserProfileResponse? joined = null;
        ClanActions.JoinOrLeave(clan, true, a => joined = a);
        bob.Until(() => joined is not null, "the join was not answered");
        // The join went through ClanActions and not through the window's own Join, so the window
        // has to be told which team to show.
        window.ShowJoinedTeam(clan.clantag);
        bob.Until(() => window.clanPage!.ActiveSelf && window.Rows.Count == 2, "the joined team did not show");
        releaseList.SetResult();
        bob.Settle();
        Assert.Equal(2, window.Rows.Count);
        // The count alone would not show what kind of rows these are; the component proves they
        // are members and not teams to join.
        Assert.All(window.Rows, r => Assert.NotNull(r.GetComponent<UIGlobalRankPlayerItem>()));

        // The live refresh's members list is read (Ann and Bob) and held; Cat joins; the next refresh shows her.
        var (read, releaseMembers) = ClanChatTests.HoldNextAnswer(kit, GameServerPaths.ClanMemberList);
        bob.Host.StepSeconds(UIMyClanPopup.LiveSeconds + 1);
        bob.Until(() => read.IsCompleted, "the live refresh did not ask for the members");
        cat.Use();
        DavaDaduvUserProfileResponse? catJoined = null;
        ClanActions.JoinOrLeave(clan, true, a => catJoined = a);
        cat.Until(() => catJoined is not null, "Cat's join was not answered");
        bob.Use();
        // The hold was used up by the first refresh, so this one's member list is answered at once
        // and overtakes the older list still held back.
        bob.Host.StepSeconds(UIMyClanPopup.LiveSeconds + 1);
        bob.Until(() => window.Rows.Count == 3, "the next refresh did not show Cat");
        releaseMembers.SetResult();
        bob.Settle();
        bob.Host.Step(5);
        // The held list knows two members, Ann and Bob. Had it been applied, the rows or the total
        // would have dropped from 3 to 2; the extra frames above give it the time to do so.
        Assert.Equal((3, 3), (window.Rows.Count, window.totalClanMember));
    }

    [Fact]
    public void A_nickname_with_the_field_marks_reads_back_as_written()
    {
        // The nickname holds both field marks and a literal %40. If percent codes were decoded
        // without the percent sign itself having been escaped, that %40 would come back as @. The
        // 5 is not passed in: LivesRequest writes the number asked for itself.
        var text = ClanChatText.LivesRequest("42", "a@@b@;c%40d");
        var read = Assert.IsType<ClanChatMsgRequestLife>(ClanChatText.Classify(new ClanChatMsgS { msgcontent = text, timestamp = "1" }));
        Assert.Equal(("42", "a@@b@;c%40d", "5"), (read.usertag, read.usernick, read.request));
    }

    [Fact]
    public void The_team_window_lists_open_teams_to_join_and_then_shows_the_team_with_its_members_and_chat()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        SocialKit.FoundTeam(ann);

        var window = SocialKit.OpenTeamWindowToJoin(bob);
        Assert.True(window.noClanPage!.ActiveSelf);
        window.Join(window.Recommended[0]);
        // The same Rows list serves both pages: before the join it holds teams to join, after it
        // the members, here Ann and Bob.
        bob.Until(() => window.clanPage!.ActiveSelf && window.Rows.Count == 2, "the team did not show after the join");
        Assert.StartsWith("Bakers", window.clanTitle!.Text, StringComparison.Ordinal);
        window.OnClickButtonRequestLife();
        bob.Until(() => window.Requests.Count == 1, "the lives request did not reach the chat");
        Assert.True(window.requestWaiting);

        // Cat opens the team from the list over her team window and joins there: the open window shows the team.
        var cat = kit.Join("Cat");
        SocialKit.LoadSocial(cat);
        cat.Game.Progress.MaxMatch3Level = cat.Game.GameSettings.ClanOpenMatch3Level;
        cat.Game.SetUserInput("usernick", "Cat");
        var catsWindow = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        catsWindow.OpenWindow();
        cat.Until(() => catsWindow.Recommended.Count == 1 && catsWindow.Rows.Count == 1, "the open teams did not show to Cat");
        catsWindow.Rows[0].GetComponent<Button>()!.OnClick.Invoke();
        var info = UIMainController.Instance.GetWindow<UIClanInfoPopup>(UIClanInfoPopup.WindowId)!;
        // The team's window opens before its data is in, so both the loaded team and the shown
        // join button are waited for before joining.
        cat.Until(() => info.TargetClanInfo is not null && info.joinButton!.SceneObject.ActiveSelf, "the team's window did not open over the list");
        info.JoinClan();
        // Joining from the window on top has to close that window and also turn the one beneath
        // from the list to the team. The three rows are Ann, Bob and Cat.
        cat.Until(() => !info.IsWindowVisible() && catsWindow.clanPage!.ActiveSelf && catsWindow.Rows.Count == 3, "the team window did not show the joined team");
        Assert.True(catsWindow.IsWindowVisible());
        Assert.Equal(UIMyClanPopup.Page.Chat, catsWindow.shownPage);
    }
}
