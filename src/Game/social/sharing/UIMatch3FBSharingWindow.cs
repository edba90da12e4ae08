using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>"Match3FBSharingWindow": a level's page shared as a link on the social network, with the level set's
/// picture. The opener gives the level and a callback, which hears the share's answer (and the back key); the opener
/// closes the window.</summary>
public class UIMatch3FBSharingWindow : UIBaseWindow
{
    public const string WindowId = "Match3FBSharingWindow";

    public UISharingFacebookButton? shareButton;
    public Label? title;
    public Image? match3Image;
    public Action? callback;
    public int levelID;
    public string levelKey = string.Empty;
    public Match3Type levelType;
    public OpenGraphSharingInfoItem? item;
    public bool fromMatch3Scene = true;

    /// <summary>The answer of the last share (none before one came back).</summary>
    public FacebookResult? lastResult;

    public void SetLevelInfo(string key, Match3Type type, int level, bool fromScene)
    {
        levelKey = key;
        levelType = type;
        levelID = level;
        fromMatch3Scene = fromScene;
        if (match3Image is null) return;
        // A level set with its own picture shows it; any other shows the game's board picture.
        match3Image.Sprite = SharingManager.GetOrCreate().ogSettings.GetMatch3Icon(type, key) is { match3IconPath: { Length: > 0 } icon } && AssetCatalog.Current.TryGet<Sprite>(icon) is { } picture
            ? picture
            : Frelvania.Game.Screens.Match3.HudArt.Get("star_full");
    }

    public override void OpenWindow()
    {
        if (fromMatch3Scene) HUDController.DisableButtons(true);
        SetItem();
        SetShareButton();
        lastResult = null;
        base.OpenWindow();
    }

    private void SetItem()
    {
        item = SharingManager.GetOrCreate().ogSettings.GetItem(SharingManager.SharingType.Match3);
        if (title is not null) title.Text = item is null ? string.Empty : Language.Get(item.ogTitle, "Facebook");
    }

    private void SetShareButton()
    {
        if (shareButton is null) return;
        shareButton.SetLinkMatch3(levelKey, levelType, levelID);
        shareButton.callback = SwitchButtonsPanel;
    }

    public void SwitchButtonsPanel(FacebookResult result)
    {
        lastResult = result;
        callback?.Invoke();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }

    public override void CloseWindow()
    {
        if (fromMatch3Scene) HUDController.EnableButtons();
        base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIMatch3FBSharingWindow>(WindowId, new Vector2(600, 720), ribbon: true, close: true);
        var w = parts.Window;
        w.title = parts.Title;
        parts.Close!.OnClick.AddListener(w.TryCloseWindowByEscapeButton);
        UIWindowKit.Picture(parts.Panel, "Frame", "panel_inset", new Vector2(0, 90), new Vector2(360, 360), sliced: true);
        w.match3Image = UIWindowKit.Rect("Level", parts.Panel, new Vector2(0, 90), new Vector2(300, 300)).SceneObject.AddComponent<Image>();
        w.match3Image.PreserveAspect = true;
        w.match3Image.RaycastTarget = false;
        AppWindowKit.Dark(parts.Panel, "Hint", "SocialPlay.Share.LinkHint", new Vector2(0, -160), new Vector2(520, 80), 28);
        var button = AppWindowKit.Button(parts.Panel, "Share", UIArt.ButtonStyle.Blue, "SocialPlay.Share.PostLink", new Vector2(0, -270), new Vector2(320, 104), () => { }, 34);
        // The link goes through the social network's dialog: the component sits beside the button, not on it, so that
        // it does not take the button for the share sheet.
        w.shareButton = UIWindowKit.Rect("Link", parts.Panel, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<UISharingFacebookButton>();
        button.OnClick.AddListener(w.shareButton.OnShareButtonAction);
        return UIWindowKit.Finish(parts);
    }
}
