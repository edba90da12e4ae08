/*
 * Builds window objects in code and hands the host's template registry one builder per window id.
 * Register is the way in: it pairs each id with its builder, then adds the two title styles that
 * the alert refers to by name. The popups start from UIWindowKit.Popup, get their labels and
 * buttons tied to the window component, and end with UIWindowKit.Finish. The black screen and the
 * wait screens start from FullScreen, which leaves them inactive until BuildBlackScreen or
 * BuildWait activates them. Nothing is remembered between calls; what is already registered is
 * asked of the host.
 */
using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// The templates of the shared popups and overlays, registered under their window ids: the alert, the message popups
/// "LostConnection" and "FailedToGetAd", the self-closing information text, the service popup, the black screen and
/// the two wait screens. A template registered under the same id beforehand is kept.
/// </summary>
public static class UIGenericPopups
{
    public const string AlertTitleStyle = "Alert.Title";
    public const string AlertTitleWarningStyle = "Alert.TitleWarning";

    /// <summary>
    /// Holds the same eight ids that Register adds, but the two lists are written separately: a new
    /// window has to be entered in both.
    /// </summary>
    public static readonly string[] WindowIds =
    [
        UIAlertWindowPopup.WindowId, UILostConnectionPopup.WindowId, UILostConnectionPopup.FailedToGetAdId,
        UIInformationWindowPopup.WindowId, UIServicePopup.ServicePopupId, UIBlackScreen.WindowId,
        UIWaitBackground.WindowId, UIWaitBackground.PausedForAdId,
    ];

    public static void Register(EngineHost host)
    {
        var t = host.Templates;
        void Add(string id, Func<SceneObject> build)
        {
            // Testing the id first lets a template registered earlier win, and makes a second
            // Register on the same host add nothing.
            if (!t.Has(id)) t.Register(id, build);
        }
        Add(UIAlertWindowPopup.WindowId, BuildAlert);
        // One builder serves both message ids; the lambda carries the id into it, and the two
        // templates differ only by that id.
        Add(UILostConnectionPopup.WindowId, () => BuildMessage(UILostConnectionPopup.WindowId));
        Add(UILostConnectionPopup.FailedToGetAdId, () => BuildMessage(UILostConnectionPopup.FailedToGetAdId));
        Add(UIInformationWindowPopup.WindowId, BuildInformation);
        Add(UIServicePopup.ServicePopupId, BuildService);
        Add(UIBlackScreen.WindowId, BuildBlackScreen);
        Add(UIWaitBackground.WindowId, () => BuildWait(UIWaitBackground.WindowId));
        Add(UIWaitBackground.PausedForAdId, BuildPausedForAd);
        var styles = TextStyles.Of(host);
        // Styles follow the templates' rule: one already registered under the name is kept,
        // colours and outline included.
        if (styles.Get(AlertTitleStyle) is null)
            styles.Register(new TextStyle(AlertTitleStyle) { Color = Color.White, OutlineColor = Color.FromBytes(0x6E, 0x12, 0x30), OutlineWidth = 2.5f });
        if (styles.Get(AlertTitleWarningStyle) is null)
            styles.Register(new TextStyle(AlertTitleWarningStyle) { Color = Color.FromBytes(0xFF, 0xE0, 0x6A), OutlineColor = Color.FromBytes(0x5A, 0x10, 0x10), OutlineWidth = 3f });
    }

    /// <summary>
    /// Puts a text over an inset picture at the same position. The text box is 40 narrower and 32
    /// lower than the inset, so an inset of 520 by 260 holds text of 480 by 228.
    /// </summary>
    private static Label Body(RectTransform panel, Vector2 position, Vector2 size, float fontSize = 36)
    {
        UIWindowKit.Picture(panel, "Inset", "panel_inset", position, size, sliced: true);
        return UIWindowKit.Text(panel, "Description", position, size - new Vector2(40, 32), fontSize, UIArt.TextOnPanel);
    }

