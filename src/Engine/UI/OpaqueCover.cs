using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Marks an image whose picture is opaque over its whole rectangle (a window's full-screen backdrop), or with
/// <see cref="InsideBorder"/> inside the borders of its sliced picture (a panel with rounded corners). While it shows
/// at full strength on a screen-space overlay canvas, nothing drawn before it under that rectangle can be seen: the
/// world's cameras and the canvases drawn before it leave that out (<see cref="IScreenOccluder"/>).
/// </summary>
public sealed class OpaqueCover : Component, IScreenOccluder
{
    private Image? image;

    /// <summary>Only the middle of the sliced picture, inside its borders, is known to be opaque: the rectangle hides
    /// nothing while the image is drawn otherwise (not sliced, or without its middle).</summary>
    public bool InsideBorder { get; set; }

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
        if (!InsideBorder) return true;
        if (image.Type != ImageType.Sliced || !image.FillCenter || image.Sprite is not { } sprite)
        {
            rect = default;
            return false;
        }
        var border = sprite.Border * ((image.Canvas?.ReferencePixelsPerUnit ?? 100f) / sprite.PixelsPerUnit / image.PixelsPerUnitMultiplier);
        if (rect.Width <= border.X + border.Z || rect.Height <= border.Y + border.W)
        {
            rect = default;
            return false;
        }
        rect = UIRect.FromMinMax(new Vector2(rect.XMin + border.X, rect.YMin + border.Y), new Vector2(rect.XMax - border.Z, rect.YMax - border.W));
        return true;
    }
}
