namespace Frelvania.Game.Foundation;

/// <summary>
/// Base of the managers that exist once. <see cref="Instance"/> answers the registered component, adopting the first
/// active one found in the loaded scenes when none is registered; <see cref="CreateInstance"/> also creates one.
/// A component of the type that comes to life while another is registered destroys its own object.
/// Registrations are kept per engine host.
/// <para>Start-up work goes into <see cref="Init"/>; the creation step itself cannot be overridden. Overrides of
/// <see cref="OnDestroy"/> and <see cref="OnApplicationQuit"/> call the base first.</para>
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    /// <summary>Kept for managers that want to hear of a creation; nothing raises it.</summary>
    public static Action? OnCreateInstance
    {
        get => CurrentSlot?.OnCreateInstance;
        set
        {
            var slot = CurrentSlot;
            if (slot is not null) slot.OnCreateInstance = value;
        }
    }

    /// <summary>The registered instance, or null. Never creates anything.</summary>
    public static T? Instance
    {
        get
        {
            var slot = CurrentSlot;
            if (slot is null) return null;
            var current = slot.Instance;
            if (current.IsAlive()) return current;
            // Managers missing from a scene are asked for often (a board played without the map's managers): none
            // attached anywhere means the search would find none.
            var host = EngineHost.Current;
            if (!host.MayHaveComponent(typeof(T))) return null;
            lock (slot.LockObject)
            {
                var found = FindActive(host);
                if (found.Count > 0)
                {
                    slot.Instance = found[0];
                    if (found.Count > 1)
                        Log.Info($"[MonoSingleton] Something went really wrong - there should never be more than 1 {typeof(T).FullName}! Reopening the scene might fix it. ");
                }
            }
            var result = slot.Instance;
            return result.IsAlive() ? result : null;
        }
    }

    /// <summary>True when a live instance is registered; does no lookup.</summary>
    public static bool HasInstance => CurrentSlot?.Instance.IsAlive() ?? false;

    /// <summary>Answers the instance, adopting one found in the loaded scenes or creating a new object named after the
    /// type. Only a newly created object is kept across scene changes when <paramref name="dontDestroyOnLoad"/> is set.</summary>
    public static T CreateInstance(bool dontDestroyOnLoad)
    {
        var host = EngineHost.Current;
        var slot = SlotOf(host);
        var current = slot.Instance;
        if (current.IsAlive()) return current;
        lock (slot.LockObject)
        {
            var found = FindActive(host);
            if (found.Count > 0)
            {
                slot.Instance = found[0];
                Log.Warning($"[MonoSingleton]: You trying to create instance of {typeof(T).FullName}, but it is already existing! ({found[0].SceneObject.Name})");
                if (found.Count > 1)
                    Log.Info($"[MonoSingleton]: Something went really wrong - there should never be more than 1 {typeof(T).FullName}! Reopening the scene might fix it. ");
            }
            else
            {
                var o = new SceneObject(typeof(T).Name);
                var made = (T)o.AddComponent(typeof(T));
                if (!slot.Instance.IsAlive()) slot.Instance = made;
                if (dontDestroyOnLoad) o.KeepAcrossScenes();
            }
        }
        return slot.Instance!;
    }

    private static SingletonSlot<T>? CurrentSlot
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            return host is null ? null : SlotOf(host);
        }
    }

    // Read through the host's registry each time: a per-thread cache of a generic class costs more to read than it saves.
    private static SingletonSlot<T> SlotOf(EngineHost host) => SingletonRegistry.Of(host).Slot<T>();

    private static List<T> FindActive(EngineHost host)
    {
        var list = new List<T>();
        foreach (var o in host.Scenes.AllObjects(includeInactive: false)) o.GetComponents(list);
        return list;
    }

    /// <summary>Start-up work of the registered instance, run once when it comes to life.</summary>
    protected virtual void Init()
    {
    }

    protected sealed override void Awake()
    {
        var slot = SlotOf(Host);
        var current = slot.Instance;
        if (!current.IsAlive())
        {
            slot.Instance = this as T;
        }
        else if (!ReferenceEquals(current, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Init();
    }

    protected override void OnDestroy()
    {
        var slot = SlotOf(Host);
        if (ReferenceEquals(slot.Instance, this)) slot.Instance = null;
    }

    protected override void OnApplicationQuit()
    {
        SlotOf(Host).Instance = null;
    }
}
