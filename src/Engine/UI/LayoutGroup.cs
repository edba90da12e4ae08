using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Base of the layout groups: padding, child alignment, the laid-out children (active rect transforms that do not
/// ignore layout) and the group's own sizes. Derived groups override the four layout steps. A child placed by a
/// group is anchored at the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private Vector2 min, preferred, flexible;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private readonly List<Frelvania.Engine.RectTransform> rectChildren = [];
    private List<Frelvania.Engine.RectTransform> lastChildren = [];

    public RectOffset Padding
    {
        get;
        set { field = value ?? new RectOffset(); SetDirty(); }
    } = new();

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set { if (childAlignment != value) { childAlignment = value; SetDirty(); } }
    }

    public Frelvania.Engine.RectTransform RectTransform => (Frelvania.Engine.RectTransform)Transform;

    /// <summary>The children laid out in the last size step.</summary>
    protected List<Frelvania.Engine.RectTransform> RectChildren => rectChildren;

    protected override void Awake()
    {
        UIObjects.EnsureRect(SceneObject);
    }

    protected override void OnEnable()
    {
        UISystem.Of(Host).Register(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        UISystem.Of(Host).Unregister(this);
        SetDirty();
    }

    protected override void OnCloned(Component original)
    {
        lastChildren = [];
        Padding = Padding.Copy();
    }

    public void SetDirty()
    {
        if (owner is not null && Transform is Frelvania.Engine.RectTransform r) LayoutRebuilder.MarkLayoutForRebuild(r);
    }

    /// <summary>Sets a value and asks for a new layout when it changed.</summary>
    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    /// <summary>Whether the laid-out children differ from the last layout (one was shown, hidden, added or moved).</summary>
    internal bool ChildrenChanged()
    {
        var i = 0;
        foreach (var c in Transform.Children)
        {
            if (!IsLaidOut(c)) continue;
            if (i >= lastChildren.Count || lastChildren[i] != c) return true;
            i++;
        }
        return i != lastChildren.Count;
    }

    private static bool IsLaidOut(Transform c)
    {
        if (!UIObjects.IsRect(c) || !c.SceneObject.ActiveInHierarchy) return false;
        if (c.SceneObject.layoutIgnorers == 0) return true;
        foreach (var comp in c.SceneObject.Components)
        {
            if (comp.TypeInfo.IsLayoutIgnorer && ((ILayoutIgnorer)comp).IgnoreLayout && comp.IsActiveAndEnabled) return false;
        }
        return true;
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var c in Transform.Children)
        {
            if (IsLaidOut(c)) rectChildren.Add((Frelvania.Engine.RectTransform)c);
        }
        lastChildren = [.. rectChildren];
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public float MinWidth => min.X;
    public float PreferredWidth => preferred.X;
    public float FlexibleWidth => flexible.X;
    public float MinHeight => min.Y;
    public float PreferredHeight => preferred.Y;
    public float FlexibleHeight => flexible.Y;
    public virtual int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => min.Axis(axis);
    protected float GetTotalPreferredSize(int axis) => preferred.Axis(axis);
    protected float GetTotalFlexibleSize(int axis) => flexible.Axis(axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        min = min.WithAxis(axis, totalMin);
        preferred = preferred.WithAxis(axis, totalPreferred);
        flexible = flexible.WithAxis(axis, totalFlexible);
    }

    /// <summary>0 for the start of the axis (left, top), 1 for its end.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? childAlignment.HorizontalFraction() : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where content of a size starts along an axis (from the left or the top), after padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = RectTransform.Size.Axis(axis);
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at a distance from the left (or top) with a size.</summary>
    protected static void SetChildAlongAxis(Frelvania.Engine.RectTransform child, int axis, float pos, float size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        var sd = child.SizeDelta;
        child.SizeDelta = sd.WithAxis(axis, size);
        PlaceAlongAxis(child, axis, pos, size);
    }

    /// <summary>Places a child along an axis at a distance from the left (or top), keeping its size.</summary>
    protected static void SetChildAlongAxis(Frelvania.Engine.RectTransform child, int axis, float pos)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        PlaceAlongAxis(child, axis, pos, child.SizeDelta.Axis(axis));
    }

    private static void PlaceAlongAxis(Frelvania.Engine.RectTransform child, int axis, float pos, float size)
    {
        var ap = child.AnchoredPosition;
        var pivot = child.Pivot;
        ap = axis == 0 ? new Vector2(pos + size * pivot.X, ap.Y) : new Vector2(ap.X, -pos - size * (1f - pivot.Y));
        child.AnchoredPosition = ap;
    }
}
