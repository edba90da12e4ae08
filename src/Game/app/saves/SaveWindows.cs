/*
 * Builds in code the popups with which a player picks between local and server progress, confirms
 * that pick, or asks for the removal of their data. Register files one build method per window id
 * with the host's templates. Each build method has UIWindowKit make the popup, hands the window
 * component the labels, rects and buttons it works with, ties clicks to that component's methods
 * and returns the finished scene object. Card draws the level-and-coins panel that both
 * save-choice windows share. What a choice leads to is decided in the window components, not here.
 */
using System.Numerics;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.App;

/// <summary>
/// The templates of the save's windows, registered under their window ids: the choice between this device's progress
/// and the progress saved online ("SavesResolverWindow") with its confirmation panel ("AskForSavesResolvePopup"), and
/// the data removal window ("DataRemovePopup"). A template registered under the same id beforehand is kept.
/// </summary>
public static class SaveWindows
{
    public const string AskWindowId = "AskForSavesResolvePopup";

    private static readonly Color Coin = Color.FromBytes(0xB0, 0x6A, 0x00);

    /// <summary>
    /// Hands over the build methods without running them, so captions are looked up in Language
    /// when a template is built, not at registration. The Has checks make a repeated call harmless:
    /// an id already taken is skipped.
    /// </summary>
    public static void Register(EngineHost host)
    {
        var t = host.Templates;
        if (!t.Has(UISavesResolver.WindowId)) t.Register(UISavesResolver.WindowId, BuildResolver);
        if (!t.Has(AskWindowId)) t.Register(AskWindowId, BuildAsk);
        if (!t.Has(UIDataRemovePopup.WindowId)) t.Register(UIDataRemovePopup.WindowId, BuildDataRemove);
    }

    /// <summary>One side of the choice on <paramref name="parent"/>: its caption, the level with a star and the coins
    /// with a coin.</summary>
    private static (Label level, Label coins) Card(Transform parent, string name, Vector2 position, string caption, Color accent)
    {
        var card = UIWindowKit.Picture(parent, name, "panel_inset", position, new Vector2(270, 300), sliced: true).RectTransform;
        // The accent is not painted; it only picks the band's art. A value equal to Local gives
        // the green band and any other the blue one, so Local and Server must stay different
        // colours or both sides would look alike.
        var band = UIWindowKit.Picture(card, "Band", accent == Local ? "button_green" : "button_blue", new Vector2(0, 112), new Vector2(246, 66), sliced: true);
        UIWindowKit.Text(band.RectTransform, "Caption", Vector2.Zero, new Vector2(226, 50), 30, Color.White, UIArt.TextOutline, bold: true).Text = caption;
        UIWindowKit.Text(card, "LevelCaption", new Vector2(0, 52), new Vector2(230, 40), 28, UIArt.TextOnPanel).Text = Language.Get("SavesResolver.Level");
        // The picture is created with the "white" art and then given its real sprite from HudArt;
        // the coin below is made the same way.
        var star = UIWindowKit.Picture(card, "StarIcon", "white", new Vector2(-70, 4), new Vector2(58, 58));
        star.Sprite = HudArt.Get("star_full");
        star.Color = Color.White;
        var level = UIWindowKit.Text(card, "LevelText", new Vector2(30, 4), new Vector2(150, 56), 48, UIArt.TextOnPanel, bold: true);
        UIWindowKit.Text(card, "CoinsCaption", new Vector2(0, -52), new Vector2(230, 40), 28, UIArt.TextOnPanel).Text = Language.Get("SavesResolver.Coins");
        var coin = UIWindowKit.Picture(card, "CoinIcon", "white", new Vector2(-80, -100), new Vector2(52, 52));
        coin.Sprite = HudArt.Get("coin");
        coin.Color = Color.White;
        var coins = UIWindowKit.Text(card, "CoinsText", new Vector2(26, -100), new Vector2(170, 52), 42, Coin, bold: true);
        // Both number labels go back without text. The caller stores them in the window's fields,
        // and the window component has to fill them in.
        return (level, coins);
    }

