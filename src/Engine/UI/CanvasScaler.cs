using System.Numerics;

namespace Frelvania.Engine;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

/// <summary>
/// Scales a screen canvas so that a layout made for <see cref="ReferenceResolution"/> fits the screen: with
/// <see cref="ScaleMode.ScaleWithScreenSize"/> the scale is blended (in powers of two) between matching the width
/// (<see cref="MatchWidthOrHeight"/> 0) and matching the height (1), or, with <see cref="Expand"/>, the smaller of the
/// two, so the whole reference layout is on the screen whatever its shape.
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The layout is scaled to fit inside the screen in both directions (the match is not used): a screen
    /// of another shape than the reference gains room on one side and loses none.</summary>
    public bool Expand { get; set; }

    /// <summary>The scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor > 0 ? ScaleFactor : 1f;
        // Asked for every frame (by each placing of the canvas) with the same screen: the last answer is kept.
        var reference = ReferenceResolution;
        var match = Expand ? -1f : MatchWidthOrHeight;
        if (lastScreen == screen && lastReference == reference && lastMatch == match && lastScale > 0f) return lastScale;
        var rx = reference.X <= 0 ? 1 : screen.X / reference.X;
        var ry = reference.Y <= 0 ? 1 : screen.Y / reference.Y;
        var scale = Expand ? MathF.Max(MathF.Min(rx, ry), 1e-6f)
            : MathF.Pow(2, float.Lerp(MathF.Log2(MathF.Max(rx, 1e-6f)), MathF.Log2(MathF.Max(ry, 1e-6f)), match));
        (lastScreen, lastReference, lastMatch, lastScale) = (screen, reference, match, scale);
        return scale;
    }

    private Vector2 lastScreen, lastReference;
    private float lastMatch, lastScale = -1f;
}
