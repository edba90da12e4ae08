using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Draws a canvas layer and finds what the pointer hits on it, walking its tree in drawing order.</summary>
internal static class CanvasRenderer
{
    [ThreadStatic]
    private static Vertex[]? buffer;

    public static void Draw(Canvas canvas, IGraphics g, Occlusion? hidden = null)
    {
        var toPixels = canvas.WorldToPixels(g);
        Visit(canvas.Transform, canvas, g, toPixels, 1f, isRoot: true, hidden);
    }

    /// <summary>An opaque rectangle in target pixels (x0, y0, x1, y1) drawn later in the frame: graphics wholly behind
    /// it are left out until the walk reaches <see cref="Until"/>, where the rectangle itself is drawn (null: the whole
    /// layer lies before it).</summary>
    internal sealed class Occlusion
    {
        public Vector4 Rect;
        public Transform? Until;
        public bool Active;
    }

    private static void Visit(Transform t, Canvas layer, IGraphics g, Matrix4x4 toPixels, float alpha, bool isRoot, Occlusion? hidden)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        if (hidden is { Active: true } && t == hidden.Until) hidden.Active = false;
        if (!isRoot && o.GetComponent<Canvas>() is { } nested && nested.IsActiveAndEnabled && nested.OverrideSorting) return;
        foreach (var c in o.Components)
        {
            if (c is CanvasGroup grp && grp.IsActiveAndEnabled) alpha = grp.IgnoreParentGroups ? grp.Alpha : alpha * grp.Alpha;
        }
        var clips = 0;
        Mask? mask = null;
        foreach (var c in o.Components)
        {
            if (c is Mask m && m.IsActiveAndEnabled) mask = m;
        }
        var graphic = o.GetComponent<Graphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled && (mask is null || mask.ShowMaskGraphic)) DrawGraphic(graphic, g, toPixels, alpha, hidden is { Active: true } ? hidden.Rect : null);
        foreach (var c in o.Components)
        {
            if ((c is RectMask2D || c is Mask) && c.IsActiveAndEnabled && t is RectTransform rt)
            {
                PushClip(rt, g, toPixels);
                clips++;
            }
        }
        if (alpha > 0f)
        {
            // By index, without a copy of the list: drawing changes no tree, and a copy per node was most of what a
            // still screen allocated each frame.
            for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), layer, g, toPixels, alpha, isRoot: false, hidden);
        }
        for (var i = 0; i < clips; i++) g.PopClip();
    }

    private static void PushClip(RectTransform rt, IGraphics g, Matrix4x4 toPixels)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toPixels);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        g.PushClip(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Pixels per local unit of a transform drawn through a matrix (length of its x axis on screen).</summary>
    public static float PixelScale(Matrix4x4 localToPixels) => new Vector2(localToPixels.M11, localToPixels.M12).Length();

    private static void DrawGraphic(Graphic graphic, IGraphics g, Matrix4x4 toPixels, float alpha, Vector4? hiddenBy)
    {
        var a = alpha * graphic.tint.A;
        if (a <= 0f || graphic.Color.A <= 0f && graphic is not Label) return;
        var m = graphic.Transform.LocalToWorld * toPixels;
        var mesh = graphic.GetMesh(PixelScale(m));
        var tint = graphic.tint;
        tint.A = a;
        var blend = graphic.Material?.BlendMode ?? BlendMode.Alpha;
        if (graphic.Material is { } mat) tint *= mat.Color;
        foreach (var part in mesh.Parts)
        {
            var n = part.Vertices.Count;
            if (n == 0 || part.Indices.Count == 0) continue;
            if (buffer is null || buffer.Length < n) buffer = new Vertex[Math.Max(n, 256)];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < n; i++)
            {
                var v = part.Vertices[i];
                var p = Vector2.Transform(v.Position, m);
                buffer[i] = new Vertex(p, v.Uv, v.Color * tint);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            // Wholly behind an opaque window drawn later: nothing of it can be seen.
            if (hiddenBy is { } h && min.X >= h.X && min.Y >= h.Y && max.X <= h.Z && max.Y <= h.W) continue;
            var tex = part.Texture ?? graphic.MainTexture;
            var handle = tex is null ? TextureHandle.None : tex.HandleFor(g);
            g.DrawTriangles(handle, buffer.AsSpan(0, n), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(part.Indices), blend);
        }
    }

    /// <summary>The top-most graphic of a canvas layer under a screen point, or null.</summary>
    public static Graphic? Raycast(Canvas canvas, Vector2 screen, List<Graphic>? all = null)
    {
        var world = canvas.ScreenToWorld(screen);
        if (world is null) return null;
        Graphic? top = null;
        VisitHits(canvas.Transform, world.Value, true, isRoot: true, ref top, all);
        return top;
    }

    private static void VisitHits(Transform t, Vector3 world, bool blocks, bool isRoot, ref Graphic? top, List<Graphic>? all)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        if (!isRoot && o.GetComponent<Canvas>() is { } nested && nested.IsActiveAndEnabled && nested.OverrideSorting) return;
        foreach (var c in o.Components)
        {
            if (c is CanvasGroup grp && grp.IsActiveAndEnabled) blocks = grp.IgnoreParentGroups ? grp.BlocksRaycasts : blocks && grp.BlocksRaycasts;
        }
        var graphic = o.GetComponent<Graphic>();
        var hitSelf = graphic is not null && graphic.IsActiveAndEnabled && Hits(graphic, world);
        if (blocks && hitSelf && graphic!.RaycastTarget)
        {
            top = graphic;
            all?.Add(graphic);
        }
        foreach (var c in o.Components)
        {
            if (!c.IsActiveAndEnabled || t is not RectTransform rt) continue;
            if (c is RectMask2D && !rt.ContainsWorldPoint(world)) return;
            if (c is Mask && !(graphic is not null ? hitSelf : rt.ContainsWorldPoint(world))) return;
        }
        foreach (var child in t.Children) VisitHits(child, world, blocks, isRoot: false, ref top, all);
    }

    private static bool Hits(Graphic graphic, Vector3 world)
    {
        var local = graphic.Transform.InverseTransformPoint(world);
        var p = new Vector2(local.X, local.Y);
        return graphic.RectTransform.Rect.Contains(p) && graphic.IsRaycastLocationValid(p);
    }
}
