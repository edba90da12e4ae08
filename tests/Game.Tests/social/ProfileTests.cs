using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;

namespace Frelvania.Game.Tests.Social;

/// <summary>The profile window and the name input against the stand-in: the own profile renamed through the input
/// (which refuses the chat's field mark), another player's profile followed and unfollowed, and an offline opening that says so.</summary>
public class ProfileTests
{
    [Theory]
    [InlineData("Ann", true)]
    [InlineData("Ann Lee", true)]
    [InlineData(" Ann", false)]
    [InlineData("Ann  Lee", false)]
    [InlineData("Ann@@usertag@;1", false)]
    [InlineData("a@b", false)]
    [InlineData("", true)]
    public void Names_may_not_start_with_a_space_hold_two_in_a_row_or_an_at_sign(string text, bool acceptable) =>
        Assert.Equal(acceptable, UIUserInputWindow.IsAcceptable(text));

    [Fact]
    public void The_own_profile_is_renamed_through_the_input_and_another_players_is_followed()
    {
        using var kit = new SocialKit();
        var bob = kit.Join("Bob");
        var ann = kit.Join("Ann");
        // Ann has won two levels, one with three stars: her profile counts them.
        GameServer.PostLevelStat(1, 3, 5000, null);
        GameServer.PostLevelStat(2, 2, 4000, null);
        ann.Settle();
        SocialKit.LoadSocial(ann);
        var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        profile.SetData(ann.Tag, true);
        profile.OpenPopup(_ => { }, false);
        ann.Until(() => profile._currentUserProfile is not null, "the own profile did not show");
        string[] Counts() => [profile.totalwins!.Text, profile.tristarwins!.Text];
        var counted = Counts();
        Assert.Equal((2, 1), (profile._currentUserProfile!.totalwins, profile._currentUserProfile.tristarwins));
        Assert.Equal(("Ann", "#" + ann.Tag), (profile.nick!.Text, profile.usertag!.Text));
        Assert.True(profile.changeNameButton!.SceneObject.ActiveSelf);
        Assert.False(profile.followButton!.SceneObject.ActiveSelf);

        profile.OnChangeNameButtonClick();
        var input = UIMainController.Instance.GetWindow<UIUserInputWindow>(UIUserInputWindow.WindowId)!;
        ann.Host.Step(2);
        Assert.Equal('\0', input.OnValidateInput("Anne", 4, '@'));
        input.inputField!.Text = "Annie";
        input.OnSubmitButtonClick();
        ann.Until(() => VaskSocialController.MyProfileInfo?.nick == "Annie", "the new name did not reach the server");
        Assert.Equal("Annie", ann.Game.GetUserInput("usernick"));
        Assert.Equal("Annie", profile.nick.Text);
        // The renamed profile keeps what it counted.
        Assert.Equal(counted, Counts());
        profile.CloseWindow();
        ann.Host.Step(2);

        // Bob's game has uploaded its save: the helper he owns shows on his profile, without its stickers.
        bob.Use();
        GameServer.UploadSave(bob.Game.Storage.data, true);
        bob.Settle();
        ann.Use();
        profile.SetData(bob.Tag, false);
        profile.OpenPopup(_ => { }, false);
        ann.Until(() => profile._currentUserProfile?.usertag == bob.Tag && profile.npcIsGenerate, "Bob's profile did not show");
        var owned = bob.Game.Storage.data.npcData.npcStatList.Count(n => n.Unlocked && ann.Game.GameSettings.reorderAvailableNPCIDListByRarity.Contains(n.ID));
        Assert.True(owned > 0);
        Assert.Equal(owned, profile.attackNpcRoot!.ChildCount + profile.releaseNpcRoot!.ChildCount);
        Assert.False(profile.stickersDesIcon!.ActiveSelf);
        Assert.False(profile.changeNameButton.SceneObject.ActiveSelf);
        Assert.True(profile.followButton.SceneObject.ActiveSelf);
        profile.OnClickButtonFollow();
        ann.Until(() => VaskSocialController.DictFriendsInfo.ContainsKey(bob.Tag), "Bob did not become a friend");
        Assert.False(profile.followButton.SceneObject.ActiveSelf);
        Assert.True(profile.unfollowButton!.SceneObject.ActiveSelf);

        // The follow can be undone: asked once more (a No keeps it), then sent, and the profile closes.
        var alert = UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId)!;
        profile.OnClickButtonUnFollow();
        ann.Host.Step(2);
        alert.OnDenyButtonClick();
        ann.Settle();
        Assert.True(VaskSocialController.DictFriendsInfo.ContainsKey(bob.Tag));
        Assert.True(profile.IsWindowVisible());
        profile.OnClickButtonUnFollow();
        ann.Host.Step(2);
        alert.OnAcceptButtonClick();
        ann.Until(() => !VaskSocialController.DictFriendsInfo.ContainsKey(bob.Tag), "Bob stayed a friend after the unfollow");
        ann.Until(() => !profile.IsWindowVisible(), "the profile stayed open after the unfollow");
        Assert.Contains(ann.Host.LogEntries, e => e.Message.EndsWith("UIInformationWindowPopup  = You no longer follow Bob#" + bob.Tag + ".", StringComparison.Ordinal));

