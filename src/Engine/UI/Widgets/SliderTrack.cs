using System.Numerics;

namespace Frelvania.Engine;

/// <summary>What the slider and the scrollbar share about their track: which axis a direction runs along, whether
/// it runs against that axis, and where a pointer falls along the track.</summary>
internal static class SliderTrack
{
    /// <summary>0 for the horizontal directions, 1 for the vertical ones.</summary>
    public static int Axis(this SliderDirection direction) =>
        direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>True when the value grows against its axis (right to left, top to bottom).</summary>
    public static bool IsReversed(this SliderDirection direction) =>
        direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The share of <paramref name="track"/>'s length, along <paramref name="axis"/>, at which a screen point
    /// falls (not clamped: outside the track it is below 0 or above 1); false when the point can't be placed in the
    /// track or the track has no length.</summary>
    public static bool FractionAlong(RectTransform track, Vector2 screen, int axis, out float fraction)
    {
        fraction = 0;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screen, out var local)) return false;
        var r = track.Rect;
        var length = r.Size.Axis(axis);
        if (length <= 0) return false;
        fraction = (local.Axis(axis) - r.Min.Axis(axis)) / length;
        return true;
    }
}
