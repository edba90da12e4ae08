using System.Numerics;
using Frelvania.Engine;
using Match3Engine.Core.ObjectPool;
using Match3Engine.Memento;

namespace Match3Engine.ObjectPool;

/// <summary>
/// A pooled particle effect (one that goes back to the pool by itself, or one its owner pushes back): its particles,
/// whether it was destroyed, and its world position and rotation as the state a trip out of the pool gives it.
/// </summary>
public abstract class PooledParticleEffect : Component, IPoolObject
{
    public ParticleSystem? particles;
    protected bool _destroyed;

    public bool IsDestroyed => _destroyed;

    protected override void OnDestroy() => _destroyed = true;

    public abstract void OnPoolEnter();

    public abstract void OnPoolExit();

    public virtual void Destroy()
    {
        if (!_destroyed) SceneObject.Destroy(SceneObject);
    }

    public abstract IMemento GetState();

    public virtual void SetState(IMemento state) => state.Restore(this);

    /// <summary>A world position and rotation, given to the effect that takes them.</summary>
    public abstract class PoseMemento : IMemento
    {
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;

        protected PoseMemento()
        {
        }

        protected PoseMemento(Vector3 position, Quaternion rotation)
        {
            this.position = position;
            this.rotation = rotation;
        }

        /// <summary>The effect that takes the pose, or null when the originator takes none.</summary>
        protected abstract Component? Taker(IOriginator originator);

        public void Restore(IOriginator originator)
        {
            if (Taker(originator) is not { } c) return;
            c.Transform.Position = position;
            c.Transform.Rotation = rotation;
        }
    }
}
