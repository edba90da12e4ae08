/*
 * Maps a pointer position along a track to a number between two limits and shows it through the
 * anchors of a fill and a handle. A press or drag passes through UpdateDrag to NormalizedValue and
 * Value, and ends in Set, which limits the number, redraws and notifies. The limits, rounding and
 * direction can change at any time, and their setters redraw for that reason.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Scrollbar uses these as well; SliderTrack turns them into an axis and a reversed flag.
/// </summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, shown by stretching <see cref="FillRect"/> and moving
/// <see cref="HandleRect"/> along their parents; pressing or dragging over it sets the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get; set { field = value; UpdateVisuals(); } }

    public RectTransform? HandleRect { get; set { field = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>
    /// The stored value is limited again, which may raise the event. The extra redraw is needed
    /// because the same value sits elsewhere in a new range, and Set returns early when the value
    /// is unchanged.
    /// </summary>
    public float MinValue { get => min; set { min = value; Set(this.value, true); UpdateVisuals(); } }

    public float MaxValue { get => max; set { max = value; Set(this.value, true); UpdateVisuals(); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. A maximum below the minimum also
        // works, as both differences change sign together.
        get => MathF.Abs(max - min) < 1e-6f ? 0 : Math.Clamp((Value - min) / (max - min), 0, 1);
        // Between 10 and 20, 0.25 gives 12.5; with whole numbers that rounds to 12, since
        // MathF.Round takes halves to the even number.
        set => Value = float.Lerp(min, max, Math.Clamp(value, 0, 1));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clamp(float v)
    {
        // Math.Clamp throws when its lower limit exceeds the upper one, which can happen while
        // MinValue and MaxValue are set one after the other.
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        if (value == v) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private int Axis => direction.Axis();

    private bool Reversed => direction.IsReversed();

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect.IsAlive())
        {
            var amin = FillRect!.AnchorMin;
            var amax = FillRect.AnchorMax;
            // A filled image shows the value by its fill amount, so its anchors stay as they are.
            if (FillRect.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } img)
            {
                img.FillAmount = n;
            }
            else if (Reversed)
            {
                // The fill grows from the far end: at 0.3 it spans 0.7 to 1.
                amin = amin.WithAxis(axis, 1 - n);
                amax = amax.WithAxis(axis, 1);
            }
            else
            {
                amin = amin.WithAxis(axis, 0);
                amax = amax.WithAxis(axis, n);
            }
            FillRect.AnchorMin = amin;
            FillRect.AnchorMax = amax;
        }
        if (HandleRect.IsAlive())
        {
            var p = Reversed ? 1 - n : n;
            HandleRect!.AnchorMin = HandleRect.AnchorMin.WithAxis(axis, p);
            HandleRect.AnchorMax = HandleRect.AnchorMax.WithAxis(axis, p);
        }
    }

    private void UpdateDrag(PointerEventData e)
    {
        // The handle's parent is preferred as the track, then the fill's, then the slider's own
        // rectangle.
        var area = (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform ?? RectTransform;
        if (!SliderTrack.FractionAlong(area, e.Position, Axis, out var fraction)) return;
        // The fraction is below 0 or above 1 when a drag leaves the track, so it is held at the
        // ends.
        var n = Math.Clamp(fraction, 0f, 1f);
        NormalizedValue = Reversed ? 1 - n : n;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call records the press even when the slider is not interactable; only the value
        // is guarded.
        base.OnPointerDown(eventData);
        if (IsActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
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
