using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>"QuitGamePopup": the back key on the main screen asks before the game ends (the window manager opens it
/// only while the loading window and this popup are closed).</summary>
public class UIQuitGamePopup : UIPopupWindow
{
    public const string WindowId = UIMainController.QuitGamePopupId;

    public void OnClickEndGame()
    {
        Log.Info("Quit para=UIQuitGamePopup");
        CloseWindow();
        Host.Quit();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIQuitGamePopup>(WindowId, new Vector2(580, 560), ribbon: true, close: true);
        var w = parts.Window;
        AppWindowKit.Localized(parts.Title!, "QuitGame.Title");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        AppWindowKit.Sprite(parts.Panel, "Heart", HudArt.Get("heart_broken"), new Vector2(0, 130), new Vector2(130, 130));
        AppWindowKit.Dark(parts.Panel, "Text", "QuitGame.Text", new Vector2(0, -10), new Vector2(480, 110), 34);
        AppWindowKit.Button(parts.Panel, "Quit", UIArt.ButtonStyle.Blue, "QuitGame.Quit", new Vector2(-125, -170), new Vector2(230, 106), w.OnClickEndGame, 34);
        AppWindowKit.Button(parts.Panel, "Stay", UIArt.ButtonStyle.Green, "QuitGame.Stay", new Vector2(125, -170), new Vector2(230, 106), w.CloseWindow, 34);
        return UIWindowKit.Finish(parts);
    }
}

/// <summary>A version label for debug builds: outside debug mode its object hides itself.</summary>
public class UIGameVersionText : Component
{
    public Label? text;

    protected override void Start()
    {
        var general = ResourceManager.GetGeneralSettings();
        if (!general.DebugMode)
        {
            SceneObject.SetActive(false);
            return;
        }
        if ((text ?? GetComponent<Label>()) is { } label) label.Text = general.GetVersionText();
    }
}

/// <summary>A button that opens the store's page of another app, named in the template.</summary>
public class ButtonDownload : Component
{
    public string ardpackaname = string.Empty;
    public static readonly char[] charsToTrim = ['*', ' ', '\''];

    public void OnClickDownloadAppButton()
    {
        Log.Info(nameof(ButtonDownload) + " OnClickDownloadAppButton");
        ardpackaname = ardpackaname.Trim(charsToTrim);
        Application.OpenUrl(StoreLink(ardpackaname));
    }

    /// <summary>The store's details page of a package, with this app as the source and its build as the campaign.</summary>
    public static string StoreLink(string package)
    {
        var general = ResourceManager.GetGeneralSettings();
        var join = general.storeDetailsUrl.Contains('?', StringComparison.Ordinal) ? "&" : "?";
        return general.storeDetailsUrl + join + "id=" + AppUtils.EscapeURL(package.Trim(charsToTrim)) + "&utm_source=" + AppUtils.EscapeURL(general.applicationIdentifier)
            + "&utm_campaign=" + general.GetBuildNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
