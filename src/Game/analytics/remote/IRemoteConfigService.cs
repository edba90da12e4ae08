namespace Frelvania.Game.Analytics;

/// <summary>
/// The analytics service's start and its remote configuration as the game calls them. Every task may finish on a
/// worker thread; the game only raises flags in their continuations and reads the values on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Checks the service's dependencies; true when it can be used.</summary>
    Task<bool> CheckDependenciesAsync();

    /// <summary>Registers the values keys read as before the first fetch.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, long> defaults);

    /// <summary>Fetches the service's values (unless the last fetch is younger than the interval) and activates them.</summary>
    Task<bool> FetchAndActivateAsync(TimeSpan minimumFetchInterval);

    /// <summary>The active value of a key: the fetched one, else the registered default, else 0.</summary>
    long GetLong(string key);
}
