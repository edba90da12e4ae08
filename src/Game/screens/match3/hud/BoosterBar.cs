using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The bar of hand booster buttons at the bottom of the level HUD: four round slots (wooden spoon, oven mitten,
/// pastry bag, cake spade), each with its tool, its count at the bottom, the plus sign, the infinite mark, the
/// one-time badge and the armed glow. It sits above the NPC's energy panel when the level has one.
/// </summary>
public static class BoosterBar
{
    public const float Slot = 168f;
    public const float Spacing = 188f;

    public static readonly BoosterType[] Order = [BoosterType.WoodenSpoon, BoosterType.OvenMitten, BoosterType.PastryBag, BoosterType.CakeSpade];

    public static RectTransform Build(HUDController hud, RectTransform root)
    {
        var bar = HudKit.Anchored("BoosterBar", root, new Vector2(0.5f, 0), new Vector2(70, 100), new Vector2(Spacing * Order.Length, Slot + 30));
        hud.boosterButtons.Clear();
        UIBuyBoosterWindow.Register(EngineHost.Current);
        if (!EngineHost.Current.Templates.Has(BoosterButton.ActiveMarkerKey)) EngineHost.Current.Templates.Register(BoosterButton.ActiveMarkerKey, BuildActiveMarker);
        for (var i = 0; i < Order.Length; i++)
        {
            var button = Button(bar, Order[i], new Vector2((i - (Order.Length - 1) / 2f) * Spacing, 6));
            hud.boosterButtons.Add(button.Transform);
        }
        return bar;
    }

    private static BoosterButton Button(RectTransform bar, BoosterType type, Vector2 at)
    {
        var rect = HudKit.Rect("Booster_" + type, bar, at, new Vector2(Slot, Slot));
        var b = rect.SceneObject.AddComponent<BoosterButton>();
        b.boosterType = type;
        var glow = Picture("Highlight", rect, "slot_armed", Vector2.Zero, new Vector2(Slot + 34, Slot + 34));
        glow.SceneObject.SetActive(false);
        b.highlight = glow;
        var back = Picture("Back", rect, "slot", Vector2.Zero, new Vector2(Slot, Slot));
        back.RaycastTarget = true;
        b.DiffSr_BoosterBG = back;
        b.DiffSprite_BoosterBG = [BoosterArt.Get("slot"), BoosterArt.Get("slot_hard"), BoosterArt.Get("slot_superhard")];
        Match3Engine.AudioTrigger.On(rect.SceneObject);
        var press = rect.SceneObject.AddComponent<Button>();
        press.TargetGraphic = back;
        press.Colors = ColorBlock.Default with { PressedColor = new Color(0.8f, 0.8f, 0.8f, 1f), DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.9f) };
        press.OnClick.AddListener(b.OnClickBusterAction);
        rect.SceneObject.AddComponent<PressScale>();
        b.BusterImg = Picture("Tool", rect, "tool_" + type, new Vector2(0, 6), new Vector2(Slot * 0.74f, Slot * 0.74f));

        // The count in a pill at the bottom of the slot.
        var counter = HudKit.Rect("Counter", rect, new Vector2(0, -Slot * 0.44f), new Vector2(84, 50));
        HudKit.Picture("Pill", counter, "socket", Vector2.Zero, new Vector2(84, 50), sliced: true);
        b.counterText = HudKit.Text("Count", counter, "0", 38, new Vector2(0, 1), new Vector2(80, 46));
        b.counterObj = counter.SceneObject;
        b.plusObj = Picture("Plus", rect, "plus", new Vector2(0, -Slot * 0.44f), new Vector2(58, 58)).SceneObject;
        b.infiniteObj = Picture("Infinite", rect, "infinite", new Vector2(0, -Slot * 0.44f), new Vector2(78, 52)).SceneObject;
        b.infiniteObj.SetActive(false);
        var badge = Picture("OneTime", rect, "badge", new Vector2(Slot * 0.36f, Slot * 0.36f), new Vector2(56, 56));
        b.oneTimeText = HudKit.Text("Count", badge.Transform, "0", 30, Vector2.Zero, new Vector2(50, 44));
        b.oneTimeBoosterLabel = badge.SceneObject;
        badge.SceneObject.SetActive(false);
        // The free-booster offer: the video mark at the top left, tapped to watch the advert.
        var video = Picture("WatchAd", rect, "video", new Vector2(-Slot * 0.36f, Slot * 0.36f), new Vector2(62, 62));
        video.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(video.SceneObject);
        var watch = video.SceneObject.AddComponent<Button>();
        watch.TargetGraphic = video;
        watch.OnClick.AddListener(b.OnClickWatchAd);
        video.SceneObject.AddComponent<PressScale>();
        b.watchAdIcon = video.SceneObject;
        video.SceneObject.SetActive(false);
        return b;
    }

    /// <summary>The marker over an armed button: eight gold stars in a ring around the tool, slowly turning.</summary>
    private static SceneObject BuildActiveMarker()
    {
        var o = new SceneObject(BoosterButton.ActiveMarkerKey);
        var ring = o.AddComponent<RectTransform>();
        ring.SizeDelta = new Vector2(Slot, Slot);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var size = i % 2 == 0 ? 30f : 20f;
            var star = HudKit.Rect("Star" + i, ring, new Vector2(MathF.Cos(a), MathF.Sin(a)) * Slot * 0.47f, new Vector2(size, size)).SceneObject.AddComponent<Image>();
            star.Sprite = HudArt.Get("star_full");
            star.RaycastTarget = false;
        }
        ring.TweenLocalRotate(new System.Numerics.Vector3(0, 0, -360), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        return o;
    }

    private static Image Picture(string name, Transform parent, string sprite, Vector2 position, Vector2 size)
    {
        var image = HudKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = BoosterArt.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }
}
