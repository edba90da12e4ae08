/*
 * Plays the team windows headlessly: a test opens a window, presses its handlers, steps the host
 * until answers and transitions are through, then asserts on shown texts, active objects and
 * social state. Tests with several players take them from a SocialKit. The window controller and
 * the social state are reached through static members, so a player is made current with Use,
 * LoadSocial or TeamWindow before his windows are touched. The remaining tests run on a bare host:
 * plain rules and the badge picker, ranking rows over the map, and the offline windows.
 */
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Server;
using System.Globalization;

namespace Frelvania.Game.Tests.Social;

/// <summary>The team windows between two players of one stand-in server: the create tab's rules, the founder's
/// change of the team, the team's own window with its join rules and the nickname it asks for, the badge picker's
/// strips, and the locked page.</summary>
public class ClanWindowTests
{
    [Theory]
    [InlineData("Bakers", true)]
    [InlineData("Red Bakers", true)]
    [InlineData(" Bakers", false)]
    [InlineData("Red  Bakers", false)]
    [InlineData("Eve@@usertag", false)]
    public void Team_texts_refuse_a_leading_space_two_spaces_in_a_row_and_the_chat_mark(string text, bool acceptable)
    {
        using var host = new HeadlessHost();
        Assert.Equal(acceptable, UIClanCreateModifyTab.Acceptable(text));
        // The typed character is tried where it goes: here the first one, typed before the rest.
        var tab = new SceneObject("Tab").AddComponent<UIClanCreateModifyTab>();
        Assert.Equal(acceptable ? text[0] : '\0', tab.OnValidateInput(text[1..], 0, text[0]));
    }

    /// <summary>
    /// Indexes count from 1 at x = 0 and grow as the strip moves left. The values -230 and -250 lie
    /// on either side of the point halfway between pictures 2 and 3, so a change of the cell width
    /// or of the rounding shows here first.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-79f, 1)]
    [InlineData(-230f, 2)]
    [InlineData(-250f, 3)]
    [InlineData(-480f, 4)]
    public void A_strip_chooses_the_cell_nearest_its_middle(float x, int index) => Assert.Equal(index, PopClanBadgeSelect.IndexAt(x));

    [Fact]
    public void The_badge_picker_shows_the_badge_it_is_given_and_hands_back_the_chosen_one()
    {
        using var host = new HeadlessHost();
        SocialWindows.Register(host);
        var picker = UIMainController.Instance.GetWindow<PopClanBadgeSelect>(PopClanBadgeSelect.WindowId)!;
        // The badge text is camp, background and icon joined by underscores, so "2_5_11" must land
        // in that order in the three indexes.
        picker.SetData("2_5_11");
        Assert.Equal((2, 5, 11), (picker._clanBadgeCampIndex, picker._clanBadgeBGIndex, picker._clanBadgeIconIndex));
        // The reverse of IndexAt: picture 1 sits at 0, so picture 5 needs the strip four cell
        // widths to the left.
        Assert.Equal(4 * -PopClanBadgeSelect.CellWidth, picker.Strips[ClanBadgeArt.Kind.Background].Content!.AnchoredPosition.X);
        Assert.Equal((2, 5, 11), picker.preview!.Shown);

        // Per the cases above, -250 is picture 3. The camp has buttons instead of a strip, and
        // their argument counts from 0, so button 0 gives camp 1.
        picker.OnStripMoved(ClanBadgeArt.Kind.Background, -250);
        picker.OnClickCampImage(0);
        // A strip pulled past its last picture keeps the last one.
        picker.OnStripMoved(ClanBadgeArt.Kind.Icon, -PopClanBadgeSelect.CellWidth * ClanBadgeArt.IconCount);
        // The icon strip was moved IconCount cells from picture 1, which by position alone would
        // be index IconCount + 1. The highest index in use is IconCount - 1, so the move has to be
        // limited before the preview draws it.
        Assert.Equal((1, 3, 11), picker.preview.Shown);

        PopupCallbackParameters? answer = null;
        picker.OpenPopup(a => answer = a, false);
        // The steps let the popup finish opening before it is accepted, and those after the click
        // let it close before the answer is read.
        host.Step(30);
        picker.OnClickAccept();
        host.Step(30);
        // The answer has the same form SetData takes, so a chosen badge can be handed straight
        // back to the picker. The cast to object makes the tuple types match, and the text is
        // still compared by value.
        Assert.Equal((PopupCallbackType.Accepted, (object?)"1_3_11"), (answer?.CallbackType, answer?.CustomData));

        // An empty badge draws each picture from the chosen ones (never the empty picture 0).
        for (var i = 0; i < 20; i++)
        {
            // The choice is random, so one draw could miss a 0 by luck; twenty draws make that
            // unlikely. Both ends of InRange are included, which is why the upper bound is the
            // count less one.
            picker.SetData("");
            Assert.InRange(picker._clanBadgeBGIndex, 1, ClanBadgeArt.BackgroundCount - 1);
            Assert.InRange(picker._clanBadgeIconIndex, 1, ClanBadgeArt.IconCount - 1);
            Assert.InRange(picker._clanBadgeCampIndex, 1, ClanBadgeArt.CampCount - 1);
        }
    }

