using System.Numerics;
using Frelvania.Engine;
using Match3Engine.Core.ObjectPool;
using Match3Engine.Memento;

namespace Match3Engine.ObjectPool;

/// <summary>
/// A pooled effect that goes back to the running session's pool by itself, under its object's name, once its
/// particles have run their main duration (game time).
/// </summary>
public class AutoPushParticleEffect : Component, IPoolObject
{
    public ParticleSystem? particles;
    protected bool _destroyed;
    private int exits;

    public bool IsDestroyed => _destroyed;

    protected override void Awake()
    {
        _destroyed = false;
        particles ??= GetComponent<ParticleSystem>();
    }

    protected override void Start() => PushOnFinish();

    protected override void OnDestroy() => _destroyed = true;

    /// <summary>Schedules the return to the pool after the particles' main duration.</summary>
    public void PushOnFinish()
    {
        var exit = exits;
        var duration = particles?.Main.Duration ?? 0f;
        InvokeHelper.Invoke(() => ReturnToPool(exit), duration);
    }

    private void ReturnToPool(int exit)
    {
        // A return scheduled for an earlier trip out of the pool must not push the effect a second time.
        if (_destroyed || !this.IsAlive() || exit != exits) return;
        var pool = SessionAssistant.main?.pool;
        if (pool is null || !pool.IsAlive())
        {
            Destroy();
            return;
        }
        pool.Push(SceneObject.Name, this);
    }

    public virtual void OnPoolEnter()
    {
        exits++;
        particles?.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        SceneObject.SetActive(false);
    }

    public virtual void OnPoolExit()
    {
        SceneObject.SetActive(true);
        particles?.Play(true);
        PushOnFinish();
    }

    public virtual void Destroy()
    {
        if (!_destroyed) SceneObject.Destroy(SceneObject);
    }

    public virtual IMemento GetState() => new Memento(Transform.Position, Transform.Rotation);

    public virtual void SetState(IMemento state) => state.Restore(this);

    /// <summary>A world position and rotation.</summary>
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
            if (originator is not Component c || !c.IsAlive()) return;
            c.Transform.Position = position;
            c.Transform.Rotation = rotation;
        }
    }
}
