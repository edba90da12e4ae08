using System.Numerics;

namespace Frelvania.Engine;

public enum CameraClearFlags
{
    /// <summary>Draws over what is already in the target.</summary>
    Nothing,
    /// <summary>Fills its viewport with <see cref="Camera.BackgroundColor"/> first.</summary>
    SolidColor,
}

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// An orthographic camera looking along its forward axis (+z unless rotated). It shows
/// 2 × <see cref="OrthographicSize"/> world units vertically and that times <see cref="Aspect"/> horizontally.
/// Screen points are pixels with the origin at the bottom-left (z: distance in front of the camera); viewport
/// points run from (0, 0) bottom-left to (1, 1) top-right of the camera's <see cref="Viewport"/>.
/// The main camera is the first enabled one tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float orthographicSize = 5f;
    private float? aspectOverride;

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(1e-4f, value);
    }

    /// <summary>Always true: the engine draws 2D.</summary>
    public bool Orthographic => true;

    /// <summary>Width over height of the viewport in pixels unless set; <see cref="ResetAspect"/> returns to that.</summary>
    public float Aspect
    {
        get => aspectOverride ?? (PixelHeight == 0 ? 1f : PixelWidth / (float)PixelHeight);
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>The part of the target drawn into, normalised: (x, y, width, height) from the bottom-left.</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw in ascending depth; equal depths in the order they were enabled.</summary>
    public float Depth { get; set; }

    /// <summary>The object layers this camera draws (a bit per layer).</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Nothing;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>When set, the camera draws into this target instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public static Camera? Main => EngineHost.CurrentOrNull is { } h ? RenderWorld.Of(h).MainCamera : null;

    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Of(EngineHost.Current).Cameras;

    /// <summary>Size in pixels of what the camera draws into: its target texture, else the screen.</summary>
    public int TargetWidth => TargetTexture?.Width ?? SceneObject.host.Platform.ScreenWidth;

    public int TargetHeight => TargetTexture?.Height ?? SceneObject.host.Platform.ScreenHeight;

    /// <summary>The viewport in target pixels from the bottom-left: (x, y, width, height).</summary>
    public Vector4 PixelRect
    {
        get
        {
            float w = TargetWidth, h = TargetHeight;
            var v = Viewport;
            var x0 = Math.Clamp(v.X, 0, 1) * w;
            var y0 = Math.Clamp(v.Y, 0, 1) * h;
            var x1 = Math.Clamp(v.X + v.Z, 0, 1) * w;
            var y1 = Math.Clamp(v.Y + v.W, 0, 1) * h;
            return new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Z);

    public int PixelHeight => (int)MathF.Round(PixelRect.W);

    /// <summary>World units per pixel vertically (2 × size / viewport height).</summary>
    public float UnitsPerPixel => PixelRect.W <= 0 ? 0 : 2f * orthographicSize / PixelRect.W;

    /// <summary>World to camera space: the inverse of the camera's placement without its scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            PlaceMatrices();
            return worldToCamera;
        }
    }

    // The camera's placement without its scale and its inverse, made again only when the placement may have changed:
    // points are taken to and from the screen many times a frame (every piece flying to the HUD, every frame).
    private Matrix4x4 cameraToWorld;
    private Matrix4x4 worldToCamera;
    private Transform? placedBy;
    private int placedVersion;

    private void PlaceMatrices()
    {
        var t = Transform;
        // The version before the placement is read: reading it leaves the placement clean, and every change after that
        // counts a new version.
        var version = t.PlacementVersion;
        if (ReferenceEquals(placedBy, t) && version == placedVersion) return;
        cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        worldToCamera = Matrix4x4.Invert(cameraToWorld, out var inv) ? inv : Matrix4x4.Identity;
        placedBy = t;
        placedVersion = version;
    }

    /// <summary>World to target pixels with the origin at the top-left and y down (what drawing uses).</summary>
    public Matrix4x4 WorldToTargetPixels
    {
        get
        {
            var r = PixelRect;
            var halfH = orthographicSize;
            var halfW = orthographicSize * Aspect;
            var sx = r.Z / (2 * halfW);
            var sy = r.W / (2 * halfH);
            var toPixels = new Matrix4x4(
                sx, 0, 0, 0,
                0, -sy, 0, 0,
                0, 0, 1, 0,
                r.X + r.Z * 0.5f, TargetHeight - (r.Y + r.W * 0.5f), 0, 1);
            return WorldToCameraMatrix * toPixels;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        return new Vector3(c.X / (2 * orthographicSize * Aspect) + 0.5f, c.Y / (2 * orthographicSize) + 0.5f, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = new Vector3((viewport.X - 0.5f) * 2 * orthographicSize * Aspect, (viewport.Y - 0.5f) * 2 * orthographicSize, viewport.Z);
        PlaceMatrices();
        return Vector3.Transform(c, cameraToWorld);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Z, r.Y + viewport.Y * r.W, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Z == 0 ? 0 : (screen.X - r.X) / r.Z, r.W == 0 ? 0 : (screen.Y - r.Y) / r.W, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point under a screen point, <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray through a screen point: from the near plane along the camera's forward axis.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearClipPlane));
        return new Ray(origin, Transform.Forward);
    }

    /// <summary>Whether a world point lies inside the camera's view (viewport 0..1 and between the clip planes).</summary>
    public bool IsVisible(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1 && v.Z >= NearClipPlane && v.Z <= FarClipPlane;
    }

    /// <summary>Draws this camera at once into its <see cref="TargetTexture"/> (nothing without one).</summary>
    public void Render()
    {
        if (TargetTexture is null || SceneObject.host.Graphics is not { } g) return;
        RenderWorld.Of(SceneObject.host).RenderToTarget(this, g, TargetTexture);
    }

    protected override void OnEnable() => RenderWorld.Of(SceneObject.host).AddCamera(this);

    protected override void OnDisable() => RenderWorld.Of(SceneObject.host).RemoveCamera(this);
}
