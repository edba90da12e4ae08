/*
 * Tests the keyed list containers and the object pool beneath the pooled kind. A container copies
 * an item template for each data object, binds it and finds it again by the key that GetKey
 * returns; the plain list destroys removed items, while the pooled one hides them for reuse. Small
 * private types stand in for real widgets and count or record what the containers call on them.
 * Child counts of the root show whether items were made, reused or destroyed.
 */
namespace Frelvania.Game.Tests.UI;

public class ListContainerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class Friend(string id, string name)
    {
        public string Id { get; } = id;
        public string Name { get; } = name;
    }

    private sealed class FriendItem : UIObject<Friend>
    {
        public string Shown = string.Empty;
        public int Resets;

        /// <summary>
        /// Runs when an item is bound; an item without data shows an empty string, not the previous
        /// name.
        /// </summary>
        protected override void OnOriginSet() => Shown = Origin?.Name ?? string.Empty;

        public override void Reset()
        {
            base.Reset();
            Resets++;
        }
    }

    private sealed class FriendList : UIContainerWithPool<FriendItem, Friend>
    {
        public override string GetKey(Friend origin) => origin.Id;
    }

    private sealed class PlainList : UIContainer<FriendItem, Friend>
    {
        public override string GetKey(Friend origin) => origin.Id;
    }

    /// <summary>
    /// Works for both list kinds. The template is not a child of the list, so ChildCount counts
    /// only the items made from it.
    /// </summary>
    private static T MakeList<T>() where T : UIContainer<FriendItem, Friend>, new()
    {
        var o = new SceneObject("List");
        var list = o.AddComponent<T>();
        var template = new SceneObject("Item").AddComponent<FriendItem>();
        template.SceneObject.SetActive(false);
        list.elementTemplate = template;
        list.elementsRoot = o.Transform;
        return list;
    }

    /// <summary>
    /// Shared by the tests, which is harmless because a Friend cannot change after construction.
    /// </summary>
    private static readonly Friend Ann = new("1", "Ann");
    private static readonly Friend Bob = new("2", "Bob");
    private static readonly Friend Cid = new("3", "Cid");

    [Fact]
    public void Items_are_bound_found_by_key_and_a_second_item_of_one_key_is_refused()
    {
        var list = MakeList<PlainList>();
        list.Init([Ann, Bob]);
        Assert.Equal(2, list.Count());
        // A different object with the same id finds Ann's item, so identity is decided by the key
        // and not by the reference.
        var ann = list.GetByOrigin(new Friend("1", "someone else"))!;
        Assert.Equal("Ann", ann.Shown);
        Assert.True(ann.SceneObject.ActiveSelf);
        Assert.Same(list.Transform, ann.Transform.Parent);

        Assert.Null(list.Add(new Friend("1", "Copy")));
        Assert.Equal(2, list.Count());
        Assert.Equal("Ann", list.GetByOrigin(Ann)!.Shown);
        // Still two children: the refused duplicate must not leave a stray item under the root.
        Assert.Equal(2, list.Transform.ChildCount);

        list.Remove(Cid); // no item: nothing happens
        list.Remove(Bob);
        // A destroyed object leaves its parent only when the host steps, so the child count is
        // read after this.
        host.Step();
        Assert.False(list.Contains(Bob));
        Assert.Equal(1, list.Transform.ChildCount);
    }

    [Fact]
    public void A_pooled_list_returns_items_on_clear_and_reuses_them()
    {
        var list = MakeList<FriendList>();
        list.Init([Ann, Bob]);
        var items = list.GetAllItems().Values.ToList();

        // Drops the list's entries without giving the items back, so they stay active and the next
        // Init cannot reuse them: 2 old + 2 new make 4 children.
        list.OnlyClear();
        Assert.True(list.IsEmpty());
        Assert.All(items, i => Assert.True(i.SceneObject.ActiveSelf)); // left visible

        list.Init([Ann, Bob]);
        Assert.Equal(4, list.Transform.ChildCount); // the first two were forgotten, not returned
        list.Clear();
        host.Step();
        Assert.True(list.IsEmpty());
        Assert.Equal(4, list.Transform.ChildCount); // returned to the pool, not destroyed
        // All four are inactive, so Clear also took in the two items that OnlyClear had forgotten.
        Assert.All(list.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        var again = list.Add(Cid)!;
        Assert.Contains(again.Transform, list.Transform.Children);
        Assert.Equal("Cid", again.Shown);
        // Still four, which proves that Cid took a pooled item instead of a new copy.
        Assert.Equal(4, list.Transform.ChildCount);
    }

    [Fact]
    public void First_or_default_and_foreach_walk_the_items()
    {
        var list = MakeList<PlainList>();
        // An empty list answers with a default pair, whose value is null, instead of throwing.
        Assert.Null(list.FirstOrDefault().Value);
        list.Init([Bob, Ann]);
        Assert.Equal("2", list.FirstOrDefault().Key);
        var seen = new List<string>();
        list.Foreach(i => seen.Add(i.Shown));
        // The walk follows the order of Init, not of the keys: Bob has key 2 and comes first.
        Assert.Equal(["Bob", "Ann"], seen);
    }

    /// <summary>
    /// Counts the pool's calls, to tell preparation at creation from the reset at each return.
    /// </summary>
    private sealed class Cell : Component, IPoolableObject
    {
        public int Inits;
        public int Resets;

        public void Reset() => Resets++;

        public void InitPool() => Inits++;
    }

    [Fact]
    public void A_pool_hands_out_the_last_returned_item_and_makes_new_ones_only_when_asked()
    {
        var parent = new SceneObject("Parent").Transform;
        var template = new SceneObject("Cell").AddComponent<Cell>();
        // Two items are made in advance, so two calls to Get succeed without permission to create.
        var pool = new UIPool<Cell>(template, parent, 2);
        Assert.Equal(2, pool.FreeCount);

        var a = pool.Get(false)!;
        var b = pool.Get(false)!;
        Assert.Null(pool.Get(false)); // none left and none made
        Assert.Same(parent, a.Transform.Parent);
        Assert.True(a.SceneObject.ActiveSelf);

        var c = pool.Get(true)!; // made now, not counted as free
        Assert.Equal(0, pool.FreeCount);
        Assert.Equal(3, pool.GetActived().Count);

        // Returned b first and a second, so a lies on top and is handed out before b.
        pool.Destroy(b);
        pool.Destroy(a);
        Assert.Equal(1, a.Resets);
        Assert.False(a.SceneObject.ActiveSelf);
        // Free items wait under a holder named after the template, inside the controller's shared
        // pool container, and not under the parent they are used in.
        Assert.Equal("Cell_PoolParent", a.Transform.Parent!.SceneObject.Name);
        Assert.Same(UIMainController.Instance.poolContainer, a.Transform.Parent.Parent);
        Assert.Same(a, pool.Get(false)); // last in, first out
        Assert.Same(b, pool.Get(false));
        // Still one each, though a and b were handed out twice: InitPool belongs to creation, not
        // to reuse.
        Assert.All(new[] { a, b, c }, x => Assert.Equal(1, x.Inits));

        pool.DestroyAllFrom(parent);
        Assert.Empty(pool.GetActived());
        // The item made on demand joins the pool too, so it now holds 3, one more than it began
        // with.
        Assert.Equal(3, pool.FreeCount);
    }

    [Fact]
    public void A_pool_kept_under_its_own_parent_never_moves_items()
    {
        var parent = new SceneObject("Parent");
        var template = new SceneObject("Cell").AddComponent<Cell>();
        // The fourth argument names the place for free items. It is the same object as the parent
        // in use, so only the active state changes on return.
        var pool = new UIPool<Cell>(template, parent.Transform, 1, parent);
        var item = pool.Get(false)!;
        Assert.Same(parent.Transform, item.Transform.Parent);
        pool.Destroy(item);
        Assert.Same(parent.Transform, item.Transform.Parent);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pool_never_made_answers_nothing()
    {
        // A default value skips the constructor, so there is no template to copy; even Get(true)
        // must return null and log once.
        var pool = default(UIPool<Cell>);
        Assert.Null(pool.Get(true));
        Assert.Equal(1, host.LogEntries.Count(e => e.Message == "Error: pool not created!"));
    }
}