    private static readonly Color Local = Color.FromBytes(0x3E, 0x9B, 0x4A);
    private static readonly Color Server = Color.FromBytes(0x3B, 0x7E, 0xD6);

    /// <summary>
    /// No close button is asked for here, unlike in the other two popups, so the two choice buttons
    /// are the only exits this method builds. Each button shares the x of its card, -146 for this
    /// device and 146 for the server. With cards 270 wide that leaves a gap of 2 * 146 - 270 = 22
    /// between them.
    /// </summary>
    private static SceneObject BuildResolver()
    {
        var parts = UIWindowKit.Popup<UISavesResolver>(UISavesResolver.WindowId, new Vector2(640, 780), ribbon: true);
        var w = parts.Window;
        parts.Title!.Text = Language.Get("SavesResolver.Title");
        var body = UIWindowKit.Text(parts.Panel, "Description", new Vector2(0, 250), new Vector2(560, 120), 32, UIArt.TextOnPanel);
        body.Text = Language.Get("SavesResolver.ServerDescription");
        (w.currentLevelText, w.currentCoinsText) = Card(parts.Panel, "LocalSave", new Vector2(-146, 10), Language.Get("SavesResolver.ThisDevice"), Local);
        (w.serverLevelText, w.serverCoinsText) = Card(parts.Panel, "ServerSave", new Vector2(146, 10), Language.Get("SavesResolver.Saved"), Server);
        var keep = UIWindowKit.Button(parts.Panel, "SelectCurrentGame", UIArt.ButtonStyle.Green, new Vector2(-146, -250), new Vector2(250, 104), out var keepLabel, 36);
        keepLabel.Text = Language.Get("SavesResolver.Keep");
        keep.OnClick.AddListener(w.SelectCurrentGame);
        var load = UIWindowKit.Button(parts.Panel, "SelectServerSaves", UIArt.ButtonStyle.Blue, new Vector2(146, -250), new Vector2(250, 104), out var loadLabel, 36);
        loadLabel.Text = Language.Get("SavesResolver.Load");
        load.OnClick.AddListener(w.SelectServerSaves);
        // The choice must be made: the back key does not close the window.
        w.PreventWindowEscape(true);
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildAsk()
    {
        var parts = UIWindowKit.Popup<UIAskForSavesResolvePopup>(AskWindowId, new Vector2(560, 600), ribbon: true, close: true);
        var w = parts.Window;
        parts.Title!.Text = Language.Get("SavesResolver.AskTitle");
        w.askedQuestion = UIWindowKit.Text(parts.Panel, "AskedQuestion", new Vector2(0, 170), new Vector2(480, 110), 30, UIArt.TextOnPanel);
        w.askedQuestion.Text = Language.Get("SavesResolver.AskText");
        var frame = UIWindowKit.Rect("WindowBase", parts.Panel, new Vector2(0, -10), new Vector2(300, 300));
        w.window_base = frame;
        // Both position marks have zero size and stand at (0, -10), the same place as the frame,
        // so moving a panel from one mark to the other would not shift it.
        w.posLocal = UIWindowKit.Rect("PosLocal", parts.Panel, new Vector2(0, -10), Vector2.Zero);
        w.posServer = UIWindowKit.Rect("PosServer", parts.Panel, new Vector2(0, -10), Vector2.Zero);
        var local = Card(frame, "SavePanelLocal", Vector2.Zero, Language.Get("SavesResolver.ThisDevice"), Local);
        w.localLevelText = local.level;
        w.localCoinsText = local.coins;
        // Card returns only its labels, so the panel is found again by the name passed to Card
        // above. The two strings must match: if the name is not found, the build fails here on a
        // null reference.
        w.SavePanelLocal = frame.Find("SavePanelLocal")!.SceneObject;
        var server = Card(frame, "SavePanelServer", Vector2.Zero, Language.Get("SavesResolver.Saved"), Server);
        w.serverLevelText = server.level;
        w.serverCoinsText = server.coins;
        w.SavePanelServer = frame.Find("SavePanelServer")!.SceneObject;
        // Both cards sit at the centre of the same frame and would cover each other, so the
        // template starts with the local one showing.
        w.SavePanelServer.SetActive(false);
        var select = UIWindowKit.Button(parts.Panel, "SelectButton", UIArt.ButtonStyle.Green, new Vector2(0, -220), new Vector2(280, 104), out var label, 38);
        label.Text = Language.Get("SavesResolver.Confirm");
        // No click listener is added here; the window receives the button itself.
        w.selectButton = select;
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        return UIWindowKit.Finish(parts);
    }

    /// <summary>
    /// Two buttons with the same place, size and caption stand for one: the faded GrayButton and
    /// the OkButton, which starts inactive. Both call OnConfirmClick, so the visible button proves
    /// nothing about the typed word, and the check belongs in that method.
    /// </summary>
    private static SceneObject BuildDataRemove()
    {
        var parts = UIWindowKit.Popup<UIDataRemovePopup>(UIDataRemovePopup.WindowId, new Vector2(600, 640), ribbon: true, close: true);
        var w = parts.Window;
        parts.Title!.Text = Language.Get("DataRemove.Title");
        UIWindowKit.Text(parts.Panel, "Description", new Vector2(0, 140), new Vector2(520, 170), 32, UIArt.TextOnPanel).Text = Language.Get("DataRemove.Text");
        var box = UIWindowKit.Picture(parts.Panel, "Input", "panel_inset", new Vector2(0, -40), new Vector2(440, 96), sliced: true);
        var input = box.SceneObject.AddComponent<InputField>();
        var text = UIWindowKit.Stretch("Text", box.RectTransform);
        text.SceneObject.AddComponent<Label>();
        var shown = text.SceneObject.GetComponent<Label>()!;
        shown.FontSize = 40;
        shown.Color = UIArt.TextOnPanel;
        shown.Alignment = TextAnchor.MiddleCenter;
        input.TextComponent = shown;
        // The hint uses the panel's text colour at 0.45 opacity, which sets it apart from typed
        // text in the full colour.
        var hint = UIWindowKit.Text(box.RectTransform, "Placeholder", Vector2.Zero, new Vector2(420, 80), 34, new Color(UIArt.TextOnPanel.R, UIArt.TextOnPanel.G, UIArt.TextOnPanel.B, 0.45f));
        hint.Text = Language.Get("DataRemove.Placeholder");
        input.Placeholder = hint;
        input.OnValueChanged.AddListener(w.OnInputChanged);
        w.inputField = input;
        var gray = UIWindowKit.Button(parts.Panel, "GrayButton", UIArt.ButtonStyle.Blue, new Vector2(0, -200), new Vector2(300, 108), out var grayLabel);
        // Only the look is dimmed, by drawing the blue art at 0.45 opacity; the button stays
        // clickable.
        gray.SceneObject.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.45f);
        grayLabel.Text = Language.Get("DataRemove.Button");
        // Without the word the button still answers: it asks for the word.
        gray.OnClick.AddListener(w.OnConfirmClick);
        var ok = UIWindowKit.Button(parts.Panel, "OkButton", UIArt.ButtonStyle.Orange, new Vector2(0, -200), new Vector2(300, 108), out var okLabel);
        okLabel.Text = Language.Get("DataRemove.Button");
        ok.OnClick.AddListener(w.OnConfirmClick);
        w.GrayButton = gray.SceneObject;
        w.OkButton = ok.SceneObject;
        // The field starts without text, so the faded button is the one to show first. Leaving
        // both active would stack them on the same spot.
        w.OkButton.SetActive(false);
        parts.Close!.OnClick.AddListener(w.OnCloseClick);
        return UIWindowKit.Finish(parts);
    }
}
