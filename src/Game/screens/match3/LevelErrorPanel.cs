/*
 * Builds the whole error view in code, with no template: a canvas holding a dimming layer, a card,
 * two texts and a button. Match3Scene.Build calls Show with the failure text after it has
 * destroyed the board, so the panel doesn't rely on any board component. Show makes the tree from
 * top to bottom through Child, Label and Rounded, then returns the component with its message and
 * button set. From there, control passes only through the button, which runs Match3Scene.Leave.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// What the player sees when a level cannot be played: a dimmed screen, a card with the reason and one button that
/// leaves the level (<see cref="Match3Scene.Leave"/>).
/// </summary>
public sealed class LevelErrorPanel : Component
{
    /// <summary>
    /// Plain text: the bold tags are added in Show, so this constant can be compared or reused
    /// without markup.
    /// </summary>
    public const string Title = "This level can't be played";
    public const string BackText = "Back";

    /// <summary>
    /// Null until Show has filled it; a component added by other means has no message or button.
    /// </summary>
    public Label? Message { get; private set; }

    public Button? BackButton { get; private set; }

    public static LevelErrorPanel Show(string reason)
    {
        var root = new SceneObject("LevelErrorPanel");
        var canvas = root.AddComponent<Canvas>();
        // Puts the panel above canvases with a lower sorting order.
        canvas.SortingOrder = 1000;
        root.AddComponent<CanvasScaler>().Expand = true;
        var panel = root.AddComponent<LevelErrorPanel>();

        // Made before the card, so that the card is drawn over it.
        var dim = Child(canvas.RectTransform, "Dim");
        dim.StretchToParent();
        dim.SceneObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.10f, 0.78f);

        var card = Child(canvas.RectTransform, "Card");
        card.SizeDelta = new Vector2(860, 560);
        var cardImage = card.SceneObject.AddComponent<Image>();
        cardImage.Sprite = Rounded(ArtCache.Of(EngineHost.Current), "level_error_card", 172, 112, 28,
            new Color(0.99f, 0.95f, 0.86f, 1f), new Color(0.93f, 0.82f, 0.64f, 1f), new Color(0.55f, 0.36f, 0.20f, 1f));
        cardImage.Type = ImageType.Sliced;

        var title = Label(card, "Title", new Vector2(0, 170), new Vector2(780, 90), 54, new Color(0.45f, 0.22f, 0.10f, 1f));
        title.Text = "<b>" + Title + "</b>";
        panel.Message = Label(card, "Reason", new Vector2(0, 20), new Vector2(760, 200), 34, new Color(0.30f, 0.20f, 0.14f, 1f));
        panel.Message.Text = reason;

        var button = Child(card, "Back");
        button.AnchoredPosition = new Vector2(0, -175);
        button.SizeDelta = new Vector2(360, 120);
        var buttonImage = button.SceneObject.AddComponent<Image>();
        buttonImage.Sprite = Rounded(ArtCache.Of(EngineHost.Current), "level_error_button", 120, 40, 18,
            new Color(0.55f, 0.86f, 0.36f, 1f), new Color(0.27f, 0.62f, 0.18f, 1f), new Color(0.16f, 0.38f, 0.10f, 1f));
        buttonImage.Type = ImageType.Sliced;
        panel.BackButton = button.SceneObject.AddComponent<Button>();
        panel.BackButton.TargetGraphic = buttonImage;
        // The way back is looked up on the press, not here: a SetBack call made while the panel is
        // open still counts, and without one the host quits.
        panel.BackButton.OnClick.AddListener(Match3Scene.Leave);
        var label = Label(button, "Label", Vector2.Zero, new Vector2(340, 110), 48, Color.White);
        label.Text = "<b>" + BackText + "</b>";
        return panel;
    }

    /// <summary>
    /// Passing false keeps the child's local values, so positions and sizes set afterwards are
    /// relative to the parent.
    /// </summary>
    private static RectTransform Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        var rect = o.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        return rect;
    }

    private static Label Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var rect = Child(parent, name);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // The button's text covers most of its picture; presses must pass through it to reach the
        // button.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A nine-slice rounded card: a vertical gradient with a darker rim and a soft lower shade, drawn once per host.</summary>
    private static Sprite Rounded(ArtCache cache, string name, int w, int h, int radius, Color top, Color bottom, Color rim) =>
        cache.Get(name, () =>
        {
            // Runs only when the cache has no sprite under this name, so a different size or
            // colour needs a new name.
            var img = new ArtImage(w, h);
            // Four less than the picture leaves 2 free on each side, room for the rim.
            var shape = ArtShape.RoundedRect(img.Center, new Vector2(w - 4, h - 4), radius);
            img.Fill(shape, ArtPaint.Linear(new Vector2(0, 0), new Vector2(0, h), top, bottom));
            img.Outline(shape, 3f, rim);
            var tex = img.ToTexture(name);
            // The border must hold the whole corner, or stretching would distort it: for the card,
            // margin 2 plus radius 28 ends at 30, inside the border of 32.
            return new Sprite(tex, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit,
                new Vector4(radius + 4, radius + 4, radius + 4, radius + 4), name);
        });
}
