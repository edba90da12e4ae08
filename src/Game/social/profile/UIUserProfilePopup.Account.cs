using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The own profile's social-network account: a sign-in button while signed out (it hides itself once a
/// sign-in succeeds), an account button while signed in, which opens the account window; denying there asks whether
/// to log out, and a log-out goes back to the device account.</summary>
public partial class UIUserProfilePopup
{
    private void ShowAccountRow(bool own)
    {
        accountRow?.SetActive(own);
        if (!own) return;
        var signedIn = FacebookActions.IsFacebookLoggedIn();
        accountButton?.SetActive(signedIn);
        if (accountRow?.GetComponent<FbLoginButton>() is { button: { } login }) login.SetActive(!signedIn);
    }

    public void OnClickAccountButton() => UIAccountSettingsPopup.Open(answer =>
    {
        if (answer.CallbackType != PopupCallbackType.Denied) return;
        UIAccountSettingsPopup.AskToLogOut(logOut =>
        {
            if (logOut.CallbackType != PopupCallbackType.Denied) return;
            FacebookActions.FacebookLogout();
            ShowAccountRow(true);
        });
    });

    private static void BuildAccountRow(Transform panel, UIUserProfilePopup w, Vector2 position, Vector2 size)
    {
        var row = UIWindowKit.Rect("AccountRow", panel, position, size);
        w.accountRow = row.SceneObject;
        var login = row.SceneObject.AddComponent<FbLoginButton>();
        login.refer = WindowId;
        var signIn = AppWindowKit.Button(row, "SignIn", UIArt.ButtonStyle.Green, "SocialPlay.SignIn.Button", Vector2.Zero, size, () =>
        {
            FacebookActions.OnFbLoginCallback += ok =>
            {
                if (ok && w.IsWindowVisible()) w.ShowAccountRow(true);
            };
            login.ClickButtonAction();
        }, 32);
        login.button = signIn.SceneObject;
        w.accountButton = AppWindowKit.Button(row, "Account", UIArt.ButtonStyle.Blue, "accsettings.tile", Vector2.Zero, size, w.OnClickAccountButton, 32).SceneObject;
        w.accountButton.SetActive(false);
        row.SceneObject.SetActive(false);
    }
}
