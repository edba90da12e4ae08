using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// Small builders for the HUD's and the level windows' interface parts: rectangles, pictures, outlined texts and
/// pressable buttons, all in canvas units (reference 1080 × 1920).
/// </summary>
public static class HudKit
{
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<RectTransform>();
        r.SetParent(parent, false);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>A rectangle anchored to a point of its parent (0..1 on each axis), its pivot at the same point.</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = Rect(name, parent, Vector2.Zero, size);
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = anchor;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>A read-only progress bar of the HUD's bar pictures under <paramref name="parent"/>: the sliced back
    /// of the given size with its fill stretched in a fill area; the slider drives the fill.</summary>
    public static Slider ProgressBar(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var back = UIWindowKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        back.Sprite = HudArt.Get("bar_back");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var area = UIWindowKit.Stretch("Fill Area", back.Transform);
        var fill = UIWindowKit.Rect("Fill", area, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        fill.Sprite = HudArt.Get("bar_fill");
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        fill.RectTransform.StretchToParent();
        var slider = back.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        return slider;
    }

    public static Image Picture(string name, Transform parent, string sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var image = Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = HudArt.Get(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>White text with a dark outline (for coloured backgrounds), or <paramref name="color"/> without one.</summary>
    public static Label Text(string name, Transform parent, string text, float size, Vector2 position, Vector2 box, bool bold = true, Color? color = null)
    {
        var label = Rect(name, parent, position, box).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = (int)MathF.Max(8, size * 0.5f);
        label.ResizeTextMaxSize = (int)size;
        if (color is { } c)
        {
            label.Color = c;
        }
        else
        {
            label.Color = Color.White;
            var outline = label.SceneObject.AddComponent<Outline>();
            outline.EffectColor = HudArt.Ink.WithAlpha(0.9f);
            outline.EffectDistance = new Vector2(MathF.Max(2, size / 18), -MathF.Max(2, size / 18));
        }
        return label;
    }

    /// <summary>A big rounded button of one of the button colours ("btn_green", "btn_blue", "btn_orange", "btn_red",
    /// "btn_grey") with its caption; it darkens and shrinks by 4 % while pressed.</summary>
    public static Button Button(string name, Transform parent, string sprite, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var rect = Rect(name, parent, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = HudArt.Get(sprite);
        image.Type = sprite.StartsWith("btn_", StringComparison.Ordinal) ? ImageType.Sliced : ImageType.Simple;
        // Before the button, so that it sounds even when the click hides its object.
        Match3Engine.AudioTrigger.On(rect.SceneObject);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.8f, 0.8f, 0.8f, 1f), DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.9f) };
        button.OnClick.AddListener(onClick);
        rect.SceneObject.AddComponent<PressScale>();
        if (caption.Length > 0)
        {
            var label = Text("Caption", rect, caption, MathF.Min(64, size.Y * 0.42f), new Vector2(0, size.Y * 0.05f), new Vector2(size.X - 40, size.Y * 0.7f));
            label.SceneObject.Name = "Caption";
        }
        return button;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Label? Caption(Button button) => button.Transform.Find("Caption")?.GetComponent<Label>();
}

/// <summary>Shrinks its object to 96 % while the pointer holds it down.</summary>
public sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (GetComponent<Button>() is { } b && !b.IsInteractable()) return;
        Transform.LocalScale = new Vector3(0.96f, 0.96f, 1f);
    }

    public void OnPointerUp(PointerEventData eventData) => Transform.LocalScale = Vector3.One;
}
