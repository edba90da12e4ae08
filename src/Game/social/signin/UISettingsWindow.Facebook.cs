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
        ShowFacebookLabel(FacebookActions.IsFacebookLoggedIn());
        _fbLoginRewardObj?.SetActive(false);
    }

    /// <summary>The label's key follows the sign-in too, so that the localiser's first pass (at the label's start,
    /// after the window has set it) and a language switch keep "Log Out" on a signed-in player's button.</summary>
    private void ShowFacebookLabel(bool signedIn)
    {
        if (_fbButtonText is null) return;
        var key = signedIn ? LOG_OUT_TEXT_KEY : LOG_IN_TEXT_KEY;
        _fbButtonText.GetComponent<TMPLocalize>()?.SetTextKey(key, Language.DefaultSheet);
        _fbButtonText.Text = Language.Get(key);
    }

    public void OnClickFacebook()
    {
        if (FacebookActions.IsFacebookLoggedIn())
        {
            FacebookActions.FacebookLogout();
            ShowFacebookLabel(false);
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
        ShowFacebookLabel(true);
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
