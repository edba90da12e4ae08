/*
 * Holds layout sizes set by hand and offers them to LayoutUtility beside those of the object's
 * other elements. Each setter goes through Set, which asks LayoutRebuilder for a new layout only
 * when the value differs from the stored one.
 */
namespace Frelvania.Engine;

/// <summary>Overrides the layout sizes of its object (negative values leave a size to the other elements).</summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool ignore;
    private float minW = -1, minH = -1, prefW = -1, prefH = -1, flexW = -1, flexH = -1;
    /// <summary>
    /// Outranks the 0 of Label, so LayoutUtility.Get takes a size of 0 or more from here even when
    /// the label's is larger; the -1 defaults are skipped there.
    /// </summary>
    private int priority = 1;

    public bool IgnoreLayout { get => ignore; set => Set(ref ignore, value); }
    public float MinWidth { get => minW; set => Set(ref minW, value); }
    public float MinHeight { get => minH; set => Set(ref minH, value); }
    public float PreferredWidth { get => prefW; set => Set(ref prefW, value); }
    public float PreferredHeight { get => prefH; set => Set(ref prefH, value); }
    public float FlexibleWidth { get => flexW; set => Set(ref flexW, value); }
    public float FlexibleHeight { get => flexH; set => Set(ref flexH, value); }
    public int LayoutPriority { get => priority; set => Set(ref priority, value); }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected override void Awake()
    {
        UIObjects.EnsureRect(SceneObject);
    }

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Dirty();
    }

    private void Dirty()
    {
        // Without an owner or a RectTransform there is nothing to mark, and the new value is just
        // stored.
        if (owner is not null && Transform is RectTransform r) LayoutRebuilder.MarkLayoutForRebuild(r);
    }
}
