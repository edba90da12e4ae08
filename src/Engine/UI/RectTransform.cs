using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// A transform placed inside its parent's rectangle. The corners of the rectangle follow the anchors
/// (fractions of the parent's rectangle) plus offsets; <see cref="AnchoredPosition"/> is the pivot's position
/// relative to the anchor point (the anchors lerped by the pivot). Sizes and positions are in the parent's local
/// units (canvas units under a canvas). Add it with <c>AddComponent&lt;RectTransform&gt;()</c>: it replaces the
/// object's transform. Changing the rectangle keeps the anchored positions of every rect transform below it.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    private Vector2? anchoredBeforeReparent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin == value) return;
            var before = BeginChange();
            anchorMin = value;
            EndChange(before);
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax == value) return;
            var before = BeginChange();
            anchorMax = value;
            EndChange(before);
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value) return;
            var before = BeginChange();
            pivot = value;
            EndChange(before);
        }
    }

    /// <summary>The size minus the size the anchors span in the parent.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value) return;
            var before = BeginChange();
            sizeDelta = value;
            EndChange(before);
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = LocalPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference();
        }
        set
        {
            var r = AnchorReference() + value;
            var lp = LocalPosition;
            if (lp.X != r.X || lp.Y != r.Y) LocalPosition = new Vector3(r.X, r.Y, lp.Z);
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get { var a = AnchoredPosition; return new Vector3(a.X, a.Y, LocalPosition.Z); }
        set
        {
            var r = AnchorReference();
            LocalPosition = new Vector3(r.X + value.X, r.Y + value.Y, value.Z);
        }
    }

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 Size => ParentSize() * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in local space (its origin is the pivot).</summary>
    public UIRect Rect
    {
        get
        {
            var s = Size;
            return new UIRect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        var pos = min + size * pivot;
        SizeDelta = size;
        AnchoredPosition = pos;
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the change).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var ps = ParentSize();
        var d = sizeDelta;
        var s = size - ps.Axis(i) * (anchorMax.Axis(i) - anchorMin.Axis(i));
        SizeDelta = i == 0 ? new Vector2(s, d.Y) : new Vector2(d.X, s);
    }

    /// <summary>Puts the rectangle at an inset from one edge of the parent with a size (anchors move to that edge).</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        var amin = anchorMin;
        var amax = anchorMax;
        if (axis == 0) { amin.X = anchor; amax.X = anchor; } else { amin.Y = anchor; amax.Y = anchor; }
        AnchorMin = amin;
        AnchorMax = amax;
        var sd = sizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        SizeDelta = sd;
        var p = AnchoredPosition;
        var pv = pivot.Axis(axis);
        var v = end ? -inset - size * (1 - pv) : inset + size * pv;
        if (axis == 0) p.X = v; else p.Y = v;
        AnchoredPosition = p;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The centre of the rectangle in world space.</summary>
    public Vector3 WorldCenter => TransformPoint(new Vector3(Rect.Center, 0));

    /// <summary>Whether a point in world space (projected along z) lies in the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 ParentRectMin() => parent is RectTransform p ? p.Rect.Min : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        var ps = ParentSize();
        var a = anchorMin + (anchorMax - anchorMin) * pivot;
        return ParentRectMin() + ps * a;
    }

    /// <summary>Changes this rectangle's own settings, keeping its anchored position and those of every rect transform below.</summary>
    // A change of this rectangle's own values keeps its anchored position and those of the rectangles below it.
    // (Not a method taking the change as a lambda: a setter capturing its value allocates on every call, changed or not.)
    private (Vector2 Size, Vector2 Pivot, Vector2 Anchored, List<(RectTransform Rect, Vector2 Anchored)>? Below) BeginChange() =>
        (Size, pivot, AnchoredPosition, SnapshotDescendants(this));

    private void EndChange((Vector2 Size, Vector2 Pivot, Vector2 Anchored, List<(RectTransform Rect, Vector2 Anchored)>? Below) before)
    {
        AnchoredPosition = before.Anchored;
        RestoreDescendants(before.Below);
        AfterDimensionsMaybeChanged(before.Size, before.Pivot);
        UILayout.OnRectChanged(this);
    }

    private void AfterDimensionsMaybeChanged(Vector2 before, Vector2 beforePivot)
    {
        if (before != Size || beforePivot != pivot) RaiseDimensionsChanged();
    }

    private void RaiseDimensionsChanged()
    {
        UILayout.OnDimensionsChanged(this);
        foreach (var c in children)
        {
            if (c is RectTransform rc && rc.anchorMin != rc.anchorMax) rc.RaiseDimensionsChanged();
        }
    }

    private static List<(RectTransform Rect, Vector2 Anchored)>? SnapshotDescendants(RectTransform root)
    {
        if (root.children.Count == 0) return null;
        var list = new List<(RectTransform, Vector2)>();
        Collect(root, list);
        return list;

        static void Collect(Transform t, List<(RectTransform, Vector2)> into)
        {
            foreach (var c in t.children)
            {
                if (c is not RectTransform rc) continue;
                into.Add((rc, rc.AnchoredPosition));
                Collect(rc, into);
            }
        }
    }

    private static void RestoreDescendants(List<(RectTransform Rect, Vector2 Anchored)>? snapshot)
    {
        if (snapshot is null) return;
        foreach (var (r, a) in snapshot) r.AnchoredPosition = a;
    }

    protected override void OnParentChanging(bool worldPositionStays)
    {
        anchoredBeforeReparent = worldPositionStays ? null : AnchoredPosition;
        UILayout.OnHierarchyChanged(this);
    }

    /// <summary>A new parent keeps the anchored position when the world placement is not kept.</summary>
    protected override void OnParentChanged()
    {
        if (anchoredBeforeReparent is { } a)
        {
            anchoredBeforeReparent = null;
            AnchoredPosition = a;
        }
        UILayout.OnHierarchyChanged(this);
    }

    protected override void OnSiblingOrderChanged() => UILayout.OnHierarchyChanged(this);

    /// <summary>Copies anchors, pivot and size from another rectangle.</summary>
    public void CopyLayoutFrom(RectTransform other)
    {
        AnchorMin = other.anchorMin;
        AnchorMax = other.anchorMax;
        Pivot = other.pivot;
        SizeDelta = other.sizeDelta;
        AnchoredPosition = other.AnchoredPosition;
    }

    /// <summary>Stretches the rectangle over the whole parent with no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}

public enum RectAxis
{
    Horizontal,
    Vertical,
}

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
