/*
 * Tests the loading window's sign-in and profile buttons and, on the main screen, the avatar that
 * leads to the same account matters. OpenLoading registers and opens the window for the current
 * host; the tests then call its click handlers or popup callbacks directly and compare the buttons
 * with FacebookActions' sign-in state. Tests that need a network use a SocialKit player, the
 * others start a game without a server.
 */
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;

namespace Frelvania.Game.Tests.Social;

/// <summary>The loading window's sign-in and profile buttons: a sign-in there swaps the sign-in button for the profile
/// button with the player's picture, a signed-in player's start goes straight on, the profile's log-out brings the
/// sign-in back, and offline the sign-in says so at once.</summary>
public class StartScreenSignInTests
{
    /// <summary>
    /// Looked up on each use and not kept in a field, since each test starts a host of its own.
    /// </summary>
    private static UIMainController M => UIMainController.Instance;

    /// <summary>
    /// Registration has to come before GetWindow, whose result is used without a null check. The
    /// three frames let the window start before a test reads its buttons.
    /// </summary>
    private static UISceneLoadingScreen OpenLoading(HeadlessHost host)
    {
        UISceneLoadingScreenTemplate.Register(host);
        var window = M.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId)!;
        window.OpenWindow();
        host.Step(3);
        return window;
    }

    /// <summary>
    /// At each stage one of the two buttons is active and the other is not, from the signed-out
    /// start through the sign-in and back again.
    /// </summary>
    [Fact]
    public void Signing_in_on_the_loading_window_shows_the_profile_which_can_log_out_again()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        FacebookActions.InitFbSdk();
        var window = OpenLoading(ann.Host);
        Assert.True(window.buttonFacebookLogin!.SceneObject.ActiveSelf);
        Assert.False(window.profileButton!.ActiveSelf);

        window.OnClickFacebookLogin();
        // The button is part of the condition because the window may react to the sign-in some
        // frames after the state has changed.
        ann.Until(() => FacebookActions.IsFacebookLoggedIn() && window.profileButton.ActiveSelf, "the sign-in did not show the profile button");
        Assert.False(window.buttonFacebookLogin.SceneObject.ActiveSelf);
        ann.Until(() => FacebookActions.playterAvaterTexture is not null, "the player's picture did not come");
        // The texture's arrival and its showing in the window are separate steps; two more frames
        // let the window take it up.
        ann.Host.Step(2);
        Assert.Same(FacebookActions.playterAvaterTexture, window.avatarUI!.Sprite);

        window.OnClickFacebookProfile();
        var account = M.GetWindow<UIAccountSettingsPopup>(UIAccountSettingsPopup.WindowId)!;
        Assert.True(account.IsWindowVisible());
        // Answers for the account window without pressing its button. Denied asks for the log-out
        // there, and it must raise the question first: the player is still signed in after the
        // "No" below.
        window.OnAlertWindowClosed(new PopupCallbackParameters(PopupCallbackType.Denied, null));
        var alert = M.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId)!;
        Assert.True(alert.IsWindowVisible());
        // "No" keeps the sign-in; "Log Out" ends it and brings the sign-in button back.
        window.OnFacebookLogoutWindowClosed(new PopupCallbackParameters(PopupCallbackType.Accepted, null));
        // The callback types read the other way round from what one might expect: Accepted keeps
        // the player signed in and Denied logs out.
        Assert.True(FacebookActions.IsFacebookLoggedIn());
        window.OnFacebookLogoutWindowClosed(new PopupCallbackParameters(PopupCallbackType.Denied, null));
        Assert.False(FacebookActions.IsFacebookLoggedIn());
        Assert.True(window.buttonFacebookLogin.SceneObject.ActiveSelf);
        Assert.False(window.profileButton.ActiveSelf);
        // The account window may need some frames to close after the log-out, so it is checked
        // only after 20 of them.
        ann.Host.Step(20);
        Assert.False(account.IsWindowVisible());
    }

    /// <summary>
    /// Calls ShowPlayButton once signed out and once signed in, and tells the two apart by
    /// isPlaybuttonclicked.
    /// </summary>
    [Fact]
    public void A_signed_in_players_start_goes_straight_on_and_a_signed_out_one_waits_for_play()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        FacebookActions.InitFbSdk();
        var window = OpenLoading(ann.Host);
        window.ShowPlayButton();
        Assert.False(window.isPlaybuttonclicked);
        // Either of the two button containers counts as waiting for the player, so the test does
        // not depend on which layout is shown.
        Assert.True(window.ButtonContainer_First!.ActiveSelf || window.ButtonListContainer!.ActiveSelf);

        window.OnClickFacebookLogin();
        ann.Until(() => FacebookActions.IsFacebookLoggedIn(), "the sign-in did not complete");
        ann.Settle();
        // Cleared by hand, whatever the sign-in left in it, so that a true value afterwards can
        // only come from the ShowPlayButton call.
        window.isPlaybuttonclicked = false;
        window.ShowPlayButton();
        Assert.True(window.isPlaybuttonclicked);
    }

    [Fact]
    public void Offline_the_sign_in_says_so_at_once_and_leaves_the_button()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Frelvania.Game.Tests.App.WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        var window = OpenLoading(host);
        window.OnClickFacebookLogin();
        // Only five frames are allowed, so a message that came after a long wait for an answer
        // would fail.
        host.Step(5);
        Assert.True(M.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!.IsWindowVisible());
        Assert.False(M.GetWindow<UIFacebookBackGround>(UIFacebookBackGround.WindowId)!.IsWindowVisible());
        Assert.True(window.buttonFacebookLogin!.SceneObject.ActiveSelf);
        Assert.False(FacebookActions.IsFacebookLoggedIn());
    }

    [Fact]
    public void The_main_screens_avatar_opens_the_own_profile()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        TownStart.MainScreenAlone(host);
        var avatar = game.GameUI!.myAvatarButton!;
        Assert.True(avatar.ActiveInHierarchy);
        // Nobody has signed in to the network here, so the button carries the stock avatar
        // picture.
        Assert.Same(SocialArt.Get("avatar"), avatar.GetComponent<Image>()!.Sprite);
        avatar.GetComponent<Button>()!.OnClick.Invoke();
        host.Step(2);
        var profile = M.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId)!;
        Assert.True(profile.IsWindowVisible());
        // Opening by the avatar must pass the player's own tag and mark the profile as opened from
        // there.
        Assert.Equal((AppUtils.GetUserTag(false), true), (profile.userTag, profile._fromMyAvatar));
    }
}
