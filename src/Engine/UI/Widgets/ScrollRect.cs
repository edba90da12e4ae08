/*
 * Scrolls a content rectangle inside a view in answer to drags, wheel steps, scrollbars and code.
 * The pointer handlers and the normalized setters move the content at once, while LateUpdate
 * springs it back, lets it glide, measures the drag's speed and reports changes. Limits are worked
 * out in the view's local space: UpdateBounds must refresh viewBounds and contentBounds before
 * CalculateOffset or the normalized arithmetic reads them. Scrollbars are linked both ways, with
 * their events moving the content and LateUpdate writing the position back to them silently.
 */
using System.Numerics;

namespace Frelvania.Engine;

public enum MovementType
{
    /// <summary>The content moves without limits.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stays inside its limits.</summary>
    Clamped,
}

/// <summary>
/// A scrolling view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> along the allowed axes; after
/// the drag it keeps moving with the drag's speed, slowing by <see cref="DecelerationRate"/> each second (inertia);
/// pulled past an edge it springs back in about <see cref="Elasticity"/> seconds (elastic) or is held at the edge
/// (clamped). The normalized position is 0 at the left or bottom and 1 at the right or top.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Content speed in canvas units per second, one component per axis. LateUpdate measures it
    /// during a drag and spends it afterwards.
    /// </summary>
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// Set by a wheel step and cleared at the end of the next LateUpdate, so the softer spring
    /// lasts for that one update.
    /// </summary>
    private bool scrolling;
    /// <summary>
    /// Pointer and content positions at the start of the drag. Each drag event works from these two
    /// and not from the previous event, so the elastic resistance does not add up from event to
    /// event.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// Both are in the view's local space. contentBounds is widened to at least the view's size, so
    /// it can be larger than the real content.
    /// </summary>
    private UIRect viewBounds, contentBounds;
    private Vector2 prevPosition;
    private UIRect prevViewBounds, prevContentBounds;
    /// <summary>
    /// False until LateUpdate has recorded a first state; that first pass sets the scrollbars but
    /// raises no event.
    /// </summary>
    private bool hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area (the view's own rectangle when unset).</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per step of the scroll wheel.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    public Scrollbar? HorizontalScrollbar
    {
        get;
        set
        {
            // The old bar is detached before the new one is attached, so a replaced bar no longer
            // moves this content and assigning the same bar twice leaves one subscription.
            field?.OnValueChanged.RemoveListener(SetHorizontalFromBar);
            field = value;
            field?.OnValueChanged.AddListener(SetHorizontalFromBar);
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get;
        set
        {
            field?.OnValueChanged.RemoveListener(SetVerticalFromBar);
            field = value;
            field?.OnValueChanged.AddListener(SetVerticalFromBar);
        }
    }

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>
    /// The fallback cast needs this object's own transform to be a RectTransform, which is why
    /// Awake asks for one.
    /// </summary>
    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    protected override void Awake() => UIObjects.EnsureRect(SceneObject);

    protected override void OnDisable()
    {
        // Drag events that arrive after the view is enabled again are ignored until a new drag
        // begins.
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void OnCloned(Component original)
    {
        // A fresh event keeps the clone's listeners apart from the original's, and clearing
        // hasPrev makes its first LateUpdate record a state without raising the event.
        OnValueChanged = new UIEvent<Vector2>();
        hasPrev = false;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Divides the content hidden before the view's minimum edge by the total hidden length. With a
    /// view from 0 to 100 and content from -50 to 250, 200 units are hidden and the result is 50 /
    /// 200 = 0.25.
    /// </summary>
    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var hidden = contentBounds.Size.Axis(axis) - viewBounds.Size.Axis(axis);
        // Nothing is hidden when the content fits, so the division is avoided and the answer is
        // one end or the other.
        if (hidden <= 1e-4f)
            return viewBounds.Min.Axis(axis) > contentBounds.Min.Axis(axis) ? 1 : 0;
        return (viewBounds.Min.Axis(axis) - contentBounds.Min.Axis(axis)) / hidden;
    }

    /// <summary>
    /// Inverse of GetNormalized: for a view from 0 to 100 and content 300 long, 0.25 puts the
    /// content's minimum at 0 - 0.25 * 200 = -50. The value is not clamped, so one outside 0 to 1
    /// moves the content past its edge.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (!Content.IsAlive()) return;
        UpdateBounds();
        var hidden = contentBounds.Size.Axis(axis) - viewBounds.Size.Axis(axis);
        var targetMin = viewBounds.Min.Axis(axis) - value * hidden;
        var move = targetMin - contentBounds.Min.Axis(axis);
        // Tiny moves are dropped before the speed is touched, so writing back the current position
        // does not stop a glide.
        if (MathF.Abs(move) < 0.001f) return;
        var ap = Content!.AnchoredPosition;
        Content.AnchoredPosition = ap.WithAxis(axis, ap.Axis(axis) + move);
        velocity = velocity.WithAxis(axis, 0);
        UpdateBounds();
    }

    private void SetHorizontalFromBar(float v) => SetNormalized(v, 0);

    private void SetVerticalFromBar(float v) => SetNormalized(v, 1);

    /// <summary>
    /// Takes the smallest and largest of the content's four corners in view space, so a scaled or
    /// rotated content still gets an upright box. Without a live content both bounds are equal and
    /// nothing counts as hidden.
    /// </summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (!Content.IsAlive())
        {
            contentBounds = viewBounds;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var w2l = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, w2l);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view is treated as the view's size around its pivot.
        var size = max - min;
        // Positive where the content is shorter than the view. With a view 100 wide, content 60
        // wide and pivot 0.5, the excess of 40 adds 20 on each side; with pivot 0 all 40 go to the
        // right.
        var excess = viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1 - pivot.X);
        }
        if (excess.Y > 0)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1 - pivot.Y);
        }
        contentBounds = UIRect.FromMinMax(min, max);
    }

    /// <summary>How far the content must move to be back inside its limits after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        // Unrestricted content has no limits, so neither the drag nor LateUpdate ever finds
        // anything to correct.
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min;
        var max = contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            // The bounds are at least as long as the view, so at most one edge per axis can have
            // come inside it. A content minimum at 30 with the view's at 0 gives -30.
            if (min.X > viewBounds.XMin) offset.X = viewBounds.XMin - min.X;
            else if (max.X < viewBounds.XMax) offset.X = viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < viewBounds.YMax) offset.Y = viewBounds.YMax - max.Y;
            else if (min.Y > viewBounds.YMin) offset.Y = viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Turns the distance pulled past an edge into a smaller one that approaches viewSize but never
    /// reaches it. Pulling 100 units in a 400 unit view gives (1 - 1 / 1.1375) * 400, about 48. The
    /// sign of the input is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var ap = Content!.AnchoredPosition;
        // A locked axis keeps its present coordinate, whatever the caller worked out for it.
        if (!Horizontal) position.X = ap.X;
        if (!Vertical) position.Y = ap.Y;
        if (position != ap)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !Content.IsAlive()) return;
        UpdateBounds();
        // A pointer that can't be placed in the view starts no drag, so OnDrag never uses an unset
        // start point.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out pointerStart)) return;
        contentStart = Content!.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || !Content.IsAlive()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local)) return;
        UpdateBounds();
        var position = contentStart + (local - pointerStart);
        // CalculateOffset expects a move relative to where the content is now, not to where the
        // drag began.
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // The position now sits exactly at the limit. The offset points back inside, so
            // subtracting its damped form lets the content out past the edge again, by less than
            // the pointer moved.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !Content.IsAlive()) return;
        UpdateBounds();
        var d = eventData.ScrollDelta * ScrollSensitivity;
        // One wheel value serves one axis: vertical when that is allowed, otherwise horizontal. A
        // positive step moves the content down, or to the right.
        var delta = Vertical ? new Vector2(0, -d) : new Vector2(d, 0);
        var position = Content!.AnchoredPosition + delta;
        // Only clamped content is held here; elastic content may pass the edge and is pulled back
        // by LateUpdate.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        scrolling = true;
        SetContentAnchoredPosition(position);
    }

    protected override void LateUpdate()
    {
        if (!Content.IsAlive()) return;
        UpdateBounds();
        // Unscaled time keeps the glide and the spring running at the same pace when game time is
        // slowed or paused.
        var dt = Host.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The check on dt also protects SmoothDamp, which can divide by it.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content!.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = offset.Axis(axis);
                var speed = velocity.Axis(axis);
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // Three times the spring time after a wheel step gives a gentler return.
                    var smooth = Elasticity * (scrolling ? 3f : 1f);
                    var p = position.Axis(axis);
                    p = SmoothDamp(p, p + off, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    position = position.WithAxis(axis, p);
                }
                else if (Inertia)
                {
                    // The power makes slowing independent of frame rate: at 0.135 a speed of 1000
                    // falls to 135 after one second, however many frames that took. Below 1 unit
                    // per second it is cut to zero, as the decay alone would never end.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    position = position.WithAxis(axis, position.Axis(axis) + speed * dt);
                }
                else
                {
                    speed = 0;
                }
                velocity = velocity.WithAxis(axis, speed);
            }
            if (MovementType == MovementType.Clamped)
            {
                // The offset from the start of the update is out of date once the glide has been
                // added, so it is taken again for the new position.
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content!.AnchoredPosition - prevPosition) / dt;
            // Blends the measured speed in gradually to smooth out jumps between frames. At dt
            // 0.02 each update takes 20% of the new speed, so holding the pointer still before
            // release lets the speed die away.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        scrolling = false;
        // A resized view or content counts as a change too, since it alters the normalized
        // position and the handle's size even if the content stays put.
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || Content!.AnchoredPosition != prevPosition)
        {
            var n = NormalizedPosition;
            if (HorizontalScrollbar.IsAlive())
            {
                HorizontalScrollbar!.Size = contentBounds.Width > 0 ? Math.Clamp(viewBounds.Width / contentBounds.Width, 0, 1) : 1;
                // Set silently, because the bar's event would call SetNormalized, which clears the
                // speed and would pull the content to the nearest step of a stepped bar.
                HorizontalScrollbar.SetValueWithoutNotify(n.X);
            }
            if (VerticalScrollbar.IsAlive())
            {
                VerticalScrollbar!.Size = contentBounds.Height > 0 ? Math.Clamp(viewBounds.Height / contentBounds.Height, 0, 1) : 1;
                VerticalScrollbar.SetValueWithoutNotify(n.Y);
            }
            if (hasPrev) OnValueChanged.Invoke(n);
            prevPosition = Content!.AnchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            hasPrev = true;
        }
    }

    /// <summary>A critically damped spring toward a target.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps omega finite when the spring time is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // A rational approximation of e to the power -x. From 0 toward 100 at rest, with
        // smoothTime 0.1 and dt 0.02, x is 0.4 and this is about 0.67, which gives an output near
        // 6.2 and a speed near 536.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step went past the target from either side; the result then lands on it
        // and the speed becomes zero. dt must not be zero here.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
