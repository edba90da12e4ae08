namespace Frelvania.Engine;

/// <summary>
/// Shared settings of an interface subtree: its alpha multiplies every graphic below, and it can make the widgets
/// below not interactable or let the pointer pass through them. <see cref="IgnoreParentGroups"/> stops the
/// groups above from counting.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public bool Interactable
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    protected override void OnDestroy() => Changed();

    // The widgets below ask the groups again.
    private void Changed()
    {
        if (owner is not null) Host.interactionVersion++;
    }

    /// <summary>Whether the groups at and above an object let its widgets be used.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var at = t.SceneObject;
            if (at.canvasGroups == 0) continue;
            foreach (var c in at.Components)
            {
                if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
