/*
 * Registers builder functions for the business objects and windows with the host, each under the
 * id or key by which it is asked for. Register is the entry point; the private builders assemble
 * an object in code, link its parts to the component that drives it and return its root. The
 * building and the build panel are kept inactive while they are put together and switched on as
 * the last step. Window texts are read from Language when a builder runs, so they are in the
 * language of that moment.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The businesses' templates: each business's building ("Business/{name}", one skin per level with its ready
/// sparkle), the build panel, the move question and the zones-full notice, and the journal's business tab.</summary>
public static class BusinessTemplates
{
    /// <summary>The businesses that have a building drawn, with their levels.</summary>
    public static readonly (string Name, int Levels)[] Buildings = [("HotDogBus", 2), ("LemonadeStand", 2), ("HeartCarousel", 2), ("MovieBooth", 1)];

    private static readonly Color Ink = Color.FromBytes(0x3A, 0x22, 0x12);

    public static void Register(EngineHost host)
    {
        foreach (var (name, levels) in Buildings)
        {
            var (n, l) = (name, levels);
            // Each building gets its own function, holding its own name and level count, under the
            // key that BuildManager derives from the name.
            host.Templates.Register(Business.BuildManager.TemplateKey(n), () => BuildBuilding(n, l));
        }
        host.Templates.Register(Business.UIBuildPanel.Id, BuildPanel);
        host.Templates.Register(UIAskForMoveBusinessPopup.Id, BuildAskForMove);
        host.Templates.Register(UIZonesFullPopup.Id, BuildZonesFull);
        JournalTabs.Register(host, Business.BusinessStore.Tab());
    }

    /// <summary>
    /// Makes one skin object per level, all children of one root and all left inactive, so the root
    /// comes back active with no skin showing. HotDogBus with 2 levels gets skins for levels 0 and
    /// 1, and their order in buildingSkins is the level order.
    /// </summary>
    private static SceneObject BuildBuilding(string name, int levels)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var building = o.AddComponent<Business.BusinessBuilding>();
        var skins = new List<Business.BusinessBuildingSkin>();
        // The tallest skin sets the height shared by all levels, with 2 as the floor: sprites 2.4
        // and 3 high give 3, a single one 1.5 high gives 2.
        var height = 2f;
        for (var level = 0; level < levels; level++)
        {
            var skin = new SceneObject(BusinessArt.Building(name, level));
            skin.Transform.SetParent(o.Transform, false);
            var r = skin.AddComponent<SpriteRenderer>();
            r.Sprite = BusinessArt.Get(BusinessArt.Building(name, level));
            height = MathF.Max(height, r.Sprite.Size.Y);
            var component = skin.AddComponent<Business.BusinessBuildingSkin>();
            var ready = new SceneObject("Ready");
            ready.Transform.SetParent(skin.Transform, false);
            // Placed in proportion to this level's own sprite, so it keeps its spot when sizes
            // differ: a 3 by 4 sprite puts the sparkle at (0.96, 3.12).
            ready.Transform.LocalPosition = new Vector3(r.Sprite.Size.X * 0.32f, r.Sprite.Size.Y * 0.78f, 0);
            var sparkle = ready.AddComponent<SpriteRenderer>();
            sparkle.Sprite = BusinessArt.Get("ready");
            var pulse = ready.AddComponent<Map.MapPulse>();
            pulse.loop = true;
            pulse.fromScale = 0.7f;
            pulse.toScale = 1.1f;
            pulse.fromAlpha = 0.6f;
            pulse.toAlpha = 1f;
            pulse.duration = 0.9f;
            // The sparkle is listed beside the building's picture, so whatever the skin does to
            // its sprites reaches both.
            component.sprites = [r, sparkle];
            component.readyState = ready;
            ready.SetActive(false);
            skin.SetActive(false);
            skins.Add(component);
        }
        building.buildingSkins = [.. skins];
        // Measured from the shared height, so the point stays the same whichever level is shown; a
        // height of 3 gives 2.85.
        building.incomeBtnOffset = new Vector3(0, height * 0.95f, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.8f, height * 0.8f);
        // The offset is half of the box's height, which rests the box on the building's origin:
        // for a height of 3 it is 2.4 high, centred at 1.2, and covers 0 to 2.4.
        box.Offset = new Vector2(0, height * 0.4f);
        var press = o.AddComponent<Business.BusinessInteract>();
        press.business = building;
        press.handlePressEvent = true;
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Builds a bar at the bottom of the screen whose buttons call straight into UIBuildPanel. The
    /// panel component is added first because the button listeners, button fields and animation all
    /// refer to it.
    /// </summary>
    private static SceneObject BuildPanel()
    {
        var root = new SceneObject(Business.UIBuildPanel.Id);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<Business.UIBuildPanel>();
        panel.nameId = Business.UIBuildPanel.Id;
        var bar = UIWindowKit.Picture(rect, "Panel", "panel", Vector2.Zero, new Vector2(720, 210), sliced: true);
        bar.RaycastTarget = true;
        var barRect = bar.RectTransform;
        barRect.AnchorMin = barRect.AnchorMax = new Vector2(0.5f, 0);
        barRect.Pivot = new Vector2(0.5f, 0);
        // With anchor and pivot on the bottom edge, -20 sinks the lower 20 units of the bar below
        // its parent, leaving 190 of its 210 in view. The opening tween must end at this same
        // value.
        barRect.AnchoredPosition = new Vector2(0, -20);
        panel.buildPanelRoot = barRect;
        UIWindowKit.Text(barRect, "Hint", new Vector2(0, 62), new Vector2(640, 44), 30, UIArt.TextOnPanel, bold: true).Text = Language.Get("Business.Place", "Business");
        var confirm = UIWindowKit.Button(barRect, "Confirm", UIArt.ButtonStyle.Green, new Vector2(230, -10), new Vector2(200, 96), out var confirmLabel, 34);
        confirmLabel.Text = Language.Get("Business.Confirm", "Business");
        confirm.OnClick.AddListener(panel.Confirm);
        panel.confirmBtn = confirm;
        var cancel = UIWindowKit.Button(barRect, "Cancel", UIArt.ButtonStyle.Orange, new Vector2(-230, -10), new Vector2(200, 96), out var cancelLabel, 34);
        cancelLabel.Text = Language.Get("Business.Cancel", "Business");
        cancel.OnClick.AddListener(panel.Cancel);
        panel.cancelBtn = cancel;
        // Sits midway between the other two: it spans -85 to 85 and Confirm begins at 130, so 45
        // units stay free on either side.
        var remove = UIWindowKit.Button(barRect, "Remove", UIArt.ButtonStyle.Blue, new Vector2(0, -10), new Vector2(170, 96), out var removeLabel, 30);
        removeLabel.Text = Language.Get("Business.Remove", "Business");
        remove.OnClick.AddListener(panel.Remove);
        panel.removeBtn = remove;
        // The arrows to the next and previous zone, at the screen's sides above the panel.
        var move = UIWindowKit.Rect("MoveButtons", barRect, new Vector2(0, 190), new Vector2(700, 120));
        // The next flag picks both the object's name and the handler, so the left arrow at -290
        // calls PreviousZone and the right one at 290 calls NextZone.
        foreach (var (label, x, next) in new[] { ("<", -290f, false), (">", 290f, true) })
        {
            var arrow = UIWindowKit.Button(move, next ? "Next" : "Previous", UIArt.ButtonStyle.Blue, new Vector2(x, 0), new Vector2(110, 110), out var arrowLabel, 54);
            arrowLabel.Text = label;
            arrow.OnClick.AddListener(next ? panel.NextZone : panel.PreviousZone);
        }
        // Both arrows hang under one object, so the panel can switch them together.
        panel.moveButtons = move.SceneObject;
        var animation = root.AddComponent<UITweenWindowAnimation>();
        // Lists both objects that carry tweens: the root for the fades and the bar for its slide.
        animation.goTargets = [root, bar.SceneObject];
        // At -250 the top of the 210 high bar is at -40, wholly below the edge, so it slides in
        // from out of view. OutBack carries it a little past -20 before it settles.
        UIWindowKit.AddTween(bar.SceneObject, UITweenWindowAnimation.OPEN_ANIMATION_NAME, TweenAnimationKind.AnchorMove, new Vector3(0, -250, 0), new Vector3(0, -20, 0), 0.3f, Ease.OutBack);
        UIWindowKit.AddTween(root, UITweenWindowAnimation.OPEN_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.Zero, Vector3.One, 0.18f, Ease.OutQuad);
        // Closing only fades the root; the bar has no closing slide and stays where it is.
        UIWindowKit.AddTween(root, UITweenWindowAnimation.CLOSE_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.One, Vector3.Zero, 0.16f, Ease.InQuad);
        panel.windowAnimation = animation;
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildAskForMove()
    {
        var parts = UIWindowKit.Popup<UIAskForMoveBusinessPopup>(UIAskForMoveBusinessPopup.Id, new Vector2(600, 420), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get("Business.MoveTitle", "Business");
        // The title and the close button may be missing from the popup's parts, so each is wired
        // only when it is there.
        parts.Close?.OnClick.AddListener(w.OnCloseButtonAction);
        UIWindowKit.Text(parts.Panel, "Text", new Vector2(0, 30), new Vector2(520, 150), 32, UIArt.TextOnPanel).Text = Language.Get("Business.MoveText", "Business");
        var yes = UIWindowKit.Button(parts.Panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(0, -130), new Vector2(280, 100), out var yesLabel, 38);
        yesLabel.Text = Language.Get("Business.MoveYes", "Business");
        yes.OnClick.AddListener(w.OnContinueButtonAction);
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildZonesFull()
    {
        // Made without a close button, which leaves Ok as the button that dismisses the notice.
        var parts = UIWindowKit.Popup<UIZonesFullPopup>(UIZonesFullPopup.Id, new Vector2(600, 380), ribbon: true, close: false);
        var w = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get(Business.BuildManager.ZONES_FULL_TITLE, "Business");
        UIWindowKit.Text(parts.Panel, "Text", new Vector2(0, 30), new Vector2(520, 140), 32, UIArt.TextOnPanel).Text = Language.Get("ZonesFull.Text", "Business");
        var ok = UIWindowKit.Button(parts.Panel, "Ok", UIArt.ButtonStyle.Green, new Vector2(0, -120), new Vector2(260, 100), out var okLabel, 38);
        okLabel.Text = Language.Get(Business.BuildManager.ZONES_FULL_BUTTON, "Business");
        // Closes with Accepted and no data, so whoever waits on the popup gets the same result
        // each time Ok is pressed.
        ok.OnClick.AddListener(() => w.CloseWindow(PopupCallbackType.Accepted, null));
        return UIWindowKit.Finish(parts);
    }
}
