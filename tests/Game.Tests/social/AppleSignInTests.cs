/*
 * Exercises Apple sign-in from the check component's buttons down to the static completion entry
 * points, and the event bus that carries the results. A button press reaches AppleIDManager, which
 * marks the request as pending and asks its service; the completion frees that slot and sends a
 * login, credential or error event, which the check component writes to the host's log. The tests
 * therefore mostly wait with Until for a slot to come free or a log line to appear. The manager's
 * pending flags and service and the bus are static, so each test begins with a host of its own.
 */
using Frelvania.Game.Tests.App;
using static Frelvania.Game.Tests.Social.RealTime;

namespace Frelvania.Game.Tests.Social;

/// <summary>Sign in with Apple through the developers' check component and the desktop's service: one pending request
/// of each kind, answers from a pool thread handled on the main thread, failures and cancels as error events, and the
/// event bus's registration rules.</summary>
public class AppleSignInTests
{

    /// <summary>
    /// Searches everything logged since the host started. A line once found stays found, so
    /// successive waits need different texts, and a negative check covers the whole test up to that
    /// point.
    /// </summary>
    private static bool Logged(HeadlessHost host, string text) => host.LogEntries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_login_through_the_check_buttons_is_logged_without_its_token_and_its_credential_state_follows_the_platform()
    {
        using var host = new HeadlessHost();
        var manager = AppleIDManager.CreateInstance(false);
        var check = manager.SceneObject.AddComponent<SignInWithAppleTest_Callbacks>();
        string? token = null;
        var mainThread = Environment.CurrentManagedThreadId;
        var handlerThread = -1;
        // The check component keeps the token out of the log, so the test listens on the bus
        // itself to learn the token and the thread on which handlers run.
        void Peek(AppleIDLoginCallbackEvent e) => (token, handlerThread) = (e.args.userInfo.idToken, Environment.CurrentManagedThreadId);
        EventBus.Register<AppleIDLoginCallbackEvent>(Peek);

        check.ButtonPress();
        Assert.True(AppleIDManager.LoginPending);
        // The second press is refused with an exception while the first request stays pending and
        // still completes below.
        var second = Assert.Throws<InvalidOperationException>(() => check.ButtonPress());
        Assert.Equal(AppleIDManager.LoginInProgress, second.Message);
        Assert.True(Until(host, () => !AppleIDManager.LoginPending), "the login did not answer");
        Assert.True(Logged(host, "Sign in with Apple login has completed."));
        var desktop = AppleIDManager.DesktopService!;
        Assert.Equal(desktop.UserId, check.userId);
        Assert.True(Logged(host, "user id: " + desktop.UserId));
        Assert.False(string.IsNullOrEmpty(token));
        // This means something only because the token was just shown to be present; searching for
        // a missing one would prove nothing.
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains(token!, StringComparison.Ordinal));
        Assert.Equal(mainThread, handlerThread);

