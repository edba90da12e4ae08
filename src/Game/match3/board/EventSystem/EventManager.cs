/*
 * Keeps one list of handlers in the current board host's state and calls those that implement the
 * requested interface, in order of registration. Adding the same handler twice throws.
 */
namespace Match3Engine.Core.EventSystem;

/// <summary>The registry of board listeners; pieces notify all registered listeners of a kind.</summary>
public class EventManager
{
    private readonly List<IEventHandler> _handleList = [];

    public static EventManager Instance => BoardHostState.Current.events ??= new EventManager();

    public static void AddHandler(IEventHandler handler)
    {
        var list = Instance._handleList;
        if (list.Contains(handler)) throw new InvalidOperationException(string.Format("Handler {0} already exist!", handler.GetType()));
        list.Add(handler);
    }

    public static void RemoveHandler(IEventHandler handler) => Instance._handleList.Remove(handler);

    public static void Notify<T>(Action<T> action) where T : class
    {
        var list = Instance._handleList;
        // Count is read again on each turn, so a handler added by an action is reached in the same
        // pass.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T h) action(h);
        }
    }
}
