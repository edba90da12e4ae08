using System.Collections;
using System.Numerics;
using Frelvania.Game.Social;

namespace Frelvania.Game.App;

/// <summary>
/// The loading window's social-network corner: while the player is signed out a sign-in button under the play buttons
/// (offline the sign-in says so instead of waiting), once signed in a profile button with the player's picture at the
/// top right, which opens the account window; denying there asks whether to log out, and a log-out brings the sign-in
/// button back.
/// </summary>
public partial class UISceneLoadingScreen
{
    public CanvasGroup? buttonFacebookLogin;
    public SceneObject? profileButton;
    public Image? avatarUI;
    private bool fbLoginSubscribed;
    private bool photoSubscribed;

    /// <summary>At the opening: the own picture asked for when signed in without one, and the routine that shows the
    /// sign-in button until the player is signed in, then the profile button.</summary>
    private void PrepareFacebook()
    {
        // Between two scenes the window only covers the switch: it offers no sign-in and no account.
        if (SceneName is not null)
        {
            ShowSignInButton(false);
            ShowPrifileButton(false);
            return;
        }
        if (FacebookActions.IsFacebookLoggedIn() && FacebookActions.playterAvaterTexture is null)
        {
            SubscribePhoto();
            FacebookActions.RequestMyPicture();
        }
        ShowPrifileButton(FacebookActions.IsFacebookLoggedIn());
        InvokeHelper.Invoke(SignInButtonRoutine());
    }

    private IEnumerator SignInButtonRoutine()
    {
        if (!SceneObject.IsAlive()) yield break;
        ShowSignInButton(!FacebookActions.IsFacebookLoggedIn());
        while (SceneObject.IsAlive() && IsWindowVisible() && !FacebookActions.IsFacebookLoggedIn()) yield return null;
        if (!SceneObject.IsAlive() || !IsWindowVisible()) yield break;
        ShowSignInButton(false);
        ShowPrifileButton(true);
        // A player signed in from an earlier run is found signed in at the start-up's opening: play is pressed for
        // them with the play buttons (ShowPlayButton), once the map and the main screen are in. Pressed here, it closed
        // the window before the map was on its way, and every later start came up on a map that took no tap.
    }

    /// <summary>The window is fading out over the map: its sign-in and profile buttons stay drawn but take no tap.</summary>
    private void StopFacebookButtons()
    {
        if (buttonFacebookLogin is not null) buttonFacebookLogin.Interactable = false;
        if (profileButton?.GetComponent<Button>() is { } profile) profile.Interactable = false;
    }

    private void ShowSignInButton(bool show)
    {
        if (buttonFacebookLogin is null) return;
        buttonFacebookLogin.SceneObject.SetActive(show);
        buttonFacebookLogin.Interactable = show;
    }

    private void SubscribePhoto()
    {
        if (photoSubscribed) return;
        photoSubscribed = true;
        FacebookActions.OnFbGetMyPicture += ProfilePhotoCallback;
    }

    private void UnsubscribeFacebook()
    {
        if (photoSubscribed) FacebookActions.OnFbGetMyPicture -= ProfilePhotoCallback;
        photoSubscribed = false;
    }

    public void OnClickFacebookLogin()
    {
        if (!fbLoginSubscribed)
        {
            fbLoginSubscribed = true;
            FacebookActions.OnFbLoginCallback += FbLoginButtonCallBack;
        }
        // The sign-in asks for the own picture; the profile button shows it when it comes.
        SubscribePhoto();
        FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, "UISceneLoadingScrenn");
    }

    /// <summary>The sign-in's result. The sign-in itself renews the game server's login with the social account.</summary>
    public void FbLoginButtonCallBack(bool signedIn)
    {
        FacebookActions.OnFbLoginCallback -= FbLoginButtonCallBack;
        fbLoginSubscribed = false;
        if (!signedIn)
        {
            UnsubscribeFacebook();
            return;
        }
        ShowSignInButton(false);
        ShowPrifileButton(true);
    }

    public void ProfilePhotoCallback(FacebookResult result)
    {
        UnsubscribeFacebook();
        if (result.Error is not null || FacebookActions.playterAvaterTexture is null) return;
        ShowSignInButton(false);
        ShowPrifileButton(true);
    }

    /// <summary>The profile button (its picture follows the player's own, <see cref="MyAvatarPicture"/>).</summary>
    public void ShowPrifileButton(bool show)
    {
        profileButton?.SetActive(show);
        if (profileButton?.GetComponent<Button>() is { } profile) profile.Interactable = show;
    }

    public void OnClickFacebookProfile() => UIAccountSettingsPopup.Open(OnAlertWindowClosed);

    public void OnAlertWindowClosed(PopupCallbackParameters answer)
    {
        if (answer.CallbackType != PopupCallbackType.Denied) return;
        UIAccountSettingsPopup.AskToLogOut(OnFacebookLogoutWindowClosed);
    }

    public void OnFacebookLogoutWindowClosed(PopupCallbackParameters answer)
    {
        if (answer.CallbackType == PopupCallbackType.Denied)
        {
            FacebookActions.FacebookLogout();
            ShowPrifileButton(false);
            ShowSignInButton(true);
            InvokeHelper.Invoke(SignInButtonRoutine());
        }
        if (UIMainController.Instance.GetWindow<UIAccountSettingsPopup>(UIAccountSettingsPopup.WindowId) is { } account && account.IsWindowVisible()) account.CloseWindow();
    }

    /// <summary>The sign-in button under the play buttons and the profile button at the top right.</summary>
    public static void BuildFacebookButtons(Transform root, UISceneLoadingScreen window)
    {
        var signIn = UIWindowKit.Rect("FacebookLogin", root, new Vector2(0, -560), new Vector2(380, 96));
        window.buttonFacebookLogin = signIn.SceneObject.AddComponent<CanvasGroup>();
        var button = AppWindowKit.Button(signIn, "Button", UIArt.ButtonStyle.Blue, "SocialPlay.SignIn.Button", new Vector2(24, 0), new Vector2(330, 96), window.OnClickFacebookLogin, 34);
        var icon = UIWindowKit.Picture(signIn, "Icon", "white", new Vector2(-160, 2), new Vector2(88, 88));
        icon.Sprite = SocialArt.Get("connect");
        if (button.Transform.Find("Label")?.GetComponent<Label>() is { } label) label.RectTransform.AnchoredPosition = new Vector2(20, 4);
        signIn.SceneObject.SetActive(false);

        var profile = UIWindowKit.Picture(root, "FacebookProfile", "white", new Vector2(270, 560), new Vector2(116, 116));
        profile.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("round_blue");
        profile.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(profile.SceneObject);
        profile.SceneObject.AddComponent<Button>().OnClick.AddListener(window.OnClickFacebookProfile);
        profile.SceneObject.AddComponent<UIPressScale>();
        window.avatarUI = UIWindowKit.Picture(profile.Transform, "Avatar", "white", new Vector2(0, 2), new Vector2(92, 92));
        window.avatarUI.Sprite = SocialArt.Get("avatar");
        // The picture follows the player's own, whenever it comes.
        profile.SceneObject.AddComponent<MyAvatarPicture>().image = window.avatarUI;
        window.profileButton = profile.SceneObject;
        window.profileButton.SetActive(false);
    }
}
