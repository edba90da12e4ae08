/*
 * Shows the signed-in player's account and reports the chosen button through the callback given at
 * opening. Open finds the window, SetData fills the texts and starts a profile request, and
 * OpenPopup then lets the picture in and subscribes to later ones. The profile answer and the
 * picture event arrive on their own time, and both end in ShowMyPicture, which acts only between
 * OpenPopup and CloseWindow. AskToLogOut works apart from this window: it fills and opens the
 * general alert window instead.
 */
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "AccountSettingsWindow": the signed-in player's social-network account, the name from the network's profile
/// (asked anew at each opening) and the player's picture, with the title and description given and the two buttons
/// shown as asked. Accept answers Accepted, deny Denied, the close button and the back key Skip; each closes.
/// </summary>
public class UIAccountSettingsPopup : UIPopupWindow
{
    public const string WindowId = "AccountSettingsWindow";

    public Label? FacebookUserName;
    public Label? Title;
    public Label? Description;
    public Label? Accept;
    public Label? Deny;
    public SceneObject? ButtonAccept;
    public SceneObject? ButtonDeny;
    public Image? playerAvatar;
    /// <summary>
    /// True from OpenPopup until CloseWindow. It gates the picture alone: a profile answer that
    /// comes after closing still writes the name.
    /// </summary>
    public bool flagedToGetImage;

    public void SetData(AlertPopupParameters parameters)
    {
        TryGetFacebookProfile();
        if (Title is not null) Title.Text = parameters.TitleText ?? string.Empty;
        if (Description is not null) Description.Text = parameters.DescriptionText ?? string.Empty;
        ButtonAccept?.SetActive(parameters.ShowButtonAccept);
        ButtonDeny?.SetActive(parameters.ShowButtonDenied);
    }

    public void OpenPopup(Action<PopupCallbackParameters>? callback)
    {
        // The flag below has to be set before ShowMyPicture runs, because that method returns at
        // once while it is false.
        OpenPopup(callback, false);
        flagedToGetImage = true;
        // Removing first does nothing when the handler is absent, and keeps a second opening
        // without a close from subscribing it twice.
        FacebookActions.OnFbGetMyPicture -= OnMyPicture;
        FacebookActions.OnFbGetMyPicture += OnMyPicture;
        // A picture that is already held may raise no further event, so it is shown here directly.
        ShowMyPicture();
    }

    private void OnMyPicture(FacebookResult result) => ShowMyPicture();

    public override void CloseWindow()
    {
        FacebookActions.OnFbGetMyPicture -= OnMyPicture;
        flagedToGetImage = false;
        base.CloseWindow();
    }

    public void TryGetFacebookProfile()
    {
        // The host is read before the request goes out, so the answer is posted to the main thread
        // of the host that asked, whatever thread the client calls back on.
        var host = EngineHost.Current;
        FacebookActions.Client.API(FacebookActions.MyProfileQuery, result => host.MainThread.Post(() => OnGetMyProfileFromFacebook(result)));
    }

    public void TryForceGetFacebookFriendsList() => FacebookActions.TryGetFacebookFriendsList(true);

    public void OnGetMyProfileFromFacebook(FacebookResult result)
    {
        // The shared handler gets the result first because the check below reads
        // FacebookActions.User. On an error, or with no user, the name label keeps the text it
        // had.
        FacebookActions.OnGetMyProfileFromFacebook(result);
        if (!string.IsNullOrEmpty(result.Error) || FacebookActions.User is not { } user) return;
        // The answer can outlast the window's objects, hence the IsAlive check. First name "Ann"
        // and last name "Lee" give "Ann Lee".
        if (FacebookUserName.IsAlive()) FacebookUserName!.Text = user.first_name + " " + user.last_name;
        ShowMyPicture();
    }

    /// <summary>The player's own picture, once it is held (and again whenever a newer one arrives while open).</summary>
    private void ShowMyPicture()
    {
        // With no picture held yet, the drawn portrait set in Build stays in place.
        if (!flagedToGetImage || FacebookActions.playterAvaterTexture is not { } picture || !playerAvatar.IsAlive()) return;
        playerAvatar!.Sprite = picture;
    }

