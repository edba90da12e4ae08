using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// A node of a scene: a name, a tag, a layer, active flags, a transform and components.
/// New objects are created as roots of the active scene of the current host.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly EngineHost host;
    internal Scene? scene;
    internal readonly List<Component> components = new(4);
    internal Transform transform;
    internal bool constructing;
    // How many of the components (not yet destroyed) are canvas groups, layout groups, layout controllers and
    // components that may ignore layouts: the interface's walks up and across the tree ask only objects that hold one.
    internal int canvasGroups;
    internal int layoutGroups;
    internal int layoutControllers;
    internal int layoutIgnorers;

    internal void CountRoles(ComponentTypeInfo info, int by)
    {
        if (info.IsCanvasGroup) canvasGroups += by;
        if (info.IsLayoutGroup) layoutGroups += by;
        if (info.IsLayoutController) layoutControllers += by;
        if (info.IsLayoutIgnorer) layoutIgnorers += by;
    }
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private string name;

    public SceneObject(string name = "New Object") : this(EngineHost.Current, name, constructing: false)
    {
    }

    internal SceneObject(EngineHost host, string name, bool constructing)
    {
        this.host = host;
        this.name = name;
        this.constructing = constructing;
        transform = new Transform { owner = this, typeInfo = ComponentTypeInfo.For<Transform>.Info };
        components.Add(transform);
        scene = host.Scenes.ActiveSceneForNewObjects();
        scene.roots.Add(this);
        activeInHierarchy = !constructing;
    }

    /// <summary>Creates an object with the given components, optionally under a parent (local placement reset).</summary>
    public static SceneObject Create(string name, Transform? parent = null, params Type[] componentTypes)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, false);
        foreach (var t in componentTypes) o.AddComponent(t);
        return o;
    }

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform => transform;

    public Scene? Scene => scene;

    public EngineHost Host => host;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public ListView<Component> Components => new(components);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var should = activeSelf && !constructing && (transform.parent?.SceneObject.activeInHierarchy ?? true);
        if (should == activeInHierarchy) return;
        activeInHierarchy = should;
        if (should)
        {
            host.Lifecycle.Activated(this);
        }
        else
        {
            host.Lifecycle.Deactivated(this);
        }
        var kids = transform.children;
        if (kids.Count == 0) return;
        var walk = host.Lifecycle.ChildWalk;
        var start = walk.Push(kids);
        var stop = start + kids.Count;
        try
        {
            for (var i = start; i < stop; i++) walk[i].SceneObject.RefreshActive();
        }
        finally
        {
            walk.Pop(start);
        }
    }

    internal void RefreshActiveAfterReparent(bool wasActive)
    {
        if (wasActive != (activeSelf && !constructing && (transform.parent?.SceneObject.activeInHierarchy ?? true))) RefreshActive();
    }

    // Every object of a tree is in its root's scene (a new object has no children, and a scene is given only through
    // here): a tree already in the scene has nothing to change below.
    internal void SetSceneRecursive(Scene? s)
    {
        if (scene == s) return;
        scene = s;
        foreach (var c in transform.children) c.SceneObject.SetSceneRecursive(s);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = ComponentTypeInfo.For<T>.Make();
        // A new T is of type T: its type's facts are known without a look-up by type.
        c.typeInfo = ComponentTypeInfo.For<T>.Info;
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object {Name}");
        if (c.TypeInfo.IsTransform)
        {
            var t = (Transform)c;
            ReplaceTransform(t, copyPlacement: true);
            return t;
        }
        c.owner = this;
        components.Add(c);
        host.Lifecycle.Counted(c);
        host.Lifecycle.Added(c);
        return c;
    }

    private void ReplaceTransform(Transform replacement, bool copyPlacement)
    {
        var old = transform;
        replacement.owner = this;
        if (copyPlacement) replacement.CopyPlacementFrom(old);
        replacement.parent = old.parent;
        if (old.parent is not null)
        {
            var i = old.parent.children.IndexOf(old);
            old.parent.children[i] = replacement;
        }
        foreach (var child in old.children)
        {
            child.parent = replacement;
            replacement.children.Add(child);
        }
        old.children.Clear();
        old.destroyed = true;
        components[components.IndexOf(old)] = replacement;
        transform = replacement;
        replacement.MarkTreeDirty();
        if (!constructing) host.Lifecycle.Added(replacement);
    }

    internal void AttachClonedComponent(Component c)
    {
        c.owner = this;
        if (c is Transform t)
        {
            ReplaceTransform(t, copyPlacement: false);
            return;
        }
        components.Add(c);
        host.Lifecycle.Counted(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) results.Add(t);
        }
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        foreach (var child in transform.children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>Calls the named method on every component of this object (a routine method is started as a routine).</summary>
    public bool SendMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (destroyed) return false;
        var received = MessageDispatcher.Send(this, methodName, argument);
        if (!received) ReportNoReceiver("SendMessage", methodName, options);
        return received;
    }

    private sealed class UnheardMessages
    {
        public readonly HashSet<(string Message, string Object)> Warned = [];
    }

    private void ReportNoReceiver(string kind, string methodName, SendMessageOptions options)
    {
        if (options == SendMessageOptions.RequireReceiver)
        {
            Log.Error($"{kind} {methodName} has no receiver on {Name}");
            return;
        }
        if (options != SendMessageOptions.WarnIfNoReceiver || EngineHost.CurrentOrNull is not { } host) return;
        var warned = host.GetService(static _ => new UnheardMessages()).Warned;
        if (warned.Add((methodName, Name))) Log.Warning($"{kind} {methodName} has no receiver on {Name} (not logged again)");
    }

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public bool BroadcastMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var received = Broadcast(methodName, argument);
        if (!received) ReportNoReceiver("BroadcastMessage", methodName, options);
        return received;
    }

    private bool Broadcast(string methodName, object? argument)
    {
        if (destroyed || !activeInHierarchy) return false;
        var any = MessageDispatcher.Send(this, methodName, argument);
        foreach (var child in transform.children.ToArray()) any |= child.SceneObject.Broadcast(methodName, argument);
        return any;
    }

    // ---- scene-wide ----

    /// <summary>Marks a root object (or moves an object to the root) so it survives scene changes.</summary>
    public void KeepAcrossScenes()
    {
        if (transform.parent is not null)
        {
            Log.Warning($"{Name} was moved to the root to survive scene changes");
            transform.SetParent(null);
        }
        host.Scenes.MoveToPersistent(this);
    }

    public static SceneObject? Find(string name)
    {
        foreach (var o in EngineHost.Current.Scenes.AllObjects(includeInactive: false))
        {
            if (o.Name == name) return o;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in EngineHost.Current.Scenes.AllObjects(includeInactive: false))
        {
            if (o.Tag == tag) return o;
        }
        return null;
    }

    public static SceneObject[] FindAllWithTag(string tag) =>
        EngineHost.Current.Scenes.AllObjects(includeInactive: false).Where(o => o.Tag == tag).ToArray();

    /// <summary>First component of type T on an active object in any loaded scene.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in EngineHost.Current.Scenes.AllObjects(includeInactive))
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in EngineHost.Current.Scenes.AllObjects(includeInactive)) o.GetComponents(list);
        return [.. list];
    }

    // ---- destruction ----

    /// <summary>Destroys an object or a component at the end of this frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.IsAlive()) return;
        var host = obj switch
        {
            SceneObject o => o.host,
            Component { owner: { } o } => o.host,
            _ => EngineHost.CurrentOrNull,
        };
        if (host is null) return;
        if (delay > 0f) host.Timers.AddDelayedDestroy(obj, delay);
        else host.Lifecycle.DeferDestroy(obj);
    }

    /// <summary>Destroys an object or a component now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        switch (obj)
        {
            case SceneObject o:
                o.host.Lifecycle.DestroyNow(o);
                break;
            case Component { owner: { } owner } c:
                owner.host.Lifecycle.DestroyComponentNow(c);
                break;
            default:
                if (obj is IDisposable d) d.Dispose();
                obj.destroyed = true;
                break;
        }
    }

    public void DestroyChildren(bool immediate = false)
    {
        foreach (var c in transform.children.ToArray())
        {
            if (immediate) DestroyImmediate(c.SceneObject);
            else Destroy(c.SceneObject);
        }
    }

    // ---- copies ----

    /// <summary>Makes a deep copy of an object tree: components are copied field by field, and references to objects
    /// and components inside the copied tree are pointed at their copies. The copy is named "Name(Clone)".</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Cloner.Clone(original, parent, worldPositionStays);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(original, parent, false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    /// <summary>Copies the component's object and answers the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = Cloner.Clone(original.SceneObject, parent, worldPositionStays, out var map);
        return (T)map[original];
    }

    internal void MarkDestroyedFlag() => destroyed = true;

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;
}
