/*
 * Covers three pools: one that copies a template under a root, one that builds items through a
 * factory, and one that sorts items into sub-pools by object name. The tests take items out, put
 * them back and check by reference whether the next request reuses an item or makes a new one.
 */
namespace Frelvania.Game.Tests.Foundation;

public class PoolTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Cell : Component
    {
    }

    private sealed class Pooled : Component, IPoolable, IOrvikPoolable
    {
        public int Enters;
        public int Exits;

        /// <summary>
        /// The test never sets this, so the pool must fill it in before handing the item out.
        /// </summary>
        public Action? DespawnAction { get; set; }

        public SceneObject gameObject => SceneObject;

        public void OnPoolEnter() => Enters++;

        public void OnPoolExit() => Exits++;
    }

    [Fact]
    public void ObjectsPool_copies_under_its_root_and_hands_back_what_was_pushed_even_twice()
    {
        var template = new SceneObject("Item").AddComponent<Cell>();
        template.Transform.LocalPosition = new System.Numerics.Vector3(3, 0, 0);
        var root = new SceneObject("List").Transform;
        root.Position = new System.Numerics.Vector3(100, 0, 0);
        var pool = new ObjectsPool<Cell>(template, root);

        var fresh = pool.Pop();
        Assert.NotSame(template, fresh);
        Assert.Same(root, fresh.Transform.Parent);
        // The local position is kept, so under a root at 100 the copy still has a local x of 3.
        Assert.Equal(3f, fresh.Transform.LocalPosition.X);

        pool.Push(fresh);
        // The pool does not look for repeats: two pushes allow two pops of the same object, and
        // the third pop makes a new copy.
        pool.Push(fresh);
        Assert.Same(fresh, pool.Pop());
        Assert.Same(fresh, pool.Pop());
        Assert.NotSame(fresh, pool.Pop());
    }

    [Fact]
    public void Pool_drops_empty_and_destroyed_entries()
    {
        var made = 0;
        var pool = new Pool<Cell>(() =>
        {
            made++;
            return new SceneObject("new").AddComponent<Cell>();
        });
        var kept = new SceneObject("kept").AddComponent<Cell>();
        var dead = new SceneObject("dead").AddComponent<Cell>();
        pool.PutObject(kept);
        pool.PutObject(null);
        pool.PutObject(dead);
        SceneObject.DestroyImmediate(dead.SceneObject);

        Assert.Same(kept, pool.GetObject());
        Assert.True(pool.IsEmpty);
        pool.GetObject();
        // Only the second request reached the factory; the null and the destroyed entry were
        // passed over, not handed out.
        Assert.Equal(1, made);
        Assert.Throws<ArgumentNullException>(() => new Pool<Cell>(null!));
    }

    [Fact]
    public void OrvikPool_returns_an_item_to_the_pool_of_its_current_name()
    {
        PoolManager.GetInstance().InitPool("Effects",
            name => new SceneObject(name).AddComponent<Pooled>(), out var pool, activePool: true);

        var item = pool.GetObject("Spark");
        Assert.Equal("Spark", item.gameObject.Name);
        Assert.True(item.gameObject.ActiveSelf);
        Assert.Equal(1, item.Exits);

        // The sub-pool is chosen by the name at the time of return, so the item lands under Glow,
        // and Spark has to build a new one.
        item.gameObject.Name = "Glow";
        item.DespawnAction!();
        Assert.False(item.gameObject.ActiveSelf);
        Assert.Equal("[Pool]Glow", item.Transform.Parent!.SceneObject.Name);
        Assert.Equal(1, item.Enters);
        Assert.Same(item, pool.GetObject("Glow"));
        Assert.NotSame(item, pool.GetObject("Spark"));
    }
}
