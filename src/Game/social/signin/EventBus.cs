namespace Frelvania.Game.Social;

/// <summary>
/// The platform's type-keyed event bus: a handler is registered for an event type and unregistered again, and an event
/// value goes to the handlers of its type in the order they were registered. Sending a type nobody listens to does
/// nothing; a handler registered twice is called twice and removed one registration at a time. One bus per engine
/// host; it is used on the host's main thread.
/// </summary>
public static class EventBus
{
    private sealed class State
    {
        public readonly Dictionary<Type, List<Delegate>> Handlers = [];
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static void Register<T>(Action<T> handler)
    {
        var handlers = S.Handlers;
        if (!handlers.TryGetValue(typeof(T), out var list)) handlers[typeof(T)] = list = [];
        list.Add(handler);
    }

    public static void Unregister<T>(Action<T> handler)
    {
        if (S.Handlers.TryGetValue(typeof(T), out var list)) list.Remove(handler);
    }

    /// <summary>Sends <paramref name="value"/> to the handlers registered for <typeparamref name="T"/> at the moment of
    /// sending (a handler that registers or unregisters another changes the next send, not this one).</summary>
    public static void Send<T>(T value)
    {
        if (!S.Handlers.TryGetValue(typeof(T), out var list) || list.Count == 0) return;
        foreach (var handler in list.ToArray()) ((Action<T>)handler)(value);
    }

    /// <summary>How many registrations <typeparamref name="T"/> has.</summary>
    public static int CountOf<T>() => S.Handlers.TryGetValue(typeof(T), out var list) ? list.Count : 0;
}
