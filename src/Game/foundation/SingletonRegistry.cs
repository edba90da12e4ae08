namespace Frelvania.Game.Foundation;

/// <summary>The registered singleton of each closed type, kept per engine host so that two hosts never share one.</summary>
internal sealed class SingletonRegistry
{
    // Each singleton type has its own slot number, given once per process, so a look-up is an array read.
    private static int types;
    private object?[] slots = new object?[16];

    private static class SlotNumber<T>
    {
        public static readonly int Value = Interlocked.Increment(ref types) - 1;
    }

    public static SingletonRegistry Of(EngineHost host) => host.GetService(static _ => new SingletonRegistry());

    public SingletonSlot<T> Slot<T>() where T : class
    {
        var i = SlotNumber<T>.Value;
        var all = slots;
        if ((uint)i < (uint)all.Length && all[i] is SingletonSlot<T> s) return s;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        var made = new SingletonSlot<T>();
        slots[i] = made;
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
