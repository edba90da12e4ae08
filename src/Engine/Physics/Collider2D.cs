using System.Numerics;

namespace Frelvania.Engine;

/// <summary>A 2D shape on an object for picking at a point. Shapes are in the object's local space.</summary>
public abstract class Collider2D : Component
{
    internal int order;

    public Vector2 Offset { get; set; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 p);

    protected override void OnEnable() => Physics2D.For(Host).Add(this);

    protected override void OnDisable() => Physics2D.For(Host).Remove(this);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;
}

/// <summary>Picking against the enabled 2D colliders of one host.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = [];
    private int nextOrder;

    internal static Physics2D For(EngineHost host) => host.GetService(static _ => new Physics2D());

    internal void Add(Collider2D c)
    {
        c.order = ++nextOrder;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c) => colliders.Remove(c);

    /// <summary>Colliders at a world point on the given layers, nearest to the camera first (smaller z), then the most
    /// recently enabled first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 world, int layerMask = Layers.Everything)
    {
        var hits = new List<Collider2D>();
        foreach (var c in For(EngineHost.Current).colliders)
        {
            if (((1 << c.SceneObject.Layer) & layerMask) == 0) continue;
            if (c.OverlapPoint(world)) hits.Add(c);
        }
        hits.Sort(static (a, b) =>
        {
            var z = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            return z != 0 ? z : b.order.CompareTo(a.order);
        });
        return hits;
    }

    public static Collider2D? OverlapPoint(Vector2 world, int layerMask = Layers.Everything)
    {
        var all = OverlapPointAll(world, layerMask);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The first component of type T on the colliders at a world point (nearest first).</summary>
    public static T? PickAt<T>(Vector2 world, int layerMask = Layers.Everything) where T : class
    {
        foreach (var c in OverlapPointAll(world, layerMask))
        {
            var found = c.GetComponent<T>() ?? c.GetComponentInParent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
