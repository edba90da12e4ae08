/*
 * Exercises scene objects through a headless host: messages sent by method name, copies of a tree,
 * transform placement, placement groups, replayed random numbers and templates built by key. xUnit
 * makes a new instance of the class for each test, so the host field gives every test its own log,
 * random stream and templates, and Dispose ends that host. Scene objects are built with a plain
 * constructor and are not handed to the host, so the field has to be set up first. Work due in a
 * later frame runs when a test calls host.Step().
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

public class ObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Its handlers are private and no code here calls them directly, so a change to Destroyed or
    /// LastArg shows that a message found the method by its name.
    /// </summary>
    private sealed class Chip : Component
    {
        public int Destroyed;
        public object? LastArg;

        private void DestroyChipFunction() => Destroyed++;

        private void Hit(int power) => LastArg = power;
    }

    /// <summary>
    /// Answers to the same message name as Chip, but with an iterator. Exploded is set after the
    /// yield, so it stays false until a frame has passed, which tells a routine from a plain call.
    /// </summary>
    private sealed class Bomb : Component
    {
        public bool Exploded;

        private IEnumerator DestroyChipFunction()
        {
            yield return null;
            Exploded = true;
        }
    }

    /// <summary>
    /// Holds the kinds of reference a copy must sort out: to a child object, to the component
    /// itself, to transforms inside a list, and to an object outside the copied tree.
    /// </summary>
    private sealed class Linked : Component
    {
        public SceneObject? Child;
        public Linked? Self;
        public List<Transform> Parts = [];
        public SceneObject? Outside;
    }

    [Fact]
    public void Message_reaches_every_component_and_a_routine_handler_runs_as_a_routine()
    {
        var o = new SceneObject("piece");
        var chip = o.AddComponent<Chip>();
        var bomb = o.AddComponent<Bomb>();

        Assert.True(o.SendMessage("DestroyChipFunction"));
        Assert.Equal(1, chip.Destroyed);
        Assert.False(bomb.Exploded);
        // The send ran the iterator up to its yield. This frame resumes it and sets Exploded.
        host.Step();
        Assert.True(bomb.Exploded);

        // Bomb has no Hit method, yet the send still delivers the 7 to Chip.
        o.SendMessage("Hit", 7);
        Assert.Equal(7, chip.LastArg);
    }

    [Fact]
    public void Missing_receiver_is_an_error_only_when_required()
    {
        var o = new SceneObject("piece");
        Assert.False(o.SendMessage("Nothing", null, SendMessageOptions.DontRequireReceiver));
        // Must come before the next send, which is meant to log the error whose absence is checked
        // here.
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);
        o.SendMessage("Nothing");
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Nothing"));
    }

    [Fact]
    public void Missing_receiver_worth_a_look_warns_once_per_message_and_object()
    {
        var window = new SceneObject("window");
        var other = new SceneObject("other");
        // Three sends and the broadcast below make four misses on window but one warning. The
        // changing argument, 0 to 2, doesn't count as a new message.
        for (var i = 0; i < 3; i++) Assert.False(window.SendMessage("SetData", i, SendMessageOptions.WarnIfNoReceiver));
        window.BroadcastMessage("SetData", null, SendMessageOptions.WarnIfNoReceiver);
        other.SendMessage("SetData", null, SendMessageOptions.WarnIfNoReceiver);
        // With a Chip on it, window can take Hit, so the same option returns true and logs
        // nothing.
        window.AddComponent<Chip>();
        Assert.True(window.SendMessage("Hit", 1, SendMessageOptions.WarnIfNoReceiver));

        var warnings = host.LogEntries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("SetData")).Select(e => e.Message).ToList();
        // One warning for window and one for other: what has been warned about is kept by message
        // and object, not by message alone.
        Assert.Equal(2, warnings.Count);
        Assert.Single(warnings, m => m.Contains("on window"));
        Assert.Single(warnings, m => m.Contains("on other"));
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error || e.Message.Contains("Hit"));
    }

    [Fact]
    public void Broadcast_skips_inactive_descendants()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        var ca = a.AddComponent<Chip>();
        var cb = b.AddComponent<Chip>();
        // b stays a child of root and keeps its Chip. Being inactive is what keeps the broadcast
        // from it, hence the counts (1, 0).
        b.SetActive(false);
        root.BroadcastMessage("DestroyChipFunction");
        Assert.Equal((1, 0), (ca.Destroyed, cb.Destroyed));
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("tpl");
        var child = new SceneObject("part");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var link = root.AddComponent<Linked>();
        link.Child = child;
        link.Self = link;
        // A reference held inside a list, so the copy has to look into the elements and not just
        // at the fields.
        link.Parts.Add(child.Transform);
        link.Outside = outside;

        var copy = SceneObject.Instantiate(root);
        var copyLink = copy.GetComponent<Linked>()!;

        Assert.Equal("tpl(Clone)", copy.Name);
        Assert.NotSame(link, copyLink);
        // Reached through the copy's own tree, to prove that the field points at the new child and
        // not at the template's.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copyLink.Child);
        Assert.Same(copyLink, copyLink.Self);
        Assert.Same(copy.Transform.GetChild(0), copyLink.Parts[0]);
        // The list itself must be a new one, or adding a part to the copy would change the
        // template too.
        Assert.NotSame(link.Parts, copyLink.Parts);
        // outside isn't below root, so there is no copy to point at and the reference is kept as
        // it was.
        Assert.Same(outside, copyLink.Outside);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.GetChild(0).LocalPosition);
        // The template still has one child: the copied child went under the copy, not under the
        // template.
        Assert.Single(root.Transform.Children);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_world_placement()
    {
        var parent = new SceneObject("p");
        // Position, scale and rotation are all set, so a conversion that leaves one out, or
        // applies them in the wrong order, gives other numbers below.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(10, 4, 0);
        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(10, 4, 0), a.Transform.Position);
        // The world offset from the parent is (0, 4, 0). Turned back by 90 degrees it is (4, 0,
        // 0), and divided by the scale of 2 it is (2, 0, 0).
        AssertNear(new Vector3(2, 0, 0), a.Transform.LocalPosition);

        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 0, 0);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), b.Transform.LocalPosition);
        // Going the other way, local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0) and
        // moved by the parent to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), b.Transform.Position);
        Assert.Equal(90f, b.Transform.EulerAngles.Z, 2);

        // a was attached first, so b doesn't start in front and the call has to move it.
        b.Transform.SetAsFirstSibling();
        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Same(b.Transform, parent.Transform.Find("b"));
    }

    [Fact]
    public void A_moved_transform_moves_everything_below_it_after_its_placement_was_read_or_not()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.Transform.SetParent(root.Transform, false);
        leaf.Transform.SetParent(mid.Transform, false);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reading here makes sure the leaf's placement has been worked out once before anything
        // above it moves, so a result kept from this read would show up as wrong below.
        AssertNear(new Vector3(1, 0, 0), leaf.Transform.Position);

        // Two moves in a row, the placements below read after the second only; then one read in between at the middle.
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        root.Transform.LocalPosition = new Vector3(7, 0, 0);
        // The second move replaces the first: 7 from the root plus the leaf's own 1.
        AssertNear(new Vector3(8, 0, 0), leaf.Transform.Position);
        mid.Transform.LocalPosition = new Vector3(0, 2, 0);
        AssertNear(new Vector3(7, 2, 0), mid.Transform.Position);
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        // The root's scale doubles the offsets below it: x is 7 + 2 * 1 = 9 and y is 2 * 2 = 4.
        AssertNear(new Vector3(9, 4, 0), leaf.Transform.Position);

        // A layout transform takes over the middle's children: they follow its placement, read before or not.
        mid.AddComponent<RectTransform>();
        Assert.Same(mid.Transform, leaf.Transform.Parent);
        mid.Transform.LocalPosition = new Vector3(0, 3, 0);
        // The middle's new height of 3 is doubled by the root's scale, so y is 6, while x stays at
        // 9.
        AssertNear(new Vector3(9, 6, 0), leaf.Transform.Position);
    }

    [Fact]
    public void A_placement_group_changes_when_a_member_or_a_transform_above_it_moves_and_when_members_come_or_go()
    {
        var root = new SceneObject("root");
        var folder = new SceneObject("cells");
        folder.Transform.SetParent(root.Transform, false);
        var outside = new SceneObject("outside");
        SceneObject Cell(string name)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(folder.Transform, false);
            return o;
        }
        var a = Cell("a");
        var b = Cell("b");
        var group = new PlacementGroup();
        // Mirrors the group's members so that the loop can read their positions. A step that
        // changes the group's membership has to keep this list in line.
        var members = new List<SceneObject> { a, b };
        foreach (var m in members) group.Add(m.Transform);
        // Set by one step and used by later ones, so the order of the steps matters.
        SceneObject? copy = null;

        (string what, Action act, bool changes)[] steps =
        [
            ("a member moves", () => a.Transform.LocalPosition = new Vector3(1, 0, 0), true),
            ("their parent moves", () => folder.Transform.LocalPosition = new Vector3(0, 2, 0), true),
            ("the root scales", () => root.Transform.LocalScale = new Vector3(2, 2, 1), true),
            ("a member is set where it stands", () => b.Transform.LocalPosition = b.Transform.LocalPosition, false),
            ("an object outside moves", () => outside.Transform.LocalPosition = new Vector3(3, 0, 0), false),
            ("a copy of a member is made and moved", () =>
            {
                // The copy sits under the same parent but hasn't been added to the group, so
                // neither making nor moving it may change the version.
                copy = SceneObject.Instantiate(a, folder.Transform);
                copy.Transform.LocalPosition = new Vector3(5, 5, 0);
            }, false),
            ("a member joins twice", () =>
            {
                // The copy joins for the first time here, which changes the version. The step
                // after this adds the same transform again and expects no change.
                group.Add(copy!.Transform);
                members.Add(copy);
            }, true),
            ("nothing", () => group.Add(copy!.Transform), false),
            ("a member takes a layout transform", () => b.AddComponent<RectTransform>(), true),
            ("the member with the layout transform moves", () => b.Transform.LocalPosition = new Vector3(0, 4, 0), true),
            ("a member is destroyed", () =>
            {
                // The object is also taken out of members, so the loop doesn't read a destroyed
                // transform, and a frame is run so that the destruction is done before the version
                // is compared.
                SceneObject.Destroy(a);
                members.Remove(a);
                host.Step();
            }, true),
            ("their parent moves again", () => folder.Transform.LocalPosition = new Vector3(0, 3, 0), true),
        ];
        foreach (var (what, act, changes) in steps)
        {
            // Read as a reader of the cells would, then keep the number.
            foreach (var m in members) _ = m.Transform.Position;
            // Taken after the reads, so a change that a read itself might cause isn't counted as
            // the step's doing.
            var before = group.Version;
            act();
            // Compares both ways: a missed change fails, and so does a change reported for
            // nothing.
            Assert.True((group.Version != before) == changes, what + (changes ? ": the group did not change" : ": the group changed"));
        }
    }

    /// <summary>
    /// Allows a distance of 0.0001, since a turn by 90 degrees in floats doesn't give exact zeros.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Random_state_can_be_saved_and_restored_to_replay_a_stream()
    {
        var g = host.Random;
        g.InitState(42);
        var state = g.State;
        // ToArray draws the numbers now. A lazy query would draw them during the comparison, after
        // the state has been put back.
        var first = Enumerable.Range(0, 20).Select(_ => g.Range(0, 6)).ToArray();
        g.State = state;
        var again = Enumerable.Range(0, 20).Select(_ => g.Range(0, 6)).ToArray();
        Assert.Equal(first, again);
        // The upper bound of Range(0, 6) is left out, so 5 is the largest value.
        Assert.All(first, v => Assert.InRange(v, 0, 5));
        // A generator that returned one constant would pass the replay check; this rules it out.
        Assert.True(first.Distinct().Count() > 1);
        // An empty range gives back its lower bound and doesn't throw.
        Assert.Equal(3, g.Range(3, 3));
        var f = g.Value;
        // 0.99999994 is the largest float below 1, so the check means that Value stays under 1.
        Assert.InRange(f, 0f, 0.99999994f);
    }

    [Fact]
    public void Templates_by_key_build_fresh_trees_and_a_missing_key_is_logged_once()
    {
        // Registered on the host but fetched through the static Templates class, so the static
        // call has to reach the current host's templates.
        host.Templates.Register("Chip", () => new SceneObject("Chip"));
        var a = Templates.Instantiate("Chip");
        var b = Templates.Instantiate("Chip");
        Assert.NotSame(a, b);
        Assert.Null(Templates.Instantiate("Nope"));
        Assert.Null(Templates.Instantiate("Nope"));
        // Both misses return null, but the second adds no log entry.
        Assert.Single(host.LogEntries, e => e.Message.Contains("Nope"));
    }
}
