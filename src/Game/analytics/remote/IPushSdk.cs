namespace Frelvania.Game.Analytics;

/// <summary>The push service as the game calls it. Results may arrive on another thread; the game's calls await them
/// on the main thread.</summary>
public interface IPushSdk
{
    /// <summary>Not determined 0, denied 1, authorized 2; higher values are further states of the platform.</summary>
    int Permission { get; }

    void Initialize(string appId, bool requiresUserPrivacyConsent);

    Task<bool> PromptForPushAsync();

    Task<bool> SendTagAsync(string key, string value);

    Task<bool> SetEmailAsync(string email);

    void ClearNotifications();
}
