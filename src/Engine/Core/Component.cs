using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Frelvania.Engine;

/// <summary>
/// Behaviour attached to a scene object.
/// <para>Lifecycle, in order:</para>
/// <list type="number">
/// <item><see cref="Awake"/>: the creation step, once, when the component is added to an active object
/// (or when its object first becomes active).</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled and active.</item>
/// <item><see cref="Start"/>: once, before its first fixed step or update.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> (zero or more fixed steps), <see cref="Update"/>, then routines resume,
/// then <see cref="LateUpdate"/>, then drawing, then end-of-frame routines.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled and active.</item>
/// <item><see cref="OnDestroy"/>: once, when it is destroyed (at the end of the frame of a deferred destroy, at once
/// for an immediate one), if it ever ran its creation step.</item>
/// </list>
/// Application pause, focus and quit reach every component of every loaded scene.
/// Routines started on a component end when its object is destroyed or deactivated; disabling only the component
/// does not stop them.
/// </summary>
public abstract class Component : EngineObject
{
    internal SceneObject? owner;
    internal bool awakened;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal int updateIndex = -1;
    internal int lateIndex = -1;
    internal int fixedIndex = -1;
    internal List<Routine>? routines;
    internal bool updateResting;
    private bool enabled = true;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? string.Empty;
        set { if (owner is not null) owner.Name = value; }
    }

    public string Tag => owner?.Tag ?? string.Empty;

    protected EngineHost Host => SceneObject.host;

    /// <summary>
    /// While true, <see cref="Update"/> is not called (the other hooks are): for a component whose update has nothing
    /// to do until one of its own methods gives it work again and sets this back. The component keeps its place in the
    /// order of updates, so resting is the same as an update that returns at once. A board has a few hundred such
    /// components (chip pictures, cell highlights) idle most frames.
    /// </summary>
    protected bool UpdateResting
    {
        get => updateResting;
        set
        {
            if (!value) ForgetWakers();
            if (updateResting == value) return;
            updateResting = value;
            if (updateIndex >= 0 && owner is not null) owner.host.Lifecycle.RestChanged(this);
        }
    }

    // What wakes this component from a rest until something changes (see RestUntilChanged), kept from rest to rest.
    internal RestWatch? restWatch;

    /// <summary>
    /// Rests (<see cref="UpdateResting"/>) until the world placement of <paramref name="placement"/> or
    /// <paramref name="other"/> changes, or a clip of <paramref name="clips"/> starts: then the update runs again (in
    /// its place, the same frame when it has not been passed yet). For a component whose update, given the same
    /// placements and clips, does nothing; it wakes itself for any other change by setting <see cref="UpdateResting"/>
    /// back.
    /// </summary>
    protected void RestUntilChanged(Transform placement, Transform? other, ClipPlayer? clips)
    {
        ForgetWakers();
        UpdateResting = true;
        var r = restWatch ??= new RestWatch();
        r.Placement = placement;
        (placement.watch ??= new ChangeWatch()).Add(this);
        if (other is not null && !ReferenceEquals(other, placement))
        {
            r.Other = other;
            (other.watch ??= new ChangeWatch()).Add(this);
        }
        if (clips is not null)
        {
            r.Clips = clips;
            (clips.watch ??= new ChangeWatch()).Add(this);
        }
    }

    /// <summary>Ends a rest until something changes: the update runs again.</summary>
    internal void Wake() => UpdateResting = false;

    internal void ForgetWakers()
    {
        if (restWatch is not { } r || !r.Any) return;
        r.Placement?.watch?.Remove(this);
        r.Other?.watch?.Remove(this);
        r.Clips?.watch?.Remove(this);
        r.Placement = r.Other = null;
        r.Clips = null;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is null || destroyed) return;
            owner.host.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && owner is not null && !destroyed && owner.ActiveInHierarchy;

    internal ComponentTypeInfo? typeInfo;

    internal ComponentTypeInfo TypeInfo => typeInfo ??= ComponentTypeInfo.Of(GetType());

    // ---- lifecycle hooks ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Called on the copy after <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/> copied the fields, before its creation step.</summary>
    protected virtual void OnCloned(Component original) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnCloned(Component original) => OnCloned(original);

    // ---- lookups on the owner ----
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    // ---- routines ----

    /// <summary>Starts a routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.host.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of this component with the given name (resolved once per type).</summary>
    public Routine StartRoutine(string methodName, object? argument = null)
    {
        var method = MessageDispatcher.FindRoutineMethod(GetType(), methodName, argument);
        if (method is null)
        {
            Log.Error($"Routine '{methodName}' couldn't be started: {GetType().Name} has no such routine method");
            return Routine.Finished(this);
        }
        var args = method.GetParameters().Length == 0 ? null : new[] { argument };
        var enumerator = (IEnumerator)method.Invoke(this, args)!;
        return SceneObject.host.Routines.Start(this, enumerator, methodName);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        routine.Stop();
    }

    /// <summary>Stops every routine of this component started by that method name.</summary>
    public void StopRoutine(string methodName)
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray())
        {
            if (r.MethodName == methodName) r.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray()) r.Stop();
    }

    // ---- timed calls by name ----

    /// <summary>Calls the named method after a delay in scaled seconds; fires even while the object is inactive.</summary>
    public void Invoke(string methodName, float delay) => SceneObject.host.Timers.AddInvoke(this, methodName, delay, -1);

    public void InvokeRepeating(string methodName, float delay, float rate) => SceneObject.host.Timers.AddInvoke(this, methodName, delay, rate);

    public void CancelInvoke(string? methodName = null) => SceneObject.host.Timers.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => SceneObject.host.Timers.IsInvoking(this, methodName);

    // ---- messages ----
    public bool SendMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        SceneObject.SendMessage(methodName, argument, options);

    internal void ResetForClone()
    {
        owner = null;
        awakened = started = startQueued = enabledCalled = false;
        updateIndex = lateIndex = fixedIndex = -1;
        routines = null;
        destroyed = false;
        // A copy is held by no watch: it does not rest until a change it would never hear of, and watches nothing of
        // its original's.
        if (restWatch is { Any: true }) updateResting = false;
        restWatch = null;
        if (this is Transform t) t.watch = null;
        else if (this is ClipPlayer p) p.watch = null;
    }

    internal Component CloneRaw() => (Component)MemberwiseClone();
}

