using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Limits renderers whose <see cref="Renderer.MaskInteraction"/> asks for it to the area of this mask's sprite
/// (its rectangle under the object's placement; rotated masks clip along their rotated edges), or keeps them out
/// of it. With a custom range it only acts on renderers sorted above the back and up to the front setting.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Kept for the callers that fade a mask; the clipping uses the sprite's whole rectangle.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    public bool IsCustomRangeActive { get; set; }

    public string FrontSortingLayerName { get; set; } = "Default";

    public int FrontSortingOrder { get; set; }

    public string BackSortingLayerName { get; set; } = "Default";

    public int BackSortingOrder { get; set; }

    /// <summary>Whether this mask, while active, clips <paramref name="r"/>: the renderer asks to be shown inside masks
    /// and lies in the mask's sorting range.</summary>
    public bool Clips(Renderer r) =>
        r.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask && Affects(r, SortingLayers.Of(SceneObject.Host));

    internal bool Affects(Renderer r, SortingLayers layers)
    {
        if (!IsCustomRangeActive) return true;
        var key = (layers.OrderOf(r.SortingLayerName), r.SortingOrder);
        var back = (layers.OrderOf(BackSortingLayerName), BackSortingOrder);
        var front = (layers.OrderOf(FrontSortingLayerName), FrontSortingOrder);
        return key.CompareTo(back) > 0 && key.CompareTo(front) <= 0;
    }

    /// <summary>The mask's corners in target pixels of the camera being drawn.</summary>
    internal bool TryGetPixelQuad(RenderContext context, out Vector2[] quad)
    {
        quad = [];
        if (Sprite is not { } s) return false;
        var m = Transform.LocalToWorld * context.WorldToPixels;
        var sz = s.Size;
        var x0 = -s.Pivot.X * sz.X;
        var y0 = -s.Pivot.Y * sz.Y;
        quad =
        [
            SpriteRenderer.Project(m, x0, y0),
            SpriteRenderer.Project(m, x0 + sz.X, y0),
            SpriteRenderer.Project(m, x0 + sz.X, y0 + sz.Y),
            SpriteRenderer.Project(m, x0, y0 + sz.Y),
        ];
        return true;
    }

    protected override void OnEnable() => RenderWorld.Of(SceneObject.Host).AddMask(this);

    protected override void OnDisable() => RenderWorld.Of(SceneObject.Host).RemoveMask(this);
}
