using System.Globalization;
using Frelvania.Game.Analytics;

namespace Match3Engine;

/// <summary>
/// The push half: the push service's start, the permission prompt, and the tags and e-mail that label the player on
/// the service. A tag or the e-mail goes out only while the service has started, the platform's permission is
/// authorized and the player has not refused push in the game: a refusal used to write only the preference while the
/// tags kept flowing, so the player's state still reached the push service after they said no.
/// </summary>
public static partial class FirebaseMessagingController
{
    private sealed class PushState
    {
        public bool OneSignalStarted;
        public IPushSdk Sdk = new DesktopPushSdk();
        public string appId = "5b0c7a34-6e0f-4d2b-9a51-1f8e3c2d4a60";
        public bool requiresUserPrivacyConsent = false;
    }

    public static bool OneSignalStarted => SOrNull?.Push.OneSignalStarted ?? false;

    /// <summary>The push service; the desktop's stand-in until another is set.</summary>
    public static IPushSdk PushSdk
    {
        get => S.Push.Sdk;
        set => S.Push.Sdk = value;
    }

    public static void StartOneSignal()
    {
        var p = S.Push;
        p.Sdk.Initialize(p.appId, p.requiresUserPrivacyConsent);
        p.OneSignalStarted = true;
        Log.Info("FirebaseMessagingController: the push service has started");
    }

    /// <summary>Starts the push service on demand and asks for permission when it is denied or not determined.</summary>
    public static void InitOneSignalManually()
    {
        var p = S.Push;
        if (!p.OneSignalStarted)
        {
            StartOneSignal();
            return;
        }
        p.Sdk.Initialize(p.appId, false);
        var permission = p.Sdk.Permission;
        Log.Info("FirebaseMessagingController: push permission " + permission.ToString(CultureInfo.InvariantCulture));
        if (permission is 0 or 1) _ = PromptForPush();
    }

    private static async Task PromptForPush()
    {
        var answer = await S.Push.Sdk.PromptForPushAsync();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Prompt completed with <b>{0}</b>", answer));
    }

    private static bool MaySend(PushState p) => p.OneSignalStarted && p.Sdk.Permission == 2 && GameController.PushEnabled;

    public static void SetTag(string tagKey, int tagValue) => SetTag(tagKey, tagValue.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sends a tag; dropped (not queued) while it may not be sent.</summary>
    public static void SetTag(string tagKey, string tagValue)
    {
        if (SOrNull is not { } s) return;
        Log.Info("FirebaseMessagingController.SetTag " + tagKey);
        if (!MaySend(s.Push)) return;
        _ = Await(s.Push.Sdk.SendTagAsync(tagKey, tagValue), "Set succeeded", "Set failed");
    }

    public static void SetEmail(string email)
    {
        if (SOrNull is not { } s || !MaySend(s.Push)) return;
        Log.Info("FirebaseMessagingController.SetEmail");
        _ = Await(s.Push.Sdk.SetEmailAsync(email), "Set succeeded", "Set failed");
    }

    /// <summary>Logs the call only; the game's user tag is not registered with the push service.</summary>
    public static void SetExternalId(string externalId) => Log.Info("Calling SetExternalUserId(<b>…</b>) and awaiting result...");

    public static void ClearPush()
    {
        if (SOrNull is { } s) s.Push.Sdk.ClearNotifications();
    }

    private static async Task Await(Task<bool> send, string ok, string failed)
    {
        var done = await send;
        if (done) Log.Info(ok);
        else Log.Error(failed);
    }
}
