namespace Frelvania.Engine;

/// <summary>Runs the component lifecycle of one host: creation steps, enable and disable, starts, the per-frame lists and destruction.</summary>
internal sealed class Lifecycle(EngineHost host)
{
    private readonly UpdateList<UpdatePlace> updates = new(rests: true);
    private readonly UpdateList<LatePlace> lateUpdates = new(rests: false);
    private readonly UpdateList<FixedPlace> fixedUpdates = new(rests: false);
    private readonly List<Component> startQueue = [];
    private readonly List<EngineObject> pendingDestroy = [];

    public int UpdatingCount => updates.Count;

    // Live components attached to this host's objects, by census number of their type and of each base type: a lookup
    // by type answers "none" without walking the scenes.
    private int[] census = new int[64];

    /// <summary>Counts a component attached to an object (transforms are not counted).</summary>
    public void Counted(Component c)
    {
        var info = c.TypeInfo;
        if (info.HasRole) c.owner!.CountRoles(info, 1);
        foreach (var n in info.Lineage)
        {
            if (n >= census.Length) Array.Resize(ref census, Math.Max(n + 1, census.Length * 2));
            census[n]++;
        }
    }

    private void Uncounted(Component c)
    {
        var info = c.TypeInfo;
        if (info.HasRole) c.owner?.CountRoles(info, -1);
        foreach (var n in info.Lineage) census[n]--;
    }

