using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Conversions between screen points (pixels, origin bottom-left) and interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The point of a rectangle's local space under a screen point; false when no camera sees its canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        Vector3? world = canvas is null ? new Vector3(screen, 0) : canvas.ScreenToWorld(screen);
        if (world is null) return false;
        var p = rect.InverseTransformPoint(world.Value);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point of a world point of a rectangle's canvas.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 world)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        return canvas is null ? new Vector2(world.X, world.Y) : canvas.WorldToScreen(world);
    }
}
