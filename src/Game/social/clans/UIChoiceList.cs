/*
 * Shows the chosen option on a plate and lets the player pick another from a list laid over the
 * window. Value changes only in SetValueWithoutNotify, which keeps it within Options and the
 * caption in step; Choose adds the folding and the event. Show builds the overlay anew from
 * Options and Value each time, and Hide destroys it.
 */
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// A drop-down list of the team windows: a plate showing the chosen option with an arrow; a tap unfolds a scrolling
/// list of the options over the plate's window part, the chosen one marked, and a tap on an option chooses it. Long
/// lists (the 241 countries) scroll; the list unfolds already scrolled to the chosen option.
/// </summary>
public class UIChoiceList : Component
{
    public const float OptionHeight = 56;

    public readonly List<string> Options = [];
    public Label? caption;
    public RectTransform? overlayParent;
    public Vector2 overlayPosition;
    public Vector2 overlaySize = new(420, 560);
    public event Action<int>? ValueChanged;
    /// <summary>
    /// Hangs under overlayParent and not under the plate, so Hide must destroy it, also when the
    /// plate is disabled.
    /// </summary>
    private SceneObject? _overlay;

    public int Value { get; private set; }

    public bool IsExpanded => _overlay.IsAlive();

    /// <summary>
    /// Replaces the options but keeps the chosen place, not its text: place 7 becomes 4 in a list
    /// of five. ValueChanged is not raised.
    /// </summary>
    public void SetOptions(IEnumerable<string> options)
    {
        Options.Clear();
        Options.AddRange(options);
        // The inner Max is for an empty list: Math.Clamp throws when its upper bound is below the
        // lower.
        SetValueWithoutNotify(Math.Clamp(Value, 0, Math.Max(0, Options.Count - 1)));
    }

    public void SetValueWithoutNotify(int value)
    {
        Value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (caption is not null) caption.Text = Options.Count == 0 ? string.Empty : Options[Value];
    }

    public void Choose(int value)
    {
        SetValueWithoutNotify(value);
        // Folded before the event, so a listener finds the list closed. The event also comes when
        // the option already shown is tapped.
        Hide();
        ValueChanged?.Invoke(Value);
    }

    public void Toggle()
    {
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || overlayParent is null || Options.Count == 0) return;
        Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
        var blocker = UIWindowKit.Stretch("ChoiceBlocker", overlayParent);
        blocker.SceneObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.25f);
        blocker.SceneObject.AddComponent<Button>().OnClick.AddListener(Hide);
        _overlay = blocker.SceneObject;
        // Three options need 3 * 60 + 16 = 196 units; at the default size, 241 options are held to
        // 560 and scroll.
        var height = Math.Min(overlaySize.Y, Options.Count * (OptionHeight + 4) + 16);
        var back = UIWindowKit.Picture(blocker, "List", "panel", overlayPosition, new Vector2(overlaySize.X, height + 20), sliced: true);
        back.RaycastTarget = true;
        var (_, content, scroll) = UIWindowKit.ScrollColumn("Options", back.Transform, Vector2.Zero, new Vector2(overlaySize.X - 30, height - 6), overlaySize.X - 40, 4, 6);
        for (var i = 0; i < Options.Count; i++)
        {
            var row = UIWindowKit.Rect("Option" + i, content, Vector2.Zero, new Vector2(overlaySize.X - 40, OptionHeight));
            var layout = row.SceneObject.AddComponent<LayoutElement>();
            layout.PreferredHeight = OptionHeight;
            layout.PreferredWidth = overlaySize.X - 40;
            var face = row.SceneObject.AddComponent<Image>();
            face.Sprite = UIArt.Get("white");
            face.Color = i == Value ? new Color(1f, 0.86f, 0.45f, 1f) : new Color(1f, 0.96f, 0.88f, 1f);
            var label = UIWindowKit.Text(row, "Text", Vector2.Zero, new Vector2(overlaySize.X - 60, OptionHeight - 6), 26, UIArt.TextOnPanel, bold: i == Value);
            label.Text = Options[i];
            var index = i;
            row.SceneObject.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
        }
        // Unfolded at the chosen option.
        var visible = Math.Max(1, height / (OptionHeight + 4));
        // Position 1 is the top, 0 the bottom. At height 560 about 9.33 rows show, so option 100
        // of 241 gives (100 - 4.67) / 231.67 = 0.41 and a position of 0.59; the clamp holds
        // options near either end to that end. A list that fits is skipped, which keeps the
        // divisor above zero.
        if (Options.Count > visible) scroll.VerticalNormalizedPosition = 1f - Math.Clamp((Value - visible / 2f) / (Options.Count - visible), 0f, 1f);
    }

    public void Hide()
    {
        if (_overlay.IsAlive()) SceneObject.Destroy(_overlay!);
        _overlay = null;
    }

    protected override void OnDisable() => Hide();

    /// <summary>A list plate of <paramref name="size"/>; the unfolded list opens over <paramref name="overlayParent"/>
    /// at <paramref name="overlayPosition"/>.</summary>
    public static UIChoiceList Make(Transform parent, string name, Vector2 position, Vector2 size, RectTransform overlayParent, Vector2 overlayPosition)
    {
        var plate = UIWindowKit.Picture(parent, name, "white", position, size, sliced: true);
        plate.RaycastTarget = true;
        var list = plate.SceneObject.AddComponent<UIChoiceList>();
        // Narrowed and shifted left for the arrow: on a plate 300 wide the caption ends at 104
        // from the middle and the arrow begins at 112.
        list.caption = UIWindowKit.Text(plate.Transform, "Caption", new Vector2(-18, 0), new Vector2(size.X - 56, size.Y - 8), 24, UIArt.TextOnPanel, bold: true);
        list.caption.ResizeTextForBestFit = true;
        UIWindowKit.Text(plate.Transform, "Arrow", new Vector2(size.X / 2 - 22, 0), new Vector2(32, size.Y - 8), 22, UIArt.TextOnPanel, bold: true).Text = "▼";
        plate.SceneObject.AddComponent<Button>().OnClick.AddListener(list.Toggle);
        list.overlayParent = overlayParent;
        list.overlayPosition = overlayPosition;
        return list;
    }
}
