/*
 * Keeps a chosen index into a list of options and builds a temporary pop-up to change it. A click
 * leads to Show, which creates the blocker and the list under the root canvas and gives each item
 * a listener that sets Value and then calls Hide. Value and SetValueWithoutNotify both go through
 * Set, which clamps, refreshes the caption and decides whether to raise the event. The list and
 * blocker fields are set only while a pop-up exists, and Hide clears both.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// A button that shows the chosen option in <see cref="CaptionText"/> and, when clicked, opens a list made from
/// <see cref="Template"/> (an inactive rectangle holding one item: a toggle with a label) above everything else on the
/// canvas, with a transparent blocker behind it that closes the list. Choosing an item sets <see cref="Value"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    private SceneObject? list;
    private SceneObject? blocker;

    public RectTransform? Template { get; set; }

    public Label? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>
    /// Editing this list directly does not refresh the caption or clamp the value; call
    /// RefreshShownValue afterwards, or use AddOptions and ClearOptions.
    /// </summary>
    public List<DropdownOption> Options { get; private set; } = [];

    public UIEvent<int> OnValueChanged { get; private set; } = new();

    public bool IsExpanded => list.IsAlive();

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. With no options the index is 0, which
        // also avoids a Clamp whose maximum is below its minimum.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (value == v && !notify)
        {
            RefreshShownValue();
            return;
        }
        var changed = value != v;
        value = v;
        RefreshShownValue();
        // The event comes last, so listeners see the new value and caption. Setting the value it
        // already has refreshes the caption but raises nothing.
        if (notify && changed) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>
    /// Puts the index back to 0 without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index can lie outside the list, as it does when there are no options; the caption is
        // then emptied and the picture hidden.
        var option = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText.IsAlive()) CaptionText!.Text = option?.Text ?? string.Empty;
        if (CaptionImage.IsAlive())
        {
            CaptionImage!.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsExpanded || !Template.IsAlive()) return;
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null) return;
        var root = canvas.Transform;

        blocker = new SceneObject("Blocker");
        blocker.Transform.SetParent(root, false);
        var brt = (RectTransform)blocker.AddComponent<RectTransform>().Transform;
        brt.StretchToParent();
        var bi = blocker.AddComponent<Image>();
        bi.Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        // The copy starts beside the template to take over its placement, then moves to the root
        // canvas keeping its world position. Going last among the siblings puts it over the
        // blocker, so its items get the clicks.
        list = SceneObject.Instantiate(Template!.SceneObject, Template.Parent, false);
        list.Name = "Dropdown List";
        list.Transform.SetParent(root, true);
        list.Transform.SetAsLastSibling();
        list.SetActive(true);

        var itemToggle = list.GetComponentInChildren<Toggle>(includeInactive: true);
        if (itemToggle is null)
        {
            Log.Warning($"Drop-down {Name} has no item (a toggle) in its template");
            return;
        }
        var item = itemToggle.SceneObject;
        var itemRect = (RectTransform)item.Transform;
        var parent = item.Transform.Parent!;
        var laidOut = parent.SceneObject.GetComponent<LayoutGroup>() is not null;
        var step = itemRect.Rect.Height;
        var start = itemRect.AnchoredPosition;
        for (var i = 0; i < Options.Count; i++)
        {
            var copy = SceneObject.Instantiate(item, parent, false);
            copy.Name = $"Item {i}: {Options[i].Text}";
            copy.SetActive(true);
            // Without a layout group the items are stacked by hand: with a height of 30 and a
            // start at y = -15, item 2 lands at -75.
            if (!laidOut) ((RectTransform)copy.Transform).AnchoredPosition = start - new Vector2(0, step * i);
            if (copy.GetComponentInChildren<Label>() is { } label) label.Text = Options[i].Text;
            var t = copy.GetComponent<Toggle>()!;
            // Set without notifying, so marking the current option while building the list does
            // not count as a choice.
            t.SetIsOnWithoutNotify(i == value);
            // A for loop shares one i among its closures, so without this copy a later click would
            // see i after the loop had ended.
            var index = i;
            t.OnValueChanged.AddListener(on =>
            {
                if (!on) return;
                Value = index;
                Hide();
            });
        }
        // The item is only the pattern for the copies, so it is hidden once they are made.
        item.SetActive(false);
        // When the vertical anchors coincide, SizeDelta.Y is the height itself, so five items of
        // 30 need 150. Stretched anchors would make it an offset from the parent's height.
        if (!laidOut && parent is RectTransform content && content.AnchorMin.Y == content.AnchorMax.Y)
            content.SizeDelta = new Vector2(content.SizeDelta.X, step * Options.Count);
    }

    public void Hide()
    {
        if (list.IsAlive()) SceneObject.Destroy(list);
        if (blocker.IsAlive()) SceneObject.Destroy(blocker);
        list = null;
        blocker = null;
    }

    /// <summary>
    /// The pop-up hangs under the root canvas and not under this object, so disabling the drop-down
    /// would leave it open without this call.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <summary>
    /// Gives the clone its own option list and event, and drops the references to an open pop-up so
    /// that hiding the clone cannot destroy the original's.
    /// </summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        Options = [.. Options];
        OnValueChanged = new UIEvent<int>();
        list = blocker = null;
    }
}