    /// <summary>
    /// Opens the team window afresh for a player and returns it without waiting for its loads, so a
    /// caller must wait for the page or the rows it needs. It also leaves that player as the
    /// current one.
    /// </summary>
    private static UIMyClanPopup TeamWindow(SocialKit.Player p)
    {
        p.Use();
        // Only ever raises the level: a test that set 40 beforehand keeps 40 if the unlock level
        // is lower. It also means the locked page can't be tested through this helper.
        p.Game.Progress.MaxMatch3Level = Math.Max(p.Game.Progress.MaxMatch3Level, p.Game.GameSettings.ClanOpenMatch3Level);
        var window = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        if (!window.IsWindowCompletelyClosed()) window.CloseWindow();
        // Closing takes frames, so the window is opened again only once it is completely closed.
        p.Until(() => window.IsWindowCompletelyClosed(), "the team window did not close");
        window.OpenWindow();
        return window;
    }

    /// <summary>
    /// A code counts only if it names a listed country, in either letter case ("de" gives DE). XX
    /// is the fallback result itself, so a stored "XX" does not stop the search and the region DE
    /// wins. AX, the list's first entry, is still a proper answer when the region names it.
    /// </summary>
    [Theory]
    [InlineData("FR", "DE", Language.ISOCountryCode.FR)]
    [InlineData(null, "DE", Language.ISOCountryCode.DE)]
    [InlineData("XX", "de", Language.ISOCountryCode.DE)]
    [InlineData("", "", Language.ISOCountryCode.XX)]
    [InlineData("Q1", "IV", Language.ISOCountryCode.XX)]
    [InlineData("ZZ", "AX", Language.ISOCountryCode.AX)]
    public void A_new_team_takes_the_players_country_else_the_devices_region_else_the_home_country(string? stored, string? region, Language.ISOCountryCode expected) =>
        Assert.Equal(expected, UIClanCreateModifyTab.DefaultCountry(stored, region));

    [Fact]
    public void A_team_is_founded_in_the_create_tab_changed_by_its_founder_and_joined_from_its_own_window_under_its_rules()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        // Bob joins without a name on purpose: the join at the end has to ask him for a nickname.
        var bob = kit.Join();
        SocialKit.LoadSocial(ann);
        // Founding costs coins. The price is read from the settings, so the check on the balance
        // follows a changed price as long as 1000 more coins cover it.
        ann.Game.AddCoins(1000, false);
        var price = ann.Game.GameSettings.ClanCreatePrice;

