using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "ZooShareWindow", the town's photo: over the town the player takes a photo (the buttons give way to the game's logo
/// for the shot), then the photo shows in a frame with the share and post buttons the share settings allow. The main
/// screen opens it from its town share button and gets its HUD back when it closes.
/// </summary>
public class UIZooShareWindow : UIShareWindow
{
    public const string WindowId = "ZooShareWindow";

    public SceneObject? buttonsBlockTrans;
    public SceneObject? logoBlockTrans;
    public SceneObject? windowBlockTrans;
    public int maxCameraSortOrder = 100;
    public Label? titleText;
    public readonly List<Action> onCaptureScreenShot = [];
    public SceneObject? sharingButton;
    public SceneObject? sharingToFacebookButton;

    /// <summary>The capture is under way (the buttons are gone until the photo shows).</summary>
    public bool capturing;

    public override void OnOpenWindow()
    {
        capturing = false;
        buttonsBlockTrans?.SetActive(true);
        logoBlockTrans?.SetActive(false);
        windowBlockTrans?.SetActive(false);
        var (share, post) = Switches();
        sharingButton?.SetActive(share);
        sharingToFacebookButton?.SetActive(post);
        if (titleText is not null) titleText.Text = title;
    }

    /// <summary>Takes the photo: the buttons hide at once and the capture runs over the next frames.</summary>
    public virtual void OnSubmitButtonAction()
    {
        if (capturing) return;
        capturing = true;
        buttonsBlockTrans?.SetActive(false);
        StartRoutine(Capture());
    }

    public virtual void OnDeclineButtonAction() => OnCloseWindow();

    private IEnumerator Capture()
    {
        logoBlockTrans?.SetActive(true);
        foreach (var handler in onCaptureScreenShot.ToArray()) handler();
        AudioManager.Main.PlayDefaultUISound(AudioClipType.DefaultClick);
        byte[]? shot = null;
        var done = false;
        yield return SharingManager.GetOrCreate().GetScreenShot(path, bytes => (shot, done) = (bytes, true));
        while (!done) yield return null;
        SetData(title, subject, body, path, shot);
        ShowPicture();
        logoBlockTrans?.SetActive(false);
        windowBlockTrans?.SetActive(true);
        if (windowBlockTrans is not null)
        {
            // The frame springs up like a developed photo.
            windowBlockTrans.Transform.LocalScale = new Vector3(0.7f);
            windowBlockTrans.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(windowBlockTrans.Transform);
        }
        capturing = false;
    }

    public override void OnCloseWindow()
    {
        buttonsBlockTrans?.SetActive(false);
        logoBlockTrans?.SetActive(false);
        windowBlockTrans?.SetActive(false);
        if (IsWindowVisible()) CloseWindow();
        GameController.MainHud?.ShowHUDElements();
        GameController.MainHud?.ShowHUD(false);
        if (Frelvania.Game.Town.TownView.IsShown) Frelvania.Game.Town.TownHud.ShowButtons();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIZooShareWindow>(WindowId, new Vector2(640, 1000), ribbon: true, close: true);
        var w = parts.Window;
        // The town stays in sight until the photo is taken.
        if (parts.Root.GetComponent<Image>() is { } backdrop) backdrop.Color = Color.Clear;
        var root = parts.Root.Transform;
        w.windowBlockTrans = parts.Panel.SceneObject;
        w.titleText = parts.Title;
        parts.Close!.OnClick.AddListener(w.OnCloseWindow);
        UIWindowKit.Picture(parts.Panel, "Frame", "panel_inset", new Vector2(0, 70), new Vector2(560, 740), sliced: true);
        w.mainImage = UIWindowKit.Rect("Photo", parts.Panel, new Vector2(0, 70), new Vector2(530, 710)).SceneObject.AddComponent<Image>();
        w.mainImage.RaycastTarget = false;
        w.sharingButton = AppWindowKit.Button(parts.Panel, "Share", UIArt.ButtonStyle.Green, "SocialPlay.Share.Button", new Vector2(-140, -400), new Vector2(250, 100), w.OnShareButtonAction, 36).SceneObject;
        w.sharingToFacebookButton = AppWindowKit.Button(parts.Panel, "Post", UIArt.ButtonStyle.Blue, "SocialPlay.Share.Post", new Vector2(140, -400), new Vector2(250, 100), w.OnPostToFacebookButtonAction, 36).SceneObject;

        var buttons = UIWindowKit.Rect("Buttons", root, new Vector2(0, -500), new Vector2(680, 220));
        UIWindowKit.Picture(buttons, "Back", "panel", Vector2.Zero, new Vector2(660, 200), sliced: true);
        AppWindowKit.Dark(buttons, "Hint", "SocialPlay.Share.TownHint", new Vector2(0, 52), new Vector2(600, 60), 28, bold: true);
        AppWindowKit.Button(buttons, "Photo", UIArt.ButtonStyle.Green, "SocialPlay.Share.TakePhoto", new Vector2(-140, -30), new Vector2(260, 96), w.OnSubmitButtonAction, 34);
        AppWindowKit.Button(buttons, "Cancel", UIArt.ButtonStyle.Orange, "Button.Close", new Vector2(150, -30), new Vector2(240, 96), w.OnDeclineButtonAction, 34);
        w.buttonsBlockTrans = buttons.SceneObject;

        var logo = UIWindowKit.Rect("Logo", root, new Vector2(0, 470), new Vector2(640, 420));
        Frelvania.Game.App.StartupArt.TitleCard(logo, Vector2.Zero);
        logo.LocalScale = new Vector3(0.55f, 0.55f, 1);
        w.logoBlockTrans = logo.SceneObject;
        w.logoBlockTrans.SetActive(false);
        w.windowBlockTrans.SetActive(false);
        return UIWindowKit.Finish(parts);
    }
}
