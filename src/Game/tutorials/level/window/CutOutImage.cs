using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// The mask's outer image: it covers its whole rectangle except <see cref="borderRect"/>, the hole. A touch inside
/// the hole is not caught and goes on to what lies below; a touch anywhere else is caught.
/// </summary>
public class CutOutImage : Graphic
{
    private UIRect borderRect;

    /// <summary>The hole, in the image's local space.</summary>
    public UIRect BorderRect => borderRect;

    /// <summary>Whether the last hit test caught its point.</summary>
    public bool isRaycasting;

    public void SetTargetRect(UIRect rect)
    {
        if (rect == borderRect) return;
        borderRect = rect;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh, float pixelScale)
    {
        var r = RectTransform.Rect;
        var hole = borderRect.Intersect(r);
        var c = Color;
        if (hole.Width <= 0 || hole.Height <= 0)
        {
            mesh.AddRect(null, r.Min, r.Max, Vector2.Zero, Vector2.One, c);
            return;
        }
        // Four bands around the hole: below, above, left and right of it.
        Band(mesh, new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, hole.YMin), c);
        Band(mesh, new Vector2(r.XMin, hole.YMax), new Vector2(r.XMax, r.YMax), c);
        Band(mesh, new Vector2(r.XMin, hole.YMin), new Vector2(hole.XMin, hole.YMax), c);
        Band(mesh, new Vector2(hole.XMax, hole.YMin), new Vector2(r.XMax, hole.YMax), c);
    }

    private static void Band(UIMesh mesh, Vector2 min, Vector2 max, Color c)
    {
        if (max.X - min.X <= 0 || max.Y - min.Y <= 0) return;
        mesh.AddRect(null, min, max, Vector2.Zero, Vector2.One, c);
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        isRaycasting = !borderRect.Contains(localPoint) && base.IsRaycastLocationValid(localPoint);
        return isRaycasting;
    }
}