        var team = TeamWindow(ann);
        // The page can be active while its list still loads, so the wait block has to be gone as
        // well before the page is changed.
        ann.Until(() => team.noClanPage!.ActiveSelf && !team._waitBlock!.ActiveSelf, "the teams to join did not show");
        team.ShowPage(UIMyClanPopup.Page.Create);
        var tab = team.uIClanCreateModifyTab!;
        Assert.True(tab.SceneObject.ActiveSelf);
        // One tab serves both founding and changing a team; which of the two buttons is active
        // tells its mode.
        Assert.True(tab.createButton!.SceneObject.ActiveSelf);
        Assert.False(tab.changeButton!.SceneObject.ActiveSelf);
        // A new team's country starts at the player's own, not at the list's first entry.
        Assert.Equal((int)UIClanCreateModifyTab.DefaultCountry(ann.Game.User.GetCountry(), Application.SystemRegion), tab.countryList!.Value);
        // The check above would also pass if the default itself came out as the first entry; this
        // one rules that out.
        Assert.NotEqual((int)Language.ISOCountryCode.AX, tab.countryList.Value);

        // Three characters are refused before any coins move; four found the team.
        var coins = ann.Game.GetCoins();
        tab.nameInput!.Text = "Bak";
        tab.OnClickCreateNewClan();
        // Gives a request wrongly sent time to be answered, so that the unchanged coins and the
        // missing team prove something.
        ann.Settle();
        Assert.Equal(coins, ann.Game.GetCoins());
        Assert.Null(VaskSocialController.MyClanInfoS);
        // The apostrophe is dropped: five typed characters become "Bake", which still has the four
        // a name needs.
        tab.nameInput.Text = "Bak'e";
        tab.descInput!.Text = "Cakes every day";
        tab.OnClickCreateNewClan();
        // The answer, the page and the info block need not arrive in the same frame, and the steps
        // below use all three.
        ann.Until(() => VaskSocialController.MyClanInfoS is not null && team.clanPage!.ActiveSelf && team.infoItem is not null, "the founded team did not show");
        var clan = VaskSocialController.MyClanInfoS!;
        // Checks the cleaned name, the founder and that the price was taken exactly once; the
        // refused try before it cost nothing.
        Assert.Equal(("Bake", "Cakes every day", ann.Tag, coins - price), (clan.name, clan.desc, clan.foundertag, ann.Game.GetCoins()));
        Assert.Equal(UIMyClanPopup.Page.Chat, team.shownPage);
        Assert.False(tab.SceneObject.ActiveSelf);

        // The founder's info block offers the change; the tab opens in change mode on the team's values, a country
        // outside the list shown as the last entry.
        Assert.True(team.infoItem!.editButton!.SceneObject.ActiveSelf);
        Assert.True(team.leaveButton!.SceneObject.ActiveSelf);
        // This writes to the client's own copy of the team, not to the server. It works because
        // the edit tab fills itself from that same object.
        clan.location = 250;
        team.infoItem.OnClickEdit();
        Assert.True(tab.SceneObject.ActiveSelf && tab.IsEditing);
        Assert.True(tab.changeButton.SceneObject.ActiveSelf);
        // Location 250 has no entry of its own, so the list stops at its last index, 240.
        Assert.Equal(("Bake", 240), (tab.nameInput.Text, tab.countryList!.Value));
        // Status 2 is a closed team, the state that refuses Bob below. In the country list an
        // entry's index equals its enum value, hence the cast.
        tab.statusList!.Choose(2);
        tab.countryList.Choose((int)Language.ISOCountryCode.FR);
        tab.OnClickModifyClan();
        ann.Until(() => VaskSocialController.MyClanInfoS is { status: 2 }, "the change did not reach the server");
        // Read anew from the controller and not from clan, since the answer may have put another
        // object there. The tag must stay: a change edits the team and does not found a second
        // one.
        Assert.Equal(((int)Language.ISOCountryCode.FR, clan.clantag), (VaskSocialController.MyClanInfoS!.location, VaskSocialController.MyClanInfoS.clantag));

