namespace Frelvania.Game.Foundation;

/// <summary>The registered singleton of each closed type, kept per engine host so that two hosts never share one.</summary>
internal sealed class SingletonRegistry
{
    private readonly Dictionary<Type, object> slots = [];

    public static SingletonRegistry Of(EngineHost host) => host.GetService(static _ => new SingletonRegistry());

    public SingletonSlot<T> Slot<T>() where T : class
    {
        if (slots.TryGetValue(typeof(T), out var s)) return (SingletonSlot<T>)s;
        var made = new SingletonSlot<T>();
        slots[typeof(T)] = made;
        return made;
    }
}

/// <summary>The per-type state of a singleton: its registered instance, the lock of its lookups and its creation callback.</summary>
internal sealed class SingletonSlot<T> where T : class
{
    public readonly object LockObject = new();
    public T? Instance;
    public Action? OnCreateInstance;
}
