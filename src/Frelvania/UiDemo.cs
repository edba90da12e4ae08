/*
 * Builds one canvas and hangs every part on its rectangle, in a single pass through Build. Rect
 * makes a parented rectangle, Label puts text on one, and Button joins both with an image and a
 * click listener. The class keeps no state: once Build returns, the two button listeners still
 * hold the status label and rewrite its text. Parts are added from back to front, so the panel
 * comes before what lies on it.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania;

/// <summary>
/// A screen of interface parts for checking the toolkit in a window: a panel, an English and a Chinese line, two
/// buttons, a scrolling list of rows in both scripts and a slider. Positions are canvas units from the canvas centre
/// (reference 1080 × 1920): English line at (0, 810), Chinese line at (0, 680), buttons at (∓220, 500).
/// </summary>
public static class UiDemo
{
    /// <summary>
    /// Channels run from 0 to 1; as bytes this fill is about 31, 41, 71.
    /// </summary>
    public static readonly Color PanelColor = new(0.12f, 0.16f, 0.28f, 1f);
    public static readonly Color PlayColor = new(0.18f, 0.72f, 0.35f, 1f);
    public static readonly Color ShopColor = new(0.95f, 0.55f, 0.15f, 1f);

    public static void Build(EngineHost host)
    {
        var fonts = FontLibrary.Of(host);
        var canvasObject = new SceneObject("Demo Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // Halfway between matching the width and matching the height, so neither side alone
        // decides the scale on a screen of another shape.
        scaler.MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;

        var panel = Rect("Panel", root, Vector2.Zero, Vector2.Zero);
        // Stretched to the canvas, then inset by 30 on each side: on a 1080 × 1920 canvas the
        // panel measures 1020 × 1860.
        panel.StretchToParent();
        panel.OffsetMin = new Vector2(30, 30);
        panel.OffsetMax = new Vector2(-30, -30);
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;

        var english = Label("English", root, new Vector2(0, 810), new Vector2(900, 100), "Frelvania Match UI", 64, Color.White);
        // The Label helper sets no font, so each of these two lines is given the one for its
        // script here.
        english.Font = fonts.GetFont("en");
        english.SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(3, -3);
        var chinese = Label("Chinese", root, new Vector2(0, 680), new Vector2(900, 100), "你好，世界！欢迎来玩", 64, new Color(1f, 0.95f, 0.28f, 1f));
        chinese.Font = fonts.GetFont("zh");

        // Made before the buttons, because their listeners capture this label.
        var status = Label("Status", root, new Vector2(0, 380), new Vector2(900, 60), "<b>Tap</b> a button", 40, Color.White);
        Button(root, "Play", new Vector2(-220, 500), PlayColor, () => status.Text = "<color=#7CFF9B>Play</color> pressed");
        Button(root, "Shop", new Vector2(220, 500), ShopColor, () => status.Text = "<color=#FFB45A>Shop</color> pressed");

        // The view is a fixed window: its mask clips the taller content, which the scroll moves
        // vertically.
        var view = Rect("List", root, new Vector2(0, -100), new Vector2(800, 900));
        view.SceneObject.AddComponent<Image>().Color = new Color(0.07f, 0.09f, 0.16f, 1f);
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect("Content", view, Vector2.Zero, new Vector2(0, 0));
        // Anchored along the view's top edge with the pivot at the top, so the content takes the
        // view's width and grows downwards. The position is set again afterwards, as it is now
        // measured from the new anchors.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new RectOffset(16, 16, 16, 16);
        list.Spacing = 12;
        list.ChildForceExpandHeight = false;
        // Takes the height from the rows: 30 × 90, plus 29 gaps of 12 and 32 of padding, gives
        // 3080 in a view 900 high, so there is something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 1; i <= 30; i++)
        {
            var row = Rect($"Row {i}", content, Vector2.Zero, new Vector2(0, 90));
            // The layout group reads the preferred height, not the rectangle's own size; the two
            // are kept equal at 90.
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 90;
            row.SceneObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color(0.22f, 0.27f, 0.42f, 1f) : new Color(0.27f, 0.33f, 0.5f, 1f);
            var text = Label("Label", row, Vector2.Zero, Vector2.Zero, $"Row {i} — 第{i}行", 44, Color.White);
            // Replaces the zero size passed to Label with the row's full area, less 24 at the left
            // as a margin for the left-aligned text.
            text.RectTransform.StretchToParent();
            text.RectTransform.OffsetMin = new Vector2(24, 0);
            text.Alignment = TextAnchor.MiddleLeft;
        }

        var sliderBack = Rect("Slider", root, new Vector2(0, -700), new Vector2(700, 40));
        sliderBack.SceneObject.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.35f, 1f);
        var slider = sliderBack.SceneObject.AddComponent<Slider>();
        var fill = Rect("Fill", sliderBack, Vector2.Zero, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SceneObject.AddComponent<Image>().Color = new Color(0.35f, 0.65f, 1f, 1f);
        // The fill is handed over before the value is set, so the slider already has a rectangle
        // to size.
        slider.FillRect = fill;
        slider.Value = 0.6f;
    }

    /// <summary>
    /// Sets size and position after parenting, so that both are taken relative to the parent.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<RectTransform>();
        r.SetParent(parent, false);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>
    /// Centres the text and turns its raycast target off, so a tap on a caption reaches the button
    /// image behind it. Callers override the alignment or the rectangle afterwards.
    /// </summary>
    private static Label Label(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Rect(name, parent, position, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The image gives the button its tappable area of 360 × 140; centred at x = ±220, two of them
    /// leave a gap of 80.
    /// </summary>
    private static void Button(Transform parent, string text, Vector2 position, Color color, Action onClick)
    {
        var rect = Rect(text, parent, position, new Vector2(360, 140));
        rect.SceneObject.AddComponent<Image>().Color = color;
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Label("Label", rect, Vector2.Zero, Vector2.Zero, text, 48, Color.White);
        // Pins the caption to the button's top edge at full width: it starts 4 below the edge and
        // is 60 high.
        label.RectTransform.AnchorMin = new Vector2(0, 1);
        label.RectTransform.AnchorMax = new Vector2(1, 1);
        label.RectTransform.Pivot = new Vector2(0.5f, 1);
        label.RectTransform.SizeDelta = new Vector2(0, 60);
        label.RectTransform.AnchoredPosition = new Vector2(0, -4);
    }
}
