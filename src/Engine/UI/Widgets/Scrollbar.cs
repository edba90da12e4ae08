/*
 * Turns drags of a handle into a value from 0 to 1 and shows that value by placing the handle's
 * anchors within its parent, the track. OnBeginDrag notes where the handle was gripped and OnDrag
 * relies on that to work out the new value. Value changes go through Set, which clamps, snaps,
 * redraws and then notifies unless told not to.
 */
namespace Frelvania.Engine;

/// <summary>A handle that shows and sets a position in [0, 1] along its parent; <see cref="Size"/> is the handle's
/// share of the track, <see cref="NumberOfSteps"/> (above 1) snaps the value.</summary>
public sealed class Scrollbar : Selectable, IDragHandler, IBeginDragHandler, IInitializePotentialDragHandler
{
    private float value;
    private float size = 0.2f;
    private int steps;
    private SliderDirection direction;
    /// <summary>
    /// Distance from the handle's centre to the grip point, as a share of the track.
    /// </summary>
    private float grabOffset;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? HandleRect { get; set { field = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    public float Size { get => size; set { size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }

    public int NumberOfSteps { get => steps; set { steps = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        // With 5 steps, 0.3 becomes round(1.2) / 4 = 0.25. One step or fewer leaves the value
        // smooth and avoids dividing by zero.
        if (steps > 1) v = MathF.Round(v * (steps - 1)) / (steps - 1);
        if (value == v) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private int Axis => direction.Axis();

    private bool Reversed => direction.IsReversed();

    /// <summary>Where the handle begins along the track, as a share of it.</summary>
    private float HandleStart => (Reversed ? 1 - value : value) * (1 - size);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (!HandleRect.IsAlive()) return;
        var axis = Axis;
        var start = HandleStart;
        HandleRect!.AnchorMin = HandleRect.AnchorMin.WithAxis(axis, start);
        HandleRect.AnchorMax = HandleRect.AnchorMax.WithAxis(axis, start + size);
    }

    /// <summary>
    /// Fails when there is no handle, its parent is not a RectTransform or the point can't be
    /// placed on the track.
    /// </summary>
    private bool LocalFraction(PointerEventData e, out float fraction)
    {
        fraction = 0;
        return HandleRect?.Parent is RectTransform track && SliderTrack.FractionAlong(track, e.Position, Axis, out fraction);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        grabOffset = 0;
        if (!LocalFraction(eventData, out var f)) return;
        var start = HandleStart;
        // Gripping the handle keeps it from jumping under the pointer; a drag begun elsewhere
        // keeps 0 and centres the handle on the pointer.
        if (f >= start && f <= start + size) grabOffset = f - (start + size * 0.5f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable() || !LocalFraction(eventData, out var f)) return;
        var free = 1 - size;
        // A handle that fills the track has nowhere to go, and the division below needs a positive
        // length.
        if (free <= 0) return;
        // With size 0.2 and no grip offset, a pointer at 0.5 gives (0.5 - 0.1) / 0.8 = 0.5. Set
        // clamps what falls outside.
        var v = (f - grabOffset - size * 0.5f) / free;
        Value = Reversed ? 1 - v : v;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UIEvent<float>();
    }
}
