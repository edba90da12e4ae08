using System.Numerics;
using Frelvania.Engine;
using Match3Engine.Core.ObjectPool;
using Match3Engine.Memento;

namespace Match3Engine.ObjectPool;

/// <summary>A pooled effect that stays out until its owner pushes it back.</summary>
public class ManualPushParticleEffect : Component, IPoolObject
{
    public ParticleSystem? particles;
    protected bool _destroyed;

    public bool IsDestroyed => _destroyed;

    protected override void OnDestroy() => _destroyed = true;

    public virtual void OnPoolEnter()
    {
        if (_destroyed || !SceneObject.IsAlive()) return;
        SceneObject.SetActive(false);
    }

    public virtual void OnPoolExit()
    {
        if (_destroyed || !SceneObject.IsAlive()) return;
        SceneObject.SetActive(true);
    }

    public virtual void Destroy()
    {
        if (!_destroyed) SceneObject.Destroy(SceneObject);
    }

    public virtual IMemento GetState() => new Memento(Transform.Position, Transform.Rotation);

    public virtual void SetState(IMemento state) => state.Restore(this);

    /// <summary>A world position and rotation; does nothing for a destroyed or missing effect.</summary>
    public class Memento : IMemento
    {
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;

        public Memento()
        {
        }

        public Memento(Vector3 position, Quaternion rotation)
        {
            this.position = position;
            this.rotation = rotation;
        }

        public void Restore(IOriginator originator)
        {
            if (originator is not ManualPushParticleEffect effect || effect._destroyed || !effect.IsAlive()) return;
            effect.Transform.Position = position;
            effect.Transform.Rotation = rotation;
        }
    }
}
