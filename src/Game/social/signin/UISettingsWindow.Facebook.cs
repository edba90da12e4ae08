using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>The settings window's social-network button: "Log Out" while signed in (a press signs out at once),
/// otherwise "Log In", which starts the sign-in and, on success, shows "Log Out", asks for the player's picture and
/// profile and closes the backdrop.</summary>
public partial class UISettingsWindow
{
    public bool _fbCallBackIsSetted;

    private void RefreshFacebookText()
    {
        if (_fbButtonText is not null) _fbButtonText.Text = Language.Get(FacebookActions.IsFacebookLoggedIn() ? LOG_OUT_TEXT_KEY : LOG_IN_TEXT_KEY);
        _fbLoginRewardObj?.SetActive(false);
    }

    public void OnClickFacebook()
    {
        if (FacebookActions.IsFacebookLoggedIn())
        {
            FacebookActions.FacebookLogout();
            if (_fbButtonText is not null) _fbButtonText.Text = Language.Get(LOG_IN_TEXT_KEY);
            return;
        }
        if (!_fbCallBackIsSetted)
        {
            FacebookActions.OnFbLoginCallback += OnFacebookLogin;
            _fbCallBackIsSetted = true;
        }
        FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, "UISettingsWindow");
    }

    private void OnFacebookLogin(bool signedIn)
    {
        _fbCallBackIsSetted = false;
        if (!signedIn) return;
        if (_fbButtonText is not null) _fbButtonText.Text = Language.Get(LOG_OUT_TEXT_KEY);
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIFacebookBackGround>(UIFacebookBackGround.WindowId) is { } backdrop) backdrop.CloseWindow();
        if (GameController.HasInstance) GameController.Instance!.OnFbLogin(true);
        FacebookActions.GetMyFacebookProfile(true);
    }

    /// <summary>A sign-in still out when the window closes no longer reaches it.</summary>
    private void DropFacebookCallback()
    {
        if (!_fbCallBackIsSetted || FacebookActions.IsFacebookLoggedIn()) return;
        FacebookActions.OnFbLoginCallback -= OnFacebookLogin;
        _fbCallBackIsSetted = false;
    }

    private static void BuildFacebookButton(Transform panel, UISettingsWindow w, Vector2 position, Vector2 size)
    {
        var button = AppWindowKit.IconButton(panel, "Facebook", "icon_shield", LOG_IN_TEXT_KEY, position, size, w.OnClickFacebook);
        w._buttonFacebook = button.SceneObject;
        w._fbButtonText = button.Transform.Find("Label")?.GetComponent<Label>() ?? button.SceneObject.GetComponentInChildren<Label>();
    }
}
