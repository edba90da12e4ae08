namespace Frelvania.Game.Server;

/// <summary>The shared vocabulary of the server clients: paths, authorization words, intervals, the base addresses
/// and the signing key. The server address and the key are settings of the host (the "--server" option, the
/// environment or the settings asset; the key file or the environment), never part of the source.</summary>
public static class ConstantsNetwork
{
    public const string ADD_API_REQUEST = "api/?op=";
    public const string BUNDLES = "bundles";
    public const string GET_SAVES = "state.load";
    public const string UPLOAD_SAVES = "state.save";
    public const string EVENTS = "events.list";
    public const string BUNDLES_LOAD = "bundles/";
    public const string BUNDLES_PATH = "v2-bundles/";
    public const string NEW_API_REQUEST = "v2/";
    public const string SPECIAL_OFFERS = "offers.list";
    public const string VERSIONS = "versions";
    public const string FB_NOTIFICATIONS = "notifications.enqueue";
    public const string LINK_SERVICE = "link.service";
    public const string TRACK_EVENT = "track";
    public const string TRACK_DEPOSIT = "track.deposit";
    public const string TRACK_OFFLINE = "track.offline";
    public const string TRACK_TORVANE_OFFLINE = "track.backoffice";
    public const int BACKOFFICE_VERSION = 3;
    public const string GIFTS_SEND = "gifts.send";
    public const int AUTO_CHECKER_DEFAULT_INTERVAL = 20;
    public const int MAX_SERVER_TIME_SPAN = 40;
    public const string FACEBOOK_AUTH = "Facebook";
    public const string BEARER_AUTH = "Bearer";
    public const string SESSION_AUTH = "Session";

    /// <summary>The environment variable that names the game server's address (the "--server" option wins).</summary>
    public const string ServerAddressVariable = "FRELVANIA_SERVER_URL";

    private sealed class State
    {
        public string? Address;
        public bool AddressRead;
        public byte[]? KeyBytes;
        public bool KeyRead;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>Points this host's game at a server (a base address such as "http://127.0.0.1:5080/"); null or empty
    /// leaves it offline.</summary>
    public static void SetServerAddress(string? address)
    {
        S.Address = Normalize(address);
        S.AddressRead = true;
        WarnWhenInTheClear(S.Address);
    }

    /// <summary>The game server's address given by the option, the environment or the settings asset's
    /// "gameServerUrl"; null when none is given (the game then plays offline and sends nothing).</summary>
    public static string? GetServerAddress()
    {
        var s = S;
        if (!s.AddressRead)
        {
            s.AddressRead = true;
            var env = Environment.GetEnvironmentVariable(ServerAddressVariable);
            s.Address = Normalize(!string.IsNullOrWhiteSpace(env) ? env : ResourceManager.GetGeneralSettings().gameServerUrl);
            WarnWhenInTheClear(s.Address);
        }
        return s.Address;
    }

    /// <summary>The game server's base address: the one given to this host, else the settings' address of the build's
    /// environment. Ends with "/".</summary>
    public static string GetBaseURL() => GetServerAddress() ?? ResourceManager.GetGeneralSettings().GetBaseURL();

    /// <summary>The level-test environment's base address (the given server's too, when one is given).</summary>
    public static string GetBaseTestURL() => GetServerAddress() ?? ResourceManager.GetGeneralSettings().GetBaseTestServerURL();

    /// <summary>The platform folder of content bundles.</summary>
    public static string GetBundleType() => "android";

    /// <summary>Hands this host the signing key's bytes (tests; the key is otherwise read once from the configuration).</summary>
    public static void SetServerKey(byte[]? key)
    {
        S.KeyBytes = key;
        S.KeyRead = true;
    }

    /// <summary>The signing key's UTF-8 bytes, read once per run from the environment or the key file; null (logged
    /// once, without the key) when none is configured.</summary>
    public static byte[]? GetServerKeyBytes()
    {
        var s = S;
        if (s.KeyRead) return s.KeyBytes;
        s.KeyRead = true;
        s.KeyBytes = SigningKey.Load(out var where, out var problem);
        if (s.KeyBytes is null) Log.Error("ConstantsNetwork: no signing key for the game server (" + problem + "); signed requests are not sent");
        else Log.Info("ConstantsNetwork: the signing key comes from " + where);
        return s.KeyBytes;
    }

    /// <summary>The warning for a server reached in plain HTTP off this machine, where the game token of the login and
    /// every request's session travel readable by anyone on the way; null for HTTPS and for a server on loopback.</summary>
    public static string? InTheClearWarning(string? address)
    {
        if (address is null || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.IsLoopback) return null;
        return "The game server " + uri.GetLeftPart(UriPartial.Authority) + " is reached in plain HTTP off this machine: the game token and the session go readable by anyone on the way; use https:// for a server elsewhere";
    }

    private static void WarnWhenInTheClear(string? address)
    {
        if (InTheClearWarning(address) is { } warning) Log.Warning(warning);
    }

    private static string? Normalize(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        address = address.Trim();
        return address.EndsWith('/') ? address : address + "/";
    }
}