        check.CredentialButton();
        // Credential requests have a pending slot as well, and a second press is refused in the
        // same way.
        Assert.Throws<InvalidOperationException>(() => check.CredentialButton());
        Assert.True(Until(host, () => Logged(host, "User credential state is: Authorized")), "no credential state");
        // Revoking changes the service's answer, not the id held by the check component, so the
        // same question now gets Revoked.
        desktop.Revoke();
        check.CredentialButton();
        Assert.True(Until(host, () => Logged(host, "User credential state is: Revoked")), "the revoked state did not arrive");
        // The button asks about whatever userId holds, so a foreign id gives NotFound. That is an
        // ordinary credential state and not an error event, as the last assertion confirms.
        check.userId = "someone.else";
        check.CredentialButton();
        Assert.True(Until(host, () => Logged(host, "User credential state is: NotFound")), "an unknown id was not NotFound");
        Assert.False(Logged(host, "Errors occurred"));
    }

    [Fact]
    public void The_test_panel_of_the_settings_window_carries_the_check_buttons()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        ResourceManager.GetGameSettings().testFunctionality = true;
        WalletTests.Started(host);
        AppWindows.Register(host);
        var settings = UIMainController.Instance.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        settings.OpenWindow();
        host.StepSeconds(0.5f);
        settings.OnClickTest();
        host.StepSeconds(0.6f);
        var panel = UIMainController.Instance.GetWindow<Frelvania.Game.QA.UITestPopupWindow>(Frelvania.Game.QA.UITestPopupWindow.Id)!;
        Assert.True(panel.IsWindowVisible());
        // Single throws when a name is missing or occurs twice, so the button names must stay
        // unique within the panel.
        Button Find(string name) => panel.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name);
        Find("AppleLogin").OnClick.Invoke();
        Assert.True(Until(host, () => Logged(host, "Sign in with Apple login has completed.")), "the panel's login did not complete");
        // Comes after the completed login because the credential check needs the user id which
        // that login stored.
        Find("AppleCredential").OnClick.Invoke();
        Assert.True(Until(host, () => Logged(host, "User credential state is: Authorized")), "the panel's credential check did not answer");
    }

    [Theory]
    [InlineData(DesktopSignInWithApple.Outcome.Cancel, DesktopSignInWithApple.CancelledText)]
    [InlineData(DesktopSignInWithApple.Outcome.Fail, DesktopSignInWithApple.FailedText)]
    public void A_failed_or_cancelled_login_is_an_error_event_and_frees_the_slot_for_the_next(DesktopSignInWithApple.Outcome outcome, string text)
    {
        using var host = new HeadlessHost();
        var manager = AppleIDManager.CreateInstance(false);
        var check = manager.SceneObject.AddComponent<SignInWithAppleTest_Callbacks>();
        var logins = 0;
        EventBus.Register<AppleIDLoginCallbackEvent>(_ => logins++);
        // The outcome holds for one login only: the second press below succeeds without it being
        // set back.
        AppleIDManager.DesktopService!.NextLogin = outcome;
        check.ButtonPress();
        Assert.True(Until(host, () => !AppleIDManager.LoginPending), "the login did not answer");
        Assert.True(Logged(host, "A Sign in with Apple error has occured! " + text));
        // A failure arrives as an error event alone, so login handlers are not called and the user
        // id stays empty.
        Assert.Equal(0, logins);
        Assert.Equal(string.Empty, check.userId);

        check.ButtonPress();
        Assert.True(Until(host, () => logins == 1), "the next login did not succeed");
        Assert.Equal(AppleIDManager.DesktopService.UserId, check.userId);
    }

    [Fact]
    public void Completions_without_a_pending_request_are_dropped_and_result_0_without_an_error_is_an_empty_login()
    {
        using var host = new HeadlessHost();
        var manager = AppleIDManager.CreateInstance(false);
        var heard = new List<object>();
        EventBus.Register<AppleIDLoginCallbackEvent>(heard.Add);
        EventBus.Register<AppleIDErrorCallbackEvent>(heard.Add);
        EventBus.Register<AppleIDCredentialCallbackEvent>(heard.Add);

        // Nothing is pending yet, so even a successful result with a user is dropped without any
        // event.
        AppleIDManager.LoginCompletedCallback(1, new UserInfo { userId = "x" });
        AppleIDManager.GetCredentialStateCallback(UserCredentialState.Authorized);
        Assert.Empty(heard);

        // The platform's answers are held back so that the entry points can be called by hand.
        AppleIDManager.Service = new SilentService();
        // Takes the login slot. As the silent service never answers, the slot stays taken until
        // the completion is called by hand.
        manager.Login();
        // Result 0 carrying no error still sends a login event and frees the slot, but the user
        // info passed in is not handed on: the event's userId is null, not "ignored".
        AppleIDManager.LoginCompletedCallback(0, new UserInfo { userId = "ignored" });
        var login = Assert.IsType<AppleIDLoginCallbackEvent>(Assert.Single(heard));
        Assert.Null(login.args.userInfo.userId);
        Assert.False(AppleIDManager.LoginPending);

        // A missing id is refused before the slot is taken, which is why the request for "u1"
        // right after it is accepted.
        var error = Assert.Throws<InvalidOperationException>(() => manager.GetCredentialState(null, _ => { }));
        Assert.Equal(AppleIDManager.NoUserId, error.Message);
        manager.GetCredentialState("u1");
        // With "u1" pending both rules are broken, and the message shows that the id is checked
        // first. Only a usable id such as "u2" gets as far as the in-progress refusal.
        error = Assert.Throws<InvalidOperationException>(() => manager.GetCredentialState(""));
        Assert.Equal(AppleIDManager.NoUserId, error.Message);
        error = Assert.Throws<InvalidOperationException>(() => manager.GetCredentialState("u2"));
        Assert.Equal(AppleIDManager.CredentialInProgress, error.Message);
        // The two kinds are independent.
        manager.Login();
        // Completing the credential request sends the second event heard and leaves the login
        // pending, so each completion must free only its own slot.
        AppleIDManager.GetCredentialStateCallback(UserCredentialState.Revoked);
        Assert.Equal(UserCredentialState.Revoked, Assert.IsType<AppleIDCredentialCallbackEvent>(heard[1]).args.credentialState);
        Assert.True(AppleIDManager.LoginPending);
    }

    [Fact]
    public void The_bus_calls_each_registration_in_order_and_a_disabled_check_hears_nothing()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        void First(AppleIDErrorCallbackEvent e) => calls.Add("first " + e.args.error);
        void Second(AppleIDErrorCallbackEvent e) => calls.Add("second " + e.args.error);
        // Sending with no handler registered must pass quietly.
        EventBus.Send(new AppleIDErrorCallbackEvent());
        EventBus.Register<AppleIDErrorCallbackEvent>(First);
        EventBus.Register<AppleIDErrorCallbackEvent>(Second);
        // The bus does not merge duplicates: a handler registered twice is called twice, each time
        // at its own place in the order.
        EventBus.Register<AppleIDErrorCallbackEvent>(First);
        EventBus.Send(new AppleIDErrorCallbackEvent { args = new AppleIDManager.CallbackArgs { error = "a" } });
        Assert.Equal(["first a", "second a", "first a"], calls);
        // Removes one registration, the earliest: first, second, first becomes second, first.
        // Removing the latest would leave "first b" ahead of "second b".
        EventBus.Unregister<AppleIDErrorCallbackEvent>(First);
        calls.Clear();
        EventBus.Send(new AppleIDErrorCallbackEvent { args = new AppleIDManager.CallbackArgs { error = "b" } });
        Assert.Equal(["second b", "first b"], calls);

        var manager = AppleIDManager.CreateInstance(false);
        var check = manager.SceneObject.AddComponent<SignInWithAppleTest_Callbacks>();
        // The two handlers left above plus the one the check component registers when it is added.
        Assert.Equal(3, EventBus.CountOf<AppleIDErrorCallbackEvent>());
        // Disabling takes the component's handlers off the bus, the login one included, so code
        // that relies on its log lines must keep it enabled.
        check.Enabled = false;
        Assert.Equal(2, EventBus.CountOf<AppleIDErrorCallbackEvent>());
        Assert.Equal(0, EventBus.CountOf<AppleIDLoginCallbackEvent>());
        // A cancelled login sends an error event, which an enabled check would have logged; the
        // missing line shows that it heard nothing.
        AppleIDManager.DesktopService!.NextLogin = DesktopSignInWithApple.Outcome.Cancel;
        manager.Login();
        Assert.True(Until(host, () => !AppleIDManager.LoginPending), "the login did not answer");
        Assert.False(Logged(host, "A Sign in with Apple error has occured!"));
    }

    /// <summary>
    /// Accepts both kinds of request and never calls done, so a request stays pending until the
    /// test completes it through the manager's static callbacks.
    /// </summary>
    private sealed class SilentService : ISignInWithAppleService
    {
        public void LoginWithAppleId(Action<int, UserInfo> done)
        {
        }

        public void GetCredentialState(string userId, Action<UserCredentialState> done)
        {
        }
    }
}
