namespace Frelvania.Game.Server;

/// <summary>The social-network sign-in as far as texts and pictures use it: whether a player is signed in and the
/// signed-in player's profile. No social-network SDK is wired in this build; a test profile can stand in.
/// State is kept per engine host.</summary>
public static class FacebookActions
{
    private sealed class State
    {
        public FriendInfo? TestProfile;
        public readonly Dictionary<string, Sprite> Pictures = new(StringComparer.Ordinal);
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>A profile that stands in for the SDK's answer (also counts as signed in); null to remove it.</summary>
    public static void SetTestProfile(FriendInfo? profile) => S.TestProfile = profile;

    public static bool IsFacebookLoggedIn() => S.TestProfile is not null;

    public static bool userProfileIsEmpty() => S.TestProfile is null;

    public static FriendInfo? ParseUserProfileToFriendInfo() => S.TestProfile;

    /// <summary>The cached picture of a friend id; null (logged) for a missing id or "0".</summary>
    public static Sprite? LoadFriendIconFormCache(string? id)
    {
        if (string.IsNullOrEmpty(id) || id == "0")
        {
            Log.Info("LoadFriendIconFormCache fbid = null || = 0");
            return null;
        }
        return S.Pictures.GetValueOrDefault(id);
    }

    /// <summary>Stores or replaces the picture of a friend id.</summary>
    public static void AddUserImageIntoCatche(string id, Sprite picture, bool updateMap)
    {
        if (string.IsNullOrEmpty(id)) return;
        S.Pictures[id] = picture;
    }
}
