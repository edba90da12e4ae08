using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>
/// Parts the app's own windows share, in canvas units of the 720 × 1280 design: texts that follow the language, the
/// round icon toggle of the settings (a blue disc when on, grey with a red slash when off), the sliding on/off switch,
/// the small icon button with its caption, and the fade of the start-up screens.
/// </summary>
public static class AppWindowKit
{
    /// <summary>A text of the language files, redone at every language switch.</summary>
    /// <summary>The fade of a start-up screen: in over 0.25 s, out over <paramref name="outSeconds"/>, on the whole screen.</summary>
    public static UITweenWindowAnimation Fade(SceneObject root, float outSeconds)
    {
        var animation = root.AddComponent<UITweenWindowAnimation>();
        animation.goTargets = [root];
        UIWindowKit.AddTween(root, UITweenWindowAnimation.OPEN_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.Zero, Vector3.One, 0.25f, Ease.OutQuad);
        UIWindowKit.AddTween(root, UITweenWindowAnimation.CLOSE_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.One, Vector3.Zero, outSeconds, Ease.InQuad);
        return animation;
    }

    public static Label Localized(Label label, string key)
    {
        label.Text = Language.Get(key);
        label.SceneObject.AddComponent<TMPLocalize>().SetTextKey(key, Language.DefaultSheet);
        return label;
    }

    /// <summary>A text box to type into: <paramref name="sprite"/> behind a centred line of <paramref name="fontSize"/>,
    /// and the language's hint <paramref name="hintKey"/>, faded, while it is empty.</summary>
    public static InputField InputBox(Transform parent, string name, string sprite, Vector2 position, Vector2 size, float fontSize, float hintFontSize, string hintKey)
    {
        var box = UIWindowKit.Picture(parent, name, sprite, position, size, sliced: true);
        var input = box.SceneObject.AddComponent<InputField>();
        var shown = UIWindowKit.Stretch("Text", box.RectTransform).SceneObject.AddComponent<Label>();
        shown.FontSize = fontSize;
        shown.Color = UIArt.TextOnPanel;
        shown.Alignment = TextAnchor.MiddleCenter;
        input.TextComponent = shown;
        var hint = UIWindowKit.Text(box.RectTransform, "Placeholder", Vector2.Zero, size - new Vector2(20, 14), hintFontSize, new Color(UIArt.TextOnPanel.R, UIArt.TextOnPanel.G, UIArt.TextOnPanel.B, 0.45f));
        Localized(hint, hintKey);
        input.Placeholder = hint;
        return input;
    }

    public static Label Dark(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize, bool bold = false) =>
        Localized(UIWindowKit.Text(parent, name, position, size, fontSize, UIArt.TextOnPanel, bold: bold), key);

    public static Label Light(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize) =>
        Localized(UIWindowKit.Text(parent, name, position, size, fontSize, Color.White, UIArt.TextOutline, bold: true), key);

    /// <summary>A chunky button whose label follows the language.</summary>
    public static Button Button(Transform parent, string name, UIArt.ButtonStyle style, string key, Vector2 position, Vector2 size, Action onClick, float fontSize = 38)
    {
        var button = UIWindowKit.Button(parent, name, style, position, size, out var label, fontSize);
        Localized(label, key);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The parts of a round icon toggle.</summary>
    public sealed record IconToggle(Toggle Toggle, Image Slash);

    /// <summary>A round toggle with an icon and a caption under it: on shows the blue disc, off the grey disc with a
    /// red slash across the icon.</summary>
    public static IconToggle RoundToggle(Transform parent, string name, string icon, string captionKey, Vector2 position, Action<bool> changed)
    {
        var back = UIWindowKit.Rect(name, parent, position, new Vector2(132, 132)).SceneObject.AddComponent<Image>();
        back.Sprite = AppWindowArt.Get("disc_grey");
        back.PreserveAspect = true;
        var on = UIWindowKit.Rect("On", back.Transform, Vector2.Zero, new Vector2(132, 132)).SceneObject.AddComponent<Image>();
        on.Sprite = AppWindowArt.Get("disc_blue");
        on.PreserveAspect = true;
        on.RaycastTarget = false;
        Icon(back.Transform, "Icon", icon, new Vector2(-2, 2), new Vector2(84, 84));
        var slash = Icon(back.Transform, "Off", "slash", Vector2.Zero, new Vector2(110, 110));
        Match3Engine.AudioTrigger.On(back.SceneObject, Match3Engine.AudioClipType.DefaultClick);
        var toggle = back.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = on;
        back.SceneObject.AddComponent<UIPressScale>();
        toggle.OnValueChanged.AddListener(v =>
        {
            slash.SceneObject.SetActive(!v);
            changed(v);
        });
        Dark(parent, name + "Caption", captionKey, position + new Vector2(0, -94), new Vector2(170, 46), 30, bold: true);
        return new IconToggle(toggle, slash);
    }

    /// <summary>Sets a round toggle's state without calling its handler.</summary>
    public static void Show(IconToggle t, bool on)
    {
        t.Toggle.SetIsOnWithoutNotify(on);
        t.Slash.SceneObject.SetActive(!on);
    }

    /// <summary>The parts of an on/off switch.</summary>
    public sealed record Switch(Toggle Toggle, RectTransform Knob);

    /// <summary>A sliding on/off switch: a green pill with the knob on the right when on, grey with it on the left when
    /// off.</summary>
    public static Switch OnOffSwitch(Transform parent, string name, Vector2 position, Action<bool> changed)
    {
        var back = UIWindowKit.Picture(parent, name, "white", position, new Vector2(150, 64), sliced: true);
        back.Sprite = AppWindowArt.Get("switch_off");
        back.RaycastTarget = true;
        var on = UIWindowKit.Picture(back.Transform, "On", "white", Vector2.Zero, new Vector2(150, 64), sliced: true);
        on.Sprite = AppWindowArt.Get("switch_on");
        var knob = Icon(back.Transform, "Knob", "knob", new Vector2(-42, 2), new Vector2(62, 62)).RectTransform;
        var toggle = back.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = on;
        var s = new Switch(toggle, knob);
        toggle.OnValueChanged.AddListener(v =>
        {
            knob.TweenAnchorPos(new Vector2(v ? 42 : -42, 2), 0.14f).SetEase(Ease.OutQuad);
            changed(v);
        });
        return s;
    }

    public static void Show(Switch s, bool on)
    {
        s.Toggle.SetIsOnWithoutNotify(on);
        s.Knob.AnchoredPosition = new Vector2(on ? 42 : -42, 2);
    }

    public static Image Sprite(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = UIWindowKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Icon(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = UIWindowKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = AppWindowArt.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A blue button with a round icon at its left and a caption that follows the language.</summary>
    public static Button IconButton(Transform parent, string name, string icon, string key, Vector2 position, Vector2 size, Action onClick, UIArt.ButtonStyle style = UIArt.ButtonStyle.Blue)
    {
        var button = UIWindowKit.Button(parent, name, style, position, size, out var label, 32);
        Localized(label, key);
        Icon(button.Transform, "Icon", icon, new Vector2(-size.X * 0.5f + 46, 5), new Vector2(54, 54));
        label.RectTransform.AnchoredPosition = new Vector2(26, 4);
        label.RectTransform.SizeDelta = new Vector2(size.X - 110, size.Y - 34);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
