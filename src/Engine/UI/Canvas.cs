using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The root of an interface tree. An overlay canvas covers the screen: its world space is screen pixels (origin
/// bottom-left, y up), scaled by its scaler. A camera canvas covers the screen through a camera (world units), placed
/// <see cref="PlaneDistance"/> in front of it; without a camera it behaves as an overlay. A world-space canvas keeps its
/// own rectangle and is seen through <see cref="WorldCamera"/> (the main camera when unset). A nested canvas with
/// <see cref="OverrideSorting"/> draws as a layer of its own with its own sorting.
/// </summary>
public sealed class Canvas : Component
{
    internal int serial;
    private float scaleFactor = 1f;
    private RenderMode renderMode;

    public RenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (renderMode == value) return;
            renderMode = value;
            MarkAllLayouts();
        }
    }

    public Camera? WorldCamera { get; set; }

    public float PlaneDistance { get; set; } = 100f;

    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = "Default";

    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units per screen pixel inverse: the scale applied to the root (set by a <see cref="CanvasScaler"/>).</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0 ? value : 1f;
    }

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public Frelvania.Engine.RectTransform RectTransform => (Frelvania.Engine.RectTransform)Transform;

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The nearest enabled canvas above this one.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                var c = p.SceneObject.GetComponent<Canvas>();
                if (c is not null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    internal bool DrawsOwnLayer => IsRootCanvas || OverrideSorting;

    /// <summary>The mode used: a camera canvas without a camera acts as an overlay.</summary>
    public RenderMode EffectiveMode => renderMode == RenderMode.ScreenSpaceCamera && !WorldCamera.IsAlive() ? RenderMode.ScreenSpaceOverlay : renderMode;

    /// <summary>The camera that sees this canvas (none for overlays).</summary>
    public Camera? EventCamera => RootCanvas.EffectiveMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.ScreenSpaceCamera => RootCanvas.WorldCamera,
        _ => RootCanvas.WorldCamera.IsAlive() ? RootCanvas.WorldCamera : Camera.Main,
    };

    protected override void Awake()
    {
        UIObjects.EnsureRect(SceneObject);
    }

    protected override void OnEnable()
    {
        UISystem.Of(Host).Register(this);
        EventSystem.Of(Host);
        UpdateRootPlacement();
        MarkAllLayouts();
    }

    protected override void OnDisable() => UISystem.Of(Host).Unregister(this);

    /// <summary>Rebuilds every layout below now (after many changes at once).</summary>
    public static void ForceUpdateCanvases() => UISystem.Of(EngineHost.Current).Prepare();

    private void MarkAllLayouts()
    {
        if (owner is null || !UIObjects.IsRect(Transform)) return;
        foreach (var r in SceneObject.GetComponentsInChildren<RectTransform>())
        {
            if (LayoutRebuilder.HasController(r)) LayoutRebuilder.MarkLayoutForRebuild(r);
        }
    }

    /// <summary>Places a root screen canvas over the screen at the scaler's scale.</summary>
    internal void UpdateRootPlacement()
    {
        if (!IsRootCanvas || Transform is not Frelvania.Engine.RectTransform rect) return;
        var mode = EffectiveMode;
        if (mode == RenderMode.WorldSpace) return;
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        var screen = UISystem.Of(Host).ScreenSize;
        if (scaler is not null && scaler.IsActiveAndEnabled) ScaleFactor = scaler.ComputeScaleFactor(screen);
        var s = ScaleFactor;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / s;
        if (mode == RenderMode.ScreenSpaceOverlay)
        {
            Set(rect, new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0), Quaternion.Identity, new Vector3(s, s, 1));
        }
        else
        {
            var cam = WorldCamera!;
            var ct = cam.Transform;
            var centre = cam.ScreenToWorldPoint(new Vector3(screen.X * 0.5f, screen.Y * 0.5f, PlaneDistance));
            var k = s * cam.UnitsPerPixel;
            Set(rect, centre, ct.Rotation, new Vector3(k, k, k));
        }
    }

    private static void Set(RectTransform rect, Vector3 pos, Quaternion rot, Vector3 scale)
    {
        if (rect.Parent is not null) return;
        if (rect.LocalPosition != pos) rect.LocalPosition = pos;
        if (rect.LocalRotation != rot) rect.LocalRotation = rot;
        if (rect.LocalScale != scale) rect.LocalScale = scale;
    }

    /// <summary>World space of this canvas to target pixels (origin top-left, y down).</summary>
    internal Matrix4x4 WorldToPixels(IGraphics g)
    {
        var root = RootCanvas;
        if (root.EffectiveMode == RenderMode.ScreenSpaceOverlay)
        {
            return new Matrix4x4(1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 1, 0, 0, g.Height, 0, 1);
        }
        var cam = EventCamera;
        return cam is null ? Matrix4x4.Identity : cam.WorldToTargetPixels;
    }

    /// <summary>The world point of this canvas under a screen point (null when no camera sees it).</summary>
    internal Vector3? ScreenToWorld(Vector2 screen)
    {
        var root = RootCanvas;
        if (root.EffectiveMode == RenderMode.ScreenSpaceOverlay) return new Vector3(screen, 0);
        var cam = EventCamera;
        if (cam is null) return null;
        return cam.ScreenToWorldPoint(new Vector3(screen, root.PlaneDistance));
    }

    /// <summary>A world point of this canvas as a screen point (pixels, origin bottom-left).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var root = RootCanvas;
        if (root.EffectiveMode == RenderMode.ScreenSpaceOverlay) return new Vector2(world.X, world.Y);
        var cam = EventCamera;
        if (cam is null) return new Vector2(world.X, world.Y);
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
