namespace Frelvania.Game.Social;

/// <summary>"GuestLoginConfirmPopup": the guest start's confirmation, with the same two buttons as the welcome window;
/// the sign-in closes it at once, and its result closes the loading window. No screen of the game opens it.</summary>
public class UIGuestLoginConfirmPopup : UIBaseWindow
{
    public const string WindowId = "GuestLoginConfirmPopup";

    public void OnClickFacebookConnect()
    {
        FacebookActions.OnFbLoginCallback += FbLoginButtonCallBack;
        FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, "GuestLoginConfirm");
        CloseWindow();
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
        if (UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId) is { } loading && loading.IsWindowVisible()) loading.OnClickPlayButton();
        CloseWindow();
    }

    public override void CloseWindow()
    {
        StopAllRoutines();
        if (IsWindowVisible()) base.CloseWindow();
    }

    public static SceneObject Build() => GuestWindowKit.Build<UIGuestLoginConfirmPopup>(WindowId, false, null, w => w.OnClickFacebookConnect, w => w.OnClickGuestLogin);
}