        // Reopened, Bob's profile offers Follow again.
        profile.SetData(bob.Tag, false);
        profile.OpenPopup(_ => { }, false);
        ann.Until(() => profile._currentUserProfile?.usertag == bob.Tag, "Bob's profile did not show again");
        Assert.True(profile.followButton.SceneObject.ActiveSelf);
        Assert.False(profile.unfollowButton.SceneObject.ActiveSelf);
    }

    /// <summary>The star tournament asks a player without a nickname for one: the name typed is kept on the device,
    /// sent to the server, and the server's answer becomes the player's profile.</summary>
    [Fact]
    public void A_nickname_asked_by_the_tournament_entry_reaches_the_server_and_its_answer_is_the_profile()
    {
        using var kit = new SocialKit();
        var ann = kit.Join();
        ann.Game.Progress.Match3Level = 30;
        ann.Game.Progress.MaxMatch3Level = 30;
        MapScene.Register(ann.Host);
        ann.Host.Scenes.Load(MapScene.SceneName);
        ann.Host.Step(3);
        var hud = ann.Game.GameUI!;
        Assert.False(UIGameWindow.HasNickName());
        VaskSocialController.StarTourEventState = SocialEventState.Opening;
        VaskSocialController.StarTournamentCountDownEndTime = DateTimeUtils.GetCurrentTime() + 7200;
        hud.OnClickStarTournament(false);
        ann.Host.Step(2);
        var input = UIMainController.Instance.GetWindow<UIUserInputWindow>(UIUserInputWindow.WindowId)!;
        Assert.True(input.IsWindowVisible());
        input.inputField!.Text = "Annie";
        input.OnSubmitButtonClick();
        ann.Until(() => VaskSocialController.MyProfileInfo?.nick == "Annie", "the server's answer to the nickname did not become the profile");
        Assert.Equal(ann.Tag, VaskSocialController.MyProfileInfo!.usertag);
        Assert.Equal("Annie", ann.Game.GetUserInput("usernick"));
        Assert.True(UIGameWindow.HasNickName());

        // The server keeps it: the profile asked for afresh carries the new name.
        DavaDaduvUserProfileResponse? fetched = null;
        GameServer.RequestUserProfile(ann.Tag, a => fetched = a);
        ann.Until(() => fetched is not null, "the profile was not answered");
        Assert.Equal("Annie", fetched!.data?.nick);
    }

    /// <summary>A player who never chose a name, the own profile and another player's: the name line says "Guest"
    /// and the line under it the tag, once (the name line said "Guest#" and the tag over the tag again), as the
    /// device shows it before the server's answer and as the answer shows it.</summary>
    [Fact]
    public void A_player_without_a_name_is_a_guest_over_the_tag_told_once()
    {
        using var kit = new SocialKit();
        var bob = kit.Join();
        var ann = kit.Join();
        SocialKit.LoadSocial(ann);
        foreach (var (tag, who) in new[] { (ann.Tag, "the own profile"), (bob.Tag, "another player's") })
        {
            var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
            profile.SetData(tag, tag == ann.Tag);
            profile.OpenPopup(_ => { }, false);
            ann.Host.Step();
            if (tag == ann.Tag) Assert.Equal(("Guest", "#" + tag), (profile.nick!.Text, profile.usertag!.Text));
            ann.Until(() => profile._currentUserProfile?.usertag == tag, who + " did not show");
            Assert.Equal(("Guest", "#" + tag), (profile.nick!.Text, profile.usertag!.Text));
            profile.CloseWindow();
            ann.Host.StepSeconds(1);
        }
    }

    [Theory]
    // A name typed on the device; none: a player the server has never tagged is a plain guest, with no tag "#0".
    [InlineData("Dee", "Dee")]
    [InlineData(null, "Guest")]
    public void Offline_the_profile_shows_the_devices_name_and_its_lost_connection_block_at_once(string? typed, string shown)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        SocialWindows.Register(host);
        if (typed is not null) game.SetUserInput("usernick", typed);
        var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        profile.SetData(string.Empty, true);
        profile.OpenPopup(_ => { }, false);
        host.Step();
        Assert.Equal(shown, profile.nick!.Text);
        Assert.Equal(string.Empty, profile.usertag!.Text);
        Assert.True(profile._lostConnectionBlock!.ActiveSelf);
        Assert.False(profile._waitBlock!.ActiveSelf);
    }

    [Fact]
    public void The_main_screens_avatar_shows_the_players_results_helpers_and_team_button_and_the_stickers_help()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        foreach (var (level, stars) in new[] { (1, 3), (2, 3), (3, 1), (4, 0) }) GameServer.PostLevelStat(level, stars, 1000 * level, null);
        ann.Settle();
        SocialKit.LoadSocial(ann);
        TownStart.MainScreenAlone(ann.Host);
        ann.Game.GameUI!.myAvatarButton!.GetComponent<Button>()!.OnClick.Invoke();
        var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        ann.Until(() => profile._currentUserProfile is not null && profile.npcIsGenerate, "the own profile did not show");

        // The server counts the wins and three-star wins from the level results; the bars follow them.
        Assert.Equal((3, 2), (profile._currentUserProfile!.totalwins, profile._currentUserProfile.tristarwins));
        Assert.StartsWith(Language.Get("userprofile.tristarwins") + " (2/", profile.tristarwins!.Text, StringComparison.Ordinal);
        Assert.True(profile.tristarwinsSL!.Value > 0f);
        Assert.Equal("-", profile.bestRankText!.Text);
        Assert.False(profile.bestRankMedal!.SceneObject.ActiveSelf);

        // The own helpers, locked ones with their stickers, in the rarity list's order; the count is the owned ones.
        var npcs = NPCController.Instance!;
        var listed = ann.Game.GameSettings.reorderAvailableNPCIDListByRarity;
        var cards = profile.attackNpcRoot!.ChildCount + profile.releaseNpcRoot!.ChildCount;
        Assert.Equal(listed.Count(id => npcs.GetNPCStatByID(id) is not null), cards);
        var owned = listed.Count(id => npcs.GetNPCStatByID(id) is { Unlocked: true });
        Assert.Equal(owned + "/" + listed.Count, profile.collectedCountText!.Text);
        Assert.True(profile.stickersDesIcon!.ActiveSelf);

        // The "?" opens how stickers are collected; its button closes it.
        profile.stickersDesIcon.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(profile.HowToCollectStickersWindow!.ActiveSelf);
        profile.HowToCollectStickersWindow.GetComponentsInChildren<Button>().Single().OnClick.Invoke();
        Assert.False(profile.HowToCollectStickersWindow.ActiveSelf);

        // With no team, the team button leads to the main screen's team tab, closing the profile.
        Assert.True(profile.joinClanButton!.SceneObject.ActiveSelf);
        profile.joinClanButton.OnClick.Invoke();
        ann.Host.Step(3);
        Assert.False(profile.IsWindowVisible());
        Assert.Equal(0, profile.attackNpcRoot.ChildCount + profile.releaseNpcRoot.ChildCount);
    }

    [Fact]
    public void Star_tournament_places_show_a_medal_for_the_first_three_and_the_place_otherwise()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        SocialWindows.Register(host);
        var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        profile.SetData("PLAYER02", false);
        profile.OpenPopup(_ => { }, false);
        host.Step();
        foreach (var (position, text, medal) in new[] { (-1, "-", false), (0, "", true), (2, "", true), (3, "4", false), (499, "500", false), (500, "500+", false) })
        {
            profile.OnShowUserProfile(new SocialProfile { usertag = "PLAYER02", startourrank = position, beststrank = 3 });
            Assert.Equal(medal, profile.currentRankMedal!.SceneObject.ActiveSelf);
            Assert.Equal(!medal, profile.currentRankText!.SceneObject.ActiveSelf);
            if (!medal) Assert.Equal(text, profile.currentRankText.Text);
            Assert.Equal("4", profile.bestRankText!.Text);
        }
        // Another player's helpers: only the unlocked ones the server lists, without stickers or their help.
        profile.OnShowUserProfile(new SocialProfile { usertag = "PLAYER02", npcstatlist = [new() { ID = 5, Unlocked = true }, new() { ID = 1, Unlocked = false }] });
        Assert.Equal(1, profile.attackNpcRoot!.ChildCount + profile.releaseNpcRoot!.ChildCount);
        Assert.False(profile.stickersDesIcon!.ActiveSelf);
        Assert.False(profile.joinClanButton!.SceneObject.ActiveSelf);
    }
}
