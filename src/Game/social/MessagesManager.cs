namespace Frelvania.Game.Social;

/// <summary>The mail client of the lives inbox as far as the heartbeat uses it: the count of waiting requests and
/// gifts for the main screen's badge. Least form: the mail list, accepting and sending come with the inbox.</summary>
public static class MessagesManager
{
    private sealed class State
    {
        public event Action<int>? CountChanged;
        public int Count;

        public void Raise(int count)
        {
            Count = count;
            CountChanged?.Invoke(count);
        }
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>Raised with the count of each heartbeat that reached the server.</summary>
    public static event Action<int>? OnMessagesCount
    {
        add => S.CountChanged += value;
        remove => S.CountChanged -= value;
    }

    /// <summary>The last count raised.</summary>
    public static int MessagesCount => S.Count;

    public static void UpdateMessagesCount(int count) => S.Raise(count);
}
