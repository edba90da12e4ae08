/*
 * Finds the rectangle to lay out again after a change and runs the layout steps over its subtree.
 * MarkLayoutForRebuild hands that root to the UISystem, while ForceRebuildLayoutImmediate calls
 * Rebuild at once on the rectangle it is given. Rebuild alternates Calculate, which gathers sizes
 * from the leaves up, with Control, which sets rectangles from the root down.
 */
namespace Frelvania.Engine;

/// <summary>
/// Rebuilds layouts in four steps: horizontal sizes (children before parents), horizontal placement (parents before
/// children), vertical sizes, vertical placement. A change marks the top-most rectangle whose parents are all layout
/// groups; the rebuild runs once per frame before drawing, or at once through <see cref="ForceRebuildLayoutImmediate"/>.
/// </summary>
public static class LayoutRebuilder
{
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (!rect.IsAlive()) return;
        var ui = UISystem.Of(rect.SceneObject.Host);
        var root = rect;
        // Stops at the first parent without an active group. With group A holding group B holding
        // a label, a change in the label marks A, because B's new size can move everything in A.
        for (var p = rect.Parent as RectTransform; p is not null && HasGroup(p); p = p.Parent as RectTransform) root = p;
        // With no group above and no controller here, no rectangle would be set, so nothing is
        // queued.
        if (root == rect && !HasController(rect)) return;
        ui.MarkLayout(root);
    }

    /// <summary>Rebuilds the layout of a rectangle and everything it controls now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (!rect.IsAlive()) return;
        Rebuild(rect);
        UISystem.Of(rect.SceneObject.Host).Prepare();
    }

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, static e => e.CalculateLayoutInputHorizontal());
        Control(root, static c => c.SetLayoutHorizontal());
        // Heights wait until widths are placed, since a Label's preferred height is measured at
        // its rectangle's current width.
        Calculate(root, static e => e.CalculateLayoutInputVertical());
        Control(root, static c => c.SetLayoutVertical());
    }

    internal static bool HasGroup(RectTransform rect)
    {
        var o = rect.SceneObject;
        // Zero skips the scan; otherwise the scan still has to find a group that is active and
        // enabled.
        if (o.layoutGroups == 0) return false;
        foreach (var c in o.Components)
        {
            if (c.TypeInfo.IsLayoutGroup && c.IsActiveAndEnabled) return true;
        }
        return false;
    }

    internal static bool HasController(RectTransform rect)
    {
        var o = rect.SceneObject;
        if (o.layoutControllers == 0) return false;
        foreach (var c in o.Components)
        {
            if (c.TypeInfo.IsLayoutController && c.IsActiveAndEnabled) return true;
        }
        return false;
    }

    private static void Calculate(RectTransform rect, Action<ILayoutElement> step)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return;
        // Children are calculated first so that a group can sum up sizes that are already current.
        if (HasGroup(rect))
        {
            foreach (var child in rect.Children)
            {
                if (child is RectTransform rc) Calculate(rc, step);
            }
        }
        foreach (var c in rect.SceneObject.Components.ToArray())
        {
            if (c is ILayoutElement e && c.IsActiveAndEnabled) step(e);
        }
    }

    private static void Control(RectTransform rect, Action<ILayoutController> step)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return;
        var any = false;
        foreach (var c in rect.SceneObject.Components.ToArray())
        {
            if (c is ILayoutSelfController s && c.IsActiveAndEnabled)
            {
                step(s);
                any = true;
            }
        }
        // Runs after the self controllers, so a group here divides the size they have just set.
        foreach (var c in rect.SceneObject.Components.ToArray())
        {
            if (c is ILayoutController l and not ILayoutSelfController && c.IsActiveAndEnabled)
            {
                step(l);
                any = true;
            }
        }
        // The walk ends at a rectangle where nothing ran, so controllers below it are not reached
        // from this root.
        if (!any) return;
        foreach (var child in rect.Children.ToArray())
        {
            if (child is RectTransform rc) Control(rc, step);
        }
    }
}
