using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The per-host lists of cameras, renderers and sprite masks, and the "World" render pass that draws them:
/// each camera in depth order, its renderers sorted by layer, order and distance.
/// </summary>
public sealed class RenderWorld
{
    public const string PassName = "World";
    public const int PassOrder = 0;

    private readonly EngineHost host;
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<SpriteMask> masks = [];
    private readonly List<SortItem> sortBuffer = [];
    private const int LeastSortItems = 64;
    private BufferHighWater sortUse;
    private readonly RenderContext context;
    private long nextSequence;
    private bool camerasDirty;

    private RenderWorld(EngineHost host)
    {
        this.host = host;
        context = new RenderContext(this);
        host.Rendering.SetPass(PassName, PassOrder, Draw);
    }

    public static RenderWorld Of(EngineHost host) => host.GetService(static h => new RenderWorld(h));

    /// <summary>The drawing's reused buffers' sizes: the batch's vertices and indices, the sorted renderers.</summary>
    internal (int Vertices, int Indices, int Sorted) BufferCapacity => (context.BatchCapacity.Vertices, context.BatchCapacity.Indices, sortBuffer.Capacity);

    public int RendererCount => renderers.Count;

    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return cameras;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            }
            return null;
        }
    }

    internal ListView<SpriteMask> Masks => new(masks);

    /// <summary>Set in tests to see each batch as it is handed to the graphics.</summary>
    internal Action<DrawRecord>? Recorder { get; set; }

    internal void Add(Renderer r)
    {
        if (r.listIndex >= 0) return;
        r.sequence = ++nextSequence;
        r.listIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var i = r.listIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        var last = renderers.Count - 1;
        renderers[i] = renderers[last];
        renderers[i].listIndex = i;
        renderers.RemoveAt(last);
        r.listIndex = -1;
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
        camerasDirty = true;
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void AddMask(SpriteMask m)
    {
        if (!masks.Contains(m)) masks.Add(m);
    }

    internal void RemoveMask(SpriteMask m) => masks.Remove(m);

    private void SortCameras()
    {
        if (!camerasDirty) return;
        camerasDirty = false;
        // Insertion sort: stable, so equal depths keep the order in which the cameras were enabled.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    /// <summary>Marks the camera order stale (a camera's depth changed).</summary>
    public void InvalidateCameraOrder() => camerasDirty = true;

    private void Draw(IGraphics g)
    {
        camerasDirty = true;
        SortCameras();
        // A copy, so a camera added or gone while drawing does not upset the walk; one list kept for it.
        drawing.Clear();
        drawing.AddRange(cameras);
        foreach (var cam in drawing)
        {
            if (!cam.IsActiveAndEnabled) continue;
            if (cam.TargetTexture is { } target) RenderToTarget(cam, g, target);
        }
        foreach (var cam in drawing)
        {
            if (!cam.IsActiveAndEnabled || cam.TargetTexture is not null) continue;
            RenderCamera(cam, g);
        }
        context.EndFrame();
        if (sortUse.EndFrame(sortBuffer.Capacity, LeastSortItems) is > 0 and var n) sortBuffer.Capacity = n;
    }

    internal void RenderToTarget(Camera cam, IGraphics g, RenderTexture target)
    {
        var handle = target.HandleFor(g);
        g.BeginRenderTarget(handle, cam.ClearFlags == CameraClearFlags.SolidColor ? cam.BackgroundColor : Color.Clear);
        try
        {
            RenderCamera(cam, g);
        }
        finally
        {
            g.EndRenderTarget();
        }
    }

    /// <summary>The renderers a camera draws, in draw order.</summary>
    public IReadOnlyList<Renderer> SortedFor(Camera cam)
    {
        Collect(cam);
        var list = new Renderer[sortBuffer.Count];
        for (var i = 0; i < list.Length; i++) list[i] = sortBuffer[i].Renderer;
        return list;
    }

    private void Collect(Camera cam)
    {
        sortBuffer.Clear();
        var layers = SortingLayers.Of(host);
        var view = cam.WorldToCameraMatrix;
        var mask = cam.CullingMask;
        foreach (var r in renderers)
        {
            if (r.ForceHidden || !r.IsActiveAndEnabled) continue;
            if ((mask & (1 << (r.SceneObject.Layer & 31))) == 0) continue;
            var z = Vector3.Transform(r.Transform.Position, view).Z;
            sortBuffer.Add(new SortItem(r, layers.OrderOf(r.SortingLayerName), r.SortingOrder, z, r.sequence));
        }
        sortUse.Note(sortBuffer.Count);
        sortBuffer.Sort(static (a, b) =>
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = b.Distance.CompareTo(a.Distance);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
    }

    private readonly List<IScreenOccluder> occluders = [];
    private readonly List<Camera> drawing = [];

    /// <summary>Starts hiding, from the cameras that draw on the screen, what lies behind the occluder.</summary>
    public void AddOccluder(IScreenOccluder occluder)
    {
        if (!occluders.Contains(occluder)) occluders.Add(occluder);
    }

    public void RemoveOccluder(IScreenOccluder occluder) => occluders.Remove(occluder);

    /// <summary>The largest opaque rectangle in target pixels (x0, y0, x1, y1) of the occluders on overlay canvases,
    /// axis-aligned on screen; null when there is none.</summary>
    private System.Numerics.Vector4? OpaqueScreenRect(IGraphics g) => TryGetOverlayOccluder(g, out var rect, out _, out _) ? rect : null;

    /// <summary>The occluder on an overlay canvas with the largest opaque rectangle, axis-aligned on screen: the
    /// rectangle in target pixels (x0, y0, x1, y1), the transform it is drawn at (what is drawn before it there is
    /// hidden) and the canvas whose layer draws it.</summary>
    internal bool TryGetOverlayOccluder(IGraphics g, out System.Numerics.Vector4 rect, out Transform space, out Canvas layer)
    {
        rect = default;
        space = null!;
        layer = null!;
        var bestArea = 0f;
        foreach (var o in occluders)
        {
            if (!o.TryGetOpaqueRect(out var at, out var r) || !at.IsAlive() || r.Width <= 0 || r.Height <= 0) continue;
            if (at.GetComponentInParent<Canvas>() is not { } canvas || canvas.RootCanvas.EffectiveMode != RenderMode.ScreenSpaceOverlay) continue;
            var m = at.LocalToWorld * canvas.WorldToPixels(g);
            var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
            var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
            var c = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
            // Only a rectangle that stays axis-aligned on screen (no rotation or skew).
            if (MathF.Abs(c.X - a.X) > 0.01f || MathF.Abs(c.Y - b.Y) > 0.01f) continue;
            var box = new System.Numerics.Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            var area = (box.Z - box.X) * (box.W - box.Y);
            if (area <= bestArea) continue;
            bestArea = area;
            rect = box;
            space = at;
            layer = canvas;
            while (!layer.DrawsOwnLayer && layer.ParentCanvas is { } up) layer = up;
        }
        return bestArea > 0;
    }

    private void RenderCamera(Camera cam, IGraphics g)
    {
        var rect = cam.PixelRect;
        if (rect.Z <= 0 || rect.W <= 0) return;
        var top = cam.TargetHeight - (rect.Y + rect.W);
        // The overlay canvases are drawn after every camera: what their opaque panels hide on screen is left out, and a
        // camera wholly behind one (a loading screen) draws nothing at all.
        var hidden = cam.TargetTexture is null && occluders.Count > 0 ? OpaqueScreenRect(g) : null;
        if (hidden is { } h && h.X <= rect.X && h.Y <= top && h.Z >= rect.X + rect.Z && h.W >= top + rect.W) return;
        if (cam.ClearFlags == CameraClearFlags.SolidColor && cam.TargetTexture is null)
        {
            // An opaque clear replaces the pixels (cheap for the driver); a see-through one still tints what lies below.
            if (cam.BackgroundColor.A >= 1f) g.ClearRectangle(rect.X, top, rect.Z, rect.W, cam.BackgroundColor);
            else g.FillRectangle(rect.X, top, rect.Z, rect.W, cam.BackgroundColor);
        }
        Collect(cam);
        var view = ViewBox.Of(cam);
        context.Begin(g, cam);
        context.SetOccluder(hidden);
        g.PushClip(rect.X, top, rect.Z, rect.W);
        try
        {
            foreach (var item in sortBuffer)
            {
                if (!view.MayShow(item.Renderer))
                {
                    culled++;
                    continue;
                }
                try
                {
                    context.BeginRenderer(item.Renderer);
                    item.Renderer.Render(context);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Drawing {item.Renderer.Name}");
                }
            }
            context.Flush();
        }
        finally
        {
            g.PopClip();
            context.End();
            // The buffer is kept for the next camera, its renderers are not: a scene left (or a camera no longer
            // drawn) would otherwise stay reachable through the last ones drawn.
            sortBuffer.Clear();
        }
    }

    private readonly record struct SortItem(Renderer Renderer, int Layer, int Order, float Distance, long Sequence);

    private long culled;

    /// <summary>Renderers left undrawn so far because they lay wholly outside their camera's view.</summary>
    public long CulledCount => culled;

    /// <summary>
    /// What a camera sees, in its own space: renderers whose bounds are exact (sprites and meshes) and lie wholly
    /// outside it are not drawn at all. A long map or town keeps most of its pictures off screen, and the driver would
    /// otherwise take every one of them through its pipeline each frame. Everything else (particles, lines, text) is
    /// always drawn.
    /// </summary>
    private readonly struct ViewBox(Matrix4x4 toCamera, float halfWidth, float halfHeight)
    {
        public static ViewBox Of(Camera cam) => new(cam.WorldToCameraMatrix, cam.OrthographicSize * cam.Aspect, cam.OrthographicSize);

        public bool MayShow(Renderer r)
        {
            // A view of no settled size yet (no viewport, a shape not known) hides nothing.
            if (r is not (SpriteRenderer or MeshRenderer) || !(halfWidth > 0) || !(halfHeight > 0) || !float.IsFinite(halfWidth + halfHeight)) return true;
            var b = r.Bounds;
            var min = b.Min;
            var max = b.Max;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var i = 0; i < 4; i++)
            {
                var p = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, 0), toCamera);
                x0 = MathF.Min(x0, p.X);
                x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y);
                y1 = MathF.Max(y1, p.Y);
            }
            const float Margin = 0.01f;
            return x1 >= -halfWidth - Margin && x0 <= halfWidth + Margin && y1 >= -halfHeight - Margin && y0 <= halfHeight + Margin;
        }
    }
}
