using Frelvania.Game.Tests.App;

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
        SocialKit.LoadSocial(ann);
        var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        profile.SetData(ann.Tag, true);
        profile.OpenPopup(_ => { }, false);
        ann.Until(() => profile._currentUserProfile is not null, "the own profile did not show");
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
        profile.CloseWindow();
        ann.Host.Step(2);

        profile.SetData(bob.Tag, false);
        profile.OpenPopup(_ => { }, false);
        ann.Until(() => profile._currentUserProfile?.usertag == bob.Tag, "Bob's profile did not show");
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

    [Fact]
    public void Offline_the_profile_shows_the_devices_name_and_its_lost_connection_block_at_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        SocialWindows.Register(host);
        game.SetUserInput("usernick", "Dee");
        var profile = UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        profile.SetData(string.Empty, true);
        profile.OpenPopup(_ => { }, false);
        host.Step();
        Assert.Equal("Dee", profile.nick!.Text);
        Assert.True(profile._lostConnectionBlock!.ActiveSelf);
        Assert.False(profile._waitBlock!.ActiveSelf);
    }
}
