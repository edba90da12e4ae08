/*
 * Turns RectTransform changes into layout rebuild requests, skipping rects with a null owner.
 */
namespace Frelvania.Engine;

/// <summary>Notifications from rect transforms to the toolkit (layouts to rebuild).</summary>
internal static class UILayout
{
    public static void OnRectChanged(RectTransform rect)
    {
        if (rect.owner is null) return;
        LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    public static void OnDimensionsChanged(RectTransform rect)
    {
        if (rect.owner is null) return;
        // Stretched descendants arrive here too, so a rect without a controller is not marked.
        if (LayoutRebuilder.HasController(rect)) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    public static void OnHierarchyChanged(RectTransform rect)
    {
        if (rect.owner is null) return;
        // Reparenting calls this before and after the move, marking both old and new parent.
        if (rect.Parent is RectTransform p) LayoutRebuilder.MarkLayoutForRebuild(p);
    }
}