        // Bob, without a nickname, opens the team from its tag: a closed team refuses him.
        SocialKit.LoadSocial(bob);
        // Bob stands exactly at the unlock level, so the refusal below comes from the team's
        // status and not from the feature being locked.
        bob.Game.Progress.MaxMatch3Level = bob.Game.GameSettings.ClanOpenMatch3Level;
        var info = UIClanInfoPopup.Show(clan.clantag)!;
        bob.Until(() => info.MemberRows.Count == 1, "the team's members did not show");
        // The count shows members against places: Ann alone of 50.
        Assert.Equal(("#" + clan.clantag, "Bake", UIClanInfoItem.StatusText(2), "1/50"), (info.tagText!.Text, info.nameText!.Text, info.statusText!.Text, info.memberCountText!.Text));
        Assert.True(info.MemberRows[0].founder!.SceneObject.ActiveSelf);
        Assert.True(info.joinButton!.SceneObject.ActiveSelf);
        // This is Bob's alert window, fetched while he is current. It is reused for the second
        // refusal, so it has to be accepted and settled in between.
        var alert = UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId)!;
        info.JoinClan();
        bob.Host.Step(30);
        Assert.True(alert.IsWindowVisible());
        Assert.Equal(Language.Get("clan.statusclose", "Social"), alert.Description!.Text);
        alert.OnAcceptButtonClick();
        bob.Settle();

        // Open again but for level 45 and up: the refusal names the team's own level.
        ann.Use();
        // These are Ann's window and tab from before; they are used only after she has been made
        // current again.
        team.infoItem.OnClickEdit();
        tab.statusList.Choose(0);
        // The level list's index is the level itself, as the awaited requiredlevel of 45 confirms.
        tab.requiredLevelList!.Choose(45);
        tab.OnClickModifyClan();
        ann.Until(() => VaskSocialController.MyClanInfoS is { status: 0, requiredlevel: 45 }, "the second change did not reach the server");
        bob.Use();
        // One below the limit; together with the 45 further down this proves that the required
        // level itself is enough.
        bob.Game.Progress.MaxMatch3Level = 44;
        // The open window still holds the closed team, so it is shut and shown again to load the
        // new rules. The wait on level 45 keeps the join from being tried on the old ones.
        info.CloseWindow();
        bob.Settle();
        info = UIClanInfoPopup.Show(clan.clantag)!;
        bob.Until(() => info.TargetClanInfo is { requiredlevel: 45 }, "the changed team did not show");
        info.JoinClan();
        bob.Host.Step(30);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Language.Get("clan.statuspasslevel", "Social"), 45), alert.Description!.Text);
        alert.OnAcceptButtonClick();
        bob.Settle();

        // At level 45 the join asks for a nickname first, then goes; the team window opens on the chat.
        bob.Game.Progress.MaxMatch3Level = 45;
        // No reload is needed after the refusal: the same window judges the player's level again
        // at each press.
        info.JoinClan();
        var input = UIMainController.Instance.GetWindow<UIUserInputWindow>(UIUserInputWindow.WindowId)!;
        bob.Until(() => input.IsWindowCompletelyOpen(), "the nickname was not asked for");
        input.inputField!.Text = "Bobby";
        input.OnSubmitButtonClick();
        var bobsTeam = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        // The hand-over waits for the info window to close; the team's loads then run against the server.
        bob.Until(() => VaskSocialController.MyProfileInfo?.clantag == clan.clantag && bobsTeam.IsWindowVisible(), "the joined team's window did not open");
        // Two rows, Ann and Bob: the list was loaded after the join went through.
        Assert.True(ServerKit.Until(bob.Host, () => bobsTeam.Rows.Count == 2, 120), "the joined team's members did not show");
        Assert.Equal(("Bobby", UIMyClanPopup.Page.Chat), (VaskSocialController.MyProfileInfo!.nick, bobsTeam.shownPage));
        Assert.False(info.IsWindowVisible());
        // A member who is not the founder gets no edit button.
        Assert.False(bobsTeam.infoItem!.editButton!.SceneObject.ActiveSelf);
        // Leaving is offered to the founder and to the plain member alike; only the edit button
        // depends on being the founder.
        Assert.True(bobsTeam.leaveButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_founder_removes_a_member_from_the_members_profile_and_no_other_member_can()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        var cat = kit.Join("Cat");
        var clan = SocialKit.FoundTeam(ann);
        foreach (var member in new[] { bob, cat })
        {
            SocialKit.LoadSocial(member);
            DavaDaduvUserProfileResponse? joined = null;
            ClanActions.JoinOrLeave(clan, true, a => joined = a);
            // Each join is awaited before the next member becomes current, so the answers can't
            // mix. All three have names, so no nickname is asked for.
            member.Until(() => joined?.Status == GameServerResponseStatus.Ok, "the join was not answered");
        }

        // Bob is a member, not the founder: Cat's profile offers him no Remove, and a removal he sends is refused.
        bob.Use();
        // Bob's own profile window. Ann's is fetched separately below, after she has become the
        // current player.
        var bobsProfile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        bobsProfile.SetData(cat.Tag, false);
        bobsProfile.OpenPopup(_ => { }, false);
        // The profile loads over the server, and the button means something only once it shows
        // Cat.
        bob.Until(() => bobsProfile._currentUserProfile?.usertag == cat.Tag, "Cat's profile did not show");
        Assert.False(bobsProfile.kickButton!.SceneObject.ActiveSelf);
        BaseServerResponce? refused = null;
        // Sent straight to the server, past the missing button, so the refusal is the server's own
        // and not only the window's. The false asks for the removal.
        GameServer.PostClanMemberManage(clan.clantag, cat.Tag, false, a => refused = a);
        bob.Until(() => refused is not null, "the removal was not answered");
        Assert.NotEqual(GameServerResponseStatus.Ok, refused!.Status);

        // Ann, the founder, opens Cat's profile from the team's member list; her own row offers nothing to remove.
        var team = TeamWindow(ann);
        ann.Until(() => team.Rows.Count == 3, "the three members did not show");
        // Looks the row up in the current list at each call. Single throws unless exactly one row
        // has the tag, so a member listed twice fails the test too.
        UIGlobalRankPlayerItem Row(string tag) => team.Rows.Select(r => r.GetComponent<UIGlobalRankPlayerItem>()!).Single(i => i._playerProfile.usertag == tag);
        var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        Row(ann.Tag).OnButtonClick();
        ann.Until(() => profile._currentUserProfile?.usertag == ann.Tag, "Ann's profile did not show");
        Assert.False(profile.kickButton!.SceneObject.ActiveSelf);
        // The same window is used for Cat next, so it is closed and settled first.
        profile.CloseWindow();
        ann.Settle();
        Row(cat.Tag).OnButtonClick();
        ann.Until(() => profile._currentUserProfile?.usertag == cat.Tag, "Cat's profile did not show for Ann");
        Assert.True(profile.kickButton.SceneObject.ActiveSelf);

        // She is asked once more, then Cat leaves the team; the profile and the team window close.
        profile.OnClickButtonKickClanMember();
        var alert = UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId)!;
        ann.Until(() => alert.IsWindowVisible(), "the removal was not asked");
        // The question names the member as nickname#tag, so players with the same nickname can be
        // told apart.
        Assert.Contains("Cat#" + cat.Tag, alert.Description!.Text, StringComparison.Ordinal);
        alert.OnAcceptButtonClick();
        ann.Until(() => !profile.IsWindowVisible() && !team.IsWindowVisible(), "the removal did not close the windows");
        // Asks the server anew instead of reading the closed window's rows. Both sides are sorted,
        // because the order of the members is not part of the rule.
        DavaDaduvClanMemberListResponse? members = null;
        GameServer.RequestClanMemberList(clan.clantag, a => members = a, ListType.ClanMember);
        ann.Until(() => members is not null, "the members were not answered");
        Assert.Equal(new[] { ann.Tag, bob.Tag }.Order(StringComparer.Ordinal).ToArray(), members!.data!.arrfriendinfo!.Select(static m => m.usertag).Order(StringComparer.Ordinal).ToArray());
        cat.Use();
        // Cat's client keeps its old profile until it asks again, so the reload is forced. The
        // pattern below needs an empty tag; a null one would not match.
        VaskSocialController.TryGetMyProfile(true, null);
        cat.Until(() => VaskSocialController.MyProfileInfo is { clantag.Length: 0 }, "Cat is still in the team");
    }

    [Fact]
    public void The_teams_to_join_are_kept_between_showings_and_a_row_tells_its_teams_rules()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var cat = kit.Join("Cat");
        var bob = kit.Join("Bob");
        // Two founders, one for each team. Levels 0 and 60 lie on either side of Bob's 40, so one
        // team would take him and the other refuses.
        foreach (var (founder, name, level) in new[] { (ann, "Bakers", 0), (cat, "Masters", 60) })
        {
            SocialKit.LoadSocial(founder);
            founder.Game.AddCoins(1000, false);
            ClanInfoResponse? made = null;
            ClanActions.Create(new ClanInfoS { name = name, requiredlevel = level }, a => made = a);
            // Waits for data and not just for an answer, so a refused create ends here with its
            // message and not later as a missing row.
            founder.Until(() => made?.data is not null, "the create was not answered");
        }

        SocialKit.LoadSocial(bob);
        bob.Game.Progress.MaxMatch3Level = 40;
        var window = TeamWindow(bob);
        var tab = window.tabRecommendedClan!;
        bob.Until(() => tab.Rows.Count == 2, "the teams to join did not show");
        Assert.Equal(["Bakers", "Masters"], tab.Rows.Select(static r => r.nameText!.Text).Order(StringComparer.Ordinal));

        // The kept list is handed over at once when not forced, each listener once.
        var heard = 0;
        tab.OnClanRecommendedListReady += _ => heard++;
        Assert.True(tab.TryGetClanRecommendedList(ListType.ClanRecommended, false));
        // The host is not stepped between the call and this check: the listener was heard inside
        // the call, and no request is in flight.
        Assert.Equal((1, 0), (heard, GameServerAPI.InFlight));
        Assert.True(tab.TryGetClanRecommendedList(ListType.ClanRecommended, false));
        // The second call also finds the kept list, but does not reach the listener that already
        // had it.
        Assert.Equal(1, heard);

        // A team above the player's level refuses the row's Join in the alert, naming its level.
        var alert = UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId)!;
        tab.Rows.Single(static r => r.nameText!.Text == "Masters").JoinClan();
        bob.Host.Step(30);
        Assert.True(alert.IsWindowVisible());
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Language.Get("clan.statuspasslevel", "Social"), 60), alert.Description!.Text);
        // Leaves time for a join to go out and be answered before the profile is checked; without
        // it the check would pass too early.
        bob.Settle();
        Assert.True(string.IsNullOrEmpty(VaskSocialController.MyProfileInfo!.clantag), "the refused join went out");
    }

    [Fact]
    public void Below_the_unlock_level_the_team_window_shows_its_locked_page_and_asks_nothing()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        SocialKit.LoadSocial(ann);
        // One below the limit, the highest level that is still locked. The window is opened by
        // hand here because TeamWindow would raise the level.
        ann.Game.Progress.MaxMatch3Level = ann.Game.GameSettings.ClanOpenMatch3Level - 1;
        var missing = new List<string>();
        // Listens before the window is fetched and opened, so that messages from building it are
        // caught too.
        ann.Host.Logger.Logged += e =>
        {
            if (e.Message.Contains(" has no sprite ", StringComparison.Ordinal)) missing.Add(e.Message);
        };
        var team = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        team.OpenWindow();
        ann.Settle();
        // Every picture of the window and its tabs is found where it is asked for.
        Assert.Empty(missing);
        Assert.True(team.lockedPage!.ActiveSelf);
        Assert.False(team.noClanPage!.ActiveSelf || team.clanPage!.ActiveSelf || team._waitBlock!.ActiveSelf);
        // The empty list shows that the teams to join were not loaded behind the locked page.
        Assert.Empty(team.Recommended);
        Assert.Contains(ann.Game.GameSettings.ClanOpenMatch3Level.ToString(CultureInfo.InvariantCulture), team.lockedTitle!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_teams_row_in_the_rankings_opens_the_teams_window()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        SocialKit.LoadSocial(ann);
        ann.Game.AddCoins(1000, false);
        ClanInfoResponse? made = null;
        ClanActions.Create(new ClanInfoS { name = "Bakers", badge = "1_4_7" }, a => made = a);
        ann.Until(() => made is not null, "the create was not answered");
        var board = UIMainController.Instance.GetWindow<UILeaderboardPopup>(UILeaderboardPopup.WindowId)!;
        board.OpenWindow();
        // The tab may have no entry before its rows are loaded; the null then compares as false
        // and the wait goes on.
        ann.Until(() => board.ClanRows.GetValueOrDefault(UILeaderboardPopup.Tab.Clans)?.Count == 1, "the teams did not show");
        var row = board.ClanRows[UILeaderboardPopup.Tab.Clans][0];
        // The row reads the badge text in the picker's order: "1_4_7" is camp 1, background 4,
        // icon 7.
        Assert.Equal((1, 4, 7), row.badge!.Shown);
        row.OnButtonClick();
        var info = UIMainController.Instance.GetWindow<UIClanInfoPopup>(UIClanInfoPopup.WindowId)!;
        ann.Until(() => info.MemberRows.Count == 1, "the team's window did not load");
        Assert.Equal("Bakers", info.TargetClanInfo!.name);
        // The player's own team: no Join.
        Assert.False(info.joinButton!.SceneObject.ActiveSelf);
        Assert.True(info.isMyClan);
        info.CloseWindow();

        // The team window's top teams list the same ranking, the own team gold and without Join.
        var team = TeamWindow(ann);
        Assert.True(team.tabs[UIMyClanPopup.Page.Top].SceneObject.ActiveSelf);
        team.ShowPage(UIMyClanPopup.Page.Top);
        ann.Until(() => team.TopRows.Count == 1, "the top teams did not show");
        // The row object's name, "MyRow", tells that the row was built as the player's own.
        Assert.Equal(("MyRow", "Bakers", false), (team.TopRows[0].SceneObject.Name, team.TopRows[0].nameText!.Text, team.TopRows[0].joinButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_team_ranking_row_shows_its_place_and_prize_and_its_join_tells_the_rules_or_opens_the_team_over_the_map()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        Frelvania.Game.Map.MapScene.Register(host);
        // The last checks are about hiding the HUD, so the map has to be loaded and not just
        // registered.
        host.Scenes.Load(Frelvania.Game.Map.MapScene.SceneName);
        host.Step(3);
        // Goes over a copy, since closing a window may change the list being walked. The game
        // window is spared because it belongs to the map.
        foreach (var w in UIMainController.Instance.ActiveWindows.ToArray())
            if (w.IsAlive() && w is not Frelvania.Game.Map.UIGameWindow && w.IsWindowVisible()) w.CloseWindow();
        host.StepSeconds(1f);
        // Lies between the required levels 10 and 60 used below, so one team takes the player and
        // another refuses him.
        game.Progress.MaxMatch3Level = 40;

        // Places: medals for the first three, numbers after; with prizes the first five show theirs.
        var root = new SceneObject("List").AddComponent<RectTransform>();
        var pack = game.AllGiftsPacks.GetPack(UIGlobalRankClanItem.RewardPack)!;
        // The place j counts from 0, so j = 3 is shown as "4". ToList matters: without it every
        // check below would run the query again and build new rows.
        var rows = Enumerable.Range(0, 6).Select(j =>
        {
            var row = UIGlobalRankClanItem.Make(root, false, false);
            row.UpdateClanListItemUI(new ClanInfoS { clantag = "T" + j, name = "Team " + j, seasoncore = 100 - j }, j, true);
            return row;
        }).ToList();
        Assert.Equal([true, true, true, false, false, false], rows.Select(static r => r.medal!.SceneObject.ActiveSelf));
        Assert.Equal(["", "", "", "4", "5", "6"], rows.Select(static r => r.rankText!.Text));
        Assert.Equal(SocialArt.Get(UIGlobalRankClanItem.topThreeRank[1]), rows[1].medal!.Sprite);
        // Gifts 0 to 4 go to the first five places in order; the sixth row has no gift object at
        // all, hence the null.
        Assert.Equal([pack.GetGift(0), pack.GetGift(1), pack.GetGift(2), pack.GetGift(3), pack.GetGift(4), null], rows.Select(static r => r.gift?.Origin));
        // Coins show the bare amount and other gifts a plus before it: a value of 3 reads "3" for
        // coins and "+3" otherwise.
        Assert.All(rows.Take(5), r => Assert.Equal((r.gift!.Origin!.giftName == "Coins" ? "" : "+") + r.gift.Origin.Value.ToString(CultureInfo.InvariantCulture), r.gift.text!.Text));
        // This one row is filled again for each case below. The last argument of the update turns
        // the prize off, even for place 0.
        var plain = UIGlobalRankClanItem.Make(root, false, true);
        plain.UpdateClanListItemUI(new ClanInfoS { clantag = "T9" }, 0, false);
        Assert.Null(plain.gift);

        // Join: a team that would refuse the player says why at once; one that takes him opens over a hidden HUD.
        var alert = UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId)!;
        var info = UIMainController.Instance.GetWindow<UIClanInfoPopup>(UIClanInfoPopup.WindowId)!;
        (ClanInfoS clan, string? refusal)[] cases =
        [
            (new ClanInfoS { clantag = "CLOSED", status = 2 }, Language.Get("clan.statusclose", "Social")),
            (new ClanInfoS { clantag = "HIGH", requiredlevel = 60 }, string.Format(CultureInfo.InvariantCulture, Language.Get("clan.statuspasslevel", "Social"), 60)),
            (new ClanInfoS { clantag = "OPEN", requiredlevel = 10 }, null),
        ];
        // Exactly one of the two windows may show for each case. The open team comes last because
        // its window stays up for the checks after the loop; placed earlier, it would fail the
        // next refusal.
        foreach (var (clan, refusal) in cases)
        {
            plain.UpdateClanListItemUI(clan, 0, false);
            plain.OnJoinClanButtonClick();
            host.Step(30);
            Assert.Equal(refusal is not null, alert.IsWindowVisible());
            Assert.Equal(refusal is null, info.IsWindowVisible());
            if (refusal is not null)
            {
                Assert.Equal(refusal, alert.Description!.Text);
                alert.OnAcceptButtonClick();
                host.Step(30);
            }
        }
        Assert.Equal("OPEN", info.ClanToRequestTag);
        // Join hid the HUD for the team window, so closing that window has to bring it back.
        Assert.True(game.IsGameHudHided);
        info.CloseWindow();
        host.Step(30);
        Assert.False(game.IsGameHudHided);

        // Over a HUD already hidden (a window of the bottom bar), the team opens plainly and leaves the HUD hidden.
        game.HideGameUIHud();
        // Pressed on the row itself this time, not on its Join; the row still holds the "OPEN"
        // team from the last case.
        plain.OnButtonClick();
        host.Step(30);
        Assert.True(info.IsWindowVisible());
        info.CloseWindow();
        host.Step(30);
        // The window gives back only a HUD it hid itself. Showing it here would uncover it under
        // the window that had hidden it first.
        Assert.True(game.IsGameHudHided);
    }

    [Fact]
    public void Offline_the_team_windows_show_their_no_connection_block_at_once_and_never_wait()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        SocialWindows.Register(host);
        // At the unlock level, so that the team window gets past its locked page and has to deal
        // with the connection.
        game.Progress.MaxMatch3Level = game.GameSettings.ClanOpenMatch3Level;
        var info = UIClanInfoPopup.Show("ABCDEFGH")!;
        var team = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        team.OpenWindow();
        host.Step(30);
        Assert.True(info._lostConnectionBlock!.ActiveSelf && team._lostConnectionBlock!.ActiveSelf);
        // With no server to answer, a wait block shown here would have nothing to end it.
        Assert.False(info._waitBlock!.ActiveSelf || team._waitBlock!.ActiveSelf);
        // No team was loaded, so there are no rules to judge a join by and the button stays away.
        Assert.False(info.joinButton!.SceneObject.ActiveSelf);
    }
}
