namespace Frelvania.Game.Social;

/// <summary>
/// The platform's Sign in with Apple service. Both calls answer once, on any thread: a login with a result (non-zero
/// when it succeeded) and the user's record (only its error text on a failure or a cancel), a credential query with the
/// state of the user id asked for. <see cref="AppleIDManager"/> carries the answers to the main thread. The desktop's
/// service is <see cref="DesktopSignInWithApple"/>.
/// </summary>
public interface ISignInWithAppleService
{
    void LoginWithAppleId(Action<int, UserInfo> done);

    void GetCredentialState(string userId, Action<UserCredentialState> done);
}
