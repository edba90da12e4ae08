namespace Frelvania.Game.Server;

/// <summary>
/// The social network's client as the game uses it: start, sign-in with read permissions, sign-out, the access
/// token, graph requests and the app-request dialog. Completions may arrive on any thread; <see cref="FacebookActions"/>
/// carries them to the main thread. The desktop's client is <see cref="DesktopFacebookClient"/>.
/// </summary>
public interface IFacebookClient
{
    /// <summary>The client has started.</summary>
    bool IsInitialized { get; }

    /// <summary>The client holds a valid sign-in (also one kept from an earlier run).</summary>
    bool IsLoggedIn { get; }

    /// <summary>The current access token; null while signed out.</summary>
    FacebookAccessToken? CurrentAccessToken { get; }

    /// <summary>Starts the client; <paramref name="done"/> runs once it has started (or failed to).</summary>
    void Init(Action done);

    /// <summary>Reports the app's launch to the network.</summary>
    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookResult> done);

    /// <summary>Asks for permissions to publish (signing the player in first when needed).</summary>
    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<FacebookResult> done);

    void LogOut();

    /// <summary>A graph request (GET) such as "/me?fields=id,first_name".</summary>
    void API(string query, Action<FacebookResult> done);

    /// <summary>The app-request dialog: <paramref name="to"/> the recipients (none lets the player choose, within the
    /// filter "app_non_users" or "app_users").</summary>
    void AppRequest(string message, IReadOnlyList<string>? to, string? filter, int maxRecipients, string data, string title, Action<FacebookResult> done);

    /// <summary>The link-share dialog (feed mode, no title, description or picture).</summary>
    void ShareLink(string link, Action<FacebookResult> done);

    /// <summary>Posts a picture (PNG) with a message to the player's photos (the graph's "me/photos").</summary>
    void PostPhoto(byte[] png, string fileName, string message, Action<FacebookResult> done);
}