    private static SceneObject BuildAlert()
    {
        var parts = UIWindowKit.Popup<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId, new Vector2(600, 560), ribbon: true, close: true);
        var w = parts.Window;
        w.Title = parts.Title;
        w.Description = Body(parts.Panel, new Vector2(0, 40), new Vector2(520, 260));
        // With centres 130 either side of the middle and a width of 236, the pair leaves a gap of
        // 24. SetData later moves a lone button to x = 0 and keeps the height of -190 set here.
        var deny = UIWindowKit.Button(parts.Panel, "ButtonDeny", UIArt.ButtonStyle.Blue, new Vector2(-UIAlertWindowPopup.PairOffset, -190), new Vector2(236, 104), out var denyLabel);
        var accept = UIWindowKit.Button(parts.Panel, "ButtonAccept", UIArt.ButtonStyle.Green, new Vector2(UIAlertWindowPopup.PairOffset, -190), new Vector2(236, 104), out var acceptLabel);
        deny.OnClick.AddListener(w.OnDenyButtonClick);
        accept.OnClick.AddListener(w.OnAcceptButtonClick);
        // The close button is there because the popup was requested with close: true; dropping
        // that argument would break this line.
        parts.Close!.OnClick.AddListener(w.OnSkipButtonClick);
        w.Deny = denyLabel;
        w.Accept = acceptLabel;
        w.ButtonDeny = deny.SceneObject;
        w.ButtonAccept = accept.SceneObject;
        // The order is the meaning of TemplateType: 0 picks the plain title, 1 the warning title.
        // Any other number makes SetData log an error and keep the current style.
        w.textStyleArr = [AlertTitleStyle, AlertTitleWarningStyle];
        w.LocalizedTextStyleComponentTitle = parts.Title!.SceneObject.AddComponent<LocalizedTextStyleComponent>();
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildMessage(string id)
    {
        var parts = UIWindowKit.Popup<UILostConnectionPopup>(id, new Vector2(600, 600), ribbon: false);
        var w = parts.Window;
        var wifi = UIWindowKit.Picture(parts.Panel, "WifiIcon", "icon_wifi", new Vector2(0, 170), new Vector2(150, 150));
        // Both icons take the same centre, and neither is hidden here; the window gets a reference
        // to each.
        var info = UIWindowKit.Picture(parts.Panel, "InfoIcon", "icon_info", new Vector2(0, 170), new Vector2(140, 140));
        w.wifiIcon = wifi.SceneObject;
        w.infoIcon = info.SceneObject;
        w.titleTextElement = Body(parts.Panel, new Vector2(0, -10), new Vector2(520, 190));
        var button = UIWindowKit.Button(parts.Panel, "Button", UIArt.ButtonStyle.Green, new Vector2(0, -200), new Vector2(300, 108), out var label);
        button.OnClick.AddListener(w.OnAcceptButtonClick);
        w.buttonTextElement = label;
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildInformation()
    {
        var parts = UIWindowKit.Popup<UIInformationWindowPopup>(UIInformationWindowPopup.WindowId, new Vector2(560, 200), ribbon: false);
        // A passing note: nothing dimmed, nothing blocked.
        var backdrop = parts.Root.GetComponent<Image>()!;
        // A clear colour only makes the backdrop invisible. Touches pass through once
        // RaycastTarget is off as well, and the panel's own image needs the same.
        backdrop.Color = Color.Clear;
        backdrop.RaycastTarget = false;
        parts.Panel.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        parts.Window.Description = UIWindowKit.Text(parts.Panel, "Description", Vector2.Zero, new Vector2(500, 150), 36, UIArt.TextOnPanel);
        parts.Window.PreventWindowQueue(true);
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildService()
    {
        var parts = UIWindowKit.Popup<UIServicePopup>(UIServicePopup.ServicePopupId, new Vector2(600, 500), ribbon: false);
        var w = parts.Window;
        w.titleTextElement = Body(parts.Panel, new Vector2(0, 70), new Vector2(520, 250));
        AnswerButtons(w, parts.Panel, -160);
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The service window's two answers side by side at a height of its panel: deny (blue) on the left,
    /// accept (green) on the right.</summary>
    internal static void AnswerButtons(UIServicePopup w, RectTransform panel, float y)
    {
        // Same spacing as the alert's pair, but 130 is written out here, so changing
        // UIAlertWindowPopup.PairOffset does not move these buttons. Only the height comes from
        // the caller; BuildService passes -160.
        var deny = UIWindowKit.Button(panel, "ButtonDenied", UIArt.ButtonStyle.Blue, new Vector2(-130, y), new Vector2(236, 104), out var denyLabel);
        var accept = UIWindowKit.Button(panel, "ButtonAccepted", UIArt.ButtonStyle.Green, new Vector2(130, y), new Vector2(236, 104), out var acceptLabel);
        deny.OnClick.AddListener(w.OnDeniedButtonClick);
        accept.OnClick.AddListener(w.OnAcceptButtonClick);
        w.buttonDenied = deny.SceneObject;
        w.buttonAccepted = accept.SceneObject;
        w.buttonDeniedTextElement = denyLabel;
        w.buttonAcceptedTextElement = acceptLabel;
    }

    private static SceneObject BuildBlackScreen()
    {
        var root = FullScreen<UIBlackScreen>(UIBlackScreen.WindowId, Color.Black, out var w);
        var animation = root.AddComponent<UITweenWindowAnimation>();
        animation.goTargets = [root];
        // The opening fade runs from 0 to 1 in 0.35 seconds and reports to the window when
        // complete, so OnShowBlackCallback comes after the screen is fully black. The closing fade
        // is its reverse and has no listener here.
        var fadeIn = UIWindowKit.AddTween(root, UITweenWindowAnimation.OPEN_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.Zero, Vector3.One, 0.35f, Ease.InQuad);
        fadeIn.OnComplete.AddListener(w.OnShowBlackCallback);
        UIWindowKit.AddTween(root, UITweenWindowAnimation.CLOSE_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.One, Vector3.Zero, 0.35f, Ease.OutQuad);
        w.windowAnimation = animation;
        w.PreventWindowEscape(true);
        // Activated last, so nothing on the root becomes active before the tweens and the window's
        // animation reference are in place.
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildWait(string id)
    {
        var root = FullScreen<UIWaitBackground>(id, UIWindowKit.Dim, out var w);
        var spinner = UIWindowKit.Picture(root.Transform, "Spinner", "spinner", Vector2.Zero, new Vector2(120, 120));
        spinner.SceneObject.AddComponent<UISpin>();
        // Set for both wait ids, since BuildPausedForAd starts from this same build.
        w.PreventWindowEscape(true);
        root.SetActive(true);
        return root;
    }

    /// <summary>The advert pause over an idle level: the wait screen, which the player ends with a tap anywhere on it
    /// (or the back key) to get the board back.</summary>
    private static SceneObject BuildPausedForAd()
    {
        // The root comes back already active and with its window component added, which is why the
        // lookup below cannot come back null.
        var root = BuildWait(UIWaitBackground.PausedForAdId);
        var w = root.GetComponent<UIWaitBackground>()!;
        var tap = root.AddComponent<Button>();
        // The button covers the whole screen, so a press effect would show across all of it.
        tap.Transition = SelectionTransition.None;
        tap.OnClick.AddListener(w.ClosePauseAd);
        return root;
    }

    /// <summary>A full-screen window of one colour that takes every touch, built inactive.</summary>
    private static SceneObject FullScreen<T>(string id, Color color, out T window) where T : UIBaseWindow, new()
    {
        var root = new SceneObject(id);
        // Switched off before any component is added; the caller must activate the root once its
        // own setup is done.
        root.SetActive(false);
        root.AddComponent<RectTransform>().StretchToParent();
        var image = root.AddComponent<Image>();
        // A white sprite multiplied by the colour shows exactly that colour, so one picture serves
        // both the black and the dimmed screens.
        image.Sprite = UIArt.Get("white");
        image.Color = color;
        root.AddComponent<CanvasGroup>();
        window = root.AddComponent<T>();
        // Two wait screens share one window type, so the id, not the type, tells them apart.
        window.nameId = id;
        return root;
    }
}