public enum SendMessageOptions
{
    /// <summary>No receiver is an error, logged every time.</summary>
    RequireReceiver,
    /// <summary>No receiver is normal (most chips have no handler for a piece's message): nothing is logged.</summary>
    DontRequireReceiver,
    /// <summary>The receiver may be missing, but a missing one is worth a look: one warning per message and object name
    /// in a host's life.</summary>
    WarnIfNoReceiver,
}

/// <summary>Which lifecycle hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    /// <summary>Which of the creation, enable, start, disable, destroy and copy hooks the type overrides: the others
    /// are not called (each would be an empty call).</summary>
    public bool HasAwake { get; private init; }
    public bool HasOnEnable { get; private init; }
    public bool HasStart { get; private init; }
    public bool HasOnDisable { get; private init; }
    public bool HasOnDestroy { get; private init; }
    public bool HasOnCloned { get; private init; }

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }

    /// <summary>The layout roles of the type, known once: the layout asks them of every component of the rectangles it
    /// walks, often every frame.</summary>
    public bool IsLayoutGroup { get; private init; }
    public bool IsLayoutController { get; private init; }
    public bool IsLayoutIgnorer { get; private init; }

    /// <summary>A transform (a rect transform among them): it replaces the object's transform when added.</summary>
    public bool IsTransform { get; private init; }

    public bool IsCanvasGroup { get; private init; }

    /// <summary>A canvas group or a layout role: its objects count it (see <see cref="SceneObject"/>'s role counts).</summary>
    public bool HasRole => IsCanvasGroup || IsLayoutGroup || IsLayoutController || IsLayoutIgnorer;

    /// <summary>The census numbers of the type and of its base types below <see cref="Component"/> (none for
    /// transforms, which every object has).</summary>
    public int[] Lineage { get; private init; } = [];

    private static readonly ConcurrentDictionary<Type, int> Numbers = new();
    private static int lastNumber = -1;

    /// <summary>The census number of a component type, given once per process.</summary>
    public static int NumberOf(Type t) => Numbers.GetOrAdd(t, static _ => Interlocked.Increment(ref lastNumber));

    /// <summary>The facts of <typeparamref name="T"/>, found once, and new components of it. A <c>new T()</c> in code
    /// shared by all component types asks the runtime's activator, which looks the type's cache up on every call; a
    /// type made often (a board makes thousands of some) gets a constructor call made once instead.</summary>
    public static class For<T> where T : Component, new()
    {
        public static readonly ComponentTypeInfo Info = Of(typeof(T));

        private const int MadeBeforeCompiled = 32;
        private static Func<T>? make;
        private static int made;

        public static T Make()
        {
            if (make is { } m) return m();
            // Counted without a lock: hosts on other threads at worst compile it twice or a few calls late.
            if (++made == MadeBeforeCompiled) make = Compile();
            return new T();
        }

        private static Func<T>? Compile()
        {
            if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return null;
            var ctor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (ctor is null) return null;
            try
            {
                var method = new System.Reflection.Emit.DynamicMethod("New" + typeof(T).Name, typeof(T), Type.EmptyTypes, typeof(T).Module, skipVisibility: true);
                var il = method.GetILGenerator();
                il.Emit(System.Reflection.Emit.OpCodes.Newobj, ctor);
                il.Emit(System.Reflection.Emit.OpCodes.Ret);
                return method.CreateDelegate<Func<T>>();
            }
            catch (Exception ex)
            {
                Log.Warning($"New {typeof(T).Name} components are made by the activator: {ex.Message}");
                return null;
            }
        }
    }

    public static ComponentTypeInfo Of(Type t) => Cache.GetOrAdd(t, static type => new ComponentTypeInfo
    {
        HasAwake = Overrides(type, "Awake"),
        HasOnEnable = Overrides(type, "OnEnable"),
        HasStart = Overrides(type, "Start"),
        HasOnDisable = Overrides(type, "OnDisable"),
        HasOnDestroy = Overrides(type, "OnDestroy"),
        HasOnCloned = Overrides(type, "OnCloned", typeof(Component)),
        HasUpdate = Overrides(type, "Update"),
        HasLateUpdate = Overrides(type, "LateUpdate"),
        HasFixedUpdate = Overrides(type, "FixedUpdate"),
        IsLayoutGroup = typeof(ILayoutGroup).IsAssignableFrom(type),
        IsLayoutController = typeof(ILayoutController).IsAssignableFrom(type),
        IsLayoutIgnorer = typeof(ILayoutIgnorer).IsAssignableFrom(type),
        IsTransform = typeof(Transform).IsAssignableFrom(type),
        IsCanvasGroup = type == typeof(CanvasGroup),
        Lineage = LineageOf(type),
    });

    private static int[] LineageOf(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type)) return [];
        var numbers = new List<int>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType) numbers.Add(NumberOf(t));
        return [.. numbers];
    }

    /// <summary>Whether the type or a base type below <see cref="Component"/> overrides the hook (a method that only
    /// hides it is not an override).</summary>
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly, parameters);
            if (m is not null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
