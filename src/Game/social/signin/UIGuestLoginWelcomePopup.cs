using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "GuestLoginWelcomePopup": shown to a new player whose inviter's code the server accepted. It names the inviter
/// (from the inviter's profile, with the picture when the profile has one) and offers the social-network sign-in or
/// a guest start. Either way it closes, then the loading window (a sign-in first signs in to the game server again).
/// </summary>
public class UIGuestLoginWelcomePopup : UIBaseWindow
{
    public const string WindowId = "GuestLoginWelcomePopup";

    public Label? FriendRefName;
    public string friendUserTag = string.Empty;
    public Image? FriendRefAvatar;

    public void SetData(string referrer)
    {
        VaskSocialController.OnTargetUserProfileInfoReady -= OnShowUserProfile;
        VaskSocialController.OnTargetUserProfileInfoReady += OnShowUserProfile;
        if (VaskSocialController.TryGetTargetUserProfileInfo(referrer, true)) friendUserTag = referrer;
        if (FriendRefName is not null && FriendRefName.Text.Length == 0) FriendRefName.Text = referrer;
    }

    public void OnShowUserProfile(SocialProfile? profile)
    {
        if (profile is null) return;
        if (FriendRefName is not null) FriendRefName.Text = profile.nick;
        if (profile.fbavatarurl.Length > 0)
            InvokeHelper.Invoke(UtilityTools.Instance.GetUserImage(profile.facebookid.ToString(CultureInfo.InvariantCulture), FriendRefAvatar, profile.fbavatarurl));
    }

    public void OnClickFacebookConnect()
    {
        FacebookActions.OnFbLoginCallback += FbLoginButtonCallBack;
        FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, "GuestLoginWelcome");
    }

    public void OnClickGuestLogin()
    {
        if (UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId) is { } loading) loading.OnClickPlayButton();
        CloseWindow();
    }

    public void FbLoginButtonCallBack(bool success)
    {
        FacebookActions.OnFbLoginCallback -= FbLoginButtonCallBack;
        if (success) GameServer.TryLogin(null, null);
        CloseWindow();
        if (UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId) is { } loading && loading.IsWindowVisible()) loading.OnClickPlayButton();
    }

    public override void TryCloseWindowByEscapeButton() => OnClickGuestLogin();

    public override void CloseWindow()
    {
        StopAllRoutines();
        if (IsWindowVisible()) base.CloseWindow();
    }

    public static SceneObject Build() => GuestWindowKit.Build<UIGuestLoginWelcomePopup>(WindowId, true, (w, name, avatar) =>
    {
        w.FriendRefName = name;
        w.FriendRefAvatar = avatar;
    }, w => w.OnClickFacebookConnect, w => w.OnClickGuestLogin);
}
