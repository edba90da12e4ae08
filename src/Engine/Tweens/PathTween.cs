using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Moves a transform along a path that starts where the transform is and goes through the given points.
/// With a look-ahead the transform also turns to face along the path.</summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] waypoints;
    private readonly bool local;
    private float lookAhead = -1f;
    private Vector3 forwardAxis = Vector3.UnitX;
    private Vector3 up = Vector3.UnitY;
    private float startZ;

    internal PathTween(Transform transform, Vector3[] waypoints, float duration, PathType type, PathMode mode, int resolution, bool local)
    {
        this.transform = transform;
        this.waypoints = waypoints;
        this.local = local;
        Type = type;
        Mode = mode;
        Resolution = Math.Max(1, resolution);
        Duration = duration;
        Target = transform;
    }

    public PathType Type { get; }

    public PathMode Mode { get; }

    public int Resolution { get; }

    /// <summary>The path, made when the tween starts (null before).</summary>
    public TweenPath? Path { get; private set; }

    /// <summary>Turns the transform to face the point <paramref name="amount"/> of the path ahead (0.1 = a tenth).
    /// In <see cref="PathMode.TopDown2D"/> the local <paramref name="forward"/> axis (default x) is turned about z
    /// to face it; in 3D the local z axis faces it, with <paramref name="up"/> (default world y) as up.</summary>
    public PathTween SetLookAhead(float amount, Vector3? forward = null, Vector3? up = null)
    {
        lookAhead = Math.Clamp(amount, 0.0001f, 1f);
        if (forward is { } f && f != Vector3.Zero) forwardAxis = Vector3.Normalize(f);
        if (up is { } u && u != Vector3.Zero) this.up = Vector3.Normalize(u);
        return this;
    }

    private Vector3 Current
    {
        get => local ? transform.LocalPosition : transform.Position;
        set
        {
            if (local) transform.LocalPosition = value;
            else transform.Position = value;
        }
    }

    protected override void Startup()
    {
        var start = Current;
        startZ = start.Z;
        var pts = new List<Vector3>(waypoints.Length + 1) { start };
        foreach (var p in waypoints)
        {
            if (Vector3.DistanceSquared(p, pts[^1]) > 1e-10f) pts.Add(p);
        }
        if (Mode == PathMode.TopDown2D)
        {
            for (var i = 0; i < pts.Count; i++) pts[i] = pts[i] with { Z = startZ };
        }
        Path = new TweenPath(pts, Type, Resolution);
    }

    protected override void Apply(float eased, int loop, float localTime)
    {
        if (Path is null) return;
        var pos = Path.Evaluate(eased);
        Current = pos;
        if (lookAhead <= 0f) return;
        var ahead = Path.Evaluate(eased + lookAhead);
        var dir = ahead - pos;
        if (dir.LengthSquared() < 1e-12f)
        {
            // At the end: keep facing along the last stretch.
            dir = pos - Path.Evaluate(MathF.Max(0f, eased - lookAhead));
            if (dir.LengthSquared() < 1e-12f) return;
        }
        if (Mode == PathMode.TopDown2D)
        {
            var angle = MathF.Atan2(dir.Y, dir.X) - MathF.Atan2(forwardAxis.Y, forwardAxis.X);
            SetRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        }
        else
        {
            SetRotation(LookRotation(Vector3.Normalize(dir), up));
        }
    }

    private void SetRotation(Quaternion q)
    {
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }

    /// <summary>The rotation that turns local z to <paramref name="forward"/> with local y as near <paramref name="up"/> as it can.</summary>
    internal static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = forward;
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f) x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
