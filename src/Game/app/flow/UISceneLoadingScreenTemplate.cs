/*
 * Builds the loading window's scene tree in code and registers that builder under the window's id.
 * Build makes an inactive root, adds the window component, then creates the backdrop, texts, bar
 * and buttons and stores each in the window's fields, so the window finds its parts without
 * searching the tree. The tooltip cards are the exception: the window gets functions that build
 * them on demand. The root is switched on last, once the fields are filled.
 */
using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>The loading window's template: the start-up backdrop and title card, the hint, the bar with its
/// percentage, the loading text and the play buttons of the start-up; it fades in and out over the screen.</summary>
public static class UISceneLoadingScreenTemplate
{
    /// <summary>
    /// The numbers jump from 4 to 12, so a hint's number can't be worked out from its index: index
    /// 4 is Hint.12.
    /// </summary>
    public static readonly string[] HintKeys = ["LoadingScreen.Hint.1", "LoadingScreen.Hint.2", "LoadingScreen.Hint.3", "LoadingScreen.Hint.4", "LoadingScreen.Hint.12"];

    public static void Register(EngineHost host)
    {
        // The check makes repeated calls harmless: a template already registered under this id
        // stays in place.
        if (!host.Templates.Has(UISceneLoadingScreen.WindowId)) host.Templates.Register(UISceneLoadingScreen.WindowId, Build);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(UISceneLoadingScreen.WindowId);
        // Kept off while the tree is built, so the window isn't active while its fields are still
        // unset.
        root.SetActive(false);
        root.AddComponent<RectTransform>().StretchToParent();
        // The window takes every touch while it covers the screen.
        var blocker = root.AddComponent<Image>();
        blocker.Sprite = UIArt.Get("white");
        blocker.Color = Color.FromBytes(0x2A, 0x1E, 0x6E);
        // Standing open, the window hides the scene below it: the map and its main screen are not drawn under it.
        root.AddComponent<OpaqueCover>();
        root.AddComponent<CanvasGroup>();
        var window = root.AddComponent<UISceneLoadingScreen>();
        window.nameId = UISceneLoadingScreen.WindowId;
        window.hintTextKeys = HintKeys;

        var back = StartupArt.Background(root.Transform);
        window.bgEnterZoo = back.SceneObject;
        var card = StartupArt.TitleCard(root.Transform, new Vector2(0, 120));
        window.fake_mapbgFirstEnter = card.SceneObject;
        window.firstLoadingFx = FirstLoadingAnimFXControl.Attach(card);
        // A second title card at the place of the first, under a parent of its own so that both
        // can be switched separately; it starts off.
        var wall = UIWindowKit.Rect("SwitchCard", root.Transform, new Vector2(0, 120), new Vector2(640, 420));
        StartupArt.TitleCard(wall, Vector2.Zero);
        window.creamWall = wall.SceneObject;
        wall.SceneObject.SetActive(false);

        window.hintTextElement = UIWindowKit.Text(root.Transform, "Hint", new Vector2(0, -330), new Vector2(600, 90), 32, Color.White, StartupArt.Ink);
        // Shares the position and size of the first hint, so showing both would print one text
        // over the other; this one starts off.
        window.hintTextElementMatch3 = UIWindowKit.Text(root.Transform, "HintSwitch", new Vector2(0, -330), new Vector2(600, 90), 32, Color.White, StartupArt.Ink);
        window.hintTextElementMatch3.SceneObject.SetActive(false);

        // The tooltip pictures under the title card: a power-up or booster with what it does.
        var tips = UIWindowKit.Rect("Tooltips", root.Transform, new Vector2(0, -185), new Vector2(600, 170));
        window.tooltipContainer = tips;
        // Each entry is a function, so no card exists until it is called. Indexes start at 0 and
        // text numbers at 1: "bomb" at index 0 becomes Tooltip(1, "bomb") with the text
        // LoadingScreen.Tooltip.1.
        window.tooltipTemplates = [.. Tooltips.Select((t, i) => (Func<SceneObject>)(() => Tooltip(i + 1, t)))];
        tips.SceneObject.SetActive(false);

        var bar = UIWindowKit.Rect("Bar", root.Transform, new Vector2(0, -440), new Vector2(520, 44));
        var barBack = bar.SceneObject.AddComponent<Image>();
        barBack.Sprite = StartupArt.Get("bar_back");
        barBack.Type = ImageType.Sliced;
        barBack.RaycastTarget = false;
        var area = UIWindowKit.Stretch("Fill Area", bar);
        var fill = UIWindowKit.Stretch("Fill", area).SceneObject.AddComponent<Image>();
        fill.Sprite = StartupArt.Get("bar_fill");
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        var slider = bar.SceneObject.AddComponent<Slider>();
        // The player can't drag the bar; code sets its value as a share from 0 to 1, so 0.25 fills
        // a quarter.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        window.progressBar = slider;
        window.progressBarUpdater = bar.SceneObject.AddComponent<UIUpdater>();
        window.percentText = UIWindowKit.Text(bar, "Percent", new Vector2(0, 2), new Vector2(200, 40), 28, Color.White, StartupArt.Ink, bold: true);
        window.resourcesText = UIWindowKit.Text(root.Transform, "Resources", new Vector2(0, -495), new Vector2(560, 44), 26, Color.FromBytes(0xFF, 0xF0, 0xD8), StartupArt.Ink);
        window.tmp_loading = UIWindowKit.Text(root.Transform, "Loading", new Vector2(0, -390), new Vector2(400, 48), 34, Color.White, StartupArt.Ink, bold: true);

        // The play buttons: "Play" for a new player, "Continue" for a returning one, where the bar stood.
        window.ButtonContainer_First = PlayButton(root.Transform, "ButtonContainer_First", "LoadingScreen.Play", window.OnClickGuestPlayButton);
        window.ButtonListContainer = PlayButton(root.Transform, "ButtonListContainer", "LoadingScreen.Continue", window.OnClickPlayButton);
        UISceneLoadingScreen.BuildFacebookButtons(root.Transform, window);

        window.windowAnimation = AppWindowKit.Fade(root, 0.35f);
        root.SetActive(true);
        return root;
    }