    /// <summary>False when no live component of the type (or of a type derived from it) is attached to an object of
    /// this host, active or not; true otherwise.</summary>
    public bool MayHave(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type) || !typeof(Component).IsAssignableFrom(type) || type == typeof(Component)) return true;
        var n = ComponentTypeInfo.NumberOf(type);
        return n < census.Length && census[n] > 0;
    }

    public void Added(Component c)
    {
        if (c.owner!.ActiveInHierarchy) Wake(c);
    }

    // The components of the objects being activated or deactivated, and the children walked after them.
    private readonly WalkStack<Component> componentWalk = new();
    internal readonly WalkStack<Transform> ChildWalk = new();

    public void Activated(SceneObject o)
    {
        var walk = componentWalk;
        var start = walk.Push(o.components);
        var stop = start + o.components.Count;
        try
        {
            for (var i = start; i < stop; i++)
            {
                var c = walk[i];
                if (c.destroyed) continue;
                if (!c.awakened) Wake(c);
                else if (c.Enabled) Enable(c);
            }
        }
        finally
        {
            walk.Pop(start);
        }
    }

    public void Deactivated(SceneObject o)
    {
        var walk = componentWalk;
        var start = walk.Push(o.components);
        var stop = start + o.components.Count;
        try
        {
            for (var i = start; i < stop; i++)
            {
                var c = walk[i];
                if (c.enabledCalled) Disable(c);
                c.StopAllRoutines();
            }
        }
        finally
        {
            walk.Pop(start);
        }
    }

    public void RefreshEnabled(Component c)
    {
        if (!c.owner!.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            if (!c.awakened) Wake(c);
            else Enable(c);
        }
        else if (c.enabledCalled)
        {
            Disable(c);
        }
    }

    private void Wake(Component c)
    {
        c.awakened = true;
        if (c.TypeInfo.HasAwake) Safe(c, static x => x.CallAwake(), "Awake");
        if (c.Enabled && !c.destroyed && c.owner!.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.enabledCalled || c.destroyed) return;
        c.enabledCalled = true;
        if (c is not Transform)
        {
            var info = c.TypeInfo;
            if (info.HasUpdate) updates.Add(c);
            if (info.HasLateUpdate) lateUpdates.Add(c);
            if (info.HasFixedUpdate) fixedUpdates.Add(c);
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                startQueue.Add(c);
            }
        }
        if (c.TypeInfo.HasOnEnable) Safe(c, static x => x.CallOnEnable(), "OnEnable");
    }

    private void Disable(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedUpdates.Remove(c);
        if (c.TypeInfo.HasOnDisable) Safe(c, static x => x.CallOnDisable(), "OnDisable");
    }

    public void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            if (c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            if (c.TypeInfo.HasStart) Safe(c, static x => x.CallStart(), "Start");
        }
        startQueue.Clear();
    }

    public void RunFixedUpdates() => fixedUpdates.Run<FixedUpdateCall>("FixedUpdate");

    public void RunUpdates() => updates.Run<UpdateCall>("Update");

    /// <summary>A component in the list of updates started or stopped resting.</summary>
    public void RestChanged(Component c) => updates.SetResting(c);

    public void RunLateUpdates() => lateUpdates.Run<LateUpdateCall>("LateUpdate");

    // The per-frame calls as types, so each run of a list calls its hook directly rather than through a delegate.
    private interface IUpdateCall
    {
        void Call(Component c);

        /// <summary>The component is not called this time although it is in the list.</summary>
        bool Rests(Component c);
    }

    private readonly struct UpdateCall : IUpdateCall
    {
        public void Call(Component c) => c.CallUpdate();

        public bool Rests(Component c) => c.updateResting;
    }

    private readonly struct LateUpdateCall : IUpdateCall
    {
        public void Call(Component c) => c.CallLateUpdate();

        public bool Rests(Component c) => false;
    }

    private readonly struct FixedUpdateCall : IUpdateCall
    {
        public void Call(Component c) => c.CallFixedUpdate();

        public bool Rests(Component c) => false;
    }

    public void DeferDestroy(EngineObject obj)
    {
        if (!pendingDestroy.Contains(obj)) pendingDestroy.Add(obj);
    }

    public bool IsPendingDestroy(EngineObject obj) => pendingDestroy.Contains(obj);

    public void RunPendingDestroys()
    {
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            switch (pendingDestroy[i])
            {
                case SceneObject o when !o.destroyed:
                    DestroyNow(o);
                    break;
                case Component c when !c.destroyed:
                    DestroyComponentNow(c);
                    break;
                case { destroyed: false } other:
                    SceneObject.DestroyImmediate(other);
                    break;
            }
        }
        pendingDestroy.Clear();
    }

    // The objects of the trees being destroyed (a hook may destroy others: theirs go above).
    private readonly WalkStack<SceneObject> dyingObjects = new();

    public void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        var objects = dyingObjects;
        var oStart = objects.Top;
        Collect(o, objects);
        var oStop = objects.Top;
        // A snapshot of the dying objects' components, object by object: a hook may add or remove components of the
        // dying objects while they are walked (and destroy other objects, whose walks go above this one).
        var parts = componentWalk;
        var cStart = parts.Top;
        try
        {
            for (var i = oStart; i < oStop; i++)
            {
                var x = objects[i];
                x.MarkDestroyedFlag();
                // A placement group counts a member that goes.
                x.transform.watch?.Group?.Changed();
            }
            for (var i = oStart; i < oStop; i++) parts.Push(objects[i].components);
            var cStop = parts.Top;
            for (var i = cStart; i < cStop; i++)
            {
                var c = parts[i];
                if (c.enabledCalled) Disable(c);
                c.StopAllRoutines();
            }
            for (var i = cStart; i < cStop; i++)
            {
                var c = parts[i];
                if (c.destroyed) continue;
                if (c.awakened && c.TypeInfo.HasOnDestroy) Safe(c, static y => y.CallOnDestroy(), "OnDestroy");
                c.destroyed = true;
                c.ForgetWakers();
                Uncounted(c);
            }
            host.Timers.CancelFor(objects, oStart, oStop);
            // The dead tree comes apart: a reference kept to any one of its objects (a field of an object that
            // outlives the scene) holds that object alone, not the whole tree through its parents and children.
            // An object a hook hung under a dying one lives on where it was put.
            for (var i = oStart; i < oStop; i++)
            {
                var x = objects[i].transform;
                if (x.parent is { } up && up.SceneObject.destroyed) x.parent = null;
                x.children.RemoveAll(static c => c.SceneObject.destroyed);
            }
        }
        finally
        {
            parts.Pop(cStart);
            objects.Pop(oStart);
        }

        var t = o.transform;
        if (t.parent is not null) t.parent.children.RemoveReference(t);
        else o.scene?.roots.RemoveReference(o);
        t.parent = null;
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c is Transform)
        {
            Log.Error($"A transform cannot be removed from {c.Name}; destroy the object instead");
            return;
        }
        if (c.enabledCalled) Disable(c);
        c.StopAllRoutines();
        if (c.awakened && c.TypeInfo.HasOnDestroy) Safe(c, static y => y.CallOnDestroy(), "OnDestroy");
        c.destroyed = true;
        c.ForgetWakers();
        if (c.owner?.components.Remove(c) == true) Uncounted(c);
        host.Timers.CancelInvoke(c, null);
    }

    private static void Collect(SceneObject o, WalkStack<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.transform.children) Collect(child.SceneObject, into);
    }

    internal static void Safe(Component c, Action<Component> call, string hook)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{c.GetType().Name}.{hook} on {c.Name}");
        }
    }

    public void Broadcast(Action<Component> call, string hook)
    {
        foreach (var o in host.Scenes.AllObjects(includeInactive: true).ToArray())
        {
            foreach (var c in o.components.ToArray())
            {
                if (c.awakened && !c.destroyed) Safe(c, call, hook);
            }
        }
    }

    // Where a component's place in each list is kept: as types, so the lists read and write it without a delegate call.
    private interface IPlace
    {
        ref int Of(Component c);
    }

    private readonly struct UpdatePlace : IPlace
    {
        public ref int Of(Component c) => ref c.updateIndex;
    }

    private readonly struct LatePlace : IPlace
    {
        public ref int Of(Component c) => ref c.lateIndex;
    }

    private readonly struct FixedPlace : IPlace
    {
        public ref int Of(Component c) => ref c.fixedIndex;
    }

    /// <summary>The components of one per-frame hook in the order they joined. Additions wait for the next pass;
    /// removals leave holes, closed after a pass once there are enough of them to be worth a walk of the places behind
    /// the first (a hole costs a pass no more than a resting component, and the order of the others is the same with it
    /// or without). A list of updates (<c>rests</c>) also keeps, beside each place, whether its component rests (a hole
    /// counts as resting): a run passes over resting ones without reading the components (most of a board's are at
    /// rest most frames).</summary>
    private sealed class UpdateList<TPlace>(bool rests) where TPlace : struct, IPlace
    {
        private Component?[] items = new Component?[64];
        private bool[] idle = rests ? new bool[64] : [];
        // The places used, holes included; the holes among them.
        private int end;
        private int holes;
        // The lowest hole left by a removal since the last compaction (no hole: int.MaxValue).
        private int firstHole = int.MaxValue;

        public int Count => end - holes;

        public void Add(Component c)
        {
            ref var i = ref default(TPlace).Of(c);
            if (i >= 0) return;
            if (end == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
                if (rests) Array.Resize(ref idle, items.Length);
            }
            i = end++;
            items[i] = c;
            if (rests) idle[i] = c.updateResting;
        }

        public void Remove(Component c)
        {
            ref var i = ref default(TPlace).Of(c);
            if (i < 0) return;
            items[i] = null;
            if (rests) idle[i] = true;
            holes++;
            if (i < firstHole) firstHole = i;
            i = -1;
        }

        public void SetResting(Component c)
        {
            var i = default(TPlace).Of(c);
            if (rests && i >= 0) idle[i] = c.updateResting;
        }

        public void Run<TCall>(string hook) where TCall : struct, IUpdateCall
        {
            var call = default(TCall);
            var n = end;
            for (var k = 0; k < n; k++)
            {
                // Read each time: a call may add components (the places grow) or wake and rest others.
                if (rests && idle[k]) continue;
                var c = items[k];
                if (c is null || c.destroyed || !c.started || call.Rests(c)) continue;
                try
                {
                    call.Call(c);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{c.GetType().Name}.{hook} on {c.Name}");
                }
            }
            // Closed when the holes are half the places behind the first of them, or 64: a compaction writes the new
            // place into every component it moves, each a read of memory a pass over resting ones does not touch.
            if (holes > 0 && (holes >= 64 || holes * 2 >= end - firstHole)) Compact();
        }

        /// <summary>Closes the holes, keeping the order; the components before the first hole stay where they are.</summary>
        private void Compact()
        {
            var w = firstHole;
            for (var r = firstHole; r < end; r++)
            {
                var c = items[r];
                if (c is null) continue;
                default(TPlace).Of(c) = w;
                if (rests) idle[w] = idle[r];
                items[w++] = c;
            }
            Array.Clear(items, w, end - w);
            end = w;
            holes = 0;
            firstHole = int.MaxValue;
        }
    }
}
