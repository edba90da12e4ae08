using System.Security.Cryptography;

namespace Frelvania.Game.Social;

/// <summary>
/// The desktop's Sign in with Apple service. A desktop has no platform account, so this one stands for a single
/// person of this data folder: the first login makes a user id (kept in the preferences), every login gives a new ID
/// token, and the credential state is Authorized for that id once it signed in, Revoked after <see cref="Revoke"/>,
/// NotFound for any other id. Like the platform's, it answers on a pool thread a moment later; tests choose how the
/// next login ends (<see cref="NextLogin"/>).
/// </summary>
public sealed class DesktopSignInWithApple : ISignInWithAppleService
{
    public const string UserIdPreference = "DesktopAppleUserId";
    public const string CancelledText = "The player cancelled the sign-in. (1001)";
    public const string FailedText = "The sign-in failed. (1000)";

    public enum Outcome
    {
        SignIn,
        Fail,
        Cancel,
    }

    private readonly object gate = new();
    private readonly string userId;
    private bool signedIn;
    private bool revoked;

    public DesktopSignInWithApple()
    {
        var kept = Preferences.GetString(UserIdPreference, string.Empty);
        if (kept.Length == 0)
        {
            kept = "000" + RandomNumberGenerator.GetHexString(6, true) + "." + RandomNumberGenerator.GetHexString(32, true) + ".0" + RandomNumberGenerator.GetHexString(3, true);
            Preferences.SetString(UserIdPreference, kept);
            Preferences.Save();
        }
        userId = kept;
    }

    /// <summary>How the next login ends (then back to <see cref="Outcome.SignIn"/>).</summary>
    public Outcome NextLogin { get; set; } = Outcome.SignIn;

    /// <summary>How long an answer takes.</summary>
    public TimeSpan Delay { get; set; } = TimeSpan.FromMilliseconds(20);

    public string UserId => userId;

    /// <summary>The player took the game's right to this sign-in away (in the platform's settings).</summary>
    public void Revoke()
    {
        lock (gate) revoked = true;
    }

    public void LoginWithAppleId(Action<int, UserInfo> done)
    {
        Outcome outcome;
        lock (gate)
        {
            outcome = NextLogin;
            NextLogin = Outcome.SignIn;
        }
        Answer(() =>
        {
            switch (outcome)
            {
                case Outcome.Cancel:
                    done(0, new UserInfo { error = CancelledText });
                    return;
                case Outcome.Fail:
                    done(0, new UserInfo { error = FailedText });
                    return;
            }
            lock (gate)
            {
                signedIn = true;
                revoked = false;
            }
            done(1, new UserInfo
            {
                userId = userId, displayName = "Desktop Player", email = "player@desktop.invalid",
                idToken = RandomNumberGenerator.GetHexString(64, true), userDetectionStatus = UserDetectionStatus.Unsupported,
            });
        });
    }

    public void GetCredentialState(string id, Action<UserCredentialState> done) => Answer(() =>
    {
        UserCredentialState state;
        lock (gate) state = id != userId || !signedIn ? UserCredentialState.NotFound : revoked ? UserCredentialState.Revoked : UserCredentialState.Authorized;
        done(state);
    });

    private void Answer(Action answer)
    {
        var delay = Delay;
        _ = Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            answer();
        });
    }
}
