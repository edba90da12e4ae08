using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// Builders of the parts windows share, in canvas units of the 720 × 1280 design: rectangles, texts (white with a dark
/// outline on colour, dark on the light panels, fitted to their boxes), chunky buttons that darken and shrink when
/// pressed, the round close button, and the popup frame: a dimmed backdrop, a nine-slice panel, the title ribbon and
/// the close button, opening with a pop and closing with a fade.
/// </summary>
public static class UIWindowKit
{
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.16f;
    public static readonly Color Dim = new(0.03f, 0.02f, 0.08f, 0.62f);

    /// <summary>The parts of a popup frame, returned by <see cref="Popup{T}"/>; the root stays inactive until
    /// <see cref="Finish"/>, so that the window's settings are in place when it wakes.</summary>
    public sealed record PopupParts<T>(SceneObject Root, T Window, RectTransform Panel, Label? Title, Button? Close) where T : UIBaseWindow;

    /// <summary>A vertical scroll list: a masked view of <paramref name="size"/> at <paramref name="position"/> whose
    /// content, <paramref name="contentWidth"/> wide and anchored at the top, stacks its rows downwards and grows with
    /// them.</summary>
    public static (RectTransform View, RectTransform Content, ScrollRect Scroll) ScrollColumn(string name, Transform parent, Vector2 position, Vector2 size, float contentWidth, float spacing, int padding)
    {
        var view = Rect(name, parent, position, size);
        view.SceneObject.AddComponent<RectMask2D>();
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var content = Rect("Content", view, Vector2.Zero, new Vector2(contentWidth, 0));
        content.AnchorMin = new Vector2(0.5f, 1);
        content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        column.Padding = new RectOffset(0, 0, padding, padding);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        return (view, content, scroll);
    }

