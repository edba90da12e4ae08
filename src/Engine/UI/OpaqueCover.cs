namespace Frelvania.Engine;

/// <summary>
/// Marks an image whose picture is opaque over its whole rectangle (a window's full-screen backdrop). While it shows
/// at full strength on a screen-space overlay canvas, nothing drawn before it under its rectangle can be seen: the
/// world's cameras and the canvases drawn before it leave that out (<see cref="IScreenOccluder"/>).
/// </summary>
public sealed class OpaqueCover : Component, IScreenOccluder
{
    private Image? image;

    protected override void OnEnable() => RenderWorld.Of(Host).AddOccluder(this);

    protected override void OnDisable() => RenderWorld.Of(Host).RemoveOccluder(this);

    public bool TryGetOpaqueRect(out RectTransform space, out UIRect rect)
    {
        image ??= GetComponent<Image>();
        rect = default;
        if (image is null)
        {
            space = null!;
            return false;
        }
        space = image.RectTransform;
        if (!image.IsActiveAndEnabled || image.Color.A < 1f || image.CurrentTint.A < 1f) return false;
        // A fading window shows what lies below it.
        for (var up = image.Transform; up is not null; up = up.Parent)
        {
            foreach (var c in up.SceneObject.Components)
            {
                if (c is CanvasGroup { IsActiveAndEnabled: true } g && g.Alpha < 1f) return false;
            }
        }
        rect = space.Rect;
        return true;
    }
}
