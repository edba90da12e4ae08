/*
 * Builds the object trees of three windows in code and registers each builder under its window id.
 * Every builder creates the window component, lays out its texts, bars and buttons, and stores
 * them in the window's public fields, which the window's own update and click methods then read.
 * Those fields are the link between layout and behaviour: the windows skip a field left null, so a
 * forgotten assignment shows as a missing update and not as an error.
 */
using System.Numerics;

namespace Frelvania.Game.Assets;

/// <summary>
/// The templates of the three content-download windows, registered under their window ids: the background-download
/// popup (start and pause buttons, a progress bar with its percentage, the loaded size and the items), the bundles
/// loading screen (a progress line over the loading screen) and the service popup with a progress bar. A template
/// registered under the same id beforehand is kept.
/// </summary>
public static class DownloadWindowTemplates
{
    public static void Register(EngineHost host)
    {
        var t = host.Templates;
        if (!t.Has(UIBackGroundDownloadPopup.WindowId)) t.Register(UIBackGroundDownloadPopup.WindowId, BuildBackgroundDownload);
        if (!t.Has(UIBundlesLoadingScreen.WindowId)) t.Register(UIBundlesLoadingScreen.WindowId, BuildBundlesLoading);
        if (!t.Has(UIServiceDownloadPopup.WindowId)) t.Register(UIServiceDownloadPopup.WindowId, BuildServiceDownload);
    }

    /// <summary>A text of the current language that follows a language switch.</summary>
    private static void Localized(Label label, string key) => label.SceneObject.AddComponent<TMPLocalize>().SetTextKey(key, Language.DefaultSheet);

    /// <summary>A bar: the inset track, a green fill that the slider stretches, and a label over it.</summary>
    private static Slider Bar(Transform parent, Vector2 position, Vector2 size, out Label label)
    {
        var slider = UIWindowKit.ProgressBar(parent, "ProgressBar", position, size);
        var track = slider.Transform;
        // The label is a child of the slider's object with the bar's full size, so it moves and
        // hides together with the bar.
        label = UIWindowKit.Text(track, "ProgressText", Vector2.Zero, size, 34, Color.White, Color.FromBytes(0x1F, 0x5A, 0x22), bold: true);
        return slider;
    }

    /// <summary>
    /// The popup's Update rewrites the bar, the percentage, both size and count texts and the
    /// button states, so the values set here only last until then.
    /// </summary>
    private static SceneObject BuildBackgroundDownload()
    {
        var parts = UIWindowKit.Popup<UIBackGroundDownloadPopup>(UIBackGroundDownloadPopup.WindowId, new Vector2(640, 560), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is { } title) Localized(title, "Download.Title");
        var info = UIWindowKit.Text(parts.Panel, "Info", new Vector2(0, 140), new Vector2(560, 90), 32, UIArt.TextOnPanel);
        Localized(info, "Download.Info");
        w.progressbar = Bar(parts.Panel, new Vector2(0, 30), new Vector2(520, 70), out var percent);
        w.progressText = percent;
        // The two texts share one row below the bar, which spans x -260 to 260: the sizes take
        // -260 to 0 and the item count 80 to 260.
        w.progressTotalProgress = UIWindowKit.Text(parts.Panel, "TotalProgress", new Vector2(-130, -40), new Vector2(260, 50), 28, UIArt.TextOnPanel);
        w.progressSubProgress = UIWindowKit.Text(parts.Panel, "SubProgress", new Vector2(170, -40), new Vector2(180, 50), 28, UIArt.TextOnPanel);
        // Start and pause have the same place and size because UpdateButtonState shows one and
        // hides the other; moving one means moving both.
        var start = UIWindowKit.Button(parts.Panel, "BtnStart", UIArt.ButtonStyle.Green, new Vector2(0, -170), new Vector2(300, 108), out var startLabel);
        Localized(startLabel, "Download.Start");
        start.OnClick.AddListener(w.OnBtnStartClick);
        var pause = UIWindowKit.Button(parts.Panel, "BtnPause", UIArt.ButtonStyle.Orange, new Vector2(0, -170), new Vector2(300, 108), out var pauseLabel);
        Localized(pauseLabel, "Download.Pause");
        pause.OnClick.AddListener(w.OnBtnPauseClick);
        w.BtnStart = start.SceneObject;
        w.BtnPause = pause.SceneObject;
        // The window keeps the close button's object because OpenPopup(bool) hides it for a forced
        // download; both lines tolerate a popup built without one.
        w.BtnClose = parts.Close?.SceneObject;
        parts.Close?.OnClick.AddListener(w.CloseWindow);
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildBundlesLoading()
    {
        var root = new SceneObject(UIBundlesLoadingScreen.WindowId);
        // The root stays inactive while its components are added and the window's fields are
        // filled, and is switched on only as the last step, so the screen is not active half
        // built.
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = UIArt.Get("white");
        backdrop.Color = UIWindowKit.Dim;
        root.AddComponent<CanvasGroup>();
        var w = root.AddComponent<UIBundlesLoadingScreen>();
        w.nameId = UIBundlesLoadingScreen.WindowId;
        var plate = UIWindowKit.Picture(root.Transform, "Plate", "panel", new Vector2(0, -420), new Vector2(620, 120), sliced: true);
        w.progressTextElement = UIWindowKit.Text(plate.Transform, "ProgressText", Vector2.Zero, new Vector2(560, 80), 34, UIArt.TextOnPanel, bold: true);
        // OpenWindow starts this updater with UpdateProgressText and CloseWindow stops it; without
        // it the progress text would not be refreshed.
        w.progressTextUpdater = root.AddComponent<UIUpdater>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildServiceDownload()
    {
        var parts = UIWindowKit.Popup<UIServiceDownloadPopup>(UIServiceDownloadPopup.WindowId, new Vector2(600, 520), ribbon: false);
        var w = parts.Window;
        // This popup has no ribbon, so its title is a plain text on the panel.
        w.titleTextElement = UIWindowKit.Text(parts.Panel, "Title", new Vector2(0, 130), new Vector2(520, 120), 36, UIArt.TextOnPanel);
        w.progressSlider = Bar(parts.Panel, new Vector2(0, 10), new Vector2(500, 70), out var percent);
        w.progressText = percent;
        w.progress = w.progressSlider.SceneObject;
        // The bar starts hidden; SetProgress shows it when a caller supplies a progress function.
        w.progress.SetActive(false);
        UIGenericPopups.AnswerButtons(w, parts.Panel, -170);
        return UIWindowKit.Finish(parts);
    }
}
