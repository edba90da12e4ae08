namespace Frelvania.Engine;

/// <summary>Runs the component lifecycle of one host: creation steps, enable and disable, starts, the per-frame lists and destruction.</summary>
internal sealed class Lifecycle(EngineHost host)
{
    private readonly UpdateList updates = new(static c => ref c.updateIndex, rests: true);
    private readonly UpdateList lateUpdates = new(static c => ref c.lateIndex, rests: false);
    private readonly UpdateList fixedUpdates = new(static c => ref c.fixedIndex, rests: false);
    private readonly List<Component> startQueue = [];
    private readonly List<EngineObject> pendingDestroy = [];

    public int UpdatingCount => updates.Count;

    // Live components attached to this host's objects, by census number of their type and of each base type: a lookup
    // by type answers "none" without walking the scenes.
    private int[] census = new int[64];

    /// <summary>Counts a component attached to an object (transforms are not counted).</summary>
    public void Counted(Component c)
    {
        foreach (var n in c.TypeInfo.Lineage)
        {
            if (n >= census.Length) Array.Resize(ref census, Math.Max(n + 1, census.Length * 2));
            census[n]++;
        }
    }

    private void Uncounted(Component c)
    {
        foreach (var n in c.TypeInfo.Lineage) census[n]--;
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

    public void Activated(SceneObject o)
    {
        using var components = new Snapshot<Component>(o.components);
        foreach (var c in components.Items)
        {
            if (c.destroyed) continue;
            if (!c.awakened) Wake(c);
            else if (c.Enabled) Enable(c);
        }
    }

    public void Deactivated(SceneObject o)
    {
        using var components = new Snapshot<Component>(o.components);
        foreach (var c in components.Items)
        {
            if (c.enabledCalled) Disable(c);
            c.StopAllRoutines();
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
        Safe(c, static x => x.CallAwake(), "Awake");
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
        Safe(c, static x => x.CallOnEnable(), "OnEnable");
    }

    private void Disable(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedUpdates.Remove(c);
        Safe(c, static x => x.CallOnDisable(), "OnDisable");
    }

    public void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            if (c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Safe(c, static x => x.CallStart(), "Start");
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

    public void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        var tree = new List<SceneObject>();
        Collect(o, tree);
        foreach (var x in tree)
        {
            x.MarkDestroyedFlag();
            // A placement group counts a member that goes.
            x.transform.watch?.Group?.Changed();
        }

        // A snapshot of the dying objects' components, object by object in one borrowed array: a hook may add or remove
        // components of the dying objects while they are walked (and destroy other objects, borrowing arrays of its own).
        var total = 0;
        foreach (var x in tree) total += x.components.Count;
        var parts = total == 0 ? [] : System.Buffers.ArrayPool<Component>.Shared.Rent(total);
        var n = 0;
        foreach (var x in tree)
        {
            x.components.CopyTo(parts, n);
            n += x.components.Count;
        }
        try
        {
            for (var i = 0; i < n; i++)
            {
                var c = parts[i];
                if (c.enabledCalled) Disable(c);
                c.StopAllRoutines();
            }
            for (var i = 0; i < n; i++)
            {
                var c = parts[i];
                if (c.destroyed) continue;
                if (c.awakened) Safe(c, static y => y.CallOnDestroy(), "OnDestroy");
                c.destroyed = true;
                c.ForgetWakers();
                Uncounted(c);
            }
        }
        finally
        {
            if (parts.Length > 0)
            {
                Array.Clear(parts, 0, n);
                System.Buffers.ArrayPool<Component>.Shared.Return(parts);
            }
        }
        host.Timers.CancelFor(tree);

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
        if (c.awakened) Safe(c, static y => y.CallOnDestroy(), "OnDestroy");
        c.destroyed = true;
        c.ForgetWakers();
        if (c.owner?.components.Remove(c) == true) Uncounted(c);
        host.Timers.CancelInvoke(c, null);
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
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

    /// <summary>A list of components iterated once per frame; additions wait for the next pass, removals leave holes
    /// that are compacted after the pass.</summary>
    /// <summary>The components of one per-frame hook in the order they joined. A list of updates (<c>rests</c>) also
    /// keeps, beside each place, whether its component rests (a hole counts as resting): a run passes over resting ones
    /// without reading the components (most of a board's are at rest most frames).</summary>
    private sealed class UpdateList(UpdateList.IndexAccessor index, bool rests)
    {
        public delegate ref int IndexAccessor(Component c);

        private readonly List<Component?> items = [];
        private bool[] idle = rests ? new bool[64] : [];
        // The lowest hole left by a removal since the last compaction (no hole: the count).
        private int firstHole = int.MaxValue;

        public int Count => items.Count;

        public void Add(Component c)
        {
            ref var i = ref index(c);
            if (i >= 0) return;
            i = items.Count;
            items.Add(c);
            if (!rests) return;
            if (i >= idle.Length) Array.Resize(ref idle, idle.Length * 2);
            idle[i] = c.updateResting;
        }

        public void Remove(Component c)
        {
            ref var i = ref index(c);
            if (i < 0) return;
            items[i] = null;
            if (rests) idle[i] = true;
            if (i < firstHole) firstHole = i;
            i = -1;
        }

        public void SetResting(Component c)
        {
            var i = index(c);
            if (rests && i >= 0) idle[i] = c.updateResting;
        }

        public void Run<TCall>(string hook) where TCall : struct, IUpdateCall
        {
            var call = default(TCall);
            var n = items.Count;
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
            if (firstHole < items.Count) Compact();
        }

        /// <summary>Closes the holes, keeping the order; the components before the first hole stay where they are.</summary>
        private void Compact()
        {
            var w = firstHole;
            for (var r = firstHole; r < items.Count; r++)
            {
                var c = items[r];
                if (c is null) continue;
                index(c) = w;
                if (rests) idle[w] = idle[r];
                items[w++] = c;
            }
            items.RemoveRange(w, items.Count - w);
            firstHole = int.MaxValue;
        }
    }
}
