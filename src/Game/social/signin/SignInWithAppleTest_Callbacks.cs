/*
 * Runs a login and a credential query by hand and writes the outcomes to the log. The two button
 * methods only start a request through AppleIDManager; the answers are heard as events on
 * EventBus, so an answer that comes while the component is disabled goes unlogged here. The login
 * event also stores the user id that the credential button sends.
 */
using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>The developers' Sign in with Apple check: two buttons (login and credential state) on the manager's object,
/// and the three events logged while the component is enabled. The ID token is never logged.</summary>
public class SignInWithAppleTest_Callbacks : Component
{
    public string userId = string.Empty;

    /// <summary>
    /// EventBus calls a handler once per registration and removes one at a time, so these three
    /// lines must stay paired with those in OnDisable, or a re-enabled component would log each
    /// event twice.
    /// </summary>
    protected override void OnEnable()
    {
        EventBus.Register<AppleIDLoginCallbackEvent>(OnLogin);
        EventBus.Register<AppleIDCredentialCallbackEvent>(OnCredential);
        EventBus.Register<AppleIDErrorCallbackEvent>(OnError);
    }

    protected override void OnDisable()
    {
        EventBus.Unregister<AppleIDLoginCallbackEvent>(OnLogin);
        EventBus.Unregister<AppleIDCredentialCallbackEvent>(OnCredential);
        EventBus.Unregister<AppleIDErrorCallbackEvent>(OnError);
    }

    public void ButtonPress() => AppleIDManager.CreateInstance(false).Login();

    public void CredentialButton() => AppleIDManager.CreateInstance(false).GetCredentialState(userId);

    private void OnLogin(AppleIDLoginCallbackEvent e)
    {
        Log.Info("Sign in with Apple login has completed.");
        var user = e.args.userInfo;
        // A missing id is stored as an empty string, so the credential query is not handed null
        // after a login.
        userId = user.userId ?? string.Empty;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Display name: {0}, e-mail: {1}, user id: {2}", user.displayName, user.email, user.userId));
    }

    private static void OnCredential(AppleIDCredentialCallbackEvent e)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "User credential state is: {0}", e.args.credentialState));
        if (!string.IsNullOrEmpty(e.args.error)) Log.Info(string.Format(CultureInfo.InvariantCulture, "Errors occurred: {0}", e.args.error));
    }

    private static void OnError(AppleIDErrorCallbackEvent e) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "A Sign in with Apple error has occured! {0}", e.args.error));
}
