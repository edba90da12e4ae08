using System.Numerics;
using Frelvania.Engine;
using Match3Engine.Core.ObjectPool;
using Match3Engine.Memento;

namespace Match3Engine.ObjectPool;

/// <summary>A pooled effect that stays out until its owner pushes it back.</summary>
public class ManualPushParticleEffect : PooledParticleEffect
{
    public override void OnPoolEnter()
    {
        if (_destroyed || !SceneObject.IsAlive()) return;
        SceneObject.SetActive(false);
    }

    public override void OnPoolExit()
    {
        if (_destroyed || !SceneObject.IsAlive()) return;
        SceneObject.SetActive(true);
    }

    public override IMemento GetState() => new Memento(Transform.Position, Transform.Rotation);

    /// <summary>A world position and rotation; does nothing for a destroyed or missing effect.</summary>
    public class Memento : PoseMemento
    {
        public Memento()
        {
        }

        public Memento(Vector3 position, Quaternion rotation)
            : base(position, rotation)
        {
        }

        protected override Component? Taker(IOriginator originator) =>
            originator is ManualPushParticleEffect effect && !effect._destroyed && effect.IsAlive() ? effect : null;
    }
}
