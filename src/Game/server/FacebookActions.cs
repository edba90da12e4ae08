namespace Frelvania.Game.Server;

/// <summary>The social-network sign-in as far as texts and pictures use it: whether a player is signed in and the
/// signed-in player's profile. No social-network SDK is wired in this build; a test profile can stand in.
/// State is kept per engine host.</summary>
public static class FacebookActions
{
    private sealed class State
    {
        public FriendInfo? TestProfile;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>A profile that stands in for the SDK's answer (also counts as signed in); null to remove it.</summary>
    public static void SetTestProfile(FriendInfo? profile) => S.TestProfile = profile;

    public static bool IsFacebookLoggedIn() => S.TestProfile is not null;

    public static bool userProfileIsEmpty() => S.TestProfile is null;

    public static FriendInfo? ParseUserProfileToFriendInfo() => S.TestProfile;
}
