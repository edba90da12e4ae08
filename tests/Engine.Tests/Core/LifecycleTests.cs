/*
 * Steps a headless host frame by frame and checks which component hooks run, in what order, and
 * how components join, leave, rest in and return to the update lists. Small private components log
 * their hook calls by name; a test builds scene objects with them, calls host.Step() and compares
 * the log with the exact sequence expected. The nullable static logs gather calls from many
 * components into one order: a test sets them before it builds its objects and puts them back to
 * null in a finally block, so that nothing is logged into a later test.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with its own
    /// host and no objects left over from another.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Logs each hook twice: bare in its own list, for the order within one component, and with the
    /// object's name in the shared list, for the order between components.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Null turns shared logging off; a test that sets it must put it back to null in a finally
        /// block.
        /// </summary>
        public static List<string>? Shared;

        private void Add(string s)
        {
            Calls.Add(s);
            Shared?.Add($"{Name}.{s}");
        }

        protected override void Awake() => Add("Awake");
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void Update() => Add("Update");
        protected override void LateUpdate() => Add("LateUpdate");
        protected override void FixedUpdate() => Add("FixedUpdate");
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnDestroy() => Add("OnDestroy");
        /// <summary>
        /// The bool is formatted as "True" or "False", so pausing logs "Pause:True".
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Add($"Pause:{paused}");
        protected override void OnApplicationQuit() => Add("Quit");
    }

    /// <summary>Updates while it has work; rests once it has none, until <see cref="Give"/>.</summary>
    private sealed class Sleeper : Component
    {
        public static List<string>? Log;
        /// <summary>
        /// Updates still to do before it rests. At 0, the next update logs Rest in place of Update.
        /// </summary>
        public int Work;

        public void Give(int frames)
        {
            Work = frames;
            // The count is set first and resting ended after it; with Work still at 0, the woken
            // component would only rest again.
            UpdateResting = false;
        }

        protected override void Update()
        {
            // Tested before the countdown, so Give(1) yields one Update in the next pass and a
            // Rest in the pass after, not both in one.
            if (Work == 0)
            {
                UpdateResting = true;
                Log?.Add($"{Name}.Rest");
                return;
            }
            Work--;
            Log?.Add($"{Name}.Update");
        }

        /// <summary>
        /// Logged whether it rests or not, which shows that resting holds back Update alone.
        /// </summary>
        protected override void LateUpdate() => Log?.Add($"{Name}.Late");
    }

    [Fact]
    public void A_resting_component_is_not_updated_and_keeps_its_place_when_it_wakes()
    {
        var log = Sleeper.Log = [];
        try
        {
            var names = new[] { "a", "b", "c" };
            var s = names.Select(n => new SceneObject(n).AddComponent<Sleeper>()).ToArray();
            // b keeps Work at 0, so it rests in its first update while its neighbours go on.
            s[0].Work = s[2].Work = 100;
            host.Step();
            host.Step();
            // The first frame gives six entries, with b.Rest among them; the second gives five, as
            // b is no longer updated but still gets its late update.
            Assert.Equal(["a.Update", "b.Rest", "c.Update", "a.Late", "b.Late", "c.Late", "a.Update", "c.Update", "a.Late", "b.Late", "c.Late"], log);

            // Woken, it is updated between the others again.
            log.Clear();
            s[1].Give(1);
            host.Step();
            host.Step();
            // Its one frame of work puts b.Update between a and c in the first step, and b.Rest in
            // the same place in the second.
            Assert.Equal(["a.Update", "b.Update", "c.Update", "a.Late", "b.Late", "c.Late", "a.Update", "b.Rest", "c.Update", "a.Late", "b.Late", "c.Late"], log);

            // It rests through a disable and an enable.
            log.Clear();
            s[1].Enabled = false;
            s[1].Enabled = true;
            host.Step();
            // b has no work left, so a wrongly made update would log b.Rest and not b.Update; both
            // are ruled out.
            Assert.DoesNotContain(log, e => e.StartsWith("b.U", StringComparison.Ordinal) || e == "b.Rest");
            Assert.Contains("b.Late", log);
        }
        finally
        {
            Sleeper.Log = null;
        }
    }

    [Fact]
    public void Resting_and_woken_components_keep_their_state_when_the_list_closes_a_hole_before_them()
    {
        var log = Sleeper.Log = [];
        try
        {
            var s = new[] { "a", "b", "c", "d" }.Select(n => new SceneObject(n).AddComponent<Sleeper>()).ToArray();
            // b and d get no work and so rest from the first frame on.
            s[0].Work = s[2].Work = 100;
            host.Step();
            // a leaves the list (a hole before the others), b and d rest, c works.
            s[0].Enabled = false;
            // Run with a already gone, and its log dropped, so that the next frame shows the list
            // once it has settled.
            host.Step();
            log.Clear();
            host.Step();
            Assert.Equal(["c.Update", "b.Late", "c.Late", "d.Late"], log);

            // Woken after the list closed the hole, d is updated after c; a comes back at the end and b still rests.
            log.Clear();
            s[3].Give(1);
            s[0].Enabled = true;
            host.Step();
            // a still has work from its first 100 and updates at once on its return. The late
            // updates show the whole list in its new order: b, c, d, a.
            Assert.Equal(["c.Update", "d.Update", "a.Update", "b.Late", "c.Late", "d.Late", "a.Late"], log);

            // Put back in the list while it rests, b is woken there.
            s[1].Enabled = false;
            s[1].Enabled = true;
            // Given after b has rejoined, so b is woken at its new place at the end, behind a, and
            // not at its old one before c.
            s[1].Give(1);
            log.Clear();
            host.Step();
            // d has used up its one frame and logs only d.Rest here, which the filter drops along
            // with the late updates.
            Assert.Equal(["c.Update", "a.Update", "b.Update"], log.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
        }
        finally
        {
            Sleeper.Log = null;
        }
    }

    /// <summary>Once armed, wakes the sleepers it holds in its next update.</summary>
    private sealed class Alarm : Component
    {
        public Sleeper[] Wakes = [];

        protected override void Update()
        {
            // Runs inside the update pass, so whether a sleeper is updated in this same frame
            // depends on its place before or after the alarm.
            foreach (var s in Wakes) s.Give(1);
            // Emptied so that one arming wakes the sleepers once; otherwise they would be given
            // work again in each frame.
            Wakes = [];
        }
    }

    [Fact]
    public void Many_resting_components_wake_in_their_places_across_the_lists_words_and_its_closed_holes()
    {
        var log = Sleeper.Log = [];
        try
        {
            // Two hundred sleepers with an alarm among them (after the hundredth): all rest after their first update.
            var s = new Sleeper[200];
            for (var i = 0; i < 100; i++) s[i] = new SceneObject("s" + i).AddComponent<Sleeper>();
            // Takes place 100, counted from 0, so s0 to s99 keep their number as their place and
            // s100 to s199 sit one further on.
            var alarm = new SceneObject("alarm").AddComponent<Alarm>();
            for (var i = 100; i < 200; i++) s[i] = new SceneObject("s" + i).AddComponent<Sleeper>();
            host.Step();
            // Reads the log anew at each call and drops the Rest and Late entries; each frame adds
            // a late entry for every enabled sleeper.
            List<string> Updated() => [.. log.Where(e => e.EndsWith(".Update", StringComparison.Ordinal))];

            log.Clear();
            // Woken out of order on purpose: the updates must follow the places in the list, not
            // the order of waking. The pairs 63, 64 and 127, 128 lie on either side of a multiple
            // of 64.
            foreach (var i in new[] { 199, 63, 128, 64, 127, 0 }) s[i].Give(1);
            host.Step();
            Assert.Equal(["s0.Update", "s63.Update", "s64.Update", "s127.Update", "s128.Update", "s199.Update"], Updated());

            // Woken during the pass, one ahead of the alarm is updated in it, one behind in the next.
            log.Clear();
            // s150 stands at place 151, which the pass has yet to reach when the alarm at 100
            // runs; s20 has been passed already. The six sleepers woken before only log Rest in
            // this pass.
            alarm.Wakes = [s[150], s[20]];
            host.Step();
            Assert.Equal(["s150.Update"], Updated());
            log.Clear();
            host.Step();
            Assert.Equal(["s20.Update"], Updated());

            // Holes over the first word close while one sleeper works: the places moved keep working or resting, and
            // those woken after are updated in order.
            for (var i = 0; i < 70; i++) s[i].Enabled = false;
            // Three frames of work cover the next three steps; in the fourth it only rests, hence
            // the empty list at the end.
            s[100].Give(3);
            host.Step();
            log.Clear();
            // s70 is the first sleeper still enabled, so it now leads the list. The wakes are
            // again given out of order.
            foreach (var i in new[] { 199, 70, 133 }) s[i].Give(1);
            host.Step();
            Assert.Equal(["s70.Update", "s100.Update", "s133.Update", "s199.Update"], Updated());
            log.Clear();
            host.Step();
            Assert.Equal(["s100.Update"], Updated());
            log.Clear();
            host.Step();
            Assert.Empty(Updated());
        }
        finally
        {
            Sleeper.Log = null;
        }
    }

    /// <summary>Logs its updates and late updates; rests when told to.</summary>
    private sealed class Ticker : Component
    {
        /// <summary>
        /// Two logs, since a resting ticker must be missing from the first and present in the
        /// second.
        /// </summary>
        public static List<string>? Updates;
        public static List<string>? Lates;

        /// <summary>
        /// Lets the test rest or wake a ticker from outside, between frames, and not only from
        /// within its own update.
        /// </summary>
        public bool Rest
        {
            set => UpdateResting = value;
        }

        protected override void Update() => Updates?.Add(Name);
        protected override void LateUpdate() => Lates?.Add(Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_update_lists_keep_the_joining_order_through_any_churn_of_leaving_joining_and_resting(int seed)
    {
        // A plain model beside the engine's lists: every component in the order it last joined (enabled, activated or
        // made), resting or not. Between frames a few hundred components join, leave, rest and wake at random, so
        // holes pile up and are closed at many points and the lists grow past their first size; each frame, the
        // updates must be the model's awake components in order and the late updates all of the model's.
        var updates = Ticker.Updates = [];
        var lates = Ticker.Lates = [];
        try
        {
            // A fixed seed repeats the same run of operations, so a failing case can be run again
            // as it was.
            var rng = new Random(seed);
            var all = new List<Ticker>();
            // The expected order of the lists: a component that leaves is removed, and one that
            // comes back is added at the end, whatever its place was before.
            var joined = new List<Ticker>();
            var resting = new HashSet<Ticker>();
            var made = 0;
            for (var frame = 0; frame < 300; frame++)
            {
                // The upper bound is exclusive: 0 to 5 operations, so some frames run with no
                // change since the last.
                var ops = rng.Next(0, 6);
                for (var k = 0; k < ops; k++)
                {
                    var roll = rng.Next(100);
                    // The roll picks the operation: below 30 makes a component, 30 to 44 leaves or
                    // rejoins, 45 to 54 destroys, and 55 up flips resting. With fewer than five
                    // components it makes one whatever the roll, which also keeps the random pick
                    // below from an empty list.
                    if (roll < 30 || all.Count < 5)
                    {
                        // Bounds the growth: while more than 160 are in the list, this operation
                        // is used up without making one.
                        if (joined.Count > 160) continue;
                        var t = new SceneObject("t" + made++).AddComponent<Ticker>();
                        all.Add(t);
                        joined.Add(t);
                        continue;
                    }
                    var c = all[rng.Next(all.Count)];
                    var inList = joined.Contains(c);
                    if (roll < 45)
                    {
                        // Leaves by its own switch or its object's, or comes back at the end.
                        if (rng.Next(2) == 0) c.Enabled = !inList;
                        else c.SceneObject.SetActive(!inList);
                        // Coming back needs both switches on. One that left through
                        // SetActive(false) and now gets Enabled = true is still out, so the last
                        // branch turns both on. Only the switch that was off changes anything, so
                        // the component joins once, at the end.
                        if (inList) joined.Remove(c);
                        else if (c.Enabled && c.SceneObject.ActiveSelf) joined.Add(c);
                        else
                        {
                            c.Enabled = true;
                            c.SceneObject.SetActive(true);
                            joined.Add(c);
                        }
                    }
                    else if (roll < 55)
                    {
                        // Dropped from all three collections, so that a destroyed component is
                        // neither picked again nor expected in a log.
                        SceneObject.DestroyImmediate(c.SceneObject);
                        all.Remove(c);
                        joined.Remove(c);
                        resting.Remove(c);
                    }
                    else
                    {
                        // Also flipped for components out of the list. The mark is kept while they
                        // are away, so one that left resting must come back resting.
                        var rest = !resting.Contains(c);
                        c.Rest = rest;
                        if (rest) resting.Add(c);
                        else resting.Remove(c);
                    }
                }
                // Cleared after the operations and just before the step, so that the logs hold
                // this frame alone.
                updates.Clear();
                lates.Clear();
                host.Step();
                Assert.Equal(joined.Where(t => !resting.Contains(t)).Select(t => t.Name), updates);
                Assert.Equal(joined.Select(t => t.Name), lates);
                // Resting components count too: they keep their places in the list.
                Assert.Equal(joined.Count, host.UpdatingComponents);
            }
        }
        finally
        {
            Ticker.Updates = Ticker.Lates = null;
        }
    }

    /// <summary>When enabled, builds a chain of objects under a new root (each with a recorder) and activates it.</summary>
    private sealed class Builder : Component
    {
        public static List<SceneObject> Built = [];
        /// <summary>
        /// Objects in the chain, each under the one before. With two recorders on each, one builder
        /// makes 80 recorders.
        /// </summary>
        public int Depth = 40;

        protected override void OnEnable()
        {
            var root = new SceneObject(Name + ".built");
            // Switched off while the chain is built, so that the recorders' hooks wait and then
            // all run from the single SetActive(true) below, inside this hook.
            root.SetActive(false);
            var at = root.Transform;
            for (var i = 0; i < Depth; i++)
            {
                var o = new SceneObject($"{Name}.b{i}");
                o.Transform.SetParent(at, false);
                o.AddComponent<Recorder>();
                o.AddComponent<Recorder>();
                at = o.Transform;
            }
            Built.Add(root);
            root.SetActive(true);
        }
    }

    [Fact]
    public void Hooks_that_build_and_activate_other_trees_while_a_tree_is_activated_leave_its_walk_as_it_was()
    {
        // Each child's first hook activates a tree of its own, far larger than the walk of the tree around it: every
        // component of the outer tree still runs its hooks once, in order, and every built one does too.
        Recorder.Shared = [];
        Builder.Built = [];
        try
        {
            var top = new SceneObject("top");
            top.SetActive(false);
            for (var i = 0; i < 3; i++)
            {
                var child = new SceneObject("c" + i);
                child.Transform.SetParent(top.Transform, false);
                // Added before the recorder, so the built tree is activated before the hooks of
                // the recorder on the same child have run.
                child.AddComponent<Builder>();
                child.AddComponent<Recorder>();
                var leaf = new SceneObject($"c{i}.leaf");
                leaf.Transform.SetParent(child.Transform, false);
                leaf.AddComponent<Recorder>();
            }
            top.SetActive(true);

            // Built recorders sit on objects named like "c0.b5", so their entries contain ".b";
            // the outer names, such as "c0.leaf", do not.
            var outer = Recorder.Shared.Where(e => !e.Contains(".b", StringComparison.Ordinal)).ToList();
            // Walks depth first, each child followed by its leaf, and runs a component's Awake and
            // OnEnable together before going on to the next component.
            Assert.Equal(new[] { "c0", "c0.leaf", "c1", "c1.leaf", "c2", "c2.leaf" }.SelectMany(n => new[] { n + ".Awake", n + ".OnEnable" }), outer);
            Assert.Equal(3, Builder.Built.Count);
            foreach (var root in Builder.Built)
            {
                var recorders = root.GetComponentsInChildren<Recorder>();
                Assert.Equal(80, recorders.Length);
                // No frame is stepped in this test, so Start must not show up in any list.
                Assert.All(recorders, r => Assert.Equal(["Awake", "OnEnable"], r.Calls));
            }
        }
        finally
        {
            Recorder.Shared = null;
            Builder.Built = [];
        }
    }

    /// <summary>Rests after each update until its placement, the watched one or its clips change.</summary>
    private sealed class Watcher : Component
    {
        public Transform? Other;
        public ClipPlayer? Clips;
        /// <summary>
        /// Counts the updates, and so tells a component that rests from one that was woken.
        /// </summary>
        public int Updates;

        protected override void Update()
        {
            Updates++;
            _ = Transform.Position;
            if (Other is not null) _ = Other.Position;
            // Called at the end of each update, so a woken watcher rests again by itself. Other
            // and Clips may be null: the copy test below sets no Clips.
            RestUntilChanged(Transform, Other, Clips);
        }
    }

    /// <summary>
    /// Pairs a change with whether it must wake the watcher. Each name must match a case of the
    /// switch in the test exactly: one without a case would change nothing, and would pass
    /// unnoticed if paired with false.
    /// </summary>
    public static TheoryData<string, bool> WakeCases => new()
    {
        { "own move", true },
        { "own move to where it is", false },
        { "parent moved", true },
        { "watched placement moved", true },
        { "watched placement's parent moved", true },
        { "clip started", true },
        { "clip stopped", false },
        { "unwatched object moved", false },
    };

    [Theory]
    [MemberData(nameof(WakeCases))]
    public void A_component_resting_until_a_change_is_updated_again_only_after_one(string change, bool wakes)
    {
        var parent = new SceneObject("parent");
        var o = new SceneObject("o");
        // Both the watcher's object and the watched one get a parent, so that a move can reach
        // them from above without their own local values being set.
        o.Transform.SetParent(parent.Transform, false);
        var otherParent = new SceneObject("otherParent");
        var other = new SceneObject("other");
        other.Transform.SetParent(otherParent.Transform, false);
        var unwatched = new SceneObject("unwatched");
        var clips = o.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip("Idle"));
        var w = o.AddComponent<Watcher>();
        w.Other = other.Transform;
        w.Clips = clips;
        // Started before the watcher first rests, so that Stop has a playing clip to stop and the
        // start itself is not taken for the change under test.
        if (change == "clip stopped") clips.Play("Idle");
        host.Step();
        host.Step();
        // Two frames but one update: the first ends in resting, and the second finds nothing
        // changed.
        Assert.Equal(1, w.Updates);
        switch (change)
        {
            case "own move": o.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0); break;
            // Sets the value it already has: an assignment that changes nothing must not wake the
            // watcher.
            case "own move to where it is": o.Transform.LocalPosition = o.Transform.LocalPosition; break;
            case "parent moved": parent.Transform.Position = new System.Numerics.Vector3(0, 2, 0); break;
            case "watched placement moved": other.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2); break;
            case "watched placement's parent moved": otherParent.Transform.Position = new System.Numerics.Vector3(3, 0, 0); break;
            case "clip started": clips.Play("Idle"); break;
            case "clip stopped": clips.Stop(); break;
            case "unwatched object moved": unwatched.Transform.Position = new System.Numerics.Vector3(4, 0, 0); break;
        }
        host.Step();
        Assert.Equal(wakes ? 2 : 1, w.Updates);
        // Woken, it rests again after its update.
        host.Step();
        Assert.Equal(wakes ? 2 : 1, w.Updates);
    }

    [Fact]
    public void A_copy_of_a_resting_component_is_updated_and_a_destroyed_one_is_forgotten_by_what_it_watched()
    {
        var watched = new SceneObject("watched");
        var o = new SceneObject("o");
        var w = o.AddComponent<Watcher>();
        w.Other = watched.Transform;
        host.Step();
        host.Step();
        Assert.Equal(1, w.Updates);

        // Made while the original rests, so it shows that the resting state is not carried over to
        // a copy.
        var copy = SceneObject.Instantiate(o).GetComponent<Watcher>()!;
        host.Step();
        // The copy takes over the original's count of 1, so 2 means one update of its own.
        Assert.Equal(2, copy.Updates);
        Assert.Equal(1, w.Updates);

        SceneObject.DestroyImmediate(o);
        SceneObject.DestroyImmediate(copy.SceneObject);
        // Passes if there is no watch at all or if nobody is left in it; either way the watched
        // object no longer refers to the destroyed watchers.
        Assert.False(watched.Transform.watch?.Any ?? false);
        watched.Transform.Position = new System.Numerics.Vector3(1, 1, 0);
        host.Step();
        Assert.Equal(1, w.Updates);
    }

    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        // Makes the frame hold exactly one fixed step, which the expected lists here count on.
        host.Time.FixedDeltaTime = 1f / 60f;
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        // Both run inside AddComponent, before any frame; Start waits for the first step.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        r.Enabled = false;
        host.Step();
        r.Enabled = true;
        // The frame stepped while disabled adds nothing between the two entries.
        Assert.Equal(["OnDisable", "OnEnable"], r.Calls);

        r.Calls.Clear();
        // Takes effect in the course of the next step, not at once: the object is still alive here
        // and gets a full frame of hooks before OnDisable and OnDestroy. Start is not among them,
        // as it ran in the first frame.
        SceneObject.Destroy(o);
        Assert.True(o.IsAlive());
        host.Step();
        Assert.False(o.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
    }

    [Fact]
    public void Inactive_object_defers_the_creation_step_until_it_is_activated()
    {
        var o = new SceneObject("a");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Calls);

        o.SetActive(true);
        host.Step();
        // The number of fixed steps in a frame is not set in this test, so they are left out of
        // the comparison.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls.Where(c => c != "FixedUpdate"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_destroying_it_destroys_them_at_once_when_immediate()
    {
        Recorder.Shared = [];
        try
        {
            var parent = new SceneObject("p");
            var child = new SceneObject("c");
            child.Transform.SetParent(parent.Transform);
            parent.AddComponent<Recorder>();
            var cr = child.AddComponent<Recorder>();

            parent.SetActive(false);
            Assert.False(child.ActiveInHierarchy);
            // The child's own switch stays on; only its state in the hierarchy follows the parent.
            Assert.True(child.ActiveSelf);
            Assert.Contains("OnDisable", cr.Calls);

            SceneObject.DestroyImmediate(parent);
            Assert.False(parent.IsAlive());
            Assert.False(child.IsAlive());
            Assert.Contains("c.OnDestroy", Recorder.Shared);
        }
        finally
        {
            Recorder.Shared = null;
        }
    }

    [Fact]
    public void Component_added_during_update_starts_on_the_next_frame_before_its_update()
    {
        var o = new SceneObject("a");
        Recorder? added = null;
        // The delegate runs in each frame, but ??= calls AddComponent only while nothing has been
        // added yet.
        o.AddComponent<Spawner>().OnUpdate = () => added ??= o.AddComponent<Recorder>();
        host.Step();
        Assert.NotNull(added);
        // The creation hooks run at once, even in the middle of an update pass, but Start, Update
        // and LateUpdate all wait for the next frame.
        Assert.Equal(["Awake", "OnEnable"], added!.Calls);
        host.Step();
        // Only the first three entries are compared in order, as fixed updates may come between
        // Start and Update.
        Assert.Equal(["Awake", "OnEnable", "Start"], added.Calls.Take(3));
        Assert.Contains("Update", added.Calls);
    }

    /// <summary>
    /// Runs whatever a test hands it in each update. With no delegate it does nothing, and then
    /// serves as a plain marker to search for.
    /// </summary>
    private sealed class Spawner : Component
    {
        public Action? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void Pause_and_quit_reach_every_component_and_quit_saves_preferences()
    {
        var r = new SceneObject("a").AddComponent<Recorder>();
        // Set but never saved by the test, so the file found at the end must have been written by
        // Quit.
        host.Preferences.SetInt("k", 3);
        host.SetPaused(true);
        host.Quit();
        Assert.Contains("Pause:True", r.Calls);
        Assert.Contains("Quit", r.Calls);
        Assert.True(host.HeadlessPlatform.QuitRequested);
        Assert.True(File.Exists(host.Preferences.FilePath));
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_and_other_components_still_update()
    {
        var o = new SceneObject("a");
        // Sits on the object made first, so it throws before the recorder's turn comes; the
        // recorder's update shows that the pass went on.
        o.AddComponent<Spawner>().OnUpdate = () => throw new InvalidOperationException("boom");
        var r = new SceneObject("b").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("Update", r.Calls);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void Find_searches_loaded_scenes_for_active_components_and_children_on_request()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>();
        // Only the child is switched off and its root stays active, so the searches that find
        // nothing do so because of the child's own state.
        child.SetActive(false);

        Assert.Null(SceneObject.FindFirst<Recorder>());
        Assert.NotNull(SceneObject.FindFirst<Recorder>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));

        child.SetActive(true);
        Assert.Same(child.GetComponent<Recorder>(), SceneObject.FindFirst<Recorder>());
        var marker = root.AddComponent<Spawner>();
        Assert.Same(marker, child.GetComponentInParent<Spawner>());
    }

    private sealed class SiblingRemover : Component
    {
        protected override void OnDestroy()
        {
            // Destroys a component of an object that is itself being destroyed, so the removal
            // starts again from inside the first one.
            SceneObject.DestroyImmediate(GetComponent<Recorder>());
        }
    }

    [Fact]
    public void A_destroy_hook_may_remove_components_of_its_dying_object()
    {
        var o = new SceneObject("a");
        o.AddComponent<SiblingRemover>();
        var r = o.AddComponent<Recorder>();
        SceneObject.DestroyImmediate(o);
        Assert.False(o.IsAlive());
        Assert.False(r.IsAlive());
        // Each hook is listed once: the recorder, removed by its sibling and then met again as
        // part of the dying object, must not be torn down twice.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], r.Calls);
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Exception);
    }

    /// <summary>Notes its parent's name when destroyed, and may hang a new object under its dying parent.</summary>
    private sealed class ParentNoter : Component
    {
        public string? ParentAtDestroy;
        public SceneObject? Hung;
        public bool HangOne;

        protected override void OnDestroy()
        {
            // Null if the parent link were cut before the hooks run, so the name noted proves that
            // the tree was still whole.
            ParentAtDestroy = Transform.Parent?.SceneObject.Name;
            if (!HangOne) return;
            Hung = new SceneObject("hung");
            Hung.Transform.SetParent(Transform.Parent, false);
        }
    }

    /// <summary>
    /// Not inlined, so that the locals for the root and the sibling end with this call and cannot
    /// keep the objects alive in the caller. Those expected to be collected go back as weak
    /// references; mid and the leaf's component go back as strong ones and are the objects kept.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Root, WeakReference Sibling, SceneObject Mid, ParentNoter Leaf) MakeTree(bool throughScene, HeadlessHost host)
    {
        if (throughScene)
        {
            host.Scenes.Register("first", _ => { });
            host.Scenes.Register("next", _ => { });
            // Loaded before the tree is made, so that the objects belong to this scene and go with
            // it when the next one is loaded.
            host.Scenes.Load("first");
        }
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        mid.Transform.SetParent(root.Transform, false);
        var sibling = new SceneObject("sibling");
        sibling.Transform.SetParent(root.Transform, false);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(mid.Transform, false);
        var noter = leaf.AddComponent<ParentNoter>();
        noter.HangOne = true;
        // The scene left, or the tree destroyed by itself.
        if (throughScene) host.Scenes.Load("next");
        else SceneObject.DestroyImmediate(root);
        return (new WeakReference(root), new WeakReference(sibling), mid, noter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_tree_comes_apart_so_that_one_object_kept_holds_none_of_the_others(bool throughScene)
    {
        var (root, sibling, mid, leaf) = MakeTree(throughScene, host);
        // An object with a finalizer is freed only by a collection after the finalizer has run, so
        // one round would not be enough.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        // The hooks ran while the tree was whole.
        Assert.Equal("mid", leaf.ParentAtDestroy);
        // Two different questions: IsAlive() asks the engine whether an object was destroyed,
        // while IsAlive on a weak reference asks whether the garbage collector has yet to take it.
        Assert.False(mid.IsAlive());
        Assert.False(leaf.IsAlive());
        Assert.False(root.IsAlive, "the root of a destroyed tree is held through a child kept");
        Assert.False(sibling.IsAlive, "a destroyed sibling is held through a child kept");
        Assert.Null(mid.Transform.Parent);
        Assert.Null(leaf.Transform.Parent);
        // What a hook hung under a dying object is no part of the dead tree: it stays where it was put.
        Assert.True(leaf.Hung.IsAlive());
        // The hung object is the only child left: the leaf, destroyed with the tree, has been
        // taken out of mid's children.
        Assert.Equal([leaf.Hung.Transform], mid.Transform.Children.ToArray());
    }

    /// <summary>Destroys its victim at once when it is destroyed; counts the timed calls it receives.</summary>
    private sealed class Avenger : Component
    {
        public SceneObject? Victim;
        public static List<string> Pings = [];

        /// <summary>
        /// Reached only by name, through Invoke("Ping", ...), so a rename here must be made in that
        /// string too.
        /// </summary>
        private void Ping() => Pings.Add(Name);

        protected override void OnDestroy()
        {
            if (Victim is not null) SceneObject.DestroyImmediate(Victim);
        }
    }

    [Fact]
    public void A_destroy_hook_may_destroy_other_trees_and_every_dying_object_loses_its_timed_calls_but_no_other()
    {
        Avenger.Pings = [];
        Recorder.Shared = [];
        try
        {
            // a (with a child) destroys b (with a child) from its hook; c lives on. All five have a call due later.
            SceneObject Make(string name, SceneObject? parent)
            {
                var o = new SceneObject(name);
                if (parent is not null) o.Transform.SetParent(parent.Transform, false);
                return o;
            }
            var a = Make("a", null);
            var aChild = Make("a1", a);
            var b = Make("b", null);
            var bChild = Make("b1", b);
            var c = Make("c", null);
            // Added before the recorder on the same object, so its destroy hook, and with it the
            // whole end of b, comes before a.OnDestroy in the log.
            var avenger = a.AddComponent<Avenger>();
            avenger.Victim = b;
            a.AddComponent<Recorder>();
            foreach (var o in new[] { a, aChild, b, bChild, c })
            {
                // a has its avenger already; the other four get one without a victim, there only
                // to receive the timed call.
                var x = o == a ? avenger : o.AddComponent<Avenger>();
                x.Invoke("Ping", 0.5f);
            }
            bChild.AddComponent<Recorder>();

            SceneObject.DestroyImmediate(a);
            Assert.All(new[] { a, aChild, b, bChild }, o => Assert.False(o.IsAlive()));
            // a.OnDisable comes before any destroy hook. The avenger's hook then takes b's tree
            // through both its steps, and only after that does a's recorder get OnDestroy.
            Assert.Equal(["a.Awake", "a.OnEnable", "b1.Awake", "b1.OnEnable", "a.OnDisable", "b1.OnDisable", "b1.OnDestroy", "a.OnDestroy"], Recorder.Shared);
            // One second is well past the half second of each call, so a call left over from a
            // dead object would have shown up by now.
            host.StepSeconds(1f);
            Assert.Equal(["c"], Avenger.Pings);
            Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
        }
        finally
        {
            Avenger.Pings = [];
            Recorder.Shared = null;
        }
    }

    /// <summary>Its constructor and field initializers leave marks each new one must have.</summary>
    private sealed class Stamped : Component
    {
        /// <summary>
        /// Counts constructor runs over the whole test process, so a test must compare with the
        /// value it read at its start.
        /// </summary>
        public static int Made;
        public readonly List<int> Own = [7];
        public readonly int Serial;
        public float Weight = 2.5f;

        public Stamped() => Serial = ++Made;

        /// <summary>
        /// Leaves [7, Serial] in the list, which holds only if the initializer and the constructor
        /// both ran before this hook.
        /// </summary>
        protected override void Awake() => Own.Add(Serial);
    }

    [Fact]
    public void A_component_type_added_many_times_is_made_by_its_constructor_each_time()
    {
        // Past the first few dozen the engine makes a type's components another way: each is still new and whole.
        var first = Stamped.Made;
        var made = new List<Stamped>();
        for (var i = 0; i < 100; i++) made.Add(new SceneObject("s" + i).AddComponent<Stamped>());
        // Serials without a gap or a repeat mean exactly one constructor run for each component.
        Assert.Equal(Enumerable.Range(first + 1, 100), made.Select(s => s.Serial));
        Assert.All(made, s => Assert.Equal([7, s.Serial], s.Own));
        Assert.All(made, s => Assert.Equal(2.5f, s.Weight));
        // Lists compare by reference here, so 100 distinct ones mean that no two components share
        // a list.
        Assert.Equal(100, made.Select(s => s.Own).Distinct().Count());
        Assert.All(made, s => Assert.Same(s, s.SceneObject.GetComponent<Stamped>()));
    }

    /// <summary>Overrides some hooks; its subclasses below override others, or only hide one. Each logs "kind.hook on object".</summary>
    private class HookBase : Component
    {
        public static List<string> Calls = [];

        /// <summary>
        /// Uses the runtime type, so a hook inherited from this base is logged under the subclass:
        /// "HookHider.Awake on o".
        /// </summary>
        protected void Add(string hook) => Calls.Add($"{GetType().Name}.{hook} on {Name}");

        protected override void Awake() => Add("Awake");
        protected override void OnDestroy() => Add("OnDestroy");
    }

    private sealed class HookStarter : HookBase
    {
        protected override void Start() => Add("Start");
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnCloned(Component original) => Add("OnCloned");
    }

    private sealed class HookHider : HookBase
    {
        // Hides the base's creation step without overriding it: the base's still runs.
        public new void Awake() => Add("hidden Awake");

        protected override void OnEnable() => Add("OnEnable");
    }

    [Fact]
    public void Each_hook_a_type_or_its_bases_override_runs_and_one_only_hidden_does_not_stop_the_base_hook()
    {
        HookBase.Calls = [];
        var o = new SceneObject("o");
        o.AddComponent<HookStarter>();
        o.AddComponent<HookHider>();
        host.Step();
        // Switching off and on logs only OnDisable for the one type and OnEnable for the other, as
        // each overrides just one of the two; Awake and Start do not run again.
        o.SetActive(false);
        o.SetActive(true);
        // The copy logs OnCloned before its Awake. No frame follows, so its Start never appears in
        // the list.
        SceneObject.Instantiate(o);
        SceneObject.DestroyImmediate(o);
        Assert.Equal([
            "HookStarter.Awake on o", "HookHider.Awake on o", "HookHider.OnEnable on o", "HookStarter.Start on o",
            "HookStarter.OnDisable on o", "HookHider.OnEnable on o",
            "HookStarter.OnCloned on o(Clone)", "HookStarter.Awake on o(Clone)", "HookHider.Awake on o(Clone)", "HookHider.OnEnable on o(Clone)",
            "HookStarter.OnDisable on o", "HookStarter.OnDestroy on o", "HookHider.OnDestroy on o",
        ], HookBase.Calls);
    }
}