    /// <summary>The pictures of the tooltips, in the order the levels reach them.</summary>
    public static readonly string[] Tooltips = ["bomb", "fish", "rainbow", "spoon", "mitten", "clover"];

    /// <summary>
    /// The number picks the text and the picture name the sprite, so reordering Tooltips without
    /// renumbering the texts would pair pictures with the wrong words.
    /// </summary>
    private static SceneObject Tooltip(int number, string picture)
    {
        var card = new SceneObject("Tooltip" + number);
        var rect = card.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(600, 170);
        var back = card.AddComponent<Image>();
        back.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("card");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        // Measured between centres, the picture spans x from -280 to -150 and the text from -135
        // to 275, both inside the card's -300 to 300.
        var icon = UIWindowKit.Rect("Picture", card.Transform, new Vector2(-215, 0), new Vector2(130, 130)).SceneObject.AddComponent<Image>();
        icon.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get(picture);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var text = UIWindowKit.Text(card.Transform, "Text", new Vector2(70, 0), new Vector2(410, 140), 30, StartupArt.Ink);
        text.Text = Language.Get("LoadingScreen.Tooltip." + number);
        return card;
    }

    /// <summary>
    /// Returns the container rather than the button, so the window can show or hide it as a whole.
    /// Both containers use the same place and start hidden; showing both would stack them.
    /// </summary>
    private static SceneObject PlayButton(Transform root, string name, string key, Action onClick)
    {
        var container = UIWindowKit.Rect(name, root, new Vector2(0, -430), new Vector2(380, 140));
        var button = AppWindowKit.Button(container, "Play", UIArt.ButtonStyle.Green, key, Vector2.Zero, new Vector2(380, 140), onClick, 56);
        button.SceneObject.AddComponent<UIBreathe>().amount = 0.035f;
        container.SceneObject.SetActive(false);
        return container.SceneObject;
    }
}
