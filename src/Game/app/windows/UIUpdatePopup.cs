using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>
/// "UpdatePopup", opened by the version check: a soft update offers the update and a way on (skip), a hard update
/// only the update and the exit. The report button opens a support mail.
/// </summary>
public class UIUpdatePopup : UIPopupWindow
{
    public const string WindowId = "UpdatePopup";

    public enum UpdateType
    {
        SoftUpdate = 0,
        HardUpdate = 1,
    }

    public Label? updateText;
    public SceneObject? skipButton;
    public SceneObject? exitButton;
    public UpdateType updateType;

    public override void OpenWindow()
    {
        base.OpenWindow();
        switch (updateType)
        {
            case UpdateType.SoftUpdate:
                skipButton?.SetActive(true);
                exitButton?.SetActive(false);
                if (updateText is not null) updateText.Text = Language.Get("ForcedUpdatePopup.Text");
                break;
            case UpdateType.HardUpdate:
                skipButton?.SetActive(false);
                exitButton?.SetActive(true);
                if (updateText is not null) updateText.Text = Language.Get("ForcedUpdatePopup.CriticalText");
                break;
        }
    }

    /// <summary>The update page with the app's identifier and distribution channel.</summary>
    public static string UpdateLink()
    {
        var general = ResourceManager.GetGeneralSettings();
        return general.updatePageUrl + "&pkg=" + AppUtils.EscapeURL(general.applicationIdentifier) + "&chn=" + AppUtils.EscapeURL(AppUtils.GetCHN());
    }

    public void OnClickUpdate() => Application.OpenUrl(UpdateLink());

    public void OnClickExit() => Host.Quit();

    public void OnClickSkip() => CloseWindow(PopupCallbackType.Accepted, null);

    public void OnClickReportIssue()
    {
        var subject = Language.Get("ForcedUpdatePopup.ReportIssueMail.Subject");
        AppUtils.SendEmail(ResourceManager.GetGeneralSettings().supportMailAddress, subject, UISettingsWindow.ReportBody());
    }

    /// <summary>A hard update has no way into the game: the back key does not close it.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
        if (updateType == UpdateType.SoftUpdate) base.TryCloseWindowByEscapeButton();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIUpdatePopup>(WindowId, new Vector2(600, 660), ribbon: true, close: false);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "UpdatePopup.Title");
        var card = StartupArt.TitleCard(panel, new Vector2(0, 190));
        card.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        UIWindowKit.Picture(panel, "TextInset", "panel_inset", new Vector2(0, 20), new Vector2(520, 150), sliced: true);
        w.updateText = UIWindowKit.Text(panel, "Text", new Vector2(0, 20), new Vector2(480, 120), 32, UIArt.TextOnPanel);
        var skip = AppWindowKit.Button(panel, "Skip", UIArt.ButtonStyle.Blue, "UpdatePopup.Skip", new Vector2(-130, -140), new Vector2(240, 104), w.OnClickSkip, 34);
        var exit = AppWindowKit.Button(panel, "Exit", UIArt.ButtonStyle.Blue, "UpdatePopup.Exit", new Vector2(-130, -140), new Vector2(240, 104), w.OnClickExit, 34);
        AppWindowKit.Button(panel, "Update", UIArt.ButtonStyle.Green, "UpdatePopup.Update", new Vector2(130, -140), new Vector2(240, 104), w.OnClickUpdate, 36);
        AppWindowKit.IconButton(panel, "Report", "icon_mail", "UpdatePopup.Report", new Vector2(0, -250), new Vector2(300, 84), w.OnClickReportIssue);
        w.skipButton = skip.SceneObject;
        w.exitButton = exit.SceneObject;
        return UIWindowKit.Finish(parts);
    }
}

/// <summary>
/// "StartScreen": the game's name, its version "{version} ({build}) bv={bundle}", and the start button, which starts
/// the start-up's sign-in and map load. The cheat button shows in debug builds only. The road of the game does not
/// open it (the loading window takes the start-up); a build without a splash can.
/// </summary>
public class UIStartScreenWindow : UIBaseWindow
{
    public const string WindowId = "StartScreen";

    public SceneObject? ResetButton;
    public SceneObject? CheatButton;
    public SceneObject? StartButton;
    public SceneObject? FacebookButton;
    public SceneObject? GameName;
    public SceneObject? Loading;
    public Label? versionTextElement;

    public override void CreateWindow()
    {
        base.CreateWindow();
        if (versionTextElement is not null) versionTextElement.Text = AppUtils.GetGameVersion();
        CheatButton?.SetActive(ResourceManager.GetGeneralSettings().DebugMode);
    }

    public void OnClickStart()
    {
        StartButton?.SetActive(false);
        Loading?.SetActive(true);
        CloseWindow();
        SceneLoader.GetOrCreate().StartGame();
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(WindowId);
        root.SetActive(false);
        root.AddComponent<RectTransform>().StretchToParent();
        var w = root.AddComponent<UIStartScreenWindow>();
        w.nameId = WindowId;
        root.AddComponent<CanvasGroup>();
        StartupArt.Background(root.Transform);
        w.GameName = StartupArt.TitleCard(root.Transform, new Vector2(0, 220)).SceneObject;
        w.StartButton = AppWindowKit.Button(root.Transform, "Start", UIArt.ButtonStyle.Green, "StartScreen.Start", new Vector2(0, -300), new Vector2(360, 130), w.OnClickStart, 48).SceneObject;
        var loading = UIWindowKit.Picture(root.Transform, "Loading", "spinner", new Vector2(0, -300), new Vector2(110, 110));
        loading.SceneObject.AddComponent<UISpin>();
        w.Loading = loading.SceneObject;
        loading.SceneObject.SetActive(false);
        w.versionTextElement = UIWindowKit.Text(root.Transform, "Version", new Vector2(0, -590), new Vector2(600, 40), 24, Color.White, StartupArt.Ink);
        w.windowAnimation = AppWindowKit.Fade(root, 0.3f);
        root.SetActive(true);
        return root;
    }
}
