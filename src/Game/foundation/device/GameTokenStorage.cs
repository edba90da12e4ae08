namespace Frelvania.Game.Foundation;

/// <summary>The game server's session token of the build's environment, kept in the engine's protected store
/// under <see cref="UIConstants.GetKeyGameToken"/>. A token left in the plain preferences by an older build is moved
/// into the protected store and removed from the preferences. The token is never logged.</summary>
public static class GameTokenStorage
{
    public static string Get()
    {
        var host = EngineHost.Current;
        var key = UIConstants.GetKeyGameToken();
        var stored = host.Protected.Get(key);
        if (stored is not null) return stored;
        if (!host.Preferences.HasKey(key)) return string.Empty;
        var legacy = host.Preferences.GetString(key);
        host.Preferences.DeleteKey(key);
        host.Preferences.Save();
        if (legacy.Length > 0) host.Protected.Set(key, legacy);
        Log.Info("The game token was moved from the preferences to the protected store");
        return legacy;
    }

    public static void Set(string token)
    {
        var host = EngineHost.Current;
        var key = UIConstants.GetKeyGameToken();
        if (string.IsNullOrEmpty(token)) host.Protected.Delete(key);
        else host.Protected.Set(key, token);
        if (host.Preferences.HasKey(key)) host.Preferences.DeleteKey(key);
    }

    public static void Clear() => Set(string.Empty);
}
