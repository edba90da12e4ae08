using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Placement of a scene object in its parent's space, and the hierarchy of objects.
/// Every scene object has exactly one; subclasses (such as rect transforms) replace it.
/// Positions are in world units; rotations are quaternions (Euler angles in degrees, applied Z, then X, then Y).
/// </summary>
public class Transform : Component
{
    internal Transform? parent;
    internal List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;
    // The inverse of the world matrix, made when first asked for after the world matrix was made: children placed by
    // world position ask for it every frame while their parent stays where it is. Kept apart, since few transforms are
    // asked; a copy of a transform starts one of its own (the copy first shares its original's).
    private InverseCache? worldInverse;
    private bool inverseStale = true;
    // The changes of this placement, counted, and the components resting until its next one (Component.RestUntilChanged):
    // made when first asked for.
    internal ChangeWatch? watch;

    private sealed class InverseCache(Transform owner)
    {
        public readonly Transform Owner = owner;
        public Matrix4x4 Value;
    }

    public Transform? Parent => parent;

    /// <summary>Changes whenever the world placement may have changed (this transform's own placement, its parent, or
    /// a placement above it): a reader that kept it after reading the placement knows nothing moved while it reads the
    /// same.</summary>
    public int PlacementVersion => (watch ??= new ChangeWatch()).Version;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public ListView<Transform> Children => new(children);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    // A placement set to the very value it holds (bit for bit) changes nothing: the world placements below it stay
    // as they were made. Animations and per-frame layout set many such values every frame.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Same(localPosition, value)) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (Same(localRotation, q)) return;
            localRotation = q;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(localScale, value)) return;
            localScale = value;
            MarkDirty();
        }
    }

    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix (row-vector convention: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
                worldDirty = false;
                inverseStale = true;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            var world = LocalToWorld;
            var box = worldInverse;
            if (box is null || !ReferenceEquals(box.Owner, this))
            {
                worldInverse = box = new InverseCache(this);
                inverseStale = true;
            }
            if (inverseStale)
            {
                box.Value = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
                inverseStale = false;
            }
            return box.Value;
        }
    }

    public Vector3 Position
    {
        // Read from the kept matrix without copying it (positions are read many times a frame).
        get
        {
            if (worldDirty) _ = LocalToWorld;
            return new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43);
        }
        set
        {
            if (parent is null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        // System.Numerics products apply the right-hand rotation first: the local rotation, then the parent's.
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));
    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));
    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Makes <paramref name="newParent"/> the parent; keeps the world placement unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                Log.Error($"Cannot make {Name} a child of its own descendant {newParent!.Name}");
                return;
            }
        }

        // The world placement to keep, read only when it is kept.
        var pos = worldPositionStays ? Position : default;
        var rot = worldPositionStays ? Rotation : default;
        var scale = worldPositionStays ? LossyScale : default;
        var wasActive = SceneObject.ActiveInHierarchy;
        OnParentChanging(worldPositionStays);

        if (parent is not null) parent.children.RemoveReference(this);
        else SceneObject.scene?.roots.RemoveReference(SceneObject);

        parent = newParent;
        SceneObject.host.interactionVersion++;
        if (parent is not null)
        {
            parent.children.Add(this);
            SceneObject.SetSceneRecursive(parent.SceneObject.scene);
        }
        else
        {
            SceneObject.scene?.roots.Add(SceneObject);
        }

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            MarkDirty();
            Rotation = rot;
            Position = pos;
        }
        else
        {
            MarkDirty();
        }

        OnParentChanged();
        SceneObject.RefreshActiveAfterReparent(wasActive);
    }

    /// <summary>Called before the parent changes (the old parent is still set); layout components override it.</summary>
    protected virtual void OnParentChanging(bool worldPositionStays)
    {
    }

    /// <summary>Called after the parent changed; layout components override it.</summary>
    protected virtual void OnParentChanged()
    {
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex()
    {
        if (parent is not null) return parent.children.IndexOf(this);
        return SceneObject.scene?.roots.IndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is not null)
        {
            parent.children.RemoveReference(this);
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        }
        else if (SceneObject.scene is { } s)
        {
            s.roots.RemoveReference(SceneObject);
            s.roots.Insert(Math.Clamp(index, 0, s.roots.Count), SceneObject);
        }
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called after the order among siblings changed.</summary>
    protected virtual void OnSiblingOrderChanged()
    {
    }

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Art/Elem".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            // The parts between '/'s, empty ones skipped.
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? [] : rest[(cut + 1)..];
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (part.SequenceEqual(c.SceneObject.Name))
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null);
    }

    // A placement is made only after its parent's (see LocalToWorld), so every transform below one whose placement is
    // to be made again is to be made again too: marking stops at a transform marked already.
    internal void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        watch?.Changed();
        foreach (var c in children) c.MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Marks this transform and everything below it, whatever they were marked: for a transform that took over
    /// children it did not have when it was marked.</summary>
    internal void MarkTreeDirty()
    {
        worldDirty = true;
        watch?.Changed();
        foreach (var c in children) c.MarkTreeDirty();
        OnTransformChanged();
    }

    /// <summary>Called when this transform's world placement may have changed.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>Copies the local placement of another transform (used when a subclass replaces the default one).</summary>
    internal void CopyPlacementFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        worldDirty = true;
        // The replacement takes the place of the replaced in its placement group.
        if (other.watch?.Group is { } group)
        {
            other.watch.Group = null;
            group.Add(this);
        }
        watch?.Changed();
        inverseStale = true;
    }
}
