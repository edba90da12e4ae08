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
/// (<see cref="MatchWidthOrHeight"/> 0) and matching the height (1).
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

    /// <summary>The scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor > 0 ? ScaleFactor : 1f;
        var rx = ReferenceResolution.X <= 0 ? 1 : screen.X / ReferenceResolution.X;
        var ry = ReferenceResolution.Y <= 0 ? 1 : screen.Y / ReferenceResolution.Y;
        var log = float.Lerp(MathF.Log2(MathF.Max(rx, 1e-6f)), MathF.Log2(MathF.Max(ry, 1e-6f)), MatchWidthOrHeight);
        return MathF.Pow(2, log);
    }
}
