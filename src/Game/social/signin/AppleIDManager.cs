namespace Frelvania.Game.Social;

/// <summary>
/// Sign in with Apple: asks the platform's service (<see cref="ISignInWithAppleService"/>) for a login or for the
/// credential state of a user id, keeps at most one request of each kind pending, and turns each answer into an event
/// record on the <see cref="EventBus"/>: <see cref="AppleIDLoginCallbackEvent"/>, <see cref="AppleIDCredentialCallbackEvent"/>
/// or <see cref="AppleIDErrorCallbackEvent"/>. The service answers on any thread; its answers are handed to the main
/// thread of the host that asked and reach the class-wide entry points there, so the pending slots and the event
/// handlers only ever run on that thread. The slots are kept per engine host. Nothing stores the result for the game
/// server's login: the game signs in to its server with the device or the social network.
/// </summary>
public class AppleIDManager : MonoSingleton<AppleIDManager>
{
    public const string LoginInProgress = "Login called while another login is in progress";
    public const string NoUserId = "Credential state fetch called without a user id.";
    public const string CredentialInProgress = "Credential state fetch called while another request is in progress";

    /// <summary>One answer: the credential state, the user's record, and the error text (set only when the request failed).</summary>
    public struct CallbackArgs
    {
        public UserCredentialState credentialState;
        public UserInfo userInfo;
        public string? error;
    }

    private sealed class Slots
    {
        public ISignInWithAppleService? Service;
        public Action<CallbackArgs>? s_LoginCompletedCallback;
        public Action<CallbackArgs>? s_CredentialStateCallback;
    }

    private static Slots S => EngineHost.Current.GetService(static _ => new Slots());

    /// <summary>The platform's service of this host; the desktop's own unless one was installed.</summary>
    public static ISignInWithAppleService Service
    {
        get => S.Service ??= new DesktopSignInWithApple();
        set => S.Service = value;
    }

    /// <summary>The desktop service, when that is the one in use (tests drive it).</summary>
    public static DesktopSignInWithApple? DesktopService => Service as DesktopSignInWithApple;

    public static bool LoginPending => S.s_LoginCompletedCallback is not null;

    public static bool CredentialPending => S.s_CredentialStateCallback is not null;

    protected override void Start() => Log.Error("初始化苹果登录");

    public void Login() => Login(LoginEvent);

    public void Login(Action<CallbackArgs> completed)
    {
        var s = S;
        if (s.s_LoginCompletedCallback is not null) throw new InvalidOperationException(LoginInProgress);
        s.s_LoginCompletedCallback = completed;
        var main = EngineHost.Current.MainThread;
        Service.LoginWithAppleId((result, info) => main.Post(() => LoginCompletedCallback(result, info)));
    }

    public void GetCredentialState(string userID) => GetCredentialState(userID, CredentialEvent);

    public void GetCredentialState(string? userID, Action<CallbackArgs> completed)
    {
        if (string.IsNullOrEmpty(userID)) throw new InvalidOperationException(NoUserId);
        var s = S;
        if (s.s_CredentialStateCallback is not null) throw new InvalidOperationException(CredentialInProgress);
        s.s_CredentialStateCallback = completed;
        var main = EngineHost.Current.MainThread;
        Service.GetCredentialState(userID, state => main.Post(() => GetCredentialStateCallback(state)));
    }

    /// <summary>A login ended: a non-zero result carries the user, 0 only the service's error text. With no login
    /// pending the answer is dropped.</summary>
    public static void LoginCompletedCallback(int result, UserInfo info)
    {
        var args = new CallbackArgs();
        if (result != 0)
        {
            args.userInfo = new UserInfo
            {
                userId = info.userId, email = info.email, displayName = info.displayName, idToken = info.idToken,
                userDetectionStatus = info.userDetectionStatus,
            };
        }
        else
        {
            args.error = info.error;
        }
        var s = S;
        var callback = s.s_LoginCompletedCallback;
        s.s_LoginCompletedCallback = null;
        callback?.Invoke(args);
    }

    /// <summary>A credential state arrived; with no request pending it is dropped.</summary>
    public static void GetCredentialStateCallback(UserCredentialState state)
    {
        var s = S;
        var callback = s.s_CredentialStateCallback;
        s.s_CredentialStateCallback = null;
        callback?.Invoke(new CallbackArgs { credentialState = state });
    }

    private static bool Failed(CallbackArgs args) => !string.IsNullOrEmpty(args.error);

    private static void LoginEvent(CallbackArgs args)
    {
        if (Failed(args)) EventBus.Send(new AppleIDErrorCallbackEvent { args = args });
        else EventBus.Send(new AppleIDLoginCallbackEvent { args = args });
    }

    private static void CredentialEvent(CallbackArgs args)
    {
        if (Failed(args)) EventBus.Send(new AppleIDErrorCallbackEvent { args = args });
        else EventBus.Send(new AppleIDCredentialCallbackEvent { args = args });
    }
}
