/*
 * Shows a level's photo with up to three ways to pass it on: the share sheet, a post, and a link
 * opened in a second window. The caller gives the texts and picture through the inherited SetData
 * and the level through SetLevel; both belong before opening, since the base class calls
 * OnOpenWindow from OpenWindow, which reads them into the controls. Close button, back key and
 * finished shares all end in OnCloseWindow.
 */
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>"Match3ShareWindow", the level's photo: the picture taken at the level's end with its title, shared through
/// the platform's sheet or posted; it goes back to the level-complete window when it closes.</summary>
public class UIMatch3ShareWindow : UIShareWindow
{
    public const string WindowId = "Match3ShareWindow";

    public Label? titleText;
    public SceneObject? sharingButton;
    public SceneObject? sharingToFacebookButton;
    public SceneObject? linkButton;
    /// <summary>
    /// The level's identity serves only the link window; the photo itself travels in the inherited
    /// fields.
    /// </summary>
    public string levelKey = string.Empty;
    public Match3Type levelType;
    public int level;

    public void SetLevel(string key, Match3Type type, int number) => (levelKey, levelType, level) = (key, type, number);

    public override void OnOpenWindow()
    {
        // One switch governs both the post and the link button. Without a game controller only
        // sharing is offered.
        var (share, post) = Switches();
        sharingButton?.SetActive(share);
        sharingToFacebookButton?.SetActive(post);
        linkButton?.SetActive(post);
        if (titleText is not null) titleText.Text = title;
        ShowPicture();
    }

    /// <summary>The level's page as a link on the social network, in its own window over this one.</summary>
    public void OnLinkButtonAction()
    {
        if (UIMainController.Instance.GetWindow<UIMatch3FBSharingWindow>(UIMatch3FBSharingWindow.WindowId) is not { } link) return;
        // Passing false keeps the link window from switching the HUD's buttons. It must precede
        // OpenWindow, which reads the level.
        link.SetLevelInfo(levelKey, levelType, level, false);
        // That window doesn't close itself on an answer or the back key; it only invokes this
        // callback.
        link.callback = link.CloseWindow;
        link.OpenWindow();
    }

    /// <summary>Back to the level-complete window.</summary>
    public override void OnCloseWindow()
    {
        // Checks visibility first because the back key runs the base handling before coming here.
        if (IsWindowVisible()) CloseWindow();
        if (UIMainController.Instance.GetWindow(UIConstants.WINDOW_COMPLETE_LEVEL) is { } complete && !complete.IsWindowVisible()) complete.OpenWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIMatch3ShareWindow>(WindowId, new Vector2(640, 1000), ribbon: true, close: true);
        var w = parts.Window;
        w.titleText = parts.Title;
        // Wired to OnCloseWindow, as CloseWindow alone would not reopen the level-complete window.
        parts.Close!.OnClick.AddListener(w.OnCloseWindow);
        UIWindowKit.Picture(parts.Panel, "Frame", "panel_inset", new Vector2(0, 110), new Vector2(560, 660), sliced: true);
        w.mainImage = UIWindowKit.Rect("Photo", parts.Panel, new Vector2(0, 110), new Vector2(530, 630)).SceneObject.AddComponent<Image>();
        w.mainImage.RaycastTarget = false;
        w.sharingButton = AppWindowKit.Button(parts.Panel, "Share", UIArt.ButtonStyle.Green, "SocialPlay.Share.Button", new Vector2(-140, -400), new Vector2(250, 100), w.OnShareButtonAction, 36).SceneObject;
        w.sharingToFacebookButton = AppWindowKit.Button(parts.Panel, "Post", UIArt.ButtonStyle.Blue, "SocialPlay.Share.Post", new Vector2(140, -400), new Vector2(250, 100), w.OnPostToFacebookButtonAction, 36).SceneObject;
        w.linkButton = AppWindowKit.Button(parts.Panel, "Link", UIArt.ButtonStyle.Orange, "SocialPlay.Share.PostLink", new Vector2(0, -290), new Vector2(300, 84), w.OnLinkButtonAction, 30).SceneObject;
        return UIWindowKit.Finish(parts);
    }
}
