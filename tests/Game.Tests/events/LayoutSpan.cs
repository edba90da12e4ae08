namespace Frelvania.Game.Tests.Events;

/// <summary>Where a part of a window stands in the window's own units (x right, y up), wherever the canvas puts it.</summary>
public readonly record struct LayoutSpan(float Left, float Right, float Bottom, float Top)
{
    public float CentreX => (Left + Right) * 0.5f;
    public float CentreY => (Bottom + Top) * 0.5f;

    public static LayoutSpan Of(UIBaseWindow window, Transform part)
    {
        var c = ((RectTransform)part).GetWorldCorners().Select(p => window.Transform.InverseTransformPoint(p)).ToList();
        return new LayoutSpan(c.Min(p => p.X), c.Max(p => p.X), c.Min(p => p.Y), c.Max(p => p.Y));
    }
}
