using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Makes the 2D colliders of its object a trigger volume. Once a frame, after the updates, they are tested against
/// every other enabled 2D collider of an active object whose layer is in <see cref="LayerMask"/>; the components of
/// this object that implement <see cref="ITriggerHandler2D"/> hear when another collider starts and stops
/// overlapping. Shapes are tested as world-aligned boxes and circles (rotation is not taken into account). Switching
/// the volume off, or the other collider going away, ends its overlaps with the leave call.
/// </summary>
public sealed class TriggerVolume2D : Component
{
    private readonly HashSet<Collider2D> inside = [];

    /// <summary>Layers of the colliders this volume reacts to.</summary>
    public int LayerMask { get; set; } = Layers.Everything;

    /// <summary>The colliders overlapping the volume since the last test.</summary>
    public IReadOnlyCollection<Collider2D> Overlapping => inside;

    protected override void OnEnable() => Service.Of(Host).volumes.Add(this);

    protected override void OnDisable()
    {
        Service.Of(Host).volumes.Remove(this);
        foreach (var other in inside.ToArray()) Leave(other);
    }

    private void Test(Collider2D[] all)
    {
        var own = GetComponents<Collider2D>();
        var now = new HashSet<Collider2D>();
        foreach (var other in all)
        {
            if (other.SceneObject == SceneObject || !other.IsActiveAndEnabled) continue;
            if (((1 << other.SceneObject.Layer) & LayerMask) == 0) continue;
            foreach (var mine in own)
            {
                if (mine.IsActiveAndEnabled && Overlaps(mine, other))
                {
                    now.Add(other);
                    break;
                }
            }
        }
        foreach (var other in inside.ToArray())
        {
            if (!now.Contains(other)) Leave(other);
        }
        foreach (var other in now)
        {
            if (!EngineObjectExtensions.IsAlive(this) || !IsActiveAndEnabled) return;
            if (inside.Add(other)) Tell(h => h.OnTriggerEnter2D(other));
        }
    }

    private void Leave(Collider2D other)
    {
        if (inside.Remove(other)) Tell(h => h.OnTriggerExit2D(other));
    }

    private void Tell(Action<ITriggerHandler2D> call)
    {
        foreach (var h in SceneObject.GetComponents<ITriggerHandler2D>())
        {
            if (h is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                call(h);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Trigger handler {h.GetType().Name} on {Name}");
            }
        }
    }

    private static bool Overlaps(Collider2D a, Collider2D b)
    {
        var sa = Shape.Of(a);
        var sb = Shape.Of(b);
        if (sa.Circle && sb.Circle) return Vector2.DistanceSquared(sa.Center, sb.Center) <= (sa.Radius + sb.Radius) * (sa.Radius + sb.Radius);
        if (!sa.Circle && !sb.Circle)
            return MathF.Abs(sa.Center.X - sb.Center.X) <= sa.Half.X + sb.Half.X && MathF.Abs(sa.Center.Y - sb.Center.Y) <= sa.Half.Y + sb.Half.Y;
        var (circle, box) = sa.Circle ? (sa, sb) : (sb, sa);
        var closest = Vector2.Clamp(circle.Center, box.Center - box.Half, box.Center + box.Half);
        return Vector2.DistanceSquared(closest, circle.Center) <= circle.Radius * circle.Radius;
    }

    private readonly record struct Shape(bool Circle, Vector2 Center, Vector2 Half, float Radius)
    {
        public static Shape Of(Collider2D c)
        {
            var t = c.Transform;
            var world = t.TransformPoint(new Vector3(c.Offset, 0f));
            var center = new Vector2(world.X, world.Y);
            var scale = t.LossyScale;
            var sx = MathF.Abs(scale.X);
            var sy = MathF.Abs(scale.Y);
            return c switch
            {
                CircleCollider2D circle => new Shape(true, center, Vector2.Zero, circle.Radius * MathF.Max(sx, sy)),
                BoxCollider2D box => new Shape(false, center, new Vector2(box.Size.X * sx, box.Size.Y * sy) / 2f, 0f),
                _ => new Shape(false, center, Vector2.Zero, 0f),
            };
        }
    }

    private sealed class Service
    {
        public readonly List<TriggerVolume2D> volumes = [];

        public static Service Of(EngineHost host) => host.GetService(static h =>
        {
            var s = new Service();
            h.AddFrameHook(FramePhase.AfterUpdate, s.Run);
            return s;
        });

        private void Run()
        {
            if (volumes.Count == 0) return;
            var all = SceneObject.FindAll<Collider2D>();
            foreach (var v in volumes.ToArray())
            {
                if (EngineObjectExtensions.IsAlive(v) && v.IsActiveAndEnabled) v.Test(all);
            }
        }
    }
}
