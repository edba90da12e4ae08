/*
 * Tests PoolManager, which hands out copies of effect templates by key and takes them back for
 * reuse. Pop gives the oldest resting copy or makes a new one from the template, placing it by the
 * memento if one is given; Push hides a copy and lets it rest. The host's registry builds the
 * "Flash" template through a counting factory, so the tests can tell building a template from
 * copying it. A manager reads its list of pooled keys on waking, so the list is set while its
 * object is inactive.
 */
using System.Numerics;
using Match3Engine.ObjectPool;
using PoolManager = Match3Engine.ObjectPool.PoolManager;

namespace Frelvania.Game.Tests.Match3.Presentation;

public class EffectPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Counts runs of the template factory, not copies; it should stay at 1 however many copies are
    /// popped.
    /// </summary>
    private int builds;

    public EffectPoolTests()
    {
        host.Templates.Register("Flash", () =>
        {
            builds++;
            // Named differently from the key, so a copy called "Flash" shows that the pool renames
            // what it hands out.
            var o = new SceneObject("built");
            o.AddComponent<ManualPushParticleEffect>();
            return o;
        });
    }

    public void Dispose() => host.Dispose();

    private static ManualPushParticleEffect.Memento At(float x, float y) => new(new Vector3(x, y, 0f), Quaternion.Identity);

    private PoolManager NewManager(params string[] pooled)
    {
        var o = new SceneObject("pools");
        // Kept inactive until the keys are assigned; otherwise the manager would wake with no list
        // and create no pools.
        o.SetActive(false);
        var m = o.AddComponent<PoolManager>();
        m.pooled = pooled;
        o.SetActive(true);
        return m;
    }

    [Fact]
    public void Copies_are_made_only_when_none_rests_and_come_back_out_oldest_first()
    {
        var pool = NewManager();
        var a = pool.Pop<ManualPushParticleEffect>("Flash", At(1, 2))!;
        var b = pool.Pop<ManualPushParticleEffect>("Flash", At(3, 4))!;
        Assert.NotSame(a, b);
        // Two copies are out but the factory ran once, so both come from the one loaded template.
        Assert.Equal(1, builds);
        Assert.Equal("Flash", a.SceneObject.Name);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);

        // Pushed in the order b, a, the reverse of how they were popped; b coming out first
        // therefore shows a queue, not a stack.
        pool.Push("Flash", b);
        pool.Push("Flash", a);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal(2, pool.RestingCount("Flash"));

        var first = pool.Pop<ManualPushParticleEffect>("Flash", At(5, 6))!;
        var second = pool.Pop<ManualPushParticleEffect>("Flash", At(7, 8))!;
        Assert.Same(b, first);
        Assert.Same(a, second);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(5, 6, 0), first.Transform.Position);
        // Reuse must not load the template again.
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_reused_copy_is_placed_before_it_is_shown_and_a_pop_without_memento_keeps_its_place()
    {
        var pool = NewManager();
        var a = pool.Pop<ManualPushParticleEffect>("Flash", At(1, 1))!;
        pool.Push("Flash", a);
        // With no memento, the copy keeps the position from its earlier use, so a caller that
        // cares about the place has to pass one.
        var again = pool.Pop<ManualPushParticleEffect>("Flash")!;
        Assert.Same(a, again);
        Assert.Equal(new Vector3(1, 1, 0), again.Transform.Position);

        var rotated = new ManualPushParticleEffect.Memento(new Vector3(2, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        pool.Push("Flash", again);
        var placed = pool.Pop<ManualPushParticleEffect>("Flash", rotated)!;
        Assert.Equal(new Vector3(2, 0, 0), placed.Transform.Position);
        // A quarter turn about z reads back as 90 degrees, so the memento carries rotation as well
        // as position.
        Assert.Equal(90f, placed.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Pools_named_at_creation_load_their_template_once_without_making_copies()
    {
        var pool = NewManager("Flash");
        Assert.True(pool.HasPool("Flash"));
        // Naming a key in advance creates its pool and loads the template, which costs one factory
        // run, but leaves no copy resting.
        Assert.Equal(0, pool.RestingCount("Flash"));
        Assert.Equal(1, builds);
        pool.Pop("Flash");
        Assert.Equal(1, builds);

        // A second manager (the next level) takes the template already loaded.
        var next = NewManager();
        next.Pop("Flash");
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Push_under_a_key_without_pool_destroys_and_a_missing_template_answers_null()
    {
        var pool = NewManager();
        var stray = new SceneObject("stray").AddComponent<ManualPushParticleEffect>();
        pool.Push("Nobody", stray);
        // Destruction takes effect during the step, so the check has to come after it.
        host.Step();
        Assert.False(stray.IsAlive());

        Assert.Null(pool.Pop("NoSuchEffect"));
        // The failed request must not leave an empty pool behind under the unknown key.
        Assert.False(pool.HasPool("NoSuchEffect"));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("NoSuchEffect"));
    }

    [Fact]
    public void Pop_as_another_type_raises_an_invalid_cast()
    {
        var pool = NewManager();
        // The template has no PoolManager component, and asking for one must raise an exception
        // instead of answering null.
        Assert.Throws<InvalidCastException>(() => pool.Pop<PoolManager>("Flash"));
    }

    [Fact]
    public void Destroying_the_manager_destroys_resting_copies_and_leaves_those_out()
    {
        var pool = NewManager();
        var resting = pool.Pop<ManualPushParticleEffect>("Flash")!;
        var outside = pool.Pop<ManualPushParticleEffect>("Flash")!;
        // One copy is returned and the other kept out, to separate what the manager owns from what
        // its borrower holds.
        pool.Push("Flash", resting);
        SceneObject.Destroy(pool.SceneObject);
        host.Step();
        Assert.False(resting.IsAlive());
        // A copy still in use survives the manager, so whoever holds it is responsible for
        // removing it.
        Assert.True(outside.IsAlive());
        // Destroying again through the pool interface is harmless.
        resting.Destroy();
    }
}
