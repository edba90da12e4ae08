/*
 * Follows effects that go back to the session's pool by themselves, by popping one, letting time
 * pass on the host and counting what rests in the pool under its key. One test covers the normal
 * return and reuse, the other an effect destroyed before its return is due.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Tests.Match3.Input;
using Match3Engine.ObjectPool;

namespace Frelvania.Game.Tests.Match3.Presentation;

public class AutoEffectTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own board and
    /// pool, released in Dispose.
    /// </summary>
    private readonly BoardFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void An_automatic_effect_returns_to_the_session_pool_after_its_duration_and_rests_inactive()
    {
        f.Host.Templates.Register("Slow", () =>
        {
            var o = new SceneObject("built");
            var ps = o.AddComponent<ParticleSystem>();
            // The waits below are set around this 1.5 seconds: after 1.4 the effect is still out,
            // after 1.6 it is back.
            ps.Main.Duration = 1.5f;
            o.AddComponent<AutoPushParticleEffect>().particles = ps;
            return o;
        });
        var pool = f.Session.pool!;
        var fx = pool.Pop<AutoPushParticleEffect>("Slow", new AutoPushParticleEffect.Memento(new Vector3(1, 1, 0), Quaternion.Identity))!;
        Assert.Equal(new Vector3(1, 1, 0), fx.Transform.Position);
        f.Host.StepSeconds(1.4f);
        Assert.Equal(0, pool.RestingCount("Slow"));
        f.Host.StepSeconds(0.2f);
        Assert.Equal(1, pool.RestingCount("Slow"));
        Assert.False(fx.SceneObject.ActiveSelf);

        // Out again: it comes back once more, after the same time.
        Assert.Same(fx, pool.Pop<AutoPushParticleEffect>("Slow"));
        Assert.True(fx.SceneObject.ActiveSelf);
        f.Host.StepSeconds(1.6f);
        Assert.Equal(1, pool.RestingCount("Slow"));
    }

    [Fact]
    public void A_return_that_fires_after_the_effect_was_destroyed_does_nothing()
    {
        var pool = f.Session.pool!;
        var fx = pool.Pop<AutoPushParticleEffect>("ChipTap")!;
        // The object is destroyed while its return is still pending; the wait then lets that
        // moment pass, and the pool must not take in the dead effect.
        SceneObject.Destroy(fx.SceneObject);
        f.Host.StepSeconds(1f);
        Assert.Equal(0, pool.RestingCount("ChipTap"));
    }
}
