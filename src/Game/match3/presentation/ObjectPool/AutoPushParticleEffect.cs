using System.Numerics;
using Frelvania.Engine;
using Match3Engine.Core.ObjectPool;
using Match3Engine.Memento;

namespace Match3Engine.ObjectPool;

/// <summary>
/// A pooled effect that goes back to the running session's pool by itself, under its object's name, once its
/// particles have run their main duration (game time).
/// </summary>
public class AutoPushParticleEffect : PooledParticleEffect
{
    private int exits;

    protected override void Awake()
    {
        _destroyed = false;
        particles ??= GetComponent<ParticleSystem>();
    }

    protected override void Start() => PushOnFinish();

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

    public override void OnPoolEnter()
    {
        exits++;
        particles?.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        SceneObject.SetActive(false);
    }

    public override void OnPoolExit()
    {
        SceneObject.SetActive(true);
        particles?.Play(true);
        PushOnFinish();
    }

    public override IMemento GetState() => new Memento(Transform.Position, Transform.Rotation);

    /// <summary>A world position and rotation, taken by any live component.</summary>
    public class Memento : PoseMemento
    {
        public Memento()
        {
        }

        public Memento(Vector3 position, Quaternion rotation)
            : base(position, rotation)
        {
        }

        protected override Component? Taker(IOriginator originator) => originator is Component c && c.IsAlive() ? c : null;
    }
}
