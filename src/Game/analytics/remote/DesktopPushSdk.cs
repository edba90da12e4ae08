namespace Frelvania.Game.Analytics;

/// <summary>
/// The desktop's stand-in of the push service: the permission starts not determined, the prompt grants it (the
/// desktop has no system dialog), and tags and the e-mail are kept as the service would keep them, answered from a
/// worker thread.
/// </summary>
public sealed class DesktopPushSdk : IPushSdk
{
    private volatile int permission;

    public Dictionary<string, string> Tags { get; } = [];

    public string? Email { get; private set; }

    public bool Initialized { get; private set; }

    public int Permission
    {
        get => permission;
        set => permission = value;
    }

    public void Initialize(string appId, bool requiresUserPrivacyConsent) => Initialized = true;

    public Task<bool> PromptForPushAsync() => Task.Run(() =>
    {
        permission = 2;
        return true;
    });

    public Task<bool> SendTagAsync(string key, string value) => Task.Run(() =>
    {
        lock (Tags) Tags[key] = value;
        return true;
    });

    public Task<bool> SetEmailAsync(string email) => Task.Run(() =>
    {
        Email = email;
        return true;
    });

    public void ClearNotifications()
    {
    }
}
