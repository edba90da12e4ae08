namespace Frelvania.Game.Server;

/// <summary>The social-network sign-in as far as texts and pictures use it: whether a player is signed in and the
/// signed-in player's profile. No social-network SDK is wired in this build; a test profile can stand in.
/// State is kept per engine host.</summary>
public static partial class FacebookActions
{
    private sealed class State
    {
        public FriendInfo? TestProfile;
        public string TestToken = string.Empty;
        public string TestUserId = string.Empty;
        public readonly Dictionary<string, Sprite> Pictures = new(StringComparer.Ordinal);
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>A profile that stands in for the SDK's answer (also counts as signed in); null to remove it.</summary>
    public static void SetTestProfile(FriendInfo? profile) => S.TestProfile = profile;

    public static bool IsFacebookLoggedIn() => S.TestProfile is not null;

    /// <summary>The access token and social id that stand in for the SDK's while a test profile is set.</summary>
    public static void SetTestAccessToken(string token, string userId)
    {
        S.TestToken = token;
        S.TestUserId = userId;
    }

    /// <summary>The access token's text (never logged); empty while signed out.</summary>
    public static string GetAccessTokenString() => IsFacebookLoggedIn() ? S.TestToken : string.Empty;

    /// <summary>The signed-in player's social id as decimal text; empty while signed out.</summary>
    public static string GetAccessTokenUserId() => IsFacebookLoggedIn() ? S.TestUserId : string.Empty;

    /// <summary>The first player who invited this one through the social network; none in this build.</summary>
    public static string? GetFirstInviterId() => null;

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
