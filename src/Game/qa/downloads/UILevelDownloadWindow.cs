using System.Globalization;
using System.Numerics;
using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.QA;

/// <summary>
/// "LevelDownloadWindow", the level designer's panel of the test set-up: a drop-down of the designers' folders (the
/// choice is kept), the level being played, a button that fetches its level file and preset-drop template from the
/// chosen folder (and then plays the fetched level in place), a button that fetches the balance table, the fetched
/// level's creation time, and the download's info line. The glass button lays a glass over the panel on its first
/// and second press and lifts it on the third.
/// </summary>
public class UILevelDownloadWindow : UIPopupWindow
{
    public const string Id = "LevelDownloadWindow";

    public Dropdown? UserNameDropdownlist;
    public Button? downloadLevelXmlButton;
    public Button? downloadMatch3LevelXmlButton;
    public Label? timeLevelDownloaded;
    public Label? levelText;
    public Label? infoText;
    public Image? GlassImage;
    private bool init;
    private Task? pending;

    private static LevelDownLoadComponent Downloads => LevelDownLoadComponent.Of(EngineHost.Current);

    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(Id)) host.Templates.Register(Id, Build);
    }

    /// <summary>The level the download buttons fetch: the level being played.</summary>
    public static int CurrentLevel() => LevelLoadController.GetCurrentLevelNum(LevelLoadController.CurrentLevel);

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (!init) Init();
        if (levelText is not null) levelText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("LevelDownload.Level", "Analytics"), CurrentLevel());
        Refresh();
    }

    /// <summary>Fills the drop-down with the folders (a name with "_" shown without its last two characters) and
    /// selects the stored choice.</summary>
    public void Init()
    {
        init = true;
        var d = Downloads;
        if (UserNameDropdownlist is { } list)
        {
            list.ClearOptions();
            list.AddOptions(d.userNameList.Select(LevelDownLoadComponent.Shown));
            list.SetValueWithoutNotify(d.curDropValue);
            list.OnValueChanged.AddListener(d.OnUserDropDownChange);
        }
    }

    /// <summary>Fetches the level being played; once its file is in, the fetched level is played in place (the bot
    /// panel jumps to it instead when the bot is there).</summary>
    public void OnClickDownloadLevelXmlButton()
    {
        var level = CurrentLevel();
        var d = Downloads;
        var before = d.LevelsFetched;
        pending = d.OnClickDownloadLevelXmlButton(level).ContinueWith(_ =>
        {
            if (Bot.HasInstance || !this.IsAlive() || d.LevelsFetched == before) return;
            CloseWindow();
            Frelvania.Game.Screens.Match3.LevelFlow.PlayInPlace(level);
        }, TaskScheduler.FromCurrentSynchronizationContext());
    }

    public void OnClickDownloadMatch3LevelXmlButton() => pending = Downloads.OnClickDownloadMatch3LevelXmlButton();

    public void OnClickHideGlass()
    {
        var d = Downloads;
        d.OnClickHideGlass();
        GlassImage?.SceneObject.SetActive(d.GlassShown);
    }

    /// <summary>The last download finished (or none is running).</summary>
    public bool Idle => pending is null || pending.IsCompleted;

    protected override void Update()
    {
        if (IsWindowVisible()) Refresh();
    }

    private void Refresh()
    {
        var d = Downloads;
        if (infoText is not null) infoText.Text = d.LastMessage;
        if (timeLevelDownloaded is not null) timeLevelDownloaded.Text = d.timeLevelDownloaded;
        if (downloadLevelXmlButton is not null) downloadLevelXmlButton.Interactable = !d.isDownloading;
        if (downloadMatch3LevelXmlButton is not null) downloadMatch3LevelXmlButton.Interactable = !d.isDownloading;
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UILevelDownloadWindow>(Id, new Vector2(640, 760), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is not null) parts.Title.Text = Language.Get("LevelDownload.Title", "Analytics");
        parts.Close!.OnClick.AddListener(w.CloseWindow);

        UIWindowKit.Text(panel, "FolderLabel", new Vector2(0, 260), new Vector2(560, 44), 30, UIArt.TextOnPanel, bold: true).Text = Language.Get("LevelDownload.Folder", "Analytics");
        w.UserNameDropdownlist = Folders(panel, new Vector2(0, 200));
        w.levelText = UIWindowKit.Text(panel, "Level", new Vector2(0, 120), new Vector2(560, 50), 36, UIArt.TextOnPanel, bold: true);
        w.downloadLevelXmlButton = UIWindowKit.Button(panel, "DownloadLevel", UIArt.ButtonStyle.Green, new Vector2(0, 30), new Vector2(440, 100), out var a, 34);
        a.Text = Language.Get("LevelDownload.Level.Button", "Analytics");
        w.downloadLevelXmlButton.OnClick.AddListener(w.OnClickDownloadLevelXmlButton);
        w.downloadMatch3LevelXmlButton = UIWindowKit.Button(panel, "DownloadBalance", UIArt.ButtonStyle.Blue, new Vector2(0, -90), new Vector2(440, 100), out var b, 34);
        b.Text = Language.Get("LevelDownload.Balance.Button", "Analytics");
        w.downloadMatch3LevelXmlButton.OnClick.AddListener(w.OnClickDownloadMatch3LevelXmlButton);
        w.timeLevelDownloaded = UIWindowKit.Text(panel, "Created", new Vector2(0, -175), new Vector2(560, 40), 26, UIArt.TextOnPanel);
        var info = UIWindowKit.Picture(panel, "Info", "panel_inset", new Vector2(0, -270), new Vector2(580, 120), sliced: true);
        info.Color = HudArt.Night.WithAlpha(0.85f);
        w.infoText = UIWindowKit.Text(info.Transform, "Text", Vector2.Zero, new Vector2(550, 104), 24, Color.White);

        // The glass: a pale pane over the panel, laid and lifted by the small button in the corner.
        w.GlassImage = UIWindowKit.Picture(panel, "Glass", "panel", Vector2.Zero, new Vector2(640, 760), sliced: true);
        w.GlassImage.Color = new Color(0.8f, 0.92f, 1f, 0.35f);
        w.GlassImage.RaycastTarget = false;
        w.GlassImage.SceneObject.SetActive(false);
        var glass = UIWindowKit.Button(panel, "GlassButton", UIArt.ButtonStyle.Blue, new Vector2(-255, 262), new Vector2(76, 60), out var g, 26);
        g.Text = "◐";
        glass.OnClick.AddListener(w.OnClickHideGlass);
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The folders' drop-down: its caption on a plate, and a list of items that opens under it.</summary>
    private static Dropdown Folders(RectTransform panel, Vector2 position)
    {
        var plate = UIWindowKit.Picture(panel, "Folders", "panel_inset", position, new Vector2(420, 70), sliced: true);
        var dropdown = plate.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UIWindowKit.Text(plate.Transform, "Caption", new Vector2(-20, 0), new Vector2(340, 56), 32, UIArt.TextOnPanel, bold: true);
        UIWindowKit.Text(plate.Transform, "Arrow", new Vector2(180, 0), new Vector2(40, 56), 30, UIArt.TextOnPanel, bold: true).Text = "▼";
        var template = UIWindowKit.Picture(plate.Transform, "Template", "panel", new Vector2(0, -35 - 9 * 27), new Vector2(420, 9 * 54 + 12), sliced: true);
        var item = UIWindowKit.Rect("Item", template.Transform, new Vector2(0, 9 * 27 - 27 + 6 - 6), new Vector2(400, 52));
        var face = item.SceneObject.AddComponent<Image>();
        face.Sprite = UIArt.Get("white");
        face.Color = new Color(1f, 0.95f, 0.85f, 1f);
        var toggle = item.SceneObject.AddComponent<Toggle>();
        var mark = UIWindowKit.Rect("Mark", item, new Vector2(-175, 0), new Vector2(36, 36)).SceneObject.AddComponent<Image>();
        mark.Sprite = HudArt.Get("star_full");
        mark.PreserveAspect = true;
        toggle.Graphic = mark;
        UIWindowKit.Text(item, "Label", Vector2.Zero, new Vector2(380, 48), 28, UIArt.TextOnPanel);
        template.SceneObject.SetActive(false);
        dropdown.Template = template.RectTransform;
        return dropdown;
    }
}
