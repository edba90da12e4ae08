/*
 * Builds the object trees of three town windows in code and registers each builder under its
 * window's id. A builder creates the pictures, labels and buttons, stores the ones the window
 * changes later in the window's public fields, and binds the buttons to its methods. The speed-up
 * popup and the shop question start from UIWindowKit.Popup and end with Finish, while the skin
 * panel assembles its own root, pool, hint and animation. Texts, prices and skin pictures that
 * depend on the game are filled in by the windows afterwards.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The templates of the customization windows: the bottom panel of skins with its hint, and the question of
/// the shop's skins.</summary>
public static class CustomizeTemplates
{
    public const string ElementTemplate = "CustomizeBuildingElement";

    /// <summary>
    /// The ids are the same constants the builders pass on to their windows, so the registered name
    /// and the window's own stay equal.
    /// </summary>
    public static void Register(EngineHost host)
    {
        host.Templates.Register(UICustomizeBuildingWindow.Id, BuildCustomize);
        host.Templates.Register(UICustomizeBuildingShopWindow.Id, BuildShopQuestion);
        host.Templates.Register(TownScreen.SpeedUpPopupId, BuildSpeedUp);
    }

    /// <summary>
    /// Builds the popup that offers to finish a building for coins: the picture frame and character
    /// place on the left, description and timer on the right, and the priced button below. Closing
    /// by the cross reports Denied.
    /// </summary>
    private static SceneObject BuildSpeedUp()
    {
        var parts = UIWindowKit.Popup<UISpeedUpPopup>(TownScreen.SpeedUpPopupId, new Vector2(620, 620), ribbon: true, close: true);
        var w = parts.Window;
        w.titleTextElement = parts.Title;
        parts.Close?.OnClick.AddListener(() => w.CloseWindow(PopupCallbackType.Denied, null));
        var panel = parts.Panel;
        // The building being built stands on the left, its hammer badge at its corner; a speed-up character of the
        // quest stands in front of it.
        var frame = UIWindowKit.Picture(panel, "BuildingFrame", "panel_inset", new Vector2(-180, 92), new Vector2(200, 224), sliced: true);
        w.buildingFrame = frame.SceneObject;
        w.buildingImage = Pic(frame.Transform, "Building", TownArt.Get(TownArt.Ground), new Vector2(0, 0), new Vector2(184, 200));
        Pic(frame.Transform, "Hammer", TownArt.Get("badge_build"), new Vector2(70, 86), new Vector2(64, 64));
        // The frame starts inactive and takes the building picture and the hammer with it, so they
        // appear only when the frame is turned on through buildingFrame.
        frame.SceneObject.SetActive(false);
        w.characterImageRoot = UIWindowKit.Rect("Character", panel, new Vector2(-230, 60), new Vector2(130, 200));
        w.descriptionTextElement = UIWindowKit.Text(panel, "Description", new Vector2(106, 150), new Vector2(330, 130), 30, UIArt.TextOnPanel);
        var timer = UIWindowKit.Picture(panel, "Timer", "panel_inset", new Vector2(106, 30), new Vector2(290, 76), sliced: true);
        Pic(timer.Transform, "Clock", Frelvania.Game.Events.EventArt.Get("stopwatch"), new Vector2(-110, 2), new Vector2(50, 50));
        w.timerTextElement = UIWindowKit.Text(timer.Transform, "Time", new Vector2(24, 0), new Vector2(210, 60), 36, UIArt.TextOnPanel, bold: true);
        var go = UIWindowKit.Button(panel, "Accept", UIArt.ButtonStyle.Green, new Vector2(0, -170), new Vector2(420, 110), out var label, 34);
        // The label moves left to leave room for the price. Measured from the button's centre, it
        // spans -190 to 50, the coin 65 to 115 and the price 110 to 210, which is the button's
        // right edge; a wider label would run under the coin.
        label.RectTransform.AnchoredPosition = new Vector2(-70, 4);
        label.RectTransform.SizeDelta = new Vector2(240, 60);
        w.buttonTextElement = label;
        Pic(go.Transform, "Coin", HudArt.Get("coin"), new Vector2(90, 4), new Vector2(50, 50));
        w.skipPriceTextElement = UIWindowKit.Text(go.Transform, "Price", new Vector2(160, 4), new Vector2(100, 56), 36, Color.White, Color.FromBytes(0x1E, 0x5A, 0x10), bold: true);
        go.OnClick.AddListener(w.OnAcceptButtonClick);
        w.timerUpdater = parts.Root.AddComponent<UIUpdater>();
        return UIWindowKit.Finish(parts);
    }

    private static readonly Color Ink = Color.FromBytes(0x5A, 0x30, 0x18);

    /// <summary>
    /// Adds a picture that takes no touches, so one laid over a button does not catch the button's
    /// taps. Pass preserve as false where the sprite must fill the given size and not keep its
    /// proportions.
    /// </summary>
    private static Image Pic(Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size, bool preserve = true)
    {
        var image = UIWindowKit.Rect(name, parent, at, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = preserve;
        image.RaycastTarget = false;
        return image;
    }

    private static SceneObject BuildCustomize()
    {
        var root = new SceneObject(UICustomizeBuildingWindow.Id);
        // The root stays inactive while its parts are added and wired, and is switched on as the
        // last step before it is returned.
        root.SetActive(false);
        root.AddComponent<RectTransform>().StretchToParent();
        // The town stays in view above the panel; the rest of the screen takes no touches meanwhile.
        var catcher = root.AddComponent<Image>();
        catcher.Sprite = UIArt.Get("white");
        catcher.Color = Color.Clear;
        root.AddComponent<CanvasGroup>();
        var window = root.AddComponent<UICustomizeBuildingWindow>();
        window.nameId = UICustomizeBuildingWindow.Id;

        var panelImage = UIWindowKit.Picture(root.Transform, "Panel", "panel", new Vector2(0, -470), new Vector2(700, 330), sliced: true);
        panelImage.RaycastTarget = true;
        var panel = panelImage.RectTransform;
        var band = UIWindowKit.Picture(panel, "Ribbon", "ribbon", new Vector2(0, 170), new Vector2(520, 104), sliced: true);
        window.titleText = UIWindowKit.Text(band.Transform, "Title", new Vector2(0, 12), new Vector2(430, 56), 38, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);

        var row = UIWindowKit.Rect("Skins", panel, new Vector2(0, 18), new Vector2(660, 190));
        // Expansion is off so that the skins keep their own width and gather in the middle. Three
        // elements need 3 × 190 + 2 × 18 = 606 of the row's 660; a fourth would bring it to 814,
        // past the row and the 700 wide panel.
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 18;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        window.customizeBuildingsRoot = row;
        // The pool is inactive, so the template and the spare elements under it are not drawn. The
        // window moves elements from here to the row and back, and copies the template when the
        // pool runs out.
        var pool = new SceneObject("Pool");
        pool.Transform.SetParent(root.Transform, false);
        pool.SetActive(false);
        window.elementsPoolContainer = pool;
        window.customizeBuildingTemplate = BuildElement(pool.Transform);

        var accept = UIWindowKit.Button(panel, "Accept", UIArt.ButtonStyle.Green, new Vector2(150, -112), new Vector2(260, 84), out var ok, 34);
        ok.Text = Language.Get("Town.Customize.Accept", "Town");
        accept.OnClick.AddListener(window.OnAcceptButtonClick);
        var decline = UIWindowKit.Button(panel, "Decline", UIArt.ButtonStyle.Blue, new Vector2(-150, -112), new Vector2(260, 84), out var no, 34);
        no.Text = Language.Get("Town.Customize.Decline", "Town");
        decline.OnClick.AddListener(window.OnDeclineButtonClick);
        // Kept as an object because the window hides the whole button in free mode.
        window.declineButton = decline.SceneObject;

        // The hint floats over the panel, above the skin last tapped.
        var hintImage = UIWindowKit.Picture(root.Transform, "Hint", "panel_inset", new Vector2(0, -180), new Vector2(300, 96), sliced: true);
        var hint = hintImage.SceneObject.AddComponent<UICustomizeBuildingHint>();
        hint.titleTextElement = UIWindowKit.Text(hintImage.Transform, "Title", new Vector2(0, 20), new Vector2(280, 40), 28, UIArt.TextOnPanel, bold: true);
        // The price row and the owned row below share one position, which works because ShowHint
        // turns on one and turns off the other.
        var price = UIWindowKit.Rect("Price", hintImage.Transform, new Vector2(0, -20), new Vector2(280, 40));
        Pic(price, "Coin", HudArt.Get("coin"), new Vector2(-60, 0), new Vector2(36, 36));
        hint.priceTextElement = UIWindowKit.Text(price, "Value", new Vector2(20, 0), new Vector2(150, 38), 30, UIArt.TextOnPanel, bold: true);
        hint.goPrice = price.SceneObject;
        var owned = UIWindowKit.Rect("Owned", hintImage.Transform, new Vector2(0, -20), new Vector2(280, 40));
        Pic(owned, "Tick", HudArt.Get("tick"), new Vector2(-70, 0), new Vector2(34, 34));
        UIWindowKit.Text(owned, "Text", new Vector2(20, 0), new Vector2(170, 38), 28, UIArt.TextOnPanel, bold: true).Text = Language.Get("Town.Customize.Owned", "Town");
        hint.goAlreadyPurchased = owned.SceneObject;
        window.hintElement = hint;

        var animation = root.AddComponent<UITweenWindowAnimation>();
        animation.goTargets = [root, panel.SceneObject];
        UIWindowKit.AddTween(root, UITweenWindowAnimation.OPEN_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.Zero, Vector3.One, 0.18f, Ease.OutQuad);
        // The end value repeats the panel's position given above, so change both together or the
        // panel will settle elsewhere. It starts 330 lower, its own height. Closing has no slide,
        // only the fade of the root.
        UIWindowKit.AddTween(panel.SceneObject, UITweenWindowAnimation.OPEN_ANIMATION_NAME, TweenAnimationKind.AnchorMove, new Vector3(0, -800, 0), new Vector3(0, -470, 0), 0.3f, Ease.OutBack);
        UIWindowKit.AddTween(root, UITweenWindowAnimation.CLOSE_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.One, Vector3.Zero, 0.2f, Ease.InQuad);
        window.windowAnimation = animation;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds the template that the window copies for each skin. The marks for selected, owned and
    /// locked are separate objects, so UICustomizeBuildingElement can switch each on its own.
    /// </summary>
    private static UICustomizeBuildingElement BuildElement(Transform parent)
    {
        var o = UIWindowKit.Rect(ElementTemplate, parent, Vector2.Zero, new Vector2(190, 186));
        var layout = o.SceneObject.AddComponent<LayoutElement>();
        // The preferred size repeats the rect's size, because the row's layout group asks the
        // LayoutElement for it.
        layout.PreferredWidth = 190;
        layout.PreferredHeight = 186;
        var back = o.SceneObject.AddComponent<Image>();
        back.Sprite = UIArt.Get("panel_inset");
        back.Type = ImageType.Sliced;
        var e = o.SceneObject.AddComponent<UICustomizeBuildingElement>();
        var button = o.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        o.SceneObject.AddComponent<UIPressScale>();
        Match3Engine.AudioTrigger.On(o.SceneObject);
        e.button = button;
        // The lock sprite only fills the place until SetSkin puts in the skin's picture.
        e.mainSprite = Pic(o, "Picture", TownShopArt.Get("lock"), new Vector2(0, 0), new Vector2(170, 166));
        // The frame is 16 larger than the element both ways, so it stands out 8 on each side; it
        // is stretched to keep that margin even.
        e.goSelected = Pic(o, "Selected", TownShopArt.Get("frame_select"), Vector2.Zero, new Vector2(206, 202), preserve: false).SceneObject;
        e.goOwned = Pic(o, "Owned", HudArt.Get("tick"), new Vector2(64, -62), new Vector2(46, 46)).SceneObject;
        e.goLocked = Pic(o, "Locked", TownShopArt.Get("lock"), Vector2.Zero, new Vector2(60, 70)).SceneObject;
        return e;
    }

    /// <summary>
    /// Builds the question without a closing cross: the answer comes from the two buttons or the
    /// back key, and each of these goes through the window's Choose.
    /// </summary>
    private static SceneObject BuildShopQuestion()
    {
        var parts = UIWindowKit.Popup<UICustomizeBuildingShopWindow>(UICustomizeBuildingShopWindow.Id, new Vector2(600, 420), ribbon: true, close: false, panelY: -300);
        var w = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get("Town.ShopQuestion.Title", "Town");
        // The building shows the new skin above the question, so the backdrop is not dimmed.
        if (parts.Root.GetComponent<Image>() is { } dim) dim.Color = UIWindowKit.Dim.WithAlpha(0.15f);
        w.description = UIWindowKit.Text(parts.Panel, "Description", new Vector2(0, 40), new Vector2(520, 110), 32, UIArt.TextOnPanel);
        // This is the default question; SetQuestion replaces it when something other than a
        // building is asked about.
        w.description.Text = Language.Get("Town.ShopQuestion.Text", "Town");
        var yes = UIWindowKit.Button(parts.Panel, "Accept", UIArt.ButtonStyle.Green, new Vector2(135, -110), new Vector2(240, 88), out var ok, 34);
        ok.Text = Language.Get("Town.Customize.Accept", "Town");
        yes.OnClick.AddListener(w.OnAcceptButtonClick);
        var no = UIWindowKit.Button(parts.Panel, "Decline", UIArt.ButtonStyle.Blue, new Vector2(-135, -110), new Vector2(240, 88), out var cancel, 34);
        cancel.Text = Language.Get("Town.Customize.Decline", "Town");
        no.OnClick.AddListener(w.OnDeclineButtonClick);
        return UIWindowKit.Finish(parts);
    }
}