    /// <summary>A progress bar that the player does not drag: an inset track of <paramref name="size"/> and a green
    /// fill (or <paramref name="fillSprite"/>), <paramref name="inset"/> inside it on each side, that the slider
    /// stretches.</summary>
    public static Slider ProgressBar(Transform parent, string name, Vector2 position, Vector2 size, float inset = 8, Sprite? fillSprite = null)
    {
        var track = Picture(parent, name, "panel_inset", position, size, sliced: true);
        var area = Rect("FillArea", track.Transform, Vector2.Zero, size - new Vector2(2 * inset, 2 * inset));
        var fill = Picture(area, "Fill", "button_green", Vector2.Zero, Vector2.Zero, sliced: true);
        if (fillSprite is not null) fill.Sprite = fillSprite;
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0, 1);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        return slider;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<RectTransform>();
        r.SetParent(parent, false);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var r = Rect(name, parent, Vector2.Zero, Vector2.Zero);
        r.StretchToParent();
        return r;
    }

    public static Image Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var image = Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = UIArt.Get(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        if (!sliced) image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text fitted to its box: wrapped, and made smaller (down to 60 %) when it still does not fit. With an
    /// outline colour it is drawn with a dark edge for coloured backgrounds.</summary>
    public static Label Text(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, Color? outline = null, bool bold = false)
    {
        var label = Rect(name, parent, position, size).SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = (int)fontSize;
        label.ResizeTextMinSize = Math.Max(10, (int)(fontSize * 0.6f));
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.RaycastTarget = false;
        if (outline is { } edge)
        {
            var o = label.SceneObject.AddComponent<Outline>();
            o.EffectColor = edge;
            o.EffectDistance = new Vector2(2.5f, -2.5f);
        }
        return label;
    }

    /// <summary>A chunky button with a label; pressed it darkens and shrinks to 96 %.</summary>
    public static Button Button(Transform parent, string name, UIArt.ButtonStyle style, Vector2 position, Vector2 size, out Label label, float fontSize = 40)
    {
        var image = Picture(parent, name, UIArt.ButtonSprite(style), position, size, sliced: true);
        image.RaycastTarget = true;
        // The sound comes before the button among the object's handlers: it still plays when the click closes its window.
        Match3Engine.AudioTrigger.On(image.SceneObject);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { HighlightedColor = new Color(1.04f, 1.04f, 1.04f, 1f), PressedColor = new Color(0.78f, 0.78f, 0.78f, 1f) };
        image.SceneObject.AddComponent<UIPressScale>();
        // The label sits on the button's face, above its darker bottom edge, on one line: a box two lines tall would
        // let a long label wrap into a cramped pair of lines where a slightly smaller single line reads better.
        label = Text(image.Transform, "Label", new Vector2(0, 4), new Vector2(size.X - 36, MathF.Min(size.Y - 34, ButtonLineHeight(fontSize))), fontSize, Color.White, UIArt.ButtonTextOutline(style), bold: true);
        return button;
    }

    /// <summary>The height of a button label's box: one line of its font size, with room for the outline.</summary>
    public static float ButtonLineHeight(float fontSize) => MathF.Ceiling(fontSize * 1.5f);

    public static Button CloseButton(Transform parent, Vector2 position)
    {
        var image = Picture(parent, "Close", "close", position, new Vector2(88, 88));
        image.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(image.SceneObject, Match3Engine.AudioClipType.DefaultCloseButton);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.78f, 0.78f, 0.78f, 1f) };
        image.SceneObject.AddComponent<UIPressScale>();
        return button;
    }

    /// <summary>
    /// A popup's frame: the root (full screen, dimmed, catching every touch behind the panel) holding the panel of
    /// <paramref name="panelSize"/> in the middle, with the title ribbon across its top and the close button at its
    /// top right when asked. The window's animation pops the panel in and fades the whole popup out.
    /// </summary>
    public static PopupParts<T> Popup<T>(string id, Vector2 panelSize, bool ribbon = true, bool close = false, float panelY = 0) where T : UIBaseWindow, new()
    {
        var root = new SceneObject(id);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = UIArt.Get("white");
        backdrop.Color = Dim;
        root.AddComponent<CanvasGroup>();
        var window = root.AddComponent<T>();
        window.nameId = id;

        var panelImage = Picture(root.Transform, "Panel", "panel", new Vector2(0, panelY), panelSize, sliced: true);
        panelImage.RaycastTarget = true;
        // Once the popup stands open the backdrop leaves out what the panel's body hides.
        root.AddComponent<PopupBackdropHole>().Bind(window, backdrop, panelImage);
        var panel = panelImage.RectTransform;
        Label? title = null;
        if (ribbon)
        {
            // With a close button the ribbon stops short of it.
            var width = close ? panelSize.X - 150 : Math.Min(panelSize.X + 60, 660);
            var band = Picture(panel, "Ribbon", "ribbon", new Vector2(close ? -20 : 0, panelSize.Y * 0.5f + 6), new Vector2(width, 118), sliced: true);
            title = Text(band.Transform, "Title", new Vector2(0, 14), new Vector2(width - 110, 64), 44, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        }
        Button? closeButton = null;
        if (close) closeButton = CloseButton(panel, new Vector2(panelSize.X * 0.5f - 22, panelSize.Y * 0.5f - 22));

        var animation = root.AddComponent<UITweenWindowAnimation>();
        animation.goTargets = [root, panel.SceneObject];
        AddTween(root, UITweenWindowAnimation.OPEN_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.Zero, Vector3.One, 0.18f, Ease.OutQuad);
        AddTween(panel.SceneObject, UITweenWindowAnimation.OPEN_ANIMATION_NAME, TweenAnimationKind.Scale, new Vector3(0.7f), Vector3.One, OpenSeconds, Ease.OutBack);
        AddTween(root, UITweenWindowAnimation.CLOSE_ANIMATION_NAME, TweenAnimationKind.Fade, Vector3.One, Vector3.Zero, CloseSeconds, Ease.InQuad);
        AddTween(panel.SceneObject, UITweenWindowAnimation.CLOSE_ANIMATION_NAME, TweenAnimationKind.Scale, Vector3.One, new Vector3(0.88f), CloseSeconds, Ease.InQuad);
        window.windowAnimation = animation;
        return new PopupParts<T>(root, window, panel, title, closeButton);
    }

    public static TweenAnimation AddTween(SceneObject target, string id, TweenAnimationKind kind, Vector3 from, Vector3 to, float seconds, Ease ease, float delay = 0)
    {
        var t = target.AddComponent<TweenAnimation>();
        t.Id = id;
        t.Kind = kind;
        t.From = from;
        t.To = to;
        t.Duration = seconds;
        t.Ease = ease;
        t.Delay = delay;
        return t;
    }

    /// <summary>Wakes the window: its creation step runs with every setting in place (and hides it).</summary>
    public static SceneObject Finish<T>(PopupParts<T> parts) where T : UIBaseWindow
    {
        parts.Root.SetActive(true);
        return parts.Root;
    }
}