    public void OnAcceptButtonClick() => CloseWindow(PopupCallbackType.Accepted, null);

    public void OnDenyButtonClick() => CloseWindow(PopupCallbackType.Denied, null);

    public void OnSkipButtonClick() => CloseWindow(PopupCallbackType.Skip, null);

    public override void TryCloseWindowByEscapeButton() => OnSkipButtonClick();

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIAccountSettingsPopup>(WindowId, new Vector2(620, 720), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        w.Title = parts.Title;
        // Close is used without a null check, relying on close: true in the Popup call above.
        parts.Close!.OnClick.AddListener(w.OnSkipButtonClick);
        w.playerAvatar = UIWindowKit.Rect("Picture", panel, new Vector2(0, 180), new Vector2(170, 170)).SceneObject.AddComponent<Image>();
        w.playerAvatar.Sprite = SocialArt.Get("avatar");
        w.playerAvatar.RaycastTarget = false;
        w.FacebookUserName = UIWindowKit.Text(panel, "Name", new Vector2(0, 56), new Vector2(540, 60), 38, UIArt.TextOnPanel, bold: true);
        w.Description = UIWindowKit.Text(panel, "Desc", new Vector2(0, -50), new Vector2(540, 120), 30, UIArt.TextOnPanel);
        // The left button carries the log-out text yet answers Denied, so callers must treat
        // Denied as the wish to log out. The centres lie 270 apart (-135 to 135) and each button
        // is 240 wide, which leaves a gap of 30.
        var deny = AppWindowKit.Button(panel, "Deny", UIArt.ButtonStyle.Blue, "SettingsWindow.FBLogOut", new Vector2(-135, -240), new Vector2(240, 104), w.OnDenyButtonClick, 34);
        var accept = AppWindowKit.Button(panel, "Accept", UIArt.ButtonStyle.Green, "Button.OK", new Vector2(135, -240), new Vector2(240, 104), w.OnAcceptButtonClick, 34);
        w.ButtonDeny = deny.SceneObject;
        w.ButtonAccept = accept.SceneObject;
        w.Deny = deny.SceneObject.GetComponentInChildren<Label>();
        w.Accept = accept.SceneObject.GetComponentInChildren<Label>();
        return UIWindowKit.Finish(parts);
    }

    /// <summary>Opens the account window with its title, description and both buttons; <paramref name="closed"/>
    /// hears the answer (Denied: the player asks to log out).</summary>
    public static void Open(Action<PopupCallbackParameters> closed)
    {
        // Without the window this returns silently and the callback is not called, so a caller
        // can't count on an answer.
        if (UIMainController.Instance.GetWindow<UIAccountSettingsPopup>(WindowId) is not { } account) return;
        account.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get("accsettings.tile", "Social"),
            DescriptionText = Language.Get("accsettings.desc", "Social"),
            ShowButtonAccept = true,
            ShowButtonDenied = true,
        });
        // SetData has already sent the profile request. If its answer comes before this call, the
        // picture is held back by the flag, and OpenPopup then shows it itself.
        account.OpenPopup(closed);
    }

    /// <summary>Asks once more before a log-out; <paramref name="closed"/> hears the answer (Denied: log out).</summary>
    public static void AskToLogOut(Action<PopupCallbackParameters> closed)
    {
        if (UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId) is not { } alert) return;
        // The button texts are swapped against their usual sense: the denying button says log out
        // and the accepting one says no, so Denied means the same here as in the account window.
        alert.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get("accsettings.logout.title", "Social"),
            DescriptionText = Language.Get("accsettings.logout.desc", "Social"),
            ButtonDeniedText = Language.Get("SettingsWindow.FBLogOut", "Common"),
            ButtonAcceptText = Language.Get("Button.No", "Common"),
            ShowButtonAccept = true,
            ShowButtonDenied = true,
        });
        alert.OpenPopup(closed);
    }
}
