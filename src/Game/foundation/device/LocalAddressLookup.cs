namespace Frelvania.Game.Foundation;

/// <summary>
/// The device's local address, looked up once on a worker: the look-up asks the network interfaces and resolves the
/// host name, which took some ten milliseconds of the game thread at every save (and a name server that does not
/// answer could hold it for seconds). The first caller waits for the look-up at most <see cref="FirstWait"/>; while it
/// is still running after that, callers get "0.0.0.0" and the address once it is known. A look-up that fails answers
/// "0.0.0.0".
/// </summary>
internal sealed class LocalAddressLookup(Func<string> lookUp)
{
    /// <summary>How long the first caller waits for a look-up that has not finished.</summary>
    public static readonly TimeSpan FirstWait = TimeSpan.FromMilliseconds(250);

    private readonly object gate = new();
    private Task<string>? running;
    private bool waited;

    /// <summary>Starts the look-up on a worker unless it has started already.</summary>
    public Task<string> Start()
    {
        lock (gate)
        {
            return running ??= Task.Run(() =>
            {
                try
                {
                    return lookUp();
                }
                catch (Exception ex)
                {
                    Log.Warning($"IPManager: the local address couldn't be looked up ({ex.GetType().Name}: {ex.Message})");
                    return IPManager.NoAddress;
                }
            });
        }
    }

    /// <summary>The address found, or "0.0.0.0" while the look-up is still running (see the class).</summary>
    public string Answer()
    {
        var lookup = Start();
        if (!lookup.IsCompleted)
        {
            bool first;
            lock (gate)
            {
                first = !waited;
                waited = true;
            }
            if (!first || !lookup.Wait(FirstWait))
            {
                if (first) Log.Warning("IPManager: the local address is still being looked up; 0.0.0.0 stands for it meanwhile");
                return IPManager.NoAddress;
            }
        }
        return lookup.Result;
    }
}
